using Corebreaker.Game.drill;
using Corebreaker.Game.progression;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Physics;

namespace Corebreaker.Game.weapons;

/// <summary>
/// An energy ball carried round the drill by its spinner: ten times a second it strikes every
/// block it overlaps with a share of the drill's damage, poisons them with the poison upgrade,
/// and collects those it breaks (the core it leaves to the drill, which never breaks it here).
/// </summary>
public sealed partial class energyball : Component
{
    /// <summary>Seconds between two strikes.</summary>
    public const float StrikePeriod = 0.1f;

    /// <summary>The strike reaches this share of the ball's size from its centre.</summary>
    public const float ReachShare = 0.5f;

    public MilestoneManager? mile;
    public Drill? drl;
    public FarmingSystem? farm;

    /// <summary>Seconds since the last strike.</summary>
    public float damagedel;

    /// <summary>The ball's size and scale; its strike reaches half of it.</summary>
    public float currentsize;

    /// <summary>Percent of the drill's damage a strike deals.</summary>
    public float damagedevide;

    /// <summary>Debris burst where a block breaks.</summary>
    public GameObject? particals;

    /// <summary>The ball's trail, a child of the template; off with particles off.</summary>
    public Platform.Rendering.ParticleEffect? trail;

    private Collider[] _touching = new Collider[64];

    /// <summary>The drill has filled it in by now: the trail follows its settings.</summary>
    protected override void Start()
    {
        if (trail != null && !WeaponKill.ParticlesOn(drl, drl?.settymetty)) trail.GameObject.SetActive(false);
    }

    protected override void FixedUpdate()
    {
        damagedel += Time.DeltaTime;
        if (!GameTime.Reached(damagedel, StrikePeriod)) return;
        damagedel = 0;
        Strike();
    }
}
