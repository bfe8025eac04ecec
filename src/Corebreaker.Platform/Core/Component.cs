using System.Numerics;
using Corebreaker.Platform.Diagnostics;
using Corebreaker.Platform.Input;
using Corebreaker.Platform.Physics;
using Corebreaker.Platform.Save;

namespace Corebreaker.Platform.Core;

/// <summary>
/// A behaviour attached to a <see cref="GameObject"/>. Override only the hooks you need: the
/// engine finds out once per type which hooks a type overrides and ticks only those.
///
/// <para><b>Execution order.</b></para>
/// <list type="number">
/// <item><b>Awake</b> (early set-up): once, when the component comes into being in an active
///   object: at <c>AddComponent</c>, at the end of <c>Instantiate</c> (after the whole copy exists,
///   parents before children), or after a scene builder has finished (in creation order).
///   A component of an inactive object is woken when the object first becomes active.
///   Every Awake of a batch runs before any Start.</item>
/// <item><b>OnEnable</b>: right after Awake, and whenever the component or its object becomes
///   active again.</item>
/// <item><b>Start</b>: once, before the component's first FixedUpdate or Update, at the beginning of
///   the next fixed step or frame tick, only while enabled.</item>
/// <item>Each rendered frame: as many <b>fixed steps</b> as the scaled time owes (0.02 s of scaled
///   time each, none while the time scale is 0, at most <see cref="GameTime.MaxFixedStepsPerFrame"/>).
///   A fixed step runs pending Starts, then <b>FixedUpdate</b> of every component, then the physics
///   step, which delivers <b>OnContactEnter</b>/<b>OnContactExit</b> to the components of both
///   objects, then the removals of the step.</item>
/// <item>Then the <b>frame tick</b>: pending Starts, pointer events (<b>OnPointerDown</b>, <b>Up</b>,
///   <b>Enter</b>, <b>Exit</b>, <b>Click</b>) for interface controls, <b>Update</b> of every
///   component, timed routines, delayed removals that are due, the removals of the tick, and last
///   a pending scene load.</item>
/// <item><b>OnDisable</b> when the component or its object stops being active, and before
///   <b>OnDestroy</b> when it is removed.</item>
/// <item><b>OnSceneUnload</b>: once, on every live (awake, enabled and active) component of a
///   scene that another scene is about to replace, before the new scene's builder runs (so it reads
///   what was just saved) and before the leaving scene's OnDisable and OnDestroy. The last moment to
///   save what a timer would have saved later. Should the builder fail, the scene stays loaded and
///   goes on ticking.</item>
/// <item><b>OnApplicationQuit</b>: once, on every live component of the loaded scene, when the
///   game closes cleanly (the window closed, the quit control, Ctrl+C, SIGTERM, the end of a timed
///   run), on the game thread, after the last frame and before the key store is flushed. The scene
///   is not torn down afterwards: no OnDisable or OnDestroy follows.</item>
/// </list>
/// Inside FixedUpdate the delta time is the fixed step (0.02); inside Update it is the frame's
/// time multiplied by the time scale. An exception thrown by a hook is written to the debug log
/// with the object and component names; the other components go on.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;

    public GameObject GameObject { get; internal set; } = null!;

    public Transform Transform => GameObject.Transform;

    public string Name => GameObject.Name;

    public string Tag => GameObject.Tag;

    /// <summary>Lifecycle state kept by the scene.</summary>
    internal bool Awoken, Started, Live;

    internal bool IsDestroyedFlag;

    /// <summary>Slots in the scene's type indexes (one per type of the chain, by depth) and tick lists.</summary>
    internal int TypeSlot0 = -1, TypeSlot1 = -1, TypeSlot2 = -1;
    internal int[]? DeeperTypeSlots; // types more than three levels below Component (rare)
    internal int UpdateSlot = -1, FixedSlot = -1;

    private Hooks _hooks;

    /// <summary>The hooks this component's type overrides, looked up once per component: a planet wakes three components a block.</summary>
    internal Hooks HookFlags => _hooks != 0 ? _hooks : _hooks = HookTable.For(GetType()) | Hooks.Known;

    /// <summary>The copy made of this component by the copy operation with the same stamp.</summary>
    internal int CopyStamp;
    internal Component? CopyTarget;

    public bool IsDestroyed => IsDestroyedFlag || GameObject == null || GameObject.IsDestroyed;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            GameObject?.Scene?.Lifecycle.EnabledChanged(this);
        }
    }

    internal void SetEnabledRaw(bool enabled) => _enabled = enabled;

    public bool IsActiveAndEnabled => _enabled && GameObject != null && GameObject.ActiveInHierarchy && !IsDestroyed;

    // ---- hooks --------------------------------------------------------------------------

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void Update() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnContactEnter(Collider other) { }
    protected internal virtual void OnContactExit(Collider other) { }
    protected internal virtual void OnPointerDown(PointerEvent e) { }
    protected internal virtual void OnPointerUp(PointerEvent e) { }
    protected internal virtual void OnPointerEnter(PointerEvent e) { }
    protected internal virtual void OnPointerExit(PointerEvent e) { }
    protected internal virtual void OnPointerClick(PointerEvent e) { }
    protected internal virtual void OnSceneUnload() { }
    protected internal virtual void OnApplicationQuit() { }

    /// <summary>Called on a fresh copy after all fields were copied and references redirected.</summary>
    protected internal virtual void OnCopied(Component source) { }

    // ---- services -----------------------------------------------------------------------

    /// <summary>The scene this component lives in. Only valid for components of scene objects.</summary>
    public Scene Scene => GameObject.Scene ?? throw new InvalidOperationException($"'{GameObject.Name}' is a template and has no scene.");

    public Engine Engine => Scene.Engine;

    public GameTime Time => Engine.Time;

    public InputState Input => Engine.Input;

    public DebugLog Log => Engine.Log;

    /// <summary>The key store as this component's scene sees it (read-only once the save was wiped under the scene).</summary>
    public IKeyStore Store => Scene.Store;

    public PhysicsWorld Physics => Scene.Physics;

    public GameObject Instantiate(GameObject template) => Scene.Instantiate(template);

    public GameObject Instantiate(GameObject template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Scene.Instantiate(template, position, rotation, parent);

    public GameObject Instantiate(GameObject template, Transform parent) => Scene.Instantiate(template, parent);

    public void Destroy(GameObject? obj, float delay = 0) => Scene.Destroy(obj, delay);

    public void Destroy(Component? component) => Scene.Destroy(component);

    public GameObject? FindWithTag(string tag) => Scene.FindWithTag(tag);

    public T? FindObjectOfType<T>() where T : Component => Scene.FindObjectOfType<T>();

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public Routine StartRoutine(IEnumerator<RoutineWait?> routine) => Scene.Routines.Start(this, routine);

    public override string ToString() => $"{GameObject?.Name}/{GetType().Name}";
}
