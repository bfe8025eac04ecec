using System.Numerics;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Physics;
using Corebreaker.Tests.TestSupport;
using static Corebreaker.Tests.Physics.PhysicsFixture;

namespace Corebreaker.Tests.Physics;

/// <summary>
/// Colliders on the children of a parent that turns and moves (a spinning planet, a sliding
/// column): the world files them in the parent's space, so every query, contact and solver copy
/// must see them where the parent has carried them.
/// </summary>
public class TurningParentTests
{
    private const int RingBlocks = 24;
    private const float RingRadius = 6;

    /// <summary>A ring of tangential blocks and a few circles under one parent, as a planet lays them.</summary>
    private static GameObject Ring(Scene scene, Vector2 at, float degrees)
    {
        var planet = scene.CreateObject("planet");
        for (int i = 0; i < RingBlocks; i++)
        {
            float a = 360f * i / RingBlocks;
            var local = RingRadius * new Vector2(MathF.Cos(a * Angles.Deg2Rad), MathF.Sin(a * Angles.Deg2Rad));
            var block = Place(scene, "block " + i, local, a + 7, parent: planet.Transform);
            var box = block.AddComponent<BoxCollider>();
            box.Size = new Vector2(0.9f, 1.4f);
            box.Offset = new Vector2(0.1f, 0);
        }
        for (int i = 0; i < 3; i++)
        {
            var ball = Place(scene, "pebble " + i, new Vector2(-2 + 2 * i, 1), parent: planet.Transform);
            ball.AddComponent<CircleCollider>().Radius = 0.3f + 0.1f * i;
        }
        planet.Transform.SetPositionAndRotation(new Vector3(at, 0), Angles.AboutZ(degrees));
        return planet;
    }

    /// <summary>The same shapes laid straight at their world places, without a parent: the answer the turned ring must give.</summary>
    private static TestWorld Reference(Vector2 at, float degrees)
    {
        var w = new TestWorld();
        var planet = Ring(w.Scene, Vector2.Zero, 0);
        var pose = Angles.AboutZ(degrees);
        foreach (var child in planet.Transform.Children.ToList())
        {
            var p = Vector3.Transform(child.Position, pose) + new Vector3(at, 0);
            var r = pose * child.Rotation;
            child.SetParent(null);
            child.SetPositionAndRotation(p, r);
        }
        return w;
    }

    /// <summary>A ring built straight, then turned and moved in many small steps, querying in between.</summary>
    private static TestWorld Turned(Vector2 at, float degrees)
    {
        var w = new TestWorld();
        var planet = Ring(w.Scene, Vector2.Zero, 0);
        const int steps = 9;
        for (int i = 1; i <= steps; i++)
        {
            planet.Transform.SetPositionAndRotation(new Vector3(at * i / steps, 0), Angles.AboutZ(degrees * i / steps));
            w.Scene.Physics.OverlapPoint(Vector2.Zero); // a query between the moves syncs each pose
        }
        return w;
    }

    public static TheoryData<float, float, float> Poses => new()
    {
        { 0, 0, 33 },
        { 3.5f, -1, 90 },
        { -20, 7, 211.7f },
        { 0.25f, 0.25f, -0.04f },
    };

    private static string Describe(RaycastHit? hit) =>
        hit is { } h ? $"{h.Collider.Name} d={h.Distance:F3} p=({h.Point.X:F3},{h.Point.Y:F3}) n=({h.Normal.X:F2},{h.Normal.Y:F2})" : "none";

