namespace Corebreaker.Balance;

/// <summary>
/// Which prestige level of the planet the bot plays. It remembers how much each (planet, level)
/// earned per minute (coins and resources at their selling price) in its latest run there. It
/// plays the highest level reached (the only one whose broken core opens the prestige panel),
/// unless that level earned less per minute than the one below in their latest runs: then it
/// plays the level below and tries the top again every <see cref="RetryEvery"/> runs, as the
/// upgrades grow. A level never played counts as worth trying. A top level whose latest run did
/// not get <see cref="DugNothing"/> rings deep is not tried again until the drill has grown by
/// <see cref="RetryAfterGrowth"/> purchases since: a player does not go back to a level where the
/// drill could not dig, with the same drill.
/// </summary>
public sealed class PrestigePolicy
{
    /// <summary>Runs at the lower level between two tries of the top one.</summary>
    public const int RetryEvery = 5;

    /// <summary>Rings below which a run dug nothing worth the name (it died at the surface).</summary>
    public const float DugNothing = 1;

    /// <summary>Purchases after which a level the drill could not dig is worth another try.</summary>
    public const int RetryAfterGrowth = 10;

    private readonly Dictionary<(string planet, float level), double> _rate = new();
    private readonly Dictionary<(string planet, float level), int> _stuckAt = new();
    private int _sinceTop;
    private int _sinceNewest;

    /// <summary>
    /// Records a finished run's earnings per minute at <paramref name="level"/> of <paramref name="planet"/>,
    /// the rings it got down (<paramref name="depth"/>) and the purchases made so far (<paramref name="growth"/>).
    /// </summary>
    public void Record(string planet, float level, double valueEarned, double seconds, float depth = float.MaxValue, int growth = 0)
    {
        if (seconds <= 0) return;
        _rate[(planet, level)] = valueEarned / (seconds / 60);
        if (depth < DugNothing) _stuckAt[(planet, level)] = growth;
        else _stuckAt.Remove((planet, level));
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

    /// <summary>The level to play next on <paramref name="planet"/> whose highest level reached is <paramref name="top"/>, with <paramref name="growth"/> purchases made so far.</summary>
    public float Choose(string planet, float top, int growth = 0)
    {
        top = MathF.Max(1, MathF.Floor(top));
        if (top <= 1 || !_rate.TryGetValue((planet, top), out var atTop) || !_rate.TryGetValue((planet, top - 1), out var below) || atTop >= below)
        {
            _sinceTop = 0;
            return top;
        }
        if (_stuckAt.TryGetValue((planet, top), out int stuck) && growth < stuck + RetryAfterGrowth) return top - 1;
        if (++_sinceTop >= RetryEvery)
        {
            _sinceTop = 0;
            return top;
        }
        return top - 1;
    }
}
