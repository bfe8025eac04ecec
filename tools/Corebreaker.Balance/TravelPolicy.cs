using Corebreaker.Game.travel;

namespace Corebreaker.Balance;

/// <summary>
/// How the bot moves through the solar system. The chain is the planets in the order of their
/// reach level, then the three stages of the central star in their order (the Sun is bought like a
/// planet; the Supernova and the black hole open through the star's stage list once the stage
/// before reached <see cref="CentralStar.UnlockLevel"/>). The next step is either the next planet reach level (when the next planet is not yet pressable)
/// or the next planet itself. When that step costs no more than <see cref="SaveRuns"/> runs' worth
/// of the recent earnings, the bot saves for it: the tree is shopped only with the coins above its
/// price, and the step is bought as soon as it is affordable. A bought planet is travelled to at once.
/// </summary>
public static class TravelPolicy
{
    /// <summary>The bot starts saving for the next step when it is this many runs of recent earnings away, or nearer.</summary>
    public const float SaveRuns = 5;

    /// <summary>The upgrade that raises the planet reach.</summary>
    public const string ReachUpgrade = "planetreach";

    /// <summary>The cards of the reach chain in reach order, then the stages of the central star in theirs.</summary>
    public static List<PlanetInfo> Chain(IEnumerable<PlanetInfo> cards)
    {
        var all = cards.ToList();
        var chain = all.Where(c => !CentralStar.IsStage(c.ID)).OrderBy(c => c.level).ThenBy(c => c.sell).ToList();
        chain.AddRange(CentralStar.Stages.Select(id => all.FirstOrDefault(c => c.ID == id)).OfType<PlanetInfo>());
        return chain;
    }

    /// <summary>A stage the star's stage list opens (not bought on its card): the Supernova and the black hole.</summary>
    public static bool OpensByStageList(string id) => id == CentralStar.Supernova || id == CentralStar.Blackhole;

    /// <summary>The stage before <paramref name="id"/>, whose level must reach <see cref="CentralStar.UnlockLevel"/> for it to open.</summary>
    public static string StageBefore(string id) => id == CentralStar.Blackhole ? CentralStar.Supernova : CentralStar.Sun;

    /// <summary>The first planet of the chain not yet owned, or null when all are owned.</summary>
    public static PlanetInfo? NextPlanet(IEnumerable<PlanetInfo> chain) => chain.FirstOrDefault(c => !c.bought);

    /// <summary>The owned planet furthest along the chain: where the bot plays.</summary>
    public static PlanetInfo? Newest(IEnumerable<PlanetInfo> chain) => chain.LastOrDefault(c => c.bought);

    /// <summary>Minutes without a new planet after which the bot saves for the next step however far it is: the tree alone no longer brings it nearer.</summary>
    public const double SaveAfterMinutes = 30;

    /// <summary>
    /// Whether to save for a step of <paramref name="price"/> coins: when it is near enough, given
    /// the recent runs' earnings, or when the last new planet came <paramref name="minutesSinceArrival"/>
    /// ago, longer than <see cref="SaveAfterMinutes"/>.
    /// </summary>
    public static bool WorthSaving(float price, float recentEarnings, double minutesSinceArrival = 0) =>
        price > 0 && recentEarnings > 0 && (price <= SaveRuns * recentEarnings || minutesSinceArrival >= SaveAfterMinutes);
}
