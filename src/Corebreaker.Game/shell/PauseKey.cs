using Corebreaker.Game.core;
using Corebreaker.Game.ui;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Input;

namespace Corebreaker.Game.shell;

/// <summary>
/// Escape in the game view: it closes whatever panel is open first (each panel hears Escape
/// itself), and only with nothing open does it pause, or resume a paused game. The settings panel
/// over the pause menu closes first, the pause menu after it.
/// </summary>
public sealed class PauseKey : Component
{
    public SettingsManager? settings;

    /// <summary>A panel was open when this last looked: this frame's Escape was that panel's.</summary>
    [NoCopy] private bool _panelOpen;

    protected override void Update()
    {
        bool wasOpen = _panelOpen;
        _panelOpen = AnyPanelOpen();
        if (settings == null || !Input.GetKeyDown(KeyCodes.Escape)) return;
        if (wasOpen || _panelOpen || Rebinding()) return;
        if (settings.IsPaused) settings.Unpause();
        else settings.Pause();
    }

    /// <summary>A panel of the game is open: a registered menu-bar panel, a panel window, the settings.</summary>
    private bool AnyPanelOpen()
    {
        if (FindObjectOfType<MenuBar>()?.Top != null) return true;
        // The scene's own index of the kind, read in place: a list of them made every frame was
        // garbage for the collector. Only live, active ones count, as the scene's lookups go.
        var windows = Scene.Registry.AllOfType(typeof(PanelWindow));
        for (int i = 0; i < windows.Count; i++)
            if (windows[i] is PanelWindow { IsDestroyed: false, IsOpen: true } w && w.GameObject.ActiveInHierarchy) return true;
        return false;
    }

    /// <summary>A key row is waiting for its key (or took Escape as its cancel this frame).</summary>
    private bool Rebinding()
    {
        var rows = Scene.Registry.AllOfType(typeof(bind));
        for (int i = 0; i < rows.Count; i++)
            if (rows[i] is bind { IsDestroyed: false } row && row.GameObject.ActiveInHierarchy
                && (row.binding || row.busyFrame >= Time.FrameCount - 1)) return true;
        return false;
    }
}
