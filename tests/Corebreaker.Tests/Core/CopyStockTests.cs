/*
 * Checks copies of a template that are built ahead of need and held in a named stock of the
 * engine, against copies the scene makes on the spot. Most tests build a template outside the
 * scene, fill the stock with FillTo, take from it through Instantiate or InstantiateUnjoined, then
 * look at the copy and at the stock's Count. Template and AssertSameCopy give several of them a
 * common shape and comparison, and Part records its hooks so a test can tell how far a copy has
 * come alive. The last test uses no stock and checks which types a loaded scene has prepared for
 * copying.
 */
using System.Numerics;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Physics;
using Corebreaker.Platform.Rendering;
using Corebreaker.Tests.TestSupport;

namespace Corebreaker.Tests.Core;

public class CopyStockTests
{
    /// <summary>
    /// Holds one field for each kind of reference a copy must sort out: an object inside the
    /// hierarchy, a component inside it, an object outside it, and a list that mixes both.
    /// </summary>
    private sealed class Part : Component
    {
        public GameObject? inside;
        public Part? sibling;
        public GameObject? outside;
        public List<GameObject> list = new();
        public float value;
        /// <summary>
        /// Each copy needs a list of its own. Were it shared with the template, the hooks of
        /// several copies would pile up in it and the exact sequences asserted below would not
        /// hold.
        /// </summary>
        public readonly List<string> hooks = new();

        protected internal override void Awake() => hooks.Add("Awake");
        protected internal override void OnEnable() => hooks.Add("OnEnable");
        protected internal override void Start() => hooks.Add("Start");
    }

    /// <summary>A root with a part, a box and a child with a part of its own; the root's part points into the hierarchy and out of it.</summary>
    private static GameObject Template(GameObject outside)
    {
        // Made with new and not through a scene, so it is a template: no scene finds it and its
        // hooks do not run.
        var root = new GameObject("root") { Tag = "block", Layer = 3 };
        var child = new GameObject("child");
        child.Transform.SetParent(root.Transform);
        child.Transform.LocalPosition = new Vector3(0.5f, 0, 0);
        var a = root.AddComponent<Part>();
        root.AddComponent<BoxCollider>().Size = new Vector2(2, 1);
        var b = child.AddComponent<Part>();
        a.inside = child;
        a.sibling = b;
        a.outside = outside;
        // One element from inside and one from outside, so the copier has to decide for each
        // element and not for the list as a whole.
        a.list = new List<GameObject> { child, outside };
        a.value = 7;
        return root;
    }

    /// <summary>
    /// Expects a copy made on the spot at the same place and turn, not the template itself. Plain
    /// values are compared between the two copies, but references into the hierarchy are checked
    /// against the actual copy's own child, because each copy must point at its own parts. Only the
    /// outside object is the same for both.
    /// </summary>
    private static void AssertSameCopy(GameObject expected, GameObject actual, GameObject outside)
    {
        Assert.Equal(expected.Name, actual.Name);
        Assert.Equal(expected.Tag, actual.Tag);
        Assert.Equal(expected.Layer, actual.Layer);
        Assert.False(actual.IsTemplate);
        Assert.Equal(expected.Transform.Position, actual.Transform.Position);
        Assert.Equal(expected.Transform.Rotation, actual.Transform.Rotation);
        var child = actual.Transform.GetChild(0).GameObject;
        Assert.Equal(expected.Transform.GetChild(0).Position, child.Transform.Position);
        var part = actual.GetComponent<Part>()!;
        var want = expected.GetComponent<Part>()!;
        Assert.Same(child, part.inside);
        Assert.Same(child.GetComponent<Part>(), part.sibling);
        Assert.Same(outside, part.outside);
        Assert.Equal(new[] { child, outside }, part.list);
        Assert.Equal(want.value, part.value);
        // Equal only if both copies have lived through the same steps, so a caller must make both
        // before it steps the world.
        Assert.Equal(want.hooks, part.hooks);
        Assert.Equal(expected.GetComponent<BoxCollider>()!.Size, actual.GetComponent<BoxCollider>()!.Size);
        // A collider can carry the right size and still not be filed with the physics, where
        // queries would miss it.
        Assert.True(actual.GetComponent<BoxCollider>()!.IsInWorld);
    }

