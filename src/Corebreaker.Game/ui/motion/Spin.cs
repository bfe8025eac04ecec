using Corebreaker.Platform.Core;

namespace Corebreaker.Game.ui;

/// <summary>Turns its object about z at a steady rate (degrees per second; positive is anticlockwise).</summary>
public sealed class Spin : Component
{
    public float degreesPerSecond = 6f;

    protected override void Update() => Transform.Rotate(0, 0, degreesPerSecond * Time.DeltaTime);
}
