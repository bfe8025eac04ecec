using System.Numerics;
using Corebreaker.Platform.Core;

namespace Corebreaker.Game.ui;

/// <summary>
/// Moves its object round an ellipse about <see cref="centre"/> (a tilted circular orbit seen from
/// above), nearer the camera on the lower half so that it passes in front of what it circles.
/// </summary>
public sealed class Orbit : Component
{
    public Vector3 centre;
    public float radiusX = 3f;
    public float radiusY = 1.5f;
    public float degreesPerSecond = 8f;
    public float angle;
    /// <summary>How much nearer the camera the object comes per unit below the centre.</summary>
    public float depthPerUnit = 0.08f;
    /// <summary>Turn the object so that its +x points at the centre (a drill's nose).</summary>
    public bool faceCentre;

    protected override void Start() => Place();

    protected override void Update()
    {
        angle = (angle + degreesPerSecond * Time.DeltaTime) % 360f;
        Place();
    }

    /// <summary>Where the orbit puts an object at <paramref name="degrees"/>.</summary>
    public Vector3 PointAt(float degrees)
    {
        float a = degrees * Angles.Deg2Rad;
        float y = MathF.Sin(a) * radiusY;
        return centre + new Vector3(MathF.Cos(a) * radiusX, y, y * depthPerUnit);
    }

    private void Place()
    {
        var p = PointAt(angle);
        Transform.Position = p;
        if (faceCentre)
        {
            var to = centre - p;
            Transform.Rotation = Angles.AboutZ(MathF.Atan2(to.Y, to.X) * Angles.Rad2Deg);
        }
    }
}
