/*
 * Builds the in-game interface on one canvas and connects it to the two objects behind it. The
 * ledger, made here from the resource table, is handed the counter texts, the pop-up column and
 * the row template, while the planet's Generation is handed the wave clock, the prestige panel and
 * its sound. Clicks travel the other way: the advert button calls the ledger and the claim button
 * calls Generation.Prestige. Build therefore needs a Generation that already exists, and it must
 * be the one that runs in the scene.
 */
using System.Numerics;
using Corebreaker.Game.art;
using Corebreaker.Game.content;
using Corebreaker.Game.core;
using Corebreaker.Game.planet;
using Corebreaker.Game.progression;
using Corebreaker.Platform.Audio;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Mathematics;
using Corebreaker.Platform.Rendering;
using Corebreaker.Platform.UI;

namespace Corebreaker.Game.scenes;

/// <summary>
/// Builds the game scene's HUD and the ledger behind it: the coin and core counters and the
/// advert button at the top left, the planet's name and wave clock at the top centre, the column
/// of collection pop-ups on the right, and the prestige panel that opens when a core breaks.
/// </summary>
public static class HudBuilder
{
    /// <summary>Height of one collection pop-up row, in canvas units.</summary>
    public const float RowHeight = 54f;

    /// <summary>
    /// Gap between pop-up rows; together with RowHeight it determines the height of the column in
    /// Build.
    /// </summary>
    public const float RowSpacing = 6f;

    /// <summary>The objects of a built HUD that callers and tests reach for.</summary>
    public sealed record Parts(
        ResourceManager Ledger, Canvas Canvas, GameObject CoinPanel, UIText Coins, GameObject CorePanel, UIText Cores,
        GameObject PopupColumn, GameObject PopupTemplate, UIText PlanetName, UIText WaveClock,
        Button Advert, GameObject PrestigePanel, Button PrestigeButton, AudioSource PrestigeSound);

