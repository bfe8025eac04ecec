using System.Numerics;
using Corebreaker.Game.core;
using Corebreaker.Game.planet;
using Corebreaker.Game.progression;
using Corebreaker.Game.weapons;
using Corebreaker.Tests.Drilling;

namespace Corebreaker.Tests.Weapons;

/// <summary>Every companion at work together on the small planet, through the real drill, planet and ledger.</summary>
public class CompanionPlayTests
{
    [Fact]
    public void Drones_bombs_small_guys_pets_and_buddies_together_break_the_planet_and_the_ledger_pays_each_kill_once()
    {
        var y = new WeaponYard(
            (StatSlot.drones, 4), (StatSlot.dronefireinterval, 0.7f),
            (StatSlot.dronebombs, 1), (StatSlot.dronebombinterval, 1.5f), (StatSlot.dronebombsize, 1.5f),
            (StatSlot.smallguychance, 25), (StatSlot.smallguyfuel, 1e-5f), (StatSlot.smallguydamage, 100),
            (StatSlot.smallguyblast, 1), (StatSlot.smallguyblastsize, 1.5f),
            (StatSlot.milestones, 1), (StatSlot.coinmultiplier, 1), (StatSlot.extradamage, 3));
        var w = y.W;
        var pets = w.Scene.FindObjectOfType<PetManager>()!;
        for (int i = 0; i < 4; i++)
        {
            pets.enabled[i] = 1;
            pets.pets[i].level = 10; // two buddies each
            pets.pets[i].boostamount.Clear(); // no income boosts, so every credit is one unit a kill
        }
        w.Planet.plubo(); // a run with the drones and pets launched
        w.World.Step(10); // every ring laid
        var drill = w.Park(); // the drill itself breaks nothing
        foreach (var b in w.Live<blockdata>()) { b.type = 0; b.amount = 1; }
        var mile = drill.mile!;
        mile.blocksbrokenlevel = mile.blocksbrokenneed.Count; // the count goes on, but pays no rewards
        var ledger = w.Ledger;
        float soil = y.Total(0), kills = mile.blocksbroken, coins = ledger.coins;
        int blocks = w.BlockCount();
        float buddyScale = w.Live<buddy>().Min(b => b.Transform.LocalScale.X);
        int smallGuysSeen = 0, blastsSeen = 0, grenadesSeen = 0;
        var seen = new HashSet<object>();

        for (int i = 0; i < 600; i++)
        {
            w.World.Step();
            foreach (var g in w.Live<SmallGuy>()) if (seen.Add(g)) smallGuysSeen++;
            foreach (var e in w.Live<explosion>()) if (seen.Add(e)) blastsSeen++;
            foreach (var g in w.Live<Grenade>()) if (seen.Add(g)) grenadesSeen++;
        }

        Assert.Equal(4, w.Live<Drones>().Count);
        Assert.Equal(4, w.Live<petfly>().Count);
        Assert.Equal(8, w.Live<buddy>().Count);
        Assert.True(grenadesSeen > 0 && smallGuysSeen > 0 && blastsSeen > grenadesSeen, $"{grenadesSeen} grenades, {smallGuysSeen} small guys, {blastsSeen} blasts");
        Assert.True(w.Live<buddy>().Max(b => b.Transform.LocalScale.X) > buddyScale); // a buddy has finished a block
        int broken = blocks - w.BlockCount();
        float counted = mile.blocksbroken - kills, paid = y.Total(0) - soil;
        Assert.True(broken >= 30, $"{broken} blocks broken");
        // Every kill is counted and paid one unit of soil, whoever made it; a block finished twice
        // in one step (a buddy's bite, a blast and a ray) is paid at each.
        Assert.True(counted >= broken);
        Assert.Equal(counted, paid, 2);
        // Coins come only from the drill's own destruction (drone beams, bites, digs), never from
        // a blast's kill: at most one price a kill.
        float price = ledger.price[0];
        Assert.InRange(ledger.coins - coins, price, price * counted + 0.01f);
        Assert.Empty(w.World.Errors);
    }
}
