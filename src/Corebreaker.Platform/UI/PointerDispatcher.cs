using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Input;

namespace Corebreaker.Platform.UI;

/// <summary>
/// Delivers the pointer to interface controls once per frame tick, before Update. It lays the
/// canvases out, finds the topmost raycast-target graphic under the pointer (highest canvas
/// first, within a canvas the last drawn first; canvas groups that do not block raycasts and
/// clipping viewports are honoured) and sends the hooks. Each hook goes to the first object from
/// the hit graphic's object upwards that has an enabled component overriding it, and there to
/// every such component. Enter/Exit follow the hovered object; Up goes to the object that got
/// the Down; Click follows when the release is over that same object and no other object took
/// the drag. The wheel goes to the first <see cref="IScrollHandler"/> upwards.
/// </summary>
public sealed class PointerDispatcher
{
    /// <summary>Pixels the pointer must travel while held before a drag starts.</summary>
    public const float DragThreshold = 8f;

    [Flags]
    private enum PointerHooks
    {
        None = 0,
        Down = 1,
        Up = 2,
        Enter = 4,
        Exit = 8,
        Click = 16,
    }

    private readonly record struct HitItem(Graphic Graphic, UiRect Rect, UiRect Clip, bool Clipped, float Scale);

    private static readonly ConcurrentDictionary<Type, PointerHooks> HookCache = new();

    private readonly Engine _engine;
    private readonly List<HitItem> _hits = new();
    private readonly List<Component> _targets = new();
    private Scene? _scene;
    private GameObject? _hover;
    private GameObject? _press;
    private bool _clickEligible;
    private Component? _drag;
    private bool _dragging;
    private Vector2 _pressPosition;
    private Vector2 _lastPosition;


    internal PointerDispatcher(Engine engine) => _engine = engine;

    /// <summary>The object that has the hover, or null.</summary>
    public GameObject? Hovered => _hover.IsAlive() ? _hover : null;

    /// <summary>The graphic under the pointer in the last dispatch, or null.</summary>
    public Graphic? LastHit { get; private set; }

    internal void Dispatch(Scene scene)
    {
        if (!ReferenceEquals(scene, _scene))
        {
            _scene = scene;
            _hover = _press = null;
            _drag = null;
            _dragging = false;
        }
        var input = _engine.Input;
        var canvases = UiLayout.LayoutScene(scene, _engine.Screen.Width, _engine.Screen.Height);
        var pos = input.MousePosition;
        var hit = Raycast(canvases, pos);
        LastHit = hit;
        input.PointerOverControl = hit != null;
        var hitObj = hit?.GameObject;
        ForgetGone();

        var hover = FindHandler(hitObj, PointerHooks.Enter | PointerHooks.Exit);
        if (!ReferenceEquals(hover, _hover))
        {
            var old = _hover;
            _hover = hover;
            if (old != null) Send(scene, old, PointerHooks.Exit, pos);
            if (hover != null) Send(scene, hover, PointerHooks.Enter, pos);
        }

        if (input.GetMouseButtonDown(0)) Press(scene, hitObj, pos);
        if (_drag != null && (input.GetMouseButton(0) || input.GetMouseButtonUp(0))) Drag(scene, pos);
        if (input.GetMouseButtonUp(0)) Release(scene, hitObj, pos);

        if (input.ScrollDelta != 0 && FindScrollHandler(hitObj) is { } wheel)
        {
            float notches = input.ScrollDelta;
            scene.Lifecycle.Invoke(wheel, c => ((IScrollHandler)c).OnScroll(notches), "OnScroll");
        }
    }

    /// <summary>The topmost raycast-target graphic at <paramref name="pointer"/> (window pixels, origin bottom left) in the active scene, laying the interface out first.</summary>
    public Graphic? Raycast(Vector2 pointer)
    {
        var scene = _engine.ActiveScene;
        if (scene == null) return null;
        return Raycast(UiLayout.LayoutScene(scene, _engine.Screen.Width, _engine.Screen.Height), pointer);
    }

