using System.Numerics;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Input;
using Corebreaker.Platform.Physics;
using Corebreaker.Platform.Rendering;

namespace Corebreaker.Game.shell;

/// <summary>
/// The menu scene's drill: pulled toward the planet's centre and nudged along its own heading,
/// steered round with A/D or the arrow keys, and knocked back by every block it touches, which
/// shakes.
/// </summary>
public sealed class menumovement : Component
{
    public const float Pull = 40, Nudge = 5, Steer = 60, Knock = 400;

    /// <summary>Turns to face <see cref="rotat"/>; its axes give the pull and the steering.</summary>
    public GameObject? anchor;

    /// <summary>The point the drill is pulled toward.</summary>
    public GameObject? rotat;

    public Rigidbody? rb;

    public Camera? ram;

    public float speed;

    protected override void FixedUpdate()
    {
        if (anchor == null || rotat == null || rb == null) return;
        anchor.Transform.Position = Transform.Position;
        var d = rotat.Transform.Position - anchor.Transform.Position;
        anchor.Transform.Rotation = Angles.AboutZ(MathF.Atan2(d.Y, d.X) * Angles.Rad2Deg);
        var right = Flat(anchor.Transform.Right);
        var up = Flat(anchor.Transform.Up);
        rb.AddForce(right * Pull + Flat(Transform.Right) * Nudge);
        if (Input.GetKey(KeyCodes.A) || Input.GetKey(KeyCodes.LeftArrow)) rb.AddForce(-up * Steer);
        if (Input.GetKey(KeyCodes.D) || Input.GetKey(KeyCodes.RightArrow)) rb.AddForce(up * Steer);
    }

    protected override void OnContactEnter(Collider other)
    {
        if (anchor == null || rb == null || other.GameObject.Tag != "block") return;
        rb.AddForce(-Flat(anchor.Transform.Right) * Knock);
        var shake = other.GameObject.AddComponent<Shaking>();
        shake.originalpos = other.Transform.Position;
        shake.destroyDelay = 0.4f;
        shake.maxdelay = 0.02f;
        shake.strength = 0.15f;
        shake.smoothTime = 0.03f;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
