using Corebreaker.Game.content;

namespace Corebreaker.Game.planet;

/// <summary>The planet table as the rest of the game reads it.</summary>
public static class PlanetContent
{
    public static IReadOnlyList<PlanetRow> Planets(this GameContent c) => c.Table<PlanetTable>().Rows;

    /// <summary>The planet a new game starts on.</summary>
    public static PlanetRow FirstPlanet(this GameContent c) => c.Planets()[0];

    /// <summary>The planet with <paramref name="id"/> (the first planet for null); an unknown ID names the known ones.</summary>
    public static PlanetRow Planet(this GameContent c, string? id)
    {
        if (id == null) return c.FirstPlanet();
        foreach (var p in c.Planets())
            if (p.ID == id) return p;
        throw new ArgumentException($"There is no planet '{id}'. Planets: {string.Join(", ", c.Planets().Select(p => p.ID))}.");
    }

    /// <summary>The name a player sees for <paramref name="planet"/>: the planet's text, under its ID.</summary>
    public static string ShownName(this GameContent c, PlanetRow planet) => c.Texts.Get("planet." + planet.ID);
}
