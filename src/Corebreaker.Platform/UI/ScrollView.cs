using System.Numerics;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Input;

namespace Corebreaker.Platform.UI;

/// <summary>
/// A window onto a larger <see cref="Content"/>: the <see cref="Viewport"/> (which should carry a
/// <see cref="RectMask"/>) clips, and the content moves under it with the mouse wheel or a drag.
/// The content never moves past its edges: a content shorter than the viewport sits at the top
/// (and at the left), a longer one keeps the viewport covered. The clamp is applied by every
/// layout pass, so content that grows or shrinks stays in range by itself.
/// </summary>
public sealed class ScrollView : Component, IDragHandler, IScrollHandler
{
    [NoCopy] private Vector2 _lastPointer;

    public RectTransform? Viewport { get; set; }

    public RectTransform? Content { get; set; }

    public bool Vertical { get; set; } = true;

    public bool Horizontal { get; set; }

    /// <summary>Canvas units the content moves per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 40f;

    /// <summary>1 with the content's top in view, 0 with its bottom in view.</summary>
    public float VerticalNormalizedPosition
    {
        get
        {
            if (!Rects(out var vp, out var ct)) return 1;
            float range = ct.Height - vp.Height;
            return range <= 0 ? 1 : Math.Clamp(1 - (ct.YMax - vp.YMax) / range, 0f, 1f);
        }
        set
        {
            if (!Rects(out var vp, out var ct)) return;
            float range = ct.Height - vp.Height;
            if (range <= 0) return;
            float want = (1 - Math.Clamp(value, 0f, 1f)) * range;
            ScrollBy(new Vector2(0, want - (ct.YMax - vp.YMax)));
        }
    }

    /// <summary>0 with the content's left edge in view, 1 with its right edge in view.</summary>
    public float HorizontalNormalizedPosition
    {
        get
        {
            if (!Rects(out var vp, out var ct)) return 0;
            float range = ct.Width - vp.Width;
            return range <= 0 ? 0 : Math.Clamp((vp.X - ct.X) / range, 0f, 1f);
        }
        set
        {
            if (!Rects(out var vp, out var ct)) return;
            float range = ct.Width - vp.Width;
            if (range <= 0) return;
            float want = Math.Clamp(value, 0f, 1f) * range;
            ScrollBy(new Vector2(-(want - (vp.X - ct.X)), 0));
        }
    }

    private bool Rects(out UiRect viewport, out UiRect content)
    {
        viewport = Viewport?.LayoutRect ?? default;
        content = Content?.LayoutRect ?? default;
        return Viewport.IsAlive() && Content.IsAlive();
    }

    /// <summary>Moves the content by <paramref name="delta"/> canvas units (y up), then keeps it in range.</summary>
    public void ScrollBy(Vector2 delta)
    {
        if (!Rects(out var vp, out var ct)) return;
        if (!Horizontal) delta.X = 0;
        if (!Vertical) delta.Y = 0;
        var moved = new UiRect(ct.X + delta.X, ct.Y + delta.Y, ct.Width, ct.Height);
        var total = delta + Correction(vp, moved);
        if (total == Vector2.Zero) return;
        Content!.AnchoredPosition += total;
        // Rects follow at once, so that hits and reads before the next pass see the moved rows.
        if (Content.Canvas != null) UiLayout.Relayout(Content, Content.Canvas);
        else Content.LayoutRect = new UiRect(ct.X + total.X, ct.Y + total.Y, ct.Width, ct.Height);
    }

    /// <summary>Keeps the content in range after a layout pass; true when it had to move.</summary>
    internal bool ClampContent()
    {
        if (!Rects(out var vp, out var ct)) return false;
        var fix = Correction(vp, ct);
        if (fix == Vector2.Zero) return false;
        Content!.AnchoredPosition += fix;
        return true;
    }

    private Vector2 Correction(UiRect vp, UiRect ct)
    {
        float dx = 0, dy = 0;
        if (Horizontal)
        {
            if (ct.Width <= vp.Width || ct.X > vp.X) dx = vp.X - ct.X;
            else if (ct.XMax < vp.XMax) dx = vp.XMax - ct.XMax;
        }
        if (Vertical)
        {
            if (ct.Height <= vp.Height || ct.YMax < vp.YMax) dy = vp.YMax - ct.YMax;
            else if (ct.Y > vp.Y) dy = vp.Y - ct.Y;
        }
        // Float noise from the layout must not count as a move.
        if (MathF.Abs(dx) < 1e-3f) dx = 0;
        if (MathF.Abs(dy) < 1e-3f) dy = 0;
        return new Vector2(dx, dy);
    }

    void IScrollHandler.OnScroll(float notches)
    {
        if (Vertical) ScrollBy(new Vector2(0, -notches * ScrollSensitivity));
        else if (Horizontal) ScrollBy(new Vector2(notches * ScrollSensitivity, 0));
    }

    private Vector2 PointerInCanvas(PointerEvent e)
    {
        var canvas = (Viewport ?? GetComponent<RectTransform>())?.Canvas;
        return canvas == null ? e.Position : canvas.ScreenToCanvas(e.Position);
    }

    void IDragHandler.OnBeginDrag(PointerEvent e) => _lastPointer = PointerInCanvas(e);

    void IDragHandler.OnDrag(PointerEvent e)
    {
        var p = PointerInCanvas(e);
        ScrollBy(p - _lastPointer);
        _lastPointer = p;
    }

    void IDragHandler.OnEndDrag(PointerEvent e) { }
}
