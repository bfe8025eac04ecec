/*
 * Checks that the shipped JSON tables load with the values the game relies on, and that a damaged
 * table is refused with a message that leads to the fault. The failure tests go through
 * GameContent.Load, which takes a function giving a table's text and a function saying whether a
 * sprite exists. Each test swaps one of these for a faulty version and leaves the rest as shipped,
 * so the ContentException can only come from that change. BrokenTables lists the edits, and
 * LoadBroken applies one to a freshly parsed copy.
 */
using Corebreaker.Game.drill;
using Corebreaker.Game.scenes;
using Corebreaker.Game.planet;
using Corebreaker.Game.core;
using System.Text.Json.Nodes;
using Corebreaker.Game.content;

namespace Corebreaker.Tests.Game;

public class ContentTests
{
    /// <summary>
    /// Accepts any sprite name, so the table tests cannot fail over pictures.
    /// </summary>
    private static readonly Func<string, bool> AnySprite = _ => true;

    /// <summary>
    /// Reads the table from the source tree, not from the build output.
    /// </summary>
    private static string Shipped(string table) =>
        File.ReadAllText(Path.Combine(RepoRoot(), "src", "Corebreaker.Game", "content", table));

    private static string RepoRoot()
    {
        // Climbs from the test binaries' folder until a folder holds the solution file; dir
        // becomes null once the drive's root is passed, and the throw below reports it.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Corebreaker.sln"))) dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException("cannot find the repository root");
    }

    [Fact]
    public void The_shipped_tables_load_and_hold_what_the_game_relies_on()
    {
        var c = GameContent.Default;
        Assert.Equal(85, c.Stats().Count);
        Assert.Equal(34, c.Resources().Count);
        Assert.Equal("gem", c.Resources()[ResourceIds.gem].name);
        Assert.Equal("organicmatter", c.Resources()[ResourceIds.organicmatter].name);
        Assert.Equal("meteorite", c.Resources()[28].name);
        // The surface layer of the first planet must yield resource 0.
        Assert.Equal(0, c.ResourceId(c.FirstPlanet().layers[0].resource));
        Assert.True(c.FirstPlanet().layers.Count >= 3);
        Assert.True(c.FirstPlanet().caveon);
    }

    /// <summary>
    /// Each case gives a table, an edit, and two texts the message must contain: where the fault is
    /// and why it is refused. Rows count from 0, so with 85 shipped slots the appended one is row
    /// 85, and removing index 84 leaves 84 slots.
    /// </summary>
    public static IEnumerable<object[]> BrokenTables() => new[]
    {
        Case("stats.json", j => j["slots"]![5]!["name"] = "drilldamage", "row 5", "already used by slot 0"),
        Case("stats.json", j => AddSlot(j, "iron"), "row 85", "collides"),
        Case("stats.json", j => AddSlot(j, "irontotal"), "row 85", "collides"),
        Case("stats.json", j => AddSlot(j, "coins"), "row 85", "fixed key"),
        Case("stats.json", j => AddSlot(j, "recordshistory"), "row 85", "fixed key"),
        Case("stats.json", j => AddSlot(j, "skin3"), "row 85", "reserves"),
        Case("stats.json", j => j["slots"]![4]!["slot"] = 40, "row 4", "expected 4"),
        Case("stats.json", j => j["slots"]!.AsArray().RemoveAt(84), "stats.json", "84 slots"),
        Case("stats.json", j => j["slots"]![0]!["value"] = 0, "row 0", "drill damage"),
        Case("resources.json", j => j["resources"]![2]!["name"] = "Rock", "row 2", "lower-case"),
        Case("resources.json", j => j["resources"]![3]!["name"] = "soil", "row 3", "used twice"),
        Case("resources.json", j => j["resources"]![3]!["color"] = "orange", "row 3", "not a colour"),
        Case("planets.json", j => j["planets"]![0]!["layers"]![1]!["resource"] = "unobtainium", "layer 1", "no resource"),
        Case("planets.json", j => j["planets"]![0]!["layers"]![2]!["below"] = 40, "layer 2", "must fall"),
        Case("planets.json", j => j["planets"]![0]!["layers"]!.AsArray().RemoveAt(0), "Verdant", ""),
        Case("planets.json", j => j["planets"]![0]!["amount"] = 0, "row 0 (Verdant)", "amount"),
        Case("stats.json", j => AddSlot(j, "Verdantprestige"), "row 85", "collides"),
        Case("planets.json", j => j["planets"]![0]!["speed"] = 3, "planets.json", "not valid"),
    };

    /// <summary>
    /// Appends slot 85 named <paramref name="name"/>. Renaming a slot the game reads is refused by
    /// its name check first, so the key checks are reached through a slot beyond those.
    /// </summary>
    private static void AddSlot(JsonNode j, string name) =>
        j["slots"]!.AsArray().Add(new JsonObject { ["slot"] = 85, ["name"] = name, ["value"] = 0, ["meaning"] = "not used" });

    /// <summary>Loads the shipped tables with <paramref name="table"/> altered by <paramref name="breakIt"/>; the load must fail.</summary>
    internal static ContentException LoadBroken(string table, Action<JsonNode> breakIt)
    {
        // Parsed anew on each call, so one case's edit cannot leak into the next.
        var node = JsonNode.Parse(Shipped(table))!;
        breakIt(node);
        string broken = node.ToJsonString();
        // Only the named table is replaced; the others are read as shipped, so checks that span
        // tables, such as a slot name colliding with a resource's save key, still run against real
        // data.
        return Assert.Throws<ContentException>(() => GameContent.Load(t => t == table ? broken : Shipped(t), AnySprite));
    }

    /// <summary>
    /// The order must match the parameters of the theory below, since xUnit passes the array by
    /// position.
    /// </summary>
    private static object[] Case(string table, Action<JsonNode> breakIt, string row, string reason) => new object[] { table, breakIt, row, reason };

    [Theory]
    [MemberData(nameof(BrokenTables))]
    public void A_broken_table_fails_at_load_naming_the_table_and_the_row(string table, Action<JsonNode> breakIt, string row, string reason)
    {
        var e = LoadBroken(table, breakIt);
        // A collision is reported by whichever of the two rows is claimed second, naming the other.
        Assert.Contains(table, e.Message);
        Assert.Contains(row, e.Message);
        Assert.Contains(reason, e.Message);
    }

    [Fact]
    public void A_table_that_is_not_json_names_the_table()
    {
        // The text breaks off inside an object, so parsing itself fails before any row exists to
        // be named.
        var e = Assert.Throws<ContentException>(() => GameContent.Load(t => t == "resources.json" ? "{ nope" : Shipped(t), AnySprite));
        Assert.Contains("resources.json", e.Message);
    }

    [Fact]
    public void A_planet_naming_an_unknown_sprite_fails()
    {
        // The tables are untouched here; the sprite check alone refuses one name, and that name
        // must appear in the message.
        var e = Assert.Throws<ContentException>(() => GameContent.Load(Shipped, name => name != "Cracked2"));
        Assert.Contains("Cracked2", e.Message);
    }
}
