/*
 * Steps a small world holding one block and checks how a Shaking component moves that block around
 * its home and then ends. World builds the scene and places the block, Shake attaches the
 * component and sets its fields before the first step, and each test then advances the world and
 * reads the block's position and the component's newpos. A step is 0.02 s, so lifetimes and target
 * intervals translate into step counts.
 */
using System.Numerics;
using Corebreaker.Game.shell;
using Corebreaker.Platform.Core;
using Corebreaker.Tests.TestSupport;

namespace Corebreaker.Tests.Drilling;

public class ShakingTests
{
    private static (TestWorld world, GameObject target) World(Vector3 at)
    {
        // Assigned inside the scene callback, which has to run during the TestWorld constructor
        // for target! below to hold.
        GameObject? target = null;
        var world = new TestWorld(scene =>
        {
            target = scene.CreateObject("block");
            target.Transform.Position = at;
        });
        return (world, target!);
    }

    private static Shaking Shake(GameObject target, Vector3 home, float life = 0.4f, float every = 0.02f, float strength = 0.15f)
    {
        var s = target.AddComponent<Shaking>();
        s.originalpos = home;
        s.destroyDelay = life;
        s.maxdelay = every;
        s.strength = strength;
        s.smoothTime = 0.03f;
        return s;
    }

    [Fact]
    public void A_shake_jitters_within_its_strength_and_ends_at_home_on_the_step_its_lifetime_is_reached()
    {
        var home = new Vector3(4, -2, 0);
        var (world, block) = World(home);
        var shake = Shake(block, home);

        bool moved = false;
        // Stops after step 19 (0.38 s), one step short of the 0.4 s lifetime, so the ending can be
        // pinned to step 20.
        for (int step = 1; step < 20; step++)
        {
            world.Step();
            Assert.False(shake.IsDestroyed, $"ended early, at step {step}");
            var p = block.Transform.Position;
            Assert.InRange(p.X, home.X - 0.15f, home.X + 0.15f);
            Assert.InRange(p.Y, home.Y - 0.15f, home.Y + 0.15f);
            moved |= p != home;
        }
        // The range checks alone would also pass for a block that never left home.
        Assert.True(moved);

        world.Step(); // 20 steps of 0.02: 0.4 s
        Assert.True(shake.IsDestroyed);
        Assert.Equal(home, block.Transform.Position);
        Assert.Empty(block.GetComponents<Shaking>());
    }

    [Fact]
    public void Without_strength_the_object_only_settles_toward_home()
    {
        var home = new Vector3(1, 1, 0);
        var (world, block) = World(new Vector3(2, 3, 0));
        var shake = Shake(block, home, life: 1, strength: 0);

        // Starts at the largest float so the first gap passes; from then on each gap must be
        // strictly smaller than the one before.
        float last = float.MaxValue;
        for (int step = 0; step < 10; step++)
        {
            world.Step();
            Assert.Equal(home, shake.newpos);
            float gap = Vector3.Distance(block.Transform.Position, home);
            Assert.True(gap < last, $"step {step}: {gap} after {last}");
            last = gap;
        }
    }

    [Fact]
    public void A_shake_waits_for_its_first_target_when_targets_come_less_often_than_steps()
    {
        var home = new Vector3(3, 3, 0);
        var (world, block) = World(home + new Vector3(0.5f, 0, 0));
        var shake = Shake(block, home, every: 0.05f);

        // Two steps make 0.04 s, short of the 0.05 s interval, so newpos is still zero and the
        // block has not moved. The third step makes 0.06 s and brings the first target.
        world.Step(2);
        Assert.Equal(Vector3.Zero, shake.newpos);
        Assert.Equal(home + new Vector3(0.5f, 0, 0), block.Transform.Position);

        world.Step();
        Assert.NotEqual(Vector3.Zero, shake.newpos);
        Assert.NotEqual(home + new Vector3(0.5f, 0, 0), block.Transform.Position);
    }

    [Fact]
    public void A_camera_shake_keeps_the_cameras_distance_and_a_shake_without_a_home_takes_the_objects_position()
    {
        var (world, camera) = World(new Vector3(5, 6, -10));
        // A zero home counts as none given, so originalpos becomes (5, 6, -10), where the object
        // stands.
        var shake = Shake(camera, Vector3.Zero, life: 1);
        shake.ze = -10;
        world.Step(5);
        Assert.Equal(new Vector3(5, 6, -10), shake.originalpos);
        Assert.Equal(-10, shake.newpos.Z);
        Assert.Equal(-10, camera.Transform.Position.Z, 4);
    }
}
