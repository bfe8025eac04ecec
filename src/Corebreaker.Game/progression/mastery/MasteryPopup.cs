using System.Numerics;
using Corebreaker.Game.art;
using Corebreaker.Game.core;
using Corebreaker.Game.modules;
using Corebreaker.Game.ui;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Mathematics;
using Corebreaker.Platform.UI;

namespace Corebreaker.Game.progression;

/// <summary>
/// The mastery level-up pop-up: a short card at the top centre, just under the menu bar and between
/// the ledger's counters and its column of collection pop-ups, over the planet's name for the few
/// seconds it shows, with the resource's icon in a glow, the new level, the resource's name and
/// the three bonuses the level added. The card lets the pointer through, but a control under it
/// would be hidden, so it covers none. While a panel is open (the run's end too) the card stands
/// near the foot of the screen instead, over the panel's body and under the run's end's controls:
/// at the top it covered the panel's title and its close control.
/// Hidden until the first level-up.
/// </summary>
public static class MasteryPopup
{
    /// <summary>Sorting order of the pop-up's canvas: over the HUD and over the panels, so a level-up reached while selling still shows.</summary>
    public const int Layer = 30;

    /// <summary>Narrow enough to stay clear of the counters and the pop-up column on the 1108-wide canvas of an 800 x 600 window.</summary>
    public const float CardWidth = 460;

    /// <summary>Short enough to end well above the death screen's buttons on an 800 x 600 canvas.</summary>
    public const float Height = 104;

    /// <summary>From the top of the canvas to the card: below the menu bar's row of controls, with a little air.</summary>
    public const float Top = MenuBarLook.Bottom + 10;

    /// <summary>
    /// From the foot of the canvas to the card while a panel is open: at the foot of the panels'
    /// cards, which end 36 to 40 above it, and below the run's end's controls (they end 125 above
    /// it on a 720-high canvas).
    /// </summary>
    public const float LowBottom = 40;

    /// <summary>Puts the card at the top, or near the foot while a panel is open.</summary>
    public static void PlaceCard(RectTransform card, bool low)
    {
        var size = new Vector2(CardWidth, Height);
        if (low) card.Place(UiAnchor.Bottom, new Vector2(0, LowBottom), size);
        else card.Place(UiAnchor.Top, new Vector2(0, -Top), size);
    }

    public static readonly Color DropColor = new(0.55f, 1f, 0.6f);
    public static readonly Color DurableColor = new(0.55f, 0.82f, 1f);
    public static readonly Color PriceColor = UiLook.Gold;

    public static GameObject Build(InstallKit kit, MasteryManager mastery)
    {
        var canvas = kit.Canvas(Layer, "Mastery Pop-up");
        var card = UiFactory.CreateRect(canvas.Transform, "Mastery Level Up");
        PlaceCard(card, low: false);
        UiLook.Panel(card.Transform, "Backing");
        UiLook.Panel(card.Transform, "Face");

        UiLook.Icon(card.Transform, "Glow", GameArt.Glow, UiAnchor.Left, new Vector2(-10, 0), new Vector2(110, 110), new Color(1f, 0.78f, 0.35f, 0.55f))
            .GameObject.AddComponent<Breathe>().amount = 0.08f;
        var icon = UiLook.Icon(card.Transform, "Icon", GameArt.Coin, UiAnchor.Left, new Vector2(20, 0), new Vector2(58, 58));

        var level = UiLook.Label(card.Transform, "Level", "", 24, UiLook.Gold);
        level.Rect().Place(UiAnchor.TopLeft, new Vector2(100, -8), new Vector2(CardWidth - 112, 32));
        var name = UiLook.Label(card.Transform, "Resource", "", 20, UiLook.Pale);
        name.Rect().Place(UiAnchor.TopLeft, new Vector2(100, -40), new Vector2(CardWidth - 112, 26));

        var drop = Bonus(card.Transform, "Drop", DropColor, 0);
        var durable = Bonus(card.Transform, "Durable", DurableColor, 1);
        var price = Bonus(card.Transform, "Price", PriceColor, 2);

        var chime = card.GameObject.AddComponent<Platform.Audio.AudioSource>();
        chime.Clip = GameSounds.Mastery;
        chime.Volume = 0.7f;
        card.GameObject.AddComponent<MasteryPopupMotion>().chime = chime;

        mastery.masterypopup = card.GameObject;
        mastery.levelshow = level;
        mastery.masteryname = name;
        mastery.doubledropT = drop;
        mastery.durableT = durable;
        mastery.priceT = price;
        mastery.Icon = icon;
        card.GameObject.SetActive(false);
        return card.GameObject;
    }

    /// <summary>One of the three bonus figures along the card's foot.</summary>
    private static UIText Bonus(Transform card, string name, Color colour, int slot)
    {
        var label = UiLook.Label(card, name, "", 16, colour);
        label.Rect().Place(UiAnchor.BottomLeft, new Vector2(100 + slot * 118, 8), new Vector2(116, 24));
        return label;
    }
}
