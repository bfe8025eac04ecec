using Corebreaker.Game.core;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Input;

namespace Corebreaker.Game.ui;

/// <summary>
/// Closes its panel with Escape while the panel is open and no panel opened after it is still
/// open: a pop-up over a panel closes first, the panel with the next press. One press closes one
/// panel, whatever the order the panels tick in. In a scene with a <see cref="MenuBar"/> the panel
/// joins the bar's record of open panels when it opens and the bar closes it: the pause key asks
/// the bar whether a panel had that Escape, and a panel the bar did not know of closed and paused
/// the game with one press.
/// </summary>
public sealed class EscapeToClose : Component
{
    /// <summary>How the panel closes.</summary>
    public Action? close;

    [ThreadStatic] private static long _opened;
    [ThreadStatic] private static long _closedAtFrame;
    [ThreadStatic] private static Scene? _closedIn;

    [NoCopy] private long _order;
    [NoCopy] private MenuPanel? _onBar;

    protected override void OnEnable()
    {
        _order = ++_opened;
        if (_onBar == null && FindObjectOfType<MenuBar>() is { } bar) _onBar = bar.Register(GameObject, Close);
    }

    private void Close()
    {
        if (close != null) close();
        else GameObject.SetActive(false);
    }

    protected override void Update()
    {
        if (_onBar != null || !Input.GetKeyDown(KeyCodes.Escape)) return;
        if (_closedAtFrame == Time.FrameCount && ReferenceEquals(_closedIn, Scene)) return;
        foreach (var other in Scene.FindObjectsOfType<EscapeToClose>())
            if (other != this && other.IsActiveAndEnabled && other._order > _order) return;
        _closedAtFrame = Time.FrameCount;
        _closedIn = Scene;
        Close();
    }
}
