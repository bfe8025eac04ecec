/*
 * Checks the drill's energy balls from two setups. Layout, spin and trailing are tested on a
 * DrillScene, where the drill itself hangs the balls on its energyspin holder according to the
 * stat slots, so the slots are filled by the callback given at construction. Strikes, kills,
 * poison and the particle trail are tested in a WeaponYard, where one ball is placed by hand
 * through Ball beside blocks of known health. Those tests read totals, damage or colours first,
 * step the world a fixed number of times, then compare the difference.
 */
using System.Numerics;
using Corebreaker.Game.core;
using Corebreaker.Game.weapons;
using Corebreaker.Platform.Rendering;
using Corebreaker.Tests.Drilling;

namespace Corebreaker.Tests.Weapons;

/// <summary>
/// Time is counted in world steps, 50 to a second. At ten strikes a second a ball strikes once in 5
/// steps, so Step(5) means one strike, Step(10) two and Step(50) ten; changing the step length or
/// strike rate shifts the expected numbers throughout.
/// </summary>
public class EnergyBallTests
{
    /// <summary>A ball from the drill's template at the yard's spot, striking with <paramref name="percent"/> of the drill's damage.</summary>
    private static energyball Ball(WeaponYard y, float percent, float size = 1)
    {
        // This bypasses the drill's own ball setup, so the fields below have to be filled by hand,
        // before the world takes its first step with the ball. The percent is on a scale where 100
        // is the drill's full damage.
        var e = y.W.Scene.Instantiate(y.Drill.energyball!, new Vector3(WeaponYard.Spot, 0), Quaternion.Identity).GetComponent<energyball>()!;
        e.currentsize = size;
        e.damagedevide = percent;
        e.drl = y.Drill;
        e.mile = y.Drill.mile;
        e.farm = y.Drill.farm;
        return e;
    }

    /// <summary>The world angle, 0 to 360, of each ball round its holder.</summary>
    private static List<float> Angles(Corebreaker.Game.drill.Drill drill)
    {
        // Measured from the holder's own position, which need not be the drill's while it trails
        // behind.
        var centre = drill.energyspin!.Transform.Position;
        return drill.energyspin.Transform.Children.Select(c =>
        {
            var d = c.Position - centre;
            // Atan2 yields -180 to 180 degrees; adding 360 and taking the remainder brings that to
            // 0 to 360, so -90 becomes 270. Sorting then makes the result independent of the order
            // of the children.
            float a = MathF.Atan2(d.Y, d.X) * 180 / MathF.PI;
            return (a + 360) % 360;
        }).OrderBy(a => a).ToList();
    }

    /// <summary>
    /// The shorter way round the circle between two angles within 0 to 360: 350 and 10 differ by
    /// 340, so the result is 20. A plain difference would fail for a ball just below 360 that is
    /// expected at 0.
    /// </summary>
    private static float Distance(float a, float b) => MathF.Min(MathF.Abs(a - b), 360 - MathF.Abs(a - b));

    [Theory]
    [InlineData(1, new[] { 0f })]
    [InlineData(2, new[] { 0f, 180f })]
    [InlineData(3, new[] { 0f, 120f, 240f })]
    [InlineData(4, new[] { 0f, 90f, 180f, 270f })]
    [InlineData(6, new[] { 0f, 60f, 120f, 180f, 240f, 300f })]
    public void The_balls_sit_evenly_round_the_holder_five_units_out(int count, float[] angles)
    {
        // Spin is zero so the holder adds no turn of its own, and the angles are read without
        // stepping the world. Size and damage get distinctive values so that the checks below can
        // tell them from defaults.
        var w = new DrillScene(stats: s =>
        {
            s.stat[StatSlot.energyballs] = count;
            s.stat[StatSlot.energyballspin] = 0;
            s.stat[StatSlot.energyballsize] = 1.5f;
            s.stat[StatSlot.energyballdamage] = 35;
        });
        var drill = w.Drill;
        Assert.Equal(count, drill.energyspin!.Transform.ChildCount);
        var found = Angles(drill);
        for (int i = 0; i < count; i++) Assert.True(Distance(angles[i], found[i]) < 0.01f, $"ball {i} at {found[i]}, not {angles[i]}");
        foreach (var ball in drill.energyspin.Transform.Children)
        {
            Assert.Equal(Corebreaker.Game.drill.Drill.EnergyBallRadius, Vector3.Distance(ball.Position, drill.energyspin.Transform.Position), 3);
            var e = ball.GameObject.GetComponent<energyball>()!;
            Assert.Equal((1.5f, 35f), (e.currentsize, e.damagedevide));
            // The world scale is checked as well as the field, since the size must reach the
            // transform through the holder's scale.
            Assert.Equal(1.5f, ball.LossyScale.X, 3);
            Assert.Same(drill, e.drl);
        }
    }

