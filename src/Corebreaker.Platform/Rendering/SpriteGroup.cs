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
    /// <summary>Side of a grid cell in the parent's units: a 1x1 block is filed in exactly one cell.</summary>
    public const float CellSize = 4f;

    /// <summary>A group gets its grid at this many sprites, and drops it again below <see cref="GridUntil"/>.</summary>
    public const int GridFrom = 64, GridUntil = 16;

    private SpriteRenderer[] _items = new SpriteRenderer[4];
    private Dictionary<long, SpriteCell>? _cells;

    // Bounds of what has been filed since the grid was made, in the parent's space: the largest
    // sprite's reach and the nearest and farthest z. They only grow, which keeps them safe.
    private float _maxRadius;
    private float _minZ = float.MaxValue, _maxZ = float.MinValue;

    public SpriteGroup(Transform? owner) => Owner = owner;

    /// <summary>The parent the sprites share; null for objects at the scene's top level.</summary>
    public Transform? Owner { get; }

    public int Count { get; private set; }

    public bool HasGrid => _cells != null;

    public void Add(SpriteRenderer sr)
    {
        if (Count == _items.Length) Array.Resize(ref _items, Count * 2);
        sr.Group = this;
        sr.GroupSlot = Count;
        _items[Count++] = sr;
        Measure(sr);
        if (_cells != null) File(sr);
        else if (Count >= GridFrom) BuildGrid();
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
        if (_cells != null && Count < GridUntil) _cells = null;
    }

    /// <summary>Files <paramref name="sr"/> again after its local position, scale or picture changed.</summary>
    public void Refile(SpriteRenderer sr)
    {
        Measure(sr);
        if (_cells == null) return;
        if (KeyOf(sr.Transform.LocalPosition) == sr.CellKey) return;
        Unfile(sr);
        File(sr);
    }

    /// <summary>Adds to <paramref name="into"/> every sprite of the group that the camera may see (and possibly more, never fewer).</summary>
    public void Collect(in SpriteQuery q, List<SpriteRenderer> into)
    {
        if (Count == 0) return;
        if (_cells == null || !q.Flat || !LocalView(q, out var center, out float radius))
        {
            for (int i = 0; i < Count; i++) into.Add(_items[i]);
            return;
        }
        if (radius < 0) return;
        float r = radius;
        int x0 = Cell(center.X - r), x1 = Cell(center.X + r), y0 = Cell(center.Y - r), y1 = Cell(center.Y + r);
        long span = (long)(x1 - x0 + 1) * (y1 - y0 + 1);
        if (span > _cells.Count)
        {
            // Zoomed far out: fewer cells are filled than lie in the view.
            foreach (var cell in _cells.Values)
                if (cell.X >= x0 && cell.X <= x1 && cell.Y >= y0 && cell.Y <= y1 && Near(cell, center, r)) AddCell(cell, into);
            return;
        }
        for (int x = x0; x <= x1; x++)
        for (int y = y0; y <= y1; y++)
        {
            if (_cells.TryGetValue(Key(x, y), out var cell) && cell.Count > 0 && Near(cell, center, r)) AddCell(cell, into);
        }
    }

    /// <summary>
    /// The camera's axis and the view's radius (widened by the largest sprite's reach) in the parent's space. False when the parent is
    /// turned out of the play plane or squashed flat, where the grid cannot be trusted; a negative
    /// radius means no sprite of the group is in front of the camera.
    /// </summary>
    private bool LocalView(in SpriteQuery q, out Vector2 center, out float radius)
    {
        center = default;
        radius = 0;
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

        // The view is widest at the group's farthest depth, which the radius is taken at.
        float zNear = origin.Z + _minZ * scale.Z, zFar = origin.Z + _maxZ * scale.Z;
        float world = q.ViewRadius(MathF.Max(zNear, zFar) - q.CameraPosition.Z, _maxRadius * widest);
        if (world < 0)
        {
            radius = -1;
            return true;
        }
        var offset = new Vector3(q.CameraPosition.X - origin.X, q.CameraPosition.Y - origin.Y, 0);
        var local = Vector3.Transform(offset, Quaternion.Conjugate(rotation));
        center = new Vector2(local.X / scale.X, local.Y / scale.Y);
        radius = world / flat;
        return true;
    }

    private static bool Near(SpriteCell cell, Vector2 c, float r)
    {
        float x0 = cell.X * CellSize, y0 = cell.Y * CellSize;
        float dx = MathF.Max(0, MathF.Max(x0 - c.X, c.X - (x0 + CellSize)));
        float dy = MathF.Max(0, MathF.Max(y0 - c.Y, c.Y - (y0 + CellSize)));
        return dx * dx + dy * dy <= r * r;
    }

    private static void AddCell(SpriteCell cell, List<SpriteRenderer> into)
    {
        var items = cell.Items;
        for (int i = 0; i < cell.Count; i++) into.Add(items[i]);
    }

    private void Measure(SpriteRenderer sr)
    {
        var t = sr.Transform;
        var p = t.LocalPosition;
        if (p.Z < _minZ) _minZ = p.Z;
        if (p.Z > _maxZ) _maxZ = p.Z;
        if (sr.Sprite is not { } sprite) return;
        var size = sprite.WorldSize;
        var s = t.LocalScale;
        // As the culling test measures it: three quarters of the larger side, about the object's position.
        float reach = MathF.Max(size.X * MathF.Abs(s.X), size.Y * MathF.Abs(s.Y)) * 0.75f;
        if (reach > _maxRadius) _maxRadius = reach;
    }

    private void BuildGrid()
    {
        _cells = new Dictionary<long, SpriteCell>();
        for (int i = 0; i < Count; i++) File(_items[i]);
    }

    private void File(SpriteRenderer sr)
    {
        var key = KeyOf(sr.Transform.LocalPosition);
        if (!_cells!.TryGetValue(key, out var cell))
            _cells[key] = cell = new SpriteCell((int)(key >> 32), (int)key);
        sr.CellKey = key;
        cell.Add(sr);
    }

    private void Unfile(SpriteRenderer sr)
    {
        if (sr.CellSlot >= 0 && _cells!.TryGetValue(sr.CellKey, out var cell)) cell.Remove(sr);
    }

    private static int Cell(float v) => (int)MathF.Floor(Math.Clamp(v, -1e9f, 1e9f) / CellSize);

    private static long KeyOf(Vector3 p) => Key(Cell(p.X), Cell(p.Y));

    private static long Key(int x, int y) => ((long)x << 32) | (uint)y;
}
