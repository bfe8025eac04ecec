/*
 * Checks that the settings panel's controls, the stored keys and the engine agree on a first
 * start, after a change and after a restart. Most tests build a ShellScene, change a control of
 * its SettingsManager, step one frame and then read the store and the engine. Set, Read and
 * AssertApplied switch on the same control names, so a new row in Settings needs a case in each of
 * them. The scene's manager is looked up again on each access, so after Restart the checks see the
 * rebuilt panel and not the old one.
 */
using Corebreaker.Game.shell;
using Corebreaker.Platform.UI;

namespace Corebreaker.Tests.Shell;

public class SettingsTests
{
    [Fact]
    public void A_first_start_runs_at_120_without_vsync_with_particles_and_full_shake()
    {
        // No key is written before the scene loads, so the values below are the ones a start falls
        // back to when nothing is stored.
        var game = new ShellScene(introSeen: false);
        var s = game.Settings;
        Assert.Equal(120, s.framerate);
        Assert.Equal(120, game.Engine.Time.TargetFrameRate);
        Assert.False(game.Engine.Time.VSync);
        Assert.False(s.vsyncT!.IsOn);
        Assert.True(s.particalsT!.IsOn);
        Assert.Equal(1, s.particals);
        Assert.Equal(1, s.camshake);
        Assert.Equal(0.2f, s.sfxvolume);
        Assert.Equal(0.2f, s.SFXS!.Value);
    }

    /// <summary>
    /// The frame rate row sets 59.7 and expects 59, so the fraction is cut off; rounding would give
    /// 60. Toggles travel as 0 and 1 because a row carries floats. Particles go off and vsync goes
    /// on, the reverse of the first start, so an ignored change would show.
    /// </summary>
    public static TheoryData<string, float, string, float> Settings => new()
    {
        // control, value set, key, value stored
        { "sfx", 0.7f, SettingsKeys.SfxVolume, 0.7f },
        { "music", 0.35f, SettingsKeys.MusicVolume, 0.35f },
        { "shake", 1.6f, SettingsKeys.CameraShake, 1.6f },
        { "framerate", 59.7f, SettingsKeys.FrameRate, 59 },
        { "particles", 0, SettingsKeys.Particles, 0 },
        { "vsync", 1, SettingsKeys.Vsync, 1 },
    };

    [Theory]
    [MemberData(nameof(Settings))]
    public void Each_setting_is_stored_applied_and_there_again_after_a_restart(string control, float value, string key, float stored)
    {
        var game = new ShellScene();
        Set(game.Settings, control, value);
        game.Screens.Step();
        Assert.Equal(stored, game.Store.GetFloat(key), 3);
        AssertApplied(game, control, stored);

        game.Restart();
        // Read looks at the rebuilt control and AssertApplied at the value in use, so a restart
        // has to bring back both. Volumes and shake are compared to 3 decimals.
        Assert.Equal(stored, Read(game.Settings, control), 3);
        AssertApplied(game, control, stored);
    }

    private static void Set(SettingsManager s, string control, float value)
    {
        switch (control)
        {
            case "sfx": s.SFXS!.Value = value; break;
            case "music": s.MUSICS!.Value = value; break;
            case "shake": s.camshakeS!.Value = value; break;
            // WholeNumbers goes off before the value is set, so that the slider can hold 59.7 and
            // the cut to 59 is left to the settings code.
            case "framerate": s.FrameRateS!.WholeNumbers = false; s.FrameRateS.Value = value; break;
            case "particles": s.particalsT!.IsOn = value == 1; break;
            case "vsync": s.vsyncT!.IsOn = value == 1; break;
        }
    }

    /// <summary>
    /// The last arm takes every name but the five above it, so a new control needs its own arm
    /// before it.
    /// </summary>
    private static float Read(SettingsManager s, string control) => control switch
    {
        "sfx" => s.SFXS!.Value,
        "music" => s.MUSICS!.Value,
        "shake" => s.camshakeS!.Value,
        "framerate" => s.FrameRateS!.Value,
        "particles" => s.particalsT!.IsOn ? 1 : 0,
        _ => s.vsyncT!.IsOn ? 1 : 0,
    };

    /// <summary>
    /// Frame rate and vsync are checked on the engine itself, the others on the manager's own
    /// fields.
    /// </summary>
    private static void AssertApplied(ShellScene game, string control, float stored)
    {
        var s = game.Settings;
        switch (control)
        {
            case "sfx": Assert.Equal(stored, s.sfxvolume, 3); break;
            case "music": Assert.Equal(stored, s.musicvolume, 3); break;
            case "shake": Assert.Equal(stored, s.camshake, 3); break;
            case "framerate": Assert.Equal((int)stored, game.Engine.Time.TargetFrameRate); break;
            case "particles": Assert.Equal(stored, s.particals); break;
            case "vsync": Assert.Equal(stored == 1, game.Engine.Time.VSync); break;
        }
    }

    [Fact]
    public void The_title_screen_without_a_vsync_toggle_keeps_the_first_starts_vsync_off_for_the_game()
    {
        var h = new Screens.ScreenHarness(Corebreaker.Game.scenes.SceneCatalog.IntroScene);
        h.Engine.Time.VSync = true; // the engine's own default
        h.Run(1f);
        // The default of -1 tells a missing key from a stored 0, so this passes only if vsync was
        // really written as off.
        Assert.Equal(0, h.World.Store.GetFloat(SettingsKeys.Vsync, -1));
        Assert.False(h.Engine.Time.VSync);
    }

