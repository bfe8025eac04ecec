using System.Numerics;
using Corebreaker.Platform.Core;
using Corebreaker.Tests.TestSupport;

namespace Corebreaker.Tests.Core;

public class CopyTests
{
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
        var copy = world.Scene.Instantiate(template, new Vector3(10, 5, 0), Angles.AboutZ(90), parent.Transform);
        Assert.Same(parent.Transform, copy.Transform.Parent);
        Assert.Equal(10, copy.Transform.Position.X, 4);
        Assert.Equal(5, copy.Transform.Position.Y, 4);
        Assert.Equal(0, Angles.ZAngle(copy.Transform.LocalRotation), 3);
    }

    [Fact]
    public void Tags_and_types_are_found_from_the_indexes_but_templates_never()
    {
        var world = new TestWorld();
        var template = new GameObject("drill") { Tag = "Player" };
        template.AddComponent<Links>();
        Assert.Null(world.Scene.FindWithTag("Player"));
        Assert.Null(world.Scene.FindObjectOfType<Links>());

        var copy = world.Scene.Instantiate(template);
        Assert.Same(copy, world.Scene.FindWithTag("Player"));
        Assert.Same(copy.GetComponent<Links>(), world.Scene.FindObjectOfType<Links>());

        copy.Tag = "Other";
        Assert.Null(world.Scene.FindWithTag("Player"));
        Assert.Same(copy, world.Scene.FindWithTag("Other"));

        copy.SetActive(false);
        Assert.Null(world.Scene.FindWithTag("Other"));
        Assert.Null(world.Scene.FindObjectOfType<Links>());
    }
}
