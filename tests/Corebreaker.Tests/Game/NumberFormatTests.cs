using Corebreaker.Game.core;

namespace Corebreaker.Tests.Game;

public class NumberFormatTests
{
    private static readonly float[] N = { 1e3f, 1e6f, 1e9f, 1e12f, 1e15f, 1e18f, 1e21f, 1e24f, 1e27f, 1e30f };
    private static readonly string[] Names = { "K", "M", "B", "T", "Q", "Qi", "Sx", "Sp", "Oc" };

    [Theory]
    [InlineData(999f, "999")]
    [InlineData(999.94f, "999.9")]
    [InlineData(999.96f, "1000")]       // the range test uses the unrounded number
    [InlineData(1000f, "1K")]
    [InlineData(1234.5f, "1.234K")]     // 1234.5 rounds to the even 1234
    [InlineData(1500f, "1.5K")]
    [InlineData(999999f, "999.999K")]
    [InlineData(1000000f, "1M")]
    [InlineData(2345678f, "2.346M")]
    [InlineData(12.34f, "12.3")]
    [InlineData(0f, "0")]
    [InlineData(-5f, "-5")]
    [InlineData(-1500f, "-1500")]       // negative numbers never take a suffix
    [InlineData(3.2e9f, "3.2B")]
    [InlineData(7e12f, "7T")]
    [InlineData(4.5e15f, "4.5Q")]
    [InlineData(2e18f, "2Qi")]
    [InlineData(2e21f, "2Sx")]
    [InlineData(5e27f, "5Oc")]
    [InlineData(2e30f, "2E+30")]        // at or above the last threshold: the plain form in exponent notation
    public void Number_text(float value, string expected) => Assert.Equal(expected, NumberFormat.Convert(value, N, Names));

    // Two numbers share a shown figure exactly when they share a text, in every notation, so a
    // readout may compare figures instead of writing its text every frame.
    [Theory]
    [InlineData(12.31f, 12.34f, NumberNotation.Short, true)]
    [InlineData(12.34f, 12.36f, NumberNotation.Short, false)]
    [InlineData(1233.6f, 1234.4f, NumberNotation.Short, true)]       // both "1.234K"
    [InlineData(999.96f, 1000f, NumberNotation.Short, false)]        // "1000" and "1K": the range tells them apart
    [InlineData(999999.6f, 1000000f, NumberNotation.Short, false)]   // "1000K" and "1M"
    [InlineData(2.3461e6f, 2.3459e6f, NumberNotation.Scientific, true)]
    [InlineData(2.346e6f, 2.346e7f, NumberNotation.Scientific, false)]
    [InlineData(12345.2f, 12344.8f, NumberNotation.Engineering, true)] // both "12.345e3"
    [InlineData(-2500f, 2500f, NumberNotation.Scientific, false)]
    [InlineData(-0.01f, 0f, NumberNotation.Short, true)]             // both "0"
    [InlineData(float.NaN, float.NaN, NumberNotation.Short, true)]
    public void Numbers_share_a_shown_figure_exactly_when_they_share_a_text(float a, float b, NumberNotation notation, bool same)
    {
        Assert.Equal(same, NumberFormat.Convert(a, N, Names, notation) == NumberFormat.Convert(b, N, Names, notation));
        Assert.Equal(same, NumberFormat.Shown(a, N, notation) == NumberFormat.Shown(b, N, notation));
        Assert.Equal(NumberFormat.Convert(a, N, Names, notation), NumberFormat.Write(NumberFormat.Shown(a, N, notation), N, Names));
    }

    [Theory]
    [InlineData("iron", "铁")]
    [InlineData("Iron", " ")]
    [InlineData("refinedgem", "精致的宝石")]
    [InlineData("gem", "宝石")]
    [InlineData("aluminum", "铅")]
    [InlineData("lead", "引线")]
    [InlineData("", " ")]
    [InlineData("copper", " ")]
    public void Display_names(string english, string shown) => Assert.Equal(shown, EnumResouseTye.W_ChangeName(english));

    [Fact]
    public void The_display_table_has_34_unique_names()
    {
        var names = EnumResouseTye.EnglishNames.ToList();
        Assert.Equal(34, names.Count);
        Assert.Equal(34, names.Distinct().Count());
    }
}
