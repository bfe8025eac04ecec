using System.Numerics;
using Corebreaker.Game.core;
using Corebreaker.Game.drill;
using Corebreaker.Game.progression;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Mathematics;
using Corebreaker.Platform.Physics;
using Corebreaker.Platform.Rendering;

namespace Corebreaker.Game.weapons;

/// <summary>
/// A drone launched at the start of a run: it hovers above the planet facing its centre, fires a
/// short beam straight down on its interval with the drill's critical hit, is knocked about by
/// each shot, and with the bomb upgrade drops grenades. Split by concern: the flight here, the
/// beam and the bombs beside, the marker at the screen's edge beside that.
/// </summary>
public sealed partial class Drones : Component
{
    /// <summary>
    /// Stiffness of the pull back to the drone's hover height. The knocks of its shots
    /// are random both ways along its up axis, so without it a drone would wander off in a random
    /// walk, into the planet or out of sight; with it the knocks still show as a bob.
    /// </summary>
    public const float HoverSpring = 30f;

    /// <summary>
    /// Height above the planet's outer surface that the drones sink to from their launch, ten
    /// above it: there they stay in the view of a drill digging near the surface, beams and all.
    /// </summary>
    public const float HoverHeight = 4f;

    /// <summary>Damping of that pull, near critical for the drone's mass, so a bob settles in about a second.</summary>
    public const float HoverDamping = 25f;

    /// <summary>The largest sideways push a drone gets at its start.</summary>
    public const float Spread = 16f;

    /// <summary>Layers the beam can hit.</summary>
    public int lay = -1;

    /// <summary>Seconds since the last shot.</summary>
    public float delay;

    /// <summary>Seconds since the last grenade.</summary>
    public float bombdelay;

    public Drill? drl;

    /// <summary>The planet, found by the tag "generator".</summary>
    public GameObject? rotat;

    /// <summary>The grenade template; the drill's when left empty.</summary>
    public GameObject? grenade;

    public MilestoneManager? mile;
    public FarmingSystem? farm;

    /// <summary>Material of the beam line.</summary>
    public string littyinthecitymyguy = "additive";

    public Stats? stat;

    /// <summary>Where the drone puts what it makes.</summary>
    public GameObject? spawnables;

    /// <summary>The rotors, a child of the template each, spun every frame.</summary>
    public List<Transform> rotors = new();

    /// <summary>The light under the drone that flares with each shot.</summary>
    public SpriteRenderer? lamp;

    [NoCopy] private Rigidbody? _rb;
    /// <summary>Distance from the planet's centre it hovers at; chosen on its first step when not set.</summary>
    public float hoverradius = float.NaN;

    protected override void Start()
    {
        FindDrill();
        rotat = FindWithTag("generator");
        mile = FindObjectOfType<MilestoneManager>();
        farm = FindObjectOfType<FarmingSystem>();
        _rb = GetComponent<Rigidbody>();
        // A flight is launched from one point; a sideways start of its own spreads each drone out
        // along the sky instead of leaving them stacked until their knocks part them.
        var away = At - Centre;
        if (away.LengthSquared() > 1e-8f)
            _rb?.AddForce(Vector2.Normalize(new Vector2(-away.Y, away.X)) * Engine.Random.Range(-Spread, Spread), ForceMode.Impulse);
    }

    private void FindDrill()
    {
        drl = FindWithTag("Player")?.GetComponent<Drill>();
        stat = drl?.stat ?? FindObjectOfType<Stats>();
    }

    protected override void FixedUpdate()
    {
        if (!drl.IsAlive())
        {
            FindDrill();
            return;
        }
        float dt = Time.DeltaTime;
        FacePlanet();
        Hover();
        delay += dt;
        if (GameTime.Reached(delay, Slot(StatSlot.dronefireinterval))) Fire();
        if (Slot(StatSlot.dronebombs) >= 1)
        {
            bombdelay += dt;
            if (GameTime.Reached(bombdelay, Slot(StatSlot.dronebombinterval))) Bomb();
        }
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        for (int i = 0; i < rotors.Count; i++) rotors[i].Rotate(0, 0, (i % 2 == 0 ? 1 : -1) * 1500 * dt);
        FadeBeam(dt);
        PlaceMarkers();
    }

    private float Slot(int slot) => stat != null ? stat.returnNumber(slot) : 0f;

    private Vector2 Centre
    {
        get
        {
            var c = rotat != null ? rotat.Transform.Position : Vector3.Zero;
            return new Vector2(c.X, c.Y);
        }
    }

    private Vector2 At => Transform.Position.XY();

    private Vector2 Up => Transform.Up.XY();

    private Vector2 Right => Transform.Right.XY();

    /// <summary>Turned so that its up axis points away from the planet's centre.</summary>
    private void FacePlanet()
    {
        var d = At - Centre;
        if (d.LengthSquared() < 1e-8f) return;
        Transform.Rotation = Angles.AboutZ(MathF.Atan2(d.Y, d.X) * Angles.Rad2Deg - 90f);
    }

    /// <summary>A damped spring along the drone's up axis toward its hover height (without a planet manager, the height it started at).</summary>
    private void Hover()
    {
        if (_rb == null) return;
        float r = (At - Centre).Length();
        if (float.IsNaN(hoverradius)) hoverradius = drl?.man is { } m ? m.size + m.strength + HoverHeight : r;
        var up = Up;
        float climb = Vector2.Dot(_rb.Velocity, up);
        _rb.AddForce(up * (HoverSpring * (hoverradius - r) - HoverDamping * climb));
    }
}
