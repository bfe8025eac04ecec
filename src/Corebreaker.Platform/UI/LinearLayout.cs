using System.Numerics;

namespace Corebreaker.Platform.UI;

/// <summary>
/// Children one after the other along one axis with <see cref="Spacing"/> between them. On each
/// axis the group either controls the children's size (their preferred size, or the whole inner
/// width/height for the cross axis with force-expand) or leaves it as they have it. Left-over
/// space on the main axis goes to children with flexible weights, else (with force-expand) to
/// all children evenly, else it stays free and <see cref="LayoutGroup.ChildAlignment"/> places
/// the block.
/// </summary>
public abstract class LinearLayout : LayoutGroup
{
    public float Spacing { get; set; }

    public bool ChildControlWidth { get; set; } = true;

    public bool ChildControlHeight { get; set; }

    public bool ChildForceExpandWidth { get; set; } = true;

    public bool ChildForceExpandHeight { get; set; }

    /// <summary>0 for a horizontal row, 1 for a vertical list.</summary>
    protected abstract int MainAxis { get; }

    internal override int FitAxis => MainAxis;

    private bool Control(int axis) => axis == 0 ? ChildControlWidth : ChildControlHeight;

    private bool Expand(int axis) => axis == 0 ? ChildForceExpandWidth : ChildForceExpandHeight;

    /// <summary>The size a child gets before left-over space is shared out; <paramref name="inner"/> may hold NaN when unknown.</summary>
    private Vector2 ChildSize(RectTransform child, Vector2 inner, float scale)
    {
        int cross = 1 - MainAxis;
        // Width first, so that a wrapped text knows its width when its height is asked.
        float w = !ChildControlWidth ? UiLayout.CurrentSize(child).X
            : cross == 0 && ChildForceExpandWidth && !float.IsNaN(inner.X) ? inner.X
            : UiLayout.Preferred(child, float.NaN, scale).X;
        float h = !ChildControlHeight ? UiLayout.CurrentSize(child).Y
            : cross == 1 && ChildForceExpandHeight && !float.IsNaN(inner.Y) ? inner.Y
            : UiLayout.Preferred(child, w, scale).Y;
        return new Vector2(w, h);
    }

    internal override Vector2 Preferred(RectTransform self, float widthHint, float scale)
    {
        var pad = Padding;
        var inner = new Vector2(float.IsNaN(widthHint) ? float.NaN : widthHint - pad.Horizontal, float.NaN);
        var children = RentChildren(self);
        int main = MainAxis;
        float along = 0, across = 0;
        foreach (var child in children)
        {
            var s = ChildSize(child, inner, scale);
            along += Get(s, main);
            across = MathF.Max(across, Get(s, 1 - main));
        }
        if (children.Count > 1) along += Spacing * (children.Count - 1);
        Return(children);
        var size = main == 1 ? new Vector2(across, along) : new Vector2(along, across);
        return size + new Vector2(pad.Horizontal, pad.Vertical);
    }

    internal override void Arrange(RectTransform self, UiRect rect, float scale)
    {
        var children = RentChildren(self);
        int n = children.Count;
        if (n == 0)
        {
            Return(children);
            return;
        }
        var pad = Padding;
        var inner = new Vector2(rect.Width - pad.Horizontal, rect.Height - pad.Vertical);
        int main = MainAxis, cross = 1 - main;
        Span<Vector2> sizes = n <= 128 ? stackalloc Vector2[n] : new Vector2[n];
        Span<float> slots = n <= 128 ? stackalloc float[n] : new float[n];
        float total = Spacing * (n - 1);
        for (int i = 0; i < n; i++)
        {
            sizes[i] = ChildSize(children[i], inner, scale);
            slots[i] = Get(sizes[i], main);
            total += slots[i];
        }

        float extra = Get(inner, main) - total;
        bool shared = false;
        if (extra > 0)
        {
            float weights = 0;
            for (int i = 0; i < n; i++) weights += Flexible(children[i], main);
            bool even = weights <= 0 && Expand(main);
            if (weights > 0 || even)
            {
                shared = true;
                for (int i = 0; i < n; i++)
                {
                    float share = even ? extra / n : extra * Flexible(children[i], main) / weights;
                    slots[i] += share;
                    if (Control(main)) sizes[i] = With(sizes[i], main, slots[i]);
                }
            }
        }

        float alignMain = main == 1 ? AlignDown : AlignX;
        float alignCross = main == 1 ? AlignX : AlignDown;
        float startMain = main == 1 ? pad.Top : pad.Left;
        float startCross = main == 1 ? pad.Left : pad.Top;
        float cursor = startMain + (shared ? 0 : (Get(inner, main) - total) * alignMain);
        for (int i = 0; i < n; i++)
        {
            var s = sizes[i];
            float along = cursor + (slots[i] - Get(s, main)) * alignMain;
            float across = startCross + (Get(inner, cross) - Get(s, cross)) * alignCross;
            if (main == 1) Place(children[i], across, along, s.X, s.Y);
            else Place(children[i], along, across, s.X, s.Y);
            cursor += slots[i] + Spacing;
        }
        Return(children);
    }

