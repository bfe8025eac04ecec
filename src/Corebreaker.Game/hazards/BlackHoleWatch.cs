using Corebreaker.Game.planet;
using Corebreaker.Platform.Core;

namespace Corebreaker.Game.hazards;

/// <summary>Shows the black hole while the planet running is the black hole, and hides it otherwise.</summary>
public sealed class BlackHoleWatch : Component
{
    public Generation? planet;
    public GameObject? hole;

    protected override void FixedUpdate()
    {
        if (planet == null || hole == null) return;
        if (hole.ActiveSelf != planet.blackhole) hole.SetActive(planet.blackhole);
    }
}
