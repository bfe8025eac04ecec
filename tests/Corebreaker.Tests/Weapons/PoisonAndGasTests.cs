/*
 * Exercises two linked weapons: PoisonThing, which bites its block once a second, and the
 * causticgas cloud, which strikes blocks within reach every 0.3 s, cracking them and, with the
 * poison slot set, poisoning them. Tests build a WeaponYard, attach poison or start a cloud
 * through the helpers, step the world at 0.02 s a step, then read health, resources or sprites.
 * The cloud drifts toward the origin, so Drifted and At place blocks where it will be at a chosen
 * step; step counts and positions must change together.
 */
using System.Numerics;
using Corebreaker.Game.core;
using Corebreaker.Game.planet;
using Corebreaker.Game.weapons;
using Corebreaker.Platform.Core;

namespace Corebreaker.Tests.Weapons;

public class PoisonAndGasTests
{
    /// <summary>
    /// Adds a fresh component on each call rather than feeding one already there. The strength goes
    /// in after the component is added, so the bite made on adding takes nothing.
    /// </summary>
    private static PoisonThing Poison(blockdata block, float dps)
    {
        var p = block.GameObject.AddComponent<PoisonThing>();
        p.dps += dps;
        return p;
    }

    [Theory]
    [InlineData(50f, 0.98f, 100f)] // the first bite came as it was added, unfed
    [InlineData(50f, 1.0f, 95f)]   // a tenth of 50 once a second
    [InlineData(50f, 3.0f, 85f)]
    [InlineData(0f, 3.0f, 100f)]
    public void Poison_bites_a_tenth_of_its_strength_once_a_second(float dps, float seconds, float health)
    {
        var y = new WeaponYard();
        var block = y.Block(Vector2.Zero, 100);
        Poison(block, dps);
        y.W.World.Run(seconds);
        Assert.Equal(health, block.health, 3);
    }

    [Fact]
    public void A_block_broken_by_poison_pays_coins_and_its_resource_through_the_drills_own_destruction()
    {
        var y = new WeaponYard((StatSlot.coinmultiplier, 1), (StatSlot.fuelsiphon, 1));
        var block = y.Block(Vector2.Zero, 4, type: 1, amount: 3);
        float coins = y.W.Ledger.coins, total = y.Total(1), fuel = y.Drill.fuelcurrent;
        // A strength of 50 bites for 5 at one second, more than the block's health of 4, so a
        // single bite breaks it within the 1.1 s run.
        Poison(block, 50);
        y.W.World.Run(1.1f);

        Assert.True(block.IsDestroyed);
        Assert.Equal(3f, y.Total(1) - total, 3);
        Assert.Equal(y.W.Ledger.price[1] * 3, y.W.Ledger.coins - coins, 2);
        Assert.True(y.Drill.fuelcurrent > fuel - 1); // the siphon gave back the block's health (less the drain)
    }

    [Fact]
    public void Poison_sinks_the_core_below_zero_without_breaking_it()
    {
        var y = new WeaponYard();
        var core = y.Block(Vector2.Zero, 1, name: "core");
        Poison(core, 30);
        y.W.World.Run(3.1f);
        Assert.False(core.IsDestroyed);
        // Strength 30 takes 3 a bite, and three bites fall within 3.1 s: 1 - 9 = -8.
        Assert.Equal(1 - 9f, core.health, 3);
    }

    [Fact]
    public void Two_sources_on_one_block_add_up_in_its_one_poison()
    {
        var y = new WeaponYard((StatSlot.poison, 2), (StatSlot.shrapnel, 0));
        var block = y.Block(new Vector2(0.4f, 0), 1e6f);
        y.Blast(2, 10, actuallyhit: true);
        y.Blast(2, 5, actuallyhit: true);
        y.ToBlast();
        var poison = Assert.Single(block.GameObject.GetComponents<PoisonThing>());
        // The blast given 10 contributes 2 and the one given 5 contributes 1, summed in a single
        // component.
        Assert.Equal(2f + 1f, poison.dps, 3);
    }

    /// <summary>
    /// Where a point of the cloud is after <paramref name="steps"/> fixed steps: the cloud drifts
    /// a fifth of its way to the origin each second, so blocks meant to be in it are put there.
    /// </summary>
    private static Vector2 Drifted(int steps, Vector2 offset = default) => (WeaponYard.Spot + offset) * MathF.Pow(1 - causticgas.Drift * 0.02f, steps);

