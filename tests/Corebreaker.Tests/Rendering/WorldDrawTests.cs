using System.Numerics;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Mathematics;
using Corebreaker.Platform.Rendering;
using Corebreaker.Tests.TestSupport;

namespace Corebreaker.Tests.Rendering;

/// <summary>
/// The world part of the draw list: the sprite index must hand out every sprite the camera can
/// see, whatever moved since the last frame, and only about those.
/// </summary>
public class WorldDrawTests
{
    private const int Width = 1280, Height = 720;

    /// <summary>A scene with a camera at z = -10 and a holder of <paramref name="side"/> x <paramref name="side"/> blocks, one unit apart, centred on the origin.</summary>
    private sealed class Field
    {
        public readonly TestWorld World;
        public readonly Camera Camera;
        public readonly Transform Holder;
        public readonly List<SpriteRenderer> Blocks = new();
        private readonly FrameBuilder _builder = new();
        private int _made;

        public Field(int side)
        {
            Camera camera = null!;
            Transform holder = null!;
            World = new TestWorld(scene =>
            {
                var cam = scene.CreateObject("camera");
                cam.Transform.Position = new Vector3(0, 0, -10);
                camera = cam.AddComponent<Camera>();
                holder = scene.CreateObject("holder").Transform;
            });
            Camera = camera;
            Holder = holder;
            for (int x = 0; x < side; x++)
            for (int y = 0; y < side; y++)
                Blocks.Add(Make(new Vector3(x - side / 2, y - side / 2, 0), Holder));
        }

        public Scene Scene => World.Scene;

        public SpriteRenderer Make(Vector3 local, Transform? parent, int pixels = 16)
        {
            var obj = Scene.CreateObject("block" + _made, parent);
            obj.Transform.LocalPosition = local;
            var sr = obj.AddComponent<SpriteRenderer>();
            // One picture per block, so that the draw list says which blocks it holds.
            sr.Sprite = Picture("p" + _made++, pixels);
            return sr;
        }

        public static Sprite Picture(string name, int pixels) => new(name, pixels, pixels, () => new PixelBuffer(pixels, pixels), 16);

        public DrawList Draw()
        {
            var list = new DrawList();
            _builder.Build(Scene, list, Width, Height);
            return list;
        }

        public int Considered => _builder.SpritesConsidered;

        public HashSet<string> Drawn() => Draw().Quads.Select(q => q.Sprite!.Name).ToHashSet();

        /// <summary>What a walk of every sprite would draw, by the camera's own projection.</summary>
        public HashSet<string> Expected()
        {
            var seen = new HashSet<string>();
            foreach (var c in Scene.Registry.AllOfType(typeof(SpriteRenderer)))
            {
                var sr = (SpriteRenderer)c;
                if (sr.Sprite == null || !sr.IsActiveAndEnabled) continue;
                var t = sr.Transform;
                var p = Camera.WorldToScreenPoint(t.Position, Width, Height);
                if (!Camera.Orthographic && p.Z < Camera.NearClip) continue;
                float ppu = Camera.PixelsPerUnit(p.Z, Height);
                var size = sr.Sprite.WorldSize;
                var s = t.LossyScale;
                float r = MathF.Max(size.X * MathF.Abs(s.X), size.Y * MathF.Abs(s.Y)) * 0.75f * ppu;
                if (p.X + r >= 0 && p.X - r <= Width && p.Y + r >= 0 && p.Y - r <= Height) seen.Add(sr.Sprite.Name);
            }
            return seen;
        }
    }

    public enum Change
    {
        SpinHolder,
        MoveHolder,
        ScaleHolder,
        PanCamera,
        ZoomOut,
        MoveBlockFar,
        ShakeBlock,
        Reparent,
        ToTopLevel,
        Destroy,
        Deactivate,
        BigPicture,
        GrowBlock,
        NewBlock,
        TiltCamera,
        Orthographic,
    }

