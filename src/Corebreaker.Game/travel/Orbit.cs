using System.Numerics;
using Corebreaker.Platform.Core;

namespace Corebreaker.Game.travel;

/// <summary>Turns a body of the map about itself and revolves it about the map's centre; only while it has an orbit marker.</summary>
public sealed class Orbit : Component
{
    /// <summary>Revolution about the centre, in tenths of a degree per second.</summary>
    public float OrbitSpeed;

    /// <summary>Spin about the body's own axis, in tenths of a degree per fixed step (not scaled by time).</summary>
    public float rotateSpeed;

    public GameObject? orbitG;
    public PlanetInfo? plan;

    protected override void FixedUpdate()
    {
        if (orbitG == null) return;
        Transform.Rotate(0, 0, rotateSpeed / 10);
        Transform.RotateAround(Vector3.Zero, Vector3.UnitZ, OrbitSpeed / 10 * Time.DeltaTime);
    }
}