    /// <summary>
    /// Block() takes an offset from the yard's spot, so the spot is subtracted to turn a world
    /// position into one.
    /// </summary>
    private static blockdata At(WeaponYard y, Vector2 world, float health, string name = "block", int type = 0, float amount = 1) =>
        y.Block(world - WeaponYard.Spot, health, name, type, amount);

    /// <summary>
    /// Starts a cloud from the drill's template. The slots are written and the references assigned
    /// before DOIT(), so that the cloud begins with them in place; the slots stay changed in the
    /// yard afterwards.
    /// </summary>
    private static causticgas Gas(WeaponYard y, Vector2 offset, float size = 4, float speed = 1, float lifetime = 2)
    {
        y.W.Stat(StatSlot.causticsize, size);
        y.W.Stat(StatSlot.causticspeed, speed);
        y.W.Stat(StatSlot.causticlifetime, lifetime);
        var obj = y.W.Scene.Instantiate(y.Drill.causticgas!, new Vector3(WeaponYard.Spot + offset, 0), Quaternion.Identity);
        var gas = obj.GetComponent<causticgas>()!;
        gas.drl = y.Drill;
        gas.stat = y.W.Stats;
        gas.mile = y.Drill.mile;
        gas.farm = y.Drill.farm;
        gas.DOIT();
        return gas;
    }

    [Theory]
    [InlineData(0.3f)]   // still swelling
    [InlineData(1.0f)]   // about full size
    public void The_clouds_haze_ends_where_its_poison_reaches(float seconds)
    {
        var y = new WeaponYard();
        var gas = Gas(y, Vector2.Zero, size: 4, lifetime: 3);
        y.W.World.Run(seconds);
        Assert.True(gas.currentsize > 0);
        float reach = gas.currentsize * 0.5f; // the radius each strike looks in
        var haze = gas.GameObject.GetComponentsInChildren<Corebreaker.Platform.Rendering.SpriteRenderer>().Single(r => r.Name == "haze");
        var pixels = haze.Sprite!.Pixels;
        float radius = haze.Transform.LossyScale.X * haze.Sprite.WorldSize.X / 2; // the picture's radius in the world
        // Reads the haze's alpha along its middle row, at world distance d to the right of the
        // centre. A d of 0 gives the middle column and a d of radius the right edge, where the
        // clamp keeps the index inside the picture.
        float Opacity(float d)
        {
            int x = Math.Clamp((int)(pixels.Width / 2f + d / radius * pixels.Width / 2f), 0, pixels.Width - 1);
            return pixels.Get(x, pixels.Height / 2).A;
        }
        float centre = Opacity(0);
        // Well seen just inside the circle, nearly gone just outside it.
        Assert.True(Opacity(0.85f * reach) >= 0.6f * centre, $"{Opacity(0.85f * reach)} of {centre} just inside the reach");
        Assert.True(Opacity(1.15f * reach) <= 0.25f * centre, $"{Opacity(1.15f * reach)} of {centre} just outside the reach");
    }

    [Fact]
    public void Without_the_poison_slot_gas_changes_no_health_but_cracks_pays_enemies_on_every_strike_and_collects_the_dead()
    {
        var y = new WeaponYard();
        y.W.Planet.prestige = 1;
        // Strikes at 0.3, 0.6, 0.9 and 1.2 s, the cloud 1.8, 3.6, 5.4 and 4.8 wide; the blocks
        // wait where it is at 0.9 s, reached by the last three strikes.
        var block = At(y, Drifted(45, new Vector2(0.3f, 0)), 100);
        var enemy = At(y, Drifted(45, new Vector2(-0.3f, 0)), 100, name: "enemy");
        // Health starts at zero, so a strike that takes no health still finds this block dead,
        // breaks it and pays its 4 of resource 2.
        var dead = At(y, Drifted(45, new Vector2(0, 0.3f)), 0, type: 2, amount: 4);
        float rewards = y.Total(ResourceIds.organicmatter), ore = y.Total(2);
        Gas(y, Vector2.Zero, size: 6, lifetime: 1);
        // Ends just after the fourth strike at 1.2 s and well before another could fall at 1.5 s.
        y.W.World.Run(1.21f);

        Assert.Equal(100f, block.health);
        Assert.Same(y.Drill.man!.broken2, block.GetComponent<Platform.Rendering.SpriteRenderer>()!.Sprite);
        Assert.Null(block.GetComponent<PoisonThing>());
        Assert.True(dead.IsDestroyed);
        Assert.Equal(4f, y.Total(2) - ore, 3);
        float paid = y.Total(ResourceIds.organicmatter) - rewards;
        Assert.True(paid >= 2 && paid == MathF.Round(paid), $"paid {paid}"); // one per strike that reached it
        Assert.False(enemy.IsDestroyed);
    }

