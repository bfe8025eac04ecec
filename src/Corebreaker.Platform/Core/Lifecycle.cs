using Corebreaker.Platform.Diagnostics;

namespace Corebreaker.Platform.Core;

/// <summary>
/// Runs the hooks of one scene's components: wakes and enables them, keeps the tick lists,
/// runs pending starts and removes destroyed objects at the end of a tick. See
/// <see cref="Component"/> for the order.
/// </summary>
internal sealed class Lifecycle
{
    private readonly Scene _scene;
    private readonly DebugLog _log;
    private readonly FailureThrottle _failures;
    private readonly TickList _updates = new(static c => c.UpdateSlot, static (c, s) => c.UpdateSlot = s);
    private readonly TickList _fixedUpdates = new(static c => c.FixedSlot, static (c, s) => c.FixedSlot = s);
    private readonly List<Component> _pendingStarts = new();
    private List<Component> _batch = new();
    private readonly Stack<List<Component>> _listPool = new();
    private int _batchDepth;

    private readonly List<GameObject> _destroyQueue = new();
    private readonly List<Transform> _parents = new();
    private int _flushStamp;
    private readonly List<Component> _componentDestroyQueue = new();
    private readonly List<(GameObject obj, double due)> _delayedDestroys = new();

    private static readonly Action<Component> CallUpdate = static c => c.Update();
    private static readonly Action<Component> CallFixedUpdate = static c => c.FixedUpdate();

    public Lifecycle(Scene scene, DebugLog log)
    {
        _scene = scene;
        _log = log;
        _failures = new FailureThrottle(log);
        _fixedPass = c => { if (c.Live && c.Started) Invoke(c, CallFixedUpdate, "FixedUpdate"); };
        _updatePass = c => { if (c.Live && c.Started) Invoke(c, CallUpdate, "Update"); };
    }

    private readonly Action<Component> _fixedPass;
    private readonly Action<Component> _updatePass;

    public int UpdateCount => _updates.Count;
    public int FixedUpdateCount => _fixedUpdates.Count;

    // ---- batches: hooks wait until a whole copy or a whole scene exists --------------------

    public void BeginBatch() => _batchDepth++;

    public void EndBatch()
    {
        if (--_batchDepth > 0) return;
        while (_batch.Count > 0)
        {
            // Take the batch and give the next one a fresh list: hooks may make objects of their own.
            var items = _batch;
            _batch = _listPool.Count > 0 ? _listPool.Pop() : new List<Component>();
            for (int i = 0; i < items.Count; i++) Wake(items[i]);
            for (int i = 0; i < items.Count; i++) Enable(items[i]);
            items.Clear();
            _listPool.Push(items);
        }
    }

    // ---- notifications from objects and components --------------------------------------

    public void ComponentAdded(Component c)
    {
        _scene.Registry.AddComponent(c);
        if (_batchDepth > 0) { _batch.Add(c); return; }
        Wake(c);
        Enable(c);
    }

    public void ActivityChanged(GameObject obj, bool active)
    {
        var list = obj.ComponentList;
        if (active)
        {
            if (_batchDepth > 0) { foreach (var c in list) _batch.Add(c); return; }
            for (int i = 0; i < list.Count; i++) Wake(list[i]);
            for (int i = 0; i < list.Count; i++) Enable(list[i]);
        }
        else
        {
            for (int i = 0; i < list.Count; i++) Disable(list[i]);
        }
    }

    public void EnabledChanged(Component c)
    {
        if (c.Enabled)
        {
            if (_batchDepth > 0) { _batch.Add(c); return; }
            Wake(c);
            Enable(c);
        }
        else Disable(c);
    }

    private void Wake(Component c)
    {
        if (c.Awoken || c.IsDestroyedFlag || !c.GameObject.ActiveInHierarchy) return;
        c.Awoken = true;
        if ((c.HookFlags & Hooks.Awake) != 0) Invoke(c, static x => x.Awake(), "Awake");
    }

    private void Enable(Component c)
    {
        if (c.Live || !c.Awoken || !c.IsActiveAndEnabled) return;
        c.Live = true;
        var hooks = c.HookFlags;
        // Only a hook of the type's own runs; the base's are empty.
        if ((hooks & Hooks.OnEnable) != 0)
        {
            Invoke(c, static x => x.OnEnable(), "OnEnable");
            if (!c.Live) return; // disabled again by its own OnEnable
        }
        if ((hooks & Hooks.Update) != 0) _updates.Add(c);
        if ((hooks & Hooks.FixedUpdate) != 0) _fixedUpdates.Add(c);
        if (c.Started) return;
        // A type with no Start and no tick has nothing to wait for: every block of a planet is
        // one, and queueing them cost a list of thousands copied and walked each step of the laying.
        if ((hooks & (Hooks.Start | Hooks.Update | Hooks.FixedUpdate)) == 0) c.Started = true;
        else _pendingStarts.Add(c);
    }

    private void Disable(Component c)
    {
        if (!c.Live) return;
        c.Live = false;
        _updates.Remove(c);
        _fixedUpdates.Remove(c);
        _scene.Routines.StopAll(c);
        Invoke(c, static x => x.OnDisable(), "OnDisable");
    }

    // ---- ticks ----------------------------------------------------------------------------

    public void RunPendingStarts()
    {
        // Starts may create objects whose starts then wait for the next tick.
        if (_pendingStarts.Count == 0) return;
        var items = _pendingStarts.ToArray();
        _pendingStarts.Clear();
        foreach (var c in items)
        {
            if (c.Started) continue;
            if (!c.Live) continue; // a disabled component starts when it is enabled again
            c.Started = true;
            if ((c.HookFlags & Hooks.Start) != 0) Invoke(c, static x => x.Start(), "Start");
        }
    }

