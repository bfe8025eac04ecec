using Corebreaker.Platform.Core;

namespace Corebreaker.Game.core;

/// <summary>
/// Marks a panel that the menu bar closes with Escape: it tells the bar when it opens and closes,
/// so that the bar knows which open panel is on top.
/// </summary>
public sealed class MenuPanel : Component
{
    public MenuBar? bar;

    /// <summary>How the panel closes; null hides its object.</summary>
    public Action? close;

    public void Close()
    {
        if (close != null) close();
        else GameObject.SetActive(false);
    }

    protected override void OnEnable() => bar?.Opened(this);

    protected override void OnDisable() => bar?.Closed(this);
}
