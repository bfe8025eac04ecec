/*
 * Covers the on-screen log console, which also appends to a file, and the components that set the
 * volume of audio sources. Console tests attach the view to a bare TestWorld, or to a full
 * ShellScene where key bindings matter, and give it a temporary folder in place of the desktop.
 * Sound tests store volumes or move sliders, then step frames before they read what each source
 * plays at.
 */
using Corebreaker.Game.shell;
using Corebreaker.Platform.Audio;
using Corebreaker.Platform.Input;
using Corebreaker.Tests.TestSupport;

namespace Corebreaker.Tests.Shell;

public class DebugConsoleTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so the GUID gives every test its own folder and
    /// no log carries over.
    /// </summary>
    private readonly string _desktop = Path.Combine(Path.GetTempPath(), "cb-console-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The folder may never have been created, and deleting a missing one would throw.
        if (Directory.Exists(_desktop)) Directory.Delete(_desktop, recursive: true);
    }

    [Fact]
    public void Messages_join_without_separator_on_screen_and_in_one_log_file()
    {
        var world = new TestWorld();
        var console = DebugConsoleView.Attach(world.Scene, _desktop);
        world.Log.Info("a");
        world.Log.Info("b");
        world.Step();
        // The screen text opens with a header that the file does not get: the file below holds
        // just "ab".
        Assert.Equal("*begin logab", console.myLog);
        Assert.Equal("*begin logab", console.area!.Text);
        // Single also proves that the second message went into the first one's file.
        string file = Assert.Single(Directory.GetFiles(Path.Combine(_desktop, "YOUR_LOGS")));
        Assert.Matches(@"log-\d{4}\.txt$", file);
        Assert.Equal("ab", File.ReadAllText(file));
    }

    [Fact]
    public void After_1000_characters_the_screen_shows_exactly_the_last_700()
    {
        var world = new TestWorld();
        var console = DebugConsoleView.Attach(world.Scene, _desktop);
        // A hundred blocks of ten characters make 1000. Each block starts with its own digit, so a
        // cut made a block too early or too late would show.
        string all = string.Concat(Enumerable.Range(0, 100).Select(i => (i % 10).ToString() + "abcdefghi"));
        for (int i = 0; i < all.Length; i += 10) world.Log.Info(all.Substring(i, 10));
        Assert.Equal(700, console.myLog.Length);
        // The last 700 characters are blocks 30 to 99; the header and the first 30 blocks are
        // gone.
        Assert.Equal(all[^700..], console.myLog);
    }

    [Fact]
    public void The_space_key_hides_the_text_area_and_shows_it_again()
    {
        var world = new TestWorld();
        var console = DebugConsoleView.Attach(world.Scene, _desktop);
        world.Step();
        Assert.True(console.panel!.ActiveSelf);
        // The first press hides the panel and the second shows it. The key is released for a frame
        // in between, so the second counts as a new press.
        foreach (bool shown in new[] { false, true })
        {
            world.Engine.Input.SetKey(KeyCodes.Space, true);
            world.Step();
            world.Engine.Input.SetKey(KeyCodes.Space, false);
            world.Step();
            Assert.Equal(shown, console.panel.ActiveSelf);
        }
    }

    [Theory]
    [InlineData("default bindings", true)]
    [InlineData("steering bound to space", false)]
    [InlineData("a key row waiting", false)]
    public void In_the_game_space_toggles_the_console_only_while_no_action_of_play_takes_it(string setup, bool toggles)
    {
        var game = new ShellScene();
        var console = DebugConsoleView.Attach(game.Scene, _desktop);
        game.Screens.Step();
        var right = game.Scene.Registry.FindObjectsOfType<Corebreaker.Game.drill.W_Button>(includeInactive: true)
            .First(b => b.Type == Corebreaker.Game.drill.W_Button.KeyCode.D);
        // Row 3 is the binding for steering right, the action of the D button found above.
        var row = game.Scene.Registry.FindObjectsOfType<bind>(includeInactive: true).Single(b => b.id == 3);
        if (setup != "default bindings")
        {
            game.Panel.Window.Open();
            // This leaves the row waiting for a key. In the steering case the next press binds
            // space; in the other case the row is still waiting when the test presses space.
            row.setting();
            if (setup == "steering bound to space") game.Press(KeyCodes.Space);
        }
        // The press that bound space must not have toggled the console either.
        Assert.True(console.doShow);

        game.Engine.Input.SetKey(KeyCodes.Space, true);
        game.Screens.Step();
        if (setup != "a key row waiting") Assert.Equal(setup == "steering bound to space", right.KeyHeld); // a waiting row binds on this press
        game.Engine.Input.SetKey(KeyCodes.Space, false);
        game.Screens.Step();
        // The console starts shown, so a toggle leaves doShow false.
        Assert.Equal(!toggles, console.doShow);
        if (setup == "a key row waiting") Assert.Equal(KeyCodes.Space, game.Settings.keybinds[3]);
    }

    [Fact]
    public void Without_a_writable_desktop_the_console_goes_on_on_screen_and_says_so_once()
    {
        // A file at this path makes it impossible to create a log folder beneath it.
        File.WriteAllText(_desktop, "a file where the folder should be");
        try
        {
            var world = new TestWorld();
            var console = DebugConsoleView.Attach(world.Scene, _desktop);
            world.Log.Info("one");
            world.Log.Info("two");
            Assert.True(console.noFile);
            Assert.EndsWith("two", console.myLog);
            Assert.Contains("one", console.myLog);
            // Two messages but one warning: the failure is reported once, not for each message.
            Assert.Equal(1, world.Log.Recent().Count(l => l.Level == Platform.Diagnostics.LogLevel.Warning));
        }
        finally
        {
            // Dispose removes a directory only, so this file has to be deleted here.
            File.Delete(_desktop);
        }
    }

    [Fact]
    public void A_failed_append_loses_the_message_in_the_file_only()
    {
        var world = new TestWorld();
        var console = DebugConsoleView.Attach(world.Scene, _desktop);
        world.Log.Info("kept");
        // The exclusive handle makes the append fail for this one message. It is released before
        // "again" is logged, which shows that one failure does not stop later writes.
        using (File.Open(console.filename, FileMode.Open, FileAccess.Read, FileShare.None))
            world.Log.Info("lost");
        world.Log.Info("again");
        Assert.EndsWith("keptlostagain", console.myLog);
        string written = File.ReadAllText(console.filename);
        Assert.StartsWith("kept", written);
        Assert.EndsWith("again", written);
    }
}

