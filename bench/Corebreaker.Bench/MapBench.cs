/*
 * Measures single fixed steps of two scenes, the solar system map and a run on Titan under a wave
 * of enemies. Each benchmark has its own global set-up, which fills the shared engine and scene
 * fields, plays the scene to a steady state with whole engine frames and throws if it isn't as
 * expected. After that the frame is split by hand through BenchTicks: the iteration set-up runs
 * the frame tick, and the measured call runs only the fixed step. The wave benchmark also keeps
 * the finger on the planet's centre and checks at the end that the drill is still there.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Corebreaker.Game.content;
using Corebreaker.Game.core;
using Corebreaker.Game.drill;
using Corebreaker.Game.hazards;
using Corebreaker.Game.planet;
using Corebreaker.Game.scenes;
using Corebreaker.Game.travel;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Input;
using Corebreaker.Platform.Rendering;
using Corebreaker.Platform.Save;
using RunStrategy = BenchmarkDotNet.Engines.RunStrategy;

namespace Corebreaker.Bench;

/// <summary>
/// The solar system's fixed steps: the map with every card pressable and every body on its orbit,
/// and a run on Titan (60 rings of 400 blocks, caves off: 24,000 blocks) during a wave of 40
/// enemies lunging at the drill while it digs. Each measured call is one fixed step; the frame
/// tick between two of them runs in the iteration's set-up.
/// </summary>
[SimpleJob(RunStrategy.Monitoring, iterationCount: 1000, invocationCount: 1, warmupCount: 3000)]
[GcForce(false)]
[MinColumn, MaxColumn, MedianColumn]
public class MapBench
{
    private Engine _engine = null!;
    private Scene _scene = null!;
    /// <summary>
    /// Set only by the wave's set-up; it stays null while the map is measured.
    /// </summary>
    private Generation _planet = null!;

    private void FrameTick() => BenchTicks.FrameTick(_engine, _scene);

    private void FixedStep() => BenchTicks.FixedStep(_engine, _scene);

    // ---- the map -----------------------------------------------------------------------------

    [GlobalSetup(Target = nameof(MapStep))]
    public void SetupMap()
    {
        var store = new MemoryKeyStore();
        store.SetFloat("planetreach", 13);
        // The reach and the bought keys go into the store before the engine loads the map, so the
        // scene starts with them in place.
        foreach (var card in GameContent.Default.Cards()) store.SetFloat(PlanetKeys.Bought(card.ID), 1);
        _engine = new Engine(store);
        _engine.RegisterScene(SceneCatalog.MapScene, scene => SceneCatalog.BuildSolarSystem(scene, GameContent.Default));
        _engine.LoadSceneNow(SceneCatalog.MapScene);
        _scene = _engine.ActiveScene!;
        for (int i = 0; i < 60; i++) _engine.Frame(GameTime.FixedStep);
        // Counts only the orbits that have a body to circle, after 60 frames. With 11 or fewer the
        // set-up throws, since a nearly still map would give a figure that is too cheap.
        int moving = _scene.FindObjectsOfType<Orbit>().Count(o => o.orbitG != null);
        if (moving < 12) throw new InvalidOperationException($"Only {moving} bodies orbit.");
    }

    [IterationSetup(Target = nameof(MapStep))]
    public void BetweenMapSteps() => FrameTick();

    [Benchmark(Description = "map fixed step, 15 cards on their orbits")]
    public void MapStep() => FixedStep();

    // ---- a wave on Titan ---------------------------------------------------------------------

    public const int WaveSize = 40;

    [GlobalSetup(Target = nameof(WaveStep))]
    public void SetupWave()
    {
        var titan = GameContent.Default.Planet("Titan") with { caveon = false };
        _engine = new Engine(new MemoryKeyStore());
        // A fixed seed, so the engine's random draws start from the same state in each process.
        _engine.Random.Reseed(1);
        // Filled by the scene builder, which runs inside LoadSceneNow; it can be read only after
        // that call.
        IReadOnlyDictionary<string, GameObject>? kinds = null;
        _engine.RegisterScene("Bench", scene =>
        {
            var kit = SceneCatalog.BuildGame(scene, GameContent.Default, titan);
            var stats = kit.Get(CorePieces.Stats);
            stats.stat[StatSlot.fuelcapacity] = 1e7f;
            stats.stat[StatSlot.hull] = 1e7f;
            _planet = kit.Get(PlanetPieces.Planet);
            kinds = kit.Get(HazardPieces.Enemies);
        });
        _engine.LoadSceneNow("Bench");
        _scene = _engine.ActiveScene!;
        _engine.Frame(GameTime.FixedStep);
        // With the frame before it this makes 71 frames, more than Titan's 60 rings, so that
        // laying is over before the count below, which expects 60 x 400 = 24,000 blocks.
        for (int i = 0; i < 70; i++) _engine.Frame(GameTime.FixedStep);
        int blocks = _planet.dier!.GetComponentsInChildren<blockdata>().Count;
        if (blocks < 24000) throw new InvalidOperationException($"Titan has {blocks} blocks.");
        _engine.Input.SetKey(KeyCodes.D, true);
        // Digs for 100 frames first, so the wave meets a drill already at work.
        for (int i = 0; i < 100; i++) Frame();
        // The wave: enemies of every kind all round the planet, just above its surface.
        var templates = kinds!.Values.ToList();
        for (int i = 0; i < WaveSize; i++)
        {
            // Spaces the 40 enemies 9 degrees apart. For i = 10 the angle is a quarter turn, which
            // puts the enemy straight above the world origin at size + 6. The kinds are dealt out
            // in rotation.
            float a = MathF.Tau * i / WaveSize;
            var at = new Vector3(MathF.Cos(a), MathF.Sin(a), 0) * (_planet.size + 6);
            _scene.Instantiate(templates[i % templates.Count], at, Quaternion.Identity, _planet.spawnables!.Transform);
        }
        for (int i = 0; i < 50; i++) Frame();
    }

    private void Frame()
    {
        // The aim comes before the frame so that its steps see the finger in place. It is worked
        // out anew each time because the centre's screen point depends on the camera.
        AimAtCentre();
        _engine.Frame(GameTime.FixedStep);
    }

    private void AimAtCentre() => BenchTicks.HoldFingerOn(_engine, _scene, _planet.Transform.Position);

    [IterationSetup(Target = nameof(WaveStep))]
    public void BetweenWaveSteps()
    {
        FrameTick();
        // Aims after the frame tick, which ends the input frame and may have moved the view, so
        // the measured step gets a fresh finger position.
        AimAtCentre();
    }

    [Benchmark(Description = "fixed step, 40 enemies on Titan (24,000 blocks)")]
    public void WaveStep() => FixedStep();

    [GlobalCleanup(Target = nameof(WaveStep))]
    public void CheckWave()
    {
        int alive = _scene.FindObjectsOfType<Enemies>().Count;
        // Printed before the check, so the figures show even when the run has ended and the next
        // line throws.
        Console.WriteLine($"// {alive} enemies alive, drill at {_planet.current?.Transform.Position}, {_scene.Registry.AllObjects.Count} objects");
        if (_planet.current?.GetComponent<Drill>() == null) throw new InvalidOperationException("The run ended during the measurement.");
    }
}
