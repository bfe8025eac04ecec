using Corebreaker.Game.content;

namespace Corebreaker.Game.travel;

/// <summary>The planet cards as the rest of the game reads them.</summary>
public static class MapContent
{
    public static IReadOnlyList<PlanetCardRow> Cards(this GameContent c) => c.Table<PlanetCardTable>().Rows;

    /// <summary>The card of planet <paramref name="id"/>, or null when the planet has none (a test planet).</summary>
    public static PlanetCardRow? Card(this GameContent c, string id) => c.Cards().FirstOrDefault(r => r.ID == id);

    /// <summary>The text id of a planet's description.</summary>
    public static string DescriptionId(string planetId) => "map.desc:" + planetId;

    /// <summary>The text ids of a challenge kind's name and description (the description takes the strength as {0}).</summary>
    public static string ChallengeNameId(string kind) => "map.challenge:" + kind;

    public static string ChallengeDescriptionId(string kind) => "map.challengedesc:" + kind;
}
