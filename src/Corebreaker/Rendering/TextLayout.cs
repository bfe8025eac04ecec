using System.Numerics;
using Corebreaker.Platform.Rendering;
using Corebreaker.Platform.UI;

namespace Corebreaker.Host.Rendering;

/// <summary>One line of a laid-out text: its characters and the top left of its line box in window pixels.</summary>
internal readonly record struct LaidLine(string Text, Vector2 TopLeft, float Width);

/// <summary>
/// Where the lines of a <see cref="TextCommand"/> go. A box of width 0 is a point the text is
/// aligned to by its anchor (world labels); a wider box holds the text, wrapped at its width when
/// asked, and aligned inside it. Lines are measured with the interface's measurer so that what
/// the layout planned is what is drawn.
/// </summary>
internal static class TextLayout
{
    /// <summary>
    /// Fills <paramref name="lines"/> and returns the point the text turns about (the anchor point).
    /// With a <paramref name="cache"/>, a text seen before is not wrapped and measured again.
    /// </summary>
    public static Vector2 Lay(in TextCommand text, List<LaidLine> lines, ITextMeasurer measurer) => Lay(text, lines, measurer, null);

    public static Vector2 Lay(in TextCommand text, List<LaidLine> lines, TextRowCache cache) => Lay(text, lines, cache.Measurer, cache);

    private static Vector2 Lay(in TextCommand text, List<LaidLine> lines, ITextMeasurer measurer, TextRowCache? cache)
    {
        lines.Clear();
        float px = text.PixelSize;
        var box = text.Box;
        if (string.IsNullOrEmpty(text.Text) || !(px > 0)) return new Vector2(box.X, box.Y);

        bool boxed = box.Z > 0;
        bool wrap = boxed && text.Wrap;
        var rows = cache != null ? cache.Rows(text.Text, px, wrap ? box.Z : 0) : TextRowCache.Measure(measurer, text.Text, px, wrap ? box.Z : 0);
        foreach (var (row, width) in rows) lines.Add(new LaidLine(row, Vector2.Zero, width));

        float lineHeight = px * FontLibrary.LineAdvance;
        float total = lines.Count * lineHeight;
        var (h, v) = Split(text.Anchor);

        // The anchor point, and the top of the block of lines.
        Vector2 pivot;
        float top;
        if (boxed)
        {
            pivot = new Vector2(box.X + box.Z * h * 0.5f, box.Y + MathF.Max(0, box.W) * v * 0.5f);
            top = box.Y + (MathF.Max(0, box.W) - total) * v * 0.5f;
        }
        else
        {
            pivot = new Vector2(box.X, box.Y);
            top = box.Y - total * v * 0.5f;
        }

        for (int i = 0; i < lines.Count; i++)
        {
            var l = lines[i];
            float x = boxed ? box.X + (box.Z - l.Width) * h * 0.5f : box.X - l.Width * h * 0.5f;
            lines[i] = l with { TopLeft = new Vector2(x, top + i * lineHeight) };
        }
        return pivot;
    }

    /// <summary>The anchor as horizontal and vertical steps: 0 left/top, 1 centre, 2 right/bottom.</summary>
    public static (int h, int v) Split(TextAnchor anchor) => anchor switch
    {
        TextAnchor.UpperLeft => (0, 0),
        TextAnchor.UpperCenter => (1, 0),
        TextAnchor.UpperRight => (2, 0),
        TextAnchor.MiddleLeft => (0, 1),
        TextAnchor.MiddleCenter => (1, 1),
        TextAnchor.MiddleRight => (2, 1),
        TextAnchor.LowerLeft => (0, 2),
        TextAnchor.LowerCenter => (1, 2),
        TextAnchor.LowerRight => (2, 2),
        _ => (0, 0),
    };
}

/// <summary>
/// The lines a text breaks into and their widths, remembered per text, size and wrap width:
/// interface texts stay the same from frame to frame, and wrapping measures a lot.
/// </summary>
internal sealed class TextRowCache
{
    /// <summary>Entries kept before the cache starts over (zooming labels make a new size every frame).</summary>
    public const int Capacity = 4096;

    private readonly Dictionary<(string Text, float Px, float WrapWidth), (string Row, float Width)[]> _rows = new();

    public TextRowCache(ITextMeasurer measurer) => Measurer = measurer;

    /// <summary>What the rows are measured with: the same font the interface was laid out with.</summary>
    public ITextMeasurer Measurer { get; }

    public int Count => _rows.Count;

    public (string Row, float Width)[] Rows(string text, float px, float wrapWidth)
    {
        var key = (text, px, wrapWidth);
        if (_rows.TryGetValue(key, out var rows)) return rows;
        if (_rows.Count >= Capacity) _rows.Clear();
        rows = Measure(Measurer, text, px, wrapWidth);
        _rows[key] = rows;
        return rows;
    }

    /// <summary>The rows of <paramref name="text"/>: its own lines, wrapped at <paramref name="wrapWidth"/> when positive.</summary>
    public static (string Row, float Width)[] Measure(ITextMeasurer measurer, string text, float px, float wrapWidth)
    {
        IEnumerable<string> rows = wrapWidth > 0 ? TextMeasure.Wrap(measurer, text, px, wrapWidth) : text.Replace("\r", "").Split('\n');
        return rows.Select(r => (r, r.Length == 0 ? 0f : measurer.Measure(r, px).X)).ToArray();
    }
}
