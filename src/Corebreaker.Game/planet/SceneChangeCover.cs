using System.Numerics;
using Corebreaker.Game.art;
using Corebreaker.Game.content;
using Corebreaker.Game.modules;
using Corebreaker.Game.ui;
using Corebreaker.Platform.Audio;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Mathematics;
using Corebreaker.Platform.Rendering;
using Corebreaker.Platform.UI;

namespace Corebreaker.Game.planet;

/// <summary>
/// Builds the scene-change cover: an overlay canvas above everything else with two dark doors
/// that slide shut over the screen (the title mark riding on the upper door, the tip on the lower
/// one) and part again. The planet manager's animator plays it: <see cref="CoverState"/> shuts the
/// doors, <see cref="RevealState"/> opens them and switches the cover off, so it never blocks a
/// click when open. Every scene is built with the cover shut and reveals itself once at its start,
/// so a change reads as one movement: the old scene covered, the new one uncovered.
/// </summary>
public static class SceneChangeCover
{
    /// <summary>The state that covers the screen (the name the planet manager plays).</summary>
    public const string CoverState = "bloade";

    /// <summary>The state that uncovers it.</summary>
    public const string RevealState = "cray";

    /// <summary>Seconds the doors take to shut.</summary>
    public const float CoverSeconds = 0.4f;

    /// <summary>Seconds from the start of the reveal until the cover is switched off.</summary>
    public const float RevealSeconds = 0.5f;

    /// <summary>Sorting order of the cover's canvas: above every other interface of a scene.</summary>
    public const int SortingOrder = 1000;

    /// <summary>How dark the shade behind the doors gets.</summary>
    private const float ShadeAlpha = 0.55f;

    internal static readonly Color DoorColor = new(0.035f, 0.045f, 0.08f, 1f);
    internal static readonly Color SeamColor = new(1f, 0.62f, 0.24f, 1f);
    internal static readonly Color TitleColor = new(1f, 0.88f, 0.62f, 1f);
    internal static readonly Color TipColor = new(0.82f, 0.86f, 0.95f, 1f);

    /// <summary>The pieces of a built cover.</summary>
    public sealed record Pieces(Canvas Canvas, Animator Animator, GameObject Cover, UIText Tip, SceneCover Driver);

    /// <summary>
    /// Builds the cover, shut, and hands it to <paramref name="manager"/>: its animator, its tip
    /// label and (when it has none) the tips of the content tables. It opens at the scene's start.
    /// </summary>
    public static Pieces Build(InstallKit kit, PlanetGeneratorManager manager)
    {
        var canvas = kit.Canvas(SortingOrder, "Scene Change");
        var root = canvas.GameObject;
        var animator = root.AddComponent<Animator>();
        var whoosh = root.AddComponent<AudioSource>();
        whoosh.Clip = GameSounds.Whoosh;
        whoosh.Volume = 0.7f;

        var cover = UiFactory.CreateRect(root.Transform, "Cover").Stretch();

        // The shade darkens the scene while the doors travel, and catches clicks during a change.
        var shade = UiFactory.Image(cover.Transform, "Shade", Color.Black);
        shade.GameObject.AddComponent<CanvasGroup>().Alpha = ShadeAlpha;

        var top = Door(cover.Transform, "Upper Door", upper: true);
        var bottom = Door(cover.Transform, "Lower Door", upper: false);

        // The title mark sits on the upper door just above the seam.
        var mark = UiFactory.CreateRect(top.Transform, "Title Mark").SetRect(
            new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 26), new Vector2(520, 150));
        var glow = UiFactory.Image(mark.Transform, "Glow", SeamColor.WithAlpha(0.45f), GameArt.Glow);
        glow.Rect().Place(UiAnchor.Top, new Vector2(0, 40), new Vector2(220, 220));
        glow.RaycastTarget = false;
        var core = UiFactory.Image(mark.Transform, "Core", Color.White, GameArt.Core);
        core.Rect().Place(UiAnchor.Top, new Vector2(0, -6), new Vector2(84, 84));
        core.RaycastTarget = false;
        core.PreserveAspect = true;
        var title = UiFactory.Text(mark.Transform, "Title", kit.Text("title"), 26, TextAnchor.MiddleCenter, TitleColor);
        title.Rect().BottomStrip(40, 4);
        title.Wrap = false;

