/*
 * Tests the crafting manager's rules by setting holdings, recipe data or queues directly and
 * reading back the manager, the ledger and the key store. A craft turns holdings into a queued
 * batch and pays at once; production passes then add half a unit of progress each until a cycle is
 * full and a delivery moves units from the queue to the ledger. The recipe index from Recipe
 * addresses craft, currentamount and resourcedelay alike, so these lists must stay in step. Most
 * tests drive ProductionPass by hand or not at all, and the rest use RunPasses for the timing of
 * fixed steps.
 */
using Corebreaker.Game.content;
using Corebreaker.Game.core;
using Corebreaker.Game.progression;
using Corebreaker.Platform.Save;

namespace Corebreaker.Tests.Progression;

/// <summary>The crafting manager: batches, payment, the queue and its deliveries, level raises, unlocking and the saves.</summary>
public class CraftingTests
{
    /// <summary>A scene with steel (iron 4 + coal 2 a unit, a cycle of 3) unlocked.</summary>
    private static (ProgressionScene s, int steel) Steel(Action<IKeyStore>? saved = null)
    {
        var s = new ProgressionScene(saved);
        int steel = s.Recipe("recipesteel");
        s.Crafting.SetValue("recipesteel", 1);
        return (s, steel);
    }

    [Theory]
    // held iron, held coal, percent -> batch (iron 4 and coal 2 a unit)
    [InlineData(100, 100, 100, 25)]      // iron allows 25, coal 50: the scarcer one decides
    [InlineData(100, 100, 50, 12)]       // half of 25, rounded down
    [InlineData(100, 100, 0, 0)]
    [InlineData(102, 100, 100, 25)]      // a part unit of iron does not count
    [InlineData(100, 30, 100, 15)]
    [InlineData(100, 100, 49.9f, 12)]    // the percentage is truncated first: 49 % of 25
    [InlineData(100, 100, 250, 25)]      // and held to 100 %
    [InlineData(3, 100, 100, 0)]
    public void The_batch_is_the_share_of_the_whole_units_the_scarcer_ingredient_allows(float iron, float coal, float percent, float batch)
    {
        // The whole units each ingredient allows are counted first, the smaller count is taken,
        // and only then is the percentage applied and rounded down. For 100 iron and 30 coal that
        // is the smaller of 25 and 15, so 15 at 100 %. At 49.9 the percentage becomes 49, and 49 %
        // of 25 is 12.25, giving 12.
        var (s, steel) = Steel();
        s.Hold("iron", iron);
        s.Hold("coal", coal);
        Assert.Equal(batch, s.Crafting.BatchSize(steel, percent));
    }

    [Fact]
    public void Holdings_of_25_and_40_with_needs_of_10_at_50_percent_make_one_unit_and_pay_10_of_each()
    {
        var s = new ProgressionScene();
        var data = s.Crafting.craft[s.Recipe("recipesteel")];
        // Slot 0 is the iron need and slot 1 the coal need. With 10 of each, 25 iron allows 2
        // units and 40 coal allows 4; half of 2 is 1 unit, which costs 10 of both.
        data.resourcesneedF[0] = 10;
        data.resourcesneedF[1] = 10;
        s.Crafting.SetValue("recipesteel", 1);
        s.Hold("iron", 25);
        s.Hold("coal", 40);

        Assert.Equal(1, s.Crafting.Craft(data.id, 50));
        Assert.Equal(15, s.Held("iron"));
        Assert.Equal(30, s.Held("coal"));
        Assert.Equal(1, s.Crafting.currentamount[data.id]);
    }