    public void RunFixedUpdates() => _fixedUpdates.ForEach(_fixedPass);

    public void RunUpdates() => _updates.ForEach(_updatePass);

    /// <summary>
    /// Runs one hook, writing any exception to the debug log instead of letting it escape. A
    /// component that fails again and again gets its first few stack traces and then a count a second.
    /// </summary>
    public void Invoke(Component c, Action<Component> hook, string hookName)
    {
        try
        {
            hook(c);
        }
        catch (Exception e)
        {
            string where = $"{hookName} of {c.GetType().Name} on '{c.GameObject?.Name}'";
            _failures.Fail(c, _scene.Engine.Time.RealTime,
                () => $"{where} failed: {e.GetType().Name}: {e.Message}\n{e.StackTrace}",
                $"{where} ({e.GetType().Name}: {e.Message})");
        }
    }

    /// <summary>Writes the counts of repeated failures that are due; called once per frame tick.</summary>
    public void ReportRepeatedFailures() => _failures.Tick(_scene.Engine.Time.RealTime);

    /// <summary>
    /// Runs a last-turn hook (<see cref="Component.OnSceneUnload"/>, <see cref="Component.OnApplicationQuit"/>)
    /// once on every live component. Taken from a snapshot, because a hook may make or remove objects.
    /// </summary>
    public void RunOnLive(Action<Component> hook, string hookName)
    {
        var targets = new List<Component>();
        foreach (var obj in _scene.Registry.AllObjects)
        {
            if (obj.IsDestroyed) continue;
            foreach (var c in obj.ComponentList)
                if (c.Live) targets.Add(c);
        }
        foreach (var c in targets)
            if (c.Live) Invoke(c, hook, hookName);
    }

    /// <summary>Drops a batch that will never wake: its scene's builder failed and the scene is thrown away.</summary>
    public void DiscardBatch()
    {
        _batch.Clear();
        _batchDepth = 0;
    }

    // ---- removal --------------------------------------------------------------------------

    public void QueueDestroy(GameObject obj)
    {
        if (obj.IsDestroyed || obj.IsDestroyPending) return;
        MarkPending(obj);
        _destroyQueue.Add(obj);
    }

    private static void MarkPending(GameObject obj)
    {
        obj.IsDestroyPending = true;
        foreach (var child in obj.Transform.Children) MarkPending(child.GameObject);
    }

    public void QueueDestroy(Component c)
    {
        if (c.IsDestroyed) return;
        _componentDestroyQueue.Add(c);
    }

    public void QueueDelayedDestroy(GameObject obj, double due) => _delayedDestroys.Add((obj, due));

    public void RunDelayedDestroys(double now)
    {
        if (_delayedDestroys.Count == 0) return;
        for (int i = _delayedDestroys.Count - 1; i >= 0; i--)
        {
            var (obj, due) = _delayedDestroys[i];
            if (obj.IsDestroyed) { _delayedDestroys.RemoveAt(i); continue; }
            if (due <= now)
            {
                _delayedDestroys.RemoveAt(i);
                QueueDestroy(obj);
            }
        }
    }

    /// <summary>The end of a tick: everything destroyed during the tick goes now.</summary>
    public void FlushDestroys()
    {
        while (_componentDestroyQueue.Count > 0 || _destroyQueue.Count > 0)
        {
            if (_componentDestroyQueue.Count > 0)
            {
                var comps = _componentDestroyQueue.ToArray();
                _componentDestroyQueue.Clear();
                foreach (var c in comps) DestroyComponentNow(c);
            }
            if (_destroyQueue.Count > 0)
            {
                var objs = _destroyQueue.ToArray();
                _destroyQueue.Clear();
                // Parents drop their destroyed children in one pass each: a planet clears
                // thousands of blocks from one parent at once.
                int stamp = ++_flushStamp;
                _parents.Clear();
                foreach (var o in objs)
                {
                    if (o.IsDestroyed) continue;
                    DestroyTreeNow(o);
                    var parent = o.Transform.Parent;
                    if (parent != null && parent.FlushStamp != stamp)
                    {
                        parent.FlushStamp = stamp;
                        _parents.Add(parent);
                    }
                }
                foreach (var p in _parents) p.DropDestroyedChildren();
                foreach (var o in objs) if (o.Transform.Parent is { } p && o.IsDestroyed) o.Transform.ClearParentRaw();
                _parents.Clear();
            }
        }
    }

    /// <summary>Removes every object at once, as when the scene is replaced.</summary>
    public void DestroyEverything()
    {
        foreach (var o in _scene.Registry.AllObjects.ToArray())
            if (o.Transform.Parent == null && !o.IsDestroyed) QueueDestroy(o);
        FlushDestroys();
        _delayedDestroys.Clear();
    }

    private void DestroyTreeNow(GameObject obj)
    {
        var children = obj.Transform.Children;
        for (int i = children.Count - 1; i >= 0; i--) DestroyTreeNow(children[i].GameObject);
        var list = obj.ComponentList;
        for (int i = 0; i < list.Count; i++) Disable(list[i]);
        for (int i = 0; i < list.Count; i++) Retire(list[i]);
        _scene.Registry.RemoveObject(obj);
        obj.IsDestroyed = true;
        obj.IsDestroyPending = false;
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed) return;
        Disable(c);
        Retire(c);
        c.GameObject.RemoveComponentRaw(c);
    }

    private void Retire(Component c)
    {
        if (c.Awoken) Invoke(c, static x => x.OnDestroy(), "OnDestroy");
        _failures.Forget(c);
        _scene.Routines.StopAll(c);
        _scene.Registry.RemoveComponent(c);
        c.IsDestroyedFlag = true;
    }
}
