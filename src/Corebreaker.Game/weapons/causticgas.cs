using System.Numerics;
using Corebreaker.Game.core;
using Corebreaker.Game.drill;
using Corebreaker.Game.progression;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Physics;

namespace Corebreaker.Game.weapons;

/// <summary>
/// A cloud of caustic gas the drill leaves behind: it swells to its full size and shrinks away
/// again, drifts towards the core, is jostled now and then, and every 0.3 s poisons the blocks in
/// it and collects those whose health has run out. Its harm is the poison; it deals no damage itself.
/// </summary>
public sealed partial class causticgas : Component
{
    /// <summary>Seconds between two strikes.</summary>
    public const float StrikePeriod = 0.3f;

    /// <summary>The push timer counts to this, at <see cref="speed"/> times real time.</summary>
    public const float PushAt = 5f;

    /// <summary>Share of the way to the core the cloud drifts per second.</summary>
    public const float Drift = 0.2f;

    public GameObject? core;
    public Rigidbody? rb;
    public Stats? stat;
    public float delay;
    public float size;
    public float speed;
    public float lifetime;
    public bool scale;
    public float currentsize;
    public float damagedel;
    public Drill? drl;
    public MilestoneManager? mile;
    public FarmingSystem? farm;

    /// <summary>Debris burst where a block breaks.</summary>
    public GameObject? particals;

    /// <summary>The wisps rising off the cloud, a child of the template; off with particles off.</summary>
    public Platform.Rendering.ParticleEffect? wisps;

    /// <summary>True once the drill has released the cloud; a template left lying about does nothing.</summary>
    public bool started;

    private Collider[] _inside = new Collider[256];

    /// <summary>Takes the cloud's size, pace and lifetime from the stat table and finds the planet.</summary>
    public void DOIT()
    {
        size = Slot(StatSlot.causticsize);
        speed = Slot(StatSlot.causticspeed);
        lifetime = Slot(StatSlot.causticlifetime);
        core = FindWithTag("generator");
        rb ??= GetComponent<Rigidbody>();
        started = true;
        if (wisps != null && !WeaponKill.ParticlesOn(drl, drl?.settymetty)) wisps.GameObject.SetActive(false);
        GetComponent<Platform.Audio.AudioSource>()?.Play();
    }

    private float Slot(int slot) => stat != null ? stat.returnNumber(slot) : 0f;

    protected override void FixedUpdate()
    {
        if (!started) return;
        float dt = Time.DeltaTime;
        delay += dt * speed;
        damagedel += dt;
        Transform.LocalScale = new Vector3(currentsize, currentsize, 1);
        var p = Transform.Position;
        Transform.Position = Vector3.Lerp(p, new Vector3(0, 0, p.Z), Math.Clamp(Drift * dt, 0, 1));
        Grow(dt);
        if (GameTime.Reached(delay, PushAt)) Push();
        if (GameTime.Reached(damagedel, StrikePeriod))
        {
            damagedel = 0;
            Strike();
        }
    }

    /// <summary>Swells, then shrinks; removed (at the end of the step) once shrunk away.</summary>
    private void Grow(float dt)
    {
        float d = lifetime > 0 ? dt / lifetime * size : size; // no lifetime: full size at once, gone the next step
        if (!scale)
        {
            currentsize += d;
            if (currentsize >= size) scale = true;
            return;
        }
        currentsize -= d;
        if (currentsize <= 0) Destroy(GameObject);
    }

    /// <summary>A random shove up or down and sideways, stronger the faster the cloud.</summary>
    private void Push()
    {
        var rng = Engine.Random;
        var up = Transform.Up;
        var right = Transform.Right;
        rb?.AddForce(new Vector2(up.X, up.Y) * rng.Range(-1f, 1f) * speed * 50);
        rb?.AddForce(new Vector2(right.X, right.Y) * rng.Range(-1f, 1f) * speed * 50);
        delay = 0;
    }
}
