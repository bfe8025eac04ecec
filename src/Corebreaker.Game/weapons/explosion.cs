using System.Numerics;
using Corebreaker.Game.drill;
using Corebreaker.Game.progression;
using Corebreaker.Game.shell;
using Corebreaker.Platform.Audio;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Physics;
using Corebreaker.Platform.Rendering;

namespace Corebreaker.Game.weapons;

/// <summary>
/// A blast, set off by the drill's exploding hits, grenades, missiles and lightning: it swells for
/// 0.2 s, then strikes every block in its circle once, throws its shrapnel rays, and fades for the
/// rest of its one-second life.
/// </summary>
public sealed partial class explosion : Component
{
    /// <summary>Seconds of growth before the blast.</summary>
    public const float GrowTime = 0.2f;

    /// <summary>Seconds an explosion lives in all.</summary>
    public const float Life = 1f;

    /// <summary>How many contacts the circle of the blast takes at most.</summary>
    public const int MaxHits = 150;

    public Collider[] hitColliders = Array.Empty<Collider>();
    public float damage;
    public float size;
    public float currentsize;
    public float delay;
    public bool actuallyhit;

    /// <summary>The camera shakes when the blast goes off (the drill's own blasts and grenades).</summary>
    public bool shake;

    public Drill? drl;
    public bool once;
    public MilestoneManager? mile;
    public FarmingSystem? farm;

    /// <summary>Layers the shrapnel rays can hit.</summary>
    public int lay = -1;

    /// <summary>The pointer turned before every ray; its facing is the ray's direction.</summary>
    public GameObject? sillybilly;

    /// <summary>Material of a shrapnel streak.</summary>
    public string littyinthecitymyguy = "additive";

    /// <summary>Material of a straight hit line.</summary>
    public string ltiti = "additive";

    /// <summary>Template of a hit line or shrapnel streak.</summary>
    public GameObject? ddd;

    /// <summary>Debris burst where a block breaks.</summary>
    public GameObject? particals;

    /// <summary>The burst of sparks and smoke of the blast itself, a child of the template.</summary>
    public ParticleEffect? burst;

    public SettingsManager? settymetty;
    public GameObject? spawnables;

    private List<SpriteRenderer> _glows = new();

    /// <summary>
    /// Made once per copy, as it wakes: the contacts' buffer, the pictures that fade and what the
    /// copy started as (see <see cref="OnEnable"/>). Its removal after <see cref="Life"/> is the
    /// maker's (<see cref="Spawn"/>), which may keep it for the next blast instead.
    /// </summary>
    protected override void Awake()
    {
        hitColliders = new Collider[MaxHits];
        _glows = GameObject.GetComponentsInChildren<SpriteRenderer>();
        Remember();
    }

    protected override void FixedUpdate()
    {
        float dt = Time.DeltaTime;
        if (drl != null && drl.spawnables != null && spawnables != drl.spawnables)
        {
            spawnables = drl.spawnables;
            Transform.SetParent(spawnables.Transform, true);
        }
        Transform.LocalScale = new Vector3(currentsize, currentsize, 1);
        delay += dt;
        if (GameTime.Reached(delay, GrowTime))
        {
            _faded += FadeRate * dt;
            Paint();
            if (!once)
            {
                once = true;
                ActualExplode();
            }
        }
        else if (currentsize <= 5 * size) currentsize += 20 * size * dt;
    }
}
