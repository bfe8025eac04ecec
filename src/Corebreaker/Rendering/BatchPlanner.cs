using Corebreaker.Platform.Rendering;
using NVector4 = System.Numerics.Vector4;

namespace Corebreaker.Host.Rendering;

/// <summary>
/// Reorders a frame's draw list so that things drawn with the same texture, blend and sampling
/// sit together and go in one draw call, without changing the picture: an entry moves earlier
/// only past entries whose pixels it cannot touch. Each entry is placed in the latest batch of its
/// kind that comes after every batch holding something it overlaps (found through a grid of
/// screen tiles that remembers the last batch drawn on each), or in a new batch at the end. Two
/// entries that overlap therefore keep their order; the solar system's asteroids and glints, or a
/// planet's plain and cracked blocks, are each drawn in a handful of calls instead of one per
/// change. Clip changes stay where they are, and nothing moves across them.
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
    private int[] _tiles = Array.Empty<int>();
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
            var (x0, y0, x1, y1) = TilesOf(bounds);
            int after = floor - 1;
            for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
                after = Math.Max(after, _tiles[y * _columns + x]);
            int batch;
            if (_latest.TryGetValue(key, out int latest) && latest >= after && latest >= floor)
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
            for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
                _tiles[y * _columns + x] = batch;
        }
        foreach (var (_, items) in _batches) _order.AddRange(items);
        return _order;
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
        Batches = 0;
        _columns = Math.Max(1, (width + Tile - 1) / Tile);
        _rows = Math.Max(1, (height + Tile - 1) / Tile);
        if (_tiles.Length < _columns * _rows) _tiles = new int[_columns * _rows];
        Array.Fill(_tiles, -1, 0, _columns * _rows);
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
