using Corebreaker.Game.core;
using Corebreaker.Game.progression;
using Corebreaker.Game.records;
using Corebreaker.Game.travel;
using Corebreaker.Platform.Diagnostics;
using Corebreaker.Platform.Save;

namespace Corebreaker.Balance;

/// <summary>
/// Checkpoint saves and resuming from them: a long run leaves the game as the desktop game keeps
/// it at each checkpoint, with what the simulator knew beside it, so that the late chain can be
/// played on from a four-hour save without replaying the first four hours.
/// </summary>
public sealed partial class Simulation
{
    /// <summary>Game seconds played before this process started (0 unless resumed).</summary>
    private double _playedBefore;

    /// <summary>Every keeper of the game writes its state now, as they do when the game closes (the timers that would write it later do not wait).</summary>
    public void SaveEverything()
    {
        SaveAll();
        var scene = Engine.ActiveScene!;
        foreach (var m in scene.FindObjectsOfType<MilestoneManager>()) m.Save();
        foreach (var f in scene.FindObjectsOfType<FarmingSystem>()) f.Save();
        foreach (var c in scene.FindObjectsOfType<CraftingManager>()) c.Save();
        foreach (var p in scene.FindObjectsOfType<PetData>()) p.Save();
        foreach (var p in scene.FindObjectsOfType<PetManager>()) p.Save();
        foreach (var m in scene.FindObjectsOfType<MasteryManager>()) m.Save();
        foreach (var r in scene.FindObjectsOfType<RecordsKeeper>()) r.Save();
    }

    /// <summary>Writes the game as it stands into <paramref name="dir"/> (a desktop save, opened by the game's --save-dir) and the simulator's records beside it.</summary>
    public void WriteCheckpoint(string dir, int seed)
    {
        SaveEverything();
        Directory.CreateDirectory(dir);
        string path = SaveLocation.DatabasePath(dir);
        if (File.Exists(path)) File.Delete(path);
        using (var store = SqliteKeyStore.Open(path, new DebugLog()))
            store.ReplaceAll(Engine.Store.Snapshot());
        Capture(seed).Write(dir);
    }

    /// <summary>The simulator's records as they stand.</summary>
    public ResumePoint Capture(int seed) => new()
    {
        Played = Elapsed,
        Seed = seed,
        Runs = Runs.ToList(),
        Purchases = Purchases.ToList(),
        Timeline = Timeline.ToList(),
        Arrivals = Arrivals.Select(a => new ArrivalRecord(a.Planet, a.Time)).ToList(),
        FirstCores = new Dictionary<string, double>(FirstCores),
        FirstCore = FirstCore,
        FirstPrestige = FirstPrestige,
        Prestiges = Prestiges,
        BlocksBroken = _blocksBroken,
        RunValue = _runValue,
        CraftedValue = CraftedValue,
        IngredientValue = IngredientValue,
        SoldCoins = SoldCoins,
        MilestonesPaid = MilestonesPaid.ToList(),
        PetLevels = PetLevels.ToList(),
        PetsEquipped = PetsEquipped.ToList(),
        FarmSteps = FarmSteps.ToList(),
        ChallengeRuns = ChallengeRuns.ToList(),
    };

    /// <summary>Goes on from <paramref name="point"/>: the clock at its play time, its records kept (the game's state came from the save the store was filled from).</summary>
    private void Restore(ResumePoint point)
    {
        _playedBefore = point.Played;
        _nextSample = point.Played;
        Runs.AddRange(point.Runs);
        Purchases.AddRange(point.Purchases);
        Timeline.AddRange(point.Timeline);
        Arrivals.AddRange(point.Arrivals.Select(a => (a.Planet, a.Time)));
        foreach (var (planet, time) in point.FirstCores) FirstCores[planet] = time;
        FirstCore = point.FirstCore;
        FirstPrestige = point.FirstPrestige;
        Prestiges = point.Prestiges;
        _blocksBroken = point.BlocksBroken;
        _runValue = point.RunValue;
        CraftedValue = point.CraftedValue;
        IngredientValue = point.IngredientValue;
        SoldCoins = point.SoldCoins;
        MilestonesPaid.AddRange(point.MilestonesPaid);
        PetLevels.AddRange(point.PetLevels);
        PetsEquipped.AddRange(point.PetsEquipped);
        FarmSteps.AddRange(point.FarmSteps);
        ChallengeRuns.AddRange(point.ChallengeRuns);
        // The challenges failed are not tried again at the same level, as before the save.
        var cards = _kit.Get(MapModule.Cards).ToDictionary(c => c.ID);
        foreach (var run in point.ChallengeRuns.Where(r => !r.Met))
            if (cards.TryGetValue(run.Planet, out var card) && card.thischal?.ID.IndexOf(run.Challenge) is int index and >= 0)
                _failedChallenges.Add((run.Planet, MathF.Floor(run.Level), index));
        // The bot's memory of what each planet and level paid, as the runs left it.
        var challenged = point.ChallengeRuns.Select(c => (c.Time, c.Planet)).ToHashSet();
        foreach (var run in point.Runs.Where(r => !challenged.Contains((r.Start, r.Planet))))
            _levels.Record(run.Planet, run.Level, run.Value, run.Length, run.Depth, point.Purchases.Count(p => p.Time <= run.Start + run.Length));
    }

    /// <summary>
    /// Fills <paramref name="store"/> with the save in <paramref name="dir"/>, less its last-seen
    /// stamp: the resumed game goes on as if it had never been closed (the wall-clock gap since the
    /// checkpoint would otherwise be paid as time away). The save in <paramref name="dir"/> is only read.
    /// </summary>
    public static ResumePoint LoadCheckpoint(string dir, IKeyStore store)
    {
        var point = ResumePoint.Read(dir);
        string path = SaveLocation.DatabasePath(dir);
        if (!File.Exists(path)) throw new FileNotFoundException($"{path}: the checkpoint has no save", path);
        Dictionary<string, StoredValue> keys;
        using (var saved = SqliteKeyStore.Open(path, new DebugLog()))
            keys = new Dictionary<string, StoredValue>(saved.Snapshot(), StringComparer.Ordinal);
        keys.Remove(RecordsKeys.LastSeen);
        store.ReplaceAll(keys);
        return point;
    }
}
