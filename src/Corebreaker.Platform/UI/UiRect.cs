using System.Numerics;

namespace Corebreaker.Platform.UI;

/// <summary>
/// An axis-aligned rectangle in canvas units: <see cref="X"/>, <see cref="Y"/> is the bottom-left
/// corner and y grows upwards, as anchors and pivots do.
/// </summary>
public readonly record struct UiRect(float X, float Y, float Width, float Height)
{
    public float XMax => X + Width;

    public float YMax => Y + Height;

    public Vector2 Min => new(X, Y);

    public Vector2 Max => new(XMax, YMax);

    public Vector2 Size => new(Width, Height);

    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);

    /// <summary>The point at <paramref name="normalized"/> (0..1 on each axis, from the bottom left).</summary>
    public Vector2 PointAt(Vector2 normalized) => new(X + Width * normalized.X, Y + Height * normalized.Y);

    /// <summary>Inclusive of the bottom-left edges, exclusive of the top-right ones, so that touching rects never share a point.</summary>
    public bool Contains(Vector2 p) => p.X >= X && p.X < XMax && p.Y >= Y && p.Y < YMax;

    public bool Overlaps(UiRect other) => other.X < XMax && other.XMax > X && other.Y < YMax && other.YMax > Y;

    /// <summary>The overlap of two rects; empty (zero size) when they do not meet.</summary>
    public UiRect Intersect(UiRect other)
    {
        float x0 = MathF.Max(X, other.X), y0 = MathF.Max(Y, other.Y);
        float x1 = MathF.Min(XMax, other.XMax), y1 = MathF.Min(YMax, other.YMax);
        return x1 <= x0 || y1 <= y0 ? new UiRect(x0, y0, 0, 0) : new UiRect(x0, y0, x1 - x0, y1 - y0);
    }

    public static UiRect FromMinMax(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);

    public override string ToString() => $"({X:0.##}, {Y:0.##}, {Width:0.##} x {Height:0.##})";
}

/// <summary>Space kept free inside a layout group's rect, in canvas units.</summary>
public readonly record struct UiPadding(float Left, float Right, float Top, float Bottom)
{
    public static UiPadding All(float value) => new(value, value, value, value);

    public static UiPadding Symmetric(float horizontal, float vertical) => new(horizontal, horizontal, vertical, vertical);

    public float Horizontal => Left + Right;

    public float Vertical => Top + Bottom;
}

/// <summary>The nine points of a rect that anchors and pivots are usually set to.</summary>
public enum UiAnchor
{
    TopLeft, Top, TopRight,
    Left, Center, Right,
    BottomLeft, Bottom, BottomRight,
}

/// <summary>Normalized positions of the <see cref="UiAnchor"/> points, for builder code.</summary>
public static class UiAnchors
{
    public static readonly Vector2 TopLeft = new(0, 1);
    public static readonly Vector2 Top = new(0.5f, 1);
    public static readonly Vector2 TopRight = new(1, 1);
    public static readonly Vector2 Left = new(0, 0.5f);
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 Right = new(1, 0.5f);
    public static readonly Vector2 BottomLeft = new(0, 0);
    public static readonly Vector2 Bottom = new(0.5f, 0);
    public static readonly Vector2 BottomRight = new(1, 0);

    public static Vector2 Point(UiAnchor anchor) => anchor switch
    {
        UiAnchor.TopLeft => TopLeft,
        UiAnchor.Top => Top,
        UiAnchor.TopRight => TopRight,
        UiAnchor.Left => Left,
        UiAnchor.Center => Center,
        UiAnchor.Right => Right,
        UiAnchor.BottomLeft => BottomLeft,
        UiAnchor.Bottom => Bottom,
        UiAnchor.BottomRight => BottomRight,
        _ => throw new ArgumentOutOfRangeException(nameof(anchor), anchor, "Unknown anchor point."),
    };
}
