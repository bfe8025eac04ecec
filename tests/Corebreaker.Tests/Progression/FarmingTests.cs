/*
 * Tests the farming rules without a panel: seed rolls, harvest yield, upgrade and prestige costs,
 * and storage. Make places one FarmingSystem in an Economy, whose ledger, stats, mastery and pets
 * the farm reads or credits. Tests then set list entries by resource id and either call the farm
 * directly or run the world for one harvest period. Passing the same key store to Make twice
 * stands for two sessions of one player.
 */
using Corebreaker.Game.core;
using Corebreaker.Game.progression;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Save;
using Corebreaker.Platform.UI;

namespace Corebreaker.Tests.Progression;

public class FarmingTests
{
    /// <summary>
    /// Builds the economy with a farm in it; a test that passes its own store can look at what was
    /// saved.
    /// </summary>
    private static (Economy e, FarmingSystem farm) Make(IKeyStore? store = null, int seed = 12345)
    {
        FarmingSystem? farm = null;
        var e = new Economy((scene, _) =>
        {
            // The farm gets its odds, pop-up and words inside the build callback because Economy
            // runs a frame before its constructor returns, and these must be in place by then.
            farm = scene.CreateObject("farming").AddComponent<FarmingSystem>();
            farm.seedchance = Enumerable.Repeat(100f, Corebreaker.Game.content.GameContent.Default.Resources().Count).ToList();
            farm.SpawnShow = scene.CreateObject("seed pop-up");
            farm.SpawnShow.SetActive(false);
            farm.spawnT = scene.CreateObject("seed text").AddComponent<UIText>();
            farm.words = new FarmingWords { obtained = "OBTAINED ", seed = " SEED" };
        }, store, seed);
        // The callback has run by the time the constructor returns, so farm is set here.
        return (e, farm!);
    }

    /// <summary>
    /// The effective odds are the odds less the luck. For 100 and 20 that is one in 80, so 8000
    /// breaks should give about 100 seeds. A difference of 1 or less is a certain drop, and the
    /// pop-up stays away in the case where luck exceeds the odds.
    /// </summary>
    [Theory]
    [InlineData(100f, 120f, 1000, 1000, false)] // luck above the odds: every break, silently
    [InlineData(5f, 4.5f, 200, 200, true)]      // odds within 1 of the luck: every break, with the pop-up
    [InlineData(5f, 5f, 200, 200, true)]
    [InlineData(100f, 20f, 8000, 100, true)]    // one in 80
    [InlineData(100f, 0f, 10000, 100, true)]    // one in 100
    public void Seed_chances_follow_the_odds_less_the_seed_luck(float odds, float luck, int breaks, int expected, bool popup)
    {
        var (e, farm) = Make();
        e.Stats.stat[StatSlot.seedluck] = luck;
        int iron = Economy.Id("iron");
        farm.seedchance[iron] = odds;
        for (int i = 0; i < breaks; i++) farm.CheckChance(iron, farm.GameObject);
        // The rolls are random, so a band of 30 percent is allowed: 100 expected seeds pass from
        // 70 to 130, about three standard deviations either way.
        Assert.InRange(farm.seeds[iron], expected * 0.7f, expected * 1.3f);
        Assert.Equal(farm.seeds[iron], farm.seeds.Sum());
        Assert.Equal(popup, farm.SpawnShow!.ActiveSelf);
        if (popup) Assert.Equal("OBTAINED iron SEED", farm.spawnT!.Text);
    }

    [Fact]
    public void A_block_of_no_known_resource_rolls_nothing()
    {
        var (e, farm) = Make();
        // Luck far above the odds of 100 makes a roll for a valid id certain, so a sum of 0 shows
        // that the ids just below and just past the list were turned away.
        e.Stats.stat[StatSlot.seedluck] = 1e6f;
        farm.CheckChance(-1, farm.GameObject);
        farm.CheckChance(farm.resources.Count, farm.GameObject);
        Assert.Equal(0, farm.seeds.Sum());
    }

    /// <summary>
    /// Drop multiplier and mastery multiply upgrades ^ 1.7, one is added, and prestige ^ 2.5 scales
    /// the result before the flat 1 is added. With prestige 0 that whole product is 0, which is why
    /// 7 upgrades with mastery 50 still yield 1.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 1f, 0f, 1f)]             // upgrades but no prestige: 1 a second
    [InlineData(7f, 0f, 3f, 50f, 1f)]
    [InlineData(4f, 1f, 1f, 10f, 107.5634f)]    // (10 x 4 ^ 1.7 + 1) x 1 + 1
    [InlineData(2f, 2f, 2f, 5f, 190.4486f)]     // (2 x 5 x 2 ^ 1.7 + 1) x 2 ^ 2.5 + 1
    public void A_farm_yields_by_its_upgrades_prestige_drop_multiplier_and_mastery(float upgrades, float prestige, float drop, float mastery, float yield)
    {
        var (e, farm) = Make();
        int coal = Economy.Id("coal");
        farm.seedupgrades[coal] = upgrades;
        farm.prestige[coal] = prestige;
        e.Stats.stat[StatSlot.dropmultiplier] = drop;
        e.Mastery.doubledrop[coal] = mastery;
        Assert.Equal(yield, farm.Amount(coal), 2);
        // Slightly more than one period lets one harvest fall due, but not a second that would
        // double the amounts below.
        e.World.Run(FarmingSystem.HarvestPeriod + 0.05f);
        Assert.Equal(yield, e.Ledger.resourceamount[coal], 2);
        Assert.Equal(yield, e.Ledger.resourcetotal[coal], 2); // counts toward mastery
        // A harvest credits the ledger without the collection notice, and the sum below shows that
        // coal alone was credited.
        Assert.Empty(e.World.Scene.FindObjectsOfType<CollectionUI>());
        Assert.Equal(e.Ledger.resourceamount[coal], e.Ledger.resourceamount.Sum(), 2);
        Assert.Equal(yield, farm.harvested[coal], 2);
    }