public class SoundLevelTests
{
    /// <summary>
    /// In the first row nothing is stored and 0.5 is heard as 0.25, so the effects volume defaults
    /// to 0.5. In the second, 0.5 times the stored 0.8 gives 0.4.
    /// </summary>
    [Theory]
    // own level, effects, music, stored effects volume (null: none), stored music volume, heard
    [InlineData(0.5f, true, false, null, null, 0.25f)]
    [InlineData(0.5f, true, false, 0.8f, null, 0.4f)]
    [InlineData(1f, false, true, 0.8f, 0.3f, 0.3f)]
    [InlineData(1f, true, true, 0.8f, 0.3f, 0.3f)] // both flags: the music volume wins
    public void A_source_plays_at_its_own_level_times_the_stored_volume(float own, bool sfx, bool music, float? storedSfx, float? storedMusic, float heard)
    {
        var world = new TestWorld();
        if (storedSfx is float a) world.Store.SetFloat(SettingsKeys.SfxVolume, a);
        if (storedMusic is float m) world.Store.SetFloat(SettingsKeys.MusicVolume, m);
        var obj = world.Scene.CreateObject("Speaker");
        var source = obj.AddComponent<AudioSource>();
        var level = obj.AddComponent<SoundMan>();
        level.volume = own;
        level.sfx = sfx;
        level.music = music;
        world.Step();
        Assert.Equal(heard, source.Volume, 4);
    }

    [Fact]
    public void Every_source_of_the_game_follows_the_volume_sliders_as_they_move()
    {
        var game = new ShellScene();
        var sources = game.Scene.Registry.FindObjectsOfType<AudioSource>(includeInactive: true);
        // An object can carry several sources and levels, so each source is matched to its level
        // through pla, not merely by sharing an object.
        Assert.All(sources, s => Assert.Contains(s.GameObject.GetComponents<SoundMan>(), m => m.pla == s));
        // Looping tells music from effects here.
        var music = sources.First(s => s.Loop);
        var effect = sources.First(s => !s.Loop);
        float musicOwn = music.GameObject.GetComponents<SoundMan>().First(m => m.pla == music).volume;
        float effectOwn = effect.GameObject.GetComponents<SoundMan>().First(m => m.pla == effect).volume;

        game.Settings.MUSICS!.Value = 0.5f;
        game.Settings.SFXS!.Value = 1f;
        game.Screens.Step(2);
        Assert.Equal(musicOwn * 0.5f, music.Volume, 3);
        // With the slider at 1 the effect is heard at exactly its own level.
        Assert.Equal(effectOwn, effect.Volume, 3);

        game.Settings.SFXS.Value = 0;
        game.Screens.Step(2);
        Assert.Equal(0, effect.Volume);
    }

    [Fact]
    public void A_source_copied_in_during_play_gets_its_level_too()
    {
        var game = new ShellScene();
        var template = new Platform.Core.GameObject("Chime");
        template.AddComponent<AudioSource>().Volume = 0.6f;
        var copy = game.Scene.Instantiate(template);
        // The search for new sources runs at intervals of LookEvery frames, so one frame more is
        // sure to include a search.
        game.Screens.Step(SoundLevels.LookEvery + 1);
        var level = Assert.Single(copy.GetComponents<SoundMan>());
        Assert.True(level.sfx);
        // The volume the source had when it was found becomes its own level, which the stored
        // volume then scales.
        Assert.Equal(0.6f, level.volume, 4);
    }
}
