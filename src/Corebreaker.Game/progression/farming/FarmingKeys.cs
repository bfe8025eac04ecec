namespace Corebreaker.Game.progression;

/// <summary>The keys the farms store per resource: seeds held, seeds ever found, and the farm's prestige.</summary>
public static class FarmingKeys
{
    public static string Seeds(string resource) => resource + "seedes";

    public static string SeedsTotal(string resource) => resource + "seedestotal";

    public static string Prestige(string resource) => resource + "seedesprestige";

    public static IEnumerable<string> For(string resource) => new[] { Seeds(resource), SeedsTotal(resource), Prestige(resource) };
}
