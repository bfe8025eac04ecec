/*
 * Plays the records' user interface in whole game scenes, from a prepared save to the texts on
 * screen. Most tests fill the key store, load the scene, let the keeper read the save on starting,
 * and then click or press keys and compare the page, the settings entry or the away panel with the
 * keeper and the ledger. Saved keys and the clock must be in place before the scene loads, since
 * the time away is paid at the start. One test drives a drill instead, and the last builds the
 * scene from an altered module list to check the layout.
 */
using System.Globalization;
using Corebreaker.Game.core;
using Corebreaker.Game.planet;
using Corebreaker.Game.progression;
using Corebreaker.Game.records;
using Corebreaker.Platform.Input;
using Corebreaker.Platform.UI;
using Corebreaker.Tests.Screens;
using Corebreaker.Tests.TestSupport;

namespace Corebreaker.Tests.Records;

/// <summary>The records played in the game scene: the statistics page from the menu bar, the notation setting, and the panel of the time away.</summary>
public class RecordsPlayTests
{
    /// <summary>
    /// Makes a game scene that is ready for clicks. The order matters: clock, then save, then load,
    /// because the keeper reads both as the scene starts.
    /// </summary>
    private static (ScreenHarness h, GameParts parts) Open(Action<Platform.Save.IKeyStore>? save = null, TestClock? clock = null)
    {
        var h = new ScreenHarness(null);
        if (clock != null) h.Engine.Clock = clock;
        save?.Invoke(h.Engine.Store);
        var parts = h.LoadGameScene();
        h.WaitForReveal();
        return (h, parts);
    }

    private static void Escape(ScreenHarness h)
    {
        // The key is held for one frame and released for another, so that a later call is a new
        // press.
        h.Engine.Input.SetKey(KeyCodes.Escape, true);
        h.Step();
        h.Engine.Input.SetKey(KeyCodes.Escape, false);
        h.Step();
    }

    /// <summary>
    /// Expected texts are looked up under the same ids as the page's, so rewording a text does not
    /// break the tests.
    /// </summary>
    private static string T(GameParts parts, string id) => parts.Kit.Text("records." + id);