    [Theory]
    // percent, iron, coal held -> queued, iron left, coal left
    [InlineData(100, 16, 100, 4, 0, 92)]   // both ingredients pay for the same batch: 16 and 8
    [InlineData(0, 16, 100, 0, 16, 100)]   // 0 % queues and charges nothing
    [InlineData(100, 3, 100, 0, 3, 100)]   // short of one unit's worth of iron: nothing happens
    [InlineData(100, 4, 2, 1, 0, 0)]       // exactly one unit's worth is enough
    public void A_craft_pays_for_its_batch_at_once_and_queues_it(float percent, float iron, float coal, float queued, float ironLeft, float coalLeft)
    {
        var (s, steel) = Steel();
        s.Hold("iron", iron);
        s.Hold("coal", coal);
        // In the first case iron allows 4 units and coal 50, so 4 are queued and coal pays 4 × 2 =
        // 8, not a share of its own larger allowance.
        s.Crafting.Craft(steel, percent);
        Assert.Equal(queued, s.Crafting.currentamount[steel]);
        Assert.Equal(ironLeft, s.Held("iron"));
        Assert.Equal(coalLeft, s.Held("coal"));
        Assert.Equal(0, s.Ledger.resourcetotal[s.Id("iron")]); // paying leaves the lifetime totals alone
    }

    [Fact]
    public void A_locked_recipe_crafts_nothing_and_cannot_be_raised()
    {
        var s = new ProgressionScene();
        int steel = s.Recipe("recipesteel");
        // Every holding is ample, so nothing but the lock can be the reason for the refusals
        // below.
        s.Hold("iron", 100);
        s.Hold("coal", 100);
        s.Hold("gem", 100);
        Assert.Equal(0, s.Crafting.Craft(steel, 100));
        Assert.False(s.Crafting.Upgrade(steel));
        Assert.Equal(100, s.Held("iron"));
        Assert.Equal(100, s.Held("gem"));
    }

    [Fact]
    public void Both_ingredients_are_charged_for_the_same_batch_and_never_below_zero()
    {
        var (s, steel) = Steel();
        var data = s.Crafting.craft[steel];
        data.resourcesneedF[0] = 2;
        data.resourcesneedF[1] = 3;
        // 8 iron at 2 a unit allows 4 units, and 12.5 coal at 3 a unit allows 4 whole ones.
        // Charging 4 × 3 = 12 leaves half a coal, where charging for the part unit would have
        // emptied it.
        s.Hold("iron", 8);
        s.Hold("coal", 12.5f);
        Assert.Equal(4, s.Crafting.Craft(steel, 100));
        Assert.Equal(0, s.Held("iron"));
        Assert.Equal(0.5f, s.Held("coal"), 4);
    }

    [Fact]
    public void A_queue_of_5_at_level_2_15_delivers_2_15_then_2_15_then_the_rest_and_stops()
    {
        var (s, steel) = Steel();
        // The level is also the number of units one cycle delivers, capped by what is left in the
        // queue: 5 − 2.15 − 2.15 leaves 0.7 for the third delivery.
        s.Crafting.craft[steel].level = 2.15f;
        s.Crafting.currentamount[steel] = 5;
        int id = s.Id("steel");
        var delivered = new List<float>();
        s.Crafting.Delivered += (_, units) => delivered.Add(units);

        // Each cycle of 3 takes six passes, so three deliveries are done after 18. The fourth
        // round of six shows that an empty queue delivers nothing more.
        for (int pass = 0; pass < 6 * 4; pass++) s.Crafting.ProductionPass();

        // The remainder comes from repeated float subtraction and is not exactly 0.7, hence the
        // rounding before the comparison.
        Assert.Equal(new[] { 2.15f, 2.15f, 0.7f }, delivered.Select(d => MathF.Round(d, 4)));
        Assert.Equal(0, s.Crafting.currentamount[steel]);
        Assert.Equal(0, s.Crafting.resourcedelay[steel]); // an empty queue makes no progress
        Assert.Equal(5, s.Held("steel"), 4);
        Assert.Equal(5, s.Ledger.resourcetotal[id], 4); // deliveries count toward mastery
        Assert.Empty(s.Scene.FindObjectsOfType<CollectionUI>()); // but show no collection pop-up
    }

