/*
 * Checks the recipe and mastery tables from three sides: the shipped values, single edits that
 * must make loading fail, and recipes matched against upgrades that unlock them or ask for their
 * products. For the last, a private module brings its own table, unlocks.json, into a full load of
 * the shipped content, and its text is built from the shipped recipes so that it matches until a
 * case changes it. One further test drives MasteryManager directly with a short table. Row
 * positions matter throughout, because cases edit by index and expect that index in the message.
 */
using System.Text.Json.Nodes;
using Corebreaker.Game.content;
using Corebreaker.Game.core;
using Corebreaker.Game.modules;
using Corebreaker.Game.progression;
using Corebreaker.Game.scenes;
using Corebreaker.Tests.Game;

namespace Corebreaker.Tests.Progression;

/// <summary>The recipe and mastery tables as shipped, the rows their checks refuse, and the checks against a table of recipe upgrades.</summary>
public class ProgressionContentTests
{
    [Fact]
    public void The_shipped_recipes_and_mastery_levels_hold_what_the_game_relies_on()
    {
        var c = GameContent.Default;
        var recipes = c.Recipes();
        Assert.NotEmpty(recipes);
        Assert.All(recipes, r =>
        {
            // Counting distinct names proves the two ingredients differ, which a plain length
            // check would not.
            Assert.Equal(2, r.resourcesneed.Distinct().Count());
            Assert.DoesNotContain(r.produce, r.resourcesneed);
        });
        // Every product is worth more than what goes into it, so crafting pays on the market.
        Assert.All(recipes, r =>
        {
            // Names and amounts are parallel lists: the amount at index i belongs to the
            // ingredient at index i. The sum is the coin value of one craft's input, compared
            // below with the price of one unit of the product.
            float ingredients = r.resourcesneed.Select((n, i) => c.Resources()[c.ResourceId(n)].price * r.resourcesneedF[i]).Sum();
            Assert.True(c.Resources()[c.ResourceId(r.produce)].price > ingredients, $"{r.type} turns {ingredients} coins' worth into less.");
        });
        var levels = c.MasteryLevels();
        Assert.Equal(MasteryTable.MostRows, levels.Count); // the climb reaches every row
        // The durable values add up over the levels, so the limit applies to their sum and not to
        // a single row. The sum must stay strictly below it, or blocks would have no health left.
        Assert.True(levels.Sum(l => l.durable) < MasteryTable.MostDurable);
        Assert.All(c.Resources(), r => Assert.InRange(r.mastery, 0.01f, 1f));
    }

    /// <summary>
    /// Indexes are positions in the shipped files, counted from 0. The appended mastery row has
    /// level 30 and is expected as "row 30", so the shipped levels run from 0 to 29; a longer
    /// shipped table would need this case changed. Its need of 9e9 keeps the needs rising, so that
    /// the complaint is about a level never reached.
    /// </summary>
    public static IEnumerable<object[]> BrokenTables() => new[]
    {
        Case("recipes.json", j => j["recipes"]![0]!["resourcesneed"]!.AsArray().RemoveAt(1), "row 0 (recipesteel)", "exactly two ingredients"),
        Case("recipes.json", j => j["recipes"]![0]!["resourcesneedF"] = new JsonArray(4), "row 0 (recipesteel)", "amount of each"),
        Case("recipes.json", j => j["recipes"]![1]!["resourcesneed"]![0] = "unobtainium", "row 1 (recipeglass)", "no resource \"unobtainium\""),
        Case("recipes.json", j => j["recipes"]![1]!["resourcesneed"]![1] = "sand", "row 1 (recipeglass)", "both \"sand\""),
        Case("recipes.json", j => j["recipes"]![0]!["produce"] = "coal", "row 0 (recipesteel)", "both an ingredient and the product"),
        Case("recipes.json", j => j["recipes"]![0]!["produce"] = "bronze", "row 0 (recipesteel)", "no resource \"bronze\""),
        Case("recipes.json", j => j["recipes"]![2]!["timepercraft"] = 0, "row 2 (recipegunpowder)", "timepercraft"),
        Case("recipes.json", j => j["recipes"]![2]!["costmultiplier"] = -1, "row 2 (recipegunpowder)", "costmultiplier"),
        Case("recipes.json", j => j["recipes"]![0]!["resourcesneedF"]![1] = 0, "row 0 (recipesteel)", "\"coal\" must be above 0"),
        Case("recipes.json", j => j["recipes"]![1]!["type"] = "recipesteel", "row 1 (recipesteel)", "used twice"),
        Case("recipes.json", j => j["recipes"]![1]!["type"] = "Recipe Glass", "row 1", "lower-case"),
        Case("recipes.json", j => j["recipes"]!.AsArray().Clear(), "recipes.json", "no recipes"),
        Case("mastery.json", j => j["levels"]![3]!["level"] = 4, "row 3", "expected 3"),
        Case("mastery.json", j => j["levels"]![5]!["need"] = 10, "row 5", "must rise"),
        Case("mastery.json", j => j["levels"]![0]!["price"] = 5, "row 0", "nothing pays it"),
        Case("mastery.json", j => j["levels"]![7]!["doubledrop"] = -1, "row 7", "0 or more"),
        Case("mastery.json", j => j["levels"]![9]!["durable"] = 80, "mastery.json", "blocks lose all their health"),
        Case("mastery.json", j => j["levels"]!.AsArray().Add(new JsonObject { ["level"] = 30, ["need"] = 9e9, ["doubledrop"] = 1, ["durable"] = 0, ["price"] = 1 }),
            "row 30", "never reached"),
        Case("mastery.json", j => { var a = j["levels"]!.AsArray(); while (a.Count > 1) a.RemoveAt(1); }, "mastery.json", "at least two levels"),
    };

