using System.Numerics;
using Corebreaker.Platform.UI;

namespace Corebreaker.Tests.UI;

public class TextMeasureTests
{
    private static readonly ApproximateTextMeasurer Approx = new();

    [Theory]
    [InlineData("Drill", 20f, 55f, 24f)]
    [InlineData("核心", 20f, 40f, 24f)]          // wide characters take a full em
    [InlineData("Lv 3 採掘", 10f, 5 * 5.5f + 2 * 10f, 12f)]
    [InlineData("two\nlines!", 10f, 6 * 5.5f, 24f)]
    [InlineData("", 10f, 0f, 0f)]
    public void The_estimate_counts_narrow_and_wide_characters_and_lines(string text, float size, float width, float height)
    {
        var m = Approx.Measure(text, size);
        Assert.Equal(width, m.X, 3);
        Assert.Equal(height, m.Y, 3);
    }

    [Theory]
    [InlineData("upgrade the drill bit", 70f, new[] { "upgrade the", "drill bit" })]
    [InlineData("unbreakable", 30f, new[] { "unbre", "akabl", "e" })]   // a word wider than the line is cut
    [InlineData("深い惑星の核", 25f, new[] { "深い", "惑星", "の核" })]   // wide scripts break between characters
    [InlineData("first\n\nthird", 500f, new[] { "first", "", "third" })]
    public void Wrapping_breaks_at_spaces_then_inside_words(string text, float maxWidth, string[] lines)
    {
        // 10 px font: 5.5 px per narrow character, 10 px per wide one.
        Assert.Equal(lines, TextMeasure.Wrap(Approx, text, 10, maxWidth));
        Assert.All(TextMeasure.Wrap(Approx, text, 10, maxWidth), l => Assert.True(Approx.Measure(l, 10).X <= maxWidth + 0.01f, l));
    }

    [Fact]
    public void Each_engine_has_its_measurer_which_can_be_replaced_but_not_removed()
    {
        var engine = new Corebreaker.Platform.Core.Engine(new Corebreaker.Platform.Save.MemoryKeyStore());
        var other = new Corebreaker.Platform.Core.Engine(new Corebreaker.Platform.Save.MemoryKeyStore());
        Assert.Same(TextMeasure.Approximate, engine.TextMeasurer);
        Assert.Throws<ArgumentNullException>(() => engine.TextMeasurer = null!);
        var wide = new WideMeasurer();
        engine.TextMeasurer = wide;
        Assert.Same(TextMeasure.Approximate, other.TextMeasurer); // engines in parallel tests keep their own
        Assert.Equal(new Vector2(33, 24), TextMeasure.Measure(other.TextMeasurer, "Dig", 20));
        Assert.Equal(new Vector2(60, 20), TextMeasure.Measure(engine.TextMeasurer, "Dig", 20));
    }

    /// <summary>A font whose every character is exactly as wide as the text is tall.</summary>
    private sealed class WideMeasurer : ITextMeasurer
    {
        public Vector2 Measure(string text, float pixelSize) => new(text.Length * pixelSize, pixelSize);
    }
}
