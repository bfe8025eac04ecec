namespace Corebreaker.Game.progression;

/// <summary>The ids of the milestones' texts that belong to rows of other tables: the shown names of reward stats and of skins.</summary>
public static class MilestoneTexts
{
    public const string Module = "milestones";

    public static string StatId(string stat) => Module + ".stat_" + stat;

    public static string SkinId(string skin) => Module + ".skin_" + skin;
}
