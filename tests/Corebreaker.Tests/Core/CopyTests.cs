/*
 * Checks what Scene.Instantiate makes of a template: which references follow the copy, where the
 * copy lands, and when the scene's lookups find it. A template is built with new GameObject and
 * stays out of the scene, while Instantiate gives a separate object that is in it. Links supplies
 * the fields whose copying is checked, and Bits lets the placement test compare results exactly
 * and not within a tolerance.
 */
using System.Numerics;
using Corebreaker.Platform.Core;
using Corebreaker.Tests.TestSupport;

namespace Corebreaker.Tests.Core;

public class CopyTests
{
    /// <summary>
    /// Covers the shapes a reference can take (object, transform, component, list, array) next to
    /// plain values, so that each is seen to be redirected, kept or duplicated.
    /// </summary>
    private sealed class Links : Component
    {
        public GameObject? inside;
        public Transform? insideTransform;
        public Links? sibling;
        public GameObject? outside;
        public List<GameObject> list = new();
        public GameObject[] array = Array.Empty<GameObject>();
        public List<float> numbers = new();
        public float value;
        /// <summary>
        /// Left out of copying, so a copy keeps the field's default: the template's 99 arrives as
        /// 0.
        /// </summary>
        [NoCopy] public float runtime;
    }

    [Fact]
    public void Copies_redirect_references_inside_the_hierarchy_and_keep_the_others()
    {
        var world = new TestWorld();
        var scene = world.Scene;
        var outside = scene.CreateObject("outside");

        var template = new GameObject("root");
        var child = new GameObject("child");
        child.Transform.SetParent(template.Transform);
        var a = template.AddComponent<Links>();
        var b = child.AddComponent<Links>();
        a.inside = child;
        a.insideTransform = child.Transform;
        a.sibling = b;
        a.outside = outside;
        a.list = new List<GameObject> { child, outside };
        // The template's own root is in the array, so a reference to the root must turn into the
        // copy itself, just as one to the child turns into the copied child.
        a.array = new[] { template, outside };
        a.numbers = new List<float> { 1, 2 };
        a.value = 7;
        a.runtime = 99;

        var copy = scene.Instantiate(template, new Vector3(1, 2, 0), Quaternion.Identity);
        var ca = copy.GetComponent<Links>()!;
        var copiedChild = copy.Transform.GetChild(0).GameObject;

        Assert.NotSame(template, copy);
        Assert.Same(copiedChild, ca.inside);
        Assert.Same(copiedChild.Transform, ca.insideTransform);
        Assert.Same(copiedChild.GetComponent<Links>(), ca.sibling);
        Assert.Same(outside, ca.outside);
        Assert.Equal(new[] { copiedChild, outside }, ca.list);
        // The list object must be new as well as its contents right; a shared one would let a
        // change in the copy reach the template. The same goes for the list of numbers below.
        Assert.NotSame(a.list, ca.list);
        Assert.Equal(new[] { copy, outside }, ca.array);
        Assert.NotSame(a.numbers, ca.numbers);
        Assert.Equal(7, ca.value);
        Assert.Equal(0, ca.runtime);

        // The template is untouched and stays out of the scene.
        Assert.Same(child, a.inside);
        Assert.True(template.IsTemplate);
        Assert.Equal(new Vector3(1, 2, 0), copy.Transform.Position);
    }

