namespace Corebreaker.Host.Window;

/// <summary>
/// What the banner at the top of the window says about the save: the notice from start-up for
/// its first ten seconds, and a saving problem for as long as it lasts (the problem wins).
/// </summary>
internal sealed class SaveBanner
{
    public const double NoticeSeconds = 10;

    private readonly string? _notice;

    public SaveBanner(string? startupNotice)
    {
        _notice = string.IsNullOrWhiteSpace(startupNotice) ? null : startupNotice;
    }

    /// <summary>The text to show after <paramref name="secondsShown"/> seconds of real time, and whether it is a problem; null for nothing.</summary>
    public (string Text, bool Problem)? Current(double secondsShown, string? saveProblem)
    {
        // The store words its problems for the player already ("Progress is not being saved: ...").
        if (!string.IsNullOrWhiteSpace(saveProblem)) return (saveProblem, true);
        if (_notice != null && secondsShown < NoticeSeconds) return (_notice, false);
        return null;
    }
}
