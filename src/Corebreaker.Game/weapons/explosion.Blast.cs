using System.Numerics;
using Corebreaker.Game.core;
using Corebreaker.Game.planet;
using Corebreaker.Game.shell;
using Corebreaker.Platform.Audio;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Rendering;

namespace Corebreaker.Game.weapons;

public sealed partial class explosion
{
    /// <summary>A shrapnel ray strikes with this many times the blast's damage.</summary>
    public const float RayDamage = 5;

    /// <summary>Seconds a hit line or shrapnel streak stays.</summary>
    public const float LineLife = 0.5f;

    /// <summary>The blast: the circle is found first, then the rays fly, then the circle is struck.</summary>
    public void ActualExplode()
    {
        if (drl == null) return;
        settymetty ??= drl.settymetty;
        var p = Transform.Position;
        var at = new Vector2(p.X, p.Y);
        int found = Physics.OverlapCircleNonAlloc(at, size * 0.5f, hitColliders);
        Show();
        for (int i = 0; i < WeaponKill.Stat(drl, StatSlot.shrapnel); i++) Ray(at);
        for (int i = 0; i < found; i++)
            if (hitColliders[i].GameObject is { IsDestroyed: false } obj && obj.GetComponent<blockdata>() is { } block)
                CircleHit(block, obj);
        Array.Clear(hitColliders, 0, found);
    }

    /// <summary>One shrapnel ray in a random whole-degree direction, reaching five times the blast size.</summary>
    private void Ray(Vector2 at)
    {
        var pointer = sillybilly != null ? sillybilly.Transform : Transform;
        pointer.Rotate(0, 0, Engine.Random.Range(0, 360));
        var r = pointer.Right;
        var dir = new Vector2(r.X, r.Y);
        if (dir.LengthSquared() < 1e-12f) return;
        if (Physics.Raycast(at, dir, size * 5, lay) is not { } hit || hit.GameObject.GetComponent<blockdata>() is not { } block) return;
        var obj = hit.GameObject;
        Line(obj);
        block.health -= RayDamage * damage;
        if (actuallyhit && WeaponKill.Stat(drl, StatSlot.poison) > 0)
            PoisonTint.Feed(obj, damage / 5, damage / 5 * WeaponKill.Stat(drl, StatSlot.poison), true);
        if (block.health <= 0 && block.name != "core")
        {
            WeaponKill.MaybeDebris(drl!, particals, obj, settymetty);
            WeaponKill.Kill(drl!, block, obj, mile, farm);
        }
    }

    /// <summary>
    /// A straight hit line (a blast that poisons) or a shrapnel streak that thins away, from the
    /// blast to the block struck.
    /// </summary>
    private void Line(GameObject block)
    {
        if (ddd == null) return;
        // From the drill's pool: a blast throws several a time and a busy run many blasts a second.
        var line = WeaponKill.TakeEffect(this, drl, ddd, Transform.Position, Transform.Rotation, spawnables?.Transform, LineLife);
        var lr = line.GetComponent<LineRenderer>();
        if (actuallyhit)
        {
            if (lr != null)
            {
                lr.SetPositions(Transform.Position, block.Transform.Position);
                lr.Material = ltiti;
                lr.StartWidth = 0.1f;
                lr.EndWidth = 0;
            }
        }
        else if (line.GetComponent<shrappy>() is { } streak)
        {
            streak.hit = block;
            streak.point = GameObject;
            if (lr != null) lr.Material = littyinthecitymyguy;
            streak.Doit();
        }
    }

    /// <summary>The circle's strike on one block: damage, poison, cracks, and the kill.</summary>
    private void CircleHit(blockdata block, GameObject obj)
    {
        block.health -= damage;
        if (actuallyhit && WeaponKill.Stat(drl, StatSlot.poison) > 0)
            PoisonTint.Feed(obj, damage / 5, damage / 5, true);
        WeaponKill.Crack(drl!, block);
        if (block.health > 0) return;
        if (block.name == "enemy") WeaponKill.EnemyReward(drl!);
        WeaponKill.MaybeDebris(drl!, particals, obj, settymetty);
        if (block.name != "core") WeaponKill.Kill(drl!, block, obj, mile, farm);
    }

    /// <summary>The flash, the burst of sparks (with particles on), the bang and, for the drill's own blasts, a shake of the camera.</summary>
    private void Show()
    {
        if (burst != null && WeaponKill.ParticlesOn(drl, settymetty))
        {
            burst.GameObject.SetActive(true);
            DimSparks();
            burst.Play();
        }
        GetComponent<AudioSource>()?.Play();
        if (shake && drl?.cam is { IsDestroyed: false } cam)
        {
            float strength = (settymetty?.camshake ?? 1f) * MathF.Min(0.4f, 0.06f + 0.04f * size);
            var s = cam.AddComponent<Shaking>();
            var c = cam.Transform.Position;
            s.originalpos = c;
            s.ze = c.Z;
            s.destroyDelay = 0.15f;
            s.maxdelay = 0.02f;
            s.smoothTime = 0.03f;
            s.strength = strength;
        }
    }
}
