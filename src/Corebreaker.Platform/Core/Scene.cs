using Corebreaker.Platform.Save;
using System.Numerics;
using Corebreaker.Platform.Physics;

namespace Corebreaker.Platform.Core;

/// <summary>
/// One loaded scene: its objects, their indexes, their physics world and their timed routines.
/// Loading another scene through the <see cref="Engine"/> replaces it.
/// </summary>
public sealed class Scene
{
    internal Scene(string name, Engine engine)
    {
        Name = name;
        Engine = engine;
        Registry = new Registry();
        Lifecycle = new Lifecycle(this, engine.Log);
        Routines = new Routines(engine);
        Physics = new PhysicsWorld(this);
    }

    public string Name { get; }

    public Engine Engine { get; }

    public Registry Registry { get; }

    internal Lifecycle Lifecycle { get; }

    public Routines Routines { get; }

    public PhysicsWorld Physics { get; }

    /// <summary>True while the scene's builder runs; hooks wait until it has finished.</summary>
    public bool IsBuilding { get; private set; }

    private IKeyStore? _wipedView;

    /// <summary>The key store for this scene's components: the engine's, or a read-only view after <see cref="WipeSave"/>.</summary>
    public IKeyStore Store => _wipedView ?? Engine.Store;

    /// <summary>
    /// Deletes every key of the save and keeps this scene's components from writing any back: they
    /// go on reading the (now empty) store until the next scene replaces them.
    /// </summary>
    public void WipeSave()
    {
        Engine.Store.DeleteAll();
        _wipedView = new ReadOnlyView(Engine.Store);
    }

    /// <summary>
    /// Replaces the whole save with <paramref name="values"/> (an import, a restored backup) and,
    /// as after a wipe, keeps this scene's components from writing their old state over it before
    /// the next scene, which reads the new save, replaces them.
    /// </summary>
    public void ReplaceSave(IReadOnlyDictionary<string, StoredValue> values)
    {
        Engine.Store.ReplaceAll(values);
        _wipedView = new ReadOnlyView(Engine.Store);
    }

    /// <summary>
    /// Runs the builder with every hook held back. When it throws, no hook of the scene has run,
    /// so <see cref="Discard"/> can throw the half-built scene away without side effects.
    /// </summary>
    internal void Construct(Action<Scene> builder)
    {
        IsBuilding = true;
        Lifecycle.BeginBatch();
        try
        {
            builder(this);
        }
        finally
        {
            IsBuilding = false;
        }
    }

    /// <summary>Wakes and enables what the builder made, in creation order.</summary>
    internal void Wake() => Lifecycle.EndBatch();

    /// <summary>Removes a scene whose builder failed; none of its components ever woke.</summary>
    internal void Discard()
    {
        Lifecycle.DiscardBatch();
        Unload();
    }

    /// <summary>The leaving scene's last turn: <see cref="Component.OnSceneUnload"/> on every live component.</summary>
    internal void RunUnloadHooks() =>
        Lifecycle.RunOnLive(static c => c.OnSceneUnload(), "OnSceneUnload");

    /// <summary><see cref="Component.OnApplicationQuit"/> on every live component.</summary>
    internal void RunQuitHooks() =>
        Lifecycle.RunOnLive(static c => c.OnApplicationQuit(), "OnApplicationQuit");

    // ---- making objects -----------------------------------------------------------------

    /// <summary>Makes an empty object at the scene root (or under <paramref name="parent"/>).</summary>
    public GameObject CreateObject(string name, Transform? parent = null)
    {
        var obj = new GameObject(name, this);
        if (parent != null)
        {
            parent.AttachChildRaw(obj.Transform);
            obj.SetActiveInHierarchyRaw(parent.GameObject.ActiveInHierarchy);
        }
        Registry.AddObject(obj);
        return obj;
    }

    /// <summary>Copies a template (or a live object) at the template's own position and rotation.</summary>
    public GameObject Instantiate(GameObject template) =>
        Instantiate(template, template.Transform.Position, template.Transform.Rotation, null);

    /// <summary>Copies a template under <paramref name="parent"/>, keeping the template's local placement.</summary>
    public GameObject Instantiate(GameObject template, Transform parent)
    {
        var copy = CopyIn(template, out var created);
        parent.AttachChildRaw(copy.Transform);
        copy.Transform.CopyLocalFrom(template.Transform);
        return Finish(copy, created);
    }

