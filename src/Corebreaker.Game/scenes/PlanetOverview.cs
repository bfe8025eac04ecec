using System.Numerics;
using Corebreaker.Game.planet;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Rendering;

namespace Corebreaker.Game.scenes;

/// <summary>
/// Keeps the whole planet in view: the camera stands over the planet's centre at the distance
/// that fits the planet's outer radius into the window's height.
/// </summary>
public sealed class PlanetOverview : Component
{
    public Generation? planet;

    /// <summary>Free space around the planet, in world units.</summary>
    public float margin = 3f;

    protected override void Update()
    {
        var cam = GameObject.GetComponent<Camera>();
        if (cam == null || planet == null) return;
        float radius = planet.size + planet.strength + margin;
        float distance = radius / MathF.Tan(cam.FieldOfView * 0.5f * Angles.Deg2Rad);
        var centre = planet.Transform.Position;
        Transform.Position = new Vector3(centre.X, centre.Y, centre.Z - distance);
    }
}
