/*
 * Constructs the whole pet interface once, closed and without pets, and wires its widgets into the
 * fields of the components that later drive them. Build makes the sheet, its card grid and the
 * pop-up holder; PetUIManager copies the card template per unlocked pet when it opens, and a click
 * on a copy shows the pop-up for that pet. Labels for pet data start blank, since PetShowUI and
 * PetPopUp write them in their Update. Food, Stage, Picture and LineTemplate serve both the cards
 * and the pop-up, so a change to one of them shows in both.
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
/// Builds the pet panel (a grid of cards that fills the card's width at any window size) and the
/// pet pop-up over it (under the object tagged "petpopup", whose first child it is).
/// </summary>
public static class PetPanel
{
    /// <summary>
    /// Serves as the template's own size and as the cell size given to the grid; the offsets in
    /// CardTemplate are measured against it.
    /// </summary>
    public static readonly Vector2 CardSize = new(372, 236);

    private static readonly Color CardFace = new(0.2f, 0.25f, 0.4f, 0.95f);
    /// <summary>
    /// Cards and pop-up take the same pair, so a food keeps its colour in both.
    /// </summary>
    private static readonly Color Food1 = new(0.95f, 0.7f, 0.3f);
    private static readonly Color Food2 = new(0.45f, 0.8f, 1f);

    /// <summary>
    /// Leaves both windows inactive: PetUIManager.Open shows the panel, PetShowUI.Click the pop-up.
    /// Both get the same words object, which the panel also hands to each card it copies.
    /// </summary>
    public static (PetUIManager panel, PetPopUp popup, Button close) Build(InstallKit kit, PetWords words)
    {
        var canvas = kit.Canvas(ProgressionPanels.Layer, ProgressionPanels.CanvasName);
        PetUIManager? ui = null;
        // The close callback needs a component that is added to the frame's root only once the
        // frame exists, so it captures the variable, which is set before anyone can click.
        var frame = SheetFrame.Build(canvas.Transform, "Pet Panel", kit.Text("title"), () => ui!.Close());
        ui = frame.Root.AddComponent<PetUIManager>();
        ui.words = words;
        ui.PetUISmall = CardTemplate();

        ui.slotsT = UiLook.Label(frame.Card.Transform, "Slots", "", 20, UiLook.Pale);
        ui.slotsT.Rect().TopStrip(30, 20, 28, 200);
        var hint = UiLook.Label(frame.Body.Transform, "Hint", kit.Text("hint"), 16, UiLook.Muted, TextAnchor.MiddleCenter);
        hint.Rect().BottomStrip(22, 0, 10, 10);
        // The bottom inset of 28 keeps the cards clear of the 22-high hint strip.
        var grid = UiFactory.CreateRect(frame.Body.Transform, "Cards").Stretch(0, 0, 0, 28);
        ui.PetUIsmallspawn = MilestonePanel.GridScroll(grid, CardSize).Transform;
        // PetUIManager.Update shows this notice while no unlocked flag is 1.
        var empty = UiLook.Label(frame.Body.Transform, "Empty", kit.Text("empty"), 22, UiLook.Muted, TextAnchor.MiddleCenter);
        empty.Wrap = true;
        empty.Rect().Stretch(120, 120, 120, 120);
        ui.empty = empty.GameObject;

        // PetShowUI.DOIT finds this holder by its tag and takes child 0 as the pop-up, so the
        // pop-up must stay the first child; an object put before it would be opened by the cards
        // instead.
        var holder = kit.Create("Pet Pop-up Holder", canvas.Transform);
        holder.AddComponent<RectTransform>().Stretch();
        holder.Tag = "petpopup";
        var popup = PopUp(kit, holder.Transform, words);
        // Lets the panel close the pop-up along with itself, and also each time it opens.
        ui.popup = popup;
        UiLook.Clicks(UiLook.ClickSource(frame.Root.Transform), frame.CloseButton);
        frame.Root.SetActive(false);
        return (ui, popup, frame.CloseButton);
    }

    private static PetPopUp PopUp(InstallKit kit, Transform holder, PetWords words)
    {
        PetPopUp? p = null;
        var frame = SheetFrame.Build(holder, "Pet Pop-up", "", () => p!.Close(), size: new Vector2(720, 440));
        p = frame.Root.AddComponent<PetPopUp>();
        p.words = words;
        // The frame is built with an empty title because PetPopUp.Update writes the pet's name and
        // level into it.
        p.nameT = frame.Title;
        p.buffG = LineTemplate(20);

        var stage = Stage(frame.Body.Transform, new Vector2(190, 190));
        stage.Rect().Place(UiAnchor.TopLeft, new Vector2(10, -4), new Vector2(190, 190));
        p.icon = Picture(stage.Transform, 16);

        var clicks = UiLook.ClickSource(frame.Root.Transform);
        // Equip, unequip and the notice share one 190 by 58 spot under the picture.
        // PetPopUp.Controls leaves exactly one of them active, chosen by whether a slot is free
        // and whether the pet is equipped.
        var equip = UiLook.Button(frame.Body.Transform, "Equip", kit.Text("equip"), UiLook.PlayColor, UiLook.Ink, 24, new Vector2(190, 58));
        equip.Rect().Place(UiAnchor.TopLeft, new Vector2(10, -208), new Vector2(190, 58));
        var unequip = UiLook.Button(frame.Body.Transform, "Unequip", kit.Text("unequip"), UiLook.QuietColor, Color.White, 24, new Vector2(190, 58));
        unequip.Rect().Place(UiAnchor.TopLeft, new Vector2(10, -208), new Vector2(190, 58));
        // Both controls call the same method: PetManager.Toggle picks the direction from the pet's
        // flag, not from the control that was pressed.
        equip.OnClick.AddListener(() => p.click());
        unequip.OnClick.AddListener(() => p.click());
        UiLook.Clicks(clicks, equip, unequip, frame.CloseButton);
        var cant = UiLook.Label(frame.Body.Transform, "Cannot Equip", kit.Text("cantequip"), 17, new Color(1f, 0.55f, 0.5f), TextAnchor.MiddleCenter);
        cant.Wrap = true;
        cant.Rect().Place(UiAnchor.TopLeft, new Vector2(10, -208), new Vector2(190, 58));
        (p.equip, p.unequip, p.cantequip) = (equip.GameObject, unequip.GameObject, cant.GameObject);

        var right = UiFactory.CreateRect(frame.Body.Transform, "Details").Stretch(222, 6, 0, 0);
        p.descT = UiLook.Label(right.Transform, "Description", "", 18, UiLook.Pale, TextAnchor.UpperLeft);
        p.descT.Wrap = true;
        p.descT.Rect().TopStrip(78, 0);
        (p.resource1T, p.resource1S) = Food(right.Transform, "Food 1", 86, Food1, null);
        (p.resource2T, p.resource2S) = Food(right.Transform, "Food 2", 126, Food2, null);
        // Food 2 starts at 126 and its bar ends 33 lower, at 159, so lines that begin at 176 stay
        // clear of it.
        var lines = UiFactory.CreateRect(right.Transform, "Boosts").Stretch(0, 0, 176, 0);
        var column = lines.GameObject.AddComponent<VerticalLayout>();
        column.Spacing = 4;
        p.spawn = lines.Transform;
        frame.Root.SetActive(false);
        return p;
    }

    /// <summary>One card: the pet's picture, name and level, the foods with experience, the boost lines and the equipped badge; the whole card is a control.</summary>
    private static GameObject CardTemplate()
    {
        var card = new GameObject("Pet Card");
        card.AddComponent<RectTransform>().SizeDelta = CardSize;
        SoftFace.On(card, CardFace, raycast: true);
        // No listener is added here: PetUIManager.ITTY adds one to each copy, bound to that copy's
        // own Click.
        card.AddComponent<Button>();
        var show = card.AddComponent<PetShowUI>();
        show.buffG = LineTemplate(17);

        var stage = Stage(card.Transform, new Vector2(104, 104));
        stage.Rect().Place(UiAnchor.TopLeft, new Vector2(12, -12), new Vector2(104, 104));
        show.icon = Picture(stage.Transform, 8);
        show.nameT = UiLook.Label(card.Transform, "Name", "", 22, UiLook.Gold);
        show.nameT.Rect().TopStrip(30, 10, 128, 12);
        (show.resource1T, show.resource1S, show.resource1xpT) = CardFood(card.Transform, "Food 1", 46, Food1);
        (show.resource2T, show.resource2S, show.resource2xpT) = CardFood(card.Transform, "Food 2", 84, Food2);

        // Food 2's bar ends at 84 + 33 = 117, so the lines start at 126 and have 236 - 126 - 8 =
        // 102 units. At 21 high with a spacing of 1, four lines take 87 and a fifth would need
        // 109.
        var lines = UiFactory.CreateRect(card.Transform, "Boosts").Stretch(16, 12, 126, 8);
        lines.GameObject.AddComponent<VerticalLayout>().Spacing = 1;
        show.spawn = lines.Transform;

        // Overlaps the stage's top left corner and starts hidden; PetShowUI.Update switches it
        // with the pet's equipped flag.
        var badge = SoftFace.Under(card.Transform, "Equipped", new Color(0.36f, 0.78f, 0.5f));
        badge.Rect().Place(UiAnchor.TopLeft, new Vector2(4, -4), new Vector2(36, 36));
        UiLook.Icon(badge.Transform, "Paw", GameArt.Paw, UiAnchor.Center, new Vector2(0, 1), new Vector2(26, 26));
        badge.GameObject.SetActive(false);
        show.enbal = badge.GameObject;
        return card;
    }

    /// <summary>
    /// The left edge of 128 clears the picture stage, which ends at 12 + 104 = 116. The experience
    /// text shares the name's strip, right-aligned, in a box that begins 72 units further in.
    /// </summary>
    private static (UIText name, Slider bar, UIText xp) CardFood(Transform card, string name, float top, Color colour)
    {
        var (label, bar) = Food(card, name, top, colour, 128);
        var xp = UiLook.Label(card, name + " XP", "", 13, UiLook.Muted, TextAnchor.MiddleRight);
        xp.Rect().TopStrip(18, top, 200, 14);
        return (label, bar, xp);
    }

    /// <summary>A food: its name over a bar in the food's colour, <paramref name="top"/> below the top of <paramref name="parent"/>.</summary>
    private static (UIText, Slider) Food(Transform parent, string name, float top, Color colour, float? left)
    {
        // The pop-up passes null, for no left inset, as its details column already starts beside
        // the picture.
        float x = left ?? 0;
        var label = UiLook.Label(parent, name, "", 15, colour);
        label.Rect().TopStrip(18, top, x, 14);
        var bar = UiBars.Framed(parent, name + " Bar", colour, 2f, 2f);
        bar.Rect().TopStrip(13, top + 20, x, 14);
        return (label, bar);
    }

    private static UIImage Stage(Transform parent, Vector2 size)
    {
        var stage = SoftFace.Under(parent, "Stage", SoftFace.Stage);
        stage.Rect().SizeDelta = size;
        return stage;
    }

    /// <summary>
    /// The inset applies to all four sides: 16 in the pop-up's 190 stage leaves 158, and 8 in the
    /// card's 104 leaves 88.
    /// </summary>
    private static UIImage Picture(Transform stage, float inset)
    {
        var picture = UiFactory.Image(stage, "Picture", Color.White, GameArt.Paw);
        // Preserving the aspect keeps a picture that is not square from being distorted by the
        // square stage; with raycasts off, it does not take presses meant for the card.
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        picture.Rect().Stretch(inset, inset, inset, inset);
        picture.GameObject.AddComponent<Breathe>();
        return picture;
    }

    /// <summary>One boost line: a label.</summary>
    private static GameObject LineTemplate(float fontSize)
    {
        // PetCardLook.MakeLines gets this template together with the pet's number of boosts. The
        // line is 4 taller than its font: 17 gives 21 on a card, 20 gives 24 in the pop-up.
        var line = new GameObject("Boost Line");
        line.AddComponent<RectTransform>().SizeDelta = new Vector2(0, fontSize + 4);
        var text = UiLook.Label(line.Transform, "Text", "", fontSize, PetLines.On);
        text.Rect().Stretch();
        return line;
    }
}
