using Corebreaker.Game.modules;

namespace Corebreaker.Game.shell;

/// <summary>The shell's settings manager in the game scene, and the keys the shell stores.</summary>
public sealed class ShellModule : GameModule
{
    public override string Name => "shell";

    public override bool HasTexts => false;

    public override IEnumerable<string> FixedKeys => new[]
    {
        "INTROISDONE", "tutorialdone",
        "SFXVOLUMEE", "MUSICVOLUMEE", "FRAMERATE", "settingsVsync", "settingsparticals", "settingscameshake",
        "settingsresolution", "settingswindowstyle", "settingkeybind",
    };

    public override IEnumerable<string> IndexedPrefixes => new[] { "settingkeybind" };

    public override void Install(InstallKit kit) => kit.Manager<SettingsManager>("Settings");
}
