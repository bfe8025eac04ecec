using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace Corebreaker.Platform.Core;

/// <summary>Marks a component field that a copy must not take over (run-time state such as a physics body).</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class NoCopyAttribute : Attribute { }

/// <summary>
/// Copies object hierarchies. A copy's components get every field of their source; fields that
/// point at objects, transforms or components inside the copied hierarchy are redirected to the
/// copies, all other references are kept. Lists and arrays are copied, not shared. The copier of
/// each component type is compiled once and cached, because a planet makes tens of thousands of copies.
/// </summary>
public static class ObjectCopier
{
    internal delegate void FieldCopier(Component source, Component target, CopyMap map);

    private sealed record TypeCopier(Func<Component> Create, FieldCopier Copy);

    private static readonly ConcurrentDictionary<Type, TypeCopier> Copiers = new();

    private static readonly Func<Type, TypeCopier> BuildFn = Build;
    private static int _stamp;

    [ThreadStatic] private static CopyMap? _spareMap;

    /// <summary>Copies <paramref name="source"/> and its descendants into <paramref name="scene"/> without running hooks.</summary>
    /// <remarks>The sources are marked with the copy's stamp while it runs, so one template is copied by one thread at a time.</remarks>
    internal static GameObject CopyTree(GameObject source, Scene scene, List<GameObject> created)
    {
        var map = _spareMap ?? new CopyMap();
        _spareMap = null;
        map.Begin(Interlocked.Increment(ref _stamp));
        try
        {
            var root = CloneStructure(source, scene, map, created);
            // Second pass: fields, now that every copy exists to be pointed at.
            var pairs = map.ComponentPairs;
            for (int i = 0; i < pairs.Count; i++) pairs[i].copy(pairs[i].src, pairs[i].dst, map);
            for (int i = 0; i < pairs.Count; i++) pairs[i].dst.OnCopied(pairs[i].src);
            return root;
        }
        finally
        {
            map.End();
            _spareMap = map;
        }
    }

