/*
 * Changes live objects and then asks the scene's physics world what it finds, so a stale shape
 * shows up as a wrong name, a wrong distance or a missing null. The fixture's builders make the
 * objects, and At turns a point query into a name that can be compared. Moves, resizes, copies and
 * switching on or off must be visible to the very next query, with no step in between. Destruction
 * is the exception: it takes effect only once a step has run.
 */
using System.Numerics;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Physics;
using Corebreaker.Tests.TestSupport;
using static Corebreaker.Tests.Physics.PhysicsFixture;

namespace Corebreaker.Tests.Physics;

/// <summary>Colliders following their transforms, sizes and activity, and surviving copies.</summary>
public class ColliderLifeTests
{
    /// <summary>
    /// Gives null when no collider covers the point, so one helper serves for both presence and
    /// absence. Objects that share a name can't be told apart by it; the template test compares
    /// collider instances for that reason.
    /// </summary>
    private static string? At(TestWorld w, float x, float y) => w.Scene.Physics.OverlapPoint(new Vector2(x, y))?.Name;

    /// <summary>
    /// The block is two levels below the planet, so a change to either ancestor has to reach it
    /// even though its own transform is never written.
    /// </summary>
    [Fact]
    public void Moving_a_transform_or_an_ancestor_moves_its_collider()
    {
        var w = new TestWorld();
        var planet = w.Scene.CreateObject("planet");
        var ring = w.Scene.CreateObject("ring", planet.Transform);
        var block = Place(w.Scene, "block", new Vector2(3, 0), parent: ring.Transform);
        block.AddComponent<BoxCollider>();
        var loose = Box(w.Scene, "loose", new Vector2(-3, 0));

        Assert.Equal("block", At(w, 3, 0));

        loose.Transform.Position = new Vector3(0, -5, 0);
        Assert.Equal("loose", At(w, 0, -5));
        Assert.Null(At(w, -3, 0));

        // Turning the grandparent by 90 degrees carries the block from (3, 0) to (0, 3).
        planet.Transform.Rotation = Angles.AboutZ(90);
        Assert.Null(At(w, 3, 0));
        Assert.Equal("block", At(w, 0, 3));

        // Moves made after one query are seen by the next.
        ring.Transform.Position = new Vector3(0, 10, 0);
        // The ring still carries the planet's quarter turn, so the block sits 3 above it: 10 + 3 =
        // 13.
        Assert.Equal("block", At(w, 0, 13));
        // A unit box centred on (0, 13) has its lower corner at (-0.5, 12.5). The quarter turn
        // leaves small float errors, hence the rounding before an exact comparison.
        Assert.Equal(new Vector2(-0.5f, 12.5f), Round(block.GetComponent<BoxCollider>()!.Bounds.Min));
    }

    [Fact]
    public void Size_offset_and_scale_changes_reshape_the_collider()
    {
        var w = new TestWorld();
        var box = Box(w.Scene, "box", Vector2.Zero);
        var circle = Circle(w.Scene, "ball", new Vector2(10, 0), 0.5f);

        box.Size = new Vector2(4, 1);
        // A width of 4 reaches from x -2 to 2, so 1.9 is covered only if the new size is in use.
        Assert.Equal("box", At(w, 1.9f, 0));
        // The box now covers y 1.5 to 2.5 and no longer the origin's height.
        box.Offset = new Vector2(0, 2);
        Assert.Null(At(w, 1.9f, 0));
        Assert.Equal("box", At(w, 1.9f, 2));

        // Offset 2 times -2 puts the centre at y -4, and the height becomes 2, so the box covers y
        // -5 to -3.
        box.Transform.LocalScale = new Vector3(1, -2, 1);
        // The offset is scaled too (and mirrored), the height doubled.
        Assert.Equal("box", At(w, 1.9f, -4.9f));
        Assert.Null(At(w, 1.9f, 2));

        circle.Transform.LocalScale = new Vector3(0.5f, -3, 1);
        // The larger scale by absolute value counts: 0.5 * 3 gives a radius of 1.5, which covers
        // 1.45.
        Assert.Equal("ball", At(w, 10, 1.45f));
        circle.Radius = 0.1f;
        // 0.1 * 3 gives a radius of 0.3, just short of 0.35.
        Assert.Null(At(w, 10, 0.35f));
        Assert.Throws<ArgumentOutOfRangeException>(() => box.Size = new Vector2(-1, 1));
        // A refused size must leave the previous one in place.
        Assert.Equal(new Vector2(4, 1), box.Size);
    }

