/*
 * Checks how a run spends its beacons in the drill scene. Run sets the beacon stat while the scene
 * is built, and the drill takes it over as currentbeacons; each whole beacon spent leaves one
 * OrbitalLaser in the scene. The tests reach that through UseBeacon directly, through the bound
 * key and through the on-screen button, and judge it by the count left and the lasers alive.
 */
using System.Numerics;
using Corebreaker.Game.core;
using Corebreaker.Game.weapons;
using Corebreaker.Platform.Input;
using Corebreaker.Platform.UI;
using Corebreaker.Tests.Drilling;

namespace Corebreaker.Tests.Weapons;

public class BeaconTests
{
    private static DrillScene Run(float beacons) => new(stats: s => s.stat[StatSlot.beacons] = beacons);

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 1)]
    [InlineData(3f, 3)]
    [InlineData(2.5f, 2)] // half a beacon calls nothing
    public void A_run_calls_as_many_strikes_as_it_has_beacons(float beacons, int strikes)
    {
        var w = Run(beacons);
        Assert.Equal(beacons, w.Drill.currentbeacons);
        int made = 0;
        // Five calls are more than any case can pay for, so refusals are tried too. From 2.5 the
        // count goes to 1.5 and 0.5, then the remaining calls return false and the 0.5 stays.
        for (int i = 0; i < 5; i++)
            if (w.Drill.UseBeacon()) made++;
        Assert.Equal(strikes, made);
        Assert.Equal(strikes, w.Live<OrbitalLaser>().Count);
        Assert.Equal(beacons - strikes, w.Drill.currentbeacons, 3);
    }

    [Fact]
    public void The_strike_is_made_at_the_drill_and_its_beam_points_at_the_planet()
    {
        var w = Run(1);
        w.World.Step(20); // the steering anchor has turned to the planet
        var drill = w.Drill;
        Assert.True(drill.UseBeacon());
        var laser = w.Live<OrbitalLaser>().Single();
        Assert.Equal(drill.Transform.Position, laser.Transform.Position);
        // The beam runs against the child's up direction, so down is its negative, taken in the
        // plane of the game.
        var up = laser.childre!.Transform.Up;
        var down = -Vector2.Normalize(new Vector2(up.X, up.Y));
        var p = drill.Transform.Position;
        // The planet's centre is the origin, so the way to it is the negated position. A dot
        // product above 0.99 allows about 8 degrees of error.
        var toCentre = Vector2.Normalize(-new Vector2(p.X, p.Y));
        Assert.True(Vector2.Dot(down, toCentre) > 0.99f, $"the beam points {down}, the planet lies {toCentre}");
    }

    [Fact]
    public void The_bound_key_uses_a_beacon_once_per_press()
    {
        var w = Run(3);
        // The key stays down for five steps and still costs one beacon, 3 to 2; the step after the
        // release shows that letting go costs nothing.
        w.Hold(KeyCodes.Q, true);
        w.World.Step(5);
        w.Hold(KeyCodes.Q, false);
        w.World.Step();
        Assert.Equal(2f, w.Drill.currentbeacons);
        Assert.Single(w.Live<OrbitalLaser>());
    }

    [Fact]
    public void The_beacon_button_shows_once_beacons_are_bought_uses_one_when_tapped_and_fades_when_none_is_left()
    {
        // A run that starts without beacons hides the button at alpha 0, whereas one that has used
        // its last leaves it at SpentAlpha, so the two states need separate scenes.
        var none = Run(0);
        var hidden = none.Scene.FindObjectOfType<BeaconButton>()!;
        none.World.Step();
        Assert.Equal(0f, hidden.GetComponent<CanvasGroup>()!.Alpha);

        var w = Run(1);
        var button = w.Scene.FindObjectOfType<BeaconButton>()!;
        w.World.Run(Corebreaker.Game.planet.SceneChangeCover.RevealSeconds + 0.1f); // the scene's cover has opened
        Assert.Equal(1f, button.GetComponent<CanvasGroup>()!.Alpha);
        w.World.Click(button);
        Assert.Equal(0f, w.Drill.currentbeacons);
        Assert.Single(w.Live<OrbitalLaser>());
        Assert.Equal(BeaconButton.SpentAlpha, button.GetComponent<CanvasGroup>()!.Alpha);
    }
}
