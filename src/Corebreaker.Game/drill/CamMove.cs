using System.Numerics;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Mathematics;

namespace Corebreaker.Game.drill;

/// <summary>
/// The main camera's follow of the drill: a critically damped spring toward the followed point
/// at the camera's own distance <see cref="ze"/>, turned so that the followed anchor's x axis
/// (toward the planet) points down the screen. The scroll wheel moves the camera nearer or
/// farther, between 10 and 25 units from the play plane.
/// </summary>
public sealed class CamMove : Component
{
    public const float Nearest = -10f, Farthest = -25f;

    /// <summary>What the camera follows: the drill's first child, set by each new planet.</summary>
    public Transform? player;

    /// <summary>Smoothing time of the follow, in seconds.</summary>
    public float smoothTime = 0.3f;

    /// <summary>The follow's spring velocity.</summary>
    public Vector3 velocity;

    /// <summary>The camera's z: minus its distance from the play plane.</summary>
    public float ze = Nearest;

    /// <summary>Written by the drill's shakes; the follow does not read it.</summary>
    public float delay;

    protected override void Awake() => ze = Nearest;

    protected override void Update()
    {
        float scroll = Input.GetAxis("Mouse ScrollWheel");
        if (scroll > 0) ze += 1;
        else if (scroll < 0) ze -= 1;
    }

    protected override void FixedUpdate()
    {
        AnchorRotate();
        if (player != null && !player.GameObject.IsDestroyed)
        {
            var p = player.Position;
            Transform.Position = Mathf.SmoothDamp(Transform.Position, new Vector3(p.X, p.Y, ze), ref velocity, smoothTime, Time.DeltaTime);
        }
        // After the move, so that a scroll past a limit is used for one step before it is pulled back.
        ze = Mathf.Clamp(ze, Farthest, Nearest);
    }

    /// <summary>Turns the camera with the followed anchor, a quarter turn on, so the planet stays below.</summary>
    public void AnchorRotate()
    {
        if (player == null || player.GameObject.IsDestroyed) return;
        Transform.Rotation = Angles.AboutZ(Angles.ZAngle(player.Rotation) + 90f);
    }
}
