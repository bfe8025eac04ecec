using System.Globalization;

namespace Corebreaker.Platform.Mathematics;

/// <summary>
/// The plain number text: general decimal form, at most 7 significant digits, no trailing zeros,
/// "." as decimal point; exponent form from 10 000 000 up and below 0.0001 (3.0 is "3", 2.50 is
/// "2.5", 12345678 is "1.234568E+07").
/// </summary>
public static class NumberText
{
    public static string Plain(float value)
    {
        if (value == 0f) return "0"; // also for negative zero
        return value.ToString("G7", CultureInfo.InvariantCulture);
    }

    public static string Plain(double value) => Plain((float)value);
}
