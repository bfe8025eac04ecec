using System.Numerics;
using Corebreaker.Game.art;
using Corebreaker.Game.content;
using Corebreaker.Game.modules;
using Corebreaker.Game.planet;
using Corebreaker.Game.ui;
using Corebreaker.Platform.Audio;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Mathematics;
using Corebreaker.Platform.Rendering;
using Corebreaker.Platform.UI;

namespace Corebreaker.Game.shell;

/// <summary>
/// Builds the title screen, "Intro": the game's name and a tagline on the left, a small block
/// planet slowly turning on the right with the drill circling it, drifting stars, and the Play
/// control that goes to the solar system through the scene-change cover. On a first start the
/// interface waits while a few opening lines are typed where the title will stand.
/// </summary>
public sealed class IntroModule : GameModule
{
    public override string Name => "intro";

    internal static readonly Color Sky = new(0.018f, 0.022f, 0.045f);

    /// <summary>The title screen's Play control.</summary>
    public static readonly Piece<Button> Play = new("intro.play");

    public static readonly Piece<ButtonDo> PlayGo = new("intro.playgo");

    public static readonly Piece<Camera> Camera = new("intro.camera");

    public override void Install(InstallKit kit)
    {
        // Menus always run at normal speed, whatever the last scene left the clock at.
        kit.Scene.Engine.Time.TimeScale = 1;
        var planet = kit.Content.FirstPlanet();
        var root = kit.Root.Transform;

        kit.Put(Camera, UiLook.MenuCamera(root, Sky));
        StarField.Build(root, "Far Stars", 240, 40f, 90f, 7101, GameArt.SoftDot);
        StarField.Build(root, "Near Stars", 60, 12f, 30f, 7102, GameArt.SoftDot).drift = 0.45f;
        Nebula(kit);

        var centre = new Vector3(4.6f, -0.2f, 0);
        MenuPlanet.Atmosphere(root, planet, centre, 3.0f);
        var world = MenuPlanet.Build(root, planet, centre, rings: 12, blockSize: 0.21f, seed: 41);
        world.AddComponent<Spin>().degreesPerSecond = 5f;
        Drill(kit, centre, 3.25f);

        var (play, go) = Interface(kit);
        kit.Put(Play, play);
        kit.Put(PlayGo, go);
        UiLook.Music(root);
        var gear = IntroSettings.Build(kit);
        Opening(kit, play.GameObject.GetComponentInParent<Canvas>()!.GameObject, gear.GameObject);
        kit.Manager<SoundLevels>("Sound Levels");
    }

    /// <summary>Lines of the opening, in the intro's texts as "opening0", "opening1"...</summary>
    public const int OpeningLines = 3;

    /// <summary>The opening's canvas: over the title's (10), under its settings (20).</summary>
    public const int OpeningLayer = 12;

    /// <summary>A finished line stays long enough to be read twice at an easy pace.</summary>
    public const float LineHold = 1.4f;

    /// <summary>Seconds a letter: a line of 15 to 20 characters types in about a second.</summary>
    public const float LetterSeconds = 0.055f;

    /// <summary>The typing tick plays on nearly every letter, so it sits well under the music.</summary>
    public const float TickVolume = 0.18f;

    public static readonly Piece<TextType> Typing = new("intro.typing");

    /// <summary>
    /// The opening: the title screen's interface hidden (F2 hides and shows it too), the lines
    /// typed at the left where the title then appears, and a hint that any key skips them.
    /// </summary>
    private static void Opening(InstallKit kit, params GameObject[] ui)
    {
        var toggle = kit.Create("Interface Toggle").AddComponent<disssabkle>();
        toggle.UI.AddRange(ui);
        kit.Create("Intro").AddComponent<IntroG>().diss = toggle;

        var canvas = kit.Canvas(OpeningLayer, "Opening");
        var line = UiFactory.Text(canvas.Transform, "Line", "", 34, TextAnchor.MiddleLeft, UiLook.Pale);
        line.Rect().SetRect(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(110, 10), new Vector2(620, 200));
        line.RaycastTarget = false;
        var hint = UiLook.Label(canvas.Transform, "Skip Hint", kit.Text("skip"), 17, UiLook.Muted, TextAnchor.MiddleCenter);
        hint.Rect().BottomStrip(28, 26);

        var typing = canvas.GameObject.AddComponent<TextType>();
        for (int i = 0; i < OpeningLines; i++) typing.text.Add(kit.Text("opening" + i));
        typing.textC.AddRange(new[] { UiLook.Pale, UiLook.Pale, UiLook.Gold });
        typing.textG = line;
        typing.delay = LineHold;
        typing.textinterval = LetterSeconds;
        typing.stopplaying = hint.GameObject;
        typing.shows = toggle;
        var tick = canvas.GameObject.AddComponent<AudioSource>();
        tick.Clip = GameSounds.Click;
        tick.Volume = TickVolume;
        typing.no = tick;
        kit.Put(Typing, typing);
    }

