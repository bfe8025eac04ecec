using Corebreaker.Platform.Core;
using Corebreaker.Platform.UI;

namespace Corebreaker.Game.shell;

/// <summary>
/// The pause menu's delete control, which must be pressed twice: the first press only arms it
/// (its label asks for a second press), the second deletes the save. It disarms by itself after
/// a few seconds and whenever the pause menu closes, so no single slip wipes a game.
/// </summary>
public sealed class SaveDeletion : Component
{
    /// <summary>Seconds an armed control waits for the second press.</summary>
    public const float ArmedSeconds = 4f;

    public SettingsManager? settings;

    public UIText? label;

    public UIText? note;

    /// <summary>The label before and after the first press.</summary>
    public string idleWord = "", armedWord = "";

    [NoCopy] public bool armed;

    [NoCopy] private float _armedFor;

    public void Press()
    {
        if (!armed)
        {
            armed = true;
            _armedFor = 0;
            Show();
            return;
        }
        armed = false;
        Show();
        settings?.DeleteSave();
    }

    protected override void OnEnable()
    {
        armed = false;
        Show();
    }

    protected override void Update()
    {
        if (!armed) return;
        _armedFor += Time.UnscaledDeltaTime;
        if (_armedFor < ArmedSeconds) return;
        armed = false;
        Show();
    }

    private void Show()
    {
        if (label != null) label.Text = armed ? armedWord : idleWord;
        if (note != null) note.GameObject.SetActive(armed);
    }
}
