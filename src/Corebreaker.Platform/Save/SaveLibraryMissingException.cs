namespace Corebreaker.Platform.Save;

/// <summary>
/// The native SQLite library the save needs could not be loaded: the installation is broken, and
/// no retry will mend it, so the store refuses to open instead of retrying for ever.
/// </summary>
public sealed class SaveLibraryMissingException(Exception inner)
    : Exception($"the SQLite library that keeps the save could not be loaded ({Innermost(inner).Message.Trim()})", inner)
{
    private static Exception Innermost(Exception e) => e.InnerException is { } i ? Innermost(i) : e;
}
