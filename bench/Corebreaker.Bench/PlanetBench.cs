using Corebreaker.Game.drill;
using Corebreaker.Game.core;
using BenchmarkDotNet.Attributes;
using RunStrategy = BenchmarkDotNet.Engines.RunStrategy;
using Corebreaker.Game.content;
using Corebreaker.Game.planet;
using Corebreaker.Game.scenes;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Save;

namespace Corebreaker.Bench;

/// <summary>
/// Laying planet rings as the game does: 400 blocks a ring with sprites and colliders, on the
/// first planet's layers, caves on as in the game. Each iteration gets a fresh started scene,
/// built in the set-up, and the previous one is collected there too, so that the timed call is the
/// laying alone and never pays for a scene it did not make.
/// </summary>
[SimpleJob(RunStrategy.Monitoring, iterationCount: 40, invocationCount: 1)]
[MemoryDiagnoser]
[MinColumn, MaxColumn, MedianColumn]
public class PlanetBench
{
    private Engine _engine = null!;
    private Generation _planet = null!;

    /// <summary>The 60 x 400 planet of the benchmarks; with <paramref name="caves"/> off every block is made.</summary>
    public static PlanetRow BigPlanet(bool caves = true) => GameContent.Default.FirstPlanet() with
    {
        size = 62,
        amount = 400,
        deepness = 0,
        caveon = caves,
        layers = new List<LayerRow>
        {
            new(70, "#7fb24e", "soil", 1),
            new(45, "#b8764c", "clay", 1.6f),
            new(25, "#8d8f9e", "rock", 2.6f),
            new(10, "#c49a6c", "iron", 4),
        },
    };

    /// <summary>A game scene on the big planet, started, with no ring laid yet.</summary>
    public static (Engine engine, Generation planet) StartedPlanet()
    {
        var engine = new Engine(new MemoryKeyStore());
        engine.Random.Reseed(1);
        Generation? planet = null;
        engine.RegisterScene("Bench", scene => planet = SceneCatalog.BuildGame(scene, GameContent.Default, BigPlanet()).Get(PlanetPieces.Planet));
        engine.LoadSceneNow("Bench");
        planet!.plubo();
        planet.Enabled = false; // the benchmark lays the rings itself
        return (engine, planet);
    }

    [IterationSetup(Target = nameof(WholePlanet))]
    public void Setup()
    {
        _engine = null!;
        _planet = null!;
        Settle();
        (_engine, _planet) = StartedPlanet();
        Settle();
    }

    /// <summary>Collects what the last iteration left, so that its garbage is not collected during the next one.</summary>
    private static void Settle()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
    }

    /// <summary>A planet a quarter laid, as during a run's first second, so that one ring is measured in a warm scene.</summary>
    [IterationSetup(Target = nameof(OneRing))]
    public void SetupQuarterLaid()
    {
        _engine = null!;
        _planet = null!;
        Settle();
        (_engine, _planet) = StartedPlanet();
        for (int r = _planet.size; r > 47; r--) _planet.InstantiateCircle(r, 400, _planet.LayerAt(r), r == _planet.size);
        Settle();
    }

    [Benchmark(Description = "one ring of 400 blocks")]
    public void OneRing() => _planet.InstantiateCircle(47, 400, _planet.LayerAt(47), false);

    [Benchmark(Description = "whole planet, 60 rings x 400")]
    public void WholePlanet()
    {
        var g = _planet;
        for (int r = g.size; r > 2 - g.deepness; r--)
        {
            g.er = r;
            g.InstantiateCircle(r, g.amount, g.LayerAt(r), r == g.size);
        }
    }
}
