/*
 * Runs small physics worlds step by step and compares rigidbodies with results worked out by hand.
 * Most tests build a TestWorld, add a body through the Body helper and sometimes static boxes, let
 * the world run, then read position and velocity. The tests cover forces, drag and gravity,
 * transforms written back and teleported, resting on static blocks, fast bodies, kinematic bodies,
 * layers, copied templates and refused settings. Step counts fixed steps of Dt, while Run takes
 * seconds.
 */
using System.Numerics;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Physics;
using Corebreaker.Tests.TestSupport;
using static Corebreaker.Tests.Physics.PhysicsFixture;

namespace Corebreaker.Tests.Physics;

/// <summary>Rigidbodies: forces, drag, gravity, writing back, teleporting and meeting static shapes.</summary>
public class BodyTests
{
    /// <summary>
    /// The length of the engine's fixed step, on which the expected values rest; 50 steps make one
    /// second.
    /// </summary>
    private const float Dt = 0.02f;

    private static Rigidbody Body(TestWorld w, string name, Vector2 pos, float mass = 1, bool circle = true)
    {
        var obj = Place(w.Scene, name, pos);
        if (circle) obj.AddComponent<CircleCollider>();
        else obj.AddComponent<BoxCollider>();
        var rb = obj.AddComponent<Rigidbody>();
        rb.Mass = mass;
        // Turning must not be slowed by a default drag, or the expected angles and turning speeds
        // would be off.
        rb.AngularDrag = 0;
        return rb;
    }

    [Theory]
    [InlineData(2f, 10f)]
    [InlineData(0.5f, 3f)]
    public void A_steady_force_accelerates_as_force_over_mass(float mass, float force)
    {
        var w = new TestWorld();
        var rb = Body(w, "ship", Vector2.Zero, mass, circle: false);
        // A single AddForce lasts one step, so a steady push needs a component that supplies the
        // force again during the run.
        rb.GameObject.AddComponent<Thruster>().Force = new Vector2(force, 0);

        // One second in all, so the final speed equals the acceleration: 10 / 2 = 5 in the first
        // case and 3 / 0.5 = 6 in the second.
        w.Step(50);

        Assert.Equal(force / mass, rb.Velocity.X, 1e-3f);
        Assert.Equal(0f, rb.Velocity.Y, 1e-6f);
        // Semi-implicit steps: x = a dt^2 n (n + 1) / 2.
        Assert.Equal(force / mass * Dt * Dt * 50 * 51 / 2, rb.Transform.Position.X, 1e-3f);
    }

    [Fact]
    public void One_force_changes_the_velocity_over_one_step_and_an_impulse_at_once()
    {
        var w = new TestWorld();
        var rb = Body(w, "ship", Vector2.Zero, mass: 4);

        rb.AddForce(new Vector2(8, 0));
        // A force is only stored until the next step, so the velocity must not have changed yet.
        Assert.Equal(Vector2.Zero, rb.Velocity);
        w.Step();
        // 8 / 4 * 0.02 = 0.04.
        Assert.Equal(8f / 4 * Dt, rb.Velocity.X, 1e-6f);
        w.Step();
        Assert.Equal(8f / 4 * Dt, rb.Velocity.X, 1e-6f); // the force lasted one step

        rb.AddForce(new Vector2(0, 2), ForceMode.Impulse);
        // An impulse is divided by the mass alone, 2 / 4 = 0.5, and shows without a step.
        Assert.Equal(0.5f, rb.Velocity.Y, 1e-6f);
    }

