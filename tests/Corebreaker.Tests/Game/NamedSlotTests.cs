/*
 * Checks that the constants of StatSlot and ResourceIds agree with the rows of the content tables
 * they index. One theory edits a table's JSON so that loading fails, another passes shortened row
 * lists straight to the Check methods, and the last two tests run against the shipped tables.
 * Together they cover a wrong name, a missing row and a stat row without a constant.
 */
using System.Reflection;
using System.Text.Json.Nodes;
using Corebreaker.Game.content;
using Corebreaker.Game.core;

namespace Corebreaker.Tests.Game;

/// <summary>The named stat slots and resource ids against the tables they name.</summary>
public class NamedSlotTests
{
    /// <summary>
    /// Each case holds the table, the edit, and the row, found name and constant that the error
    /// must mention. In the swap cases the names stay unique, so only comparing a name with its
    /// number can catch them: swapping rows 3 and 4 puts "hull" where fuelcapacity belongs.
    /// </summary>
    public static TheoryData<string, Action<JsonNode>, string, string, string> RenamedRows => new()
    {
        { "stats.json", j => j["slots"]![3]!["name"] = "fuel", "row 3", "\"fuel\"", "StatSlot.fuelcapacity" },
        { "stats.json", j => SwapNames(j["slots"]!, 3, 4), "row 3", "\"hull\"", "StatSlot.fuelcapacity" },
        { "stats.json", j => j["slots"]![84]!["name"] = "bundle", "row 84", "\"bundle\"", "StatSlot.grenadebundle" },
        { "resources.json", j => j["resources"]![17]!["name"] = "gems", "row 17", "\"gems\"", "ResourceIds.gem" },
        { "resources.json", j => SwapNames(j["resources"]!, 21, 22), "row 22", "\"lead\"", "ResourceIds.organicmatter" },
    };

    /// <summary>Swaps the names of two rows: each name is still unique, only the numbers have moved.</summary>
    private static void SwapNames(JsonNode rows, int a, int b)
    {
        // The names are read out as plain strings because a JsonNode that already has a parent
        // cannot be assigned to a second place.
        string first = rows[a]!["name"]!.GetValue<string>();
        rows[a]!["name"] = rows[b]!["name"]!.GetValue<string>();
        rows[b]!["name"] = first;
    }

    [Theory]
    [MemberData(nameof(RenamedRows))]
    public void A_table_whose_named_row_is_renamed_fails_at_load_naming_the_table_the_row_and_both_names(string table, Action<JsonNode> breakIt, string row, string found, string expected)
    {
        var e = ContentTests.LoadBroken(table, breakIt);
        Assert.Equal(table, e.Table);
        Assert.Contains(row, e.Message);
        Assert.Contains(found, e.Message);
        Assert.Contains(expected, e.Message);
    }

    /// <summary>
    /// The first two cases filter out one named row. The third keeps only the first 22 rows, so the
    /// list ends just before id 22.
    /// </summary>
    public static TheoryData<string, Action, string> MissingRows => new()
    {
        { "stats.json", () => StatSlot.Check(GameContent.Default.Stats().Where(r => r.slot != StatSlot.fuelcapacity).ToList()), "slot 3 as \"fuelcapacity\"" },
        { "resources.json", () => ResourceIds.Check(GameContent.Default.Resources().Where(r => r.id != ResourceIds.gem).ToList()), "id 17 as \"gem\"" },
        { "resources.json", () => ResourceIds.Check(GameContent.Default.Resources().Take(ResourceIds.organicmatter).ToList()), "id 22 as \"organicmatter\"" },
    };

    [Theory]
    [MemberData(nameof(MissingRows))]
    public void A_named_number_without_a_row_is_refused_naming_the_table_and_the_number(string table, Action check, string reads)
    {
        var e = Assert.Throws<ContentException>(check);
        Assert.Equal(table, e.Table);
        Assert.Contains("no row has", e.Message);
        Assert.Contains(reads, e.Message);
    }

    [Fact]
    public void The_shipped_tables_pass_the_name_checks()
    {
        StatSlot.Check(GameContent.Default.Stats());
        ResourceIds.Check(GameContent.Default.Resources());
    }

    /// <summary>A slot added to the table without its constant would be read by a bare number again.</summary>
    [Fact]
    public void Every_shipped_stat_slot_has_a_constant_of_its_name()
    {
        foreach (var row in GameContent.Default.Stats())
        {
            // GetField is case-sensitive, so the constant must be spelled exactly like the row's
            // name. IsLiteral accepts a const but not a static readonly field.
            var field = typeof(StatSlot).GetField(row.name, BindingFlags.Public | BindingFlags.Static);
            Assert.True(field is { IsLiteral: true }, $"StatSlot has no constant {row.name} for slot {row.slot}.");
            Assert.Equal(row.slot, field!.GetRawConstantValue());
        }
    }
}
