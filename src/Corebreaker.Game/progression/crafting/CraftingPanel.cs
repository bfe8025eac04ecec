using System.Numerics;
using Corebreaker.Game.art;
using Corebreaker.Game.core;
using Corebreaker.Game.modules;
using Corebreaker.Game.ui;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Mathematics;
using Corebreaker.Platform.Rendering;
using Corebreaker.Platform.UI;

namespace Corebreaker.Game.progression;

/// <summary>
/// Builds the crafting panel: the frame with the gems held, the craft percentage, the list of
/// unlocked recipes (with a note while there are none), and the row template the list copies.
/// </summary>
public static class CraftingPanel
{
    /// <summary>Sorting order of the panels' canvas: over the HUDs and the death screen, under the mastery pop-up.</summary>
    public const int Layer = 20;

    public const float RowHeight = 124;

    /// <summary>The starting craft percentage.</summary>
    public const float StartPercent = 50;

    public static readonly Color CraftColor = new(0.42f, 0.78f, 1f);

    public static CraftingUI Build(InstallKit kit, CraftingManager manager, ResourceManager ledger)
    {
        var canvas = kit.Canvas(Layer, "Panels");
        var clicks = UiLook.ClickSource(canvas.Transform);
        var frame = PanelFrame.Build(canvas.Transform, "Crafting", kit.Text("title"), GameArt.CraftIcon, kit.Text("close"), clicks);
        frame.CounterIcon.Sprite = ledger.resourceSprites[ResourceIds.gem];

        var ui = frame.Root.AddComponent<CraftingUI>();
        ui.window = frame.Window;
        ui.closeB = frame.CloseButton;
        ui.craft = manager;
        ui.res = ledger;
        ui.gemsT = frame.Counter;
        ui.words = CraftingWords.From(kit.Text);
        ui.sound = frame.Root.AddComponent<Platform.Audio.AudioSource>();

        var (slider, label) = PanelFrame.PercentSlider(frame.Body.Transform, StartPercent, kit.Text("percenthint"), CraftColor);
        ui.craftperS = slider;
        ui.craftT = label;
        ui.craftper = StartPercent;

        var list = UiFactory.ScrollView(frame.Body.Transform, "Recipes", 8, new UiPadding(0, 0, 0, 4));
        list.Rect().Stretch(left: 20, right: 20, top: 76, bottom: 16);
        ui.parent = list.Content!.Transform;
        ui.craftG = RowTemplate(kit);

        var empty = UiFactory.Text(frame.Body.Transform, "No Recipes", kit.Text("empty"), 22, TextAnchor.MiddleCenter, UiLook.Muted);
        empty.Rect().Stretch(left: 120, right: 120, top: 160, bottom: 160);
        ui.emptyNote = empty.GameObject;
        return ui;
    }

    /// <summary>
    /// One recipe row (a template): the product's picture, name and level, held amount and cycle
    /// length on the left; the two ingredients, the queue and the cycle bar in the middle; the
    /// craft control, what a level raise gives and the raise control on the right.
    /// </summary>
    private static GameObject RowTemplate(InstallKit kit)
    {
        var row = PanelRows.Template("Recipe Row", RowHeight);
        var thing = row.AddComponent<CraftingThing>();
        thing.profileI = PanelRows.Picture(row, 70);
        thing.deliveredT = UiLook.Label(row.Transform, "Delivered", "", 20, new Color(0.6f, 1f, 0.62f), TextAnchor.MiddleCenter);
        thing.deliveredT.Rect().Place(UiAnchor.TopLeft, new Vector2(2, -16), new Vector2(90, 26));

        thing.nameT = PanelRows.Text(row, "Name", 20, UiLook.Gold, 92, -8, 256, 30);
        PanelRows.Text(row, "Held Caption", 16, UiLook.Muted, 92, -42, 60, 26).Text = kit.Text("held");
        thing.currentamountT = PanelRows.Text(row, "Held", 18, UiLook.Pale, 148, -42, 190, 26);
        thing.timepercraftT = PanelRows.Text(row, "Cycle", 15, UiLook.Muted, 92, -76, 250, 24);

        thing.cost1S = Picture(row, "Ingredient 1 Picture", 352, -10);
        thing.cost1 = PanelRows.Text(row, "Ingredient 1", 18, CraftingThing.Enough, 388, -8, 250, 30);
        thing.cost2S = Picture(row, "Ingredient 2 Picture", 352, -42);
        thing.cost2 = PanelRows.Text(row, "Ingredient 2", 18, CraftingThing.Enough, 388, -40, 250, 30);
        PanelRows.Text(row, "Queue Caption", 15, UiLook.Muted, 352, -76, 106, 24).Text = kit.Text("queue");
        thing.makingT = PanelRows.Text(row, "Queue", 17, UiLook.Pale, 460, -76, 180, 24);

        var bar = UiBars.Framed(row.Transform, "Cycle", CraftColor, 2f, 2f);
        bar.Rect().SetRect(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(92, 10), new Vector2(546, 12));
        thing.resourcedelayS = bar;

        var craft = UiLook.Button(row.Transform, "Craft", "", UiLook.PlayColor, UiLook.Ink, 22, new Vector2(300, 44));
        craft.Rect().Place(UiAnchor.TopRight, new Vector2(-12, -10), new Vector2(300, 44));
        thing.craftB = craft;
        thing.craftLabel = craft.GameObject.GetComponentInChildren<UIText>();
        thing.levelupT = UiLook.Label(row.Transform, "Raise Gives", "", 15, UiLook.Muted, TextAnchor.MiddleCenter);
        thing.levelupT.Rect().Place(UiAnchor.TopRight, new Vector2(-12, -56), new Vector2(300, 20));
        var upgrade = UiLook.Button(row.Transform, "Raise", "", new Color(0.4f, 0.86f, 0.8f), UiLook.Ink, 19, new Vector2(300, 40));
        upgrade.Rect().Place(UiAnchor.BottomRight, new Vector2(-12, 8), new Vector2(300, 40));
        thing.upgradeB = upgrade;
        thing.upgradecostT = upgrade.GameObject.GetComponentInChildren<UIText>();
        return row;
    }

    private static UIText Text(GameObject row, string name, float size, Color colour, float x, float y, float w, float h) =>
        PanelRows.Text(row, name, size, colour, x, y, w, h);

    private static UIImage Picture(GameObject row, string name, float x, float y) =>
        UiLook.Icon(row.Transform, name, GameArt.Coin, UiAnchor.TopLeft, new Vector2(x, y), new Vector2(28, 28));
}
