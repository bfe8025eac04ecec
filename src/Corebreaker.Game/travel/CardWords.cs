namespace Corebreaker.Game.travel;

/// <summary>The planet panel's fixed words, from the map's texts: the prefixes of its lines and the two captions of the buy-or-travel control.</summary>
public sealed record CardWords(string size, string roughness, string fuelcost, string buy, string buyAfterPurchase, string travel)
{
    public static CardWords From(Func<string, string> text) =>
        new(text("size"), text("roughness"), text("fuelcost"), text("buy"), text("buyspaced"), text("travel"));

    /// <summary>No words, for a card built outside a scene; the installer gives the map's.</summary>
    public static CardWords None { get; } = new("", "", "", "", "", "");
}
