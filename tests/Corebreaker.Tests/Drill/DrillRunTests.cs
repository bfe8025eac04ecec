/*
 * Builds the real game scene through DrillScene, steps it by hand and reads the drill's fields,
 * HUD texts and spawned objects after each step. Most tests first park the drill in the yard, away
 * from the planet, then set a field and step once or more; expected figures assume steps of 0.02 s
 * and the stats that DrillScene fixes. Ending a run removes the Drill component while the drill
 * object stays, so a test that reads fields afterwards has to take its Drill reference beforehand.
 */
using System.Numerics;
using Corebreaker.Game.core;
using Corebreaker.Game.drill;
using Corebreaker.Game.weapons;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Input;
using Corebreaker.Platform.Mathematics;
using Corebreaker.Platform.Rendering;
using Corebreaker.Platform.UI;

namespace Corebreaker.Tests.Drilling;

/// <summary>The drill's fixed step: the run's timers, fuel and protection, the weapons it fires and the end of the run.</summary>
public class DrillRunTests
{
    [Fact]
    public void Before_its_set_up_the_drill_does_nothing_and_its_first_frame_tick_after_shows_the_readouts()
    {
        // With start false the planet's starter is disabled, so no drill exists until the test
        // makes one. The stats are set here all the same, so the idle drill has readouts it could
        // show.
        var w = new DrillScene(start: false, stats: s =>
        {
            s.stat[StatSlot.battery] = 50;
            s.stat[StatSlot.depthmeter] = 1;
            s.stat[StatSlot.corepower] = 1;
            s.stat[StatSlot.coredamage] = 1;
        }, saved: store =>
        {
            // A save with 250 cores has long collected the core milestones, whose rewards would raise the damage.
            store.SetFloat("corestotal", 250);
            store.SetFloat("firstloadMile", 1);
            store.SetInt("milestonecoreslevel", 81);
        });
        // Cloning the template directly skips the planet's set-up, which leaves a drill that is
        // present in the scene but has no run.
        var idle = w.Scene.Instantiate(w.Parts.Template).GetComponent<Drill>()!;
        var fuelText = idle.fuelT!.Text;
        w.World.Step(20);

        Assert.False(idle.dier);
        Assert.Equal(0, idle.fuelcurrent);
        Assert.Equal(1, idle.frostmeter); // frost is reset only by a running drill on a warm planet
        Assert.Equal(fuelText, idle.fuelT.Text);
        Assert.False(idle.coreG!.ActiveSelf);
        Assert.False(idle.depthG!.ActiveSelf);
        Assert.Equal(1, idle.coredam);
        Assert.Equal(0, idle.maxdistance);

        w.Planet.plubo(); // the planet's start makes and sets up a drill of its own
        w.World.Step();
        var drill = w.Drill;
        Assert.True(drill.ElectricityS!.GameObject.ActiveSelf);
        // The battery stat of 50 is only the ceiling: a run begins with no charge.
        Assert.Equal("0/50", drill.electricityT!.Text);
        Assert.True(drill.depthG!.ActiveSelf);
        // The distance is taken from the world origin. At a height of 14, where set-up places the
        // drill, the result would be about 7.14.
        Assert.Equal(100f / drill.Transform.Position.Length(), drill.maxdistance, 3);
        Assert.True(drill.coreG!.ActiveSelf);
        Assert.Equal(3.5f, drill.coredam, 5); // 250 cores / 100 x 1 + 1
        Assert.Equal("boosting damage: x 3.5", drill.coredamT!.Text);
        Assert.Equal("boosting fuel: x 1", drill.corefuelT!.Text);
        // The core boost is one term of the sum and not a factor on it: 1 + 1 + 3.5 gives 5.5.
        Assert.Equal(1 * (1 + 0 + 0 + 1 + 3.5f), drill.returnDamage(false), 4);
        Assert.Empty(w.World.Errors);
    }

