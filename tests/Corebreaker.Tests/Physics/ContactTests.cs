/*
 * Runs fixed steps over small scenes and compares the complete list of contact events on each
 * logged object, so a repeated, missing or misplaced event fails the test. ContactLog from the
 * fixture records the hooks, while the nested components destroy an object mid-step, count calls
 * beside a log, or throw. Logs are attached before the first step, since a contact that has
 * already begun is not announced again while it lasts. In each pair that reports, one side carries
 * a Rigidbody; the other is a plain collider.
 */
using System.Numerics;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Physics;
using Corebreaker.Tests.TestSupport;
using static Corebreaker.Tests.Physics.PhysicsFixture;

namespace Corebreaker.Tests.Physics;

/// <summary>Contact hooks: who gets them, how often, and around removal.</summary>
public class ContactTests
{
    /// <summary>Destroys a chosen object from its FixedUpdate, before that step's physics.</summary>
    private sealed class Breaker : Component
    {
        /// <summary>
        /// Set by the test before stepping; null means there is nothing to destroy.
        /// </summary>
        public GameObject? Target;

        protected internal override void FixedUpdate()
        {
            if (Target != null) Destroy(Target);
            // Cleared so that later steps don't destroy the same object again.
            Target = null;
        }
    }

    /// <summary>A second listener on the same object, which must be told too.</summary>
    private sealed class Counter : Component
    {
        /// <summary>
        /// Counts rather than names, because the test only needs to know that a second component on
        /// the ball hears each event once.
        /// </summary>
        public int Enters, Exits;

        protected internal override void OnContactEnter(Collider other) => Enters++;

        protected internal override void OnContactExit(Collider other) => Exits++;
    }

    /// <summary>
    /// Small bounces while settling must not show up as extra exit and enter pairs; that is why the
    /// lists are compared whole after three seconds.
    /// </summary>
    [Fact]
    public void A_body_resting_on_a_block_tells_both_objects_once_and_once_again_when_it_leaves()
    {
        var w = new TestWorld();
        w.Scene.Physics.Gravity = new Vector2(0, -10);
        var block = Box(w.Scene, "block", Vector2.Zero, size: new Vector2(4, 1));
        var blockLog = block.GameObject.AddComponent<ContactLog>();
        var ball = Place(w.Scene, "ball", new Vector2(0, 2));
        ball.AddComponent<CircleCollider>();
        var rb = ball.AddComponent<Rigidbody>();
        var ballLog = ball.AddComponent<ContactLog>();
        var counter = ball.AddComponent<Counter>();

        w.Run(3); // falls, may bounce a little, settles
        Assert.Equal(new[] { "enter ball" }, blockLog.Events);
        Assert.Equal(new[] { "enter block" }, ballLog.Events);
        Assert.Equal((1, 0), (counter.Enters, counter.Exits));

        // Without gravity the upward speed is not undone: the ball rises about 3 units in the
        // second that follows, well clear of the block, and must report one exit.
        w.Scene.Physics.Gravity = Vector2.Zero;
        rb.Velocity = new Vector2(0, 3);
        w.Run(1);
        Assert.Equal(new[] { "enter ball", "exit ball" }, blockLog.Events);
        Assert.Equal(new[] { "enter block", "exit block" }, ballLog.Events);
        Assert.Equal((1, 1), (counter.Enters, counter.Exits));
    }

    /// <summary>
    /// Both shapes report although neither is pushed. The final positions prove that: the block is
    /// still at 3, and the probe has covered exactly speed times time.
    /// </summary>
    [Fact]
    public void A_trigger_on_a_moving_body_meets_static_blocks_and_pushes_nothing()
    {
        var w = new TestWorld();
        var block = Box(w.Scene, "block", new Vector2(3, 0));
        var blockLog = block.GameObject.AddComponent<ContactLog>();
        var probe = Place(w.Scene, "probe", Vector2.Zero);
        probe.AddComponent<CircleCollider>().IsTrigger = true;
        var rb = probe.AddComponent<Rigidbody>();
        rb.IsKinematic = true;
        rb.Velocity = new Vector2(2, 0);
        var probeLog = probe.AddComponent<ContactLog>();

        // At 2 units a second the probe's centre is at 2.2, and its circle already overlaps the
        // block's left face at 2.5.
        w.Run(1.1f);
        Assert.Equal(new[] { "enter probe" }, blockLog.Events);
        Assert.Equal(new[] { "enter block" }, probeLog.Events);
        // After 3.1 seconds in all it is at 6.2, beyond the right face at 3.5, so the exit has
        // been sent too.
        w.Run(2);
        Assert.Equal(new[] { "enter probe", "exit probe" }, blockLog.Events);
        Assert.Equal(new[] { "enter block", "exit block" }, probeLog.Events);
        Assert.Equal(3f, block.Transform.Position.X);
        Assert.Equal(6.2f, probe.Transform.Position.X, 1e-3f);
    }

