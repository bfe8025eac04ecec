/*
 * Tests the pause menu and what is reached from it: the settings, the key bindings, the deletion
 * of the save and the ways out of the game scene. ShellScene supplies the running game, and the
 * tests act on it through Escape, Press and Click. Escape closes one thing at a time, the topmost
 * first, and pauses only when nothing else is open. Pausing sets the time scale to 0, so whatever
 * leaves the menu has to set it back to 1 before a timed scene change can finish. The binding
 * tests follow a key from its row through the settings and the store to the buttons that use it.
 */
using Corebreaker.Game.core;
using Corebreaker.Game.drill;
using Corebreaker.Game.planet;
using Corebreaker.Game.progression;
using Corebreaker.Game.scenes;
using Corebreaker.Game.shell;
using Corebreaker.Platform.Input;
using Corebreaker.Platform.UI;

namespace Corebreaker.Tests.Shell;

public class PauseTests
{
    [Fact]
    public void Escape_pauses_and_resumes_and_the_settings_over_the_pause_menu_close_first()
    {
        var game = new ShellScene();
        var s = game.Settings;
        game.Escape();
        Assert.Equal(0, game.Engine.Time.TimeScale);
        Assert.True(s.menu!.ActiveSelf);

        // The click has to work while the time scale is 0. It puts the settings on top of the
        // pause menu, so the first Escape closes only them and the second resumes the game.
        game.Screens.Click(Button(s.menu, "Settings"));
        Assert.True(game.Panel.Window.IsOpen);
        game.Escape();
        Assert.False(game.Panel.Window.IsOpen);
        Assert.True(s.menu.ActiveSelf);
        Assert.Equal(0, game.Engine.Time.TimeScale);

        game.Escape();
        Assert.False(s.menu.ActiveSelf);
        Assert.Equal(1, game.Engine.Time.TimeScale);
    }

    [Fact]
    public void Escape_with_a_panel_open_closes_the_panel_and_does_not_pause()
    {
        var game = new ShellScene();
        game.Parts.Kit.Get(MarketPieces.Panel).Open();
        game.Screens.Step();
        game.Escape();
        Assert.False(game.Parts.Kit.Get(MarketPieces.Panel).window!.IsOpen);
        Assert.False(game.Settings.menu!.ActiveSelf);
        Assert.Equal(1, game.Engine.Time.TimeScale);
    }

    [Theory]
    [MemberData(nameof(MenuBarPanels.Entries), MemberType = typeof(MenuBarPanels))]
    public void Escape_closes_the_panel_a_menu_bar_entry_opened_and_does_not_pause(string entryName)
    {
        var game = new ShellScene();
        var bar = game.Parts.Kit.Get(CorePieces.MenuBar);
        var before = Shown(game);
        game.Screens.Click(bar.entries.Single(b => b.GameObject.Name == entryName));
        game.Screens.Step();
        // Proves that the click opened something; otherwise the comparison after Escape would hold
        // without testing anything.
        Assert.NotEqual(before, Shown(game));
        game.Escape();
        game.Screens.Step();
        Assert.Equal(before, Shown(game));
        Assert.False(game.Settings.menu!.ActiveSelf);
        Assert.Equal(1, game.Engine.Time.TimeScale);
    }

    /// <summary>The names of the panels and screens showing: the menu bar's record, the panel windows and the sheets.</summary>
    private static string Shown(ShellScene game)
    {
        // Panels sit in different kinds of frame, so three sources are joined. One panel can
        // appear in more than one of them, which Distinct evens out, and sorting makes two results
        // comparable whatever order the objects are found in.
        var names = game.Scene.FindObjectsOfType<Corebreaker.Game.ui.PanelWindow>().Where(w => w.IsOpen && w.GameObject.ActiveInHierarchy).Select(w => w.GameObject.Name)
            .Concat(game.Scene.FindObjectsOfType<Corebreaker.Game.ui.EscapeToClose>().Where(e => e.IsActiveAndEnabled).Select(e => e.GameObject.Name))
            .Concat(game.Parts.Kit.Get(CorePieces.MenuBar).open.Where(p => p.IsActiveAndEnabled).Select(p => p.GameObject.Name));
        return string.Join(",", names.Distinct().OrderBy(n => n));
    }

