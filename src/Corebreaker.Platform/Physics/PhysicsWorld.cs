using System.Numerics;
using Corebreaker.Platform.Core;

namespace Corebreaker.Platform.Physics;

/// <summary>A hit of a ray or a swept circle.</summary>
public readonly record struct RaycastHit(Collider Collider, Vector2 Point, Vector2 Normal, float Distance, float Fraction)
{
    public GameObject GameObject => Collider.GameObject;
    public Transform Transform => Collider.Transform;
}

/// <summary>Contract under construction: the physics world of one scene.</summary>
public sealed class PhysicsWorld : IDisposable
{
    internal PhysicsWorld(Scene scene) => Scene = scene;

    public Scene Scene { get; }

    internal void Step(float dt) { }

    public void Dispose() { }
}

/// <summary>Contract under construction: a collider.</summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }
}