    [Fact]
    public void Without_balls_there_is_no_ball_and_the_holder_stays_still()
    {
        // The steps give the holder time to move if it were going to; its local position and
        // rotation must stay exactly at their starting values.
        var w = new DrillScene(stats: s => s.stat[StatSlot.energyballs] = 0);
        var spin = w.Drill.energyspin!;
        w.World.Step(10);
        Assert.Equal(0, spin.Transform.ChildCount);
        Assert.Equal(Vector3.Zero, spin.Transform.LocalPosition);
        Assert.Equal(Quaternion.Identity, spin.Transform.LocalRotation);
    }

    [Theory]
    [InlineData(1f, 10, 30f)]
    [InlineData(2f, 10, 60f)]
    [InlineData(0.5f, 20, 30f)]
    public void The_holder_turns_three_degrees_a_step_per_point_of_spin(float spin, int steps, float degrees)
    {
        // One ball only, so index 0 of the sorted angles is the same ball before and after. The
        // expected turn is 3 * spin * steps, for instance 3 * 0.5 * 20 = 30 degrees, and is
        // anticlockwise because the angle grows.
        var w = new DrillScene(stats: s =>
        {
            s.stat[StatSlot.energyballs] = 1;
            s.stat[StatSlot.energyballspin] = spin;
        });
        var drill = w.Drill;
        float before = Angles(drill)[0];
        w.World.Step(steps);
        float after = Angles(drill)[0];
        Assert.True(Distance((before + degrees) % 360, after) < 0.05f, $"turned from {before} to {after}");
    }

    [Fact]
    public void The_holder_trails_after_the_drill_rather_than_jumping_with_it()
    {
        var w = new DrillScene(stats: s => s.stat[StatSlot.energyballs] = 3);
        var drill = w.Park();
        var spin = drill.energyspin!.Transform;
        // Depth is left out, so only the distance in the plane of play counts.
        float Gap() => Vector2.Distance(new Vector2(spin.Position.X, spin.Position.Y), new Vector2(drill.Transform.Position.X, drill.Transform.Position.Y));
        w.World.Step(100); // settled on the parked drill
        Assert.True(Gap() < 0.05f);
        drill.Transform.Position += new Vector3(4, 0, 0);
        w.World.Step(5);
        // After a jump of 4 units, a gap under 3.99 shows the holder has begun to follow, and one
        // over 0.5 that it did not snap across.
        Assert.InRange(Gap(), 0.5f, 3.99f);
        w.World.Step(150);
        Assert.True(Gap() < 0.05f);
    }

    // Ten strikes a second, each the share of the drill's damage that the damage percent gives.
    [Theory]
    [InlineData(100f, 50, 10f)]
    [InlineData(20f, 50, 2f)]
    [InlineData(50f, 25, 2.5f)]  // half a second: five strikes
    [InlineData(0f, 50, 0f)]
    public void A_ball_strikes_what_it_overlaps_ten_times_a_second_with_its_share_of_the_drill_damage(float percent, int steps, float drills)
    {
        var y = new WeaponYard();
        // Near enough for the ball to overlap, while the block at 3 units lies out of reach and
        // must keep its full health.
        var block = y.Block(new Vector2(0.6f, 0), 1000);
        var far = y.Block(new Vector2(3, 0), 1000);
        Ball(y, percent);
        float d = y.Drill.returnDamage(false);
        y.W.World.Step(steps);

        // The drills factor is strikes times share: 50 steps at 20 percent give 10 * 0.2 = 2 times
        // the plain damage, 25 steps at 50 percent give 5 * 0.5 = 2.5.
        Assert.Equal(1000 - drills * d, block.health, 3);
        Assert.Equal(1000f, far.health);
    }

    // A ball that touches more than its buffer holds (dense blocks near the core, a big ball)
    // strikes every one it found, and the next strike reaches those the full buffer left out.
    [Fact]
    public void A_ball_touching_more_than_its_buffer_holds_strikes_them_all_without_an_error()
    {
        var y = new WeaponYard();
        var blocks = new List<Corebreaker.Game.planet.blockdata>();
        // A hundred blocks 0.4 apart, spanning -1.8 to 1.8 on both axes, all under a ball of size
        // 8.
        for (int i = 0; i < 10; i++)
            for (int j = 0; j < 10; j++)
                blocks.Add(y.Block(new Vector2(i - 4.5f, j - 4.5f) * 0.4f, 1000));
        Ball(y, 10, size: 8);
        float d = y.Drill.returnDamage(false);
        y.W.World.Step(10); // two strikes

        Assert.Empty(y.W.World.Errors);
        Assert.All(blocks, b => Assert.True(b.health < 1000, $"untouched at {b.Transform.Position}"));
        // Each strike takes a tenth of the damage, so a block hit twice has lost 2 * d / 10. At
        // least one such block must exist, though not all need be hit twice.
        Assert.Contains(blocks, b => MathF.Abs(b.health - (1000 - 2 * d / 10)) < 1e-3f); // struck by both
    }

