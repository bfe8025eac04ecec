using System.Numerics;
using Corebreaker.Platform.Core;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Corebreaker.Platform.Physics;

/// <summary>How <see cref="Rigidbody.AddForce"/> and <see cref="Rigidbody.AddTorque"/> apply.</summary>
public enum ForceMode
{
    /// <summary>A push over the next step: velocity changes by force / mass * dt.</summary>
    Force,

    /// <summary>A blow: velocity changes by impulse / mass at once.</summary>
    Impulse,
}

/// <summary>
/// Makes its object a moving body in the play plane. The colliders on the same object are the
/// body's shapes; after each physics step the body writes its position and z rotation back to
/// the transform, and setting the transform teleports the body. A kinematic body moves only by
/// its velocity (or <see cref="MovePosition"/>) and pushes dynamic bodies without being pushed.
/// </summary>
public sealed class Rigidbody : Component
{
    private float _mass = 1f;
    private float _drag;
    private float _angularDrag = 0.05f;
    private float _gravityScale = 1f;
    private bool _isKinematic;
    private bool _freezeRotation;
    private Vector2 _velocity;
    private float _angularVelocity; // degrees per second

    // ---- run-time state, owned by the physics world ----------------------------------------

    [NoCopy] internal PhysicsWorld? World;
    [NoCopy] internal PhysicsLink? Link;
    [NoCopy] internal Body? Body;
    [NoCopy] internal int BodyIndex = -1;
    [NoCopy] private Vector2 _pendingForce;
    [NoCopy] private float _pendingTorque, _pendingAngularImpulse;
    /// <summary>Forces added since the last step, so the world can tell how far the body may travel in the next.</summary>
    [NoCopy] internal Vector2 StepForce;
    [NoCopy] internal bool HasMoveTarget;
    [NoCopy] internal Vector2 MoveTarget, VelocityBeforeMove;
    /// <summary>The pose last shared with the transform, to tell real moves from echoes.</summary>
    [NoCopy] internal Vector2 PosePosition, PoseAxis = Vector2.UnitX;

    internal static AVector2 Ae(Vector2 v) => new(v.X, v.Y);

    internal static Vector2 Num(AVector2 v) => new(v.X, v.Y);

