using Corebreaker.Game.art;
using Corebreaker.Platform.Mathematics;
using Corebreaker.Platform.Rendering;

namespace Corebreaker.Game.records;

/// <summary>
/// The records' icon, painted like the other panel icons (32x32, shaded parts with outlines): three
/// bars rising to the right on a base, and a gold line climbing over them.
/// </summary>
public static class RecordsArt
{
    public const int Size = 32;

    private static readonly Lazy<Sprite> Chart = new(() => new Sprite("RecordsIcon", Size, Size, PaintChart));

    public static Sprite ChartIcon => Chart.Value;

    private static readonly Ramp Steel = Ramp.From(new Color(0.5f, 0.62f, 0.85f));
    private static readonly Ramp Leaf = Ramp.From(new Color(0.4f, 0.85f, 0.55f));
    private static readonly Ramp Brass = Ramp.From(new Color(0.95f, 0.75f, 0.3f));

    internal static PixelBuffer PaintChart()
    {
        var cv = new IconCanvas(Size, Size);
        cv.Fill((x, y) => x > 3 && x < 29 && y > 26 && y < 29.5f, (x, y) => 0.45f, Steel, group: 1);
        cv.Fill((x, y) => x > 3 && x < 6 && y > 4 && y < 29, (x, y) => 0.6f, Steel, group: 1);
        // Bars, lit on their left faces.
        foreach (var (left, top) in new[] { (8f, 19f), (15f, 14f), (22f, 8f) })
            cv.Fill((x, y) => x > left && x < left + 5.5f && y > top && y < 26.5f, (x, y) => x < left + 2 ? 0.95f : 0.55f, Leaf);
        // The line over the bars, climbing like the income it stands for.
        cv.Fill((x, y) => PixelArt.SegmentDistance(x, y, 7, 17, 14, 11) < 1.2f || PixelArt.SegmentDistance(x, y, 14, 11, 19, 13) < 1.2f
                          || PixelArt.SegmentDistance(x, y, 19, 13, 28, 4) < 1.2f,
            (x, y) => 1f - y / 40f, Brass);
        var p = cv.Render();
        PixelArt.BleedEdges(p, Steel[0]);
        return p;
    }
}
