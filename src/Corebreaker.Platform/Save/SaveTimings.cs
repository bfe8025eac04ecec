using System.Diagnostics;

namespace Corebreaker.Platform.Save;

/// <summary>
/// Where the time between a write and its commit goes: gathering (from the write that opened the
/// batch until the writer takes it) and committing (the transaction, including SQLite's writes
/// and any sync). Kept as counts, sums and worst cases only, so it costs nothing over a long run.
/// </summary>
internal sealed class SaveTimings
{
    private readonly object _gate = new();
    private long _batches;
    private double _gatherSum, _commitSum, _gatherMax, _commitMax, _totalMax;

    public void Record(long opened, long gathered, long committed)
    {
        double gather = opened == 0 ? 0 : Stopwatch.GetElapsedTime(opened, gathered).TotalMilliseconds;
        double commit = Stopwatch.GetElapsedTime(gathered, committed).TotalMilliseconds;
        lock (_gate)
        {
            _batches++;
            _gatherSum += gather;
            _commitSum += commit;
            _gatherMax = Math.Max(_gatherMax, gather);
            _commitMax = Math.Max(_commitMax, commit);
            _totalMax = Math.Max(_totalMax, gather + commit);
        }
    }

    public (long Batches, double GatherMean, double GatherMax, double CommitMean, double CommitMax, double TotalMax) Snapshot()
    {
        lock (_gate)
        {
            double n = Math.Max(1, _batches);
            return (_batches, _gatherSum / n, _gatherMax, _commitSum / n, _commitMax, _totalMax);
        }
    }

    public override string ToString()
    {
        var s = Snapshot();
        return FormattableString.Invariant(
            $"{s.Batches} batches: gathering mean {s.GatherMean:0.0} ms, worst {s.GatherMax:0.0} ms; commit mean {s.CommitMean:0.0} ms, worst {s.CommitMax:0.0} ms; worst write to commit {s.TotalMax:0.0} ms");
    }
}
