using System.Numerics;
using Corebreaker.Game.core;
using Corebreaker.Game.planet;
using Corebreaker.Game.weapons;
using Corebreaker.Platform.Input;
using Corebreaker.Tests.Drilling;

namespace Corebreaker.Tests.Weapons;

/// <summary>Weapons at work on the small planet of the drill tests, through the real drill, planet and ledger.</summary>
public class WeaponPlayTests
{
    /// <summary>The outer ring of the small planet (radius 8): the blocks lying beyond 7.6 from the centre.</summary>
    private static List<blockdata> OuterRing(DrillScene w) =>
        w.Live<blockdata>().Where(b => b.name != "core" && new Vector2(b.Transform.Position.X, b.Transform.Position.Y).Length() > 7.6f).ToList();

    [Fact]
    public void Grenades_thrown_from_all_round_break_the_outer_ring_and_each_kill_pays_its_resource_but_no_coins()
    {
        var y = new WeaponYard((StatSlot.grenadedamage, 1e5f), (StatSlot.grenadesize, 4), (StatSlot.milestones, 1));
        var w = y.W;
        w.World.Step(10); // every ring laid
        var ring = OuterRing(w);
        Assert.True(ring.Count >= 50);
        foreach (var b in w.Live<blockdata>()) { b.type = 0; b.amount = 1; } // the blasts reach the rings below too
        // Every block milestone already paid, so that the count goes on but no reward lands in the ledger.
        y.Drill.mile!.blocksbrokenlevel = y.Drill.mile.blocksbrokenneed.Count;
        float coins = w.Ledger.coins, soil = y.Total(0), kills = y.Drill.mile.blocksbroken;

        for (int i = 0; i < 20; i++)
        {
            float a = MathF.Tau * i / 20;
            var at = 11 * new Vector2(MathF.Cos(a), MathF.Sin(a));
            y.W.Park(at);
            y.Drill.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, a + MathF.PI); // facing the centre
            y.Drill.explosioncurrent = 1;
            w.Hold(KeyCodes.R, true);
            w.World.Step(2);
            w.Hold(KeyCodes.R, false);
            w.World.Run(1.2f);
        }

        Assert.All(ring, b => Assert.True(b.IsDestroyed));
        float paid = y.Total(0) - soil, counted = y.Drill.mile.blocksbroken - kills;
        Assert.True(counted >= ring.Count); // a block two blasts find in one step pays twice
        Assert.Equal(counted, paid, 2);   // one unit of soil a kill (amount 1 x drop multiplier 1)
        Assert.Equal(coins, w.Ledger.coins);
    }

    [Fact]
    public void Poison_alone_eats_through_the_outer_ring_and_pays_every_block_as_the_drill_would()
    {
        var y = new WeaponYard((StatSlot.coinmultiplier, 1));
        var w = y.W;
        w.World.Step(10);
        var ring = OuterRing(w);
        var ledger = w.Ledger;
        float coins = ledger.coins;
        var totals = ledger.resourcetotal.ToList();
        float expectCoins = ring.Sum(b => ledger.price[b.type] * b.amount);
        foreach (var b in ring) b.GameObject.AddComponent<PoisonThing>().dps = 10 * b.maxhealth / 2.9f; // the third bite breaks it

        w.World.Run(2.98f);
        Assert.All(ring, b => Assert.False(b.IsDestroyed));
        w.World.Run(0.04f);

        Assert.All(ring, b => Assert.True(b.IsDestroyed));
        Assert.Equal(expectCoins, ledger.coins - coins, 1);
        foreach (var g in ring.GroupBy(b => b.type))
            Assert.Equal(g.Sum(b => b.amount), ledger.resourcetotal[g.Key] - totals[g.Key], 2);
    }
}