    private static float Get(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    private static Vector2 With(Vector2 v, int axis, float value) => axis == 0 ? v with { X = value } : v with { Y = value };
}

/// <summary>A list from top to bottom; by default rows take the full inner width and keep their own height.</summary>
public sealed class VerticalLayout : LinearLayout
{
    protected override int MainAxis => 1;
}

/// <summary>A row from left to right; set <see cref="LinearLayout.ChildControlWidth"/> and flexible weights to share the width.</summary>
public sealed class HorizontalLayout : LinearLayout
{
    public HorizontalLayout()
    {
        ChildControlWidth = false;
        ChildForceExpandWidth = false;
        ChildControlHeight = true;
        ChildForceExpandHeight = true;
    }

    protected override int MainAxis => 0;
}

/// <summary>
/// Children in cells of <see cref="CellSize"/>, left to right then top to bottom, with
/// <see cref="ConstraintColumns"/> columns (0 fits as many as the width allows). The grid always
/// sizes its children to the cell.
/// </summary>
public sealed class GridLayout : LayoutGroup
{
    private int _columns;

    public Vector2 CellSize { get; set; } = new(100, 100);

    public Vector2 Spacing { get; set; }

    /// <summary>Fixed number of columns; 0 fits as many as the inner width holds.</summary>
    public int ConstraintColumns
    {
        get => _columns;
        set => _columns = value >= 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A grid cannot have a negative number of columns.");
    }

    internal override int FitAxis => 1;

    private int Columns(float innerWidth, int count)
    {
        if (_columns > 0) return _columns;
        if (float.IsNaN(innerWidth)) return Math.Max(1, count);
        float step = CellSize.X + Spacing.X;
        return step <= 0 ? Math.Max(1, count) : Math.Max(1, (int)MathF.Floor((innerWidth + Spacing.X + 1e-3f) / step));
    }

    private Vector2 Block(int count, int columns)
    {
        if (count == 0) return Vector2.Zero;
        int used = Math.Min(columns, count);
        int rows = (count + columns - 1) / columns;
        return new Vector2(used * CellSize.X + (used - 1) * Spacing.X, rows * CellSize.Y + (rows - 1) * Spacing.Y);
    }

    internal override Vector2 Preferred(RectTransform self, float widthHint, float scale)
    {
        var children = RentChildren(self);
        int n = children.Count;
        Return(children);
        var pad = Padding;
        float inner = float.IsNaN(widthHint) ? float.NaN : widthHint - pad.Horizontal;
        return Block(n, Columns(inner, n)) + new Vector2(pad.Horizontal, pad.Vertical);
    }

    internal override void Arrange(RectTransform self, UiRect rect, float scale)
    {
        var children = RentChildren(self);
        int n = children.Count;
        var pad = Padding;
        var inner = new Vector2(rect.Width - pad.Horizontal, rect.Height - pad.Vertical);
        int columns = Columns(inner.X, n);
        var block = Block(n, columns);
        float x0 = pad.Left + (inner.X - block.X) * AlignX;
        float y0 = pad.Top + (inner.Y - block.Y) * AlignDown;
        for (int i = 0; i < n; i++)
        {
            int col = i % columns, row = i / columns;
            Place(children[i], x0 + col * (CellSize.X + Spacing.X), y0 + row * (CellSize.Y + Spacing.Y), CellSize.X, CellSize.Y);
        }
        Return(children);
    }
}
