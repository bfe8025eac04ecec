using Corebreaker.Game.content;
using Corebreaker.Game.core;
using Corebreaker.Game.planet;
using Corebreaker.Game.shell;
using Corebreaker.Game.travel;
using Corebreaker.Platform.Diagnostics;
using Corebreaker.Platform.Save;

namespace Corebreaker.Bench;

/// <summary>
/// Saves for looking at the map and the end of the game in the window without hours of play.
/// "map-save": planet reach 2 and the coins for the second planet, so the map shows an owned
/// card, a pressable one to buy, a question mark and hidden cards, and a drill strong enough to
/// break the first planet's core in a run (its prestige panel, a challenge's result).
/// "blackhole-save": every planet bought and the central star's first two stages at the
/// prestige that opens the next, so the star's stage list offers the black hole, with a drill
/// that breaks its core within seconds (the swallowed view, then the credits).
/// "late-save": every planet before the central star bought and played to its second level, with
/// a drill that digs the later planets' tougher blocks, for looking at each planet's hazard in a
/// run, the travel screen's prestige list and its challenges.
/// </summary>
public static class PreparedSaves
{
    /// <summary>A drill that never runs dry and breaks the early planets' cores in a run.</summary>
    private static readonly (int Slot, float Value)[] StrongDrill =
    {
        (StatSlot.drilldamage, 400),
        (StatSlot.fuelcapacity, 1e7f),
        (StatSlot.hull, 1e7f),
    };

    public static int WriteMap(string folder) => Write(folder, "map", store =>
    {
        SetStats(store, StrongDrill);
        SetStats(store, new[] { (StatSlot.planetreach, 2f) });
        store.SetFloat(LedgerKeys.Coins, 60_000);
    });

    public static int WriteBlackhole(string folder) => Write(folder, "black hole", store =>
    {
        SetStats(store, StrongDrill);
        // No recoil and a strong push inward: with the drill knocked back by every one of its
        // hits, it would bore through the black hole's sliding columns for many minutes.
        SetStats(store, new[] { (StatSlot.planetreach, 30f), (StatSlot.drilldamage, 1e9f), (StatSlot.recoil, 0f), (StatSlot.thrust, 40f), (StatSlot.depthsteering, 1f),
            // A full fuel shield: each hit on a core as tough as the black hole's costs more fuel than any tank holds.
            (StatSlot.fuelshield, 100f) });
        foreach (var p in GameContent.Default.Planets()) store.SetFloat(PlanetKeys.Bought(p.ID), 1);
        store.SetFloat(PlanetKeys.Prestige(CentralStar.Sun), CentralStar.UnlockLevel);
        store.SetFloat(PlanetKeys.Prestige(CentralStar.Supernova), CentralStar.UnlockLevel);
        store.SetFloat(LedgerKeys.Coins, 1e20f);
    });

    public static int WriteLate(string folder) => Write(folder, "late game", store =>
    {
        SetStats(store, StrongDrill);
        SetStats(store, new[] { (StatSlot.planetreach, 30f), (StatSlot.drilldamage, 1e5f) });
        foreach (var p in GameContent.Default.Planets())
        {
            if (CentralStar.IsStage(p.ID)) continue;
            store.SetFloat(PlanetKeys.Bought(p.ID), 1);
            store.SetFloat(PlanetKeys.Prestige(p.ID), 2);
        }
        store.SetFloat(LedgerKeys.Coins, 1e12f);
    });

    private static void SetStats(IKeyStore store, IEnumerable<(int Slot, float Value)> stats)
    {
        var names = GameContent.Default.Table<StatTable>().Rows.Select(r => r.name).ToList();
        foreach (var (slot, value) in stats) store.SetFloat(names[slot], value);
    }

    private static int Write(string folder, string what, Action<IKeyStore> fill)
    {
        Directory.CreateDirectory(folder);
        var log = new DebugLog();
        using (var store = SqliteKeyStore.Open(SaveLocation.DatabasePath(folder), log))
        {
            // A returning player's save: the opening and the tutorial are behind them.
            store.SetFloat(SettingsKeys.IntroDone, 1);
            store.SetFloat(SettingsKeys.TutorialDone, 1);
            fill(store);
        }
        Console.WriteLine($"wrote a {what} save to {SaveLocation.DatabasePath(folder)}");
        return 0;
    }
}
