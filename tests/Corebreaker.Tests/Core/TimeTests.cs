/*
 * Checks how frame time is turned into fixed steps, and that routines and delayed removals count
 * scaled seconds. Small components record steps, deltas or the times at which a wait ended, while
 * the tests feed frames and change the time scale.
 */
using Corebreaker.Platform.Core;
using Corebreaker.Tests.TestSupport;

namespace Corebreaker.Tests.Core;

public class TimeTests
{
    private sealed class StepCounter : Component
    {
        public int steps;
        public float lastFixedDelta;
        public float lastFrameDelta;
        protected internal override void FixedUpdate()
        {
            steps++;
            // The same property reads differently by hook: the fixed step in here, the scaled
            // frame time in Update.
            lastFixedDelta = Time.DeltaTime;
        }

        protected internal override void Update() => lastFrameDelta = Time.DeltaTime;
    }

    private static (TestWorld world, StepCounter counter) Make()
    {
        StepCounter? c = null;
        var w = new TestWorld(s => c = s.CreateObject("c").AddComponent<StepCounter>());
        return (w, c!);
    }

    [Theory]
    [InlineData(1f, 1f / 60f, 60, 50)]    // one second at 60 frames a second: 50 fixed steps
    [InlineData(0.2f, 1f / 50f, 50, 10)]  // a fifth of the speed: a fifth of the steps
    [InlineData(0f, 1f / 60f, 120, 0)]    // paused: none at all
    [InlineData(1f, 1f / 20f, 20, 50)]    // slow frames catch up
    public void Fixed_steps_follow_scaled_time(float scale, float frame, int frames, int expected)
    {
        var (world, counter) = Make();
        world.Engine.Time.TimeScale = scale;
        for (int i = 0; i < frames; i++) world.Engine.Frame(frame);
        // Rounding of the added-up frame times can push the last step just inside or outside the
        // run, hence the slack of one.
        Assert.InRange(counter.steps, expected - 1, expected + 1);
        // When paused no fixed step ran, so there is no delta to check.
        if (expected > 0) Assert.Equal(GameTime.FixedStep, counter.lastFixedDelta);
        Assert.Equal(frame * scale, counter.lastFrameDelta, 5);
    }

    [Fact]
    public void Catch_up_is_capped_so_a_stall_does_not_snowball()
    {
        var (world, counter) = Make();
        world.Engine.Frame(5f); // a five-second stall
        Assert.Equal(GameTime.MaxFixedStepsPerFrame, counter.steps);
        // One short frame adds just one step, so the time beyond the cap was dropped and not saved
        // up for later frames.
        world.Engine.Frame(0.02f);
        Assert.Equal(GameTime.MaxFixedStepsPerFrame + 1, counter.steps);
    }

    private sealed class Waiter : Component
    {
        public List<double> fired = new();

        protected internal override void Start() => StartRoutine(Body());

        private IEnumerator<RoutineWait?> Body()
        {
            yield return RoutineWait.For(1f);
            fired.Add(Time.Time);
            yield return RoutineWait.For(0.5f);
            fired.Add(Time.Time);
        }
    }

    [Fact]
    public void Routines_wait_scaled_seconds_and_stop_while_paused()
    {
        Waiter? w = null;
        var world = new TestWorld(s => w = s.CreateObject("w").AddComponent<Waiter>());
        // The wait of one second is bracketed: nothing at 0.98, fired by 1.02.
        world.Run(0.98f);
        Assert.Empty(w!.fired);
        world.Run(0.04f);
        Assert.Single(w.fired);
        world.Engine.Time.TimeScale = 0;
        world.Run(5f);
        Assert.Single(w.fired);
        world.Engine.Time.TimeScale = 1;
        world.Run(0.52f);
        Assert.Equal(2, w.fired.Count);
        // A wait ends on the first tick after its time is up, so it can run over by one tick of
        // 0.02.
        Assert.InRange(w.fired[1] - w.fired[0], 0.5, 0.52);
    }

    [Fact]
    public void Delayed_removal_counts_scaled_seconds()
    {
        var world = new TestWorld();
        var obj = world.Scene.CreateObject("temp");
        world.Scene.Destroy(obj, 2.5f);
        world.Run(2.4f);
        Assert.False(obj.IsDestroyed);
        world.Run(0.2f);
        Assert.True(obj.IsDestroyed);
    }
}
