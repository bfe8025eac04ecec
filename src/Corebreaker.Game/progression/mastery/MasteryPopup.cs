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
/// The mastery level-up pop-up: a card at the top centre, between the ledger's counters and its
/// column of collection pop-ups, with the resource's icon in a glow, the new level, the
/// resource's name and the three bonuses the level added. Hidden until the first level-up.
/// </summary>
public static class MasteryPopup
{
    /// <summary>Sorting order of the pop-up's canvas: over the HUD and over the panels, so a level-up reached while selling still shows.</summary>
    public const int Layer = 30;

    /// <summary>Narrow enough to stay clear of the counters and the pop-up column on the 1108-wide canvas of an 800 x 600 window.</summary>
    public const float CardWidth = 460;

    public static readonly Color DropColor = new(0.55f, 1f, 0.6f);
    public static readonly Color DurableColor = new(0.55f, 0.82f, 1f);
    public static readonly Color PriceColor = UiLook.Gold;

    public static GameObject Build(InstallKit kit, MasteryManager mastery)
    {
        var canvas = kit.Canvas(Layer, "Mastery Pop-up");
        var card = UiFactory.CreateRect(canvas.Transform, "Mastery Level Up").Place(UiAnchor.Top, new Vector2(0, -132), new Vector2(CardWidth, 132));
        UiLook.Panel(card.Transform, "Backing");
        UiLook.Panel(card.Transform, "Face");

        UiLook.Icon(card.Transform, "Glow", GameArt.Glow, UiAnchor.Left, new Vector2(-14, 0), new Vector2(128, 128), new Color(1f, 0.78f, 0.35f, 0.55f))
            .GameObject.AddComponent<Breathe>().amount = 0.08f;
        var icon = UiLook.Icon(card.Transform, "Icon", GameArt.Coin, UiAnchor.Left, new Vector2(20, 0), new Vector2(64, 64));

        var level = UiLook.Label(card.Transform, "Level", "", 26, UiLook.Gold);
        level.Rect().Place(UiAnchor.TopLeft, new Vector2(104, -10), new Vector2(CardWidth - 116, 34));
        var name = UiLook.Label(card.Transform, "Resource", "", 22, UiLook.Pale);
        name.Rect().Place(UiAnchor.TopLeft, new Vector2(104, -46), new Vector2(CardWidth - 116, 28));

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
        label.Rect().Place(UiAnchor.BottomLeft, new Vector2(104 + slot * 118, 14), new Vector2(116, 26));
        return label;
    }
}
