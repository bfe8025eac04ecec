using System.Numerics;
using BenchmarkDotNet.Attributes;
using Corebreaker.Game.content;
using Corebreaker.Game.core;
using Corebreaker.Game.drill;
using Corebreaker.Game.hazards;
using Corebreaker.Game.planet;
using Corebreaker.Game.scenes;
using Corebreaker.Game.weapons;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Input;
using Corebreaker.Platform.Physics;
using Corebreaker.Platform.Save;
using RunStrategy = BenchmarkDotNet.Engines.RunStrategy;

namespace Corebreaker.Bench;

/// <summary>
/// The weapons on the fully laid 62 x 400 planet (about 24,000 blocks): one blast of size 3 from
/// its circle to its last shrapnel ray, and one fixed step of a late run with every weapon of
/// the drill at high stats (explosive tip, shrapnel, poison, ten caustic clouds, twenty missiles
/// in flight, lightning, an orbital laser firing, six energy balls), meteors falling and forty
/// enemies about; and one fixed step with an orbital laser firing into the planet and nothing else.
/// </summary>
[SimpleJob(RunStrategy.Monitoring, iterationCount: 300, invocationCount: 1, warmupCount: 60)]
[MemoryDiagnoser]
[GcForce(false)]
[MinColumn, MaxColumn, MedianColumn]
public class WeaponBench
{
    private Engine _engine = null!;
    private Scene _scene = null!;
    private Generation _planet = null!;
    private Drill _drill = null!;
    private explosion? _blast;
    private int _n;
    private List<GameObject> _enemyTemplates = new();

    /// <summary>Further stats of the run being measured, set before its scene is built.</summary>
    private Action<Stats>? _moreStats;

    private void BuildScene(Action<Stats> stats, bool meteors)
    {
        _engine = new Engine(new MemoryKeyStore());
        _engine.Random.Reseed(1);
        _engine.RegisterScene("Bench", scene =>
        {
            var kit = SceneCatalog.BuildGame(scene, GameContent.Default, PlanetBench.BigPlanet() with { meteors = meteors });
            var s = kit.Get(CorePieces.Stats);
            s.stat[StatSlot.fuelcapacity] = 1e7f;
            s.stat[StatSlot.hull] = 1e7f;
            stats(s);
            _moreStats?.Invoke(s);
            _planet = kit.Get(PlanetPieces.Planet);
            _enemyTemplates = kit.Get(HazardPieces.Enemies).Values.ToList();
        });
        _engine.LoadSceneNow("Bench");
        _scene = _engine.ActiveScene!;
        _engine.Frame(GameTime.FixedStep);
        for (int i = 0; i < 70; i++) _engine.Frame(GameTime.FixedStep); // every ring laid
        _drill = _planet.current!.GetComponent<Drill>()!;
    }

    // ---- one blast -------------------------------------------------------------------------

    [GlobalSetup(Target = nameof(Blast))]
    public void SetupBlast()
    {
        BuildScene(s => s.stat[StatSlot.shrapnel] = 6, meteors: false);
        _planet.current!.GetComponent<Movement>()!.Enabled = false;
        // A running game has long since compiled the blast's code at its best. The runtime
        // compiles a method again, better, only after it was called often enough and once no new
        // code was compiled for a while, in stages; so that the blasts measured do not catch it
        // half way, the last places are blasted first, in rounds with a pause after each.
        _blastPlaces = BlastPlaces();
        for (int i = 0; i < WarmBlasts; i++)
        {
            BlastAt(_blastPlaces.Count - 1 - i);
            Blast();
            if (i % 40 == 39) Thread.Sleep(400);
        }
        _n = 0;
    }

    /// <summary>Blasts made before the measuring starts, at places the measured ones never reach.</summary>
    private const int WarmBlasts = 120;

    /// <summary>
    /// Places for the blasts, in the planet's own space: rings 30 to 56 from the centre, 3.2 apart
    /// along each ring and across, so a blast strikes blocks no earlier one struck (its circle
    /// reaches 1.5; its rays stop at the first block, inside the circle where blocks stand, and
    /// only from a cave reach further), and enough of them (about 750) for every warm-up and
    /// measured blast. Taken after the first second from the drill's pool, as in a running game.
    /// </summary>
    public static List<Vector3> BlastPlaces()
    {
        var places = new List<Vector3>();
        for (float r = 30; r <= 56; r += 3.2f)
        {
            int n = (int)(MathF.Tau * r / 3.2f);
            for (int i = 0; i < n; i++)
            {
                float a = i * MathF.Tau / n;
                places.Add(new Vector3(r * MathF.Cos(a), r * MathF.Sin(a), 0));
            }
        }
        // Spread out in order, so neighbouring blasts are not measured one after the other.
        var rng = new Random(7);
        return places.OrderBy(_ => rng.Next()).ToList();
    }

