namespace Corebreaker.Balance;

/// <summary>
/// When the bot stays on a planet for its first core instead of moving on. A first core pays (the
/// core itself, the core milestones), opens the prestige panel and the planet's next level, and on
/// the central star it is the only way on (a stage opens when the one before reached level 2). So
/// the bot chases the first core of an owned planet:
/// <list type="bullet">
/// <item>on the first planet, for its first <see cref="FirstPlanetMinutes"/> minutes of play: the
/// start is tuned so that its core falls in that time, and a new player's first goal is that core;</item>
/// <item>on a stage of the central star, always: nothing else leads on;</item>
/// <item>anywhere, while the deepest of the latest runs there came within <see cref="NearShare"/>
/// of the planet's rings (the core is a few runs away), for at most <see cref="ChaseRuns"/> runs.</item>
/// </list>
/// While it chases, it neither buys nor saves for the next step: every coin goes to the tree.
/// </summary>
public static class CorePolicy
{
    /// <summary>Minutes of play during which the first planet's core is chased.</summary>
    public const double FirstPlanetMinutes = 25;

    /// <summary>Share of a planet's rings the deepest recent run must reach for its core to count as near.</summary>
    public const float NearShare = 0.8f;

    /// <summary>Runs that came near a core (<see cref="NearShare"/>) without breaking it, after which the bot gives up on it and moves on.</summary>
    public const int ChaseRuns = 12;

    public readonly record struct Planet(bool First, bool Stage, bool Cored, float DeepestShare, int ChasedRuns);

    /// <summary>Whether to play <paramref name="planet"/> for its first core, <paramref name="minutes"/> into the game.</summary>
    public static bool Chase(Planet planet, double minutes)
    {
        if (planet.Cored) return false;
        if (planet.Stage) return true;
        if (planet.First && minutes < FirstPlanetMinutes) return true;
        return planet.DeepestShare >= NearShare && planet.ChasedRuns < ChaseRuns;
    }
}
