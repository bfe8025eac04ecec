using Corebreaker.Game.content;

namespace Corebreaker.Game.core;

/// <summary>The economy's tables as the rest of the game reads them.</summary>
public static class CoreContent
{
    public static IReadOnlyList<StatRow> Stats(this GameContent c) => c.Table<StatTable>().Rows;

    public static IReadOnlyList<ResourceRow> Resources(this GameContent c) => c.Table<ResourceTable>().Rows;

    public static LedgerTable Ledger(this GameContent c) => c.Table<LedgerTable>();

    /// <summary>The id of the resource named <paramref name="name"/>, or -1.</summary>
    public static int ResourceId(this GameContent c, string name) => c.Table<ResourceTable>().IdOf(name);
}
