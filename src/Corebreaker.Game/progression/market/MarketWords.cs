namespace Corebreaker.Game.progression;

/// <summary>The formats the ore market writes while it runs, from the market texts ("{0}" and "{1}" are the figures).</summary>
public sealed class MarketWords
{
    public string sellPercent = "{0}", sellUnits = "{0}", sellCoins = "{0}", progress = "{0} {1}", level = "{0}";
    public string drop = "{0}", durable = "{0}", price = "{0}";
    public string dropMax = "{0}", durableMax = "{0}", priceMax = "{0}";

    public static MarketWords From(Func<string, string> text) => new()
    {
        sellPercent = text("sellpercent"),
        sellUnits = text("sellunits"),
        sellCoins = text("sellcoins"),
        progress = text("progress"),
        level = text("level"),
        drop = text("drop"),
        durable = text("durable"),
        price = text("price"),
        dropMax = text("dropmax"),
        durableMax = text("durablemax"),
        priceMax = text("pricemax"),
    };
}