    [Fact]
    public void Drag_slows_the_body_by_one_minus_drag_dt_each_step()
    {
        var w = new TestWorld();
        var rb = Body(w, "ship", Vector2.Zero);
        rb.Drag = 1;
        rb.Velocity = new Vector2(10, 0);

        w.Step(50);

        // 10 * 0.98^50 is about 3.64. Smooth exponential decay would give about 3.68, so this pins
        // down the exact per-step formula.
        Assert.Equal(10 * MathF.Pow(1 - Dt, 50), rb.Velocity.X, 1e-3f);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    [InlineData(0f)]
    public void Gravity_pulls_by_the_body_gravity_scale(float scale)
    {
        var w = new TestWorld();
        w.Scene.Physics.Gravity = new Vector2(0, -10);
        // A mass other than 1 shows that the pull does not depend on mass: one second gives -10,
        // -5 and 0 for the three scales.
        var rb = Body(w, "rock", Vector2.Zero, mass: 3);
        rb.GravityScale = scale;

        w.Step(50);

        Assert.Equal(-10 * scale, rb.Velocity.Y, 1e-3f);
    }

    [Fact]
    public void A_moving_body_writes_position_and_turn_back_and_a_set_transform_teleports_it()
    {
        var w = new TestWorld();
        var rb = Body(w, "ship", new Vector2(1, 2), circle: false);
        rb.Velocity = new Vector2(2, 0);
        rb.AngularVelocity = 90;
        // The rider starts one unit above its parent and has no rigidbody of its own, so it moves
        // only through the parent's transform.
        var rider = Place(w.Scene, "rider", new Vector2(1, 3), parent: rb.Transform);
        rider.AddComponent<CircleCollider>().Radius = 0.1f;
        Assert.Equal(rb, rb.GetComponent<BoxCollider>()!.AttachedRigidbody);
        Assert.Null(rider.GetComponent<CircleCollider>()!.AttachedRigidbody); // a child's collider is static

        w.Step(50);

        // One second at speed 2 takes x from 1 to 3, while 90 degrees per second makes a quarter
        // turn.
        Assert.Equal(3f, rb.Transform.Position.X, 1e-3f);
        Assert.Equal(2f, rb.Transform.Position.Y, 1e-3f);
        Assert.Equal(90f, Angles.ZAngle(rb.Transform.Rotation), 0.05f);
        // The box collider turned with it, and the child's static collider rode along.
        Assert.Equal(rb.GetComponent<BoxCollider>(), w.Scene.Physics.OverlapPoint(new Vector2(3, 2.45f)));
        // The quarter turn swings the rider's offset from (0, 1) to (-1, 0), so it now sits at (3
        // - 1, 2) = (2, 2). Its radius of 0.1 means only the updated place can match.
        Assert.Equal(rider.GetComponent<CircleCollider>(), w.Scene.Physics.OverlapPoint(new Vector2(2, 2)));

        rb.Transform.Position = new Vector3(-10, 0, 0);
        w.Step();
        // The body goes on from the new place with its old velocity: -10 + 2 * 0.02 = -9.96. Had
        // the solver kept its own position, x would still be near 3.
        Assert.Equal(-10 + 2 * Dt, rb.Transform.Position.X, 1e-3f);
        Assert.Equal(2f, rb.Velocity.X, 1e-4f);
    }

    [Fact]
    public void A_falling_body_comes_to_rest_on_a_static_block()
    {
        var w = new TestWorld();
        w.Scene.Physics.Gravity = new Vector2(0, -10);
        Box(w.Scene, "block", Vector2.Zero, size: new Vector2(4, 1));
        var rb = Body(w, "ball", new Vector2(0.3f, 4));

        w.Run(3);

        // The block's top is at 0.5 and the ball's radius is 0.5, so its centre rests at 1.
        Assert.Equal(1f, rb.Transform.Position.Y, 0.03f);
        Assert.Equal(0f, rb.Velocity.Y, 0.05f);
        Assert.Empty(w.Errors);

        // Far from every dynamic body, the block leaves the solver again.
        rb.Transform.Position = new Vector3(100, 0, 0);
        w.Run(1);
        // Static shapes take part in the solver only while a dynamic body is near them.
        Assert.Equal(0, w.Scene.Physics.SolverStaticCount);
    }

    /// <summary>
    /// A block that left the solver hands its solver body on to the next block of its size: a ball
    /// dropped on a second block (of another size, then of the same size, so that the first one's
    /// body is used again) comes to rest exactly as on a block the solver never saw before.
    /// </summary>
    [Theory]
    [InlineData(4f)]
    [InlineData(2f)]
    public void A_static_body_used_again_holds_a_body_as_a_new_one_does(float secondWidth)
    {
        (float y, float vy) Drop(bool visitFirst)
        {
            var w = new TestWorld();
            w.Scene.Physics.Gravity = new Vector2(0, -10);
            // The blocks stand 100 units apart, so the ball is never near both and the solver
            // holds at most one of them.
            Box(w.Scene, "first", new Vector2(-50, 0), size: new Vector2(4, 1));
            Box(w.Scene, "second", new Vector2(50, 0), size: new Vector2(secondWidth, 1));
            // The ball starts 0.3 to the right of the block's centre in either case, so the two
            // drops can be compared.
            var rb = Body(w, "ball", visitFirst ? new Vector2(-49.7f, 4) : new Vector2(50.3f, 4));
            if (visitFirst)
            {
                // Falling 3 units takes about 0.8 seconds, so two seconds leave time to come to
                // rest.
                w.Run(2);
                Assert.Equal(1, w.Scene.Physics.SolverStaticCount);
                rb.Transform.Position = new Vector3(0, 40, 0); // far from both: the first block leaves the solver
                rb.Velocity = Vector2.Zero;
                w.Run(1);
                // The first block must have left the solver, otherwise its body could not be used
                // again for the second.
                Assert.Equal(0, w.Scene.Physics.SolverStaticCount);
                rb.Transform.Position = new Vector3(50.3f, 4, 0);
                // The second between the two blocks gave the ball speed. It has to start the
                // second drop at rest, as in the fresh run.
                rb.Velocity = Vector2.Zero;
            }
            w.Run(2);
            Assert.Equal(1, w.Scene.Physics.SolverStaticCount);
            Assert.Empty(w.Errors);
            return (rb.Transform.Position.Y, rb.Velocity.Y);
        }

        var fresh = Drop(visitFirst: false);
        var reused = Drop(visitFirst: true);
        Assert.Equal(0.5f + 0.5f, fresh.y, 0.03f);
        // Far tighter than the check against the ideal height, so any size or contact state left
        // over from the first block would show as a difference between the runs.
        Assert.Equal(fresh.y, reused.y, 1e-4f);
        Assert.Equal(fresh.vy, reused.vy, 1e-4f);
    }

    [Theory]
    [InlineData("break")]
    [InlineData("slide away")]
    [InlineData("become a trigger")]
    [InlineData("shrink")]
    public void A_body_asleep_on_a_block_falls_when_the_block_goes(string change)
    {
        var w = new TestWorld();
        w.Scene.Physics.Gravity = new Vector2(0, -10);
        var block = Box(w.Scene, "block", Vector2.Zero);
        var rb = Body(w, "ball", new Vector2(0, 1.2f));
        w.Run(3);
        // The test depends on this: a sleeping body is not moved by the solver, so the change to
        // the block has to wake it.
        Assert.True(rb.IsSleeping);

        switch (change)
        {
            case "break": w.Scene.Destroy(block.GameObject); break;
            case "slide away": block.Transform.Position = new Vector3(3, 0, 0); break;
            case "become a trigger": block.IsTrigger = true; break;
            case "shrink": block.Size = new Vector2(1, 0.2f); break;
        }
        // Half a second of free fall covers about 0.5 * 10 * 0.25 = 1.25 units, enough to bring a
        // ball that started no higher than 1.2 below zero.
        w.Run(0.5f);

        if (change == "shrink") Assert.Equal(0.1f + 0.5f, rb.Transform.Position.Y, 0.03f); // now resting on the thinner block
        else Assert.True(rb.Transform.Position.Y < 0, $"ball at {rb.Transform.Position.Y}");
    }

    [Fact]
    public void Freezing_rotation_keeps_the_chosen_mass_and_stops_turning()
    {
        var w = new TestWorld();
        var rb = Body(w, "crate", Vector2.Zero, mass: 5, circle: false);
        rb.FreezeRotation = true;
        // Both pushes go into the same step: the torque must have no effect, while the force must
        // still act on a mass of 5, giving 0.04.
        rb.AddTorque(100);
        rb.AddForce(new Vector2(10, 0));
        w.Step();
        Assert.Equal(0f, rb.AngularVelocity);
        Assert.Equal(10f / 5 * Dt, rb.Velocity.X, 1e-6f);

        rb.FreezeRotation = false;
        rb.AddTorque(1, ForceMode.Impulse);
        // A 1x1 box of mass 5 turns about its centre with inertia 5 / 6.
        Assert.Equal(6f / 5 * Angles.Rad2Deg, rb.AngularVelocity, 1e-2f);
    }

    /// <summary>
    /// The sweep that finds a hit within a step is asked for only when a body could pass through a
    /// shape; it must still be there for the fast ones: thin walls, a small fast ball, a fast
    /// push given by a force in the step itself, and a ball fast enough to cross a whole block.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0.2f, 60f, 0f)]
    [InlineData(0.02f, 0.5f, 40f, 0f)]
    [InlineData(1f, 0.1f, 90f, 0f)]
    [InlineData(0.1f, 0.2f, 0f, 3000f)]
    [InlineData(1f, 0.5f, 8f, 0f)] // slow: the ordinary pass alone stops it
    public void A_fast_ball_never_passes_through_a_wall(float wallThickness, float radius, float speed, float force)
    {
        var w = new TestWorld();
        Box(w.Scene, "wall", new Vector2(0, 0), size: new Vector2(wallThickness, 6));
        var ball = Place(w.Scene, "ball", new Vector2(-3, 0));
        ball.AddComponent<CircleCollider>().Radius = radius;
        var rb = ball.AddComponent<Rigidbody>();
        rb.GravityScale = 0;
        // At 60 the ball covers 1.2 units in one step, more than the wall's 0.1 plus the ball's
        // width of 0.4, so checking only the end positions could miss the wall. At 8 it covers
        // just 0.16.
        rb.Velocity = new Vector2(speed, 0);
        if (force > 0) ball.AddComponent<Thruster>().Force = new Vector2(force, 0);

        for (int i = 0; i < 100; i++)
        {
            w.Step();
            // Checked after each step, so a ball that crossed and later came back is caught too.
            // The limit is the wall's middle, not its near face.
            Assert.True(ball.Transform.Position.X < 0, $"step {i}: the ball is at {ball.Transform.Position.X}, past the wall");
        }
    }

    [Fact]
    public void A_kinematic_body_pushes_a_dynamic_one_without_being_pushed()
    {
        var w = new TestWorld();
        var wall = Body(w, "wall", Vector2.Zero, circle: false);
        wall.IsKinematic = true;
        wall.Velocity = new Vector2(1, 0);
        // The wall's right side is at 0.5 and the ball's left side at 1, so there is a gap of 0.5
        // to close before the push begins.
        var ball = Body(w, "ball", new Vector2(1.5f, 0));

        w.Run(1);

        Assert.Equal(1f, wall.Velocity.X, 1e-5f);
        Assert.Equal(1f, wall.Transform.Position.X, 1e-3f);
        // The wall's side ends at 1.5, so the ball's centre must be at 2 or beyond; the 0.01
        // allows for slight overlap.
        Assert.True(ball.Transform.Position.X >= 1.99f, $"ball at {ball.Transform.Position.X}");
    }

    [Fact]
    public void Move_position_takes_a_kinematic_body_exactly_there()
    {
        var w = new TestWorld();
        var rb = Body(w, "lift", Vector2.Zero);
        rb.IsKinematic = true;
        rb.MovePosition(new Vector2(0.3f, 0.1f));
        w.Step();
        // Compared without a tolerance: the body has to land on the target itself, not come close
        // to it through a rounded velocity.
        Assert.Equal(new Vector2(0.3f, 0.1f), new Vector2(rb.Transform.Position.X, rb.Transform.Position.Y));
        // The move must leave no velocity behind, or the body would drift on in the next step.
        Assert.Equal(Vector2.Zero, rb.Velocity);
    }

    [Fact]
    public void Layers_set_not_to_collide_pass_through_each_other()
    {
        var w = new TestWorld();
        w.Scene.Physics.Gravity = new Vector2(0, -10);
        w.Scene.Physics.SetLayerCollision(2, 5, false);
        Box(w.Scene, "floor", Vector2.Zero, size: new Vector2(4, 1), layer: 5);
        var rb = Body(w, "ghost", new Vector2(0, 2));
        // The layer is set after the collider and the body were added, and still has to count.
        rb.GameObject.Layer = 2;
        var log = rb.GameObject.AddComponent<ContactLog>();

        w.Run(1.5f);

        // A fall of 1.5 seconds covers about 11 units, so a ball that met no floor is far below
        // -2.
        Assert.True(rb.Transform.Position.Y < -2, $"ghost at {rb.Transform.Position.Y}");
        Assert.Empty(log.Events);
        // The pair was switched off as (2, 5) and is read as (5, 2), so the order must not matter;
        // the other pair checked stays on.
        Assert.False(w.Scene.Physics.GetLayerCollision(5, 2));
        Assert.True(w.Scene.Physics.GetLayerCollision(5, 5));
    }

    [Fact]
    public void Copies_of_a_body_template_move_on_their_own()
    {
        var w = new TestWorld();
        // The template is made outside the scene and only its copies are placed in it.
        var template = new GameObject("rock");
        template.AddComponent<CircleCollider>();
        template.AddComponent<Rigidbody>().Velocity = new Vector2(1, 0);

        var a = w.Scene.Instantiate(template, new Vector3(0, 0, 0), Quaternion.Identity);
        var b = w.Scene.Instantiate(template, new Vector3(0, 5, 0), Quaternion.Identity);
        // Changing one copy must not reach the other copy or the template, which fails if they
        // share state.
        b.GetComponent<Rigidbody>()!.Velocity = new Vector2(-1, 0);
        w.Step(50);

        Assert.Equal(1f, a.Transform.Position.X, 1e-3f);
        Assert.Equal(-1f, b.Transform.Position.X, 1e-3f);
        Assert.Equal(0f, template.Transform.Position.X);
        // The template has a Rigidbody too, but it must not be counted or simulated.
        Assert.Equal(2, w.Scene.Physics.BodyCount);
    }

    [Fact]
    public void Bad_body_settings_are_refused_and_change_nothing()
    {
        var w = new TestWorld();
        var rb = Body(w, "rock", Vector2.Zero, mass: 2);
        // A mass of zero would mean dividing by zero when a force is applied.
        Assert.Throws<ArgumentOutOfRangeException>(() => rb.Mass = 0);
        Assert.Throws<ArgumentOutOfRangeException>(() => rb.Drag = -1);
        // NaN spreads through any sum it enters, so it is refused before it can reach the
        // velocity.
        Assert.Throws<ArgumentException>(() => rb.AddForce(new Vector2(float.NaN, 0)));
        // The setters must check before they store: after the refusals, the old mass and drag are
        // still in place.
        Assert.Equal(2f, rb.Mass);
        Assert.Equal(0f, rb.Drag);
    }
}