    [Fact]
    public void The_settings_open_from_the_menu_bar_and_escape_closes_them_without_pausing()
    {
        var game = new ShellScene();
        var entry = game.Parts.Kit.Get(CorePieces.MenuBar).entries.Single(b => b.GameObject.Name == "Settings");
        game.Screens.Click(entry);
        Assert.True(game.Panel.Window.IsOpen);
        game.Escape();
        Assert.False(game.Panel.Window.IsOpen);
        Assert.False(game.Settings.IsPaused);
    }

    [Theory]
    [InlineData("Solar System", SceneCatalog.MapScene)]
    [InlineData("Main Menu", SceneCatalog.MenuScene)]
    public void Leaving_from_the_pause_menu_runs_the_clock_again_so_the_change_completes(string control, string scene)
    {
        var game = new ShellScene();
        game.Escape();
        game.Screens.Click(Button(game.Settings.menu!, control));
        // The change waits for ChangeDelay in game time. With the time scale left at 0 that wait
        // would not end, and the run below would finish in the old scene.
        Assert.Equal(1, game.Engine.Time.TimeScale);
        Assert.False(game.Settings.menu!.ActiveSelf);
        game.Screens.Run(PlanetGeneratorManager.ChangeDelay + 0.3f);
        Assert.Equal(scene, game.Engine.ActiveSceneName);
    }

    [Fact]
    public void The_save_is_deleted_only_on_the_second_press_and_only_the_volumes_are_written_again()
    {
        // The volume is put in the store as saved data, and the coins are raised afterwards, so
        // there is both something that must survive the deletion and something that must not come
        // back.
        var game = new ShellScene(saved: s => s.SetFloat(SettingsKeys.SfxVolume, 0.6f));
        game.Parts.Hud.Ledger.coins = 5000;
        game.Screens.Step();
        game.Escape();
        var delete = Button(game.Settings.menu!, "Delete Save");

        game.Screens.Click(delete);
        // IntroDone serves as the mark that the save still exists: the first press only arms the
        // button, and the second removes the key.
        Assert.True(game.Store.HasKey(SettingsKeys.IntroDone));
        Assert.True(delete.GetComponent<SaveDeletion>()!.armed);

        game.Screens.Click(delete);
        Assert.False(game.Store.HasKey(SettingsKeys.IntroDone));
        Assert.Equal(1, game.Engine.Time.TimeScale);
        // During the change nothing of the old game comes back; the player's volumes do.
        game.Screens.Run(1f);
        Assert.Equal(SceneCatalog.GameScene, game.Engine.ActiveSceneName);
        Assert.Equal(0.6f, game.Store.GetFloat(SettingsKeys.SfxVolume), 3);
        // The expected order is ordinal, so the result does not depend on the culture the tests
        // run under.
        Assert.Equal(new[] { SettingsKeys.MusicVolume, SettingsKeys.SfxVolume }, Keys(game).OrderBy(k => k, StringComparer.Ordinal));
        Assert.False(game.Store.HasKey("coins"));

        game.Screens.Run(1f);
        Assert.Equal(SceneCatalog.MapScene, game.Engine.ActiveSceneName);
        // The new scene's settings have to read the kept volume back from the store, not fall back
        // to a default.
        Assert.Equal(0.6f, game.Scene.FindObjectOfType<SettingsManager>()!.sfxvolume, 3);
    }

    [Fact]
    public void An_armed_deletion_disarms_when_the_pause_menu_closes_so_a_later_single_press_deletes_nothing()
    {
        var game = new ShellScene();
        game.Escape();
        var delete = Button(game.Settings.menu!, "Delete Save");
        game.Screens.Click(delete);
        // The first Escape closes the menu and disarms the button, the second opens the menu
        // again. The click that follows therefore counts as a first press and only arms it.
        game.Escape();
        game.Escape();
        game.Screens.Click(delete);
        Assert.True(game.Store.HasKey(SettingsKeys.IntroDone));
    }