    [Fact]
    public void Set_up_fills_the_run_from_the_stats_and_places_the_drill_and_camera_above_the_planet()
    {
        var w = new DrillScene(stats: s =>
        {
            s.stat[StatSlot.fuelcapacity] = 120;
            s.stat[StatSlot.startinggrenades] = 4;
            s.stat[StatSlot.beacons] = 2;
            s.stat[StatSlot.drones] = 2.7f; // two drones
        }, manager: m => DrillScene.Challenges(m, ("fueldivision", 1)));
        // A fueldivision challenge of 1 gives a division of 2, as asserted below.
        var drill = w.Drill;

        Assert.True(drill.dier);
        // The 3 is the protection fixed by DrillScene.FixtureStats; the other three figures come
        // from the stats set above.
        Assert.Equal((120f, 3f, 4f, 2f), (drill.fuelcurrent, drill.proteccurrent, drill.explosioncurrent, drill.currentbeacons));
        Assert.Equal(2, drill.fueldivision);
        Assert.True(drill.grenadeUI!.ActiveSelf);
        Assert.True(drill.currentbeaconsT!.Transform.Parent!.GameObject.ActiveSelf);
        Assert.True(drill.ProtectionS!.GameObject.ActiveSelf);
        Assert.Equal(3, drill.ProtectionS.MaxValue);
        Assert.Same(drill, w.Ledger.drl);
        // The tally has one entry per ledger resource, so the same index serves both lists.
        Assert.Equal(w.Ledger.resources.Count, drill.collecte.Count);
        Assert.False(drill.deathScreen!.ActiveSelf);
        Assert.Same(w.Parts.Milestones.skins[0], drill.drillsprite!.Sprite);

        // The planet's size is 8, so the drill starts 6 beyond it at y = 14, and the drones 5
        // further out at y = 19.
        var start = new Vector3(0, 1 + 8 + 5, 0);
        var drones = w.Live<Drones>();
        Assert.Equal(2, drones.Count);
        Assert.All(drones, d =>
        {
            Assert.Equal(start + new Vector3(0, 5, 0), d.Transform.Position);
            Assert.Same(w.Planet.spawnables!.Transform, d.Transform.Parent);
            Assert.Same(w.Planet.spawnables, d.spawnables);
            // Both angles are taken modulo 360, so that a drill angle of 270 or more still
            // compares equal to the drone's after the quarter turn is added.
            Assert.Equal((Angles.ZAngle(drill.Transform.Rotation) + 90) % 360, Angles.ZAngle(d.Transform.Rotation) % 360, 3);
        });
        Assert.Contains(w.World.Log.Recent(), l => l.Text == "-----------------> fuelcurrent = 120 , 120  ,  1");
    }

    [Fact]
    public void The_time_limit_counts_down_in_whole_seconds_then_ends_the_run_the_step_after_it_runs_out()
    {
        var w = new DrillScene(manager: m => DrillScene.Challenges(m, ("timelimit", 10)));
        // This reference outlives the run, whereas w.Drill gives null once the component is
        // removed.
        var drill = w.Park();
        var label = drill.timelimitT!;
        var drillObject = w.DrillObject;

        var shown = new List<(float left, string text)>();
        // Stops after the first step that takes the timer below zero, so the last entry is the
        // only negative one.
        while (drill.timelimitC >= 0)
        {
            w.World.Step();
            shown.Add((drill.timelimitC, label.Text));
        }
        // One step leaves about 9.98 s, which still rounds to 10.
        Assert.Equal("10", shown[0].text);
        // Halves go to the even number: 9.5 reads 10, but 8.5 reads 8.
        Assert.All(shown, s => Assert.Equal(NumberText.Plain(MathF.Round(s.left, MidpointRounding.ToEven)), s.text));
        Assert.Equal("9", shown.First(s => s.left < 9.5f).text);
        Assert.Equal("10", shown.Last(s => s.left >= 9.5f).text);
        // A second's text is written once and kept, not made again each step.
        for (int i = 1; i < shown.Count; i++)
            if (shown[i].text == shown[i - 1].text) Assert.Same(shown[i - 1].text, shown[i].text);
        Assert.NotNull(drillObject.GetComponent<Drill>()); // below zero now, but the check comes next step

        w.World.Step();
        Assert.Null(drillObject.GetComponent<Drill>());
        Assert.True(drill.deathScreen!.ActiveSelf);
    }

