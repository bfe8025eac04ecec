using System.Numerics;
using Corebreaker.Game.art;
using Corebreaker.Game.core;
using Corebreaker.Game.drill;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Mathematics;
using Corebreaker.Platform.Rendering;
using Corebreaker.Platform.UI;

namespace Corebreaker.Game.scenes;

/// <summary>
/// Builds the drill's on-screen controls and the input state that reads them. Laid out for
/// thumbs on the 1280 x 720 canvas: steering left and right at the bottom left with the depth
/// pair beside them, the laser and the grenade at the bottom right, the middle of the bottom edge
/// left free. Every button is also held by its keyboard keys (<see cref="ButtonKeys"/>).
/// </summary>
public static class ControlsBuilder
{
    /// <summary>Margin from the window's edges, in canvas units.</summary>
    public const float Margin = 16f;

    /// <summary>Height of the band the controls keep to, from the bottom edge.</summary>
    public const float BandHeight = 140f;

    public const float Gap = 10f;

    /// <summary>Drawn above the world, below the HUD (whose prestige panel covers the controls).</summary>
    public const int SortingOrder = 5;

    private static readonly Vector2 Big = new(116, 112);
    private static readonly Vector2 Small = new(92, 51);
    private static readonly Vector2 Laser = new(132, 112);
    private static readonly Vector2 Grenade = new(112, 112);

    private static readonly Color SteerFace = new(0.34f, 0.56f, 0.95f, 0.88f);
    private static readonly Color DepthFace = new(0.28f, 0.72f, 0.7f, 0.88f);
    private static readonly Color LaserFace = new(0.96f, 0.36f, 0.3f, 0.9f);
    private static readonly Color GrenadeFace = new(0.95f, 0.66f, 0.26f, 0.9f);

    /// <summary>Builds the controls' canvas and the input manager wired to its buttons.</summary>
    public static W_InputManager Build(Scene scene)
    {
        var canvas = UiFactory.Canvas(scene, "Controls", SortingOrder);
        var root = canvas.Transform;
        var manager = scene.CreateObject("Input Manager").AddComponent<W_InputManager>();

        // Bottom left: the steering pair, and beside it the depth pair (live once depth steering is bought).
        manager.Btn_A = MakeButton(root, "Steer Left", W_Button.KeyCode.A, SteerFace, ControlIcons.ArrowLeft, "左 A",
            UiAnchor.BottomLeft, new Vector2(Margin, Margin), Big);
        manager.Btn_D = MakeButton(root, "Steer Right", W_Button.KeyCode.D, SteerFace, ControlIcons.ArrowRight, "右 D",
            UiAnchor.BottomLeft, new Vector2(Margin + Big.X + Gap, Margin), Big);
        float depthX = Margin + 2 * (Big.X + Gap);
        manager.Btn_W = MakeSmallButton(root, "Rise", W_Button.KeyCode.W, DepthFace, ControlIcons.ArrowUp, "上升 W",
            new Vector2(depthX, Margin + Small.Y + Gap), Small);
        manager.Btn_S = MakeSmallButton(root, "Dig In", W_Button.KeyCode.S, DepthFace, ControlIcons.ArrowDown, "钻入 S",
            new Vector2(depthX, Margin), Small);

        // Bottom right: the laser at the edge under the thumb, the grenade (which also restarts the planet) inside it.
        manager.Btn_Shift = MakeButton(root, "Laser", W_Button.KeyCode.Shift, LaserFace, ControlIcons.Laser, "激光 Shift",
            UiAnchor.BottomRight, new Vector2(-Margin, Margin), Laser);
        manager.Btn_R = MakeButton(root, "Grenade", W_Button.KeyCode.R, GrenadeFace, ControlIcons.Grenade, "手雷/重开 R",
            UiAnchor.BottomRight, new Vector2(-(Margin + Laser.X + Gap), Margin), Grenade);
        var restart = UiLook.Icon(manager.Btn_R.Transform, "Restart Mark", ControlIcons.Restart, UiAnchor.TopRight,
            new Vector2(-6, -6), new Vector2(26, 26), Color.White.WithAlpha(0.9f));
        restart.RaycastTarget = false;

        // Nothing reads Space, so it takes no room on screen: the key alone holds it.
        var space = scene.CreateObject("Space Key", manager.Transform).AddComponent<W_Button>();
        space.Type = W_Button.KeyCode.Space;
        manager.Btn_Space = space.BindDefaultKeys();

        foreach (var depth in new[] { manager.Btn_W, manager.Btn_S })
            depth.GetComponent<HeldButtonLook>()!.needsDepthSteering = true;
        return manager;
    }

