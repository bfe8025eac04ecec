using System.Globalization;
using System.Numerics;
using Corebreaker.Game.core;
using Corebreaker.Game.modules;
using Corebreaker.Game.planet;
using Corebreaker.Game.progression;
using Corebreaker.Game.shell;
using Corebreaker.Game.ui;
using Corebreaker.Platform.Mathematics;
using Corebreaker.Platform.UI;

namespace Corebreaker.Game.records;

/// <summary>
/// The records: the keeper of the lifetime counters, the history, the number notation and the
/// time away (on the managers object, so it keeps counting on the map); the statistics page from
/// the menu bar; the small panel of its two settings, opened from the settings panel's header and
/// from the page; and the panel that tells a returning player what the time away made. Needs the
/// economy, and reads the planet, crafting, farming, mastery and milestones where they are installed.
/// </summary>
public sealed class RecordsModule : GameModule
{
    public override string Name => "records";

    public override IEnumerable<string> FixedKeys => RecordsKeys.Fixed;

    public override void Install(InstallKit kit)
    {
        var ledger = kit.Get(CorePieces.Ledger);
        var keeper = kit.Manager<RecordsKeeper>("Records");
        keeper.ledger = ledger;
        keeper.planet = kit.TryGet(PlanetPieces.Planet);
        keeper.crafting = kit.TryGet(CraftingPieces.Manager);
        keeper.farming = kit.TryGet(FarmingPieces.Farming);
        keeper.mastery = kit.TryGet(MasteryPieces.Manager);
        var words = Words(kit);

        var milestones = kit.TryGet(MilestonePieces.Manager);
        var (page, view, optionsButton) = StatsPage.Build(kit, v =>
        {
            v.keeper = keeper;
            v.ledger = ledger;
            v.milestones = milestones;
            v.content = kit.Content;
            v.words = words;
        });
        var options = RecordsOptions.Build(kit, keeper);
        optionsButton.OnClick.AddListener(options.Open);
        kit.Get(CorePieces.MenuBar).Add("Statistics", RecordsArt.ChartIcon, kit.Text("menu"), page.Window.Open);
        if (kit.TryGet(ShellModule.Settings) is { } settings) SettingsEntry(kit, settings, options);

        var names = kit.Content.Table<DisplayNameTable>();
        var language = kit.Content.Texts.Language;
        var away = AwayPanel.Build(keeper.Transform, kit.Text, words);
        away.ledger = ledger;
        away.shownName = english => names.Shown(english, language) ?? english;
        keeper.AwayEarned += away.Show;

        kit.Put(RecordsPieces.Keeper, keeper);
        kit.Put(RecordsPieces.Page, page);
        kit.Put(RecordsPieces.View, view);
        kit.Put(RecordsPieces.Options, options);
        kit.Put(RecordsPieces.Away, away);
    }

    /// <summary>Width of the entry in the settings panel's header, and the gap it keeps to its neighbour.</summary>
    public const float EntryWidth = 210, EntryGap = 10;

    /// <summary>
    /// The entry to the records' settings, in the settings panel's header where its counter would
    /// be: left of the close control and of any entry another module put there before.
    /// </summary>
    private static void SettingsEntry(InstallKit kit, PanelFrame settings, RecordsOptions options)
    {
        float right = -160;
        foreach (var child in settings.Card.Transform.Children)
        {
            var rect = child.GameObject.GetComponent<RectTransform>();
            if (rect == null || child.GameObject.GetComponent<Button>() == null || child.GameObject == settings.CloseButton.GameObject) continue;
            if (rect.AnchorMin != UiAnchors.TopRight || rect.AnchorMax != UiAnchors.TopRight) continue;
            right = MathF.Min(right, rect.AnchoredPosition.X - rect.SizeDelta.X - EntryGap);
        }
        var button = UiLook.Button(settings.Card.Transform, "Records Options", kit.Text("settingsbutton"), UiLook.QuietColor, Color.White, 19, new Vector2(EntryWidth, 46));
        button.Rect().Place(UiAnchor.TopRight, new Vector2(right, -14), new Vector2(EntryWidth, 46));
        button.OnClick.AddListener(options.Open);
        UiLook.Clicks(UiLook.ClickSource(settings.Card.Transform), button);
    }

    private static RecordsWords Words(InstallKit kit) => new()
    {
        blocks = kit.Text("blocks"),
        cores = kit.Text("cores"),
        runs = kit.Text("runs"),
        playTime = kit.Text("playtime"),
        deepest = kit.Text("deepest"),
        coinsEarned = kit.Text("coinsearned"),
        upgrades = kit.Text("upgrades"),
        planets = kit.Text("planets"),
        hoursMinutes = kit.Text("hoursminutes"),
        minutes = kit.Text("minutes"),
        blocksBelow = kit.Text("blocksbelow"),
        ofTotal = kit.Text("oftotal"),
        range = kit.Text("range"),
        prestige = kit.Text("prestigeline"),
        noHistory = kit.Text("nohistory"),
        nothing = kit.Text("nothing"),
        awayFor = kit.Text("awayfor"),
        awayCapped = string.Format(CultureInfo.InvariantCulture, kit.Text("awaycapped"), AwayProgress.Cap.TotalHours),
    };
}
