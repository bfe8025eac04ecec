/*
 * Builds sprites procedurally, pixel by pixel, from callbacks that fill a PixelBuffer. Enemy
 * sprites are cached by kind, and the kind's hash also seeds their shape, while the hole and the
 * trail are single lazy instances. The painters share no mutable state: each allocates its own
 * buffer, works in coordinates scaled to the sprite's size, and returns it.
 */
using Corebreaker.Platform.Mathematics;
using Corebreaker.Platform.Rendering;

namespace Corebreaker.Game.art;

/// <summary>
/// Paints the planet's dangers: an enemy as a spiked, armoured blob with a glowing eye (its body
/// in the kind's colour, facing +x, the way it lunges), the black hole's swirling disc, and the
/// meteorite's glowing trail.
/// </summary>
public static class HazardArt
{
    /// <summary>
    /// Keyed by kind alone, so the colours of the first call for a kind stick. GetOrAdd may run its
    /// factory twice in a race, but only the stored Lazy is evaluated, so callers share one Sprite.
    /// </summary>
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, Lazy<Sprite>> Enemies = new();

    public static readonly Lazy<Sprite> Hole = new(() => new Sprite("BlackHoleDisc", 128, 128, () => PaintHole(128), 128));

    public static readonly Lazy<Sprite> Trail = new(() => new Sprite("MeteorTrail", 64, 32, () => PaintTrail(64, 32), 64));

    /// <summary>An enemy one unit across, in <paramref name="body"/> with an <paramref name="eye"/>; the same kind gives the same sprite.</summary>
    public static Sprite Enemy(string kind, Color body, Color eye) =>
        Enemies.GetOrAdd(kind, k => new Lazy<Sprite>(() => new Sprite("Enemy" + k, 48, 48, () => PaintEnemy(48, body, eye, NameHashSeed(k)), 48))).Value;

    /// <summary>
    /// Gives a kind the same seed in every run, which string.GetHashCode does not. Clearing the top
    /// bit keeps the seed non-negative, as the remainder in PaintEnemy needs.
    /// </summary>
    private static int NameHashSeed(string s)
    {
        unchecked
        {
            uint h = 2166136261;
            foreach (char ch in s) h = (h ^ ch) * 16777619;
            return (int)(h & 0x7fffffff);
        }
    }

    private static PixelBuffer PaintEnemy(int size, Color body, Color eye, int seed)
    {
        var p = new PixelBuffer(size, size);
        float c = size / 2f;
        // Gives 7 to 10 spikes; a whole number lets the pattern close where the angle wraps at pi.
        int spikes = 7 + seed % 4;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = (x + 0.5f - c) / c, dy = (y + 0.5f - c) / c;
                float r = MathF.Sqrt(dx * dx + dy * dy), a = MathF.Atan2(dy, dx);
                float spike = MathF.Pow(MathF.Max(0, MathF.Cos(a * spikes)), 6) * 0.22f;
                // Sampling noise by cosine and sine, not by the angle itself, avoids a jump in the
                // outline at the wrap.
                float edge = 0.68f + spike + (PixelArt.Fbm(MathF.Cos(a) * 2 + 3, MathF.Sin(a) * 2 + 3, seed, 2) - 0.5f) * 0.12f;
                if (r > edge) continue;
                float shade = 0.55f + 0.45f * Mathf.Clamp01(0.5f + dx * 0.4f + dy * 0.3f);
                var col = PixelArt.Scale(body, shade);
                // Armour plates: darker seams.
                float plate = MathF.Abs(PixelArt.Fbm(dx * 3 + 9, dy * 3 + 9, seed + 1, 2) - 0.5f);
                if (plate < 0.03f) col = PixelArt.Scale(col, 0.6f);
                // The eye, towards +x.
                float ex = dx - 0.28f, ey = dy;
                float er = MathF.Sqrt(ex * ex + ey * ey);
                if (er < 0.2f) col = Color.Lerp(eye, Color.White, Mathf.Clamp01(1 - er / 0.08f));
                else if (er < 0.25f) col = new Color(0.05f, 0.03f, 0.05f);
                // Multiplying by c turns the distance into pixels, so alpha fades over the
                // outermost pixel.
                float rim = Mathf.Clamp01((edge - r) * c);
                p.Set(x, y, (r > edge - 0.06f ? PixelArt.Scale(col, 0.5f) : col).WithAlpha(rim));
            }
        return p;
    }

    private static PixelBuffer PaintHole(int size)
    {
        var p = new PixelBuffer(size, size);
        float c = size / 2f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = (x + 0.5f - c) / c, dy = (y + 0.5f - c) / c;
                float r = MathF.Sqrt(dx * dx + dy * dy);
                // Also keeps the base of the fractional power below positive; a negative one would
                // give NaN.
                if (r >= 1) continue;
                float a = MathF.Atan2(dy, dx) + r * 5f;
                float arms = 0.5f + 0.5f * MathF.Sin(a * 3);
                // The last factor is 0 up to r = 0.18 and 1 from 0.3, so the glow starts around
                // the black core.
                float glow = MathF.Pow(1 - r, 1.5f) * (0.4f + 0.6f * arms) * Mathf.Clamp01((r - 0.18f) / 0.12f);
                var col = Color.Lerp(new Color(0.45f, 0.15f, 0.75f), new Color(1f, 0.7f, 0.35f), arms * (1 - r));
                float alpha = r < 0.2f ? 1 : glow;
                p.Set(x, y, (r < 0.2f ? new Color(0, 0, 0) : col).WithAlpha(Mathf.Clamp01(alpha)));
            }
        return p;
    }

    private static PixelBuffer PaintTrail(int w, int h)
    {
        var p = new PixelBuffer(w, h);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                float t = x / (float)w, dy = MathF.Abs(y + 0.5f - h / 2f) / (h / 2f);
                // The tail widens with t: at t = 0.5 it fades out at dy = 0.6, with alpha below
                // 0.25.
                float a = t * t * Mathf.Clamp01(1 - dy / (0.2f + 0.8f * t));
                p.Set(x, y, Color.Lerp(new Color(1f, 0.4f, 0.1f), new Color(1f, 0.95f, 0.7f), t).WithAlpha(a));
            }
        return p;
    }
}
