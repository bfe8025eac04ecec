using System.Numerics;
using BenchmarkDotNet.Attributes;
using Corebreaker.Game.content;
using Corebreaker.Game.drill;
using Corebreaker.Game.planet;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Physics;
using RunStrategy = BenchmarkDotNet.Engines.RunStrategy;

namespace Corebreaker.Bench;

/// <summary>
/// One killing hit of the drill (<c>CheckHit</c>, which ends in <c>HitBlock</c>, with every
/// pay-out, effect and shake it makes) on a fresh block in front of a parked drill. Between two
/// hits a game frame runs in the set-up: the last block goes, and the effects and shakes whose
/// time is up.
/// </summary>
// One call per iteration, because every call needs a frame before it; the long warm-up lets the
// runtime finish compiling the hit at full optimisation before anything counts.
[SimpleJob(RunStrategy.Monitoring, iterationCount: 1000, invocationCount: 1, warmupCount: 6000)]
[MemoryDiagnoser]
[GcForce(false)]
[MinColumn, MaxColumn, MedianColumn]
public class DrillHitBench
{
    private BenchGame _game = null!;
    private Drill _drill = null!;

    [GlobalSetup]
    public void Setup()
    {
        _game = new BenchGame(GameContent.Default.FirstPlanet() with { size = 8, amount = 56, caveon = false });
        _drill = _game.Planet.current!.GetComponent<Drill>()!;
        _game.Planet.current!.GetComponent<Movement>()!.Enabled = false;
    }

    [IterationSetup]
    public void NextBlock()
    {
        _game.Engine.Frame(GameTime.FixedStep);
        var planet = _game.Planet;
        var obj = planet.current!;
        obj.Transform.SetPositionAndRotation(new Vector3(200, 0, 0), Quaternion.Identity); // back from the recoil
        obj.GetComponent<Rigidbody>()!.Velocity = Vector2.Zero;
        var block = _game.Scene.Instantiate(planet.block!, new Vector3(201, 0, 0), Quaternion.Identity, planet.dier!.Transform);
        var data = block.GetComponent<blockdata>()!;
        data.health = data.maxhealth = 1;
        data.type = 1;
        data.amount = 3;
    }

    [Benchmark(Description = "CheckHit + HitBlock on a kill")]
    public void KillingHit() => _drill.CheckHit();
}
