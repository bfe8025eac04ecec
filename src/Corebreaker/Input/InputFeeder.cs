using System.Numerics;
using Corebreaker.Platform.Input;
using Microsoft.Xna.Framework.Input;

namespace Corebreaker.Host.Input;

/// <summary>
/// Writes MonoGame's keyboard and mouse state into the engine's input state once per frame:
/// keys through <see cref="KeyMap"/>, buttons 0 left, 1 right, 2 middle, the position with the
/// origin at the window's bottom left, and the wheel in notches. The position is the window's own
/// (<see cref="SdlPointer"/>) where there is one, else the framework's. The window's key events
/// since the last frame are replayed ahead of the keyboard's reading (<see cref="KeyTaps"/>), so a
/// tap shorter than a frame still counts as a press.
/// </summary>
internal sealed class InputFeeder
{
    private readonly Func<(int X, int Y)?> _pointer;

    public InputFeeder(Func<(int X, int Y)?>? pointer = null) => _pointer = pointer ?? SdlPointer.InFocusedWindow;

    /// <summary>What MonoGame's wheel value moves per notch.</summary>
    public const float WheelUnitsPerNotch = 120f;

    private int? _lastWheel;

    /// <summary>The window's key events since the last frame; the window's key handlers write them.</summary>
    public KeyTaps Taps { get; } = new();

    /// <summary>Listens to <paramref name="window"/>'s key events for <see cref="Taps"/>.</summary>
    public void Listen(Microsoft.Xna.Framework.GameWindow window)
    {
        window.KeyDown += (_, e) => Taps.Down(e.Key);
        window.KeyUp += (_, e) => Taps.Up(e.Key);
    }

    public void Feed(in KeyboardState keyboard, in MouseState mouse, int windowHeight, bool focused, InputState input)
    {
        var (x, y) = _pointer() ?? (mouse.X, mouse.Y);
        input.SetMousePosition(ToEngine(x, y, windowHeight));
        int wheel = mouse.ScrollWheelValue;
        int delta = _lastWheel is int last ? wheel - last : 0;
        _lastWheel = wheel;
        // Without focus the keys and buttons belong to another window; the state was released when focus went.
        if (!focused)
        {
            Taps.Clear();
            return;
        }
        Taps.Replay(input);
        KeyMap.Apply(keyboard, input);
        input.SetMouseButton(0, mouse.LeftButton == ButtonState.Pressed);
        input.SetMouseButton(1, mouse.RightButton == ButtonState.Pressed);
        input.SetMouseButton(2, mouse.MiddleButton == ButtonState.Pressed);
        if (delta != 0) input.AddScroll(delta / WheelUnitsPerNotch);
    }

    /// <summary>A window pixel (origin top left, y down) as the engine counts it (origin bottom left, y up).</summary>
    public static Vector2 ToEngine(int x, int y, int windowHeight) => new(x, windowHeight - y);
}
