using System.Numerics;
using System.Runtime.CompilerServices;

namespace Corebreaker.Platform.Physics;

/// <summary>Receives the colliders a sweep passes near, nearest cells first.</summary>
internal interface ISweepVisitor
{
    void Visit(Collider c);

    /// <summary>Distance along the sweep past which nothing more is wanted (the best hit so far).</summary>
    float Limit { get; }

    /// <summary>
    /// True for a visitor that keeps only the nearest hit, counts in <see cref="Ties"/> the hits
    /// as near as its best that it turned down and in <see cref="Taken"/> the bests it took:
    /// such a visitor may be walked along a very fat sweep (see <see cref="ColliderGrid.Sweep{TVisitor}"/>).
    /// </summary>
    bool WalksFatSweeps { get; }

    /// <summary>Hits met as near as the best one and turned down.</summary>
    int Ties { get; set; }

    /// <summary>How many times the visitor took a new best.</summary>
    int Taken { get; }
}

/// <summary>
/// A uniform grid of the colliders' bounds (<see cref="Collider.GridMin"/>, <see cref="Collider.GridMax"/>:
/// world bounds in the world's grid, bounds in the parent's space in a <see cref="ColliderFrame"/>), hashed by cell. Adding or removing a collider
/// touches only the few cells it covers, which keeps laying and breaking thousands of blocks
/// cheap; queries visit only the cells they cover, and rays walk cell by cell and stop at the
/// first cell past the nearest hit. Colliders that cover very many cells are kept in a short
/// list that every query checks instead.
/// </summary>
internal sealed class ColliderGrid
{
    public const float CellSize = 2f;
    private const float InvCell = 1f / CellSize;
    private const int LargeCellCount = 64;
    private const float Pad = 1e-3f; // so a hit lying exactly on a cell border is never filed only next door
    private const int CoordLimit = 1 << 28;

    private sealed class Cell
    {
        public Collider[] Items;
        public int Count;

        /// <summary>The cell's place in the order the table lists its cells (see <see cref="TakeRank"/>).</summary>
        public int Rank;

        public Cell(int capacity = 8) => Items = new Collider[capacity];
    }

    /// <summary>Colliders a reserved cell holds before it grows: a planet's inner rings put a few dozen blocks in a cell.</summary>
    private const int ReservedCellCapacity = 32;

    /// <summary>Blocks of a planet per filled cell, about: each block covers one to four cells of 2 x 2, and each cell holds several.</summary>
    private const int CollidersPerCell = 6;

    private readonly Dictionary<long, Cell> _cells = new(Mathematics.CellKeyComparer.Instance);
    private readonly Stack<Cell> _spareCells = new();
    private readonly Stack<int> _freeRanks = new();
    private int _nextRank;
    private readonly List<Collider> _tied = new();
    private readonly List<Collider> _large = new();
    private int _minX = int.MaxValue, _minY = int.MaxValue, _maxX = int.MinValue, _maxY = int.MinValue;
    private int _stamp;
    private int _emptyCells;

