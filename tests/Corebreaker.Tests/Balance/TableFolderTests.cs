/*
 * Checks how TableFolder.Load lays a folder's tables over the shipped ones. Tests that need a
 * table take its embedded text, alter one spot and save it in a temporary folder, so nothing but
 * that spot can explain the result.
 */
using System.Text.Json.Nodes;
using Corebreaker.Balance;
using Corebreaker.Game.content;
using Corebreaker.Game.planet;
using Corebreaker.Game.upgrades;

namespace Corebreaker.Tests.Balance;

/// <summary>The simulator's folder of tables: what it holds replaces the shipped table of that name, the rest stays shipped, and a broken table is refused as the game refuses it.</summary>
public sealed class TableFolderTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so tables written by one test are not there for
    /// the next.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("tables").FullName;

    public void Dispose() => Directory.Delete(_folder, true);

    /// <summary>
    /// Saves under the embedded table's own name, since the name is what ties a file in the folder
    /// to the table it replaces.
    /// </summary>
    private void Write(string table, Action<JsonNode> change)
    {
        var j = JsonNode.Parse(GameContent.ReadEmbedded(table))!;
        change(j);
        File.WriteAllText(Path.Combine(_folder, table), j.ToJsonString());
    }

    [Fact]
    public void A_table_in_the_folder_is_played_and_the_others_stay_as_shipped()
    {
        Write("planets.json", j => j["planets"]!.AsArray().Single(p => (string)p!["ID"]! == "Dunehold")!["cost"] = 12345);

        var content = TableFolder.Load(_folder);

        Assert.Equal(12345, content.Table<PlanetTable>().Rows.Single(p => p.ID == "Dunehold").cost);
        var shipped = GameContent.Default.Table<UpgradeTable>().Rows.Select(r => r.cost[0]);
        Assert.Equal(shipped, content.Table<UpgradeTable>().Rows.Select(r => r.cost[0]));
    }

    [Fact]
    public void A_broken_table_in_the_folder_is_refused_naming_it()
    {
        // The extra number leaves the file valid JSON, so the refusal comes from the table's
        // content and not its syntax.
        Write("upgrades.json", j => j["upgrades"]![0]!["multiplier"]!.AsArray().Add(1.5));

        var e = Assert.Throws<ContentException>(() => TableFolder.Load(_folder));

        Assert.Equal("upgrades.json", e.Table);
        Assert.Contains("drillbit", e.Message);
    }

    [Fact]
    public void A_folder_that_is_not_there_is_refused() =>
        Assert.Throws<DirectoryNotFoundException>(() => TableFolder.Load(Path.Combine(_folder, "missing")));
}
