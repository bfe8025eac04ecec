namespace Corebreaker.Game.progression;

/// <summary>The keys mastery stores: each resource's mastery prestige factor, under a fixed prefix and the resource id.</summary>
public static class MasteryKeys
{
    public const string PrestigePrefix = "prestigeejeje";

    public static string Prestige(int resource) => PrestigePrefix + resource.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