    [Theory]
    [InlineData(0.5f, 1)]
    [InlineData(1f, 2)]
    [InlineData(1.2f, 3)]
    [InlineData(2.25f, 5)]
    [InlineData(3f, 6)]
    [InlineData(30f, 60)]
    public void A_cycle_takes_the_ceiling_of_timepercraft_over_half_passes(float timepercraft, int passes)
    {
        // Progress grows by 0.5 a pass and the delivery comes on the pass that reaches or passes
        // the cycle time: 1.2 is passed at 1.5, the third pass, and 2.25 at 2.5, the fifth.
        var (s, steel) = Steel();
        s.Crafting.craft[steel].timepercraft = timepercraft;
        s.Crafting.currentamount[steel] = 10;
        int first = 0;
        // One pass beyond the expected count is allowed, so a late delivery is reported as passes
        // + 1 and a missing one as 0. The loop ends at the first drop in the queue, which catches
        // an early delivery too.
        for (int pass = 1; pass <= passes + 1 && first == 0; pass++)
        {
            s.Crafting.ProductionPass();
            if (s.Crafting.currentamount[steel] < 10) first = pass;
        }
        Assert.Equal(passes, first);
    }

    [Fact]
    public void The_production_pass_runs_once_a_second_of_fixed_steps_so_a_cycle_of_3_delivers_after_6_seconds()
    {
        var (s, steel) = Steel();
        s.Crafting.currentamount[steel] = 3;
        s.RunPasses(5);
        Assert.Equal(3, s.Crafting.currentamount[steel]);
        // Five passes of 0.5 give 2.5, still short of 3. Multiples of a half are exact in a float,
        // so no tolerance is needed.
        Assert.Equal(2.5f, s.Crafting.resourcedelay[steel]);
        s.RunPasses(1);
        Assert.Equal(2, s.Crafting.currentamount[steel]);
        Assert.Equal(1, s.Held("steel"));
    }

    [Fact]
    public void A_negative_queue_is_cleared_on_the_next_pass()
    {
        var (s, steel) = Steel();
        s.Crafting.currentamount[steel] = -3;
        s.Crafting.ProductionPass();
        Assert.Equal(0, s.Crafting.currentamount[steel]);
        Assert.Equal(0, s.Crafting.resourcedelay[steel]);
    }

    [Fact]
    public void Level_raises_cost_level_squared_times_the_factor_in_gems_and_multiply_the_level_by_2_15()
    {
        var (s, steel) = Steel();
        float factor = s.Crafting.craft[steel].costmultiplier;
        s.Hold("gem", 1000);
        var levels = new List<float>();
        var costs = new List<float>();
        for (int i = 0; i < 3; i++)
        {
            // The cost is read before the raise because it depends on the current level; read
            // afterwards it would be the price of the next one.
            costs.Add(s.Crafting.UpgradeCost(steel));
            Assert.True(s.Crafting.Upgrade(steel));
            levels.Add(s.Crafting.craft[steel].level);
        }
        Assert.Equal(new[] { 2.15f, 4.6225f, 9.9384f }, levels.Select(l => MathF.Round(l, 4)));
        // With the level starting at 1, the first raise costs just the factor. The squares of 2.15
        // and 4.6225 follow, so each raise costs about 4.62 times the one before.
        Assert.Equal(new[] { factor, factor * 2.15f * 2.15f, factor * 4.6225f * 4.6225f }.Select(c => MathF.Round(c, 2)), costs.Select(c => MathF.Round(c, 2)));
        Assert.Equal(1000 - costs.Sum(), s.Held("gem"), 2);
        // No save is asked for here, so this holds only if Upgrade writes the new level to the
        // store itself.
        Assert.Equal(levels[^1], s.Store.GetFloat(CraftingKeys.Level("recipesteel")));
    }

