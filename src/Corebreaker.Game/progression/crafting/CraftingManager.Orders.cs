using Corebreaker.Game.core;

namespace Corebreaker.Game.progression;

public sealed partial class CraftingManager
{
    /// <summary>The craft percentage is a whole number from 0 to 100.</summary>
    public static float WholePercent(float percentage) => Math.Clamp(MathF.Truncate(float.IsNaN(percentage) ? 0 : percentage), 0, 100);

    /// <summary>The amount held of the resource named <paramref name="name"/> (an unknown name reads resource 0, as the ledger does).</summary>
    public float Held(string name) => res == null ? 0 : res.returnNumber(res.returnID(name));

    /// <summary>
    /// The batch a craft at <paramref name="percentage"/> would queue: that share of the whole units
    /// the scarcer ingredient allows, rounded down.
    /// </summary>
    public float BatchSize(int recipe, float percentage)
    {
        var c = craft[recipe];
        float r0 = Held(c.resourcesneed[0]) / c.resourcesneedF[0];
        float r1 = Held(c.resourcesneed[1]) / c.resourcesneedF[1];
        return MathF.Floor(WholePercent(percentage) / 100 * MathF.Floor(MathF.Min(r0, r1)));
    }

    /// <summary>Whether every ingredient is held at least <paramref name="amount"/> units' worth.</summary>
    public bool CanCraft(int recipe, float amount)
    {
        var c = craft[recipe];
        for (int i = 0; i < c.resourcesneed.Count; i++)
            if (Held(c.resourcesneed[i]) < c.resourcesneedF[i] * amount) return false;
        return true;
    }

    /// <summary>
    /// Crafts at <paramref name="percentage"/>: pays both ingredients for the batch at once and puts
    /// the batch into the recipe's queue. Nothing happens unless the recipe is unlocked and one
    /// unit's worth of each ingredient is held.
    /// Returns the batch queued.
    /// </summary>
    public float Craft(int recipe, float percentage)
    {
        if (res == null || !IsUnlocked(recipe) || !CanCraft(recipe, 1)) return 0;
        float batch = BatchSize(recipe, percentage);
        currentamount[recipe] += batch;
        var c = craft[recipe];
        for (int i = 0; i < c.resourcesneed.Count; i++)
        {
            int id = res.returnID(c.resourcesneed[i]);
            res.resourceamount[id] = MathF.Max(0, res.resourceamount[id] - batch * c.resourcesneedF[i]);
        }
        // The ingredients leave the ledger, which saves within two seconds; the queue must be
        // stored as soon, or a quit before the next delivery would lose what was paid for.
        if (batch > 0) Save();
        return batch;
    }

    /// <summary>Gems the next level raise of <paramref name="recipe"/> costs: level × level × the recipe's cost factor.</summary>
    public float UpgradeCost(int recipe)
    {
        var c = craft[recipe];
        return c.level * c.level * c.costmultiplier;
    }

    /// <summary>The level after the next raise: each raise adds 1.15 times the level.</summary>
    public float NextLevel(int recipe) => craft[recipe].level + craft[recipe].level * 1.15f;

    /// <summary>Raises an unlocked <paramref name="recipe"/>'s level when the gems are held; true when it did.</summary>
    public bool Upgrade(int recipe)
    {
        if (res == null || !IsUnlocked(recipe)) return false;
        float cost = UpgradeCost(recipe);
        if (!(res.returnNumber(ResourceIds.gem) >= cost)) return false;
        res.resourceamount[ResourceIds.gem] -= cost;
        craft[recipe].level = NextLevel(recipe);
        Save();
        return true;
    }
}