    [Theory]
    [MemberData(nameof(Poses))]
    public void Casts_and_overlaps_on_a_turned_parent_match_the_same_shapes_laid_straight(float x, float y, float degrees)
    {
        var at = new Vector2(x, y);
        var turned = Turned(at, degrees).Scene.Physics;
        var straight = Reference(at, degrees).Scene.Physics;

        for (int k = 0; k < 16; k++)
        {
            float a = k * 22.5f * Angles.Deg2Rad + 0.13f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var outside = at + dir * 15;
            Assert.Equal(Describe(straight.Raycast(outside, -dir)), Describe(turned.Raycast(outside, -dir)));
            Assert.Equal(Describe(straight.Raycast(at, dir, 20)), Describe(turned.Raycast(at, dir, 20)));
            Assert.Equal(Describe(straight.CircleCast(outside, 0.4f, -dir, 30)), Describe(turned.CircleCast(outside, 0.4f, -dir, 30)));
            Assert.Equal(
                straight.RaycastAll(outside, -dir, 30).Select(h => Describe(h)),
                turned.RaycastAll(outside, -dir, 30).Select(h => Describe(h)));

            var point = at + dir * RingRadius;
            Assert.Equal(straight.OverlapCircle(point, 1.2f).Select(c => c.Name), turned.OverlapCircle(point, 1.2f).Select(c => c.Name));
            Assert.Equal(straight.OverlapPoint(point)?.Name, turned.OverlapPoint(point)?.Name);
        }
        Assert.Equal(straight.OverlapCircle(at, 3).Select(c => c.Name), turned.OverlapCircle(at, 3).Select(c => c.Name));
    }

    [Theory]
    // world box's centre, block's centre (both 1 wide, on the ray's line), the one reported
    [InlineData(0f, 0f, "loose")]    // the ray starts inside both: the world's collider, as always
    [InlineData(3f, 3f, "loose")]    // met at the same distance
    [InlineData(2.5f, 3f, "loose")]
    [InlineData(3f, 2.5f, "block")]
    [InlineData(9f, 2f, "block")]    // the block far nearer: the world's grid is walked no further
    public void The_nearest_hit_is_the_same_whether_blocks_or_loose_colliders_are_met_first(float looseX, float blockX, string nearest)
    {
        var w = new TestWorld();
        var planet = w.Scene.CreateObject("planet");
        planet.Transform.SetPositionAndRotation(new Vector3(-4, 1, 0), Angles.AboutZ(37));
        Place(w.Scene, "block", new Vector2(blockX, 0), parent: planet.Transform).AddComponent<BoxCollider>();
        Box(w.Scene, "loose", new Vector2(looseX, 0));
        var physics = w.Scene.Physics;
        Assert.Equal(1, physics.FrameCount);

        Assert.Equal(nearest, physics.Raycast(new Vector2(looseX == blockX && looseX == 0 ? 0 : -1, 0), Vector2.UnitX, 20)?.Collider.Name);
        Assert.Equal(nearest, physics.CircleCast(new Vector2(-1, 0.2f), 0.1f, Vector2.UnitX, 20)?.Collider.Name);
    }

    /// <summary>
    /// A column that slides every step, as a wave moves it, with its blocks left dirty between
    /// moves: whatever then needs to hear of the moves still does, and whatever reads a block
    /// finds it where the column carried it. Each case changes one thing between two slides.
    /// </summary>
    [Theory]
    [InlineData("read")]       // a block's world place read between the slides
    [InlineData("join")]       // a new block put in the column
    [InlineData("body")]       // a block given a rigidbody, filed in the world from then on
    [InlineData("holder")]     // a block that holds a collider of its own child
    public void Blocks_of_a_column_that_slides_every_step_follow_it(string change)
    {
        var w = new TestWorld();
        var column = w.Scene.CreateObject("column");
        var blocks = new List<GameObject>();
        for (int i = 0; i < 4; i++)
        {
            var b = Place(w.Scene, "block " + i, new Vector2(3 + i, 0), parent: column.Transform);
            b.AddComponent<BoxCollider>().Size = new Vector2(0.8f, 0.8f);
            blocks.Add(b);
        }
        var physics = w.Scene.Physics;
        var slide = new Vector3(0, 0.3f, 0);
        void Slide(int times)
        {
            for (int i = 0; i < times; i++)
            {
                column.Transform.Position += slide;
                physics.OverlapPoint(new Vector2(-50, -50)); // a query between the slides, as the steps make
            }
        }
        Slide(3);

        GameObject watched = blocks[1];
        Vector2 local = new(4, 0);
        switch (change)
        {
            case "read":
                Assert.True(Vector3.Distance(new Vector3(4, 0.9f, 0), blocks[1].Transform.Position) < 1e-4f);
                break;
            case "join":
                watched = Place(w.Scene, "newcomer", new Vector2(8, 0.9f), parent: column.Transform);
                watched.AddComponent<BoxCollider>().Size = new Vector2(0.8f, 0.8f);
                local = new Vector2(8, 0);
                break;
            case "body":
                watched.AddComponent<Rigidbody>().IsKinematic = true;
                break;
            case "holder":
                watched = Place(w.Scene, "held", new Vector2(4, 1.9f), parent: blocks[1].Transform);
                watched.AddComponent<BoxCollider>().Size = new Vector2(0.5f, 0.5f);
                local = new Vector2(4, 1);
                break;
        }
        Slide(4);

        var expected = local + new Vector2(0, 0.3f * 7);
        Assert.Equal(watched.Name, physics.OverlapPoint(expected)?.Name);
        var bounds = watched.GetComponent<BoxCollider>()!.Bounds;
        Assert.True(Vector2.Distance(expected, bounds.Center) < 1e-4f, $"{change}: bounds at {bounds.Center}, column at {expected}");
        Assert.True(Vector2.Distance(expected, new Vector2(watched.Transform.Position.X, watched.Transform.Position.Y)) < 1e-4f);
    }

