/*
 * Checks the table that turns framework keys into engine key codes, and how a keyboard reading is
 * applied through it. CodeOf answers for a single key, Codes lists the keys behind each code, and
 * Apply writes a whole KeyboardState into an InputState. A reading is complete: a key absent from
 * it is up, which is how releases are found.
 */
using Corebreaker.Host.Input;
using Corebreaker.Platform.Input;
using Microsoft.Xna.Framework.Input;

namespace Corebreaker.Tests.Host;

public sealed class KeyMapTests
{
    /// <summary>
    /// Names follow the unshifted character of a US keyboard, hence OemPlus is "equals",
    /// OemQuestion is "slash" and OemTilde is "backquote".
    /// </summary>
    [Theory]
    [InlineData(Keys.A, "a")]
    [InlineData(Keys.Z, "z")]
    [InlineData(Keys.D0, "alpha0")]
    [InlineData(Keys.D9, "alpha9")]
    [InlineData(Keys.NumPad0, "keypad0")]
    [InlineData(Keys.NumPad9, "keypad9")]
    [InlineData(Keys.Space, "space")]
    [InlineData(Keys.Enter, "return")]
    [InlineData(Keys.Escape, "escape")]
    [InlineData(Keys.Back, "backspace")]
    [InlineData(Keys.Tab, "tab")]
    [InlineData(Keys.Up, "uparrow")]
    [InlineData(Keys.Down, "downarrow")]
    [InlineData(Keys.Left, "leftarrow")]
    [InlineData(Keys.Right, "rightarrow")]
    [InlineData(Keys.F1, "f1")]
    [InlineData(Keys.F12, "f12")]
    [InlineData(Keys.F15, "f15")]
    [InlineData(Keys.LeftShift, "leftshift")]
    [InlineData(Keys.RightShift, "rightshift")]
    [InlineData(Keys.LeftControl, "leftcontrol")]
    [InlineData(Keys.RightControl, "rightcontrol")]
    [InlineData(Keys.LeftAlt, "leftalt")]
    [InlineData(Keys.RightAlt, "rightalt")]
    [InlineData(Keys.Delete, "delete")]
    [InlineData(Keys.Home, "home")]
    [InlineData(Keys.PageDown, "pagedown")]
    [InlineData(Keys.OemMinus, "minus")]
    [InlineData(Keys.OemPlus, "equals")]
    [InlineData(Keys.OemComma, "comma")]
    [InlineData(Keys.OemPeriod, "period")]
    [InlineData(Keys.OemQuestion, "slash")]
    [InlineData(Keys.OemOpenBrackets, "leftbracket")]
    [InlineData(Keys.OemTilde, "backquote")]
    [InlineData(Keys.Add, "keypadplus")]
    [InlineData(Keys.Subtract, "keypadminus")]
    [InlineData(Keys.CapsLock, "capslock")]
    public void Keys_map_to_the_engine_code_of_their_name(Keys key, string name)
    {
        // The expected code comes from the engine's own name table, so the test holds no code
        // numbers and fails if a name is unknown there.
        Assert.True(KeyCodes.TryParse(name, out int expected));
        Assert.Equal(expected, KeyMap.CodeOf(key));
    }

    [Fact]
    public void Every_mapped_code_is_a_named_key_and_never_a_mouse_button()
    {
        Assert.NotEmpty(KeyMap.Codes);
        foreach (var (code, keys) in KeyMap.Codes)
        {
            Assert.False(string.IsNullOrEmpty(KeyCodes.Name(code)), $"{string.Join(",", keys)} maps to unnamed code {code}.");
            // Mouse buttons take seven codes from Mouse0 in the same number space as keys, so a
            // key mapped there would read as a click.
            Assert.False(code is >= KeyCodes.Mouse0 and < KeyCodes.Mouse0 + 7, $"{string.Join(",", keys)} maps to a mouse button.");
        }
        // Keys without an entry give None instead of throwing.
        Assert.Equal(KeyCodes.None, KeyMap.CodeOf(Keys.None));
        Assert.Equal(KeyCodes.None, KeyMap.CodeOf(Keys.F24));
    }

    [Fact]
    public void Pressing_holding_and_releasing_reach_the_engine()
    {
        var input = new InputState();
        KeyMap.Apply(new KeyboardState(Keys.A, Keys.LeftShift), input);
        Assert.True(input.GetKeyDown("a") && input.GetKey("a") && input.GetKey("leftshift"));
        Assert.False(input.GetKey("b"));

        // Shift is missing from this second reading, and that alone must release it, while A stays
        // held.
        KeyMap.Apply(new KeyboardState(Keys.A), input);
        Assert.True(input.GetKey("a"));
        Assert.True(input.GetKeyUp(KeyCodes.LeftShift));
    }

    [Fact]
    public void A_code_shared_by_two_keys_stays_held_while_either_is()
    {
        int backslash = KeyMap.CodeOf(Keys.OemPipe);
        Assert.Equal(backslash, KeyMap.CodeOf(Keys.OemBackslash));
        var input = new InputState();
        // Whichever of the two comes later in the table must not release the code the other holds.
        KeyMap.Apply(new KeyboardState(Keys.OemPipe), input);
        Assert.True(input.GetKey(backslash));
        // Here one key goes up and the other down within a single reading. The code must be judged
        // by both keys together; handling them one by one could report a release that the player
        // never made.
        KeyMap.Apply(new KeyboardState(Keys.OemBackslash), input);
        Assert.True(input.GetKey(backslash));
        Assert.False(input.GetKeyUp(backslash));
    }
}
