using Corebreaker.Platform.Core;
using Corebreaker.Platform.Input;

namespace Corebreaker.Game.drill;

/// <summary>
/// An on-screen button that stands for one game key. A finger (or the mouse) on it sets
/// <see cref="IsDown"/>; the keyboard keys bound to it hold it too, so the desktop and the touch
/// screen drive the same buttons. <see cref="W_InputManager"/> copies <see cref="Held"/> into its flags.
/// </summary>
public sealed class W_Button : Component
{
    /// <summary>The game key a button stands for.</summary>
    public enum KeyCode
    {
        Space = 0,
        None = 1,
        W = 2,
        A = 3,
        S = 4,
        D = 5,
        Shift = 6,
        ESC = 7,
        R = 8,

        /// <summary>Starts the planet again while held (appended, so that stored values keep their meaning).</summary>
        Restart = 9,
    }

    /// <summary>True while a pointer is pressed on the button.</summary>
    [NoCopy] public bool IsDown;

    /// <summary>The key this button stands for.</summary>
    public KeyCode Type = KeyCode.None;

    /// <summary>Keyboard key codes that hold the button while any of them is down.</summary>
    public List<int> keys = new();

    /// <summary>True while one of <see cref="keys"/> is held on the keyboard.</summary>
    public bool KeyHeld
    {
        get
        {
            // A template has no engine and so no keyboard.
            if (GameObject?.Scene == null || keys.Count == 0) return false;
            var input = Input;
            for (int i = 0; i < keys.Count; i++)
                if (input.GetKey(keys[i])) return true;
            return false;
        }
    }

    /// <summary>Held by the pointer or the keyboard; a hidden or removed button is never held.</summary>
    public bool Held => IsActiveAndEnabled && (IsDown || KeyHeld);

    /// <summary>Binds the usual keyboard keys of <see cref="Type"/> (see <see cref="ButtonKeys"/>).</summary>
    public W_Button BindDefaultKeys()
    {
        keys = new List<int>(ButtonKeys.For(Type));
        return this;
    }

    protected override void OnPointerDown(PointerEvent e) => IsDown = true;

    protected override void OnPointerUp(PointerEvent e) => IsDown = false;

    // A button hidden under the finger never hears the pointer go up.
    protected override void OnDisable() => IsDown = false;
}
