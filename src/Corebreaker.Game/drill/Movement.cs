using System.Numerics;
using Corebreaker.Game.core;
using Corebreaker.Game.planet;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Mathematics;
using Corebreaker.Platform.Physics;
using Corebreaker.Platform.Rendering;

namespace Corebreaker.Game.drill;

/// <summary>
/// Steering of the drill. Every fixed step the drill turns to the finger, the anchor turns to
/// face <see cref="rotat"/> (the planet's centre), a constant pull toward the planet and a
/// constant thrust along the drill's facing push the body, and the held buttons add steering
/// forces scaled by the thrust stat and weakened by frost. While the restart button is held the
/// planet restarts on every frame tick.
/// </summary>
public sealed class Movement : Component
{
    /// <summary>Pull along the anchor's x axis, toward the planet.</summary>
    public const float Pull = 10f;

    /// <summary>Thrust along the drill's own facing.</summary>
    public const float Forward = 5f;

    /// <summary>Stat slot of the steering force; the steering's own name for <see cref="StatSlot.thrust"/>.</summary>
    public const int ThrustSlot = StatSlot.thrust;

    /// <summary>Stat slot that enables pushing inward and outward when above 0 (<see cref="StatSlot.depthsteering"/>).</summary>
    public const int DepthSteeringSlot = StatSlot.depthsteering;

    /// <summary>
    /// Mass for the drill's body. With <see cref="RecommendedDrag"/> the pull settles the drill
    /// onto the surface in well under a second, and the new-game thrust carries it round at about
    /// three units a second (a quarter of the view) on the ground, a little more in the air.
    /// </summary>
    public const float RecommendedMass = 1f;

    /// <summary>Linear drag for the drill's body; see <see cref="RecommendedMass"/>.</summary>
    public const float RecommendedDrag = 3f;

    /// <summary>
    /// The drill's body should not be turned by knocks: its facing is set by the finger and
    /// decides where the forward thrust goes.
    /// </summary>
    public const bool RecommendedFreezeRotation = true;

    /// <summary>Turned every fixed step so that its x axis points at <see cref="rotat"/>; the steering directions are its axes.</summary>
    public Transform? anchor;

    /// <summary>The point the anchor faces: the planet, found by its tag when the drill wakes.</summary>
    public Transform? rotat;

    /// <summary>The drill's rigid body.</summary>
    public Rigidbody? rb;

    /// <summary>The stat table, found by the tag "stats".</summary>
    public Stats? stat;

    protected override void Awake()
    {
        stat = FindWithTag("stats")?.GetComponent<Stats>();
        rb ??= GetComponent<Rigidbody>();
        if (anchor == null && Transform.ChildCount > 0) anchor = Transform.GetChild(0);
        // The drill template is copied for every run, so the planet is looked up on the live copy.
        rotat ??= FindWithTag("generator")?.Transform;
    }

    protected override void FixedUpdate()
    {
        RotateToMouse();
        AnchorRotate();
        if (rb == null || rb.IsDestroyed) return;

        if (anchor != null) rb.AddForce(Pull * Flat(anchor.Right));
        rb.AddForce(Forward * Flat(Transform.Right));
        Steer();
    }

    protected override void Update()
    {
        // Its own control: a grenade thrown in this frame tick (R) must live to go off.
        if (W_InputManager.Instance is { Restart: true }) FindObjectOfType<Generation>()?.plubo();
    }

    /// <summary>Turns the drill to face the first touch on the screen, as seen through the main camera; with no touch the facing stays.</summary>
    public void RotateToMouse()
    {
        if (Input.TouchCount < 1) return;
        var cam = Camera.Main(Scene);
        if (cam == null) return;
        var t = Input.FirstTouchPosition;
        var d = cam.WorldToScreenPoint(Transform.Position);
        float angle = MathF.Atan2(t.Y - d.Y, t.X - d.X) * Angles.Rad2Deg;
        Transform.Rotation = Angles.AboutZ(angle + Angles.ZAngle(cam.Transform.Rotation));
    }

    /// <summary>Turns the anchor so that its x axis points from it to <see cref="rotat"/>.</summary>
    public void AnchorRotate()
    {
        if (anchor == null || rotat == null) return;
        var v = rotat.Position - anchor.Position;
        anchor.Rotation = Angles.AboutZ(MathF.Atan2(v.Y, v.X) * Angles.Rad2Deg);
    }

    /// <summary>The frost factor: 1 until 50 seconds of frost, then growing, at most 100.</summary>
    public float FrostFactor()
    {
        var drill = GetComponent<Drill>();
        return Mathf.Clamp((drill?.frostmeter ?? 0) / 50f, 1f, 100f);
    }

    private void Steer()
    {
        var input = W_InputManager.Instance;
        if (input == null || anchor == null || stat == null) return;
        float f = FrostFactor();
        float s = stat.returnNumber(ThrustSlot);
        var side = Flat(anchor.Up);
        var inward = Flat(anchor.Right);
        if (input.A) rb!.AddForce(-s / f * side);
        if (input.D) rb!.AddForce(s / f * side);
        if (stat.returnNumber(DepthSteeringSlot) > 0)
        {
            if (input.W) rb!.AddForce(-1.5f * s / f * inward);
            if (input.S) rb!.AddForce(s / 1.5f / f * inward);
        }
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
