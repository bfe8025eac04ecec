/*
 * Checks what a blast does to the blocks around it and how long it lasts, each test in a yard of
 * its own. A test lays blocks, sets a blast among them and steps the world until it goes off, then
 * reads health, sprites, poison or resource totals. A blast strikes in two ways, by a circle of
 * half its size and by shrapnel rays thrown at random, and distance keeps the two apart: a block
 * close by meets the circle, while a ring 2.5 or 3 units out lies beyond it and meets only rays.
 */
using System.Numerics;
using Corebreaker.Game.core;
using Corebreaker.Game.planet;
using Corebreaker.Game.weapons;
using Corebreaker.Platform.Rendering;

namespace Corebreaker.Tests.Weapons;

public class ExplosionTests
{
    [Theory]
    [InlineData(3f, 1.0f, true)]   // inside the radius of 1.5
    [InlineData(3f, 2.6f, false)]  // the block's near face is still beyond 1.5
    [InlineData(1f, 0.8f, true)]   // radius 0.5 reaches a block whose face is 0.35 away
    [InlineData(1f, 1.5f, false)]
    public void The_circle_strikes_blocks_within_half_the_size_once_with_the_blast_damage(float size, float distance, bool struck)
    {
        var y = new WeaponYard();
        var block = y.Block(new Vector2(distance, 0), 100);
        var blast = y.Blast(size, 7);

        y.W.World.Step(9);
        Assert.Equal(100f, block.health); // nothing before 0.2 s
        y.ToBlast();
        // These further steps fall within the blast's second, so a circle that struck again would
        // show here as 86 instead of 93.
        y.W.World.Step(10);

        Assert.True(blast.once);
        Assert.Equal(struck ? 93f : 100f, block.health);
    }

    [Fact]
    public void The_blast_grows_for_a_fifth_of_a_second_then_fades_and_is_put_away_after_one()
    {
        var y = new WeaponYard();
        var blast = y.Blast(2, 1);
        var glow = blast.GameObject.GetComponentInChildren<SpriteRenderer>()!;
        float bright = glow.Color.A;
        // A step is 0.02 s: the ninth ends at 0.18 s with nothing gone off, and the tenth reaches
        // 0.2 s.
        y.W.World.Step(9);
        Assert.False(blast.once);
        Assert.Equal(bright, glow.Color.A);
        Assert.InRange(blast.currentsize, 7f, 8.1f); // about 4 x size at 0.2 s
        y.W.World.Step();
        Assert.True(blast.once);
        float grown = blast.currentsize;
        y.W.World.Step(2);
        Assert.Equal(grown, blast.currentsize);
        // The fade already runs in the step that sets the blast off, so two steps later it has run
        // three times: 3 x 5 x 0.02 = 0.3.
        Assert.InRange(glow.Color.A, bright - 0.31f, bright - 0.29f); // 5 x dt a step
        y.W.World.Run(1f);
        // Put away means switched off, not destroyed, so the object can still be asked about its
        // state.
        Assert.False(blast.GameObject.ActiveSelf); // put away in the drill's pool
        Assert.Equal(0, y.Live<explosion>());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(6)]
    public void Each_shrapnel_slot_point_throws_one_ray_of_five_times_the_damage(int rays)
    {
        var y = new WeaponYard((StatSlot.shrapnel, rays));
        var ring = y.Ring(3, 48, 1000);
        y.Blast(1, 2); // circle radius 0.5: only the rays reach the ring
        y.ToBlast();

        Assert.Equal(rays, y.W.Live<shrappy>().Count);
        // The loss is summed over the ring because nobody knows which blocks the rays meet. Each
        // ray costs 2 x 5 = 10, so six cost 60 even when two meet the same block, and 1000 health
        // keeps the blocks from breaking.
        Assert.Equal(rays * 10f, ring.Sum(b => 1000 - b.health), 3);
    }

