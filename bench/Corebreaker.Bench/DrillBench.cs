using System.Numerics;
using BenchmarkDotNet.Attributes;
using Corebreaker.Game.content;
using Corebreaker.Game.core;
using Corebreaker.Game.drill;
using Corebreaker.Game.planet;
using Corebreaker.Game.scenes;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Input;
using Corebreaker.Platform.Physics;
using Corebreaker.Platform.Rendering;
using Corebreaker.Platform.Save;
using RunStrategy = BenchmarkDotNet.Engines.RunStrategy;

namespace Corebreaker.Bench;

/// <summary>
/// The drill's work in the game scene, with the drill's template, HUD and death screen wired in:
/// one killing hit (<c>CheckHit</c>, which ends in <c>HitBlock</c>, with every pay-out, effect
/// and shake it makes), and one whole fixed step of a run on the fully laid 60 x 400 planet (caves
/// on) while the drill digs toward the centre with the finger on it and D held: near the surface,
/// half way down and near the core. Each measured call is one tick; what runs between two of them
/// in the game (the rest of a frame: removals that are due, particles, readouts, and for
/// <see cref="RunStepWithDrawList"/> the frame's draw list) runs in the iteration's set-up,
/// outside the measurement.
/// </summary>
// One call per iteration, because every call needs a frame tick before it. The code is brought to
// full optimisation by a run in a scene of its own before the measured scene is made, so that the
// short warm-up here leaves the drill near the depth it was taken to (it digs on during the
// iterations; the clean-up prints where it started and ended).
[SimpleJob(RunStrategy.Monitoring, iterationCount: 400, invocationCount: 1, warmupCount: 100)]
[MemoryDiagnoser]
// A full collection before every single call would measure each call on a cold heap, unlike a game frame.
[GcForce(false)]
[MinColumn, MaxColumn, MedianColumn]
public class DrillBench
{
    /// <summary>Where the measured steps dig: the radius the drill is taken down to first.</summary>
    public enum Depth
    {
        Surface = 60,
        Middle = 35,
        Core = 12,
    }

    [ParamsAllValues]
    public Depth At { get; set; }

    private Engine _engine = null!;
    private Scene _scene = null!;
    private Generation _planet = null!;
    private Drill _drill = null!;
    private readonly FrameBuilder _builder = new();
    private readonly DrawList _list = new();

    /// <summary>A game scene with the drill wired in; fuel and hull so high that the run outlasts the measurement.</summary>
    private void BuildScene(PlanetRow planet)
    {
        _engine = new Engine(new MemoryKeyStore());
        _engine.Random.Reseed(1);
        _engine.RegisterScene("Bench", scene =>
        {
            var kit = SceneCatalog.BuildGame(scene, GameContent.Default, planet);
            var stats = kit.Get(CorePieces.Stats);
            stats.stat[StatSlot.fuelcapacity] = 1e7f;
            stats.stat[StatSlot.hull] = 1e7f; // no fuel lost per hit
            _planet = kit.Get(PlanetPieces.Planet);
        });
        _engine.LoadSceneNow("Bench");
        _scene = _engine.ActiveScene!;
        _engine.Frame(GameTime.FixedStep); // the planet starts and makes the drill
        _drill = _planet.current!.GetComponent<Drill>()!;
    }

    /// <summary>A frame tick of one fixed step's length, as the engine runs it after the fixed steps.</summary>
    private void FrameTick()
    {
        var t = _engine.Time;
        t.InFixedStep = false;
        t.DeltaTime = GameTime.FixedStep;
        t.Time += GameTime.FixedStep;
        t.FrameCount++;
        _scene.FrameTick();
        _engine.Input.EndFrame();
    }

    // ---- one killing hit -------------------------------------------------------------------

    [GlobalSetup(Target = nameof(KillingHit))]
    public void SetupHit()
    {
        // The depth does not matter to one hit; the three runs of it are alike.
        BuildScene(GameContent.Default.FirstPlanet() with { size = 8, amount = 56, caveon = false });
        _planet.current!.GetComponent<Movement>()!.Enabled = false;
    }

