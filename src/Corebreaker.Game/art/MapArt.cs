using Corebreaker.Platform.Mathematics;
using Corebreaker.Platform.Rendering;

namespace Corebreaker.Game.art;

/// <summary>
/// Paints the solar-system map's sprites: the sun's disc and its corona, a lit planet sphere in a
/// planet's own colours, and a thin ring for marking the chosen planet. Planets are painted lit
/// from their right (+x), so turning the sprite towards the sun lights the right side.
/// </summary>
public static class MapArt
{
    public static readonly Lazy<Sprite> Sun = new(() => new Sprite("MapSun", 128, 128, () => PaintSun(128), 128));
    public static readonly Lazy<Sprite> Corona = new(() => new Sprite("MapCorona", 256, 256, () => PaintCorona(256), 256));
    public static readonly Lazy<Sprite> Ring = new(() => new Sprite("MapRing", 128, 128, () => PaintRing(128, 2.2f), 128));

    /// <summary>A sphere one unit across: <paramref name="land"/> patches over <paramref name="sea"/>, with an <paramref name="air"/> rim.</summary>
    public static Sprite Planet(string name, Color land, Color sea, Color air, int seed) =>
        new(name, 128, 128, () => PaintPlanet(128, land, sea, air, seed), 128);

    private static PixelBuffer PaintSun(int size)
    {
        var p = new PixelBuffer(size, size);
        float c = size / 2f, radius = size * 0.46f;
        var core = new Color(1f, 0.98f, 0.86f);
        var mid = new Color(1f, 0.8f, 0.36f);
        var limb = new Color(0.96f, 0.42f, 0.1f);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = x + 0.5f - c, dy = y + 0.5f - c;
                float r = MathF.Sqrt(dx * dx + dy * dy) / radius;
                float cover = Mathf.Clamp01((1 - r) * radius); // a pixel of soft edge
                if (cover <= 0) continue;
                // Brighter in the middle, darker and redder towards the limb, with a boiling surface.
                float grain = PixelArt.Fbm(x * 0.09f, y * 0.09f, 5, 4);
                float t = Mathf.Clamp01(r * r + (grain - 0.5f) * 0.35f);
                var colour = t < 0.5f ? Color.Lerp(core, mid, t / 0.5f) : Color.Lerp(mid, limb, (t - 0.5f) / 0.5f);
                p.Set(x, y, colour.WithAlpha(cover));
            }
        return p;
    }

    private static PixelBuffer PaintCorona(int size)
    {
        var p = new PixelBuffer(size, size);
        float c = size / 2f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = x + 0.5f - c, dy = y + 0.5f - c;
                float r = MathF.Sqrt(dx * dx + dy * dy) / c;
                if (r >= 1) continue;
                float angle = MathF.Atan2(dy, dx);
                // Streaks: noise around the circle, stretched outwards.
                float streak = PixelArt.Fbm(MathF.Cos(angle) * 2.2f + 3, MathF.Sin(angle) * 2.2f + 3, 11, 4);
                float rays = MathF.Pow(Mathf.Clamp01(streak * 1.6f - 0.35f), 2f);
                float fall = MathF.Pow(1 - r, 2.2f);
                float inner = r < 0.2f ? 0 : Mathf.Clamp01((r - 0.2f) / 0.1f);
                float a = Mathf.Clamp01(fall * (0.35f + rays) * inner);
                p.Set(x, y, new Color(1, 1, 1, a));
            }
        return p;
    }

    private static PixelBuffer PaintRing(int size, float thickness)
    {
        var p = new PixelBuffer(size, size);
        float c = size / 2f, radius = c - thickness - 1;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = x + 0.5f - c, dy = y + 0.5f - c;
                float d = MathF.Abs(MathF.Sqrt(dx * dx + dy * dy) - radius);
                float a = Mathf.Clamp01(thickness * 0.5f + 0.5f - d);
                if (a > 0) p.Set(x, y, new Color(1, 1, 1, a));
            }
        return p;
    }

    private static PixelBuffer PaintPlanet(int size, Color land, Color sea, Color air, int seed)
    {
        var p = new PixelBuffer(size, size);
        float c = size / 2f, radius = size * 0.42f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = (x + 0.5f - c) / radius, dy = (y + 0.5f - c) / radius;
                float r2 = dx * dx + dy * dy;
                float r = MathF.Sqrt(r2);
                // The air: a soft rim just outside the disc, strongest on the lit side.
                if (r >= 1)
                {
                    float rim = Mathf.Clamp01(1 - (r - 1) / 0.16f);
                    float side = Mathf.Clamp01(0.35f + 0.65f * dx / MathF.Max(r, 1e-3f));
                    float ra = rim * rim * 0.75f * side;
                    if (ra > 0.004f) p.Set(x, y, Color.Lerp(air, Color.White, 0.3f).WithAlpha(ra));
                    continue;
                }
                float z = MathF.Sqrt(1 - r2);
                // Surface: patches of land where the noise is high, seen on a sphere.
                float u = dx / (1.2f - 0.2f * z), v = dy / (1.2f - 0.2f * z);
                float n = PixelArt.Fbm(u * 2.1f + 4, v * 2.1f + 4, seed, 4);
                float landMix = PixelArt.Smoothstep(0.47f, 0.53f, n);
                var surface = Color.Lerp(sea, land, landMix);
                float detail = PixelArt.Fbm(u * 7f, v * 7f, seed + 3, 2);
                surface = PixelArt.Scale(surface, 0.88f + 0.24f * detail);
                // Light from +x, a little from the viewer; a thin band of air over the terminator.
                float light = Mathf.Clamp01(dx * 0.85f + z * 0.45f);
                float lit = 0.12f + 0.95f * MathF.Pow(light, 0.9f);
                var colour = PixelArt.Scale(surface, lit);
                float edge = MathF.Pow(1 - z, 3f);
                colour = Color.Lerp(colour, Color.Lerp(air, Color.White, 0.25f), edge * 0.7f * Mathf.Clamp01(0.3f + light));
                float cover = Mathf.Clamp01((1 - r) * radius);
                p.Set(x, y, colour.WithAlpha(cover));
            }
        return p;
    }
}
