/*
 * Tests how TextType plays the opening lines and hands over to the title, at two levels. The first
 * three tests load the real intro scene through ScreenHarness, where the stored IntroDone value
 * decides whether the lines play or the title shows at once. The others use the nested Sequence, a
 * bare scene with two short lines and round timings, so that letters, pauses and endings can be
 * worked out by hand. Time moves only through Step, Run, Click and Frame, so each assertion
 * depends on how much time the calls before it have spent.
 */
using Corebreaker.Game.content;
using Corebreaker.Game.planet;
using Corebreaker.Game.scenes;
using Corebreaker.Game.shell;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Input;
using Corebreaker.Platform.Mathematics;
using Corebreaker.Platform.UI;
using Corebreaker.Tests.Screens;
using Corebreaker.Tests.TestSupport;

namespace Corebreaker.Tests.Shell;

public class IntroOpeningTests
{
    /// <summary>
    /// An object without a CanvasGroup counts as fully shown, so an expected 0 proves that a group
    /// is there and hides it, while an expected 1 also holds with no group at all.
    /// </summary>
    private static float Alpha(GameObject o) => o.GetComponent<CanvasGroup>()?.Alpha ?? 1;

    private static Button Play(ScreenHarness h) =>
        h.Scene.FindObjectsOfType<ButtonDo>().First(b => b.Name == "Play").GetComponent<Button>()!;

    [Fact]
    public void A_first_start_types_the_opening_over_a_hidden_title_and_then_shows_it()
    {
        var h = new ScreenHarness(SceneCatalog.IntroScene);
        var typing = h.Find<TextType>();
        var title = h.Find<IntroG>().diss!;
        var hint = typing.stopplaying!;
        var label = typing.textG!;
        h.Step();
        Assert.Equal(1, h.World.Store.GetFloat(SettingsKeys.IntroDone)); // marked at the start, as the settings read it
        Assert.Equal(2, title.UI.Count); // the title's canvas and the settings gear
        Assert.All(title.UI, o => Assert.Equal(0, Alpha(o)));
        Assert.True(hint.ActiveInHierarchy);

        // Letter by letter: each shown text is the start of the first line, and grows with a tick.
        string first = GameContent.Default.Texts.Get("intro.opening0");
        int ticks = h.Audio.Played.Count(p => p.clip == "Click");
        h.Run(typing.textinterval * 4);
        // Four intervals should give four letters; one more or fewer is allowed because the run is
        // made of whole frames.
        Assert.InRange(label.Text.Length, 3, 5);
        Assert.StartsWith(label.Text, first);
        Assert.True(h.Audio.Played.Count(p => p.clip == "Click") > ticks);
        // Four intervals have already passed, so the line is whole about four intervals before
        // this run ends. Those four intervals plus 0.1 s have to stay shorter than the delay, or
        // the next line would have begun and currentS would no longer be 0.
        h.Run(typing.textinterval * first.Length + 0.1f);
        Assert.Equal(first, label.Text);
        Assert.Equal(0, typing.currentS); // held a moment once whole
        h.Run(typing.delay);
        Assert.Equal(1, typing.currentS);

        // Long enough for all the remaining lines and their pauses; longer opening texts would
        // need a longer run here.
        h.Run(20);
        Assert.True(typing.Finished);
        Assert.All(title.UI, o => Assert.Equal(1, Alpha(o)));
        Assert.False(hint.ActiveInHierarchy);
        Assert.False(label.IsAlive());
        Assert.Empty(h.Errors);
    }

    [Fact]
    public void A_click_during_the_opening_only_skips_it_and_the_next_one_plays()
    {
        var h = new ScreenHarness(SceneCatalog.IntroScene);
        h.Run(0.5f);
        var typing = h.Find<TextType>();
        Assert.False(typing.Finished);
        // The same button is clicked twice. The first click only ends the typing, so the scene
        // stays and chang is still false; the second click reaches Play and sets chang.
        h.Click(Play(h));
        Assert.True(typing.Finished);
        Assert.Equal(SceneCatalog.IntroScene, h.Engine.ActiveSceneName);
        Assert.False(h.Find<PlanetGeneratorManager>().chang);
        h.Click(Play(h));
        Assert.True(h.Find<PlanetGeneratorManager>().chang);
    }

    [Fact]
    public void A_player_who_saw_the_intro_goes_straight_to_the_title()
    {
        // Starts without the intro scene, so that IntroDone is in the store before that scene is
        // built and reads it.
        var h = new ScreenHarness(null);
        h.World.Store.SetFloat(SettingsKeys.IntroDone, 1);
        h.Engine.LoadSceneNow(SceneCatalog.IntroScene);
        h.Step();
        var typing = h.Find<TextType>();
        Assert.True(typing.Finished);
        Assert.All(h.Find<IntroG>().diss!.UI, o => Assert.Equal(1, Alpha(o)));
        Assert.False(typing.stopplaying!.ActiveInHierarchy);
    }

    /// <summary>A typed sequence of two lines on a bare scene, with an interface list it hides and a scene to go to.</summary>
    private sealed class Sequence
    {
        public Sequence(int letterbyletter, int removeself, int changescene)
        {
            // Built as a scene is, so the intro hides its list at the scene's set-up.
            World = new TestWorld(scene => Build(scene, letterbyletter, removeself, changescene));
            // An empty target, needed by the case that ends with a scene change.
            World.Engine.RegisterScene("After", _ => { });
        }