    [Fact]
    public void Rays_and_circle_break_blocks_through_the_weapon_kill_and_a_block_broken_twice_in_one_step_pays_twice()
    {
        // Drop multiplier 2, battery charge 3, slot 24 at 1: amount x 2 + 3 + 10 per kill.
        var y = new WeaponYard((StatSlot.dropmultiplier, 2), (StatSlot.electricdrops, 1), (StatSlot.milestones, 1));
        y.Drill.electricitycurrent = 3;
        var block = y.Block(new Vector2(0.9f, 0), 1, type: 2, amount: 5);
        float before = y.Total(2);
        float counted = y.Drill.mile!.blocksbroken;
        y.Blast(3, 2);
        y.Blast(3, 2, offset: new Vector2(0.2f, 0)); // a second blast in the same step finds it again
        y.ToBlast();

        // The first blast takes the block from 1 to -1, but it can still be found until the step
        // is over, so the second kills it again. Each kill pays 23, 46 in all, and each counts as
        // a block broken.
        Assert.Equal(2 * (5 * 2 + 3 + 10f), y.Total(2) - before, 3);
        Assert.Equal(counted + 2, y.Drill.mile.blocksbroken);
        y.W.World.Step();
        Assert.True(block.IsDestroyed);
    }

    [Theory]
    [InlineData(0, false)] // circle only
    [InlineData(40, true)]  // rays too
    public void The_core_loses_health_but_is_never_broken(int rays, bool byRays)
    {
        var y = new WeaponYard((StatSlot.shrapnel, rays));
        var cores = byRays ? y.Ring(3, 48, 1) : new List<blockdata> { y.Block(new Vector2(0.8f, 0), 1) };
        // The name alone makes these blocks cores. With 1 health against 5 from the circle or 25
        // from a ray, an ordinary block would break.
        foreach (var c in cores) c.name = "core";
        y.Blast(1, 5);
        y.ToBlast();
        y.W.World.Step();

        Assert.All(cores, c => Assert.False(c.IsDestroyed));
        // Random rays leave some of the ring untouched, so one core at or below zero is enough.
        // Without this check a blast that hit nothing would pass.
        Assert.Contains(cores, c => c.health <= 0);
    }

    [Theory]
    [InlineData(false, 1)] // broken by the circle: the enemy reward
    [InlineData(true, 0)]  // broken by a ray: none
    public void An_enemy_pays_the_enemy_resource_only_when_the_circle_breaks_it(bool byRay, int rewards)
    {
        var y = new WeaponYard((StatSlot.shrapnel, byRay ? 60 : 0));
        // At prestige 2 the reward expected is 2 to the power 2.6, about 6.06.
        y.W.Planet.prestige = 2;
        float before = y.Total(ResourceIds.organicmatter);
        var enemies = byRay ? y.Ring(2.5f, 36, 1) : new List<blockdata> { y.Block(new Vector2(0.6f, 0), 1) };
        foreach (var e in enemies) e.name = "enemy";
        y.Blast(1, 3);
        y.ToBlast();

        Assert.Equal(rewards * MathF.Pow(2, 2.6f), y.Total(ResourceIds.organicmatter) - before, 2);
        // Guards the case without a reward: a total that did not move proves something only if an
        // enemy really was broken.
        Assert.Contains(enemies, e => e.health <= 0);
    }

    [Fact]
    public void A_block_scratched_by_the_circle_takes_the_light_cracks_even_above_half_health()
    {
        var y = new WeaponYard();
        var block = y.Block(new Vector2(0.5f, 0), 100);
        var heavy = y.Block(new Vector2(-0.5f, 0), 20);
        // Damage 16 leaves the first block 84 of 100, which shows broken2, and the second 4 of 20,
        // which shows broken1.
        y.Blast(2, 16);
        y.ToBlast();

        Assert.Same(y.W.Kit.Get(PlanetPieces.Manager).broken2, block.GetComponent<SpriteRenderer>()!.Sprite);
        Assert.Same(y.W.Kit.Get(PlanetPieces.Manager).broken1, heavy.GetComponent<SpriteRenderer>()!.Sprite);
    }

