using Corebreaker.Platform.Core;
using Corebreaker.Platform.Input;

namespace Corebreaker.Game.ui;

/// <summary>
/// Closes its panel with Escape while the panel is open and no panel opened after it is still
/// open: a pop-up over a panel closes first, the panel with the next press. One press closes one
/// panel, whatever the order the panels tick in.
/// </summary>
public sealed class EscapeToClose : Component
{
    /// <summary>How the panel closes.</summary>
    public Action? close;

    [ThreadStatic] private static long _opened;
    [ThreadStatic] private static long _closedAtFrame;
    [ThreadStatic] private static Scene? _closedIn;

    [NoCopy] private long _order;

    protected override void OnEnable() => _order = ++_opened;

    protected override void Update()
    {
        if (!Input.GetKeyDown(KeyCodes.Escape)) return;
        if (_closedAtFrame == Time.FrameCount && ReferenceEquals(_closedIn, Scene)) return;
        foreach (var other in Scene.FindObjectsOfType<EscapeToClose>())
            if (other != this && other.IsActiveAndEnabled && other._order > _order) return;
        _closedAtFrame = Time.FrameCount;
        _closedIn = Scene;
        if (close != null) close();
        else GameObject.SetActive(false);
    }
}
