using System.Numerics;
using Corebreaker.Game.core;
using Corebreaker.Game.planet;
using Corebreaker.Platform.Audio;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Physics;
using Corebreaker.Platform.Rendering;

namespace Corebreaker.Game.weapons;

public sealed partial class energyball
{
    /// <summary>Green added to an already poisoned block's colour by each strike, so it greens as it is fed.</summary>
    public const float GreenShift = 50f / 255f;

    /// <summary>
    /// One strike on every block the ball overlaps, each in turn: poison, the cracked look by the
    /// health it had, an enemy's pay, the ball's share of the drill's damage, and the block
    /// collected once its health is gone (without a gem find; the core is left to the drill).
    /// </summary>
    public void Strike()
    {
        if (drl == null || drl.IsDestroyed) return;
        var p = Transform.Position;
        var touching = _touching;
        int n = Physics.OverlapCircleNonAlloc(new Vector2(p.X, p.Y), currentsize * ReachShare, touching);
        float poison = WeaponKill.Stat(drl, StatSlot.poison);
        bool struck = false;
        for (int i = 0; i < n; i++)
        {
            var obj = touching[i].GameObject;
            if (obj.GetComponent<blockdata>() is not { } block) continue;
            struck = true;
            float d = drl.returnDamage(false);
            if (poison > 0) Poison(obj, block, d, poison);
            WeaponKill.Crack(drl, block);
            if (block.name == "enemy") WeaponKill.EnemyReward(drl);
            block.health -= d / 100 * damagedevide;
            if (block.health > 0) continue;
            if (block.name == "core")
            {
                drl.DestroyBlock(block, obj); // leaves the core standing
                continue;
            }
            WeaponKill.MaybeDebris(drl, particals, obj, drl.settymetty);
            WeaponKill.Kill(drl, block, obj, mile, farm, gems: false);
        }
        System.Array.Clear(touching, 0, n);
        // A full buffer may have left some out: a bigger one for the next strike (not this one's,
        // which holds what was found).
        if (n == touching.Length) _touching = new Collider[touching.Length * 2];
        if (struck && GetComponent<AudioSource>() is { IsPlaying: false } zap) zap.Play();
    }

    /// <summary>
    /// A fresh poison of the poison stat times one more than the damage, with the poison tint; a
    /// poison already there grows by a fifth of the damage times the stat, and the block greens.
    /// </summary>
    private static void Poison(GameObject obj, blockdata block, float d, float poison)
    {
        bool ordinary = block.name != "core" && block.name != "enemy";
        bool fed = obj.GetComponent<PoisonThing>() != null;
        PoisonTint.Feed(obj, poison * (1 + d), d / 5 * poison, ordinary);
        if (fed && ordinary && obj.GetComponent<SpriteRenderer>() is { } sr)
            sr.Color = sr.Color with { G = MathF.Min(1, sr.Color.G + GreenShift) };
    }
}
