/*
 * Checks the HUD of the game scene against the ledger behind it, in a headless engine. Each test
 * takes a fresh, already revealed scene from GameScene, changes the ledger or clicks a control,
 * and steps frames before it reads labels, active flags, rectangles or the draw list. The order
 * matters: label texts are read only after a step has let the HUD catch up with the ledger, and
 * rectangles are compared after a layout pass at the window's own size.
 */
using Corebreaker.Game.ui;
using Corebreaker.Tests.TestSupport;
using Corebreaker.Game.drill;
using System.Numerics;
using Corebreaker.Game.content;
using Corebreaker.Game.core;
using Corebreaker.Game.planet;
using Corebreaker.Game.progression;
using Corebreaker.Game.scenes;
using Corebreaker.Platform.Rendering;
using Corebreaker.Platform.UI;

namespace Corebreaker.Tests.Screens;

/// <summary>The game scene's HUD over its ledger: counters, pop-up rows, the prestige panel and the layout at several window sizes.</summary>
public class HudTests
{
    /// <summary>
    /// Loads the game scene through its real builder and keeps the builder's parts, so tests reach
    /// HUD pieces directly instead of searching by name. The wait lets the cover open first,
    /// because it takes the clicks while it is shown.
    /// </summary>
    private static (ScreenHarness s, HudParts hud) GameScene(int width = 1280, int height = 720)
    {
        // With no first scene the engine stays empty, and LoadGameScene can register its own
        // builder before anything is loaded.
        var s = new ScreenHarness(null, width, height);
        var hud = s.LoadGameScene().Hud;
        s.WaitForReveal();
        return (s, hud);
    }

    [Fact]
    public void The_ledger_is_filled_from_the_content_tables()
    {
        var (s, hud) = GameScene();
        var content = GameContent.Default;
        var ledger = hud.Ledger;
        Assert.Equal("resourceman", ledger.Tag);
        Assert.Equal(content.Resources().Select(r => r.name), ledger.resources);
        Assert.Equal(content.Resources().Select(r => r.price), ledger.price);
        Assert.Equal(content.Resources().Select(r => r.mastery), ledger.masteryTimes);
        // Two resources sharing a sprite would lower the distinct count and fail here.
        Assert.Equal(content.Resources().Count, ledger.resourceSprites.Distinct().Count());
        Assert.Equal(content.Resources().Count, ledger.resourceamount.Count);
        Assert.Equal(content.Resources().Count, ledger.resourcetotal.Count);
        Assert.Equal(content.Ledger().noteynames, ledger.noteynames);
        Assert.Equal(content.Ledger().noteynumbers, ledger.noteynumbers);
        Assert.Equal(content.Ledger().popupSlots, ledger.lastcollect.Count);
        // The slots exist from the start but stay null until a gain puts a row in them.
        Assert.All(ledger.lastcollect, Assert.Null);
        Assert.True(ledger.Collected!.IsTemplate);
        Assert.NotNull(ledger.coinSprite);
        Assert.Empty(s.Errors);
    }

    [Fact]
    public void The_coin_counter_shows_the_coins_after_a_frame()
    {
        var (s, hud) = GameScene();
        hud.Ledger.coins = 1234567;
        s.Step();
        Assert.Equal("金币" + hud.Ledger.numberconverter(1234567), hud.Coins.Text);
        // The line above uses numberconverter on both sides, so it would pass whatever the
        // converter returned. This one pins the shortened form: 1234567 must begin with 1.2.
        Assert.StartsWith("金币1.2", hud.Coins.Text);
        // It is drawn in the top-left corner of the window.
        var text = Assert.Single(s.Draw().Texts, t => t.Text == hud.Coins.Text);
        // Draw-list boxes measure Y downwards from the top, unlike ScreenPoint, whose origin is
        // bottom left, so a small Y means near the top edge.
        Assert.True(text.Box.X < 200 && text.Box.Y < 80, $"The coin counter is at {text.Box}.");
    }

    /// <summary>
    /// The rows at 0.5 and 1 bracket the threshold: part of a core is not enough, one whole core
    /// is.
    /// </summary>
    [Theory]
    [InlineData(0f, false)]
    [InlineData(0.5f, false)]
    [InlineData(1f, true)]
    [InlineData(7f, true)]
    public void The_core_counter_shows_once_a_core_was_ever_earned(float coresEverEarned, bool shown)
    {
        var (s, hud) = GameScene();
        Assert.False(hud.CorePanel.ActiveSelf);
        // The total ever earned decides whether the panel shows, while the label prints the cores
        // still held, hence zero in the expected text.
        hud.Ledger.corestotal = coresEverEarned;
        hud.Ledger.cores = 0; // all spent: the counter still shows
        s.Step();
        Assert.Equal(shown, hud.CorePanel.ActiveInHierarchy);
        if (shown) Assert.Equal("核心: 0", hud.Cores.Text);
    }