    [Fact]
    public void A_copy_from_the_stock_is_the_copy_made_on_the_spot()
    {
        var world = new TestWorld();
        var scene = world.Scene;
        var outside = scene.CreateObject("outside");
        var template = Template(outside);
        var stock = world.Engine.Stock("parts");
        // FillTo takes the total to reach, not the number to add.
        stock.FillTo(template, 2);
        Assert.Equal(2, stock.Count);

        var at = new Vector3(3, 4, 0);
        var turn = Angles.AboutZ(30);
        var made = scene.Instantiate(template, at, turn);
        var taken = scene.Instantiate(template, stock, at, turn);
        Assert.Equal(1, stock.Count);
        // Start comes with the first step, after Awake and OnEnable have run on joining. Without
        // this step the three hooks expected below would be two.
        world.Step(1);

        AssertSameCopy(made, taken, outside);
        Assert.Equal(new[] { "Awake", "OnEnable", "Start" }, taken.GetComponent<Part>()!.hooks);
        Assert.Contains(taken, scene.FindAllWithTag("block"));
        // The root's box is centred on the copy's position, so a tiny circle at (3, 4) must touch
        // it. This shows that a taken copy is filed where it was placed and not where it was
        // stocked.
        Assert.Contains(taken.GetComponent<BoxCollider>(), scene.Physics.OverlapCircle(new Vector2(3, 4), 0.1f));
        // The stocked copies belong to no scene until taken, and nothing finds them.
        Assert.Equal(2, scene.FindAllWithTag("block").Count);
    }

    /// <summary>A stock made on several threads holds as many copies, each one whole and each one its own.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void A_stock_made_on_several_threads_gives_whole_copies(int threads)
    {
        const int count = 6000;
        var world = new TestWorld();
        var outside = world.Scene.CreateObject("outside");
        var template = Template(outside);
        var stock = world.Engine.Stock("parts");
        stock.FillTo(template, count, threads);
        Assert.Equal(count, stock.Count);

        // One copy made on the spot serves as the measure for all the samples; it takes nothing
        // from the stock, so the count still has to reach exactly zero at the end.
        var made = world.Scene.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        var seen = new HashSet<GameObject>();
        for (int i = 0; i < count; i++)
        {
            var taken = world.Scene.Instantiate(template, stock, Vector3.Zero, Quaternion.Identity);
            // Add returns false for an object already in the set, so a copy handed out twice fails
            // here.
            Assert.True(seen.Add(taken));
            // The full comparison runs on a sample: i = 0, 997, 1994 and so on to 5982, seven
            // copies spread over the whole stock. The cheap checks around it run on every copy.
            if (i % 997 == 0) AssertSameCopy(made, taken, outside);
            // Two components on the root (part and box) and one part on the child; the transform
            // is not counted. A copy left half made by a thread would come up short.
            Assert.Equal(3, taken.Components.Count + taken.Transform.GetChild(0).GameObject.Components.Count);
        }
        Assert.Equal(0, stock.Count);
    }

    [Fact]
    public void A_taken_copy_has_the_template_as_it_is_when_taken_not_when_stocked()
    {
        var world = new TestWorld();
        var outside = world.Scene.CreateObject("outside");
        var later = world.Scene.CreateObject("later");
        var template = Template(outside);
        var stock = world.Engine.Stock("parts");
        stock.FillTo(template, 1);

        // The changes from here to the tag touch values, references and a child's place but leave
        // the components and children as they were, so the stocked copy still fits and has to be
        // brought up to date when taken.
        var part = template.GetComponent<Part>()!;
        part.value = 9;
        part.outside = later;
        part.list = new List<GameObject> { later };
        template.Transform.GetChild(0).LocalPosition = new Vector3(0, 2, 0);
        template.Tag = "other";

        var taken = world.Scene.Instantiate(template, stock, Vector3.Zero, Quaternion.Identity);
        var made = world.Scene.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        Assert.Equal(0, stock.Count);
        Assert.Equal(9, taken.GetComponent<Part>()!.value);
        Assert.Equal("other", taken.Tag);
        // The root is taken at zero without a turn, so the child's world position equals the local
        // one set after stocking.
        Assert.Equal(new Vector3(0, 2, 0), taken.Transform.GetChild(0).Position);
        Assert.Same(later, taken.GetComponent<Part>()!.outside);
        Assert.Equal(new[] { later }, taken.GetComponent<Part>()!.list);
        Assert.Equal(made.GetComponent<Part>()!.hooks, taken.GetComponent<Part>()!.hooks);
    }