    private static GameObject CloneStructure(GameObject source, Scene? scene, CopyMap map, List<GameObject>? created)
    {
        var copy = scene != null ? new GameObject(source.Name, scene) { Layer = source.Layer } : new GameObject(source.Name) { Layer = source.Layer };
        copy.SetTagRaw(source.Tag);
        copy.SetActiveSelfRaw(source.ActiveSelf);
        copy.Transform.CopyLocalFrom(source.Transform);
        map.Mark(source, copy);
        created?.Add(copy);
        var list = source.ComponentList;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.IsDestroyedFlag) continue;
            var copier = Copier(c.GetType());
            var cc = copier.Create();
            cc.SetEnabledRaw(c.Enabled);
            copy.AttachComponentRaw(cc);
            map.Mark(c, cc);
            map.ComponentPairs.Add((c, cc, copier.Copy));
        }
        var children = source.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.GameObject.IsDestroyed) continue;
            var childCopy = CloneStructure(child.GameObject, scene, map, created);
            copy.Transform.AttachChildRaw(childCopy.Transform);
        }
        return copy;
    }

    // ---- warming before the first copy -----------------------------------------------------

    private static readonly ConcurrentDictionary<Type, FieldInfo[]> TemplateFields = new();
    private static readonly ConcurrentDictionary<Type, bool> Warmed = new();

    /// <summary>
    /// Copies once, into no scene, every template the scene's objects hold (in fields of type
    /// <see cref="GameObject"/>, lists or arrays of them, and so on through the templates' own
    /// fields) whose component types have not been copied yet in this process. A copier is
    /// compiled code that the runtime compiles again at its first call, so the first copy of each
    /// kind (the first block, the first pop-up, the first blast) cost a frame up to ten
    /// milliseconds; now the scene's load pays it, before the first frame. The copies are thrown
    /// away; nothing of the scene changes.
    /// </summary>
    public static void WarmTemplatesOf(Scene scene)
    {
        var seen = new HashSet<GameObject>(ReferenceEqualityComparer.Instance);
        var pending = new Stack<GameObject>();
        foreach (var obj in scene.Registry.AllObjects)
            foreach (var c in obj.ComponentList)
                CollectTemplates(c, seen, pending);
        while (pending.Count > 0)
        {
            var template = pending.Pop();
            if (template.IsDestroyed || !template.IsTemplate) continue;
            WarmTree(template, seen, pending);
        }
    }

    /// <summary>True once a template holding a component of <paramref name="type"/> was warmed.</summary>
    internal static bool IsWarm(Type type) => Warmed.ContainsKey(type);

    private static void WarmTree(GameObject template, HashSet<GameObject> seen, Stack<GameObject> pending)
    {
        bool cold = false;
        ForEachComponent(template, c =>
        {
            CollectTemplates(c, seen, pending);
            if (Warmed.TryAdd(c.GetType(), true)) cold = true;
        });
        if (!cold) return;
        var map = new CopyMap();
        map.Begin(Interlocked.Increment(ref _stamp));
        try
        {
            CloneStructure(template, null, map, null);
            var pairs = map.ComponentPairs;
            for (int i = 0; i < pairs.Count; i++) pairs[i].copy(pairs[i].src, pairs[i].dst, map);
            for (int i = 0; i < pairs.Count; i++) pairs[i].dst.OnCopied(pairs[i].src);
        }
        finally
        {
            map.End();
        }
    }

    private static void ForEachComponent(GameObject obj, Action<Component> visit)
    {
        foreach (var c in obj.ComponentList)
            if (!c.IsDestroyedFlag) visit(c);
        foreach (var child in obj.Transform.Children) ForEachComponent(child.GameObject, visit);
    }

    private static void CollectTemplates(Component c, HashSet<GameObject> seen, Stack<GameObject> pending)
    {
        foreach (var f in TemplateFields.GetOrAdd(c.GetType(), FieldsHoldingObjects))
        {
            switch (f.GetValue(c))
            {
                case GameObject g:
                    Consider(g, seen, pending);
                    break;
                case IEnumerable<GameObject?> many:
                    foreach (var g in many) Consider(g, seen, pending);
                    break;
            }
        }
    }

    private static void Consider(GameObject? g, HashSet<GameObject> seen, Stack<GameObject> pending)
    {
        if (g != null && g.IsTemplate && !g.IsDestroyed && seen.Add(g)) pending.Push(g);
    }

    private static FieldInfo[] FieldsHoldingObjects(Type type)
    {
        var fields = new List<FieldInfo>();
        for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (f.FieldType == typeof(GameObject) || typeof(IEnumerable<GameObject?>).IsAssignableFrom(f.FieldType))
                    fields.Add(f);
        return fields.ToArray();
    }

    /// <summary>
    /// Makes the objects and components of a copy of <paramref name="source"/> ahead of its use:
    /// it belongs to no scene, has run no hooks and holds no field values yet. <see cref="Refill"/>
    /// gives it the template's values at the moment it is taken, so it never shows what the
    /// template was when it was made. It only reads the template, so several threads may make
    /// copies of one template at once once <see cref="PrepareDormant"/> has run (provided the
    /// components' constructors touch nothing shared).
    /// </summary>
    internal static GameObject MakeDormant(GameObject source)
    {
        var copy = new GameObject(source.Name) { Layer = source.Layer };
        var list = source.ComponentList;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.IsDestroyedFlag) continue;
            var cc = Copier(c.GetType()).Create();
            cc.SetEnabledRaw(c.Enabled);
            copy.AttachComponentRaw(cc);
        }
        var children = source.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i].GameObject.IsDestroyed) continue;
            copy.Transform.AttachChildRaw(MakeDormant(children[i].GameObject).Transform);
        }
        return copy;
    }

    /// <summary>
    /// Builds the copiers of every type in <paramref name="source"/> and settles its child lists,
    /// so that making dormant copies of it afterwards writes nothing shared.
    /// </summary>
    internal static void PrepareDormant(GameObject source)
    {
        foreach (var c in source.ComponentList) Copier(c.GetType());
        foreach (var child in source.Transform.Children) PrepareDormant(child.GameObject);
    }

    /// <summary>
    /// Turns a copy made by <see cref="MakeDormant"/> into a copy of <paramref name="source"/> in
    /// <paramref name="scene"/>, exactly as <see cref="CopyTree"/> would have made it, and lists
    /// its objects in <paramref name="created"/>. False, and nothing changed, when the template
    /// no longer has the same components and children as when the copy was made.
    /// </summary>
    internal static bool Refill(GameObject source, GameObject copy, Scene scene, List<GameObject> created)
    {
        if (!SameShape(source, copy)) return false;
        var map = _spareMap ?? new CopyMap();
        _spareMap = null;
        map.Begin(Interlocked.Increment(ref _stamp));
        try
        {
            Restore(source, copy, scene, map, created);
            var pairs = map.ComponentPairs;
            for (int i = 0; i < pairs.Count; i++) pairs[i].copy(pairs[i].src, pairs[i].dst, map);
            for (int i = 0; i < pairs.Count; i++) pairs[i].dst.OnCopied(pairs[i].src);
            return true;
        }
        finally
        {
            map.End();
            _spareMap = map;
        }
    }

    private static bool SameShape(GameObject source, GameObject copy)
    {
        var list = source.ComponentList;
        var mine = copy.ComponentList;
        int k = 0;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].IsDestroyedFlag) continue;
            if (k >= mine.Count || mine[k].GetType() != list[i].GetType()) return false;
            k++;
        }
        if (k != mine.Count) return false;
        var children = source.Transform.Children;
        var myChildren = copy.Transform.Children;
        k = 0;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i].GameObject.IsDestroyed) continue;
            if (k >= myChildren.Count || !SameShape(children[i].GameObject, myChildren[k].GameObject)) return false;
            k++;
        }
        return k == myChildren.Count;
    }

    /// <summary>What <see cref="CloneStructure"/> sets, on objects and components that already exist.</summary>
    private static void Restore(GameObject source, GameObject copy, Scene scene, CopyMap map, List<GameObject> created)
    {
        copy.Scene = scene;
        copy.Name = source.Name;
        copy.Layer = source.Layer;
        copy.SetTagRaw(source.Tag);
        copy.SetActiveSelfRaw(source.ActiveSelf);
        copy.Transform.CopyLocalFrom(source.Transform);
        map.Mark(source, copy);
        created.Add(copy);
        var list = source.ComponentList;
        var mine = copy.ComponentList;
        int k = 0;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.IsDestroyedFlag) continue;
            var cc = mine[k++];
            cc.SetEnabledRaw(c.Enabled);
            map.Mark(c, cc);
            map.ComponentPairs.Add((c, cc, Copier(c.GetType()).Copy));
        }
        var children = source.Transform.Children;
        var myChildren = copy.Transform.Children;
        k = 0;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i].GameObject.IsDestroyed) continue;
            Restore(children[i].GameObject, myChildren[k++].GameObject, scene, map, created);
        }
    }

    private static TypeCopier Copier(Type type) => Copiers.GetOrAdd(type, BuildFn);

    private static TypeCopier Build(Type type)
    {
        var ctor = type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)
                   ?? throw new InvalidOperationException($"{type.Name} needs a constructor without arguments to be copied.");
        var create = Expression.Lambda<Func<Component>>(Expression.Convert(Expression.New(ctor), typeof(Component))).Compile();

        var src = Expression.Parameter(typeof(Component), "src");
        var dst = Expression.Parameter(typeof(Component), "dst");
        var map = Expression.Parameter(typeof(CopyMap), "map");
        var s = Expression.Variable(type, "s");
        var d = Expression.Variable(type, "d");
        var body = new List<Expression>
        {
            Expression.Assign(s, Expression.Convert(src, type)),
            Expression.Assign(d, Expression.Convert(dst, type)),
        };
        var slowFields = new List<FieldInfo>();

        for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (IsNoCopy(f)) continue;
                var expr = CopyField(f, s, d, map, slowFields);
                if (expr != null) body.Add(expr);
            }
        }

        var lambda = Expression.Lambda<FieldCopier>(Expression.Block(new[] { s, d }, body), src, dst, map).Compile();
        if (slowFields.Count == 0) return new TypeCopier(create, lambda);

        // Read-only fields that are not collections cannot be written by compiled code.
        var slow = slowFields.ToArray();
        return new TypeCopier(create, (a, b, m) =>
        {
            lambda(a, b, m);
            foreach (var f in slow) f.SetValue(b, m.Redirect(f.GetValue(a)));
        });
    }

    private static bool IsNoCopy(FieldInfo f)
    {
        if (f.GetCustomAttribute<NoCopyAttribute>() != null) return true;
        // Auto-properties carry the attribute on the property, not on the backing field.
        if (f.Name.StartsWith('<') && f.Name.Contains(">k__BackingField"))
        {
            var propName = f.Name[1..f.Name.IndexOf('>')];
            var prop = f.DeclaringType!.GetProperty(propName, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
            if (prop?.GetCustomAttribute<NoCopyAttribute>() != null) return true;
        }
        return false;
    }

    private static Expression? CopyField(FieldInfo f, ParameterExpression s, ParameterExpression d, ParameterExpression map, List<FieldInfo> slow)
    {
        var ft = f.FieldType;
        var from = Expression.Field(s, f);

        if (f.IsInitOnly)
        {
            if (IsList(ft, out var elem))
            {
                // Fill the target's own list, made by its constructor.
                var method = typeof(CopyMap).GetMethod(nameof(CopyMap.FillList))!.MakeGenericMethod(elem!);
                return Expression.Call(map, method, from, Expression.Field(d, f));
            }
            slow.Add(f);
            return null;
        }

        var to = Expression.Field(d, f);
        if (IsEngineReference(ft))
        {
            var method = typeof(CopyMap).GetMethod(nameof(CopyMap.RedirectTyped))!.MakeGenericMethod(ft);
            return Expression.Assign(to, Expression.Call(map, method, from));
        }
        if (IsList(ft, out var e))
        {
            var method = typeof(CopyMap).GetMethod(nameof(CopyMap.CopyList))!.MakeGenericMethod(e!);
            return Expression.Assign(to, Expression.Call(map, method, from));
        }
        if (ft.IsArray && ft.GetArrayRank() == 1)
        {
            var method = typeof(CopyMap).GetMethod(nameof(CopyMap.CopyArray))!.MakeGenericMethod(ft.GetElementType()!);
            return Expression.Assign(to, Expression.Call(map, method, from));
        }
        return Expression.Assign(to, from);
    }

    internal static bool IsEngineReference(Type t) =>
        t == typeof(GameObject) || t == typeof(Transform) || typeof(Component).IsAssignableFrom(t);

    private static bool IsList(Type t, out Type? element)
    {
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>))
        {
            element = t.GetGenericArguments()[0];
            return true;
        }
        element = null;
        return false;
    }
}

