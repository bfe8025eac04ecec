/*
 * Lays out text commands with the approximate measurer and checks where the lines land, how they
 * wrap and how rows are cached. The Lay helper builds a command, runs TextLayout on it and returns
 * the lines with the pivot. Width measures with the same measurer and pixel size, so expected
 * positions are computed from the widths the layout itself sees and no font file's metrics are
 * written into the tests.
 */
using System.Numerics;
using Corebreaker.Host.Rendering;
using Corebreaker.Platform.Rendering;
using Corebreaker.Platform.UI;

namespace Corebreaker.Tests.Host;

/// <summary>Where text lines land for each anchor; widths come from whatever measurer the interface uses.</summary>
public sealed class TextLayoutTests
{
    /// <summary>
    /// Shared by Width and Lay; if the two used different sizes, the expected positions would no
    /// longer match.
    /// </summary>
    private const float Px = 20f;
    private static float Width(string s) => TextMeasure.Approximate.Measure(s, Px).X;

    /// <summary>
    /// The box is x, y, width, height. A width and height of zero turn it into a point label.
    /// </summary>
    private static (List<LaidLine> lines, Vector2 pivot) Lay(string text, Vector4 box, TextAnchor anchor, bool wrap = false)
    {
        var lines = new List<LaidLine>();
        var cmd = new TextCommand { Text = text, Box = box, PixelSize = Px, Anchor = anchor, Wrap = wrap };
        var pivot = TextLayout.Lay(cmd, lines, TextMeasure.Approximate);
        return (lines, pivot);
    }

    /// <summary>
    /// fx and fy are the share of the text's own size by which its top left corner moves from the
    /// point: MiddleCenter moves it back by half the width and half the height, LowerRight by all
    /// of both.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 0f)]
    [InlineData(TextAnchor.MiddleCenter, -0.5f, -0.5f)]
    [InlineData(TextAnchor.LowerRight, -1f, -1f)]
    [InlineData(TextAnchor.MiddleLeft, 0f, -0.5f)]
    [InlineData(TextAnchor.UpperRight, -1f, 0f)]
    public void A_point_label_is_placed_by_its_anchor_around_the_point(TextAnchor anchor, float fx, float fy)
    {
        var (lines, pivot) = Lay("Drill", new Vector4(300, 200, 0, 0), anchor);
        var line = Assert.Single(lines);
        float height = Px * FontLibrary.LineAdvance;
        // With an empty box the pivot is the point itself, whatever the anchor.
        Assert.Equal(new Vector2(300, 200), pivot);
        Assert.Equal(300 + fx * Width("Drill"), line.TopLeft.X, 3);
        Assert.Equal(200 + fy * height, line.TopLeft.Y, 3);
    }

    [Fact]
    public void Lines_of_a_boxed_text_are_each_aligned_and_the_block_is_centred()
    {
        var box = new Vector4(10, 20, 400, 200);
        var (lines, pivot) = Lay("a\nlonger line", box, TextAnchor.MiddleRight);
        Assert.Equal(2, lines.Count);
        // The pivot is the anchor's spot on the box: the right edge at 10 + 400 = 410 and the
        // middle height at 20 + 200 / 2 = 120.
        Assert.Equal(new Vector2(410, 120), pivot);
        // Each line ends at the right edge by its own width, so the shorter first line starts
        // further to the right.
        Assert.Equal(410 - Width("a"), lines[0].TopLeft.X, 3);
        Assert.Equal(410 - Width("longer line"), lines[1].TopLeft.X, 3);
        float h = Px * FontLibrary.LineAdvance;
        // The two lines are centred as one block: the height left over is halved above it, and the
        // second line follows one line height below.
        Assert.Equal(20 + (200 - 2 * h) / 2, lines[0].TopLeft.Y, 3);
        Assert.Equal(lines[0].TopLeft.Y + h, lines[1].TopLeft.Y, 3);
    }

    [Fact]
    public void Wrapping_keeps_every_line_inside_the_box_and_loses_no_word()
    {
        const string text = "Break blocks to earn coins and dig down to the core";
        // Just wide enough for the first three words; the extra pixel keeps rounding from pushing
        // the third one down.
        float boxWidth = Width("Break blocks to") + 1;
        var (lines, _) = Lay(text, new Vector4(0, 0, boxWidth, 300), TextAnchor.UpperCenter, wrap: true);
        Assert.True(lines.Count >= 3);
        foreach (var l in lines)
        {
            Assert.True(l.Width <= boxWidth + 0.01f, $"'{l.Text}' is {l.Width} wide in a box of {boxWidth}");
            // The box starts at x = 0, so a centred line begins at half of the width it leaves
            // free.
            Assert.Equal((boxWidth - l.Width) / 2, l.TopLeft.X, 3);
        }
        // Joining the lines with one space and splitting again gives back the same words only if
        // none was lost, repeated or left with a space at a line's end.
        Assert.Equal(text.Split(' '), string.Join(' ', lines.Select(l => l.Text)).Split(' '));

        // Without wrap the same box keeps the text on one line.
        var (single, _) = Lay(text, new Vector4(0, 0, boxWidth, 300), TextAnchor.UpperCenter, wrap: false);
        Assert.Single(single);
    }

    [Fact]
    public void Chinese_text_wraps_between_characters()
    {
        const string text = "金币金币金币金币";
        // Room for three characters and not a fourth, so the eight characters, with no space among
        // them, must break as 3 + 3 + 2.
        float boxWidth = Width("金币金") + 0.5f;
        var (lines, _) = Lay(text, new Vector4(0, 0, boxWidth, 300), TextAnchor.UpperLeft, wrap: true);
        Assert.Equal(new[] { "金币金", "币金币", "金币" }, lines.Select(l => l.Text));
    }

    [Fact]
    public void The_row_cache_gives_the_same_layout_and_stays_bounded()
    {
        // The cache stands in for the measurer in the calls below, so both ways go through the
        // same Lay method.
        var cache = new TextRowCache(TextMeasure.Approximate);
        var cmd = new TextCommand { Text = "Break blocks to earn coins", Box = new Vector4(5, 5, 90, 100), PixelSize = Px, Anchor = TextAnchor.UpperRight, Wrap = true };
        var plain = new List<LaidLine>();
        var cached = new List<LaidLine>();
        TextLayout.Lay(cmd, plain, TextMeasure.Approximate);
        TextLayout.Lay(cmd, cached, cache);
        Assert.Equal(plain, cached);
        // Only the box's position changes, not its width or the text, so the rows are found again
        // and the count stays at one. The list is passed in a second time and must hold the new
        // lines from index 0.
        TextLayout.Lay(cmd with { Box = new Vector4(50, 60, 90, 100) }, cached, cache); // moved: same rows, new places
        Assert.Equal(1, cache.Count);
        // The box moved from (5, 5) to (50, 60), so the line must move by exactly (45, 55).
        Assert.Equal(plain[0].TopLeft + new Vector2(45, 55), cached[0].TopLeft);

        // Each pass asks for a slightly different size, 10, 10.01, 10.02 and so on, which makes a
        // new entry each time and goes ten past the capacity.
        for (int i = 0; i < TextRowCache.Capacity + 10; i++) cache.Rows("label", 10 + i * 0.01f, 0);
        Assert.True(cache.Count <= TextRowCache.Capacity);
    }
}
