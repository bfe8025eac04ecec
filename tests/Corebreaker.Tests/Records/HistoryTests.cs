/*
 * Checks how coins and earnings are sampled over play time, first on RecordsHistory alone and then
 * through the records' keeper in a running scene. The direct tests feed samples through Offer,
 * which keeps or refuses each one by the current interval, and then read the kept samples, the
 * interval, the derived income or the stored text. The session test shares one key store between
 * two scenes: the first must save as its scene is left before the second is made, because the
 * second reads its history on starting.
 */
using Corebreaker.Game.records;

namespace Corebreaker.Tests.Records;

public class HistoryTests
{
    /// <summary>Offers a sample every <paramref name="every"/> seconds of play up to <paramref name="until"/>, coins rising with the time.</summary>
    private static RecordsHistory Played(int cap, double until, double every = 1)
    {
        // Coins are 2t and earnings 3t, so a kept sample can be told by its figures as well as its
        // time. The end is inclusive: 600 seconds also offers t = 600.
        var h = new RecordsHistory(cap);
        for (double t = 0; t <= until; t += every) h.Offer(new HistorySample(t, t * 2, t * 3));
        return h;
    }

    [Fact]
    public void A_sample_is_kept_once_a_minute_of_play()
    {
        // 1,201 samples are offered, two a second, and those at 0, 60, ... 600 stay: eleven, since
        // both ends count.
        var h = Played(RecordsHistory.DefaultCap, until: 600, every: 0.5);
        Assert.Equal(11, h.Samples.Count);
        Assert.Equal(Enumerable.Range(0, 11).Select(i => i * 60.0), h.Samples.Select(s => s.PlaySeconds));
    }

    [Theory]
    [InlineData(4, 10 * 60, 3, 240)]         // 11 minutes of samples into 4: thinned twice
    [InlineData(1440, 1440 * 60, 721, 120)]  // a day and a minute of play: the first thinning
    [InlineData(1440, 5000 * 60, 1251, 240)]
    public void A_full_history_drops_every_other_sample_and_doubles_its_interval(int cap, double until, int count, double interval)
    {
        // With a cap of 4, the samples 0, 60, 120, 180 thin to 0, 120, and 240 and 360 fill it
        // again. The second thinning leaves 0, 240, then 480 joins and 600 comes too early: three
        // samples, 240 seconds apart.
        var h = Played(cap, until);
        Assert.Equal(count, h.Samples.Count);
        Assert.True(h.Samples.Count <= cap);
        Assert.Equal(interval, h.Interval);
        // The history still spans the whole play, evenly.
        Assert.Equal(0, h.Samples[0].PlaySeconds);
        Assert.True(until - h.Samples[^1].PlaySeconds < interval);
        var gaps = h.Samples.Zip(h.Samples.Skip(1), (a, b) => b.PlaySeconds - a.PlaySeconds).Distinct().ToList();
        // One distinct gap, equal to the interval, shows that thinning left no uneven stretch
        // between older and newer samples.
        Assert.Equal(new[] { interval }, gaps);
    }

    [Fact]
    public void Income_a_minute_is_the_coins_earned_between_samples_per_minute_of_play()
    {
        var h = new RecordsHistory();
        h.Offer(new HistorySample(0, 10, 0));
        h.Offer(new HistorySample(60, 500, 600));
        h.Offer(new HistorySample(120, 20, 900)); // coins spent: the income still counts what was earned
        // Each figure carries the time of the later sample of its pair, so three samples give two:
        // 600 - 0 and 900 - 600, each over one minute.
        Assert.Equal(new[] { (60.0, 600.0), (120.0, 300.0) }, h.IncomePerMinute().ToArray());
    }

    [Fact]
    public void The_stored_text_reads_back_every_sample_and_the_interval()
    {
        // Twenty minutes into a cap of 8 thins twice, to six samples 240 seconds apart. The
        // interval is then no longer the first one, so a reader that fell back to it would fail
        // here.
        var h = Played(8, until: 20 * 60);
        var back = RecordsHistory.Parse(h.ToText(), out var problem, cap: 8);
        Assert.Null(problem);
        Assert.Equal(h.Interval, back.Interval);
        Assert.Equal(h.Samples, back.Samples);
        // Sampling goes on at the read interval.
        Assert.False(back.Offer(new HistorySample(h.Samples[^1].PlaySeconds + h.Interval - 1, 0, 0)));
        Assert.True(back.Offer(new HistorySample(h.Samples[^1].PlaySeconds + h.Interval, 0, 0)));
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("""{"v":2,"every":60,"t":[0],"coins":[1],"earned":[1]}""")]
    [InlineData("""{"v":1,"every":60,"t":[0,60],"coins":[1],"earned":[1,2]}""")]
    [InlineData("""{"v":1,"every":0,"t":[0],"coins":[1],"earned":[1]}""")]
    public void A_damaged_or_foreign_history_reads_as_empty_with_a_reason(string text)
    {
        // The rows are text that is no JSON, another version number, columns of unequal length and
        // an interval of zero.
        var h = RecordsHistory.Parse(text, out var problem);
        Assert.Empty(h.Samples);
        Assert.NotNull(problem);
        Assert.Equal(RecordsHistory.FirstInterval, h.Interval);
    }

    [Fact]
    public void Figures_past_the_float_range_are_kept_so_the_text_stays_readable()
    {
        var h = new RecordsHistory();
        // JSON has no number for infinity or NaN, so they must be replaced before writing:
        // infinity comes back as the largest double, NaN as 0.
        h.Offer(new HistorySample(0, double.PositiveInfinity, double.NaN));
        var back = RecordsHistory.Parse(h.ToText(), out var problem);
        Assert.Null(problem);
        Assert.Equal(double.MaxValue, back.Samples[0].Coins);
        Assert.Equal(0, back.Samples[0].Earned);
    }
}

public class HistorySavingTests
{
    [Fact]
    public void The_keeper_samples_play_time_and_a_new_session_reads_its_history_back()
    {
        var store = AwayScene.Save();
        // The clock stands at the save's last write, so no time away is paid into the figures
        // checked below.
        var first = new AwayScene(store, AwayScene.LastWrite);
        first.Ledger.coins = 100;
        // Together with the 35 seconds below this makes 185 of play: past the sample at 180, short
        // of the one at 240.
        first.Economy.World.Run(150);
        first.Ledger.coins = 40; // spent: no earning
        first.Economy.World.Run(35);
        first.Economy.World.Engine.LoadSceneNow("Test"); // leaving the scene saves

        var second = new AwayScene(store, AwayScene.LastWrite);
        var samples = second.Keeper.history.Samples;
        Assert.Equal(new[] { 0.0, 60, 120, 180 }, samples.Select(s => Math.Round(s.PlaySeconds)).ToArray());
        // The first sample was taken in the first frame, before the coins came.
        Assert.Equal(new[] { 0.0, 100, 100, 40 }, samples.Select(s => s.Coins).ToArray());
        Assert.Equal(new[] { 0.0, 100, 100, 100 }, samples.Select(s => s.Earned).ToArray());
        Assert.Equal(185, second.Keeper.lifetime.playSeconds, 0);
        // The 40 coins loaded by the second session must not count as a new earning, so the total
        // stays at 100.
        Assert.Equal(100, second.Keeper.lifetime.coinsEarned);
    }
}