    /// <summary>
    /// Fixes the lambda's type and the order of values that the theory's parameters expect.
    /// </summary>
    private static object[] Case(string table, Action<JsonNode> breakIt, string row, string reason) => new object[] { table, breakIt, row, reason };

    [Theory]
    [MemberData(nameof(BrokenTables))]
    public void A_broken_recipe_or_mastery_table_fails_at_load_naming_the_table_and_the_row(string table, Action<JsonNode> breakIt, string row, string reason)
    {
        var e = ContentTests.LoadBroken(table, breakIt);
        // The exception's own Table property must equal the file name exactly, which is stricter
        // than finding the name somewhere in the message.
        Assert.Equal(table, e.Table);
        Assert.Contains(row, e.Message);
        Assert.Contains(reason, e.Message);
    }

    [Fact]
    public void A_shorter_mastery_table_stops_the_climb_at_its_last_row()
    {
        var mastery = new MasteryManager();
        // Three rows with levels 0 to 2 give a top level of 2: the top is the level of the last
        // row, not the number of rows.
        mastery.UseTable(new[] { new MasteryRow(0, 10, 0, 0, 0), new MasteryRow(1, 20, 5, 1, 2), new MasteryRow(2, 40, 5, 1, 2) });
        Assert.Equal(2, mastery.TopLevel);
        // The same manager takes a second table, which shows that the top level follows the table
        // in use and does not stay at 2.
        mastery.UseTable(GameContent.Default.MasteryLevels());
        Assert.Equal(MasteryManager.LastClimbingLevel + 1, mastery.TopLevel);
    }

    /// <summary>A table of recipe upgrades and prices, as the upgrade tree's table will be: each row unlocks a recipe or asks for a resource.</summary>
    private sealed class UnlockTable : ContentTable<UnlockTable.FileShape>, IRecipeUnlocks, IResourceSpender
    {
        public const string FileName = "unlocks.json";

        public override string File => FileName;

        /// <summary>
        /// Rows are numbered before the filter drops those with a blank stattoboost, so a reported
        /// number is the row's place in the table. With a blank row 0, the unlock in row 1 is still
        /// called "row 1".
        /// </summary>
        public IEnumerable<(string row, string type)> RecipeUnlocks =>
            Data.rows!.Select((r, i) => ($"row {i} ({r.ID})", r.stattoboost)).Where(u => u.stattoboost != "");

        /// <summary>
        /// Flattens the price lists of all rows, unlocking or not, with repeats kept. This is how a
        /// product counts as asked for without any recipe taking it.
        /// </summary>
        public IEnumerable<string> SpentResources => Data.rows!.SelectMany(r => r.type);

        public sealed record Row(string ID, string stattoboost, List<string> type);

        public sealed record FileShape(List<Row>? rows);
    }

    /// <summary>
    /// Exists only to carry UnlockTable into the content load through Tables; it installs nothing
    /// into a scene.
    /// </summary>
    private sealed class UnlockModule : GameModule
    {
        public override string Name => "unlocks";

        public override bool HasTexts => false;

        public override IEnumerable<ContentTable> Tables() => new ContentTable[] { new UnlockTable() };

        public override void Install(InstallKit kit) { }
    }

