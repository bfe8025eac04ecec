using System.Numerics;
using Corebreaker.Platform.Core;

namespace Corebreaker.Platform.Physics;

/// <summary>
/// A shape in the play plane (xy) that queries find and that bodies touch. On an object with a
/// <see cref="Rigidbody"/> it moves with that body; anywhere else it is static and follows its
/// transform when the transform (or any ancestor) is moved. Turning the component off,
/// deactivating its object or destroying it takes the shape out of the world.
/// </summary>
public abstract class Collider : Component
{
    private bool _isTrigger;
    private Vector2 _offset;

    // ---- run-time state, owned by the physics world ----------------------------------------

    [NoCopy] internal PhysicsWorld? World;
    [NoCopy] internal PhysicsLink? Link;
    /// <summary>Fresh on every registration, so that a shape that went away and came back makes new contacts.</summary>
    [NoCopy] internal int Id;
    [NoCopy] internal ShapeKind Kind;
    [NoCopy] internal Vector2 WCenter, WAxis = Vector2.UnitX, WHalf, AabbMin, AabbMax;
    [NoCopy] internal float WRadius;
    [NoCopy] internal bool ShapeDirty;

    // Grid filing: the bounds as the grid the collider is in sees them (its world bounds, or its
    // bounds in its frame's space), and for a collider filed in its parent's frame the shape there.
    [NoCopy] internal Vector2 GridMin, GridMax, LCenter, LAxis = Vector2.UnitX;
    [NoCopy] internal ColliderFrame? Frame;
    [NoCopy] internal int FrameIndex = -1, FrameStamp;
    [NoCopy] internal bool InGrid;
    [NoCopy] internal int Stamp, LargeIndex = -1, CellMinX, CellMinY, CellMaxX, CellMaxY;

    /// <summary>The solver's copy, while it has one.</summary>
    [NoCopy] internal SolverShape? Solver;

    private protected Collider(ShapeKind kind) => Kind = kind;

    /// <summary>A trigger reports contacts but pushes nothing and is pushed by nothing.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            World?.ColliderChanged(this);
        }
    }

    /// <summary>Centre of the shape in the object's local space (scaled and turned with it).</summary>
    public Vector2 Offset
    {
        get => _offset;
        set
        {
            if (!float.IsFinite(value.X) || !float.IsFinite(value.Y))
                throw new ArgumentException($"Collider offset must be finite, got {value}.", nameof(value));
            if (_offset == value) return;
            _offset = value;
            World?.ColliderChanged(this);
        }
    }

    /// <summary>The live rigidbody on the same object, or null for a static collider.</summary>
    public Rigidbody? AttachedRigidbody
    {
        get
        {
            if (World != null) return Link?.Body;
            var rb = GameObject?.GetComponent<Rigidbody>();
            return rb != null && rb.IsActiveAndEnabled ? rb : null;
        }
    }

    /// <summary>The shape's world bounds.</summary>
    public Bounds2D Bounds
    {
        get
        {
            if (World != null) World.SyncShape(this);
            else RefreshGeometry();
            return new Bounds2D(AabbMin, AabbMax);
        }
    }

    /// <summary>True while the shape is part of a physics world.</summary>
    public bool IsInWorld => World != null;

    protected internal sealed override void OnEnable()
    {
        if (GameObject.Scene != null) Scene.Physics.Register(this);
    }

    protected internal sealed override void OnDisable() => World?.Unregister(this);

    /// <summary>Called by subclasses when a size changes.</summary>
    private protected void ShapeChanged() => World?.ColliderChanged(this);

    /// <summary>Sets the world radius or half extents from the lossy scale's x and y.</summary>
    private protected abstract void ComputeShape(Vector2 scale);

    /// <summary>Recomputes the world shape and bounds from the transform.</summary>
    internal void RefreshGeometry()
    {
        var t = Transform;
        var pos = t.Position;
        var q = t.Rotation;
        var scale3 = t.LossyScale;

        // The x axis turned into the plane; exact for turns about z, a projection for anything else.
        float ax = 1f - 2f * (q.Y * q.Y + q.Z * q.Z);
        float ay = 2f * (q.X * q.Y + q.W * q.Z);
        float len = MathF.Sqrt(ax * ax + ay * ay);
        WAxis = len > 1e-6f ? new Vector2(ax / len, ay / len) : Vector2.UnitX;

        if (_offset == Vector2.Zero)
        {
            WCenter = new Vector2(pos.X, pos.Y);
        }
        else
        {
            var w = Vector3.Transform(new Vector3(_offset.X * scale3.X, _offset.Y * scale3.Y, 0), q);
            WCenter = new Vector2(pos.X + w.X, pos.Y + w.Y);
        }

        ComputeShape(new Vector2(MathF.Abs(scale3.X), MathF.Abs(scale3.Y)));

        Vector2 ext;
        if (Kind == ShapeKind.Circle)
        {
            ext = new Vector2(WRadius, WRadius);
        }
        else
        {
            float c = MathF.Abs(WAxis.X), s = MathF.Abs(WAxis.Y);
            ext = new Vector2(c * WHalf.X + s * WHalf.Y, s * WHalf.X + c * WHalf.Y);
        }
        AabbMin = WCenter - ext;
        AabbMax = WCenter + ext;
    }

    /// <summary>True if a query with this mask and trigger setting may report the collider.</summary>
    internal bool PassesFilter(int layerMask, bool hitTriggers) =>
        (layerMask & (1 << (GameObject.Layer & 31))) != 0 && (hitTriggers || !_isTrigger);
}