    [Fact]
    public void The_statistics_page_opens_from_the_menu_bar_shows_the_lifetime_and_the_charts_and_closes_with_escape()
    {
        var parts0 = Corebreaker.Game.content.GameContent.Default.Resources();
        var history = new RecordsHistory();
        // 31 samples a minute apart, with coins held rising by 100 a minute and coins earned by
        // 150. The charts' top labels follow from these: 30 * 100 = 3K held and a steady income of
        // 150.
        for (int minute = 0; minute <= 30; minute++) history.Offer(new HistorySample(minute * 60, minute * 100, minute * 150));
        var (h, parts) = Open(store =>
        {
            store.SetFloat(MilestoneKeys.FirstLoad, 1);
            // The lifetime stored below sets no count of blocks, so the 1.234K on the page has to
            // come from this milestone figure.
            store.SetFloat(MilestoneKeys.BlocksBroken, 1234);
            store.SetFloat(PlanetKeys.Bought("Titan"), 1);
            store.SetFloat(PlanetKeys.Prestige("Titan"), 3);
            // 1,805 seconds is 30 minutes and 5 seconds, which leaves room for the frames played
            // here before the page would show 31. The depth of 41.7 is shown as 41.
            store.SetString(RecordsKeys.Lifetime, new Lifetime { playSeconds = 1805, runs = 7, coinsEarned = 4500, deepest = 41.7 }.ToText());
            store.SetString(RecordsKeys.History, history.ToText());
            // Fourteen resources earned, the first the most: more than one page of bars.
            var names = parts0.Select(r => r.name).Take(14).ToList();
            for (int i = 0; i < names.Count; i++)
            {
                store.SetFloat(names[i], 0);
                // Totals fall from 14 million for the first name to 1 million for the last, so the
                // thirteenth has (14 - 12) * 1e6 = 2M.
                store.SetFloat(names[i] + "total", (14 - i) * 1e6f);
            }
        });
        var page = parts.Kit.Get(RecordsPieces.Page);
        var view = parts.Kit.Get(RecordsPieces.View);
        var entry = parts.Kit.Get(CorePieces.MenuBar).entries.Single(b => b.Name == "Statistics");
        h.Click(entry);
        Assert.True(page.Root.ActiveSelf);

        // Keyed by label, so two counters with the same label would throw here.
        var shown = view.Counters().ToDictionary(c => c.Label, c => c.Value);
        Assert.Equal("1.234K", shown[T(parts, "blocks")]);
        Assert.Equal("8", shown[T(parts, "runs")]); // the run this scene started counts
        Assert.Equal(string.Format(CultureInfo.InvariantCulture, T(parts, "hoursminutes"), 0, 30), shown[T(parts, "playtime")]);
        Assert.Equal(string.Format(CultureInfo.InvariantCulture, T(parts, "blocksbelow"), "41"), shown[T(parts, "deepest")]);
        // Coins paid since the start (the milestone the stored blocks reached pays some) add to those stored.
        var keeper = parts.Kit.Get(RecordsPieces.Keeper);
        Assert.True(keeper.lifetime.coinsEarned >= 4500);
        Assert.Equal(parts.Hud.Ledger.numberconverter((float)keeper.lifetime.coinsEarned), shown[T(parts, "coinsearned")]);
        // Two planets count although the test stored only Titan as bought.
        Assert.Equal(string.Format(CultureInfo.InvariantCulture, T(parts, "oftotal"), 2, parts.Kit.Content.Planets().Count), shown[T(parts, "planets")]);
        // The texts on the page must follow the order of Counters, one for one.
        Assert.Equal(shown.Values, view.values.Select(v => v.Text));
        // Prestige lines not in use are inactive, so only the visible ones are read.
        var planets = view.prestige.Where(p => p.GameObject.ActiveSelf).Select(p => p.Text).ToList();
        Assert.Contains(string.Format(CultureInfo.InvariantCulture, T(parts, "prestigeline"), parts.Kit.Content.Texts.Get("planet.Titan"), "3"), planets);

        Assert.All(view.coinsChart!.line, l => Assert.True(l.GameObject.ActiveSelf));
        Assert.Equal("", view.coinsChart.emptyT!.Text);
        Assert.Equal("3K", view.coinsChart.topT!.Text);     // the most coins held, 30 minutes in
        Assert.Equal("150", view.incomeChart!.topT!.Text);  // 150 coins earned every minute
        var bars = view.resourcesChart!;
        var ledger = parts.Hud.Ledger;
        // Counted from the ledger rather than taken as 14, so the range text and the bars of the
        // second page are checked against what the scene really holds.
        int earned = ledger.resourcetotal.Count(t => t > 0);
        Assert.All(bars.slots, s => Assert.True(s.ActiveSelf));
        // Index 0 can stand for the largest total because the save gave the first resource the
        // most.
        Assert.Equal(ledger.numberconverter(ledger.resourcetotal[0]), bars.values[0].Text); // the largest total first
        Assert.Same(ledger.resourceSprites[0], bars.icons[0].Sprite);
        Assert.Equal(string.Format(CultureInfo.InvariantCulture, T(parts, "range"), 1, BarChart.Slots, earned), view.resourcesNote!.Text);
        h.Click(view.resourcesNext!.GetComponent<Button>()!);
        Assert.Equal("2M", bars.values[0].Text);           // the thirteenth, on the second page
        Assert.Equal(earned - BarChart.Slots, bars.slots.Count(s => s.ActiveSelf));
        Assert.Equal(string.Format(CultureInfo.InvariantCulture, T(parts, "range"), BarChart.Slots + 1, earned, earned), view.resourcesNote.Text);
        // There are only two pages, so a second click on next wraps to the first.
        h.Click(view.resourcesNext.GetComponent<Button>()!);
        Assert.Same(ledger.resourceSprites[0], bars.icons[0].Sprite); // and round to the first

        Escape(h);
        Assert.False(page.Root.ActiveSelf);
        // One key serves both the page and the pause, so the page has to use up the press that
        // closes it.
        Assert.False(h.Find<Corebreaker.Game.shell.SettingsManager>().IsPaused); // Escape was the page's, not the pause key's
        Assert.Empty(h.Errors);
    }

