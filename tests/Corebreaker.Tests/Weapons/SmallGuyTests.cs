using System.Numerics;
using Corebreaker.Game.core;
using Corebreaker.Game.weapons;
using Corebreaker.Game.drill;

namespace Corebreaker.Tests.Weapons;

/// <summary>Small guys: their release, their fuel and damage in shares of the drill's, their digging and how they go.</summary>
public class SmallGuyTests
{
    private static readonly Vector2 Down = -Vector2.Normalize(WeaponYard.Spot);

    /// <summary>A small guy at <see cref="WeaponYard.Spot"/>, filled in and enabled as the drill does it.</summary>
    private static SmallGuy Guy(WeaponYard y)
    {
        var d = y.Drill;
        var obj = y.W.Scene.Instantiate(d.microdrill!, new Vector3(WeaponYard.Spot, 0), Quaternion.Identity);
        var g = obj.GetComponent<SmallGuy>()!;
        g.drl = d;
        g.stat = d.stat;
        g.mile = d.mile;
        g.farm = d.farm;
        g.core = y.W.Scene.FindWithTag("generator");
        g.Enabled = true;
        return g;
    }

    /// <summary>
    /// A block right under the small guy, turned square to the way down, so that it rests on its
    /// face instead of sliding off a corner.
    /// </summary>
    private static Corebreaker.Game.planet.blockdata Under(WeaponYard y, float health)
    {
        var b = y.Block(0.75f * Down, health);
        b.Transform.Rotation = Corebreaker.Platform.Core.Angles.AboutZ(MathF.Atan2(Down.Y, Down.X) * 180 / MathF.PI);
        return b;
    }

    /// <summary>One that has been filled already with <paramref name="fuel"/>.</summary>
    private static SmallGuy Filled(WeaponYard y, float fuel)
    {
        var g = Guy(y);
        g.once = true;
        g.fuel = fuel;
        return g;
    }

    [Theory]
    [InlineData(20f)]
    [InlineData(100f)]
    [InlineData(0f)]
    public void A_small_guy_is_filled_with_its_percent_of_the_drills_fuel_gauge(float percent)
    {
        var y = new WeaponYard((StatSlot.smallguyfuel, percent));
        var g = Guy(y);
        y.W.World.Step();
        float gauge = y.Drill.fuelS!.MaxValue;
        Assert.True(gauge > 0);
        Assert.True(g.once);
        Assert.Equal(gauge / 100 * percent, g.fuel, 1);
    }

    [Theory]
    [InlineData(50f, 0f, 10f)]   // half the drill's damage; the block's full health in fuel
    [InlineData(200f, 2f, 7f)]   // twice the damage; two hull points spare 3 of the block's 10
    [InlineData(100f, 10f, -5f)] // hull enough to gain fuel on a weak block
    public void A_dig_deals_its_percent_of_the_drills_damage_and_costs_the_blocks_health_less_its_hull(float damage, float hull, float fuelCost)
    {
        var y = new WeaponYard((StatSlot.smallguydamage, damage), (StatSlot.smallguyhull, hull), (StatSlot.extradamage, 2));
        var block = Under(y, 10);
        var g = Filled(y, 1000);
        y.W.World.Run(0.58f);
        Assert.Equal(10f, block.health);
        y.W.World.Run(0.04f);
        float drill = y.Drill.returnDamage(false);
        Assert.True(drill > 3); // the extra damage is in it
        Assert.Equal(10 - drill / 100 * damage, block.health, 3);
        Assert.Equal(1000 - fuelCost, g.fuel, 3);
        Assert.InRange(g.delaye, 0f, 0.021f); // restarted at the dig, a step ago
    }

    [Fact]
    public void It_digs_every_six_tenths_of_a_second_and_a_block_it_breaks_pays_through_the_drill()
    {
        var y = new WeaponYard((StatSlot.smallguydamage, 100), (StatSlot.coinmultiplier, 1));
        float d = y.Drill.returnDamage(false);
        var block = Under(y, 2.5f * d);
        Filled(y, 1000);
        float coins = y.W.Ledger.coins;
        y.W.World.Run(0.62f);
        Assert.Equal(1.5f * d, block.health, 3);
        y.W.World.Run(0.6f);
        Assert.Equal(0.5f * d, block.health, 3);
        y.W.World.Run(1f); // the next dig, once it has come down from its hop within reach
        Assert.True(block.IsDestroyed);
        Assert.True(y.W.Ledger.coins > coins); // the drill's own destruction pays coins
    }

