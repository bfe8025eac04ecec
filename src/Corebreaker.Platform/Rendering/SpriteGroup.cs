using System.Numerics;
using Corebreaker.Platform.Core;

namespace Corebreaker.Platform.Rendering;

/// <summary>
/// The sprites whose objects share one parent (a planet's block holder, say), filed by where they
/// sit in that parent's space. Turning or moving the parent moves none of them in that space, so a
/// spinning planet is never refiled; only a sprite whose own local position, scale or parent
/// changes is. A large group keeps its sprites in a grid of square cells and hands out only the
/// cells near the camera; a small one hands out all of its sprites.
/// </summary>
internal sealed class SpriteGroup
{
    /// <summary>Side of a grid cell in the parent's units: a few 1x1 blocks to a cell, so that the cells round the view hold little that is not seen.</summary>
    public const float CellSize = 2f;

    /// <summary>A group gets its grid at this many sprites, and drops it again below <see cref="GridUntil"/>.</summary>
    public const int GridFrom = 64, GridUntil = 16;

    private SpriteRenderer[] _items = new SpriteRenderer[4];
    private Dictionary<long, SpriteCell>? _cells;

    // Sprites reaching farther than half a cell (a planet's core, a backdrop) are handed out every
    // time instead of widening every query by their size.
    private readonly SpriteCell _large = new(0, 0);
    private const long LargeKey = long.MinValue;
    private const float LargeReach = CellSize * 0.5f;

    // Bounds of what has been filed, in the parent's space: the largest reach of a sprite in the
    // cells and the nearest and farthest z. They only grow, which keeps them safe.
    private float _maxRadius;
    private float _minZ = float.MaxValue, _maxZ = float.MinValue;

    public SpriteGroup(Transform? owner) => Owner = owner;

    /// <summary>The parent the sprites share; null for objects at the scene's top level.</summary>
    public Transform? Owner { get; }

    public int Count { get; private set; }

    public bool HasGrid => _cells != null;

    /// <summary>Makes room for <paramref name="more"/> sprites beyond those held.</summary>
    public void Reserve(int more)
    {
        long want = (long)Count + Math.Max(0, more);
        if (want > _items.Length) Array.Resize(ref _items, (int)Math.Min(Array.MaxLength, Math.Max(want, 2L * _items.Length)));
    }

    public void Add(SpriteRenderer sr)
    {
        if (Count == _items.Length) Array.Resize(ref _items, Count * 2);
        sr.Group = this;
        sr.GroupSlot = Count;
        _items[Count++] = sr;
        if (_cells != null) File(sr);
        else
        {
            Measure(sr);
            if (Count >= GridFrom) BuildGrid();
        }
    }

    public void Remove(SpriteRenderer sr)
    {
        if (_cells != null) Unfile(sr);
        int slot = sr.GroupSlot;
        var last = _items[--Count];
        _items[slot] = last;
        last.GroupSlot = slot;
        _items[Count] = null!;
        sr.Group = null;
        sr.GroupSlot = -1;
        if (_cells != null && Count < GridUntil) DropGrid();
    }

    /// <summary>Files <paramref name="sr"/> again after its local position, scale or picture changed.</summary>
    public void Refile(SpriteRenderer sr)
    {
        float reach = Measure(sr);
        if (_cells == null) return;
        if (KeyOf(sr.Transform.LocalPosition, reach) == sr.CellKey) return;
        Unfile(sr);
        File(sr);
    }

    /// <summary>Adds to <paramref name="into"/> every sprite of the group that the camera may see (and possibly more, never fewer).</summary>
    public void Collect(in SpriteQuery q, List<SpriteRenderer> into)
    {
        if (Count == 0) return;
        if (_cells == null || !q.Flat || !LocalView(q, out var view))
        {
            for (int i = 0; i < Count; i++) into.Add(_items[i]);
            return;
        }
        AddCell(_large, into);
        if (!view.Visible) return;
        var (x0, x1, y0, y1) = view.CellRange(CellSize);
        long span = (long)(x1 - x0 + 1) * (y1 - y0 + 1);
        if (span > _cells.Count)
        {
            // Zoomed far out: fewer cells are filled than lie in the view.
            foreach (var cell in _cells.Values)
                if (cell.Count > 0 && view.Touches(cell.X, cell.Y, CellSize)) AddCell(cell, into);
            return;
        }
        for (int x = x0; x <= x1; x++)
        for (int y = y0; y <= y1; y++)
        {
            if (view.Touches(x, y, CellSize) && _cells.TryGetValue(Key(x, y), out var cell) && cell.Count > 0) AddCell(cell, into);
        }
    }

    /// <summary>
    /// The view in the parent's space, widened by the largest reach of a sprite in the cells.
    /// False when the parent is turned out of the play plane or squashed flat, where the grid
    /// cannot be trusted; a view that is not <see cref="LocalRect.Visible"/> lies behind the camera.
    /// </summary>
    private bool LocalView(in SpriteQuery q, out LocalRect view)
    {
        view = default;
        var origin = Vector3.Zero;
        var rotation = Quaternion.Identity;
        var scale = Vector3.One;
        if (Owner != null)
        {
            origin = Owner.Position;
            rotation = Owner.Rotation;
            scale = Owner.LossyScale;
        }
        if (MathF.Abs(rotation.X) > 1e-5f || MathF.Abs(rotation.Y) > 1e-5f) return false;
        float flat = MathF.Min(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        if (!(flat > 1e-6f)) return false;
        float widest = MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));