    [Fact]
    public void The_notation_chosen_in_the_settings_writes_every_number_text_and_is_kept()
    {
        var (h, parts) = Open(store => store.SetFloat("coins", 2_345_678));
        var coins = parts.Hud.Coins;
        var options = parts.Kit.Get(RecordsPieces.Options);
        h.Step(2);
        // With no notation stored the short one is in force. Only the end of the text is compared,
        // so whatever precedes the number does not matter.
        Assert.EndsWith("2.346M", coins.Text);

        // The entry sits in the settings panel's header.
        var settings = parts.Kit.Get(Corebreaker.Game.shell.ShellModule.Settings);
        settings.Window.Open();
        h.Step(10);
        h.Click(settings.Card.Transform.Children.Single(c => c.GameObject.Name == "Records Options").GameObject.GetComponent<Button>()!);
        Assert.True(options.GameObject.ActiveSelf);
        // Short comes last because it is already in force at the start: chosen first, it would
        // change nothing. Engineering and scientific write this figure alike, so it is the stored
        // number that tells those two apart.
        foreach (var (notation, expected) in new[] { (NumberNotation.Engineering, "2.346e6"), (NumberNotation.Scientific, "2.346e6"), (NumberNotation.Short, "2.346M") })
        {
            h.Step(10);
            h.Click(options.choices.Single(c => c.Notation == notation).Button);
            h.Step(2);
            Assert.EndsWith(expected, coins.Text);
            Assert.Equal((int)notation, h.Engine.Store.GetInt(RecordsKeys.Notation));
        }
        // Leaves a choice other than the starting one in the store, so that the next session can
        // show it was read and not merely defaulted.
        h.Click(options.choices.Single(c => c.Notation == NumberNotation.Engineering).Button);
        Assert.Contains("12.346e6", options.exampleT!.Text);

        // A new session reads the choice back.
        var again = new ScreenHarness(null);
        // The new harness has a store of its own, so the choice is carried over by hand. The coins
        // change to 12,345,678, which engineering writes as 12.346e6 and scientific as 1.235e7, so
        // the two can no longer be confused.
        foreach (var key in new[] { RecordsKeys.Notation, "coins" })
            if (key == "coins") again.Engine.Store.SetFloat(key, 12_345_678); else again.Engine.Store.SetInt(key, h.Engine.Store.GetInt(key));
        var next = again.LoadGameScene();
        again.WaitForReveal();
        Assert.EndsWith("12.346e6", next.Hud.Coins.Text);
        Assert.Empty(h.Errors);
    }

