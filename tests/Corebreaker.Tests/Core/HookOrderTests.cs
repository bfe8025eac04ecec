/*
 * Pins down which component hooks the engine calls, in what order and how often, from scene build
 * through ticking, scene changes, failures and quitting. Small test components record the hooks
 * they receive, either as journal lines or as counts. Nearly all tests build a TestWorld from a
 * scene-building callback, change something, step the world and compare the record with the exact
 * sequence expected. Several clear the journal between phases, so that an assertion covers only
 * what happened since.
 */
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Diagnostics;
using Corebreaker.Platform.Save;
using Corebreaker.Tests.TestSupport;

namespace Corebreaker.Tests.Core;

public class HookOrderTests
{
    /// <summary>Writes every hook it receives into a shared journal.</summary>
    private sealed class Recorder : Component
    {
        /// <summary>
        /// While this is null the hooks pass without a trace, so a component that wakes before its
        /// journal is set shows up as a missing entry, not as a crash.
        /// </summary>
        public List<string>? journal;
        public string label = "";

        private void Note(string hook) => journal?.Add($"{label}.{hook}");

        protected internal override void Awake() => Note("Awake");
        protected internal override void OnEnable() => Note("OnEnable");
        protected internal override void Start() => Note("Start");
        protected internal override void FixedUpdate() => Note("FixedUpdate");
        protected internal override void Update() => Note("Update");
        protected internal override void OnDisable() => Note("OnDisable");
        protected internal override void OnDestroy() => Note("OnDestroy");
        protected internal override void OnSceneUnload() => Note("OnSceneUnload");
        protected internal override void OnApplicationQuit() => Note("OnApplicationQuit");
    }

    /// <summary>Hooks declared on a base class of the game, not on the type itself.</summary>
    private abstract class Woken : Component
    {
        /// <summary>
        /// Filled by a field initializer, so the list exists before any hook can run, even when
        /// AddComponent wakes the component at once.
        /// </summary>
        public readonly List<string> heard = new();
        protected internal override void Awake() => heard.Add("Awake");
        protected internal override void OnEnable() => heard.Add("OnEnable");
    }

    private sealed class InheritsWake : Woken
    {
    }

    private sealed class EnablesOnly : Component
    {
        public readonly List<string> heard = new();
        protected internal override void OnEnable() => heard.Add("OnEnable");
    }

    /// <summary>
    /// Hooks run whichever class of the chain declares them, and a type that declares only one
    /// of Awake and OnEnable hears that one, whether made at build, added later or copied.
    /// </summary>
    [Theory]
    [InlineData("built")]
    [InlineData("added")]
    [InlineData("copied")]
    public void Awake_and_OnEnable_run_when_declared_on_the_type_or_a_base(string how)
    {
        InheritsWake? inherits = null;
        EnablesOnly? enables = null;
        var world = new TestWorld(scene =>
        {
            // For the other two cases the scene is built empty, and the components arrive only
            // when the world already exists.
            if (how != "built") return;
            inherits = scene.CreateObject("a").AddComponent<InheritsWake>();
            enables = scene.CreateObject("b").AddComponent<EnablesOnly>();
        });
        if (how == "added")
        {
            inherits = world.Scene.CreateObject("a").AddComponent<InheritsWake>();
            enables = world.Scene.CreateObject("b").AddComponent<EnablesOnly>();
        }
        else if (how == "copied")
        {
            // The template is made outside any scene, and the components checked are fetched from
            // the copy, so what is tested is the waking of the copy.
            var template = new GameObject("t");
            template.AddComponent<InheritsWake>();
            template.AddComponent<EnablesOnly>();
            var copy = world.Scene.Instantiate(template);
            inherits = copy.GetComponent<InheritsWake>();
            enables = copy.GetComponent<EnablesOnly>();
        }
        // No step has been taken, so both hooks must already have run by the time the build,
        // AddComponent or Instantiate returns. Comparing the whole list also catches a hook that
        // runs twice.
        Assert.Equal(new[] { "Awake", "OnEnable" }, inherits!.heard);
        Assert.Equal(new[] { "OnEnable" }, enables!.heard);
        // Each switch from off to on gives one more OnEnable, and it comes from the setter itself,
        // without a step.
        enables.Enabled = false;
        enables.Enabled = true;
        Assert.Equal(new[] { "OnEnable", "OnEnable" }, enables.heard);
    }

