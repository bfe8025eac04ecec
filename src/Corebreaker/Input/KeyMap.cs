using Corebreaker.Platform.Input;
using Microsoft.Xna.Framework.Input;

namespace Corebreaker.Host.Input;

/// <summary>
/// Which of the engine's key codes each MonoGame key is. Several keys can share a code (both
/// backslash keys); the code is held while any of them is.
/// </summary>
internal static class KeyMap
{
    private static readonly Dictionary<Keys, int> Table = Build();

    /// <summary>Every engine code some key maps to, each with the keys that hold it.</summary>
    public static readonly IReadOnlyList<(int Code, Keys[] Keys)> Codes = Table
        .GroupBy(kv => kv.Value)
        .OrderBy(g => g.Key)
        .Select(g => (g.Key, g.Select(kv => kv.Key).ToArray()))
        .ToArray();

    /// <summary>The engine's code for <paramref name="key"/>, or <see cref="KeyCodes.None"/> for a key the game has no name for.</summary>
    public static int CodeOf(Keys key) => Table.TryGetValue(key, out int code) ? code : KeyCodes.None;

    /// <summary>Writes the held state of every mapped key code from <paramref name="keyboard"/>.</summary>
    public static void Apply(in KeyboardState keyboard, InputState input)
    {
        foreach (var (code, keys) in Codes)
        {
            bool down = false;
            foreach (var k in keys)
            {
                if (keyboard.IsKeyDown(k))
                {
                    down = true;
                    break;
                }
            }
            input.SetKey(code, down);
        }
    }

    private static Dictionary<Keys, int> Build()
    {
        var t = new Dictionary<Keys, int>
        {
            [Keys.Back] = KeyCodes.Backspace,
            [Keys.Tab] = KeyCodes.Tab,
            [Keys.Enter] = KeyCodes.Return,
            [Keys.Pause] = 19,
            [Keys.Escape] = KeyCodes.Escape,
            [Keys.Space] = KeyCodes.Space,
            [Keys.OemQuotes] = 39,
            [Keys.OemComma] = 44,
            [Keys.OemMinus] = 45,
            [Keys.OemPeriod] = 46,
            [Keys.OemQuestion] = 47,
            [Keys.OemSemicolon] = 59,
            [Keys.OemPlus] = 61, // the key that types "=" unshifted
            [Keys.OemOpenBrackets] = 91,
            [Keys.OemPipe] = 92,
            [Keys.OemBackslash] = 92,
            [Keys.OemCloseBrackets] = 93,
            [Keys.OemTilde] = 96, // the key left of 1, which types "`"
            [Keys.Delete] = KeyCodes.Delete,
            [Keys.Decimal] = 266,
            [Keys.Divide] = 267,
            [Keys.Multiply] = 268,
            [Keys.Subtract] = 269,
            [Keys.Add] = 270,
            [Keys.Up] = KeyCodes.UpArrow,
            [Keys.Down] = KeyCodes.DownArrow,
            [Keys.Right] = KeyCodes.RightArrow,
            [Keys.Left] = KeyCodes.LeftArrow,
            [Keys.Insert] = 277,
            [Keys.Home] = 278,
            [Keys.End] = 279,
            [Keys.PageUp] = 280,
            [Keys.PageDown] = 281,
            [Keys.NumLock] = 300,
            [Keys.CapsLock] = 301,
            [Keys.Scroll] = 302,
            [Keys.RightShift] = KeyCodes.RightShift,
            [Keys.LeftShift] = KeyCodes.LeftShift,
            [Keys.RightControl] = KeyCodes.RightControl,
            [Keys.LeftControl] = KeyCodes.LeftControl,
            [Keys.RightAlt] = KeyCodes.RightAlt,
            [Keys.LeftAlt] = KeyCodes.LeftAlt,
            [Keys.LeftWindows] = 311,
            [Keys.RightWindows] = 312,
            [Keys.Help] = 315,
            [Keys.PrintScreen] = 316,
            [Keys.Apps] = 319, // the menu key
        };
        for (int i = 0; i < 26; i++) t[Keys.A + i] = KeyCodes.A + i;
        for (int i = 0; i <= 9; i++) t[Keys.D0 + i] = KeyCodes.Alpha0 + i;
        for (int i = 0; i <= 9; i++) t[Keys.NumPad0 + i] = KeyCodes.Keypad0 + i;
        for (int i = 0; i < 15; i++) t[Keys.F1 + i] = KeyCodes.F1 + i;
        return t;
    }
}
