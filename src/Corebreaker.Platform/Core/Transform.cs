using System.Numerics;
using Corebreaker.Platform.Rendering;

namespace Corebreaker.Platform.Core;

/// <summary>
/// Position, rotation and scale of a <see cref="GameObject"/> relative to its parent, with the
/// world values computed lazily. Changing a transform marks it and its descendants dirty; the
/// physics world is told about dirty transforms that carry a collider so that it moves their
/// bodies before the next query or step.
/// </summary>
public sealed class Transform
{
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;

    private Vector3 _worldPosition;
    private Quaternion _worldRotation = Quaternion.Identity;
    private Vector3 _worldScale = Vector3.One;
    private bool _dirty = true;

    private Transform? _parent;
    private static readonly List<Transform> NoChildren = new();

    // Most objects (every block) never have children, so the list is made on first use.
    private List<Transform>? _childList;

    // Destroyed children are dropped from the list the next time it is read: a planet breaks
    // blocks out of one parent of tens of thousands every few steps, and nobody walks that list.
    private bool _hasDestroyedChildren;

    private List<Transform> _children
    {
        get
        {
            if (_hasDestroyedChildren)
            {
                _hasDestroyedChildren = false;
                _childList?.RemoveAll(static t => t.GameObject.IsDestroyed);
            }
            return _childList ?? NoChildren;
        }
    }

    /// <summary>Set by the physics world while a collider on this object needs to follow it.</summary>
    internal ITransformWatcher? Watcher
    {
        get => _watcher;
        set
        {
            _watcher = value;
            WatchersChanged();
        }
    }

    /// <summary>
    /// Set by the physics world while it files colliders of this object's children in this
    /// object's space; told of every change of this transform's world values, its own or an ancestor's.
    /// </summary>
    internal ITransformWatcher? ChildrenWatcher
    {
        get => _childrenWatcher;
        set
        {
            _childrenWatcher = value;
            WatchersChanged();
        }
    }

    private ITransformWatcher? _watcher, _childrenWatcher;

    /// <summary>
    /// Set after a walk that marked the children dirty found every one of them with nothing to
    /// tell of a move of this transform (see <see cref="HasNothingToTell"/>); cleared when a child
    /// is brought up to date, joins, or its watchers change. While set, a move of this transform
    /// leaves the children alone: a sliding column of blocks moves every fixed step.
    /// </summary>
    private bool _childrenQuiet;

    /// <summary>A watcher of this transform changed, or what it listens to: the parent must walk it again.</summary>
    internal void WatchersChanged()
    {
        if (_parent != null) _parent._childrenQuiet = false;
    }

    /// <summary>
    /// The sprite renderers on this object while they are in the scene's sprite index. They hear
    /// only of this transform's own changes: the index files them in their parent's space, so a
    /// parent that moves or turns (a spinning planet) costs it nothing.
    /// </summary>
    internal SpriteRenderer? DrawnSprites;

    internal Transform(GameObject owner) => GameObject = owner;

    public GameObject GameObject { get; }

    public Transform? Parent => _parent;

    public int ChildCount => _children.Count;

    public Transform GetChild(int index) => _children[index];

    /// <summary>The children in order; do not change the list while walking it.</summary>
    public IReadOnlyList<Transform> Children => _children;

    /// <summary>
    /// Bumped on every change of this transform's world values, except an ancestor's move that
    /// finds it already dirty with nothing to tell (see <see cref="HasNothingToTell"/>).
    /// </summary>
    public int Version { get; private set; }

