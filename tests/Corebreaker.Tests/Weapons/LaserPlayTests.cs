using System.Numerics;
using Corebreaker.Game.core;
using Corebreaker.Game.planet;
using Corebreaker.Game.weapons;

namespace Corebreaker.Tests.Weapons;

/// <summary>The orbital laser and the energy balls at work on the small planet of the drill tests, through the real drill, planet and ledger.</summary>
public class LaserPlayTests
{
    /// <summary>The yard's drill parked 11 units out on the +x side, facing the centre, every ring laid.</summary>
    private static WeaponYard ParkedBesideThePlanet(params (int slot, float value)[] slots)
    {
        var y = new WeaponYard(slots);
        y.W.World.Step(10);
        y.W.Park(new Vector2(11, 0));
        y.Drill.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);
        return y;
    }

    [Fact]
    public void Energy_balls_sweeping_the_surface_break_blocks_and_each_kill_pays_its_resource_but_no_coins()
    {
        var y = ParkedBesideThePlanet((StatSlot.drilldamage, 1e5f), (StatSlot.milestones, 1));
        var w = y.W;
        foreach (var b in w.Live<blockdata>()) { b.type = 0; b.amount = 1; }
        y.Drill.mile!.blocksbrokenlevel = y.Drill.mile.blocksbrokenneed.Count; // no milestone reward lands in the ledger
        w.Stat(StatSlot.energyballs, 3);
        w.Stat(StatSlot.energyballsize, 1.5f);
        w.Stat(StatSlot.energyballspin, 1);
        w.Stat(StatSlot.energyballdamage, 100);
        y.Drill.plubo(); // a fresh run with the balls launched
        y.W.Park(new Vector2(11, 0));
        int before = w.BlockCount();
        float coins = w.Ledger.coins, soil = y.Total(0), kills = y.Drill.mile.blocksbroken;

        w.World.Run(3f);

        float counted = y.Drill.mile.blocksbroken - kills;
        Assert.True(before - w.BlockCount() >= 5, $"only {before - w.BlockCount()} blocks broken");
        Assert.True(counted >= before - w.BlockCount()); // a block two balls find in one step pays twice
        Assert.Equal(counted, y.Total(0) - soil, 2);
        Assert.Equal(coins, w.Ledger.coins);
    }

    [Fact]
    public void An_orbital_strike_from_beside_the_planet_bores_toward_the_core_and_the_drill_pays_what_it_breaks()
    {
        var y = ParkedBesideThePlanet((StatSlot.beacons, 1), (StatSlot.orbitalsize, 0.5f), (StatSlot.orbitalduration, 4), (StatSlot.drilldamage, 50), (StatSlot.coinmultiplier, 1));
        var w = y.W;
        y.Drill.currentbeacons = 1;
        var onTheLine = w.Live<blockdata>().Where(b => b.name != "core" && MathF.Abs(b.Transform.Position.Y) < 0.3f && b.Transform.Position.X > 5).ToList();
        var aside = w.Live<blockdata>().Where(b => b.name != "core" && b.Transform.Position.X < -5).ToList();
        Assert.NotEmpty(onTheLine);
        var core = w.Live<blockdata>().Single(b => b.name == "core");
        core.health = core.maxhealth = 1e9f; // a broken core would open the prestige panel, which slows time
        float coins = w.Ledger.coins;

        Assert.True(y.Drill.UseBeacon());
        w.World.Run(5.1f); // a second of aim and four of beam

        Assert.Empty(w.Live<OrbitalLaser>());
        Assert.All(onTheLine, b => Assert.True(b.IsDestroyed));
        Assert.All(aside, b => Assert.False(b.IsDestroyed));
        Assert.True(w.Ledger.coins > coins);
        Assert.True(core.health < 1e9f); // the beam reached the core, which stands
    }
}
