using System.Numerics;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Diagnostics;
using Corebreaker.Platform.Mathematics;
using Corebreaker.Platform.Rendering;
using Corebreaker.Platform.UI;

namespace Corebreaker.Host;

/// <summary>
/// A scene of the host's own that shows every kind of drawing at known places, so the renderer
/// can be checked on a machine (and by the smoke test) whatever the game's scenes look like:
/// `--scene HostTestCard`. The camera is 10 units from the play plane with a 60° view.
/// </summary>
internal static class TestCard
{
    public const string SceneName = "HostTestCard";

    public static readonly Color Background = new(0.1f, 0.12f, 0.25f);

    /// <summary>Radius of the ring of squares in world units; each square is half a unit.</summary>
    public const float RingRadius = 4f;
    public const int RingSquares = 24;

    /// <summary>Tint of the ring square at angle <paramref name="radians"/> (counter-clockwise from the right).</summary>
    public static Color RingTint(float radians) => new(0.5f + 0.5f * MathF.Sin(radians), 0.6f, 0.3f);

    public static readonly Vector3 LabelPosition = new(0, 4.9f, 0);
    public static string Label => NoticeTexts.TestCardLabel.ForPlayer();

    /// <summary>A yellow bar two units long, turned 30° counter-clockwise about its centre.</summary>
    public static readonly Vector3 BarPosition = new(0, 1f, 0);
    public const float BarDegrees = 30f;
    public static readonly Color BarColor = new(1f, 1f, 0f);

    /// <summary>A one-unit square, red on its left half and blue on its right, drawn mirrored.</summary>
    public static readonly Vector3 FlippedPosition = new(-1.5f, -1.5f, 0);

    /// <summary>Two one-unit squares of half red drawn additively, overlapping by half a unit.</summary>
    public static readonly Vector3 AdditiveLeft = new(1f, -1.5f, 0), AdditiveRight = new(1.5f, -1.5f, 0);
    public static readonly Color AdditiveColor = new(0.5f, 0f, 0f);

    /// <summary>A glowing beam along y = -3 from x = -3 to 3.</summary>
    public const float BeamY = -3f;
    public static readonly Color BeamColor = new(0.2f, 0.8f, 1f);

    /// <summary>An interface text clipped to a mask at the bottom left: 200 x 60 canvas units, 20 in from the corner.</summary>
    public static readonly Vector2 MaskPosition = new(20, 20), MaskSize = new(200, 60);
    public const string ClippedText = "CLIPPED TEXT RUNS ON PAST ITS MASK";

    public static void Register(Engine engine)
    {
        if (!engine.HasScene(SceneName)) engine.RegisterScene(SceneName, Build);
    }

    private static void Build(Scene scene)
    {
        var camObj = scene.CreateObject("Main Camera");
        camObj.Tag = "MainCamera";
        camObj.Transform.Position = new Vector3(0, 0, -10);
        var cam = camObj.AddComponent<Camera>();
        cam.FieldOfView = 60;
        cam.BackgroundColor = Background;

        var white = Solid("white", 16, 16, (_, _) => Color.White);
        for (int i = 0; i < RingSquares; i++)
        {
            float a = i / (float)RingSquares * MathF.Tau;
            var o = scene.CreateObject("ring" + i);
            o.Transform.SetPositionAndRotation(new Vector3(MathF.Cos(a) * RingRadius, MathF.Sin(a) * RingRadius, 0), Angles.AboutZ(a * Angles.Rad2Deg));
            var sr = o.AddComponent<SpriteRenderer>();
            sr.Sprite = white; // 16 pixels at 32 per unit: half a unit
            sr.Color = RingTint(a);
        }

        var label = scene.CreateObject("label");
        label.Transform.Position = LabelPosition;
        var text = label.AddComponent<WorldText>();
        text.Text = Label;
        text.Size = 0.6f;

        var bar = scene.CreateObject("bar");
        bar.Transform.SetPositionAndRotation(BarPosition, Angles.AboutZ(BarDegrees));
        var barRenderer = bar.AddComponent<SpriteRenderer>();
        barRenderer.Sprite = Solid("bar", 64, 8, (_, _) => Color.White);
        barRenderer.Color = BarColor;

        var flipped = scene.CreateObject("flipped");
        flipped.Transform.Position = FlippedPosition;
        var flip = flipped.AddComponent<SpriteRenderer>();
        flip.Sprite = Solid("halves", 16, 16, (x, _) => x < 8 ? Color.Red : new Color(0, 0, 1), pixelsPerUnit: 16);
        flip.FlipX = true;

        foreach (var (name, at) in new[] { ("addLeft", AdditiveLeft), ("addRight", AdditiveRight) })
        {
            var o = scene.CreateObject(name);
            o.Transform.Position = at;
            var sr = o.AddComponent<SpriteRenderer>();
            sr.Sprite = Solid("unit", 16, 16, (_, _) => Color.White, pixelsPerUnit: 16);
            sr.Color = AdditiveColor;
            sr.Material = "additive";
        }

        var beam = scene.CreateObject("beam").AddComponent<LineRenderer>();
        beam.SetPositions(new Vector3(-3, BeamY, 0), new Vector3(3, BeamY, 0));
        beam.StartWidth = beam.EndWidth = 0.12f;
        beam.StartColor = beam.EndColor = BeamColor;
        beam.Material = "beam";

        var canvas = UiFactory.Canvas(scene, "Card Canvas");
        var mask = UiFactory.CreateRect(canvas.Transform, "Mask").Place(UiAnchor.BottomLeft, MaskPosition, MaskSize);
        mask.GameObject.AddComponent<RectMask>();
        var clipped = UiFactory.Text(mask.Transform, "Clipped", ClippedText, 32, TextAnchor.MiddleLeft, Color.White);
        clipped.Wrap = false;
        clipped.RectTransform!.Place(UiAnchor.Left, Vector2.Zero, new Vector2(900, MaskSize.Y));
    }

    private static Sprite Solid(string name, int w, int h, Func<int, int, Color> paint, float pixelsPerUnit = 32f) =>
        new(name, w, h, () =>
        {
            var p = new PixelBuffer(w, h);
            for (int y = 0; y < h; y++)
                for (int x = 0; x < w; x++)
                    p.Set(x, y, paint(x, y));
            return p;
        }, pixelsPerUnit);
}
