using System.Numerics;
using Corebreaker.Platform.Core;

namespace Corebreaker.Platform.UI;

/// <summary>
/// The layout pass: for every root canvas, scales it to the window and computes the rect of each
/// active object from the top down, letting layout groups place their children first and
/// keeping scroll views' content in range. It runs before the pointer events and again before
/// drawing, every frame, so nothing has to mark anything dirty.
/// </summary>
internal static class UiLayout
{
    [ThreadStatic] private static List<Canvas>? _canvases;

    /// <summary>Active root canvases in drawing order: overlays last, then by sorting order, then by creation.</summary>
    public static List<Canvas> RootCanvases(Scene scene)
    {
        var list = _canvases ??= new List<Canvas>();
        list.Clear();
        foreach (var c in scene.Registry.AllOfType(typeof(Canvas)))
        {
            var canvas = (Canvas)c;
            if (!canvas.IsActiveAndEnabled || canvas.GameObject.IsDestroyPending || HasCanvasAbove(canvas)) continue;
            list.Add(canvas);
        }
        list.Sort(static (a, b) =>
        {
            int k = a.IsOverlay.CompareTo(b.IsOverlay);
            if (k != 0) return k;
            k = a.SortingOrder.CompareTo(b.SortingOrder);
            return k != 0 ? k : a.Serial.CompareTo(b.Serial);
        });
        return list;
    }

    private static bool HasCanvasAbove(Canvas canvas)
    {
        for (var t = canvas.Transform.Parent; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<Canvas>() is { Enabled: true }) return true;
        return false;
    }

    /// <summary>Lays out every root canvas of the scene; returns them in drawing order (empty for a window of no size).</summary>
    public static List<Canvas> LayoutScene(Scene scene, int width, int height)
    {
        var list = RootCanvases(scene);
        if (width <= 0 || height <= 0)
        {
            list.Clear();
            return list;
        }
        foreach (var canvas in list) LayoutCanvas(canvas, width, height);
        return list;
    }

    public static void LayoutCanvas(Canvas canvas, int width, int height)
    {
        if (!canvas.Resize(width, height)) return;
        Node(canvas.GameObject, canvas.RootRect, UiXf.Identity, canvas, true);
    }

    private static void Node(GameObject obj, UiRect parentLayout, UiXf parentXf, Canvas canvas, bool isRoot)
    {
        if (!obj.ActiveInHierarchy || obj.IsDestroyPending) return;
        RectTransform? rt = null;
        LayoutGroup? group = null;
        ScrollView? scroll = null;
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case RectTransform r when r.Enabled && rt == null: rt = r; break;
                case LayoutGroup g when g.Enabled && group == null: group = g; break;
                case ScrollView s when s.Enabled && scroll == null: scroll = s; break;
            }
        }

        UiRect layout = parentLayout;
        UiXf xf = parentXf;
        if (rt != null)
        {
            if (!isRoot)
            {
                layout = rt.ComputeRect(parentLayout);
                if (group is { FitContent: true })
                {
                    int axis = group.FitAxis;
                    var want = group.Preferred(rt, layout.Width, canvas.ScaleFactor);
                    var span = parentLayout.Size * (rt.AnchorMax - rt.AnchorMin);
                    var sd = rt.SizeDelta;
                    rt.SizeDelta = axis == 0 ? sd with { X = want.X - span.X } : sd with { Y = want.Y - span.Y };
                    layout = rt.ComputeRect(parentLayout);
                }
                var t = obj.Transform;
                var pivot = layout.PointAt(rt.Pivot);
                var ls = t.LocalScale;
                var lp = t.LocalPosition;
                xf = parentXf.Then(pivot, new Vector2(ls.X, ls.Y), new Vector2(lp.X, lp.Y));
            }
            rt.LayoutRect = layout;
            rt.Rect = xf.Apply(layout);
            rt.Xf = xf;
            rt.Canvas = canvas;
            group?.Arrange(rt, layout, canvas.ScaleFactor);
        }

        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++) Node(children[i].GameObject, layout, xf, canvas, false);

        if (scroll != null && scroll.ClampContent()) Relayout(scroll.Content!, canvas);
    }

    /// <summary>Lays out one subtree again inside its parent's last rect (after a scroll view moved its content).</summary>
    public static void Relayout(RectTransform rt, Canvas canvas)
    {
        var parent = rt.ParentRect;
        if (parent == null || parent.Canvas != canvas) return;
        Node(rt.GameObject, parent.LayoutRect, parent.Xf, canvas, false);
    }

    /// <summary>An object's size as it stands: the size delta on axes where its anchors meet, its last rect elsewhere.</summary>
    public static Vector2 CurrentSize(RectTransform rt)
    {
        var last = rt.LayoutRect;
        float w = rt.AnchorMin.X == rt.AnchorMax.X ? rt.SizeDelta.X : last.Width;
        float h = rt.AnchorMin.Y == rt.AnchorMax.Y ? rt.SizeDelta.Y : last.Height;
        return new Vector2(MathF.Max(0, w), MathF.Max(0, h));
    }

    /// <summary>
    /// The size an object asks a layout group for, in canvas units: a layout element's preferred
    /// values where set, else a nested group's needs, a text's measured size, or its current size.
    /// </summary>
    public static Vector2 Preferred(RectTransform rt, float widthHint, float scale)
    {
        LayoutGroup? group = null;
        UIText? text = null;
        LayoutElement? element = null;
        var comps = rt.GameObject.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case LayoutGroup g when g.Enabled && group == null: group = g; break;
                case UIText t when t.Enabled && text == null: text = t; break;
                case LayoutElement e when e.Enabled && element == null: element = e; break;
            }
        }
        // A width known from the caller wins over the element's wish: it is the width the object will get.
        if (element != null && element.PreferredWidth >= 0 && float.IsNaN(widthHint)) widthHint = element.PreferredWidth;
        Vector2 size = group != null ? group.Preferred(rt, widthHint, scale)
            : text != null ? text.PreferredSize(widthHint, scale) // no width: the unwrapped size
            : CurrentSize(rt);
        if (element != null)
        {
            if (element.PreferredWidth >= 0) size.X = element.PreferredWidth;
            if (element.PreferredHeight >= 0) size.Y = element.PreferredHeight;
            if (element.MinWidth >= 0) size.X = MathF.Max(size.X, element.MinWidth);
            if (element.MinHeight >= 0) size.Y = MathF.Max(size.Y, element.MinHeight);
        }
        return size;
    }
}