    /// <summary>Copies a template at a world position and rotation, optionally under a parent.</summary>
    public GameObject Instantiate(GameObject template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var copy = CopyIn(template, out var created);
        return Place(template, copy, created, position, rotation, parent);
    }

    /// <summary>
    /// As <see cref="Instantiate(GameObject, Vector3, Quaternion, Transform?)"/>, taking the copy
    /// from <paramref name="stock"/> while it has one that fits; the result is the same either way.
    /// </summary>
    public GameObject Instantiate(GameObject template, CopyStock stock, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        if (template.IsDestroyed) throw new InvalidOperationException($"Cannot copy '{template.Name}': it was destroyed.");
        var copy = CopyFrom(stock, template, out var created);
        return Place(template, copy, created, position, rotation, parent);
    }

    /// <summary>
    /// As the stocked <see cref="Instantiate(GameObject, CopyStock, Vector3, Quaternion, Transform?)"/>,
    /// but the copy stays out of the scene until <see cref="Join"/>: no index, physics world,
    /// drawing or hook sees it yet, so the caller can finish it (turn it, tint it, set its
    /// fields) as if the template had been made that way. A planet lays hundreds of blocks a step
    /// and finishes each after placing it; finished in the scene, each block's collider was
    /// filed twice, once where it was placed and again, at the next physics sync, where it was
    /// turned to.
    /// One copy waits at a time.
    /// </summary>
    public GameObject InstantiateUnjoined(GameObject template, CopyStock stock, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        if (template.IsDestroyed) throw new InvalidOperationException($"Cannot copy '{template.Name}': it was destroyed.");
        if (_unjoined != null) throw new InvalidOperationException($"'{_unjoined.Name}' was copied to be joined later and has not joined the scene yet.");
        var copy = CopyFrom(stock, template, out var created);
        PlaceOnly(template, copy, position, rotation, parent);
        _unjoined = copy;
        _unjoinedCreated = created;
        return copy;
    }

    /// <summary>Brings the copy made by <see cref="InstantiateUnjoined"/> into the scene, as the end of an ordinary copy would: indexes, physics, drawing, then its hooks.</summary>
    public GameObject Join(GameObject copy)
    {
        if (!ReferenceEquals(copy, _unjoined)) throw new InvalidOperationException($"'{copy.Name}' is not the copy waiting to join the scene.");
        var created = _unjoinedCreated!;
        _unjoined = null;
        _unjoinedCreated = null;
        return Finish(copy, created);
    }

    /// <summary>A copy of <paramref name="template"/> from <paramref name="stock"/> while it has one that fits, else made anew, with the list of the objects it brings.</summary>
    private GameObject CopyFrom(CopyStock stock, GameObject template, out List<GameObject> created)
    {
        created = _createdLists.Count > 0 ? _createdLists.Pop() : new List<GameObject>();
        return stock.Take(template, this, created) ?? ObjectCopier.CopyTree(template, this, created);
    }

    private GameObject? _unjoined;
    private List<GameObject>? _unjoinedCreated;

    /// <summary>
    /// Makes room for <paramref name="count"/> more copies of <paramref name="template"/> under
    /// <paramref name="parent"/> in the scene's indexes, the parent's children, its physics frame
    /// (with the copies' physics records made ahead) and its sprite group, so that a burst of
    /// copies later grows none of them on the way.
    /// </summary>
    public void Reserve(GameObject template, int count, Transform? parent)
    {
        if (count <= 0) return;
        Registry.Reserve(template, count);
        if (parent == null) return;
        parent.ReserveChildren(count);
        if (template.GetComponent<Physics.Collider>() != null) Physics.ReserveFrame(parent, count);
        if (template.GetComponent<Rendering.SpriteRenderer>() != null) Registry.Sprites.Reserve(parent, count);
    }

    private GameObject Place(GameObject template, GameObject copy, List<GameObject> created, Vector3 position, Quaternion rotation, Transform? parent)
    {
        PlaceOnly(template, copy, position, rotation, parent);
        return Finish(copy, created);
    }