    [IterationSetup(Target = nameof(KillingHit))]
    public void NextBlock()
    {
        // A game frame between two kills: the last block goes, and the effects and shakes whose time is up.
        _engine.Frame(GameTime.FixedStep);
        var obj = _planet.current!;
        obj.Transform.SetPositionAndRotation(new Vector3(200, 0, 0), Quaternion.Identity); // back from the recoil
        obj.GetComponent<Rigidbody>()!.Velocity = Vector2.Zero;
        var block = _scene.Instantiate(_planet.block!, new Vector3(201, 0, 0), Quaternion.Identity, _planet.dier!.Transform);
        var data = block.GetComponent<blockdata>()!;
        data.health = data.maxhealth = 1;
        data.type = 1;
        data.amount = 3;
    }

    [Benchmark(Description = "CheckHit + HitBlock on a kill")]
    public void KillingHit() => _drill.CheckHit();

    // ---- a fixed step of a run -------------------------------------------------------------

    [GlobalSetup(Targets = new[] { nameof(RunStep), nameof(RunStepWithDrawList) })]
    public void SetupRun()
    {
        // A dig to the core in a scene of its own: every path of a run compiled at full optimisation.
        LaidScene();
        DigTo((float)Depth.Core, 8000);
        LaidScene();
        DigTo((float)At, 8000);
        _startRadius = DrillRadius();
    }

    private float _startRadius;

    private void LaidScene()
    {
        BuildScene(PlanetBench.BigPlanet());
        for (int i = 0; i < 70; i++) _engine.Frame(GameTime.FixedStep); // every ring laid
        if (_planet.ringsLaid != _planet.RingCount) throw new InvalidOperationException("The planet was not laid.");
    }

    /// <summary>Digs with D held and the finger on the centre until the drill is within <paramref name="radius"/> of the centre.</summary>
    private void DigTo(float radius, int maxFrames)
    {
        _engine.Input.SetKey(KeyCodes.D, true); // steer round the planet while digging toward its centre
        for (int i = 0; i < maxFrames; i++)
        {
            if (DrillRadius() <= radius) return;
            AimAtCentre();
            _engine.Frame(GameTime.FixedStep);
            _builder.Build(_scene, _list, 1280, 720);
        }
        throw new InvalidOperationException($"The drill stopped at radius {DrillRadius():0.0}, short of {radius}.");
    }

    private float DrillRadius()
    {
        var drill = _planet.current ?? throw new InvalidOperationException("The run ended while digging down.");
        var d = drill.Transform.Position - _planet.Transform.Position;
        return new Vector2(d.X, d.Y).Length();
    }

    /// <summary>Holds the finger on the planet's centre as the camera shows it, so that the drill keeps digging in.</summary>
    private void AimAtCentre()
    {
        var cam = Camera.Main(_scene)!;
        var c = cam.WorldToScreenPoint(_planet.Transform.Position);
        _engine.Input.SetMousePosition(new Vector2(c.X, c.Y));
        _engine.Input.SetMouseButton(0, true);
    }

    [IterationSetup(Target = nameof(RunStep))]
    public void BetweenSteps()
    {
        FrameTick();
        AimAtCentre();
    }

    /// <summary>The rest of a game frame including its draw list, which walks the scene's sprites near the camera.</summary>
    [IterationSetup(Target = nameof(RunStepWithDrawList))]
    public void BetweenDrawnSteps()
    {
        FrameTick();
        _builder.Build(_scene, _list, 1280, 720);
        AimAtCentre();
    }

    [Benchmark(Description = "fixed step of a run, 60 x 400 planet")]
    public void RunStep() => Step();

    [Benchmark(Description = "fixed step of a run, draw list between steps")]
    public void RunStepWithDrawList() => Step();

    private void Step()
    {
        var t = _engine.Time;
        t.InFixedStep = true;
        t.DeltaTime = GameTime.FixedStep;
        t.FixedStepCount++;
        _scene.FixedTick(GameTime.FixedStep);
        t.InFixedStep = false;
    }

    [GlobalCleanup(Targets = new[] { nameof(RunStep), nameof(RunStepWithDrawList) })]
    public void CheckRun()
    {
        // The measurement is only meaningful if the drill was still digging.
        if (_planet.current?.GetComponent<Drill>() == null) throw new InvalidOperationException("The run ended during the measurement.");
        Console.WriteLine($"// {At}: the drill dug from radius {_startRadius:0.0} to {DrillRadius():0.0}; {_scene.Registry.AllObjects.Count} objects, ledger coins {ResourceManager.Instance?.coins}");
    }
}
