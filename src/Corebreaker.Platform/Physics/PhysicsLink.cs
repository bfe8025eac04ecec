using Corebreaker.Platform.Core;

namespace Corebreaker.Platform.Physics;

/// <summary>
/// What the physics world keeps for one object: its registered colliders and its live
/// rigidbody. It watches the object's transform, and a change only puts it on the world's
/// moved list once; the world syncs the list before the next query or step.
/// </summary>
internal sealed class PhysicsLink : ITransformWatcher
{
    public readonly PhysicsWorld World;

    /// <summary>The object watched; set once, when a link made ahead is first handed out.</summary>
    public GameObject Object = null!;
    public ColliderList Colliders;
    public Rigidbody? Body;
    public bool Queued;

    /// <summary>The parent's frame the colliders are filed in, or null while they are filed in the world.</summary>
    public ColliderFrame? Frame
    {
        get => _frame;
        set
        {
            if (_frame == value) return;
            _frame = value;
            // Filed in the world, the link hears of its ancestors' moves again.
            if (value == null && Object != null) Object.Transform.WatchersChanged();
        }
    }

    private ColliderFrame? _frame;

    public bool IgnoresAncestorMoves => _frame != null;

    public PhysicsLink(PhysicsWorld world) => World = world;

    public bool IsEmpty => Colliders.Count == 0 && Body == null;

    public void TransformChanged(Transform transform, bool byAncestor)
    {
        // Filed in the parent's space, the colliders do not move there when only an ancestor moved;
        // the frame follows the parent.
        if (byAncestor && Frame != null) return;
        if (Queued || World.WritingBack == this) return;
        Queued = true;
        World.Moved.Add(this);
    }
}

/// <summary>
/// The colliders of one object. Nearly every object has exactly one, which is kept inline, so a
/// block costs no list; order is not kept on removal.
/// </summary>
internal struct ColliderList
{
    private Collider? _first;
    private Collider[]? _rest;

    public int Count { get; private set; }

    public readonly Collider this[int index] => index == 0 ? _first! : _rest![index - 1];

    public void Add(Collider c)
    {
        if (Count == 0)
        {
            _first = c;
        }
        else
        {
            _rest ??= new Collider[2];
            if (Count - 1 == _rest.Length) Array.Resize(ref _rest, _rest.Length * 2);
            _rest[Count - 1] = c;
        }
        Count++;
    }

    public void Remove(Collider c)
    {
        for (int i = 0; i < Count; i++)
        {
            if (this[i] != c) continue;
            int last = Count - 1;
            Set(i, this[last]);
            Set(last, null);
            Count--;
            return;
        }
    }

    private void Set(int index, Collider? c)
    {
        if (index == 0) _first = c;
        else _rest![index - 1] = c!;
    }

    public readonly Enumerator GetEnumerator() => new(this);

    public struct Enumerator
    {
        private readonly ColliderList _list;
        private int _index;

        public Enumerator(ColliderList list)
        {
            _list = list;
            _index = -1;
        }

        public readonly Collider Current => _list[_index];

        public bool MoveNext() => ++_index < _list.Count;
    }
}
