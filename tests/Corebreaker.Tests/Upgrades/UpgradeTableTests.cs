/*
 * Checks the upgrade table from two sides. The broken cases each edit the JSON of upgrades.json,
 * load it through ContentTests.LoadBroken and look for three pieces of text in the error that
 * comes back. The other tests read GameContent.Default and compare the shipped upgrades with the
 * recipes, planets and cards, so a change to any of those tables can fail them. The broken cases
 * address rows by position and some also name the upgrade there, so reordering the table's first
 * rows means updating them.
 */
using System.Text.Json.Nodes;
using Corebreaker.Game.content;
using Corebreaker.Game.planet;
using Corebreaker.Game.progression;
using Corebreaker.Game.travel;
using Corebreaker.Game.upgrades;
using Corebreaker.Tests.Game;

namespace Corebreaker.Tests.Upgrades;

/// <summary>The upgrade table's load-time check: each broken tree is refused naming the table, the row and why.</summary>
public class UpgradeTableTests
{
    /// <summary>
    /// Serves both as the table to break and as the name the error must contain.
    /// </summary>
    private const string Table = "upgrades.json";

    /// <summary>
    /// Returns the live node, so an assignment to one of its fields edits the document about to be
    /// loaded.
    /// </summary>
    private static JsonNode Row(JsonNode j, int i) => j["upgrades"]![i]!;

    /// <summary>
    /// Each case should break one rule only, or another check may refuse the table first. That is
    /// why the empty price clears cost, type and multiplier together, leaving their lengths equal,
    /// and why the case about roots clears unlock and at together: the upgrades that row 0 revealed
    /// are then named by no reveal and become further roots. In the renaming case the new ID
    /// followed by "level" gives a store key that is already taken.
    /// </summary>
    public static IEnumerable<object[]> BrokenTrees() => new[]
    {
        Case(j => Row(j, 0)["type"]!.AsArray().Add("soil"), "row 0 (drillbit)", "go in step"),
        Case(j => Row(j, 0)["multiplier"]!.AsArray().Add(1.5), "row 0 (drillbit)", "go in step"),
        Case(j => { Row(j, 1)["cost"] = new JsonArray(); Row(j, 1)["type"] = new JsonArray(); Row(j, 1)["multiplier"] = new JsonArray(); }, "row 1", "at least one"),
        Case(j => Row(j, 0)["at"]!.AsArray().RemoveAt(0), "row 0 (drillbit)", "each revealed upgrade has its level"),
        Case(j => Row(j, 5)["type"]![1] = "unobtainium", "row 5 (fuelshield) cost entry 1", "\"unobtainium\""),
        Case(j => Row(j, 5)["type"]![1] = "coins", "row 5 (fuelshield) cost entry 1", "named twice"),
        Case(j => Row(j, 2)["ID"] = "drillbit", "row 2 (drillbit)", "used twice"),
        Case(j => Rename(j, "critdisplay", "milestoneblocks"), "milestoneblockslevel", "collides"),
        Case(j => Row(j, 0)["unlock"]![0] = "nowhere", "row 0 (drillbit)", "\"nowhere\""),
        Case(j => Row(j, 0)["stattoboost"] = "drillpower", "row 0 (drillbit)", "no stat"),
        Case(j => Row(j, 0)["name"] = "missing_name", "row 0 (drillbit)", "missing_name"),
        Case(j => Row(j, 0)["icon"] = "teapot", "row 0 (drillbit)", "teapot"),
        Case(j => Row(j, 0)["max"] = 2.5, "row 0 (drillbit)", "whole number"),
        Case(j => { Row(j, 0)["unlock"] = new JsonArray(); Row(j, 0)["at"] = new JsonArray(); }, "upgrades.json", "roots"),
        Case(j => Row(j, 0)["multiplier"]![0] = 0.9, "row 0 (drillbit) cost entry 0", "never fall"),
    };