    /// <summary>A large button: the icon above, a caption with the action and the key below.</summary>
    private static W_Button MakeButton(Transform parent, string name, W_Button.KeyCode type, Color face, Sprite icon, string caption,
        UiAnchor anchor, Vector2 position, Vector2 size)
    {
        var button = Face(parent, name, type, face, anchor, position, size);
        UiLook.Icon(button.Transform, "Icon", icon, UiAnchor.Top, new Vector2(0, -10), new Vector2(58, 58));
        var label = UiLook.Label(button.Transform, "Caption", caption, 17, Color.White, TextAnchor.MiddleCenter);
        label.GetComponent<RectTransform>()!.BottomStrip(28, 10, 4, 4);
        return button;
    }

    /// <summary>A low button for the depth pair: the icon at the left, the caption beside it.</summary>
    private static W_Button MakeSmallButton(Transform parent, string name, W_Button.KeyCode type, Color face, Sprite icon, string caption,
        Vector2 position, Vector2 size)
    {
        var button = Face(parent, name, type, face, UiAnchor.BottomLeft, position, size);
        UiLook.Icon(button.Transform, "Icon", icon, UiAnchor.Left, new Vector2(6, 2), new Vector2(30, 30));
        var label = UiLook.Label(button.Transform, "Caption", caption, 15, Color.White, TextAnchor.MiddleCenter);
        label.GetComponent<RectTransform>()!.Stretch(left: 34, right: 4, bottom: 4);
        return button;
    }

    private static W_Button Face(Transform parent, string name, W_Button.KeyCode type, Color face, UiAnchor anchor, Vector2 position, Vector2 size)
    {
        var image = UiFactory.Image(parent, name, face, GameArt.ButtonFace, ImageType.Sliced);
        var rt = image.GetComponent<RectTransform>()!.Place(anchor, position, size);
        // Pivot at the middle, so that the held button sinks about its centre.
        rt.AnchoredPosition += (UiAnchors.Center - rt.Pivot) * size;
        rt.Pivot = UiAnchors.Center;
        image.PixelsPerUnitMultiplier = 0.8f;
        var obj = image.GameObject;
        var button = obj.AddComponent<W_Button>();
        button.Type = type;
        button.BindDefaultKeys();
        var look = obj.AddComponent<HeldButtonLook>();
        look.button = button;
        look.face = image;
        look.normal = face;
        obj.AddComponent<CanvasGroup>();
        return button;
    }
}

/// <summary>
/// Shows an on-screen button's state: the face darkens and the button sinks a little while it is
/// held, by the pointer or the keyboard alike. A depth button fades while depth steering is not
/// bought, since it does nothing then.
/// </summary>
public sealed class HeldButtonLook : Component
{
    /// <summary>How much of the face's brightness is kept while held.</summary>
    public const float PressedShade = 0.62f;

    public const float PressedScale = 0.94f;

    /// <summary>Opacity of a button that has nothing to do yet.</summary>
    public const float IdleAlpha = 0.38f;

    public W_Button? button;
    public UIImage? face;
    public Color normal = Color.White;
    public bool needsDepthSteering;

    [NoCopy] private Stats? _stats;
    [NoCopy] private CanvasGroup? _group;

