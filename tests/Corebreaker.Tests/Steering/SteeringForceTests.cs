using System.Numerics;
using Corebreaker.Game.drill;
using Corebreaker.Platform.Core;

namespace Corebreaker.Tests.Steering;

public class SteeringForceTests
{
    // The drill sits at (6, 8), 10 units from the planet's centre, facing +x. Toward the centre is
    // (-0.6, -0.8); the anchor's y axis, the way D steers, is (0.8, -0.6). With no button held the
    // pull 10 toward the centre and the thrust 5 along the facing add up to (-1, -8).
    private static readonly Vector2 At = new(6, 8);

    [Theory]
    //          held   frost  depth thrust   fx     fy
    [InlineData("",      0,    0,    12,   -1f,   -8f)]
    [InlineData("D",     0,    0,    12,   8.6f, -15.2f)]
    [InlineData("A",     0,    0,    12, -10.6f,  -0.8f)]
    [InlineData("AD",    0,    0,    12,   -1f,   -8f)]
    [InlineData("D",    30,    0,    12,   8.6f, -15.2f)]  // below 50 seconds frost does nothing
    [InlineData("D",   100,    0,    12,   3.8f, -11.6f)]  // 100 seconds of frost halve steering
    [InlineData("D",   150,    0,    12,   2.2f, -10.4f)]  // and keep weakening it
    [InlineData("D",     0,    0,    20,  15f,   -20f)]    // the thrust stat is the steering force
    [InlineData("W",     0,    0,    12,   -1f,   -8f)]    // no depth steering: W and S do nothing
    [InlineData("S",     0,    0,    12,   -1f,   -8f)]
    [InlineData("WS",    0,    0,    12,   -1f,   -8f)]
    [InlineData("W",     0,    1,    12,   9.8f,   6.4f)]  // outward with 1.5 x thrust
    [InlineData("S",     0,    1,    12,  -5.8f, -14.4f)]  // inward with thrust / 1.5
    [InlineData("W",   100,    1,    12,   4.4f,  -0.8f)]
    [InlineData("DW",    0,    1,    12,  19.4f,  -0.8f)]
    public void Held_buttons_add_steering_scaled_by_thrust_and_weakened_by_frost(
        string held, float frost, float depth, float thrust, float fx, float fy)
    {
        var rig = new SteeringRig(At, facingDegrees: 0);
        rig.Stats.stat[Movement.ThrustSlot] = thrust;
        rig.Stats.stat[Movement.DepthSteeringSlot] = depth;
        rig.DrillPart.frostmeter = frost;
        rig.Input.A = held.Contains('A');
        rig.Input.D = held.Contains('D');
        rig.Input.W = held.Contains('W');
        rig.Input.S = held.Contains('S');
        // Flags that nothing here reads must not push.
        rig.Input.Shift = rig.Input.Space = true;

        var force = rig.ForceOfNextStep();

        Assert.Equal(fx, force.X, 3);
        Assert.Equal(fy, force.Y, 3);
    }

    [Fact]
    public void The_anchor_faces_the_planet_centre_wherever_the_drill_goes()
    {
        var rig = new SteeringRig(new Vector2(0, 12));
        AssertAnchorFacesPlanetAfterStep(rig);
        Assert.Equal(0f, rig.Anchor.Right.X, 3);
        Assert.Equal(-1f, rig.Anchor.Right.Y, 3);

        rig.Drill.Transform.Position = new Vector3(-5, -5, 0);
        AssertAnchorFacesPlanetAfterStep(rig);
        Assert.Equal(MathF.Sqrt(0.5f), rig.Anchor.Right.X, 3);

        // A planet away from the origin.
        rig.Planet.Transform.Position = new Vector3(10, 0, 0);
        AssertAnchorFacesPlanetAfterStep(rig);
    }

    private static void AssertAnchorFacesPlanetAfterStep(SteeringRig rig)
    {
        // The anchor turns before the physics step moves the drill.
        var from = rig.Drill.Transform.Position;
        var to = rig.Planet.Transform.Position;
        rig.World.Step();
        var want = Vector2.Normalize(new Vector2(to.X - from.X, to.Y - from.Y));
        Assert.Equal(want.X, rig.Anchor.Right.X, 4);
        Assert.Equal(want.Y, rig.Anchor.Right.Y, 4);
    }

    [Fact]
    public void With_no_touch_the_facing_stays_and_the_forward_thrust_still_pushes()
    {
        var rig = new SteeringRig(new Vector2(0, 10), facingDegrees: 30);
        var facing = new Vector2(MathF.Cos(30 * Angles.Deg2Rad), MathF.Sin(30 * Angles.Deg2Rad));
        for (int i = 0; i < 5; i++)
        {
            var p = rig.Drill.Transform.Position;
            var inward = Vector2.Normalize(new Vector2(-p.X, -p.Y));
            var force = rig.ForceOfNextStep();
            // Pull 10 toward the centre plus 5 along the unchanged facing.
            var expected = 10 * inward + 5 * facing;
            Assert.Equal(expected.X, force.X, 3);
            Assert.Equal(expected.Y, force.Y, 3);
            Assert.Equal(30f, Angles.ZAngle(rig.Drill.Transform.Rotation), 2);
        }
    }

    [Fact]
    public void A_drill_without_a_body_or_planet_turns_without_failing()
    {
        // The drill shows just above the middle of the window; the touch is above it.
        var rig = new SteeringRig(new Vector2(0, 2), extra: scene =>
        {
            scene.FindWithTag("generator")!.Tag = "Untagged";
        });
        rig.Movement.rb = null;
        rig.Input.D = true;
        rig.Touch(new Vector2(640, 700));
        rig.World.Step(3);
        Assert.Empty(rig.World.Errors);
        Assert.Null(rig.Movement.rotat);
        Assert.Equal(Vector2.Zero, rig.Body.Velocity);
        Assert.Equal(90f, Angles.ZAngle(rig.Drill.Transform.Rotation), 1);
    }

}