    [Fact]
    public void The_prestige_control_claims_one_core_and_one_level_per_press_and_closes_the_panel()
    {
        var (s, hud) = GameScene();
        var manager = s.Find<PlanetGeneratorManager>();
        var planet = s.Find<Generation>();
        Assert.False(hud.PrestigePanel.ActiveSelf);
        // The planet must hold the very panel and sound the HUD built; a second copy would open or
        // play without the checks below noticing.
        Assert.Same(hud.PrestigePanel, planet.prestigemenu);
        Assert.Same(hud.PrestigeSound, planet.pressyy);
        Assert.Equal("Prestige", hud.PrestigeSound.Clip!.Name);

        // A broken core opens the panel with the game paused.
        planet.prestigemenu!.SetActive(true);
        // With the time scale at zero, the button has to work while scaled time stands still.
        s.Engine.Time.TimeScale = 0;
        s.Step();
        Assert.Contains("1 → 2", s.Named("Prize").GetComponent<UIText>()!.Text);
        // The point is taken while the panel is open, because the same pixels are clicked again
        // after it has closed.
        var at = s.ScreenPoint(hud.PrestigeButton);
        s.ClickAt(at);

        Assert.Equal(1, hud.Ledger.cores);
        Assert.Equal(1, hud.Ledger.corestotal);
        Assert.Equal(2, manager.actualprestige);
        // The stored figure runs one behind the level: 1 is saved when the level becomes 2. The
        // key begins with the planet's ID.
        Assert.Equal(1, s.Engine.Store.GetFloat(planet.ID + "prestige"));
        Assert.False(hud.PrestigePanel.ActiveSelf);
        // Claiming also ends the pause.
        Assert.Equal(1, s.Engine.Time.TimeScale);
        Assert.Contains(s.Audio.Played, p => p.clip == "Prestige");

        // The panel is gone: another click there claims nothing more.
        s.ClickAt(at);
        Assert.Equal(1, hud.Ledger.cores);
        Assert.Equal(2, manager.actualprestige);

        // The next core break offers the next level.
        planet.prestigemenu.SetActive(true);
        s.Step();
        Assert.Contains("2 → 3", s.Named("Prize").GetComponent<UIText>()!.Text);
    }

    [Fact]
    public void A_gain_shows_a_pop_up_row_that_slides_in_reads_in_chinese_and_leaves_after_its_life()
    {
        var (s, hud) = GameScene();
        // The ID returned here also indexes resourceSprites, which the icon check below relies on.
        int gem = hud.Ledger.returnID("refinedgem");
        Assert.True(gem > 0, "The content has no refined gem, the longest Chinese name.");
        hud.Ledger.AddValue(gem, 12, collect: true, addtototal: true);
        var row = Assert.Single(hud.PopupColumn.Transform.Children).GameObject;
        var ui = row.GetComponent<CollectionUI>()!;
        Assert.Same(ui, hud.Ledger.lastcollect[0]);
        Assert.True(row.Transform.LocalPosition.X > 0, "A new row starts to the right of its place.");
        s.Step(2);

        Assert.Equal("精致的宝石", ui.nameT!.Text);
        Assert.Equal("x12", ui.amountT!.Text);
        Assert.Equal("[12]", ui.totalT!.Text);
        Assert.Same(hud.Ledger.resourceSprites[gem], ui.icon!.Sprite);
        Assert.False(ui.TOT!.Interactable);

        // After the slide-in time the row must be at rest: offset 0 and fully opaque, both to
        // three decimals.
        s.Run(PopupMotion.InSeconds);
        Assert.Equal(0, row.Transform.LocalPosition.X, 3);
        Assert.Equal(1, row.GetComponent<CanvasGroup>()!.Alpha, 3);

        // The long name fits its label, and every label stays inside the row.
        UiLayout.LayoutScene(s.Scene, 1280, 720);
        // The layout pass just before uses the default window size of GameScene, so these
        // rectangles match what is drawn.
        var rowRect = row.GetComponent<RectTransform>()!.Rect;
        foreach (var label in new[] { ui.nameT, ui.amountT, ui.totalT })
        {
            var r = label.GetComponent<RectTransform>()!.Rect;
            // The minimum corner must lie in the row, and the far edges may pass it by 0.01 at
            // most, which absorbs float rounding.
            Assert.True(rowRect.Contains(r.Min) && r.XMax <= rowRect.XMax + 0.01f && r.YMax <= rowRect.YMax + 0.01f, $"{label.Name} at {r} leaves the row {rowRect}.");
            // PreferredSize is the width the text asks for, so a larger value than the label's
            // would mean the name does not fit.
            Assert.True(label.PreferredSize().X <= r.Width, $"\"{label.Text}\" is wider than its label ({label.PreferredSize().X} > {r.Width}).");
        }

        s.Run(ResourceManager.PopupLife);
        // The row is switched off and not destroyed, which is what allows the next gain to reuse
        // it.
        Assert.False(row.ActiveSelf);

        // The next gain shows the same row again, sliding in anew with its own figures.
        int coal = hud.Ledger.returnID("coal");
        hud.Ledger.AddValue(coal, 3, collect: true, addtototal: true);
        Assert.True(row.ActiveSelf);
        Assert.Same(row, hud.PopupColumn.Transform.GetChild(0).GameObject); // the first free place is its own
        Assert.Equal(coal, ui.type);
        // A reused row must start again from the right, not from the resting place it reached
        // before.
        Assert.True(row.Transform.LocalPosition.X > 0);
        s.Step(2);
        Assert.Equal("x3", ui.amountT!.Text);
        Assert.Same(hud.Ledger.resourceSprites[coal], ui.icon!.Sprite);
    }

