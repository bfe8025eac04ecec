using System.Numerics;
using Corebreaker.Platform.Core;

namespace Corebreaker.Tests.Steering;

public class TurnToFingerTests
{
    [Theory]
    //         camera z   drill x, y    touch x, y (window pixels)
    [InlineData(0f,        0f, 0f,      640f, 650f)]  // straight above on screen
    [InlineData(0f,        2f, 1f,      100f, 360f)]  // to the left and a little below
    [InlineData(90f,       0f, 0f,      640f, 650f)]  // above on a turned screen
    [InlineData(200f,      3f, -2f,     900f, 100f)]
    [InlineData(-45f,     -1f, 2f,      640f, 360f)]
    public void The_drill_turns_to_face_the_touched_point_of_the_world(float cameraZ, float x, float y, float tx, float ty)
    {
        var rig = new SteeringRig(new Vector2(x, y), facingDegrees: 17);
        rig.Camera.Transform.Rotation = Angles.AboutZ(cameraZ);
        var touch = new Vector2(tx, ty);
        rig.Touch(touch);

        rig.World.Step();

        var world = rig.Camera.ScreenToPlane(touch, rig.Engine.Screen.Width, rig.Engine.Screen.Height);
        var want = Vector2.Normalize(new Vector2(world.X - x, world.Y - y));
        var facing = rig.Drill.Transform.Right;
        Assert.Equal(want.X, facing.X, 3);
        Assert.Equal(want.Y, facing.Y, 3);
    }

    [Fact]
    public void A_touch_above_the_drill_on_a_screen_turned_with_the_camera_faces_it_up_the_screen()
    {
        // The camera turned a quarter: up on the screen is -x in the world.
        var rig = new SteeringRig(new Vector2(0, 0), facingDegrees: 0);
        rig.Camera.Transform.Rotation = Angles.AboutZ(90);
        rig.Touch(new Vector2(640, 700));
        rig.World.Step();
        Assert.Equal(180f, Angles.ZAngle(rig.Drill.Transform.Rotation), 2);

        // Lifting the finger keeps the last facing.
        rig.Engine.Input.SetMouseButton(0, false);
        rig.Camera.Transform.Rotation = Angles.AboutZ(0);
        rig.World.Step(3);
        Assert.Equal(180f, Angles.ZAngle(rig.Drill.Transform.Rotation), 2);
    }
}
