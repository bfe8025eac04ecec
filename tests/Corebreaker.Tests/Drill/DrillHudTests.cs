using Corebreaker.Game.core;
using Corebreaker.Game.drill;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.UI;

namespace Corebreaker.Tests.Drilling;

/// <summary>The drill's HUD keeps clear of the ledger's counters, the pop-up column and the on-screen controls at any window size.</summary>
public class DrillHudTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    [InlineData(2400, 900)] // wide and short: the readouts shrink to stay above the controls
    public void With_every_readout_showing_nothing_overlaps_at(int width, int height)
    {
        var w = new DrillScene(stats: s =>
        {
            s.stat[StatSlot.startinggrenades] = 3;
            s.stat[StatSlot.beacons] = 1;
            s.stat[StatSlot.battery] = 50;
            s.stat[StatSlot.depthmeter] = 1;
            s.stat[StatSlot.corepower] = 1;
        }, manager: m => DrillScene.Challenges(m, ("frozen", 0), ("timelimit", 60), ("hitcount", 100)));
        w.World.Engine.Screen.Width = width;
        w.World.Engine.Screen.Height = height;
        w.World.Step(3); // sizes follow the window on the next layout pass
        UiLayout.LayoutScene(w.Scene, width, height);

        var drill = w.Drill;
        Rect(drill.ProtectionS!.GameObject); // the bars and readouts all show
        var fuel = Rect(drill.fuelS!.Transform.Parent!.Parent!.GameObject);
        var side = Rect(w.Parts.SidePanel);
        var top = Rect(drill.healthS!.Transform.Parent!.GameObject);
        var challenges = Rect(drill.timelimitT!.Transform.Parent!.GameObject);
        var canvas = drill.fuelS.GetComponent<RectTransform>()!.Canvas!.RootRect;

        var controls = w.Scene.FindObjectsOfType<W_Button>().Where(b => b.GetComponent<RectTransform>() != null)
            .Select(b => Rect(b.GameObject)).ToList();
        Assert.True(controls.Count >= 6);
        var counters = Rect(Named(w, "Counters"));
        var popups = Rect(Named(w, "Collected"));

        foreach (var (name, r) in new[] { ("fuel", fuel), ("readouts", side), ("block", top), ("challenges", challenges) })
        {
            Assert.True(r.Width > 0 && r.Height > 0, $"{name} is empty: {r}");
            Assert.True(r.X >= canvas.X && r.XMax <= canvas.XMax && r.Y >= canvas.Y && r.YMax <= canvas.YMax, $"{name} {r} leaves the window {canvas}");
            Assert.DoesNotContain(controls, c => c.Overlaps(r));
            Assert.False(r.Overlaps(counters), $"{name} {r} covers the coin counter {counters}");
            Assert.False(r.Overlaps(popups), $"{name} {r} covers the pop-ups {popups}");
        }
        Assert.False(side.Overlaps(fuel));
    }

    private static GameObject Named(DrillScene w, string name) =>
        w.Scene.Registry.AllObjects.ToArray().First(o => o.Name == name && !o.IsDestroyed);

    // The level label's share of the screen's height below the top, and how much of it shows.
    [Theory]
    [InlineData(0.5f, 1f)]
    [InlineData(0.32f, 1f)]
    [InlineData(0.285f, 0.5f)]
    [InlineData(0.25f, 0f)]
    [InlineData(0.09f, 0f)]    // on the planet's title
    [InlineData(-0.2f, 0f)]    // above the screen
    public void The_level_label_fades_out_under_the_top_of_the_hud(float fromTop, float showing) =>
        Assert.Equal(showing, Corebreaker.Game.ui.ClearOfHudTop.Showing(fromTop), 3);

    [Fact]
    public void The_level_label_shows_over_the_planet_at_the_start_and_is_gone_once_the_drill_bores_under_it()
    {
        var w = new DrillScene();
        var label = w.Planet.nameT!;
        var camera = w.Drill.cam!.GetComponent<Corebreaker.Platform.Rendering.Camera>()!;
        float made = label.Color.A;
        w.World.Run(2f);
        Assert.Equal(made, label.Color.A, 3); // under the drill, mid-screen

        var at = label.Transform.Position;
        w.Park(new System.Numerics.Vector2(at.X, at.Y - 4.5f)); // bored in: the label is near the top of the view
        w.DrillObject.Transform.Rotation = Angles.AboutZ(-90); // facing the core, so the camera keeps the planet below
        w.World.Run(2f);
        var s = camera.WorldToScreenPoint(at);
        Assert.InRange(s.Y, w.World.Engine.Screen.Height * (1 - Corebreaker.Game.ui.ClearOfHudTop.TopShare), w.World.Engine.Screen.Height);
        Assert.Equal(0, label.Color.A, 3);
        Assert.Equal(0, label.Outline.A, 3);
        Assert.Empty(w.World.Errors);
    }

    private static UiRect Rect(GameObject obj)
    {
        Assert.True(obj.ActiveInHierarchy, $"'{obj.Name}' is hidden");
        return obj.GetComponent<RectTransform>()!.Rect;
    }
}
