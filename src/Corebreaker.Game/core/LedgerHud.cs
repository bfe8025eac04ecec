using System.Numerics;
using Corebreaker.Game.art;
using Corebreaker.Game.modules;
using Corebreaker.Game.progression;
using Corebreaker.Game.ui;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Mathematics;
using Corebreaker.Platform.Rendering;
using Corebreaker.Platform.UI;

namespace Corebreaker.Game.core;

/// <summary>
/// The ledger's part of the game's HUD: the coin and core counters and the advert offer at the top
/// left, and the column of collection pop-ups on the right, under the menu bar.
/// </summary>
public static class LedgerHud
{
    /// <summary>Height of one collection pop-up row, in canvas units.</summary>
    public const float RowHeight = 54f;

    public const float RowSpacing = 6f;

    public static void Build(InstallKit kit, Canvas canvas, ResourceManager ledger)
    {
        var clicks = UiLook.ClickSource(canvas.Transform);

        // Top left: the counters, and the advert under them; the column closes up while the core counter is hidden.
        var counters = UiFactory.CreateRect(canvas.Transform, "Counters").SetRect(
            UiAnchors.TopLeft, UiAnchors.TopLeft, UiAnchors.TopLeft, new Vector2(18, -18), new Vector2(280, 200));
        var stack = counters.GameObject.AddComponent<VerticalLayout>();
        stack.Spacing = 8;
        stack.ChildControlWidth = false;
        stack.ChildForceExpandWidth = false;

        var (coinPanel, coins) = Counter(counters.Transform, "Coins", GameArt.Coin, kit.Text("coins") + "0", 26, UiLook.Gold, new Vector2(250, 52));
        var (corePanel, cores) = Counter(counters.Transform, "Cores", GameArt.CoreIcon, kit.Text("cores") + "0", 22, new Color(1f, 0.74f, 0.5f), new Vector2(190, 44));
        corePanel.SetActive(false);
        var advert = AdvertButton(counters.Transform, ledger, kit.Text("advertbadge"));
        UiLook.Clicks(clicks, advert);

        ledger.coinsT = coins;
        ledger.coresT = cores;
        ledger.showto = corePanel;
        ledger.coinsLabel = kit.Text("coins");
        ledger.coresLabel = kit.Text("cores");

        // Right: the pop-up column, under the menu bar, and its row template.
        int slots = Math.Max(1, kit.Content.Ledger().popupSlots);
        var column = UiFactory.CreateRect(canvas.Transform, "Collected").SetRect(
            UiAnchors.TopRight, UiAnchors.TopRight, UiAnchors.TopRight, new Vector2(-18, -(MenuBarLook.Bottom + 12)),
            new Vector2(300, slots * (RowHeight + RowSpacing)));
        var list = column.GameObject.AddComponent<VerticalLayout>();
        list.Spacing = RowSpacing;
        // Gains of more resources than there are slots still show a row each, below the slots;
        // the column clips them, or a busy run stacked rows down over the run's buttons.
        column.GameObject.AddComponent<RectMask>();
        ledger.CollectedParent = column.GameObject;
        ledger.Collected = PopupTemplate();

        UiLook.PassThrough(counters.GameObject);
        advert.GetComponent<UIImage>()!.RaycastTarget = true;
        kit.Put(CorePieces.CoinPanel, coinPanel);
        kit.Put(CorePieces.Coins, coins);
        kit.Put(CorePieces.CorePanel, corePanel);
        kit.Put(CorePieces.Cores, cores);
        kit.Put(CorePieces.PopupColumn, column.GameObject);
        kit.Put(CorePieces.Advert, advert);
    }

    /// <summary>A counter: a panel with an icon and a number text.</summary>
    private static (GameObject panel, UIText text) Counter(Transform parent, string name, Sprite icon, string text, float fontSize, Color colour, Vector2 size)
    {
        var rt = UiFactory.CreateRect(parent, name);
        rt.SizeDelta = size;
        UiLook.Panel(rt.Transform, "Face");
        UiLook.Icon(rt.Transform, "Icon", icon, UiAnchor.Left, new Vector2(8, 0), new Vector2(size.Y - 14, size.Y - 14));
        var label = UiLook.Label(rt.Transform, "Value", text, fontSize, colour);
        label.Rect().Stretch(left: size.Y + 2, right: 10, bottom: 2);
        return (rt.GameObject, label);
    }

