using BenchmarkDotNet.Attributes;
using Corebreaker.Balance;
using Corebreaker.Game.content;
using Corebreaker.Game.planet;
using Corebreaker.Game.scenes;
using Corebreaker.Game.upgrades;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Save;

namespace Corebreaker.Bench;

/// <summary>
/// The upgrade tree's refresh: one fixed step's refresh of every button of the shipped tree, all
/// shown (half of them bought, the panel showing one with its cost rows), in the game scene with
/// the upgrade screen open. Must stay under 0.1 ms.
/// </summary>
[MemoryDiagnoser]
[MinColumn, MaxColumn, MedianColumn]
public class UpgradeTreeBench
{
    private UpgradeButton[] _buttons = null!;

    [GlobalSetup]
    public void Setup()
    {
        var engine = new Engine(new MemoryKeyStore());
        Game.modules.InstallKit kit = null!;
        engine.RegisterScene("Game", s => kit = SceneCatalog.BuildGame(s, GameContent.Default, GameContent.Default.FirstPlanet()));
        engine.LoadSceneNow("Game");
        engine.Frame(0.02f);
        kit.Get(UpgradePieces.Screen).Open();
        engine.Frame(0.02f);
        _buttons = kit.Get(UpgradePieces.Tree).Buttons.Values.ToArray();
        for (int i = 0; i < _buttons.Length; i++)
        {
            _buttons[i].GameObject.SetActive(true);
            if (i % 2 == 0) _buttons[i].currentup = 1;
        }
        _buttons[0].Click();
        engine.Frame(0.02f);
    }

    [Benchmark]
    public void RefreshEveryButton()
    {
        foreach (var b in _buttons) b.Refresh(0.02f);
    }
}

/// <summary>The balance simulator's speed: game seconds played per call, to read as game seconds per wall second.</summary>
[SimpleJob(BenchmarkDotNet.Engines.RunStrategy.Monitoring, iterationCount: 5, invocationCount: 1, warmupCount: 1)]
[MinColumn, MaxColumn, MedianColumn]
public class SimulatorBench
{
    /// <summary>Game seconds each measured call plays.</summary>
    public const double Seconds = 120;

    [Benchmark(Description = "120 game seconds from a new game")]
    public int PlayTwoMinutes()
    {
        var sim = new Simulation(seed: 1);
        sim.Play(Seconds);
        return sim.Runs.Count;
    }
}
