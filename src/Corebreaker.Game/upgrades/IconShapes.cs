using Corebreaker.Game.art;

namespace Corebreaker.Game.upgrades;

/// <summary>
/// Signed distances (negative inside, in pixels) of the simple shapes the upgrade pictures are
/// made of, and the ways to join them; y grows downward as in the painted buffers.
/// </summary>
internal static class IconShapes
{
    public delegate float Shape(float x, float y);

    public static Shape Circle(float cx, float cy, float r) => (x, y) => MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r;

    public static Shape Ring(float cx, float cy, float r, float thickness) =>
        (x, y) => MathF.Abs(MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r) - thickness / 2;

    public static Shape Box(float x0, float y0, float x1, float y1, float radius = 0) =>
        (x, y) => PixelArt.RoundedRectDistance(x, y, x0, y0, x1, y1, radius);

    /// <summary>A stroke of round ends from a to b.</summary>
    public static Shape Capsule(float ax, float ay, float bx, float by, float r) =>
        (x, y) => PixelArt.SegmentDistance(x, y, ax, ay, bx, by) - r;

    public static Shape Polygon(params (float x, float y)[] points) => (x, y) =>
    {
        float d = float.MaxValue;
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
            d = MathF.Min(d, PixelArt.SegmentDistance(x, y, points[j].x, points[j].y, points[i].x, points[i].y));
        return PixelArt.InPolygon(x, y, points) ? -d : d;
    };

    public static Shape Union(params Shape[] parts) => (x, y) =>
    {
        float d = float.MaxValue;
        foreach (var p in parts) d = MathF.Min(d, p(x, y));
        return d;
    };

    /// <summary><paramref name="a"/> with <paramref name="cut"/> taken out of it.</summary>
    public static Shape Minus(Shape a, Shape cut) => (x, y) => MathF.Max(a(x, y), -cut(x, y));

    /// <summary>A regular star of <paramref name="points"/> points.</summary>
    public static Shape Star(float cx, float cy, float outer, float inner, int points, float turn = -90f)
    {
        var p = new (float x, float y)[points * 2];
        for (int i = 0; i < p.Length; i++)
        {
            float a = (turn + 180f / points * i) * MathF.PI / 180f, r = i % 2 == 0 ? outer : inner;
            p[i] = (cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
        }
        return Polygon(p);
    }
}