    /// <summary>Two faint coloured clouds far behind everything, so the sky is not one flat colour.</summary>
    private static void Nebula(InstallKit kit)
    {
        foreach (var (pos, span, colour) in new[]
                 {
                     (new Vector3(-14f, 7f, 60f), 46f, new Color(0.22f, 0.16f, 0.5f, 0.22f)),
                     (new Vector3(18f, -9f, 70f), 54f, new Color(0.1f, 0.3f, 0.5f, 0.2f)),
                     (new Vector3(9f, 2f, 40f), 22f, new Color(0.5f, 0.25f, 0.2f, 0.08f)),
                 })
        {
            var o = kit.Create("Nebula");
            o.Transform.Position = pos;
            o.Transform.LocalScale = new Vector3(span / GameArt.Glow.WorldSize.X);
            var sr = o.AddComponent<SpriteRenderer>();
            sr.Sprite = GameArt.Glow;
            sr.Material = "additive";
            sr.Color = colour;
        }
    }

    /// <summary>The drill circling the planet nose-first, with a faint trail of light behind it.</summary>
    private static void Drill(InstallKit kit, Vector3 centre, float radius)
    {
        var drill = kit.Create("Drill");
        var orbit = drill.AddComponent<Orbit>();
        orbit.centre = centre;
        orbit.radiusX = orbit.radiusY = radius;
        orbit.depthPerUnit = 0;
        orbit.degreesPerSecond = 26f;
        orbit.angle = 140f;
        orbit.faceCentre = true;
        drill.Transform.LocalScale = new Vector3(0.62f, 0.62f, 1);
        var sr = drill.AddComponent<SpriteRenderer>();
        sr.Sprite = GameArt.Drill;
        sr.SortingOrder = 20;

        // Light trailing the drill along its path: a few fading dots that follow it round.
        for (int i = 1; i <= 7; i++)
        {
            var dot = kit.Create("Trail");
            var o = dot.AddComponent<Orbit>();
            o.centre = centre;
            o.radiusX = o.radiusY = radius;
            o.depthPerUnit = 0;
            o.degreesPerSecond = orbit.degreesPerSecond;
            o.angle = orbit.angle - i * 3.2f;
            float size = 0.22f * (1 - i / 9f);
            dot.Transform.LocalScale = new Vector3(size / GameArt.SoftDot.WorldSize.X);
            var d = dot.AddComponent<SpriteRenderer>();
            d.Sprite = GameArt.SoftDot;
            d.Material = "additive";
            d.Color = new Color(1f, 0.7f, 0.35f, 0.5f * (1 - i / 8f));
        }
    }

    private static (Button play, ButtonDo go) Interface(InstallKit kit)
    {
        var canvas = kit.Canvas(10, "Title Screen");
        var clicks = UiLook.ClickSource(canvas.Transform);

        // The left column: name, tagline, the Play control and a short line of help.
        var column = UiFactory.CreateRect(canvas.Transform, "Column").SetRect(
            new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(110, 10), new Vector2(560, 420));

        UiLook.Icon(column.Transform, "Mark", GameArt.CoreIcon, UiAnchor.TopLeft, new Vector2(4, -8), new Vector2(40, 40));
        var kicker = UiFactory.Text(column.Transform, "Kicker", kit.Text("kicker"), 17, TextAnchor.MiddleLeft, UiLook.Warm);
        kicker.Rect().TopStrip(40, 8, left: 56);
        kicker.Wrap = false;

        var title = UiLook.Title(column.Transform, "Title", kit.Text("title"), 92, UiLook.Gold, TextAnchor.MiddleLeft, heavy: kit.Content.Texts.Language == GameLanguage.English);
        title.Transform.Parent!.GameObject.Rect().TopStrip(120, 56);

        var tagline = UiFactory.Text(column.Transform, "Tagline", kit.Text("tagline"), 25, TextAnchor.UpperLeft, UiLook.Pale);
        tagline.Rect().TopStrip(80, 186, left: 4);

        var play = UiLook.Button(column.Transform, "Play", kit.Text("play"), UiLook.PlayColor, UiLook.Ink, 36, new Vector2(260, 76));
        play.Rect().Place(UiAnchor.BottomLeft, new Vector2(0, 40), new Vector2(260, 76));
        var go = UiLook.SceneButton(play, scenes.SceneCatalog.MapScene);
        UiLook.Clicks(clicks, play);
        play.GameObject.AddComponent<Breathe>();

        var hint = UiFactory.Text(column.Transform, "Hint", kit.Text("hint"), 17, TextAnchor.MiddleLeft, UiLook.Muted);
        hint.Rect().BottomStrip(28, 0, left: 4);
        hint.Wrap = false;
        return (play, go);
    }
}
