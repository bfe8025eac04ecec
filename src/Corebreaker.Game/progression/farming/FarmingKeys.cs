namespace Corebreaker.Game.progression;

/// <summary>The keys the farms store per resource: seeds held, the farm's upgrade level, and the farm's prestige.</summary>
public static class FarmingKeys
{
    public static string Seeds(string resource) => resource + "seedes";

    public static string Upgrades(string resource) => resource + "seedestotal";

    public static string Prestige(string resource) => resource + "seedesprestige";

    public static IEnumerable<string> For(string resource) => new[] { Seeds(resource), Upgrades(resource), Prestige(resource) };
}
