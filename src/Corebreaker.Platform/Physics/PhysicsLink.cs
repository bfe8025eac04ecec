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
    public readonly GameObject Object;
    public readonly List<Collider> Colliders = new(1);
    public Rigidbody? Body;
    public bool Queued;

    public PhysicsLink(PhysicsWorld world, GameObject obj)
    {
        World = world;
        Object = obj;
    }

    public bool IsEmpty => Colliders.Count == 0 && Body == null;

    public void TransformChanged(Transform transform)
    {
        if (Queued || World.WritingBack == this) return;
        Queued = true;
        World.Moved.Add(this);
    }
}
