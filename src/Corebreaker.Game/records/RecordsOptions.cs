/*
 * Puts a small window over the settings in which the player picks how numbers are written and
 * whether progress goes on while the game is closed. Build lays the panel out once and hands the
 * component its keeper, window and controls. The keeper holds both values and the controls only
 * mirror them: a click writes to the keeper, and Show reads back from it. Show runs on enabling
 * and after a choice of notation, so a value changed elsewhere appears the next time the component
 * is enabled.
 */
using System.Globalization;
using System.Numerics;
using Corebreaker.Game.core;
using Corebreaker.Game.modules;
using Corebreaker.Game.shell;
using Corebreaker.Game.ui;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Mathematics;
using Corebreaker.Platform.Rendering;
using Corebreaker.Platform.UI;

namespace Corebreaker.Game.records;

/// <summary>
/// The records' settings, a small panel of their own opened from the settings and from the
/// statistics page: the number notation (one of three, with an example of each in place) and the
/// switch for progress while away.
/// </summary>
public sealed class RecordsOptions : Component
{
    /// <summary>A figure that shows every notation's difference (short "12.346M", scientific "1.235e7", engineering "12.346e6").</summary>
    public const float ExampleFigure = 12345678f;

    public RecordsKeeper? keeper;
    public PanelWindow? window;
    /// <summary>
    /// Filled by Build with one pair per notation. Show recolours only the buttons in this list, so
    /// a button left out would never look chosen.
    /// </summary>
    public List<(NumberNotation Notation, Button Button)> choices = new();
    public Toggle? awayT;
    public UIText? exampleT;
    public string exampleWord = "";

    protected override void OnEnable() => Show();

    public void Open() => window?.Open();

    public void Choose(NumberNotation notation)
    {
        // The keeper must change first: Show reads the notation back from it and would otherwise
        // mark the old button.
        keeper?.SetNotation(notation);
        Show();
    }

    /// <summary>Marks the chosen notation and writes the example in it.</summary>
    public void Show()
    {
        // Without a keeper the short form counts as chosen.
        var current = keeper?.Notation ?? NumberNotation.Short;
        foreach (var (notation, button) in choices)
        {
            bool on = notation == current;
            if (button.GetComponent<UIImage>() is { } face) face.Color = on ? UiLook.PlayColor : UiLook.QuietColor;
            if (button.GameObject.GetComponentInChildren<UIText>(includeInactive: true) is { } label) label.Color = on ? UiLook.Ink : Color.White;
        }
        // The ledger does the conversion, so without one the example keeps the text it had.
        if (exampleT != null && keeper?.ledger is { } ledger)
            exampleT.Text = string.Format(CultureInfo.InvariantCulture, exampleWord, ledger.numberconverter(ExampleFigure));
        if (awayT != null && keeper != null) awayT.IsOn = keeper.awayProgress;
    }

    public static RecordsOptions Build(InstallKit kit, RecordsKeeper keeper)
    {
        // One layer above the settings panel, so that this window lies over it when opened from
        // there.
        var canvas = kit.Canvas(SettingsPanel.Layer + 1, "Records Options");
        var clicks = UiLook.ClickSource(canvas.Transform);
        var frame = PanelFrame.Build(canvas.Transform, "Records Options", kit.Text("optionstitle"), RecordsArt.ChartIcon, kit.Text("shell.close"), clicks);
        frame.Counter.Transform.Parent!.GameObject.SetActive(false);
        frame.Card.SizeDelta = new Vector2(760, 340);
        var options = frame.Root.AddComponent<RecordsOptions>();
        options.keeper = keeper;
        options.window = frame.Window;
        options.exampleWord = kit.Text("example");
        var body = frame.Body.Transform;

        var row = UiFactory.CreateRect(body, "Notation").TopStrip(SettingsPanel.RowHeight - 8, 20, 32, 32);
        UiLook.Label(row.Transform, "Label", kit.Text("notation"), 22, UiLook.Pale).Rect().Place(UiAnchor.Left, Vector2.Zero, new Vector2(150, 40));
        var ids = new[] { (NumberNotation.Short, "short"), (NumberNotation.Scientific, "scientific"), (NumberNotation.Engineering, "engineering") };
        for (int i = 0; i < ids.Length; i++)
        {
            // Declared inside the loop, so each click handler captures its own notation and not
            // the last one.
            var (notation, id) = ids[i];
            var button = UiLook.Button(row.Transform, id, kit.Text(id), UiLook.QuietColor, Color.White, 20, new Vector2(160, 44));
            // Buttons 160 wide at a step of 170 start at 160, 330 and 500: right of the 150 wide
            // caption, with gaps of 10.
            button.Rect().Place(UiAnchor.Left, new Vector2(160 + i * 170, 0), new Vector2(160, 44));
            button.OnClick.AddListener(() => options.Choose(notation));
            UiLook.Clicks(clicks, button);
            options.choices.Add((notation, button));
        }
        options.exampleT = UiLook.Label(body, "Example", "", 19, UiLook.Muted);
        options.exampleT.Rect().TopStrip(30, 76, 192, 32);

        var switchRow = UiFactory.CreateRect(body, "Away").TopStrip(46, 140, 32, 32);
        // The switch takes the keeper's value as it is built, before the listener is added, so
        // setting it up writes nothing back.
        var away = SettingsPanel.Switch(switchRow, kit.Text("awayswitch"), Vector2.Zero, keeper.awayProgress, clicks);
        away.Rect().SizeDelta = new Vector2(640, 40);
        away.OnValueChanged.AddListener(on => keeper.SetAwayProgress(on));
        options.awayT = away;
        var hint = UiLook.Label(body, "Away Hint", string.Format(CultureInfo.InvariantCulture, kit.Text("awayhint"), AwayProgress.Cap.TotalHours), 17, UiLook.Muted, TextAnchor.UpperLeft);
        hint.Wrap = true;
        hint.Rect().TopStrip(60, 194, 32, 32);
        return options;
    }
}