        // The tip rides on the lower door just below the seam, as wide as the window allows up to a comfortable line.
        var tipBox = UiFactory.CreateRect(bottom.Transform, "Tip").SetRect(
            new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -30), new Vector2(780, 150));
        tipBox.GameObject.AddComponent<FitWidth>().margin = 48;
        var heading = UiFactory.Text(tipBox.Transform, "Heading", kit.Text("tipheading"), 17, TextAnchor.MiddleCenter, SeamColor);
        heading.Rect().TopStrip(24);
        heading.Wrap = false;
        var tip = UiFactory.Text(tipBox.Transform, "Text", "", 23, TextAnchor.UpperCenter, TipColor);
        tip.Rect().Stretch(top: 34);

        var driver = root.AddComponent<SceneCover>();
        driver.manager = manager;
        driver.animator = animator;
        driver.cover = cover.GameObject;
        driver.upperDoor = top.GameObject;
        driver.lowerDoor = bottom.GameObject;
        driver.tip = tip;
        driver.tipHeading = heading.GameObject;
        driver.whoosh = whoosh;

        var shut = animator.AddState(CoverState);
        shut.ActivateAtStart.Add(cover.GameObject);
        shut.Tracks.Add(Fade(shade.GameObject, 0, ShadeAlpha, 0, 0.3f));
        driver.AddDoorTracks(shut, closing: true, delay: 0, duration: CoverSeconds);

        var open = animator.AddState(RevealState);
        open.ActivateAtStart.Add(cover.GameObject);
        open.DeactivateAtEnd.Add(cover.GameObject);
        open.Tracks.Add(Fade(shade.GameObject, ShadeAlpha, 0, 0.05f, RevealSeconds - 0.05f));
        driver.AddDoorTracks(open, closing: false, delay: 0.05f, duration: RevealSeconds - 0.05f);

        manager.anim = animator;
        manager.tipsT = tip;
        if (manager.tips.Count == 0) manager.tips.AddRange(Tips(kit));
        return new Pieces(canvas, animator, cover.GameObject, tip, driver);
    }

    /// <summary>One half of the screen, with a glowing seam along the edge that meets the other door.</summary>
    private static RectTransform Door(Transform parent, string name, bool upper)
    {
        var rt = UiFactory.CreateRect(parent, name);
        // A little taller than half the screen, so the doors overlap and no line of the scene shows between them.
        if (upper) rt.SetRect(new Vector2(0, 0.5f), Vector2.One, new Vector2(0.5f, 0), new Vector2(0, -2), new Vector2(0, 2));
        else rt.SetRect(Vector2.Zero, new Vector2(1, 0.5f), new Vector2(0.5f, 1), new Vector2(0, 2), new Vector2(0, 2));
        var face = rt.GameObject.AddComponent<UIImage>();
        face.Color = DoorColor;

        // Light from the seam fading into the door, kept inside the door so it never spills over the scene.
        var light = UiFactory.CreateRect(rt.Transform, "Light").Stretch();
        light.GameObject.AddComponent<RectMask>();
        var wash = UiFactory.Image(light.Transform, "Wash", new Color(0.3f, 0.42f, 0.7f, 0.32f), GameArt.Glow);
        wash.Rect().SetRect(
            new Vector2(0.5f, upper ? 0 : 1), new Vector2(0.5f, upper ? 0 : 1), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(2200, 620));
        wash.RaycastTarget = false;

        // The seam: a thin bright line with a wide soft glow centred on it.
        var glow = UiFactory.Image(rt.Transform, "Seam Glow", SeamColor.WithAlpha(0.35f), GameArt.Glow);
        glow.Rect().SetRect(
            new Vector2(0.5f, upper ? 0 : 1), new Vector2(0.5f, upper ? 0 : 1), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1100, 60));
        glow.RaycastTarget = false;
        var line = UiFactory.Image(rt.Transform, "Seam", SeamColor.WithAlpha(0.85f));
        var lineRect = line.Rect();
        if (upper) lineRect.BottomStrip(2, 1, 80, 80);
        else lineRect.TopStrip(2, 1, 80, 80);
        line.RaycastTarget = false;
        return rt;
    }

    private static AnimationTrack Fade(GameObject target, float from, float to, float delay, float duration) => new()
    {
        Target = target,
        Property = AnimatedProperty.Opacity,
        From = new Vector3(from, 0, 0),
        To = new Vector3(to, 0, 0),
        Delay = delay,
        Duration = duration,
    };

    /// <summary>The tips shown while the doors are shut: the cover's texts "tip1", "tip2", ... in order.</summary>
    public static List<string> Tips(InstallKit kit) => Tips(kit.Content);

    public static List<string> Tips(GameContent content)
    {
        var tips = new List<string>();
        for (int i = 1; content.Texts.Has("cover.tip" + i); i++) tips.Add(content.Texts.Get("cover.tip" + i));
        return tips;
    }
}
