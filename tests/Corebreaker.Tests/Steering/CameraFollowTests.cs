using System.Numerics;
using Corebreaker.Game.drill;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Mathematics;
using Corebreaker.Tests.TestSupport;

namespace Corebreaker.Tests.Steering;

public class CameraFollowTests
{
    private sealed class Rig
    {
        public TestWorld World = null!;
        public CamMove Cam = null!;
        public Transform Player = null!;
        public Transform Camera => Cam.Transform;
    }

    private static Rig Make(Vector3 playerAt, float playerZ = 0)
    {
        var r = new Rig();
        r.World = new TestWorld(scene =>
        {
            var cam = scene.CreateObject("Main Camera");
            cam.Tag = "MainCamera";
            cam.Transform.Position = new Vector3(0, 0, -10);
            r.Cam = cam.AddComponent<CamMove>();
            var player = scene.CreateObject("anchor");
            player.Transform.Position = playerAt;
            player.Transform.Rotation = Angles.AboutZ(playerZ);
            r.Player = player.Transform;
            r.Cam.player = r.Player;
        });
        return r;
    }

    [Fact]
    public void The_camera_follows_the_player_with_critically_damped_smoothing_at_its_own_distance()
    {
        // The followed point is at z 0.5, in front of the drill: the camera keeps to ze, never to the player's z.
        var rig = Make(new Vector3(4, -3, 0.5f));
        Assert.Equal(-10f, rig.Cam.ze);
        Assert.Equal(0.3f, rig.Cam.smoothTime);

        // The same smoothing, carried step to step through one velocity.
        var expected = new Vector3(0, 0, -10);
        var v = Vector3.Zero;
        var target = new Vector3(4, -3, -10);
        float lastGap = float.MaxValue;
        for (int step = 0; step < 150; step++)
        {
            rig.World.Step();
            expected = Mathf.SmoothDamp(expected, target, ref v, 0.3f, 0.02f);
            Assert.Equal(expected.X, rig.Camera.Position.X, 4);
            Assert.Equal(expected.Y, rig.Camera.Position.Y, 4);
            Assert.Equal(-10f, rig.Camera.Position.Z, 4);
            float gap = Vector3.Distance(rig.Camera.Position, target);
            Assert.True(gap <= lastGap, $"the camera overshot or turned back at step {step}");
            lastGap = gap;
        }
        Assert.True(lastGap < 0.01f, $"still {lastGap} from the player after three seconds");

        // Moving on: it lags behind and then catches up.
        rig.Player.Position = new Vector3(10, 0, 0);
        rig.World.Step();
        Assert.InRange(rig.Camera.Position.X, 4f, 5f);
        rig.World.Step(150);
        Assert.Equal(10f, rig.Camera.Position.X, 1);
    }

    [Theory]
    [InlineData(0f, 90f)]
    [InlineData(30f, 120f)]
    [InlineData(-90f, 0f)]
    [InlineData(300f, 30f)]
    public void The_camera_turns_a_quarter_on_from_the_player(float playerZ, float cameraZ)
    {
        var rig = Make(Vector3.Zero, playerZ);
        rig.World.Step();
        Assert.Equal(cameraZ, Angles.ZAngle(rig.Camera.Rotation), 2);
        Assert.Equal(0f, Angles.ToEuler(rig.Camera.Rotation).X, 2);
        Assert.Equal(0f, Angles.ToEuler(rig.Camera.Rotation).Y, 2);
    }

    [Fact]
    public void With_the_anchor_facing_the_planet_the_planet_is_below_on_screen()
    {
        // An anchor at the planet's right side faces -x (180 degrees): the camera turns to 270, so
        // the screen's down (-y of the camera) is the anchor's x axis, toward the planet.
        var rig = Make(new Vector3(20, 0, 0), 180);
        rig.World.Step();
        var screenDown = -rig.Camera.Up;
        Assert.Equal(-1f, screenDown.X, 3);
        Assert.Equal(0f, screenDown.Y, 3);
    }

    [Theory]
    //          start ze  notches  after the scroll  after the next step
    [InlineData(-10f,     1f,      -9f,              -10f)]   // nearer than allowed: used once, then pulled back
    [InlineData(-25f,    -1f,     -26f,              -25f)]   // farther than allowed: the same
    [InlineData(-10f,    -1f,     -11f,              -11f)]
    [InlineData(-15f,     3f,     -14f,              -14f)]   // one step per frame, however far the wheel turned
    [InlineData(-15f,     0f,     -15f,              -15f)]
    public void The_wheel_moves_the_camera_one_unit_per_frame_and_the_limits_hold_after_one_step(
        float start, float notches, float afterScroll, float afterStep)
    {
        var rig = Make(Vector3.Zero);
        rig.World.Step(50); // settled on the player
        rig.Cam.ze = start;
        rig.World.Step(200);
        float zBefore = rig.Camera.Position.Z;

        rig.World.Engine.Input.AddScroll(notches);
        rig.World.Step();
        Assert.Equal(afterScroll, rig.Cam.ze);

        rig.World.Step();
        Assert.Equal(afterStep, rig.Cam.ze);
        // The step in between moved the camera toward the unclamped distance.
        float z = rig.Camera.Position.Z;
        float pull = afterScroll - zBefore;
        if (MathF.Abs(pull) < 0.01f) Assert.Equal(zBefore, z, 3);
        else Assert.True(MathF.Sign(z - zBefore) == MathF.Sign(pull), $"z {z} did not move from {zBefore} toward {afterScroll}");
    }

    [Fact]
    public void A_removed_player_leaves_the_camera_where_it_was()
    {
        var rig = Make(new Vector3(3, 3, 0));
        rig.World.Step(100);
        var at = rig.Camera.Position;
        rig.World.Scene.Destroy(rig.Player.GameObject);
        rig.World.Step(); // the removal takes effect at the end of this step
        at = rig.Camera.Position;
        rig.World.Step(10);
        Assert.Equal(at, rig.Camera.Position);
        Assert.Empty(rig.World.Errors);
    }
}