    [Fact]
    public void A_rebound_key_is_stored_by_name_and_code_used_at_once_and_there_again_after_a_restart()
    {
        var game = new ShellScene();
        game.Panel.Window.Open();
        // A row's id is the index of its entry in keybinds, keybindsS and the stored keys, so id 1
        // is checked at index 1 in all of them.
        var row = game.Scene.Registry.FindObjectsOfType<bind>(includeInactive: true).Single(b => b.id == 1); // steer left
        game.Screens.Click(row);
        Assert.True(row.binding);
        game.Press(KeyCodes.Space);
        Assert.False(row.binding);
        Assert.Equal("space", game.Settings.keybindsS[1]);
        Assert.Equal(KeyCodes.Space, game.Settings.keybinds[1]);
        Assert.Equal(KeyCodes.Space, game.Store.GetInt(SettingsKeys.KeybindAt(1)));
        Assert.Equal("space", game.Store.GetString(SettingsKeys.KeybindNameAt(1)));

        // The button's Type names the action and stays A after rebinding; only the key it listens
        // to changes. Space must now hold it, and the old A key must no longer do so.
        var left = game.Scene.Registry.FindObjectsOfType<W_Button>(includeInactive: true).First(b => b.Type == W_Button.KeyCode.A);
        game.Engine.Input.SetKey(KeyCodes.Space, true);
        game.Screens.Step();
        Assert.True(left.KeyHeld);
        game.Engine.Input.SetKey(KeyCodes.Space, false);
        game.Engine.Input.SetKey(KeyCodes.A, true);
        game.Screens.Step();
        Assert.False(left.KeyHeld);
        game.Engine.Input.SetKey(KeyCodes.A, false);

        // Both the code and the name have to come back, since each is stored under its own key.
        game.Restart();
        Assert.Equal(KeyCodes.Space, game.Settings.keybinds[1]);
        Assert.Equal("space", game.Settings.keybindsS[1]);
    }

    [Theory]
    [InlineData(3, W_Button.KeyCode.D, KeyCodes.A + 11, "L")]
    [InlineData(4, W_Button.KeyCode.Shift, KeyCodes.RightControl, "Rightcontrol")]
    [InlineData(SettingsManager.RestartKey, W_Button.KeyCode.Restart, KeyCodes.Backspace, "Backspace")]
    public void A_rebound_buttons_caption_names_its_new_key_after_a_restart_too_and_the_default_again_when_bound_back(int entry, W_Button.KeyCode type, int key, string shown)
    {
        var game = new ShellScene();
        var button = game.Scene.Registry.FindObjectsOfType<W_Button>(includeInactive: true).First(b => b.Type == type);
        string Caption() => button.GameObject.GetComponentsInChildren<UIText>(includeInactive: true).First(t => t.GameObject.Name == "Caption").Text;
        string built = Caption();
        var row = game.Scene.Registry.FindObjectsOfType<bind>(includeInactive: true).Single(b => b.id == entry);
        game.Panel.Window.Open();
        row.setting();
        game.Press(key);
        // A caption is the action, a space and the key's name. Cutting at the last space keeps an
        // action of several words whole; a default key name with a space in it would break this.
        string action = built[..built.LastIndexOf(' ')];
        Assert.Equal(action + " " + shown, Caption());

        game.Restart();
        // The button and the row are looked up again, because those found earlier belong to the
        // game before the restart.
        button = game.Scene.Registry.FindObjectsOfType<W_Button>(includeInactive: true).First(b => b.Type == type);
        Assert.Equal(action + " " + shown, Caption());
        game.Panel.Window.Open();
        game.Scene.Registry.FindObjectsOfType<bind>(includeInactive: true).Single(b => b.id == entry).setting();
        game.Press(SettingsManager.DefaultKeybinds[entry]);
        Assert.Equal(built, Caption());
    }

    [Fact]
    public void A_save_from_before_the_restart_key_keeps_its_bindings_and_restarts_on_the_default_key()
    {
        // Nine bindings stored, the grenade moved to G; the restart's entry came later.
        var game = new ShellScene(saved: store =>
        {
            // The loop stops before RestartKey, so the store has no value for that entry and the
            // settings must fill it with the default, T. Entry 5 gets A + 6, which is G, to show
            // that filling the gap leaves stored bindings alone.
            for (int i = 0; i < SettingsManager.RestartKey; i++)
                store.SetInt(SettingsKeys.KeybindAt(i), i == 5 ? KeyCodes.A + 6 : SettingsManager.DefaultKeybinds[i]);
        });
        Assert.Equal(KeyCodes.A + 6, game.Settings.keybinds[5]);
        Assert.Equal(KeyCodes.T, game.Settings.keybinds[SettingsManager.RestartKey]);
        var buttons = game.Scene.Registry.FindObjectsOfType<W_Button>(includeInactive: true);
        Assert.Equal(new[] { KeyCodes.T }, buttons.Single(b => b.Type == W_Button.KeyCode.Restart).keys);
        Assert.Equal(new[] { KeyCodes.A + 6 }, buttons.Single(b => b.Type == W_Button.KeyCode.R).keys);
        // The restart entry must have its row as well, although the save knew nothing of it.
        Assert.Equal(SettingsManager.DefaultKeybinds.Length,
            game.Scene.Registry.FindObjectsOfType<bind>(includeInactive: true).Count);
    }

