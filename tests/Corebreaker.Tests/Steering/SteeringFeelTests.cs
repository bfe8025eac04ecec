using System.Numerics;
using Corebreaker.Game.drill;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Physics;

namespace Corebreaker.Tests.Steering;

/// <summary>
/// The recommended body settings on a smooth planet at the new-game thrust: the drill comes down
/// onto the surface and settles, and A and D carry it round at a few units a second, the way they
/// point on the screen of the following camera.
/// </summary>
public class SteeringFeelTests
{
    private const float PlanetRadius = 20f, DrillRadius = 0.4f;

    private static SteeringRig Make()
    {
        CamMove cam = null!;
        var rig = new SteeringRig(new Vector2(0, PlanetRadius + 4), facingDegrees: -90, extra: scene =>
        {
            cam = scene.FindWithTag("MainCamera")!.AddComponent<CamMove>();
        });
        rig.Planet.AddComponent<CircleCollider>().Radius = PlanetRadius;
        rig.Drill.AddComponent<CircleCollider>().Radius = DrillRadius;
        rig.Body.Mass = Movement.RecommendedMass;
        rig.Body.Drag = Movement.RecommendedDrag;
        rig.Body.FreezeRotation = Movement.RecommendedFreezeRotation;
        cam.player = rig.Anchor;
        return rig;
    }

    private static float Radius(SteeringRig rig) => new Vector2(rig.Drill.Transform.Position.X, rig.Drill.Transform.Position.Y).Length();

    private static float Angle(SteeringRig rig) => MathF.Atan2(rig.Drill.Transform.Position.Y, rig.Drill.Transform.Position.X);

    [Fact]
    public void The_drill_comes_down_and_settles_on_the_surface()
    {
        var rig = Make();
        int landed = -1;
        for (int step = 0; step < 100; step++)
        {
            rig.World.Step();
            if (landed < 0 && Radius(rig) < PlanetRadius + DrillRadius + 0.1f) landed = step;
        }
        Assert.InRange(landed, 10, 75); // a fall of a few units in well under a second and a half
        Assert.Equal(PlanetRadius + DrillRadius, Radius(rig), 1);
        Assert.True(rig.Body.Velocity.Length() < 0.05f, $"still moving at {rig.Body.Velocity}");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Steering_carries_the_drill_round_at_a_few_units_a_second_the_way_the_button_points(bool right)
    {
        var rig = Make();
        rig.World.Step(100);
        if (right) rig.Input.D = true;
        else rig.Input.A = true;
        rig.World.Step(100); // up to speed

        float a0 = Angle(rig);
        var screenRight = new Vector2(rig.Camera.Transform.Right.X, rig.Camera.Transform.Right.Y);
        var v = rig.Body.Velocity;
        rig.World.Step(50);
        float arc = (Angle(rig) - a0) * Radius(rig);
        float speed = MathF.Abs(arc) / 1f;

        Assert.InRange(speed, 2f, 5f);
        // D goes round clockwise, to the right on the screen; A the other way.
        Assert.Equal(right, arc < 0);
        Assert.Equal(right, Vector2.Dot(v, screenRight) > 0);
        Assert.Equal(PlanetRadius + DrillRadius, Radius(rig), 1); // kept on the ground

        rig.Input.D = rig.Input.A = false;
        rig.World.Step(50);
        Assert.True(rig.Body.Velocity.Length() < 0.2f, $"still sliding at {rig.Body.Velocity} a second after letting go");
    }
}
