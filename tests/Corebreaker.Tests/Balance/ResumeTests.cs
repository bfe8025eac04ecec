using Corebreaker.Balance;
using Corebreaker.Game.core;
using Corebreaker.Game.planet;
using Corebreaker.Game.records;
using Corebreaker.Game.content;
using Corebreaker.Platform.Diagnostics;
using Corebreaker.Platform.Save;

namespace Corebreaker.Tests.Balance;

/// <summary>The simulator's checkpoint saves: a game resumed from one goes on from where it stood, with the clock at its play time.</summary>
public sealed class ResumeTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("resume").FullName;

    public void Dispose() => Directory.Delete(_folder, true);

    private static ResourceManager LedgerOf(Simulation sim) => sim.Engine.ActiveScene!.FindObjectsOfType<ResourceManager>().First();

    private static List<(string, float, float)> Owned(Simulation sim) =>
        GameContent.Default.Table<PlanetTable>().Rows
            .Select(p => (p.ID, sim.Engine.Store.GetFloat(PlanetKeys.Bought(p.ID)), sim.Engine.Store.GetFloat(PlanetKeys.Prestige(p.ID))))
            .ToList();

    [Fact]
    public void A_game_resumed_from_a_checkpoint_goes_on_from_where_it_stood()
    {
        // Past the first core: the second planet is owned and the first is at its second level.
        var first = new Simulation(seed: 1);
        first.Play(9 * 60);
        string dir = Path.Combine(_folder, "at-9");
        first.WriteCheckpoint(dir, seed: 1);
        var coins = LedgerOf(first).coins;
        var held = LedgerOf(first).resourceamount.ToList();
        var owned = Owned(first);
        Assert.Contains(owned, p => p.Item1 == "Dunehold" && p.Item2 > 0);
        Assert.Contains(owned, p => p.Item1 == "Verdant" && p.Item3 >= 2);

        // A stamp from long ago: a resume must not pay it as time away.
        using (var saved = SqliteKeyStore.Open(SaveLocation.DatabasePath(dir), new DebugLog()))
            saved.SetString(RecordsKeys.LastSeen, AwayProgress.Stamp(DateTimeOffset.UtcNow.AddHours(-5)));

        var store = new MemoryKeyStore();
        var point = Simulation.LoadCheckpoint(dir, store);
        var resumed = new Simulation(seed: 1, store, resume: point);
        Assert.Equal(first.Elapsed, resumed.Elapsed, 1e-6);
        resumed.Engine.Frame(Simulation.FrameSeconds); // the keepers read the save as they start

        Assert.Equal(owned, Owned(resumed));
        Assert.Equal(coins, LedgerOf(resumed).coins);
        Assert.Equal(held, LedgerOf(resumed).resourceamount);
        Assert.Equal(first.Runs, resumed.Runs);
        Assert.Equal(first.Purchases.Count, resumed.Purchases.Count);
        Assert.Equal(first.FirstCores, resumed.FirstCores);
        Assert.Equal(first.Arrivals, resumed.Arrivals);

        int runsBefore = resumed.Runs.Count;
        resumed.Play(first.Elapsed + 150); // a run on the second planet lasts about a minute and a half
        Assert.True(resumed.Elapsed >= first.Elapsed + 150);
        Assert.True(resumed.Runs.Count > runsBefore, "the resumed game plays runs");
        Assert.All(resumed.Runs.Skip(runsBefore), r => Assert.True(r.Start >= first.Elapsed && r.Index > runsBefore));
    }

    [Fact]
    public void A_folder_the_simulator_did_not_write_is_refused()
    {
        var e = Assert.Throws<FileNotFoundException>(() => Simulation.LoadCheckpoint(_folder, new MemoryKeyStore()));
        Assert.Contains(ResumePoint.FileName, e.Message);
    }
}
