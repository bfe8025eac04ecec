using System.Numerics;
using Corebreaker.Platform.Core;

namespace Corebreaker.Game.ui;

/// <summary>Keeps its object's +x pointed at a fixed point (a planet's lit side towards its sun).</summary>
public sealed class FacePoint : Component
{
    public Vector3 target;

    protected override void Update()
    {
        var to = target - Transform.Position;
        Transform.Rotation = Angles.AboutZ(MathF.Atan2(to.Y, to.X) * Angles.Rad2Deg);
    }
}
