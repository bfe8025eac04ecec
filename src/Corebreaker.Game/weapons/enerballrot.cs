using System.Numerics;
using Corebreaker.Game.core;
using Corebreaker.Game.drill;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Mathematics;

namespace Corebreaker.Game.weapons;

/// <summary>
/// The holder of the energy balls. It rides on the drill (and goes with it) but keeps its own
/// place and turn in the world: it trails after the drill with a smooth, critically damped follow
/// and turns by the spin stat, three degrees a unit every fixed step, so the balls sweep round
/// whatever way the drill is facing. It stays still while the drill has no balls.
/// </summary>
public sealed class enerballrot : Component
{
    /// <summary>Degrees a fixed step per point of the spin stat.</summary>
    public const float DegreesPerSpin = 3f;

    /// <summary>The balls ride this far toward the camera, in front of the planet's deeper layers as the drill's body is.</summary>
    public const float Depth = -0.5f;

    /// <summary>Seconds the follow takes to close most of the gap.</summary>
    public float smoothTime = 0.5f;

    /// <summary>Follow velocity, carried between steps.</summary>
    public Vector3 velocity;

    /// <summary>What the holder follows: the drill's object.</summary>
    public GameObject? drillpos;

    public Drill? c_drill;

    /// <summary>The holder's own turn in the world, degrees.</summary>
    public float angle;

    /// <summary>Where the holder is in the world; its parent's moves do not carry it.</summary>
    private Vector3 _at;

    private bool _placed;

    protected override void Start()
    {
        c_drill ??= GameObject.Transform.Parent?.GameObject.GetComponent<Drill>();
        drillpos = c_drill?.GameObject;
    }

    protected override void FixedUpdate()
    {
        if (c_drill == null || c_drill.IsDestroyed)
        {
            c_drill = FindObjectOfType<Drill>();
            drillpos = c_drill?.GameObject;
            return;
        }
        if (!(c_drill.stat != null && c_drill.stat.returnNumber(StatSlot.energyballs) > 0) || drillpos == null) return;
        if (!_placed)
        {
            _at = Transform.Position;
            angle = Angles.ZAngle(Transform.Rotation);
            _placed = true;
        }
        _at = Mathf.SmoothDamp(_at, drillpos.Transform.Position + new Vector3(0, 0, Depth), ref velocity, smoothTime, Time.DeltaTime);
        angle += c_drill.stat.returnNumber(StatSlot.energyballspin) * DegreesPerSpin;
        Transform.SetPositionAndRotation(_at, Angles.AboutZ(angle));
    }

    /// <summary>The physics step after the fixed step moved the drill, and the holder with it: put it back where it trails.</summary>
    protected override void Update()
    {
        if (_placed && c_drill is { IsDestroyed: false }) Transform.SetPositionAndRotation(_at, Angles.AboutZ(angle));
    }
}
