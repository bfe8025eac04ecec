namespace Corebreaker.Game.core;

/// <summary>The keys the ledger stores: the same functions build them for saving and for the content's key check.</summary>
public static class LedgerKeys
{
    public const string Coins = "coins";
    public const string Cores = "cores";
    public const string CoresTotal = "corestotal";

    /// <summary>The amount of a resource held: the resource's own name.</summary>
    public static string Held(string resource) => resource;

    /// <summary>The amount of a resource ever credited.</summary>
    public static string Total(string resource) => resource + "total";

    public static readonly IReadOnlyList<string> Fixed = new[] { Coins, Cores, CoresTotal };
}
