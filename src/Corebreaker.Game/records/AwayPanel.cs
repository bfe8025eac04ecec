using System.Globalization;
using System.Numerics;
using Corebreaker.Game.art;
using Corebreaker.Game.core;
using Corebreaker.Game.ui;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Mathematics;
using Corebreaker.Platform.Rendering;
using Corebreaker.Platform.UI;

namespace Corebreaker.Game.records;

/// <summary>
/// The panel that greets a returning player with what the farms and crafting queues made while
/// the game was closed: how long it was, whether the cap cut it short, and a row per resource
/// that grew (its icon, its name and the gain in the number text). It closes with its control or
/// with Escape; nothing is paid on closing, since the time away was credited when the game started.
/// </summary>
public sealed class AwayPanel : Component
{
    /// <summary>Rows shown, in two columns, largest gains first; a longer list says how many more there are.</summary>
    public const int Rows = 12;

    public const float RowHeight = 40;

    /// <summary>Room in the body above the rows (the time away, the cap, the caption) and below them (the "more" line).</summary>
    public const float ListTop = 114, ListBottom = 50;

    /// <summary>Above the game's panels and the map, under the scene-change cover.</summary>
    public const int Layer = 46;

    public UIText? awayT, cappedT, moreT;
    public List<UIText> names = new();
    public List<UIText> gains = new();
    public List<UIImage> icons = new();
    public List<GameObject> rows = new();
    public PanelWindow? window;
    public RectTransform? card;
    public ResourceManager? ledger;
    public Func<string, string> shownName = n => n;
    public RecordsWords words = new();

    /// <summary>Fills the panel with <paramref name="report"/> and opens it.</summary>
    public void Show(AwayReport report)
    {
        if (awayT != null) awayT.Text = string.Format(CultureInfo.InvariantCulture, words.awayFor, Duration(report.AwaySeconds));
        if (cappedT != null) cappedT.Text = report.Capped ? words.awayCapped : "";
        var earned = report.Earned.OrderByDescending(e => e.Gain).ToList();
        int shown = earned.Count > Rows ? Rows - 1 : earned.Count;
        for (int i = 0; i < Rows; i++)
        {
            bool on = i < shown;
            rows[i].SetActive(on);
            if (!on) continue;
            var (id, gain) = earned[i];
            if (ledger != null && id < ledger.resourceSprites.Count) icons[i].Sprite = ledger.resourceSprites[id];
            names[i].Text = ledger != null && id < ledger.resources.Count ? shownName(ledger.resources[id]) : "";
            gains[i].Text = "+" + (ledger?.numberconverter(gain) ?? NumberText.Plain(gain));
        }
        if (moreT != null) moreT.Text = earned.Count > shown ? string.Format(CultureInfo.InvariantCulture, words.ofTotal, shown, earned.Count) : "";
        // The card is as tall as its rows: a pair of farms should not sit in an empty page.
        int lines = Math.Max(1, (shown + 1) / 2);
        if (card != null) card.SizeDelta = new Vector2(card.SizeDelta.X, PanelFrame.HeaderHeight + ListTop + lines * (RowHeight + 4) + ListBottom);
        window?.Open();
    }

    /// <summary>Hours and minutes, the way the statistics write play time.</summary>
    public string Duration(double seconds)
    {
        long minutes = (long)Math.Floor(Math.Max(0, seconds) / 60);
        return string.Format(CultureInfo.InvariantCulture, words.hoursMinutes, minutes / 60, minutes % 60);
    }

    /// <summary>Builds the closed panel on a canvas of its own under <paramref name="parent"/>.</summary>
    public static AwayPanel Build(Transform parent, Func<string, string> text, RecordsWords words)
    {
        var canvasObject = UiFactory.CreateRect(parent, "Away Canvas").Stretch();
        var canvas = canvasObject.GameObject.AddComponent<Canvas>();
        canvas.SortingOrder = Layer;
        var clicks = UiLook.ClickSource(canvasObject.Transform);
        var frame = PanelFrame.Build(canvasObject.Transform, "Away Panel", text("awaytitle"), GameArt.Sprout, text("awayok"), clicks);
        frame.Counter.Transform.Parent!.GameObject.SetActive(false);
        frame.Card.SizeDelta = new Vector2(760, 560);
        var panel = frame.Root.AddComponent<AwayPanel>();
        panel.window = frame.Window;
        panel.card = frame.Card;
        panel.words = words;
        var body = frame.Body.Transform;
        panel.awayT = UiLook.Label(body, "Away", "", 22, UiLook.Pale);
        panel.awayT.Rect().TopStrip(32, 14, 32, 32);
        panel.cappedT = UiLook.Label(body, "Capped", "", 17, UiLook.Muted);
        panel.cappedT.Rect().TopStrip(24, 48, 32, 32);
        UiLook.Label(body, "Made", text("awaymade"), 19, UiLook.Gold).Rect().TopStrip(28, 80, 32, 32);
        var list = UiFactory.CreateRect(body, "Earned").Stretch(left: 32, right: 32, top: ListTop, bottom: ListBottom - 4);
        for (int i = 0; i < Rows; i++)
        {
            int col = i % 2, line = i / 2;
            var row = UiFactory.CreateRect(list.Transform, "Row " + i);
            row.SetRect(new Vector2(col * 0.5f, 1), new Vector2(col * 0.5f + 0.5f, 1), new Vector2(0.5f, 1),
                new Vector2(0, -line * (RowHeight + 4)), new Vector2(-10, RowHeight));
            SoftFace.On(row.GameObject, new Color(0.2f, 0.25f, 0.4f, 0.6f));
            panel.icons.Add(UiLook.Icon(row.Transform, "Icon", GameArt.Coin, UiAnchor.Left, new Vector2(8, 0), new Vector2(30, 30)));
            var name = UiLook.Label(row.Transform, "Name", "", 18, UiLook.Pale);
            name.Rect().Stretch(left: 46, right: 120);
            panel.names.Add(name);
            var gain = UiLook.Label(row.Transform, "Gain", "", 18, new Color(0.6f, 1f, 0.62f), TextAnchor.MiddleRight);
            gain.Rect().Stretch(left: 150, right: 10);
            panel.gains.Add(gain);
            panel.rows.Add(row.GameObject);
        }
        panel.moreT = UiLook.Label(body, "More", "", 16, UiLook.Muted, TextAnchor.MiddleRight);
        panel.moreT.Rect().BottomStrip(26, 12, 32, 32);
        return panel;
    }
}