        // The view is widest at the group's farthest depth, which it is taken at.
        float zNear = origin.Z + _minZ * scale.Z, zFar = origin.Z + _maxZ * scale.Z;
        if (!q.HalfExtents(MathF.Max(zNear, zFar) - q.CameraPosition.Z, _maxRadius * widest, out float hw, out float hh)) return true;

        // The camera's axis and its right, turned into the parent's frame; a non-uniform scale
        // shrinks distances by at least the smaller factor, so the extents are divided by that.
        var inverse = Quaternion.Conjugate(rotation);
        var offset = Vector3.Transform(new Vector3(q.CameraPosition.X - origin.X, q.CameraPosition.Y - origin.Y, 0), inverse);
        var right = Vector3.Transform(new Vector3(MathF.Cos(q.Angle), MathF.Sin(q.Angle), 0), inverse);
        // A mirrored axis flips the local picture; the bounding circle of the view does not care.
        view = scale.X * scale.Y < 0 || MathF.Abs(scale.X - scale.Y) > 1e-4f * widest
            ? new LocalRect(new Vector2(offset.X / scale.X, offset.Y / scale.Y), Vector2.UnitX, MathF.Sqrt(hw * hw + hh * hh) / flat, MathF.Sqrt(hw * hw + hh * hh) / flat)
            : new LocalRect(new Vector2(offset.X / scale.X, offset.Y / scale.Y), new Vector2(right.X, right.Y), hw / flat, hh / flat);
        return true;
    }

    /// <summary>A turned rectangle in the parent's space: what the camera shows there.</summary>
    private readonly struct LocalRect
    {
        private readonly Vector2 _center, _u, _v;
        private readonly float _a, _b;

        public LocalRect(Vector2 center, Vector2 right, float halfWidth, float halfHeight)
        {
            _center = center;
            _u = right.LengthSquared() > 1e-12f ? Vector2.Normalize(right) : Vector2.UnitX;
            _v = new Vector2(-_u.Y, _u.X);
            _a = halfWidth;
            _b = halfHeight;
            Visible = true;
        }

        public bool Visible { get; }

        /// <summary>The cells of the rectangle's bounding box.</summary>
        public (int x0, int x1, int y0, int y1) CellRange(float size)
        {
            float ex = MathF.Abs(_u.X) * _a + MathF.Abs(_v.X) * _b;
            float ey = MathF.Abs(_u.Y) * _a + MathF.Abs(_v.Y) * _b;
            return (Cell(_center.X - ex), Cell(_center.X + ex), Cell(_center.Y - ey), Cell(_center.Y + ey));
        }

        /// <summary>Whether the cell at (x, y) overlaps the rectangle: separated on neither of the rectangle's axes (the box covers the cell's own).</summary>
        public bool Touches(int x, int y, float size)
        {
            float h = size * 0.5f;
            var d = new Vector2((x + 0.5f) * size, (y + 0.5f) * size) - _center;
            return MathF.Abs(Vector2.Dot(d, _u)) <= _a + h * (MathF.Abs(_u.X) + MathF.Abs(_u.Y))
                   && MathF.Abs(Vector2.Dot(d, _v)) <= _b + h * (MathF.Abs(_v.X) + MathF.Abs(_v.Y));
        }
    }

    private static void AddCell(SpriteCell cell, List<SpriteRenderer> into)
    {
        var items = cell.Items;
        for (int i = 0; i < cell.Count; i++) into.Add(items[i]);
    }

    /// <summary>Widens the group's bounds for <paramref name="sr"/> and returns its reach in the parent's space.</summary>
    private float Measure(SpriteRenderer sr)
    {
        var t = sr.Transform;
        var p = t.LocalPosition;
        if (p.Z < _minZ) _minZ = p.Z;
        if (p.Z > _maxZ) _maxZ = p.Z;
        if (sr.Sprite is not { } sprite) return 0;
        var size = sprite.WorldSize;
        var s = t.LocalScale;
        // As the culling test measures it: three quarters of the larger side, about the object's position.
        float reach = MathF.Max(size.X * MathF.Abs(s.X), size.Y * MathF.Abs(s.Y)) * 0.75f;
        if (reach <= LargeReach && reach > _maxRadius) _maxRadius = reach;
        return reach;
    }

    private void DropGrid()
    {
        _cells = null;
        while (_large.Count > 0) _large.Remove(_large.Items[_large.Count - 1]);
        for (int i = 0; i < Count; i++) _items[i].CellSlot = -1;
    }

    private void BuildGrid()
    {
        _cells = new Dictionary<long, SpriteCell>(Mathematics.CellKeyComparer.Instance);
        for (int i = 0; i < Count; i++) File(_items[i]);
    }

    private void File(SpriteRenderer sr)
    {
        var key = KeyOf(sr.Transform.LocalPosition, Measure(sr));
        sr.CellKey = key;
        if (key == LargeKey)
        {
            _large.Add(sr);
            return;
        }
        if (!_cells!.TryGetValue(key, out var cell))
            _cells[key] = cell = new SpriteCell((int)(key >> 32), (int)key);
        cell.Add(sr);
    }

    private void Unfile(SpriteRenderer sr)
    {
        if (sr.CellSlot < 0) return;
        if (sr.CellKey == LargeKey) _large.Remove(sr);
        else if (_cells!.TryGetValue(sr.CellKey, out var cell)) cell.Remove(sr);
    }

    internal static int Cell(float v) => (int)MathF.Floor(Math.Clamp(v, -1e9f, 1e9f) / CellSize);

    private static long KeyOf(Vector3 p, float reach) => reach > LargeReach ? LargeKey : Key(Cell(p.X), Cell(p.Y));

    private static long Key(int x, int y) => ((long)x << 32) | (uint)y;
}
