using Corebreaker.Platform.Core;
using Corebreaker.Tests.TestSupport;

namespace Corebreaker.Tests.Core;

public class HookOrderTests
{
    /// <summary>Writes every hook it receives into a shared journal.</summary>
    private sealed class Recorder : Component
    {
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
        Assert.Equal(new[] { "a.Awake", "b.Awake", "a.OnEnable", "b.OnEnable" }, journal);

        journal.Clear();
        world.Step();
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

        world.Scene.Destroy(r!.GameObject);
        Assert.Empty(journal);
        Assert.False(r.IsDestroyed);
        Assert.Same(r.GameObject, world.Scene.FindWithTag("Untagged"));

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
            r.Enabled = false;
        });
        world.Step(2);
        Assert.Equal(new[] { "a.Awake" }, journal);
        r!.Enabled = true;
        world.Step();
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "a.Start", "a.FixedUpdate", "a.Update" }, journal);
    }

    private sealed class Thrower : Component
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }

    private sealed class Counter : Component
    {
        public int updates;
        protected internal override void Update() => updates++;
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
        Assert.Equal(3, errors.Count);
        Assert.Contains("Thrower", errors[0]);
        Assert.Contains("'bad'", errors[0]);
        Assert.Contains("boom", errors[0]);
    }
}
