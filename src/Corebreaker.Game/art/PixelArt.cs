using Corebreaker.Platform.Mathematics;

namespace Corebreaker.Game.art;

/// <summary>Small, deterministic painting helpers shared by the game's procedural sprites.</summary>
internal static class PixelArt
{
    /// <summary>A well-mixed 32-bit hash of a pixel and a seed; the same inputs always give the same bits.</summary>
    public static uint Hash(int x, int y, int seed)
    {
        unchecked
        {
            uint h = (uint)x * 374761393u + (uint)y * 668265263u + (uint)seed * 2246822519u + 3266489917u;
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            h *= 2246822519u;
            return h ^ (h >> 13);
        }
    }

    /// <summary>The hash as a float from 0 to 1.</summary>
    public static float Hash01(int x, int y, int seed) => (Hash(x, y, seed) & 0xFFFFFF) / 16777215f;

    /// <summary>Fractal Perlin noise around 0.5, shifted per seed so seeds give unrelated fields.</summary>
    public static float Fbm(float x, float y, int seed, int octaves = 3)
    {
        // Fractional offsets: Perlin is exactly 0.5 on whole numbers, which would flatten the field.
        float ox = seed * 37.731f + 0.37f, oy = seed * 19.173f + 0.61f;
        float sum = 0, amp = 1, norm = 0, f = 1;
        for (int i = 0; i < octaves; i++)
        {
            sum += (Perlin.Noise(x * f + ox, y * f + oy) - 0.5f) * amp;
            norm += amp;
            amp *= 0.5f;
            f *= 2.03f;
            ox += 11.5f; oy += 7.25f;
        }
        return 0.5f + sum / norm;
    }

    public static float Smoothstep(float edge0, float edge1, float x)
    {
        float t = Mathf.Clamp01((x - edge0) / (edge1 - edge0));
        return t * t * (3 - 2 * t);
    }

    public static Color Grey(float v, float a = 1f) => new(v, v, v, a);

    /// <summary>Perceived brightness (Rec. 709 weights) of a colour, ignoring opacity.</summary>
    public static float Luminance(Color c) => 0.2126f * c.R + 0.7152f * c.G + 0.0722f * c.B;

    /// <summary>Snaps a value to the nearest of the given levels (a fixed palette keeps the pixel-art look).</summary>
    public static float Snap(float v, ReadOnlySpan<float> levels)
    {
        float best = levels[0], bestD = MathF.Abs(v - best);
        for (int i = 1; i < levels.Length; i++)
        {
            float d = MathF.Abs(v - levels[i]);
            if (d < bestD) { best = levels[i]; bestD = d; }
        }
        return best;
    }

    public static (float h, float s, float v) ToHsv(Color c)
    {
        float max = MathF.Max(c.R, MathF.Max(c.G, c.B)), min = MathF.Min(c.R, MathF.Min(c.G, c.B));
        float d = max - min, h = 0;
        if (d > 1e-6f)
        {
            if (max == c.R) h = (c.G - c.B) / d / 6f;
            else if (max == c.G) h = ((c.B - c.R) / d + 2) / 6f;
            else h = ((c.R - c.G) / d + 4) / 6f;
            if (h < 0) h += 1;
        }
        return (h, max <= 0 ? 0 : d / max, max);
    }

    public static Color FromHsv(float h, float s, float v, float a = 1f)
    {
        h = (h % 1 + 1) % 1;
        s = Mathf.Clamp01(s);
        v = Mathf.Clamp01(v);
        float i = MathF.Floor(h * 6), f = h * 6 - i;
        float p = v * (1 - s), q = v * (1 - f * s), t = v * (1 - (1 - f) * s);
        return ((int)i % 6) switch
        {
            0 => new Color(v, t, p, a),
            1 => new Color(q, v, p, a),
            2 => new Color(p, v, t, a),
            3 => new Color(p, q, v, a),
            4 => new Color(t, p, v, a),
            _ => new Color(v, p, q, a),
        };
    }

    /// <summary>Moves hue <paramref name="h"/> by at most <paramref name="amount"/> towards <paramref name="target"/> the short way round.</summary>
    public static float HueToward(float h, float target, float amount)
    {
        float d = target - h;
        if (d > 0.5f) d -= 1;
        if (d < -0.5f) d += 1;
        float step = MathF.Sign(d) * MathF.Min(MathF.Abs(d), amount);
        return ((h + step) % 1 + 1) % 1;
    }

    /// <summary>Multiplies the colour's channels by <paramref name="f"/>, keeping opacity.</summary>
    public static Color Scale(Color c, float f) => new(c.R * f, c.G * f, c.B * f, c.A);

    /// <summary>Signed distance from a point to a rounded rectangle (negative inside).</summary>
    public static float RoundedRectDistance(float px, float py, float x0, float y0, float x1, float y1, float radius)
    {
        float cx = (x0 + x1) * 0.5f, cy = (y0 + y1) * 0.5f;
        float hx = (x1 - x0) * 0.5f - radius, hy = (y1 - y0) * 0.5f - radius;
        float qx = MathF.Abs(px - cx) - hx, qy = MathF.Abs(py - cy) - hy;
        float ox = MathF.Max(qx, 0), oy = MathF.Max(qy, 0);
        return MathF.Sqrt(ox * ox + oy * oy) + MathF.Min(MathF.Max(qx, qy), 0) - radius;
    }