    [Fact]
    public void Copies_are_placed_under_a_parent_at_the_given_world_position()
    {
        var world = new TestWorld();
        var parent = world.Scene.CreateObject("parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.LocalRotation = Angles.AboutZ(90);
        var template = new GameObject("t");
        // Place and turn are given in world terms though a parent is named. The parent is already
        // turned by 90 degrees, so a world turn of 90 leaves a local turn of 0, and the position
        // has to read back as (10, 5).
        var copy = world.Scene.Instantiate(template, new Vector3(10, 5, 0), Angles.AboutZ(90), parent.Transform);
        Assert.Same(parent.Transform, copy.Transform.Parent);
        Assert.Equal(10, copy.Transform.Position.X, 4);
        Assert.Equal(5, copy.Transform.Position.Y, 4);
        Assert.Equal(0, Angles.ZAngle(copy.Transform.LocalRotation), 3);
    }

    /// <summary>
    /// A copy made straight under a parent has, to the bit, the place, turn and scale of one made
    /// at the top and then moved under it (the planet lays its blocks the first way), and its
    /// collider is found at that place; over parents moved, turned, scaled and the template scaled.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 1f, 1f)]
    [InlineData(10f, -3f, 90f, 1f, 1f)]
    [InlineData(2.5f, 7.25f, 33.3f, 1f, 1f)]
    [InlineData(-4f, 1f, 271f, 2f, 1f)]
    [InlineData(0.3f, 0.7f, 12f, 0.5f, 1.75f)]
    public void A_copy_made_under_a_parent_is_the_copy_made_at_the_top_and_moved_there(float x, float y, float degrees, float parentScale, float templateScale)
    {
        var world = new TestWorld();
        var parent = world.Scene.CreateObject("holder");
        parent.Transform.Position = new Vector3(x, y, 0);
        parent.Transform.LocalRotation = Angles.AboutZ(degrees);
        parent.Transform.LocalScale = new Vector3(parentScale, parentScale, 1);
        var template = new GameObject("block");
        template.AddComponent<Corebreaker.Platform.Physics.BoxCollider>().Size = Vector2.One;
        template.Transform.LocalScale = new Vector3(templateScale, templateScale, 1);

        // Twelve places and turns for each parent, so that rounding is tried on many values and
        // not on one lucky pair.
        for (int i = 0; i < 12; i++)
        {
            float turn = 360f / 12 * i;
            var at = new Vector3(x + 20 + MathF.Cos(turn) * 7.3f, y + MathF.Sin(turn) * 7.3f, 0);
            var direct = world.Scene.Instantiate(template, at, Angles.AboutZ(turn), parent.Transform);
            var moved = world.Scene.Instantiate(template, at, Angles.AboutZ(turn), null);
            // SetParent keeps the world place and works out the local values from it. The direct
            // way has to arrive at the same local values, down to the last bit.
            moved.Transform.SetParent(parent.Transform);

            Assert.Same(parent.Transform, direct.Transform.Parent);
            Assert.Equal(Bits(moved.Transform.LocalPosition), Bits(direct.Transform.LocalPosition));
            Assert.Equal(Bits(moved.Transform.LocalRotation), Bits(direct.Transform.LocalRotation));
            Assert.Equal(Bits(moved.Transform.LocalScale), Bits(direct.Transform.LocalScale));
            Assert.Equal(Bits(moved.Transform.Position), Bits(direct.Transform.Position));
            var p = direct.Transform.Position;
            // Both copies stand at the same place, so a single query must find both colliders.
            // That also shows that the collider followed when the second copy was moved under the
            // parent.
            var found = world.Scene.Physics.OverlapCircle(new Vector2(p.X, p.Y), 0.01f);
            Assert.Contains(direct.GetComponent<Corebreaker.Platform.Physics.BoxCollider>(), found);
            Assert.Contains(moved.GetComponent<Corebreaker.Platform.Physics.BoxCollider>(), found);
        }
    }

    /// <summary>
    /// Compares the raw bits because float equality is looser: 0 and -0 are equal as floats, but
    /// their bits read 0 and -2147483648.
    /// </summary>
    private static (int, int, int, int) Bits(Quaternion q) =>
        (BitConverter.SingleToInt32Bits(q.X), BitConverter.SingleToInt32Bits(q.Y), BitConverter.SingleToInt32Bits(q.Z), BitConverter.SingleToInt32Bits(q.W));

    private static (int, int, int) Bits(Vector3 v) =>
        (BitConverter.SingleToInt32Bits(v.X), BitConverter.SingleToInt32Bits(v.Y), BitConverter.SingleToInt32Bits(v.Z));

    [Fact]
    public void Tags_and_types_are_found_from_the_indexes_but_templates_never()
    {
        var world = new TestWorld();
        var template = new GameObject("drill") { Tag = "Player" };
        template.AddComponent<Links>();
        // Asked before any copy exists, so a hit could only be the template.
        Assert.Null(world.Scene.FindWithTag("Player"));
        Assert.Null(world.Scene.FindObjectOfType<Links>());

        var copy = world.Scene.Instantiate(template);
        Assert.Same(copy, world.Scene.FindWithTag("Player"));
        Assert.Same(copy.GetComponent<Links>(), world.Scene.FindObjectOfType<Links>());

        // A changed tag must move the object in the index at once: gone under the old name and
        // found under the new, with no step in between.
        copy.Tag = "Other";
        Assert.Null(world.Scene.FindWithTag("Player"));
        Assert.Same(copy, world.Scene.FindWithTag("Other"));

        // Switching the object off takes it out of the lookups by tag and by type, though it still
        // exists and keeps its tag.
        copy.SetActive(false);
        Assert.Null(world.Scene.FindWithTag("Other"));
        Assert.Null(world.Scene.FindObjectOfType<Links>());
    }
}