    [Theory]
    // hit, poison slot, poisoned already: the poison after a ray blast (rays alone reach the ring)
    [InlineData(true, 0f, false, null)]
    [InlineData(false, 2f, false, null)]
    [InlineData(true, 2f, false, 2f)]         // new: damage / 5
    [InlineData(true, 2f, true, 1 + 2f * 2)]  // fed by a ray: damage / 5 x slot 28
    public void Shrapnel_poisons_only_from_a_hitting_blast_with_the_poison_slot(bool hit, float poisonSlot, bool poisoned, float? dps)
    {
        var y = new WeaponYard((StatSlot.shrapnel, 1), (StatSlot.poison, poisonSlot));
        var ring = y.Ring(3, 48, 1e6f);
        if (poisoned) foreach (var b in ring) b.GameObject.AddComponent<PoisonThing>().dps = 1;
        y.Blast(1, 10, hit);
        y.ToBlast();

        // One ray strikes one block, so Single also fails if the ray missed the ring.
        var struck = ring.Single(b => b.health < 1e6f);
        var poison = struck.GetComponent<PoisonThing>();
        // A new poison gets 10 / 5 = 2 although the slot is 2 as well; only feeding multiplies by
        // it, 1 + 2 x 2 = 5. A block without poison gives null, as the first two cases expect.
        Assert.Equal(dps, poison?.dps);
    }

    [Theory]
    [InlineData(false, 2f)]   // new: damage / 5, and the block turns green
    [InlineData(true, 1 + 2f)] // fed by the circle: damage / 5 again, not times slot 28
    public void The_circle_of_a_hitting_blast_poisons_by_a_fifth_of_its_damage(bool poisoned, float dps)
    {
        var y = new WeaponYard((StatSlot.poison, 3));
        var block = y.Block(new Vector2(0.5f, 0), 1e6f);
        var sr = block.GetComponent<SpriteRenderer>()!;
        sr.Color = Platform.Mathematics.Color.FromBytes(100, 250, 50, 200);
        if (poisoned) block.GameObject.AddComponent<PoisonThing>().dps = 1;
        y.Blast(2, 10, actuallyhit: true);
        y.ToBlast();

        // The slot is 3 so that a wrong multiplication would show: feeding must give 1 + 2 = 3,
        // not 1 + 2 x 3 = 7.
        Assert.Equal(dps, block.GetComponent<PoisonThing>()!.dps);
        // Fresh poison lifts green and opacity to 255 and leaves red and blue alone. On a block
        // already poisoned green stays at 250, so the colour is not set again.
        var c = sr.Color;
        if (poisoned) Assert.Equal(250, (int)MathF.Round(c.G * 255));
        else Assert.Equal((100, 255, 50, 255), ((int)MathF.Round(c.R * 255), (int)MathF.Round(c.G * 255), (int)MathF.Round(c.B * 255), (int)MathF.Round(c.A * 255)));
    }

    [Fact]
    public void With_particles_off_a_blast_bursts_no_sparks_and_leaves_no_debris()
    {
        var y = new WeaponYard((StatSlot.shrapnel, 30));
        // The switch as the player leaves it: off on the settings panel, which the manager reads every frame.
        y.W.World.Store.SetFloat(Corebreaker.Game.shell.SettingsKeys.Particles, 0);
        // The toggle is changed without its event, so the field behind it is set by hand to agree
        // with it and the store.
        y.Drill.settymetty!.particalsT?.SetIsOnWithoutNotify(false);
        y.Drill.settymetty.particals = 0;
        // With 0.1 health a block breaks at any ray's touch, the moment at which debris would
        // appear.
        y.Ring(3, 48, 0.1f);
        var blast = y.Blast(1, 5);
        y.ToBlast();
        Assert.False(blast.burst!.IsPlaying);
        Assert.DoesNotContain(y.W.Scene.FindObjectsOfType<ParticleEffect>(), p => p.GameObject.Name.StartsWith("debris"));
    }
}