    private static void PlaceOnly(GameObject template, GameObject copy, Vector3 position, Quaternion rotation, Transform? parent)
    {
        if (parent != null) parent.AttachChildRaw(copy.Transform);
        copy.Transform.SetPositionAndRotation(position, rotation);
        if (parent != null)
        {
            // World scale stays the template's local scale, as for a root object that is then re-parented.
            var ps = parent.LossyScale;
            var ls = template.Transform.LocalScale;
            copy.Transform.LocalScale = new Vector3(ps.X == 0 ? 0 : ls.X / ps.X, ps.Y == 0 ? 0 : ls.Y / ps.Y, ps.Z == 0 ? 0 : ls.Z / ps.Z);
        }
    }

    private readonly Stack<List<GameObject>> _createdLists = new();

    private GameObject CopyIn(GameObject template, out List<GameObject> created)
    {
        if (template.IsDestroyed) throw new InvalidOperationException($"Cannot copy '{template.Name}': it was destroyed.");
        created = _createdLists.Count > 0 ? _createdLists.Pop() : new List<GameObject>();
        return ObjectCopier.CopyTree(template, this, created);
    }

    private GameObject Finish(GameObject root, List<GameObject> created)
    {
        Lifecycle.BeginBatch();
        try
        {
            foreach (var obj in created)
            {
                bool parentActive = obj.Transform.Parent?.GameObject.ActiveInHierarchy ?? true;
                obj.SetActiveInHierarchyRaw(obj.ActiveSelf && parentActive);
                Registry.AddObject(obj);
                foreach (var c in obj.ComponentList) Lifecycle.ComponentAdded(c);
            }
        }
        finally
        {
            Lifecycle.EndBatch();
            created.Clear();
            _createdLists.Push(created);
        }
        return root;
    }

    // ---- removal ------------------------------------------------------------------------

    /// <summary>
    /// Removes an object and its descendants at the end of the current tick (or after
    /// <paramref name="delay"/> seconds of scaled time). Until then the object stays readable and
    /// is still found by lookups, physics queries and contacts.
    /// </summary>
    public void Destroy(GameObject? obj, float delay = 0)
    {
        if (obj == null || obj.IsDestroyed) return;
        if (obj.Scene != this) throw new InvalidOperationException($"'{obj.Name}' is not part of scene '{Name}'.");
        if (delay > 0) Lifecycle.QueueDelayedDestroy(obj, Engine.Time.Time + delay);
        else Lifecycle.QueueDestroy(obj);
    }

    /// <summary>Removes one component at the end of the current tick.</summary>
    public void Destroy(Component? component)
    {
        if (component == null || component.IsDestroyed) return;
        Lifecycle.QueueDestroy(component);
    }

    // ---- lookups ------------------------------------------------------------------------

    public GameObject? FindWithTag(string tag) => Registry.FindWithTag(tag);

    public List<GameObject> FindAllWithTag(string tag) => Registry.FindAllWithTag(tag);

    public T? FindObjectOfType<T>() where T : Component => Registry.FindObjectOfType<T>();

    public List<T> FindObjectsOfType<T>() where T : Component => Registry.FindObjectsOfType<T>();

    /// <summary>An object at the root of the scene with the name, or null.</summary>
    public GameObject? FindRoot(string name)
    {
        foreach (var o in Registry.AllObjects)
            if (o.Transform.Parent == null && o.Name == name && !o.IsDestroyed) return o;
        return null;
    }

    // ---- ticks --------------------------------------------------------------------------

    internal void FixedTick(float dt)
    {
        Lifecycle.RunPendingStarts();
        Lifecycle.RunFixedUpdates();
        Physics.Step(dt);
        Lifecycle.FlushDestroys();
    }

    internal void FrameTick()
    {
        Lifecycle.RunPendingStarts();
        Engine.Pointer.Dispatch(this);
        Lifecycle.RunUpdates();
        Routines.Run();
        Lifecycle.RunDelayedDestroys(Engine.Time.Time);
        Lifecycle.FlushDestroys();
        Lifecycle.ReportRepeatedFailures();
    }

    internal void Unload()
    {
        Lifecycle.DestroyEverything();
        Physics.Dispose();
    }
}
