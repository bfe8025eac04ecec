/*
 * Builds the objects that the physics tests share and supplies a geometric check and two helper
 * components. Box and Circle both go through Place, which creates the object and sets its layer
 * and pose before any collider is added. DistanceToBox uses plain corner geometry, so tests can
 * hold the engine's answers against it.
 */
using System.Numerics;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Physics;

namespace Corebreaker.Tests.Physics;

/// <summary>Small builders for physics scenes: boxes, circles and bodies at a place.</summary>
internal static class PhysicsFixture
{
    public static GameObject Place(Scene scene, string name, Vector2 pos, float degrees = 0, int layer = 0, Transform? parent = null)
    {
        var obj = scene.CreateObject(name, parent);
        obj.Layer = layer;
        obj.Transform.SetPositionAndRotation(new Vector3(pos, 0), Angles.AboutZ(degrees));
        return obj;
    }

    public static BoxCollider Box(Scene scene, string name, Vector2 pos, float degrees = 0, Vector2? size = null, int layer = 0)
    {
        var box = Place(scene, name, pos, degrees, layer).AddComponent<BoxCollider>();
        // With no size given the component keeps its own default, which the query tests rely on
        // being 1 by 1.
        if (size != null) box.Size = size.Value;
        return box;
    }

    public static CircleCollider Circle(Scene scene, string name, Vector2 pos, float radius = 0.5f, int layer = 0)
    {
        var circle = Place(scene, name, pos, 0, layer).AddComponent<CircleCollider>();
        circle.Radius = radius;
        return circle;
    }

    /// <summary>Distance from a point to a turned box, worked out from its corners (0 inside): a check independent of the engine's local-frame maths.</summary>
    public static float DistanceToBox(Vector2 p, Vector2 centre, Vector2 half, float degrees)
    {
        float a = degrees * Angles.Deg2Rad;
        var u = new Vector2(MathF.Cos(a), MathF.Sin(a));
        var v = new Vector2(-u.Y, u.X);
        // Counter-clockwise order matters: the side test below takes the left of each edge as
        // inside.
        var corners = new[]
        {
            centre - u * half.X - v * half.Y, centre + u * half.X - v * half.Y,
            centre + u * half.X + v * half.Y, centre - u * half.X + v * half.Y,
        };
        bool inside = true;
        float best = float.MaxValue;
        for (int i = 0; i < 4; i++)
        {
            var s = corners[i];
            var e = corners[(i + 1) % 4];
            var edge = e - s;
            // The cross product is negative when the point is right of the edge. For a box of half
            // size 1 at the origin and the point (3, 0), the right edge gives -4, so the point is
            // outside.
            if (edge.X * (p.Y - s.Y) - edge.Y * (p.X - s.X) < 0) inside = false;
            // Projects onto the edge and clamps to its ends; half sizes must be above zero, or
            // this divides by zero. In the example t is 0.5, the nearest point (1, 0) and the
            // distance 2.
            float t = Math.Clamp(Vector2.Dot(p - s, edge) / edge.LengthSquared(), 0, 1);
            best = MathF.Min(best, Vector2.Distance(p, s + edge * t));
        }
        return inside ? 0 : best;
    }
}

/// <summary>Writes down the contact hooks it receives.</summary>
internal sealed class ContactLog : Component
{
    /// <summary>
    /// Kept in order of arrival, so tests can check sequence and count together.
    /// </summary>
    public List<string> Events = new();

    protected internal override void OnContactEnter(Collider other) => Events.Add("enter " + other.Name);

    protected internal override void OnContactExit(Collider other) => Events.Add("exit " + other.Name);
}

/// <summary>Pushes its rigidbody with a steady force every fixed step.</summary>
internal sealed class Thruster : Component
{
    public Vector2 Force;

    /// <summary>
    /// Needs a Rigidbody on the same object, looked up anew at each step.
    /// </summary>
    protected internal override void FixedUpdate() => GetComponent<Rigidbody>()!.AddForce(Force);
}
