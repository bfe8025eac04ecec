using System.Numerics;
using Corebreaker.Platform.Core;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using PolygonTools = nkast.Aether.Physics2D.Common.PolygonTools;

namespace Corebreaker.Platform.Physics;

/// <summary>
/// A hit of a ray or a swept circle. <see cref="Point"/> lies on the collider, <see cref="Normal"/>
/// is the collider's outward normal there (against the cast for a cast that starts inside),
/// <see cref="Distance"/> is how far the ray or the circle's centre travelled and
/// <see cref="Fraction"/> is that distance over the cast's distance (0 for an endless cast).
/// </summary>
public readonly record struct RaycastHit(Collider Collider, Vector2 Point, Vector2 Normal, float Distance, float Fraction)
{
    public GameObject GameObject => Collider.GameObject;
    public Transform Transform => Collider.Transform;
}

/// <summary>
/// The 2-D physics of one scene, in the xy plane. Every collider is filed in a grid that answers
/// the queries exactly; rigidbodies are simulated by the Aether solver, which sees only the
/// bodies' own shapes and the static shapes near dynamic bodies. Contacts are worked out after
/// each step and delivered to the components of both objects. See docs/physics.md.
/// </summary>
public sealed partial class PhysicsWorld : IDisposable
{
    /// <summary>Gap up to which two solid shapes count as touching: the solver keeps resting shapes about this far apart.</summary>
    internal const float ContactOffset = 0.03f;

    /// <summary>Endless casts are cut here; the grid already stops them where the shapes end.</summary>
    private const float MaxCastDistance = 1e7f;

    /// <summary>A static shape leaves the solver when no dynamic body has come near it for this many steps.</summary>
    private const int StaticKeepSteps = 25;

    /// <summary>Static solver bodies kept for use again (see <see cref="KeepSpareStatic"/>): more than a drill's neighbourhood ever holds.</summary>
    private const int MostSpareStatics = 256;

    /// <summary>Smallest size handed to the solver, which cannot take shapes without area.</summary>
    private const float MinSolverSize = 0.005f;

    private readonly World _solver;
    private readonly ColliderGrid _grid = new();
    private readonly List<Rigidbody> _bodies = new();
    private readonly List<Collider> _solverStatics = new();
    private readonly List<SolverShape> _spareStatics = new();
    private readonly List<Collider> _candidates = new();
    private readonly Stack<PhysicsLink> _spareLinks = new();
    private readonly uint[] _layerMasks = new uint[32];
    private int _filterVersion;
    private int _nextId;
    private int _stepIndex;
    private Vector2 _gravity;
    private bool _disposed;

    /// <summary>Objects whose transforms changed since the last sync.</summary>
    internal readonly List<PhysicsLink> Moved = new();

    /// <summary>The object whose transform the world is writing, so that the write is not taken for a move.</summary>
    internal PhysicsLink? WritingBack;

    internal PhysicsWorld(Scene scene)
    {
        Scene = scene;
        Array.Fill(_layerMasks, uint.MaxValue);
        _solver = new World(new AVector2(0, 0));
        _enterHook = c => c.OnContactEnter(_hookOther!);
        _exitHook = c => c.OnContactExit(_hookOther!);
    }

    public Scene Scene { get; }

    /// <summary>Acceleration of every dynamic body, scaled by its <see cref="Rigidbody.GravityScale"/>. Zero by default.</summary>
    public Vector2 Gravity
    {
        get => _gravity;
        set
        {
            if (!float.IsFinite(value.X) || !float.IsFinite(value.Y))
                throw new ArgumentException($"Gravity must be finite, got {value}.", nameof(value));
            _gravity = value;
            _solver.Gravity = Rigidbody.Ae(value);
            foreach (var rb in _bodies) rb.Body!.Awake = true;
        }
    }

    /// <summary>Whether queries report trigger colliders.</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>Number of colliders in the world.</summary>
    public int ColliderCount
    {
        get
        {
            int n = _grid.Count;
            foreach (var f in _frames) n += f.Grid.Count;
            return n;
        }
    }

    /// <summary>Number of live rigidbodies.</summary>
    public int BodyCount => _bodies.Count;

    /// <summary>Static shapes currently handed to the solver because a dynamic body is near.</summary>
    internal int SolverStaticCount => _solverStatics.Count;

    // ---- layers -------------------------------------------------------------------------