/// <summary>
/// Source-to-copy pairs of one copy operation. Each source object and component remembers its
/// copy under the operation's stamp, so redirecting a reference is two field reads.
/// </summary>
public sealed class CopyMap
{
    private int _stamp;

    /// <summary>Each source component, its copy, and the copier of their type (looked up once, when the copy is made).</summary>
    internal readonly List<(Component src, Component dst, ObjectCopier.FieldCopier copy)> ComponentPairs = new();
    private readonly List<GameObject> _markedObjects = new();

    internal void Begin(int stamp)
    {
        _stamp = stamp;
        ComponentPairs.Clear();
        _markedObjects.Clear();
    }

    /// <summary>Forgets the copies, so that templates do not keep their last copies alive.</summary>
    internal void End()
    {
        foreach (var (src, _, _) in ComponentPairs) src.CopyTarget = null;
        foreach (var o in _markedObjects) o.CopyTarget = null;
        ComponentPairs.Clear();
        _markedObjects.Clear();
        _stamp = 0;
    }

    internal void Mark(GameObject source, GameObject copy)
    {
        source.CopyStamp = _stamp;
        source.CopyTarget = copy;
        _markedObjects.Add(source);
    }

    internal void Mark(Component source, Component copy)
    {
        source.CopyStamp = _stamp;
        source.CopyTarget = copy;
    }

