using System.Numerics;
using Corebreaker.Game.core;
using Corebreaker.Game.planet;
using Corebreaker.Game.progression;
using Corebreaker.Game.weapons;
using Corebreaker.Platform.Core;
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

    /// <summary>
    /// Where each breaker could reach in a step, and how many kills it may pay for one block it
    /// breaks: a block broken in that step must lie within one of them, and be paid no more often
    /// than those reaching it may pay. A breaker's reach is its own (a ball's half size, a small
    /// guy's dig, a drone's or laser's line straight down, a blast's circle) plus about a block.
    /// </summary>
    private sealed class Reaches
    {
        public const float Slack = 0.8f;
        private readonly List<(object by, string who, int kills, Func<Vector2, bool> reaches)> _all = new();

        public void Circle(object by, string who, int kills, Vector3 at, float radius) =>
            _all.Add((by, who, kills, p => Vector2.Distance(p, new Vector2(at.X, at.Y)) <= radius + Slack));

        /// <summary>A line from <paramref name="from"/> along <paramref name="down"/>, as wide as <paramref name="half"/> either side.</summary>
        public void Line(object by, string who, int kills, Vector3 from, Vector3 down, float half)
        {
            var o = new Vector2(from.X, from.Y);
            var d = Vector2.Normalize(new Vector2(down.X, down.Y));
            _all.Add((by, who, kills, p =>
            {
                float along = Vector2.Dot(p - o, d);
                return along > -Slack && MathF.Abs(Cross(p - o, d)) <= half + Slack;
            }));
        }

        private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

        public IEnumerable<(object by, string who, int kills)> Near(Vector2 p) => _all.Where(r => r.reaches(p)).Select(r => (r.by, r.who, r.kills));
    }

    /// <summary>
    /// Every breaker about. Kills each may pay for one block in a step: one, but two for the
    /// laser's burn (the drill's hit it makes, then its own damage) and for a buddy's finishing
    /// bite (its own destruction, then the hit that follows), and two for the drill's own hit.
    /// </summary>
    private static Reaches ReachesNow(DrillScene w)
    {
        var r = new Reaches();
        r.Circle(w.Drill, "drill", 2, w.Drill.Transform.Position, 1.5f);
        foreach (var l in w.Live<OrbitalLaser>())
        {
            var origin = (l.childre ?? l.GameObject).Transform;
            r.Line(l, "orbital laser", 2, origin.Position, -origin.Up, l.lasersize);
        }
        foreach (var b in w.Live<energyball>()) r.Circle(b, "energy ball", 1, b.Transform.Position, b.currentsize * energyball.ReachShare);
        foreach (var d in w.Live<Drones>()) r.Line(d, "drone", 1, d.Transform.Position, -d.Transform.Up, 0);
        foreach (var g in w.Live<SmallGuy>()) r.Circle(g, "small guy", 1, g.Transform.Position, SmallGuy.DigRadius + SmallGuy.DigReach);
        foreach (var b in w.Live<buddy>()) r.Circle(b, "buddy", 2, b.Transform.Position, 0.42f * b.Transform.LocalScale.X);
        foreach (var e in w.Live<explosion>()) r.Circle(e, "blast", 1, e.Transform.Position, e.size * 0.5f);
        foreach (var g in w.Live<Grenade>()) r.Circle(g, "blast", 1, g.Transform.Position, g.size * 0.5f + 1);
        return r;
    }

    /// <summary>
    /// Every companion at once beside the small planet (drones with bombs, small guys with blasts,
    /// four pets and their buddies, two orbital strikes and three energy balls), the ledger watched
    /// step by step: each kill the milestones count pays exactly one unit of the block's resource
    /// and nothing else pays any, coins come in whole prices and only from the drill's own
    /// destruction, no block is left broken but standing, every block that goes was broken and
    /// paid in the step it went, within reach of a breaker, and each kind of breaker broke some.
    /// </summary>
    [Fact]
    public void Every_companion_together_each_kill_paid_once_and_only_blocks_broken_are_paid()
    {
        var y = new WeaponYard(
            (StatSlot.drones, 4), (StatSlot.dronefireinterval, 0.7f),
            (StatSlot.dronebombs, 1), (StatSlot.dronebombinterval, 1.5f), (StatSlot.dronebombsize, 1.5f),
            (StatSlot.smallguychance, 25), (StatSlot.smallguyfuel, 1e-5f), (StatSlot.smallguydamage, 100),
            (StatSlot.smallguyblast, 1), (StatSlot.smallguyblastsize, 1.5f),
            (StatSlot.beacons, 2), (StatSlot.orbitalsize, 0.5f), (StatSlot.orbitalduration, 3),
            (StatSlot.energyballs, 3), (StatSlot.energyballsize, 1.5f), (StatSlot.energyballspin, 1), (StatSlot.energyballdamage, 100),
            (StatSlot.milestones, 1), (StatSlot.coinmultiplier, 1), (StatSlot.extradamage, 3));
        var w = y.W;
        var pets = w.Scene.FindObjectOfType<PetManager>()!;
        for (int i = 0; i < 4; i++)
        {
            pets.enabled[i] = 1;
            pets.pets[i].level = 10; // two buddies each
            pets.pets[i].boostamount.Clear(); // no income boosts, so every credit is one unit a kill
        }
        // Beside the planet facing its centre: the balls sweep the surface, the strikes bore to the core.
        var at = new Vector2(11, 0);
        var facing = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);
        w.Planet.plubo(); // a run with the drones, pets and balls launched
        w.World.Step(10); // every ring laid
        var core = w.Live<blockdata>().Single(b => b.name == "core");
        core.health = core.maxhealth = 1e9f; // a broken core would open the prestige panel, which slows time
        foreach (var b in w.Live<blockdata>()) { b.type = 0; b.amount = 1; }
        var drill = w.Park(at);
        drill.Transform.Rotation = facing;
        var mile = drill.mile!;
        mile.blocksbrokenlevel = mile.blocksbrokenneed.Count; // the count goes on, but pays no rewards
        var ledger = w.Ledger;
        float price = ledger.price[0];
        var standing = new HashSet<blockdata>(w.Live<blockdata>().Where(b => b.name != "core"));
        int blocksAtStart = standing.Count;
        var byWhom = new Dictionary<string, int>();
        var unreached = new List<string>();
        float counted = 0, coinsPaid = 0;

        for (int i = 0; i < 600; i++)
        {
            if (i == 50 || i == 300)
            {
                w.Park(at);
                drill.Transform.Rotation = facing;
                Assert.True(drill.UseBeacon());
            }
            var reaches = ReachesNow(w);
            float soil = y.Total(0), kills = mile.blocksbroken, coins = ledger.coins;
            w.World.Step();
            float k = mile.blocksbroken - kills, paid = y.Total(0) - soil, c = ledger.coins - coins;
            var after = ReachesNow(w);
            var gone = standing.Where(b => b.IsDestroyed).ToList();
            standing.ExceptWith(gone);

            Assert.Equal(k, paid); // one unit a kill, nothing paid besides
            Assert.True(c >= 0 && c <= k * price && MathF.Abs(c / price - MathF.Round(c / price)) < 1e-3f, $"step {i}: {c} coins for {k} kills");
            Assert.True(gone.Count <= k, $"step {i}: {gone.Count} blocks went for {k} kills"); // none went unpaid
            Assert.True(k == 0 || gone.Count > 0, $"step {i}: {k} kills paid with no block gone"); // none paid that stands
            Assert.DoesNotContain(standing, b => b.health <= 0); // none broken but left standing
            int mayPay = 0;
            foreach (var b in gone)
            {
                Assert.True(b.health <= 0, $"step {i}: a block at health {b.health} went");
                var p = new Vector2(b.Transform.Position.X, b.Transform.Position.Y);
                // What moved in the step may have struck from either end of its move.
                var near = reaches.Near(p).Concat(after.Near(p)).DistinctBy(n => n.by).ToList();
                if (near.Count == 0) unreached.Add($"step {i} at {p}");
                foreach (var name in near.Select(n => n.who).Distinct()) byWhom[name] = byWhom.GetValueOrDefault(name) + 1;
                mayPay += near.Sum(n => n.kills);
            }
            Assert.True(k <= mayPay, $"step {i}: {k} kills paid for {gone.Count} blocks that those reaching them could pay {mayPay} times");
            counted += k;
            coinsPaid += c;
        }

        int broken = blocksAtStart - standing.Count;
        Assert.Empty(unreached);
        foreach (var kind in new[] { "orbital laser", "energy ball", "drone", "small guy", "buddy", "blast" })
            Assert.True(byWhom.GetValueOrDefault(kind) > 0, $"no block broken within reach of a {kind}: {string.Join(", ", byWhom)}");
        Assert.True(broken >= 60, $"{broken} blocks broken");
        // The drill's own destruction (beams, bites, digs, the laser's burn) paid coins; the balls'
        // and blasts' kills paid none, so fewer prices came in than kills were counted.
        Assert.InRange(coinsPaid, price, price * (counted - 1));
        Assert.Equal(4, w.Live<Drones>().Count);
        Assert.Equal(4, w.Live<petfly>().Count);
        Assert.Empty(w.World.Errors);
    }
}
