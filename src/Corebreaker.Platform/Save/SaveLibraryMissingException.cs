namespace Corebreaker.Platform.Save;

/// <summary>
/// The native SQLite library the save needs could not be loaded: the installation is broken, and
/// no retry will mend it, so the store refuses to open instead of retrying for ever.
/// </summary>
public sealed class SaveLibraryMissingException(Exception inner)
    : Exception($"the SQLite library that keeps the save could not be loaded ({FirstSentence(inner)})", inner)
{
    private static Exception Innermost(Exception e) => e.InnerException is { } i ? Innermost(i) : e;

    // The loader's message goes on for a dozen lines of every path it tried; one line is enough here.
    private static string FirstSentence(Exception e)
    {
        var text = Innermost(e).Message.Split('\n')[0].Trim();
        int end = text.IndexOf(". ", StringComparison.Ordinal);
        return end > 0 ? text[..end] : text.TrimEnd('.');
    }
}