    /// <summary>
    /// The zone covers y -0.5 to 0.5. A ball that ends below -5 can't have been stopped by it, yet
    /// the zone must have logged both its entry and its exit.
    /// </summary>
    [Fact]
    public void A_dynamic_body_falls_through_a_static_trigger_and_reports_it()
    {
        var w = new TestWorld();
        w.Scene.Physics.Gravity = new Vector2(0, -10);
        var zone = Box(w.Scene, "zone", Vector2.Zero, size: new Vector2(4, 1));
        zone.IsTrigger = true;
        var zoneLog = zone.GameObject.AddComponent<ContactLog>();
        var ball = Place(w.Scene, "ball", new Vector2(0, 2));
        ball.AddComponent<CircleCollider>();
        ball.AddComponent<Rigidbody>();

        w.Run(2);

        Assert.True(ball.Transform.Position.Y < -5);
        Assert.Equal(new[] { "enter ball", "exit ball" }, zoneLog.Events);
    }

    /// <summary>
    /// The boxes overlap by half their width and one is a trigger, so only the lack of a Rigidbody
    /// on both sides keeps them silent. The contact count shows that the pair isn't even tracked.
    /// </summary>
    [Fact]
    public void Static_shapes_never_report_contacts_among_themselves()
    {
        var w = new TestWorld();
        var a = Box(w.Scene, "a", Vector2.Zero);
        var b = Box(w.Scene, "b", new Vector2(0.5f, 0));
        b.IsTrigger = true;
        var logA = a.GameObject.AddComponent<ContactLog>();
        var logB = b.GameObject.AddComponent<ContactLog>();
        w.Step(5);
        Assert.Empty(logA.Events);
        Assert.Empty(logB.Events);
        Assert.Equal(0, w.Scene.Physics.ContactCount);
    }

    [Fact]
    public void Contacts_with_an_object_destroyed_during_the_step_are_still_delivered()
    {
        var w = new TestWorld();
        var block = Box(w.Scene, "block", new Vector2(0.5f, 0));
        var blockLog = block.GameObject.AddComponent<ContactLog>();
        var probe = Place(w.Scene, "probe", Vector2.Zero);
        probe.AddComponent<CircleCollider>().IsTrigger = true;
        probe.AddComponent<Rigidbody>().IsKinematic = true;
        var probeLog = probe.AddComponent<ContactLog>();
        // The block is destroyed in the same step in which the contact begins, which is the case
        // under test: removal waits for the end of the tick, so both sides still get their enter.
        probe.AddComponent<Breaker>().Target = block.GameObject;

        w.Step(); // the block is destroyed in FixedUpdate, the step still sees it
        Assert.Equal(new[] { "enter probe" }, blockLog.Events);
        Assert.Equal(new[] { "enter block" }, probeLog.Events);
        Assert.True(block.GameObject.IsDestroyed);

        w.Step(); // gone: the survivor is told the contact ended
        Assert.Equal(new[] { "enter block", "exit block" }, probeLog.Events);
        // The destroyed side gets no exit; its log stays as it was after the first step.
        Assert.Equal(new[] { "enter probe" }, blockLog.Events);
        Assert.Equal(0, w.Scene.Physics.ContactCount);
    }

    [Fact]
    public void Disabled_listeners_are_skipped_and_a_disabled_collider_ends_its_contacts()
    {
        var w = new TestWorld();
        var block = Box(w.Scene, "block", new Vector2(0.5f, 0));
        var blockLog = block.GameObject.AddComponent<ContactLog>();
        // Disabling the log silences that listener only. The contact itself still exists, and the
        // probe hears of it.
        blockLog.Enabled = false;
        var probe = Place(w.Scene, "probe", Vector2.Zero);
        probe.AddComponent<CircleCollider>();
        probe.AddComponent<Rigidbody>().IsKinematic = true;
        var probeLog = probe.AddComponent<ContactLog>();

        w.Step();
        Assert.Empty(blockLog.Events);
        Assert.Equal(new[] { "enter block" }, probeLog.Events);

        // Disabling the collider, unlike the listener, removes the shape: the next step ends the
        // contact, and enabling it again starts a new one with its own enter.
        block.Enabled = false;
        w.Step();
        Assert.Equal(new[] { "enter block", "exit block" }, probeLog.Events);
        block.Enabled = true;
        w.Step();
        Assert.Equal(new[] { "enter block", "exit block", "enter block" }, probeLog.Events);
    }

    [Fact]
    public void A_failing_contact_hook_is_logged_and_the_others_still_run()
    {
        var w = new TestWorld();
        var block = Box(w.Scene, "block", new Vector2(0.5f, 0));
        // Added ahead of the log on the same object, so an exception that escaped the hook could
        // keep the log from being called.
        block.GameObject.AddComponent<Faulty>();
        var blockLog = block.GameObject.AddComponent<ContactLog>();
        var probe = Place(w.Scene, "probe", Vector2.Zero);
        probe.AddComponent<CircleCollider>();
        probe.AddComponent<Rigidbody>().IsKinematic = true;

        w.Step();

        Assert.Equal(new[] { "enter probe" }, blockLog.Events);
        // The logged error must name both the hook and the component type, so that the failing one
        // can be found.
        Assert.Contains(w.Errors, e => e.Contains("OnContactEnter") && e.Contains("Faulty"));
    }

    private sealed class Faulty : Component
    {
        /// <summary>
        /// Throws on the first contact; it has no exit hook, so only the enter path is exercised.
        /// </summary>
        protected internal override void OnContactEnter(Collider other) => throw new InvalidOperationException("boom");
    }
}
