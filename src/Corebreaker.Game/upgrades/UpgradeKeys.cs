using System.Globalization;

namespace Corebreaker.Game.upgrades;

/// <summary>
/// The keys an upgrade stores, all under its ID: the same functions build them for the buttons'
/// loading and saving and for the content's key check, so a key that would collide with another
/// table's is refused when the game starts rather than found in a broken save.
/// </summary>
public static class UpgradeKeys
{
    /// <summary>The level bought.</summary>
    public static string Level(string id) => id + "level";

    /// <summary>The current price of cost entry <paramref name="entry"/> (the index in decimal).</summary>
    public static string Cost(string id, int entry) => id + entry.ToString(CultureInfo.InvariantCulture) + "cost";

    /// <summary>The increment the next purchase adds.</summary>
    public static string CurrPlus(string id) => id + "currplus";

    /// <summary>The bonus bought so far; stored only together with <see cref="CurrPlus"/>.</summary>
    public static string CurrBuff(string id) => id + "currbuff";

    /// <summary>Every key of an upgrade with <paramref name="costEntries"/> cost entries.</summary>
    public static IEnumerable<string> All(string id, int costEntries)
    {
        yield return Level(id);
        yield return CurrPlus(id);
        yield return CurrBuff(id);
        for (int j = 0; j < costEntries; j++) yield return Cost(id, j);
    }
}
