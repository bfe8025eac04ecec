/*
 * Builds small pets over an Economy and checks how boosts grow, how pets eat and level, what they
 * add to income and stats, and how equipping is stored. Pet is called inside the Economy's set-up
 * callback, so the pets exist before the manager and the pets load. Tests then either write the
 * enabled flags directly, which skips the slot limit, or go through Toggle, which keeps it. Levels
 * and food change on timed updates, so tests about them run the world by PetData.UpdatePeriod.
 */
using Corebreaker.Game.core;
using Corebreaker.Game.progression;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Save;

namespace Corebreaker.Tests.Progression;

public class PetTests
{
    /// <summary>A pet of one boost (unlocking at <paramref name="unlock"/>) that eats soil and clay.</summary>
    private static PetData Pet(Scene scene, PetManager manager, string name, float maxlevel = 10, int unlock = 1, float amount = 0.8f,
        int slot = -1, int resource = -1, bool justone = false, bool plus = false)
    {
        // The boost lists run in parallel, one entry in each per boost. A slot or resource left at
        // -1 means that the boost raises no stat or no income.
        var pet = scene.CreateObject(name).AddComponent<PetData>();
        pet.name = name;
        pet.maxlevel = maxlevel;
        pet.boostname.Add(name + " boost");
        pet.boostnamere.Add(slot);
        pet.boostresource.Add(resource);
        pet.boostamount.Add(amount);
        pet.currentboost.Add(0);
        pet.unlock.Add(unlock);
        pet.justone.Add(justone);
        pet.plus.Add(plus);
        pet.resourceneed1 = Economy.Id("soil");
        pet.resourceneed2 = Economy.Id("clay");
        // With these numbers leaving level L costs L - 1: nothing at level 1, 1 at level 2 and 2
        // at level 3.
        pet.starting1 = 1;
        pet.increase1 = 1;
        pet.starting2 = 1;
        pet.increase2 = 1;
        // The order of adding gives a pet its index, which enabled, unlocked and Toggle use.
        manager.pets.Add(pet);
        return pet;
    }

    /// <summary>
    /// The full amount is split evenly over the levels from the unlocking one to the highest, both
    /// included. Unlocking at 3 of 10 makes 8 shares of 0.1: level 2 gives 0, level 3 gives 0.1,
    /// level 6 gives 0.4 and level 10 the full 0.8.
    /// </summary>
    [Theory]
    [InlineData(3, 10, 0.8f, 2, 0f)]
    [InlineData(3, 10, 0.8f, 3, 0.1f)]
    [InlineData(3, 10, 0.8f, 6, 0.4f)]
    [InlineData(3, 10, 0.8f, 10, 0.8f)]
    [InlineData(1, 4, 2f, 1, 0.5f)]
    [InlineData(1, 1, 0.3f, 1, 0.3f)]
    public void A_boost_starts_at_its_level_and_grows_evenly_to_its_full_amount_at_the_highest_level(int unlock, float max, float amount, float level, float expected)
    {
        PetData? pet = null;
        var e = new Economy((scene, ec) => pet = Pet(scene, ec.Pets, "rocky", max, unlock, amount));
        pet!.level = level;
        // Called by hand because the level was written directly, without an update in between.
        pet.ComputeBoosts();
        Assert.Equal(expected, pet.currentboost[0], 5);
    }

    [Fact]
    public void A_pet_stored_at_level_0_shows_level_1_and_takes_level_2_at_its_first_update_and_one_level_an_update()
    {
        PetData? pet = null;
        var e = new Economy((scene, ec) => pet = Pet(scene, ec.Pets, "rocky", maxlevel: 4));
        Assert.Equal(1, pet!.level);
        pet.resource1 = pet.resource2 = 100;
        float update = PetData.UpdatePeriod + 0.05f; // a little over, as the frames' times add up in floats
        e.World.Run(update);
        Assert.Equal(2, pet.level); // level 1 needs nothing
        Assert.Equal(100, pet.resource1);
        e.World.Run(update);
        Assert.Equal(3, pet.level);
        Assert.Equal(99, pet.resource1); // level 2 needs 1 x 1 ^ 1
        // Time for three updates, but only level 4 is left to take: it costs 2, and the later
        // updates charge nothing.
        e.World.Run(update * 3);
        Assert.Equal(4, pet.level);
        Assert.Equal(100 - 1 - 2, pet.resource1); // no level past the highest, however much it has eaten
        Assert.Equal(4, e.World.Store.GetFloat("rockylevel"));
    }

    [Fact]
    public void Equipped_pets_feed_on_the_raw_amount_of_every_credit_and_a_pet_at_its_highest_level_eats_on_without_levelling()
    {
        PetData? a = null, b = null, idle = null;
        var e = new Economy((scene, ec) =>
        {
            a = Pet(scene, ec.Pets, "alpha", maxlevel: 1, resource: Economy.Id("soil"), amount: 0.5f);
            b = Pet(scene, ec.Pets, "beta", resource: Economy.Id("soil"), amount: 0.5f);
            idle = Pet(scene, ec.Pets, "gamma", resource: Economy.Id("soil"), amount: 0.5f);
        });
        e.Pets.enabled[0] = e.Pets.enabled[1] = 1;
        e.World.Run(PetData.UpdatePeriod);
        // A pet eats a thousandth of the amount credited, so 500 feeds each equipped pet 0.5.
        e.Ledger.AddValue(Economy.Id("soil"), 500, true, true);

        // Both equipped pets eat from the one credit, whatever it is boosted by; the idle one does not.
        Assert.Equal(new[] { 0.5f, 0.5f, 0f }, new[] { a!.resource1, b!.resource1, idle!.resource1 });
        // The boosts of the equipped pets are added together before they multiply the credit; they
        // do not multiply each other.
        Assert.Equal(500 * (1 + a.currentboost[0] + b.currentboost[0]), e.Ledger.resourceamount[0], 2);
        // Alpha's highest level is 1, so further updates neither raise it nor take any of its
        // food.
        e.World.Run(PetData.UpdatePeriod * 3);
        Assert.Equal(1, a.level);
        Assert.Equal(0.5f, a.resource1);
    }