    /// <summary>Sets whether bodies on layers <paramref name="a"/> and <paramref name="b"/> touch (push and report contacts).</summary>
    public void SetLayerCollision(int a, int b, bool collide)
    {
        CheckLayer(a, nameof(a));
        CheckLayer(b, nameof(b));
        if (collide)
        {
            _layerMasks[a] |= 1u << b;
            _layerMasks[b] |= 1u << a;
        }
        else
        {
            _layerMasks[a] &= ~(1u << b);
            _layerMasks[b] &= ~(1u << a);
        }
        _filterVersion++;
    }

    public bool GetLayerCollision(int a, int b)
    {
        CheckLayer(a, nameof(a));
        CheckLayer(b, nameof(b));
        return (_layerMasks[a] & (1u << b)) != 0;
    }

    private static void CheckLayer(int layer, string name)
    {
        if ((uint)layer > 31) throw new ArgumentOutOfRangeException(name, layer, "Layers are numbered 0 to 31.");
    }

    private bool LayersCollide(Collider a, Collider b) =>
        (_layerMasks[a.GameObject.Layer & 31] & (1u << (b.GameObject.Layer & 31))) != 0;

    private void EnsureFilter(Collider c)
    {
        var s = c.Solver;
        if (s == null) return;
        int layer = c.GameObject.Layer & 31;
        if (s.FilterLayer == layer && s.FilterVersion == _filterVersion) return;
        s.FilterLayer = layer;
        s.FilterVersion = _filterVersion;
        var f = s.Fixture;
        f.CollisionCategories = (Category)(1 << layer);
        f.CollidesWith = (Category)(int)_layerMasks[layer];
    }

    // ---- colliders ----------------------------------------------------------------------

    private PhysicsLink LinkFor(GameObject obj)
    {
        var t = obj.Transform;
        if (t.Watcher is PhysicsLink existing && existing.World == this) return existing;
        // Links made ahead (see ReserveFrame) have never watched anything; released ones are
        // never handed out again, since the moved list may still hold them.
        var link = _spareLinks.Count > 0 ? _spareLinks.Pop() : new PhysicsLink(this);
        link.Object = obj;
        t.Watcher = link;
        return link;
    }

    private static void ReleaseIfEmpty(PhysicsLink link)
    {
        if (!link.IsEmpty) return;
        var t = link.Object.Transform;
        if (t.Watcher == link) t.Watcher = null;
    }

    internal void Register(Collider c)
    {
        if (_disposed || c.World != null) return;
        var link = LinkFor(c.GameObject);
        c.World = this;
        c.Link = link;
        c.Id = ++_nextId;
        c.ShapeDirty = false;
        link.Colliders.Add(c);
        c.RefreshGeometry();
        File(c);
        var rb = link.Body;
        if (rb?.Body != null && !c.IsTrigger)
        {
            AddBodyFixture(rb, c);
            rb.ApplyMass();
        }
    }

    internal void Unregister(Collider c)
    {
        if (c.World != this) return;
        var link = c.Link!;
        if (!_disposed)
        {
            Unfile(c);
            RemoveSolverCopy(c);
        }
        link.Colliders.Remove(c);
        c.World = null;
        c.Link = null;
        c.Solver = null;
        ReleaseIfEmpty(link);
    }

    /// <summary>A size, offset or trigger flag changed: rebuild the shape at the next sync.</summary>
    internal void ColliderChanged(Collider c)
    {
        if (c.World != this) return;
        c.ShapeDirty = true;
        var link = c.Link!;
        if (link.Queued) return;
        link.Queued = true;
        Moved.Add(link);
    }

    /// <summary>Brings moved transforms and changed shapes up to date; runs before every query and step.</summary>
    internal void Sync()
    {
        // Frames first: a collider that moved in its parent's space is filed there at the parent's new pose.
        if (MovedFrames.Count > 0) SyncFrames();
        if (Moved.Count > 0) FlushMoved();
    }

    private void FlushMoved()
    {
        for (int i = 0; i < Moved.Count; i++)
        {
            var link = Moved[i];
            link.Queued = false;
            if (link.IsEmpty || link.World != this) continue;
            var rb = link.Body;
            if (rb?.Body != null) Teleport(rb);
            foreach (var c in link.Colliders) SyncCollider(c);
        }
        Moved.Clear();
    }

