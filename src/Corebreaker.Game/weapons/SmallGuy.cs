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
/// A small drill released by a broken block: pulled to the planet, it crawls along the surface on
/// a sideways push that changes every two seconds, and every 0.6 s digs into the block below
/// with a share of the drill's damage, paying for it with its own fuel. When the fuel is gone it
/// goes, with a blast when slot 52 is exactly 1. Split by concern: the crawl here, the dig beside.
/// </summary>
public sealed partial class SmallGuy : Component
{
    /// <summary>Pull toward the planet each step.</summary>
    public const float Pull = 20f;

    /// <summary>The sideways push, either this much against its right axis or none.</summary>
    public const float Crawl = 40f;

    /// <summary>Seconds between two choices of sideways push.</summary>
    public const float CrawlPeriod = 2f;

    /// <summary>The planet object (tag "generator").</summary>
    public GameObject? core;

    public Rigidbody? rb;

    /// <summary>Layers it can dig.</summary>
    public int lay = -1;

    /// <summary>Fuel left; filled on its first step with a drill.</summary>
    public float fuel;

    public Drill? drl;
    public Stats? stat;

    /// <summary>Seconds since the last change of sideways push.</summary>
    public float movedelay;

    /// <summary>The current sideways push.</summary>
    public float x;

    /// <summary>The explosion template; the drill's when left empty.</summary>
    public GameObject? splosion;

    public MilestoneManager? mile;
    public FarmingSystem? farm;

    /// <summary>The fuel has been filled.</summary>
    public bool once;

    /// <summary>Seconds since the last dig.</summary>
    public float delaye;

    /// <summary>The dust thrown up by a dig, a child of the template; off with particles off.</summary>
    public ParticleEffect? dust;

    protected override void Awake() => rb = GetComponent<Rigidbody>();

    protected override void FixedUpdate()
    {
        float dt = Time.DeltaTime;
        rb?.AddForce(Up * -Pull);
        rb?.AddForce(Right * x);
        movedelay += dt;
        if (GameTime.Reached(movedelay, CrawlPeriod))
        {
            x = Crawl * Engine.Random.Range(-1, 1);
            movedelay = 0;
        }
        delaye += dt;
        if (!drl.IsAlive()) return;
        if (!once)
        {
            fuel = FuelCapacity() / 100 * Slot(StatSlot.smallguyfuel);
            once = true;
        }
        FacePlanet();
        if (GameTime.Reached(delaye, DigPeriod)) Dig();
    }

    private float Slot(int slot) => stat != null ? stat.returnNumber(slot) : 0f;

    /// <summary>The top of the drill's fuel gauge; the fuel slot itself for a drill without one.</summary>
    private float FuelCapacity() => drl!.fuelS != null ? drl.fuelS.MaxValue : Slot(StatSlot.fuelcapacity);

    private Vector2 At => Transform.Position.XY();

    private Vector2 Up => Transform.Up.XY();

    private Vector2 Right => Transform.Right.XY();

    /// <summary>Turned so that its up axis points away from the planet's centre.</summary>
    private void FacePlanet()
    {
        var c = core != null ? core.Transform.Position : Vector3.Zero;
        var d = new Vector2(c.X, c.Y) - At;
        if (d.LengthSquared() < 1e-8f) return;
        Transform.Rotation = Angles.AboutZ(MathF.Atan2(d.Y, d.X) * Angles.Rad2Deg + 90f);
    }
}
