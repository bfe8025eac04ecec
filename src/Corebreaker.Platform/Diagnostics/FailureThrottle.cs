using System.Runtime.InteropServices;

namespace Corebreaker.Platform.Diagnostics;

/// <summary>
/// Keeps a failure that repeats every tick from flooding the debug log: the first
/// <see cref="FullReports"/> failures of one source are written in full, with their stack traces;
/// after that each source gets at most one line per <see cref="SummaryInterval"/> seconds, counting
/// the failures it had since its last line. A source is whatever the caller names it by (a
/// component and its hook).
/// </summary>
public sealed class FailureThrottle
{
    /// <summary>Failures of one source written in full before the counting starts.</summary>
    public const int FullReports = 3;

    /// <summary>Seconds between two count lines of one source.</summary>
    public const double SummaryInterval = 1.0;

    private readonly DebugLog _log;

    // Per source: failures in all, failures since its last line, when that line was written, and
    // the one-line description of the source the count lines use.
    private readonly Dictionary<object, (int Total, int Unreported, double LastLine, string Brief)> _sources = new();
    private readonly List<object> _due = new();
    private int _waiting;

    public FailureThrottle(DebugLog log) => _log = log;

    /// <summary>
    /// Records one failure of <paramref name="key"/> at <paramref name="now"/> seconds; writes
    /// <paramref name="full"/> while the source is young, otherwise counts it for the next summary.
    /// </summary>
    public void Fail(object key, double now, Func<string> full, string brief)
    {
        ref var s = ref CollectionsMarshal.GetValueRefOrAddDefault(_sources, key, out _);
        s.Total++;
        s.Brief = brief;
        if (s.Total < FullReports)
        {
            _log.Error(full());
            return;
        }
        if (s.Total == FullReports)
        {
            s.LastLine = now;
            _log.Error($"{full()}\n(It has now failed {FullReports} times; further failures are counted once a second.)");
            return;
        }
        if (s.Unreported++ == 0) _waiting++;
        if (now - s.LastLine >= SummaryInterval) Summarise(ref s, now);
    }

    /// <summary>Writes the count line of every source whose interval has passed; cheap when nothing waits.</summary>
    public void Tick(double now)
    {
        if (_waiting == 0) return;
        foreach (var (key, s) in _sources)
            if (s.Unreported > 0 && now - s.LastLine >= SummaryInterval) _due.Add(key);
        foreach (var key in _due) Summarise(ref CollectionsMarshal.GetValueRefOrNullRef(_sources, key), now);
        _due.Clear();
    }

    /// <summary>Forgets a source (a component that was removed), so its entry does not outlive it.</summary>
    public void Forget(object key)
    {
        if (!_sources.Remove(key, out var s) || s.Unreported == 0) return;
        _waiting--;
        _log.Error($"{s.Brief}: failed {s.Unreported} more times ({s.Total} in all) before it was removed.");
    }

    private void Summarise(ref (int Total, int Unreported, double LastLine, string Brief) s, double now)
    {
        _log.Error(FormattableString.Invariant(
            $"{s.Brief}: failed {s.Unreported} more times in the last {now - s.LastLine:0.#} s ({s.Total} in all)."));
        s.Unreported = 0;
        s.LastLine = now;
        _waiting--;
    }
}