    /// <summary>
    /// The planet's blocks are made ahead again while the end of a run is shown, a share a frame,
    /// and never while a run is on; the next run lays its planet from them.
    /// </summary>
    [Fact]
    public void While_the_end_of_a_run_is_shown_the_next_runs_blocks_are_made_ahead()
    {
        // Two seconds are about 100 steps, so the roughly thirty steps taken before the stock is
        // compared all fall within the run.
        var w = new DrillScene(manager: m => DrillScene.Challenges(m, ("timelimit", 2)));
        var drill = w.Park();
        var stock = w.Planet.BlockStock;
        const int wanted = 6 * 56; // rings from radius 8 down to 3, 56 blocks each
        w.World.Step(10);
        int afterLaying = stock.Count;
        // Each ring laid takes its 56 blocks out of the stock: with two rings laid, 336 - 112 =
        // 224 would remain.
        Assert.Equal(wanted - w.Planet.ringsLaid * 56, afterLaying);
        w.World.Step(20);
        Assert.Equal(afterLaying, stock.Count); // a run is on: nothing is made

        while (!drill.deathScreen!.ActiveSelf) w.World.Step();
        // Two frames are enough to refill the stock at this planet's size.
        w.World.Step(2);
        Assert.Equal(wanted, stock.Count);

        // Starts the next run on the same planet, whose rings must again come out of the stock.
        w.Planet.plubo();
        w.World.Step(10);
        Assert.Equal(wanted - w.Planet.ringsLaid * 56, stock.Count);
        Assert.Empty(w.World.Errors);
    }

    [Fact]
    public void Two_hit_count_challenges_add_up_and_the_last_hit_ends_the_run_one_step_later()
    {
        var w = new DrillScene(manager: m => DrillScene.Challenges(m, ("hitcount", 50), ("hitcount", 50)));
        var drill = w.Drill;
        Assert.True(drill.hitcountB);
        Assert.Equal(100, drill.hitcountC);

        w.Park();
        // Leaves a single hit, so that one contact uses up the count.
        drill.hitcountC = 1;
        // The health is far beyond the drill's damage, so the block survives the contact.
        w.BlockAhead(1e6f);
        w.World.Step();
        Assert.Equal(0, drill.hitcountC);
        Assert.Equal("点击左 0", drill.hitcountT!.Text);
        // The last hit ends the run by emptying the fuel. The drill acts on empty fuel in its next
        // step, which is why its component is still there now.
        Assert.Equal(0, drill.fuelcurrent);
        Assert.NotNull(w.DrillObject.GetComponent<Drill>());

        w.World.Step();
        Assert.Null(w.DrillObject.GetComponent<Drill>());
    }

    [Theory]
    [InlineData(false)] // frozen by the challenge alone
    [InlineData(true)]  // the planet's own frost
    public void Frost_builds_on_a_frozen_planet_but_only_the_planets_own_frost_changes_the_drain(bool ownFrost)
    {
        // Without protection the drain reaches the fuel from the first step, as the figures below
        // need.
        var w = new DrillScene(stats: s => s.stat[StatSlot.protection] = 0, manager: m =>
        {
            m.frost = ownFrost;
            DrillScene.Challenges(m, ("frozen", 0));
        });
        var drill = w.Park();
        w.World.Step(10);
        // The meter starts at 1, so a value above 1.1 shows that it has been growing.
        Assert.True(drill.frostmeter > 1.1f);
        Assert.Equal(ownFrost, drill.frost);
        Assert.True(drill.FrostG!.GameObject.ActiveSelf);
        Assert.True(drill.snow!.ActiveSelf);
        // The overlay's alpha byte is the whole part of the meter: a meter of 12.7 would give 12.
        Assert.Equal((byte)(int)drill.frostmeter, drill.frostdo!.Color.ToBytes().a);

        drill.fuelcurrent = 1; // small, so that the drain is not lost in the float's rounding
        w.World.Step();
        float c = 0.02f * 1 * 0.5f; // drain per step: dt x fuel per second x 0.5 x prestige^1.2
        // With c = 0.01, the planet's own frost drains c x meter / 10. That is less than the plain
        // drain while the meter is below 10, equal at 10 and more above it.
        float expected = ownFrost ? 100 * c * drill.frostmeter / 1000 : c;
        Assert.Equal(expected, 1 - drill.fuelcurrent, 6);
    }