    // ---- local values -------------------------------------------------------------------

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set { _localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    /// <summary>Local rotation as Euler angles in degrees (Z, then X, then Y applied).</summary>
    public Vector3 LocalEulerAngles
    {
        get => Angles.ToEuler(_localRotation);
        set => LocalRotation = Angles.FromEuler(value);
    }

    // ---- world values -------------------------------------------------------------------

    public Vector3 Position
    {
        get { Refresh(); return _worldPosition; }
        set
        {
            _localPosition = _parent == null ? value : _parent.InverseTransformPoint(value);
            MarkDirty();
        }
    }

    public Quaternion Rotation
    {
        get { Refresh(); return _worldRotation; }
        set
        {
            var q = Quaternion.Normalize(value);
            _localRotation = _parent == null ? q : Quaternion.Normalize(Quaternion.Inverse(_parent.Rotation) * q);
            MarkDirty();
        }
    }

    /// <summary>World rotation as Euler angles in degrees.</summary>
    public Vector3 EulerAngles
    {
        get => Angles.ToEuler(Rotation);
        set => Rotation = Angles.FromEuler(value);
    }

    /// <summary>The world scale, ignoring any shear that rotated, non-uniform parents would cause.</summary>
    public Vector3 LossyScale
    {
        get { Refresh(); return _worldScale; }
    }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    /// <summary>Sets world position and rotation together (one dirty pass instead of two).</summary>
    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        var q = Quaternion.Normalize(rotation);
        if (_parent == null)
        {
            _localPosition = position;
            _localRotation = q;
        }
        else
        {
            _localPosition = _parent.InverseTransformPoint(position);
            _localRotation = Quaternion.Normalize(Quaternion.Inverse(_parent.Rotation) * q);
        }
        MarkDirty();
    }

    public Vector3 TransformPoint(Vector3 local)
    {
        Refresh();
        return _worldPosition + Vector3.Transform(local * _worldScale, _worldRotation);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Refresh();
        var p = Vector3.Transform(world - _worldPosition, Quaternion.Inverse(_worldRotation));
        return new Vector3(
            _worldScale.X == 0 ? 0 : p.X / _worldScale.X,
            _worldScale.Y == 0 ? 0 : p.Y / _worldScale.Y,
            _worldScale.Z == 0 ? 0 : p.Z / _worldScale.Z);
    }

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    // ---- turning ------------------------------------------------------------------------

    /// <summary>Turns by Euler angles in degrees about the object's own axes.</summary>
    public void Rotate(float x, float y, float z) => LocalRotation = _localRotation * Angles.FromEuler(new Vector3(x, y, z));

