/*
 * Runs the drill in a simulated world and reads back what stepping it leaves in its fields,
 * labels, bars and spawned objects. A test sets upgrade stats through the callback given to
 * DrillScene, parks the drill, then sets figures or keys directly and calls World.Step, which does
 * the work under test. The fuel ceiling is checked one step after the bonus that raises it, so
 * step counts matter. Each test builds its own scene, so nothing carries over between them.
 * Readout pairs a figure with its label for the last test.
 */
using System.Numerics;
using Corebreaker.Game.core;
using Corebreaker.Game.drill;
using Corebreaker.Game.weapons;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Input;
using Corebreaker.Platform.Mathematics;
using Corebreaker.Platform.Physics;

namespace Corebreaker.Tests.Drilling;

/// <summary>The drill's frame tick: grenades, orbital strikes, the no-recoil switch and the bonus readouts.</summary>
public class DrillFrameTests
{
    /// <summary>
    /// With bundles of 3 and 5 held, the first throw takes 3 and leaves 2, too few for a bundle, so
    /// the rest go singly: 3, 1, 1. A bundle of 0 also throws singly, and there the label keeps one
    /// text throughout.
    /// </summary>
    [Theory]
    [InlineData(3, 5, new[] { 3, 1, 1 }, new[] { "(1) 5", "(0) 2", "(0) 1", "(0) 0", "(0) 0" })]
    [InlineData(0, 3, new[] { 1, 1, 1 }, new[] { "燃料耗尽", "燃料耗尽", "燃料耗尽", "燃料耗尽", "燃料耗尽" })]
    public void Holding_the_grenade_button_throws_once_a_tick_a_bundle_while_enough_are_held(
        float bundle, float held, int[] counts, string[] readouts)
    {
        var w = new DrillScene(stats: s => s.stat[StatSlot.grenadebundle] = bundle);
        var drill = w.Park();
        drill.explosioncurrent = held;
        w.Hold(KeyCodes.R, true); // the grenade button's key

        var shown = new List<string>();
        for (int i = 0; i < readouts.Length; i++)
        {
            w.World.Step();
            shown.Add(drill.grenadeT!.Text);
        }

        // The number in brackets is how many whole bundles the count makes: 5 / 3 gives 1, 2 / 3
        // gives 0.
        Assert.Equal(readouts, shown);
        Assert.Equal(0, drill.explosioncurrent);
        var thrown = w.Live<Grenade>();
        Assert.Equal(counts.Length, thrown.Count);
        for (int i = 0; i < counts.Length; i++)
        {
            // A bundle becomes one grenade that grows with its count: three give size 3 x 0.125 +
            // 1.5 = 1.875 and damage 3 x 5 = 15.
            Assert.Equal(counts[i] * 0.125f + 1.5f, thrown[i].size, 5); // plus the grenade size stat
            Assert.Equal(counts[i] * 5f, thrown[i].damage, 5);            // the grenade damage stat, no grenade power
            Assert.True(thrown[i].shake);
            Assert.False(thrown[i].yep);
            Assert.Same(drill, thrown[i].drl);
        }
        Assert.True(thrown[0].GetComponent<Rigidbody>()!.Velocity.X > 3); // thrown along the facing
    }

