using System.Numerics;

namespace Corebreaker.Platform.Physics;

public sealed partial class PhysicsWorld
{
    private Collider[] _overlapHits = new Collider[64];
    private double[] _overlapKeys = new double[64];

    // ---- rays and swept circles -----------------------------------------------------------

    /// <summary>The nearest collider along the ray, or null. A ray that starts inside a collider hits it at distance 0.</summary>
    public RaycastHit? Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = -1) =>
        CastNearest(origin, 0, direction, distance, layerMask);

    /// <summary>Every collider along the ray, nearest first.</summary>
    public List<RaycastHit> RaycastAll(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = -1) =>
        CastAll(origin, 0, direction, distance, layerMask);

    /// <summary>
    /// The first collider that a circle of <paramref name="radius"/> touches as its centre moves
    /// from <paramref name="origin"/> along <paramref name="direction"/>; one that already overlaps
    /// the circle at the origin is hit at distance 0.
    /// </summary>
    public RaycastHit? CircleCast(Vector2 origin, float radius, Vector2 direction, float distance, int layerMask = -1)
    {
        CheckRadius(radius);
        return CastNearest(origin, radius, direction, distance, layerMask);
    }

    /// <summary>Every collider the swept circle touches, nearest first.</summary>
    public List<RaycastHit> CircleCastAll(Vector2 origin, float radius, Vector2 direction, float distance, int layerMask = -1)
    {
        CheckRadius(radius);
        return CastAll(origin, radius, direction, distance, layerMask);
    }

    private RaycastHit? CastNearest(Vector2 origin, float radius, Vector2 direction, float distance, int layerMask)
    {
        var dir = CheckCast(origin, direction, distance);
        float maxT = MathF.Min(distance, MaxCastDistance);
        Sync();
        var v = new NearestCast
        {
            Origin = origin, Dir = dir, Radius = radius, Mask = layerMask, Triggers = QueriesHitTriggers, BestT = maxT,
        };
        SweepNearest(origin, dir, maxT, radius, ref v);
        if (v.Best == null) return null;
        return new RaycastHit(v.Best, v.Point, v.Normal, v.BestT, FractionOf(v.BestT, distance));
    }

    private List<RaycastHit> CastAll(Vector2 origin, float radius, Vector2 direction, float distance, int layerMask)
    {
        var dir = CheckCast(origin, direction, distance);
        float maxT = MathF.Min(distance, MaxCastDistance);
        Sync();
        var v = new AllCast
        {
            Origin = origin, Dir = dir, Radius = radius, Mask = layerMask, Triggers = QueriesHitTriggers, MaxT = maxT,
            Distance = distance, Hits = new List<RaycastHit>(),
        };
        SweepAll(origin, dir, maxT, radius, ref v);
        v.Hits.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        return v.Hits;
    }

    private static float FractionOf(float t, float distance) =>
        float.IsPositiveInfinity(distance) || distance <= 0 ? 0 : t / distance;

    private static Vector2 CheckCast(Vector2 origin, Vector2 direction, float distance)
    {
        if (!float.IsFinite(origin.X) || !float.IsFinite(origin.Y))
            throw new ArgumentException($"A cast needs a finite origin, got {origin}.", nameof(origin));
        if (!float.IsFinite(direction.X) || !float.IsFinite(direction.Y))
            throw new ArgumentException($"A cast needs a finite direction, got {direction}.", nameof(direction));
        float len = direction.Length();
        if (len < 1e-12f) throw new ArgumentException("A cast needs a direction that is not zero.", nameof(direction));
        if (!(distance >= 0)) throw new ArgumentOutOfRangeException(nameof(distance), distance, "A cast's distance must not be negative.");
        return direction / len;
    }

    private static void CheckRadius(float radius)
    {
        if (!(radius >= 0) || !float.IsFinite(radius))
            throw new ArgumentOutOfRangeException(nameof(radius), radius, "The radius must be finite and not negative.");
    }

    private static void CheckPoint(Vector2 point)
    {
        if (!float.IsFinite(point.X) || !float.IsFinite(point.Y))
            throw new ArgumentException($"The point must be finite, got {point}.", nameof(point));
    }

    private struct NearestCast : ISweepVisitor
    {
        public Vector2 Origin, Dir, Point, Normal;
        public float Radius, BestT;
        public int Mask;
        public bool Triggers;
        public Collider? Best;

        /// <summary>Set while the world's grid is swept (after the frames): a world collider as near as the best of a frame takes its place.</summary>
        public bool InWorld;
        private bool _bestInWorld;

        /// <summary>
        /// The place in the world's list of the frame being swept. Frames are swept nearest first,
        /// so between frames a tie goes to the one earlier in the list, as when they were swept in
        /// the list's order; within a frame the first one met keeps it.
        /// </summary>
        public int FrameIndex;
        private int _bestFrame;

        public readonly float Limit => BestT;

        public void Visit(Collider c)
        {
            if (!c.PassesFilter(Mask, Triggers)) return;
            float t;
            Vector2 p, n;
            bool hit = Radius > 0
                ? ShapeMath.CircleCast(c, Origin, Radius, Dir, BestT, out t, out p, out n)
                : ShapeMath.Raycast(c, Origin, Dir, BestT, out t, out p, out n);
            if (!hit) return;
            if (Best != null && !(t < BestT || (t == BestT && (InWorld ? !_bestInWorld : FrameIndex < _bestFrame)))) return;
            Best = c;
            _bestInWorld = InWorld;
            _bestFrame = FrameIndex;
            BestT = t;
            Point = p;
            Normal = n;
        }
    }

    private struct AllCast : ISweepVisitor
    {
        public Vector2 Origin, Dir;
        public float Radius, MaxT, Distance;
        public int Mask;
        public bool Triggers;
        public List<RaycastHit> Hits;

        public readonly float Limit => MaxT;

        public void Visit(Collider c)
        {
            if (!c.PassesFilter(Mask, Triggers)) return;
            float t;
            Vector2 p, n;
            bool hit = Radius > 0
                ? ShapeMath.CircleCast(c, Origin, Radius, Dir, MaxT, out t, out p, out n)
                : ShapeMath.Raycast(c, Origin, Dir, MaxT, out t, out p, out n);
            if (hit) Hits.Add(new RaycastHit(c, p, n, t, FractionOf(t, Distance)));
        }
    }

    // ---- overlaps -------------------------------------------------------------------------

    /// <summary>Every collider that overlaps the circle, nearest first (by distance from the point to the shape, then to its centre).</summary>
    public Collider[] OverlapCircle(Vector2 point, float radius, int layerMask = -1)
    {
        int n = CollectOverlaps(point, radius, layerMask);
        if (n == 0) return Array.Empty<Collider>();
        var result = new Collider[n];
        Array.Copy(_overlapHits, result, n);
        Array.Clear(_overlapHits, 0, n);
        return result;
    }

    /// <summary>
    /// Fills <paramref name="results"/> with the colliders that overlap the circle, nearest first,
    /// and returns how many it wrote (never more than the buffer holds).
    /// </summary>
    public int OverlapCircleNonAlloc(Vector2 point, float radius, Collider[] results, int layerMask = -1)
    {
        ArgumentNullException.ThrowIfNull(results);
        int n = CollectOverlaps(point, radius, layerMask);
        int m = Math.Min(n, results.Length);
        Array.Copy(_overlapHits, results, m);
        Array.Clear(_overlapHits, 0, n);
        return m;
    }

    /// <summary>The nearest collider that overlaps the circle, or null.</summary>
    public Collider? OverlapCircleFirst(Vector2 point, float radius, int layerMask = -1)
    {
        CheckPoint(point);
        CheckRadius(radius);
        Sync();
        var r = new Vector2(radius, radius);
        QueryAll(point - r, point + r, _candidates);
        Collider? best = null;
        double bestKey = double.MaxValue;
        bool triggers = QueriesHitTriggers;
        foreach (var c in _candidates)
        {
            if (!c.PassesFilter(layerMask, triggers) || !ShapeMath.OverlapCircle(c, point, radius, out float gap2)) continue;
            double key = NearKey(c, point, gap2);
            if (key < bestKey)
            {
                bestKey = key;
                best = c;
            }
        }
        _candidates.Clear();
        return best;
    }

    /// <summary>The collider under the point (the one whose centre is nearest if several), or null.</summary>
    public Collider? OverlapPoint(Vector2 point, int layerMask = -1) => OverlapCircleFirst(point, 0, layerMask);

    /// <summary>
    /// Sorting key for "nearest": the squared gap from the point to the shape, and for shapes the
    /// point lies in, a negative number that grows towards 0 with the distance to the centre.
    /// </summary>
    private static double NearKey(Collider c, Vector2 point, float gap2) =>
        gap2 > 0 ? gap2 : -1.0 / (1.0 + Vector2.DistanceSquared(point, c.WCenter));

    private int CollectOverlaps(Vector2 point, float radius, int layerMask)
    {
        CheckPoint(point);
        CheckRadius(radius);
        Sync();
        var r = new Vector2(radius, radius);
        QueryAll(point - r, point + r, _candidates);
        bool triggers = QueriesHitTriggers;
        int n = 0;
        foreach (var c in _candidates)
        {
            if (!c.PassesFilter(layerMask, triggers) || !ShapeMath.OverlapCircle(c, point, radius, out float gap2)) continue;
            if (n == _overlapHits.Length)
            {
                Array.Resize(ref _overlapHits, n * 2);
                Array.Resize(ref _overlapKeys, n * 2);
            }
            _overlapHits[n] = c;
            _overlapKeys[n] = NearKey(c, point, gap2);
            n++;
        }
        _candidates.Clear();
        if (n > 1) _overlapKeys.AsSpan(0, n).Sort(_overlapHits.AsSpan(0, n));
        return n;
    }
}
