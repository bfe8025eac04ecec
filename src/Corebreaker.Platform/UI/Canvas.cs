using System.Numerics;
using Corebreaker.Platform.Core;

namespace Corebreaker.Platform.UI;

/// <summary>
/// The root of one interface tree. Builders lay the tree out for a reference resolution
/// (<see cref="ReferenceWidth"/> x <see cref="ReferenceHeight"/> canvas units); each frame the
/// canvas is scaled to the window by blending the width and height ratios in log space, so a
/// window twice as large in both directions draws everything twice as large. Canvases with a
/// higher <see cref="SortingOrder"/> are drawn later and hit first. A canvas inside another
/// canvas's tree is treated as an ordinary object of that tree.
/// </summary>
public sealed class Canvas : Component
{
    private static long _nextSerial;

    private float _referenceWidth = 1280;
    private float _referenceHeight = 720;
    private float _match = 0.5f;


    public float ReferenceWidth
    {
        get => _referenceWidth;
        set => _referenceWidth = value > 0 && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A canvas's reference width must be a positive number.");
    }

    public float ReferenceHeight
    {
        get => _referenceHeight;
        set => _referenceHeight = value > 0 && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A canvas's reference height must be a positive number.");
    }

    /// <summary>0 scales with the window's width only, 1 with its height only; values between blend the two.</summary>
    public float MatchWidthOrHeight
    {
        get => _match;
        set => _match = float.IsNaN(value) ? 0.5f : Math.Clamp(value, 0f, 1f);
    }

    public int SortingOrder { get; set; }

    /// <summary>Window pixels per canvas unit, from the last layout pass.</summary>
    [NoCopy] public float ScaleFactor { get; private set; } = 1f;

    /// <summary>The canvas's size in canvas units, from the last layout pass.</summary>
    [NoCopy] public Vector2 Size { get; private set; } = new(1280, 720);

    /// <summary>The window size the last layout pass used.</summary>
    [NoCopy] public int PixelWidth { get; private set; } = 1280;

    [NoCopy] public int PixelHeight { get; private set; } = 720;

    /// <summary>The whole canvas in canvas units.</summary>
    public UiRect RootRect => new(0, 0, Size.X, Size.Y);

    /// <summary>Set on the canvas an open dropdown makes for its list, which goes above every other canvas.</summary>
    [NoCopy] internal bool IsOverlay;

    /// <summary>Creation order, so that canvases of the same sorting order keep a stable order.</summary>
    [NoCopy] internal long Serial;

    protected internal override void Awake() => Serial = Interlocked.Increment(ref _nextSerial);

    /// <summary>Window pixels per canvas unit for a window of <paramref name="width"/> x <paramref name="height"/>.</summary>
    public static float ComputeScale(float referenceWidth, float referenceHeight, float match, int width, int height)
    {
        if (width <= 0 || height <= 0) return 0;
        float logW = MathF.Log2(width / referenceWidth);
        float logH = MathF.Log2(height / referenceHeight);
        return MathF.Pow(2, logW + (logH - logW) * Math.Clamp(match, 0f, 1f));
    }

    internal bool Resize(int width, int height)
    {
        float s = ComputeScale(_referenceWidth, _referenceHeight, _match, width, height);
        if (s <= 0 || !float.IsFinite(s)) return false;
        ScaleFactor = s;
        PixelWidth = width;
        PixelHeight = height;
        Size = new Vector2(width / s, height / s);
        return true;
    }

    /// <summary>A window position (pixels, origin bottom left, as the mouse reports it) in canvas units.</summary>
    public Vector2 ScreenToCanvas(Vector2 pixels) => pixels / ScaleFactor;

    /// <summary>A rect in canvas units as window pixels with the origin at the top left: x, y, width, height.</summary>
    public Vector4 ToPixels(UiRect r)
    {
        float s = ScaleFactor;
        return new Vector4(r.X * s, PixelHeight - r.YMax * s, r.Width * s, r.Height * s);
    }

    /// <summary>Lays the tree out now for the current window, so that builder code can read rects before the first frame.</summary>
    public void LayoutNow() => UiLayout.LayoutCanvas(this, Engine.Screen.Width, Engine.Screen.Height);
}
