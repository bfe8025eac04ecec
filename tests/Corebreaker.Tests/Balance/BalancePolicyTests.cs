using Corebreaker.Balance;
using Corebreaker.Game.travel;

namespace Corebreaker.Tests.Balance;

/// <summary>The simulator's decisions that are plain arithmetic: the prestige level it plays, what it keeps back, the black-hole projection, the pets it equips, where its cores go and when it switches a challenge on.</summary>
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
    public void A_planet_is_judged_by_the_levels_it_would_be_played_at()
    {
        // Halcyon paid well at 5 long ago, but its top is 7 now: the bot would play 7 or 6 there.
        var p = new PrestigePolicy();
        p.Record("Halcyon", 5, 400, 60);
        p.Record("Halcyon", 6, 10, 60);
        p.Record("Halcyon", 7, 0.1, 2, depth: 0);
        p.Record("Tidewrack", 5, 100, 60);
        Assert.Equal(10, p.BestRate("Halcyon")!.Value, 6);
        Assert.Equal("Tidewrack", p.ChoosePlanet("Tidewrack", new[] { "Halcyon" }));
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
    [InlineData(0.2f, 0, false)]                                   // the drill died at the surface, nothing bought since: no retry
    [InlineData(0.2f, PrestigePolicy.RetryAfterGrowth - 1, false)] // ... nor with a few purchases
    [InlineData(0.2f, PrestigePolicy.RetryAfterGrowth, true)]      // the drill has grown: worth another try
    [InlineData(3f, 0, true)]                                      // it dug, just paid less: the usual retry
    public void A_top_level_where_the_drill_dug_nothing_waits_for_the_drill_to_grow(float depth, int boughtSince, bool retried)
    {
        var p = new PrestigePolicy();
        p.Record("Tidewrack", 5, 100, 60, depth: 10, growth: 40);
        for (int i = 0; i < PrestigePolicy.DudsInARow; i++) p.Record("Tidewrack", 6, 1, 5, depth, growth: 50);
        var picks = Enumerable.Range(0, 3 * PrestigePolicy.RetryEvery).Select(_ => p.Choose("Tidewrack", 6, 50 + boughtSince)).ToList();
        Assert.Equal(retried, picks.Contains(6));
        Assert.All(picks.Where(l => l != 6), l => Assert.Equal(5, l));
    }

    [Fact]
    public void One_run_that_dug_nothing_does_not_hold_a_level_back()
    {
        // The first run after a prestige often ends at the surface; the level is tried again as usual.
        var p = new PrestigePolicy();
        p.Record("Tidewrack", 3, 100, 60, depth: 6);
        p.Record("Tidewrack", 4, 1, 4, depth: 0, growth: 50);
        var picks = Enumerable.Range(0, PrestigePolicy.RetryEvery).Select(_ => p.Choose("Tidewrack", 4, 50)).ToList();
        Assert.Equal(4, picks[^1]);
    }

    [Fact]
    public void A_top_level_dug_again_is_no_longer_held_back()
    {
        var p = new PrestigePolicy();
        p.Record("Tidewrack", 5, 100, 60, depth: 10);
        p.Record("Tidewrack", 6, 1, 5, depth: 0.1f, growth: 50);
        p.Record("Tidewrack", 6, 50, 60, depth: 4, growth: 50);
        var picks = Enumerable.Range(0, PrestigePolicy.RetryEvery).Select(_ => p.Choose("Tidewrack", 6, 50)).ToList();
        Assert.Equal(6, picks[^1]);
    }

    [Theory]
    [InlineData(null, null, "Glacia")]      // the newest never played: try it
    [InlineData(120.0, 100.0, "Glacia")]    // the newest pays better
    [InlineData(80.0, 100.0, "Dunehold")]   // the one before pays better
    [InlineData(80.0, null, "Glacia")]      // nothing to compare with
    public void The_planet_played_is_the_newest_unless_the_one_before_paid_better(double? newest, double? previous, string expected)
    {
        var p = new PrestigePolicy();
        if (newest is { } n) p.Record("Glacia", 1, n, 60);
        if (previous is { } b)
        {
            p.Record("Dunehold", 1, b / 2, 60);
            p.Record("Dunehold", 2, b, 60); // its best level counts
        }
        Assert.Equal(expected, p.ChoosePlanet("Glacia", "Dunehold"));
    }

    [Fact]
    public void An_older_planet_that_pays_most_is_played_not_only_the_one_before()
    {
        var p = new PrestigePolicy();
        p.Record("Prismara", 3, 30, 60);
        p.Record("Tidewrack", 5, 500, 60);
        p.Record("Halcyon", 6, 100, 60);
        Assert.Equal("Tidewrack", p.ChoosePlanet("Prismara", new[] { "Halcyon", "Tidewrack" }));
        p.Record("Prismara", 2, 900, 60); // its best level now pays most
        Assert.Equal("Prismara", p.ChoosePlanet("Prismara", new[] { "Halcyon", "Tidewrack" }));
    }

    [Fact]
    public void One_run_cut_short_does_not_stand_for_its_level()
    {
        var p = new PrestigePolicy();
        p.Record("Tidewrack", 4, 90, 60);
        for (int i = 0; i < PrestigePolicy.RunsRemembered; i++) p.Record("Tidewrack", 5, 100, 60);
        p.Record("Tidewrack", 5, 1, 2, depth: 0);
        Assert.InRange(p.Rate("Tidewrack", 5) ?? 0, 95, 100);
        Assert.Equal(5, p.Choose("Tidewrack", 5));
    }

    [Fact]
    public void The_level_below_a_played_top_is_tried_when_it_was_never_played()
    {
        // As in a game resumed from a save: the top is played, the level below has no rate yet.
        var p = new PrestigePolicy();
        p.Record("Prismara", 3, 30, 60);
        Assert.Equal(2, p.Choose("Prismara", 3));
        p.Record("Prismara", 2, 10, 60);
        Assert.Equal(3, p.Choose("Prismara", 3));
    }

    [Fact]
    public void A_worse_newest_planet_is_tried_again_every_few_runs()
    {
        var p = new PrestigePolicy();
        p.Record("Glacia", 1, 50, 60);
        p.Record("Dunehold", 1, 100, 60);
        var picks = Enumerable.Range(0, PrestigePolicy.RetryEvery).Select(_ => p.ChoosePlanet("Glacia", "Dunehold")).ToList();
        Assert.All(picks.Take(PrestigePolicy.RetryEvery - 1), planet => Assert.Equal("Dunehold", planet));
        Assert.Equal("Glacia", picks[^1]);
        Assert.Equal("Verdant", p.ChoosePlanet("Verdant", Array.Empty<string>()));
    }

    [Theory]
    [InlineData(true, false, false, 0.1f, 0, 5.0, true)]    // the first planet's core is the first goal
    [InlineData(true, false, false, 0.1f, 0, 30.0, false)]  // ... for its first minutes only
    [InlineData(true, false, true, 0.9f, 0, 5.0, false)]    // a core broken once is not chased
    [InlineData(false, false, false, 0.5f, 0, 60.0, false)] // half way down: the next planet pays more
    [InlineData(false, false, false, 0.85f, 3, 60.0, true)] // near the core: a few runs more
    [InlineData(false, false, false, 0.85f, CorePolicy.ChaseRuns, 60.0, false)] // ... but not for ever
    [InlineData(true, false, false, 0.85f, 3, 30.0, true)]  // the first planet near its core after its minutes
    [InlineData(false, true, false, 0f, 50, 600.0, true)]   // a stage of the star: its core is the only way on
    [InlineData(false, true, true, 1f, 0, 600.0, false)]
    public void A_first_core_is_chased_on_the_first_planet_early_on_the_star_always_and_elsewhere_when_near(
        bool first, bool stage, bool cored, float deepest, int chased, double minutes, bool chases) =>
        Assert.Equal(chases, CorePolicy.Chase(new CorePolicy.Planet(first, stage, cored, deepest, chased), minutes));

    [Theory]
    [InlineData(640f, 360f, 1240f, 360f, 760f, 360f)]  // far away (over the screen's edge): held a reach from the drill, on the line
    [InlineData(640f, 360f, 640f, -900f, 640f, 240f)]  // off the screen below
    [InlineData(640f, 360f, 700f, 400f, 700f, 400f)]   // nearer than a reach: on the centre itself
    [InlineData(640f, 360f, 640f, 360f, 640f, 360f)]   // the drill on the centre: no direction to lose
    public void The_finger_is_held_toward_the_centre_near_the_drill(float dx, float dy, float cx, float cy, float fx, float fy)
    {
        var finger = SteeringBot.Finger(new System.Numerics.Vector2(dx, dy), new System.Numerics.Vector2(cx, cy));
        Assert.Equal(fx, finger.X, 3);
        Assert.Equal(fy, finger.Y, 3);
    }

    [Theory]
    [InlineData(640f, 360f, true)]    // the middle of a 1280 x 720 screen
    [InlineData(900f, 500f, true)]    // near the middle area's corner
    [InlineData(955f, 615f, false)]   // over the restart control: the finger stays up
    [InlineData(100f, 360f, false)]   // the left edge's controls
    public void The_finger_is_put_down_only_in_the_middle_of_the_screen(float x, float y, bool down) =>
        Assert.Equal(down, SteeringBot.Clear(new System.Numerics.Vector2(x, y), 1280, 720));

    [Fact]
    public void The_chain_runs_in_reach_order_then_through_the_stars_stages_in_their_order()
    {
        static PlanetInfo Card(string id, float level, float price) => new() { ID = id, level = level, sell = price };
        var cards = new[]
        {
            Card(CentralStar.Blackhole, 13, 0), Card("Dunehold", 2, 40), Card(CentralStar.Supernova, 13, 0),
            Card(CentralStar.Sun, 13, 2e12f), Card("Verdant", 1, 0), Card("Voidreach", 12, 7e11f),
        };
        Assert.Equal(new[] { "Verdant", "Dunehold", "Voidreach", CentralStar.Sun, CentralStar.Supernova, CentralStar.Blackhole },
            TravelPolicy.Chain(cards).Select(c => c.ID));
        Assert.False(TravelPolicy.OpensByStageList(CentralStar.Sun));
        Assert.Equal(CentralStar.Sun, TravelPolicy.StageBefore(CentralStar.Supernova));
        Assert.Equal(CentralStar.Supernova, TravelPolicy.StageBefore(CentralStar.Blackhole));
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
    [InlineData(1000f, 400f, 0.0, true)]
    [InlineData(2100f, 400f, 0.0, false)]  // more than five runs away
    [InlineData(2100f, 400f, 30.0, true)]  // ... but no new planet for half an hour: save however far
    [InlineData(1000f, 0f, 0.0, false)]    // no earnings yet
    [InlineData(0f, 400f, 45.0, false)]    // nothing to buy
    public void The_bot_saves_for_a_step_a_few_runs_away_or_after_a_long_wait(float price, float earnings, double minutes, bool saves) =>
        Assert.Equal(saves, TravelPolicy.WorthSaving(price, earnings, minutes));

    [Fact]
    public void The_projection_adds_the_pace_for_each_planet_left_and_says_when_the_way_stalled()
    {
        var arrivals = new List<(string, double)> { ("A", 0), ("B", 100), ("C", 300), ("D", 400), ("E", 700) };
        // The latest three gaps are 200, 100 and 300: a mean of 200, and the latest, 300, is the pace.
        var going = Projection.Of(arrivals, now: 750, planetsLeft: 3);
        Assert.Equal(700 + 3 * 300, going.Seconds);
        Assert.Equal(700 + 3 * 200, going.MeanSeconds);
        Assert.False(going.Stalled);
        // 500 s without a new planet: the wait so far stands in for the next gap.
        var stalled = Projection.Of(arrivals, now: 1200, planetsLeft: 3);
        Assert.Equal(700 + 500 + 2 * 300, stalled.Seconds);
        Assert.True(stalled.Stalled);
        Assert.Null(Projection.Of(arrivals.Take(1).ToList(), 50, 3).Seconds);
        Assert.Equal(700, Projection.Of(arrivals, 750, 0).Seconds);
    }

    [Fact]
    public void A_gap_that_shrank_is_not_taken_as_the_pace()
    {
        var arrivals = new List<(string, double)> { ("A", 0), ("B", 300), ("C", 600), ("D", 660) };
        // Gaps 300, 300, 60: the mean, 220, is the pace.
        Assert.Equal(660 + 2 * 220, Projection.Of(arrivals, now: 700, planetsLeft: 2).Seconds!.Value, 6);
    }

    // Pets: soil 0, clay 1, rock 2, iron 3; the planet gives soil and clay.
    private static readonly HashSet<int> SoilAndClay = new() { 0, 1 };

    [Theory]
    [InlineData(1, "0")]           // one slot: the pet fed here beats the stronger one that is not
    [InlineData(2, "0,1")]         // two slots: both unlocked
    [InlineData(3, "0,1")]         // more slots than unlocked pets: never a locked one
    [InlineData(0, "")]            // no slot
    public void The_pets_equipped_are_the_best_unlocked_within_the_slots(int slots, string expected)
    {
        var pets = new List<PetPolicy.Pet>
        {
            new(true, 2, 10, 0, 1),   // weak, both foods here: 0.2 + 1
            new(true, 8, 10, 2, 3),   // strong, no food here: 0.8
            new(false, 10, 10, 0, 1), // locked
        };
        var chosen = PetPolicy.Choose(pets, SoilAndClay, slots);
        Assert.Equal(expected, string.Join(",", chosen.OrderBy(i => i)));
    }

    [Theory]
    [InlineData(5f, 10f, 0, 1, 0.5f + 2 * PetPolicy.FoodHere)]
    [InlineData(5f, 10f, 0, 2, 0.5f + PetPolicy.FoodHere)]
    [InlineData(10f, 10f, 0, 1, 1f)] // at its maximum its foods no longer count
    [InlineData(3f, 0f, 0, 1, 0f)]   // a broken maximum scores nothing rather than dividing by zero
    public void A_pet_scores_its_strength_and_the_foods_it_can_still_grow_on(float level, float max, int food1, int food2, float score) =>
        Assert.Equal(score, PetPolicy.Score(new PetPolicy.Pet(true, level, max, food1, food2), SoilAndClay), 4);

    // Farms: a farm's yield a second in coins grows by its price with each prestige.
    [Theory]
    [InlineData(1f, 0f, 0f, 10, 12, null, 1)]   // a free core goes to the farm that gains most
    [InlineData(1f, 3f, 0f, 12, 10, null, 0)]   // ... even when that farm already has cores
    [InlineData(0f, 0f, 2f, 20, 10, 1, 0)]      // no free core: one moves where it gains clearly more than it loses
    [InlineData(0f, 0f, 2f, 12, 10, null, -1)]  // a move that gains too little is not made
    [InlineData(0f, 0f, 0f, 10, 12, null, -1)]  // no core anywhere
    [InlineData(1f, 0f, 0f, 0, 0, null, -1)]    // nothing gains: the core stays free
    public void Cores_go_to_the_farm_that_gains_the_most_and_move_only_for_a_clear_gain(float free, float prestige0, float prestige1, double price0, double price1, int? from, int to)
    {
        var farms = new Dictionary<int, float> { [0] = prestige0, [1] = prestige1 };
        var prices = new[] { price0, price1 };
        var move = FarmPolicy.Next(farms, free, (farm, p) => prices[farm] * p);
        if (to < 0) Assert.Null(move);
        else Assert.Equal(new FarmPolicy.Move(from, to), move);
    }

    [Fact]
    public void No_farm_no_core_placed() =>
        Assert.Null(FarmPolicy.Next(new Dictionary<int, float>(), 3, (_, p) => p));

    // Challenges: Verdant's three, the first rewarding the planet's drops.
    private static List<ChallengePolicy.Offer> Offers(float drops, float damage, float fuel) => new()
    {
        new("timelimit", ChallengeKinds.DrillDamage, damage),
        new("blockhealth", ChallengeKinds.BlockDrops, drops),
        new("fueldivision", ChallengeKinds.DrillFuel, fuel),
    };

    [Theory]
    [InlineData(2f, 0f, 1, 1f)]     // top level 2: the drop challenge at level 1
    [InlineData(3.5f, 0f, 1, 2f)]   // a level reached is a whole number; played one below
    [InlineData(4f, 2f, 1, 3f)]     // completed at 2, so level 3 raises it
    [InlineData(3f, 2f, -1, 0f)]    // completed at the level below the top already
    [InlineData(1f, 0f, -1, 0f)]    // no switches shown below prestige 2
    public void The_drop_challenge_goes_on_one_level_below_the_top_when_that_raises_its_result(float top, float dropsDone, int index, float level)
    {
        var chosen = ChallengePolicy.Choose(Offers(dropsDone, 0, 0), top, (_, _) => false);
        if (index < 0) Assert.Null(chosen);
        else Assert.Equal((index, level), chosen);
    }

    [Fact]
    public void Challenges_that_reward_only_their_own_run_stay_off_and_a_failed_level_is_not_tried_again()
    {
        var onlyRunRewards = new List<ChallengePolicy.Offer> { new("timelimit", ChallengeKinds.DrillDamage, 0), new("fueldivision", ChallengeKinds.DrillFuel, 0) };
        Assert.Null(ChallengePolicy.Choose(onlyRunRewards, 5, (_, _) => false));
        Assert.Null(ChallengePolicy.Choose(Offers(0, 0, 0), 3, (i, level) => i == 1 && level == 2));
        Assert.Equal((1, 3f), ChallengePolicy.Choose(Offers(0, 0, 0), 4, (i, level) => i == 1 && level == 2));
    }

    // Fetching trips: the tree's rows a player could pay in coins but not in ore.
    private static FetchPolicy.Row Row(float coins, params (string resource, float cost, float held)[] others) =>
        new(coins, others.Select(o => new FetchPolicy.Entry(o.resource, o.cost, o.held)).ToList());

    [Fact]
    public void Only_an_ore_short_on_a_row_whose_coins_are_held_asks_for_a_trip()
    {
        var rows = new[]
        {
            Row(100, ("silicon", 60, 10)),                 // coins held, silicon short
            Row(5000, ("nitrogen", 80, 0)),                // the coins are not there yet: the ore is not what it waits on
            Row(100, ("sand", 200, 500), ("clay", 9, 3)),  // only the clay is short
            Row(50, ("silicon", 30, 10)),                  // named once
        };
        Assert.Equal(new[] { "silicon", "clay" }, FetchPolicy.Blocking(rows, coins: 1000));
        Assert.Empty(FetchPolicy.Blocking(rows, coins: 10));
    }

    private static readonly (string Planet, IReadOnlyCollection<string> Gives)[] Owned =
    {
        ("Verdant", new[] { "soil", "clay" }),
        ("Dunehold", new[] { "sand", "silicon" }),
        ("Glacia", new[] { "nitrogen", "glass" }),
        ("Prismara", new[] { "glass", "gold" }),
    };

    [Theory]
    [InlineData("Prismara", "silicon", 5, "Dunehold")]          // the planet that gives it
    [InlineData("Prismara", "clay,silicon", 5, "Dunehold")]     // the newest that gives one of them
    [InlineData("Prismara", "glass", 5, null)]                  // the planet played gives it: no trip
    [InlineData("Prismara", "soil", 1, null)]                   // a trip was made a run ago
    [InlineData("Prismara", "uranium", 5, null)]                // no owned planet gives it
    [InlineData("Dunehold", "silicon,clay", 5, "Verdant")]      // what the played planet gives is left out
    public void A_trip_goes_to_the_newest_planet_that_gives_what_the_played_one_does_not(string playing, string blocking, int runsSince, string? expected)
    {
        var trip = FetchPolicy.Trip(Owned, playing, blocking.Split(','), new HashSet<(string, string)>(), runsSince);
        Assert.Equal(expected, trip?.Planet);
        if (trip is { } t) Assert.DoesNotContain(t.Resources, r => Owned.First(o => o.Planet == playing).Gives.Contains(r));
    }

    [Fact]
    public void A_planet_whose_trip_brought_none_of_an_ore_is_not_asked_for_it_again()
    {
        var barren = new HashSet<(string, string)> { ("Dunehold", "silicon") };
        Assert.Null(FetchPolicy.Trip(Owned, "Prismara", new[] { "silicon" }, barren, 5));
        Assert.Equal("Verdant", FetchPolicy.Trip(Owned, "Prismara", new[] { "silicon", "soil" }, barren, 5)?.Planet);
    }
}