    [Fact]
    public void After_a_restart_with_the_clock_moved_on_the_away_panel_lists_what_the_farms_made()
    {
        var lastWrite = AwayScene.LastWrite;
        // Nine hours is longer than the cap, so the full absence and the credited time differ: the
        // panel names the nine hours, the keeper credits only AwayProgress.Cap, and the note about
        // the cap must have text.
        var clock = new TestClock(lastWrite + TimeSpan.FromHours(9));
        var (h, parts) = Open(store =>
        {
            store.SetFloat(FarmingKeys.Seeds("coal"), 1);
            store.SetFloat(FarmingKeys.Upgrades("coal"), 3);
            store.SetFloat(FarmingKeys.Prestige("coal"), 1);
            store.SetString(RecordsKeys.LastSeen, AwayProgress.Stamp(lastWrite));
        }, clock);
        var panel = parts.Kit.Get(RecordsPieces.Away);
        var keeper = parts.Kit.Get(RecordsPieces.Keeper);
        Assert.True(panel.GameObject.ActiveInHierarchy);
        Assert.Equal(AwayProgress.Cap.TotalSeconds, keeper.away.CreditedSeconds);
        Assert.Contains(string.Format(CultureInfo.InvariantCulture, T(parts, "hoursminutes"), 9, 0), panel.awayT!.Text);
        Assert.NotEqual("", panel.cappedT!.Text);
        var coal = parts.Hud.Ledger.returnID("coal");
        // Single also proves that coal was credited in one entry and not several.
        float gain = keeper.away.Earned.Single(e => e.Id == coal).Gain;
        Assert.Equal("+" + parts.Hud.Ledger.numberconverter(gain), panel.gains[0].Text);
        Assert.True(panel.rows[0].ActiveSelf);
        // Only coal has a farm in this save, so the second row has nothing to list.
        Assert.False(panel.rows[1].ActiveSelf);

        Escape(h);
        Assert.False(panel.GameObject.ActiveInHierarchy);
        Assert.Empty(h.Errors);
    }

    [Fact]
    public void Every_block_broken_counts_on_the_statistics_page_without_the_milestone_book_and_across_a_restart()
    {
        // With the milestones stat at 0 the book counts nothing, as its zero below confirms, so
        // the records must get their number elsewhere.
        var w = new Drilling.DrillScene(stats: s => s.stat[StatSlot.milestones] = 0);
        var keeper = w.Kit.Get(RecordsPieces.Keeper);
        var view = w.Kit.Get(RecordsPieces.View);
        var book = w.Kit.Get(MilestonePieces.Manager);
        // Later checks add to this starting count, so they do not depend on what the scene's save
        // already held.
        double before = keeper.lifetime.blocksBroken;
        var drill = w.Park();
        // Broken by the drill's head and by a weapon, both ways a block can go.
        for (int i = 0; i < 3; i++)
        {
            // The gap grows with each block so that no two stand in the same place.
            var b = w.BlockAhead(1, gap: 5 + i);
            drill.DestroyBlock(b, b.GameObject);
        }
        for (int i = 0; i < 2; i++)
        {
            var b = w.BlockAhead(1, gap: 10 + i);
            Corebreaker.Game.weapons.WeaponKill.Kill(drill, b, b.GameObject, drill.mile, null);
        }
        w.World.Step();
        // Three by the head and two by the weapon, each counted once.
        Assert.Equal(before + 5, keeper.lifetime.blocksBroken);
        Assert.Equal(0, book.blocksbroken);

        // One more in the run's last step, then the run ends and the restart makes a new drill.
        var last = w.BlockAhead(1, gap: 15);
        // No frame runs between this block and the empty tank, so its count must be taken up
        // before the run's end and the restart replace the drill.
        drill.DestroyBlock(last, last.GameObject);
        drill.fuelcurrent = 0;
        w.World.Step(3);
        w.World.Click(w.Parts.Restart);
        w.World.Step(2);
        // Makes sure the restart really gave a new drill; otherwise the total would prove nothing
        // about carrying over.
        Assert.NotSame(drill, w.Drill);
        double total = keeper.lifetime.blocksBroken;
        Assert.Equal(before + 6, total);

        // The page shows the records' count, and the save keeps it.
        var shown = view.Counters()[0].Value;
        // The blocks are the first counter on the page, and this relies on that position.
        Assert.Equal(w.Ledger.numberconverter((float)total), shown);
        keeper.Save();
        // Reads the stored text itself, so the count is shown to be in the save and not just in
        // the keeper's memory.
        Assert.Equal(total, Lifetime.Parse(w.World.Store.GetString(RecordsKeys.Lifetime)).blocksBroken);
        Assert.Empty(w.World.Errors);
    }

