/*
 * Follows a grenade from the throw to the blast it turns into. Two tests launch one by hand
 * through Throw, to fix its path and values and see what it reacts to; the last goes through the
 * drill's own key, stock and stats.
 */
using System.Numerics;
using Corebreaker.Game.core;
using Corebreaker.Game.weapons;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Physics;

namespace Corebreaker.Tests.Weapons;

public class GrenadeTests
{
    private static Grenade Throw(WeaponYard y, Vector2 from, Vector2 velocity)
    {
        // Made from the drill's own template and placed relative to the yard's spot. The values
        // set below are the ones the blast must later carry, with yep arriving as actuallyhit.
        var obj = y.W.Scene.Instantiate(y.Drill.grenade!, new Vector3(WeaponYard.Spot + from, 0), Quaternion.Identity);
        obj.GetComponent<Rigidbody>()!.Velocity = velocity;
        var g = obj.GetComponent<Grenade>()!;
        g.damage = 4;
        g.size = 2;
        g.yep = true;
        g.drl = y.Drill;
        return g;
    }

    [Fact]
    public void A_grenade_touching_a_block_becomes_one_explosion_with_its_damage_size_and_hit_lines()
    {
        var y = new WeaponYard();
        y.Block(Vector2.Zero, 100);
        var g = Throw(y, new Vector2(-2, 0), new Vector2(8, 0));

        // From 2 units away at 8 a second it arrives within 0.25 s, so the blast, which lasts a
        // second, is still live when the run ends.
        y.W.World.Run(0.5f);

        Assert.True(g.IsDestroyed);
        var blast = Assert.Single(y.W.Live<explosion>());
        Assert.Equal((4f, 2f, true, y.Drill), (blast.damage, blast.size, blast.actuallyhit, blast.drl));
    }

    [Fact]
    public void A_grenade_flies_on_through_what_is_not_a_block()
    {
        var y = new WeaponYard();
        var wall = y.W.Scene.CreateObject("wall");
        wall.Transform.Position = new Vector3(WeaponYard.Spot, 0);
        wall.AddComponent<BoxCollider>().Size = new Vector2(1, 1);
        var g = Throw(y, new Vector2(-2, 0), new Vector2(8, 0));

        // Half a second at this speed covers 4 units, enough to pass right through the wall.
        y.W.World.Run(0.5f);

        Assert.False(g.IsDestroyed);
        Assert.Empty(y.W.Live<explosion>());
    }

    [Fact]
    public void The_drill_throws_what_it_holds_and_the_blast_breaks_the_block_it_lands_on()
    {
        var y = new WeaponYard((StatSlot.grenadedamage, 50), (StatSlot.grenadesize, 1));
        var block = y.W.BlockAhead(10, gap: 3);
        y.Drill.explosioncurrent = 1;
        // The key stays down for the whole second, but a stock of one allows a single throw. Its
        // damage of 50 far exceeds the block's 10 health.
        y.W.Hold(Platform.Input.KeyCodes.R, true);

        y.W.World.Run(1f);

        Assert.Equal(0, y.Drill.explosioncurrent);
        Assert.True(block.IsDestroyed);
    }
}
