using System.Numerics;
using Corebreaker.Platform.Core;

namespace Corebreaker.Platform.UI;

/// <summary>
/// Where an interface object sits inside its parent's rect, with the same meaning as in the
/// usual canvas systems: <see cref="AnchorMin"/>/<see cref="AnchorMax"/> pick two points of the
/// parent rect (0..1, y up), <see cref="SizeDelta"/> is how much bigger the rect is than the
/// span between them, and <see cref="AnchoredPosition"/> moves the <see cref="Pivot"/> away from
/// its anchored spot. The layout pass computes <see cref="Rect"/> every frame; the object's
/// <see cref="Core.Transform.LocalPosition"/> (x, y) and <see cref="Core.Transform.LocalScale"/>
/// (about the pivot) are applied on top, which is what animations move.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = UiAnchors.Center;

    public Vector2 AnchorMax { get; set; } = UiAnchors.Center;

    public Vector2 Pivot { get; set; } = UiAnchors.Center;

    public Vector2 AnchoredPosition { get; set; }

    public Vector2 SizeDelta { get; set; } = new(100, 100);

    /// <summary>The bottom-left corner's offset from the lower anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - SizeDelta * Pivot;
        set
        {
            var d = value - OffsetMin;
            SizeDelta -= d;
            AnchoredPosition += d * (Vector2.One - Pivot);
        }
    }

    /// <summary>The top-right corner's offset from the upper anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + SizeDelta * (Vector2.One - Pivot);
        set
        {
            var d = value - OffsetMax;
            SizeDelta += d;
            AnchoredPosition += d * Pivot;
        }
    }

    // ---- results of the layout pass ------------------------------------------------------

    /// <summary>The rect the anchors and layout groups give, in canvas units, before animation offsets and scales.</summary>
    [NoCopy] public UiRect LayoutRect { get; internal set; }

    /// <summary>The rect as drawn and hit, in canvas units (origin at the canvas's bottom left).</summary>
    [NoCopy] public UiRect Rect { get; internal set; }

    /// <summary>The canvas this object was laid out in by the last pass; null before the first pass or outside any canvas.</summary>
    [NoCopy] public Canvas? Canvas { get; internal set; }

    /// <summary>Maps layout coordinates of this object's children to canvas coordinates.</summary>
    [NoCopy] internal UiXf Xf = UiXf.Identity;

    /// <summary>Centre of <see cref="Rect"/> in window pixels with the origin at the bottom left, as the mouse reports it.</summary>
    public Vector2 ScreenCenter => Rect.Center * (Canvas?.ScaleFactor ?? 1f);

    /// <summary>The parent's rect transform, or null at the top of a tree.</summary>
    public RectTransform? ParentRect => Transform.Parent?.GameObject.GetComponent<RectTransform>();

    // ---- helpers for builder code ---------------------------------------------------------

    /// <summary>Sets every placement value at once.</summary>
    public RectTransform SetRect(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        AnchorMin = anchorMin;
        AnchorMax = anchorMax;
        Pivot = pivot;
        AnchoredPosition = anchoredPosition;
        SizeDelta = sizeDelta;
        return this;
    }

    /// <summary>Fills the parent, keeping the given margins free on each side.</summary>
    public RectTransform Stretch(float left = 0, float right = 0, float top = 0, float bottom = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = UiAnchors.Center;
        AnchoredPosition = new Vector2((left - right) * 0.5f, (bottom - top) * 0.5f);
        SizeDelta = new Vector2(-(left + right), -(top + bottom));
        return this;
    }

    /// <summary>Fills the parent less <paramref name="margins"/>.</summary>
    public RectTransform Stretch(UiPadding margins) => Stretch(margins.Left, margins.Right, margins.Top, margins.Bottom);

    /// <summary>
    /// A fixed-size rect pinned to one of the parent's nine points: anchor and pivot are both that
    /// point, so <paramref name="position"/> is the offset from it (y up) and the rect stays inside
    /// the parent for positive offsets into it.
    /// </summary>
    public RectTransform Place(UiAnchor anchor, Vector2 position, Vector2 size)
    {
        var p = UiAnchors.Point(anchor);
        return SetRect(p, p, p, position, size);
    }

    /// <summary>A full-width strip of <paramref name="height"/> along the parent's top edge, <paramref name="top"/> below it.</summary>
    public RectTransform TopStrip(float height, float top = 0, float left = 0, float right = 0) =>
        SetRect(UiAnchors.TopLeft, UiAnchors.TopRight, UiAnchors.Top,
            new Vector2((left - right) * 0.5f, -top), new Vector2(-(left + right), height));

    /// <summary>A full-width strip of <paramref name="height"/> along the parent's bottom edge, <paramref name="bottom"/> above it.</summary>
    public RectTransform BottomStrip(float height, float bottom = 0, float left = 0, float right = 0) =>
        SetRect(UiAnchors.BottomLeft, UiAnchors.BottomRight, UiAnchors.Bottom,
            new Vector2((left - right) * 0.5f, bottom), new Vector2(-(left + right), height));

    /// <summary>A full-height strip of <paramref name="width"/> along the parent's left edge.</summary>
    public RectTransform LeftStrip(float width, float left = 0, float top = 0, float bottom = 0) =>
        SetRect(UiAnchors.BottomLeft, UiAnchors.TopLeft, UiAnchors.Left,
            new Vector2(left, (bottom - top) * 0.5f), new Vector2(width, -(top + bottom)));

    /// <summary>A full-height strip of <paramref name="width"/> along the parent's right edge.</summary>
    public RectTransform RightStrip(float width, float right = 0, float top = 0, float bottom = 0) =>
        SetRect(UiAnchors.BottomRight, UiAnchors.TopRight, UiAnchors.Right,
            new Vector2(-right, (bottom - top) * 0.5f), new Vector2(width, -(top + bottom)));

    /// <summary>The rect these values give inside <paramref name="parent"/> (canvas units, no animation applied).</summary>
    public UiRect ComputeRect(UiRect parent)
    {
        var aMin = parent.PointAt(AnchorMin);
        var aMax = parent.PointAt(AnchorMax);
        var span = aMax - aMin;
        var size = Vector2.Max(Vector2.Zero, span + SizeDelta);
        var pivotAt = aMin + span * Pivot + AnchoredPosition;
        var min = pivotAt - size * Pivot;
        return new UiRect(min.X, min.Y, size.X, size.Y);
    }
}

/// <summary>A scale and an offset without rotation: how animation moves a subtree of the interface.</summary>
internal readonly record struct UiXf(Vector2 Scale, Vector2 Offset)
{
    public static readonly UiXf Identity = new(Vector2.One, Vector2.Zero);

    public Vector2 Apply(Vector2 p) => p * Scale + Offset;

    public UiRect Apply(UiRect r)
    {
        var a = Apply(r.Min);
        var b = Apply(r.Max);
        return UiRect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
    }

    /// <summary>This mapping after a child's own local scale about <paramref name="pivot"/> and offset.</summary>
    public UiXf Then(Vector2 pivot, Vector2 localScale, Vector2 localOffset) =>
        new(localScale * Scale, (pivot - pivot * localScale + localOffset) * Scale + Offset);
}