    [Fact]
    public void A_farm_yield_is_boosted_by_an_equipped_pet_like_any_credit()
    {
        var (e, farm) = Make();
        int coal = Economy.Id("coal");
        // The pet's boost lists are parallel, so one boost needs an entry at the same index in
        // each of them.
        var pet = e.World.Scene.CreateObject("pet").AddComponent<PetData>();
        pet.boostname.Add("coal");
        pet.boostresource.Add(coal);
        pet.boostnamere.Add(-1);
        pet.boostamount.Add(0.5f);
        pet.currentboost.Add(0.5f);
        pet.unlock.Add(1);
        pet.justone.Add(false);
        pet.plus.Add(false);
        e.Pets.pets.Add(pet);
        e.Pets.enabled.Add(1);
        farm.seedupgrades[coal] = 1;
        farm.Harvest();
        // The base yield of 1 raised by the boost of 0.5 gives 1.5, and the farm's own harvest
        // count includes the boost too.
        Assert.Equal(1.5f, e.Ledger.resourceamount[coal], 4);
        Assert.Equal(1.5, farm.harvested[coal], 4);
    }

    [Fact]
    public void Upgrades_cost_their_level_to_the_power_of_one_and_a_half_in_seeds()
    {
        var (_, farm) = Make();
        int soil = 0;
        // The first five upgrades cost 0 + 1 + 2.828 + 5.196 + 8, about 17.02 seeds, so 17.1 pays
        // for them and leaves less than 0.1.
        farm.seeds[soil] = 17.1f;
        var costs = new List<float>();
        while (farm.seeds[soil] >= farm.UpgradeCost(soil))
        {
            // The cost is noted before the upgrade, which raises the level and with it the next
            // cost.
            costs.Add(farm.UpgradeCost(soil));
            Assert.True(farm.Upgrade(soil));
        }
        Assert.Equal(new[] { 0f, 1f, 2.828f, 5.196f, 8f }, costs.Select(c => MathF.Round(c, 3)));
        Assert.Equal(5, farm.seedupgrades[soil]);
        float left = farm.seeds[soil];
        Assert.False(farm.Upgrade(soil)); // 11.18 seeds needed
        // A refused upgrade must take no seeds and leave the level as it was.
        Assert.Equal((5f, left), (farm.seedupgrades[soil], farm.seeds[soil]));
    }

    [Fact]
    public void Prestige_costs_a_core_and_a_refund_gives_it_back()
    {
        var (e, farm) = Make();
        int rock = Economy.Id("rock");
        // Prestige and cores both start at 0, so the two refusals are checked before any core is
        // given.
        Assert.False(farm.Minus(rock)); // nothing to refund
        Assert.False(farm.Plus(rock));  // no core to pay
        e.Ledger.cores = 2;
        Assert.True(farm.Plus(rock));
        Assert.True(farm.Plus(rock));
        Assert.False(farm.Plus(rock));
        // Each prestige level moves one core out of the ledger and a refund moves it back, so the
        // two figures add up to 2 throughout.
        Assert.Equal((2f, 0f), (farm.prestige[rock], e.Ledger.cores));
        Assert.True(farm.Minus(rock));
        Assert.True(farm.Minus(rock));
        Assert.False(farm.Minus(rock));
        Assert.Equal((0f, 2f), (farm.prestige[rock], e.Ledger.cores));
    }

    [Fact]
    public void The_farms_are_stored_every_second_and_loaded_in_the_next_session()
    {
        var store = new MemoryKeyStore();
        var (e, farm) = Make(store);
        // Reading 0 instead of the fallback -1 shows that the key was already written when the
        // first session started.
        Assert.Equal(0, store.GetFloat("ironseedes", -1));
        int iron = Economy.Id("iron");
        (farm.seeds[iron], farm.seedupgrades[iron], farm.prestige[iron]) = (7, 3, 1);
        e.World.Run(FarmingSystem.HarvestPeriod + 0.05f);
        // The literal keys pin the save format: the resource name followed by a suffix for seeds,
        // upgrades or prestige. Changing a suffix in the game would leave existing saves unread.
        Assert.Equal((7f, 3f, 1f), (store.GetFloat("ironseedes"), store.GetFloat("ironseedestotal"), store.GetFloat("ironseedesprestige")));
        var (_, again) = Make(store);
        Assert.Equal((7f, 3f, 1f), (again.seeds[iron], again.seedupgrades[iron], again.prestige[iron]));
    }
}