    [Theory]
    [InlineData(1f, true)]
    [InlineData(2f, false)]
    [InlineData(0.5f, false)]
    [InlineData(0f, false)]
    public void Out_of_fuel_it_goes_with_a_blast_at_the_block_only_when_the_blast_slot_is_exactly_one(float blast, bool explodes)
    {
        var y = new WeaponYard((StatSlot.smallguyblast, blast), (StatSlot.smallguyblastsize, 1.5f), (StatSlot.drilldamage, 9));
        var block = Under(y, 100);
        var g = Filled(y, 5); // the first dig costs 100
        y.W.World.Run(0.62f);
        Assert.True(g.GameObject.IsDestroyed || g.GameObject.IsDestroyPending);
        var blasts = y.W.Live<explosion>();
        if (!explodes)
        {
            Assert.Empty(blasts);
            return;
        }
        var e = Assert.Single(blasts);
        Assert.Equal(1.5f, e.size);
        Assert.Equal(y.Drill.returnDamage(false) / 10, e.damage, 3);
        Assert.False(e.actuallyhit);
        Assert.Equal(block.Transform.Position, e.Transform.Position);
    }

    [Theory]
    [InlineData(0f, 1f, true, true)]    // spent, nothing below: it goes, blasting where it stands
    [InlineData(0f, 0f, true, false)]   // spent, no blast: it just goes
    [InlineData(30f, 1f, false, false)] // fuel left: it waits for a block to come below
    public void With_nothing_below_a_small_guy_goes_only_once_its_fuel_is_spent(float fuel, float blast, bool goes, bool explodes)
    {
        var y = new WeaponYard((StatSlot.smallguyblast, blast), (StatSlot.smallguyblastsize, 1));
        var g = Filled(y, fuel);
        y.W.World.Run(0.62f);
        Assert.Equal(goes, g.GameObject.IsDestroyed || g.GameObject.IsDestroyPending);
        var blasts = y.W.Live<explosion>();
        Assert.Equal(explodes ? 1 : 0, blasts.Count);
        if (explodes) Assert.True(Vector3.Distance(g.Transform.Position, blasts[0].Transform.Position) < 0.1f);
    }

    [Fact]
    public void No_fuel_at_all_and_nothing_below_from_the_first_step_on_it_goes_without_waiting_for_a_block()
    {
        var y = new WeaponYard((StatSlot.smallguyfuel, 0));
        var g = Guy(y);
        y.W.World.Run(0.62f);
        Assert.True(g.GameObject.IsDestroyed || g.GameObject.IsDestroyPending);
        Assert.Empty(y.W.Live<explosion>());
    }

    [Fact]
    public void A_block_the_drill_breaks_releases_a_small_guy_at_full_chance_filled_in_with_the_drill()
    {
        var y = new WeaponYard((StatSlot.smallguychance, 100), (StatSlot.smallguyfuel, 1e-3f), (StatSlot.smallguydamage, 100));
        var block = y.Block(new Vector2(1, 0), 0.5f, amount: 1);
        var d = y.Drill;
        d.DestroyBlock(block, block.GameObject);
        var g = Assert.Single(y.W.Live<SmallGuy>());
        Assert.True(g.Enabled);
        Assert.Same(d, g.drl);
        Assert.Equal(block.Transform.Position, g.Transform.Position);
        Assert.Same(y.W.Scene.FindWithTag("generator"), g.core);
    }

    [Fact]
    public void Released_small_guys_stop_at_the_ceiling_and_a_place_frees_when_one_goes()
    {
        // Blocks broken by small guys release more of them: at full chance the count would only grow.
        var y = new WeaponYard((StatSlot.smallguychance, 100), (StatSlot.smallguyfuel, 1e-3f), (StatSlot.smallguydamage, 100));
        var d = y.Drill;
        var blocks = y.Ring(6, Drill.MostSmallGuys + 5, 0.5f);
        foreach (var b in blocks.Take(Drill.MostSmallGuys + 4)) d.DestroyBlock(b, b.GameObject);
        Assert.Equal(Drill.MostSmallGuys, y.Live<SmallGuy>());
        y.W.Scene.Destroy(y.W.Live<SmallGuy>()[0].GameObject);
        y.W.World.Step(1);
        d.DestroyBlock(blocks[^1], blocks[^1].GameObject);
        Assert.Equal(Drill.MostSmallGuys, y.Live<SmallGuy>());
    }

    [Theory]
    [InlineData(1f, true)]
    [InlineData(0f, false)]
    public void A_dig_throws_up_dust_only_with_particle_effects_on(float particles, bool dust)
    {
        var y = new WeaponYard((StatSlot.smallguydamage, 1));
        y.Drill.settymetty!.particalsT?.SetIsOnWithoutNotify(particles == 1f);
        y.Drill.settymetty.particals = particles;
        Under(y, 1e4f);
        var g = Filled(y, 1e6f);
        y.W.World.Run(0.62f);
        Assert.Equal(dust, g.dust!.ParticleCount > 0);
    }
}
