using Corebreaker.Platform.Mathematics;

namespace Corebreaker.Game.core;

/// <summary>
/// The short number text of every large figure the player sees: 1500 is "1.5K", 2345678 is
/// "2.346M". The thresholds and the suffixes after the fifth come from the ledger's tables;
/// all arithmetic is in 32-bit floats, rounding halves to the even neighbour.
/// </summary>
public static class NumberFormat
{
    private static readonly string[] FixedSuffixes = { "K", "M", "B", "T", "Q" };

    /// <param name="numbers">The thresholds N[0] to N[9] (at least ten).</param>
    /// <param name="names">Suffix table; entries 5 to 8 name the sixth to ninth range.</param>
    public static string Convert(float x, IReadOnlyList<float> numbers, IReadOnlyList<string> names)
    {
        float n0 = numbers[0];
        if (n0 <= x && x < numbers[1]) return NumberText.Plain(Mathf.RoundHalfEven(x) / n0) + FixedSuffixes[0];
        for (int k = 1; k <= 8; k++)
        {
            if (numbers[k] <= x && x < numbers[k + 1])
            {
                float scaled = Mathf.RoundHalfEven(x / numbers[k - 1]) / n0;
                return NumberText.Plain(scaled) + (k < 5 ? FixedSuffixes[k] : names[k]);
            }
        }
        return NumberText.Plain(Mathf.RoundHalfEven(x * 10) / 10);
    }
}
