using Corebreaker.Platform.Mathematics;
using Corebreaker.Platform.Rendering;

namespace Corebreaker.Game.art;

/// <summary>
/// Paints the 32x32 icons of the panels that open over the game: an anvil under a hammer for
/// crafting, and a market stall's scale weighing a lump of ore against a stack of coins.
/// </summary>
internal static class PanelIcons
{
    public const int Size = 32;

    private static readonly Ramp Iron = Ramp.From(new Color(0.55f, 0.6f, 0.7f));
    private static readonly Ramp Wood = Ramp.From(new Color(0.62f, 0.4f, 0.22f));
    private static readonly Ramp Ember = Ramp.From(new Color(1f, 0.55f, 0.18f));
    private static readonly Ramp Brass = Ramp.From(new Color(0.9f, 0.68f, 0.25f));
    private static readonly Ramp Ore = Ramp.From(new Color(0.45f, 0.62f, 0.9f));

    /// <summary>An anvil on a block, a hammer raised over it and sparks flying off the face.</summary>
    public static PixelBuffer PaintCraft()
    {
        var cv = new IconCanvas(Size, Size);
        // The anvil: a horn to the left, a flat face, a waist and a wide foot.
        cv.Fill((x, y) => InPoly(x, y, (4, 16), (9, 14), (26, 14), (27, 19), (20, 19), (19, 22), (12, 22), (11, 19), (8, 18)),
            (x, y) => y < 15.5f ? 1f : 0.55f - (x - 4) / 60f, Iron, group: 1);
        cv.Fill((x, y) => InPoly(x, y, (9, 22), (23, 22), (25, 27), (7, 27)), (x, y) => 0.35f + (27 - y) / 30f, Iron, group: 1);
        // The hammer: a wooden handle slanting down to the right, the head at its top.
        cv.Fill((x, y) => PixelArt.SegmentDistance(x, y, 13, 11, 24, 3) < 1.3f, (x, y) => 0.6f - (x - 13) / 40f, Wood);
        cv.Fill((x, y) => InPoly(x, y, (8, 6), (13, 3), (17, 8), (12, 11)), (x, y) => x + y < 17 ? 0.95f : 0.5f, Iron);
        var p = cv.Render();
        // Sparks off the face where the hammer strikes.
        foreach (var (x, y, tone) in new[] { (17, 12, 5), (19, 10, 4), (21, 11, 5), (16, 9, 3), (22, 8, 4), (14, 12, 5) })
            p.Set(x, y, Ember[tone]);
        PixelArt.BleedEdges(p, Iron[0]);
        return p;
    }

    /// <summary>A balance: a post with a beam, a lump of ore in the left pan, coins in the right.</summary>
    public static PixelBuffer PaintMarket()
    {
        var cv = new IconCanvas(Size, Size);
        cv.Fill((x, y) => MathF.Abs(x - 16) < 1.4f && y > 7 && y < 27, (x, y) => x < 16 ? 0.85f : 0.5f, Brass, group: 2);
        cv.Fill((x, y) => InPoly(x, y, (10, 27), (22, 27), (24, 30), (8, 30)), (x, y) => 0.45f, Brass, group: 2);
        cv.Fill((x, y) => PixelArt.SegmentDistance(x, y, 5, 11, 27, 8) < 1.1f, (x, y) => 0.8f, Brass, group: 2);
        // Strings down to the pans.
        cv.Fill((x, y) => PixelArt.SegmentDistance(x, y, 5, 11, 3, 19) < 0.6f || PixelArt.SegmentDistance(x, y, 5, 11, 9, 19) < 0.6f
                          || PixelArt.SegmentDistance(x, y, 27, 8, 24, 16) < 0.6f || PixelArt.SegmentDistance(x, y, 27, 8, 30, 16) < 0.6f,
            (x, y) => 0.55f, Brass, outline: false);
        // The ore pan hangs lower: ore is what is being weighed.
        cv.Fill((x, y) => InPoly(x, y, (1, 19), (11, 19), (9, 22), (3, 22)), (x, y) => 0.6f, Brass);
        cv.Fill((x, y) => InPoly(x, y, (3, 19), (4, 15), (7, 14), (9, 16), (9, 19)), (x, y) => x + y < 20 ? 0.95f : 0.45f, Ore);
        cv.Fill((x, y) => InPoly(x, y, (22, 16), (32, 16), (30, 19), (24, 19)), (x, y) => 0.6f, Brass);
        for (int k = 0; k < 3; k++)
        {
            float top = 13.2f - k * 2f;
            cv.Fill((x, y) => MathF.Abs(x - 27) < 3.6f && y >= top && y < top + 2.2f, (x, y) => y < top + 1 ? 1f : 0.6f, Brass);
        }
        var p = cv.Render();
        PixelArt.BleedEdges(p, Brass[0]);
        return p;
    }

    /// <summary>A gear: eight teeth round a wheel with a hole, lit from the top left.</summary>
    public static PixelBuffer PaintSettings()
    {
        var cv = new IconCanvas(Size, Size);
        cv.Fill((x, y) => Gear(x - 15.5f, y - 15.5f), (x, y) => 0.95f - (x + y) / 48f, Iron, group: 3);
        var p = cv.Render();
        PixelArt.BleedEdges(p, Iron[0]);
        return p;
    }

    private static bool Gear(float dx, float dy)
    {
        float r = MathF.Sqrt(dx * dx + dy * dy);
        if (r < 4.2f) return false;
        float a = MathF.Atan2(dy, dx) * 8 / MathF.Tau;
        bool tooth = a - MathF.Floor(a) < 0.5f;
        return r < (tooth ? 14.5f : 11f);
    }

    private static bool InPoly(float x, float y, params (float x, float y)[] points) => PixelArt.InPolygon(x, y, points);
}
