using System.Numerics;
using Corebreaker.Game.core;
using Corebreaker.Game.weapons;
using Corebreaker.Tests.Drilling;

namespace Corebreaker.Tests.Weapons;

/// <summary>Drones: how many a run launches, their beam on its interval, and their bombs.</summary>
public class DroneTests
{
    /// <summary>Straight down from <see cref="WeaponYard.Spot"/>: toward the planet's centre at the origin.</summary>
    private static readonly Vector2 Down = -Vector2.Normalize(WeaponYard.Spot);

    /// <summary>A drone at <see cref="WeaponYard.Spot"/>, held there at rest after the sideways push of its start.</summary>
    private static Drones Drone(WeaponYard y)
    {
        var obj = y.W.Scene.Instantiate(y.Drill.drone!, new Vector3(WeaponYard.Spot, 0), Quaternion.Identity);
        obj.GetComponent<Drones>()!.hoverradius = WeaponYard.Spot.Length(); // out in the yard, not down by the planet
        y.W.World.Step();
        obj.GetComponent<Corebreaker.Platform.Physics.Rigidbody>()!.Velocity = Vector2.Zero;
        obj.Transform.Position = new Vector3(WeaponYard.Spot, 0);
        return obj.GetComponent<Drones>()!;
    }

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.99f, 0)]
    [InlineData(1f, 1)]
    [InlineData(2.7f, 2)]
    [InlineData(8f, 8)]
    public void A_run_launches_one_drone_per_whole_point_of_the_drone_slot(float slot, int drones)
    {
        var w = new DrillScene(stats: s => s.stat[StatSlot.drones] = slot);
        Assert.Equal(drones, w.Live<Drones>().Count);
        if (drones == 0) return;
        // Launched five above the drill, they sink to their hover height over the surface (radius 9
        // on the small planet) and stay there facing away from the planet.
        w.World.Run(4f);
        foreach (var d in w.Live<Drones>())
        {
            var p = new Vector2(d.Transform.Position.X, d.Transform.Position.Y);
            var up = new Vector2(d.Transform.Up.X, d.Transform.Up.Y);
            Assert.InRange(p.Length(), 9 + Drones.HoverHeight - 1.5f, 9 + Drones.HoverHeight + 1.5f);
            Assert.True(Vector2.Dot(up, Vector2.Normalize(p)) > 0.99f); // turned on the step before it last moved
        }
    }

    [Fact]
    public void Over_empty_space_a_drone_never_fires_and_its_timer_keeps_running_until_a_block_comes_below()
    {
        var y = new WeaponYard((StatSlot.dronefireinterval, 0.5f), (StatSlot.critchance, 0), (StatSlot.extradamage, 3));
        y.W.World.Step(10); // every ring laid, then taken away: nothing lies below
        foreach (var b in y.W.Live<Corebreaker.Game.planet.blockdata>()) y.W.Scene.Destroy(b.GameObject);
        var drone = Drone(y);
        y.W.World.Run(1.5f);
        Assert.True(drone.delay >= 1.4f);
        Assert.False(drone.beam!.Enabled);

        var block = y.Block(2 * Down, 1000);
        y.W.World.Step();
        // The critical damage: the drill's plain damage and the extra damage again.
        Assert.Equal(1000 - (y.Drill.returnDamage(false) + 3), block.health, 3);
        Assert.Equal(1000 - y.Drill.returnDamage(true), block.health, 3);
        Assert.True(drone.beam.Enabled);
        Assert.InRange(drone.delay, 0f, Drones.ShotJitter + 0.02f);
    }

    [Fact]
    public void A_drone_fires_on_its_interval_and_its_beam_goes_after_a_tenth_of_a_second()
    {
        var y = new WeaponYard((StatSlot.dronefireinterval, 1f));
        var block = y.Block(2 * Down, 1e6f);
        var drone = Drone(y);
        // The first shot comes when the timer reaches the interval from 0.
        y.W.World.Run(0.96f);
        Assert.Equal(1e6f, block.health);
        y.W.World.Run(0.06f);
        float afterFirst = block.health;
        Assert.True(afterFirst < 1e6f);
        y.W.World.Step(6);
        Assert.False(drone.beam!.Enabled);
        // The next one comes between 0.4 s and 1 s later, as the timer restarts at up to 0.6 s.
        y.W.World.Run(0.3f);
        Assert.Equal(afterFirst, block.health);
        y.W.World.Run(0.7f);
        Assert.True(block.health < afterFirst);
    }

    [Fact]
    public void A_drone_shot_is_the_drills_whole_hit_breaking_the_block_and_paying_coins()
    {
        var y = new WeaponYard((StatSlot.dronefireinterval, 0.2f), (StatSlot.coinmultiplier, 1), (StatSlot.poison, 1));
        var tough = y.Block(2 * Down, 1e6f);
        Drone(y);
        y.W.World.Run(0.22f);
        Assert.NotNull(tough.GetComponent<PoisonThing>()); // the poison of the drill's hit
        y.W.Scene.Destroy(tough.GameObject);
        var block = y.Block(2 * Down, 1.5f);
        float coins = y.W.Ledger.coins, soil = y.Total(0);
        y.W.World.Run(1.2f);
        Assert.True(block.IsDestroyed);
        Assert.True(y.W.Ledger.coins > coins);
        Assert.True(y.Total(0) > soil);
    }

    [Theory]
    [InlineData(1f, true)]
    [InlineData(2f, true)]
    [InlineData(0.99f, false)]
    [InlineData(0f, false)]
    public void Drones_drop_grenades_on_the_bomb_interval_only_with_the_bomb_slot_at_one_or_more(float bombs, bool drops)
    {
        var y = new WeaponYard((StatSlot.dronebombs, bombs), (StatSlot.dronebombinterval, 0.5f), (StatSlot.dronebombsize, 1.75f),
            (StatSlot.dronefireinterval, 100), (StatSlot.extradamage, 2));
        var drone = Drone(y); // a step gone
        y.W.World.Run(0.44f);
        Assert.Empty(y.W.Live<Grenade>());
        y.W.World.Run(0.06f);
        if (!drops)
        {
            Assert.Empty(y.W.Live<Grenade>());
            return;
        }
        var g = Assert.Single(y.W.Live<Grenade>());
        Assert.Equal(1.75f, g.size);
        Assert.Equal(y.Drill.returnDamage(false), g.damage, 3);
        Assert.True(g.damage > 3);
        Assert.False(g.yep);
        Assert.InRange(drone.bombdelay, 0f, 0.021f); // restarted at the drop, a step ago
        // Pushed toward the planet.
        y.W.World.Step();
        var v = g.GetComponent<Corebreaker.Platform.Physics.Rigidbody>()!.Velocity;
        Assert.True(Vector2.Dot(v, Down) > 5f);
    }

    [Fact]
    public void A_dropped_grenade_breaks_the_blocks_below_through_the_weapon_kill()
    {
        var y = new WeaponYard((StatSlot.dronebombs, 1), (StatSlot.dronebombinterval, 0.2f), (StatSlot.dronebombsize, 2),
            (StatSlot.dronefireinterval, 100), (StatSlot.coinmultiplier, 1));
        var block = y.Block(3 * Down, 1);
        float coins = y.W.Ledger.coins, soil = y.Total(0);
        Drone(y);
        y.W.World.Run(1f);
        Assert.True(block.IsDestroyed);
        Assert.True(y.Total(0) > soil);
        Assert.Equal(coins, y.W.Ledger.coins); // a weapon's kill pays no coins
    }

    [Fact]
    public void A_bomb_that_touches_nothing_falls_on_undamped_and_is_taken_away_after_its_life()
    {
        var y = new WeaponYard((StatSlot.dronebombs, 1), (StatSlot.dronebombinterval, 100), (StatSlot.dronefireinterval, 100));
        y.W.World.Step(10); // every ring laid, then taken away: the bomb falls through where the planet was
        foreach (var b in y.W.Live<Corebreaker.Game.planet.blockdata>()) y.W.Scene.Destroy(b.GameObject);
        var drone = Drone(y);
        drone.bombdelay = 99.99f;
        y.W.World.Step(2);
        var g = Assert.Single(y.W.Live<Grenade>());
        var body = g.GetComponent<Corebreaker.Platform.Physics.Rigidbody>()!;
        float speed = body.Velocity.Length();
        y.W.World.Run(1f);
        Assert.Equal(speed, body.Velocity.Length(), 2); // no drag: it does not come to rest over a crater
        y.W.World.Run(Drones.BombLife - 1.2f);
        Assert.Single(y.W.Live<Grenade>());
        y.W.World.Run(0.4f);
        Assert.Empty(y.W.Live<Grenade>());
    }

    // The share of the way from the screen's centre to the drone at which the marker meets the
    // frame inside the screen's edges: the nearer edge along the way decides.
    [Theory]
    [InlineData(100f, 0f, 50f, 30f, 0.5f)]    // straight right, past the side
    [InlineData(0f, -60f, 50f, 30f, 0.5f)]    // straight down, past the bottom
    [InlineData(100f, 100f, 50f, 30f, 0.3f)]  // up and right: the top comes first
    [InlineData(-40f, 10f, 80f, 30f, 2f)]     // inside the frame: the way is stretched out to it
    public void A_marker_meets_the_frame_where_the_way_to_the_drone_first_crosses_it(float x, float y, float halfW, float halfH, float share) =>
        Assert.Equal(share, Drones.ToFrame(new Vector2(x, y), halfW, halfH), 4);

    [Fact]
    public void A_drone_out_of_sight_shows_its_marker_at_the_screens_edge_pointing_at_it_and_hides_it_in_sight()
    {
        var w = new DrillScene(stats: s => s.stat[StatSlot.drones] = 1);
        var drone = w.Live<Drones>().Single();
        var camera = w.Drill.cam!.GetComponent<Corebreaker.Platform.Rendering.Camera>()!;
        var screen = w.World.Engine.Screen;
        w.World.Step(2);
        var drill = w.DrillObject.Transform.Position;
        drone.GetComponent<Corebreaker.Platform.Physics.Rigidbody>()!.Velocity = Vector2.Zero;

        drone.Transform.Position = drill; // in the middle of the view
        w.World.Step();
        Assert.False(drone.MarkerShown);

        var up = Vector3.Transform(Vector3.UnitY, w.Drill.cam!.Transform.Rotation);
        drone.Transform.Position = drill + up * 60; // far above the top of the screen
        w.World.Step();
        Assert.True(drone.MarkerShown);
        var m = camera.WorldToScreenPoint(drone.marker!.Transform.Position);
        var d = camera.WorldToScreenPoint(drone.Transform.Position);
        Assert.InRange(m.X, 0, screen.Width);
        Assert.Equal(screen.Height * (1 - Drones.MarkerInsetY), m.Y, 0); // just under the top of the HUD
        Assert.True(d.Y > screen.Height);
        // Upright on the screen with its chevron (its up) toward the drone.
        var markerUp = Vector3.Transform(Vector3.UnitY, drone.marker.Transform.Rotation);
        Assert.True(Vector3.Dot(Vector3.Normalize(markerUp), up) > 0.98f);
        Assert.Empty(w.World.Errors);
    }

    // A marker on the frame slides along it (anticlockwise) past the markers placed before it.
    [Theory]
    [InlineData(50f, 0f, new float[0], 50f, 0f)]                        // nothing placed: where it meets the frame
    [InlineData(50f, 0f, new[] { 50f, 0f }, 50f, 10f)]                  // one on the same spot: one spacing up the side
    [InlineData(50f, 0f, new[] { 50f, 0f, 50f, 10f }, 50f, 20f)]        // two in a row: past both
    [InlineData(50f, 25f, new[] { 50f, 25f }, 35f, 30f)]                // near the top right corner: round it, a spacing clear across the corner
    [InlineData(50f, 0f, new[] { 50f, 15f }, 50f, 0f)]                  // a neighbour a spacing and more away: left alone
    public void A_marker_slides_along_the_frame_clear_of_those_placed_before_it(float x, float y, float[] placed, float ex, float ey)
    {
        var others = new List<Vector2>();
        for (int i = 0; i < placed.Length; i += 2) others.Add(new Vector2(placed[i], placed[i + 1]));
        var p = Drones.Clear(new Vector2(x, y), 50, 30, others, 10);
        Assert.Equal(ex, p.X, 3);
        Assert.Equal(ey, p.Y, 3);
    }

    // A marker on the frame also slides along it until it is half a spacing outside the cards it must not sit on.
    [Theory]
    [InlineData(50f, 0f, 40f, -5f, 20f, 17f, 50f, 20f)]      // on the right side under a card: up past its top and half a spacing
    [InlineData(-50f, 0f, -60f, -8f, 20f, 16f, -50f, -20f)]  // on the left side: down past its foot (anticlockwise)
    [InlineData(50f, 0f, 40f, 10f, 20f, 10f, 50f, 0f)]       // the card starts more than half a spacing above: left alone
    [InlineData(50f, 20f, 30f, 10f, 40f, 40f, 20f, 30f)]     // a card over the top right corner: round the corner, past it along the top
    public void A_marker_slides_along_the_frame_off_the_cards_it_must_not_sit_on(
        float x, float y, float rx, float ry, float rw, float rh, float ex, float ey)
    {
        var cards = new[] { new Corebreaker.Platform.UI.UiRect(rx, ry, rw, rh) };
        var p = Drones.Clear(new Vector2(x, y), 50, 30, new List<Vector2>(), 10, default, cards);
        Assert.Equal(ex, p.X, 3);
        Assert.Equal(ey, p.Y, 3);
    }

    [Fact]
    public void A_drone_marker_at_the_left_edge_keeps_off_the_tutorial_card_and_goes_back_once_the_card_is_gone()
    {
        var w = new DrillScene(stats: s => s.stat[StatSlot.drones] = 1);
        var drone = w.Live<Drones>().Single();
        var camera = w.Drill.cam!.GetComponent<Corebreaker.Platform.Rendering.Camera>()!;
        var tutorial = w.Kit.Get(Corebreaker.Game.shell.TutorialModule.Tutorial);
        var card = tutorial.itdo!;
        w.World.Step(2);
        Assert.True(card.ActiveInHierarchy, "a new game shows the tutorial");
        w.World.Step(2);
        Vector2 Marker()
        {
            var view = w.Drill.cam!.Transform;
            var right = Vector3.Transform(Vector3.UnitX, view.Rotation);
            drone.GetComponent<Corebreaker.Platform.Physics.Rigidbody>()!.Velocity = Vector2.Zero;
            drone.Transform.Position = new Vector3(view.Position.X, view.Position.Y, 0) - right * 400; // far to the left, level with the view's centre
            w.World.Step();
            Assert.True(drone.MarkerShown);
            var m = camera.WorldToScreenPoint(drone.marker!.Transform.Position);
            return new Vector2(m.X, m.Y);
        }
        var rect = card.GetComponent<Corebreaker.Platform.UI.RectTransform>()!;
        float s = rect.Canvas!.ScaleFactor;
        var r = rect.Rect;
        var pixels = new Corebreaker.Platform.UI.UiRect(r.X * s, r.Y * s, r.Width * s, r.Height * s);
        float ring = w.World.Engine.Screen.Height * Drones.MarkerSpacing / 2;

        var kept = Marker();
        Assert.False(Drones.Covered(kept, new[] { pixels }, ring * 0.99f), $"the marker at {kept} sits on the card {pixels}");
        Assert.Equal(w.World.Engine.Screen.Width * Drones.MarkerInsetX, kept.X, 0); // still on the left edge, below the card

        tutorial.level = Corebreaker.Game.shell.tutorialstarter.Steps; // done with it: the card is put away for good
        card.SetActive(false);
        var free = Marker();
        Assert.True(Drones.Covered(free, new[] { pixels }, 0), $"without the card the marker {free} is where the way to the drone meets the frame");
        Assert.Empty(w.World.Errors);
    }

    [Theory]
    [InlineData(50f, -30f)]
    [InlineData(50f, 12f)]
    [InlineData(-7f, 30f)]
    [InlineData(-50f, -29f)]
    [InlineData(20f, -30f)]
    public void A_point_of_the_frame_is_found_again_from_its_distance_along_it(float x, float y)
    {
        var p = Drones.OnFrame(Drones.AlongFrame(new Vector2(x, y), 50, 30), 50, 30);
        Assert.Equal(x, p.X, 3);
        Assert.Equal(y, p.Y, 3);
    }

    [Fact]
    public void Drones_out_of_sight_in_one_direction_show_one_marker_each_apart_and_none_once_the_run_is_over()
    {
        var w = new DrillScene(stats: s => s.stat[StatSlot.drones] = 4);
        var drones = w.Live<Drones>();
        Assert.Equal(4, drones.Count);
        var camera = w.Drill.cam!.GetComponent<Corebreaker.Platform.Rendering.Camera>()!;
        var screen = w.World.Engine.Screen;
        w.World.Step(2);
        var drill = w.DrillObject.Transform.Position;
        var up = Vector3.Transform(Vector3.UnitY, w.Drill.cam!.Transform.Rotation);
        var right = Vector3.Transform(Vector3.UnitX, w.Drill.cam!.Transform.Rotation);
        for (int i = 0; i < drones.Count; i++)
        {
            drones[i].GetComponent<Corebreaker.Platform.Physics.Rigidbody>()!.Velocity = Vector2.Zero;
            drones[i].Transform.Position = drill + up * 60 + right * (0.2f * i); // all far above, nearly on one line
        }
        w.World.Step();

        var marks = drones.Select(d => camera.WorldToScreenPoint(d.marker!.Transform.Position)).Select(m => new Vector2(m.X, m.Y)).ToList();
        Assert.All(drones, d => Assert.True(d.MarkerShown));
        Assert.All(drones, d => Assert.Same(d.Transform, d.marker!.Transform.Parent)); // one each, and it goes with its drone
        for (int i = 0; i < marks.Count; i++)
        {
            Assert.InRange(marks[i].X, 0, screen.Width);
            for (int j = i + 1; j < marks.Count; j++)
                Assert.True(Vector2.Distance(marks[i], marks[j]) >= screen.Height * Drones.MarkerSpacing - 0.5f, $"markers {i} and {j} at {marks[i]} and {marks[j]}");
            // Each chevron still points at its own drone.
            var d = camera.WorldToScreenPoint(drones[i].Transform.Position);
            var toDrone = Vector2.Normalize(new Vector2(d.X, d.Y) - marks[i]);
            var markerUp = Vector3.Transform(Vector3.UnitY, drones[i].marker!.Transform.Rotation);
            var seen = camera.WorldToScreenPoint(drones[i].marker!.Transform.Position + markerUp) - camera.WorldToScreenPoint(drones[i].marker!.Transform.Position);
            Assert.True(Vector2.Dot(Vector2.Normalize(new Vector2(seen.X, seen.Y)), toDrone) > 0.98f);
        }

        // A drone that goes takes its marker; the rest keep theirs.
        w.Scene.Destroy(drones[0].GameObject);
        w.World.Step();
        Assert.All(drones.Skip(1), d => Assert.True(d.MarkerShown));

        // The run's end: the drill goes, and no marker shows for drones left over.
        w.Drill.fuelcurrent = 0;
        w.World.Step(3);
        w.Scene.Destroy(w.DrillObject);
        w.World.Step(2);
        Assert.All(drones.Skip(1).Where(d => !d.IsDestroyed), d => Assert.False(d.MarkerShown));
        Assert.Empty(w.World.Errors);
    }
}
