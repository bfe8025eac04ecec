using Corebreaker.Platform.Input;

namespace Corebreaker.Game.drill;

/// <summary>
/// The keyboard keys that hold each kind of on-screen button: the letter itself, both shift
/// keys for the laser, T for the restart, and the arrow keys as a second way to steer
/// (left/right as A/D, up/down as W/S).
/// </summary>
public static class ButtonKeys
{
    private static readonly int[] NoKeys = Array.Empty<int>();
    private static readonly int[] SpaceKeys = { KeyCodes.Space };
    private static readonly int[] WKeys = { KeyCodes.W, KeyCodes.UpArrow };
    private static readonly int[] AKeys = { KeyCodes.A, KeyCodes.LeftArrow };
    private static readonly int[] SKeys = { KeyCodes.S, KeyCodes.DownArrow };
    private static readonly int[] DKeys = { KeyCodes.D, KeyCodes.RightArrow };
    private static readonly int[] ShiftKeys = { KeyCodes.LeftShift, KeyCodes.RightShift };
    private static readonly int[] RKeys = { KeyCodes.R };
    private static readonly int[] RestartKeys = { KeyCodes.T };

    /// <summary>The key codes for <paramref name="type"/>; none for <c>None</c> and <c>ESC</c>, which have no button.</summary>
    public static IReadOnlyList<int> For(W_Button.KeyCode type) => type switch
    {
        W_Button.KeyCode.Space => SpaceKeys,
        W_Button.KeyCode.W => WKeys,
        W_Button.KeyCode.A => AKeys,
        W_Button.KeyCode.S => SKeys,
        W_Button.KeyCode.D => DKeys,
        W_Button.KeyCode.Shift => ShiftKeys,
        W_Button.KeyCode.R => RKeys,
        W_Button.KeyCode.Restart => RestartKeys,
        _ => NoKeys,
    };
}