    /// <summary>The copy of <paramref name="value"/> when it lies inside the copied hierarchy, else the value itself.</summary>
    public object? Redirect(object? value) => value switch
    {
        GameObject g when g.CopyStamp == _stamp && g.CopyTarget != null => g.CopyTarget,
        Transform t when t.GameObject.CopyStamp == _stamp && t.GameObject.CopyTarget != null => t.GameObject.CopyTarget.Transform,
        Component c when c.CopyStamp == _stamp && c.CopyTarget != null => c.CopyTarget,
        _ => value,
    };

    public T? RedirectTyped<T>(T? value) where T : class => (T?)Redirect(value);

    public List<T>? CopyList<T>(List<T>? source)
    {
        if (source == null) return null;
        var result = new List<T>(source.Count);
        if (ObjectCopier.IsEngineReference(typeof(T)))
            foreach (var item in source) result.Add((T)Redirect(item)!);
        else
            result.AddRange(source);
        return result;
    }

    public void FillList<T>(List<T>? source, List<T>? target)
    {
        if (source == null || target == null) return;
        target.Clear();
        if (ObjectCopier.IsEngineReference(typeof(T)))
            foreach (var item in source) target.Add((T)Redirect(item)!);
        else
            target.AddRange(source);
    }

    public T[]? CopyArray<T>(T[]? source)
    {
        if (source == null) return null;
        var result = (T[])source.Clone();
        if (ObjectCopier.IsEngineReference(typeof(T)))
            for (int i = 0; i < result.Length; i++) result[i] = (T)Redirect(result[i])!;
        return result;
    }
}
