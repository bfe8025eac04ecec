namespace Corebreaker.Game.progression;

/// <summary>The formats the crafting panel writes while it runs, from the crafting texts ("{0}" and "{1}" are the figures).</summary>
public sealed class CraftingWords
{
    public string craftPercent = "{0}", upgradeCost = "{0}", timePerCraft = "{0}";
    public string craftButton = "{0}", perCycle = "{0} {1}", delivered = "{0}", ingredient = "{0} {1}";

    public static CraftingWords From(Func<string, string> text) => new()
    {
        craftPercent = text("craftpercent"),
        upgradeCost = text("upgradecost"),
        timePerCraft = text("timepercraft"),
        craftButton = text("craftbutton"),
        perCycle = text("percycle"),
        delivered = text("delivered"),
        ingredient = text("ingredient"),
    };
}
