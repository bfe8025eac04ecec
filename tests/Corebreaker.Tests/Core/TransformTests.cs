/*
 * Checks the transform hierarchy and the angle helpers behind it: parenting, Euler angles, the
 * angle about z, orbiting and looking at a point. Objects are made without a scene, since
 * transforms work on their own. Positions are compared with a small tolerance, but the z angle
 * must match the Euler result exactly.
 */
using System.Numerics;
using Corebreaker.Platform.Core;

namespace Corebreaker.Tests.Core;

public class TransformTests
{
    [Fact]
    public void Children_follow_their_parent_and_keep_their_world_place_when_reparented()
    {
        var parent = new GameObject("p");
        var child = new GameObject("c");
        child.Transform.Position = new Vector3(2, 0, 0);
        child.Transform.SetParent(parent.Transform);
        Assert.Equal(new Vector3(2, 0, 0), child.Transform.LocalPosition);

        // A quarter turn of the parent carries the child from (2, 0) to (0, 2); moving the parent
        // to (5, 5) then puts it at (5, 7).
        parent.Transform.LocalRotation = Angles.AboutZ(90);
        AssertNear(new Vector3(0, 2, 0), child.Transform.Position);
        Assert.Equal(90, Angles.ZAngle(child.Transform.Rotation), 3);

        parent.Transform.Position = new Vector3(5, 5, 0);
        AssertNear(new Vector3(5, 7, 0), child.Transform.Position);

        // Letting go of the parent must change neither place nor turn, so the local values have to
        // take over the world ones.
        child.Transform.SetParent(null);
        AssertNear(new Vector3(5, 7, 0), child.Transform.Position);
        Assert.Equal(90, Angles.ZAngle(child.Transform.Rotation), 3);
    }

    [Theory]
    [InlineData(0f, 0f, 30f)]
    [InlineData(10f, 20f, 30f)]
    [InlineData(-45f, 120f, 270f)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var q = Angles.FromEuler(new Vector3(x, y, z));
        var back = Angles.FromEuler(Angles.ToEuler(q));
        // A quaternion and its negative are the same turn, so the sign of the dot product is
        // ignored. The angles are not compared, as different triples can describe one turn.
        Assert.True(MathF.Abs(Quaternion.Dot(q, back)) > 0.9999f, $"{Angles.ToEuler(q)}");
    }

    /// <summary>The angle about z alone is the same number, to the bit, as the z of the whole Euler triple.</summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 1f)] // no turn
    [InlineData(0f, 0f, 0.38268343f, 0.9238795f)] // 45 degrees about z
    [InlineData(0f, 0f, 1f, 0f)] // half a turn
    [InlineData(0f, 0f, -0.70710677f, 0.70710677f)] // a quarter turn back, which wraps to 270
    [InlineData(0f, 0f, 3f, 4f)] // not normalised
    [InlineData(0.1f, 0.2f, 0.3f, 0.9273618f)] // tilted out of the plane
    [InlineData(0.70710677f, 0f, 0f, 0.70710677f)] // straight up about x: the other branch
    [InlineData(-0.5f, 0.5f, 0.5f, 0.5f)] // near the pole from the other side
    [InlineData(0f, 0f, 0f, -1f)] // the same no-turn, negated
    public void The_z_angle_is_exactly_the_z_of_the_euler_angles(float x, float y, float z, float w)
    {
        var q = new Quaternion(x, y, z, w);
        // Comparing bits is stricter than comparing values: it would also tell 0 from -0.
        Assert.Equal(BitConverter.SingleToInt32Bits(Angles.ToEuler(q).Z), BitConverter.SingleToInt32Bits(Angles.ZAngle(q)));
    }

    [Fact]
    public void The_z_angle_is_exact_for_every_turn_about_z_and_any_tilt()
    {
        var rng = new Random(7);
        for (int i = 0; i < 2000; i++)
        {
            // Even rounds turn purely about z by -10 to 10 radians, more than a full turn either
            // way. Odd rounds take four random parts, which are neither flat nor normalised.
            var q = i % 2 == 0
                ? Quaternion.CreateFromAxisAngle(Vector3.UnitZ, (float)(rng.NextDouble() * 20 - 10))
                : new Quaternion((float)rng.NextDouble() - 0.5f, (float)rng.NextDouble() - 0.5f, (float)rng.NextDouble() - 0.5f, (float)rng.NextDouble() - 0.5f);
            Assert.Equal(Angles.ToEuler(q).Z, Angles.ZAngle(q));
        }
    }

    [Fact]
    public void Rotate_around_a_point_moves_and_turns()
    {
        var o = new GameObject("o");
        o.Transform.Position = new Vector3(1, 0, 0);
        o.Transform.RotateAround(Vector3.Zero, Vector3.UnitZ, 90);
        AssertNear(new Vector3(0, 1, 0), o.Transform.Position);
        Assert.Equal(90, Angles.ZAngle(o.Transform.Rotation), 3);
        // The object turns along with its orbit, so its right side now points up the y axis.
        AssertNear(new Vector3(0, 1, 0), o.Transform.Right);
    }

    [Fact]
    public void Look_at_points_forward_at_the_target()
    {
        var o = new GameObject("o");
        o.Transform.LookAt(new Vector3(0, 0, 10));
        AssertNear(Vector3.UnitZ, o.Transform.Forward);
        o.Transform.LookAt(new Vector3(10, 0, 0));
        AssertNear(Vector3.UnitX, o.Transform.Forward);
    }

    /// <summary>
    /// Rotations go through float sines and cosines, so exact equality would fail on the last
    /// digits.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
