namespace Corebreaker.Balance;

/// <summary>
/// Which prestige level of the planet the bot plays. It remembers how much each (planet, level)
/// earned per minute (coins and resources at their selling price) in its latest run there. It
/// plays the highest level reached (the only one whose broken core opens the prestige panel),
/// unless that level earned less per minute than the one below in their latest runs: then it
/// plays the level below and tries the top again every <see cref="RetryEvery"/> runs, as the
/// upgrades grow. A level never played counts as worth trying.
/// </summary>
public sealed class PrestigePolicy
{
    /// <summary>Runs at the lower level between two tries of the top one.</summary>
    public const int RetryEvery = 5;

    private readonly Dictionary<(string planet, float level), double> _rate = new();
    private int _sinceTop;
    private int _sinceNewest;

    /// <summary>Records a finished run's earnings per minute at <paramref name="level"/> of <paramref name="planet"/>.</summary>
    public void Record(string planet, float level, double valueEarned, double seconds)
    {
        if (seconds <= 0) return;
        _rate[(planet, level)] = valueEarned / (seconds / 60);
    }

    /// <summary>The best rate any level of <paramref name="planet"/> earned in its latest run there, or null when never played.</summary>
    public double? BestRate(string planet)
    {
        double? best = null;
        foreach (var ((p, _), rate) in _rate)
            if (p == planet && (best == null || rate > best)) best = rate;
        return best;
    }

    /// <summary>
    /// Which of the two newest planets owned to play: the newest, unless the one before it earned
    /// more per minute (at its best level) in their latest runs; then the one before, with the
    /// newest tried again every <see cref="RetryEvery"/> runs as the upgrades grow.
    /// </summary>
    public string ChoosePlanet(string newest, string? previous)
    {
        if (previous == null || BestRate(newest) is not { } atNewest || BestRate(previous) is not { } atPrevious || atNewest >= atPrevious)
        {
            _sinceNewest = 0;
            return newest;
        }
        if (++_sinceNewest >= RetryEvery)
        {
            _sinceNewest = 0;
            return newest;
        }
        return previous;
    }

    /// <summary>The level to play next on <paramref name="planet"/> whose highest level reached is <paramref name="top"/>.</summary>
    public float Choose(string planet, float top)
    {
        top = MathF.Max(1, MathF.Floor(top));
        if (top <= 1 || !_rate.TryGetValue((planet, top), out var atTop) || !_rate.TryGetValue((planet, top - 1), out var below) || atTop >= below)
        {
            _sinceTop = 0;
            return top;
        }
        if (++_sinceTop >= RetryEvery)
        {
            _sinceTop = 0;
            return top;
        }
        return top - 1;
    }
}
