using System.Numerics;

namespace Corebreaker.Platform.Physics;

/// <summary>
/// Where colliders are filed: a collider with a rigidbody, or without a parent, in the world's
/// grid; a static collider with a parent in that parent's <see cref="ColliderFrame"/>, which moves
/// all of them at once. Queries look in the world's grid and in every frame whose bounds they meet.
/// </summary>
public sealed partial class PhysicsWorld
{
    private readonly List<ColliderFrame> _frames = new();
    private readonly List<ColliderFrame> _framesMovedNow = new();

    /// <summary>Frames whose owner moved since the last sync.</summary>
    internal readonly List<ColliderFrame> MovedFrames = new();

    /// <summary>Number of parents whose colliders are filed in their own space (for tests).</summary>
    internal int FrameCount => _frames.Count;

    private ColliderFrame? FrameFor(Collider c)
    {
        if (c.Link!.Body != null) return null;
        var parent = c.Transform.Parent;
        if (parent == null) return null;
        if (parent.ChildrenWatcher is ColliderFrame f && f.World == this) return f;
        f = new ColliderFrame(this, parent);
        parent.ChildrenWatcher = f;
        _frames.Add(f);
        return f;
    }

    /// <summary>Makes room in the frame of <paramref name="parent"/> for <paramref name="more"/> static colliders of its children, and makes their links ahead.</summary>
    internal void ReserveFrame(Core.Transform parent, int more)
    {
        if (_disposed || more <= 0) return;
        if (parent.ChildrenWatcher is not ColliderFrame f || f.World != this)
        {
            if (parent.ChildrenWatcher != null) return; // watched by something else: leave it be
            f = new ColliderFrame(this, parent);
            parent.ChildrenWatcher = f;
            _frames.Add(f);
        }
        f.Reserve(more);
        // Enough links for the burst, counting those still spare from an earlier reservation.
        _spareLinks.EnsureCapacity(more);
        while (_spareLinks.Count < more) _spareLinks.Push(new PhysicsLink(this));
    }

    /// <summary>Files a collider whose world shape was just worked out from its transform, in the world or in its parent's frame.</summary>
    private void File(Collider c)
    {
        var frame = FrameFor(c);
        if (c.Frame != frame)
        {
            Unfile(c);
            frame?.Add(c);
        }
        c.Link!.Frame = frame;
        if (frame != null)
        {
            if (frame.Queued) SyncFrames(); // its place in the frame is taken at the parent's current pose
            frame.File(c);
            return;
        }
        c.GridMin = c.AabbMin;
        c.GridMax = c.AabbMax;
        _grid.Move(c);
    }

    private void Unfile(Collider c)
    {
        var frame = c.Frame;
        if (frame == null)
        {
            _grid.Remove(c);
            return;
        }
        frame.Remove(c);
        if (frame.Count > 0) return;
        _frames.Remove(frame);
        if (frame.Owner.ChildrenWatcher == frame) frame.Owner.ChildrenWatcher = null;
    }

    /// <summary>Brings a collider's world shape up to its frame's pose.</summary>
    private static void EnsureWorld(Collider c)
    {
        var f = c.Frame;
        if (f != null && c.FrameStamp != f.Version) f.ToWorld(c);
    }

    /// <summary>Syncs the world and brings one collider's world shape up to date.</summary>
    internal void SyncShape(Collider c)
    {
        Sync();
        EnsureWorld(c);
    }

    /// <summary>Reads the new pose of every frame whose owner moved; the solver's copies of their members follow.</summary>
    private void SyncFrames()
    {
        for (int i = 0; i < MovedFrames.Count; i++)
        {
            var f = MovedFrames[i];
            f.Queued = false;
            if (f.Count == 0 || !f.Update()) continue;
            f.JustMoved = true;
            _framesMovedNow.Add(f);
        }
        MovedFrames.Clear();
        if (_framesMovedNow.Count == 0) return;

        for (int i = _solverStatics.Count - 1; i >= 0; i--)
        {
            var c = _solverStatics[i];
            if (c.Frame is not { JustMoved: true }) continue;
            EnsureWorld(c);
            if (SolverShapeDiffers(c, Vector2.Zero))
            {
                RemoveStatic(c);
                continue;
            }
            var body = c.Solver!.StaticBody!;
            WakeToucher(body);
            body.SetTransform(Rigidbody.Ae(c.WCenter), MathF.Atan2(c.WAxis.Y, c.WAxis.X));
        }
        foreach (var f in _framesMovedNow) f.JustMoved = false;
        _framesMovedNow.Clear();
    }

    // ---- queries over the world and the frames ------------------------------------------------

    /// <summary>Fills <paramref name="into"/> with every collider whose world bounds meet [min, max], each once.</summary>
    private void QueryAll(Vector2 min, Vector2 max, List<Collider> into)
    {
        into.Clear();
        _grid.Query(min, max, into);
        for (int i = 0; i < _frames.Count; i++)
        {
            var f = _frames[i];
            if (!f.Meets(min, max)) continue;
            int from = into.Count;
            var (lmin, lmax) = f.LocalBox(min, max);
            f.Grid.Query(lmin, lmax, into);
            // The box in the frame's space is wider than the query when the frame is turned: keep
            // only the colliders whose world bounds meet it, as the world's grid does.
            int kept = from;
            for (int j = from; j < into.Count; j++)
            {
                var c = into[j];
                EnsureWorld(c);
                if (c.AabbMin.X <= max.X && c.AabbMax.X >= min.X && c.AabbMin.Y <= max.Y && c.AabbMax.Y >= min.Y)
                    into[kept++] = c;
            }
            into.RemoveRange(kept, into.Count - kept);
        }
    }