    private List<Vector3> _blastPlaces = new();

    /// <summary>A fresh explosion among untouched blocks, each time at the next place of <see cref="BlastPlaces"/>, turned with the planet.</summary>
    [IterationSetup(Target = nameof(Blast))]
    public void NextBlast() => BlastAt(_n++ % (_blastPlaces.Count - WarmBlasts));

    private void BlastAt(int place)
    {
        BenchTicks.FrameTick(_engine, _scene);
        var at = _planet.Transform.TransformPoint(_blastPlaces[place]);
        _blast = explosion.Spawn(_drill, _drill.splosion!, _drill, at, Quaternion.Identity, _drill.spawnables?.Transform)!;
        _blast.size = 3;
        _blast.damage = 1;
        _blast.actuallyhit = true;
        _blast.drl = _drill;
    }

    [Benchmark(Description = "explosion of size 3, blast and 6 rays, 24K-block planet")]
    public void Blast() => _blast!.ActualExplode();

    // ---- the late-game stress step ---------------------------------------------------------

    /// <summary>Every weapon of the drill at high stats, as the stress step and its save (<see cref="StressSave"/>) set them.</summary>
    public static readonly (int Slot, float Value)[] StressStats =
    {
        (StatSlot.drilldamage, 400),
        (StatSlot.explosivetip, 1),
        (StatSlot.explosivetipsize, 2),
        (StatSlot.shrapnel, 8),
        (StatSlot.poison, 3),
        (StatSlot.causticgas, 1),
        (StatSlot.causticinterval, 0.6f), // ten clouds alive: six seconds each
        (StatSlot.causticlifetime, 3),
        (StatSlot.causticsize, 4),
        (StatSlot.missiles, 2), // two a volley, a volley each half second, five seconds each
        (StatSlot.missilesize, 1.5f),
        (StatSlot.lightning, 1),
        (StatSlot.lightningrate, 4),
        (StatSlot.lightningrange, 2),
        (StatSlot.lightningblast, 1),
        (StatSlot.beacons, 1),
        (StatSlot.orbitalsize, 1.5f),
        (StatSlot.orbitalduration, LaserLife), // one strike firing through every step measured
        (StatSlot.energyballs, 6),
        (StatSlot.energyballsize, 1.5f),
        (StatSlot.energyballdamage, 50),
    };

    [GlobalSetup(Target = nameof(StressStep))]
    public void SetupStress()
    {
        BuildScene(s =>
        {
            foreach (var (slot, value) in StressStats) s.stat[slot] = value;
        }, meteors: true);
        _drill.UseBeacon();
        var templates = _enemyTemplates;
        var rng = _engine.Random;
        for (int i = 0; i < 40 && templates.Count > 0; i++)
        {
            float a = rng.Range(0f, MathF.Tau);
            _scene.Instantiate(templates[i % templates.Count], new Vector3(66 * MathF.Cos(a), 66 * MathF.Sin(a), 0), Quaternion.Identity, _planet.spawnables?.Transform);
        }
        _engine.Input.SetKey(KeyCodes.D, true);
        for (int i = 0; i < 400; i++) // ten seconds of digging: the clouds and missiles up to their numbers
        {
            BenchTicks.HoldFingerOn(_engine, _scene, _planet.Transform.Position);
            _engine.Frame(GameTime.FixedStep);
        }
    }

    [IterationSetup(Target = nameof(StressStep))]
    public void BetweenStressSteps()
    {
        BenchTicks.FrameTick(_engine, _scene);
        BenchTicks.HoldFingerOn(_engine, _scene, _planet.Transform.Position);
    }

    [Benchmark(Description = "late-game fixed step, every weapon, orbital laser, 6 energy balls, 24K-block planet")]
    public void StressStep() => BenchTicks.FixedStep(_engine, _scene);

    [GlobalCleanup(Target = nameof(StressStep))]
    public void Count()
    {
        int n<T>() where T : Component => _scene.FindObjectsOfType<T>().Count;
        Console.WriteLine($"// clouds {n<causticgas>()}, missiles {n<missles>()}, meteors {n<meteorite>()}, enemies {_scene.FindObjectsOfType<blockdata>().Count(b => b.name == "enemy")}, poisons {n<PoisonThing>()}, lasers {n<OrbitalLaser>()} (firing {_scene.FindObjectsOfType<OrbitalLaser>().Count(l => l.Phase == OrbitalPhase.Firing)}), energy balls {n<energyball>()}, drill alive {_planet.current?.GetComponent<Drill>() != null}");
    }