    [Fact]
    public void On_a_warm_planet_frost_is_cleared_and_its_readouts_hidden()
    {
        var w = new DrillScene();
        var drill = w.Park();
        w.World.Step();
        // A new drill's meter stands at 1, so zero proves that the running drill cleared it.
        Assert.Equal(0, drill.frostmeter);
        Assert.False(drill.FrostG!.GameObject.ActiveSelf);
        Assert.False(drill.snow!.ActiveSelf);
        Assert.Equal(0, drill.frostdo!.Color.A);
    }

    [Fact]
    public void Protection_holds_the_drain_off_until_it_runs_out()
    {
        var w = new DrillScene(); // protection 3, drained at 1 a second
        var drill = w.Park();
        // 100 steps of 0.02 s are 2 s, which leaves 1 of the 3 protection and the fuel untouched.
        w.World.Step(100);
        Assert.Equal(100, drill.fuelcurrent);
        Assert.Equal(3 - 100 * 0.02f, drill.proteccurrent, 3);
        Assert.Equal(drill.proteccurrent, drill.ProtectionS!.Value, 4);

        while (drill.proteccurrent > 0) w.World.Step();
        w.World.Step(10);
        // Each step drains 0.01. The range allows ten or eleven draining steps, because the step
        // in which protection runs out may already count.
        Assert.InRange(100 - drill.fuelcurrent, 10 * 0.01f - 1e-4f, 11 * 0.01f + 1e-4f);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(-1, 1)]
    public void The_laser_burns_fuel_only_once_protection_is_below_zero(float protection, int steps)
    {
        // With the ordinary drain at zero, a change in fuel can only come from the laser.
        var w = new DrillScene(stats: s => s.stat[StatSlot.laser] = 1, manager: m => m.fuelpersecond = 0);
        var drill = w.Park();
        w.Hold(KeyCodes.LeftShift, true);
        w.World.Step(); // the laser button's flag is set in this frame tick
        // Set after the first step, so that the value is still exact when the laser is first seen.
        // Zero itself does not count as below zero.
        drill.proteccurrent = protection;
        drill.fuelcurrent = 80;
        w.World.Step();
        // The burn is a 200th of the fuel left, not of the capacity: 80 loses 0.4, where the full
        // 100 would lose 0.5.
        Assert.Equal(steps == 0 ? 80 : 80 - 80f / 200, drill.fuelcurrent, 4);
    }

    [Fact]
    public void The_laser_beams_from_the_anchor_to_the_first_block_ahead_and_burns_it()
    {
        var w = new DrillScene(stats: s => s.stat[StatSlot.laser] = 1);
        var drill = w.Park();
        var block = w.BlockAhead(1000, gap: 6);
        w.Hold(KeyCodes.LeftShift, true);
        w.World.Step(); // the flag is set in this frame tick
        w.World.Step();
        var beam = w.DrillObject.Transform.GetChild(0).GameObject.GetComponent<LineRenderer>()!;
        Assert.Equal("beam", beam.Material);
        // The block's centre is 6 ahead and its near face half a unit closer, so the beam stops at
        // 5.5.
        Assert.Equal(DrillScene.Yard.X + 5.5f, beam.EndPoint.X, 2);
        // Two steps have run but only the second saw the flag, so the block has lost one step's
        // burn, 0.03.
        Assert.Equal(1000 - 3f / 100, block.health, 3);

        w.Hold(KeyCodes.LeftShift, false);
        w.World.Step(2);
        // Letting go removes the line component itself; it is not merely hidden.
        Assert.Null(w.DrillObject.Transform.GetChild(0).GameObject.GetComponent<LineRenderer>());
    }

