/*
 * Builds the ore market in one pass and hands back the MasteryUI that runs it. Build makes the
 * frame, the sell slider, the captions, the scroll list and the empty note, and stores each part
 * the panel needs in a field of that component. RowTemplate makes the single row the list is
 * copied from, with its parts stored on an OreMaster. Captions and rows share the same column
 * constants, so a column moves as a whole when its constant changes.
 */
using System.Numerics;
using Corebreaker.Game.art;
using Corebreaker.Game.modules;
using Corebreaker.Game.ui;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Mathematics;
using Corebreaker.Platform.Rendering;
using Corebreaker.Platform.UI;

namespace Corebreaker.Game.progression;

/// <summary>
/// Builds the ore market: the frame with the coins held, the sell percentage, the column
/// captions, the list of resources collected (with a note while there are none), and the row
/// template the list copies.
/// </summary>
public static class MarketPanel
{
    /// <summary>
    /// The tallest column is the three bonus lines, each 23 high and starting at 5, 28 and 51, so
    /// they end at 74 and fit within the row.
    /// </summary>
    public const float RowHeight = 80;

    /// <summary>The starting sell percentage.</summary>
    public const float StartPercent = 50;

    /// <summary>Left edges of the row's columns: ore, held, mastery, bonuses, sale.</summary>
    private const float OreX = 80, HeldX = 258, MasteryX = 376, MasteryWidth = 200, BonusX = 586, BonusWidth = 204, SaleWidth = 154;

    public static MasteryUI Build(InstallKit kit)
    {
        var canvas = kit.Canvas(CraftingPanel.Layer, "Panels");
        var clicks = UiLook.ClickSource(canvas.Transform);
        var frame = PanelFrame.Build(canvas.Transform, "Ore Market", kit.Text("title"), GameArt.MarketIcon, kit.Text("close"), clicks);

        var ui = frame.Root.AddComponent<MasteryUI>();
        ui.window = frame.Window;
        ui.closeB = frame.CloseButton;
        ui.coinsT = frame.Counter;
        ui.words = MarketWords.From(kit.Text);
        ui.sound = frame.Root.AddComponent<Platform.Audio.AudioSource>();

        var (slider, label) = PanelFrame.PercentSlider(frame.Body.Transform, StartPercent, kit.Text("percenthint"), UiLook.Gold);
        slider.WholeNumbers = true;
        ui.sellS = slider;
        ui.sellT = label;
        // Set to the same constant as the slider, so that the stored percentage and the control
        // agree before the player first moves it.
        ui.sell = StartPercent;

        Captions(kit, frame.Body.Transform);
        var list = UiFactory.ScrollView(frame.Body.Transform, "Ores", 8, new UiPadding(0, 0, 0, 4));
        // The captions end at 72 + 24 = 96, so the list starts just below them. The side insets of
        // 20 equal those of the caption strip, which keeps captions and columns on the same left
        // edge.
        list.Rect().Stretch(left: 20, right: 20, top: 100, bottom: 16);
        ui.parentor = list.Content!.Transform;
        ui.ore = RowTemplate();

        var empty = UiFactory.Text(frame.Body.Transform, "Nothing Collected", kit.Text("empty"), 22, TextAnchor.MiddleCenter, UiLook.Muted);
        empty.Rect().Stretch(left: 120, right: 120, top: 180, bottom: 160);
        ui.emptyNote = empty.GameObject;
        return ui;
    }

    /// <summary>The column captions over the list.</summary>
    private static void Captions(InstallKit kit, Transform body)
    {
        var strip = UiFactory.CreateRect(body, "Captions").TopStrip(24, 72, 20, 20);
        // Each id serves as both the object's name and its text key, so renaming one here needs
        // the same change in the text table.
        foreach (var (id, x) in new[] { ("colore", OreX), ("colheld", HeldX), ("colmastery", MasteryX), ("colbonus", BonusX) })
        {
            var caption = UiLook.Label(strip.Transform, id, kit.Text(id), 16, UiLook.Muted);
            caption.Rect().Place(UiAnchor.Left, new Vector2(x, 0), new Vector2(200, 24));
        }
        // Placed from the right edge with the same offset and width as the sell button, so it
        // stays centred over the button whatever the row's width.
        var sale = UiLook.Label(strip.Transform, "colsale", kit.Text("colsale"), 16, UiLook.Muted, TextAnchor.MiddleCenter);
        sale.Rect().Place(UiAnchor.Right, new Vector2(-12, 0), new Vector2(SaleWidth, 24));
        UiLook.PassThrough(strip.GameObject);
    }

