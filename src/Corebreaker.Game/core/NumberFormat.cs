using System.Globalization;
using Corebreaker.Platform.Mathematics;

namespace Corebreaker.Game.core;

/// <summary>
/// The short number text of every large figure the player sees: 1500 is "1.5K", 2345678 is
/// "2.346M". The thresholds and the suffixes after the fifth come from the ledger's tables;
/// all arithmetic is in 32-bit floats, rounding halves to the even neighbour. The player may
/// pick scientific or engineering notation instead, which write every figure from the first
/// threshold up (either sign) as a mantissa of at most three decimals and a power of ten
/// ("2.346e6", "12.346e6"); smaller figures read the same in every notation.
/// </summary>
public static class NumberFormat
{
    private static readonly string[] FixedSuffixes = { "K", "M", "B", "T", "Q" };

    /// <summary>Decimals of a mantissa: as many as the short form shows before its suffix.</summary>
    private const int MantissaDecimals = 3;

    /// <summary>The plain form below the first threshold and at or above the last.</summary>
    private const int PlainRange = -1;

    /// <summary>The powered forms count their range from here by the power of ten, far past the short form's and with room below for negative powers.</summary>
    private const int PoweredRange = 1000;

    private static bool IsPowered(int range) => range > PoweredRange / 2;

    /// <param name="numbers">The thresholds N[0] to N[9] (at least ten).</param>
    /// <param name="names">Suffix table; entries 5 to 8 name the sixth to ninth range.</param>
    public static string Convert(float x, IReadOnlyList<float> numbers, IReadOnlyList<string> names) =>
        Write(Short(x, numbers), numbers, names);

    /// <summary>The number text of <paramref name="x"/> in <paramref name="notation"/>; the short form is <see cref="Convert(float, IReadOnlyList{float}, IReadOnlyList{string})"/>.</summary>
    public static string Convert(float x, IReadOnlyList<float> numbers, IReadOnlyList<string> names, NumberNotation notation) =>
        Write(Shown(x, numbers, notation), numbers, names);

    /// <summary>The figure the text of <paramref name="x"/> shows in <paramref name="notation"/>, without writing it.</summary>
    public static ShownFigure Shown(float x, IReadOnlyList<float> numbers, NumberNotation notation)
    {
        if (notation == NumberNotation.Short || !float.IsFinite(x) || MathF.Abs(x) < numbers[0])
            return Short(x, numbers);
        return Powered(x, notation == NumberNotation.Engineering ? 3 : 1);
    }

    /// <summary>The short form's figure: range 0 to 8 with the suffix's rounding, else the plain figure to a tenth.</summary>
    private static ShownFigure Short(float x, IReadOnlyList<float> numbers)
    {
        float n0 = numbers[0];
        if (n0 <= x && x < numbers[1]) return new ShownFigure(0, Mathf.RoundHalfEven(x));
        for (int k = 1; k <= 8; k++)
            if (numbers[k] <= x && x < numbers[k + 1]) return new ShownFigure(k, Mathf.RoundHalfEven(x / numbers[k - 1]));
        return new ShownFigure(PlainRange, Mathf.RoundHalfEven(x * 10));
    }

    /// <summary>The text of a figure from <see cref="Shown"/>.</summary>
    public static string Write(ShownFigure f, IReadOnlyList<float> numbers, IReadOnlyList<string> names)
    {
        if (IsPowered(f.Range))
        {
            string sign = f.Value < 0 ? "-" : "";
            return sign + Math.Abs(f.Value).ToString("0.###", CultureInfo.InvariantCulture) + "e" + (f.Range - PoweredRange).ToString(CultureInfo.InvariantCulture);
        }
        float v = (float)f.Value;
        if (f.Range == PlainRange) return NumberText.Plain(v / 10);
        float scaled = v / numbers[0];
        return NumberText.Plain(scaled) + (f.Range < 5 ? FixedSuffixes[f.Range] : names[f.Range]);
    }

    /// <summary>
    /// <paramref name="x"/> as mantissa "e" exponent, the exponent a multiple of <paramref name="step"/>
    /// (1: scientific, 3: engineering). A mantissa that rounds up to the next power moves the
    /// exponent on (9999.6 is "1e4", not "10e3"). The figure's value is the signed mantissa.
    /// </summary>
    private static ShownFigure Powered(float x, int step)
    {
        double a = Math.Abs((double)x);
        int e = (int)Math.Floor(Math.Log10(a));
        // The logarithm can land a hair off at exact powers; settle the exponent on the figure itself.
        if (Math.Pow(10, e) > a) e--;
        else if (Math.Pow(10, e + 1) <= a) e++;
        e -= ((e % step) + step) % step;
        double mantissa = Math.Round(a / Math.Pow(10, e), MantissaDecimals, MidpointRounding.ToEven);
        if (mantissa >= Math.Pow(10, step))
        {
            e += step;
            mantissa = Math.Round(mantissa / Math.Pow(10, step), MantissaDecimals, MidpointRounding.ToEven);
        }
        return new ShownFigure(PoweredRange + e, x < 0 ? -mantissa : mantissa);
    }
}
