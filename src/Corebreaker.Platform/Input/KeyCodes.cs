/*
 * Maps numeric key codes to lower-case names and back through two tables built once, when the
 * class is first used. The name table is filled by code, and the lookup table is then derived from
 * it, so a name is written in just one place. InputState sizes its key arrays with the same count
 * that sizes the name table, and goes through the parser here when a key is asked for by name.
 */
namespace Corebreaker.Platform.Input;

/// <summary>
/// Key codes 0..508 and their lower-case names. Printable keys use their ASCII code ("a" is 97,
/// "space" is 32, "1" is 49); the other keys sit above 255.
/// </summary>
public static class KeyCodes
{
    public const int None = 0;
    public const int Backspace = 8;
    public const int Tab = 9;
    public const int Return = 13;
    public const int Escape = 27;
    public const int Space = 32;
    public const int Alpha0 = 48;
    public const int A = 97;
    public const int D = 100;
    public const int E = 101;
    public const int Q = 113;
    public const int R = 114;
    public const int S = 115;
    public const int T = 116;
    public const int W = 119;
    public const int Delete = 127;
    public const int Keypad0 = 256;
    public const int UpArrow = 273;
    public const int DownArrow = 274;
    public const int RightArrow = 275;
    public const int LeftArrow = 276;
    public const int F1 = 282;
    public const int RightShift = 303;
    public const int LeftShift = 304;
    public const int RightControl = 305;
    public const int LeftControl = 306;
    public const int RightAlt = 307;
    public const int LeftAlt = 308;
    /// <summary>
    /// InputState adds the button index (0 to 2) to this code, so a mouse button also registers as
    /// key 323, 324 or 325.
    /// </summary>
    public const int Mouse0 = 323;
    public const int JoystickButton0 = 330;

    /// <summary>
    /// Must stay above Codes: static initialisers run in textual order, and BuildCodes reads this
    /// array.
    /// </summary>
    private static readonly string[] Names = BuildNames();
    private static readonly Dictionary<string, int> Codes = BuildCodes();

    /// <summary>The lower-case name of a code ("" for an unused code).</summary>
    public static string Name(int code) => code >= 0 && code < Names.Length ? Names[code] : "";

    /// <summary>
    /// Lower-casing the input makes "Space" and "space" both give 32. An unknown name returns false
    /// and leaves code at 0, which is also None, so check the result and not the code. A null name
    /// throws.
    /// </summary>
    public static bool TryParse(string name, out int code) => Codes.TryGetValue(name.ToLowerInvariant(), out code);

    private static string[] BuildNames()
    {
        var n = new string[InputState.KeyCount];
        // A new string array holds nulls; filling it lets Name return a string for unused codes
        // and lets BuildCodes read each Length.
        for (int i = 0; i < n.Length; i++) n[i] = "";
        n[0] = "none";
        n[Backspace] = "backspace"; n[Tab] = "tab"; n[12] = "clear"; n[Return] = "return"; n[19] = "pause"; n[Escape] = "escape";
        n[Space] = "space";
        string punct = "!\"#$%&'()*+,-./";
        string[] punctNames = { "exclaim", "doublequote", "hash", "dollar", "percent", "ampersand", "quote", "leftparen", "rightparen", "asterisk", "plus", "comma", "minus", "period", "slash" };
        // The two lists run in parallel from code 33: "!" is 33 and "/" is 47, so both need the
        // same order and length.
        for (int i = 0; i < punct.Length; i++) n[33 + i] = punctNames[i];
        // Top-row digits carry a prefix: code 49 is found as "alpha1", not as "1".
        for (int d = 0; d <= 9; d++) n[Alpha0 + d] = "alpha" + d;
        n[58] = "colon"; n[59] = "semicolon"; n[60] = "less"; n[61] = "equals"; n[62] = "greater"; n[63] = "question"; n[64] = "at";
        n[91] = "leftbracket"; n[92] = "backslash"; n[93] = "rightbracket"; n[94] = "caret"; n[95] = "underscore"; n[96] = "backquote";
        for (int c = 0; c < 26; c++) n[A + c] = ((char)('a' + c)).ToString();
        n[123] = "leftcurlybracket"; n[124] = "pipe"; n[125] = "rightcurlybracket"; n[126] = "tilde"; n[Delete] = "delete";
        for (int d = 0; d <= 9; d++) n[Keypad0 + d] = "keypad" + d;
        n[266] = "keypadperiod"; n[267] = "keypaddivide"; n[268] = "keypadmultiply"; n[269] = "keypadminus"; n[270] = "keypadplus"; n[271] = "keypadenter"; n[272] = "keypadequals";
        n[UpArrow] = "uparrow"; n[DownArrow] = "downarrow"; n[RightArrow] = "rightarrow"; n[LeftArrow] = "leftarrow";
        n[277] = "insert"; n[278] = "home"; n[279] = "end"; n[280] = "pageup"; n[281] = "pagedown";
        for (int f = 0; f < 15; f++) n[F1 + f] = "f" + (f + 1);
        n[300] = "numlock"; n[301] = "capslock"; n[302] = "scrolllock";
        n[RightShift] = "rightshift"; n[LeftShift] = "leftshift"; n[RightControl] = "rightcontrol"; n[LeftControl] = "leftcontrol";
        n[RightAlt] = "rightalt"; n[LeftAlt] = "leftalt"; n[309] = "rightcommand"; n[310] = "leftcommand"; n[311] = "leftwindows"; n[312] = "rightwindows";
        n[313] = "altgr"; n[315] = "help"; n[316] = "print"; n[317] = "sysreq"; n[318] = "break"; n[319] = "menu";
        for (int m = 0; m < 7; m++) n[Mouse0 + m] = "mouse" + m;
        for (int b = 0; b < 20; b++) n[JoystickButton0 + b] = "joystickbutton" + b;
        for (int j = 1; j <= 8; j++)
            for (int b = 0; b < 20; b++)
            {
                // Each joystick takes a block of 20 codes after the 330 to 349 that name no
                // joystick: joystick 1 starts at 350, joystick 8 at 490.
                int code = JoystickButton0 + j * 20 + b;
                // Joystick 8's button 19 would be code 509, one past the last index of 508, so it
                // gets no name.
                if (code < n.Length) n[code] = $"joystick{j}button{b}";
            }
        return n;
    }

    private static Dictionary<string, int> BuildCodes()
    {
        var d = new Dictionary<string, int>(StringComparer.Ordinal);
        // Unused codes are skipped, and TryAdd keeps the lowest code if two ever share a name.
        for (int i = 0; i < Names.Length; i++)
            if (Names[i].Length > 0) d.TryAdd(Names[i], i);
        return d;
    }
}