    [Fact]
    public void A_block_is_found_where_the_turn_carried_it_and_its_bounds_follow()
    {
        var w = new TestWorld();
        var planet = w.Scene.CreateObject("planet");
        var block = Place(w.Scene, "block", new Vector2(4, 0), parent: planet.Transform).AddComponent<BoxCollider>();
        var physics = w.Scene.Physics;
        Assert.Equal("block", physics.OverlapPoint(new Vector2(4, 0))?.Name);

        planet.Transform.Rotation = Angles.AboutZ(90);
        Assert.Null(physics.OverlapPoint(new Vector2(4, 0)));
        Assert.Equal("block", physics.OverlapPoint(new Vector2(0, 4))?.Name);
        var min = block.Bounds.Min;
        Assert.Equal(-0.5f, min.X, 1e-5f);
        Assert.Equal(3.5f, min.Y, 1e-5f);

        // Turning a block in its parent's space is its own move, and is seen at once.
        block.Transform.LocalPosition = new Vector3(0, -4, 0);
        Assert.Equal("block", physics.OverlapPoint(new Vector2(4, 0))?.Name);
    }

    [Fact]
    public void Scaling_or_tipping_the_parent_lays_its_blocks_out_again()
    {
        var w = new TestWorld();
        var planet = w.Scene.CreateObject("planet");
        Place(w.Scene, "block", new Vector2(3, 0), parent: planet.Transform).AddComponent<BoxCollider>();
        var physics = w.Scene.Physics;

        planet.Transform.LocalScale = new Vector3(2, 2, 1);
        Assert.Equal("block", physics.OverlapPoint(new Vector2(6.9f, 0))?.Name);
        Assert.Null(physics.OverlapPoint(new Vector2(3, 0)));

        // Half a turn about y mirrors the plane: the block crosses to the other side.
        planet.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        Assert.Equal("block", physics.OverlapPoint(new Vector2(-6, 0))?.Name);
        Assert.Null(physics.OverlapPoint(new Vector2(6, 0)));

        planet.Transform.Rotation = Angles.AboutZ(90);
        Assert.Equal("block", physics.OverlapPoint(new Vector2(0, 6))?.Name);
    }

