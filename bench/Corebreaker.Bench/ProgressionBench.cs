/*
 * Measures steady-state costs by building one small scene per benchmark and calling a manager's
 * pass or the panel's refresh directly, not through a frame. Setup fills the fields that the
 * benchmarks share, and the two crafting set-ups run it first and then change only the recipe
 * times. State carries over from one invocation to the next, so each benchmark relies on values
 * that stay valid over many calls or restores them itself. CleanUp closes the store before it
 * removes the temp folder.
 */
using BenchmarkDotNet.Attributes;
using Corebreaker.Game.content;
using Corebreaker.Game.core;
using Corebreaker.Game.modules;
using Corebreaker.Game.planet;
using Corebreaker.Game.progression;
using Corebreaker.Platform.Diagnostics;
using Corebreaker.Platform.Save;
using CoreEngine = Corebreaker.Platform.Core.Engine;

namespace Corebreaker.Bench;

/// <summary>
/// The once-a-second passes of crafting and mastery over every recipe and every resource, and the
/// ore market's refresh of all 34 rows, in a scene of the economy, mastery, crafting and market
/// modules over a real SQLite store (targets: each pass at most 20 µs, the refresh at most 0.2 ms).
/// </summary>
[MedianColumn]
[MemoryDiagnoser]
public class ProgressionBench
{
    private string _folder = "";
    private SqliteKeyStore? _store;
    private CoreEngine _engine = null!;
    private InstallKit _kit = null!;
    private ResourceManager _ledger = null!;
    private CraftingManager _crafting = null!;
    private MasteryManager _mastery = null!;
    private MasteryUI _market = null!;
    private float _step;

    [GlobalSetup(Target = nameof(CraftingPassEveryRecipeDelivers))]
    public void EveryCycleDone()
    {
        Setup();
        // Half a second is shorter than the second a pass stands for, so each recipe has a cycle
        // due on every call.
        foreach (var d in _crafting.craft) d.timepercraft = 0.5f;
    }

    [GlobalSetup(Target = nameof(CraftingPassEveryQueueAdvances))]
    public void NoCycleDone()
    {
        Setup();
        // No number of invocations can add up to this time, so the queues advance without
        // delivering.
        foreach (var d in _crafting.craft) d.timepercraft = float.MaxValue;
    }

    /// <summary>
    /// A new benchmark must be named here or in a set-up that calls this one; otherwise it runs
    /// with the managers still null.
    /// </summary>
    [GlobalSetup(Targets = new[] { nameof(MasteryPassNothingDue), nameof(MasteryPassEveryResourceClimbs), nameof(MarketRefreshAllRowsChanged), nameof(MarketRefreshNothingChanged) })]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "corebreaker-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_folder);
        _store = SqliteKeyStore.Open(Path.Combine(_folder, "save.db"), new DebugLog());
        _engine = new CoreEngine(_store);
        var modules = new GameModule[] { new EconomyModule(), new MasteryModule(), new CraftingModule(), new MarketModule() };
        // The kit is assigned only when the scene's builder runs, so the load must come before the
        // Get calls below.
        _engine.RegisterScene("Bench", scene => _kit = SceneAssembly.Build(scene, GameContent.Default, GameContent.Default.FirstPlanet(), "mainGame", modules));
        _engine.LoadSceneNow("Bench");
        _engine.Frame(0.02f);
        _ledger = _kit.Get(CorePieces.Ledger);
        _crafting = _kit.Get(CraftingPieces.Manager);
        _mastery = _kit.Get(MasteryPieces.Manager);
        _market = _kit.Get(MarketPieces.Panel);

        foreach (var type in _crafting.types) _crafting.SetValue(type, 1);
        // At 1e30 a float is too coarse to register the loss of a single craft, so the queues
        // cannot run out during a measurement.
        for (int i = 0; i < _crafting.currentamount.Count; i++) _crafting.currentamount[i] = 1e30f;
        for (int i = 0; i < _ledger.resources.Count; i++) _ledger.AddValue(i, 100 + i, false, true);
        _mastery.Pass(); // the first pass, which rebuilds silently
        _market.Open();
        _engine.Frame(0.02f);
    }

    [GlobalCleanup]
    public void CleanUp()
    {
        _store?.Dispose();
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
            // A temp folder left behind does not matter to the results.
        }
    }

    [Benchmark(Description = "Crafting pass: 9 queues advance, none delivers")]
    public void CraftingPassEveryQueueAdvances() => _crafting.ProductionPass();

    [Benchmark(Description = "Crafting pass: all 9 recipes deliver (ledger credits and one save)")]
    public void CraftingPassEveryRecipeDelivers() => _crafting.ProductionPass();

    [Benchmark(Description = "Mastery pass: 34 resources, none crosses a threshold")]
    public void MasteryPassNothingDue() => _mastery.Pass();

    [Benchmark(Description = "Mastery pass: all 34 resources climb again from level 0 and the pop-up is filled")]
    public void MasteryPassEveryResourceClimbs()
    {
        // The previous call left the levels raised, so they are zeroed each time; this short loop
        // is part of the measured time.
        var levels = _mastery.currentlevel;
        for (int i = 0; i < levels.Count; i++) levels[i] = 0;
        _mastery.Pass();
    }

    [Benchmark(Description = "Market refresh: 34 rows, every holding changed")]
    public void MarketRefreshAllRowsChanged()
    {
        // The growing step gives each row a new amount on every call: row 0 goes from 1001 to
        // 1002, row 1 from 1002 to 1003.
        _step += 1;
        var held = _ledger.resourceamount;
        for (int i = 0; i < held.Count; i++) held[i] = 1000 + _step + i;
        _market.Refresh();
    }

    [Benchmark(Description = "Market refresh: 34 rows, nothing changed")]
    public void MarketRefreshNothingChanged() => _market.Refresh();
}