    private Graphic? Raycast(List<Canvas> canvases, Vector2 pointer)
    {
        _hits.Clear();
        foreach (var canvas in canvases)
            Collect(canvas.GameObject, canvas.RootRect, default, false, canvas.ScaleFactor);
        for (int i = _hits.Count - 1; i >= 0; i--)
        {
            var h = _hits[i];
            var p = pointer / h.Scale;
            if (h.Rect.Contains(p) && (!h.Clipped || h.Clip.Contains(p))) return h.Graphic;
        }
        return null;
    }

    private void Collect(GameObject obj, UiRect inherited, UiRect clip, bool clipped, float scale)
    {
        if (!obj.ActiveInHierarchy || obj.IsDestroyPending) return;
        var rect = inherited;
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case RectTransform rt when rt.Enabled: rect = rt.Rect; break;
                case CanvasGroup g when g.Enabled && !g.BlocksRaycasts: return;
            }
        }
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is RectMask m && m.Enabled)
            {
                clip = clipped ? clip.Intersect(rect) : rect;
                clipped = true;
                break;
            }
        }
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Graphic g && g.RaycastTarget && g.Enabled && !g.IsDestroyed)
                _hits.Add(new HitItem(g, rect, clip, clipped, scale));
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++) Collect(children[i].GameObject, rect, clip, clipped, scale);
    }

    private void ForgetGone()
    {
        if (!Usable(_hover)) _hover = null;
        if (!Usable(_press)) _press = null;
        if (_drag != null && (_drag.IsDestroyed || !_drag.IsActiveAndEnabled))
        {
            _drag = null;
            _dragging = false;
        }
    }

    private static bool Usable(GameObject? obj) => obj != null && !obj.IsDestroyed && obj.ActiveInHierarchy;

    private void Press(Scene scene, GameObject? hitObj, Vector2 pos)
    {
        var down = FindHandler(hitObj, PointerHooks.Down);
        _press = down ?? FindHandler(hitObj, PointerHooks.Click);
        _clickEligible = _press != null;
        _pressPosition = _lastPosition = pos;
        _dragging = false;
        _drag = FindDragHandler(hitObj);
        if (down != null) Send(scene, down, PointerHooks.Down, pos);
        if (_drag is IDragHandler { DragsWithoutThreshold: true }) BeginDrag(scene, pos);
    }

    private void Drag(Scene scene, Vector2 pos)
    {
        if (!_dragging)
        {
            if (Vector2.Distance(pos, _pressPosition) < DragThreshold) return;
            BeginDrag(scene, pos);
        }
        if (_drag == null || pos == _lastPosition) return;
        _lastPosition = pos;
        var e = new PointerEvent { Position = pos };
        scene.Lifecycle.Invoke(_drag, c => ((IDragHandler)c).OnDrag(e), "OnDrag");
    }

    private void BeginDrag(Scene scene, Vector2 pos)
    {
        if (_drag == null) return;
        _dragging = true;
        // The drag starts where the press was, so that the distance used up by the threshold is not lost.
        var e = new PointerEvent { Position = _pressPosition };
        _lastPosition = _pressPosition;
        scene.Lifecycle.Invoke(_drag, c => ((IDragHandler)c).OnBeginDrag(e), "OnBeginDrag");
        // A drag taken by something else (a scroll view behind a button) ends the press there.
        if (_press != null && !ReferenceEquals(_press, _drag.GameObject))
        {
            Send(scene, _press, PointerHooks.Up, pos);
            _press = null;
            _clickEligible = false;
        }
    }

    private void Release(Scene scene, GameObject? hitObj, Vector2 pos)
    {
        if (_dragging && _drag != null)
        {
            var e = new PointerEvent { Position = pos };
            scene.Lifecycle.Invoke(_drag, c => ((IDragHandler)c).OnEndDrag(e), "OnEndDrag");
        }
        _drag = null;
        _dragging = false;
        var pressed = _press;
        _press = null;
        if (pressed == null) return;
        Send(scene, pressed, PointerHooks.Up, pos);
        if (_clickEligible && ReferenceEquals(FindHandler(hitObj, PointerHooks.Click), pressed) && Usable(pressed))
            Send(scene, pressed, PointerHooks.Click, pos);
        _clickEligible = false;
    }

    /// <summary>The first object from <paramref name="obj"/> upwards with an enabled component overriding one of <paramref name="hooks"/>.</summary>
    private static GameObject? FindHandler(GameObject? obj, PointerHooks hooks)
    {
        for (var t = obj?.Transform; t != null; t = t.Parent)
        {
            var comps = t.GameObject.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i].IsActiveAndEnabled && (HooksOf(comps[i].GetType()) & hooks) != 0) return t.GameObject;
        }
        return null;
    }

    private static Component? FindDragHandler(GameObject? obj)
    {
        for (var t = obj?.Transform; t != null; t = t.Parent)
        {
            var comps = t.GameObject.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is IDragHandler && comps[i].IsActiveAndEnabled) return comps[i];
        }
        return null;
    }

    private static Component? FindScrollHandler(GameObject? obj)
    {
        for (var t = obj?.Transform; t != null; t = t.Parent)
        {
            var comps = t.GameObject.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is IScrollHandler && comps[i].IsActiveAndEnabled) return comps[i];
        }
        return null;
    }

    /// <summary>Calls one hook on every enabled component of <paramref name="obj"/> that overrides it, logging failures.</summary>
    private void Send(Scene scene, GameObject obj, PointerHooks hook, Vector2 pos)
    {
        if (!Usable(obj)) return;
        _targets.Clear();
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i].IsActiveAndEnabled && (HooksOf(comps[i].GetType()) & hook) != 0) _targets.Add(comps[i]);
        if (_targets.Count == 0) return;
        var e = new PointerEvent { Position = pos, Button = 0 };
        // A handler may send further events (a dropdown opening its list), so walk a copy.
        foreach (var c in _targets.ToArray())
        {
            if (!c.IsActiveAndEnabled) continue;
            switch (hook)
            {
                case PointerHooks.Down: scene.Lifecycle.Invoke(c, x => x.OnPointerDown(e), "OnPointerDown"); break;
                case PointerHooks.Up: scene.Lifecycle.Invoke(c, x => x.OnPointerUp(e), "OnPointerUp"); break;
                case PointerHooks.Enter: scene.Lifecycle.Invoke(c, x => x.OnPointerEnter(e), "OnPointerEnter"); break;
                case PointerHooks.Exit: scene.Lifecycle.Invoke(c, x => x.OnPointerExit(e), "OnPointerExit"); break;
                case PointerHooks.Click: scene.Lifecycle.Invoke(c, x => x.OnPointerClick(e), "OnPointerClick"); break;
            }
        }
    }

    private static PointerHooks HooksOf(Type type) => HookCache.GetOrAdd(type, static t =>
    {
        var h = PointerHooks.None;
        if (Overrides(t, nameof(Component.OnPointerDown))) h |= PointerHooks.Down;
        if (Overrides(t, nameof(Component.OnPointerUp))) h |= PointerHooks.Up;
        if (Overrides(t, nameof(Component.OnPointerEnter))) h |= PointerHooks.Enter;
        if (Overrides(t, nameof(Component.OnPointerExit))) h |= PointerHooks.Exit;
        if (Overrides(t, nameof(Component.OnPointerClick))) h |= PointerHooks.Click;
        return h;
    });

    private static bool Overrides(Type type, string name)
    {
        var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, null, new[] { typeof(PointerEvent) }, null);
        return m != null && m.DeclaringType != typeof(Component);
    }
}