    /// <summary>
    /// Call this only from a scene builder. In a running scene AddComponent wakes the component
    /// before the journal is set, and its Awake and OnEnable would go unrecorded.
    /// </summary>
    private static Recorder Record(Scene scene, string label, List<string> journal)
    {
        var r = scene.CreateObject(label).AddComponent<Recorder>();
        r.journal = journal;
        r.label = label;
        return r;
    }

    [Fact]
    public void Scene_objects_wake_after_the_whole_scene_is_built_and_start_before_their_first_tick()
    {
        var journal = new List<string>();
        var world = new TestWorld(scene =>
        {
            var a = scene.CreateObject("a").AddComponent<Recorder>();
            a.journal = journal; // set after AddComponent: only works because Awake waits for the build
            a.label = "a";
            var b = scene.CreateObject("b").AddComponent<Recorder>();
            b.journal = journal;
            b.label = "b";
        });
        // The wake goes in two passes: every Awake comes before the first OnEnable, so an OnEnable
        // may count on the Awake of its neighbours. An order of a.Awake, a.OnEnable, b.Awake would
        // fail here.
        Assert.Equal(new[] { "a.Awake", "b.Awake", "a.OnEnable", "b.OnEnable" }, journal);

        journal.Clear();
        world.Step();
        // One step holds one fixed step and one frame. Each hook goes round all the components, in
        // the order they were created, before the next hook begins.
        Assert.Equal(new[] { "a.Start", "b.Start", "a.FixedUpdate", "b.FixedUpdate", "a.Update", "b.Update" }, journal);
    }

    [Fact]
    public void Destroy_runs_disable_then_destroy_at_the_end_of_the_tick()
    {
        var journal = new List<string>();
        Recorder? r = null;
        var world = new TestWorld(scene =>
        {
            r = scene.CreateObject("a").AddComponent<Recorder>();
            r.journal = journal;
            r.label = "a";
        });
        world.Step();
        journal.Clear();

        // Destroy only books the removal. Until the next step no hook runs, the component does not
        // count as destroyed and the object can still be found by its tag.
        world.Scene.Destroy(r!.GameObject);
        Assert.Empty(journal);
        Assert.False(r.IsDestroyed);
        Assert.Same(r.GameObject, world.Scene.FindWithTag("Untagged"));

        // The journal holds no a.Update, because the removal at the end of the fixed step comes
        // ahead of the frame's Update.
        world.Step();
        // Destroyed between frames: it still takes part in the next fixed step, then goes at its end.
        Assert.Equal(new[] { "a.FixedUpdate", "a.OnDisable", "a.OnDestroy" }, journal);
        Assert.True(r.IsDestroyed);
        Assert.Null(world.Scene.FindWithTag("Untagged"));
    }

    [Fact]
    public void Inactive_objects_are_not_ticked_and_wake_on_first_activation()
    {
        var journal = new List<string>();
        GameObject? obj = null;
        var world = new TestWorld(scene =>
        {
            obj = scene.CreateObject("sleeper");
            // Put to sleep before it gets its component, so the end of the build finds it
            // inactive. Even Awake is then held back, and three steps leave the journal empty.
            obj.SetActive(false);
            var r = obj.AddComponent<Recorder>();
            r.journal = journal;
            r.label = "s";
        });
        world.Step(3);
        Assert.Empty(journal);

        obj!.SetActive(true);
        world.Step();
        Assert.Equal(new[] { "s.Awake", "s.OnEnable", "s.Start", "s.FixedUpdate", "s.Update" }, journal);

        journal.Clear();
        // Awake and Start belong to the first activation only. Later switches give just OnDisable
        // and OnEnable, both inside SetActive, without waiting for a step.
        obj.SetActive(false);
        obj.SetActive(true);
        Assert.Equal(new[] { "s.OnDisable", "s.OnEnable" }, journal);
    }

