using System.Diagnostics;
using System.Globalization;

namespace Corebreaker.Host;

/// <summary>
/// Frame times of a run in a histogram of fixed size, however long the run: 10 µs buckets up to
/// 100 ms, 1 ms buckets up to 10 s, one bucket beyond. Percentiles are read to the bucket (exact
/// to 10 µs where frames matter); the worst frame is kept exactly. <see cref="Mark"/> takes the
/// wall time since the previous mark, so a run's frames are measured end to end, nothing left out.
/// </summary>
internal sealed class FrameHistogram
{
    private const long FineUs = 10, FineLimitUs = 100_000, CoarseUs = 1_000, CoarseLimitUs = 10_000_000;
    private const int FineBuckets = (int)(FineLimitUs / FineUs);
    private const int CoarseBuckets = (int)((CoarseLimitUs - FineLimitUs) / CoarseUs);

    private readonly int[] _buckets = new int[FineBuckets + CoarseBuckets + 1];
    private long _started;
    private long _lastMark;

    public int Count { get; private set; }

    public double Worst { get; private set; }

    /// <summary>Starts a span that <see cref="End"/> closes.</summary>
    public void Begin() => _started = Stopwatch.GetTimestamp();

    /// <summary>Ends the span begun by <see cref="Begin"/>; a span never begun is not counted.</summary>
    public void End()
    {
        if (_started == 0) return;
        Add(Stopwatch.GetElapsedTime(_started).TotalMilliseconds);
        _started = 0;
    }

    /// <summary>Counts the wall time since the previous mark as one frame; the first mark only starts the clock.</summary>
    public void Mark()
    {
        long now = Stopwatch.GetTimestamp();
        if (_lastMark != 0) Add(Stopwatch.GetElapsedTime(_lastMark, now).TotalMilliseconds);
        _lastMark = now;
    }

    public void Add(double milliseconds)
    {
        if (!(milliseconds >= 0)) milliseconds = 0;
        _buckets[BucketOf(milliseconds)]++;
        if (milliseconds > Worst) Worst = milliseconds;
        Count++;
    }

    /// <summary>The time below which <paramref name="percent"/> % of the frames fall (nearest rank); 0 with no frames.</summary>
    public double Percentile(double percent)
    {
        if (Count == 0) return 0;
        return AtRank(Math.Clamp((int)Math.Ceiling(percent / 100.0 * Count), 1, Count));
    }

    public double Median => Count == 0 ? 0 : Count % 2 == 1 ? AtRank(Count / 2 + 1) : (AtRank(Count / 2) + AtRank(Count / 2 + 1)) * 0.5;

    /// <summary>The line printed at exit; <paramref name="measured"/> says what one frame's time covers.</summary>
    public string Summary(string measured) => string.Format(CultureInfo.InvariantCulture,
        "frame time: median {0:0.00} ms, 95th percentile {1:0.00} ms, 99th percentile {2:0.00} ms, worst {3:0.00} ms over {4} frames ({5})",
        Median, Percentile(95), Percentile(99), Worst, Count, measured);

    private double AtRank(int rank)
    {
        if (rank >= Count) return Worst;
        int seen = 0;
        for (int i = 0; i < _buckets.Length; i++)
        {
            seen += _buckets[i];
            if (seen >= rank) return LowerEdge(i);
        }
        return Worst;
    }

    private static int BucketOf(double milliseconds)
    {
        // Clamped first, so that an absurd time cannot overflow the conversion.
        long us = (long)Math.Round(Math.Min(milliseconds, CoarseLimitUs / 1000.0) * 1000.0);
        if (us < FineLimitUs) return (int)(us / FineUs);
        if (us < CoarseLimitUs) return FineBuckets + (int)((us - FineLimitUs) / CoarseUs);
        return FineBuckets + CoarseBuckets;
    }

    private static double LowerEdge(int bucket) => (bucket < FineBuckets
        ? bucket * FineUs
        : bucket < FineBuckets + CoarseBuckets ? FineLimitUs + (bucket - FineBuckets) * CoarseUs : CoarseLimitUs) / 1000.0;
}
