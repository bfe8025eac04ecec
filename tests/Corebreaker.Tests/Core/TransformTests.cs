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

        parent.Transform.LocalRotation = Angles.AboutZ(90);
        AssertNear(new Vector3(0, 2, 0), child.Transform.Position);
        Assert.Equal(90, Angles.ZAngle(child.Transform.Rotation), 3);

        parent.Transform.Position = new Vector3(5, 5, 0);
        AssertNear(new Vector3(5, 7, 0), child.Transform.Position);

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
        Assert.True(MathF.Abs(Quaternion.Dot(q, back)) > 0.9999f, $"{Angles.ToEuler(q)}");
    }

    [Fact]
    public void Rotate_around_a_point_moves_and_turns()
    {
        var o = new GameObject("o");
        o.Transform.Position = new Vector3(1, 0, 0);
        o.Transform.RotateAround(Vector3.Zero, Vector3.UnitZ, 90);
        AssertNear(new Vector3(0, 1, 0), o.Transform.Position);
        Assert.Equal(90, Angles.ZAngle(o.Transform.Rotation), 3);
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

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
