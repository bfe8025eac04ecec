using System.Diagnostics;
using System.Globalization;

namespace Corebreaker.Host;

/// <summary>
/// Frame times of a run, as wall-clock time, kept in a histogram of fixed size however long the
/// run: 10 µs wide buckets up to 100 ms, 1 ms wide buckets up to 10 s, one bucket beyond. A
/// percentile is the lower edge of the bucket its frame falls in (exact to 10 µs below 100 ms);
/// the worst frame is kept exactly.
/// </summary>
internal sealed class FrameStats
{
    private const long FineWidthUs = 10, FineLimitUs = 100_000, CoarseWidthUs = 1_000, CoarseLimitUs = 10_000_000;
    private const int FineBuckets = (int)(FineLimitUs / FineWidthUs);
    private const int CoarseBuckets = (int)((CoarseLimitUs - FineLimitUs) / CoarseWidthUs);

    private readonly int[] _buckets = new int[FineBuckets + CoarseBuckets + 1];
    private long _started;
    private double _worst;

    public int Count { get; private set; }

    public double Worst => _worst;

    public void Begin() => _started = Stopwatch.GetTimestamp();

    /// <summary>Ends the frame begun by <see cref="Begin"/>; a frame never begun is not counted.</summary>
    public void End()
    {
        if (_started == 0) return;
        Add(Stopwatch.GetElapsedTime(_started).TotalMilliseconds);
        _started = 0;
    }

    public void Add(double milliseconds)
    {
        if (!(milliseconds >= 0)) milliseconds = 0;
        _buckets[BucketOf(milliseconds)]++;
        _worst = Math.Max(_worst, milliseconds);
        Count++;
    }

    /// <summary>The value below which <paramref name="percent"/> % of the frames fall (nearest rank); 0 with no frames.</summary>
    public double Percentile(double percent)
    {
        if (Count == 0) return 0;
        int rank = Math.Clamp((int)Math.Ceiling(percent / 100.0 * Count), 1, Count);
        return AtRank(rank);
    }

    public double Median
    {
        get
        {
            if (Count == 0) return 0;
            return Count % 2 == 1 ? AtRank(Count / 2 + 1) : (AtRank(Count / 2) + AtRank(Count / 2 + 1)) * 0.5;
        }
    }

    /// <summary>The summary line printed at exit; <paramref name="measured"/> says what a frame's time covers.</summary>
    public string Summary(string measured) => string.Format(CultureInfo.InvariantCulture,
        "frame time (wall clock): median {0:0.00} ms, 95th percentile {1:0.00} ms, 99th percentile {2:0.00} ms, worst {3:0.00} ms over {4} frames ({5})",
        Median, Percentile(95), Percentile(99), Worst, Count, measured);

    // The value of the frame of 1-based rank `rank` in sorted order: its bucket's lower edge, or
    // the exact worst frame for the last rank.
    private double AtRank(int rank)
    {
        if (rank >= Count) return _worst;
        int seen = 0;
        for (int i = 0; i < _buckets.Length; i++)
        {
            seen += _buckets[i];
            if (seen >= rank) return LowerEdge(i);
        }
        return _worst;
    }

    private static int BucketOf(double milliseconds)
    {
        // Clamped before the conversion so that an absurd time cannot overflow.
        long us = (long)Math.Round(Math.Min(milliseconds, CoarseLimitUs / 1000.0) * 1000.0);
        if (us < FineLimitUs) return (int)(us / FineWidthUs);
        if (us < CoarseLimitUs) return FineBuckets + (int)((us - FineLimitUs) / CoarseWidthUs);
        return FineBuckets + CoarseBuckets;
    }

    private static double LowerEdge(int bucket)
    {
        long us = bucket < FineBuckets
            ? bucket * FineWidthUs
            : bucket < FineBuckets + CoarseBuckets ? FineLimitUs + (bucket - FineBuckets) * CoarseWidthUs : CoarseLimitUs;
        return us / 1000.0;
    }
}