    /// <summary>A sweep over the world's grid and every frame it may reach, each frame in its own space.</summary>
    private void SweepAll<TVisitor>(Vector2 origin, Vector2 dir, float maxT, float radius, ref TVisitor visitor)
        where TVisitor : struct, ISweepVisitor
    {
        _grid.Sweep(origin, dir, maxT, radius, ref visitor);
        SweepFrames(origin, dir, maxT, radius, ref visitor);
    }

    /// <summary>A sweep over every frame it may reach, each in its own space.</summary>
    private void SweepFrames<TVisitor>(Vector2 origin, Vector2 dir, float maxT, float radius, ref TVisitor visitor)
        where TVisitor : struct, ISweepVisitor
    {
        for (int i = 0; i < _frames.Count; i++)
        {
            var f = _frames[i];
            if (!SweepMeets(f, origin, dir, MathF.Min(maxT, visitor.Limit), radius)) continue;
            var inFrame = new FrameVisitor<TVisitor> { Inner = visitor };
            // The frame's space is the world turned and moved, never scaled: distances along the sweep stay the same.
            f.Grid.Sweep(ShapeMath.DirToLocal(origin - f.Position, f.Axis), ShapeMath.DirToLocal(dir, f.Axis), maxT, radius, ref inFrame);
            visitor = inFrame.Inner;
        }
    }

    /// <summary>
    /// The nearest-hit sweep: the frames first, where the blocks are, so that a hit there (often
    /// at once, from a blast among them) cuts the walk through the world's grid short. The
    /// visitor lets a world collider win a tie, as it did when the world came first.
    /// </summary>
    private void SweepNearest(Vector2 origin, Vector2 dir, float maxT, float radius, ref NearestCast visitor)
    {
        SweepFramesNearestFirst(origin, dir, maxT, radius, ref visitor);
        visitor.InWorld = true;
        _grid.Sweep(origin, dir, maxT, radius, ref visitor);
    }

    /// <summary>Frames a nearest-hit sweep meets, with the distance at which it enters each.</summary>
    private (float Entry, int Index)[] _framesMet = new (float, int)[16];

    /// <summary>
    /// The frames of a nearest-hit sweep in the order the sweep enters them. A planet whose block
    /// columns slide has a frame for each column, and a long cast meets dozens of their bounds:
    /// taken in the order they were made, a far column's blocks were tested before a near one
    /// cut the sweep short. Nearest first, the first hit leaves the farther frames out (each is
    /// skipped once the best hit lies before its entry). A tie between frames still goes to the
    /// frame made first (the visitor compares their places in the list), so the answer is the one
    /// the list's order gives.
    /// </summary>
    private void SweepFramesNearestFirst(Vector2 origin, Vector2 dir, float maxT, float radius, ref NearestCast visitor)
    {
        int met = 0;
        for (int i = 0; i < _frames.Count; i++)
        {
            if (!SweepEntry(_frames[i], origin, dir, maxT, radius, out float entry)) continue;
            if (met == _framesMet.Length) Array.Resize(ref _framesMet, met * 2);
            // Insertion by entry, then by place in the list: a sweep meets a few dozen at most.
            int j = met++;
            while (j > 0 && _framesMet[j - 1].Entry > entry)
            {
                _framesMet[j] = _framesMet[j - 1];
                j--;
            }
            _framesMet[j] = (entry, i);
        }
        for (int m = 0; m < met; m++)
        {
            var (entry, index) = _framesMet[m];
            if (entry > visitor.Limit) break; // this one and every later one start past the best hit
            var f = _frames[index];
            visitor.FrameIndex = index;
            var inFrame = new FrameVisitor<NearestCast> { Inner = visitor };
            f.Grid.Sweep(ShapeMath.DirToLocal(origin - f.Position, f.Axis), ShapeMath.DirToLocal(dir, f.Axis), maxT, radius, ref inFrame);
            visitor = inFrame.Inner;
        }
    }

    private static bool SweepMeets(ColliderFrame f, Vector2 origin, Vector2 dir, float t1, float radius) =>
        SweepEntry(f, origin, dir, t1, radius, out _);

    /// <summary>Whether the sweep meets the frame's bounds grown by the radius before <paramref name="t1"/>, and where it enters them.</summary>
    private static bool SweepEntry(ColliderFrame f, Vector2 origin, Vector2 dir, float t1, float radius, out float t0)
    {
        t0 = 0;
        if (f.WorldMin.X > f.WorldMax.X) return false;
        var r = new Vector2(radius, radius);
        var lo = f.WorldMin - r;
        var hi = f.WorldMax + r;
        return ClipSlab(origin.X, dir.X, lo.X, hi.X, ref t0, ref t1) && ClipSlab(origin.Y, dir.Y, lo.Y, hi.Y, ref t0, ref t1);
    }

    private static bool ClipSlab(float o, float d, float lo, float hi, ref float t0, ref float t1)
    {
        if (MathF.Abs(d) < 1e-12f) return o >= lo && o <= hi;
        float a = (lo - o) / d, b = (hi - o) / d;
        if (a > b) (a, b) = (b, a);
        if (a > t0) t0 = a;
        if (b < t1) t1 = b;
        return t0 <= t1;
    }

    /// <summary>Hands the visitor world shapes brought up to the frame's pose.</summary>
    private struct FrameVisitor<TVisitor> : ISweepVisitor where TVisitor : struct, ISweepVisitor
    {
        public TVisitor Inner;

        public readonly float Limit => Inner.Limit;

        public void Visit(Collider c)
        {
            EnsureWorld(c);
            Inner.Visit(c);
        }
    }
}
