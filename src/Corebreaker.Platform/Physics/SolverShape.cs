using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace Corebreaker.Platform.Physics;

/// <summary>
/// The solver's copy of a collider: a fixture on its rigidbody's body, or a static body of its
/// own while a dynamic body is near. Kept apart from the collider so that the many colliders the
/// solver never sees (planet blocks far from any body) stay small.
/// </summary>
internal sealed class SolverShape
{
    public SolverShape(Fixture fixture, Body? staticBody, Vector2 size, Vector2 centre, ShapeKind kind)
    {
        Kind = kind;
        Fixture = fixture;
        StaticBody = staticBody;
        Size = size;
        Centre = centre;
    }

    public readonly Fixture Fixture;

    /// <summary>The collider's own static body, or null for a fixture of a rigidbody's body.</summary>
    public readonly Body? StaticBody;

    /// <summary>Half extents (or the radius in x) and the body-local centre the copy was made with.</summary>
    public readonly Vector2 Size, Centre;

    /// <summary>The shape the copy was made for: a spare static body is used again only for the same shape and size.</summary>
    public readonly ShapeKind Kind;

    public int StaticIndex = -1;
    public int NeededStep;
    public int FilterLayer = -1, FilterVersion = -1;
}