    /// <summary>Whether the button showed as held at the last frame tick.</summary>
    [NoCopy] public bool ShowsHeld { get; private set; }

    protected override void Start()
    {
        _stats = FindWithTag("stats")?.GetComponent<Stats>();
        _group = GetComponent<CanvasGroup>();
    }

    protected override void Update()
    {
        ShowsHeld = button != null && button.Held;
        if (face != null)
            face.Color = ShowsHeld ? new Color(normal.R * PressedShade, normal.G * PressedShade, normal.B * PressedShade, normal.A) : normal;
        float s = ShowsHeld ? PressedScale : 1f;
        Transform.LocalScale = new Vector3(s, s, 1);
        if (needsDepthSteering && _group != null)
            _group.Alpha = _stats == null || _stats.returnNumber(Movement.DepthSteeringSlot) > 0 ? 1f : IdleAlpha;
    }
}

/// <summary>
/// The white icons of the on-screen controls, painted by code with soft edges and a thin dark rim
/// so they read on any face colour: four arrows, the laser, the grenade and the restart mark.
/// </summary>
public static class ControlIcons
{
    public const int Size = 64;

    public static readonly Sprite ArrowRight = Icon("ControlArrowRight", (x, y) => Arrow(x, y, 0));
    public static readonly Sprite ArrowUp = Icon("ControlArrowUp", (x, y) => Arrow(x, y, 90));
    public static readonly Sprite ArrowLeft = Icon("ControlArrowLeft", (x, y) => Arrow(x, y, 180));
    public static readonly Sprite ArrowDown = Icon("ControlArrowDown", (x, y) => Arrow(x, y, 270));
    public static readonly Sprite Laser = Icon("ControlLaser", LaserShape);
    public static readonly Sprite Grenade = Icon("ControlGrenade", GrenadeShape);
    public static readonly Sprite Restart = Icon("ControlRestart", RestartShape);

    private const float Rim = 2.2f;
    private static readonly Color RimColour = new(0.05f, 0.06f, 0.1f, 0.55f);

    // distance(x, y): signed distance to the shape in pixels (negative inside), y down.
    private static Sprite Icon(string name, Func<float, float, float> distance) =>
        new(name, Size, Size, () => Paint(distance), Size);