    /// <summary>Turns by <paramref name="degrees"/> about a world axis.</summary>
    public void RotateWorld(Vector3 axis, float degrees)
    {
        var turn = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * Angles.Deg2Rad);
        Rotation = turn * Rotation;
    }

    /// <summary>Turns about the world axis through <paramref name="point"/>, moving the position with it.</summary>
    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        var turn = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * Angles.Deg2Rad);
        var pos = point + Vector3.Transform(Position - point, turn);
        SetPositionAndRotation(pos, turn * Rotation);
    }

    /// <summary>Turns the forward axis toward <paramref name="target"/> with up as close to <paramref name="worldUp"/> as possible.</summary>
    public void LookAt(Vector3 target, Vector3? worldUp = null)
    {
        var forward = target - Position;
        if (forward.LengthSquared() < 1e-12f) return;
        Rotation = Angles.LookRotation(Vector3.Normalize(forward), worldUp ?? Vector3.UnitY);
    }

    // ---- hierarchy ----------------------------------------------------------------------

    /// <summary>
    /// Moves this transform under <paramref name="parent"/> (null for the scene root). With
    /// <paramref name="worldPositionStays"/> the world position, rotation and scale are kept.
    /// </summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == _parent) return;
        for (var p = parent; p != null; p = p._parent)
            if (p == this) throw new InvalidOperationException($"'{GameObject.Name}' cannot become a child of its own descendant.");

        Vector3 pos = default, scale = default;
        Quaternion rot = default;
        if (worldPositionStays)
        {
            pos = Position;
            rot = Rotation;
            scale = LossyScale;
        }

        _parent?._children.Remove(this);
        _parent = parent;
        parent?.AddChildToList(this);

        if (worldPositionStays)
        {
            if (parent == null)
            {
                _localPosition = pos;
                _localRotation = rot;
                _localScale = scale;
            }
            else
            {
                _localPosition = parent.InverseTransformPoint(pos);
                _localRotation = Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * rot);
                var ps = parent.LossyScale;
                _localScale = new Vector3(
                    ps.X == 0 ? 0 : scale.X / ps.X,
                    ps.Y == 0 ? 0 : scale.Y / ps.Y,
                    ps.Z == 0 ? 0 : scale.Z / ps.Z);
            }
        }
        MarkDirty();
        GameObject.OnParentChanged();
    }

    /// <summary>Attaches a fresh child during a copy without any of the world-keeping work.</summary>
    internal void AttachChildRaw(Transform child)
    {
        child._parent = this;
        AddChildToList(child);
    }

    private void AddChildToList(Transform child)
    {
        (_childList ??= new List<Transform>()).Add(child);
        _childrenQuiet = false;
    }

    /// <summary>Removes every destroyed child from the list in one pass.</summary>
    internal void DropDestroyedChildren() => _hasDestroyedChildren = _childList != null;

    /// <summary>Marks this transform as already listed for <see cref="DropDestroyedChildren"/> in the current flush.</summary>
    internal int FlushStamp;

    /// <summary>Forgets the parent without touching its child list (already cleaned).</summary>
    internal void ClearParentRaw() => _parent = null;

    internal void DetachFromParentRaw()
    {
        _parent?._children.Remove(this);
        _parent = null;
    }

    internal void CopyLocalFrom(Transform source)
    {
        _localPosition = source._localPosition;
        _localRotation = source._localRotation;
        _localScale = source._localScale;
        _dirty = true;
    }

    /// <summary>Makes room for <paramref name="more"/> children beyond those held (a planet's holder takes a ring of hundreds in one step).</summary>
    internal void ReserveChildren(int more)
    {
        _childList ??= new List<Transform>();
        _childList.EnsureCapacity(_childList.Count + Math.Max(0, more));
    }

    public bool IsChildOf(Transform other)
    {
        for (var p = this; p != null; p = p._parent)
            if (p == other) return true;
        return false;
    }

    // ---- lazy world values --------------------------------------------------------------

    private void MarkDirty()
    {
        Version++;
        Watcher?.TransformChanged(this, false);
        ChildrenWatcher?.TransformChanged(this, false);
        DrawnSprites?.TransformChanged();
        if (_dirty) return; // descendants are already dirty and already reported
        _dirty = true;
        MarkChildrenDirty();
    }

    private void MarkDirtyFromParent()
    {
        Version++;
        _watcher?.TransformChanged(this, true);
        _childrenWatcher?.TransformChanged(this, true);
        if (_dirty) return;
        _dirty = true;
        MarkChildrenDirty();
    }

    private void MarkChildrenDirty()
    {
        if (_childrenQuiet) return;
        var children = _children;
        bool quiet = true;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            child.MarkDirtyFromParent();
            quiet &= child.HasNothingToTell;
        }
        _childrenQuiet = quiet;
    }

    /// <summary>
    /// True for a dirty transform whose watchers ignore an ancestor's move: marking it from its
    /// parent again would change nothing (its descendants are dirty already).
    /// </summary>
    private bool HasNothingToTell =>
        _dirty && _childrenWatcher == null && (_watcher == null || _watcher.IgnoresAncestorMoves);

    private void Refresh()
    {
        if (!_dirty) return;
        if (_parent == null)
        {
            _worldPosition = _localPosition;
            _worldRotation = _localRotation;
            _worldScale = _localScale;
        }
        else
        {
            _parent.Refresh();
            _worldRotation = _parent._worldRotation * _localRotation;
            _worldScale = _parent._worldScale * _localScale;
            _worldPosition = _parent._worldPosition + Vector3.Transform(_localPosition * _parent._worldScale, _parent._worldRotation);
            _parent._childrenQuiet = false;
        }
        _dirty = false;
    }
}

/// <summary>Told when a watched transform's world values change.</summary>
internal interface ITransformWatcher
{
    /// <param name="byAncestor">True when only an ancestor changed, which leaves the transform's place in its parent's space.</param>
    void TransformChanged(Transform transform, bool byAncestor);

    /// <summary>
    /// True while <see cref="TransformChanged"/> does nothing when only an ancestor changed; the
    /// watcher calls <see cref="Transform.WatchersChanged"/> on the watched transform when that turns false.
    /// </summary>
    bool IgnoresAncestorMoves { get; }
}
