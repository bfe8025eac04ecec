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
/// Laying planet rings as the game does, with sprites and colliders and caves on as in the game:
/// the 60 x 400 planet on the first planet's layers, and Goliath (120 x 800, 96,000 blocks). Each iteration gets a fresh started scene,
/// built in the set-up, and the previous one is collected there too, so that the timed call is the
/// laying alone and never pays for a scene it did not make.
/// </summary>
[SimpleJob(RunStrategy.Monitoring, iterationCount: 40, invocationCount: 1)]
[MemoryDiagnoser]
[MinColumn, MaxColumn, MedianColumn]
public partial class PlanetBench
{
    [Params("60x400", "Goliath")]
    public string Planet { get; set; } = "60x400";

    private PlanetRow Row => Planet == "Goliath" ? GameContent.Default.Planet("Goliath") : BigPlanet();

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

    /// <summary>A game scene on <paramref name="row"/>, started, with no ring laid yet.</summary>
    public static (Engine engine, Generation planet) StartedPlanet(PlanetRow row)
    {
        var engine = new Engine(new MemoryKeyStore());
        engine.Random.Reseed(1);
        Generation? planet = null;
        engine.RegisterScene("Bench", scene => planet = SceneCatalog.BuildGame(scene, GameContent.Default, row).Get(PlanetPieces.Planet));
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
        (_engine, _planet) = StartedPlanet(Row);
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
        (_engine, _planet) = StartedPlanet(Row);
        for (int r = _planet.size; r > QuarterRadius; r--) _planet.InstantiateCircle(r, _planet.amount, _planet.LayerAt(r), r == _planet.size);
        Settle();
    }

    private int QuarterRadius => _planet.size * 3 / 4;

    [Benchmark(Description = "one ring (400 or 800 blocks)")]
    public void OneRing() => _planet.InstantiateCircle(QuarterRadius, _planet.amount, _planet.LayerAt(QuarterRadius), false);

    [Benchmark(Description = "whole planet (60 x 400 or 120 x 800)")]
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
