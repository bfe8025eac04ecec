using System.Numerics;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Rendering;

namespace Corebreaker.Platform.UI;

/// <summary>
/// Places the active children of its object every layout pass, so rows added at run time (for
/// example with <c>scene.Instantiate(rowTemplate, content)</c>) are placed on the next pass
/// without anybody asking. A laid-out child's anchors, pivot position and size are set by the
/// group (it is anchored to the group's top-left corner); children with a
/// <see cref="LayoutElement"/> that ignores layout, and children without a
/// <see cref="RectTransform"/>, are left alone. With <see cref="FitContent"/> the group also sets
/// its own size along its main axis to what its children need.
/// </summary>
public abstract class LayoutGroup : Component
{
    [ThreadStatic] private static Stack<List<RectTransform>>? _pool;

    public UiPadding Padding { get; set; }

    /// <summary>Where the children sit as a block inside the group when they do not fill it.</summary>
    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Size the group's own rect to its content along the main axis (height for vertical lists and grids, width for horizontal rows).</summary>
    public bool FitContent { get; set; }

    /// <summary>0 for width, 1 for height: the axis <see cref="FitContent"/> sizes.</summary>
    internal abstract int FitAxis { get; }

    /// <summary>The size the group needs in canvas units; <paramref name="widthHint"/> is its width when known (NaN otherwise), for wrapped texts.</summary>
    internal abstract Vector2 Preferred(RectTransform self, float widthHint, float scale);

    /// <summary>Sets the placement of the children inside <paramref name="rect"/>, the group's layout rect.</summary>
    internal abstract void Arrange(RectTransform self, UiRect rect, float scale);

    /// <summary>Horizontal alignment as 0 (left), 0.5 or 1 (right).</summary>
    protected float AlignX => ChildAlignment switch
    {
        TextAnchor.UpperCenter or TextAnchor.MiddleCenter or TextAnchor.LowerCenter => 0.5f,
        TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => 1f,
        _ => 0f,
    };

    /// <summary>Vertical alignment measured downwards: 0 (top), 0.5 or 1 (bottom).</summary>
    protected float AlignDown => ChildAlignment switch
    {
        TextAnchor.MiddleLeft or TextAnchor.MiddleCenter or TextAnchor.MiddleRight => 0.5f,
        TextAnchor.LowerLeft or TextAnchor.LowerCenter or TextAnchor.LowerRight => 1f,
        _ => 0f,
    };

    protected static List<RectTransform> RentChildren(RectTransform self)
    {
        var pool = _pool ??= new Stack<List<RectTransform>>();
        var list = pool.Count > 0 ? pool.Pop() : new List<RectTransform>();
        var children = self.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var obj = children[i].GameObject;
            if (!obj.ActiveSelf || obj.IsDestroyed || obj.IsDestroyPending) continue;
            var rt = obj.GetComponent<RectTransform>();
            if (rt == null || !rt.Enabled) continue;
            var le = obj.GetComponent<LayoutElement>();
            if (le != null && le.Enabled && le.IgnoreLayout) continue;
            list.Add(rt);
        }
        return list;
    }

    protected static void Return(List<RectTransform> list)
    {
        list.Clear();
        (_pool ??= new Stack<List<RectTransform>>()).Push(list);
    }

    /// <summary>Puts <paramref name="child"/> at <paramref name="x"/> from the group's left edge and <paramref name="down"/> below its top edge.</summary>
    protected static void Place(RectTransform child, float x, float down, float width, float height)
    {
        var pivot = child.Pivot;
        child.AnchorMin = UiAnchors.TopLeft;
        child.AnchorMax = UiAnchors.TopLeft;
        child.SizeDelta = new Vector2(width, height);
        child.AnchoredPosition = new Vector2(x + width * pivot.X, -(down + height * (1 - pivot.Y)));
    }

    protected static float Flexible(RectTransform child, int axis)
    {
        var le = child.GetComponent<LayoutElement>();
        if (le == null || !le.Enabled) return 0;
        return MathF.Max(0, axis == 0 ? le.FlexibleWidth : le.FlexibleHeight);
    }
}

/// <summary>
/// Tells layout groups what size an object wants. Values below zero are unset: the object's
/// own content (a text's measured size, a nested group's needs) or its current size counts then.
/// Flexible weights share out the space a group has left over.
/// </summary>
public sealed class LayoutElement : Component
{
    public float PreferredWidth { get; set; } = -1;

    public float PreferredHeight { get; set; } = -1;

    public float MinWidth { get; set; } = -1;

    public float MinHeight { get; set; } = -1;

    public float FlexibleWidth { get; set; }

    public float FlexibleHeight { get; set; }

    /// <summary>Leave this object out of its parent's layout group.</summary>
    public bool IgnoreLayout { get; set; }
}
