using System.Numerics;

namespace Corebreaker.Platform.Input;

/// <summary>
/// What the player is doing with keys, mouse and touch this frame. The host writes the raw state
/// before each frame; the game reads it. Key codes run from 0 to 508 (see <see cref="KeyCodes"/>).
/// A held left mouse button counts as the first touch.
/// </summary>
public sealed class InputState
{
    public const int KeyCount = 509;

    private readonly bool[] _held = new bool[KeyCount];
    private readonly bool[] _pressed = new bool[KeyCount];
    private readonly bool[] _released = new bool[KeyCount];
    private readonly bool[] _mouseHeld = new bool[3];
    private readonly bool[] _mousePressed = new bool[3];
    private readonly bool[] _mouseReleased = new bool[3];

    /// <summary>Pointer position in window pixels, origin at the bottom left, y up.</summary>
    public Vector2 MousePosition { get; private set; }

    /// <summary>Wheel movement this frame in notches (positive away from the player).</summary>
    public float ScrollDelta { get; private set; }

    /// <summary>Whether the pointer is over an interface control (set by the pointer dispatcher).</summary>
    public bool PointerOverControl { get; internal set; }

    public int TouchCount => _mouseHeld[0] ? 1 : 0;

    /// <summary>Position of the first touch in window pixels (the mouse while its left button is held).</summary>
    public Vector2 FirstTouchPosition => MousePosition;

    public bool GetKey(int code) => code >= 0 && code < KeyCount && _held[code];

    public bool GetKeyDown(int code) => code >= 0 && code < KeyCount && _pressed[code];

    public bool GetKeyUp(int code) => code >= 0 && code < KeyCount && _released[code];

    public bool GetKey(string name) => KeyCodes.TryParse(name, out int c) && GetKey(c);

    public bool GetKeyDown(string name) => KeyCodes.TryParse(name, out int c) && GetKeyDown(c);

    public bool GetMouseButton(int button) => button is >= 0 and < 3 && _mouseHeld[button];

    public bool GetMouseButtonDown(int button) => button is >= 0 and < 3 && _mousePressed[button];

    public bool GetMouseButtonUp(int button) => button is >= 0 and < 3 && _mouseReleased[button];

    /// <summary>Named axes; "Mouse ScrollWheel" is the wheel's movement this frame.</summary>
    public float GetAxis(string name) => name switch
    {
        "Mouse ScrollWheel" => ScrollDelta * 0.1f,
        _ => 0f,
    };

    /// <summary>True when any key went down this frame.</summary>
    public bool AnyKeyDown { get; private set; }

    // ---- written by the host ------------------------------------------------------------

    /// <summary>Sets a key's held state; a change from up to down counts as pressed this frame.</summary>
    public void SetKey(int code, bool down)
    {
        if (code < 0 || code >= KeyCount) return;
        if (down && !_held[code]) { _pressed[code] = true; AnyKeyDown = true; }
        if (!down && _held[code]) _released[code] = true;
        _held[code] = down;
    }

    public void SetMouseButton(int button, bool down)
    {
        if (button is < 0 or >= 3) return;
        if (down && !_mouseHeld[button]) _mousePressed[button] = true;
        if (!down && _mouseHeld[button]) _mouseReleased[button] = true;
        _mouseHeld[button] = down;
        SetKey(KeyCodes.Mouse0 + button, down);
    }

    public void SetMousePosition(Vector2 pixels) => MousePosition = pixels;

    public void AddScroll(float notches) => ScrollDelta += notches;

    /// <summary>Releases everything, as when the window loses focus.</summary>
    public void ReleaseAll()
    {
        for (int i = 0; i < KeyCount; i++) SetKey(i, false);
        for (int b = 0; b < 3; b++) SetMouseButton(b, false);
    }

    /// <summary>Called by the engine after the frame tick: this frame's presses are over.</summary>
    internal void EndFrame()
    {
        Array.Clear(_pressed);
        Array.Clear(_released);
        Array.Clear(_mousePressed);
        Array.Clear(_mouseReleased);
        ScrollDelta = 0;
        AnyKeyDown = false;
    }
}
