using Corebreaker.Game.drill;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Input;
using Corebreaker.Platform.UI;

namespace Corebreaker.Game.shell;

public sealed partial class SettingsManager
{
    /// <summary>The on-screen button each binding holds, in binding order; <c>None</c> for the keys read directly (orbital strike, no recoil).</summary>
    public static readonly W_Button.KeyCode[] ButtonOfBinding =
    {
        W_Button.KeyCode.W, W_Button.KeyCode.A, W_Button.KeyCode.S, W_Button.KeyCode.D,
        W_Button.KeyCode.Shift, W_Button.KeyCode.R, W_Button.KeyCode.Space,
        W_Button.KeyCode.None, W_Button.KeyCode.None, W_Button.KeyCode.Restart,
    };

    /// <summary>The binding of the space button, which nothing in play reads.</summary>
    public const int SpaceButtonKey = 6;

    /// <summary><paramref name="code"/> is bound to an action that play reads (any but the space button).</summary>
    public bool KeyDrivesPlay(int code)
    {
        for (int i = 0; i < keybinds.Count; i++)
            if (i != SpaceButtonKey && keybinds[i] == code) return true;
        return false;
    }

    protected override void Start() => BindButtons();

    /// <summary>
    /// Hands the bindings to the drill's on-screen buttons: each is held by its bound key, and the
    /// steering buttons by their arrow key as well, which no binding replaces.
    /// </summary>
    public void BindButtons()
    {
        foreach (var button in Scene.Registry.FindObjectsOfType<W_Button>(includeInactive: true))
        {
            if (button.Type == W_Button.KeyCode.None) continue;
            int entry = Array.IndexOf(ButtonOfBinding, button.Type);
            if (entry < 0 || entry >= keybinds.Count) continue;
            var keys = new List<int> { keybinds[entry] };
            foreach (int k in ButtonKeys.For(button.Type))
                if (IsArrow(k) && !keys.Contains(k)) keys.Add(k);
            button.keys = keys;
            ShowKey(button, entry);
        }
    }

    /// <summary>The captions as built, which end with the default key ("...D"), by button.</summary>
    [NoCopy] private readonly Dictionary<W_Button, string> _captions = new();

    /// <summary>
    /// A button's caption names its key after the action; once the binding differs from the
    /// default, the key it names is the bound one, so the screen never shows a key that does nothing.
    /// </summary>
    private void ShowKey(W_Button button, int entry)
    {
        var label = button.GameObject.GetComponentsInChildren<UIText>(includeInactive: true).FirstOrDefault(t => t.GameObject.Name == "Caption");
        if (label == null) return;
        if (!_captions.TryGetValue(button, out var built)) _captions[button] = built = label.Text;
        int space = built.LastIndexOf(' ');
        bool moved = entry < DefaultKeybinds.Length && keybinds[entry] != DefaultKeybinds[entry];
        label.Text = moved && space > 0 ? built[..(space + 1)] + KeyLabel(keybinds[entry]) : built;
    }

    /// <summary>A key's name as a caption shows it: "L", "Space", "Rightcontrol".</summary>
    public static string KeyLabel(int code)
    {
        string name = KeyCodes.Name(code);
        return name.Length == 0 ? name : char.ToUpperInvariant(name[0]) + name[1..];
    }

    private static bool IsArrow(int code) => code is KeyCodes.UpArrow or KeyCodes.DownArrow or KeyCodes.LeftArrow or KeyCodes.RightArrow;
}
