using Corebreaker.Game.content;
using Corebreaker.Game.core;
using Corebreaker.Platform.Diagnostics;
using Corebreaker.Platform.Save;

namespace Corebreaker.Bench;

/// <summary>
/// A save for watching the late-game stress run in the window: the digging save's endless fuel
/// and hull, and every weapon at the stats <see cref="WeaponBench.StressStep"/> measures with
/// (explosive tip, shrapnel, poison, caustic clouds, missiles, lightning), so that frames of that
/// run can be timed on a planet with meteors and enemies (<c>--planet Voidreach --dig</c>).
/// </summary>
public static class StressSave
{
    public static int Write(string folder)
    {
        Directory.CreateDirectory(folder);
        var log = new DebugLog();
        using var store = SqliteKeyStore.Open(SaveLocation.DatabasePath(folder), log);
        var names = GameContent.Default.Table<StatTable>().Rows.Select(r => r.name).ToList();
        foreach (var (slot, value) in WeaponBench.StressStats)
            store.SetFloat(names[slot], value);
        store.SetFloat(names[StatSlot.fuelcapacity], 1e7f);
        store.SetFloat(names[StatSlot.hull], 1e7f);
        Console.WriteLine($"wrote a late-game weapons save to {SaveLocation.DatabasePath(folder)}");
        return 0;
    }
}