    [Fact]
    public void A_disabled_component_starts_only_when_enabled()
    {
        var journal = new List<string>();
        Recorder? r = null;
        var world = new TestWorld(scene =>
        {
            r = scene.CreateObject("a").AddComponent<Recorder>();
            r.journal = journal;
            r.label = "a";
            // Unlike an inactive object, a disabled component on an active object still gets its
            // Awake at the end of the build. Only OnEnable, Start and the ticks wait for it to be
            // enabled.
            r.Enabled = false;
        });
        world.Step(2);
        Assert.Equal(new[] { "a.Awake" }, journal);
        r!.Enabled = true;
        world.Step();
        // The journal was not cleared, so the single a.Awake is the one from the build: enabling
        // does not wake the component a second time.
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "a.Start", "a.FixedUpdate", "a.Update" }, journal);
    }

    /// <summary>
    /// The states a component can be in when the quit notice arrives. Only Live is expected to hear
    /// it.
    /// </summary>
    public enum Quiet
    {
        Live,
        Disabled,
        InactiveObject,
        Destroyed,
    }

    [Theory]
    [InlineData(Quiet.Live, true)]
    [InlineData(Quiet.Disabled, false)]
    [InlineData(Quiet.InactiveObject, false)]
    [InlineData(Quiet.Destroyed, false)]
    public void Quit_reaches_live_components_once_and_tears_nothing_down(Quiet state, bool reached)
    {
        var journal = new List<string>();
        Recorder? r = null;
        var world = new TestWorld(scene => r = Record(scene, "a", journal));
        world.Step();
        switch (state)
        {
            case Quiet.Disabled: r!.Enabled = false; break;
            case Quiet.InactiveObject: r!.GameObject.SetActive(false); break;
            // The step carries out the booked removal; without it the component would still be
            // alive when the quit notice comes.
            case Quiet.Destroyed: world.Scene.Destroy(r!.GameObject); world.Step(); break;
        }
        // Drops the OnDisable and OnDestroy lines that the change of state itself has just
        // written.
        journal.Clear();

        // The second call must add nothing. As the journal is compared whole, an OnDisable or
        // OnDestroy caused by quitting would fail the test as well.
        world.Engine.NotifyApplicationQuit();
        world.Engine.NotifyApplicationQuit();
        Assert.Equal(reached ? new[] { "a.OnApplicationQuit" } : [], journal);
        Assert.True(world.Engine.QuitNotified);
    }

    [Fact]
    public void A_scene_change_gives_the_leaving_scene_its_unload_before_the_new_one_is_built_and_the_old_torn_down()
    {
        var journal = new List<string>();
        var world = new TestWorld(scene => Record(scene, "old", journal));
        // The builder writes a line of its own, which places the moment of building among the
        // hooks of the old scene.
        world.Engine.RegisterScene("Next", scene =>
        {
            journal.Add("build Next");
            Record(scene, "new", journal);
        });
        world.Step();
        journal.Clear();

        // Only asks for the change. The old scene still gets its full tick in the next step, and
        // the switch follows after its Update.
        world.Engine.LoadScene("Next");
        world.Step();
        // The new scene wakes in the same step, but only once the old one is gone, and its Start
        // and first tick are left to the next step.
        Assert.Equal(
            new[] { "old.FixedUpdate", "old.Update", "old.OnSceneUnload", "build Next", "old.OnDisable", "old.OnDestroy", "new.Awake", "new.OnEnable" },
            journal);
    }

    private sealed class Thrower : Component
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }

    private sealed class Counter : Component
    {
        /// <summary>
        /// One number tells both hooks apart: each Update adds 1 and the quit hook adds 1000, so
        /// 1000 means one quit notice and no updates.
        /// </summary>
        public int updates;
        protected internal override void Update() => updates++;
        protected internal override void OnApplicationQuit() => updates += 1000;
    }

    private sealed class QuitThrower : Component
    {
        protected internal override void OnApplicationQuit() => throw new InvalidOperationException("no last save");
    }

    [Fact]
    public void A_failing_quit_hook_is_logged_and_the_others_still_save()
    {
        Counter? counter = null;
        var world = new TestWorld(scene =>
        {
            // The failing component is created first, so its exception comes before the good one
            // has had its turn.
            scene.CreateObject("bad").AddComponent<QuitThrower>();
            counter = scene.CreateObject("good").AddComponent<Counter>();
        });
        world.Engine.NotifyApplicationQuit();
        Assert.Equal(1000, counter!.updates);
        var error = Assert.Single(world.Errors);
        Assert.Contains("OnApplicationQuit of QuitThrower on 'bad'", error);
    }

    [Fact]
    public void A_scene_builder_that_throws_leaves_the_previous_scene_running_and_nothing_of_the_new_one()
    {
        var journal = new List<string>();
        var world = new TestWorld(scene => Record(scene, "old", journal));
        SceneLoadException? reported = null;
        world.Engine.SceneLoadFailed += e => reported = e;
        world.Engine.RegisterScene("Broken", scene =>
        {
            // Gives the builder something half made to leave behind; none of its hooks may show up
            // in the journal afterwards.
            Record(scene, "half", journal);
            throw new FormatException("bad table");
        });
        var before = world.Scene;
        world.Step();
        journal.Clear();

        world.Engine.LoadScene("Broken");
        world.Step();
        Assert.Same(before, world.Scene);
        Assert.Equal("Test", world.Engine.ActiveSceneName);
        // The old scene has already heard OnSceneUnload when the builder fails, yet it is neither
        // disabled nor destroyed. A component must therefore be able to go on ticking after that
        // hook.
        Assert.Equal(new[] { "old.FixedUpdate", "old.Update", "old.OnSceneUnload" }, journal);
        Assert.Equal("Broken", reported?.SceneName);
        Assert.Contains(world.Errors, l => l.Contains("Scene 'Broken' could not be built") && l.Contains("bad table") && l.Contains("stays in scene 'Test'"));

        journal.Clear();
        world.Step();
        Assert.Equal(new[] { "old.FixedUpdate", "old.Update" }, journal);
    }

    [Fact]
    public void A_scene_builder_that_throws_at_start_leaves_no_scene_and_says_which()
    {
        // A bare engine has no earlier scene to fall back on, so here the failure reaches the
        // caller as an exception that wraps the builder's own.
        var engine = new Engine(new MemoryKeyStore());
        engine.RegisterScene("Broken", scene =>
        {
            scene.CreateObject("half").AddComponent<Counter>();
            throw new FormatException("bad table");
        });
        var e = Assert.Throws<SceneLoadException>(() => engine.LoadSceneNow("Broken"));
        Assert.Equal("Broken", e.SceneName);
        Assert.IsType<FormatException>(e.InnerException);
        Assert.Null(engine.ActiveScene);
        engine.Frame(0.02f); // nothing to tick, nothing thrown
    }

    [Fact]
    public void A_failing_component_is_logged_and_the_others_go_on()
    {
        Counter? counter = null;
        var world = new TestWorld(scene =>
        {
            scene.CreateObject("bad").AddComponent<Thrower>();
            counter = scene.CreateObject("good").AddComponent<Counter>();
        });
        world.Step(3);
        Assert.Equal(3, counter!.updates);
        var errors = world.Errors.ToList();
        // One entry for each of three frames: a component that throws is called again on the next
        // frame, not switched off.
        Assert.Equal(3, errors.Count);
        Assert.Contains("Thrower", errors[0]);
        Assert.Contains("'bad'", errors[0]);
        Assert.Contains("boom", errors[0]);
    }

    [Fact]
    public void A_component_failing_every_frame_writes_a_few_traces_then_a_count_a_second()
    {
        var world = new TestWorld(scene => scene.CreateObject("bad").AddComponent<Thrower>());
        world.Run(5f); // 250 failures at 50 frames a second

        var errors = world.Errors.ToList();
        // A line break followed by "   at " begins a stack frame in a .NET trace, so this counts
        // the entries written with their full trace.
        Assert.Equal(FailureThrottle.FullReports, errors.Count(l => l.Contains("\n   at ")));
        var counts = errors.Where(l => l.Contains("more times in the last")).ToList();
        // Five seconds at one count a second give four or five, depending on whether the last one
        // falls inside the run.
        Assert.InRange(counts.Count, 4, 5);
        Assert.All(counts, l => Assert.Contains("Update of Thrower on 'bad' (InvalidOperationException: boom)", l));
        // Every failure is accounted for: the full ones plus the counted ones.
        var counted = counts.Sum(l => int.Parse(System.Text.RegularExpressions.Regex.Match(l, @"failed (\d+) more").Groups[1].Value));
        // Failures since the last count are not reported yet when the run ends. That can be up to
        // one second's worth, 50 of the 250.
        Assert.InRange(FailureThrottle.FullReports + counted, 250 - 50, 250);
        Assert.True(errors.Count < 12, string.Join("\n", errors));
    }
}
