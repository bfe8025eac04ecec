using System.Numerics;
using Corebreaker.Game.core;
using Corebreaker.Game.planet;
using Corebreaker.Platform.Physics;

namespace Corebreaker.Game.weapons;

public sealed partial class causticgas
{
    /// <summary>
    /// Every block in the cloud: poisoned or fed, cracked, an enemy paid for, and one at 0 health
    /// collected (the core handed to the drill, which leaves it standing).
    /// </summary>
    private void Strike()
    {
        // A cloud that shrank away this step is removed at its end and reaches nothing.
        if (drl == null || currentsize <= 0) return;
        var p = Transform.Position;
        var inside = _inside;
        int n = Physics.OverlapCircleNonAlloc(new Vector2(p.X, p.Y), currentsize * 0.5f, inside);
        float poison = Slot(StatSlot.poison);
        float d = poison > 0 ? drl.returnDamage(false) : 0;
        for (int i = 0; i < n; i++)
        {
            var obj = inside[i].GameObject;
            if (obj.GetComponent<blockdata>() is not { } block) continue;
            bool ordinary = block.name != "core" && block.name != "enemy";
            if (poison > 0) PoisonTint.Feed(obj, poison * (1 + d), d * poison, ordinary);
            WeaponKill.Crack(drl, block);
            if (block.name == "enemy") WeaponKill.EnemyReward(drl);
            if (block.health > 0) continue;
            WeaponKill.MaybeDebris(drl, particals, obj, drl.settymetty);
            if (block.name == "core") drl.DestroyBlock(block, obj);
            else WeaponKill.Kill(drl, block, obj, mile, farm);
        }
        Array.Clear(inside, 0, n);
        // A full buffer may have left some out: a bigger one for the next strike (not this one's,
        // which holds what was found).
        if (n == inside.Length) _inside = new Collider[inside.Length * 2];
    }
}
