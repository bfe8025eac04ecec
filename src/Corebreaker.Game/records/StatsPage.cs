/*
 * Lays out the statistics page once, at install, and leaves the figures to StatsView. Build makes
 * the frame, adds the view to its root, lets the caller's setup fill in the view's sources, then
 * has Counters and Charts create the labels and charts and store them in the view's fields. From
 * then on the view writes into these by position, so the order in which labels are added here is a
 * contract with StatsView. The options button is returned unwired, for the caller to connect.
 */
using System.Numerics;
using Corebreaker.Game.art;
using Corebreaker.Game.modules;
using Corebreaker.Game.ui;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Mathematics;
using Corebreaker.Platform.Rendering;
using Corebreaker.Platform.UI;

namespace Corebreaker.Game.records;

/// <summary>
/// Builds the statistics page: the lifetime counters and the highest prestige per planet down the
/// left, and on the right the coins held and the income a minute over the play time and the
/// resources earned. It opens from the menu bar and closes with its control or Escape.
/// </summary>
public static class StatsPage
{
    /// <summary>Drawn with the other panels of the game view.</summary>
    public const int Layer = 40;

    /// <summary>
    /// Both are the step from one row to the next. The rows themselves are drawn 3 and 2 shorter
    /// (26 and 21), which leaves the gap between them.
    /// </summary>
    public const float CounterHeight = 29, PlanetRowHeight = 23;

    /// <summary>Planet rows: two columns, enough for every planet of the map.</summary>
    public const int PlanetRows = 9;

    /// <summary>
    /// Each id names both the row and its label text. The order must match StatsView.Counters,
    /// because Refresh pairs values with labels by index: swapping two ids here alone would put
    /// figures beside the wrong captions.
    /// </summary>
    private static readonly string[] CounterIds = { "blocks", "cores", "runs", "playtime", "deepest", "coinsearned", "upgrades", "planets" };

    /// <summary>Builds the closed page; <paramref name="setup"/> gives its view what it reads.</summary>
    public static (PanelFrame frame, StatsView view, Button options) Build(InstallKit kit, Action<StatsView> setup)
    {
        var canvas = kit.Canvas(Layer, "Records");
        var clicks = UiLook.ClickSource(canvas.Transform);
        var frame = PanelFrame.Build(canvas.Transform, "Statistics Page", kit.Text("title"), RecordsArt.ChartIcon, kit.Text("shell.close"), clicks);
        frame.Counter.Transform.Parent!.GameObject.SetActive(false);
        // Handed back without a listener, because the installer builds the options panel only
        // after this page.
        var options = UiLook.Button(frame.Card.Transform, "Options", kit.Text("options"), UiLook.QuietColor, Color.White, 19, new Vector2(220, 46));
        options.Rect().Place(UiAnchor.TopRight, new Vector2(-160, -14), new Vector2(220, 46));
        UiLook.Clicks(clicks, options);

        var built = frame.Root.AddComponent<StatsView>();
        // The view subscribes to the keeper's notation changes in OnEnable, and only if it has a
        // keeper, so its sources must be set before the page is opened.
        setup(built);
        Counters(kit, frame.Body.Transform, built);
        Charts(kit, frame.Body.Transform, built, clicks);
        return (frame, built, options);
    }

    private static void Counters(InstallKit kit, Transform body, StatsView view)
    {
        var column = UiFactory.CreateRect(body, "Counters").LeftStrip(330, 24, 12, 14);
        UiLook.Label(column.Transform, "Caption", kit.Text("lifetime"), 20, UiLook.Gold).Rect().TopStrip(28, 0);
        float y = 32;
        foreach (var id in CounterIds)
        {
            var row = UiFactory.CreateRect(column.Transform, "Counter " + id).TopStrip(CounterHeight - 3, y);
            SoftFace.On(row.GameObject, new Color(0.2f, 0.25f, 0.4f, 0.55f));
            UiLook.Label(row.Transform, "Label", kit.Text(id), 17, UiLook.Pale).Rect().Stretch(left: 10, right: 120);
            var value = UiLook.Label(row.Transform, "Value", "", 17, UiLook.Gold, TextAnchor.MiddleRight);
            value.Rect().Stretch(left: 150, right: 10);
            // Added in the order of CounterIds; the label's place in this list decides which
            // figure it gets.
            view.values.Add(value);
            y += CounterHeight;
        }
        // With eight counters y has gone from 32 to 264 here, so the prestige caption sits at 274
        // and the first planet row at 302.
        y += 10;
        UiLook.Label(column.Transform, "Prestige Caption", kit.Text("prestigecaption"), 18, UiLook.Gold).Rect().TopStrip(26, y);
        y += 28;
        for (int i = 0; i < PlanetRows * 2; i++)
        {
            int col = i % 2, line = i / 2;
            var label = UiLook.Label(column.Transform, "Planet " + i, "", 15, UiLook.Pale);
            // Each label is anchored to one half of the column's width, less 6 to keep the two
            // halves apart.
            label.Rect().SetRect(new Vector2(col * 0.5f, 1), new Vector2(col * 0.5f + 0.5f, 1), new Vector2(0.5f, 1),
                new Vector2(0, -(y + line * PlanetRowHeight)), new Vector2(-6, PlanetRowHeight - 2));
            view.prestige.Add(label);
        }
    }

    private static void Charts(InstallKit kit, Transform body, StatsView view, Platform.Audio.AudioSource clicks)
    {
        // The left inset of 372 clears the counter column, which ends at 24 + 330 = 354, by 18.
        var area = UiFactory.CreateRect(body, "Charts").Stretch(left: 372, right: 24, top: 12, bottom: 14);
        view.coinsChart = LineChart.Build(area.Transform, "Coins Chart", kit.Text("coinschart"), UiLook.Gold);
        // The three charts share the height by anchors: 0.68 to 1, 0.36 to 0.68 and 0 to 0.36.
        // Neighbours must keep a common edge value, or they overlap or leave a hole; the -8 takes
        // 4 off each chart's top and bottom.
        view.coinsChart.Rect().SetRect(new Vector2(0, 0.68f), Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(0, -8));
        view.incomeChart = LineChart.Build(area.Transform, "Income Chart", kit.Text("incomechart"), new Color(0.45f, 0.9f, 0.6f));
        view.incomeChart.Rect().SetRect(new Vector2(0, 0.36f), new Vector2(1, 0.68f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(0, -8));
        view.resourcesChart = BarChart.Build(area.Transform, "Resources Chart", kit.Text("resourceschart"));
        view.resourcesChart.Rect().SetRect(Vector2.Zero, new Vector2(1, 0.36f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(0, -8));
        view.resourcesNote = UiLook.Label(view.resourcesChart.Transform, "Note", "", 14, UiLook.Muted, TextAnchor.MiddleRight);
        // The right inset of 104 keeps the note clear of the next button, which takes up 12 + 84 =
        // 96 from that edge.
        view.resourcesNote.Rect().TopStrip(24, 4, 12, 104);
        var next = UiLook.Button(view.resourcesChart.Transform, "Next", kit.Text("next"), UiLook.QuietColor, Color.White, 14, new Vector2(84, 24));
        next.Rect().Place(UiAnchor.TopRight, new Vector2(-12, -4), new Vector2(84, 24));
        next.OnClick.AddListener(view.NextResources);
        UiLook.Clicks(clicks, next);
        // The view shows this button only while more resources have been earned than one page of
        // bars holds.
        view.resourcesNext = next.GameObject;
    }
}
