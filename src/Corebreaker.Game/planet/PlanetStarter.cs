using Corebreaker.Platform.Core;

namespace Corebreaker.Game.planet;

/// <summary>Starts the planet when the scene opens, as travelling to it does.</summary>
public sealed class PlanetStarter : Component
{
    public Generation? planet;

    protected override void Start() => planet?.plubo();
}
