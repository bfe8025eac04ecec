/*
 * Paints a planet card pixel by pixel: a disc treated as a sphere, with air, a ring or a glow
 * around it. PaintPixels looks the style up in Catalogue, asks Outside for what surrounds the
 * disc, and inside the disc calls the style's Surface function for a raw colour. It then adds
 * light and haze, except for the styles that skip shading, and fades the edge. The surface
 * functions get their patterns from seeded noise and hashes, so the same style, palette, seed and
 * size give the same picture.
 */
using Corebreaker.Platform.Mathematics;
using Corebreaker.Platform.Rendering;

namespace Corebreaker.Game.art;

/// <summary>
/// The looks of the map's planet cards, painted by code on a lit sphere in the planet's own colours
/// (its first three layers and its air): each style is a surface pattern, and the three stages of
/// the central star have pictures of their own. Lit from +x like <see cref="MapArt.Planet"/>.
/// </summary>
public static class PlanetStyles
{
    /// <summary>
    /// u and v are the position on the disc, within about 0.83 of the centre, and z is the height
    /// towards the viewer, 1 at the centre and near 0 at the edge. The opacity of the returned
    /// colour is dropped, as PaintPixels sets its own.
    /// </summary>
    private delegate Color Surface(float u, float v, float z, Palette p, int seed);

    /// <summary>The colours a card is painted in: the surface, the lowland, the deep layer and the air.</summary>
    public readonly record struct Palette(Color Land, Color Low, Color Deep, Color Air);

    /// <summary>
    /// The first entry is also the fallback for unknown styles, so its place matters. The ring flag
    /// both shrinks the disc and turns on the ring in Outside. PaintPixels and Outside test for the
    /// star, supernova and blackhole by name, so renaming those means changing the tests too.
    /// </summary>
    private static readonly (string name, Surface paint, bool ring)[] Catalogue =
    {
        ("terran", Terran, false),
        ("desert", Desert, false),
        ("ice", Ice, false),
        ("jungle", Jungle, false),
        ("lava", Lava, false),
        ("toxic", Toxic, true),
        ("ocean", Ocean, false),
        ("crystal", Crystal, true),
        ("feline", Feline, false),
        ("reactor", Reactor, false),
        ("quantum", Quantum, true),
        ("void", Void, false),
        ("star", Star, false),
        ("supernova", Supernova, false),
        ("blackhole", Blackhole, false),
    };

    /// <summary>
    /// Must stay below Catalogue: static initialisers run in textual order, and above it the array
    /// would still be null.
    /// </summary>
    public static IReadOnlyList<string> Names { get; } = Catalogue.Select(c => c.name).ToArray();

    /// <summary>
    /// Matches the exact case. Painting accepts any style, so this is how a caller can tell a real
    /// one from one that would come out as terran.
    /// </summary>
    public static bool Known(string style) => Array.Exists(Catalogue, c => c.name == style);

    /// <summary>A card picture one unit across, <paramref name="size"/> pixels square.</summary>
    public static Sprite Paint(string name, string style, Palette palette, int seed, int size = 128) =>
        new(name, size, size, () => PaintPixels(style, palette, seed, size), size);