    [Fact]
    public void A_stat_boost_multiplies_no_income_and_an_income_boost_raises_no_stat()
    {
        var e = new Economy((scene, ec) =>
        {
            // A highest level of 1 gives a pet its full boost from the start, so no levelling is
            // needed here.
            Pet(scene, ec.Pets, "hitter", maxlevel: 1, slot: StatSlot.drilldamage, amount: 5);
            Pet(scene, ec.Pets, "digger", maxlevel: 1, resource: Economy.Id("iron"), amount: 1);
        });
        e.Pets.enabled[0] = e.Pets.enabled[1] = 1;
        // Resource 0 has the same number as the boosted stat slot, so mixing up the two kinds of
        // boost would show in this credit.
        e.Ledger.AddValue(0, 10, false, false);
        e.Ledger.AddValue(Economy.Id("iron"), 10, false, false);
        Assert.Equal(10, e.Ledger.resourceamount[0]);
        // The boost of 1 is added to the base factor of 1, so 10 becomes 20.
        Assert.Equal(20, e.Ledger.resourceamount[Economy.Id("iron")]);
        Assert.Equal(e.Stats.stat[StatSlot.drilldamage] + 5, e.Stats.returnNumber(StatSlot.drilldamage));
        Assert.Equal(e.Stats.stat[0] + 5, e.Stats.returnNumber(0));
        Assert.Equal(e.Stats.stat[StatSlot.hull], e.Stats.returnNumber(StatSlot.hull));
    }

    /// <summary>
    /// A pet can be added while the number equipped is below the slots: 1 against 1 refuses, while
    /// 2 against 2.5 lets a third one in.
    /// </summary>
    public static IEnumerable<object[]> Toggles() => new[]
    {
        // slots, equipped before, pet toggled, equipped after
        new object[] { 1f, new int[0], 0, new[] { 0 } },
        new object[] { 1f, new[] { 0 }, 1, new[] { 0 } }, // no free slot: nothing happens
        new object[] { 1f, new[] { 0 }, 0, new int[0] }, // an equipped pet can always be unequipped
        new object[] { 2f, new[] { 0 }, 1, new[] { 0, 1 } },
        new object[] { 2.5f, new[] { 0, 1 }, 2, new[] { 0, 1, 2 } }, // slots compare as a number
        new object[] { 0f, new int[0], 2, new int[0] },
    };

    [Theory]
    [MemberData(nameof(Toggles))]
    public void Pets_are_equipped_within_the_pet_slots(float slots, int[] before, int toggled, int[] after)
    {
        var e = new Economy((scene, ec) =>
        {
            for (int i = 0; i < 3; i++) Pet(scene, ec.Pets, "pet" + i);
        });
        e.Stats.stat[StatSlot.petslots] = slots;
        foreach (var p in before) e.Pets.enabled[p] = 1;
        // The flags were written without Toggle, so the count has to be brought into line by hand
        // before Toggle compares it with the slots.
        e.Pets.equiped = before.Length;
        e.Pets.Toggle(toggled);
        Assert.Equal(after, Enumerable.Range(0, 3).Where(e.Pets.IsEquipped));
        Assert.Equal(after.Length, e.Pets.equiped);
    }

    [Fact]
    public void The_manager_stores_its_flags_and_a_stored_count_that_disagrees_with_the_flags_is_recounted()
    {
        var store = new MemoryKeyStore();
        var e = new Economy((scene, ec) => { Pet(scene, ec.Pets, "one"); Pet(scene, ec.Pets, "two"); }, store);
        Assert.Equal(1, store.GetFloat("PETMANAGERsavedbefore"));
        // The manager's keys end in the pet's index, while a pet's own keys begin with its name.
        Assert.True(store.HasKey("petmanen1") && store.HasKey("unlocked1") && store.HasKey("EQUIPEP") && store.HasKey("twosavedbefore"));
        e.Pets.unlocked[1] = 1;
        e.Pets.Toggle(1);
        // Runs long enough for the periodic save to write the flags and the count.
        e.World.Run(PetManager.SavePeriod);
        Assert.Equal((1, 1, 1), (store.GetInt("unlocked1"), store.GetInt("petmanen1"), store.GetInt("EQUIPEP")));

        store.SetInt("EQUIPEP", 5);
        var again = new Economy((scene, ec) => { Pet(scene, ec.Pets, "one"); Pet(scene, ec.Pets, "two"); }, store);
        Assert.Equal(new[] { 0, 1 }, again.Pets.enabled);
        // One flag is set, so the count is 1 and the stored 5 is dropped.
        Assert.Equal(1, again.Pets.equiped);
    }

    [Fact]
    public void A_loaded_pet_has_its_boosts_from_the_first_read()
    {
        var store = new MemoryKeyStore();
        store.SetFloat("rockysavedbefore", 1);
        store.SetFloat("rockylevel", 10);
        PetData? pet = null;
        var e = new Economy((scene, ec) => pet = Pet(scene, ec.Pets, "rocky", slot: StatSlot.hull, amount: 3), store);
        e.Pets.enabled[0] = 1;
        // No step comes between loading and this read. The pet is stored at level 10 of 10, so the
        // full 3 must already be there.
        Assert.Equal(e.Stats.stat[StatSlot.hull] + 3, e.Stats.returnNumber(StatSlot.hull));
    }
}
