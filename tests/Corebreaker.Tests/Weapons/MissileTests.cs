/*
 * Covers missiles in two ways: a volley the drill launches itself, timed to its end, and a single
 * missile set up by hand and flown past a foreign collider into a block.
 */
using System.Numerics;
using Corebreaker.Game.core;
using Corebreaker.Game.weapons;
using Corebreaker.Platform.Core;

namespace Corebreaker.Tests.Weapons;

public class MissileTests
{
    [Fact]
    public void A_volley_flies_and_a_missile_that_touches_nothing_is_gone_five_seconds_after_launch()
    {
        var y = new WeaponYard((StatSlot.missiles, 3), (StatSlot.missilesize, 1));
        y.Drill.Transform.Position = new Vector3(WeaponYard.Spot + new Vector2(0, 40), 0);
        y.W.World.Step(25); // the first volley at 0.5 s
        var first = y.W.Live<missles>().Take(3).ToList();
        Assert.Equal(3, first.Count);
        var from = first[0].Transform.Position;
        // With 0.02 s steps the volley appears at 0.5 s, so this run leaves it about 4.8 s old,
        // and the next 0.3 s takes it past five.
        y.W.World.Run(4.8f);
        Assert.All(first, m => Assert.False(m.IsDestroyed));
        Assert.True(Vector3.Distance(from, first[0].Transform.Position) > 2);
        y.W.World.Run(0.3f);
        Assert.All(first, m => Assert.True(m.IsDestroyed));
    }

    [Fact]
    public void A_missile_explodes_on_the_first_block_with_streaks_and_no_poison_and_flies_on_past_other_things()
    {
        var y = new WeaponYard((StatSlot.poison, 5));
        var wall = y.W.Scene.CreateObject("other missile");
        // The wall covers x from -1.75 to -1.25, across the way from -3 to the block at 0, so
        // damage to the block shows the missile got past it.
        wall.Transform.Position = new Vector3(WeaponYard.Spot + new Vector2(-1.5f, 0), 0);
        wall.AddComponent<Platform.Physics.BoxCollider>().Size = new Vector2(0.5f, 2);
        var block = y.Block(Vector2.Zero, 1e6f);
        var obj = y.W.Scene.Instantiate(y.Drill.misslese!, new Vector3(WeaponYard.Spot + new Vector2(-3, 0), 0), Quaternion.Identity);
        var m = obj.GetComponent<missles>()!;
        m.damage = 6;
        m.size = 1;
        m.drl = y.Drill;
        m.zes = 0;
        obj.GetComponent<Platform.Physics.Rigidbody>()!.Velocity = new Vector2(10, 0);

        y.W.World.Run(0.6f);

        Assert.True(m.IsDestroyed);
        var blast = Assert.Single(y.W.Live<explosion>());
        // The poison slot is 5, yet a blast with actuallyhit false leaves no PoisonThing on the
        // block.
        Assert.False(blast.actuallyhit);
        Assert.True(block.health < 1e6f);
        Assert.Null(block.GetComponent<PoisonThing>());
    }
}
