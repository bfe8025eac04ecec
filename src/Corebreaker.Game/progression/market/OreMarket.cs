using Corebreaker.Game.core;

namespace Corebreaker.Game.progression;

/// <summary>
/// The arithmetic of a sale on the ore market: a sale at s percent converts s percent of the
/// stock, unrounded, at the ledger's price raised by the resource's mastery price bonus. No stat,
/// pet or other multiplier applies, and the lifetime total does not change.
/// </summary>
public static class OreMarket
{
    /// <summary>The sell percentage runs from 0 to 100.</summary>
    public static float Percent(float percentage) => Math.Clamp(float.IsNaN(percentage) ? 0 : percentage, 0, 100);

    /// <summary>Coins for one unit: the base price raised by <paramref name="bonus"/> percent.</summary>
    public static float UnitPrice(float basePrice, float bonus) => basePrice * (1 + bonus / 100);

    /// <summary>The units a sale at <paramref name="percentage"/> sells out of <paramref name="held"/>.</summary>
    public static float SaleUnits(float held, float percentage) => held / 100 * Percent(percentage);

    /// <summary>The coins a sale at <paramref name="percentage"/> pays for <paramref name="held"/> units.</summary>
    public static float SaleCoins(float basePrice, float bonus, float held, float percentage) =>
        Percent(percentage) * (UnitPrice(basePrice, bonus) * held / 100);

    /// <summary>The mastery price bonus of resource <paramref name="type"/> (0 without mastery).</summary>
    public static float Bonus(MasteryManager? mas, int type) => mas != null && type < mas.price.Count ? mas.price[type] : 0;

    /// <summary>The coins selling <paramref name="percentage"/> percent of resource <paramref name="type"/> would pay now.</summary>
    public static float Quote(ResourceManager res, MasteryManager? mas, int type, float percentage) =>
        SaleCoins(res.price[type], Bonus(mas, type), res.resourceamount[type], percentage);

    /// <summary>Sells <paramref name="percentage"/> percent of resource <paramref name="type"/> for coins; returns the coins paid.</summary>
    public static float Sell(ResourceManager res, MasteryManager? mas, int type, float percentage) =>
        Sell(res, type, res.price[type], Bonus(mas, type), percentage);

    /// <summary>Sells at a given base price (a market row keeps the price it was made with).</summary>
    public static float Sell(ResourceManager res, int type, float basePrice, float bonus, float percentage)
    {
        float held = res.resourceamount[type], s = Percent(percentage);
        float coins = SaleCoins(basePrice, bonus, held, s);
        res.coins += coins;
        res.resourceamount[type] = held - held * s / 100;
        return coins;
    }
}
