using System.Numerics;
using Corebreaker.Platform.Core;

namespace Corebreaker.Platform.Physics;

/// <summary>
/// The static colliders whose objects share one parent (a planet's block holder, a sliding
/// column), filed in a grid of their own in that parent's space: its world position and its turn
/// about z, without its scale. Turning or moving the parent leaves them where they are in that
/// space, so a spinning planet costs one pose update per step instead of refiling every block;
/// a member's world shape is worked out again only when a query meets it. A scale change, or a
/// turn out of the play plane, is not rigid in the plane, and lays every member out again.
/// </summary>
internal sealed class ColliderFrame : ITransformWatcher
{
    public readonly PhysicsWorld World;
    public readonly Transform Owner;
    public readonly ColliderGrid Grid = new();
    private readonly List<Collider> _members = new();

    /// <summary>Bumped on every pose change; a member whose stamp differs has a stale world shape.</summary>
    public int Version = 1;

    public Vector2 Position, Axis = Vector2.UnitX;
    private Vector3 _scale;
    private Quaternion _rotation;
    private bool _planar;

    // Bounds of the members in the frame's space; they only grow until the next lay-out, which keeps them safe.
    private Vector2 _localMin = new(float.MaxValue), _localMax = new(float.MinValue);

    /// <summary>The members' bounds in the world at the current pose (empty while nothing is filed).</summary>
    public Vector2 WorldMin = new(float.MaxValue), WorldMax = new(float.MinValue);

    public bool Queued;

    /// <summary>Set while the pose changed in the current sync, so the solver's copies of members follow.</summary>
    public bool JustMoved;

    public ColliderFrame(PhysicsWorld world, Transform owner)
    {
        World = world;
        Owner = owner;
        ReadPose(out Position, out Axis, out _scale, out _rotation, out _planar);
    }

    public int Count => _members.Count;

    public bool IgnoresAncestorMoves => false;

    public void TransformChanged(Transform transform, bool byAncestor)
    {
        if (Queued) return;
        Queued = true;
        World.MovedFrames.Add(this);
    }

    private void ReadPose(out Vector2 position, out Vector2 axis, out Vector3 scale, out Quaternion q, out bool planar)
    {
        var p = Owner.Position;
        q = Owner.Rotation;
        scale = Owner.LossyScale;
        planar = MathF.Abs(q.X) < 1e-6f && MathF.Abs(q.Y) < 1e-6f;
        position = new Vector2(p.X, p.Y);
        float ax = 1f - 2f * (q.Y * q.Y + q.Z * q.Z);
        float ay = 2f * (q.X * q.Y + q.W * q.Z);
        float len = MathF.Sqrt(ax * ax + ay * ay);
        axis = len > 1e-6f ? new Vector2(ax / len, ay / len) : Vector2.UnitX;
    }

    // ---- members ---------------------------------------------------------------------------

    public void Add(Collider c)
    {
        c.Frame = this;
        c.FrameIndex = _members.Count;
        _members.Add(c);
    }

    /// <summary>Makes room for <paramref name="more"/> members beyond those held, in the list and in the grid.</summary>
    public void Reserve(int more)
    {
        _members.EnsureCapacity(_members.Count + Math.Max(0, more));
        Grid.Reserve(more);
    }

    public void Remove(Collider c)
    {
        Grid.Remove(c);
        int i = c.FrameIndex;
        var last = _members[^1];
        _members[i] = last;
        last.FrameIndex = i;
        _members.RemoveAt(_members.Count - 1);
        c.Frame = null;
        c.FrameIndex = -1;
    }

    /// <summary>Files a member whose world shape was just worked out from its transform.</summary>
    public void File(Collider c)
    {
        c.LCenter = ShapeMath.DirToLocal(c.WCenter - Position, Axis);
        c.LAxis = ShapeMath.DirToLocal(c.WAxis, Axis);
        var ext = Extent(c, c.LAxis);
        c.GridMin = c.LCenter - ext;
        c.GridMax = c.LCenter + ext;
        c.FrameStamp = Version;
        Grid.Move(c);
        if (!c.InGrid) return;
        _localMin = Vector2.Min(_localMin, c.GridMin);
        _localMax = Vector2.Max(_localMax, c.GridMax);
        UpdateWorldBounds();
    }

    /// <summary>Brings a member's world shape up to the current pose.</summary>
    public void ToWorld(Collider c)
    {
        c.WCenter = Position + ShapeMath.DirToWorld(c.LCenter, Axis);
        c.WAxis = ShapeMath.DirToWorld(c.LAxis, Axis);
        var ext = Extent(c, c.WAxis);
        c.AabbMin = c.WCenter - ext;
        c.AabbMax = c.WCenter + ext;
        c.FrameStamp = Version;
    }

    private static Vector2 Extent(Collider c, Vector2 axis)
    {
        if (c.Kind == ShapeKind.Circle) return new Vector2(c.WRadius, c.WRadius);
        float cos = MathF.Abs(axis.X), sin = MathF.Abs(axis.Y);
        return new Vector2(cos * c.WHalf.X + sin * c.WHalf.Y, sin * c.WHalf.X + cos * c.WHalf.Y);
    }

    // ---- the pose --------------------------------------------------------------------------

    /// <summary>Reads the owner's pose; false when it has not changed.</summary>
    public bool Update()
    {
        ReadPose(out var position, out var axis, out var scale, out var rotation, out bool planar);
        if (position == Position && rotation == _rotation && scale == _scale) return false;
        bool rigid = planar && _planar && scale == _scale;
        Position = position;
        Axis = axis;
        _scale = scale;
        _rotation = rotation;
        _planar = planar;
        Version++;
        if (rigid) UpdateWorldBounds();
        else LayOut();
        return true;
    }

    /// <summary>Works every member out again from its transform (the parent was scaled or tipped out of the plane).</summary>
    private void LayOut()
    {
        _localMin = new Vector2(float.MaxValue);
        _localMax = new Vector2(float.MinValue);
        WorldMin = new Vector2(float.MaxValue);
        WorldMax = new Vector2(float.MinValue);
        foreach (var c in _members)
        {
            c.RefreshGeometry();
            File(c);
        }
    }

    private void UpdateWorldBounds()
    {
        if (_localMin.X > _localMax.X) return;
        var centre = (_localMin + _localMax) * 0.5f;
        var half = (_localMax - _localMin) * 0.5f;
        float cos = MathF.Abs(Axis.X), sin = MathF.Abs(Axis.Y);
        var ext = new Vector2(cos * half.X + sin * half.Y, sin * half.X + cos * half.Y);
        var w = Position + ShapeMath.DirToWorld(centre, Axis);
        WorldMin = w - ext;
        WorldMax = w + ext;
    }

    /// <summary>True if the world box [min, max] meets the members' bounds.</summary>
    public bool Meets(Vector2 min, Vector2 max) =>
        WorldMin.X <= max.X && WorldMax.X >= min.X && WorldMin.Y <= max.Y && WorldMax.Y >= min.Y;

    /// <summary>The box in the frame's space that holds the world box [min, max].</summary>
    public (Vector2 min, Vector2 max) LocalBox(Vector2 min, Vector2 max)
    {
        var centre = ShapeMath.DirToLocal((min + max) * 0.5f - Position, Axis);
        var half = (max - min) * 0.5f;
        float cos = MathF.Abs(Axis.X), sin = MathF.Abs(Axis.Y);
        var ext = new Vector2(cos * half.X + sin * half.Y, sin * half.X + cos * half.Y);
        return (centre - ext, centre + ext);
    }
}
