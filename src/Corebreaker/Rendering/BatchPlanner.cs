using Corebreaker.Platform.Rendering;
using NVector4 = System.Numerics.Vector4;

namespace Corebreaker.Host.Rendering;

/// <summary>
/// Reorders a frame's draw list so that things drawn with the same texture, blend and sampling
/// sit together and go in one draw call, without changing the picture: an entry moves earlier
/// only past entries whose pixels it cannot touch. Each entry joins the latest batch of its kind
/// unless something it overlaps already sits in a later batch; then it starts a new batch at the
/// end. Overlaps are found through a grid of screen tiles: each tile remembers the latest batch
/// drawn on it and the boxes drawn on it, so an entry is checked box against box only where a
/// later batch touched its tiles. Two entries that overlap therefore keep their order, while a row
/// of buttons whose boxes share tiles but no pixels still shares its batches; the solar system's
/// asteroids and glints, or a planet's plain and cracked blocks, are each drawn in a handful of
/// calls instead of one per change. Clip changes stay where they are, and nothing moves across them.
/// </summary>
internal sealed class BatchPlanner
{
    /// <summary>Side of a screen tile in pixels.</summary>
    public const int Tile = 32;

    /// <summary>Describes entry <paramref name="index"/> of kind <paramref name="kind"/>: false when it draws nothing.</summary>
    public delegate bool Describe(DrawKind kind, int index, out BatchKey key, out NVector4 bounds);

    private readonly List<(BatchKey key, List<(DrawKind, int)> items)> _batches = new();
    private readonly Stack<List<(DrawKind, int)>> _spareLists = new();
    private readonly Dictionary<BatchKey, int> _latest = new();
    private readonly List<(DrawKind kind, int index)> _order = new();
    private readonly List<(NVector4 bounds, int batch)> _placed = new();
    private int[] _tiles = Array.Empty<int>();
    private List<int>[] _tileBoxes = Array.Empty<List<int>>();
    private int _columns, _rows;

    /// <summary>Draw calls the plan needs at most (batches of entries that draw something).</summary>
    public int Batches { get; private set; }

    /// <summary>The entries of <paramref name="list"/> in an order that draws the same picture in fewer runs.</summary>
    public IReadOnlyList<(DrawKind kind, int index)> Plan(DrawList list, int width, int height, Describe describe)
    {
        Reset(width, height);
        int floor = 0; // no entry goes before a clip change it came after
        foreach (var entry in list.Sequence)
        {
            if (entry.kind is DrawKind.ClipPush or DrawKind.ClipPop)
            {
                floor = NewBatch(default, entry) + 1;
                _latest.Clear();
                continue;
            }
            if (!describe(entry.kind, entry.index, out var key, out var bounds)) continue;
            var tiles = TilesOf(bounds);
            int batch;
            if (_latest.TryGetValue(key, out int latest) && latest >= floor && !CoveredLater(tiles, bounds, latest))
            {
                batch = latest;
                _batches[batch].items.Add(entry);
            }
            else
            {
                batch = NewBatch(key, entry);
                _latest[key] = batch;
                Batches++;
            }
            Place(tiles, bounds, batch);
        }
        foreach (var (_, items) in _batches) _order.AddRange(items);
        return _order;
    }

    /// <summary>Whether anything overlapping <paramref name="bounds"/> was put in a batch after <paramref name="batch"/>.</summary>
    private bool CoveredLater((int x0, int y0, int x1, int y1) tiles, NVector4 bounds, int batch)
    {
        for (int y = tiles.y0; y <= tiles.y1; y++)
        for (int x = tiles.x0; x <= tiles.x1; x++)
        {
            int tile = y * _columns + x;
            if (_tiles[tile] <= batch) continue;
            foreach (int i in _tileBoxes[tile])
            {
                var (other, otherBatch) = _placed[i];
                if (otherBatch > batch && Overlap(bounds, other)) return true;
            }
        }
        return false;
    }

    private void Place((int x0, int y0, int x1, int y1) tiles, NVector4 bounds, int batch)
    {
        int box = _placed.Count;
        _placed.Add((bounds, batch));
        for (int y = tiles.y0; y <= tiles.y1; y++)
        for (int x = tiles.x0; x <= tiles.x1; x++)
        {
            int tile = y * _columns + x;
            _tiles[tile] = Math.Max(_tiles[tile], batch);
            _tileBoxes[tile].Add(box);
        }
    }

    /// <summary>
    /// Less overlap than this, in pixels, is rounding: two quads that meet along an edge (the
    /// pieces of a nine-slice panel, blocks side by side) share no pixel, since a pixel belongs to
    /// the quad its centre falls in.
    /// </summary>
    public const float Touch = 1f / 64f;

    /// <summary>Whether two boxes share more than an edge; a box with no sane size overlaps everything.</summary>
    public static bool Overlap(NVector4 a, NVector4 b)
    {
        if (!(a.X <= a.Z) || !(a.Y <= a.W) || !(b.X <= b.Z) || !(b.Y <= b.W)) return true;
        return a.X < b.Z - Touch && b.X < a.Z - Touch && a.Y < b.W - Touch && b.Y < a.W - Touch;
    }

    private void Reset(int width, int height)
    {
        foreach (var (_, items) in _batches)
        {
            items.Clear();
            _spareLists.Push(items);
        }
        _batches.Clear();
        _latest.Clear();
        _order.Clear();
        _placed.Clear();
        Batches = 0;
        _columns = Math.Max(1, (width + Tile - 1) / Tile);
        _rows = Math.Max(1, (height + Tile - 1) / Tile);
        int count = _columns * _rows;
        if (_tiles.Length < count)
        {
            _tiles = new int[count];
            int old = _tileBoxes.Length;
            Array.Resize(ref _tileBoxes, count);
            for (int i = old; i < count; i++) _tileBoxes[i] = new List<int>();
        }
        Array.Fill(_tiles, -1, 0, count);
        for (int i = 0; i < count; i++) _tileBoxes[i].Clear();
    }

    private int NewBatch(BatchKey key, (DrawKind, int) entry)
    {
        var items = _spareLists.Count > 0 ? _spareLists.Pop() : new List<(DrawKind, int)>();
        items.Add(entry);
        _batches.Add((key, items));
        return _batches.Count - 1;
    }

    /// <summary>The tiles a box (x0, y0, x1, y1 in pixels) covers, clamped to the window; a box with no sane size covers all.</summary>
    private (int x0, int y0, int x1, int y1) TilesOf(NVector4 b)
    {
        if (!(b.X <= b.Z) || !(b.Y <= b.W)) return (0, 0, _columns - 1, _rows - 1);
        return (Clamp(b.X, _columns), Clamp(b.Y, _rows), Clamp(b.Z, _columns), Clamp(b.W, _rows));
    }

    private static int Clamp(float pixels, int count) =>
        float.IsNaN(pixels) ? 0 : (int)Math.Clamp(MathF.Floor(pixels / Tile), 0, count - 1);
}
