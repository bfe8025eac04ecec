using Corebreaker.Game.core;

namespace Corebreaker.Game.progression;

public sealed partial class FarmingSystem
{
    protected override void FixedUpdate()
    {
        delay += Time.DeltaTime;
        if (delay < HarvestPeriod) return;
        Harvest();
        delay = 0;
        Save();
    }

    /// <summary>Every farm with an upgrade pays its resource through the ledger: no pop-up, but into the lifetime total (and so mastery).</summary>
    public void Harvest()
    {
        if (res == null) return;
        for (int i = 0; i < resources.Count; i++)
        {
            if (seedupgrades[i] <= 0) continue;
            float amount = Amount(i);
            float before = res.resourceamount[i];
            res.AddValue(i, amount, false, true);
            harvested[i] += res.resourceamount[i] - before;
        }
    }

    /// <summary>
    /// A farm's yield a second, before pet boosts: (drop multiplier x mastery drop bonus x
    /// upgrades ^ 1.7 + 1) x prestige ^ 2.5 + 1; without prestige, 1 whatever the upgrades.
    /// </summary>
    public float Amount(int i)
    {
        float drop = stat?.returnNumber(StatSlot.dropmultiplier) ?? 1;
        float mastery = mas != null && i < mas.doubledrop.Count ? mas.doubledrop[i] : 0;
        return (drop * mastery * MathF.Pow(seedupgrades[i], 1.7f) + 1) * MathF.Pow(prestige[i], 2.5f) + 1;
    }

    /// <summary>Seeds the next upgrade of farm <paramref name="type"/> costs: upgrades ^ 1.5 (the first is free).</summary>
    public float UpgradeCost(int type) => MathF.Pow(seedupgrades[type], 1.5f);

    /// <summary>Buys an upgrade of farm <paramref name="type"/> with its seeds; false when the seeds do not reach.</summary>
    public bool Upgrade(int type)
    {
        float cost = UpgradeCost(type);
        if (seeds[type] < cost) return false;
        seeds[type] -= cost;
        seedupgrades[type] += 1;
        return true;
    }

    /// <summary>Buys a prestige of farm <paramref name="type"/> for one core.</summary>
    public bool Plus(int type)
    {
        if (res == null || res.cores < 1) return false;
        prestige[type] += 1;
        res.cores -= 1;
        return true;
    }

    /// <summary>Gives a prestige of farm <paramref name="type"/> back for its core.</summary>
    public bool Minus(int type)
    {
        if (res == null || prestige[type] <= 0) return false;
        prestige[type] -= 1;
        res.cores += 1;
        return true;
    }

    /// <summary>True when farm <paramref name="type"/> is listed in the panel: it has seeds or upgrades.</summary>
    public bool Listed(int type) => seeds[type] > 0 || seedupgrades[type] > 0;
}
