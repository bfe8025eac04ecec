using Corebreaker.Platform.Core;

namespace Corebreaker.Game.travel;

/// <summary>The map's central star as scenery: it shines while the stage list shows the Sun, and gives way when the Supernova or the black hole is shown.</summary>
public sealed class StarDecor : Component
{
    public GameObject? star;
    public PlanetInfo? supernova, blackhole;

    protected override void Update()
    {
        if (star == null) return;
        bool sun = (supernova?.stageHidden ?? true) && (blackhole?.stageHidden ?? true);
        if (star.ActiveSelf != sun) star.SetActive(sun);
    }
}