    /// <summary>After each kind of change, many times over, the index draws exactly what a walk of every sprite draws.</summary>
    [Theory]
    [InlineData(Change.SpinHolder)]
    [InlineData(Change.MoveHolder)]
    [InlineData(Change.ScaleHolder)]
    [InlineData(Change.PanCamera)]
    [InlineData(Change.ZoomOut)]
    [InlineData(Change.MoveBlockFar)]
    [InlineData(Change.ShakeBlock)]
    [InlineData(Change.Reparent)]
    [InlineData(Change.ToTopLevel)]
    [InlineData(Change.Destroy)]
    [InlineData(Change.Deactivate)]
    [InlineData(Change.BigPicture)]
    [InlineData(Change.GrowBlock)]
    [InlineData(Change.NewBlock)]
    [InlineData(Change.TiltCamera)]
    [InlineData(Change.Orthographic)]
    public void The_draw_list_holds_what_a_walk_of_every_sprite_would_after_a_change(Change change)
    {
        var f = new Field(60);
        var other = f.Scene.CreateObject("other holder").Transform;
        other.Position = new Vector3(25, -5, 0);
        var rng = new GameRandom(7);
        f.Draw(); // the index has filed everything once before the changes start
        for (int round = 0; round < 40; round++)
        {
            var block = f.Blocks[rng.Range(0, f.Blocks.Count)];
            Apply(f, change, block, other, rng);
            f.World.Step();
            var drawn = f.Drawn();
            var expected = f.Expected();
            Assert.True(expected.SetEquals(drawn),
                $"round {round}: missing {string.Join(",", expected.Except(drawn).Take(5))}, extra {string.Join(",", drawn.Except(expected).Take(5))}");
        }
    }

    private static void Apply(Field f, Change change, SpriteRenderer block, Transform other, GameRandom rng)
    {
        var t = block.Transform;
        switch (change)
        {
            case Change.SpinHolder:
                f.Holder.Rotate(0, 0, 23);
                break;
            case Change.MoveHolder:
                f.Holder.Position += new Vector3(rng.Range(-6f, 6f), rng.Range(-6f, 6f), 0);
                break;
            case Change.ScaleHolder:
                f.Holder.LocalScale = Vector3.One * rng.Range(0.3f, 2.5f);
                break;
            case Change.PanCamera:
                f.Camera.Transform.Position = new Vector3(rng.Range(-40f, 40f), rng.Range(-40f, 40f), -10);
                f.Camera.Transform.Rotation = Angles.AboutZ(rng.Range(0f, 360f));
                break;
            case Change.ZoomOut:
                f.Camera.Transform.Position = new Vector3(rng.Range(-20f, 20f), 0, -rng.Range(5f, 60f));
                break;
            case Change.MoveBlockFar:
                t.LocalPosition = new Vector3(rng.Range(-35f, 35f), rng.Range(-35f, 35f), rng.Range(-1f, 1f));
                break;
            case Change.ShakeBlock:
                f.Camera.Transform.Position = t.Position with { Z = -3 };
                t.LocalPosition += new Vector3(rng.Range(-0.3f, 0.3f), rng.Range(-0.3f, 0.3f), 0);
                break;
            case Change.Reparent:
                t.SetParent(other);
                f.Camera.Transform.Position = other.Position with { Z = -10 };
                break;
            case Change.ToTopLevel:
                t.SetParent(null);
                t.Position = new Vector3(rng.Range(-20f, 20f), rng.Range(-20f, 20f), 0);
                break;
            case Change.Destroy:
                f.Scene.Destroy(block.GameObject);
                f.Blocks.Remove(block);
                break;
            case Change.Deactivate:
                block.GameObject.SetActive(!block.GameObject.ActiveSelf);
                break;
            case Change.BigPicture:
                // A block far out of view with a picture large enough to reach into it.
                t.LocalPosition = new Vector3(0, 40, 0);
                block.Sprite = Field.Picture(block.Sprite!.Name, 16 * 70);
                break;
            case Change.GrowBlock:
                t.LocalPosition = new Vector3(0, -40, 0);
                t.LocalScale = Vector3.One * 70;
                break;
            case Change.NewBlock:
                f.Blocks.Add(f.Make(new Vector3(rng.Range(-40f, 40f), rng.Range(-40f, 40f), 0), f.Holder));
                break;
            case Change.TiltCamera:
                f.Camera.Transform.Rotation = Angles.FromEuler(new Vector3(rng.Range(-30f, 30f), rng.Range(-30f, 30f), 0));
                break;
            case Change.Orthographic:
                f.Camera.Orthographic = true;
                f.Camera.OrthographicSize = rng.Range(2f, 30f);
                f.Camera.Transform.Position = new Vector3(rng.Range(-30f, 30f), rng.Range(-30f, 30f), -10);
                break;
        }
    }

    [Fact]
    public void A_frame_looks_only_at_the_sprites_near_the_view_however_many_there_are()
    {
        var f = new Field(200); // 40,000 blocks
        int drawn = f.Draw().Quads.Count;
        Assert.InRange(drawn, 200, 1000);
        // The pick is by cells round the view's circle: a few times what is drawn, never the planet.
        Assert.InRange(f.Considered, drawn, 4 * drawn);
        Assert.Equal(1, f.Scene.Registry.Sprites.GriddedGroups);
    }

