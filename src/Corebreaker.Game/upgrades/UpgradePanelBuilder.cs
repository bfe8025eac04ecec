using System.Numerics;
using Corebreaker.Game.art;
using Corebreaker.Game.modules;
using Corebreaker.Game.ui;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Mathematics;
using Corebreaker.Platform.Rendering;
using Corebreaker.Platform.UI;

namespace Corebreaker.Game.upgrades;

/// <summary>
/// Builds the shared upgrade panel on the right of the upgrade screen: the upgrade's picture,
/// name and level, its description, the bonus line, the cost rows and the buy button. Before the
/// first tap the card shows only how to pick an upgrade.
/// </summary>
public static class UpgradePanelBuilder
{
    public const float Width = 380f, Height = 548f;

    /// <summary>Inner width the cost rows take once scaled to the panel.</summary>
    private const float RowWidth = Width - 36 - 44;

    private const float RowHeight = 28f;

    public static UpgradePanel Build(InstallKit kit, Transform canvas)
    {
        var holder = UiFactory.CreateRect(canvas, "Upgrade Panel").Place(UiAnchor.TopRight, new Vector2(-18, -92), new Vector2(Width, Height));
        UiLook.Panel(holder.Transform, "Face");
        var pick = UiFactory.Text(holder.Transform, "Pick", kit.Text("pick"), 22, TextAnchor.MiddleCenter, UiLook.Muted);
        pick.Rect().Stretch(24, 24, 24, 24);

        // The card covers the hint once an upgrade is tapped; a tap switches it off and on again.
        var card = UiFactory.CreateRect(holder.Transform, "Card").Stretch();
        // The panel's glass lets light through; a solid back keeps the hint from showing under the card.
        UiFactory.Image(card.Transform, "Back", new Color(0.06f, 0.075f, 0.11f, 1f)).Rect().Stretch(4, 4, 4, 4);
        UiLook.Panel(card.Transform, "Face").RaycastTarget = false;
        card.GameObject.AddComponent<CardPop>();
        card.GameObject.AddComponent<CanvasGroup>();

        var frame = UiFactory.Image(card.Transform, "Picture Frame", new Color(0.16f, 0.2f, 0.32f, 0.9f), GameArt.ButtonFace, ImageType.Sliced);
        frame.Rect().Place(UiAnchor.TopLeft, new Vector2(18, -18), new Vector2(96, 96));
        frame.RaycastTarget = false;
        var picture = UiLook.Icon(frame.Transform, "Picture", UpgradeArt.Question.Value, UiAnchor.Center, Vector2.Zero, new Vector2(76, 76));

        var name = UiLook.Label(card.Transform, "Name", "", 28, UiLook.Gold);
        name.Rect().Place(UiAnchor.TopLeft, new Vector2(128, -22), new Vector2(Width - 146, 40));
        var level = UiLook.Label(card.Transform, "Level", "", 22, UiLook.Pale);
        level.Rect().Place(UiAnchor.TopLeft, new Vector2(128, -68), new Vector2(Width - 146, 32));

        var description = UiFactory.Text(card.Transform, "Description", "", 19, TextAnchor.UpperLeft, UiLook.Pale);
        description.Rect().TopStrip(96, 130, 20, 20);
        var bonus = UiLook.Label(card.Transform, "Bonus", "", 22, new Color(0.6f, 1f, 0.62f));
        bonus.Rect().TopStrip(32, 232, 20, 20);

        var rows = UiFactory.CreateRect(card.Transform, "Cost Rows").Stretch(18, 18, 276, 100);
        var list = rows.GameObject.AddComponent<VerticalLayout>();
        list.Spacing = 8;
        list.ChildControlWidth = false;
        list.ChildForceExpandWidth = false;
        list.Padding = new UiPadding(44, 0, 0, 0);

        var buy = UiLook.Button(card.Transform, "Buy", kit.Text("buy"), UiLook.PlayColor, UiLook.Ink, 30, new Vector2(280, 68));
        buy.Rect().Place(UiAnchor.Bottom, new Vector2(0, 20), new Vector2(280, 68));

        var purchase = card.GameObject.AddComponent<Platform.Audio.AudioSource>();
        purchase.Clip = GameSounds.Purchase;
        purchase.Volume = 0.85f;
        var refusal = buy.GameObject.AddComponent<Platform.Audio.AudioSource>();
        refusal.Clip = GameSounds.Refuse;
        refusal.Volume = 0.8f;

        card.GameObject.SetActive(false);
        return new UpgradePanel
        {
            Card = card.GameObject,
            Name = name,
            Description = description,
            Bonus = bonus,
            Level = level,
            Picture = picture,
            CostRows = rows.GameObject,
            CostRow = CostRowTemplate(),
            Buy = buy,
            Purchase = purchase,
            Refusal = refusal,
            CoinCaption = kit.Text("price"),
            FreshCoinCaption = kit.Text("freshprice"),
        };
    }

    /// <summary>
    /// One cost row, a template: its text on itself and the resource's picture on its first child.
    /// Each row is shown at the scale <see cref="UpgradeButton.CostRowScale"/>, so the template is
    /// drawn that much wider and lower (about its left edge) and looks right once scaled.
    /// </summary>
    private static GameObject CostRowTemplate()
    {
        var s = UpgradeButton.CostRowScale;
        var row = new GameObject("Cost Row");
        var rt = row.AddComponent<RectTransform>();
        rt.SizeDelta = new Vector2(RowWidth / s.X, RowHeight / s.Y);
        rt.Pivot = new Vector2(0, 0.5f);
        var text = row.AddComponent<UIText>();
        text.FontSize = 18 / s.Y;
        text.Alignment = TextAnchor.MiddleLeft;
        text.Outline = UiLook.Shadow;
        text.Wrap = false;
        text.Color = UpgradeButton.Payable;
        var icon = UiFactory.CreateRect(row.Transform, "Picture").Place(UiAnchor.Left, new Vector2(-38 / s.X, 0), new Vector2(30 / s.X, 30 / s.Y));
        var image = icon.GameObject.AddComponent<UIImage>();
        image.RaycastTarget = false;
        image.Sprite = GameArt.Coin;
        return row;
    }
}
