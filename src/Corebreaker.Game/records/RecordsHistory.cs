using System.Text.Json;

namespace Corebreaker.Game.records;

/// <summary>
/// The small history the statistics charts draw: a sample every <see cref="Interval"/> seconds of
/// play, at most <see cref="Cap"/> of them. When a sample would pass the cap, every other sample
/// is dropped and the interval doubles, so the history always spans the whole play time at an
/// even spacing and its stored text stays small (about 60 KB when full).
/// </summary>
public sealed class RecordsHistory
{
    /// <summary>Seconds of play between samples of a new history: one a minute.</summary>
    public const double FirstInterval = 60;

    /// <summary>Samples kept: a day of play at one a minute before the first thinning.</summary>
    public const int DefaultCap = 1440;

    /// <summary>The version of the stored text; a text of another version is read as an empty history.</summary>
    public const int Version = 1;

    private readonly List<HistorySample> _samples = new();

    public RecordsHistory(int cap = DefaultCap)
    {
        if (cap < 2) throw new ArgumentOutOfRangeException(nameof(cap), cap, "A history keeps at least two samples.");
        Cap = cap;
    }

    public int Cap { get; }

    /// <summary>Seconds of play between two samples now.</summary>
    public double Interval { get; private set; } = FirstInterval;

    public IReadOnlyList<HistorySample> Samples => _samples;

    /// <summary>
    /// Takes <paramref name="sample"/> when the next one is due (the first at once, then one every
    /// interval of play); true when it was kept.
    /// </summary>
    public bool Offer(HistorySample sample)
    {
        if (!double.IsFinite(sample.PlaySeconds)) return false;
        if (_samples.Count > 0 && sample.PlaySeconds < _samples[^1].PlaySeconds + Interval) return false;
        // A figure past the float range would make the stored text unreadable; it is kept at the largest.
        _samples.Add(sample with { Coins = Finite(sample.Coins), Earned = Finite(sample.Earned) });
        if (_samples.Count > Cap) Thin();
        return true;
    }

    /// <summary>
    /// Keeps the samples at even positions (the first, the third ...) and doubles the interval.
    /// The cap is passed by one, so the count is odd and the newest sample is among those kept.
    /// </summary>
    private void Thin()
    {
        int kept = 0;
        for (int i = 0; i < _samples.Count; i += 2) _samples[kept++] = _samples[i];
        if (_samples[kept - 1] != _samples[^1]) _samples[kept++] = _samples[^1];
        _samples.RemoveRange(kept, _samples.Count - kept);
        Interval *= 2;
    }

    private static double Finite(double x) => double.IsNaN(x) ? 0 : Math.Clamp(x, -double.MaxValue, double.MaxValue);

    /// <summary>Coins earned a minute over the span ending at each sample after the first.</summary>
    public IEnumerable<(double PlaySeconds, double PerMinute)> IncomePerMinute()
    {
        for (int i = 1; i < _samples.Count; i++)
        {
            double minutes = (_samples[i].PlaySeconds - _samples[i - 1].PlaySeconds) / 60;
            if (minutes <= 0) continue;
            yield return (_samples[i].PlaySeconds, Math.Max(0, _samples[i].Earned - _samples[i - 1].Earned) / minutes);
        }
    }

    /// <summary>The history as its stored text: the version, the interval and the samples as three lists.</summary>
    public string ToText() => JsonSerializer.Serialize(new Stored
    {
        v = Version,
        every = Interval,
        t = _samples.Select(s => s.PlaySeconds).ToArray(),
        coins = _samples.Select(s => s.Coins).ToArray(),
        earned = _samples.Select(s => s.Earned).ToArray(),
    });

    /// <summary>
    /// Reads a stored text. An empty, damaged or foreign text gives an empty history and a reason,
    /// so a bad key never stops the game; the next sample starts the history anew.
    /// </summary>
    public static RecordsHistory Parse(string text, out string? problem, int cap = DefaultCap)
    {
        problem = null;
        var history = new RecordsHistory(cap);
        if (string.IsNullOrEmpty(text)) return history;
        Stored? stored;
        try
        {
            stored = JsonSerializer.Deserialize<Stored>(text);
        }
        catch (JsonException e)
        {
            problem = "the history could not be read: " + e.Message;
            return history;
        }
        if (stored == null || stored.v != Version || stored.t == null || stored.coins == null || stored.earned == null
            || stored.t.Length != stored.coins.Length || stored.t.Length != stored.earned.Length
            || !(stored.every >= FirstInterval) || !double.IsFinite(stored.every))
        {
            problem = "the history is of another version or incomplete";
            return history;
        }
        history.Interval = stored.every;
        for (int i = 0; i < stored.t.Length; i++)
        {
            var s = new HistorySample(stored.t[i], stored.coins[i], stored.earned[i]);
            if (!double.IsFinite(s.PlaySeconds) || (history._samples.Count > 0 && s.PlaySeconds < history._samples[^1].PlaySeconds)) continue;
            history._samples.Add(s);
        }
        while (history._samples.Count > cap) history.Thin();
        return history;
    }

    // The stored shape; short names keep a full history's text small.
    private sealed class Stored
    {
        public int v { get; set; }
        public double every { get; set; }
        public double[]? t { get; set; }
        public double[]? coins { get; set; }
        public double[]? earned { get; set; }
    }
}