    /// <summary>The advert offer: a coin, "+500" and a small "AD" badge; it asks the ledger for a rewarded video.</summary>
    private static Button AdvertButton(Transform parent, ResourceManager ledger, string badgeText)
    {
        var button = UiFactory.Button(parent, "Advert", "", null, 22, GameArt.ButtonFace);
        var rt = button.Rect();
        rt.SizeDelta = new Vector2(168, 50);
        button.GetComponent<UIImage>()!.Color = new Color(0.36f, 0.78f, 0.5f);
        button.Colors = new ColorBlock(Color.White, new Color(1.08f, 1.08f, 1.08f), new Color(0.8f, 0.8f, 0.8f), new Color(0.6f, 0.6f, 0.6f, 0.6f));
        var label = button.GameObject.GetComponentInChildren<UIText>()!;
        label.Text = "+" + NumberText.Plain(ResourceManager.AdvertReward);
        label.FontSize = 24;
        label.Color = new Color(0.05f, 0.2f, 0.1f);
        label.Alignment = TextAnchor.MiddleLeft;
        label.Rect().Stretch(left: 52, bottom: 4);
        UiLook.Icon(rt.Transform, "Coin", GameArt.Coin, UiAnchor.Left, new Vector2(10, 2), new Vector2(34, 34));

        var badge = UiFactory.Image(rt.Transform, "Badge", new Color(0.98f, 0.36f, 0.3f), GameArt.ButtonFace, ImageType.Sliced);
        badge.Rect().Place(UiAnchor.TopRight, new Vector2(8, 6), new Vector2(40, 24));
        badge.PixelsPerUnitMultiplier = 2.5f;
        badge.RaycastTarget = false;
        var ad = UiFactory.Text(badge.Transform, "Text", badgeText, 15, TextAnchor.MiddleCenter, Color.White);
        ad.Outline = new Color(0.5f, 0.08f, 0.05f, 0.8f);
        ad.Wrap = false;
        ad.Rect().Stretch(bottom: 2);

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
        rt.SizeDelta = new Vector2(300, RowHeight);
        var ui = row.AddComponent<CollectionUI>();
        row.AddComponent<CanvasGroup>();
        row.AddComponent<PopupMotion>();

        var face = UiLook.Panel(row.Transform, "Face");
        face.RaycastTarget = false;
        var iconBack = UiFactory.Image(row.Transform, "Icon Back", new Color(0.2f, 0.25f, 0.38f, 0.55f), GameArt.ButtonFace, ImageType.Sliced);
        iconBack.Rect().Place(UiAnchor.Left, new Vector2(8, 0), new Vector2(40, 40));
        iconBack.PixelsPerUnitMultiplier = 2f;
        iconBack.RaycastTarget = false;
        var icon = UiLook.Icon(row.Transform, "Icon", GameArt.Coin, UiAnchor.Left, new Vector2(11, 0), new Vector2(34, 34));

        var name = UiLook.Label(row.Transform, "Name", "", 19, UiLook.Pale);
        name.Rect().SetRect(Vector2.Zero, Vector2.One, new Vector2(0, 1), new Vector2(58, -5), new Vector2(-58 - 120, -RowHeight + 26));

        var amount = UiLook.Label(row.Transform, "Amount", "", 21, new Color(0.6f, 1f, 0.62f), TextAnchor.MiddleRight);
        amount.Rect().Place(UiAnchor.TopRight, new Vector2(-12, -5), new Vector2(118, 26));

        var total = UiLook.Label(row.Transform, "Held", "", 14, UiLook.Muted, TextAnchor.MiddleRight);
        total.Rect().Place(UiAnchor.BottomRight, new Vector2(-12, 3), new Vector2(90, 20));

        var bar = UiBars.Framed(row.Transform, "Mastery", new Color(1f, 0.74f, 0.3f), 2f, 1f);
        bar.Rect().SetRect(Vector2.Zero, new Vector2(1, 0), new Vector2(0, 0), new Vector2(58, 9), new Vector2(-58 - 106, 8));

        ui.nameT = name;
        ui.amountT = amount;
        ui.totalT = total;
        ui.TOT = bar;
        ui.icon = icon;
        return row;
    }
}