    /// <summary>
    /// Changes the given generation as well as returning the parts: waveT is set here, prestigemenu
    /// and pressyy inside PrestigePanel.
    /// </summary>
    public static Parts Build(Scene scene, GameContent content, PlanetRow planet, Generation generation)
    {
        var canvas = UiFactory.Canvas(scene, "HUD", 10);
        var clicks = UiLook.ClickSource(canvas.Transform);
        // Must come before the advert button, whose click listener binds to this ledger.
        var ledger = MakeLedger(scene, content);

        // Top left: the counters, and the advert under them; the column closes up while the core counter is hidden.
        var counters = UiFactory.CreateRect(canvas.Transform, "Counters").SetRect(
            UiAnchors.TopLeft, UiAnchors.TopLeft, UiAnchors.TopLeft, new Vector2(18, -18), new Vector2(280, 200));
        var stack = counters.GameObject.AddComponent<VerticalLayout>();
        stack.Spacing = 8;
        // The layout stacks its children but leaves their widths alone, so the coin panel stays
        // 250 wide, the core panel 190 and the advert 168.
        stack.ChildControlWidth = false;
        stack.ChildForceExpandWidth = false;

        // Creation order sets the stacking order: coins, cores, then the advert.
        var (coinPanel, coins) = Counter(counters.Transform, "Coins", GameArt.Coin, "金币0", 26, UiLook.Gold, new Vector2(250, 52));
        var (corePanel, cores) = Counter(counters.Transform, "Cores", GameArt.CoreIcon, "核心: 0", 22, new Color(1f, 0.74f, 0.5f), new Vector2(190, 44));
        corePanel.SetActive(false);
        var advert = AdvertButton(counters.Transform, ledger);
        UiLook.Clicks(clicks, advert);

        ledger.coinsT = coins;
        ledger.coresT = cores;
        // The ledger gets the panel's object and not just its text, because the panel as a whole
        // was switched off above.
        ledger.showto = corePanel;

        // Top centre: where we are, and the wave clock on planets with waves.
        // Below the planet's level label, which the planet keeps just above its surface.
        var top = UiFactory.CreateRect(canvas.Transform, "Planet Title").Place(UiAnchor.Top, new Vector2(0, -44), new Vector2(220, 80));
        var name = UiLook.Label(top.Transform, "Name", planet.name, 30, UiLook.Gold, TextAnchor.MiddleCenter);
        name.GetComponent<RectTransform>()!.TopStrip(40);
        var wave = UiLook.Label(top.Transform, "Wave Clock", "", 22, UiLook.Pale, TextAnchor.MiddleCenter);
        // A strip 30 high that starts 42 down, just below the name's strip of 40; together they
        // end at 72 of the title's 80 units.
        wave.GetComponent<RectTransform>()!.TopStrip(30, 42);
        // The text is empty at first, so no clock shows until something is written to it.
        generation.waveT = wave;

        // Right: the pop-up column and its row template.
        int slots = Math.Max(1, content.Ledger.popupSlots);
        var column = UiFactory.CreateRect(canvas.Transform, "Collected").SetRect(
            UiAnchors.TopRight, UiAnchors.TopRight, UiAnchors.TopRight, new Vector2(-18, -18),
            new Vector2(300, slots * (RowHeight + RowSpacing)));
        var list = column.GameObject.AddComponent<VerticalLayout>();
        list.Spacing = RowSpacing;
        ledger.CollectedParent = column.GameObject;
        ledger.Collected = PopupTemplate();

        // Made after the counters, title and column so that, as a later sibling on the canvas, its
        // dimmer covers them.
        var (panel, button, sound) = PrestigePanel(canvas.Transform, generation);
        UiLook.Clicks(clicks, button);

        UiLook.PassThrough(counters.GameObject);
        UiLook.PassThrough(top.GameObject);
        // Has to follow the PassThrough call on the counters, since the advert sits inside that
        // group: its image must be a raycast target for the button to receive clicks.
        advert.GetComponent<UIImage>()!.RaycastTarget = true;
        return new Parts(ledger, canvas, coinPanel, coins, corePanel, cores, column.GameObject, ledger.Collected, name, wave,
            advert, panel, button, sound);
    }

    /// <summary>The ledger of the game scene, its lists filled from the resource table.</summary>
    public static ResourceManager MakeLedger(Scene scene, GameContent content)
    {
        var obj = scene.CreateObject("Resource Manager");
        obj.Tag = "resourceman";
        var m = obj.AddComponent<ResourceManager>();
        // Six lists grow together, one entry per resource row, so an index means the same resource
        // in each: price[3] and resourceamount[3] belong to the fourth row. A new per-resource
        // list must be filled in this loop too. Held amounts and totals start at zero.
        foreach (var row in content.Resources)
        {
            m.resources.Add(row.name);
            m.resourceamount.Add(0);
            m.price.Add(row.price);
            m.resourceSprites.Add(GameArt.ResourceIcon(row.id, GameContent.ParseColor("resources.json", row.name, row.color), row.icon));
            m.resourcetotal.Add(0);
            m.masteryTimes.Add(row.mastery);
        }
        m.coinSprite = GameArt.Coin;
        m.noteynames.AddRange(content.Ledger.noteynames);
        m.noteynumbers.AddRange(content.Ledger.noteynumbers);
        // One null per pop-up slot, so the list's length is the slot count and a null marks a slot
        // with no pop-up yet.
        for (int i = 0; i < content.Ledger.popupSlots; i++) m.lastcollect.Add(null);
        return m;
    }

