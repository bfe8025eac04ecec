using Corebreaker.Platform.Core;

namespace Corebreaker.Game.weapons;

/// <summary>Poison on a block: the damage per second that the drill's hits have stacked on it; the ticking damage arrives with the weapons.</summary>
public sealed class PoisonThing : Component
{
    public float dps;
}
