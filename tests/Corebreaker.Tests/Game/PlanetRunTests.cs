/*
 * Runs a small planet in a simulated world and checks its clock-driven events: enemy waves,
 * meteors, the wave label, prestige and spin. Make builds the game scene from a modified first
 * planet and swaps in templates, a label, a menu and a ledger that the tests can inspect. Each
 * test then advances the world by seconds or by steps of 0.02 s and reads the results through the
 * Fixture. Expected values depend on the amounts set in Make, such as 8 enemies per wave and a
 * base health of 10.
 */
using Corebreaker.Game.drill;
using Corebreaker.Game.content;
using Corebreaker.Game.core;
using Corebreaker.Game.planet;
using Corebreaker.Game.scenes;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.UI;
using Corebreaker.Tests.TestSupport;

namespace Corebreaker.Tests.Game;

public class PlanetRunTests
{
    /// <summary>
    /// The fields are filled while the scene is being built inside Make, so they are usable only
    /// once Make has returned.
    /// </summary>
    private sealed class Fixture
    {
        public TestWorld World = null!;
        public GameParts Parts = null!;
        public Generation G => Parts.Planet;
        public UIText Wave = null!;
        public ResourceManager Ledger = null!;
        public GameObject Menu = null!;
        /// <summary>Enemies and meteors under the planet's spawned objects (the drill's own effects are not counted).</summary>
        public int Spawned => G.spawnables!.Transform.Children.Count(c => !c.GameObject.IsDestroyPending && c.GameObject.Name is "enemy" or "meteor");
    }

    /// <summary>
    /// Enemies and meteors are off unless asked for, so a test that counts Spawned sees one kind
    /// only. The prestige argument sets both prestige and actualprestige.
    /// </summary>
    private static Fixture Make(bool enemies = false, bool meteors = false, float prestige = 1)
    {
        var f = new Fixture();
        // The with expression makes a changed copy, so the shared default content stays as it was
        // for other tests.
        var planet = GameContent.Default.FirstPlanet() with
        {
            size = 6, amount = 8, enemiesB = enemies, meteors = meteors, prestige = prestige, actualprestige = prestige,
        };
        f.World = new TestWorld(scene =>
        {
            f.Parts = new GameParts(SceneCatalog.BuildGame(scene, GameContent.Default, planet));
            var g = f.Parts.Planet;
            f.Wave = scene.CreateObject("wave").AddComponent<UIText>();
            g.waveT = f.Wave;
            // The spawn point is a child of the pivot, 30 units out, so turning the pivot would
            // carry the point around a circle of that radius.
            var pivot = scene.CreateObject("spawn pivot");
            var point = scene.CreateObject("spawn point", pivot.Transform);
            point.Transform.LocalPosition = new System.Numerics.Vector3(30, 0, 0);
            g.spawen = point;
            g.spawenmain = pivot;
            // This is the template for spawned enemies. Its object name is what Spawned counts,
            // its blockdata name is what the health test filters on, and its health of 10 is the
            // base for that test's factors.
            var enemy = new GameObject("enemy");
            var data = enemy.AddComponent<blockdata>();
            data.name = "enemy";
            data.health = data.maxhealth = 10;
            g.enemies = new List<GameObject> { enemy };
            // The manager and the generator share one list, so both hold the same template.
            f.Parts.Manager.enemies = g.enemies;
            g.meteorsG = new List<GameObject> { new GameObject("meteor") };
            // The drill reaches the core of so small a planet within seconds; these runs are about the clock, so the core never counts as broken.
            g.coreGG!.GetComponent<Corebreaker.Game.hazards.coresizee>()!.Enabled = false;
            f.Menu = scene.CreateObject("prestige menu");
            g.prestigemenu = f.Menu;
            f.Ledger = FindOrMakeLedger(scene);
        });
        return f;
    }

    /// <summary>
    /// A ledger already in the scene is reused, so that the one the tests read is the one found by
    /// the "resourceman" tag and not a second copy.
    /// </summary>
    private static ResourceManager FindOrMakeLedger(Scene scene)
    {
        var existing = scene.FindWithTag("resourceman")?.GetComponent<ResourceManager>();
        if (existing != null) return existing;
        var obj = scene.CreateObject("ledger");
        obj.Tag = "resourceman";
        return obj.AddComponent<ResourceManager>();
    }

    [Fact]
    public void Without_enemies_the_wave_label_is_empty_and_the_clock_stays_at_zero()
    {
        // 15 seconds is well past the 10 second mark at which a planet with enemies gets its first
        // wave.
        var f = Make();
        f.World.Run(15f);
        Assert.Equal("", f.Wave.Text);
        Assert.Equal(0, f.G.waveseconds);
        Assert.Equal(0, f.G.wavedelay);
        Assert.Equal(0, f.Spawned);
    }

