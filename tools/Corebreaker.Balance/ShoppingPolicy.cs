using Corebreaker.Game.core;
using Corebreaker.Game.upgrades;

namespace Corebreaker.Balance;

/// <summary>
/// How the bot spends between runs: of the upgrades it can see and use that are not finished and
/// that it can pay for in full, it buys the cheapest, valuing every price in coins at the ledger's
/// own prices; then it looks again, until nothing it wants is affordable. It never buys the critical
/// pop-up's figure (no effect on a run) nor the planet reach (the travel policy buys that).
/// </summary>
public static class ShoppingPolicy
{
    /// <summary>Upgrades left out of the shopping: no effect on a run, or bought as a step of the travel.</summary>
    public static readonly IReadOnlySet<string> Skipped = new HashSet<string>(StringComparer.Ordinal) { "critdisplay", "planetreach" };

    /// <summary>The upgrade to buy next, or null when none is wanted and affordable with <paramref name="keep"/> coins kept back.</summary>
    public static UpgradeButton? Next(IEnumerable<UpgradeButton> buttons, ResourceManager ledger, float keep = 0)
    {
        UpgradeButton? best = null;
        float bestPrice = float.MaxValue;
        foreach (var b in buttons)
        {
            if (!b.GameObject.ActiveInHierarchy || b.allow || b.currentup >= b.max || Skipped.Contains(b.ID) || !b.checkifcan() || CoinPrice(b) > ledger.coins - keep) continue;
            float price = Value(b, ledger);
            if (price < bestPrice)
            {
                best = b;
                bestPrice = price;
            }
        }
        return best;
    }

    /// <summary>The coins entry of the upgrade's price (0 when it asks for none).</summary>
    public static float CoinPrice(UpgradeButton b)
    {
        for (int j = 0; j < b.cost.Count; j++)
            if (b.type[j] == UpgradeTable.Coins) return b.cost[j];
        return 0;
    }

    /// <summary>The upgrade's current price in coins: coin entries as they are, resources at their selling price.</summary>
    public static float Value(UpgradeButton b, ResourceManager ledger)
    {
        float sum = 0;
        for (int j = 0; j < b.cost.Count; j++)
            sum += b.type[j] == UpgradeTable.Coins ? b.cost[j] : b.cost[j] * MathF.Max(1, ledger.returnPrice(ledger.returnID(b.type[j])));
        return sum;
    }
}