    // ---- the stress step with the companions -----------------------------------------------

    /// <summary>The companions of the stress step and its save: eight drones beaming and bombing, small guys at half the drill's damage, four pet slots.</summary>
    public static readonly (int Slot, float Value)[] CompanionStats =
    {
        (StatSlot.drones, 8),
        (StatSlot.dronefireinterval, 0.5f),
        (StatSlot.dronebombs, 1),
        (StatSlot.dronebombinterval, 2),
        (StatSlot.dronebombsize, 1.5f),
        (StatSlot.smallguydamage, 50),
        (StatSlot.petslots, 4),
    };

    /// <summary>
    /// The stress step above with the companions as well: eight drones beaming and bombing, four
    /// pets flying with their buddies, and twenty small guys digging (fuelled for the whole run).
    /// </summary>
    [GlobalSetup(Target = nameof(CompanionStressStep))]
    public void SetupCompanions()
    {
        _moreStats = s =>
        {
            foreach (var (slot, value) in CompanionStats) s.stat[slot] = value;
            s.stat[StatSlot.smallguyfuel] = 100;
            var pets = s.GameObject.Scene!.FindObjectOfType<Corebreaker.Game.progression.PetManager>()!;
            for (int i = 0; i < 4; i++) pets.enabled[i] = 1;
            pets.equiped = 4;
        };
        SetupStress();
        var rng = _engine.Random;
        for (int i = 0; i < 20; i++)
        {
            float a = rng.Range(0f, MathF.Tau);
            var guy = _scene.Instantiate(_drill.microdrill!, new Vector3(63 * MathF.Cos(a), 63 * MathF.Sin(a), 0), Quaternion.Identity, _drill.spawnables?.Transform);
            var g = guy.GetComponent<SmallGuy>()!;
            g.drl = _drill;
            g.stat = _drill.stat;
            g.mile = _drill.mile;
            g.farm = _drill.farm;
            g.core = _planet.GameObject;
            g.Enabled = true;
        }
        for (int i = 0; i < 100; i++) // two seconds: the small guys down on the surface, the pets by the drill
        {
            BenchTicks.HoldFingerOn(_engine, _scene, _planet.Transform.Position);
            _engine.Frame(GameTime.FixedStep);
        }
    }

    [IterationSetup(Target = nameof(CompanionStressStep))]
    public void BetweenCompanionSteps() => BetweenStressSteps();

    [Benchmark(Description = "late-game fixed step, every weapon, 8 drones, 20 small guys, 4 pets, 24K-block planet")]
    public void CompanionStressStep() => BenchTicks.FixedStep(_engine, _scene);

    [GlobalCleanup(Target = nameof(CompanionStressStep))]
    public void CountCompanions()
    {
        Count();
        int n<T>() where T : Component => _scene.FindObjectsOfType<T>().Count;
        Console.WriteLine($"// drones {n<Drones>()}, small guys {n<SmallGuy>()}, pets {n<petfly>()}, buddies {n<buddy>()}, grenades {n<Grenade>()}");
    }

    // ---- an orbital strike ----------------------------------------------------------------

    /// <summary>Seconds a measured strike fires: longer than any run of the benchmark.</summary>
    public const float LaserLife = 10000;

    [GlobalSetup(Target = nameof(LaserStep))]
    public void SetupLaser()
    {
        BuildScene(s =>
        {
            s.stat[StatSlot.beacons] = 1;
            s.stat[StatSlot.orbitalsize] = 1.5f;
            s.stat[StatSlot.orbitalduration] = LaserLife;
        }, meteors: false);
        _planet.current!.GetComponent<Movement>()!.Enabled = false;
        _drill.UseBeacon();
        for (int i = 0; i < 60; i++) _engine.Frame(GameTime.FixedStep); // aimed, fired and blasted: burning
    }

    [IterationSetup(Target = nameof(LaserStep))]
    public void BetweenLaserSteps() => BenchTicks.FrameTick(_engine, _scene);

    [Benchmark(Description = "fixed step with an orbital laser burning, 24K-block planet")]
    public void LaserStep() => BenchTicks.FixedStep(_engine, _scene);

    [GlobalCleanup(Target = nameof(LaserStep))]
    public void LaserStillFiring() =>
        Console.WriteLine($"// laser firing {_scene.FindObjectsOfType<OrbitalLaser>().Any(l => l.Phase == OrbitalPhase.Firing)}");
}