    /// <summary>A template that gained or lost a component or a child no longer fits its stocked copies: they are dropped and the copy is made on the spot.</summary>
    [Theory]
    [InlineData("component added")]
    [InlineData("component removed")]
    [InlineData("child added")]
    [InlineData("child removed")]
    public void A_template_of_another_shape_drops_the_stock(string change)
    {
        var world = new TestWorld();
        var outside = world.Scene.CreateObject("outside");
        var template = Template(outside);
        var stock = world.Engine.Stock("parts");
        stock.FillTo(template, 3);

        // Each case changes only one thing, the components or the children, by one. All of them
        // come after the filling, so the three stocked copies have the old shape.
        switch (change)
        {
            case "component added": template.AddComponent<CircleCollider>(); break;
            case "component removed": template.RemoveComponentRaw(template.GetComponent<BoxCollider>()!); break;
            case "child added": new GameObject("second").Transform.SetParent(template.Transform); break;
            case "child removed": template.Transform.GetChild(0).SetParent(null); break;
        }

        var taken = world.Scene.Instantiate(template, stock, Vector3.Zero, Quaternion.Identity);
        // Zero and not two: the misfit empties the whole stock, since every copy in it has the
        // same outdated shape.
        Assert.Equal(0, stock.Count);
        Assert.Equal(template.Components.Select(c => c.GetType()), taken.Components.Select(c => c.GetType()));
        Assert.Equal(template.Transform.ChildCount, taken.Transform.ChildCount);
        // The world is not stepped here, so only Awake and OnEnable can be counted on.
        Assert.True(taken.GetComponent<Part>()!.hooks.Count >= 2);
    }

    [Fact]
    public void A_stock_outlives_its_scene_and_can_be_trimmed()
    {
        var world = new TestWorld();
        var template = Template(world.Scene.CreateObject("outside"));
        var stock = world.Engine.Stock("parts");
        stock.FillTo(template, 5);
        stock.FillTo(template, 3); // never shrinks by filling
        Assert.Equal(5, stock.Count);

        world.Engine.RegisterScene("Next", _ => { });
        world.Engine.LoadSceneNow("Next");
        // The stock belongs to the engine and is looked up by name, so the scene change neither
        // empties nor replaces it.
        Assert.Same(stock, world.Engine.Stock("parts"));
        var taken = world.Scene.Instantiate(template, stock, Vector3.Zero, Quaternion.Identity);
        Assert.Same(world.Scene, taken.Scene);
        Assert.Equal(4, stock.Count);

        // TrimTo is the way down that FillTo is not: it drops copies until at most the given
        // number is left, here from four to one.
        stock.TrimTo(1);
        Assert.Equal(1, stock.Count);
    }

    /// <summary>
    /// A burst of copies from the stock under a parent with room reserved makes almost nothing
    /// (no index, child list, physics frame, cell or sprite group grows; no physics record is
    /// made), and every copy is filed where queries find it.
    /// </summary>
    [Fact]
    public void A_reserved_burst_of_stocked_copies_makes_almost_nothing_and_is_found()
    {
        const int count = 3000;
        var world = new TestWorld();
        var scene = world.Scene;
        var holder = scene.CreateObject("holder").Transform;
        // Off the origin, so that world and local positions differ and a copy filed by its local
        // position would be missed by the queries at the end.
        holder.Position = new Vector3(5, -2, 0);
        var template = new GameObject("block") { Tag = "block" };
        template.AddComponent<SpriteRenderer>();
        template.AddComponent<BoxCollider>();
        var stock = world.Engine.Stock("blocks");
        stock.FillTo(template, count + 10);
        scene.Reserve(template, count + 10, holder);
        // Ten copies go first so that one-time costs, such as compiling the methods, fall before
        // the measurement. They are the reason for the extra ten in the stock and in the reserved
        // room.
        for (int i = 0; i < 10; i++) scene.Instantiate(template, stock, new Vector3(-50 - i, 0, 0), Quaternion.Identity, holder);

        // Given its full capacity before the measurement starts, so the list's own growth is not
        // charged to the copies.
        var made = new List<GameObject>(count);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < count; i++)
        {
            // A spiral from radius 3 to about 63, so the copies spread over many places instead of
            // landing in one. The angle is in radians; times 57.3 it becomes the degrees AboutZ
            // takes.
            float angle = i * 0.37f, radius = 3 + i * 0.02f;
            made.Add(scene.Instantiate(template, stock, new Vector3(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius, 0), Angles.AboutZ(angle * 57.3f), holder));
        }
        // An average by whole-number division, so a rare larger allocation is spread over the 3000
        // copies: the limit of 120 holds as long as the total stays under 363,000 bytes.
        long perCopy = (GC.GetAllocatedBytesForCurrentThread() - before) / count;

