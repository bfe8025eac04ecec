using System.Numerics;
using Corebreaker.Game.core;
using Corebreaker.Game.planet;
using Corebreaker.Platform.Audio;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Physics;

namespace Corebreaker.Game.weapons;

public sealed partial class SmallGuy
{
    /// <summary>Seconds between two digs.</summary>
    public const float DigPeriod = 0.6f;

    /// <summary>Radius of the circle swept toward the planet for the block below.</summary>
    public const float DigRadius = 0.4f;

    /// <summary>How far toward the planet that circle sweeps.</summary>
    public const float DigReach = 0.7f;

    /// <summary>Each hull point spares this much of a block's health from the fuel a dig costs.</summary>
    public const float HullPerPoint = 1.5f;

    /// <summary>The hop off a block just dug.</summary>
    public const float Hop = 800f;

    /// <summary>The blast deals this share of the drill's damage.</summary>
    public const float BlastShare = 0.1f;

    /// <summary>Fuel this small guy has used up (it has been filled).</summary>
    public bool Spent => once && fuel <= 0;

    /// <summary>
    /// One dig: the block below loses the small guy's share of the drill's damage and costs it the
    /// block's toughness less its hull; a broken block pays out through the drill. Once the fuel
    /// is spent, the small guy goes, with a blast at the block just dug when slot 52 is exactly 1.
    /// One out of fuel before it found anything to dig (filled with none, slot 49 at 0, and
    /// nothing below) goes the same way, the blast where it stands: it has nothing to dig with,
    /// and one that waited for a block could hang about a stripped planet for the rest of the run.
    /// </summary>
    private void Dig()
    {
        var cast = Physics.CircleCast(At, DigRadius, -Up, DigReach, lay);
        var block = cast?.GameObject.GetComponent<blockdata>();
        Vector3 blastAt = Transform.Position;
        if (cast is { } hit && block != null)
        {
            fuel -= block.maxhealth - HullPerPoint * Slot(StatSlot.smallguyhull);
            block.health -= drl!.returnDamage(false) / 100 * Slot(StatSlot.smallguydamage);
            if (block.name == "enemy") WeaponKill.EnemyReward(drl);
            if (block.health <= 0) drl.DestroyBlock(block, hit.GameObject);
            delaye = 0;
            rb?.AddForce(Up * Hop);
            blastAt = hit.GameObject.Transform.Position;
            Dust();
        }
        if (fuel > 0) return;
        if (Slot(StatSlot.smallguyblast) == 1f) Blast(blastAt);
        Destroy(GameObject);
    }

    private void Dust()
    {
        GetComponent<AudioSource>()?.Play();
        if (dust == null || !WeaponKill.ParticlesOn(drl, drl?.settymetty)) return;
        dust.Clear();
        dust.Play();
    }

    private void Blast(Vector3 at)
    {
        var template = splosion ?? drl!.splosion;
        if (template == null) return;
        if (explosion.Spawn(this, template, drl, at, Transform.Rotation, drl!.spawnables?.Transform) is not { } e) return;
        e.size = Slot(StatSlot.smallguyblastsize);
        e.damage = drl.returnDamage(false) * BlastShare;
        e.actuallyhit = false;
        e.mile = mile;
        e.farm = farm;
        e.drl = drl;
        e.settymetty = drl.settymetty;
    }
}