    private void SyncCollider(Collider c)
    {
        c.RefreshGeometry();
        File(c);
        if (c.ShapeDirty)
        {
            c.ShapeDirty = false;
            RemoveSolverCopy(c);
            var rb = c.Link!.Body;
            if (rb?.Body != null && !c.IsTrigger)
            {
                AddBodyFixture(rb, c);
                rb.ApplyMass();
            }
            return;
        }
        var solver = c.Solver;
        if (solver?.StaticBody != null)
        {
            if (SolverShapeDiffers(c, Vector2.Zero)) RemoveStatic(c);
            else
            {
                WakeToucher(solver.StaticBody);
                solver.StaticBody.SetTransform(Rigidbody.Ae(c.WCenter), MathF.Atan2(c.WAxis.Y, c.WAxis.X));
            }
        }
        else if (solver != null)
        {
            var rb = c.Link!.Body!;
            if (SolverShapeDiffers(c, LocalCentre(rb, c)))
            {
                RemoveSolverCopy(c);
                AddBodyFixture(rb, c);
                rb.ApplyMass();
            }
        }
    }

    // ---- the solver's copies of shapes ----------------------------------------------------

    private static Vector2 SizeOf(Collider c) => c.Kind == ShapeKind.Circle ? new Vector2(c.WRadius, 0) : c.WHalf;

    private static Shape MakeShape(Collider c, Vector2 localCentre, float density)
    {
        if (c.Kind == ShapeKind.Circle)
            return new CircleShape(MathF.Max(c.WRadius, MinSolverSize), density) { Position = Rigidbody.Ae(localCentre) };
        var box = PolygonTools.CreateRectangle(MathF.Max(c.WHalf.X, MinSolverSize), MathF.Max(c.WHalf.Y, MinSolverSize),
            Rigidbody.Ae(localCentre), 0);
        return new PolygonShape(box, density);
    }

    /// <summary>The collider's centre in the frame of its rigidbody's solver body.</summary>
    private static Vector2 LocalCentre(Rigidbody rb, Collider c)
    {
        var b = rb.Body!;
        float a = b.Rotation;
        return ShapeMath.ToLocal(c.WCenter, Rigidbody.Num(b.Position), new Vector2(MathF.Cos(a), MathF.Sin(a)));
    }

    /// <summary>True when the solver's copy no longer matches the collider's size or place on its body.</summary>
    private static bool SolverShapeDiffers(Collider c, Vector2 localCentre)
    {
        const float eps = 1e-4f;
        var s = c.Solver;
        return s == null
            || Vector2.DistanceSquared(s.Centre, localCentre) > eps * eps
            || Vector2.DistanceSquared(s.Size, SizeOf(c)) > eps * eps;
    }

    private void AddBodyFixture(Rigidbody rb, Collider c)
    {
        var centre = LocalCentre(rb, c);
        var f = rb.Body!.CreateFixture(MakeShape(c, centre, 1f));
        f.Tag = c;
        c.Solver = new SolverShape(f, null, SizeOf(c), centre, c.Kind);
        EnsureFilter(c);
    }

    /// <summary>Hands a static collider to the solver because a dynamic body is near it.</summary>
    private void AddStatic(Collider c)
    {
        if (TakeSpareStatic(c) is { } spare)
        {
            var b = spare.StaticBody!;
            _solver.Add(b);
            b.SetTransform(Rigidbody.Ae(c.WCenter), MathF.Atan2(c.WAxis.Y, c.WAxis.X));
            spare.Fixture.Tag = c;
            b.Tag = c;
            spare.StaticIndex = _solverStatics.Count;
            c.Solver = spare;
            EnsureFilter(c);
            _solverStatics.Add(c);
            return;
        }
        var body = _solver.CreateBody(Rigidbody.Ae(c.WCenter), MathF.Atan2(c.WAxis.Y, c.WAxis.X), BodyType.Static);
        var f = body.CreateFixture(MakeShape(c, Vector2.Zero, 0f));
        f.Tag = c;
        body.Tag = c;
        c.Solver = new SolverShape(f, body, SizeOf(c), Vector2.Zero, c.Kind) { StaticIndex = _solverStatics.Count };
        EnsureFilter(c);
        _solverStatics.Add(c);
    }