    [Fact]
    public void Waves_come_every_ten_seconds_with_eight_enemies_per_started_minute()
    {
        var f = Make(enemies: true);
        f.World.Run(9.9f);
        Assert.Equal(0, f.Spawned);
        f.World.Run(0.2f);
        Assert.Equal(8, f.Spawned);
        Assert.False(f.Wave.GameObject.ActiveSelf); // hidden on planets with enemies, text still written

        Assert.Equal(16, Generation.WaveSize(1));
        Assert.Equal(24, Generation.WaveSize(2));
        // The clock goes from 10.1 s to 70.1 s. Five waves of 8 and two of 16 make 72, which also
        // relies on no enemy being removed in the meantime.
        f.World.Run(60f);
        Assert.Equal(8 * 5 + 16 + 16, f.Spawned); // waves at 10..50 s, then 60 and 70 s in the second minute
    }

    /// <summary>
    /// The factor is prestige cubed plus the run time in minutes. At 10 s, prestige 2 gives 8 +
    /// 10/60, so a base health of 10 becomes about 81.67.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f + 10f / 60f)]
    [InlineData(2f, 8f + 10f / 60f)]
    public void Wave_enemies_get_health_from_prestige_cubed_and_the_run_clock(float prestige, float factor)
    {
        var f = Make(enemies: true, prestige: prestige);
        f.World.Run(10.01f);
        var enemies = f.G.spawnables!.GetComponentsInChildren<blockdata>().Where(b => b.name == "enemy").ToList();
        Assert.Equal(8, enemies.Count);
        Assert.All(enemies, e =>
        {
            Assert.Equal(10 * factor, e.maxhealth, 2);
            Assert.Equal(e.maxhealth, e.health);
        });
    }

    [Fact]
    public void The_wave_clock_shows_60_for_the_half_second_before_a_minute_and_then_1_0()
    {
        // Seconds are rounded with halves going to the even number, so 0.5 shows 0 while 1.5 and
        // 2.5 both show 2. The minute is not carried, which is why 59.6 shows 60, and single
        // digits get no leading zero.
        Assert.Equal("0:60", Generation.WaveClockText(0, 59.6f));
        Assert.Equal("0:0", Generation.WaveClockText(0, 0.5f));
        Assert.Equal("0:2", Generation.WaveClockText(0, 1.5f));
        Assert.Equal("0:2", Generation.WaveClockText(0, 2.5f));

        var f = Make(enemies: true);
        f.World.Run(59.6f);
        Assert.Equal("0:60", f.Wave.Text);
        // This takes the clock to 60.02 s, just past the minute, where the label reads 1:0.
        f.World.Run(0.42f);
        Assert.Equal("1:0", f.Wave.Text);
    }

    [Fact]
    public void A_meteor_falls_every_half_second_and_none_without_meteors()
    {
        var f = Make(meteors: true);
        f.World.Step(24);
        Assert.Equal(0, f.Spawned);
        f.World.Step(1); // 25 steps of 0.02: half a second
        Assert.Equal(1, f.Spawned);
        Assert.Equal(0, f.G.meteorsF);
        // Two more seconds hold four half-second intervals, so the count goes from 1 to 5.
        f.World.Run(2f);
        Assert.Equal(5, f.Spawned);

        var none = Make();
        none.World.Run(2f);
        Assert.Equal(0, none.Spawned);
    }

    [Fact]
    public void Each_prestige_press_adds_one_core_and_one_level_and_closes_the_panel()
    {
        var f = Make();
        f.World.Step();
        // Slowed time stands in for an open panel, so the later check for 1 proves that Prestige
        // restores normal speed.
        f.World.Engine.Time.TimeScale = 0.2f;
        var store = f.World.Store;
        store.SetFloat("Verdantprestige", 1);

        f.G.Prestige();
        Assert.Equal(1, f.Ledger.cores);
        Assert.Equal(1, f.Ledger.corestotal);
        Assert.Equal(2, store.GetFloat("Verdantprestige"));
        Assert.Equal(2, f.Parts.Manager.actualprestige);
        Assert.Equal(1, f.World.Engine.Time.TimeScale);
        Assert.False(f.Menu.ActiveSelf);
        Assert.Equal(1, f.G.prestige); // this run is unchanged

        f.G.Prestige();
        Assert.Equal(2, f.Ledger.cores);
        Assert.Equal(3, store.GetFloat("Verdantprestige"));

        // The next build plays one level higher.
        f.G.plubo();
        // Two presses raised the level from 1 to 3, but the run takes it up only when plubo builds
        // again. The boost is the cube of the level: 3 x 3 x 3 = 27.
        Assert.Equal(3, f.G.prestige);
        Assert.Equal(27, f.G.boost);
    }

    [Fact]
    public void A_planet_that_asks_for_spin_turns_every_step()
    {
        var f = Make();
        // The spin is set after the first build, so plubo is called again before stepping. Ten
        // steps of 0.5 then give an angle of 5.
        f.Parts.Manager.spinny = 0.5f;
        f.G.plubo();
        f.World.Step(10);
        Assert.Equal(5f, Angles.ZAngle(f.G.Transform.Rotation), 2);
    }
}
