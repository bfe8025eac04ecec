/*
 * Exercises buying on UpgradeRig, a small scene whose buttons read the store as they wake. Each
 * test describes its upgrades as plans, builds a rig with some holdings, calls Buy and then reads
 * levels, prices, stats, ledger, sounds or store. A saved state has to be in the store before the
 * rig is made, and a restart is imitated by building a second rig on the first one's store. In the
 * rig's layout a plan without a Stat raises stat[0], and resourceamount[0] is soil.
 */
using Corebreaker.Game.core;
using Corebreaker.Game.upgrades;
using Corebreaker.Platform.Save;
using static Corebreaker.Tests.Upgrades.UpgradeRig;

namespace Corebreaker.Tests.Upgrades;

/// <summary>Buying an upgrade: set-up from the store, the affordability tests, the purchase of each kind and the save.</summary>
public class UpgradePurchaseTests
{
    /// <summary>
    /// Gives a plan priced in coins alone. With the default multiplier of 1 the price stays the
    /// same however often it is bought, so a test can count purchases without tracing prices.
    /// </summary>
    private static Plan Coins(string id, float cost, float multiplier = 1) => new(id, ("coins", cost, multiplier));

    [Fact]
    public void A_first_start_takes_the_scene_values_and_reveals_what_is_set_at_level_0_at_once()
    {
        // No purchase is made here: "a" stands at level 0, which meets the reveal level of "b" but
        // not that of "c", so set-up itself has to show "b" and leave "c" hidden.
        var rig = new UpgradeRig(plans: new[]
        {
            Coins("a", 100) with { Plus = 2, Unlock = new[] { ("b", 0f), ("c", 1f) } },
            Coins("b", 5) with { Hidden = true },
            Coins("c", 5) with { Hidden = true },
        });
        var a = rig["a"];
        Assert.Equal(0, a.currentup);
        Assert.Equal(new[] { 100f }, a.cost);
        Assert.Equal(2, a.plus);
        Assert.Equal(0, a.currentbuff);
        Assert.True(rig["b"].GameObject.ActiveSelf);
        Assert.False(rig["c"].GameObject.ActiveSelf);
    }

    [Fact]
    public void Set_up_reads_the_stored_level_prices_and_increment_and_the_bonus_only_with_the_increment()
    {
        var store = new MemoryKeyStore();
        store.SetFloat(UpgradeKeys.Level("a"), 3);
        // Only the price at index 1 is stored, so the one at index 0 keeps the plan's 10 and the
        // result is 10 and 77.
        store.SetFloat(UpgradeKeys.Cost("a", 1), 77);
        store.SetFloat(UpgradeKeys.CurrBuff("a"), 9); // without a stored increment the bonus is not read
        store.SetFloat(UpgradeKeys.Level("b"), 1);
        store.SetFloat(UpgradeKeys.CurrPlus("b"), 4);
        store.SetFloat(UpgradeKeys.CurrBuff("b"), 12);
        var rig = new UpgradeRig(store, plans: new[]
        {
            new Plan("a", ("coins", 10, 1), ("soil", 20, 1)),
            Coins("b", 10),
        });
        Assert.Equal(3, rig["a"].currentup);
        Assert.Equal(new[] { 10f, 77f }, rig["a"].cost);
        Assert.Equal(0, rig["a"].currentbuff);
        Assert.Equal((4f, 12f), (rig["b"].plus, rig["b"].currentbuff));
    }

    [Fact]
    public void A_purchase_charges_every_entry_at_the_shown_price_then_grows_it_and_the_chain_survives_a_restart()
    {
        // Each entry is charged first and multiplied afterwards: coins go 1000 - 100 - 150 = 750
        // while the price runs 100, 150, 225, and soil goes 100 - 10 - 20 = 70 while its price
        // runs 10, 20, 40.
        var plan = new Plan("a", ("coins", 100, 1.5f), ("soil", 10, 2)) { Max = 5 };
        var rig = new UpgradeRig(coins: 1000, soil: 100, plans: plan);
        var a = rig["a"];
        a.Buy();
        Assert.Equal((900f, 90f), (rig.Ledger.coins, rig.Ledger.resourceamount[0]));
        a.Buy();
        Assert.Equal((750f, 70f), (rig.Ledger.coins, rig.Ledger.resourceamount[0]));
        Assert.Equal(new[] { 225f, 40f }, a.cost);
        Assert.Equal(2, rig.Stats.stat[0]);

        // The plan still says 100 and 10 at level 0, so the grown prices and level 2 can only have
        // come from the shared store. The holdings are set afresh by the arguments.
        var again = new UpgradeRig(rig.Store, coins: 1000, soil: 100, plans: plan);
        Assert.Equal(2, again["a"].currentup);
        Assert.Equal(new[] { 225f, 40f }, again["a"].cost);
    }