    /// <summary>
    /// The 59 and 60 second rows pin the edge: exactly one minute already greets.
    /// </summary>
    [Theory]
    [InlineData(20, false)]  // a quick restart: paid, no greeting for zero minutes away
    [InlineData(59, false)]
    [InlineData(60, true)]
    [InlineData(600, true)]
    public void The_away_panel_greets_only_an_absence_of_a_minute_or_more(int secondsAway, bool shown)
    {
        var lastWrite = AwayScene.LastWrite;
        var clock = new TestClock(lastWrite + TimeSpan.FromSeconds(secondsAway));
        var (h, parts) = Open(store =>
        {
            store.SetFloat(FarmingKeys.Seeds("coal"), 1);
            store.SetFloat(FarmingKeys.Upgrades("coal"), 3);
            store.SetString(RecordsKeys.LastSeen, AwayProgress.Stamp(lastWrite));
        }, clock);
        var keeper = parts.Kit.Get(RecordsPieces.Keeper);
        // Holds for every row, the hidden ones too: the panel's threshold decides only the
        // greeting, not the payment.
        Assert.NotEmpty(keeper.away.Earned);
        Assert.Equal(shown, parts.Kit.Get(RecordsPieces.Away).GameObject.ActiveInHierarchy);
        Assert.Empty(h.Errors);
    }
}

/// <summary>
/// Checks that the records' button in the settings header makes room for one that is already there.
/// </summary>
public class RecordsSettingsEntryTests
{
    /// <summary>A module of the tests' own that puts an entry of its own in the settings panel's header, as a module before the records may.</summary>
    private sealed class HeaderEntryModule : Corebreaker.Game.modules.GameModule
    {
        public override string Name => "headerentry";

        public override bool HasTexts => false;

        public override void Install(Corebreaker.Game.modules.InstallKit kit)
        {
            // Needs the settings panel to exist, so this module has to be installed after the
            // shell module.
            var settings = kit.Get(Corebreaker.Game.shell.ShellModule.Settings);
            var b = Platform.UI.UiFactory.Button(settings.Card.Transform, "Other Entry", "", null, 19);
            // Takes a place at the card's top right, 200 wide and 46 high, which the records'
            // entry then has to avoid.
            b.Rect().Place(Platform.UI.UiAnchor.TopRight, new System.Numerics.Vector2(-160, -14), new System.Numerics.Vector2(200, 46));
        }
    }

    [Fact]
    public void The_records_entry_sits_beside_another_modules_entry_in_the_settings_header()
    {
        var modules = Corebreaker.Game.scenes.SceneModules.Game.ToList();
        // Inserted directly before the records, so its button is in the header when theirs is
        // placed. If the list held no RecordsModule, the index would be -1 and Insert would throw.
        modules.Insert(modules.FindIndex(m => m is RecordsModule), new HeaderEntryModule());
        var content = Corebreaker.Game.content.GameContent.Default;
        Corebreaker.Game.modules.InstallKit kit = null!;
        // The scene builder hands the kit out through the captured variable, which is null until
        // TestWorld has run it.
        var world = new TestWorld(scene => kit = Corebreaker.Game.scenes.SceneCatalog.BuildGame(scene, content, content.Planets()[0], modules));
        world.Step();

        var settings = kit.Get(Corebreaker.Game.shell.ShellModule.Settings);
        settings.Window.Open();
        world.Step(20);
        var card = settings.Card;
        var other = card.Transform.Children.Single(c => c.GameObject.Name == "Other Entry").GameObject.Rect();
        var mine = card.Transform.Children.Single(c => c.GameObject.Name == "Records Options").GameObject.Rect();
        // Rectangles are compared only after a layout pass at a fixed 1280 x 720, so that both
        // come from the same screen size.
        Platform.UI.UiLayout.LayoutScene(world.Scene, 1280, 720);
        // The records' entry must end at or before the other's left edge; touching is allowed,
        // overlapping is not.
        Assert.True(mine.Rect.XMax <= other.Rect.X, $"the records' entry ends at {mine.Rect.XMax}, the other begins at {other.Rect.X}");
        Assert.Empty(world.Errors);
    }
}
