using System.Collections.Concurrent;
using Corebreaker.Platform.Rendering;

namespace Corebreaker.Platform.Core;

/// <summary>
/// The scene's indexes: objects by tag and components by type (each component is listed under
/// its own type and every base type up to <see cref="Component"/>). Kept up to date on add and
/// remove so that lookups never scan the scene.
/// </summary>
public sealed class Registry
{
    private static readonly ConcurrentDictionary<Type, Type[]> Chains = new();

    private static readonly ConcurrentDictionary<Type, int> Depths = new();

    private readonly Dictionary<string, IndexedSet<GameObject>> _byTag = new();
    private readonly Dictionary<Type, IndexedSet<Component>> _byType = new();
    private readonly Dictionary<Type, IndexedSet<Component>[]> _setsOf = new();
    private readonly IndexedSet<GameObject> _all = new(static o => o.AllSlot, static (o, s) => o.AllSlot = s);

    public int ObjectCount => _all.Count;

    /// <summary>The scene's sprite renderers filed by place, for drawing only what the camera sees.</summary>
    public SpriteIndex Sprites { get; } = new();

    internal void AddObject(GameObject obj)
    {
        _all.Add(obj);
        TagSet(obj.Tag).Add(obj);
    }

    /// <summary>Makes room in the indexes for <paramref name="count"/> more copies of <paramref name="template"/> (its tag and its components' types).</summary>
    internal void Reserve(GameObject template, int count)
    {
        if (count <= 0) return;
        _all.Reserve(count);
        TagSet(template.Tag).Reserve(count);
        var more = new Dictionary<IndexedSet<Component>, int>();
        foreach (var c in template.ComponentList)
            foreach (var set in SetsOf(c.GetType()))
                more[set] = more.GetValueOrDefault(set) + count;
        foreach (var (set, n) in more) set.Reserve(n);
    }

    internal void RemoveObject(GameObject obj)
    {
        _all.Remove(obj);
        if (_byTag.TryGetValue(obj.Tag, out var set)) set.Remove(obj);
    }

    internal void TagChanged(GameObject obj, string oldTag)
    {
        if (!_all.Contains(obj)) return;
        if (_byTag.TryGetValue(oldTag, out var set)) set.Remove(obj);
        TagSet(obj.Tag).Add(obj);
    }

    internal void AddComponent(Component c)
    {
        var sets = SetsOf(c.GetType());
        if (sets.Length > 3 && c.DeeperTypeSlots == null)
        {
            c.DeeperTypeSlots = new int[sets.Length - 3];
            Array.Fill(c.DeeperTypeSlots, -1);
        }
        foreach (var set in sets) set.Add(c);
        if (c is SpriteRenderer sr) Sprites.Add(sr);
    }

    internal void RemoveComponent(Component c)
    {
        if (c is SpriteRenderer sr) Sprites.Remove(sr);
        foreach (var set in SetsOf(c.GetType())) set.Remove(c);
    }

    /// <summary>
    /// The index of each type in the chain of <paramref name="type"/>, found once per type: a
    /// planet adds three components per block, ninety thousand blocks in two seconds, and a
    /// lookup per type of each chain was a tenth of making a block.
    /// </summary>
    private IndexedSet<Component>[] SetsOf(Type type)
    {
        if (_setsOf.TryGetValue(type, out var sets)) return sets;
        var chain = ChainOf(type);
        sets = new IndexedSet<Component>[chain.Length];
        for (int i = 0; i < chain.Length; i++) sets[i] = TypeSet(chain[i]);
        _setsOf[type] = sets;
        return sets;
    }

    /// <summary>An active object with the tag, or null.</summary>
    public GameObject? FindWithTag(string tag)
    {
        if (!_byTag.TryGetValue(tag, out var set)) return null;
        for (int i = 0; i < set.Count; i++)
            if (set[i].ActiveInHierarchy && !set[i].IsDestroyed) return set[i];
        return null;
    }

    /// <summary>Every active object with the tag.</summary>
    public List<GameObject> FindAllWithTag(string tag)
    {
        var result = new List<GameObject>();
        if (!_byTag.TryGetValue(tag, out var set)) return result;
        for (int i = 0; i < set.Count; i++)
            if (set[i].ActiveInHierarchy && !set[i].IsDestroyed) result.Add(set[i]);
        return result;
    }

    /// <summary>A component of type T on an active object, or null.</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false) where T : Component
    {
        if (!_byType.TryGetValue(typeof(T), out var set)) return null;
        for (int i = 0; i < set.Count; i++)
        {
            var c = set[i];
            if (!c.IsDestroyed && (includeInactive || c.GameObject.ActiveInHierarchy)) return (T)c;
        }
        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : Component
    {
        var result = new List<T>();
        if (!_byType.TryGetValue(typeof(T), out var set)) return result;
        for (int i = 0; i < set.Count; i++)
        {
            var c = set[i];
            if (!c.IsDestroyed && (includeInactive || c.GameObject.ActiveInHierarchy)) result.Add((T)c);
        }
        return result;
    }

    /// <summary>The live index of a type, for renderers that walk every instance each frame.</summary>
    public IndexedSet<Component> AllOfType(Type type) => TypeSet(type);

    /// <summary>Every object of the scene, templates excluded.</summary>
    public IndexedSet<GameObject> AllObjects => _all;

    private IndexedSet<GameObject> TagSet(string tag)
    {
        if (!_byTag.TryGetValue(tag, out var set)) _byTag[tag] = set = new IndexedSet<GameObject>(static o => o.TagSlot, static (o, s) => o.TagSlot = s);
        return set;
    }

    private IndexedSet<Component> TypeSet(Type type)
    {
        if (!_byType.TryGetValue(type, out var set))
        {
            // A type's distance from Component is the same in every chain it appears in, so it
            // names the slot that a component keeps for this type's index.
            _byType[type] = set = DepthOf(type) switch
            {
                0 => new IndexedSet<Component>(static c => c.TypeSlot0, static (c, s) => c.TypeSlot0 = s),
                1 => new IndexedSet<Component>(static c => c.TypeSlot1, static (c, s) => c.TypeSlot1 = s),
                2 => new IndexedSet<Component>(static c => c.TypeSlot2, static (c, s) => c.TypeSlot2 = s),
                int depth => new IndexedSet<Component>(c => c.DeeperTypeSlots![depth - 3], (c, s) => c.DeeperTypeSlots![depth - 3] = s),
            };
        }
        return set;
    }

    private static Type[] ChainOf(Type type) => Chains.GetOrAdd(type, static t =>
    {
        var chain = new List<Type>();
        for (var x = t; x != null && x != typeof(Component); x = x.BaseType) chain.Add(x);
        return chain.ToArray();
    });

    /// <summary>0 for a direct subclass of Component, 1 for its subclasses, and so on.</summary>
    private static int DepthOf(Type type) => Depths.GetOrAdd(type, static t => ChainOf(t).Length - 1);
}
