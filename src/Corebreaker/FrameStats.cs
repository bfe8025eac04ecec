using System.Diagnostics;
using System.Globalization;

namespace Corebreaker.Host;

/// <summary>Frame times collected over a run, summarised as the median and the 99th percentile at exit.</summary>
internal sealed class FrameStats
{
    private readonly List<double> _milliseconds = new();
    private long _started;

    public int Count => _milliseconds.Count;

    public void Begin() => _started = Stopwatch.GetTimestamp();

    /// <summary>Ends the frame begun by <see cref="Begin"/>; a frame never begun is not counted.</summary>
    public void End()
    {
        if (_started == 0) return;
        Add(Stopwatch.GetElapsedTime(_started).TotalMilliseconds);
        _started = 0;
    }

    public void Add(double milliseconds) => _milliseconds.Add(milliseconds);

    /// <summary>The value below which <paramref name="percent"/> % of the frames fall (nearest rank); 0 with no frames.</summary>
    public double Percentile(double percent)
    {
        if (_milliseconds.Count == 0) return 0;
        var sorted = _milliseconds.ToArray();
        Array.Sort(sorted);
        int rank = (int)Math.Ceiling(percent / 100.0 * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }

    public double Median
    {
        get
        {
            if (_milliseconds.Count == 0) return 0;
            var sorted = _milliseconds.ToArray();
            Array.Sort(sorted);
            int n = sorted.Length;
            return n % 2 == 1 ? sorted[n / 2] : (sorted[n / 2 - 1] + sorted[n / 2]) * 0.5;
        }
    }

    /// <summary>The summary line printed at exit; <paramref name="measured"/> says what a frame's time covers.</summary>
    public string Summary(string measured) => string.Format(CultureInfo.InvariantCulture,
        "frame time: median {0:0.00} ms, 99th percentile {1:0.00} ms over {2} frames ({3})",
        Median, Percentile(99), Count, measured);
}
