namespace Corebreaker.Game.progression;

/// <summary>The texts of the seed pop-up and the farm rows, from the farming text table; the installer fills one set.</summary>
public sealed class FarmingWords
{
    public string obtained = "", seed = "", producing = "", upgrade = "", seedsUnit = "", nameSeeds = "";
    public string seeds = "", chance = "", certain = "", prestige = "";
}