    /// <summary>
    /// With a factor of 1.1 the increments are 1, 1.1 and 1.21, which add up to 3.31. The next one
    /// is 1.331, so the line shows 3.3 now and 4.641 cut to one decimal, 4.6, after another
    /// purchase.
    /// </summary>
    [Theory]
    [InlineData(1f, new[] { 1f, 2f, 3f }, "+3 -> 4")]
    [InlineData(1.1f, new[] { 1f, 2.1f, 3.31f }, "+3.3 -> 4.6")]
    public void The_increment_grows_by_its_factor_and_the_bonus_line_shows_the_next_one(float buffmulti, float[] stats, string line)
    {
        var rig = new UpgradeRig(coins: 100, plans: Coins("a", 1) with { BuffMulti = buffmulti });
        var a = rig["a"];
        for (int i = 0; i < stats.Length; i++)
        {
            a.Buy();
            Assert.Equal(stats[i], rig.Stats.stat[0], 4);
        }
        Assert.Equal(line, a.BonusLine());
        Assert.Equal(line, rig.Panel.Bonus.Text);
        Assert.Equal("3/10", rig.Panel.Level.Text);
    }

    /// <summary>
    /// The increment of 5 puts 0.05 in the stat table, but the bonus is kept in whole points, so
    /// the line reads 5% and not 0.05%.
    /// </summary>
    [Fact]
    public void A_percentage_upgrade_adds_a_hundredth_of_its_increment_while_the_bonus_shows_the_whole()
    {
        var rig = new UpgradeRig(coins: 100, plans: Coins("a", 1) with { Plus = 5, Percentage = true });
        var a = rig["a"];
        Assert.Equal("+0% -> 5%", a.BonusLine());
        a.Buy();
        Assert.Equal(0.05f, rig.Stats.stat[0], 6);
        Assert.Equal("+5% -> 10%", a.BonusLine());
    }

    [Fact]
    public void A_purchase_reaching_a_reveal_level_shows_it_in_the_same_purchase_and_every_slot_of_the_name_rises()
    {
        // Slots 1 and 2 of the rig's table share the name "twin", so two purchases of +1 must
        // leave 2 in both. The reveal level is 2, which the first purchase does not reach.
        var rig = new UpgradeRig(coins: 100, plans: new[]
        {
            Coins("a", 1) with { Stat = "twin", Unlock = new[] { ("b", 2f) } },
            Coins("b", 1) with { Hidden = true },
        });
        rig["a"].Buy();
        Assert.False(rig["b"].GameObject.ActiveSelf);
        rig["a"].Buy();
        Assert.True(rig["b"].GameObject.ActiveSelf);
        Assert.Equal((2f, 2f), (rig.Stats.stat[1], rig.Stats.stat[2]));
    }

    [Fact]
    public void A_refused_purchase_plays_the_refusal_and_changes_nothing_and_the_highest_level_refuses_in_silence()
    {
        // 50 coins cover the 40 asked, but there is no soil for the second entry. One short entry
        // refuses the whole purchase, so no coins are taken and no level is stored.
        var rig = new UpgradeRig(coins: 50, plans: new Plan("a", ("coins", 40, 2), ("soil", 1, 1)) { Max = 1 });
        var a = rig["a"];
        a.Buy();
        Assert.Equal(new[] { "Refuse" }, rig.Sounds);
        Assert.Equal((0f, 50f, 0f), (a.currentup, rig.Ledger.coins, rig.Stats.stat[0]));
        Assert.False(rig.Store.HasKey(UpgradeKeys.Level("a")));

        rig.Ledger.resourceamount[0] = 5;
        a.Buy();
        Assert.Equal(new[] { "Refuse", "Purchase" }, rig.Sounds);
        // The level now equals Max. The price has doubled to 80 with 10 coins left, so a refusal
        // would sound if affordability were tested first; silence shows that the level limit comes
        // before it.
        a.Buy();
        Assert.Equal(2, rig.Sounds.Count);
        Assert.Equal((1f, 10f), (a.currentup, rig.Ledger.coins));
    }