    [Theory]
    [InlineData(false)] // new: slot 28 x (1 + D)
    [InlineData(true)]  // fed: D x slot 28
    public void A_gas_strike_poisons_or_feeds_with_the_drills_damage(bool poisoned)
    {
        var y = new WeaponYard((StatSlot.poison, 2));
        var block = At(y, Drifted(15), 1e6f);
        if (poisoned) Poison(block, 5);
        var gas = Gas(y, Vector2.Zero, size: 4, lifetime: 0.2f);
        y.W.World.Step(15); // one strike, at 0.3 s, full size
        float d = y.Drill.returnDamage(false);
        // The slot is 2, so for a damage of 3 a new poison gets 2 x (1 + 3) = 8, while one already
        // at 5 gains 3 x 2 and reaches 11.
        Assert.Equal(poisoned ? 5 + d * 2 : 2 * (1 + d), block.GetComponent<PoisonThing>()!.dps, 3);
    }

    [Fact]
    public void The_cloud_swells_for_its_lifetime_shrinks_for_as_long_drifts_to_the_core_and_is_removed()
    {
        var y = new WeaponYard();
        var gas = Gas(y, Vector2.Zero, size: 3, lifetime: 1);
        var start = gas.Transform.Position;
        // One step past the 1 s lifetime, so the size is still close to its peak of 3 although
        // shrinking has begun.
        y.W.World.Run(1.02f);
        Assert.InRange(gas.currentsize, 2.9f, 3.1f);
        Assert.True(gas.scale);
        float dist = new Vector2(gas.Transform.Position.X, gas.Transform.Position.Y).Length();
        // A drift of a fifth a second leaves about 0.82 of the distance after 51 steps,
        // comfortably under 0.9.
        Assert.True(dist < start.Length() * 0.9f);
        y.W.World.Run(1.05f);
        Assert.True(gas.IsDestroyed);
    }

    [Fact]
    public void A_cloud_over_more_blocks_than_its_buffer_holds_strikes_those_it_found_without_an_error()
    {
        var y = new WeaponYard();
        var blocks = new List<Corebreaker.Game.planet.blockdata>();
        // 18 x 18 makes 324 blocks, more than the 256 the last check asks for. The farthest offset
        // is about 3.6, inside the radius of 6 of a full-size cloud, so reach is not what limits
        // the count.
        for (int i = 0; i < 18; i++)
            for (int j = 0; j < 18; j++)
                blocks.Add(At(y, Drifted(15, new Vector2(i - 8.5f, j - 8.5f) * 0.3f), 100));
        Gas(y, Vector2.Zero, size: 12, lifetime: 0.2f);
        y.W.World.Step(15); // one strike, at 0.3 s, full size

        Assert.Empty(y.W.World.Errors);
        var cracked = y.Drill.man!.broken2;
        Assert.True(blocks.Count(b => b.GetComponent<Platform.Rendering.SpriteRenderer>()!.Sprite == cracked) >= 256);
    }

    /// <summary>
    /// A cloud lasts twice its lifetime. In the first three rows that is 0.6, 0.9 and 0.3 s,
    /// multiples of the 0.3 s between strikes, so its end and a strike fall due together; the last
    /// row ends at 1.4 s, between two strikes.
    /// </summary>
    [Theory]
    [InlineData(3f, 0.3f)]
    [InlineData(3f, 0.45f)]
    [InlineData(5f, 0.15f)]
    [InlineData(2.5f, 0.7f)]
    public void A_cloud_that_shrinks_away_on_a_strike_step_ends_without_an_error(float size, float lifetime)
    {
        var y = new WeaponYard();
        var gas = Gas(y, Vector2.Zero, size: size, lifetime: lifetime);
        // The extra half second carries the world past the cloud's end, so an error raised by a
        // late strike would also be caught.
        y.W.World.Run(lifetime * 2 + 0.5f);
        Assert.True(gas.IsDestroyed);
        Assert.Empty(y.W.World.Errors);
    }
}
