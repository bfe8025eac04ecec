using Corebreaker.Platform.Core;

namespace Corebreaker.Game.drill;

/// <summary>Steering of the drill: turning to the finger, thrust and the restart button.</summary>
public sealed class Movement : Component
{
    /// <summary>The steering anchor: the drill's first child, kept facing the planet's centre.</summary>
    public Transform? anchor;
}