    [Fact]
    public void The_frame_rate_label_shows_the_sliders_value_and_the_whole_number_is_applied()
    {
        var game = new ShellScene();
        game.Settings.FrameRateS!.WholeNumbers = false;
        game.Settings.FrameRateS.Value = 59.7f;
        game.Screens.Step();
        // The label keeps the fraction while the engine gets the whole number, so 59.7 is shown
        // and 59 is applied.
        Assert.Equal("FPS: 59.7", game.Settings.framerateT!.Text);
        Assert.Equal(59, game.Engine.Time.TargetFrameRate);
    }

    [Theory]
    [InlineData("fullscreen", 0, "fullscreen")]
    [InlineData("windowed", 1, "windowed")]
    [InlineData("borderless", 2, "borderless")]
    public void A_window_style_checks_its_option_is_stored_and_applied_at_the_next_start(string style, int option, string applied)
    {
        var game = new ShellScene();
        // If the option is already on, the flip turns it off, and the test still expects it to be
        // the one checked: clicking the current style must leave it chosen.
        game.Settings.RESOPTIONS[option].IsOn = !game.Settings.RESOPTIONS[option].IsOn; // a click on the option
        game.Screens.Step();
        AssertStyle(game, style, option, applied);

        // The style is changed behind the manager's back, so after the restart a fullscreen or
        // borderless window can only come from the stored name.
        game.Engine.Screen.WindowStyle = "windowed"; // a new window
        game.Restart();
        AssertStyle(game, style, option, applied);
    }

    private static void AssertStyle(ShellScene game, string style, int option, string applied)
    {
        Assert.Equal(style, game.Store.GetString(SettingsKeys.WindowStyle));
        Assert.Equal(applied, game.Engine.Screen.WindowStyle);
        // Exactly one option may be on. For option 1 the expected row is false, true, false.
        Assert.Equal(new[] { 0, 1, 2 }.Select(i => i == option), game.Settings.RESOPTIONS.Select(t => t.IsOn));
    }

    [Fact]
    public void An_unknown_style_name_changes_nothing_but_still_saves()
    {
        var game = new ShellScene();
        game.Settings.ChangeResStyle("fullscreen");
        // The 0 is a marker. If the call with the unknown name saves, the key returns to the
        // manager's frame rate; if it left without saving, 0 would still be there.
        game.Store.SetFloat(SettingsKeys.FrameRate, 0);
        game.Settings.ChangeResStyle("huge");
        Assert.Equal("fullscreen", game.Engine.Screen.WindowStyle);
        Assert.Equal("fullscreen", game.Store.GetString(SettingsKeys.WindowStyle));
        Assert.Equal(game.Settings.framerate, game.Store.GetFloat(SettingsKeys.FrameRate));
    }

    [Fact]
    public void A_lost_frame_rate_key_starts_at_the_first_start_rate_rather_than_stopping_the_clock()
    {
        // One setting is stored and the frame rate is not. The missing rate must fall back to 120
        // while the stored 0.4 is kept.
        var game = new ShellScene(saved: s => s.SetFloat(SettingsKeys.SfxVolume, 0.4f));
        Assert.Equal(120, game.Engine.Time.TargetFrameRate);
        Assert.Equal(0.4f, game.Settings.sfxvolume);
    }

    [Theory]
    [InlineData(false, 0.8f, false)] // intro mode: the intro's slider is the source, the main one follows it
    [InlineData(true, 0.3f, true)] // normal mode: the main slider is the source, and every setting is stored
    public void Intro_mode_stores_only_the_intros_volumes_normal_mode_stores_everything(bool introSeen, float heard, bool rateStored)
    {
        var screens = new Screens.ScreenHarness(null);
        // The key has to be in the store before IntroPanel steps the world, because the manager's
        // mode depends on it.
        if (introSeen) screens.World.Store.SetFloat(SettingsKeys.IntroDone, 1);
        var world = screens.World;
        var settings = IntroPanel(world);
        // The two sliders get different values so that the result names its source: 0.8 means the
        // intro's slider won and SFXS was moved to it, 0.3 means the main slider won.
        settings.SFXE!.Value = 0.8f;
        settings.SFXS!.Value = 0.3f;
        world.Step();
        Assert.Equal(!introSeen, settings.IntroMode);
        Assert.Equal(heard, world.Store.GetFloat(SettingsKeys.SfxVolume), 3);
        Assert.Equal(heard, settings.sfxvolume, 3);
        Assert.Equal(heard, settings.SFXS.Value, 3);
        // The frame rate key stands for the settings that have nothing to do with the intro: its
        // presence shows that a full save took place.
        Assert.Equal(rateStored, world.Store.HasKey(SettingsKeys.FrameRate));
    }

    /// <summary>A settings manager with the intro's panel and the main volume sliders, in a scene of its own.</summary>
    private static SettingsManager IntroPanel(TestSupport.TestWorld world)
    {
        var obj = world.Scene.CreateObject("Settings");
        var settings = obj.AddComponent<SettingsManager>();
        var canvas = UiFactory.Canvas(world.Scene);
        // The controls are assigned before the first Step, so the manager has them when its first
        // frame runs. The toggles and the frame rate slider are not assigned here, and the manager
        // has to work without them.
        settings.introG = UiFactory.CreateRect(canvas.Transform, "Intro Panel").GameObject;
        settings.SFXE = UiFactory.Slider(settings.introG.Transform, "SFXE");
        settings.MUSICE = UiFactory.Slider(settings.introG.Transform, "MUSICE");
        settings.SFXS = UiFactory.Slider(canvas.Transform, "SFXS");
        world.Step();
        return settings;
    }
}