    public int Count { get; private set; }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int CellOf(float v)
    {
        float f = MathF.Floor(v * InvCell);
        if (!(f > -CoordLimit)) return -CoordLimit;
        return f < CoordLimit ? (int)f : CoordLimit;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static long Key(int x, int y) => ((long)x << 32) | (uint)y;

    private static bool IsFinite(Vector2 v) => float.IsFinite(v.X) && float.IsFinite(v.Y);

    // ---- membership ----------------------------------------------------------------------

    /// <summary>
    /// Makes room for about <paramref name="colliders"/> more small colliders: the cell table's
    /// capacity and spare cells, so that filing them neither rehashes the table nor makes cells.
    /// </summary>
    public void Reserve(int colliders)
    {
        if (colliders <= 0) return;
        int cells = colliders / CollidersPerCell + 1;
        _cells.EnsureCapacity(_cells.Count + cells);
        // Emptied cells stay filed and are used again, so spares are only made up to the burst's need.
        while (_spareCells.Count < cells) _spareCells.Push(new Cell(ReservedCellCapacity));
    }

    public void Insert(Collider c)
    {
        c.InGrid = false;
        c.Stamp = 0; // the stamp it had in another grid means nothing here, and this grid's start at 1
        if (!IsFinite(c.GridMin) || !IsFinite(c.GridMax)) return; // nowhere to file it; queries cannot meet it
        int x0 = CellOf(c.GridMin.X - Pad), y0 = CellOf(c.GridMin.Y - Pad);
        int x1 = CellOf(c.GridMax.X + Pad), y1 = CellOf(c.GridMax.Y + Pad);
        c.InGrid = true;
        Count++;
        if ((long)(x1 - x0 + 1) * (y1 - y0 + 1) > LargeCellCount)
        {
            c.LargeIndex = _large.Count;
            _large.Add(c);
            return;
        }
        c.LargeIndex = -1;
        c.CellMinX = x0; c.CellMinY = y0; c.CellMaxX = x1; c.CellMaxY = y1;
        for (int x = x0; x <= x1; x++)
        for (int y = y0; y <= y1; y++)
        {
            long key = Key(x, y);
            if (!_cells.TryGetValue(key, out var cell))
            {
                cell = _spareCells.Count > 0 ? _spareCells.Pop() : new Cell();
                _cells.Add(key, cell);
                cell.Rank = TakeRank();
            }
            else if (cell.Count == 0)
            {
                _emptyCells--;
            }
            if (cell.Count == cell.Items.Length) Array.Resize(ref cell.Items, cell.Count * 2);
            cell.Items[cell.Count++] = c;
        }
        if (x0 < _minX) _minX = x0;
        if (y0 < _minY) _minY = y0;
        if (x1 > _maxX) _maxX = x1;
        if (y1 > _maxY) _maxY = y1;
    }

    public void Remove(Collider c)
    {
        if (!c.InGrid) return;
        c.InGrid = false;
        Count--;
        if (c.LargeIndex >= 0)
        {
            int i = c.LargeIndex;
            var last = _large[^1];
            _large[i] = last;
            last.LargeIndex = i;
            _large.RemoveAt(_large.Count - 1);
            c.LargeIndex = -1;
            return;
        }
        for (int x = c.CellMinX; x <= c.CellMaxX; x++)
        for (int y = c.CellMinY; y <= c.CellMaxY; y++)
        {
            long key = Key(x, y);
            if (!_cells.TryGetValue(key, out var cell)) continue;
            var items = cell.Items;
            for (int i = 0; i < cell.Count; i++)
            {
                if (items[i] != c) continue;
                items[i] = items[--cell.Count];
                items[cell.Count] = null!;
                break;
            }
            if (cell.Count == 0) _emptyCells++;
        }
        // Emptied cells stay filed, since a broken block is often replaced or its neighbours
        // queried again; a body that travelled far leaves a trail, swept once it is half the map.
        if (_emptyCells > 256 && _emptyCells * 2 > _cells.Count) DropEmptyCells();
    }

    private void DropEmptyCells()
    {
        foreach (var (key, cell) in _cells)
        {
            if (cell.Count != 0) continue;
            _cells.Remove(key);
            _freeRanks.Push(cell.Rank);
            _spareCells.Push(cell);
        }
        _emptyCells = 0;
    }

    /// <summary>Refiles a collider whose bounds changed; nothing to do while it stays in the same cells.</summary>
    public void Move(Collider c)
    {
        if (c.InGrid && c.LargeIndex < 0 && IsFinite(c.GridMin) && IsFinite(c.GridMax)
            && CellOf(c.GridMin.X - Pad) == c.CellMinX && CellOf(c.GridMin.Y - Pad) == c.CellMinY
            && CellOf(c.GridMax.X + Pad) == c.CellMaxX && CellOf(c.GridMax.Y + Pad) == c.CellMaxY)
            return;
        Remove(c);
        Insert(c);
    }

    /// <summary>
    /// The place a new cell takes in the order the table lists its cells: the table fills the
    /// slot freed last, or else a new one at the end, and lists its slots in order. A tie in a
    /// very fat sweep is settled by this order without walking the whole table
    /// (<see cref="FirstMet"/>); the tests hold it to the table's own listing.
    /// </summary>
    private int TakeRank() => _freeRanks.Count > 0 ? _freeRanks.Pop() : _nextRank++;

    /// <summary>The cells' places in the order the table lists them (for the tests).</summary>
    internal IEnumerable<int> RanksInTableOrder() => _cells.Values.Select(c => c.Rank);

    // ---- queries -------------------------------------------------------------------------

    private int NextStamp()
    {
        if (++_stamp == int.MaxValue) _stamp = 1; // colliders start at 0, so a wrap only costs a rare repeat visit
        return _stamp;
    }

    /// <summary>Adds every collider whose bounds meet [min, max] to <paramref name="into"/>, each once.</summary>
    public void Query(Vector2 min, Vector2 max, List<Collider> into)
    {
        int stamp = NextStamp();
        foreach (var c in _large)
            if (c.GridMin.X <= max.X && c.GridMax.X >= min.X && c.GridMin.Y <= max.Y && c.GridMax.Y >= min.Y)
                into.Add(c);

        int x0 = Math.Max(CellOf(min.X), _minX), y0 = Math.Max(CellOf(min.Y), _minY);
        int x1 = Math.Min(CellOf(max.X), _maxX), y1 = Math.Min(CellOf(max.Y), _maxY);
        if (x0 > x1 || y0 > y1) return;

        if ((long)(x1 - x0 + 1) * (y1 - y0 + 1) > _cells.Count)
        {
            // A query bigger than the filled part of the grid: walk the cells instead of the area.
            foreach (var cell in _cells.Values) Collect(cell, min, max, stamp, into);
            return;
        }
        for (int x = x0; x <= x1; x++)
        for (int y = y0; y <= y1; y++)
            if (_cells.TryGetValue(Key(x, y), out var cell)) Collect(cell, min, max, stamp, into);
    }

    private static void Collect(Cell cell, Vector2 min, Vector2 max, int stamp, List<Collider> into)
    {
        var items = cell.Items;
        for (int i = 0; i < cell.Count; i++)
        {
            var c = items[i];
            if (c.Stamp == stamp) continue;
            c.Stamp = stamp;
            if (c.GridMin.X <= max.X && c.GridMax.X >= min.X && c.GridMin.Y <= max.Y && c.GridMax.Y >= min.Y)
                into.Add(c);
        }
    }

    /// <summary>
    /// Visits the colliders near a sweep of a circle of <paramref name="radius"/> (0 for a ray)
    /// from <paramref name="origin"/> along unit <paramref name="dir"/>, cell by cell from the
    /// origin, until <paramref name="maxT"/> or until the visitor's limit lies behind the cell.
    /// </summary>
    public void Sweep<TVisitor>(Vector2 origin, Vector2 dir, float maxT, float radius, ref TVisitor visitor)
        where TVisitor : struct, ISweepVisitor
    {
        if (visitor.WalksFatSweeps && maxT >= 4 * CellSize && radius * InvCell > 3 && _cells.Count > 0)
        {
            // A very fat long sweep (an orbital beam) takes every cell of the grid, in the table's
            // order, and of several shapes equally near the first one met in that order wins. The
            // walk along the line meets every shape that can be as near as its best, in its own
            // order: when no other shape ties with the best, the answer is the same and costs the
            // cells along the beam instead of the whole grid; on a tie the table's order decides.
            var before = visitor;
            var walk = new TieWatch<TVisitor> { Inner = visitor, Tied = _tied };
            _tied.Clear();
            Visit(origin, dir, maxT, radius, walkFat: true, ref walk);
            visitor = walk.Inner;
            if (_tied.Count <= 1) return;
            // Several shapes as near as the best: the first of them in the table's order wins,
            // as if the visitor had met them that way; the others it would have turned down.
            var first = FirstMet(_tied, origin, dir, maxT, radius);
            _tied.Clear();
            visitor = before;
            if (first != null)
            {
                visitor.Visit(first);
                return;
            }
        }
        Visit(origin, dir, maxT, radius, walkFat: false, ref visitor);
    }

    /// <summary>
    /// The cells of a sweep's bounds, kept to the filled part of the grid (empty when
    /// x0 &gt; x1 or y0 &gt; y1).
    /// </summary>
    private (int X0, int Y0, int X1, int Y1) SweepCells(Vector2 origin, Vector2 dir, float maxT, float radius)
    {
        var end = origin + dir * maxT;
        var r = new Vector2(radius, radius);
        var min = Vector2.Min(origin, end) - r;
        var max = Vector2.Max(origin, end) + r;
        return (Math.Max(CellOf(min.X), _minX), Math.Max(CellOf(min.Y), _minY),
            Math.Min(CellOf(max.X), _maxX), Math.Min(CellOf(max.Y), _maxY));
    }

    /// <summary>
    /// Of <paramref name="tied"/>, the one that taking the cells of the sweep's bounds meets
    /// first, as a fat sweep does without the walk: the cells of the bounds (kept to the filled
    /// part of the grid) in rows, or every cell in the table's order when the bounds hold more
    /// cells than the table. Null when one of them is a large collider (met before the cells).
    /// </summary>
    private Collider? FirstMet(List<Collider> tied, Vector2 origin, Vector2 dir, float maxT, float radius)
    {
        var (ax0, ay0, ax1, ay1) = SweepCells(origin, dir, maxT, radius);
        bool everyCell = (long)(ax1 - ax0 + 1) * (ay1 - ay0 + 1) > _cells.Count;

        Collider? best = null;
        long bestKey = long.MaxValue;
        int bestIndex = int.MaxValue;
        foreach (var c in tied)
        {
            if (c.LargeIndex >= 0) return null;
            long key = long.MaxValue;
            Cell? first = null;
            if (everyCell)
            {
                // Met in the first of its cells the table lists.
                for (int x = c.CellMinX; x <= c.CellMaxX; x++)
                for (int y = c.CellMinY; y <= c.CellMaxY; y++)
                    if (_cells.TryGetValue(Key(x, y), out var cell) && cell.Rank < key)
                    {
                        key = cell.Rank;
                        first = cell;
                    }
            }
            else
            {
                // Met in its first cell of the bounds, rows of x and within them y.
                int x = Math.Max(c.CellMinX, ax0), y = Math.Max(c.CellMinY, ay0);
                if (_cells.TryGetValue(Key(x, y), out var cell))
                {
                    key = ((long)(x - ax0) << 32) | (uint)(y - ay0);
                    first = cell;
                }
            }
            if (first == null) return null; // not where the bounds' walk would meet it: let that walk decide
            int index = Array.IndexOf(first.Items, c, 0, first.Count);
            if (key < bestKey || (key == bestKey && index < bestIndex))
            {
                best = c;
                bestKey = key;
                bestIndex = index;
            }
        }
        return best;
    }

    /// <summary>
    /// Passes a fat walk's visits on and keeps the shapes as near as the visitor's best: the best
    /// itself when the visitor takes one, and each one it turns down for a tie with it.
    /// </summary>
    private struct TieWatch<TVisitor> : ISweepVisitor where TVisitor : struct, ISweepVisitor
    {
        public TVisitor Inner;
        public List<Collider> Tied;

        public readonly float Limit => Inner.Limit;

        public readonly bool WalksFatSweeps => false;

        public int Ties
        {
            readonly get => Inner.Ties;
            set => Inner.Ties = value;
        }

        public readonly int Taken => Inner.Taken;

        public void Visit(Collider c)
        {
            int taken = Inner.Taken, ties = Inner.Ties;
            Inner.Visit(c);
            if (Inner.Taken != taken)
            {
                Tied.Clear();
                Tied.Add(c);
            }
            else if (Inner.Ties != ties) Tied.Add(c);
        }
    }

    private void Visit<TVisitor>(Vector2 origin, Vector2 dir, float maxT, float radius, bool walkFat, ref TVisitor visitor)
        where TVisitor : struct, ISweepVisitor
    {
        int stamp = NextStamp();
        foreach (var c in _large)
        {
            c.Stamp = stamp;
            visitor.Visit(c);
        }
        if (_cells.Count == 0) return;

        // Cells within k of the centre line's cell hold everything the circle can touch there.
        int k = radius > 0 ? (int)MathF.Ceiling(radius * InvCell) : 0;
        var line = new SweepLine(origin, dir, radius);

        // Short sweeps (the usual case) and very fat ones just take the cells of their bounds.
        if (maxT < 4 * CellSize || (k > 3 && !walkFat))
        {
            var (ax0, ay0, ax1, ay1) = SweepCells(origin, dir, maxT, radius);
            if (ax0 > ax1 || ay0 > ay1) return;
            if ((long)(ax1 - ax0 + 1) * (ay1 - ay0 + 1) > _cells.Count)
            {
                foreach (var cell in _cells.Values) VisitCell(cell, stamp, in line, ref visitor);
                return;
            }
            for (int x = ax0; x <= ax1; x++)
            for (int y = ay0; y <= ay1; y++)
                if (_cells.TryGetValue(Key(x, y), out var cell)) VisitCell(cell, stamp, in line, ref visitor);
            return;
        }

        float bx0 = (_minX - k) * CellSize, by0 = (_minY - k) * CellSize;
        float bx1 = (_maxX + k + 1) * CellSize, by1 = (_maxY + k + 1) * CellSize;
        float t0 = 0, t1 = maxT;
        if (!Clip(origin.X, dir.X, bx0, bx1, ref t0, ref t1) || !Clip(origin.Y, dir.Y, by0, by1, ref t0, ref t1)) return;

        var p = origin + dir * t0;
        int cx = Math.Clamp(CellOf(p.X), _minX - k, _maxX + k);
        int cy = Math.Clamp(CellOf(p.Y), _minY - k, _maxY + k);
        int stepX = dir.X > 0 ? 1 : dir.X < 0 ? -1 : 0;
        int stepY = dir.Y > 0 ? 1 : dir.Y < 0 ? -1 : 0;
        float tMaxX = stepX == 0 ? float.PositiveInfinity : ((cx + (stepX > 0 ? 1 : 0)) * CellSize - origin.X) / dir.X;
        float tMaxY = stepY == 0 ? float.PositiveInfinity : ((cy + (stepY > 0 ? 1 : 0)) * CellSize - origin.Y) / dir.Y;
        float dX = stepX == 0 ? float.PositiveInfinity : CellSize / MathF.Abs(dir.X);
        float dY = stepY == 0 ? float.PositiveInfinity : CellSize / MathF.Abs(dir.Y);
        int guard = (_maxX - _minX) + (_maxY - _minY) + 4 * k + 8;

        // The first window is visited whole; after that each step brings in one column or row.
        if (guard-- <= 0) return;
        VisitWindow(cx - k, cx + k, cy - k, cy + k, stamp, in line, ref visitor);
        while (true)
        {
            float exit = MathF.Min(tMaxX, tMaxY);
            // A fat walk goes on through a cell whose exit is exactly the best distance, so that
            // every shape as near as the best is met and counted.
            if (exit >= t1 || visitor.Limit < exit || (!walkFat && visitor.Limit == exit)) return;
            bool alongX = tMaxX < tMaxY;
            if (alongX) { cx += stepX; tMaxX += dX; }
            else { cy += stepY; tMaxY += dY; }
            if (guard-- <= 0) return;
            if (alongX) VisitWindow(cx + k * stepX, cx + k * stepX, cy - k, cy + k, stamp, in line, ref visitor);
            else VisitWindow(cx - k, cx + k, cy + k * stepY, cy + k * stepY, stamp, in line, ref visitor);
        }
    }

    /// <summary>
    /// Visits the cells of [x0, x1] x [y0, y1], x outer and y inner. The walk's windows only
    /// advance (the steps keep their sign), so a cell that left the window never comes back and
    /// the cells a step keeps were visited already: every collider in them carries this sweep's
    /// stamp. Visiting only the cells a step brings in therefore hands the visitor the same
    /// colliders in the same order as visiting the whole window again.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void VisitWindow<TVisitor>(int x0, int x1, int y0, int y1, int stamp, in SweepLine line, ref TVisitor visitor)
        where TVisitor : struct, ISweepVisitor
    {
        for (int x = x0; x <= x1; x++)
        for (int y = y0; y <= y1; y++)
            if (_cells.TryGetValue(Key(x, y), out var cell)) VisitCell(cell, stamp, in line, ref visitor);
    }

    private static bool Clip(float o, float d, float lo, float hi, ref float t0, ref float t1)
    {
        if (MathF.Abs(d) < 1e-12f) return o >= lo && o <= hi;
        float a = (lo - o) / d, b = (hi - o) / d;
        if (a > b) (a, b) = (b, a);
        if (a > t0) t0 = a;
        if (b < t1) t1 = b;
        return t0 <= t1;
    }

    /// <summary>
    /// Hands the visitor each collider of the cell not yet met in this sweep, except those whose
    /// bounds the swept circle misses or enters only past the visitor's limit: their shapes lie
    /// inside their bounds, so the visitor would turn them down (no hit, or one farther than its
    /// best), and the cheap test on the bounds spares bringing their world shapes up to date
    /// and the exact test. A very fat sweep of a whole grid meets thousands of such shapes.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void VisitCell<TVisitor>(Cell cell, int stamp, in SweepLine line, ref TVisitor visitor) where TVisitor : struct, ISweepVisitor
    {
        var items = cell.Items;
        for (int i = 0; i < cell.Count; i++)
        {
            var c = items[i];
            if (c.Stamp == stamp) continue;
            c.Stamp = stamp;
            if (line.EntersBefore(c.GridMin, c.GridMax, visitor.Limit)) visitor.Visit(c);
        }
    }

    /// <summary>A sweep's centre line, for the test against a collider's bounds grown by the radius.</summary>
    private readonly struct SweepLine
    {
        /// <summary>
        /// Added to the radius in the test on bounds, far above the rounding of the exact tests
        /// (which work on world shapes, while a frame's bounds are kept in its own space), so that
        /// only shapes the exact test surely turns down are left out.
        /// </summary>
        private const float Margin = 1e-3f;

        private readonly Vector2 _origin, _dir;
        private readonly float _grow;

        public SweepLine(Vector2 origin, Vector2 dir, float radius)
        {
            _origin = origin;
            _dir = dir;
            _grow = radius + Margin;
        }

        /// <summary>Whether the swept circle meets the box [min, max] at a distance of at most <paramref name="limit"/> (a start inside it counts as 0).</summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public bool EntersBefore(Vector2 min, Vector2 max, float limit)
        {
            float t0 = 0, t1 = limit;
            return Clip(_origin.X, _dir.X, min.X - _grow, max.X + _grow, ref t0, ref t1)
                && Clip(_origin.Y, _dir.Y, min.Y - _grow, max.Y + _grow, ref t0, ref t1);
        }
    }
}
