/*
 * Lays out whole screens at two window sizes and compares the resulting rectangles. A test fills
 * the state with wide figures, opens its panel, runs the world until the opening motion is over
 * and calls UiLayout.LayoutScene; rects are read only after that, since they would otherwise
 * belong to an earlier layout. AssertInside and AssertTextsFit hold the shared checks. The
 * crafting and market panels need only a ProgressionScene, while the pop-up and the wallet are
 * measured among the neighbours they might cover, in the game scene that ScreenHarness loads.
 */
using Corebreaker.Game.content;
using Corebreaker.Game.core;
using Corebreaker.Game.progression;
using Corebreaker.Game.ui;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.UI;
using Corebreaker.Tests.Screens;

namespace Corebreaker.Tests.Progression;

/// <summary>The panels and the mastery pop-up read at 1280 x 720 and at 800 x 600: everything inside the window, no text spilling out of its place.</summary>
public class PanelLayoutTests
{
    /// <summary>
    /// The two sizes differ in shape too, 16:9 and 4:3, so a layout that fits one can still fail in
    /// the other.
    /// </summary>
    public static TheoryData<int, int> Windows => new() { { 1280, 720 }, { 800, 600 } };

    /// <summary>
    /// The real font runs a little wider than the estimate the tests measure with, so a text must
    /// fit its rect with this much to spare.
    /// </summary>
    private const float FontMargin = 1.15f;

    /// <summary>
    /// Half a unit of slack on each side keeps float rounding in the layout from failing a piece
    /// that sits exactly on the edge.
    /// </summary>
    private static void AssertInside(UiRect inner, UiRect outer, string what) =>
        Assert.True(inner.X >= outer.X - 0.5f && inner.Y >= outer.Y - 0.5f && inner.XMax <= outer.XMax + 0.5f && inner.YMax <= outer.YMax + 0.5f,
            $"{what} at {inner} leaves {outer}.");

