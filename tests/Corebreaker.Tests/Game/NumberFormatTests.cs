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
