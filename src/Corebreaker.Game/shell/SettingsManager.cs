using Corebreaker.Platform.Core;
using Corebreaker.Platform.Input;

namespace Corebreaker.Game.shell;

/// <summary>
/// The player's settings that the game reads while playing: camera shake strength, particle
/// effects on or off, and the key bindings. The settings panel and their saving arrive with it.
/// </summary>
public sealed class SettingsManager : Component
{
    /// <summary>Key bindings in order: steer W, A, S, D, laser, grenade, space, orbital strike, no-recoil switch.</summary>
    public static readonly int[] DefaultKeybinds =
    {
        KeyCodes.W, KeyCodes.A, KeyCodes.S, KeyCodes.D, KeyCodes.LeftShift, KeyCodes.R, KeyCodes.Space, KeyCodes.Q, KeyCodes.E,
    };

    /// <summary>Entry of <see cref="keybinds"/> that calls an orbital strike.</summary>
    public const int OrbitalKey = 7;

    /// <summary>Entry of <see cref="keybinds"/> that toggles hits without recoil.</summary>
    public const int NoRecoilKey = 8;

    /// <summary>Strength of camera shakes; 0 turns them off.</summary>
    public float camshake = 1;

    /// <summary>1 while particle effects are on.</summary>
    public float particals = 1;

    public List<int> keybinds = new(DefaultKeybinds);

    /// <summary>The particle switch as the save holds it, so a run played over a prepared save shows it.</summary>
    protected override void Awake()
    {
        if (Store.HasKey("settingsparticals")) particals = Store.GetFloat("settingsparticals");
    }

    /// <summary>The key code of binding <paramref name="entry"/>, or its default when the list is short.</summary>
    public int KeyFor(int entry) =>
        entry >= 0 && entry < keybinds.Count ? keybinds[entry] : entry >= 0 && entry < DefaultKeybinds.Length ? DefaultKeybinds[entry] : KeyCodes.None;
}
