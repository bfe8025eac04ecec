using System.Numerics;
using Corebreaker.Game.planet;
using Corebreaker.Platform.Core;

namespace Corebreaker.Game.hazards;

/// <summary>
/// The pivot of the planet's spawn point, at the planet's centre: it keeps the spawn point beyond
/// the planet's surface, whatever size of planet is running, so waves and meteors come from the sky.
/// </summary>
public sealed class SpawnRing : Component
{
    /// <summary>Height of the spawn point above the planet's surface.</summary>
    public const float Height = 5f;

    public Generation? planet;
    public GameObject? point;

    protected override void FixedUpdate()
    {
        if (planet == null || point == null) return;
        Transform.Position = planet.Transform.Position;
        point.Transform.LocalPosition = new Vector3(planet.size + planet.strength + Height, 0, 0);
    }
}