    private void RemoveStatic(Collider c)
    {
        var s = c.Solver;
        if (s?.StaticBody == null) return;
        _solver.Remove(s.StaticBody); // the solver wakes what rested on it
        int i = s.StaticIndex;
        var last = _solverStatics[^1];
        _solverStatics[i] = last;
        last.Solver!.StaticIndex = i;
        _solverStatics.RemoveAt(_solverStatics.Count - 1);
        c.Solver = null;
        KeepSpareStatic(s);
    }

    // A drill digging through the planet hands the solver new blocks every few steps and takes
    // old ones back: their bodies are kept and used again for blocks of the same shape, instead
    // of making a body, a fixture and a polygon each time.
    private void KeepSpareStatic(SolverShape s)
    {
        if (_disposed || _spareStatics.Count >= MostSpareStatics) return;
        s.Fixture.Tag = null;
        s.StaticBody!.Tag = null;
        s.StaticIndex = -1;
        s.NeededStep = 0;
        s.FilterLayer = -1;
        _spareStatics.Add(s);
    }

    private SolverShape? TakeSpareStatic(Collider c)
    {
        const float eps = 1e-4f;
        var size = SizeOf(c);
        for (int i = _spareStatics.Count - 1; i >= 0; i--)
        {
            var s = _spareStatics[i];
            if (s.Kind != c.Kind || Vector2.DistanceSquared(s.Size, size) > eps * eps) continue;
            _spareStatics[i] = _spareStatics[^1];
            _spareStatics.RemoveAt(_spareStatics.Count - 1);
            return s;
        }
        return null;
    }

    /// <summary>Bodies asleep on a static shape must notice when it moves away from under them.</summary>
    private static void WakeToucher(Body staticBody)
    {
        for (var e = staticBody.ContactList; e != null; e = e.Next) e.Other.Awake = true;
    }

    private void RemoveSolverCopy(Collider c)
    {
        var s = c.Solver;
        if (s == null) return;
        if (s.StaticBody != null)
        {
            RemoveStatic(c);
            return;
        }
        var f = s.Fixture;
        c.Solver = null;
        var rb = c.Link?.Body;
        f.Body?.Remove(f);
        rb?.ApplyMass();
    }

    // ---- rigidbodies --------------------------------------------------------------------

    internal void AddBody(Rigidbody rb)
    {
        if (_disposed || rb.World != null) return;
        var link = LinkFor(rb.GameObject);
        if (link.Body != null)
        {
            Scene.Engine.Log.Warning($"'{rb.GameObject.Name}' has more than one rigidbody; only the first one moves it.");
            return;
        }
        rb.World = this;
        rb.Link = link;
        link.Body = rb;

        var (pos, axis) = PoseOf(rb.Transform);
        var body = _solver.CreateBody(Rigidbody.Ae(pos), MathF.Atan2(axis.Y, axis.X), rb.IsKinematic ? BodyType.Kinematic : BodyType.Dynamic);
        rb.Attach(body);
        rb.PosePosition = pos;
        rb.PoseAxis = axis;
        foreach (var c in link.Colliders)
        {
            RemoveStatic(c);
            c.RefreshGeometry();
            File(c);
            if (!c.IsTrigger) AddBodyFixture(rb, c);
        }
        rb.ApplyMass();
        rb.ApplyPending();
        rb.BodyIndex = _bodies.Count;
        _bodies.Add(rb);
    }

    internal void RemoveBody(Rigidbody rb)
    {
        if (rb.World != this) return;
        var link = rb.Link!;
        var body = rb.Body;
        rb.Detach();
        foreach (var c in link.Colliders)
            if (c.Solver?.StaticBody == null) c.Solver = null;
        if (!_disposed && body != null) _solver.Remove(body);

        int i = rb.BodyIndex;
        if (i >= 0 && i < _bodies.Count && _bodies[i] == rb)
        {
            var last = _bodies[^1];
            _bodies[i] = last;
            last.BodyIndex = i;
            _bodies.RemoveAt(_bodies.Count - 1);
        }
        rb.BodyIndex = -1;
        rb.World = null;
        rb.Link = null;
        link.Body = null;
        ReleaseIfEmpty(link);
    }

    private static (Vector2 pos, Vector2 axis) PoseOf(Transform t)
    {
        var p = t.Position;
        var q = t.Rotation;
        float ax = 1f - 2f * (q.Y * q.Y + q.Z * q.Z);
        float ay = 2f * (q.X * q.Y + q.W * q.Z);
        float len = MathF.Sqrt(ax * ax + ay * ay);
        return (new Vector2(p.X, p.Y), len > 1e-6f ? new Vector2(ax / len, ay / len) : Vector2.UnitX);
    }

