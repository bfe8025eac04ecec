using System.Numerics;
using Corebreaker.Game.core;
using Corebreaker.Game.planet;
using Corebreaker.Game.shell;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Physics;
using Corebreaker.Platform.Rendering;

namespace Corebreaker.Game.weapons;

public sealed partial class OrbitalLaser
{
    /// <summary>A beam that meets nothing is drawn this far into the dark, so it is seen going by.</summary>
    public const float MissReach = 40f;

    /// <summary>Camera shake of the impact: seconds, seconds between jolts, smoothing, and share of the shake setting.</summary>
    public const float ShakeTime = 0.4f, ShakeJolt = 0.02f, ShakeSmooth = 0.01f, ShakeShare = 0.55f;

    /// <summary>The beam's roar has started.</summary>
    private bool _roaring;

    protected override void FixedUpdate()
    {
        float dt = Time.DeltaTime;
        delayel += dt;
        if (!GameTime.Reached(delayel, AimTime))
        {
            Aim();
            return;
        }
        delete += dt;
        StartFiring();
        Burn();
        Impact();
        Width(dt);
        if (GameTime.Reached(delete, Duration)) Destroy(GameObject);
    }

    /// <summary>Where the beam leaves from, in the plane.</summary>
    private Vector2 Origin
    {
        get
        {
            var p = (childre != null ? childre.Transform : Transform).Position;
            return new Vector2(p.X, p.Y);
        }
    }

    /// <summary>The beam's direction: the origin's downward axis.</summary>
    private Vector2 Down
    {
        get
        {
            var up = (childre != null ? childre.Transform : Transform).Up;
            var d = -new Vector2(up.X, up.Y);
            return d.LengthSquared() > 1e-12f ? Vector2.Normalize(d) : -Vector2.UnitY;
        }
    }

    /// <summary>The sight line to the first block below, as wide as a tenth of the seconds aimed; it harms nothing.</summary>
    private void Aim()
    {
        if (Physics.Raycast(Origin, Down, float.PositiveInfinity, layer) is { } hit) DrawBeam(hit.Point, delayel / SightWidening);
    }

    /// <summary>Each firing step: the impact flash shown, the beam at its current width; on the first, the roar and the impact's sparks.</summary>
    private void StartFiring()
    {
        if (laserl != null && !laserl.ActiveSelf) laserl.SetActive(true);
        if (thri != null) thri.StartWidth = thri.EndWidth = Beam;
        if (_roaring) return;
        _roaring = true;
        roar?.Play();
        foreach (var fx in Impacts())
            if (fx.GetComponent<ParticleEffect>() is { Enabled: true, IsPlaying: false } p) p.Play();
    }

    /// <summary>The width drawn and cast: the beam never narrows below nothing.</summary>
    private float Beam => MathF.Max(0, lasersize);

    /// <summary>
    /// The block under the beam (the first its width meets) takes the drill's hit and the drill's
    /// damage once more, cracks, pays for an enemy on every step it is burnt, and is broken by the
    /// drill when its health is gone.
    /// </summary>
    private void Burn()
    {
        if (dril == null || dril.IsDestroyed) return;
        if (Physics.CircleCast(Origin, Beam, Down, float.PositiveInfinity, layer) is not { } hit) return;
        var obj = hit.GameObject;
        if (obj.GetComponent<blockdata>() is not { } block) return;
        dril.HitBlock(block, obj, dril.returnDamage(false));
        block.health -= dril.returnDamage(false);
        WeaponKill.Crack(dril, block);
        if (block.name == "enemy") WeaponKill.EnemyReward(dril);
        if (block.health <= 0) dril.DestroyBlock(block, obj);
    }

    /// <summary>
    /// The beam drawn to the first block on its line, the impact effects moved there, and the first
    /// time it meets one the blast and the camera's jolt. A beam that meets nothing winds down.
    /// </summary>
    private void Impact()
    {
        if (Physics.Raycast(Origin, Down, float.PositiveInfinity, layer) is not { } hit)
        {
            DrawBeam(Origin + Down * MissReach, Beam);
            // To its last second, never back from it: a beam narrowing over nothing must still end.
            delete = MathF.Max(delete, Duration - 1);
            return;
        }
        DrawBeam(hit.Point, Beam);
        var at = new Vector3(hit.Point, (childre != null ? childre.Transform : Transform).Position.Z);
        foreach (var fx in Impacts()) fx.Transform.Position = at;
        if (doza) return;
        doza = true;
        Blast(hit.GameObject);
        Shake();
    }

    /// <summary>The impact blast on the block first met: three beam widths across, a fifth of the drill's damage, poisoning.</summary>
    private void Blast(GameObject block)
    {
        if (splosion == null || dril == null || dril.IsDestroyed) return;
        if (explosion.Spawn(this, splosion, dril, block.Transform.Position, block.Transform.Rotation, dril.spawnables?.Transform) is not { } e) return;
        e.size = Size * BlastScale;
        e.damage = dril.returnDamage(false) * BlastShare;
        e.actuallyhit = true;
        e.mile = mile;
        e.farm = farm;
        e.settymetty = settymetty;
        e.drl = dril;
    }

    private void Shake()
    {
        if (FindWithTag("MainCamera") is not { } cam) return;
        var s = cam.AddComponent<Shaking>();
        var c = cam.Transform.Position;
        s.originalpos = c;
        s.destroyDelay = ShakeTime;
        s.maxdelay = ShakeJolt;
        s.smoothTime = ShakeSmooth;
        s.strength = (settymetty?.camshake ?? 1f) * ShakeShare;
        s.ze = c.Z;
    }

    /// <summary>
    /// The beam widens at its growth rate to its full width; in the last second its sparks stop and
    /// it narrows by its shrink rate to nothing (and stays at nothing).
    /// </summary>
    private void Width(float dt)
    {
        if (GameTime.Reached(delete, Duration - 1))
        {
            foreach (var child in SparkChildren())
                if (child.GetComponent<ParticleEffect>() is { IsPlaying: true } p) p.Stop();
            if (lasersize >= 0) lasersize = MathF.Max(0, lasersize - dt * Size * ShrinkRate);
        }
        else if (lasersize <= Size) lasersize += dt * GrowRate;
    }

    private void DrawBeam(Vector2 to, float width)
    {
        if (thri == null) return;
        var from = (childre != null ? childre.Transform : Transform).Position;
        thri.SetPositions(from, new Vector3(to, from.Z));
        thri.StartWidth = width;
        thri.EndWidth = width;
    }
}