    /// <summary>Mass in kilograms; the colliders only shape how it turns.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0) || !float.IsFinite(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "A rigidbody's mass must be positive and finite.");
            _mass = value;
            ApplyMass();
        }
    }

    /// <summary>Linear damping: each step the velocity is multiplied by 1 - drag * dt.</summary>
    public float Drag
    {
        get => _drag;
        set
        {
            _drag = NotNegative(value, "drag");
            if (Body != null) Body.LinearDamping = value;
        }
    }

    /// <summary>Angular damping, as <see cref="Drag"/> for turning.</summary>
    public float AngularDrag
    {
        get => _angularDrag;
        set
        {
            _angularDrag = NotNegative(value, "angular drag");
            if (Body != null) Body.AngularDamping = value;
        }
    }

    /// <summary>
    /// Always swept against the static shapes near it, so that it stops at the moment it reaches
    /// one within a step instead of sinking into it for a step. Otherwise a body is swept only in a
    /// step in which it could pass through a shape; the sweep is costly with many bodies about.
    /// </summary>
    public bool Continuous { get; set; }

    /// <summary>Velocity in units per second.</summary>
    public Vector2 Velocity
    {
        get => Body != null ? Num(Body.LinearVelocity) : _velocity;
        set
        {
            if (!float.IsFinite(value.X) || !float.IsFinite(value.Y))
                throw new ArgumentException($"Velocity must be finite, got {value}.", nameof(value));
            _velocity = value;
            if (Body != null) Body.LinearVelocity = Ae(value);
        }
    }

    /// <summary>Turning speed about z in degrees per second, counterclockwise positive.</summary>
    public float AngularVelocity
    {
        get => Body != null ? Body.AngularVelocity * Angles.Rad2Deg : _angularVelocity;
        set
        {
            if (!float.IsFinite(value)) throw new ArgumentException($"Angular velocity must be finite, got {value}.", nameof(value));
            _angularVelocity = value;
            if (Body != null) Body.AngularVelocity = value * Angles.Deg2Rad;
        }
    }

    /// <summary>How strongly <see cref="PhysicsWorld.Gravity"/> pulls this body (1 = fully, 0 = not at all).</summary>
    public float GravityScale
    {
        get => _gravityScale;
        set
        {
            if (!float.IsFinite(value)) throw new ArgumentException($"Gravity scale must be finite, got {value}.", nameof(value));
            _gravityScale = value;
            if (Body != null) Body.IgnoreGravity = value != 1f;
        }
    }

    /// <summary>A kinematic body is moved only by its velocity and is not pushed by anything.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            if (Body == null) return;
            Body.BodyType = value ? BodyType.Kinematic : BodyType.Dynamic;
            ApplyMass();
        }
    }

    /// <summary>Keeps the body from turning.</summary>
    public bool FreezeRotation
    {
        get => _freezeRotation;
        set
        {
            _freezeRotation = value;
            if (Body == null) return;
            Body.FixedRotation = value;
            ApplyMass(); // the solver recomputes the mass from the shapes here
        }
    }

    /// <summary>True while the solver has put the body to rest.</summary>
    public bool IsSleeping => Body != null && !Body.Awake;

    public void WakeUp()
    {
        if (Body != null) Body.Awake = true;
    }

    /// <summary>Pushes the body through its centre of mass.</summary>
    public void AddForce(Vector2 force, ForceMode mode = ForceMode.Force)
    {
        if (!float.IsFinite(force.X) || !float.IsFinite(force.Y))
            throw new ArgumentException($"Force must be finite, got {force}.", nameof(force));
        if (_isKinematic) return;
        if (mode == ForceMode.Impulse)
        {
            if (Body != null) Body.ApplyLinearImpulse(Ae(force));
            else _velocity += force / _mass;
        }
        else if (Body != null)
        {
            Body.ApplyForce(Ae(force));
            StepForce += force;
        }
        else _pendingForce += force;
    }

    /// <summary>Turns the body; positive is counterclockwise. The turn rate follows from the colliders' shape and the mass.</summary>
    public void AddTorque(float torque, ForceMode mode = ForceMode.Force)
    {
        if (!float.IsFinite(torque)) throw new ArgumentException($"Torque must be finite, got {torque}.", nameof(torque));
        if (_isKinematic) return;
        if (mode == ForceMode.Impulse)
        {
            if (Body != null) Body.ApplyAngularImpulse(torque);
            else _pendingAngularImpulse += torque;
        }
        else if (Body != null) Body.ApplyTorque(torque);
        else _pendingTorque += torque;
    }

    /// <summary>
    /// Moves the body to <paramref name="position"/> during the next step, as a motion rather than
    /// a jump: it pushes what is in the way. A kinematic body ends exactly there.
    /// </summary>
    public void MovePosition(Vector2 position)
    {
        if (!float.IsFinite(position.X) || !float.IsFinite(position.Y))
            throw new ArgumentException($"Position must be finite, got {position}.", nameof(position));
        if (Body == null)
        {
            Transform.Position = new Vector3(position, Transform.Position.Z);
            return;
        }
        HasMoveTarget = true;
        MoveTarget = position;
    }

    protected internal override void OnEnable()
    {
        if (GameObject.Scene != null) Scene.Physics.AddBody(this);
    }

    protected internal override void OnDisable() => World?.RemoveBody(this);

    protected internal override void OnCopied(Component source)
    {
        // A copy of a moving object keeps moving the same way.
        if (source is Rigidbody r && r.Body != null)
        {
            _velocity = r.Velocity;
            _angularVelocity = r.AngularVelocity;
        }
    }

    private static float NotNegative(float value, string what)
    {
        if (!(value >= 0) || !float.IsFinite(value))
            throw new ArgumentOutOfRangeException(nameof(value), value, $"A rigidbody's {what} must be finite and not negative.");
        return value;
    }

    // ---- called by the world ----------------------------------------------------------------

    /// <summary>Takes the body made for this rigidbody and gives it the settings and anything pushed before it existed.</summary>
    internal void Attach(Body body)
    {
        Body = body;
        body.Tag = this;
        body.LinearDamping = _drag;
        body.AngularDamping = _angularDrag;
        body.FixedRotation = _freezeRotation;
        body.IgnoreGravity = _gravityScale != 1f;
        body.SleepingAllowed = true;
        body.LinearVelocity = Ae(_velocity);
        body.AngularVelocity = _angularVelocity * Angles.Deg2Rad;
    }

    /// <summary>Applies pushes that came before the body existed; call after the mass is set.</summary>
    internal void ApplyPending()
    {
        if (Body == null) return;
        if (_pendingForce != Vector2.Zero) Body.ApplyForce(Ae(_pendingForce));
        if (_pendingTorque != 0) Body.ApplyTorque(_pendingTorque);
        if (_pendingAngularImpulse != 0) Body.ApplyAngularImpulse(_pendingAngularImpulse);
        _pendingForce = Vector2.Zero;
        _pendingTorque = _pendingAngularImpulse = 0;
    }

    /// <summary>Keeps the motion in the fields when the body goes away, so that it resumes on enabling.</summary>
    internal void Detach()
    {
        if (Body != null)
        {
            _velocity = Num(Body.LinearVelocity);
            _angularVelocity = Body.AngularVelocity * Angles.Rad2Deg;
        }
        Body = null;
        HasMoveTarget = false;
    }

    /// <summary>
    /// Sets the chosen mass after the solver recomputed mass from the fixtures, scaling the
    /// turning inertia with it. A body without solid shapes turns like a disc of radius 0.5.
    /// </summary>
    internal void ApplyMass()
    {
        var b = Body;
        if (b == null || b.BodyType != BodyType.Dynamic) return;
        b.ResetMassData();
        float autoMass = b.Mass;
        var lc = b.LocalCenter;
        float lc2 = lc.X * lc.X + lc.Y * lc.Y;
        float centreInertia = b.Inertia - autoMass * lc2;
        bool hasShape = b.FixtureList.Count > 0 && autoMass > 0 && centreInertia > 0;
        b.Mass = _mass;
        b.Inertia = (hasShape ? centreInertia * (_mass / autoMass) : _mass * 0.125f) + _mass * lc2;
    }

    internal float GravityScaleRaw => _gravityScale;
}