    /// <summary>A counter: a panel with an icon and a number text.</summary>
    private static (GameObject panel, UIText text) Counter(Transform parent, string name, Sprite icon, string text, float fontSize, Color colour, Vector2 size)
    {
        var rt = UiFactory.CreateRect(parent, name);
        rt.SizeDelta = size;
        UiLook.Panel(rt.Transform, "Face");
        // The icon is a square 14 units smaller than the panel's height, leaving 7 above and
        // below: 38 in the coin panel of 52, 30 in the core panel of 44.
        UiLook.Icon(rt.Transform, "Icon", icon, UiAnchor.Left, new Vector2(8, 0), new Vector2(size.Y - 14, size.Y - 14));
        var label = UiLook.Label(rt.Transform, "Value", text, fontSize, colour);
        // The text begins right of the icon: in the coin panel the icon ends at 8 + 38 = 46 and
        // the text starts at 54.
        label.GetComponent<RectTransform>()!.Stretch(left: size.Y + 2, right: 10, bottom: 2);
        return (rt.GameObject, label);
    }

    /// <summary>The advert offer: a coin, "+500" and a small "AD" badge; it asks the ledger for a rewarded video.</summary>
    private static Button AdvertButton(Transform parent, ResourceManager ledger)
    {
        var button = UiFactory.Button(parent, "Advert", "", null, 22, GameArt.ButtonFace);
        var rt = button.GetComponent<RectTransform>()!;
        rt.SizeDelta = new Vector2(168, 50);
        button.GetComponent<UIImage>()!.Color = new Color(0.36f, 0.78f, 0.5f);
        // These tints apply on top of the green face; 1.08 lies above white, so that state
        // brightens the button where 0.8 and 0.6 darken it.
        button.Colors = new ColorBlock(Color.White, new Color(1.08f, 1.08f, 1.08f), new Color(0.8f, 0.8f, 0.8f), new Color(0.6f, 0.6f, 0.6f, 0.6f));
        // Looked up before the badge adds its own text under the button, so this search cannot
        // return the "AD" text.
        var label = button.GameObject.GetComponentInChildren<UIText>()!;
        // Taken from the ledger's constant, so the label follows if the reward changes.
        label.Text = "+" + NumberText.Plain(ResourceManager.AdvertReward);
        label.FontSize = 24;
        label.Color = new Color(0.05f, 0.2f, 0.1f);
        label.Alignment = TextAnchor.MiddleLeft;
        // Leaves room for the coin, which spans 10 to 44 from the left edge.
        label.GetComponent<RectTransform>()!.Stretch(left: 52, bottom: 4);
        UiLook.Icon(rt.Transform, "Coin", GameArt.Coin, UiAnchor.Left, new Vector2(10, 2), new Vector2(34, 34));

        var badge = UiFactory.Image(rt.Transform, "Badge", new Color(0.98f, 0.36f, 0.3f), GameArt.ButtonFace, ImageType.Sliced);
        // Shifted 8 right and 6 up, so the badge hangs over the button's corner.
        badge.GetComponent<RectTransform>()!.Place(UiAnchor.TopRight, new Vector2(8, 6), new Vector2(40, 24));
        badge.PixelsPerUnitMultiplier = 2.5f;
        badge.RaycastTarget = false;
        var ad = UiFactory.Text(badge.Transform, "Text", "AD", 15, TextAnchor.MiddleCenter, Color.White);
        ad.Outline = new Color(0.5f, 0.08f, 0.05f, 0.8f);
        ad.Wrap = false;
        ad.GetComponent<RectTransform>()!.Stretch(bottom: 2);

        button.OnClick.AddListener(ledger.W_AdRewardCoinBtnHander);
        return button;
    }

