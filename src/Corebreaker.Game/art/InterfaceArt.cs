using Corebreaker.Platform.Mathematics;
using Corebreaker.Platform.Rendering;

namespace Corebreaker.Game.art;

/// <summary>
/// Paints the interface pieces: nine-sliceable panel, button face and bar parts (smooth edges, as
/// they are drawn at screen size), and the gold coin icon.
/// </summary>
internal static class InterfaceArt
{
    public const int PanelSize = 32, PanelCorner = 12;
    public const int ButtonSize = 32, ButtonCorner = 10;
    public const int BarWidth = 32, FrameHeight = 16, FrameCorner = 6, FillHeight = 12, FillCorner = 5;

    private static readonly Ramp Gold = new(
        new Color(0.3f, 0.12f, 0.08f), new Color(0.62f, 0.3f, 0.07f), new Color(0.85f, 0.52f, 0.1f),
        new Color(0.98f, 0.74f, 0.18f), new Color(1f, 0.89f, 0.4f), new Color(1f, 0.99f, 0.82f));

    public static PixelBuffer PaintPanel()
    {
        var border = new Color(0.45f, 0.54f, 0.72f, 0.9f);
        var fill = new Color(0.06f, 0.075f, 0.11f, 0.95f); // nearly opaque: a bright label behind a panel must not read through its text
        var sheen = new Color(0.15f, 0.18f, 0.26f, 0.95f);
        return Layered(PanelSize, PanelSize, 8f, (x, y, d) =>
            d > -1.25f ? border : y < 4 ? Color.Lerp(sheen, fill, (y - 1.5f) / 2.5f) : fill);
    }

    public static PixelBuffer PaintButton()
    {
        var outline = new Color(0.22f, 0.22f, 0.26f, 1f);
        return Layered(ButtonSize, ButtonSize, 7f, (x, y, d) =>
        {
            if (d > -1.1f) return outline;
            if (y < 2.6f) return PixelArt.Grey(1f);                             // top highlight
            if (y > ButtonSize - 5.5f) return PixelArt.Grey(y > ButtonSize - 2.4f ? 0.52f : 0.64f); // lip
            // Light gradient: brightest under the highlight, settling towards the middle.
            float t = Mathf.Clamp01((y - 2.6f) / (ButtonSize - 8f));
            return PixelArt.Grey(0.97f - 0.1f * t);
        });
    }

    public static PixelBuffer PaintBarFrame()
    {
        var outline = new Color(0.04f, 0.04f, 0.07f, 1f);
        var rim = new Color(0.6f, 0.64f, 0.74f, 1f);
        var trough = new Color(0.08f, 0.09f, 0.13f, 0.92f);
        var shadow = new Color(0.03f, 0.03f, 0.05f, 0.95f);
        return Layered(BarWidth, FrameHeight, 5f, (x, y, d) =>
            d > -1f ? outline : d > -2f ? rim : y < 3.5f ? shadow : trough);
    }

    public static PixelBuffer PaintBarFill()
    {
        var edge = PixelArt.Grey(0.55f);
        return Layered(BarWidth, FillHeight, 4f, (x, y, d) =>
        {
            if (d > -1f) return edge;
            if (y < 2f) return PixelArt.Grey(1f);
            if (y < 5f) return PixelArt.Grey(0.96f);
            if (y > FillHeight - 2.5f) return PixelArt.Grey(0.7f);
            return PixelArt.Grey(0.84f);
        });
    }

    // A rounded rectangle with smooth edges; colourAt gets the sample point and its signed distance to the edge.
    private static PixelBuffer Layered(int w, int h, float radius, Func<float, float, float, Color> colourAt)
    {
        var p = new PixelBuffer(w, h);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                float r = 0, g = 0, b = 0, a = 0;
                for (int sy = 0; sy < 4; sy++)
                    for (int sx = 0; sx < 4; sx++)
                    {
                        float px = x + (sx + 0.5f) / 4f, py = y + (sy + 0.5f) / 4f;
                        float d = PixelArt.RoundedRectDistance(px, py, 0, 0, w, h, radius);
                        if (d >= 0) continue;
                        var c = colourAt(px, py, d);
                        r += c.R * c.A; g += c.G * c.A; b += c.B * c.A; a += c.A;
                    }
                if (a <= 0) continue;
                p.Set(x, y, new Color(r / a, g / a, b / a, a / 16f));
            }
        PixelArt.BleedEdges(p, Color.Black);
        return p;
    }

    public static PixelBuffer PaintCoin()
    {
        const float c = 16f, outer = 13.6f, face = 10.4f;
        var cv = new IconCanvas(32, 32);
        cv.Fill((x, y) => Dist(x, y, c, c) < outer, (x, y) =>
        {
            float dx = x - c, dy = y - c, r = Dist(x, y, c, c);
            float facing = -(dx * 0.6f + dy * 0.8f) / MathF.Max(r, 0.001f); // +1 at the top left
            if (r > face + 1)
                return 0.55f + 0.45f * facing;                      // raised rim
            if (r > face) return 0.05f;                             // groove inside the rim
            return 0.5f - 0.22f * facing * (r / face) * (r / face); // dished face, shadowed under the rim
        }, Gold);
        // Embossed gem in the middle, four facets.
        cv.Fill((x, y) => MathF.Abs(x - c) / 5.2f + MathF.Abs(y - c) / 6.8f <= 1f, (x, y) =>
        {
            bool left = x < c, top = y < c;
            return top ? (left ? 1f : 0.7f) : (left ? 0.5f : 0.25f);
        }, Gold);
        var p = cv.Render();
        // A glint on the rim and a little star of shine.
        foreach (var (x, y) in new[] { (8, 6), (7, 7), (6, 8), (9, 5), (5, 9) }) p.Set(x, y, Gold[5]);
        foreach (var (x, y) in new[] { (26, 3), (26, 4), (26, 5), (25, 4), (27, 4) }) p.Set(x, y, new Color(1, 1, 0.92f));
        return p;
    }

    private static float Dist(float x, float y, float cx, float cy) => MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy));
}
