using Corebreaker.Game.art;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Mathematics;
using Corebreaker.Platform.Rendering;

namespace Corebreaker.Game.drill;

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

    /// <summary>A round bomb with its cap, a short fuse and a spark.</summary>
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
