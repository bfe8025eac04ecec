using Corebreaker.Platform.Mathematics;
using Corebreaker.Platform.Rendering;

namespace Corebreaker.Game.art;

/// <summary>
/// Paints the companions: the drone's hull (lens down, toward the planet) and its blurred rotor,
/// and the buddy, a round burrowing creature facing +x, once at rest and once mid-bite. Pictures
/// are light, so a tint gives each its colour.
/// </summary>
public static class CompanionArt
{
    public static readonly Lazy<Sprite> DroneHull = new(() => new Sprite("DroneHull", 48, 32, () => PaintHull(48, 32), 48));

    public static readonly Lazy<Sprite> Rotor = new(() => new Sprite("DroneRotor", 32, 32, () => PaintRotor(32), 32));

    public static readonly Lazy<Sprite> BuddyIdle = new(() => new Sprite("BuddyIdle", 40, 40, () => PaintBuddy(40, false), 40));

    public static readonly Lazy<Sprite> BuddyBite = new(() => new Sprite("BuddyBite", 40, 40, () => PaintBuddy(40, true), 40));

    /// <summary>
    /// The mark at the screen's edge for a drone out of sight: a dark disc in a light ring, with a
    /// chevron on top that the drone's marker turns toward the drone; the drone's hull goes inside.
    /// </summary>
    public static readonly Lazy<Sprite> DroneMarker = new(() => new Sprite("DroneMarker", 40, 48, () => PaintMarker(40, 48), 48));

    /// <summary>A plain bar one unit long and a quarter high, rounded at the ends, for the pets' food bars.</summary>
    public static readonly Lazy<Sprite> Bar = new(() => new Sprite("CompanionBar", 32, 8, () => PaintBar(32, 8), 32));

    private static PixelBuffer PaintBar(int w, int h)
    {
        var p = new PixelBuffer(w, h);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                p.Set(x, y, Color.White.WithAlpha(Edge(PixelArt.RoundedRectDistance(x + 0.5f, y + 0.5f, 0, 0, w, h, h / 2f))));
        return p;
    }

    private static float Edge(float d) => Mathf.Clamp01(0.5f - d);

