namespace Corebreaker.Game.shell;

/// <summary>The names under which the shell keeps the player's settings and first-start flags.</summary>
public static class SettingsKeys
{
    public const string IntroDone = "INTROISDONE";
    public const string TutorialDone = "tutorialdone";
    public const string SfxVolume = "SFXVOLUMEE";
    public const string MusicVolume = "MUSICVOLUMEE";
    public const string FrameRate = "FRAMERATE";
    public const string Vsync = "settingsVsync";
    public const string Particles = "settingsparticals";
    public const string CameraShake = "settingscameshake";
    public const string Resolution = "settingsresolution";
    public const string WindowStyle = "settingswindowstyle";
    public const string Keybind = "settingkeybind";

    /// <summary>The player's language: "zh" or "en".</summary>
    public const string Language = "settingslanguage";

    /// <summary>The key of binding <paramref name="index"/>: its key code, and beside it its name.</summary>
    public static string KeybindAt(int index) => Keybind + index;

    /// <summary>The key of binding <paramref name="index"/>'s lower-case name.</summary>
    public static string KeybindNameAt(int index) => KeybindName + index;

    /// <summary>Prefix of the bindings' names, stored beside their codes.</summary>
    public const string KeybindName = "settingkeybindname";

    public static IEnumerable<string> Fixed => new[]
    {
        IntroDone, TutorialDone, SfxVolume, MusicVolume, FrameRate, Vsync, Particles, CameraShake,
        Resolution, WindowStyle, Keybind, Language,
    };
}
