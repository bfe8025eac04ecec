namespace Corebreaker.Host.Window;

/// <summary>
/// What the banner at the top of the window says: each notice (the one from start-up, and any
/// that comes up during play, such as a save written anew or a scene that failed to open) for ten
/// seconds from when it came, and a saving problem for as long as it lasts. Notices and the problem
/// are shown together, notices first, so a problem never hides what the player was told.
/// </summary>
internal sealed class SaveBanner
{
    public const double NoticeSeconds = 10;

    private readonly List<(string Text, double From)> _notices = new();

    public SaveBanner(string? startupNotice)
    {
        Add(startupNotice, 0);
    }

    /// <summary>Shows <paramref name="notice"/> for ten seconds from <paramref name="now"/>.</summary>
    public void Add(string? notice, double now)
    {
        if (!string.IsNullOrWhiteSpace(notice)) _notices.Add((notice, now));
    }

    /// <summary>The text to show after <paramref name="secondsShown"/> seconds of real time, and whether it holds a problem; null for nothing.</summary>
    public (string Text, bool Problem)? Current(double secondsShown, string? saveProblem)
    {
        _notices.RemoveAll(n => secondsShown - n.From >= NoticeSeconds);
        var lines = _notices.Where(n => secondsShown >= n.From).Select(n => n.Text).ToList();
        bool problem = !string.IsNullOrWhiteSpace(saveProblem);
        // The store words its problems for the player already ("Progress is not being saved: ...").
        if (problem) lines.Add(saveProblem!);
        return lines.Count == 0 ? null : (string.Join("\n", lines), problem);
    }
}
