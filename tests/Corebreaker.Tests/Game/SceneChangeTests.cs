/*
 * Exercises scene changes through PlanetGeneratorManager and ButtonDo, along with the button's on
 * and off lists and the manager's selection circle. Make starts an engine in a "Start" scene
 * holding a manager, a tip label and a button aimed at "Target". Tests trigger a change directly
 * or by a click, then advance frames with Run and check which scene is active. An animated change
 * takes 1.5 s of game time, while a button without transition changes scene on the next frame.
 */
using Corebreaker.Game.planet;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Rendering;
using Corebreaker.Platform.Save;
using Corebreaker.Platform.UI;

namespace Corebreaker.Tests.Game;

public class SceneChangeTests
{
    private sealed class Fixture
    {
        public Engine Engine = null!;
        public MemoryKeyStore Store = new();
        public PlanetGeneratorManager Manager = null!;
        public Animator Anim = null!;
        public UIText Tip = null!;
        public ButtonDo Button = null!;
        /// <summary>
        /// Counts how often the Target scene was built, which tells a real load from a change that
        /// was replaced.
        /// </summary>
        public int Loads;
    }

    private static Fixture Make()
    {
        var f = new Fixture();
        f.Engine = new Engine(f.Store);
        // A fixed seed makes random choices repeat from run to run.
        f.Engine.Random.Reseed(3);
        void Build(Scene scene)
        {
            var obj = scene.CreateObject("manager");
            obj.Tag = "planetgen";
            f.Manager = obj.AddComponent<PlanetGeneratorManager>();
            f.Anim = obj.AddComponent<Animator>();
            f.Anim.AddState("bloade");
            f.Anim.AddState("cray");
            f.Manager.anim = f.Anim;
            f.Tip = scene.CreateObject("tip").AddComponent<UIText>();
            f.Manager.tipsT = f.Tip;
            f.Manager.tips = new List<string> { "tip one", "tip two", "tip three" };
            f.Button = scene.CreateObject("button").AddComponent<ButtonDo>();
            f.Button.scene = "Target";
        }
        f.Engine.RegisterScene("Start", Build);
        // Target creates no objects, so after the change the fixture still refers to the objects
        // of Start.
        f.Engine.RegisterScene("Target", _ => f.Loads++);
        f.Engine.LoadSceneNow("Start");
        return f;
    }

    private static void Run(Fixture f, float seconds)
    {
        // Rounding matters because a float quotient such as 1.48 / 0.02 may fall just under 74,
        // and a plain cast would then drop a frame.
        int frames = (int)MathF.Round(seconds / 0.02f);
        for (int i = 0; i < frames; i++) f.Engine.Frame(0.02f);
    }

    [Fact]
    public void A_change_loads_on_the_step_that_reaches_one_and_a_half_seconds()
    {
        var f = Make();
        f.Manager.ChangeScene("Target");
        Assert.Equal("bloade", f.Anim.CurrentState);
        Assert.Contains(f.Tip.Text, f.Manager.tips);
        // 1.48 s is 74 frames, one short of the change. The next frame is the 75th and must load.
        Run(f, 1.48f);
        Assert.Equal("Start", f.Engine.ActiveSceneName);
        Run(f, 0.02f); // 75 steps: 1.5 s
        Assert.Equal("Target", f.Engine.ActiveSceneName);
        Assert.Equal(1, f.Loads);
    }

    [Fact]
    public void A_second_call_replaces_target_and_tip_but_not_the_time()
    {
        var f = Make();
        f.Engine.RegisterScene("Other", _ => { });
        f.Manager.ChangeScene("Target");
        Run(f, 1f);
        f.Manager.ChangeScene("Other");
        // 1 s before and 0.5 s after the second call make 1.5 s from the first. Had the second
        // call restarted the clock, Start would still be active here.
        Run(f, 0.5f);
        Assert.Equal("Other", f.Engine.ActiveSceneName);
        Assert.Equal(0, f.Loads);
    }