    // The text never reads below zero: the last step's overdraw is not fuel the player has.
    [Theory]
    [InlineData(500, 100, true, "100")]
    [InlineData(-5, -1, false, "0")]
    [InlineData(-0.3f, -0.3f, false, "0")]
    [InlineData(0.04f, 0.04f, true, "0")]
    public void Fuel_is_held_between_minus_one_and_the_ceiling_and_its_text_at_zero_and_over(float set, float kept, bool alive, string shown)
    {
        var w = new DrillScene();
        var drill = w.Park();
        w.World.Step();
        drill.fuelcurrent = set;
        w.World.Step();
        // Protection is still up and holds the drain off, so the kept value can be compared
        // exactly. Here -0.3 lies inside the limits and stays as it is.
        Assert.Equal(kept, drill.fuelcurrent);
        Assert.Equal(alive, w.DrillObject.GetComponent<Drill>() != null);
        Assert.Equal(100, drill.fuelS!.MaxValue);
        // The text is rounded to one decimal, so 0.04 reads 0 although the run goes on.
        Assert.Equal("燃料: " + shown + "/100", drill.fuelT!.Text);
    }

    [Fact]
    public void The_fuel_text_is_made_again_only_when_a_figure_it_shows_changes()
    {
        var w = new DrillScene(stats: s => s.stat[StatSlot.fuelcapacity] = 2000);
        var drill = w.Park();
        w.World.Step();
        // Protection keeps the fuel still in these steps, so the figure changes only where the
        // test sets it.
        drill.fuelcurrent = 50.02f;
        w.World.Step();
        var text = drill.fuelT!.Text;
        Assert.Equal("燃料: 50/2K", text);

        drill.fuelcurrent = 49.98f; // another figure, the same text
        w.World.Step();
        // Compares the string instance, not just its characters: an equal but newly built text
        // would fail.
        Assert.Same(text, drill.fuelT.Text);

        drill.fuelcurrent = 49.9f;
        w.World.Step();
        Assert.Equal("燃料: 49.9/2K", drill.fuelT.Text);

        w.Ledger.notation = NumberNotation.Scientific; // the same figures in another notation: written again
        w.World.Step();
        Assert.Equal("燃料: 49.9/2e3", drill.fuelT.Text);
    }

    [Fact]
    public void The_end_of_the_run_lists_what_was_collected_removes_the_steering_and_picture_and_shows_the_death_screen()
    {
        var w = new DrillScene();
        var drill = w.Park();
        var obj = w.DrillObject;
        // Filled out of order on purpose: the rows must follow the resource index, 1 before 3.
        drill.collecte[3] = 2.5f;
        drill.collecte[1] = 1500;
        drill.fuelcurrent = 0;

        w.World.Step();

        // Rows already marked for removal can still be among the children, so they are left out of
        // the count.
        var rows = w.Parts.Summary.paren!.Children.Where(c => !c.GameObject.IsDestroyPending).ToList();
        Assert.Equal(2, rows.Count);
        Assert.Same(w.Ledger.resourceSprites[1], rows[0].GetChild(0).GameObject.GetComponent<UIImage>()!.Sprite);
        Assert.Equal(" 收集: 1.5K", rows[0].GameObject.GetComponentInChildren<UIText>()!.Text);
        Assert.Same(w.Ledger.resourceSprites[3], rows[1].GetChild(0).GameObject.GetComponent<UIImage>()!.Sprite);
        Assert.Equal(" 收集: 2.5", rows[1].GameObject.GetComponentInChildren<UIText>()!.Text);

        Assert.Null(obj.GetComponent<Movement>());
        Assert.Null(obj.GetComponent<Drill>());
        Assert.True(drill.drillsprite!.GameObject.IsDestroyed);
        Assert.True(drill.diepart!.ActiveSelf);
        Assert.True(w.Parts.DeathScreen.ActiveInHierarchy);
        Assert.False(obj.IsDestroyed); // the wreck stays where the run ended
        Assert.Empty(w.World.Errors);
    }

