using Corebreaker.Platform.Core;

namespace Corebreaker.Game.weapons;

/// <summary>An orbital laser strike called down by a beacon; the beam arrives with the weapons.</summary>
public sealed class OrbitalLaser : Component
{
}
