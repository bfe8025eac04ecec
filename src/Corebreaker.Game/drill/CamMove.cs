using Corebreaker.Platform.Core;

namespace Corebreaker.Game.drill;

/// <summary>The main camera's follow of the drill; <see cref="player"/> is set by each new planet.</summary>
public sealed class CamMove : Component
{
    /// <summary>What the camera follows: the drill's first child.</summary>
    public Transform? player;

    /// <summary>The camera's z, minus its distance from the play plane.</summary>
    public float ze = -10f;

    public float smoothTime = 0.15f;

    public System.Numerics.Vector3 velocity;
}