    /// <summary>
    /// One market row (a template): picture, name and level; the amount held; the mastery
    /// progress and bar; the three bonuses; and the sell control with the units and coins of a sale.
    /// </summary>
    private static GameObject RowTemplate()
    {
        var row = PanelRows.Template("Ore Row", RowHeight);
        // Holds the references to the row's parts; a part added below needs its field set here too
        // if the row is to update it.
        var ore = row.AddComponent<OreMaster>();
        ore.sprite = PanelRows.Picture(row, 58);

        // Columns are measured from the left: the name ends at 80 + 170 = 250 before held at 258,
        // held ends at 368 before mastery at 376, and mastery ends at 576 before the bonuses at
        // 586. These end at 790, and the sale takes 166 from the right, so the row needs at least
        // 956 in width.
        ore.nameT = PanelRows.Text(row, "Name", 22, UiLook.Pale, OreX, -10, 170, 30);
        ore.levelT = PanelRows.Text(row, "Level", 16, UiLook.Gold, OreX, -46, 170, 24);
        ore.amountsT = UiLook.Label(row.Transform, "Held", "", 20, UiLook.Pale);
        ore.amountsT.Rect().Place(UiAnchor.Left, new Vector2(HeldX, 0), new Vector2(110, 30));

        ore.amountT = PanelRows.Text(row, "Progress", 16, UiLook.Muted, MasteryX, -12, MasteryWidth, 24);
        // Starts at 44, below the progress text that ends at 12 + 24 = 36.
        var bar = UiBars.Framed(row.Transform, "Mastery", new Color(1f, 0.74f, 0.3f), 2f, 2f);
        bar.Rect().Place(UiAnchor.TopLeft, new Vector2(MasteryX, -44), new Vector2(MasteryWidth, 14));
        ore.amountS = bar;

        // The bonus colours come from MasteryPopup, so changing one there recolours it here as
        // well.
        ore.doubledropT = PanelRows.Text(row, "Drop", 15, MasteryPopup.DropColor, BonusX, -5, BonusWidth, 23);
        ore.durableT = PanelRows.Text(row, "Durable", 15, MasteryPopup.DurableColor, BonusX, -28, BonusWidth, 23);
        ore.priceT = PanelRows.Text(row, "Price", 15, MasteryPopup.PriceColor, BonusX, -51, BonusWidth, 23);

        var sell = UiLook.Button(row.Transform, "Sell", "", UiLook.PlayColor, UiLook.Ink, 18, new Vector2(SaleWidth, 64));
        sell.Rect().Place(UiAnchor.Right, new Vector2(-12, 0), new Vector2(SaleWidth, 64));
        // Taken before the coins text is added, while the button's own label is the only text the
        // search can find.
        var units = sell.GameObject.GetComponentInChildren<UIText>()!;
        // Of the button's height of 64, the units take 6 to 34 and the coins 32 to 56, so a change
        // in that height shifts both lines.
        units.Rect().Stretch(left: 6, right: 6, top: 6, bottom: 30);
        var coins = UiFactory.Text(sell.Transform, "Coins", "", 15, TextAnchor.MiddleCenter, new Color(0.36f, 0.2f, 0.02f));
        coins.Wrap = false;
        coins.Rect().Stretch(left: 6, right: 6, top: 32, bottom: 8);
        ore.sellB = sell;
        ore.buttonsellT = units;
        ore.SellT = coins;
        return row;
    }

    private static UIText Text(GameObject row, string name, float size, Color colour, float x, float y, float w, float h) =>
        PanelRows.Text(row, name, size, colour, x, y, w, h);
}
