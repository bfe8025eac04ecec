using System.Numerics;
using Corebreaker.Host.Input;
using Corebreaker.Platform.Input;
using Microsoft.Xna.Framework.Input;

namespace Corebreaker.Tests.Host;

public sealed class InputFeederTests
{
    private static MouseState Mouse(int x, int y, int wheel = 0, bool left = false, bool right = false, bool middle = false) =>
        new(x, y, wheel, Press(left), Press(middle), Press(right), ButtonState.Released, ButtonState.Released);

    private static ButtonState Press(bool down) => down ? ButtonState.Pressed : ButtonState.Released;

    [Theory]
    [InlineData(0, 0, 720, 0, 720)]
    [InlineData(100, 700, 720, 100, 20)]
    [InlineData(5, 720, 720, 5, 0)]
    public void Mouse_position_has_its_origin_at_the_bottom_left(int x, int y, int height, float ex, float ey)
    {
        Assert.Equal(new Vector2(ex, ey), InputFeeder.ToEngine(x, y, height));
    }

    [Fact]
    public void Buttons_are_left_right_middle_and_the_wheel_counts_notches_from_the_first_frame_on()
    {
        var feeder = new InputFeeder();
        var input = new InputState();
        // The wheel's absolute value at start is not a movement.
        feeder.Feed(default, Mouse(10, 20, wheel: 960, left: true), 720, focused: true, input);
        Assert.Equal(0, input.ScrollDelta);
        Assert.True(input.GetMouseButtonDown(0));
        Assert.Equal(new Vector2(10, 700), input.MousePosition);

        feeder.Feed(default, Mouse(10, 20, wheel: 1200, right: true, middle: true), 720, focused: true, input);
        Assert.Equal(2f, input.ScrollDelta);
        Assert.True(input.GetMouseButtonUp(0));
        Assert.True(input.GetMouseButton(1) && input.GetMouseButton(2));
    }

    [Fact]
    public void Without_focus_only_the_pointer_moves()
    {
        var feeder = new InputFeeder();
        var input = new InputState();
        feeder.Feed(new KeyboardState(Keys.W), Mouse(1, 2, left: true), 100, focused: false, input);
        Assert.False(input.GetKey(KeyCodes.W));
        Assert.False(input.GetMouseButton(0));
        Assert.Equal(new Vector2(1, 98), input.MousePosition);
    }

    [Theory]
    [InlineData(true, 30, 680)]
    [InlineData(false, 10, 700)]
    public void The_windows_own_pointer_wins_over_the_frameworks_while_a_drag_is_held(bool windowHasMouse, float ex, float ey)
    {
        // The framework's figure (10, 20) can stand still under a held button; the window's (30, 40) follows the pointer.
        var feeder = new InputFeeder(() => windowHasMouse ? (30, 40) : null);
        var input = new InputState();
        feeder.Feed(default, Mouse(10, 20, left: true), 720, focused: true, input);
        Assert.Equal(new Vector2(ex, ey), input.MousePosition);
        Assert.True(input.GetMouseButton(0));
    }

    /// <summary>Feeds one frame: the window's key events for Q since the last frame ("down", "up"), then the keyboard's reading.</summary>
    private static void Frame(InputFeeder feeder, InputState input, string events, bool held, bool focused = true)
    {
        input.EndFrame();
        foreach (var e in events.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (e == "down") feeder.Taps.Down(Keys.Q);
            else feeder.Taps.Up(Keys.Q);
        }
        feeder.Feed(held ? new KeyboardState(Keys.Q) : default, Mouse(0, 0), 720, focused, input);
    }

    // The key's events between two frames and the keyboard's reading at the second, and what that frame sees.
    [Theory]
    [InlineData(false, "down up", false, true, true, false)]     // a tap shorter than a frame: pressed and let go in it
    [InlineData(false, "down", true, true, false, true)]         // an ordinary press
    [InlineData(false, "down down down", true, true, false, true)] // the window's repeats of a held key: one press
    [InlineData(false, "", true, true, false, true)]             // a press the events missed: the reading still has it
    [InlineData(true, "up down", true, true, true, true)]        // let go and pressed again between two frames
    [InlineData(true, "down down", true, false, false, true)]    // held on with repeats: no new press
    [InlineData(true, "up", false, false, true, false)]          // let go
    public void Key_events_between_frames_are_replayed_before_the_keyboards_reading(
        bool heldBefore, string events, bool heldNow, bool pressed, bool released, bool held)
    {
        var feeder = new InputFeeder(() => null);
        var input = new InputState();
        Frame(feeder, input, heldBefore ? "down" : "", heldBefore);
        Frame(feeder, input, events, heldNow);
        Assert.Equal(pressed, input.GetKeyDown(KeyCodes.Q));
        Assert.Equal(released, input.GetKeyUp(KeyCodes.Q));
        Assert.Equal(held, input.GetKey(KeyCodes.Q));
    }

    [Fact]
    public void A_tap_counts_in_one_frame_only_and_taps_made_without_focus_are_dropped()
    {
        var feeder = new InputFeeder(() => null);
        var input = new InputState();
        Frame(feeder, input, "down up", false);
        Assert.True(input.GetKeyDown(KeyCodes.Q));
        Frame(feeder, input, "", false);
        Assert.False(input.GetKeyDown(KeyCodes.Q) || input.GetKeyUp(KeyCodes.Q));

        Frame(feeder, input, "down up", false, focused: false);
        Frame(feeder, input, "", false);
        Assert.False(input.GetKeyDown(KeyCodes.Q));
    }
}
