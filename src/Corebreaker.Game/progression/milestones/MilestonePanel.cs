/*
 * Builds the milestone window once as a tree of UI objects and stores the parts that change later
 * in the fields of the MilestoneUIManager it puts on the frame's root. Control runs from Build
 * through the column helpers, each returning the piece its caller wires up. Rows and skin buttons
 * are made as detached templates, handed over for the manager to use, so the lists start without
 * entries. Texts that depend on progress start empty, and the window is left inactive.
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
/// Builds the milestone panel: three columns, the block list, the core list (a hint until the
/// first core is broken) and the skins (the worn one large, the unlocked ones as buttons).
/// Columns share the card by proportion, so the panel reads at any window size.
/// </summary>
public static class MilestonePanel
{
    /// <summary>
    /// RowTemplate stacks two text strips in this height: the reward from 4 to 30 below the top,
    /// the need from 30 to 52. A lower value makes them overlap.
    /// </summary>
    public const float RowHeight = 58f;

    /// <summary>
    /// Stays on a row until its milestone is reached, because MilestoneUI.Tint writes a colour only
    /// then.
    /// </summary>
    private static readonly Color RowFace = new(0.2f, 0.25f, 0.38f, 0.55f);

    public static (MilestoneUIManager panel, Button close) Build(InstallKit kit, MilestoneManager mile)
    {
        var canvas = kit.Canvas(ProgressionPanels.Layer, ProgressionPanels.CanvasName);
        // The frame wants its close action before the component on its root can exist. The lambda
        // captures the variable, not its value, so it finds the panel as long as it runs after the
        // assignment below.
        MilestoneUIManager? ui = null;
        var frame = SheetFrame.Build(canvas.Transform, "Milestone Panel", kit.Text("title"), () => ui!.Close());
        ui = frame.Root.AddComponent<MilestoneUIManager>();
        ui.mile = mile;
        ui.Milestoneui = RowTemplate();
        ui.skinbutton = SkinButtonTemplate();
        ui.skinsFormat = kit.Text("skinsunlocked");

        // The three columns take 0.38, 0.38 and 0.22 of the body with gaps of 0.01: a body 1000
        // wide gives 380, 380 and 220, with 10 between them.
        var blocks = Column(frame.Body, "Blocks", 0f, 0.38f);
        ui.blocksbrokenT = Header(blocks, GameArt.BlockSurface, new Color(0.5f, 0.75f, 0.35f));
        ui.spawn = List(blocks).Transform;

        var cores = Column(frame.Body, "Cores", 0.39f, 0.77f);
        ui.coresbrokenT = Header(cores, GameArt.CoreIcon, Color.White);
        var coreList = List(cores);
        ui.spawn3 = coreList.Transform;
        // Two steps up from the content, past the viewport. This relies on the nesting
        // UiFactory.ScrollView makes; another layer in between would switch off the wrong object.
        ui.milliebooby = coreList.Transform.Parent!.Parent!.GameObject; // the scroll view
        // List and hint share the space below the header, so the list starts hidden while the hint
        // starts visible. The header lies outside the scroll view and stays.
        ui.milliebooby.SetActive(false);
        var hint = UiLook.Label(cores.Transform, "Hint", kit.Text("corehint"), 19, UiLook.Muted, TextAnchor.MiddleCenter);
        hint.Wrap = true;
        hint.Rect().Stretch(24, 24, 60, 0);
        ui.corehint = hint.GameObject;

        Skins(kit, Column(frame.Body, "Skins", 0.78f, 1f), ui);
        UiLook.Clicks(UiLook.ClickSource(frame.Root.Transform), frame.CloseButton);
        frame.Root.SetActive(false);
        return (ui, frame.CloseButton);
    }

    private static RectTransform Column(RectTransform body, string name, float from, float to)
    {
        // The anchors carry the fractions and the offsets are zero, so the column follows the
        // body's size.
        var rt = UiFactory.CreateRect(body.Transform, name).SetRect(new Vector2(from, 0), new Vector2(to, 1), new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        SoftFace.Under(rt.Transform, "Face", new Color(0.1f, 0.12f, 0.2f, 0.6f));
        return rt;
    }

    private static UIText Header(RectTransform column, Sprite icon, Color tint)
    {
        UiLook.Icon(column.Transform, "Icon", icon, UiAnchor.TopLeft, new Vector2(14, -12), new Vector2(30, 30), tint);
        var text = UiLook.Label(column.Transform, "Counter", "", 21, UiLook.Pale);
        // The left inset of 52 clears the icon, which spans 14 to 44.
        text.Rect().TopStrip(34, 10, 52, 12);
        return text;
    }

    private static RectTransform List(RectTransform column)
    {
        var scroll = UiFactory.ScrollView(column.Transform, "List", 6, new UiPadding(6, 6, 4, 8));
        // The header strip ends at 44 (10 + 34), so the list starts 8 below it.
        scroll.Rect().Stretch(6, 6, 52, 6);
        return scroll.Content!;
    }

    private static void Skins(InstallKit kit, RectTransform column, MilestoneUIManager ui)
    {
        var title = UiLook.Label(column.Transform, "Title", kit.Text("skins"), 21, UiLook.Pale, TextAnchor.MiddleCenter);
        title.Rect().TopStrip(34, 10, 12, 12);
        var stage = SoftFace.Under(column.Transform, "Stage", SoftFace.Stage);
        stage.Rect().TopStrip(120, 50, 14, 14);
        stage.RaycastTarget = false;
        var worn = UiFactory.Image(stage.Transform, "Worn", Color.White, GameArt.Drill);
        worn.PreserveAspect = true;
        worn.RaycastTarget = false;
        // The bottom inset of 22 keeps the picture above the note, which is 20 high and sits 2
        // from the stage's edge.
        worn.Rect().Stretch(20, 20, 10, 22);
        ui.Skinselected = worn;
        var note = UiLook.Label(stage.Transform, "Note", kit.Text("nextrun"), 14, UiLook.Muted, TextAnchor.MiddleCenter);
        note.Rect().BottomStrip(20, 2, 4, 4);
        ui.skinsT = UiLook.Label(column.Transform, "Unlocked", "", 16, UiLook.Muted, TextAnchor.MiddleCenter);
        ui.skinsT.Rect().TopStrip(22, 174, 12, 12);

        var buttons = UiFactory.CreateRect(column.Transform, "Buttons").Stretch(8, 8, 200, 8);
        ui.spawn2 = GridScroll(buttons, new Vector2(104, 96)).Transform;
    }

    /// <summary>A scroll view filling <paramref name="area"/> whose content lays its children out in cells.</summary>
    public static RectTransform GridScroll(RectTransform area, Vector2 cell)
    {
        var scroll = area.GameObject.AddComponent<ScrollView>();
        var viewport = UiFactory.CreateRect(area.Transform, "Viewport").Stretch();
        viewport.GameObject.AddComponent<RectMask>();
        viewport.GameObject.AddComponent<UIImage>().Color = Color.Clear;
        // Starts with no height; FitContent below makes it grow with its cells, which gives the
        // scroll view something to scroll.
        var content = UiFactory.CreateRect(viewport.Transform, "Content").TopStrip(0);
        var grid = content.GameObject.AddComponent<GridLayout>();
        grid.CellSize = cell;
        // With this spacing and padding, two cells of 104 need a width of 228 (208 + 8 + 12).
        grid.Spacing = new Vector2(8, 8);
        grid.Padding = new UiPadding(6, 6, 6, 6);
        grid.ChildAlignment = TextAnchor.UpperCenter;
        grid.FitContent = true;
        scroll.Viewport = viewport;
        scroll.Content = content;
        return content;
    }

    /// <summary>One row: the background that turns green, the number, the icon, reward and need, and the amount at the right.</summary>
    public static GameObject RowTemplate()
    {
        var row = new GameObject("Milestone Row");
        row.AddComponent<RectTransform>().SizeDelta = new Vector2(0, RowHeight);
        // Its ver and typee stay 0 here, which means the first block milestone. A copy needs its
        // own values before loaditall fills it.
        var ui = row.AddComponent<MilestoneUI>();
        ui.Completeee = SoftFace.On(row, RowFace);

        ui.versionT = UiLook.Label(row.Transform, "Number", "", 16, UiLook.Muted, TextAnchor.MiddleCenter);
        ui.versionT.Rect().LeftStrip(36, 4, 0, 4);
        SoftFace.Under(row.Transform, "Icon Back", SoftFace.Stage.WithAlpha(0.7f)).Rect().Place(UiAnchor.Left, new Vector2(40, 1), new Vector2(44, 44));
        // The coin is only the starting picture; it remains if loaditall finds no sprite for the
        // reward.
        ui.spriteI = UiLook.Icon(row.Transform, "Icon", GameArt.Coin, UiAnchor.Left, new Vector2(43, 1), new Vector2(38, 38));

        ui.reward = UiLook.Label(row.Transform, "Reward", "", 17, UiLook.Pale);
        ui.reward.Rect().TopStrip(26, 4, 92, 104);
        ui.need = UiLook.Label(row.Transform, "Need", "", 15, UiLook.Gold);
        ui.need.Rect().BottomStrip(22, 6, 92, 104);
        ui.amountT = UiLook.Label(row.Transform, "Amount", "", 19, new Color(0.6f, 1f, 0.62f), TextAnchor.MiddleRight);
        ui.amountT.Rect().RightStrip(100, 10, 4, 4);
        return row;
    }

    /// <summary>One skin button: a frame that lights up on the worn skin, the skin's picture and its name.</summary>
    public static GameObject SkinButtonTemplate()
    {
        var obj = new GameObject("Skin Button");
        // Same size as the grid cell in Skins; change the two together.
        obj.AddComponent<RectTransform>().SizeDelta = new Vector2(104, 96);
        // The face takes the pointer for the button, while the worn frame over it is set to let it
        // through.
        SoftFace.On(obj, new Color(0.22f, 0.27f, 0.42f, 0.95f), raycast: true);
        obj.AddComponent<Button>();
        var skin = obj.AddComponent<skinmanager>();
        var worn = UiFactory.Image(obj.Transform, "Worn", Color.Clear, GameArt.BarFrame, ImageType.Sliced);
        // Reaches 3 beyond the button on each side; with the grid's spacing of 8, neighbouring
        // frames stay 2 apart.
        worn.Rect().Stretch(-3, -3, -3, -3);
        worn.PixelsPerUnitMultiplier = 1.2f;
        worn.RaycastTarget = false;
        skin.worn = worn;
        skin.sself = UiLook.Icon(obj.Transform, "Picture", GameArt.Drill, UiAnchor.Top, new Vector2(0, -8), new Vector2(84, 56));
        skin.label = UiLook.Label(obj.Transform, "Name", "", 14, UiLook.Pale, TextAnchor.MiddleCenter);
        skin.label.Rect().BottomStrip(22, 6, 4, 4);
        return obj;
    }
}
