using System.Numerics;
using Corebreaker.Game.core;
using Corebreaker.Game.drill;
using Corebreaker.Game.planet;
using Corebreaker.Game.progression;
using Corebreaker.Game.shell;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Mathematics;
using Corebreaker.Platform.Rendering;

namespace Corebreaker.Game.weapons;

/// <summary>
/// How a weapon other than the drill breaks a block and pays for it: the milestone count, the
/// block's resource, a gem find, a seed roll, then the block is removed. It pays no coins and no
/// fuel; those come only from the drill's own block destruction. The removal takes effect at the
/// end of the step, so a block broken twice in one step pays twice.
/// </summary>
public static class WeaponKill
{
    /// <summary>One chance in this many that a broken block bursts into debris.</summary>
    public const int DebrisOdds = 15;

    /// <summary>Seconds a block's debris burst lasts.</summary>
    public const float DebrisLife = 2f;

    /// <summary>Stat slot <paramref name="slot"/> of the drill's table, 0 without one.</summary>
    public static float Stat(Drill? drl, int slot) => drl?.stat != null ? drl.stat.returnNumber(slot) : 0f;

    /// <summary>The drill's ledger: the one it found, or the object tagged "resourceman".</summary>
    public static ResourceManager? Ledger(Drill drl)
    {
        if (drl.res.IsAlive()) return drl.res;
        return drl.GameObject?.Scene?.FindWithTag("resourceman")?.GetComponent<ResourceManager>();
    }

    /// <summary>The kill of <paramref name="block"/>; without <paramref name="gems"/> (the energy balls' kills) no gem is looked for.</summary>
    public static void Kill(Drill drl, blockdata block, GameObject obj, MilestoneManager? mile, FarmingSystem? farm, bool gems = true)
    {
        drl.blocksBroken++;
        if (Stat(drl, StatSlot.milestones) >= 1 && mile != null) mile.blocksbroken += 1;
        var ledger = Ledger(drl);
        if (ledger != null && block.type >= 0 && block.type < ledger.resources.Count)
            ledger.AddValue(block.type,
                block.amount * Stat(drl, StatSlot.dropmultiplier) + drl.electricitycurrent + 10 * Stat(drl, StatSlot.electricdrops), true, true);
        if (gems && Stat(drl, StatSlot.gemchance) > 0)
        {
            float roll = drl.Engine.Random.Range(0f, 101f);
            if (roll <= Stat(drl, StatSlot.gemchance) && ledger != null && ledger.resources.Count > ResourceIds.gem)
            {
                float p = drl.man?.actualprestige ?? 1f;
                ledger.AddValue(ResourceIds.gem, Stat(drl, StatSlot.gemamount) * p * p * p, true, true);
            }
        }
        if (Stat(drl, StatSlot.seedluck) > 0) farm?.CheckChance(block.type, obj);
        drl.Destroy(obj);
    }

    /// <summary>An enemy broken by a blast or touched by the gas pays the enemy resource, growing steeply with the planet's prestige.</summary>
    public static void EnemyReward(Drill drl)
    {
        var ledger = Ledger(drl);
        if (ledger != null && ledger.resources.Count > ResourceIds.organicmatter)
            ledger.AddValue(ResourceIds.organicmatter, MathF.Pow(drl.Gen?.prestige ?? 1f, 2.6f), true, true);
    }

    /// <summary>
    /// One chance in <see cref="DebrisOdds"/>, with particles on, of a burst of debris in the
    /// block's colour where it broke; from the drill's pool of effects while the drill lives, since
    /// a busy run breaks many blocks a second by its weapons.
    /// </summary>
    public static void MaybeDebris(Drill drl, GameObject? template, GameObject block, SettingsManager? settings)
    {
        if (template == null || drl.Engine.Random.Range(0, DebrisOdds) != 1 || !ParticlesOn(drl, settings)) return;
        var at = block.Transform;
        var burst = TakeEffect(drl, drl, template, at.Position, at.Rotation, drl.spawnables?.Transform, DebrisLife);
        if (burst.GetComponent<ParticleEffect>() is { } fx && block.GetComponent<SpriteRenderer>() is { } sr)
        {
            fx.StartColor = sr.Color;
            fx.EndColor = sr.Color with { A = 0 };
            fx.Clear();
            fx.Play();
        }
    }

    /// <summary>
    /// A short-lived copy of <paramref name="template"/> made by <paramref name="maker"/>, gone
    /// after <paramref name="life"/> seconds: from the drill's pool of effects while the drill
    /// lives (put away then, for the next), else a new copy with a timed removal.
    /// </summary>
    public static GameObject TakeEffect(Component maker, Drill? drl, GameObject template, Vector3 position, Quaternion rotation, Transform? parent, float life)
    {
        if (drl is { IsDestroyed: false } && drl.GameObject is { IsDestroyPending: false, Scene: not null })
            return drl.Effects.Take(maker.Scene, template, position, rotation, parent, maker.Time.Time + life);
        var copy = maker.Instantiate(template, position, rotation, parent);
        maker.Destroy(copy, life);
        return copy;
    }

    /// <summary>Particle effects are made only while the settings' particle switch is on.</summary>
    public static bool ParticlesOn(Drill? drl, SettingsManager? settings) =>
        (settings ?? drl?.settymetty)?.particals is not { } p || p == 1f;

    /// <summary>
    /// The cracked look of a blast or gas: an ordinary block shows the heavy cracks at a quarter of
    /// its health or less and the light ones otherwise, even when it is barely scratched.
    /// </summary>
    public static void Crack(Drill drl, blockdata block)
    {
        if (block.name == "core" || block.name == "enemy") return;
        var sprite = block.health <= block.maxhealth / 4 ? drl.man?.broken1 : drl.man?.broken2;
        if (sprite != null && block.GameObject.GetComponent<SpriteRenderer>() is { } sr) sr.Sprite = sprite;
    }
}
