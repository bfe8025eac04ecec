using System.Numerics;
using BenchmarkDotNet.Attributes;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Diagnostics;
using Corebreaker.Platform.Mathematics;
using Corebreaker.Platform.Physics;
using Corebreaker.Platform.Rendering;
using Corebreaker.Platform.Save;

namespace Corebreaker.Bench;

/// <summary>
/// Physics on a full planet: 60 rings of 400 static 1x1 blocks (radius 3 to 62, each turned to
/// face outward) built through the engine. Measures the drill's per-step queries near the
/// surface, laying and clearing a ring, adding and removing one block, and a step with one
/// dynamic body resting on the surface. Whatever makes and removes blocks ends with a frame tick,
/// as in the game: a component made and never ticked waits in the list of pending starts, so
/// without the tick every call would leave its blocks' components behind and the heap would grow
/// without bound.
/// </summary>
[MemoryDiagnoser]
public class PhysicsBench
{
    private const int Rings = 60;
    private const int PerRing = 400;
    private const float Surface = 62f;
    private const int Spots = 1024;

    private Engine _engine = null!;
    private Scene _scene = null!;
    private PhysicsWorld _physics = null!;
    private GameObject _block = null!;
    private GameObject _bareBlock = null!;
    private GameObject _plainBlock = null!;
    private BoxCollider[] _surfaceBlocks = null!;
    private readonly Vector2[] _outward = new Vector2[Spots];
    private readonly List<GameObject> _ring = new(PerRing);
    private readonly Collider[] _buffer = new Collider[128];
    private int _spot;

    [GlobalSetup]
    public void Setup()
    {
        var sprite = new Sprite("block", 16, 16, () => new PixelBuffer(16, 16), 16);
        _block = new GameObject("block") { Tag = "block", Layer = 8 };
        _block.AddComponent<SpriteRenderer>().Sprite = sprite;
        _block.AddComponent<BoxCollider>().Size = Vector2.One;
        _bareBlock = new GameObject("bare") { Tag = "block", Layer = 8 };
        _bareBlock.AddComponent<SpriteRenderer>().Sprite = sprite;
        _plainBlock = new GameObject("plain") { Tag = "block", Layer = 8 };
        _plainBlock.AddComponent<SpriteRenderer>().Sprite = sprite;
        _plainBlock.AddComponent<Plain>();

        var log = new DebugLog();
        _engine = new Engine(new MemoryKeyStore(log), log);
        _engine.RegisterScene("Planet", scene =>
        {
            for (int ring = 0; ring < Rings; ring++) LayRing(scene, _block, 3 + ring, null);
        });
        _engine.LoadSceneNow("Planet");
        _scene = _engine.ActiveScene!;
        _physics = _scene.Physics;

        var rng = new GameRandom(1);
        for (int i = 0; i < Spots; i++)
        {
            float a = rng.Range(0f, MathF.Tau);
            _outward[i] = new Vector2(MathF.Cos(a), MathF.Sin(a));
        }
        _surfaceBlocks = _scene.FindObjectsOfType<BoxCollider>().Where(b => b.Transform.Position.Length() > Surface - 0.5f).ToArray();
        if (_physics.ColliderCount != Rings * PerRing) throw new InvalidOperationException($"planet has {_physics.ColliderCount} colliders");
        if (_physics.Raycast(_outward[0] * (Surface + 1), -_outward[0], 3) == null) throw new InvalidOperationException("the probe ray misses the planet");
    }

    private static void LayRing(Scene scene, GameObject template, float radius, List<GameObject>? into)
    {
        for (int i = 0; i < PerRing; i++)
        {
            float degrees = 360f / PerRing * i;
            var dir = Vector3.Transform(Vector3.UnitX, Angles.AboutZ(degrees));
            var obj = scene.Instantiate(template, dir * radius, Angles.AboutZ(degrees));
            into?.Add(obj);
        }
    }

    private Vector2 NextOutward() => _outward[_spot++ & (Spots - 1)];

    /// <summary>The drill's probe: from one unit above the surface, three units inward.</summary>
    [Benchmark]
    public RaycastHit? Raycast()
    {
        var d = NextOutward();
        return _physics.Raycast(d * (Surface + 1), -d, 3);
    }

    [Benchmark]
    public RaycastHit? CircleCast()
    {
        var d = NextOutward();
        return _physics.CircleCast(d * (Surface + 0.8f), 0.2f, -d, 0.5f);
    }

    [Benchmark]
    public int OverlapCircle()
    {
        var d = NextOutward();
        return _physics.OverlapCircle(d * Surface, 2).Length;
    }