    [Fact]
    public void A_change_waits_while_time_stands_still()
    {
        var f = Make();
        f.Manager.ChangeScene("Target");
        f.Engine.Time.TimeScale = 0;
        // 250 frames pass without counting because the time scale is 0. The full 1.5 s is still
        // needed once time runs again.
        Run(f, 5f);
        Assert.Equal("Start", f.Engine.ActiveSceneName);
        f.Engine.Time.TimeScale = 1;
        Run(f, 1.5f);
        Assert.Equal("Target", f.Engine.ActiveSceneName);
    }

    [Fact]
    public void A_button_with_save_and_without_transition_wipes_and_loads_on_the_same_click()
    {
        var f = Make();
        f.Store.SetFloat("coins", 100);
        f.Button.save = true;
        f.Button.Click();
        // The wipe is checked before any frame has run, so it must happen inside Click itself,
        // while the scene changes in the following frame.
        Assert.False(f.Store.HasKey("coins"));
        f.Engine.Frame(0.02f);
        Assert.Equal("Target", f.Engine.ActiveSceneName);
        Assert.Equal("", f.Tip.Text); // no tip, no animation
        Assert.Equal("", f.Anim.CurrentState);
    }

    [Fact]
    public void A_button_with_transition_goes_through_the_animated_change()
    {
        var f = Make();
        f.Button.trans = true;
        f.Button.Click();
        // The manager's flag shows that the click handed the change to the animated path. One
        // frame later Start must still be active.
        Assert.True(f.Manager.chang);
        f.Engine.Frame(0.02f);
        Assert.Equal("Start", f.Engine.ActiveSceneName);
        Run(f, 1.5f);
        Assert.Equal("Target", f.Engine.ActiveSceneName);
    }

    [Fact]
    public void On_switches_off_then_on_so_an_object_in_both_lists_ends_on()
    {
        var f = Make();
        var scene = f.Engine.ActiveScene!;
        var a = scene.CreateObject("a");
        var b = scene.CreateObject("b");
        // Object b starts inactive and is in both lists, so finding it active proves that the on
        // list is applied last.
        b.SetActive(false);
        f.Button.off = new List<GameObject> { a, b };
        f.Button.on = new List<GameObject> { b };
        f.Button.On();
        Assert.False(a.ActiveSelf);
        Assert.True(b.ActiveSelf);

        // With both lists empty, On changes nothing, and a stays off from the previous call.
        f.Button.off.Clear();
        f.Button.on.Clear();
        f.Button.On();
        Assert.False(a.ActiveSelf);
    }

    [Fact]
    public void The_selection_circle_follows_the_selected_card_or_waits_far_away()
    {
        var f = Make();
        var scene = f.Engine.ActiveScene!;
        var circle = scene.CreateObject("circle");
        f.Manager.circle = circle;
        f.Engine.Frame(0.02f);
        // With no card selected, the circle is held at the parking position.
        Assert.Equal(PlanetGeneratorManager.CircleParking, circle.Transform.Position);

        var card = scene.CreateObject("card");
        card.Transform.Position = new System.Numerics.Vector3(4, 5, 0);
        card.Transform.LocalScale = new System.Numerics.Vector3(2, 2, 2);
        f.Manager.planetP = card;
        f.Engine.Frame(0.02f);
        Assert.Equal(card.Transform.Position, circle.Transform.Position);
        // The circle is sized apart from the card: for a card of scale 2 its own scale is 0.4.
        Assert.Equal(0.4f, circle.Transform.LocalScale.X, 5);

        scene.Destroy(card);
        // Two frames run before the check, so the circle need not be parked in the very frame that
        // handles the destroy.
        f.Engine.Frame(0.02f);
        f.Engine.Frame(0.02f);
        Assert.Equal(PlanetGeneratorManager.CircleParking, circle.Transform.Position);
    }
}