    /// <summary>One unlocking upgrade per shipped recipe, priced in every product no later recipe takes.</summary>
    private static JsonObject Unlocks(Action<JsonArray>? change = null)
    {
        var recipes = GameContent.Default.Recipes();
        var rows = new JsonArray();
        // Rows follow the order of the recipes, so row 0 unlocks steel and row 1 glass. The broken
        // cases rely on these positions and on IDs such as "unlocksteel".
        foreach (var r in recipes)
            rows.Add(new JsonObject { ["ID"] = "unlock" + r.produce, ["stattoboost"] = r.type, ["type"] = new JsonArray("coins") });
        // A product counts as unused when no recipe at all takes it, whatever the order of the
        // two. The others are already asked for by a recipe.
        var unused = recipes.Select(r => r.produce).Where(p => !recipes.Any(o => o.resourcesneed.Contains(p)));
        // This row must stay last, since a case reaches it as rows[^1]. Its blank stattoboost
        // keeps it out of the unlocks, so it serves only as a price.
        rows.Add(new JsonObject { ["ID"] = "drillupgrade", ["stattoboost"] = "", ["type"] = new JsonArray(unused.Select(p => (JsonNode)p!).ToArray()) });
        // The change runs once all rows are in place, so it can address the first, the second or
        // the last.
        change?.Invoke(rows);
        return new JsonObject { ["rows"] = rows };
    }

    /// <summary>
    /// The callback supplies text for unlocks.json, and for upgrades.json when glass is to be left
    /// out; for other names it returns null and the shipped text is used.
    /// </summary>
    private static GameContent LoadWith(JsonObject unlocks, bool glassUnlockedByTree = true) =>
        GameContent.LoadShipped(SceneModules.All.Append(new UnlockModule()), name =>
            name == UnlockTable.FileName ? unlocks.ToJsonString()
            : name == "upgrades.json" && !glassUnlockedByTree ? WithoutGlassUnlock()
            : null);

    /// <summary>The shipped tree with its glass recipe upgrade turned into a plain stat upgrade.</summary>
    private static string WithoutGlassUnlock()
    {
        // Parses a fresh copy of the embedded text, so the edits below do not reach the content
        // other tests share.
        var tree = JsonNode.Parse(GameContent.ReadEmbedded("upgrades.json"))!;
        var glass = tree["upgrades"]!.AsArray().First(r => (string?)r!["ID"] == "unlockglass")!;
        // Both fields change together: once the row is no longer a recipe upgrade, its stattoboost
        // has to name a stat instead of a recipe.
        glass["recipe"] = false;
        glass["stattoboost"] = "drilldamage";
        return tree.ToJsonString();
    }

    [Fact]
    public void Recipes_that_upgrades_unlock_and_prices_ask_for_load()
    {
        // Here the shipped tree and the added table both unlock the recipes, so a recipe with two
        // unlocking upgrades must load as well.
        var content = LoadWith(Unlocks());
        Assert.Equal(GameContent.Default.Recipes().Count, content.Recipes().Count);
    }

    /// <summary>
    /// One case for each direction of the match: an upgrade naming an unknown recipe, a recipe with
    /// no upgrade, and a product nobody asks for. In the last, the final row's price becomes coins
    /// only, which takes away the demand for steel.
    /// </summary>
    public static IEnumerable<object[]> BrokenUnlocks() => new[]
    {
        new object[] { (Action<JsonArray>)(rows => rows[0]!["stattoboost"] = "recipebronze"), "unlocks.json row 0 (unlocksteel)", "\"recipebronze\"" },
        new object[] { (Action<JsonArray>)(rows => rows.RemoveAt(1)), "row 1 (recipeglass)", "no upgrade of upgrades.json, unlocks.json unlocks it" },
        new object[] { (Action<JsonArray>)(rows => rows[^1]!["type"] = new JsonArray("coins")), "row 0 (recipesteel)", "nothing asks for its product \"steel\"" },
    };

    [Theory]
    [MemberData(nameof(BrokenUnlocks))]
    public void Recipes_and_their_upgrades_must_match_both_ways_and_every_product_must_be_asked_for(Action<JsonArray> change, string row, string reason)
    {
        // The shipped tree unlocks every recipe itself; glass is taken out of it here, so the case
        // that drops glass from the test's table leaves glass unlocked by nothing.
        var e = Assert.Throws<ContentException>(() => LoadWith(Unlocks(change), glassUnlockedByTree: false));
        // The error belongs to the recipe table even when the faulty row is in unlocks.json, as in
        // the first case; that row's table is then named in the message.
        Assert.Equal(RecipeTable.FileName, e.Table);
        Assert.Contains(row, e.Message);
        Assert.Contains(reason, e.Message);
    }
}
