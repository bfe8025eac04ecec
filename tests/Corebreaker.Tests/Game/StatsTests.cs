/*
 * Tests the Stats table: loading and saving through the key store, changes by name, and the boosts
 * that equipped pets add when a slot is read. Make builds a world with a PetManager and a Stats
 * object, filled from the shipped table or from short lists given by the test. Values are stored
 * under the stat's name, so passing one store to two Make calls acts as quitting and starting
 * again. Pet boosts affect what returnNumber gives, and Pet adds them after the world is built.
 */
using Corebreaker.Game.drill;
using Corebreaker.Game.scenes;
using Corebreaker.Game.planet;
using Corebreaker.Game.content;
using Corebreaker.Game.core;
using Corebreaker.Game.progression;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Save;
using Corebreaker.Tests.TestSupport;

namespace Corebreaker.Tests.Game;

public class StatsTests
{
    /// <summary>
    /// When names are given, values must be given too and have the same length, since type and stat
    /// are parallel lists matched by index. Passing a store lets a test look at the saved keys or
    /// share them between worlds.
    /// </summary>
    private static (TestWorld world, Stats stats, PetManager pets) Make(IKeyStore? store = null, string[]? names = null, float[]? values = null)
    {
        Stats? stats = null;
        PetManager? pets = null;
        var world = new TestWorld(scene =>
        {
            pets = scene.CreateObject("pets").AddComponent<PetManager>();
            var obj = scene.CreateObject("stats");
            obj.Tag = "stats";
            stats = obj.AddComponent<Stats>();
            if (names != null)
            {
                stats.type.AddRange(names);
                stats.stat.AddRange(values!);
            }
            else
            {
                foreach (var row in GameContent.Default.Stats())
                {
                    stats.type.Add(row.name);
                    stats.stat.Add(row.value);
                }
            }
        }, store);
        // The null-forgiving marks rely on TestWorld running the build callback before its
        // constructor returns.
        return (world, stats!, pets!);
    }

    /// <summary>
    /// One boost is spread over several parallel lists, so each pass of the loop must add one entry
    /// to every list. The manager's pets and enabled lists are paired in the same way, with 1 for
    /// equipped and 0 for not.
    /// </summary>
    private static PetData Pet(PetManager manager, bool equipped, params (int slot, float boost, bool justone, bool plus)[] boosts)
    {
        var pet = manager.Scene.CreateObject("pet").AddComponent<PetData>();
        foreach (var b in boosts)
        {
            pet.boostnamere.Add(b.slot);
            pet.currentboost.Add(b.boost);
            pet.boostamount.Add(b.boost);
            pet.justone.Add(b.justone);
            pet.plus.Add(b.plus);
            pet.boostname.Add("");
        }
        manager.pets.Add(pet);
        manager.enabled.Add(equipped ? 1 : 0);
        return pet;
    }

    [Fact]
    public void A_new_game_stores_every_slot_and_a_saved_game_loads_them()
    {
        var store = new MemoryKeyStore();
        var (_, stats, _) = Make(store);
        foreach (var row in GameContent.Default.Stats())
            Assert.Equal(row.value, store.GetFloat(row.name));

        store.SetFloat("drilldamage", 42);
        // The second world shares the store, so the 42 written there must win over the table's
        // value, while an untouched slot keeps the shipped one.
        var (_, again, _) = Make(store);
        Assert.Equal(42, again.stat[StatSlot.drilldamage]);
        Assert.Equal(GameContent.Default.Stats()[StatSlot.fuelcapacity].value, again.stat[StatSlot.fuelcapacity]);
        _ = stats;
    }

    /// <summary>
    /// The boost sits on slot 1, whose base is 10. The "just one" flag overrides both the boost's
    /// size and the plus flag, so 7 still gives 11. Slot 0 must read its plain 5.
    /// </summary>
    [Theory]
    [InlineData(false, false, 0.2f, 10.2f)] // an adding boost
    [InlineData(false, true, 0.2f, 22f)]    // a multiplying boost: 10 + 10 x 1.2
    [InlineData(true, false, 7f, 11f)]      // "just one" adds exactly 1 whatever the boost holds
    [InlineData(true, true, 7f, 11f)]
    public void Equipped_pets_boost_reads(bool justone, bool plus, float boost, float expected)
    {
        var (_, stats, pets) = Make(names: new[] { "a", "b" }, values: new[] { 5f, 10f });
        Pet(pets, true, (1, boost, justone, plus));
        Assert.Equal(expected, stats.returnNumber(1), 4);
        Assert.Equal(5f, stats.returnNumber(0));
    }