    private static PixelBuffer Paint(Func<float, float, float> distance)
    {
        var p = new PixelBuffer(Size, Size);
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                float fill = 0, rim = 0;
                for (int sy = 0; sy < 4; sy++)
                    for (int sx = 0; sx < 4; sx++)
                    {
                        float d = distance(x + (sx + 0.5f) / 4f, y + (sy + 0.5f) / 4f);
                        if (d < 0) fill++;
                        else if (d < Rim) rim++;
                    }
                fill /= 16f;
                rim /= 16f;
                // White over the rim: the rim's opacity only shows where the fill does not cover.
                float a = fill + rim * RimColour.A;
                if (a <= 0) continue;
                float v = fill / a;
                p.Set(x, y, new Color(
                    v + (1 - v) * RimColour.R, v + (1 - v) * RimColour.G, v + (1 - v) * RimColour.B, Mathf.Clamp01(a)));
            }
        PixelArt.BleedEdges(p, Color.White);
        return p;
    }

    /// <summary>A rounded, slightly notched arrowhead pointing at <paramref name="degrees"/> (0 right, 90 up).</summary>
    private static float Arrow(float x, float y, float degrees)
    {
        // Turn the sample point back so the shape is drawn pointing right; pixel rows run down,
        // which turns the sense of rotation round.
        float r = degrees * Angles.Deg2Rad;
        float cx = x - Size / 2f, cy = y - Size / 2f;
        float u = cx * MathF.Cos(r) - cy * MathF.Sin(r) + Size / 2f;
        float v = cx * MathF.Sin(r) + cy * MathF.Cos(r) + Size / 2f;
        ReadOnlySpan<(float, float)> head = stackalloc (float, float)[] { (20, 14), (49, 32), (20, 50), (26, 32) };
        return PolygonDistance(u, v, head) - 3f;
    }

    /// <summary>A ray gun at the left firing a beam that ends in a burst.</summary>
    private static float LaserShape(float x, float y)
    {
        float body = PixelArt.RoundedRectDistance(x, y, 4, 22, 30, 35, 4);
        float grip = PixelArt.SegmentDistance(x, y, 11, 34, 8, 47) - 3.6f;
        float muzzle = PixelArt.RoundedRectDistance(x, y, 28, 25, 35, 32, 1.5f);
        float gun = MathF.Min(MathF.Min(body, grip), muzzle);
        float beam = PixelArt.SegmentDistance(x, y, 37, 28.5f, 50, 28.5f) - 3f;
        float burst = MathF.Min(
            MathF.Min(PixelArt.SegmentDistance(x, y, 54, 21, 54, 36) - 1.7f, PixelArt.SegmentDistance(x, y, 47, 28.5f, 60, 28.5f) - 1.7f),
            MathF.Min(PixelArt.SegmentDistance(x, y, 49.5f, 24, 58.5f, 33) - 1.3f, PixelArt.SegmentDistance(x, y, 49.5f, 33, 58.5f, 24) - 1.3f));
        return MathF.Min(gun, MathF.Min(beam, burst));
    }

    /// <summary>A round bomb with its cap, a short fuse and a spark (to the left: the restart mark sits at the right).</summary>
    private static float GrenadeShape(float x, float y)
    {
        float body = Circle(x, y, 35, 41, 17);
        // A highlight cut into the body keeps it from reading as a flat disc.
        float shine = PixelArt.SegmentDistance(x, y, 26, 37, 29, 32) - 2f;
        body = MathF.Max(body, -shine);
        float cap = PixelArt.RoundedRectDistance(x, y, 22, 19, 33, 28, 2);
        float fuse = PixelArt.SegmentDistance(x, y, 24, 20, 17, 13) - 1.8f;
        float spark = MathF.Min(
            MathF.Min(PixelArt.SegmentDistance(x, y, 14, 5, 14, 17) - 1.3f, PixelArt.SegmentDistance(x, y, 8, 11, 20, 11) - 1.3f),
            Circle(x, y, 14, 11, 2.6f));
        return MathF.Min(MathF.Min(body, cap), MathF.Min(fuse, spark));
    }

    /// <summary>Three quarters of a ring with an arrowhead: start again.</summary>
    private static float RestartShape(float x, float y)
    {
        float cx = 31, cy = 36;
        float dx = x - cx, dy = y - cy;
        float ring = MathF.Abs(MathF.Sqrt(dx * dx + dy * dy) - 16) - 4.5f;
        // The upper-right quarter is left open; the arrowhead at the top points into the gap.
        float arc = dx > 0 && dy < 0 ? MathF.Max(ring, MathF.Min(dx, -dy)) : ring;
        ReadOnlySpan<(float, float)> head = stackalloc (float, float)[] { (27, 8), (44, 20), (27, 32) };
        float arrow = PolygonDistance(x, y, head) - 1.5f;
        return MathF.Min(arc, arrow);
    }

    private static float Circle(float x, float y, float cx, float cy, float r)
    {
        float dx = x - cx, dy = y - cy;
        return MathF.Sqrt(dx * dx + dy * dy) - r;
    }

    private static float PolygonDistance(float x, float y, ReadOnlySpan<(float x, float y)> poly)
    {
        float best = float.MaxValue;
        for (int i = 0, j = poly.Length - 1; i < poly.Length; j = i++)
            best = MathF.Min(best, PixelArt.SegmentDistance(x, y, poly[j].x, poly[j].y, poly[i].x, poly[i].y));
        return PixelArt.InPolygon(x, y, poly) ? -best : best;
    }
}