    [Fact]
    public void Two_entries_naming_one_resource_are_each_tested_against_the_whole_holding_and_can_drive_it_below_zero()
    {
        // Each entry sees 30 soil against its 20 and passes, then both are charged: 30 - 20 - 20 =
        // -10. The load check of the upgrade table refuses a row that names a resource twice.
        var rig = new UpgradeRig(soil: 30, plans: new Plan("a", ("soil", 20, 1), ("soil", 20, 1)));
        Assert.True(rig["a"].checkifcan());
        rig["a"].Buy();
        Assert.Equal(-10, rig.Ledger.resourceamount[0]);
    }

    [Fact]
    public void A_cost_naming_no_resource_is_read_and_charged_as_resource_0()
    {
        // The unknown name falls back to index 0, which is soil in the rig, so 30 - 20 leaves 10.
        var rig = new UpgradeRig(soil: 30, plans: new Plan("a", ("unobtainium", 20, 1)));
        Assert.True(rig["a"].checksingular(0));
        rig["a"].Buy();
        Assert.Equal(10, rig.Ledger.resourceamount[0]);
    }

    /// <summary>
    /// The pet flag counts only together with the recipe flag; on its own it leaves an ordinary
    /// stat upgrade.
    /// </summary>
    [Theory]
    [InlineData(false, true, UpgradeKind.Stat)]
    [InlineData(true, false, UpgradeKind.Recipe)]
    [InlineData(true, true, UpgradeKind.Pet)]
    public void The_two_flags_choose_the_kind_and_only_a_stat_upgrade_or_the_pet_slot_touches_the_stat_table(bool recipe, bool pet, UpgradeKind kind)
    {
        var rig = new UpgradeRig(coins: 10, plans: Coins("a", 1) with { Recipe = recipe, Pet = pet });
        var a = rig["a"];
        Assert.Equal(kind, a.Kind);
        // A copy is needed because the purchase changes the table in place; comparing with the
        // live list would pass whatever was bought.
        var before = rig.Stats.stat.ToList();
        a.Buy();
        Assert.Equal(1, a.currentup);
        for (int i = 0; i < before.Count; i++)
        {
            float expected = kind switch
            {
                UpgradeKind.Stat when i == 0 => 1,
                UpgradeKind.Pet when i == StatSlot.pets => 1,
                _ => before[i],
            };
            Assert.Equal(expected, rig.Stats.stat[i]);
        }
        // Index 1 is the pet the rig gives each button as its petlock.
        Assert.Equal(kind == UpgradeKind.Pet ? 1 : 0, rig.Pets.unlocked[1]);
    }

    [Fact]
    public void A_purchase_saves_the_increment_the_bonus_the_level_and_every_price()
    {
        var rig = new UpgradeRig(coins: 100, soil: 100, plans: new Plan("a", ("coins", 10, 2), ("soil", 5, 3)) { Plus = 2, BuffMulti = 1.5f });
        rig["a"].Buy();
        var s = rig.Store;
        // The increment is saved already grown for the next purchase, 2 * 1.5 = 3, while the bonus
        // is the 2 just added.
        Assert.Equal((3f, 2f, 1f), (s.GetFloat(UpgradeKeys.CurrPlus("a")), s.GetFloat(UpgradeKeys.CurrBuff("a")), s.GetFloat(UpgradeKeys.Level("a"))));
        // The keys are spelled out here, which pins the stored format of ID, entry index and
        // "cost"; changing it would lose the prices in existing saves.
        Assert.Equal((20f, 15f), (s.GetFloat("a0cost"), s.GetFloat("a1cost")));
    }
}
