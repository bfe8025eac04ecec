using Corebreaker.Platform.Mathematics;
using Corebreaker.Platform.Rendering;

namespace Corebreaker.Game.art;

/// <summary>
/// Paints the white effect sprites (sparkle, soft dot, shard, atmosphere glow). They carry their
/// shape in opacity so tints and additive drawing give them any colour.
/// </summary>
internal static class EffectArt
{
    public static PixelBuffer PaintSparkle(int size = 24)
    {
        var p = new PixelBuffer(size, size);
        float c = size / 2f, len = size / 2f - 0.5f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = x + 0.5f - c, dy = y + 0.5f - c;
                float ax = MathF.Abs(dx), ay = MathF.Abs(dy);
                // Four long tapering rays on the axes, four short ones on the diagonals.
                float ray = MathF.Max(Ray(ax, ay, len, 1.7f), Ray(ay, ax, len, 1.7f));
                float du = MathF.Abs(dx + dy) * 0.7071f, dv = MathF.Abs(dx - dy) * 0.7071f;
                float diag = 0.55f * MathF.Max(Ray(du, dv, len * 0.45f, 1.1f), Ray(dv, du, len * 0.45f, 1.1f));
                float r = MathF.Sqrt(dx * dx + dy * dy);
                float glow = 0.45f * MathF.Exp(-r * r / (2 * (size / 8f) * (size / 8f)));
                float core = r < 2.2f ? 1 : 0;
                float a = MathF.Max(MathF.Max(ray, diag), MathF.Max(glow, core));
                if (a > 0.004f) p.Set(x, y, new Color(1, 1, 1, Mathf.Clamp01(a)));
                else p.Set(x, y, new Color(1, 1, 1, 0));
            }
        return p;
    }

    // A ray along the first axis: a pixel or two wide at its root, fading and narrowing to its tip.
    private static float Ray(float along, float across, float length, float width)
    {
        if (along > length) return 0;
        float taper = 1 - along / length;
        float w = width * (0.25f + 0.75f * taper);
        float k = Mathf.Clamp01(1.25f - across / (w + 0.001f));
        return k * MathF.Pow(taper, 1.2f);
    }

    public static PixelBuffer PaintSoftDot(int size = 16)
    {
        var p = new PixelBuffer(size, size);
        float c = size / 2f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = (x + 0.5f - c) / c, dy = (y + 0.5f - c) / c;
                float r2 = dx * dx + dy * dy;
                float a = r2 >= 1 ? 0 : (1 - r2) * (1 - r2);
                p.Set(x, y, new Color(1, 1, 1, a));
            }
        return p;
    }

    /// <summary>A small angular chip: an irregular polygon split into facets that catch the light differently.</summary>
    public static PixelBuffer PaintShard(int size = 12)
    {
        var cv = new IconCanvas(size, size);
        (float x, float y)[] pts = { (1.6f, 5.2f), (5.2f, 1.2f), (10.6f, 3.4f), (9.6f, 8.8f), (4.6f, 10.8f) };
        (float x, float y) apex = (6.4f, 5.4f);
        float[] tones = { 1f, 0.65f, 0.45f, 0.1f, 0.3f };
        var white = new Ramp(PixelArt.Grey(0.34f), PixelArt.Grey(0.55f), PixelArt.Grey(0.7f), PixelArt.Grey(0.82f), PixelArt.Grey(0.92f), PixelArt.Grey(1f));
        for (int i = 0; i < pts.Length; i++)
        {
            var a = pts[i];
            var b = pts[(i + 1) % pts.Length];
            (float, float)[] tri = { apex, a, b };
            float tone = tones[i];
            cv.Fill((x, y) => PixelArt.InPolygon(x, y, tri), (x, y) => tone, white, outline: false);
        }
        var p = cv.Render();
        // Dark edge round the whole chip so it reads over bright blocks.
        var q = new PixelBuffer(size, size);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                var c = p.Get(x, y);
                if (c.A > 0) { q.Set(x, y, c); continue; }
                bool edge = p.Get(x - 1, y).A > 0 || p.Get(x + 1, y).A > 0 || p.Get(x, y - 1).A > 0 || p.Get(x, y + 1).A > 0;
                q.Set(x, y, edge ? white[0].WithAlpha(0.85f) : new Color(1, 1, 1, 0));
            }
        return q;
    }

    /// <summary>A broad radial falloff: full at the centre, half strength at half the radius, nothing at the edge.</summary>
    public static PixelBuffer PaintGlow(int size = 128)
    {
        var p = new PixelBuffer(size, size);
        float c = size / 2f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = (x + 0.5f - c) / c, dy = (y + 0.5f - c) / c;
                float r = MathF.Sqrt(dx * dx + dy * dy);
                float a = r >= 1 ? 0 : 1 - PixelArt.Smoothstep(0, 1, r);
                // A sub-step of dither hides 8-bit banding in the long gradient.
                a += (PixelArt.Hash01(x, y, 5) - 0.5f) / 255f;
                p.Set(x, y, new Color(1, 1, 1, r >= 1 ? 0 : Mathf.Clamp01(a)));
            }
        return p;
    }

    /// <summary>Share of <see cref="PaintGasCloud"/>'s radius at which its opacity has fallen to one half: where the eye puts its edge.</summary>
    public const float GasHalfOpaqueAt = 0.86f;

    /// <summary>Where the gas cloud's full body ends and its rim begins, as a share of its radius.</summary>
    private const float GasBody = 0.72f;

    /// <summary>
    /// A billowing cloud: opaque to <see cref="GasBody"/> of its radius, lumpy in a soft noise,
    /// then a short fall to nothing, so its edge reads where it is (half opaque at
    /// <see cref="GasHalfOpaqueAt"/>) instead of fading out over the whole radius as the glow does.
    /// </summary>
    public static PixelBuffer PaintGasCloud(int size = 128)
    {
        var p = new PixelBuffer(size, size);
        float c = size / 2f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = (x + 0.5f - c) / c, dy = (y + 0.5f - c) / c;
                float r = MathF.Sqrt(dx * dx + dy * dy);
                float a = r >= 1 ? 0 : 1 - PixelArt.Smoothstep(GasBody, 1, r);
                a *= 0.82f + 0.18f * PixelArt.Fbm(dx * 2.5f, dy * 2.5f, 23);
                a += (PixelArt.Hash01(x, y, 7) - 0.5f) / 255f;
                p.Set(x, y, new Color(1, 1, 1, r >= 1 ? 0 : Mathf.Clamp01(a)));
            }
        return p;
    }

    /// <summary>Where <see cref="PaintEnergyRing"/>'s ring runs, as a share of its radius, and its half width.</summary>
    private const float RingAt = 0.74f, RingHalfWidth = 0.035f;

    /// <summary>
    /// A crackling ring of charge: a thin band, brighter and dimmer by turns round it, with short
    /// forked sparks jumping across it and a faint haze inside. Drawn over an energy ball's body,
    /// it reads as energy held in a shell without the long rays of a sparkle, which at a ball's
    /// size cross the screen.
    /// </summary>
    public static PixelBuffer PaintEnergyRing(int size = 96)
    {
        var p = new PixelBuffer(size, size);
        float c = size / 2f;
        var sparks = RingSparks(size);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = (x + 0.5f - c) / c, dy = (y + 0.5f - c) / c;
                float r = MathF.Sqrt(dx * dx + dy * dy);
                float turn = MathF.Atan2(dy, dx);
                float band = MathF.Exp(-(r - RingAt) * (r - RingAt) / (2 * RingHalfWidth * RingHalfWidth));
                // Brighter and dimmer stretches round the ring, as charge gathers and thins.
                float charge = PixelArt.Smoothstep(0.35f, 0.7f, PixelArt.Fbm(MathF.Cos(turn) * 1.6f, MathF.Sin(turn) * 1.6f, 41));
                float a = band * (0.35f + 0.65f * charge);
                float spark = 0;
                foreach (var (ax, ay, bx, by) in sparks)
                    spark = MathF.Max(spark, 1 - PixelArt.Smoothstep(0.4f, 1.3f, PixelArt.SegmentDistance(x + 0.5f, y + 0.5f, ax, ay, bx, by)));
                float haze = r < 1 ? 0.16f * (1 - r) * (1 - r) : 0;
                a = MathF.Max(MathF.Max(a, 0.9f * spark), haze);
                p.Set(x, y, new Color(1, 1, 1, r >= 1 ? 0 : Mathf.Clamp01(a)));
            }
        return p;
    }

    /// <summary>The ring's sparks in pixels: five zigzags of two strokes each, across the band at fixed turns.</summary>
    private static List<(float ax, float ay, float bx, float by)> RingSparks(int size)
    {
        var strokes = new List<(float, float, float, float)>();
        float c = size / 2f;
        for (int i = 0; i < 5; i++)
        {
            float turn = MathF.Tau * (i + 0.3f * PixelArt.Hash01(i, 0, 43)) / 5;
            float kink = (PixelArt.Hash01(i, 1, 43) - 0.5f) * 0.5f;
            (float r, float t)[] path = { (RingAt - 0.2f, turn), (RingAt, turn + kink * 0.4f), (RingAt + 0.17f, turn - kink * 0.3f) };
            for (int k = 0; k + 1 < path.Length; k++)
            {
                var (r0, t0) = path[k];
                var (r1, t1) = path[k + 1];
                strokes.Add((c + MathF.Cos(t0) * r0 * c, c + MathF.Sin(t0) * r0 * c, c + MathF.Cos(t1) * r1 * c, c + MathF.Sin(t1) * r1 * c));
            }
        }
        return strokes;
    }
}