    [Fact]
    public void A_raise_without_the_gems_changes_nothing()
    {
        var (s, steel) = Steel();
        float cost = s.Crafting.UpgradeCost(steel);
        // A hundredth of a gem short is enough for a refusal, and the holding must come back
        // untouched rather than partly spent.
        s.Hold("gem", cost - 0.01f);
        Assert.False(s.Crafting.Upgrade(steel));
        Assert.Equal(1, s.Crafting.craft[steel].level);
        Assert.Equal(cost - 0.01f, s.Held("gem"));
    }

    [Fact]
    public void A_new_game_has_every_recipe_locked_at_level_1_with_an_empty_queue_and_writes_that_at_once()
    {
        var s = new ProgressionScene();
        var c = s.Crafting;
        Assert.Equal(GameContent.Default.Recipes().Count, c.craft.Count);
        Assert.All(c.craft, d => Assert.Equal(1, d.level));
        Assert.All(c.unlocked, u => Assert.Equal(0, u));
        Assert.All(c.currentamount, q => Assert.Equal(0, q));
        foreach (var type in c.types)
        {
            Assert.Equal(1, s.Store.GetFloat(CraftingKeys.Level(type)));
            // The flag and the queue both start at zero, so the test asks whether their keys exist
            // instead of reading their values.
            Assert.True(s.Store.HasKey(CraftingKeys.Unlocked(type)));
            Assert.True(s.Store.HasKey(CraftingKeys.Queue(type)));
        }
        Assert.Equal("craft", c.Tag);
        // Ids must equal positions in the list, since callers use an id as the index into the
        // queue, the progress and the unlock flags.
        Assert.Equal(Enumerable.Range(0, c.craft.Count), c.craft.Select(d => d.id));
    }

    [Fact]
    public void SetValue_unlocks_the_recipe_of_that_type_only_and_saves()
    {
        var s = new ProgressionScene();
        s.Crafting.SetValue("recipeglass", 1);
        s.Crafting.SetValue("RecipeSteel", 1); // types are matched exactly
        s.Crafting.SetValue("nosuchrecipe", 1);
        // Neither the differently cased type nor the unknown one unlocks anything, and neither
        // call may throw.
        Assert.Equal(new[] { "recipeglass" }, s.Crafting.types.Where((_, i) => s.Crafting.IsUnlocked(i)));
        Assert.Equal(1, s.Store.GetFloat(CraftingKeys.Unlocked("recipeglass")));
    }

    [Fact]
    public void A_restart_keeps_the_flags_the_levels_and_the_queue_even_right_after_a_craft_but_not_the_cycle_progress()
    {
        var (s, steel) = Steel();
        s.Hold("iron", 40);
        s.Hold("coal", 40);
        s.Hold("gem", 100);
        s.Crafting.Upgrade(steel);
        s.RunPasses(1);
        // 40 iron allows 10 units and 40 coal 20, so 10 are queued and all the iron is spent. The
        // raised level does not change the batch or its price.
        s.Crafting.Craft(steel, 100);  // the ingredients leave the ledger now
        Assert.Equal(10, s.Crafting.currentamount[steel]);
        // Only the ledger is saved by hand, and after the craft, so the store holds the payment.
        // The queue, flag and level must have reached the store through the manager itself.
        s.Ledger.Save();                // the ledger's own timer writes the payment within two seconds

        // A second scene on the same store stands for the restart; whatever it knows can only have
        // come from the saved keys.
        var again = new ProgressionScene(store: s.Store);
        int i = again.Recipe("recipesteel");
        Assert.True(again.Crafting.IsUnlocked(i));
        Assert.Equal(2.15f, again.Crafting.craft[i].level);
        Assert.Equal(10, again.Crafting.currentamount[i]);
        Assert.Equal(0, again.Crafting.resourcedelay[i]);
        Assert.Equal(0, again.Held("iron"));
    }
}