    /// <summary>Moves a body to its transform when someone else moved the transform.</summary>
    private static void Teleport(Rigidbody rb)
    {
        var (pos, axis) = PoseOf(rb.Transform);
        if (Vector2.DistanceSquared(pos, rb.PosePosition) < 1e-12f && Vector2.DistanceSquared(axis, rb.PoseAxis) < 1e-12f) return;
        rb.PosePosition = pos;
        rb.PoseAxis = axis;
        var b = rb.Body!;
        b.SetTransform(Rigidbody.Ae(pos), MathF.Atan2(axis.Y, axis.X));
        b.Awake = true;
    }

    // ---- the step -----------------------------------------------------------------------

    internal void Step(float dt)
    {
        if (_disposed || !(dt > 0)) return;
        Sync();
        _stepIndex++;
        if (_bodies.Count > 0)
        {
            _anyCouldTunnel = false;
            for (int i = 0; i < _bodies.Count; i++) PrepareBody(_bodies[i], dt);
            try
            {
                SolverStep(dt);
            }
            catch (Exception e)
            {
                Scene.Engine.Log.Error($"The physics step failed: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
            }
            for (int i = 0; i < _bodies.Count; i++) FinishBody(_bodies[i]);
        }
        EvictStatics();
        Sync(); // children of bodies were moved by the write-back
        UpdateContacts();
    }

    /// <summary>
    /// The solver's step, with its time-of-impact pass only when some body could pass through a
    /// shape: the pass walks every contact at least once even when it finds nothing, which with a
    /// few hundred enemies piled on a planet was much of the step. The switch is the solver's one
    /// process-wide setting, so worlds on other threads (tests) take turns while they set and use it.
    /// </summary>
    private void SolverStep(float dt)
    {
        lock (SolverSettingsLock)
        {
            nkast.Aether.Physics2D.Settings.ContinuousPhysics = _anyCouldTunnel;
            _solver.Step(dt);
        }
    }

    private static readonly Lock SolverSettingsLock = new();
    private bool _anyCouldTunnel;

    private void PrepareBody(Rigidbody rb, float dt)
    {
        var b = rb.Body!;
        var link = rb.Link!;
        foreach (var c in link.Colliders) EnsureFilter(c);

        if (b.BodyType == BodyType.Dynamic)
        {
            float scale = rb.GravityScaleRaw;
            if (scale != 1f && b.Awake && _gravity != Vector2.Zero) b.ApplyForce(Rigidbody.Ae(_gravity * (scale * b.Mass)));
            float travel = StepTravel(rb, dt, out float thinnest);
            BringStaticsNear(rb, travel, rb.Continuous ? float.MaxValue : travel - thinnest);
        }
        rb.StepForce = Vector2.Zero;
        if (rb.HasMoveTarget)
        {
            rb.VelocityBeforeMove = Rigidbody.Num(b.LinearVelocity);
            b.LinearVelocity = Rigidbody.Ae((rb.MoveTarget - Rigidbody.Num(b.Position)) / dt);
            b.Awake = true;
        }
    }

    /// <summary>
    /// How far the body may travel this step (with the velocity the step's forces and gravity
    /// add, and the sweep of its turn), and its thinnest shape's half thickness. A body passes
    /// through a static shape only when the travel beyond its own thinnest reach is more than the
    /// shape's half thickness: short of that its centre never crosses the shape's middle, and the
    /// ordinary pass pushes it back out on the side it came from.
    /// </summary>
    private float StepTravel(Rigidbody rb, float dt, out float thinnest)
    {
        var b = rb.Body!;
        float reach = 0;
        thinnest = float.MaxValue;
        foreach (var c in rb.Link!.Colliders)
        {
            if (c.Solver == null) continue;
            thinnest = MathF.Min(thinnest, HalfThickness(c));
            reach = MathF.Max(reach, Vector2.Distance(c.WCenter, Rigidbody.Num(b.WorldCenter)) + MathF.Max(c.WRadius, c.WHalf.Length()));
        }
        var accel = (b.Mass > 0 ? rb.StepForce / b.Mass : Vector2.Zero) + _gravity * rb.GravityScaleRaw;
        float speed = Rigidbody.Num(b.LinearVelocity).Length() + accel.Length() * dt;
        return speed * dt + MathF.Abs(b.AngularVelocity) * dt * reach;
    }

    private static float HalfThickness(Collider c) => c.Kind == ShapeKind.Circle ? c.WRadius : MathF.Min(c.WHalf.X, c.WHalf.Y);

    /// <summary>
    /// Hands the solver the static shapes that a dynamic body can reach during this step. The
    /// solver sweeps a dynamic body against a static shape unless the shape says to skip it, so a
    /// shape asks for the sweep only while some body near it could pass through one of them: its
    /// <paramref name="overshoot"/> is more than the thinnest one's half thickness.
    /// </summary>
    private void BringStaticsNear(Rigidbody rb, float travel, float overshoot)
    {
        var link = rb.Link!;
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        bool any = false;
        foreach (var c in link.Colliders)
        {
            if (c.Solver == null) continue;
            min = Vector2.Min(min, c.AabbMin);
            max = Vector2.Max(max, c.AabbMax);
            any = true;
        }
        if (!any) return;
        float reach = MathF.Min(travel, nkast.Aether.Physics2D.Settings.MaxTranslation) + 0.25f;
        var pad = new Vector2(reach, reach);
        QueryAll(min - pad, max + pad, _candidates);
        var own = link.Object.Transform;
        bool couldTunnel = false;
        if (overshoot > 0)
            foreach (var s in _candidates)
                if (!s.IsTrigger && s.Link!.Body == null && overshoot > HalfThickness(s)) couldTunnel = true;
        _anyCouldTunnel |= couldTunnel;
        foreach (var s in _candidates)
        {
            if (s.IsTrigger || s.Link!.Body != null) continue;
            if (s.Transform.IsChildOf(own)) continue; // its own children ride along; pushing against them would fight
            if (s.Solver == null) AddStatic(s);
            else EnsureFilter(s);
            var solver = s.Solver!;
            var body = solver.StaticBody!;
            if (solver.NeededStep != _stepIndex) body.IgnoreCCD = !couldTunnel;
            else if (couldTunnel) body.IgnoreCCD = false;
            solver.NeededStep = _stepIndex;
        }
    }

    private void EvictStatics()
    {
        for (int i = _solverStatics.Count - 1; i >= 0; i--)
        {
            var s = _solverStatics[i];
            if (_stepIndex - s.Solver!.NeededStep > StaticKeepSteps) RemoveStatic(s);
        }
    }

    private void FinishBody(Rigidbody rb)
    {
        var b = rb.Body!;
        if (rb.HasMoveTarget)
        {
            rb.HasMoveTarget = false;
            if (b.BodyType == BodyType.Kinematic) b.SetTransform(Rigidbody.Ae(rb.MoveTarget), b.Rotation);
            b.LinearVelocity = Rigidbody.Ae(rb.VelocityBeforeMove);
        }
        WriteBack(rb);
    }

    /// <summary>Writes the body's pose to its transform without taking that for a move.</summary>
    private void WriteBack(Rigidbody rb)
    {
        var b = rb.Body!;
        var pos = Rigidbody.Num(b.Position);
        float angle = b.Rotation;
        var axis = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        bool moved = Vector2.DistanceSquared(pos, rb.PosePosition) > 1e-14f;
        bool turned = Vector2.DistanceSquared(axis, rb.PoseAxis) > 1e-12f;
        if (!moved && !turned) return;

        var link = rb.Link!;
        var t = rb.Transform;
        WritingBack = link;
        try
        {
            var p3 = new Vector3(pos.X, pos.Y, t.Position.Z);
            if (turned) t.SetPositionAndRotation(p3, Angles.AboutZ(angle * Angles.Rad2Deg));
            else t.Position = p3;
        }
        finally
        {
            WritingBack = null;
        }
        rb.PosePosition = pos;
        if (turned) rb.PoseAxis = axis;
        foreach (var c in link.Colliders)
        {
            c.RefreshGeometry();
            File(c);
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _solver.Clear();
        _bodies.Clear();
        _solverStatics.Clear();
        Moved.Clear();
        MovedFrames.Clear();
        foreach (var f in _frames)
            if (f.Owner.ChildrenWatcher == f) f.Owner.ChildrenWatcher = null;
        _frames.Clear();
        _contacts.Clear();
        _nextContacts.Clear();
    }
}
