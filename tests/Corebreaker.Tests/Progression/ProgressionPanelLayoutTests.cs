/*
 * Opens each progression panel in a real drill scene at several window sizes and measures the
 * result. A save filled in before the scene starts gives the panels long numbers, many skins and
 * all the pets they look for. The window is then resized, the panel opened, a few frames run and
 * the layout computed, in that order, because the rectangles read afterwards depend on all of it.
 * The card must lie inside the canvas, and each visible text must fit its own rectangle.
 */
using Corebreaker.Game.progression;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.UI;
using Corebreaker.Tests.Drilling;

namespace Corebreaker.Tests.Progression;

/// <summary>The progression panels, filled as a player far into the game sees them, fit every window shape: inside the window, and no text wider than its place.</summary>
public class ProgressionPanelLayoutTests
{
    /// <summary>
    /// Five sizes times four panels give twenty cases, from the narrow 800 x 600 to the wide 2400 x
    /// 900.
    /// </summary>
    public static IEnumerable<object[]> Cases() =>
        from size in new[] { (1280, 720), (800, 600), (1024, 768), (1920, 1080), (2400, 900) }
        from panel in new[] { "milestones", "pets", "pet pop-up", "farms" }
        select new object[] { panel, size.Item1, size.Item2 };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_filled_panel_fits_the_window_and_every_text_its_place(string panel, int width, int height)
    {
        var w = new DrillScene(saved: s =>
        {
            // These values go into the store before the scene reads it; set later, they would not
            // be what the managers load.
            s.SetFloat("corestotal", 240);
            s.SetFloat("cores", 120);
            s.SetFloat("firstloadMile", 1);
            s.SetFloat("milestoneblocks", 2.5e6f);
            s.SetInt("milestoneblockslevel", 30);
            s.SetInt("milestonecoreslevel", 80);
            for (int i = 0; i < 13; i++) s.SetInt("skin" + i, 1);
            s.SetFloat("PETMANAGERsavedbefore", 1);
            for (int i = 0; i < 8; i++) s.SetInt("unlocked" + i, 1);
            foreach (var r in new[] { "soil", "quantumboard", "circuitboard", "singularity" })
            {
                s.SetFloat(r + "seedes", 123456);
                s.SetFloat(r + "seedestotal", 55);
                s.SetFloat(r + "seedesprestige", 12);
            }
        });
        w.World.Engine.Screen.Width = width;
        w.World.Engine.Screen.Height = height;
        GameObject root = Open(w, panel);
        w.World.Step(3);
        // Lays the scene out for this exact size after the frames have filled in the texts, so the
        // rectangles below are current.
        UiLayout.LayoutScene(w.Scene, width, height);

        var card = root.Transform.Children.Select(c => c.GameObject).First(c => c.Name == "Card").Rect().Rect;
        // The card is compared with the canvas's root rectangle, not with the width and height in
        // pixels, so both sides are in the same units.
        var window = root.Rect().Canvas!.RootRect;
        Assert.True(card.X >= window.X && card.XMax <= window.XMax && card.Y >= window.Y && card.YMax <= window.YMax, $"the card {card} leaves the window {window}");
        var measurer = w.World.Engine.TextMeasurer;
        var texts = root.GetComponentsInChildren<UIText>().Where(t => t.Text.Trim().Length > 0).ToList();
        Assert.NotEmpty(texts);
        foreach (var t in texts)
        {
            var r = t.Rect().Rect;
            // Wrapped text is measured at the width of its place and judged by height; unwrapped
            // text gets 0 for the width and is judged by its natural width. Two units of slack are
            // allowed, so a place 100 wide accepts a text 102 wide.
            var need = TextMeasure.Measure(measurer, t.Text, t.FontSize, t.Wrap ? r.Width : 0);
            Assert.True(t.Wrap ? need.Y <= r.Height + 2 : need.X <= r.Width + 2, $"\"{t.Text}\" needs {need} in {t.GameObject.Name} of {r.Width} x {r.Height}");
        }
    }

    private static GameObject Open(DrillScene w, string panel)
    {
        switch (panel)
        {
            case "milestones":
                w.Kit.Get(MilestonePieces.Panel).Open();
                return w.Kit.Get(MilestonePieces.Panel).GameObject;
            case "pets":
                w.Kit.Get(PetPieces.Panel).Open();
                return w.Kit.Get(PetPieces.Panel).GameObject;
            case "pet pop-up":
                w.Kit.Get(PetPieces.Panel).Open();
                // The pet buttons need a frame after the panel opens before they can be looked up.
                // Version 7 is the last of the eight pets unlocked in the save, numbered from 0.
                w.World.Step();
                w.Live<PetShowUI>().Single(c => c.ver == 7).Click();
                return w.Kit.Get(PetPieces.PopUp).GameObject;
            default:
                w.Kit.Get(FarmingPieces.Panel).Open();
                return w.Kit.Get(FarmingPieces.Panel).GameObject;
        }
    }
}
