using System.Numerics;
using BenchmarkDotNet.Attributes;
using Corebreaker.Game.content;
using Corebreaker.Game.core;
using Corebreaker.Game.planet;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Input;
using Corebreaker.Platform.Rendering;
using RunStrategy = BenchmarkDotNet.Engines.RunStrategy;

namespace Corebreaker.Bench;

/// <summary>
/// One whole fixed step of a run while the drill digs toward the centre with the finger on it and
/// D held, on the fully laid 60 x 400 planet and on Goliath (120 x 800, 96,000 blocks), both with
/// caves: near the surface, half way down and near the core. Each measured call is one tick; what
/// runs between two of them in the game (the rest of a frame: removals that are due, particles,
/// readouts, and for <see cref="RunStepWithDrawList"/> the frame's draw list) runs in the
/// iteration's set-up, outside the measurement. The two benchmarks run in separate processes,
/// minutes apart; for the difference between them on a loaded machine, see <see cref="Pairs"/>.
/// </summary>
// One call per iteration, because every call needs a frame tick before it. The code is brought to
// full optimisation by a dig in a scene of its own before the measured scene is made, so that the
// short warm-up here leaves the drill near the depth it was taken to (it digs on during the
// iterations; the clean-up prints where it started and ended).
[SimpleJob(RunStrategy.Monitoring, iterationCount: 250, invocationCount: 1, warmupCount: 50)]
[MemoryDiagnoser]
// A full collection before every single call would measure each call on a cold heap, unlike a game frame.
[GcForce(false)]
[MinColumn, MaxColumn, MedianColumn]
public partial class DrillBench
{
    /// <summary>Where the measured steps dig.</summary>
    public enum Depth
    {
        Surface,
        Middle,
        Core,
    }

    [Params("60x400", "Goliath")]
    public string Planet { get; set; } = "60x400";

    [ParamsAllValues]
    public Depth At { get; set; }

    private BenchGame _game = null!;
    private readonly FrameBuilder _builder = new();
    private readonly DrawList _list = new();
    private float _startRadius;

    private PlanetRow Row => Planet == "Goliath" ? GameContent.Default.Planet("Goliath") : PlanetBench.BigPlanet();

    /// <summary>
    /// The radius the drill is taken down to: just inside the surface, half way, and a quarter of
    /// the way out (Goliath's innermost blocks take the new drill seconds each, so it goes no deeper
    /// in a bench's time).
    /// </summary>
    public static float RadiusOf(Depth depth, int size) => depth switch
    {
        Depth.Surface => size - 2,
        Depth.Middle => size * 0.55f,
        _ => size * 0.25f,
    };

    [GlobalSetup]
    public void Setup()
    {
        // A dig to the core in a scene of its own: every path of a run compiled at full optimisation.
        LaidScene();
        DigTo(RadiusOf(Depth.Core, Row.size));
        LaidScene();
        DigTo(RadiusOf(At, Row.size));
        _startRadius = DrillRadius();
    }

    /// <summary>
    /// The recoil the drill digs with here: the stat table's first value, with which these figures
    /// were first taken. With today's starting recoil (150) every hit throws a new drill back so
    /// far that it never gets below the soil, and the middle and core depths are never reached.
    /// </summary>
    public const float Recoil = 4;

    private void LaidScene()
    {
        _game = new BenchGame(Row);
        _game.Stats.stat[StatSlot.recoil] = Recoil;
        var planet = _game.Planet;
        for (int i = 0; i < planet.RingCount + 10; i++) _game.Engine.Frame(GameTime.FixedStep);
        if (planet.ringsLaid != planet.RingCount) throw new InvalidOperationException("The planet was not laid.");
    }

    /// <summary>Digs with D held and the finger on the centre, a draw list each frame as in the game, until the drill is within <paramref name="radius"/> of the centre.</summary>
    private void DigTo(float radius)
    {
        _game.Engine.Input.SetKey(KeyCodes.D, true); // steer round the planet while digging toward its centre
        for (int i = 0; i < 40_000; i++)
        {
            if (DrillRadius() <= radius) return;
            AimAtCentre();
            _game.Engine.Frame(GameTime.FixedStep);
            _builder.Build(_game.Scene, _list, 1280, 720);
        }
        throw new InvalidOperationException($"The drill stopped at radius {DrillRadius():0.0}, short of {radius}.");
    }

    private float DrillRadius()
    {
        var drill = _game.Planet.current ?? throw new InvalidOperationException("The run ended while digging down.");
        var d = drill.Transform.Position - _game.Planet.Transform.Position;
        return new Vector2(d.X, d.Y).Length();
    }

    /// <summary>Holds the finger on the planet's centre as the camera shows it, so that the drill keeps digging in.</summary>
    private void AimAtCentre()
    {
        var cam = Camera.Main(_game.Scene)!;
        var c = cam.WorldToScreenPoint(_game.Planet.Transform.Position);
        _game.Engine.Input.SetMousePosition(new Vector2(c.X, c.Y));
        _game.Engine.Input.SetMouseButton(0, true);
    }

    [IterationSetup(Target = nameof(RunStep))]
    public void BetweenSteps()
    {
        _game.FrameTick();
        AimAtCentre();
    }

    /// <summary>The rest of a game frame including its draw list, which walks the scene's sprites near the camera.</summary>
    [IterationSetup(Target = nameof(RunStepWithDrawList))]
    public void BetweenDrawnSteps()
    {
        _game.FrameTick();
        _builder.Build(_game.Scene, _list, 1280, 720);
        AimAtCentre();
    }

    [Benchmark(Description = "fixed step of a run")]
    public void RunStep() => _game.FixedStep();

    [Benchmark(Description = "fixed step of a run, draw list between steps")]
    public void RunStepWithDrawList() => _game.FixedStep();

    [GlobalCleanup]
    public void CheckRun()
    {
        // The measurement is only meaningful if the drill was still digging.
        if (_game.Planet.current?.GetComponent<Corebreaker.Game.drill.Drill>() == null) throw new InvalidOperationException("The run ended during the measurement.");
        Console.WriteLine($"// {Planet} {At}: the drill dug from radius {_startRadius:0.0} to {DrillRadius():0.0}; {_game.Scene.Registry.AllObjects.Count} objects, ledger coins {ResourceManager.Instance?.coins}");
    }
}