    /// <summary>
    /// The template of one collection pop-up: the resource's icon, name, "x" gained, "[" held "]"
    /// and a thin mastery bar. It is a template (no scene): the ledger copies it for each pop-up.
    /// </summary>
    public static GameObject PopupTemplate()
    {
        var row = new GameObject("Collected Row");
        var rt = row.AddComponent<RectTransform>();
        // The width matches the 300 units of the column that Build makes for these rows.
        rt.SizeDelta = new Vector2(300, RowHeight);
        var ui = row.AddComponent<CollectionUI>();
        // PopupMotion fades the row through this group; it checks for null, so without the group
        // the row would still slide but not fade.
        row.AddComponent<CanvasGroup>();
        row.AddComponent<PopupMotion>();

        var face = UiLook.Panel(row.Transform, "Face");
        face.RaycastTarget = false;
        var iconBack = UiFactory.Image(row.Transform, "Icon Back", new Color(0.2f, 0.25f, 0.38f, 0.55f), GameArt.ButtonFace, ImageType.Sliced);
        iconBack.GetComponent<RectTransform>()!.Place(UiAnchor.Left, new Vector2(8, 0), new Vector2(40, 40));
        iconBack.PixelsPerUnitMultiplier = 2f;
        iconBack.RaycastTarget = false;
        // Centred on its backing: 34 inside 40 leaves 3 on each side, hence 11 against the
        // backing's 8.
        var icon = UiLook.Icon(row.Transform, "Icon", GameArt.Coin, UiAnchor.Left, new Vector2(11, 0), new Vector2(34, 34));

        var name = UiLook.Label(row.Transform, "Name", "", 19, UiLook.Pale);
        // The anchors span the whole row, so the size is an offset from the row's own: 300 - 178 =
        // 122 wide and 54 - 28 = 26 high, starting 58 in and 5 down. A change to the row's width
        // carries over to the name.
        name.GetComponent<RectTransform>()!.SetRect(Vector2.Zero, Vector2.One, new Vector2(0, 1), new Vector2(58, -5), new Vector2(-58 - 120, -RowHeight + 26));

        var amount = UiLook.Label(row.Transform, "Amount", "", 21, new Color(0.6f, 1f, 0.62f), TextAnchor.MiddleRight);
        amount.GetComponent<RectTransform>()!.Place(UiAnchor.TopRight, new Vector2(-12, -5), new Vector2(118, 26));

        var total = UiLook.Label(row.Transform, "Held", "", 14, UiLook.Muted, TextAnchor.MiddleRight);
        total.GetComponent<RectTransform>()!.Place(UiAnchor.BottomRight, new Vector2(-12, 3), new Vector2(90, 20));

        var bar = MasteryBar(row.Transform);
        // Anchored along the bottom edge, so its width is 300 - 164 = 136. It runs from 58 to 194
        // and stops 4 units short of the held amount, which starts at 300 - 12 - 90 = 198.
        bar.GetComponent<RectTransform>()!.SetRect(Vector2.Zero, new Vector2(1, 0), new Vector2(0, 0), new Vector2(58, 9), new Vector2(-58 - 106, 8));

        ui.nameT = name;
        ui.amountT = amount;
        ui.totalT = total;
        ui.TOT = bar;
        ui.icon = icon;
        return row;
    }

    /// <summary>A display-only slider drawn as a framed bar.</summary>
    private static Slider MasteryBar(Transform parent)
    {
        var rt = UiFactory.CreateRect(parent, "Mastery");
        var frame = rt.GameObject.AddComponent<UIImage>();
        frame.Sprite = GameArt.BarFrame;
        frame.Type = ImageType.Sliced;
        frame.PixelsPerUnitMultiplier = 2f;
        frame.RaycastTarget = false;
        var slider = rt.GameObject.AddComponent<Slider>();
        slider.Interactable = false;
        // A slider that is not interactable takes its disabled tint; with white in all four places
        // the frame keeps its own colours.
        slider.Colors = new ColorBlock(Color.White, Color.White, Color.White, Color.White);
        // Inset by 1 on each side, so the frame stays visible around the fill.
        var area = UiFactory.CreateRect(rt.Transform, "Fill Area").Stretch(1, 1, 1, 1);
        // Both horizontal anchors start at 0, which gives the fill no width; the slider stretches
        // it through FillRect as its value rises.
        var fill = UiFactory.CreateRect(area.Transform, "Fill").SetRect(Vector2.Zero, new Vector2(0, 1), new Vector2(0, 0.5f), Vector2.Zero, Vector2.Zero);
        var fillImage = fill.GameObject.AddComponent<UIImage>();
        fillImage.Sprite = GameArt.BarFill;
        fillImage.Type = ImageType.Sliced;
        fillImage.PixelsPerUnitMultiplier = 2.5f;
        fillImage.Color = new Color(1f, 0.74f, 0.3f);
        fillImage.RaycastTarget = false;
        slider.FillRect = fill;
        slider.TargetGraphic = frame;
        // Set once FillRect is in place, and without raising a change event.
        slider.SetValueWithoutNotify(0);
        return slider;
    }