    [Fact]
    public void Boosts_of_several_pets_add_up_and_unequipped_pets_count_for_nothing()
    {
        var (_, stats, pets) = Make(names: new[] { "a" }, values: new[] { 10f });
        Pet(pets, true, (0, 0.5f, false, false), (0, 0, true, false));
        Pet(pets, true, (0, 0.25f, false, false));
        Pet(pets, false, (0, 100f, false, false));
        // The first pet carries two boosts for the same slot, and both count: 10 + 0.5 + 1 + 0.25
        // = 11.75. The unequipped pet's 100 is left out.
        Assert.Equal(10f + 0.5f + 1f + 0.25f, stats.returnNumber(0), 4);
    }

    [Fact]
    public void Add_and_times_change_every_slot_of_the_name_and_nothing_else()
    {
        var (_, stats, _) = Make(names: new[] { "dmg", "fuel", "dmg" }, values: new[] { 1f, 2f, 3f });
        // A repeated name is one key: the first slot stores its value and the second loads it.
        Assert.Equal(new[] { 1f, 2f, 1f }, stats.stat);
        // Both "dmg" slots go from 1 to 3 and then to 6, while "fuel" stays at 2.
        stats.AddValue("dmg", 2);
        Assert.Equal(new[] { 3f, 2f, 3f }, stats.stat);
        stats.TimesValue("dmg", 2);
        Assert.Equal(new[] { 6f, 2f, 6f }, stats.stat);
        // An unknown name is ignored without an error, and so is "Dmg", because names are matched
        // by case.
        stats.AddValue("nosuchstat", 100);
        stats.AddValue("Dmg", 100);
        Assert.Equal(new[] { 6f, 2f, 6f }, stats.stat);
    }

    [Fact]
    public void Changes_reach_the_store_with_the_next_timed_save_every_five_seconds()
    {
        var store = new MemoryKeyStore();
        var (world, stats, _) = Make(store, new[] { "dmg" }, new[] { 1f });
        world.Run(1f);
        // The change is made at 1 s. At 4.9 s the store still holds the old value, and by 5.1 s
        // the timed save has written the new one.
        stats.AddValue("dmg", 1);
        Assert.Equal(1f, store.GetFloat("dmg"));
        world.Run(3.9f);
        Assert.Equal(1f, store.GetFloat("dmg"));
        world.Run(0.2f);
        Assert.Equal(2f, store.GetFloat("dmg"));

        // A change one second after a save lands four seconds later.
        world.Run(1f);
        stats.AddValue("dmg", 1);
        world.Run(3.9f);
        Assert.Equal(2f, store.GetFloat("dmg"));
        world.Run(0.2f);
        Assert.Equal(3f, store.GetFloat("dmg"));
    }

    [Fact]
    public void After_a_wipe_the_next_start_writes_the_new_game_values_again()
    {
        var store = new MemoryKeyStore();
        var (_, stats, _) = Make(store, new[] { "dmg" }, new[] { 1f });
        stats.AddValue("dmg", 5);
        // Saving first puts the changed value 6 in the store, so the wipe has something real to
        // remove.
        stats.Save();
        stats.Editor_DeleteSaveData();
        Assert.False(store.HasKey("dmg"));
        // With the key gone, the new world has nothing to load, so it keeps its starting value 1
        // and writes that back.
        var (_, fresh, _) = Make(store, new[] { "dmg" }, new[] { 1f });
        Assert.Equal(1f, fresh.stat[0]);
        Assert.Equal(1f, store.GetFloat("dmg"));
    }

    [Fact]
    public void Reading_the_fuel_slot_writes_its_diagnostic_line()
    {
        var (world, stats, _) = Make();
        stats.returnNumber(StatSlot.fuelcapacity);
        stats.returnNumber(StatSlot.drilldamage);
        // The fuel slot is number 3. Reading another slot must not add this line, so the count
        // stays at 1, and the text must match down to its double space.
        Assert.Equal(1, world.Log.Count(" id  = 3 !"));
    }
}
