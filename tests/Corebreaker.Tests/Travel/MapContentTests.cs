/*
 * Checks the shipped planet cards and then proves that the loader refuses damaged tables. The
 * first tests read GameContent.Default and compare the order of planets, prices and hazards. The
 * later ones pass an edit to ContentTests.LoadBroken, which applies it to one table's JSON and
 * gives back the load failure, so the message can be searched for the row and the reason. Changing
 * a shipped table can therefore break tests here that name rows by index and planet.
 */
using System.Text.Json.Nodes;
using Corebreaker.Game.content;
using Corebreaker.Game.core;
using Corebreaker.Game.hazards;
using Corebreaker.Game.planet;
using Corebreaker.Game.travel;
using Corebreaker.Tests.Game;

namespace Corebreaker.Tests.Travel;

/// <summary>The planet chain as shipped, and the load-time checks of the card and enemy tables.</summary>
public class MapContentTests
{
    [Fact]
    public void The_chain_runs_through_at_least_ten_planets_to_the_three_stages_of_the_star_with_rising_reach()
    {
        var c = GameContent.Default;
        var cards = c.Cards();
        Assert.Equal(c.FirstPlanet().ID, cards[0].ID);
        Assert.Equal(CentralStar.Stages, cards.TakeLast(3).Select(r => r.ID));
        Assert.True(cards.Count - 3 >= 10, $"{cards.Count - 3} planets before the star");
        // Stops at the first stage of the star, because the last two cards share its reach level
        // and would not rise.
        for (int i = 1; i < cards.Count - 2; i++) Assert.True(cards[i].level > cards[i - 1].level);
        Assert.All(cards, r => Assert.Equal(3, r.challenges.Count));
        // Prices rise with the chain, so each planet is a step on from the last.
        var prices = cards.Take(cards.Count - 2).Select(r => c.Planet(r.ID).cost).ToList();
        // The last two star stages were left out above, and the comparison starts with the third
        // price against the second.
        for (int i = 2; i < prices.Count; i++) Assert.True(prices[i] > prices[i - 1]);
    }

    // A challenge's description says the figure it plays with, not a sum for the player to work out.
    [Theory]
    [InlineData("fueldivision", 1f, "燃油上限除以 2", "Fuel capacity divided by 2")]
    [InlineData("fueltake", 0.5f, "燃油消耗速度 x1.5", "Fuel drains 1.5 times as fast")]
    [InlineData("blockhealth", 2f, "所有方块和核心的生命值 x2", "Every block and the core have x2 health")]
    [InlineData("timelimit", 120f, "在 120 秒内击破核心", "Break the core within 120 seconds")]
    [InlineData("hitcount", 300f, "只有 300 次撞击,用完燃油即耗尽", "Only 300 hits; then the fuel is gone")]
    public void A_challenge_describes_itself_with_the_figure_it_plays_with(string kind, float multiplier, string zh, string en)
    {
        // The stored multiplier is not always the figure shown. Fuel division with 1 reads as
        // divided by 2 and fuel drain with 0.5 reads as x1.5, both one higher, while block health
        // with 2 stays x2.
        var entry = GameContent.Default.Texts.Entry(MapContent.ChallengeDescriptionId(kind));
        Assert.Equal(zh, MapCards.Describe(entry.In(GameLanguage.Chinese), multiplier));
        Assert.Equal(en, MapCards.Describe(entry.In(GameLanguage.English), multiplier));
    }

    [Fact]
    public void Hazards_arrive_one_at_a_time_along_the_chain()
    {
        var c = GameContent.Default;
        string[] order = { "spin", "frost", "enemies", "meteors", "radiation", "movewave", "shiny" };
        // Finds the index of the first planet with each hazard. FindIndex gives -1 for a hazard
        // that no planet has, so the check for above zero rejects that as well as a hazard on the
        // starting planet.
        var firsts = order.Select(h => c.Cards().Select(r => c.Planet(r.ID)).ToList().FindIndex(p => Has(p, h))).ToList();
        Assert.All(firsts, i => Assert.True(i > 0));
        Assert.Equal(firsts.OrderBy(i => i), firsts);
        // Sorted order alone would allow ties; with no duplicates either, no two hazards make
        // their debut on the same planet.
        Assert.Equal(firsts.Count, firsts.Distinct().Count());
    }