    [Fact]
    public void Every_binding_has_its_row_inside_the_settings_card()
    {
        var game = new ShellScene();
        game.Panel.Window.Open();
        game.Screens.Step();
        var card = game.Panel.Card.Rect;
        var rows = game.Scene.Registry.FindObjectsOfType<bind>(includeInactive: true);
        Assert.Equal(SettingsManager.DefaultKeybinds.Length, rows.Count);
        foreach (var row in rows)
        {
            var r = row.GetComponent<RectTransform>()!.Rect;
            // All four edges are compared, so a row added to DefaultKeybinds that no longer fits
            // the card fails here, with its id in the message.
            Assert.True(r.Y >= card.Y && r.YMax <= card.YMax && r.X >= card.X && r.XMax <= card.XMax, $"Key row {row.id} at {r} leaves the card {card}.");
        }
    }

    [Fact]
    public void Escape_cancels_a_waiting_key_row_and_neither_binds_escape_nor_pauses()
    {
        var game = new ShellScene();
        game.Panel.Window.Open();
        var row = game.Scene.Registry.FindObjectsOfType<bind>(includeInactive: true).Single(b => b.id == 7);
        game.Screens.Click(row);
        // The waiting row takes this Escape for itself: it stops waiting and entry 7 keeps its key
        // Q.
        game.Escape();
        Assert.False(row.binding);
        Assert.Equal(KeyCodes.Q, game.Settings.keybinds[7]);
        Assert.False(game.Settings.IsPaused);
    }

    [Fact]
    public void With_several_keys_pressed_in_one_frame_the_highest_code_is_bound()
    {
        var game = new ShellScene();
        game.Panel.Window.Open();
        var row = game.Scene.Registry.FindObjectsOfType<bind>(includeInactive: true).Single(b => b.id == 8);
        // Starts the wait directly, without a click. Both keys then go down before the same step,
        // and D wins because its code is three above A's.
        row.setting();
        game.Engine.Input.SetKey(KeyCodes.A, true);
        game.Engine.Input.SetKey(KeyCodes.D, true);
        game.Screens.Step();
        Assert.Equal(KeyCodes.D, game.Settings.keybinds[8]);
    }

    [Fact]
    public void F2_hides_the_interface_and_a_second_press_brings_it_back_while_the_drill_keys_keep_working()
    {
        var game = new ShellScene();
        var toggle = game.Scene.FindObjectOfType<disssabkle>()!;
        Assert.NotEmpty(toggle.UI);
        // The pause menu's parent is not in the list, so the menu can still be seen while the rest
        // of the interface is hidden.
        Assert.DoesNotContain(toggle.UI, o => o == game.Settings.menu!.Transform.Parent!.GameObject);
        game.Press(disssabkle.ToggleKey);
        // Hiding works through the alpha and not by deactivating the objects, so the drill buttons
        // go on reading their keys, as the held A key shows below.
        Assert.All(toggle.UI, o => Assert.Equal(0, o.GetComponent<Corebreaker.Platform.UI.CanvasGroup>()!.Alpha));
        var left = game.Scene.Registry.FindObjectsOfType<W_Button>(includeInactive: true).First(b => b.Type == W_Button.KeyCode.A);
        game.Engine.Input.SetKey(KeyCodes.A, true);
        game.Screens.Step();
        Assert.True(left.Held);
        game.Engine.Input.SetKey(KeyCodes.A, false);

        game.Press(disssabkle.ToggleKey);
        Assert.All(toggle.UI, o => Assert.Equal(1, o.GetComponent<Corebreaker.Platform.UI.CanvasGroup>()!.Alpha));
    }

    /// <summary>
    /// Looks only at this fixed list of keys, so a new key that must not survive a deletion has to
    /// be added here to be noticed.
    /// </summary>
    private static IEnumerable<string> Keys(ShellScene game) =>
        new[] { SettingsKeys.SfxVolume, SettingsKeys.MusicVolume, SettingsKeys.IntroDone, SettingsKeys.FrameRate, "coins", "coinslifetime" }
            .Where(game.Store.HasKey);

    /// <summary>
    /// Inactive children are searched too, so buttons in a closed menu are found. Single throws
    /// when the name is missing or occurs twice under the root.
    /// </summary>
    private static Button Button(Corebreaker.Platform.Core.GameObject root, string name) =>
        root.GetComponentsInChildren<Button>(includeInactive: true).Single(b => b.GameObject.Name == name);
}