        // A copy made on the spot is over a kilobyte; a stocked one without the room reserved, about four hundred bytes.
        Assert.InRange(perCopy, 0, 120);
        Assert.Equal(count + 10, scene.FindAllWithTag("block").Count);
        foreach (var copy in made)
        {
            var p = copy.Transform.Position;
            Assert.Contains(copy.GetComponent<BoxCollider>(), scene.Physics.OverlapCircle(new Vector2(p.X, p.Y), 0.01f));
        }
    }

    /// <summary>
    /// A copy finished before it joins the scene: nothing finds, draws or hits it until it
    /// joins; then its hooks run and its collider is filed once, where it was finished (its box
    /// turned upright and moved), with nothing left to refile.
    /// </summary>
    [Fact]
    public void A_copy_finished_before_it_joins_is_filed_once_where_it_was_finished()
    {
        var world = new TestWorld();
        var scene = world.Scene;
        var holder = scene.CreateObject("holder").Transform;
        var template = new GameObject("block") { Tag = "block" };
        template.AddComponent<Part>();
        template.AddComponent<SpriteRenderer>();
        template.AddComponent<BoxCollider>().Size = new Vector2(2, 1);
        var stock = world.Engine.Stock("blocks");
        stock.FillTo(template, 2);
        scene.Reserve(template, 2, holder);

        var copy = scene.InstantiateUnjoined(template, stock, new Vector3(10, 0, 0), Quaternion.Identity, holder);
        // Turned and moved while still unjoined. On a joined copy the same changes would have to
        // be followed by the physics; here the collider is filed only once the final place is
        // known.
        copy.Transform.Rotate(0, 0, 90);
        copy.Transform.Position = new Vector3(10, 5, -0.1f);
        Assert.Empty(scene.FindAllWithTag("block"));
        Assert.Empty(copy.GetComponent<Part>()!.hooks);
        Assert.Empty(scene.Physics.OverlapCircle(new Vector2(10, 5), 0.01f));
        int sprites = scene.Registry.Sprites.Count;

        // While one copy is unjoined a second is refused, and Join refuses an object that is
        // already in the scene. Both calls must leave the waiting copy as it is, since it is
        // joined right after.
        Assert.Throws<InvalidOperationException>(() => scene.InstantiateUnjoined(template, stock, Vector3.Zero, Quaternion.Identity, holder));
        Assert.Throws<InvalidOperationException>(() => scene.Join(holder.GameObject));

        Assert.Same(copy, scene.Join(copy));
        Assert.Equal(new[] { "Awake", "OnEnable" }, copy.GetComponent<Part>()!.hooks);
        Assert.Equal(new[] { copy }, scene.FindAllWithTag("block"));
        Assert.Equal(sprites + 1, scene.Registry.Sprites.Count);
        // An empty list means no collider waits to be refiled, so the first filing already used
        // the finished place.
        Assert.Empty(scene.Physics.Moved);
        var box = copy.GetComponent<BoxCollider>();
        Assert.Contains(box, scene.Physics.OverlapCircle(new Vector2(10, 5.9f), 0.01f)); // upright: 1 wide, 2 high
        // Unturned, the box would span x from 9 to 11 and hold this point; upright it ends at
        // 10.5.
        Assert.DoesNotContain(box, scene.Physics.OverlapCircle(new Vector2(10.9f, 5), 0.01f));
        Assert.Throws<InvalidOperationException>(() => scene.Join(copy));
    }

    private sealed class Holder : Component
    {
        public List<GameObject> more = new();
    }

    private sealed class Inner : Component
    {
        public GameObject? next;
        public float value = 3;
        public readonly List<string> hooks = new();
        protected internal override void Awake() => hooks.Add("Awake");
    }

    /// <summary>
    /// Reached only through Inner's field, never from the scene directly, so finding it warm proves
    /// that the search goes on from template to template.
    /// </summary>
    private sealed class Deepest : Component
    {
    }

    /// <summary>
    /// A loaded scene has copied once, into no scene, the templates its objects hold, through
    /// lists and through the templates' own fields, so the first real copy of each kind compiles
    /// nothing; the scene and the templates are as they were, and no hook ran on them.
    /// </summary>
    [Fact]
    public void A_loaded_scene_has_warmed_the_templates_it_holds_without_changing_anything()
    {
        var deepest = new GameObject("deepest");
        deepest.AddComponent<Deepest>();
        var inner = new GameObject("inner");
        var part = inner.AddComponent<Inner>();
        part.next = deepest;
        var world = new TestWorld(scene =>
        {
            var h = scene.CreateObject("holder").AddComponent<Holder>();
            h.more.Add(inner);
            // A live object among the templates: it already belongs to the scene, so the list
            // holds both kinds.
            h.more.Add(scene.CreateObject("live"));
        });
        int objects = world.Scene.Registry.ObjectCount;
        // Warmth is kept per type. Inner and Deepest are private and used by this test alone, so
        // no other test can have warmed them first.
        Assert.True(ObjectCopier.IsWarm(typeof(Inner)));
        Assert.True(ObjectCopier.IsWarm(typeof(Deepest)));
        Assert.Equal(objects, world.Scene.Registry.ObjectCount);
        Assert.True(inner.IsTemplate);
        Assert.Empty(part.hooks);
        Assert.Equal(3, part.value);
        var copy = world.Scene.Instantiate(inner).GetComponent<Inner>()!;
        Assert.Equal(new[] { "Awake" }, copy.hooks);
        Assert.Same(deepest, copy.next);
    }
}