    [Fact]
    public void Blocks_moved_between_parents_broken_or_switched_off_leave_the_old_parent()
    {
        var w = new TestWorld();
        var a = w.Scene.CreateObject("a");
        var b = w.Scene.CreateObject("b");
        b.Transform.Position = new Vector3(0, 20, 0);
        var block = Place(w.Scene, "block", new Vector2(2, 0), parent: a.Transform);
        block.AddComponent<BoxCollider>();
        var other = Place(w.Scene, "other", new Vector2(-2, 0), parent: a.Transform);
        other.AddComponent<BoxCollider>();
        var physics = w.Scene.Physics;
        Assert.Equal(1, physics.FrameCount);

        block.Transform.SetParent(b.Transform); // keeps its world place: (2, 0)
        b.Transform.Rotation = Angles.AboutZ(180); // about b's origin at (0, 20): to (-2, 40)
        a.Transform.Position = new Vector3(100, 0, 0);
        Assert.Equal("block", physics.OverlapPoint(new Vector2(-2, 40))?.Name);
        Assert.Equal("other", physics.OverlapPoint(new Vector2(98, 0))?.Name);
        Assert.Null(physics.OverlapPoint(new Vector2(102, 0)));
        Assert.Equal(2, physics.FrameCount);

        block.Transform.SetParent(null);
        b.Transform.Rotation = Quaternion.Identity;
        Assert.Equal("block", physics.OverlapPoint(new Vector2(-2, 40))?.Name);
        Assert.Equal(1, physics.FrameCount);

        w.Scene.Destroy(other);
        w.Step();
        Assert.Equal(0, physics.FrameCount);
        Assert.Equal(1, physics.ColliderCount);

        // Back under a turned parent, switched off and on again.
        block.Transform.SetParent(a.Transform);
        block.SetActive(false);
        a.Transform.Rotation = Angles.AboutZ(90);
        block.SetActive(true);
        // Kept at (-2, 40) when it joined a at (100, 0), it sits at (-102, 40) in a's space; a quarter turn carries it to (60, -102).
        Assert.Equal("block", physics.OverlapPoint(new Vector2(60, -102))?.Name);
        Assert.Null(physics.OverlapPoint(new Vector2(-2, 40)));
    }

    [Fact]
    public void A_body_sees_contacts_with_blocks_that_the_parent_turns_into_it_and_away()
    {
        var w = new TestWorld();
        var planet = w.Scene.CreateObject("planet");
        var block = Place(w.Scene, "block", new Vector2(5, 0), parent: planet.Transform);
        block.AddComponent<BoxCollider>();
        var ball = Place(w.Scene, "ball", new Vector2(0, 5));
        ball.AddComponent<CircleCollider>().Radius = 0.5f;
        var rb = ball.AddComponent<Rigidbody>();
        rb.IsKinematic = true;
        var log = ball.AddComponent<ContactLog>();

        w.Step(3);
        Assert.Empty(log.Events);

        planet.Transform.Rotation = Angles.AboutZ(90); // the block comes round under the ball
        w.Step(2);
        Assert.Equal(new[] { "enter block" }, log.Events);

        for (int i = 0; i < 10; i++)
        {
            planet.Transform.Rotate(0, 0, 3);
            w.Step();
        }
        Assert.Equal(new[] { "enter block", "exit block" }, log.Events);
    }

    [Fact]
    public void A_ball_resting_on_a_block_falls_when_the_parent_carries_the_block_away()
    {
        var w = new TestWorld();
        w.Scene.Physics.Gravity = new Vector2(0, -10);
        var planet = w.Scene.CreateObject("planet");
        var block = Place(w.Scene, "ground", Vector2.Zero, parent: planet.Transform).AddComponent<BoxCollider>();
        block.Size = new Vector2(4, 1);
        var ball = Place(w.Scene, "ball", new Vector2(0, 1.5f));
        ball.AddComponent<CircleCollider>();
        ball.AddComponent<Rigidbody>();

        w.Run(2);
        float rest = ball.Transform.Position.Y;
        Assert.InRange(rest, 0.9f, 1.1f); // on the block's top at 0.5

        // The parent lifts the block a little: the solver's copy of it pushes the ball up.
        planet.Transform.Position = new Vector3(0, 0.2f, 0);
        w.Run(0.5f);
        Assert.InRange(ball.Transform.Position.Y, rest + 0.1f, rest + 0.3f); // pushed up with the block

        // Carried away from under the ball, which was asleep on it: it wakes and falls.
        planet.Transform.Position = new Vector3(0, -10, 0);
        w.Run(0.5f);
        Assert.True(ball.Transform.Position.Y < rest - 0.5f, $"the ball stayed at {ball.Transform.Position.Y}");
    }
}
