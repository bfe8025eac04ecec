namespace Corebreaker.Game.progression;

/// <summary>The keys the milestones store: the same names serve the saving and the content's key check.</summary>
public static class MilestoneKeys
{
    /// <summary>Float 1 once the milestones were saved the first time; until then a start saves the new game's values.</summary>
    public const string FirstLoad = "firstloadMile";

    public const string BlocksBroken = "milestoneblocks";
    public const string BlocksLevel = "milestoneblockslevel";
    public const string CoresLevel = "milestonecoreslevel";
    public const string SkinSelected = "SkinSelectee";

    /// <summary>Prefix of a skin's unlocked flag, followed by the skin's index.</summary>
    public const string SkinPrefix = "skin";

    public static string Skin(int index) => SkinPrefix + index.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static readonly IReadOnlyList<string> Fixed = new[] { FirstLoad, BlocksBroken, BlocksLevel, CoresLevel, SkinSelected };
}
