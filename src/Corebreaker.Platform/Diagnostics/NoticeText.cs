using System.Globalization;

namespace Corebreaker.Platform.Diagnostics;

/// <summary>
/// One notice for the player, in Chinese (what the player sees) and English (what the debug log
/// and the terminal get). Both are composite formats taking the same arguments.
/// </summary>
public readonly record struct NoticeText(string Chinese, string English)
{
    public string ForPlayer(params object?[] args) => string.Format(CultureInfo.InvariantCulture, Chinese, args);

    public string ForLog(params object?[] args) => string.Format(CultureInfo.InvariantCulture, English, args);
}
