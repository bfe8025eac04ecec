using Corebreaker.Game.content;
using Corebreaker.Game.core;
using Corebreaker.Game.progression;
using Corebreaker.Platform.Diagnostics;
using Corebreaker.Platform.Save;

namespace Corebreaker.Bench;

/// <summary>
/// A save for watching the late-game stress run in the window: the digging save's endless fuel
/// and hull, every weapon at the stats <see cref="WeaponBench.StressStep"/> measures with
/// (explosive tip, shrapnel, poison, caustic clouds, missiles, lightning, six energy balls), and
/// the companions of <see cref="WeaponBench.CompanionStressStep"/>: eight drones, four pets
/// equipped (each with its buddies), small guys released by broken blocks, and beacons for an
/// orbital strike every time the dig pilot taps the key. Meant for the 24,000-block Titan
/// (<c>--planet Titan --dig</c>); after writing it, <see cref="StressCensus"/> plays it for the
/// length of a measured run and prints how many of each were about.
/// </summary>
public static class StressSave
{
    /// <summary>The planet the save is meant for: 62 rings of 400 blocks.</summary>
    public const string Planet = "Titan";

    /// <summary>Pets equipped, one in each slot the companion stats give.</summary>
    public const int Pets = 4;

    /// <summary>
    /// The strikes of the window run: eight seconds each, so with the pilot's tap every four
    /// seconds two or three are in the sky at once, and beacons for every tap of a 2,400-frame run.
    /// </summary>
    public static readonly (int Slot, float Value)[] StrikeStats =
    {
        (StatSlot.beacons, 12),
        (StatSlot.orbitalduration, 8),
    };

    /// <summary>
    /// Small guys as a run makes them: released by broken blocks, each with fuel for a few dozen
    /// digs of the planet's blocks, so that about twenty crawl about at once once the drill is
    /// breaking blocks at the late game's pace (the census shows how many there were).
    /// </summary>
    public static readonly (int Slot, float Value)[] SmallGuyStats =
    {
        (StatSlot.smallguychance, 1.5f),
        (StatSlot.smallguyfuel, 0.001f), // a thousandth of the drill's endless tank: 100 fuel
    };

    public static int Write(string folder)
    {
        Directory.CreateDirectory(folder);
        var log = new DebugLog();
        using (var store = SqliteKeyStore.Open(SaveLocation.DatabasePath(folder), log))
            Fill(store);
        Console.WriteLine($"wrote a late-game weapons and companions save to {SaveLocation.DatabasePath(folder)}");
        var memory = new MemoryKeyStore();
        Fill(memory);
        Console.WriteLine(StressCensus.Play(memory, Planet));
        return 0;
    }

    /// <summary>Every stat of the run, then the pets unlocked and equipped.</summary>
    public static void Fill(IKeyStore store)
    {
        var names = GameContent.Default.Table<StatTable>().Rows.Select(r => r.name).ToList();
        void Set((int Slot, float Value)[] stats)
        {
            foreach (var (slot, value) in stats) store.SetFloat(names[slot], value);
        }
        Set(WeaponBench.StressStats);
        Set(WeaponBench.CompanionStats);
        Set(StrikeStats);
        Set(SmallGuyStats);
        store.SetFloat(names[StatSlot.fuelcapacity], 1e7f);
        store.SetFloat(names[StatSlot.hull], 1e7f);
        for (int i = 0; i < Pets; i++)
        {
            store.SetInt(PetKeys.Unlocked(i), 1);
            store.SetInt(PetKeys.Enabled(i), 1);
        }
        store.SetInt(PetKeys.Equipped, Pets);
        store.SetFloat(PetKeys.ManagerSaved, 1);
    }
}
