using Corebreaker.Balance;

namespace Corebreaker.Tests.Balance;

/// <summary>The simulator's decisions that are plain arithmetic: the prestige level it plays, what it keeps back, and the black-hole projection.</summary>
public class BalancePolicyTests
{
    [Theory]
    [InlineData(1f, null, null, 1f)]   // one level only
    [InlineData(3f, null, 100.0, 3f)]  // the top never played: try it
    [InlineData(3f, 120.0, 100.0, 3f)] // the top pays better
    [InlineData(3f, 80.0, 100.0, 2f)]  // the top pays worse: the level below
    [InlineData(3.7f, 80.0, 100.0, 2f)] // a level reached is a whole number
    public void The_level_played_is_the_top_unless_the_one_below_paid_better(float top, double? atTop, double? below, float expected)
    {
        var p = new PrestigePolicy();
        float whole = MathF.Floor(top);
        if (atTop is { } t) p.Record("Dunehold", whole, t, 60);
        if (below is { } b) p.Record("Dunehold", whole - 1, b, 60);
        Assert.Equal(expected, p.Choose("Dunehold", top));
    }

    [Fact]
    public void A_worse_top_level_is_tried_again_every_few_runs_and_other_planets_do_not_count()
    {
        var p = new PrestigePolicy();
        p.Record("Glacia", 2, 50, 60);
        p.Record("Glacia", 1, 100, 60);
        p.Record("Dunehold", 2, 1, 60);
        var picks = Enumerable.Range(0, PrestigePolicy.RetryEvery).Select(_ => p.Choose("Glacia", 2)).ToList();
        Assert.All(picks.Take(PrestigePolicy.RetryEvery - 1), l => Assert.Equal(1, l));
        Assert.Equal(2, picks[^1]);
        Assert.Equal(2, p.Choose("Verdant", 2));
    }

    [Theory]
    [InlineData(100f, 0f, 100f)] // nothing needed: all of it
    [InlineData(100f, 40f, 60f)]
    [InlineData(100f, 150f, 0f)] // more needed than held: nothing to spare
    [InlineData(0f, 0f, 0f)]     // nothing held: no division by zero
    [InlineData(3f, 1f, 66f)]    // rounded down to a whole percentage
    public void The_spare_part_leaves_what_the_next_purchases_need(float held, float needed, float percent) =>
        Assert.Equal(percent, Needs.SparePercent(held, needed));

    [Theory]
    [InlineData(1000f, 400f, true)]
    [InlineData(1300f, 400f, false)] // more than three runs away
    [InlineData(1000f, 0f, false)]   // no earnings yet
    [InlineData(0f, 400f, false)]    // nothing to buy
    public void The_bot_saves_only_for_a_step_a_few_runs_away(float price, float earnings, bool saves) =>
        Assert.Equal(saves, TravelPolicy.WorthSaving(price, earnings));

    [Fact]
    public void The_projection_adds_the_mean_recent_gap_for_each_planet_left_and_says_when_the_way_stalled()
    {
        var arrivals = new List<(string, double)> { ("A", 0), ("B", 100), ("C", 300), ("D", 400), ("E", 700) };
        // The latest three gaps are 200, 100 and 300: 200 each.
        var going = Projection.Of(arrivals, now: 750, planetsLeft: 3);
        Assert.Equal(700 + 3 * 200, going.Seconds);
        Assert.False(going.Stalled);
        // 500 s without a new planet: the wait so far stands in for the next gap.
        var stalled = Projection.Of(arrivals, now: 1200, planetsLeft: 3);
        Assert.Equal(700 + 500 + 2 * 200, stalled.Seconds);
        Assert.True(stalled.Stalled);
        Assert.Null(Projection.Of(arrivals.Take(1).ToList(), 50, 3).Seconds);
        Assert.Equal(700, Projection.Of(arrivals, 750, 0).Seconds);
    }
}
