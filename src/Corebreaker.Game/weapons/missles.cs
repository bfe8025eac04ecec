using System.Numerics;
using Corebreaker.Game.drill;
using Corebreaker.Game.progression;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Physics;

namespace Corebreaker.Game.weapons;

/// <summary>
/// One missile of a volley: pushed along its own facing, it wobbles on a turn that changes every
/// second and explodes on the first block it touches, throwing shrapnel streaks and no poison. The
/// drill removes one that has touched nothing 5 s after launch.
/// </summary>
public sealed class missles : Component
{
    /// <summary>Force along its facing each step.</summary>
    public const float Thrust = 10f;

    /// <summary>Seconds between two changes of turn.</summary>
    public const float TurnPeriod = 1f;

    public GameObject? spawnables;
    public float damage;
    public float size;
    public GameObject? splosion;
    public float delay;

    /// <summary>Current turn, degrees a step.</summary>
    public float zes;

    public Drill? drl;
    public MilestoneManager? mile;
    public FarmingSystem? farm;

    /// <summary>The smoke trail, a child of the template; off with particles off.</summary>
    public Platform.Rendering.ParticleEffect? trail;

    private bool _spent;

    protected override void Awake() => zes = Engine.Random.Range(-1f, 1f);

    /// <summary>The drill has filled it in by now: the trail follows its settings, and it is heard leaving.</summary>
    protected override void Start()
    {
        if (trail != null && !WeaponKill.ParticlesOn(drl, drl?.settymetty)) trail.GameObject.SetActive(false);
        GetComponent<Platform.Audio.AudioSource>()?.Play();
    }

    protected override void FixedUpdate()
    {
        var r = Transform.Right;
        GetComponent<Rigidbody>()?.AddForce(Thrust * new Vector2(r.X, r.Y));
        delay += Time.DeltaTime;
        if (GameTime.Reached(delay, TurnPeriod))
        {
            zes = Engine.Random.Range(-1f, 1f);
            delay = 0;
        }
        Transform.Rotate(0, 0, zes);
    }

    protected override void OnContactEnter(Collider other)
    {
        if (_spent || other.GameObject.Tag != "block") return;
        _spent = true; // one blast, even when it touches two blocks in one step
        var template = splosion ?? drl?.splosion;
        if (template != null)
        {
            if (explosion.Spawn(this, template, drl, Transform.Position, Transform.Rotation, spawnables?.Transform) is { } e)
            {
                e.size = size;
                e.damage = damage;
                e.farm = farm;
                e.mile = mile;
                e.drl = drl;
                e.actuallyhit = false;
                e.settymetty = drl?.settymetty;
            }
        }
        Destroy(GameObject);
    }
}