    [Fact]
    public void Missiles_fly_in_volleys_of_as_many_as_the_stat_rounds_up_to()
    {
        var w = new DrillScene(stats: s =>
        {
            // A volley holds whole missiles, so 2.5 becomes 3.
            s.stat[StatSlot.missiles] = 2.5f;
            s.stat[StatSlot.missilesize] = 1.5f;
        });
        var drill = w.Park();
        int steps = 0;
        while (w.Live<missles>().Count == 0 && steps++ < 60) w.World.Step();
        var volley = w.Live<missles>();
        Assert.Equal(3, volley.Count);
        // The counter equals the step in which the first volley appeared: about 25 steps, or half
        // a second.
        Assert.InRange(steps, 24, 26);
        Assert.All(volley, m =>
        {
            Assert.Equal(drill.returnDamage(false) / 6, m.damage, 4);
            Assert.Equal(1.5f, m.size);
            Assert.Same(drill, m.drl);
            // The parked drill faces angle 0, so each missile may stray up to 5 degrees to either
            // side.
            Assert.InRange(MathF.Abs(Signed(Angles.ZAngle(m.Transform.Rotation))), 0, 5);
        });

        // Another half second brings the second volley while the first is still flying.
        w.World.Step(25);
        Assert.Equal(6, w.Live<missles>().Count);
        w.World.Run(5f);
        Assert.InRange(w.Live<missles>().Count, 1, 60); // the first volleys are gone after five seconds
        Assert.DoesNotContain(volley[0], w.Live<missles>());
    }

    [Fact]
    public void Lightning_strikes_a_block_in_range_through_the_circle_and_draws_the_strike()
    {
        var w = new DrillScene(stats: s =>
        {
            s.stat[StatSlot.lightning] = 1;
            // 50 strikes a second at 0.02 s a step makes one strike per step, so a single step is
            // enough below.
            s.stat[StatSlot.lightningrate] = 50; // every step
            s.stat[StatSlot.lightningrange] = 1; // range 5
        });
        var drill = w.Park();
        Assert.True(drill.lightningCircle!.ActiveSelf);
        // A ring of tough blocks around the drill: every random direction finds one.
        var ring = Enumerable.Range(0, 24).Select(i =>
        {
            var b = w.BlockAhead(1000, gap: 0);
            var dir = Vector3.Transform(Vector3.UnitX, Angles.AboutZ(15 * i));
            // At radius 3 and 15 degrees apart the centres are about 0.78 apart, less than a
            // block's width, so the ring has no gaps and lies inside the range of 5.
            b.Transform.Position = new Vector3(DrillScene.Yard, 0) + dir * 3;
            return b;
        }).ToList();

        w.World.Step();
        // One strike damages exactly one block, even though its neighbours overlap it.
        var struck = Assert.Single(ring, b => b.health < 1000);
        Assert.Equal(1000 - 3f / 5, struck.health, 3);
        Assert.Single(struck.GameObject.GetComponents<Corebreaker.Game.shell.Shaking>());
        var line = w.DrillObject.GetComponent<LineRenderer>()!;
        Assert.Equal(("additive", LightningLook.Width, LightningLook.Width / 3), (line.Material, line.StartWidth, line.EndWidth));
        Assert.InRange(Vector2.Distance(new Vector2(line.EndPoint.X, line.EndPoint.Y), DrillScene.Yard), 2f, 3.1f); // the near face of one of the ring's overlapping blocks
    }

    /// <summary>
    /// Turns an angle from 0 to 360 into one from -180 to 180, so that 357 counts as -3 and a small
    /// turn either way is a small number.
    /// </summary>
    private static float Signed(float degrees) => degrees > 180 ? degrees - 360 : degrees;
}
