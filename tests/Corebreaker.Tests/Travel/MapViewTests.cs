/*
 * Checks the map's camera, the orbit of its bodies and the wallet texts. The camera and wallet
 * tests load a whole SolarScene and drive it as a player would, with pointer positions and clicks,
 * then step the engine so the change can take effect. The orbit test builds a bare TestWorld
 * instead, so that nothing but two Orbit components can move its objects. The zoom rule is tried
 * as a plain function.
 */
using System.Numerics;
using Corebreaker.Game.travel;
using Corebreaker.Platform.Core;
using Corebreaker.Tests.TestSupport;

namespace Corebreaker.Tests.Travel;

/// <summary>The map's camera and bodies: zoom and drag, the glide to the selected card, and the orbits.</summary>
public class MapViewTests
{
    /// <summary>
    /// Scrolling in takes a tenth, 20 to 18; scrolling out adds 1, 20 to 21. Out from 24.5 would
    /// give 25.5 and is cut to 25; in from 2.1 would give 1.89 and is raised to MinHalfHeight.
    /// </summary>
    [Theory]
    [InlineData(20f, 1f, 18f)]
    [InlineData(20f, -1f, 21f)]
    [InlineData(24.5f, -1f, 25f)]
    [InlineData(2.1f, 1f, MapCamera.MinHalfHeight)]
    public void The_wheel_zooms_in_by_a_share_and_out_by_a_step_within_bounds(float h, float scroll, float after) =>
        Assert.Equal(after, MapCamera.Zoom(h, scroll, 10), 4);

    [Fact]
    public void A_drag_keeps_the_point_grabbed_under_the_pointer()
    {
        var s = new SolarScene();
        var input = s.H.Engine.Input;
        var cam = s.MapCam;
        var start = new Vector2(300, 300);
        // Read before the press, while the camera still stands where the drag begins; the same
        // reading at the drag's end must give this plane point again.
        var grabbed = cam.ScreenToPlane(start, 1280, 720);
        input.SetMousePosition(start);
        input.SetMouseButton(0, true);
        s.H.Step();
        input.SetMousePosition(start + new Vector2(120, -80));
        s.H.Step();
        input.SetMouseButton(0, false);
        s.H.Step();
        var under = cam.ScreenToPlane(start + new Vector2(120, -80), 1280, 720);
        Assert.Equal(grabbed.X, under.X, 2);
        Assert.Equal(grabbed.Y, under.Y, 2);
    }

    [Fact]
    public void The_camera_glides_to_the_selected_card_and_lets_go_only_on_a_click_from_0_2_s_on()
    {
        var s = new SolarScene();
        s.Press("Verdant");
        Assert.Same(s.Card("Verdant").GameObject, s.Gizmo.selected);
        s.H.Step(); // within 0.2 s: a click keeps the follow
        s.H.ClickAt(new Vector2(200, 600));
        Assert.NotNull(s.Gizmo.selected);
        // Long enough both for the glide to arrive and for the 0.2 s to pass, so the same click
        // that was ignored above now releases the camera.
        s.H.Run(1.5f);
        var card = s.Card("Verdant").Transform.Position;
        Assert.True(Vector2.Distance(new Vector2(card.X, card.Y), new Vector2(s.MapCam.Transform.Position.X, s.MapCam.Transform.Position.Y)) < 0.5f);
        s.H.ClickAt(new Vector2(200, 600));
        Assert.Null(s.Gizmo.selected);
        Assert.Same(s.Card("Verdant").GameObject, s.Gizmo.selectedReal);
    }

    [Fact]
    public void A_body_moves_only_with_an_orbit_marker_its_revolution_scaled_by_time_and_its_spin_per_step()
    {
        Orbit still = null!, moving = null!;
        var w = new TestWorld(scene =>
        {
            var a = scene.CreateObject("still");
            a.Transform.Position = new Vector3(5, 0, 0);
            still = a.AddComponent<Orbit>();
            // A speed alone must not move it: this body has no orbitG.
            still.OrbitSpeed = 100;
            var b = scene.CreateObject("moving");
            b.Transform.Position = new Vector3(5, 0, 0);
            moving = b.AddComponent<Orbit>();
            moving.OrbitSpeed = 100; // 10 degrees a second
            moving.rotateSpeed = 10; // 1 degree a step
            moving.orbitG = scene.CreateObject("marker");
        });
        w.Step(50); // one second of fixed steps
        Assert.Equal(new Vector3(5, 0, 0), still.Transform.Position);
        // The body starts on the X axis at angle 0 and circles the origin, so its position gives
        // the degrees travelled.
        float angle = MathF.Atan2(moving.Transform.Position.Y, moving.Transform.Position.X) * 180 / MathF.PI;
        Assert.Equal(10, angle, 1);
        // The body's own turn: 50 steps of 1 degree plus the 10 degrees of the revolution.
        float turned = moving.Transform.EulerAngles.Z;
        Assert.Equal(60, turned, 1);
    }

    [Fact]
    public void The_maps_wallet_writes_its_texts_again_only_when_the_coins_or_the_reach_it_shows_change()
    {
        var s = new SolarScene();
        var hud = s.H.Find<MapHud>();
        var coins = hud.coins!;
        var reach = hud.reach!;
        s.Ledger.coins = 1500;
        s.H.Step();
        var text = coins.Text;
        var reachText = reach.Text;
        Assert.EndsWith("1.5K", text);

        s.Ledger.coins = 1500.2f; // the same figure shown
        s.H.Step(3);
        // Same compares references: a new string with equal letters would fail, which shows the
        // text was not written again.
        Assert.Same(text, coins.Text);
        Assert.Same(reachText, reach.Text);

        s.Ledger.coins = 2600;
        s.Stat(Corebreaker.Game.core.StatSlot.planetreach, 3);
        s.H.Step();
        Assert.EndsWith("2.6K", coins.Text);
        Assert.EndsWith("3", reach.Text);
    }
}