    private static PixelBuffer PaintPixels(string style, Palette pal, int seed, int size)
    {
        var entry = Array.Find(Catalogue, c => c.name == style);
        // Array.Find returns a default tuple when nothing matches, so a null painter means an
        // unknown style.
        if (entry.paint == null) entry = Catalogue[0];
        var p = new PixelBuffer(size, size);
        bool emits = style is "star" or "supernova";
        bool hole = style == "blackhole";
        // Ringed planets and the black hole get a smaller disc to leave room around it: at 128
        // pixels the radius is 38.4 instead of 53.76.
        float c = size / 2f, radius = size * (entry.ring || hole ? 0.3f : 0.42f);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // Offsets are taken from the pixel's centre and measured in disc radii, so r = 1
                // is the edge at any size.
                float dx = (x + 0.5f - c) / radius, dy = (y + 0.5f - c) / radius;
                float r2 = dx * dx + dy * dy, r = MathF.Sqrt(r2);
                // Worked out inside the disc as well, because the ring's front half is laid over
                // the surface further down.
                var back = Outside(style, entry.ring, dx, dy, r, pal, seed);
                if (r >= 1)
                {
                    // 0.004 is just over 1/255, so this skips pixels too faint to show in an 8-bit
                    // channel.
                    if (back.A > 0.004f) p.Set(x, y, back);
                    continue;
                }
                float z = MathF.Sqrt(1 - r2);
                // The divisor grows from 1 at the centre to 1.2 at the edge, which bends the
                // pattern as if round a ball: dx = 0.5 on the axis gives u of about 0.487, and the
                // edge gives 0.83.
                float u = dx / (1.2f - 0.2f * z), v = dy / (1.2f - 0.2f * z);
                var surface = entry.paint(u, v, z, pal, seed);
                Color colour;
                // These styles give their own light or none, so sunlight and haze would spoil
                // them.
                if (emits || hole) colour = surface;
                else
                {
                    // Light is 0.45 at the centre, 0.85 at the right edge and 0 at the left. The
                    // 0.12 below keeps the night side from going black; the centre ends at about
                    // 0.58 of its surface colour.
                    float light = Mathf.Clamp01(dx * 0.85f + z * 0.45f);
                    colour = PixelArt.Scale(surface, 0.12f + 0.95f * MathF.Pow(light, 0.9f));
                    // The cube keeps the haze near the rim: at r = 0.8, z is 0.6 and edge only
                    // 0.064.
                    float edge = MathF.Pow(1 - z, 3f);
                    colour = Color.Lerp(colour, Color.Lerp(pal.Air, Color.White, 0.25f), edge * 0.7f * Mathf.Clamp01(0.3f + light));
                }
                // The ring passes in front of the lower half of the disc.
                if (entry.ring && dy < 0 && back.A > 0) colour = Color.Lerp(colour, back.WithAlpha(1), back.A);
                // (1 - r) * radius is the distance to the edge in pixels, so opacity fades over
                // the last pixel only.
                p.Set(x, y, colour.WithAlpha(Mathf.Clamp01((1 - r) * radius)));
            }
        return p;
    }

    /// <summary>What lies outside the disc: the air's rim, a ring, a star's glow or a black hole's disc of light.</summary>
    private static Color Outside(string style, bool ring, float dx, float dy, float r, Palette pal, int seed)
    {
        if (style == "blackhole")
        {
            // A flattened disc of hot light round the hole, brightest where it passes in front.
            float ey = dy * 3.2f, er = MathF.Sqrt(dx * dx + ey * ey);
            // Full at er = 1.9 and gone at 1.35 and 2.45. The halo below uses the plain r instead,
            // so it stays a round, thin circle just outside the hole.
            float band = Mathf.Clamp01(1 - MathF.Abs(er - 1.9f) / 0.55f);
            float swirl = PixelArt.Fbm(MathF.Atan2(ey, dx) * 2 + 5, er * 3, seed, 3);
            float halo = Mathf.Clamp01(1 - MathF.Abs(r - 1.08f) / 0.12f);
            var hot = Color.Lerp(new Color(1f, 0.55f, 0.2f), new Color(1f, 0.95f, 0.8f), swirl);
            float a = band * band * (0.55f + 0.45f * swirl);
            if (dy > 0 && r < 1) a = 0;
            return Color.Lerp(hot, Color.White, halo * 0.6f).WithAlpha(Mathf.Clamp01(MathF.Max(a, halo * 0.9f)));
        }
        if (style is "star" or "supernova")
        {
            float glow = Mathf.Clamp01(1 - (r - 1) / (style == "supernova" ? 0.9f : 0.35f));
            // The noise runs quickly with the angle and slowly with the distance, which draws it
            // out into rays.
            float rays = PixelArt.Fbm(MathF.Atan2(dy, dx) * 3 + 7, r, seed, 3);
            return Color.Lerp(pal.Land, Color.White, 0.3f).WithAlpha(glow * glow * (0.5f + 0.5f * rays));
        }
        if (ring)
        {
            float ey = dy * 3.4f, er = MathF.Sqrt(dx * dx + ey * ey);
            float band = Mathf.Clamp01(1 - MathF.Abs(er - 1.65f) / 0.38f);
            // Swings between 0.3 and 1 every 0.157 of er, giving about five grooves across the
            // ring.
            float grooves = 0.65f + 0.35f * MathF.Sin(er * 40f);
            // The upper half of the ring passes behind the planet, so it is dropped there. Where
            // the band is 0 the code falls through to the air's rim, so ringed planets have air
            // too.
            if (dy > 0 && r < 1) band = 0;
            if (band > 0) return Color.Lerp(pal.Low, pal.Air, 0.4f).WithAlpha(band * grooves * 0.85f);
        }
        if (r < 1) return default;
        float rim = Mathf.Clamp01(1 - (r - 1) / 0.16f);
        // 1 on the right, 0.35 at the top and 0 on the far left, so the air glows on the lit side
        // only.
        float side = Mathf.Clamp01(0.35f + 0.65f * dx / MathF.Max(r, 1e-3f));
        return Color.Lerp(pal.Air, Color.White, 0.3f).WithAlpha(rim * rim * 0.75f * side);
    }

    /// <summary>
    /// The results lie around 0.5, which is why the painters' thresholds sit close to it. A larger
    /// f gives finer detail, and callers add to the seed to get an unrelated second pattern.
    /// </summary>
    private static float N(float u, float v, float f, int seed, int oct = 4) => PixelArt.Fbm(u * f + 4, v * f + 4, seed, oct);

    private static Color Terran(float u, float v, float z, Palette p, int s)
    {
        float n = N(u, v, 2.1f, s);
        // The narrow step from 0.47 to 0.53 makes a crisp but smooth coast between lowland and
        // land.
        var c = Color.Lerp(Color.Lerp(p.Low, p.Air, 0.35f), p.Land, PixelArt.Smoothstep(0.47f, 0.53f, n));
        return PixelArt.Scale(c, 0.88f + 0.24f * N(u, v, 7, s + 3, 2));
    }

    private static Color Desert(float u, float v, float z, Palette p, int s)
    {
        // The sine of v gives level bands, and adding noise to its phase bends them into dunes.
        float dunes = 0.5f + 0.5f * MathF.Sin(v * 14f + N(u, v, 3, s) * 6f);
        var c = Color.Lerp(p.Land, p.Low, dunes * 0.55f);
        return PixelArt.Scale(c, 0.9f + 0.2f * N(u, v, 9, s + 1, 2));
    }

    private static Color Ice(float u, float v, float z, Palette p, int s)
    {
        // Noise crosses 0.5 along winding lines, so a small distance from 0.5 marks thin cracks.
        // Jungle's rivers and Lava's glow use the same trick.
        float crack = MathF.Abs(N(u, v, 3.5f, s) - 0.5f);
        var c = Color.Lerp(p.Land, Color.White, 0.35f);
        if (crack < 0.025f) c = Color.Lerp(c, p.Deep, 0.7f);
        return Color.Lerp(c, p.Low, N(u, v, 1.5f, s + 5) * 0.4f);
    }

    private static Color Jungle(float u, float v, float z, Palette p, int s)
    {
        float n = N(u, v, 4.5f, s, 5);
        var c = Color.Lerp(PixelArt.Scale(p.Land, 0.7f), p.Land, n);
        float rivers = MathF.Abs(N(u, v, 2.2f, s + 7) - 0.5f);
        return rivers < 0.02f ? Color.Lerp(c, p.Air, 0.8f) : c;
    }

    private static Color Lava(float u, float v, float z, Palette p, int s)
    {
        float crack = MathF.Abs(N(u, v, 3f, s) - 0.5f);
        var crust = PixelArt.Scale(p.Land, 0.45f + 0.3f * N(u, v, 8, s + 2, 2));
        float glow = Mathf.Clamp01(1 - crack / 0.05f);
        return Color.Lerp(crust, new Color(1f, 0.55f, 0.15f), glow);
    }

    private static Color Toxic(float u, float v, float z, Palette p, int s)
    {
        float swirl = N(u + MathF.Sin(v * 3) * 0.4f, v, 2.6f, s);
        return Color.Lerp(p.Low, Color.Lerp(p.Air, new Color(0.7f, 1f, 0.3f), 0.5f), PixelArt.Smoothstep(0.4f, 0.65f, swirl));
    }

    private static Color Ocean(float u, float v, float z, Palette p, int s)
    {
        float n = N(u, v, 2.6f, s);
        var sea = Color.Lerp(p.Air, new Color(0.1f, 0.35f, 0.7f), 0.5f);
        // Noise seldom strays far above 0.5, so a limit of 0.6 leaves scattered islands; lowering
        // it adds land.
        return n > 0.6f ? p.Land : PixelArt.Scale(sea, 0.8f + 0.4f * n);
    }

    private static Color Crystal(float u, float v, float z, Palette p, int s)
    {
        // Facets: the nearest of a few seeded points picks the colour and the shade.
        float best = 9, second = 9;
        int cell = 0;
        for (int i = 0; i < 14; i++)
        {
            // Points are spread over -1.2 to 1.2, wider than the disc, so facets also run off its
            // edge. The starting 9 exceeds any squared distance possible here.
            float px = PixelArt.Hash01(i, 1, s) * 2.4f - 1.2f, py = PixelArt.Hash01(i, 2, s) * 2.4f - 1.2f;
            float d = (u - px) * (u - px) + (v - py) * (v - py);
            if (d < best) { second = best; best = d; cell = i; }
            else if (d < second) second = d;
        }
        var c = (cell % 3) switch { 0 => p.Land, 1 => p.Low, _ => p.Deep };
        c = PixelArt.Scale(c, 0.8f + 0.4f * PixelArt.Hash01(cell, 3, s));
        // Where the two nearest points are almost equally far, the pixel lies on a border between
        // facets: distances of 0.30 and 0.32 differ by 0.02 and give a pale edge. The roots are
        // needed because squared distances would make the edge's width vary.
        return MathF.Sqrt(second) - MathF.Sqrt(best) < 0.03f ? Color.Lerp(c, Color.White, 0.6f) : c;
    }

    private static Color Feline(float u, float v, float z, Palette p, int s)
    {
        float stripes = MathF.Sin(u * 9f + N(u, v, 2, s) * 4f);
        var c = stripes > 0.55f ? PixelArt.Scale(p.Land, 0.55f) : p.Land;
        // Two eyes and a nose, faintly, on the lit side.
        float eye(float ex, float ey) => (u - ex) * (u - ex) + (v - ey) * (v - ey);
        // The limits are squared radii: 0.012 is a radius of about 0.11. The face doesn't depend
        // on the seed and returns early, so stripes never cross it.
        if (eye(0.1f, 0.25f) < 0.012f || eye(0.55f, 0.25f) < 0.012f) return new Color(0.2f, 0.9f, 0.5f);
        if (eye(0.33f, 0.02f) < 0.006f) return new Color(0.9f, 0.45f, 0.5f);
        return c;
    }

    private static Color Reactor(float u, float v, float z, Palette p, int s)
    {
        // The sines are near 0 every 0.314 units, which draws a square grid of glowing lines.
        float gx = MathF.Abs(MathF.Sin(u * 10f)), gy = MathF.Abs(MathF.Sin(v * 10f));
        var c = PixelArt.Scale(p.Land, 0.5f + 0.3f * N(u, v, 5, s, 2));
        return gx < 0.08f || gy < 0.08f ? Color.Lerp(c, new Color(0.55f, 1f, 0.25f), 0.85f) : c;
    }

    private static Color Quantum(float u, float v, float z, Palette p, int s)
    {
        // The phase follows the squared distance from the centre, so the rings crowd together
        // towards the edge.
        float waves = 0.5f + 0.5f * MathF.Sin((u * u + v * v) * 30f + N(u, v, 2, s) * 8f);
        return Color.Lerp(PixelArt.Scale(p.Air, 1.4f), p.Low, waves);
    }

    private static Color Void(float u, float v, float z, Palette p, int s)
    {
        var c = Color.Lerp(PixelArt.Scale(p.Air, 1.5f), p.Low, N(u, v, 2.4f, s) * 0.8f);
        // Each cell 1/60 of a unit wide has about a 1.5% chance of being a white star; on a
        // 128-pixel card a cell is roughly one pixel.
        return PixelArt.Hash01((int)(u * 60), (int)(v * 60), s) > 0.985f ? Color.White : c;
    }

    private static Color Star(float u, float v, float z, Palette p, int s)
    {
        float grain = N(u, v, 5, s, 4);
        // Pale at the centre and orange towards the edge, where z falls to 0; the grain shifts the
        // mix unevenly. Supernova below runs the other way, with z giving it a white core and a
        // pink rim.
        float t = Mathf.Clamp01((1 - z) + (grain - 0.5f) * 0.4f);
        return Color.Lerp(new Color(1f, 0.97f, 0.82f), new Color(1f, 0.5f, 0.12f), t);
    }

    private static Color Supernova(float u, float v, float z, Palette p, int s)
    {
        float shell = N(u, v, 3, s, 4);
        float t = Mathf.Clamp01(z * 1.2f - 0.2f + (shell - 0.5f) * 0.6f);
        return Color.Lerp(new Color(0.9f, 0.25f, 0.6f), new Color(1f, 0.95f, 1f), t);
    }

    private static Color Blackhole(float u, float v, float z, Palette p, int s) => new(0.01f, 0.005f, 0.02f);
}
