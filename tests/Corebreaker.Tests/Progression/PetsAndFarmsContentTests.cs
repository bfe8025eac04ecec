/*
 * Each case damages one shipped table in memory and states which words the load error must
 * contain. The theory passes the edit to ContentTests.LoadBroken, takes the exception it returns
 * and looks for the table, the row and the reason in its message. Cases share no state, so they
 * can run in any order. Rows are addressed by position in the shipped JSON, so reordering, adding
 * or removing shipped rows can make a case break a different row from the one it names.
 */
using System.Text.Json.Nodes;
using Corebreaker.Tests.Game;

namespace Corebreaker.Tests.Progression;

/// <summary>The load-time checks of the milestone, skin, pet and farming tables.</summary>
public class PetsAndFarmsContentTests
{
    /// <summary>
    /// Row numbers count from 0, and the name in brackets is the one the row has after the edit:
    /// pet row 4 renamed to "pebble" is reported as "row 4 (pebble)". Where one change alone would
    /// trip another check first, the lambda makes two, such as a new reward together with its kind.
    /// </summary>
    public static IEnumerable<object[]> BrokenTables() => new[]
    {
        Case("milestones.json", j => j["blocks"]![4]!["reward"] = "damage", "blocks row 4", "neither \"coins\" nor a resource"),
        Case("milestones.json", j => { j["blocks"]![2]!["reward"] = "drill damage"; j["blocks"]![2]!["kind"] = 1; }, "blocks row 2", "no stat name"),
        Case("milestones.json", j => { j["cores"]![6]!["reward"] = "thrust"; j["cores"]![6]!["kind"] = 1; }, "cores row 6", "no shown name"),
        Case("milestones.json", j => { j["cores"]![1]!["reward"] = "rainbow"; j["cores"]![1]!["kind"] = 2; }, "cores row 1", "no skin"),
        Case("milestones.json", j => j["blocks"]![0]!["kind"] = 3, "blocks row 0", "the kind is 3"),
        Case("milestones.json", j => j["blocks"]![7]!["need"] = 1, "blocks row 7", "less than the milestone before"),
        Case("milestones.json", j => j["blocks"]!.AsArray().RemoveAt(0), "milestones.json", "the panel shows 41"),
        Case("milestones.json", j =>
        {
            // Both added rows need 1e9, so the second is not less than the first, and both pay
            // plain coins with kind 0. That leaves the number of rows as the expected complaint.
            for (int i = 0; i < 2; i++) j["cores"]!.AsArray().Add(new JsonObject { ["need"] = 1e9, ["reward"] = "coins", ["amount"] = 1, ["kind"] = 0 });
        }, "milestones.json", "no more than 81"),
        Case("skins.json", j => { j["skins"]![3]!["name"] = "jimmy"; j["skins"]![4]!["name"] = "height"; }, "row 3 (jimmy)", "the skin \"height\""),
        Case("skins.json", j => j["skins"]![9]!["name"] = "gilded", "row 9 (gilded)", "used twice"),
        Case("skins.json", j => j["skins"]![5]!["frame"] = "hovercraft", "row 5 (mini)", "the frame \"hovercraft\""),
        Case("skins.json", j => j["skins"]![2]!["hull"] = "green", "row 2 (sight)", "not a colour"),
        Case("skins.json", j => j["selected"] = 4, "row 4 (jimmy)", "must be unlocked"),
        Case("pets.json", j => j["pets"]![1]!["boosts"]![0]!["stat"] = "drilldamage", "row 1 (sprig) boost 0", "either a stat or a resource"),
        Case("pets.json", j => j["pets"]![0]!["boosts"]![0]!["stat"] = "damage", "row 0 (pebble) boost 0", "no stat name"),
        Case("pets.json", j => j["pets"]![2]!["boosts"]![1]!["unlock"] = 40, "row 2 (ember) boost 1", "outside 1 to the highest level 12"),
        Case("pets.json", j => j["pets"]![3]!["food2"]!["resource"] = "pizza", "row 3 (bolt) food2", "no resource"),
        Case("pets.json", j => j["pets"]![4]!["name"] = "pebble", "row 4 (pebble)", "used twice"),
        Case("pets.json", j => j["pets"]![5]!["look"]!["kind"] = "dragon", "row 5 (goldie)", "the look's kind"),
        Case("pets.json", j => j["pets"]![6]!["name"] = "Glimmer", "row 6 (Glimmer)", "lower-case"),
        Case("farming.json", j => j["seeds"]!.AsArray().RemoveAt(3), "iron", "no seed odds"),
        Case("farming.json", j => j["seeds"]![2]!["chance"] = 0, "row 2 (rock)", "above 0"),
        Case("farming.json", j => j["seeds"]![5]!["resource"] = "soil", "row 5 (soil)", "two rows"),
        // A pet's keys share the store with every other key, as an upgrade's ID + "level" would.
        Case("stats.json", j => j["slots"]!.AsArray().Add(new JsonObject { ["slot"] = 85, ["name"] = "pebblelevel", ["value"] = 0, ["meaning"] = "-" }),
            "pebble", "\"pebblelevel\" collides"),
    };

    /// <summary>
    /// The typed parameter gives each lambda its delegate type, which a bare object array could not
    /// do. The order of the four values must match the parameters of the theory.
    /// </summary>
    private static object[] Case(string table, Action<JsonNode> breakIt, string row, string reason) => new object[] { table, breakIt, row, reason };

    [Theory]
    [MemberData(nameof(BrokenTables))]
    public void A_broken_progression_table_fails_at_load_naming_the_table_and_the_row(string table, Action<JsonNode> breakIt, string row, string reason)
    {
        // The load has to fail for this to return an exception; the three checks below then tell
        // the intended failure from some other one.
        var e = ContentTests.LoadBroken(table, breakIt);
        // The message must carry the table's file name even when the clash lies between two
        // tables, as with the pet key added to stats.json.
        Assert.Contains(table, e.Message);
        Assert.Contains(row, e.Message);
        Assert.Contains(reason, e.Message);
    }
}