    [Fact]
    public void A_ball_kill_goes_through_the_weapon_kill_without_a_gem_find()
    {
        // A gem chance of 100 would make a gem find show up if this kill could cause one, so the
        // unchanged gem total at the end carries weight. The drop of 3 doubled by the multiplier
        // gives 6.
        var y = new WeaponYard((StatSlot.dropmultiplier, 2), (StatSlot.milestones, 1), (StatSlot.gemchance, 100), (StatSlot.gemamount, 5));
        var block = y.Block(new Vector2(0.5f, 0), 0.5f, type: 2, amount: 3);
        float before = y.Total(2), gems = y.Total(ResourceIds.gem), counted = y.Drill.mile!.blocksbroken;
        Ball(y, 100);
        y.W.World.Step(5);

        Assert.True(block.IsDestroyed);
        Assert.Equal(3 * 2f, y.Total(2) - before, 3);
        Assert.Equal(counted + 1, y.Drill.mile.blocksbroken);
        Assert.Equal(gems, y.Total(ResourceIds.gem));
    }

    [Theory]
    [InlineData("core")]
    [InlineData("enemy")]
    public void The_core_is_never_broken_and_the_core_and_enemies_keep_their_sprites(string name)
    {
        var y = new WeaponYard();
        var block = y.Block(new Vector2(0.5f, 0), 1, name: name);
        // The renderer is fetched before the strike, so its sprite can still be compared once the
        // enemy has been destroyed.
        var sr = block.GetComponent<SpriteRenderer>()!;
        var sprite = sr.Sprite;
        Ball(y, 100);
        y.W.World.Step(5);

        Assert.Equal(sprite, sr.Sprite);
        // One line covers both cases: the core must be neither destroyed nor waiting to be, while
        // for the enemy either state counts as broken.
        Assert.Equal(name == "core", !block.IsDestroyed && !block.GameObject.IsDestroyPending);
    }

    [Fact]
    public void An_ordinary_block_takes_the_cracked_look_by_its_health_before_the_strike()
    {
        var y = new WeaponYard();
        var block = y.Block(new Vector2(0.5f, 0), 100);
        Ball(y, 100);
        y.W.World.Step(5); // one strike: still at full health when it cracked
        Assert.Equal(y.Drill.man!.broken2, block.GetComponent<SpriteRenderer>()!.Sprite);
    }

    [Fact]
    public void An_enemy_under_a_ball_pays_the_enemy_resource_on_every_strike_even_at_no_damage()
    {
        var y = new WeaponYard();
        // Health is huge so the enemy outlasts all ten strikes. With the ball at 0 percent the
        // income of 10, one per strike, cannot come from damage or a kill.
        y.Block(new Vector2(0.5f, 0), 1e6f, name: "enemy");
        float before = y.Total(ResourceIds.organicmatter);
        Ball(y, 0);
        y.W.World.Step(50);
        Assert.Equal(10f, y.Total(ResourceIds.organicmatter) - before, 3);
    }

    [Fact]
    public void With_poison_a_fresh_block_is_poisoned_and_a_poisoned_one_fed_and_greened()
    {
        var y = new WeaponYard((StatSlot.poison, 2));
        var block = y.Block(new Vector2(0.5f, 0), 1e6f);
        var sr = block.GetComponent<SpriteRenderer>()!;
        // The ball deals no damage itself, yet the poison is reckoned from the drill's full plain
        // damage d. With d = 5 the first strike sets 2 * (1 + 5) = 12 and the second adds 5 / 5 *
        // 2 = 2, making 14.
        Ball(y, 0);
        float d = y.Drill.returnDamage(false);
        y.W.World.Step(5);
        var poison = block.GetComponent<PoisonThing>()!;
        Assert.Equal(2 * (1 + d), poison.dps, 3);
        // Read between the two strikes, because the second one shifts the green further, capped at
        // 1.
        float green = sr.Color.G;

        y.W.World.Step(5);
        Assert.Equal(2 * (1 + d) + d / 5 * 2, poison.dps, 3);
        Assert.Equal(MathF.Min(1, green + energyball.GreenShift), sr.Color.G, 3);
    }

    [Theory]
    [InlineData(1f, true)]
    [InlineData(0f, false)]
    public void The_trail_follows_the_particle_setting(float particles, bool shown)
    {
        var y = new WeaponYard();
        var settings = y.W.Parts.Settings;
        // The toggle is set without raising its change event and the value is then written
        // directly, so the two agree before the ball is created.
        settings.particalsT?.SetIsOnWithoutNotify(particles == 1);
        settings.particals = particles;
        var ball = Ball(y, 0);
        y.W.World.Step(10);
        // Shown requires both an active trail object and live particles, hence the ten steps to
        // emit some; hidden is met when either is lacking.
        Assert.Equal(shown, ball.trail!.GameObject.ActiveInHierarchy && ball.trail.ParticleCount > 0);
    }
}
