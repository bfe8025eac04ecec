namespace Corebreaker.Game.planet;

/// <summary>The keys stored per planet; the same functions build them for saving and for the content's key check.</summary>
public static class PlanetKeys
{
    /// <summary>The planet's highest reached prestige level.</summary>
    public static string Prestige(string planetId) => planetId + "prestige";

    /// <summary>1 once the planet has been bought.</summary>
    public static string Bought(string planetId) => planetId + "bought";
}