    [Benchmark]
    public int OverlapCircleNonAlloc()
    {
        var d = NextOutward();
        return _physics.OverlapCircleNonAlloc(d * Surface, 2, _buffer);
    }

    /// <summary>One block laid on the surface and broken again, through the engine.</summary>
    [Benchmark]
    public void AddAndRemoveBlock() => AddAndRemove(_block);

    /// <summary>The same without a collider, to show the physics share.</summary>
    [Benchmark]
    public void AddAndRemoveBareBlock() => AddAndRemove(_bareBlock);

    private void AddAndRemove(GameObject template)
    {
        var d = NextOutward();
        var obj = _scene.Instantiate(template, new Vector3(d * (Surface + 1), 0), Angles.AboutZ(MathF.Atan2(d.Y, d.X) * Angles.Rad2Deg));
        _scene.Destroy(obj);
        _scene.FrameTick(); // pending starts, then the removal, as at the end of a game frame
    }

    /// <summary>The physics share of one block alone: its collider taken out of the world and put back.</summary>
    [Benchmark]
    public void RemoveAndReAddCollider()
    {
        var c = _surfaceBlocks[_spot++ % _surfaceBlocks.Length];
        _physics.Unregister(c);
        _physics.Register(c);
    }

    /// <summary>A ring of 400 blocks with sprites and colliders laid, then cleared.</summary>
    [Benchmark]
    public void LayAndClearRing() => LayAndClear(_block);

    [Benchmark]
    public void LayAndClearBareRing() => LayAndClear(_bareBlock);

    /// <summary>Sprites and a plain component in place of the collider: the engine's own cost of one more component.</summary>
    [Benchmark]
    public void LayAndClearPlainRing() => LayAndClear(_plainBlock);

    private void LayAndClear(GameObject template)
    {
        LayRing(_scene, template, Surface + 1, _ring);
        foreach (var obj in _ring) _scene.Destroy(obj);
        _ring.Clear();
        _scene.FrameTick();
    }

    private Rigidbody? _body;

    [GlobalSetup(Target = nameof(StepWithOneBodyOnTheSurface))]
    public void SetupBody()
    {
        Setup();
        _physics.Gravity = new Vector2(0, -10);
        var ball = _scene.CreateObject("ball");
        ball.Transform.Position = new Vector3(0, Surface + 1, 0);
        ball.AddComponent<CircleCollider>().Radius = 0.4f;
        _body = ball.AddComponent<Rigidbody>();
        for (int i = 0; i < 200; i++) _physics.Step(0.02f);
    }

    /// <summary>A physics step with a body on the planet: statics handed to the solver, the solve, the contact pass.</summary>
    [Benchmark]
    public void StepWithOneBodyOnTheSurface()
    {
        _body!.WakeUp();
        _physics.Step(0.02f);
    }

    private Transform? _spinning;

    /// <summary>The same planet with every block a child of one holder, and a body resting on it.</summary>
    [GlobalSetup(Targets = new[] { nameof(StepTurningPlanetWithOneBody), nameof(RaycastOnTurningPlanet) })]
    public void SetupTurning()
    {
        SetupBody();
        var holder = _scene.CreateObject("planet");
        foreach (var b in _scene.FindObjectsOfType<BoxCollider>()) b.Transform.SetParent(holder.Transform);
        _spinning = holder.Transform;
        for (int i = 0; i < 50; i++) Turn();
    }

    /// <summary>A slow spin, as the later planets turn: a small angle each fixed step.</summary>
    private void Turn()
    {
        _spinning!.Rotate(0, 0, 0.04f);
        _body!.WakeUp();
        _physics.Step(0.02f);
    }

    /// <summary>
    /// A step of a planet that turns every step with a body on it: the holder's blocks stay filed
    /// in its own space, so the cost must stay near the still planet's step, not grow with the blocks.
    /// </summary>
    [Benchmark]
    public void StepTurningPlanetWithOneBody() => Turn();

    /// <summary>The drill's probe on the turning planet, one turn between probes.</summary>
    [Benchmark]
    public RaycastHit? RaycastOnTurningPlanet()
    {
        _spinning!.Rotate(0, 0, 0.04f);
        var d = NextOutward();
        return _physics.Raycast(d * (Surface + 1), -d, 3);
    }

    /// <summary>A component with a few fields and no hooks, standing in for the collider.</summary>
    private sealed class Plain : Component
    {
        public Vector2 Size { get; set; } = Vector2.One;
        public Vector2 Offset { get; set; }
        public bool IsTrigger { get; set; }
    }
}
