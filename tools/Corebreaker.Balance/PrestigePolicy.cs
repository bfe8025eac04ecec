namespace Corebreaker.Balance;

/// <summary>
/// Which planet and which prestige level of it the bot plays. It remembers how much each (planet,
/// level) earned per minute (coins and resources at their selling price) over its latest
/// <see cref="RunsRemembered"/> runs there: one run cut short (the first after a travel, a bad
/// drop) does not stand for the level. It plays the highest level reached (the only one whose
/// broken core opens the prestige panel), unless that level earned less per minute than the one
/// below: then it plays the level below and tries the top again every <see cref="RetryEvery"/>
/// runs, as the upgrades grow. A level never played counts as worth trying, the level below a
/// played top too (a game resumed from a save knows no rates). A top level whose latest
/// <see cref="DudsInARow"/> runs did not get <see cref="DugNothing"/> rings deep is not tried again until the drill has grown by
/// <see cref="RetryAfterGrowth"/> purchases since: a player does not go back to a level where the
/// drill could not dig, with the same drill.
/// </summary>
public sealed class PrestigePolicy
{
    /// <summary>Runs at the lower level between two tries of the top one.</summary>
    public const int RetryEvery = 5;

    /// <summary>Runs of a (planet, level) whose earnings make its rate.</summary>
    public const int RunsRemembered = 3;

    /// <summary>Rings below which a run dug nothing worth the name (it died at the surface).</summary>
    public const float DugNothing = 1;

    /// <summary>Purchases after which a level the drill could not dig is worth another try.</summary>
    public const int RetryAfterGrowth = 10;

    private readonly Dictionary<(string planet, float level), Queue<(double value, double seconds)>> _runs = new();
    private readonly Dictionary<(string planet, float level), int> _stuckAt = new();
    private readonly Dictionary<(string planet, float level), int> _duds = new();

    /// <summary>Runs in a row that dug nothing after which a level counts as one the drill cannot dig.</summary>
    public const int DudsInARow = 2;
    private int _sinceTop;
    private int _sinceNewest;

    /// <summary>
    /// Records a finished run's earnings at <paramref name="level"/> of <paramref name="planet"/>,
    /// the rings it got down (<paramref name="depth"/>) and the purchases made so far (<paramref name="growth"/>).
    /// </summary>
    public void Record(string planet, float level, double valueEarned, double seconds, float depth = float.MaxValue, int growth = 0)
    {
        if (seconds <= 0) return;
        if (!_runs.TryGetValue((planet, level), out var runs)) _runs[(planet, level)] = runs = new Queue<(double, double)>();
        runs.Enqueue((valueEarned, seconds));
        while (runs.Count > RunsRemembered) runs.Dequeue();
        // One run that dug nothing can be a bad start (the first run after a prestige often is); two in a row are the level.
        if (depth >= DugNothing)
        {
            _duds.Remove((planet, level));
            _stuckAt.Remove((planet, level));
        }
        else if ((_duds[(planet, level)] = _duds.GetValueOrDefault((planet, level)) + 1) >= DudsInARow) _stuckAt[(planet, level)] = growth;
    }

    /// <summary>What <paramref name="level"/> of <paramref name="planet"/> earned per minute over its latest runs, or null when never played.</summary>
    public double? Rate(string planet, float level)
    {
        if (!_runs.TryGetValue((planet, level), out var runs)) return null;
        return runs.Sum(r => r.value) / (runs.Sum(r => r.seconds) / 60);
    }

    /// <summary>
    /// What <paramref name="planet"/> pays at the level the bot would play there: the better of its
    /// two highest levels played (the top and the one below, the only ones <see cref="Choose"/>
    /// picks from), over their latest runs; null when never played. A level long left behind does not count.
    /// </summary>
    public double? BestRate(string planet)
    {
        float highest = 0;
        foreach (var (planetId, level) in _runs.Keys)
            if (planetId == planet && level > highest) highest = level;
        if (highest == 0) return null;
        double? top = Rate(planet, highest), below = Rate(planet, highest - 1);
        return below is { } b && b > top ? b : top;
    }

    /// <summary>
    /// Which owned planet to play: the newest, unless an older one (<paramref name="older"/>, any
    /// of them) earned more per minute at its best level; then the best of those, with the newest
    /// tried again every <see cref="RetryEvery"/> runs as the upgrades grow. A player whose new
    /// planet pays less goes back to whichever planet pays most, not only to the one before.
    /// </summary>
    public string ChoosePlanet(string newest, IEnumerable<string> older)
    {
        string? best = null;
        double bestRate = 0;
        foreach (var planet in older)
            if (BestRate(planet) is { } rate && (best == null || rate > bestRate)) (best, bestRate) = (planet, rate);
        if (best == null || BestRate(newest) is not { } atNewest || atNewest >= bestRate)
        {
            _sinceNewest = 0;
            return newest;
        }
        if (++_sinceNewest >= RetryEvery)
        {
            _sinceNewest = 0;
            return newest;
        }
        return best;
    }

    /// <summary>The newest planet or the one before it (<see cref="ChoosePlanet(string, IEnumerable{string})"/> with one older planet).</summary>
    public string ChoosePlanet(string newest, string? previous) => ChoosePlanet(newest, previous == null ? Array.Empty<string>() : new[] { previous });

    /// <summary>The level to play next on <paramref name="planet"/> whose highest level reached is <paramref name="top"/>, with <paramref name="growth"/> purchases made so far.</summary>
    public float Choose(string planet, float top, int growth = 0)
    {
        top = MathF.Max(1, MathF.Floor(top));
        if (top <= 1 || Rate(planet, top) is not { } atTop)
        {
            _sinceTop = 0;
            return top;
        }
        if (Rate(planet, top - 1) is not { } below) return top - 1;
        if (atTop >= below)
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