    [Fact]
    public void Each_beacon_calls_one_orbital_strike_on_its_key()
    {
        var w = new DrillScene(stats: s => s.stat[StatSlot.beacons] = 2);
        var drill = w.Park();
        var keys = w.World.Engine.Input;
        // One press more than there are beacons: the third must neither call a strike nor take the
        // count below zero.
        for (int press = 0; press < 3; press++)
        {
            keys.SetKey(KeyCodes.Q, true);
            w.World.Step();
            keys.SetKey(KeyCodes.Q, false);
            w.World.Step(2); // held keys do not repeat
        }
        var strikes = w.Live<OrbitalLaser>();
        Assert.Equal(2, strikes.Count);
        Assert.Equal(0, drill.currentbeacons);
        Assert.Equal("0", drill.currentbeaconsT!.Text);
        // A strike is turned a quarter turn from the drill's anchor. Both angles are reduced
        // modulo 360 so that a full turn between them does not count as a difference.
        float expected = (Angles.ZAngle(drill.anchor!.Transform.Rotation) + 90) % 360;
        Assert.Equal(expected, Angles.ZAngle(strikes[1].Transform.Rotation) % 360, 2);
        Assert.Same(w.Planet.spawnables!.Transform, strikes[0].Transform.Parent);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void The_no_recoil_key_toggles_only_with_its_upgrade_and_tints_the_drill(float upgrade, bool toggles)
    {
        var w = new DrillScene(stats: s => s.stat[StatSlot.recoilswitch] = upgrade);
        var drill = w.Park();
        var keys = w.World.Engine.Input;
        keys.SetKey(KeyCodes.E, true);
        w.World.Step();
        Assert.Equal(toggles, drill.switche);
        Assert.Equal(toggles ? Color.FromBytes(160, 180, 200) : Color.White, drill.drillS!.Color);

        // The release needs a step of its own, or the tick would never see the key up and the
        // second press would not count as new. That press turns the switch off again; without the
        // upgrade it was never on.
        keys.SetKey(KeyCodes.E, false);
        w.World.Step();
        keys.SetKey(KeyCodes.E, true);
        w.World.Step();
        Assert.False(drill.switche);
        Assert.Equal(Color.White, drill.drillS.Color);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_killing_hit_pushes_the_drill_back_unless_hits_without_recoil_are_on(bool switchOn, bool pushed)
    {
        var w = new DrillScene(stats: s => s.stat[StatSlot.recoilswitch] = 1);
        var drill = w.Park();
        // Set on the field, not by the key, so this test depends only on how a hit reads the
        // switch.
        drill.switche = switchOn;
        // One health is less than a single hit's damage, so the first step kills the block. It
        // lies along positive X, which makes a push back a negative X velocity.
        w.BlockAhead(1);
        w.World.Step();
        var v = drill.GetComponent<Rigidbody>()!.Velocity;
        if (pushed) Assert.True(v.X < -0.05f, $"velocity {v}");
        else Assert.Equal(Vector2.Zero, v);
    }

    [Fact]
    public void The_battery_gives_its_bonuses_from_the_charge_and_keeps_the_charge_within_its_capacity()
    {
        var w = new DrillScene(stats: s =>
        {
            s.stat[StatSlot.battery] = 100;
            s.stat[StatSlot.electricdamage] = 3;
            s.stat[StatSlot.electricdrops] = 6;
            s.stat[StatSlot.electrichull] = 4;
            s.stat[StatSlot.electricfuel] = 3;
        });
        var drill = w.Park();
        // Set after parking and before the step, since the tick derives the bonuses from the
        // current charge.
        drill.electricitycurrent = 60;
        w.World.Step();

        // The damage and drop bonuses fit charge x stat / 300: 60 x 3 / 300 = 0.6 and 60 x 6 / 300
        // = 1.2. They follow the charge itself, not its share of the capacity: in the readout
        // cases below, 10 of 50 gives x 1.1, not x 1.2.
        Assert.Equal(0.6f, drill.elecdam, 5);
        Assert.Equal(1.2f, drill.elecdrop, 5);
        Assert.Equal(0.375f, drill.elechull, 5);
        Assert.Equal(0.6f, drill.elecfuel, 5);
        Assert.Equal("60/100", drill.electricityT!.Text);
        Assert.Equal("damage boost: x 1.6", drill.electricitydamT!.Text);
        Assert.Equal("drop boost: x 2.2", drill.electricitydropT!.Text);
        Assert.Equal("hull boost: x 1.4", drill.elechullT!.Text); // 1.375 to tenths, halves to even
        Assert.Equal(60, drill.ElectricityS!.Value);

        w.World.Step();
        // 100 x (1 + 0.6) = 160.
        Assert.Equal(160, drill.fuelS!.MaxValue, 3); // the fuel ceiling grows by the fuel bonus

        // An overfull charge is cut back to the capacity by the tick.
        drill.electricitycurrent = 150;
        w.World.Step();
        Assert.Equal(100, drill.electricitycurrent);
    }

    [Fact]
    public void The_depth_meter_keeps_the_deepest_point_and_boosts_damage_and_the_fuel_ceiling()
    {
        var w = new DrillScene(stats: s =>
        {
            s.stat[StatSlot.depthmeter] = 1;
            s.stat[StatSlot.depthfuel] = 2;
            s.stat[StatSlot.depthdamage] = 0.5f;
        });
        var drill = w.Park(new Vector2(0, 20));
        w.World.Step();
        // maxdistance holds 100 / distance from the centre, so it grows as the drill goes deeper.
        // Here 100 / 20 = 5 is below the 100 / 14 = 7.14 already reached.
        Assert.Equal(100f / 14, drill.maxdistance, 3); // farther out than the start, 14 from the centre: kept

        // Distance 10 raises the record to 100 / 10 = 10; distance 30 would give only 3.33 and
        // must not lower it.
        w.Park(new Vector2(10, 0));
        w.World.Step();
        w.Park(new Vector2(0, 30));
        w.World.Step();
        drill.GetComponent<CircleCollider>()!.Enabled = false; // so that the core does not push it out
        w.Park(new Vector2(0.5f, 0)); // within a unit of the centre: not counted
        w.World.Step();

        // Counting the last position would have given 100 / 0.5 = 200.
        Assert.Equal(10, drill.maxdistance, 3);
        // The label turns the record back into a distance and adds one: 100 / 10 + 1 = 11.
        Assert.Equal("lowest depth: 11", drill.depthmeterT!.Text);
        // 0.5 x 10 / 100 + 1 = 1.05; the fuel line below works alike with its stat of 2, giving
        // 1.2 and a ceiling of 100 x 1.2 = 120.
        Assert.Equal("boosting damage: x1.05", drill.depthdamageT!.Text);
        Assert.Equal("boosting fuel: x1.2", drill.depthfuelT!.Text);
        Assert.Equal(1.05f * 3, drill.returnDamage(false), 4);
        w.World.Step();
        Assert.Equal(120, drill.fuelS!.MaxValue, 3);
    }

    [Fact]
    public void The_fuel_bar_echo_follows_the_fuel_bar_more_slowly()
    {
        var w = new DrillScene();
        var drill = w.Park();
        // Lets both bars settle first, so that the gap measured later comes only from the drop to
        // 20.
        w.World.Step(30);
        Assert.Equal(drill.fuelS!.MaxValue, drill.healthdel!.MaxValue);
        drill.currefluel = drill.fuelcurrent = 20;
        w.World.Step(3);
        Assert.True(drill.healthdel.Value > drill.fuelS.Value + 10, $"echo {drill.healthdel.Value}, bar {drill.fuelS.Value}");
        w.World.Step(200);
        Assert.InRange(drill.healthdel.Value - drill.fuelS.Value, 0f, 0.5f); // caught up, a little behind the slow drain
    }

    /// <summary>Sets the figure behind one of the frame's readouts and gives the readout's label.</summary>
    private static Platform.UI.UIText Readout(DrillScene w, string readout, float figure)
    {
        var d = w.Drill;
        switch (readout)
        {
            case "battery": d.electricitycurrent = figure; return d.electricityT!;
            case "battery damage": d.electricitycurrent = figure; return d.electricitydamT!;
            case "depth": d.maxdistance = figure; return d.depthmeterT!;
            case "depth damage": d.maxdistance = figure; return d.depthdamageT!;
            case "core fuel": w.Ledger.corestotal = figure; return d.corefuelT!;
            case "grenades": d.explosioncurrent = figure; return d.grenadeT!;
            // A misspelt name in the test data fails here instead of checking nothing.
            default: throw new ArgumentException(readout);
        }
    }

    /// <summary>
    /// The near figures differ by less than the label shows: a charge of 10.5 makes a boost of
    /// 1.105, still written 1.1. Grenades repeat 7 itself, and 6 changes the count but not the two
    /// whole bundles.
    /// </summary>
    [Theory]
    // readout, first figure, a nearby figure that reads the same, a figure that reads otherwise, the texts
    [InlineData("battery", 10f, 10.01f, 12f, "10/50", "12/50")]
    [InlineData("battery damage", 10f, 10.5f, 30f, "damage boost: x 1.1", "damage boost: x 1.3")]
    [InlineData("depth", 50f, 50.001f, 100f, "lowest depth: 3", "lowest depth: 2")]
    [InlineData("depth damage", 50f, 50.001f, 100f, "boosting damage: x1.5", "boosting damage: x2")]
    [InlineData("core fuel", 250f, 250.1f, 300f, "boosting fuel: x 3.5", "boosting fuel: x 4")]
    [InlineData("grenades", 7f, 7f, 6f, "(2) 7", "(2) 6")]
    public void The_frame_readouts_keep_their_text_while_the_figure_shown_holds(
        string readout, float first, float near, float other, string shown, string changed)
    {
        var w = new DrillScene(stats: s =>
        {
            s.stat[StatSlot.battery] = 50;
            s.stat[StatSlot.electricdamage] = 3;
            s.stat[StatSlot.depthmeter] = 1;
            s.stat[StatSlot.depthdamage] = 1;
            s.stat[StatSlot.corepower] = 1;
            s.stat[StatSlot.corefuel] = 1;
            s.stat[StatSlot.grenadebundle] = 3;
            // Keeps the fuel from running out during the steps.
            s.stat[StatSlot.fuelcapacity] = 1e7f;
        });
        w.Park();
        var label = Readout(w, readout, first);
        w.World.Step();
        var text = label.Text;
        Assert.Equal(shown, text);

        Readout(w, readout, near);
        w.World.Step(3);
        // Same, not Equal: the label must hold the very same string object, which shows that no
        // new text was put there while the figure shown held.
        Assert.Same(text, label.Text);

        Readout(w, readout, other);
        w.World.Step();
        Assert.Equal(changed, label.Text);

        // The figure stays as it was, so a readout that compared only figures would leave the
        // label empty.
        label.Text = "";  // written over by something else: the readout writes its own again
        w.World.Step();
        Assert.Equal(changed, label.Text);
    }
}
