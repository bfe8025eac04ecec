/*
 * Tests three dangers in tiny scenes that hold only what each one needs, and reads velocities,
 * positions and timers after a set number of frames. A frame is 0.02 s, so run times and step
 * counts below convert directly. Positions are chosen so that the direction of a pull or lunge
 * shows in the signs of the velocity.
 */
using System.Numerics;
using Corebreaker.Game.hazards;
using Corebreaker.Game.planet;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Physics;
using Corebreaker.Platform.Rendering;
using Corebreaker.Tests.TestSupport;

namespace Corebreaker.Tests.Travel;

/// <summary>The planet's dangers: enemies that lunge and are pulled in, column holders that slide, and the black hole's line.</summary>
public class HazardTests
{
    /// <summary>
    /// Puts the planet at the origin, the drill at (0, 10) and the enemy at (10, 10). The drill is
    /// then straight left of the enemy and the planet down and left, so a lunge moves only x while
    /// a pull moves both axes. The tags let the enemy find its targets, and its lunge interval is
    /// 0.5 s.
    /// </summary>
    private static (TestWorld w, Enemies enemy, GameObject drill) Lunger(bool gravity)
    {
        Enemies e = null!;
        GameObject drill = null!;
        var w = new TestWorld(scene =>
        {
            var planet = scene.CreateObject("planet");
            planet.Tag = "generator";
            drill = scene.CreateObject("drill");
            drill.Tag = "Player";
            drill.Transform.Position = new Vector3(0, 10, 0);
            var template = HazardsModule.EnemyTemplate(new EnemyRow("test", 5, 0.5f, 100, gravity, 1, "#ffffff", "#ff0000"));
            var copy = scene.Instantiate(template, new Vector3(10, 10, 0), Quaternion.Identity);
            e = copy.GetComponent<Enemies>()!;
        });
        return (w, e, drill);
    }

    [Fact]
    public void An_enemy_lunges_at_the_drill_once_its_interval_has_passed()
    {
        var (w, e, _) = Lunger(gravity: false);
        // About 0.45 s is just short of the interval, so the enemy must still be at rest. The next
        // 0.2 s passes 0.5 s but not a second interval.
        w.Run(0.45f);
        Assert.Equal(Vector2.Zero, e.rb!.Velocity);
        w.Run(0.2f);
        Assert.True(e.rb.Velocity.X < -1, $"velocity {e.rb.Velocity}"); // towards the drill, which lies to its left
        Assert.Equal(0, e.rb.Velocity.Y, 2);
    }

    [Fact]
    public void An_enemy_of_a_pulled_kind_falls_towards_the_planet_between_lunges()
    {
        var (w, e, _) = Lunger(gravity: true);
        // Ends before the first lunge at 0.5 s, so the velocity can come only from the pull.
        w.Run(0.3f);
        var v = e.rb!.Velocity;
        Assert.True(v.X < 0 && v.Y < 0, $"velocity {v}"); // towards the centre, down and left of it
    }

    [Fact]
    public void A_column_holder_slides_and_reverses_every_0_4_s_first_between_0_4_and_1_4_s()
    {
        wavemovert holder = null!;
        var w = new TestWorld(scene => holder = scene.CreateObject("column").AddComponent<wavemovert>());
        // The timer starts at random between -1 and 0 and reverses at 0.4, which puts the first
        // reversal 0.4 to 1.4 s in. Setting it to 0 removes the chance from the rest of the test.
        Assert.InRange(holder.delay, -1f, 0f);
        holder.delay = 0;
        w.Step(1);
        Assert.Equal(wavemovert.Step, holder.Transform.Position.X, 4);
        // With the first step this makes 20 frames of 0.02 s, or 0.4 s. Another 20 turn the
        // direction back again.
        w.Step(19); // the reversal on the 20th step
        Assert.Equal(-wavemovert.Step, holder.ty);
        w.Step(20);
        Assert.Equal(wavemovert.Step, holder.ty);
    }

    [Fact]
    public void The_black_holes_line_runs_from_it_to_the_drill()
    {
        blackholetodo hole = null!;
        GameObject drill = null!;
        var w = new TestWorld(scene =>
        {
            var h = scene.CreateObject("hole");
            var end = scene.CreateObject("end", h.Transform);
            hole = h.AddComponent<blackholetodo>();
            hole.line = h.AddComponent<LineRenderer>();
            hole.endpoint = end;
            drill = scene.CreateObject("drill");
            drill.Transform.Position = new Vector3(6, 8, 0);
            hole.playar = drill;
        });
        w.Step(2);
        // The end object is a child of the hole, and its world position has to reach the drill.
        var end = hole.endpoint!.Transform.Position;
        Assert.Equal(6, end.X, 2);
        Assert.Equal(8, end.Y, 2);
        Assert.True(hole.delay > 0);
    }
}
