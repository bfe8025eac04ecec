/*
 * Compares what a save earns while the game is closed with what it earns in play. Each test opens
 * an AwayScene on a prepared save with the clock set some time after the last write, then reads
 * the keeper's report, the ledger and the crafting queue. Time is counted in whole one-second
 * passes, up to eight hours. The remaining tests cover the cases that must pay nothing: a clock
 * set back, the feature switched off, no stamp, and a scene change within a session.
 */
using Corebreaker.Game.records;

namespace Corebreaker.Tests.Records;

public class AwayProgressTests
{
    /// <summary>
    /// The change edits the save before the scene opens, since the time away is worked out while
    /// opening. A negative span puts the clock before the last write.
    /// </summary>
    private static AwayScene OpenAfter(TimeSpan away, Action<Platform.Save.MemoryKeyStore>? change = null)
    {
        var save = AwayScene.Save();
        change?.Invoke(save);
        return new AwayScene(save, AwayScene.LastWrite + away);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(6)]    // a steel cycle (3 of progress) takes six passes
    [InlineData(7)]
    [InlineData(75)]   // past the end of the queue: 25 units at 2.15 a cycle
    public void Time_away_pays_what_the_same_passes_pay_with_the_game_open(int seconds)
    {
        // The extra half second must be dropped: 6.5 seconds away count as 6 passes. It also keeps
        // the case clear of the boundary between two passes.
        var away = OpenAfter(TimeSpan.FromSeconds(seconds + 0.5));
        // Opens at the very moment of the last write, so it starts with nothing paid and all its
        // gains come from the passes run next.
        var live = OpenAfter(TimeSpan.Zero);
        live.RunPasses(seconds);

        Assert.Equal(seconds, away.Keeper.away.Passes);
        var (held, totals, queue, mastery) = away.State();
        var expected = live.State();
        Assert.Equal(expected.Held, held);
        Assert.Equal(expected.Totals, totals);
        Assert.Equal(expected.Queue, queue);
        Assert.Equal(expected.Mastery, mastery);
        // Guards against two scenes that agree only because neither earned anything: the save
        // starts with 40 coal.
        Assert.True(held[Progression.Economy.Id("coal")] > 40);
    }

    [Fact]
    public void Time_away_is_counted_up_to_eight_hours()
    {
        var eight = OpenAfter(TimeSpan.FromHours(8));
        var ten = OpenAfter(TimeSpan.FromHours(10));
        var seven = OpenAfter(TimeSpan.FromHours(7));

        // Eight hours are 28,800 passes. Ten hours stop there and are marked as capped, while
        // exactly eight hours reach the limit without the mark.
        Assert.Equal(8 * 3600, ten.Keeper.away.Passes);
        Assert.True(ten.Keeper.away.Capped);
        Assert.False(eight.Keeper.away.Capped);
        Assert.Equal(eight.State().Held, ten.State().Held);
        int coal = Progression.Economy.Id("coal");
        // Seven hours must earn less than ten, which shows that coal still grows up to the limit
        // and that the equality above comes from the cap.
        Assert.True(seven.Ledger.resourceamount[coal] < ten.Ledger.resourceamount[coal]);
        // The report keeps the real absence, 36,000 seconds, even though only 28,800 passes were
        // paid.
        Assert.Equal(10 * 3600, ten.Keeper.away.AwaySeconds, 3);
    }

    [Theory]
    [InlineData(-3600.0)] // the clock set back an hour
    [InlineData(0.4)]     // less than one pass
    public void A_clock_behind_the_last_write_gives_nothing_and_takes_nothing(double seconds)
    {
        var back = OpenAfter(TimeSpan.FromSeconds(seconds));
        var (held, totals, queue, _) = back.State();
        int coal = Progression.Economy.Id("coal"), steel = Progression.Economy.Id("steel");
        // 40 coal, no steel and 25 queued are the save's starting values, so nothing was added and
        // no ingredient used up.
        Assert.Equal(40, held[coal]);
        Assert.Equal(40, totals[coal]);
        Assert.Equal(0, held[steel]);
        Assert.Equal(25, queue);
        Assert.Empty(back.Keeper.away.Earned);
        // The stamp follows the clock the game sees now.
        Assert.Equal(AwayProgress.Stamp(back.Clock.Now), back.Economy.World.Store.GetString(RecordsKeys.LastSeen));
    }

    [Fact]
    public void Switched_off_or_without_a_stamp_nothing_is_paid()
    {
        var off = OpenAfter(TimeSpan.FromHours(2), s => s.SetFloat(RecordsKeys.AwayProgress, 0));
        var unstamped = OpenAfter(TimeSpan.FromHours(2), s => s.SetString(RecordsKeys.LastSeen, ""));
        // Two hours would otherwise be worth 7,200 passes, so unchanged coal and an unchanged
        // queue show that no pass ran.
        foreach (var scene in new[] { off, unstamped })
        {
            Assert.Equal(40, scene.Ledger.resourceamount[Progression.Economy.Id("coal")]);
            Assert.Equal(25, scene.Crafting.currentamount[0]);
        }
    }

    [Fact]
    public void The_report_names_every_resource_that_grew_and_the_save_holds_it_at_once()
    {
        var away = OpenAfter(TimeSpan.FromMinutes(5));
        var report = away.Keeper.away;
        // Sorted by name, so the test does not depend on the order in which the report lists its
        // gains.
        var names = report.Earned.Select(e => away.Ledger.resources[e.Id]).OrderBy(n => n).ToArray();
        Assert.Equal(new[] { "coal", "iron", "steel" }, names);
        foreach (var (id, gain) in report.Earned)
        {
            // Taking the gain from the amount held must give back the starting amount, 0 for steel
            // and 40 for the others. The gain is therefore net of what crafting used.
            Assert.Equal(id == Progression.Economy.Id("steel") ? 0 : 40, away.Ledger.resourceamount[id] - gain, 3);
            // The test never calls Save here, so the store can only match if opening the scene
            // wrote the new amounts itself.
            Assert.Equal(away.Ledger.resourceamount[id], away.Economy.World.Store.GetFloat(away.Ledger.resources[id]));
        }
        Assert.Equal(away.Crafting.currentamount[0], away.Economy.World.Store.GetFloat(Corebreaker.Game.progression.CraftingKeys.Queue(AwayScene.Recipe)));
    }

    [Fact]
    public void A_scene_change_within_a_session_is_no_time_away()
    {
        var scene = OpenAfter(TimeSpan.FromMinutes(1));
        int coal = Progression.Economy.Id("coal");
        // Keeper and ledger are both written first, so the reloaded scene finds the current
        // amounts along with a stamp that the clock then leaves three hours behind.
        scene.Keeper.Save();
        scene.Ledger.Save();
        float before = scene.Ledger.resourceamount[coal];
        scene.Clock.Now += TimeSpan.FromHours(3);
        scene.Economy.World.Engine.LoadSceneNow("Test");
        scene.Economy.World.Step();
        // Looks the ledger up in the newly loaded scene, so the comparison uses what that scene
        // read from the store.
        var ledger = scene.Economy.World.Scene.FindObjectOfType<Corebreaker.Game.core.ResourceManager>()!;
        Assert.Equal(before, ledger.resourceamount[coal]);
    }
}
