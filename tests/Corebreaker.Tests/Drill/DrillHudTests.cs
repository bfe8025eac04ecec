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

    private static UiRect Rect(GameObject obj)
    {
        Assert.True(obj.ActiveInHierarchy, $"'{obj.Name}' is hidden");
        return obj.GetComponent<RectTransform>()!.Rect;
    }
}