    /// <summary>
    /// The packed key of depth and order sorts as comparing the two in turn: far before near
    /// (depths a hair apart, and the two zeros, count as one), then by order, over the signs,
    /// the extremes and a depth that is not a number.
    /// </summary>
    [Theory]
    [InlineData(10f, 0, 5f, 0, -1)]
    [InlineData(-3f, 0, 2f, 0, 1)]
    [InlineData(-3f, 0, -2f, 0, 1)]
    [InlineData(0f, 1, -0f, 1, 0)]
    [InlineData(-0f, 2, 0f, 1, 1)]
    [InlineData(1.00001f, 0, 1.00002f, 0, 0)]
    [InlineData(1.0001f, 0, 1.0002f, 0, 1)]
    [InlineData(4f, -5, 4f, 3, -1)]
    [InlineData(4f, int.MinValue, 4f, int.MaxValue, -1)]
    [InlineData(4f, int.MaxValue, 3.9f, int.MinValue, -1)]
    [InlineData(float.PositiveInfinity, 0, 1e30f, 0, -1)]
    [InlineData(float.NegativeInfinity, 0, -1e30f, 0, 1)]
    [InlineData(float.NaN, 9, float.PositiveInfinity, 0, -1)]
    [InlineData(float.NaN, 1, float.NaN, 2, -1)]
    public void Depth_and_order_sort_far_first_then_by_order(float depthA, int orderA, float depthB, int orderB, int expected)
    {
        int packed = FrameBuilder.SortKey(depthA, orderA).CompareTo(FrameBuilder.SortKey(depthB, orderB));
        Assert.Equal(expected, Math.Sign(packed));
        int direct = (-MathF.Round(depthA, 4)).CompareTo(-MathF.Round(depthB, 4));
        if (direct == 0) direct = orderA.CompareTo(orderB);
        Assert.Equal(Math.Sign(direct), Math.Sign(packed));
    }

    [Fact]
    public void A_warm_frame_makes_no_garbage()
    {
        var f = new Field(40);
        // Sprites at several depths and orders, so that the sort has work to do.
        for (int i = 0; i < f.Blocks.Count; i += 3)
        {
            f.Blocks[i].Transform.LocalPosition += new Vector3(0, 0, -0.1f * (i % 4));
            f.Blocks[i].SortingOrder = i % 5;
        }
        var list = new DrawList();
        var builder = new FrameBuilder();
        for (int i = 0; i < 3; i++) builder.Build(f.Scene, list, Width, Height);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 5; i++) builder.Build(f.Scene, list, Width, Height);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(list.Quads.Count > 150, $"{list.Quads.Count} quads");
    }

    [Fact]
    public void Sprites_at_one_depth_and_order_keep_the_order_they_joined_in_while_others_leave()
    {
        var f = new Field(0);
        var made = Enumerable.Range(0, 80).Select(i => f.Make(new Vector3(i % 3 * 0.2f, 0, 0), f.Holder)).ToList();
        List<string> Order()
        {
            var list = f.Draw();
            return list.Sequence.Where(e => e.kind == DrawKind.Quad).Select(e => list.Quads[e.index].Sprite!.Name).ToList();
        }

        Assert.Equal(made.Select(m => m.Sprite!.Name), Order());
        // Removing early ones swaps later ones into their slots; the drawing order must not change.
        foreach (var gone in made.Where((_, i) => i % 7 == 0).ToList())
        {
            f.Scene.Destroy(gone.GameObject);
            made.Remove(gone);
        }
        made[5].Transform.LocalPosition += new Vector3(0.01f, 0, 0); // refiled, still the same place in the order
        f.World.Step();
        Assert.Equal(made.Select(m => m.Sprite!.Name), Order());
    }

    [Fact]
    public void A_scene_that_is_never_drawn_lets_go_of_the_sprites_that_came_and_went()
    {
        var f = new Field(10);
        for (int round = 0; round < 40; round++)
        {
            var made = Enumerable.Range(0, 500).Select(i => f.Make(new Vector3(i % 40, i / 40, 0), f.Holder)).ToList();
            foreach (var sr in made) f.Scene.Destroy(sr.GameObject);
            f.World.Step();
        }
        // 20,000 renderers came and went without a frame drawn; the queue holds no more than a few thousand.
        Assert.InRange(f.Scene.Registry.Sprites.Queued, 0, 2 * 4096 + 100);
        Assert.Equal(100, f.Scene.Registry.Sprites.Count);
        Assert.Equal(f.Expected(), f.Drawn());
    }
}