    private static PixelBuffer PaintMarker(int w, int h)
    {
        var p = new PixelBuffer(w, h);
        float cx = w / 2f, cy = h - w / 2f; // the disc at the bottom, the chevron above it (rows run downward)
        Span<(float x, float y)> chevron = stackalloc (float, float)[] { (cx, 1), (cx + 9, 12), (cx, 8), (cx - 9, 12) };
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                float r = Dist(x + 0.5f, y + 0.5f, cx, cy, 0);
                var c = Color.Clear;
                c = Over(c, new Color(0.06f, 0.08f, 0.14f, 0.78f), Edge(r - 15));
                c = Over(c, new Color(0.85f, 0.93f, 1f), Edge(MathF.Abs(r - 14.5f) - 1.5f));
                int inside = 0;
                for (int sy = 0; sy < 4; sy++)
                    for (int sx = 0; sx < 4; sx++)
                        if (PixelArt.InPolygon(x + (sx + 0.5f) / 4f, y + (sy + 0.5f) / 4f, chevron)) inside++;
                c = Over(c, new Color(1f, 0.45f, 0.38f), inside / 16f);
                p.Set(x, y, c);
            }
        return p;
    }

    /// <summary>A flat armoured saucer: a bright dome on top, a dark band with running lights, a red lens below and the rotor arms.</summary>
    private static PixelBuffer PaintHull(int w, int h)
    {
        var p = new PixelBuffer(w, h);
        var steel = new Color(0.86f, 0.9f, 0.96f);
        var dark = new Color(0.25f, 0.28f, 0.34f);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                float px = x + 0.5f, py = y + 0.5f;
                float arms = PixelArt.RoundedRectDistance(px, py, 1, 13, w - 1, 17, 2);
                float body = PixelArt.RoundedRectDistance(px, py, 9, 9, w - 9, 24, 6);
                float dome = Dist(px, py, w / 2f, 11, 8);
                float lens = Dist(px, py, w / 2f, 25, 4);
                var c = Color.Clear;
                c = Over(c, PixelArt.Scale(steel, 0.7f), Edge(arms));
                c = Over(c, PixelArt.Scale(steel, 0.75f + 0.25f * (1 - py / h)), Edge(body));
                if (py > 16 && py < 19) c = Over(c, dark, Edge(body));
                c = Over(c, Color.Lerp(new Color(0.6f, 0.85f, 1f), Color.White, Mathf.Clamp01(1 - (py - 4) / 8)), Edge(dome) * (py < 15 ? 1 : 0));
                c = Over(c, Color.Lerp(new Color(1f, 0.25f, 0.2f), new Color(1f, 0.85f, 0.7f), Mathf.Clamp01(1 - Dist(px, py, w / 2f - 1, 24, 0) / 3)), Edge(lens));
                if (MathF.Abs(py - 17.5f) < 1 && (MathF.Abs(px - 14) < 1 || MathF.Abs(px - (w - 14)) < 1)) c = new Color(0.6f, 1f, 0.7f);
                p.Set(x, y, c);
            }
        return p;
    }

    /// <summary>A spinning rotor as the eye sees it: a faint disc with two darker blade smears.</summary>
    private static PixelBuffer PaintRotor(int size)
    {
        var p = new PixelBuffer(size, size);
        float c = size / 2f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = x + 0.5f - c, dy = y + 0.5f - c;
                float r = MathF.Sqrt(dx * dx + dy * dy) / c;
                if (r > 1) continue;
                float a = MathF.Atan2(dy, dx);
                float blade = MathF.Pow(MathF.Abs(MathF.Cos(a)), 12);
                float alpha = (0.18f + 0.55f * blade) * Mathf.Clamp01((1 - r) * c);
                if (r < 0.18f) alpha = 1;
                p.Set(x, y, new Color(0.92f, 0.95f, 1f, alpha));
            }
        return p;
    }

    /// <summary>A round furry creature, eyes on top and its mouth at +x: shut at rest, wide with teeth when biting.</summary>
    private static PixelBuffer PaintBuddy(int size, bool biting)
    {
        var p = new PixelBuffer(size, size);
        float c = size / 2f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float px = x + 0.5f, py = y + 0.5f;
                float dx = (px - c) / c, dy = (py - c) / c;
                float a = MathF.Atan2(dy, dx);
                float fur = 0.78f + 0.06f * MathF.Sin(a * 11) + 0.03f * MathF.Sin(a * 23);
                float r = MathF.Sqrt(dx * dx + dy * dy);
                float mouthOpen = biting ? 0.55f : 0.08f;
                bool inMouth = dx > 0.1f && MathF.Abs(a) < mouthOpen;
                if (r > fur || (inMouth && r > 0.22f)) continue;
                float shade = 0.6f + 0.4f * Mathf.Clamp01(0.6f - dy * 0.5f - dx * 0.2f);
                var col = PixelArt.Grey(shade);
                float belly = Dist(px, py, c + 3, c + 6, 9);
                if (belly < 0) col = PixelArt.Grey(0.97f);
                if (biting && dx > 0.25f && MathF.Abs(MathF.Abs(a) - mouthOpen) < 0.14f && ((int)(r * 14) % 2 == 0)) col = Color.White;
                foreach (float ex in new[] { c + 2f, c + 10f })
                {
                    float e = Dist(px, py, ex, c - 9, 3.2f);
                    if (e < 0) col = Dist(px, py, ex + 0.8f, c - 9.6f, 1.1f) < 0 ? Color.White : new Color(0.06f, 0.05f, 0.1f);
                }
                p.Set(x, y, col.WithAlpha(Mathf.Clamp01((fur - r) * c)));
            }
        return p;
    }

    private static float Dist(float px, float py, float cx, float cy, float r) => MathF.Sqrt((px - cx) * (px - cx) + (py - cy) * (py - cy)) - r;

    private static Color Over(Color under, Color top, float a)
    {
        if (a <= 0) return under;
        float outA = a + under.A * (1 - a);
        if (outA <= 0) return Color.Clear;
        return new Color((top.R * a + under.R * under.A * (1 - a)) / outA, (top.G * a + under.G * under.A * (1 - a)) / outA,
            (top.B * a + under.B * under.A * (1 - a)) / outA, outA);
    }
}