    /// <summary>
    /// Any name without its own arm falls through to shinyblock, so a new hazard in the list above
    /// needs an arm here or it will test the wrong flag.
    /// </summary>
    private static bool Has(PlanetRow p, string hazard) => hazard switch
    {
        "spin" => p.spinny > 0,
        "frost" => p.frost,
        "enemies" => p.enemiesB,
        "meteors" => p.meteors,
        "radiation" => p.radiation,
        "movewave" => p.movewave,
        _ => p.shinyblock,
    };

    /// <summary>
    /// A case holds an edit, the place the message must name and part of the reason. Rows count
    /// from zero, so the edit at index 1 expects "row 1". Where a card is removed outright there is
    /// no row left to name, and the file name stands in its place.
    /// </summary>
    public static IEnumerable<object[]> BrokenCards() => new[]
    {
        Case(j => Cards(j)[1]!["challenges"]!.AsArray().RemoveAt(2), "row 1 (Dunehold)", "exactly 3 challenges"),
        Case(j => Cards(j)[2]!["challenges"]![0]!["ID"] = "nofuel", "row 2 (Glacia), challenge 0", "no challenge \"nofuel\""),
        Case(j => Cards(j)[2]!["challenges"]![1]!["boost"] = "more coins", "challenge 1", "no reward"),
        Case(j => Cards(j)[3]!["level"] = 2, "row 3 (Thornveil)", "rise along the chain"),
        Case(j => Cards(j)[13]!["level"] = 14, "row 13 (Supernova)", "share one reach level"),
        Case(j => Cards(j)[3]!["enemies"] = new JsonArray("ghost"), "row 3 (Thornveil)", "no enemy \"ghost\""),
        Case(j => Cards(j)[3]!["enemies"] = new JsonArray(), "row 3 (Thornveil)", "at least one enemy"),
        Case(j => Cards(j)[4]!["ID"] = "Nowhere", "row 4 (Nowhere)", "no planet"),
        Case(j => Cards(j)[5]!["ID"] = "Dunehold", "row 5 (Dunehold)", "two cards"),
        Case(j => Cards(j)[6]!["style"] = "plaid", "row 6", "no card style"),
        Case(j => Cards(j).AsArray().RemoveAt(14), "planetcards.json", "\"Blackhole\" has no card"),
        Case(j => Cards(j).AsArray().RemoveAt(8), "planetcards.json", "yields \"cat\""),
    };

    /// <summary>
    /// Returns the live node, not a copy, so edits made through it change the table about to be
    /// loaded.
    /// </summary>
    private static JsonNode Cards(JsonNode j) => j["cards"]!;

    private static object[] Case(Action<JsonNode> breakIt, string row, string reason) => new object[] { breakIt, row, reason };

    [Theory]
    [MemberData(nameof(BrokenCards))]
    public void A_broken_card_table_fails_at_load_naming_the_row(Action<JsonNode> breakIt, string row, string reason)
    {
        // All three parts must be in the one message, so whoever edits the table learns the file,
        // the row and the rule together.
        var e = ContentTests.LoadBroken("planetcards.json", breakIt);
        Assert.Contains("planetcards.json", e.Message);
        Assert.Contains(row, e.Message);
        Assert.Contains(reason, e.Message);
    }

    [Theory]
    [InlineData("map.texts.json", "descGlacia")]
    [InlineData("planet.texts.json", "Glacia")]
    public void A_planet_without_its_name_or_description_fails_at_load(string table, string removed)
    {
        // Description ids carry a colon, so "descGlacia" becomes "desc:Glacia"; the plain name
        // "Glacia" has no "desc" and passes unchanged.
        var e = ContentTests.LoadBroken(table, j => j["texts"]!.AsObject().Remove(removed.Replace("desc", "desc:")));
        Assert.Contains("Glacia", e.Message);
    }

    [Fact]
    public void A_challenge_result_key_that_collides_with_a_stat_fails_at_load()
    {
        // Adds a stat whose name is exactly the key of a challenge result,
        // "Challengeblockhealth0Verdant", so the two would claim the same key.
        var e = ContentTests.LoadBroken("stats.json", j => j["slots"]!.AsArray().Add(new JsonObject
        {
            ["slot"] = 85, ["name"] = ChallengeKeys.Result("blockhealth", 0, "Verdant"), ["value"] = 0, ["meaning"] = "not used",
        }));
        Assert.Contains("collides", e.Message);
    }

    /// <summary>
    /// Zero is already refused, so an enemy's health has to be above it.
    /// </summary>
    [Fact]
    public void An_enemy_with_no_health_fails_at_load() =>
        Assert.Contains("row 0 (crawler)", ContentTests.LoadBroken("enemies.json", j => j["enemies"]![0]!["health"] = 0).Message);
}
