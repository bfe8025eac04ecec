namespace Corebreaker.Game.travel;

/// <summary>The planet panel's fixed words, from the map's texts: the prefixes of its lines and the two captions of the buy-or-travel control.</summary>
public sealed record CardWords(string size, string roughness, string fuelcost, string buy, string buyAfterPurchase, string travel)
{
    public static CardWords From(Func<string, string> text) =>
        new(text("size"), text("roughness"), text("fuelcost"), text("buy"), text("buyspaced"), text("travel"));

    /// <summary>The words as the game's own strings stand, for tables built outside a scene.</summary>
    public static CardWords Default { get; } = new("大小: ", "地面粗糙度: ", "每秒燃油量: ", "购买:", "购买: ", "旅行");
}
