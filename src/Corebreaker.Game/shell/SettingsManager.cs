using Corebreaker.Platform.Core;
using Corebreaker.Platform.Input;
using Corebreaker.Platform.UI;

namespace Corebreaker.Game.shell;

/// <summary>
/// The player's settings (frame rate, vertical sync, particles, camera shake, the two volumes,
/// window style and key bindings): kept in the key store, applied to the engine every frame, and
/// the pause menu's actions. Before the intro has been seen ("INTROISDONE" not 1) it is in intro
/// mode, where the intro's own volume sliders are the source and only the volumes are stored.
/// </summary>
public sealed partial class SettingsManager : Component
{
    /// <summary>
    /// Key bindings in order: steer W, A, S, D, laser, grenade, space, orbital strike, no-recoil
    /// switch, restart. New entries go at the end, so a stored entry keeps its meaning; a save
    /// from before an entry existed gets its default.
    /// </summary>
    public static readonly int[] DefaultKeybinds =
    {
        KeyCodes.W, KeyCodes.A, KeyCodes.S, KeyCodes.D, KeyCodes.LeftShift, KeyCodes.R, KeyCodes.Space, KeyCodes.Q, KeyCodes.E,
        KeyCodes.T,
    };

    /// <summary>Entry of <see cref="keybinds"/> that calls an orbital strike.</summary>
    public const int OrbitalKey = 7;

    /// <summary>Entry of <see cref="keybinds"/> that toggles hits without recoil.</summary>
    public const int NoRecoilKey = 8;

    /// <summary>Entry of <see cref="keybinds"/> that holds the restart button.</summary>
    public const int RestartKey = 9;

    public const int FirstStartFrameRate = 120;
    public const float FirstStartVolume = 0.2f;

    /// <summary>Seconds between the timed saves (the frame tick saves as well).</summary>
    public const float SaveInterval = 0.5f;

    /// <summary>Effects volume from the active slider; −1 until set.</summary>
    public float sfxvolume = -1;

    public float musicvolume;

    public Slider? SFXS, MUSICS, FrameRateS, camshakeS;

    /// <summary>Main window-style options in the order full screen, windowed, maximised; each with a check mark.</summary>
    public List<Toggle> RESOPTIONS = new();

    public UIText? framerateT;

    /// <summary>The frame-rate label's word ("FPS: "), from the shell's texts.</summary>
    public string fpsWord = "";

    public Toggle? particalsT, vsyncT;

    /// <summary>Set on the first start; nothing reads it.</summary>
    public bool go;

    /// <summary>Paused.</summary>
    public bool baby;

    /// <summary>The pause menu and the settings panel opened from it (or from the menu bar).</summary>
    public GameObject? menu, settingse;

    /// <summary>The intro's own settings panel and its controls.</summary>
    public GameObject? introG;

    public Slider? SFXE, MUSICE;

    public List<Toggle> RESOPTIONSE = new();

    public int framerate = FirstStartFrameRate;

    /// <summary>Vertical sync where no toggle is there to say (the title screen): off on a first start.</summary>
    public bool vsync;

    public float delay;

    /// <summary>1 while particle effects are on.</summary>
    public float particals = 1;

    /// <summary>Strength of camera shakes; 0 turns them off.</summary>
    public float camshake = 1;

    /// <summary>The game view's root and the parent of the planet's blocks.</summary>
    public GameObject? mainG, dier;

    /// <summary>Lower-case name of each bound key.</summary>
    public List<string> keybindsS = DefaultKeybinds.Select(KeyCodes.Name).ToList();

    public List<int> keybinds = new(DefaultKeybinds);

    /// <summary>Seconds toward the next timed save.</summary>
    public float savedele;

    /// <summary>The intro has been seen ("INTROISDONE" is 1).</summary>
    public bool IntroSeen => Scene.Store.GetFloat(SettingsKeys.IntroDone) == 1;

    /// <summary>
    /// Intro mode: the intro has not been seen and its settings panel is here to be the source.
    /// Without that panel (the game scene after a deleted save, or opened directly) the main
    /// panel is the source, so its controls are never dead.
    /// </summary>
    public bool IntroMode => !IntroSeen && introG != null;

    /// <summary>The key code of binding <paramref name="entry"/>, or its default when the list is short.</summary>
    public int KeyFor(int entry) =>
        entry >= 0 && entry < keybinds.Count ? keybinds[entry] : entry >= 0 && entry < DefaultKeybinds.Length ? DefaultKeybinds[entry] : KeyCodes.None;

    public static bool floattobool(float input) => input == 1;

    public static float booltofloat(bool input) => input ? 1 : 0;

    /// <summary>The window style the host applies for a style name: anything but full screen and windowed is a maximised window.</summary>
    public static string returnFull(string baba) => baba switch
    {
        "fullscreen" => "fullscreen",
        "windowed" => "windowed",
        _ => "borderless",
    };

    /// <summary>The three style names, in the order of the options.</summary>
    public static readonly string[] Styles = { "fullscreen", "windowed", "borderless" };
}