    /// <summary>Renames an upgrade and the reveal that names it, so that only its new keys differ.</summary>
    private static void Rename(JsonNode j, string from, string to)
    {
        foreach (var row in j["upgrades"]!.AsArray())
        {
            if ((string?)row!["ID"] == from) row["ID"] = to;
            var unlock = row["unlock"]!.AsArray();
            for (int i = 0; i < unlock.Count; i++)
                if ((string?)unlock[i] == from) unlock[i] = to;
        }
    }

    /// <summary>
    /// The order of the array must match the parameters of the theory, which the compiler cannot
    /// check through object[]. The typed parameter also gives the lambdas their delegate type.
    /// </summary>
    private static object[] Case(Action<JsonNode> breakIt, string row, string reason) => new object[] { breakIt, row, reason };

    [Theory]
    [MemberData(nameof(BrokenTrees))]
    public void A_broken_tree_fails_at_load_naming_the_table_and_the_row(Action<JsonNode> breakIt, string row, string reason)
    {
        // The row text is not always a row: for a fault of the whole tree it holds the colliding
        // key or the table's name.
        var e = ContentTests.LoadBroken(Table, breakIt);
        Assert.Contains(Table, e.Message);
        Assert.Contains(row, e.Message);
        Assert.Contains(reason, e.Message);
    }

    [Fact]
    public void The_shipped_tree_grows_from_one_root_and_prices_every_stat_upgrade_in_coins_gems_crafted_products_and_ores_of_the_planets()
    {
        var table = GameContent.Default.Table<UpgradeTable>();
        Assert.Equal("drillbit", table.Root.ID);
        var recipes = GameContent.Default.Table<RecipeTable>().Rows;
        var crafted = recipes.Select(r => r.produce).ToHashSet();
        var mined = GameContent.Default.Planets().SelectMany(p => p.layers.Select(l => l.resource));
        // Ores are gathered from the layers of the planets, so a resource that no planet holds and
        // no recipe makes is refused as a price. Recipe upgrades are left out of the check.
        var allowed = mined.Append("gem").Append(UpgradeTable.Coins).Concat(crafted).ToHashSet();
        var stats = table.Rows.Where(r => !r.recipe).ToList();
        // Assert.Subset takes the larger set first, so this says that each price entry is among
        // the allowed resources; below, that each crafted product is among those spent.
        Assert.All(stats, r => Assert.Subset(allowed, r.type.ToHashSet()));
        // Every crafted product goes into another recipe or into the price of a stat upgrade; one
        // that goes nowhere is crafted for nothing.
        var spent = stats.SelectMany(r => r.type).Concat(recipes.SelectMany(r => r.resourcesneed)).ToHashSet();
        Assert.Subset(spent, crafted);
    }

    [Fact]
    public void Each_of_the_first_planets_buys_upgrades_with_its_own_ores_so_the_tree_goes_on_after_the_first()
    {
        var content = GameContent.Default;
        var rows = content.Table<UpgradeTable>().Rows.Where(r => !r.recipe).ToList();
        // The five cards with the lowest level, in that order, each looked up as a planet by its
        // ID.
        var chain = content.Cards().OrderBy(c => c.level).Take(5).Select(c => content.Planet(c.ID)).ToList();
        foreach (var planet in chain)
        {
            // An upgrade counts only if at least one entry is an ore of this planet, so one priced
            // in coins or gems alone does not. An ore found on two planets counts for both.
            var ores = planet.layers.Select(l => l.resource).ToHashSet();
            // Priced in this planet's ores (with coins and gems), so that they are bought while it is played.
            var own = rows.Where(r => r.type.Any(ores.Contains) && r.type.All(t => ores.Contains(t) || t == UpgradeTable.Coins || t == "gem")).ToList();
            Assert.True(own.Count >= 3, $"{planet.ID} pays for {own.Count} upgrades with its own ores");
        }
        // The drill's core asks for coins alone, so it never waits on a planet left behind.
        Assert.Equal(new[] { UpgradeTable.Coins }, rows.Single(r => r.ID == "drillbit").type);
    }

}
