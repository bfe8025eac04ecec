using System.Numerics;
using BenchmarkDotNet.Attributes;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Diagnostics;
using Corebreaker.Platform.Rendering;
using Corebreaker.Platform.Save;

namespace Corebreaker.Bench;

/// <summary>
/// The world's draw list on planets of 6,000, 24,000 and 96,000 blocks (rings of 1x1 blocks one
/// unit apart under one holder, as the game lays them), seen at 1280x720 by a camera 10 units in
/// front of the play plane over a point six units below the surface, as it follows the drill: a
/// few hundred blocks on screen whatever the planet's size.
/// </summary>
[MemoryDiagnoser]
[MinColumn, MaxColumn, MedianColumn]
public class WorldDrawBench
{
    [Params(6_000, 24_000, 96_000)]
    public int Blocks;

    private Scene _scene = null!;
    private Camera _camera = null!;
    private readonly FrameBuilder _builder = new();
    private readonly DrawList _list = new();
    private float _angle;
    private float _surface;

    /// <summary>Rings and blocks per ring of each size: the game's 24 x 160-like proportions, scaled.</summary>
    public static (int rings, int perRing) Shape(int blocks) => blocks switch
    {
        6_000 => (30, 200),
        24_000 => (60, 400),
        96_000 => (120, 800),
        _ => throw new ArgumentOutOfRangeException(nameof(blocks)),
    };

    [GlobalSetup]
    public void Setup()
    {
        var (rings, perRing) = Shape(Blocks);
        _surface = 2 + rings - 6;
        var sprite = new Sprite("block", 16, 16, () => new PixelBuffer(16, 16), 16);
        var block = new GameObject("block");
        block.AddComponent<SpriteRenderer>().Sprite = sprite;
        var log = new DebugLog();
        var engine = new Engine(new MemoryKeyStore(log), log);
        engine.RegisterScene("Planet", scene =>
        {
            var holder = scene.CreateObject("Blocks").Transform;
            for (int ring = 0; ring < rings; ring++)
            {
                float radius = 3 + ring;
                for (int i = 0; i < perRing; i++)
                {
                    float degrees = 360f / perRing * i;
                    var dir = Vector3.Transform(Vector3.UnitX, Angles.AboutZ(degrees));
                    scene.Instantiate(block, dir * radius, Angles.AboutZ(degrees), holder);
                }
            }
            var cam = scene.CreateObject("camera");
            _camera = cam.AddComponent<Camera>();
        });
        engine.LoadSceneNow("Planet");
        _scene = engine.ActiveScene!;
        engine.Frame(1f / 60f);
        Build();
        if (_list.Quads.Count < 150) throw new InvalidOperationException($"the camera sees only {_list.Quads.Count} blocks");
    }

    /// <summary>One frame's draw list, with the camera a little further round the planet than the last time.</summary>
    [Benchmark]
    public int Build()
    {
        _angle += 0.37f;
        var dir = new Vector3(MathF.Cos(_angle), MathF.Sin(_angle), 0);
        _camera.Transform.SetPositionAndRotation(dir * _surface + new Vector3(0, 0, -10), Angles.AboutZ(_angle * Angles.Rad2Deg - 90));
        _builder.Build(_scene, _list, 1280, 720);
        return _list.Quads.Count;
    }
}