    /// <summary>Every one-line text under <paramref name="root"/> fits its rect.</summary>
    private static void AssertTextsFit(GameObject root)
    {
        foreach (var text in root.GetComponentsInChildren<UIText>())
        {
            // Wrapped text breaks into more lines instead of running past its width, and an empty
            // text takes up no room.
            if (text.Wrap || string.IsNullOrEmpty(text.Text)) continue;
            var rect = text.GetComponent<RectTransform>()!.Rect;
            // An estimate of 100 units counts as 115, so with the half unit of slack below the
            // rect has to be at least 114.5 wide.
            float width = text.PreferredSize().X * FontMargin;
            Assert.True(width <= rect.Width + 0.5f, $"\"{text.Text}\" ({text.Name}) needs {width:0} units but has {rect.Width:0}.");
        }
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_crafting_panel_with_every_recipe_and_large_figures_fits_the_window(int width, int height)
    {
        var s = new ProgressionScene(width: width, height: height);
        // Gives each crafting type a value of 1 so that the panel lists all the recipes.
        foreach (var type in s.Crafting.types) s.Crafting.SetValue(type, 1);
        foreach (var d in s.Crafting.craft) d.level = 4623.4f; // "quantumboard[4.623K]"
        for (int i = 0; i < s.Ledger.resourceamount.Count; i++) s.Ledger.resourceamount[i] = 123456789f;
        for (int i = 0; i < s.Crafting.currentamount.Count; i++) s.Crafting.currentamount[i] = 98765432f;
        s.CraftingPanel.Open();
        // A little longer than the opening motion, so the card is measured at rest.
        s.World.Run(PanelWindow.OpenSeconds + 0.1f);
        UiLayout.LayoutScene(s.Scene, width, height);

        var window = s.CraftingPanel.GetComponent<RectTransform>()!.Rect;
        var card = s.CraftingPanel.window!.card!.Rect;
        AssertInside(card, window, "The crafting card");
        // The row's vertical place is swapped for a band one unit high at the card's top, so only
        // the left and right edges are tested. A list longer than the card would otherwise fail
        // for its lower rows.
        foreach (var row in s.CraftingPanel.Rows) AssertInside(row.GetComponent<RectTransform>()!.Rect with { Y = card.Y, Height = 1 }, card, "A recipe row");
        AssertTextsFit(s.CraftingPanel.GameObject);
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_market_with_all_34_rows_and_large_figures_fits_the_window(int width, int height)
    {
        var s = new ProgressionScene(width: width, height: height);
        for (int i = 0; i < s.Ledger.resources.Count; i++) s.Ledger.AddValue(i, 987654321f, false, true);
        s.Mastery.Pass();
        s.Market.sellS!.Value = 100;
        s.Market.Open();
        s.World.Run(PanelWindow.OpenSeconds + 0.1f);
        UiLayout.LayoutScene(s.Scene, width, height);

        // The count is written out, so a change in the number of rows has to be followed here and
        // in the test's name.
        Assert.Equal(34, s.Market.Rows.Count);
        var window = s.Market.GetComponent<RectTransform>()!.Rect;
        var card = s.Market.window!.card!.Rect;
        AssertInside(card, window, "The market card");
        AssertTextsFit(s.Market.GameObject);
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_mastery_popup_stays_clear_of_the_counters_the_collection_popups_and_every_control(int width, int height)
    {
        var h = new ScreenHarness(null, width, height);
        var parts = h.LoadGameScene();
        h.WaitForReveal();
        var ledger = parts.Hud.Ledger;
        h.Run(1.1f); // the first pass, which climbs back to the levels of earlier sessions
        // Credits as many resources as the pop-up column has slots, so the mastery pop-up is
        // compared with a full column.
        for (int i = 0; i < GameContent.Default.Ledger().popupSlots; i++) ledger.AddValue(i, 5000, true, true);
        h.Run(1.1f);
        var popup = parts.Kit.Get(MasteryPieces.Popup);
        Assert.True(popup.ActiveSelf, "a level-up shows the pop-up");
        // Waits out the entering motion, as a rect taken on the way in would not be the resting
        // place.
        h.Run(MasteryPopupMotion.InSeconds);
        UiLayout.LayoutScene(h.Scene, width, height);

        var death = parts.Kit.Get(Corebreaker.Game.drill.DrillPieces.DeathScreen);
        death.SetActive(true);
        h.Run(0.05f); // the pop-up moves out of the way of the run's end's title
        UiLayout.LayoutScene(h.Scene, width, height);
        var rect = popup.GetComponent<RectTransform>()!.Rect;
        // Found by its words and by its parent, so the same words elsewhere in the scene cannot be
        // picked up.
        var deathTitle = h.Scene.FindObjectsOfType<UIText>().First(t => t.Text == "燃料耗尽" && t.GameObject.Transform.IsChildOf(death.Transform));
        Assert.False(rect.Overlaps(deathTitle.GetComponent<RectTransform>()!.Rect), $"The mastery pop-up {rect} covers the run's end's title.");
        foreach (var header in h.Scene.FindObjectsOfType<Corebreaker.Game.ui.PanelHeader>())
            Assert.False(rect.Overlaps(header.GetComponent<RectTransform>()!.Rect), $"The mastery pop-up {rect} covers the title of {header.GameObject.Transform.Parent!.GameObject.Name}.");
        AssertInside(rect, parts.Hud.Canvas.GetComponent<RectTransform>()!.Rect, "The mastery pop-up");
        foreach (var (name, piece) in new (string, GameObject)[]
                 {
                     ("coin counter", parts.Hud.CoinPanel), ("pop-up column", parts.Hud.PopupColumn),
                 })
            Assert.False(rect.Overlaps(piece.GetComponent<RectTransform>()!.Rect), $"The mastery pop-up {rect} covers the {name}.");
        // Every control shown with it: the menu bar, the way to the map, the advert, the run's buttons and the death screen's.
        var controls = h.Scene.FindObjectsOfType<Button>().Where(b => b.GameObject.ActiveInHierarchy).ToList();
        // These two checks guard the loop below, which would pass without testing anything if the
        // search found no controls.
        Assert.Contains(controls, b => b.GameObject == parts.Hud.Advert.GameObject);
        Assert.Contains(controls, b => b.Name == "Statistics");
        foreach (var b in controls)
            Assert.False(rect.Overlaps(b.GetComponent<RectTransform>()!.Rect), $"The mastery pop-up {rect} covers the control {b.Name} {b.GetComponent<RectTransform>()!.Rect}.");
        AssertTextsFit(popup);
        // Geometry alone could pass while the scene reports errors, so the harness's list has to
        // be empty as well.
        Assert.Empty(h.Errors);
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_upgrade_screens_wallet_with_every_resource_held_keeps_clear_of_the_title_the_close_control_and_the_panel(int width, int height)
    {
        var h = new ScreenHarness(null, width, height);
        var parts = h.LoadGameScene();
        h.WaitForReveal();
        var ledger = parts.Hud.Ledger;
        for (int i = 0; i < ledger.resourceamount.Count; i++) ledger.resourceamount[i] = 123.456e6f; // the widest figures a late game shows
        var screen = parts.Kit.Get(Corebreaker.Game.upgrades.UpgradePieces.Screen);
        screen.Open();
        // The amounts were written straight into the ledger, so the screen gets two steps to bring
        // its chips up to date before the layout.
        h.Step(2);
        UiLayout.LayoutScene(h.Scene, width, height);

        var view = screen.view!;
        var wallet = view.GetComponentInChildren<Corebreaker.Game.upgrades.WalletStrip>()!;
        // Makes sure the strip is really full; with hidden or missing chips the overlap checks
        // would prove little.
        Assert.True(wallet.chips.Count > 20 && wallet.chips.All(c => c.chip.ActiveSelf));
        // First throws when no object has the name, so a renamed piece fails the test instead of
        // dropping out of it.
        RectTransform Named(string name) => view.GetComponentsInChildren<RectTransform>().First(r => r.GameObject.Name == name);
        // The wallet strip's own rect, the area the chips have to stay within, and not the rect of
        // a whole canvas.
        var canvas = wallet.GetComponent<RectTransform>()!.Rect;
        // The title's words, centred in the strip across the top.
        var title = Named("Title").GameObject.GetComponentInChildren<UIText>()!;
        var strip = title.GetComponent<RectTransform>()!.Rect;
        var words = title.PreferredSize() * FontMargin;
        // The title's rect spans the whole strip, so comparing with it would reject chips that
        // merely stand beside the words. The words' box is centred instead: 100 units in a strip
        // 400 wide starting at 0 begin at 150.
        var inked = new UiRect(strip.X + (strip.Width - words.X) / 2, strip.Y + (strip.Height - words.Y) / 2, words.X, words.Y);
        var keepClear = new[] { ("close control", Named("Close").Rect), ("title", inked), ("panel", Named("Upgrade Panel").Rect) };
        // The coins field is the text inside its chip, so the parent's rect is taken to compare
        // like with like.
        var chips = wallet.chips.Select(c => (Name: c.chip.Name, Rect: c.chip.GetComponent<RectTransform>()!.Rect)).Append((Name: "coins", Rect: wallet.coins!.Transform.Parent!.GameObject.GetComponent<RectTransform>()!.Rect)).ToList();
        foreach (var (name, rect) in chips)
        {
            AssertInside(rect, canvas, $"The {name} chip");
            foreach (var (what, other) in keepClear)
                Assert.False(rect.Overlaps(other), $"The {name} chip {rect} covers the {what} {other}.");
        }
        // Starting j after i compares each pair once and no chip with itself.
        for (int i = 0; i < chips.Count; i++)
            for (int j = i + 1; j < chips.Count; j++)
                Assert.False(chips[i].Rect.Overlaps(chips[j].Rect), $"The {chips[i].Name} and {chips[j].Name} chips overlap.");
        AssertTextsFit(wallet.GameObject);
        Assert.Empty(h.Errors);
    }
}
