using System.Numerics;
using Corebreaker.Game.art;
using Corebreaker.Game.content;
using Corebreaker.Game.modules;
using Corebreaker.Game.planet;
using Corebreaker.Game.scenes;
using Corebreaker.Game.ui;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Mathematics;
using Corebreaker.Platform.Physics;
using Corebreaker.Platform.Rendering;
using Corebreaker.Platform.UI;

namespace Corebreaker.Game.shell;

/// <summary>
/// The menu scene ("Menu"), reached from the pause menu: a small planet of the first planet's
/// layers that builds itself ring by ring around a glowing core, and a drill to steer about it
/// with A/D, knocked back by each block it touches. Its controls go on to the solar system or back
/// to the title screen.
/// </summary>
public sealed class MenuModule : GameModule
{
    public override string Name => "menu";

    public override bool HasTexts => false;

    public static readonly Piece<MenuGen> Planet = new("menu.planet");

    public static readonly Piece<menumovement> Drill = new("menu.drill");

    public override void Install(InstallKit kit)
    {
        kit.Scene.Engine.Time.TimeScale = 1;
        var root = kit.Root.Transform;
        var planet = kit.Content.FirstPlanet();
        var cam = UiLook.MenuCamera(root, IntroModule.Sky);
        cam.Transform.Position = new Vector3(-3.5f, 0, -26); // the planet right of centre, clear of the controls
        StarField.Build(root, "Stars", 200, 40f, 90f, 7201, GameArt.SoftDot);

        var centre = kit.Create("Menu Planet");
        var gen = centre.AddComponent<MenuGen>();
        gen.colore = planet.layers.Select((l, i) => GameContent.ParseColor("planets.json", $"{planet.ID} layer {i}", l.color)).ToList();
        // The planet's layer boundaries are for its real size: scaled to the menu planet's.
        gen.changes = planet.layers.Select(l => (int)MathF.Round(l.below * gen.size / (float)planet.size)).ToList();
        kit.Put(Planet, gen);
        MenuPlanet.Atmosphere(root, planet, Vector3.Zero, gen.size + 1.5f);
        Core(kit);

        kit.Put(Drill, MakeDrill(kit, centre, gen.size + 2.5f));
        Interface(kit);
        UiLook.Music(root);
        kit.Manager<SoundLevels>("Sound Levels");
    }

    private static menumovement MakeDrill(InstallKit kit, GameObject centre, float start)
    {
        var drill = kit.Create("Menu Drill");
        drill.Transform.Position = new Vector3(0, start, 0);
        // The body keeps its size for the pull and knocks; only its picture is drawn larger.
        drill.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1);
        var look = kit.Scene.CreateObject("Look", drill.Transform);
        look.Transform.LocalScale = new Vector3(2.2f, 2.2f, 1);
        var sr = look.AddComponent<SpriteRenderer>();
        sr.Sprite = GameArt.Drill;
        sr.SortingOrder = 20;
        var rb = drill.AddComponent<Rigidbody>();
        rb.GravityScale = 0;
        rb.Drag = 4f; // caps the steered speed below what the pull can hold in orbit
        drill.AddComponent<CircleCollider>().Radius = 0.45f;
        var move = drill.AddComponent<menumovement>();
        move.rb = rb;
        move.rotat = centre;
        move.anchor = kit.Create("Menu Anchor");
        return move;
    }

    /// <summary>The core at the centre, where the rings stop: a picture only, with a slow glow.</summary>
    private static void Core(InstallKit kit)
    {
        var core = kit.Create("Core");
        core.Transform.Position = new Vector3(0, 0, 0.2f);
        float span = 4.6f / GameArt.Core.WorldSize.X;
        core.Transform.LocalScale = new Vector3(span, span, 1);
        var sr = core.AddComponent<SpriteRenderer>();
        sr.Sprite = GameArt.Core;
        var glow = kit.Create("Core Glow");
        glow.Transform.Position = new Vector3(0, 0, 0.3f);
        float glowSpan = 9f / GameArt.Glow.WorldSize.X;
        glow.Transform.LocalScale = new Vector3(glowSpan, glowSpan, 1);
        var g = glow.AddComponent<SpriteRenderer>();
        g.Sprite = GameArt.Glow;
        g.Material = "additive";
        g.Color = new Color(1f, 0.55f, 0.2f, 0.45f);
        glow.AddComponent<Pulse>().period = 2.4f;
    }

    /// <summary>The left column: the scene's name, Play (to the solar system) and the title screen; the steering hint below.</summary>
    private static void Interface(InstallKit kit)
    {
        var canvas = kit.Canvas(10, "Menu");
        var clicks = UiLook.ClickSource(canvas.Transform);
        var column = UiFactory.CreateRect(canvas.Transform, "Column").SetRect(
            new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(70, 0), new Vector2(300, 300));
        var title = UiLook.Title(column.Transform, "Title", kit.Text("shell.mainmenu"), 44, UiLook.Gold, TextAnchor.MiddleLeft, heavy: false);
        title.Transform.Parent!.GameObject.Rect().TopStrip(64, 0);

        var play = UiLook.Button(column.Transform, "Play", kit.Text("shell.menuplay"), UiLook.PlayColor, UiLook.Ink, 28, new Vector2(260, 64));
        play.Rect().Place(UiAnchor.TopLeft, new Vector2(0, -100), new Vector2(260, 64));
        UiLook.SceneButton(play, SceneCatalog.MapScene, trans: false);
        play.GameObject.AddComponent<Breathe>();
        var back = UiLook.Button(column.Transform, "Back", kit.Text("shell.totitle"), UiLook.QuietColor, Color.White, 24, new Vector2(260, 54));
        back.Rect().Place(UiAnchor.TopLeft, new Vector2(0, -182), new Vector2(260, 54));
        UiLook.SceneButton(back, GameBoot.FirstScene, trans: false);
        UiLook.Clicks(clicks, play, back);

        var hint = UiLook.Label(canvas.Transform, "Hint", kit.Text("shell.menuhint"), 20, UiLook.Muted, TextAnchor.MiddleCenter);
        hint.Rect().BottomStrip(40, 24);
    }
}
