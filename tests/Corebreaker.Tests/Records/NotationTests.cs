/*
 * Pins the texts NumberFormat.Convert writes for a figure in the short, scientific and engineering
 * notations. The short one is compared with the overload that takes no notation, the other two
 * with literal texts, and infinity and NaN must come out the same in each. The tests share one
 * table of thresholds and suffixes.
 */
using Corebreaker.Game.core;

namespace Corebreaker.Tests.Records;

public class NotationTests
{
    /// <summary>
    /// Ten thresholds stand against nine suffixes: 1e27 is the last with a name, and 1e30 has none.
    /// </summary>
    private static readonly float[] N = { 1e3f, 1e6f, 1e9f, 1e12f, 1e15f, 1e18f, 1e21f, 1e24f, 1e27f, 1e30f };
    private static readonly string[] Names = { "K", "M", "B", "T", "Q", "Qi", "Sx", "Sp", "Oc" };

    /// <summary>
    /// The figures lie on both sides of the steps: 999.94 and 999.96 round to different tenths,
    /// 999999 is just short of 1e6, and 2e30 is past the named range.
    /// </summary>
    private static readonly float[] Figures =
    {
        0f, 12.34f, 999f, 999.94f, 999.96f, 1000f, 1234.5f, 1500f, 999999f, 1e6f, 2345678f, 12345678f, -5f, -1500f,
        3.2e9f, 4.5e15f, 2e18f, 5e27f, 2e30f, float.PositiveInfinity, float.NaN,
    };

    public static IEnumerable<object[]> EveryFigure() => Figures.Select(f => new object[] { f });

    [Theory]
    [MemberData(nameof(EveryFigure))]
    public void The_short_notation_is_the_number_text_as_it_always_was(float x) =>
        Assert.Equal(NumberFormat.Convert(x, N, Names), NumberFormat.Convert(x, N, Names, NumberNotation.Short));

    /// <summary>
    /// Scientific keeps one digit before the point, engineering up to three with a power divisible
    /// by three. So 9999.6, whose mantissa 9.9996 rounds to 10, becomes 1e4 in one and stays 10e3
    /// in the other.
    /// </summary>
    [Theory]
    // Below the first threshold every notation writes the plain text.
    [InlineData(0f, "0", "0")]
    [InlineData(12.34f, "12.3", "12.3")]
    [InlineData(999.94f, "999.9", "999.9")]
    [InlineData(-5f, "-5", "-5")]
    [InlineData(1000f, "1e3", "1e3")]
    [InlineData(1500f, "1.5e3", "1.5e3")]
    [InlineData(1234.5f, "1.234e3", "1.234e3")]
    [InlineData(999999f, "1e6", "999.999e3")]      // the scientific mantissa rounds up into the next power
    [InlineData(9999.6f, "1e4", "10e3")]
    [InlineData(2345678f, "2.346e6", "2.346e6")]
    [InlineData(12345678f, "1.235e7", "12.346e6")]
    [InlineData(123456792f, "1.235e8", "123.457e6")]
    [InlineData(-1500f, "-1.5e3", "-1.5e3")]       // large figures of either sign
    [InlineData(4.5e15f, "4.5e15", "4.5e15")]
    [InlineData(2e30f, "2e30", "2e30")]            // past the last suffix the powers go on
    [InlineData(1.5e31f, "1.5e31", "15e30")]
    public void Scientific_and_engineering_notation(float x, string scientific, string engineering)
    {
        Assert.Equal(scientific, NumberFormat.Convert(x, N, Names, NumberNotation.Scientific));
        Assert.Equal(engineering, NumberFormat.Convert(x, N, Names, NumberNotation.Engineering));
    }

    [Theory]
    [InlineData(NumberNotation.Scientific)]
    [InlineData(NumberNotation.Engineering)]
    public void Figures_past_the_float_range_keep_the_plain_text(NumberNotation notation)
    {
        // Neither value has a mantissa or a power to write, so the notation must not change the
        // text.
        Assert.Equal(NumberFormat.Convert(float.PositiveInfinity, N, Names), NumberFormat.Convert(float.PositiveInfinity, N, Names, notation));
        Assert.Equal(NumberFormat.Convert(float.NaN, N, Names), NumberFormat.Convert(float.NaN, N, Names, notation));
    }
}
