namespace Corebreaker.Platform.Core;

/// <summary>
/// A thing in a scene: a name, a tag, a layer, an active flag, a transform and components.
/// An object made with <c>new GameObject(...)</c> belongs to no scene: it is a template that is
/// never ticked, drawn, found or simulated, and that <see cref="Scene.Instantiate"/> copies.
/// Objects made through a scene live in it from the moment they are created.
/// </summary>
public sealed class GameObject
{
    private string _tag = "Untagged";
    private bool _activeSelf = true;
    internal readonly List<Component> ComponentList = new(4);

    /// <summary>Slots in the scene's indexes (see <see cref="IndexedSet{T}"/>).</summary>
    internal int AllSlot = -1, TagSlot = -1;

    /// <summary>The copy made of this object by the copy operation with the same stamp.</summary>
    internal int CopyStamp;
    internal GameObject? CopyTarget;

    /// <summary>Makes a template that belongs to no scene.</summary>
    public GameObject(string name = "GameObject")
    {
        Name = name;
        Transform = new Transform(this);
    }

    internal GameObject(string name, Scene scene) : this(name)
    {
        Scene = scene;
    }

    public string Name { get; set; }

    public Transform Transform { get; }

    /// <summary>The scene the object lives in; null for a template.</summary>
    public Scene? Scene { get; internal set; }

    public bool IsTemplate => Scene == null;

    /// <summary>The physics layer, 0..31.</summary>
    public int Layer { get; set; }

    public string Tag
    {
        get => _tag;
        set
        {
            if (_tag == value) return;
            string old = _tag;
            _tag = value;
            Scene?.Registry.TagChanged(this, old);
        }
    }

    public bool CompareTag(string tag) => _tag == tag;

    internal void SetTagRaw(string tag) => _tag = tag;

    internal void SetActiveSelfRaw(bool active) => _activeSelf = active;

    /// <summary>True once the object has been removed at the end of a tick.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True from the call to Destroy until the removal at the end of the tick.</summary>
    public bool IsDestroyPending { get; internal set; }

    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and every ancestor active.</summary>
    public bool ActiveInHierarchy { get; private set; } = true;

    public IReadOnlyList<Component> Components => ComponentList;

    public void SetActive(bool active)
    {
        if (_activeSelf == active) return;
        _activeSelf = active;
        RefreshActive();
    }

    internal void OnParentChanged() => RefreshActive();

    /// <summary>Recomputes the hierarchy activity of this object and its descendants and runs the hooks.</summary>
    internal void RefreshActive()
    {
        bool parentActive = Transform.Parent?.GameObject.ActiveInHierarchy ?? true;
        bool now = _activeSelf && parentActive;
        if (now == ActiveInHierarchy)
        {
            // Children might still differ if they were attached raw; nothing else to do.
            return;
        }
        ActiveInHierarchy = now;
        Scene?.Lifecycle.ActivityChanged(this, now);
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++) children[i].GameObject.RefreshActive();
    }

    /// <summary>Sets hierarchy activity without hooks, for objects not yet registered.</summary>
    internal void SetActiveInHierarchyRaw(bool value) => ActiveInHierarchy = value;

    // ---- components ---------------------------------------------------------------------

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        AttachComponent(c);
        return c;
    }

    /// <summary>Adds a component made elsewhere (used by the copier and by builders).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        AttachComponent(component);
        return component;
    }

    private void AttachComponent(Component c)
    {
        if (c.GameObject != null) throw new InvalidOperationException($"{c.GetType().Name} already belongs to '{c.GameObject.Name}'.");
        c.GameObject = this;
        ComponentList.Add(c);
        Scene?.Lifecycle.ComponentAdded(c);
    }

    internal void AttachComponentRaw(Component c)
    {
        c.GameObject = this;
        ComponentList.Add(c);
    }

    internal void RemoveComponentRaw(Component c) => ComponentList.Remove(c);

    public T? GetComponent<T>() where T : class
    {
        var list = ComponentList;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is T t && !list[i].IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        var c = GetComponent<T>();
        component = c!;
        return c != null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var result = new List<T>();
        foreach (var c in ComponentList)
            if (c is T t && !c.IsDestroyed) result.Add(t);
        return result;
    }

    /// <summary>First component of type T on this object or its descendants, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (includeInactive || ActiveInHierarchy)
        {
            var own = GetComponent<T>();
            if (own != null) return own;
        }
        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        CollectInChildren(result, includeInactive);
        return result;
    }

    private void CollectInChildren<T>(List<T> into, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (var c in ComponentList)
            if (c is T t && !c.IsDestroyed) into.Add(t);
        foreach (var child in Transform.Children) child.GameObject.CollectInChildren(into, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    public override string ToString() => Name;
}

/// <summary>Null-safe liveness checks: a destroyed object reads as gone, like a missing one.</summary>
public static class Liveness
{
    public static bool IsAlive(this GameObject? obj) => obj != null && !obj.IsDestroyed;

    public static bool IsAlive(this Component? component) => component != null && !component.IsDestroyed;
}