    [Fact]
    public void Disabling_deactivating_and_enabling_take_the_shape_out_and_back()
    {
        var w = new TestWorld();
        var parent = w.Scene.CreateObject("parent");
        var obj = Place(w.Scene, "box", Vector2.Zero, parent: parent.Transform);
        var box = obj.AddComponent<BoxCollider>();

        box.Enabled = false;
        Assert.Null(At(w, 0, 0));
        // The collider leaves the world's count as well, rather than only being filtered out of
        // query results.
        Assert.Equal(0, w.Scene.Physics.ColliderCount);

        // Moved while out of the world: it comes back where the transform is now.
        obj.Transform.Position = new Vector3(5, 0, 0);
        box.Enabled = true;
        Assert.Equal("box", At(w, 5, 0));

        // The box's own flags stay on here; being under an inactive parent is enough to take it
        // out.
        parent.SetActive(false);
        Assert.Null(At(w, 5, 0));
        parent.SetActive(true);
        Assert.Equal("box", At(w, 5, 0));

        obj.SetActive(false);
        Assert.Null(w.Scene.Physics.Raycast(Vector2.Zero, Vector2.UnitX));
        obj.SetActive(true);
        // The near face of a unit box at x 5 is at 4.5.
        Assert.Equal(4.5f, w.Scene.Physics.Raycast(Vector2.Zero, Vector2.UnitX)!.Value.Distance, 1e-4f);
    }

    [Fact]
    public void A_destroyed_object_is_found_until_the_end_of_the_tick()
    {
        var w = new TestWorld();
        var doomed = Box(w.Scene, "doomed", Vector2.Zero);
        var child = Place(w.Scene, "child", new Vector2(0, 3), parent: doomed.Transform).AddComponent<CircleCollider>();

        // Destroying only marks the object and its children here; the queries below still see both
        // until the step.
        w.Scene.Destroy(doomed.GameObject);
        Assert.Equal("doomed", At(w, 0, 0));
        Assert.Equal("child", At(w, 0, 3));
        // The ray runs along y 0, so it meets the parent but not the child at y 3.
        Assert.Single(w.Scene.Physics.RaycastAll(new Vector2(-5, 0), Vector2.UnitX));

        w.Step();
        Assert.Null(At(w, 0, 0));
        Assert.Null(At(w, 0, 3));
        Assert.Equal(0, w.Scene.Physics.ColliderCount);
        Assert.False(child.IsInWorld);
    }

    [Fact]
    public void Copies_of_a_template_each_get_their_own_working_collider()
    {
        var w = new TestWorld();
        var template = new GameObject("block");
        var tb = template.AddComponent<BoxCollider>();
        tb.Size = new Vector2(2, 1);
        tb.IsTrigger = true;

        var a = w.Scene.Instantiate(template, new Vector3(0, 0, 0), Quaternion.Identity);
        var b = w.Scene.Instantiate(template, new Vector3(10, 0, 0), Angles.AboutZ(90));
        // The template was made outside the scene, so only its two copies count as colliders.
        Assert.False(tb.IsInWorld);
        Assert.Equal(2, w.Scene.Physics.ColliderCount);
        Assert.Equal("block", At(w, 0.9f, 0));
        // Turned by 90 degrees, the 2 by 1 box is 2 high and 1 wide: it covers (10, 0.9) but not
        // (10.9, 0).
        Assert.Equal("block", At(w, 10, 0.9f));
        Assert.Null(At(w, 10.9f, 0));
        Assert.True(a.GetComponent<BoxCollider>()!.IsTrigger);

        // A copy of a live copy is independent of it.
        var c = w.Scene.Instantiate(b, new Vector3(20, 0, 0), Quaternion.Identity);
        // Switching off the source must not touch the copy, which is unturned and so reaches x 21.
        b.GetComponent<BoxCollider>()!.Enabled = false;
        Assert.Null(At(w, 10, 0.9f));
        Assert.Equal(c.GetComponent<BoxCollider>(), w.Scene.Physics.OverlapPoint(new Vector2(20.9f, 0)));

        a.Transform.Position = new Vector3(0, 30, 0);
        Assert.Equal(a.GetComponent<BoxCollider>(), w.Scene.Physics.OverlapPoint(new Vector2(0, 30)));
        Assert.Equal(c.GetComponent<BoxCollider>(), w.Scene.Physics.OverlapPoint(new Vector2(20, 0)));
    }

    /// <summary>
    /// A reference to a collider may outlive its scene. Moving its transform afterwards must
    /// neither throw nor bring the shape back into a query.
    /// </summary>
    [Fact]
    public void Colliders_of_an_unloaded_scene_leave_their_transforms_alone()
    {
        var w = new TestWorld();
        var box = Box(w.Scene, "box", Vector2.Zero);
        w.Engine.RegisterScene("Other", _ => { });
        w.Engine.LoadSceneNow("Other");
        Assert.False(box.IsInWorld);
        box.Transform.Position = new Vector3(1, 1, 0); // nothing is listening any more
        Assert.Null(w.Scene.Physics.OverlapPoint(new Vector2(1, 1)));
    }

    /// <summary>
    /// Three decimals hide the rounding noise of rotations while still showing any real
    /// displacement.
    /// </summary>
    private static Vector2 Round(Vector2 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3));
}
