using Corebreaker.Platform.Core;
using Corebreaker.Platform.Input;
using Corebreaker.Platform.UI;

namespace Corebreaker.Game.shell;

/// <summary>
/// One row of the settings panel's key list: shows the key bound to one action and, once pressed,
/// takes the next key pressed as the new binding.
/// </summary>
public sealed class bind : Component
{
    public SettingsManager? setty;

    /// <summary>Index into the binding table.</summary>
    public int id;

    /// <summary>Shows the bound key's name.</summary>
    public UIText? sett;

    /// <summary>Waiting for a key.</summary>
    [NoCopy] public bool binding;

    /// <summary>The last frame this row was waiting, so the Escape that cancels a wait closes nothing else.</summary>
    [NoCopy] public long busyFrame = -10;

    /// <summary>Shown while waiting for the key (from the shell's texts).</summary>
    public string waitingWord = "";

    /// <summary>Starts waiting for the key to bind.</summary>
    public void setting() => binding = true;

    /// <summary>A row hidden while waiting (its panel closed) stops waiting: it would take a key pressed in play.</summary>
    protected override void OnDisable() => binding = false;

    protected override void Update()
    {
        if (setty == null || id < 0 || id >= setty.keybindsS.Count) return;
        if (binding)
        {
            busyFrame = Time.FrameCount;
            TakeKey();
        }
        if (sett != null) sett.Text = binding ? waitingWord : setty.keybindsS[id];
    }

    /// <summary>
    /// Every key pressed this frame is taken in code order, so with several the highest wins.
    /// Escape is not a key to bind: it cancels the wait, as it closes panels everywhere else.
    /// </summary>
    private void TakeKey()
    {
        if (Input.GetKeyDown(KeyCodes.Escape))
        {
            binding = false;
            return;
        }
        for (int code = 0; code < InputState.KeyCount; code++)
        {
            if (!Input.GetKeyDown(code)) continue;
            string name = KeyCodes.Name(code);
            if (name.Length == 0) continue;
            setty!.keybindsS[id] = name.ToLowerInvariant();
            setty.keybinds[id] = code;
            binding = false;
            setty.updatekeybinds();
        }
    }
}