    [Fact]
    public void Rows_beyond_the_pop_up_slots_are_clipped_to_the_column_not_drawn_over_the_buttons()
    {
        var (s, hud) = GameScene();
        int slots = GameContent.Default.Ledger().popupSlots;
        // Each gain has a different resource ID, from 0 to slots + 3, so four more gains arrive
        // than there are slots.
        for (int i = 0; i < slots + 4; i++) hud.Ledger.AddValue(i, 5, collect: true, addtototal: true);
        s.Run(PopupMotion.InSeconds + 0.1f);
        // Without this check the test could pass with no overflowing row to clip.
        Assert.True(hud.PopupColumn.Transform.ChildCount > slots);
        var draw = s.Draw();
        // Clips are in window pixels and the rectangle is in canvas units, so it is converted
        // first. X, width (Z) and height (W) must then agree within one pixel.
        var column = hud.Canvas.ToPixels(hud.PopupColumn.GetComponent<RectTransform>()!.Rect);
        Assert.Contains(draw.Clips, c => Math.Abs(c.X - column.X) < 1 && Math.Abs(c.W - column.W) < 1 && Math.Abs(c.Z - column.Z) < 1);
    }

    /// <summary>
    /// The shapes run from 4:3 through very wide to portrait, since each puts a different strain on
    /// anchored pieces.
    /// </summary>
    public static TheoryData<int, int> Windows => new() { { 800, 600 }, { 1280, 720 }, { 1920, 1080 }, { 2560, 1080 }, { 1024, 1280 } };

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_hud_pieces_stay_inside_the_window_and_apart(int width, int height)
    {
        var (s, hud) = GameScene(width, height);
        // One core ever earned brings out the core panel, which would otherwise be hidden and not
        // tested in its shown state.
        hud.Ledger.corestotal = 1;
        for (int i = 0; i < GameContent.Default.Ledger().popupSlots; i++) hud.Ledger.AddValue(i, 5, collect: true, addtototal: true);
        // One second gives the new rows time to slide in before they are measured.
        s.Run(1);
        UiLayout.LayoutScene(s.Scene, width, height);

        var canvas = hud.Canvas.GetComponent<RectTransform>()!.Rect;
        var pieces = new (string name, UiRect rect)[]
        {
            ("coins", hud.CoinPanel.GetComponent<RectTransform>()!.Rect),
            ("cores", hud.CorePanel.GetComponent<RectTransform>()!.Rect),
            ("advert", hud.Advert.GetComponent<RectTransform>()!.Rect),
            ("name", hud.PlanetName.GetComponent<RectTransform>()!.Rect),
            ("pop-ups", hud.PopupColumn.GetComponent<RectTransform>()!.Rect),
        };
        // Touching the window's edge is allowed; crossing it is not.
        foreach (var (name, r) in pieces)
            Assert.True(r.X >= canvas.X && r.Y >= canvas.Y && r.XMax <= canvas.XMax && r.YMax <= canvas.YMax, $"The {name} at {r} leave the window {canvas}.");
        // Starting j at i + 1 compares each pair once and no piece with itself: five pieces give
        // ten pairs.
        for (int i = 0; i < pieces.Length; i++)
            for (int j = i + 1; j < pieces.Length; j++)
                Assert.False(pieces[i].rect.Overlaps(pieces[j].rect), $"The {pieces[i].name} {pieces[i].rect} overlap the {pieces[j].name} {pieces[j].rect}.");

        // Every pop-up row sits inside the column.
        var column = pieces[^1].rect;
        // The column is taken as the last entry of pieces, so the pop-ups must stay last in that
        // array.
        Assert.Equal(GameContent.Default.Ledger().popupSlots, hud.PopupColumn.Transform.ChildCount);
        foreach (var child in hud.PopupColumn.Transform.Children)
        {
            var r = child.GameObject.GetComponent<RectTransform>()!.LayoutRect;
            Assert.True(r.Y >= column.Y - 0.01f && r.YMax <= column.YMax + 0.01f, $"A row at {r} leaves the column {column}.");
        }
    }

    [Fact]
    public void The_counters_let_clicks_through_to_the_planet_but_the_advert_button_takes_them()
    {
        var (s, hud) = GameScene();
        // A null hit means the counter does not stop the pointer, so a click there can still reach
        // the planet behind it.
        Assert.Null(s.Engine.Pointer.Raycast(s.ScreenPoint(hud.Coins)));
        Assert.Equal("Advert", s.Engine.Pointer.Raycast(s.ScreenPoint(hud.Advert))?.Name);
        s.Click(hud.Advert);
        Assert.True(s.Adverts.IsShowing);
    }
}
