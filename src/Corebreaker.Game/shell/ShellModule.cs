using Corebreaker.Game.art;
using Corebreaker.Game.core;
using Corebreaker.Game.modules;
using Corebreaker.Game.ui;

namespace Corebreaker.Game.shell;

/// <summary>
/// The shell in the game view: the settings manager with its panel (opened from the menu bar and
/// from the pause menu), the pause menu that Escape opens, and the sound levels every source of
/// the scene follows. Needs the economy's menu bar.
/// </summary>
public sealed class ShellModule : GameModule
{
    public override string Name => "shell";

    public static readonly Piece<PanelFrame> Settings = new("shell.settings");

    public override IEnumerable<string> FixedKeys => SettingsKeys.Fixed;

    public override IEnumerable<string> IndexedPrefixes => new[] { SettingsKeys.Keybind, SettingsKeys.KeybindName };

    public override void Install(InstallKit kit)
    {
        var settings = kit.Manager<SettingsManager>("Settings");
        kit.Manager<SoundLevels>("Sound Levels");
        var panel = SettingsPanel.Build(kit, settings);
        kit.Put(Settings, panel);
        PauseMenu.Build(kit, settings, panel);
        kit.Create("Pause Key").AddComponent<PauseKey>().settings = settings;
        var toggle = kit.Create("Interface Toggle").AddComponent<disssabkle>();
        toggle.root = kit.Root;
        toggle.keep.AddRange(new[] { "Pause", "Settings" });
        kit.Get(CorePieces.MenuBar).Add("Settings", GameArt.SettingsIcon, kit.Text("menu"), panel.Window.Open);
    }
}