    /// <summary>
    /// The prestige panel, hidden until a core breaks: a dimmed screen, the prize, and the control
    /// that claims it through <see cref="Generation.Prestige"/>.
    /// </summary>
    private static (GameObject panel, Button button, AudioSource sound) PrestigePanel(Transform parent, Generation generation)
    {
        // The source sits on the canvas, not on the panel, because the panel is switched off and
        // an inactive object cannot play sound.
        var sound = parent.GameObject.AddComponent<AudioSource>();
        sound.Clip = GameSounds.Prestige;

        var root = UiFactory.CreateRect(parent, "Prestige").Stretch();
        var dim = root.GameObject.AddComponent<UIImage>();
        dim.Color = new Color(0.01f, 0.015f, 0.04f, 0.72f); // catches clicks meant for the planet

        var card = UiFactory.CreateRect(root.Transform, "Card").Place(UiAnchor.Center, new Vector2(0, -10), new Vector2(540, 330));
        UiLook.Panel(card.Transform, "Face").RaycastTarget = false;
        UiLook.Icon(card.Transform, "Glow", GameArt.Glow, UiAnchor.Top, new Vector2(0, 110), new Vector2(300, 300), new Color(1f, 0.55f, 0.2f, 0.7f))
            .GameObject.AddComponent<Breathe>().amount = 0.06f;
        UiLook.Icon(card.Transform, "Core", GameArt.Core, UiAnchor.Top, new Vector2(0, 52), new Vector2(112, 112));

        var title = UiLook.Title(card.Transform, "Title", "核心已击破!", 42, UiLook.Gold, TextAnchor.MiddleCenter, heavy: false);
        // The title's text lies inside a wrapper, so the strip is applied to the parent; applied
        // to the text, it would shift it within the wrapper instead.
        title.Transform.Parent!.GameObject.GetComponent<RectTransform>()!.TopStrip(54, 70);

        var prize = UiFactory.Text(card.Transform, "Prize", "", 24, TextAnchor.MiddleCenter, UiLook.Pale);
        // The card's lines are stacked by hand: title from 70 to 124, prize from 136 to 170, note
        // from 176 to 202, and the button from 230 to 300 of the card's 330. Making one taller
        // means moving those below it.
        prize.GetComponent<RectTransform>()!.TopStrip(34, 136);
        prize.Wrap = false;
        var note = UiFactory.Text(card.Transform, "Note", "下一次挖掘时星球更坚固,收获也更丰厚。", 17, TextAnchor.MiddleCenter, UiLook.Muted);
        note.GetComponent<RectTransform>()!.TopStrip(26, 176);
        // On the panel's root, so opening the panel triggers OnEnable and fills in the line, which
        // then refreshes while the panel is shown. The root is still active here, so the component
        // may run before prize is assigned; Refresh returns early on null.
        root.GameObject.AddComponent<PrestigePrize>().prize = prize;

        var button = UiLook.Button(card.Transform, "Claim", "领取奖励", UiLook.PlayColor, UiLook.Ink, 30, new Vector2(300, 70));
        button.GetComponent<RectTransform>()!.Place(UiAnchor.Bottom, new Vector2(0, 30), new Vector2(300, 70));
        // Bound to the generation passed in, the same one that receives the panel just below.
        button.OnClick.AddListener(generation.Prestige);
        button.GameObject.AddComponent<Breathe>();

        generation.prestigemenu = root.GameObject;
        generation.pressyy = sound;
        // Switched off last, once the contents are built; the generation keeps the root as
        // prestigemenu and can open it from there.
        root.GameObject.SetActive(false);
        return (root.GameObject, button, sound);
    }
}
