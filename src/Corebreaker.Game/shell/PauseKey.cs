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
        foreach (var window in Scene.FindObjectsOfType<PanelWindow>())
            if (window.IsOpen && window.GameObject.ActiveInHierarchy) return true;
        return false;
    }

    /// <summary>A key row is waiting for its key (or took Escape as its cancel this frame).</summary>
    private bool Rebinding()
    {
        foreach (var row in Scene.FindObjectsOfType<bind>())
            if (row.binding || row.busyFrame >= Time.FrameCount - 1) return true;
        return false;
    }
}