        /// <summary>
        /// Runs while TestWorld is being constructed and fills the properties below, so they are
        /// set by the time a test has its Sequence.
        /// </summary>
        private void Build(Scene scene, int letterbyletter, int removeself, int changescene)
        {
            var canvas = UiFactory.Canvas(scene, "Canvas", 0);
            Panel = UiFactory.CreateRect(canvas.Transform, "Panel").GameObject;
            var toggle = scene.CreateObject("Toggle").AddComponent<disssabkle>();
            toggle.UI.Add(Panel);
            scene.CreateObject("Intro").AddComponent<IntroG>().diss = toggle;
            Spawned = scene.CreateObject("Spawned");
            // Starts inactive, so finding it active later proves that the sequence switched it on.
            Spawned.SetActive(false);
            Label = UiFactory.Text(canvas.Transform, "Line", "");
            Typing = canvas.GameObject.AddComponent<TextType>();
            // Lines and colours pair up by index: "ab c" in white, "de" in red. The space counts
            // as a letter, so at 0.1 s each the lines take 0.4 s and 0.2 s to type, each followed
            // by the 0.5 s delay.
            Typing.text.AddRange(new[] { "ab c", "de" });
            Typing.textC.AddRange(new[] { Color.White, Color.Red });
            Typing.textG = Label;
            Typing.textinterval = 0.1f;
            Typing.delay = 0.5f;
            Typing.letterbyletter = letterbyletter;
            Typing.removeself = removeself;
            Typing.changescene = changescene;
            Typing.scene = "After";
            Typing.shows = toggle;
            Typing.spawnG.Add(Spawned);
        }

        public TestWorld World { get; }
        public TextType Typing { get; private set; } = null!;
        public UIText Label { get; private set; } = null!;
        public GameObject Panel { get; private set; } = null!;
        public GameObject Spawned { get; private set; } = null!;
    }

    [Theory]
    [InlineData(1, 1, 0, "", false)]   // typed: nothing on the first frame, the label gone at the end
    [InlineData(0, 0, 0, "ab c", true)] // whole lines: the first at once, the label kept with the last
    [InlineData(1, 0, 1, "", false)]    // typed, then the scene changes (the old one goes, label and all)
    public void A_sequence_types_or_shows_its_lines_and_ends_as_it_is_set(int letterbyletter, int removeself, int changescene, string firstFrame, bool labelKept)
    {
        var s = new Sequence(letterbyletter, removeself, changescene);
        Assert.Equal(0, Alpha(s.Panel)); // hidden before the first frame
        s.World.Step();
        Assert.Equal(firstFrame, s.Label.Text);
        Assert.Equal(Color.White, s.Label.Color);
        // For typed lines this is 0.4 s of letters, the 0.5 s delay and 0.05 s of margin, which
        // ends just inside the second line.
        s.World.Run(4 * 0.1f + 0.5f + 0.05f);
        Assert.Equal(1, s.Typing.currentS);
        Assert.Equal(Color.Red, s.Label.Color);
        Assert.False(s.Typing.Finished);

        // The same sum for "de": 0.2 s of letters, 0.5 s of delay and 0.05 s of margin, so the end
        // has been reached.
        s.World.Run(2 * 0.1f + 0.5f + 0.05f);
        Assert.True(s.Typing.Finished);
        Assert.Equal(1, Alpha(s.Panel));
        Assert.True(s.Spawned.ActiveSelf);
        // With a scene change the label dies along with its scene, even though removeself is 0.
        Assert.Equal(labelKept, s.Label.IsAlive());
        if (labelKept && changescene == 0) Assert.Equal("de", s.Label.Text);
        Assert.Equal(changescene == 1 ? "After" : "Test", s.World.Engine.ActiveSceneName);
    }

    [Fact]
    public void A_long_frame_shows_every_letter_it_covers()
    {
        var s = new Sequence(1, 1, 0);
        s.World.Step();
        s.World.Engine.Frame(0.25f); // "ab" at 0.1 and 0.2 s in one frame
        Assert.Equal("ab", s.Label.Text);
        // Counted from the start of the typing, 0.35 s passes the third letter's time of 0.3 s,
        // which is the space, and the next frame's 0.45 s passes the fourth's at 0.4 s.
        s.World.Engine.Frame(0.1f);
        Assert.Equal("ab ", s.Label.Text);
        s.World.Engine.Frame(0.1f);
        Assert.Equal("ab c", s.Label.Text);
    }

    [Fact]
    public void F2_during_the_lines_does_not_skip_them_and_after_them_the_first_F2_hides_the_interface()
    {
        var s = new Sequence(1, 1, 0);
        s.World.Step(3);
        s.World.Engine.Input.SetKey(disssabkle.ToggleKey, true); // "hides" the hidden list: the next F2 would show
        s.World.Step();
        s.World.Engine.Input.SetKey(disssabkle.ToggleKey, false);
        s.World.Step();
        Assert.False(s.Typing.Finished);
        Assert.Equal(0, Alpha(s.Panel));
        // Both lines together need about 1.6 s (0.9 and 0.7), so they end by themselves here. The
        // end must show the panel and also leave the toggle in its shown state, or the next F2
        // would not hide it.
        s.World.Run(5);
        Assert.True(s.Typing.Finished);
        Assert.Equal(1, Alpha(s.Panel));
        s.World.Engine.Input.SetKey(disssabkle.ToggleKey, true);
        s.World.Step();
        Assert.Equal(0, Alpha(s.Panel));
    }

    [Fact]
    public void A_key_pressed_during_the_lines_ends_them_at_once()
    {
        var s = new Sequence(1, 1, 0);
        s.World.Step(3);
        // Only a few frames in, one key press must end both lines, not just the current one, and
        // must have the same effects as a natural end: the panel shown and the spawned object
        // active.
        s.World.Engine.Input.SetKey(KeyCodes.Return, true);
        s.World.Step();
        Assert.True(s.Typing.Finished);
        Assert.Equal(1, Alpha(s.Panel));
        Assert.True(s.Spawned.ActiveSelf);
    }
}
