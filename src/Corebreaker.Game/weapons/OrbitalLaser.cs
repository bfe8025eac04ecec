using Corebreaker.Game.core;
using Corebreaker.Game.drill;
using Corebreaker.Game.progression;
using Corebreaker.Game.shell;
using Corebreaker.Platform.Audio;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Rendering;

namespace Corebreaker.Game.weapons;

/// <summary>
/// An orbital strike called down by a beacon, made where the drill is and turned so its down axis
/// points into the planet: for a second it only aims, a thin sight line to the first block below;
/// then a beam widens down the same line for the stat table's duration, blasts the first block it
/// meets once, burns whatever block lies under it every fixed step, and in its last second
/// narrows away and is removed.
/// </summary>
public sealed partial class OrbitalLaser : Component
{
    /// <summary>Seconds of aiming before the beam fires.</summary>
    public const float AimTime = 1f;

    /// <summary>The sight line is as wide as a tenth of the seconds it has aimed.</summary>
    public const float SightWidening = 10f;

    /// <summary>Width units a second the beam widens by until it has its full width.</summary>
    public const float GrowRate = 10f;

    /// <summary>In the last second the beam loses this many full widths a second, so it is gone just before the end.</summary>
    public const float ShrinkRate = 1.2f;

    /// <summary>The impact effects are this share of the beam's full width.</summary>
    public const float ImpactScale = 0.25f;

    /// <summary>The impact blast is this many times the beam's full width.</summary>
    public const float BlastScale = 3f;

    /// <summary>The blast strikes with this share of the drill's damage.</summary>
    public const float BlastShare = 0.2f;

    /// <summary>The width a beam starts firing at.</summary>
    public const float StartWidth = 0.05f;

    /// <summary>Origin of the beam; the beam runs along its downward axis.</summary>
    public GameObject? childre;

    /// <summary>The beam line.</summary>
    public LineRenderer? thri;

    /// <summary>Seconds since the laser appeared.</summary>
    public float delayel;

    /// <summary>Seconds since the beam began firing (pushed to the last second when the beam meets nothing).</summary>
    public float delete;

    /// <summary>Current beam width.</summary>
    public float lasersize = StartWidth;

    /// <summary>The impact blast has gone off.</summary>
    public bool doza;

    /// <summary>Layers the beam can hit: blocks and enemies, each carrying a blockdata.</summary>
    public int layer = -1;

    public Stats? stat;
    public Drill? dril;

    /// <summary>Explosion template of the impact blast.</summary>
    public GameObject? splosion;

    /// <summary>Impact effects placed where the beam meets a block; the first is shown once the beam fires.</summary>
    public GameObject? laserl, laserl2, laserl3;

    /// <summary>The charge hum, played when the laser appears.</summary>
    public AudioSource? charge;

    /// <summary>The beam's roar, played when it starts firing.</summary>
    public AudioSource? roar;

    public MilestoneManager? mile;
    public FarmingSystem? farm;
    public SettingsManager? settymetty;

    /// <summary>Look-ups, the impact effects sized to the beam, particles off when the settings say so, and the charge heard.</summary>
    protected override void Awake()
    {
        stat = FindWithTag("stats")?.GetComponent<Stats>();
        dril = FindWithTag("Player")?.GetComponent<Drill>();
        mile = FindObjectOfType<MilestoneManager>();
        settymetty = FindObjectOfType<SettingsManager>();
        farm = FindObjectOfType<FarmingSystem>();
        splosion ??= dril?.splosion;
        float s = Size * ImpactScale;
        foreach (var fx in Impacts())
            fx.Transform.LocalScale = new System.Numerics.Vector3(s, s, s);
        if (!WeaponKill.ParticlesOn(dril, settymetty))
            foreach (var child in SparkChildren())
                if (child.GetComponent<ParticleEffect>() is { } p) p.Enabled = false;
        charge?.Play();
    }

    /// <summary>Stat slot <paramref name="slot"/>, 0 without a table.</summary>
    private float Slot(int slot) => stat != null ? stat.returnNumber(slot) : 0f;

    /// <summary>The beam's full width.</summary>
    private float Size => Slot(StatSlot.orbitalsize);

    /// <summary>Seconds the beam fires, its last second narrowing.</summary>
    private float Duration => Slot(StatSlot.orbitalduration);

    /// <summary>Aiming, firing or narrowing, from the clocks.</summary>
    public OrbitalPhase Phase =>
        !GameTime.Reached(delayel, AimTime) ? OrbitalPhase.Aiming
        : GameTime.Reached(delete, Duration - 1) ? OrbitalPhase.Narrowing
        : OrbitalPhase.Firing;

    private IEnumerable<GameObject> Impacts()
    {
        if (laserl != null) yield return laserl;
        if (laserl2 != null) yield return laserl2;
        if (laserl3 != null) yield return laserl3;
    }

    /// <summary>The laser's second to fourth children, which carry its particle effects.</summary>
    private IEnumerable<GameObject> SparkChildren()
    {
        for (int i = 1; i < 4 && i < Transform.ChildCount; i++)
            yield return Transform.GetChild(i).GameObject;
    }
}
