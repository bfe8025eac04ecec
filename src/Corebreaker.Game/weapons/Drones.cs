using Corebreaker.Platform.Core;

namespace Corebreaker.Game.weapons;

/// <summary>A drone launched at the start of a run; its flight and fire arrive with the weapons.</summary>
public sealed class Drones : Component
{
    /// <summary>Where the drone puts what it makes.</summary>
    public GameObject? spawnables;
}