    /// <summary>Coverage (0..1) of pixel (x, y) by the region where <paramref name="distance"/> is negative, from 4x4 samples.</summary>
    public static float Coverage(int x, int y, Func<float, float, float> distance)
    {
        int n = 0;
        for (int sy = 0; sy < 4; sy++)
            for (int sx = 0; sx < 4; sx++)
                if (distance(x + (sx + 0.5f) / 4f, y + (sy + 0.5f) / 4f) < 0) n++;
        return n / 16f;
    }

    /// <summary>True when the point lies inside the polygon (even-odd rule).</summary>
    public static bool InPolygon(float px, float py, ReadOnlySpan<(float x, float y)> poly)
    {
        bool inside = false;
        for (int i = 0, j = poly.Length - 1; i < poly.Length; j = i++)
        {
            var (xi, yi) = poly[i];
            var (xj, yj) = poly[j];
            if ((yi > py) != (yj > py) && px < (xj - xi) * (py - yi) / (yj - yi) + xi) inside = !inside;
        }
        return inside;
    }

    /// <summary>Distance from a point to the segment a-b.</summary>
    public static float SegmentDistance(float px, float py, float ax, float ay, float bx, float by)
    {
        float dx = bx - ax, dy = by - ay;
        float len2 = dx * dx + dy * dy;
        float t = len2 <= 0 ? 0 : Mathf.Clamp01(((px - ax) * dx + (py - ay) * dy) / len2);
        float ex = ax + dx * t - px, ey = ay + dy * t - py;
        return MathF.Sqrt(ex * ex + ey * ey);
    }

    /// <summary>Sets the colour channels of fully transparent pixels to their nearest visible neighbour's, so filtering shows no dark fringe.</summary>
    public static void BleedEdges(Platform.Rendering.PixelBuffer p, Color fallback)
    {
        var src = (byte[])p.Rgba.Clone();
        for (int y = 0; y < p.Height; y++)
            for (int x = 0; x < p.Width; x++)
            {
                int i = (y * p.Width + x) * 4;
                if (src[i + 3] != 0) continue;
                int r = 0, g = 0, b = 0, n = 0;
                for (int dy = -1; dy <= 1; dy++)
                    for (int dx = -1; dx <= 1; dx++)
                    {
                        int nx = x + dx, ny = y + dy;
                        if ((uint)nx >= (uint)p.Width || (uint)ny >= (uint)p.Height) continue;
                        int j = (ny * p.Width + nx) * 4;
                        if (src[j + 3] == 0) continue;
                        r += src[j]; g += src[j + 1]; b += src[j + 2]; n++;
                    }
                if (n > 0)
                {
                    p.Rgba[i] = (byte)(r / n); p.Rgba[i + 1] = (byte)(g / n); p.Rgba[i + 2] = (byte)(b / n);
                }
                else
                {
                    var (fr, fg, fb, _) = fallback.ToBytes();
                    p.Rgba[i] = fr; p.Rgba[i + 1] = fg; p.Rgba[i + 2] = fb;
                }
            }
    }
}

/// <summary>
/// A six-tone colour ramp made from one base colour, dark outline to highlight. Shadows lean towards
/// blue-violet and highlights towards warm yellow, which keeps the small sprites lively.
/// </summary>
internal sealed class Ramp
{
    private readonly Color[] _tones;

    public Ramp(params Color[] tones)
    {
        if (tones.Length != 6) throw new ArgumentException("A ramp has six tones, outline to highlight.", nameof(tones));
        _tones = tones;
    }

    /// <summary>0 outline, 1 deep shadow, 2 shadow, 3 base, 4 light, 5 highlight.</summary>
    public Color this[int tone] => _tones[Math.Clamp(tone, 0, 5)];

    /// <summary>The tone for a shading value from 0 (deep shadow) to 1 (highlight).</summary>
    public Color Shade(float s) => _tones[1 + Math.Clamp((int)(s * 5f), 0, 4)];

    public static Ramp From(Color c, float minValue = 0.3f)
    {
        var (h, s, v) = PixelArt.ToHsv(c);
        v = MathF.Max(v, minValue);
        const float cool = 0.72f, warm = 0.14f;
        return new Ramp(
            PixelArt.FromHsv(PixelArt.HueToward(h, cool, 0.07f), MathF.Min(1, s * 0.85f + 0.2f), v * 0.24f + 0.03f),
            PixelArt.FromHsv(PixelArt.HueToward(h, cool, 0.045f), MathF.Min(1, s * 1.05f + 0.05f), v * 0.52f),
            PixelArt.FromHsv(PixelArt.HueToward(h, cool, 0.02f), MathF.Min(1, s * 1.02f), v * 0.74f),
            PixelArt.FromHsv(h, s, v),
            PixelArt.FromHsv(PixelArt.HueToward(h, warm, 0.025f), s * 0.82f, MathF.Min(1, v * 1.12f + 0.08f)),
            PixelArt.FromHsv(PixelArt.HueToward(h, warm, 0.05f), s * 0.42f, MathF.Min(1, v * 1.2f + 0.22f)));
    }
}
