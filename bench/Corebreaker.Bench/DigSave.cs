using Corebreaker.Game.content;
using Corebreaker.Game.core;
using Corebreaker.Platform.Diagnostics;
using Corebreaker.Platform.Save;

namespace Corebreaker.Bench;

/// <summary>
/// A save for measuring runs: every stat as the stat table starts it, except fuel and hull so
/// high that no run ends before the measurement does (no fuel is lost per hit and the tank
/// outlasts hours of digging).
/// </summary>
public static class DigSave
{
    public static int Write(string folder)
    {
        Directory.CreateDirectory(folder);
        var log = new DebugLog();
        using var store = SqliteKeyStore.Open(SaveLocation.DatabasePath(folder), log);
        var names = GameContent.Default.Table<StatTable>().Rows.Select(r => r.name).ToList();
        store.SetFloat(names[StatSlot.fuelcapacity], 1e7f);
        store.SetFloat(names[StatSlot.hull], 1e7f);
        Console.WriteLine($"wrote a digging save to {SaveLocation.DatabasePath(folder)}");
        return 0;
    }
}
