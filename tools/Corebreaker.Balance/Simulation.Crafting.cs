using Corebreaker.Game.core;
using Corebreaker.Game.progression;
using Corebreaker.Game.upgrades;

namespace Corebreaker.Balance;

public sealed partial class Simulation
{
    /// <summary>Value (at the selling price) of every crafted product delivered so far.</summary>
    public double CraftedValue { get; private set; }

    /// <summary>Seconds of deliveries the bot queues a recipe for at most.</summary>
    public const float CraftHorizon = 120;

    /// <summary>Units recipe <paramref name="recipe"/> delivers in <paramref name="seconds"/>: its level each cycle of one-second passes, as many as the cycle needs.</summary>
    private float DeliveredWithin(int recipe, float seconds)
    {
        var r = Crafting.craft[recipe];
        float passes = MathF.Max(1, MathF.Ceiling(r.timepercraft / CraftingManager.ProgressPerPass));
        return MathF.Floor(seconds / passes) * r.level;
    }

    /// <summary>The current prices of the unfinished upgrades held back from the market, as a multiple (about the next two levels).</summary>
    public const float KeepPrices = 2;

    /// <summary>Value (at the selling price) of the ingredients the crafts paid so far.</summary>
    public double IngredientValue { get; private set; }

    /// <summary>Coins paid by the ore market so far.</summary>
    public double SoldCoins { get; private set; }

    /// <summary>Recipe level raises bought with gems.</summary>
    public int RecipeLevels { get; private set; }

    /// <summary>The value (coins and resources at their selling price) the runs gained.</summary>
    public double RunValue => _runValue;

    /// <summary>The resources with a mastery level above 0, highest first.</summary>
    public List<(string Resource, int Level)> MasteryLevels() =>
        Enumerable.Range(0, Ledger.resources.Count).Select(i => (Ledger.resources[i], Mastery.LevelOf(i)))
            .Where(m => m.Item2 > 0).OrderByDescending(m => m.Item2).ToList();

    private CraftingManager Crafting => _kit.Get(CraftingPieces.Manager);
    private MasteryManager Mastery => _kit.Get(MasteryPieces.Manager);

    private void FollowDeliveries() =>
        Crafting.Delivered += (recipe, amount) =>
            CraftedValue += amount * Ledger.returnPrice(Ledger.returnID(Crafting.craft[recipe].produce));

    /// <summary>
    /// After the shopping, with what the next purchases need kept back: every unlocked recipe
    /// crafts from the spare part of its scarcer ingredient; the spare gems raise the cheapest
    /// recipe levels; and every resource that no recipe and no unfinished upgrade (shown or not)
    /// asks for is sold.
    /// </summary>
    private void CraftAndSell()
    {
        var need = Needs.Of(_kit.Get(UpgradePieces.Tree).Buttons.Values);
        Craft(need);
        RaiseRecipes(need.GetValueOrDefault(Ledger.resources[ResourceIds.gem]));
        SellSurplus(need);
    }

    private void Craft(Dictionary<string, float> need)
    {
        var c = Crafting;
        for (int i = 0; i < c.craft.Count; i++)
        {
            if (!c.IsUnlocked(i)) continue;
            float percent = c.craft[i].resourcesneed.Min(r => Needs.SparePercent(c.Held(r), need.GetValueOrDefault(r)));
            // No more than the queue delivers within the horizon: the ingredients are paid at once,
            // the products come a level's worth a cycle, and a longer queue only locks value away.
            float room = DeliveredWithin(i, CraftHorizon) - c.currentamount[i];
            float whole = c.BatchSize(i, 100);
            if (room < 1 || whole < 1) continue;
            percent = MathF.Min(percent, MathF.Floor(100 * room / whole));
            if (percent <= 0) continue;
            float batch = c.Craft(i, percent);
            foreach (var (name, per) in c.craft[i].resourcesneed.Zip(c.craft[i].resourcesneedF))
                IngredientValue += batch * per * Ledger.returnPrice(Ledger.returnID(name));
        }
    }

    private void RaiseRecipes(float gemsNeeded)
    {
        var c = Crafting;
        while (true)
        {
            int cheapest = Enumerable.Range(0, c.craft.Count).Where(c.IsUnlocked).DefaultIfEmpty(-1).MinBy(i => i < 0 ? 0 : c.UpgradeCost(i));
            if (cheapest < 0 || c.UpgradeCost(cheapest) > Needs.Spare(Ledger.returnNumber(ResourceIds.gem), gemsNeeded) || !c.Upgrade(cheapest)) return;
            RecipeLevels++;
        }
    }

    private void SellSurplus(Dictionary<string, float> need)
    {
        var c = Crafting;
        // The ingredients of the unlocked recipes are kept (they are crafted, not sold), and for
        // every unfinished upgrade, shown or not, twice its current price (about its next two
        // levels): a purchase revealed later would otherwise find none left. The rest is sold.
        var ingredients = c.craft.Where((_, i) => c.IsUnlocked(i)).SelectMany(r => r.resourcesneed).ToHashSet();
        var keep = Needs.Of(_kit.Get(UpgradePieces.Tree).Buttons.Values, shownOnly: false);
        var ledger = Ledger;
        for (int type = 0; type < ledger.resources.Count; type++)
        {
            string name = ledger.resources[type];
            if (ledger.resourceamount[type] < 1 || ingredients.Contains(name)) continue;
            float kept = MathF.Max(need.GetValueOrDefault(name), KeepPrices * keep.GetValueOrDefault(name));
            float percent = Needs.SparePercent(ledger.resourceamount[type], kept);
            if (percent > 0) SoldCoins += OreMarket.Sell(ledger, Mastery, type, percent);
        }
    }
}
