using Corebreaker.Platform.Core;

namespace Corebreaker.Game.upgrades;

/// <summary>
/// Tells world objects whether the pointer is over an interface control, so that a tap on a
/// panel does not fall through to the upgrade beneath it. Refreshed every frame tick from the
/// pointer dispatch, which runs before the frame's updates.
/// </summary>
public sealed class MyUIHoverListener : Component
{
    public bool isUIOverride { get; private set; }

    protected override void Update() => isUIOverride = Input.PointerOverControl;
}
