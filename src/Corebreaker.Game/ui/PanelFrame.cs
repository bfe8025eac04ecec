using System.Numerics;
using Corebreaker.Game.art;
using Corebreaker.Platform.Audio;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Mathematics;
using Corebreaker.Platform.Rendering;
using Corebreaker.Platform.UI;

namespace Corebreaker.Game.ui;

/// <summary>
/// The frame of a panel that opens over the game (crafting, the ore market): a dimmed screen that
/// keeps clicks off the planet, a centred card with an icon and a title, a counter at the top
/// right, the close control, and a body for the panel's own controls. Sized to fit a 1280 x 720
/// canvas and the wider, taller canvas of an 800 x 600 window alike.
/// </summary>
public sealed class PanelFrame
{
    /// <summary>A card this size fits both canvases with a margin (1280 x 720, and 1108 x 831 at 800 x 600).</summary>
    public static readonly Vector2 CardSize = new(1000, 640);

    public const float HeaderHeight = 72;

    private PanelFrame(GameObject root, RectTransform card, RectTransform body, PanelWindow window, Button close, UIText counter, UIImage counterIcon)
    {
        Root = root;
        Card = card;
        Body = body;
        Window = window;
        CloseButton = close;
        Counter = counter;
        CounterIcon = counterIcon;
    }

    public GameObject Root { get; }
    public RectTransform Card { get; }

    /// <summary>The card below the header, for the panel's own controls.</summary>
    public RectTransform Body { get; }

    public PanelWindow Window { get; }
    public Button CloseButton { get; }

    /// <summary>The number beside the counter's icon in the header (gems, coins).</summary>
    public UIText Counter { get; }

    public UIImage CounterIcon { get; }

    /// <summary>Builds a closed panel under <paramref name="canvas"/>; <paramref name="clicks"/> sounds its close control.</summary>
    public static PanelFrame Build(Transform canvas, string name, string title, Sprite icon, string closeLabel, AudioSource clicks)
    {
        var root = UiFactory.CreateRect(canvas, name).Stretch();
        root.GameObject.AddComponent<UIImage>().Color = new Color(0.01f, 0.015f, 0.04f, 0.62f); // keeps clicks off the planet

        var card = UiFactory.CreateRect(root.Transform, "Card").Place(UiAnchor.Center, Vector2.Zero, CardSize);
        // Two layers of the glass panel: the planet's own labels must not show through the rows.
        UiLook.Panel(card.Transform, "Backing");
        UiLook.Panel(card.Transform, "Face");

        UiLook.Icon(card.Transform, "Icon", icon, UiAnchor.TopLeft, new Vector2(22, -14), new Vector2(44, 44));
        var heading = UiLook.Title(card.Transform, "Title", title, 32, UiLook.Gold, TextAnchor.MiddleLeft, heavy: false);
        heading.Transform.Parent!.GameObject.Rect().Place(UiAnchor.TopLeft, new Vector2(78, -12), new Vector2(420, 48));

        var close = UiLook.Button(card.Transform, "Close", closeLabel, UiLook.QuietColor, Color.White, 22, new Vector2(128, 46));
        close.Rect().Place(UiAnchor.TopRight, new Vector2(-18, -14), new Vector2(128, 46));

        var counterRect = UiFactory.CreateRect(card.Transform, "Counter").Place(UiAnchor.TopRight, new Vector2(-160, -14), new Vector2(230, 46));
        var counterFace = UiFactory.Image(counterRect.Transform, "Face", new Color(0.2f, 0.25f, 0.38f, 0.55f), GameArt.ButtonFace, ImageType.Sliced);
        counterFace.PixelsPerUnitMultiplier = 2.5f;
        counterFace.RaycastTarget = false;
        var counterIcon = UiLook.Icon(counterRect.Transform, "Icon", GameArt.Coin, UiAnchor.Left, new Vector2(8, 0), new Vector2(34, 34));
        var counter = UiLook.Label(counterRect.Transform, "Value", "", 24, UiLook.Gold, TextAnchor.MiddleRight);
        counter.Rect().Stretch(left: 48, right: 14, bottom: 2);

        var rule = UiFactory.Image(card.Transform, "Rule", new Color(0.45f, 0.54f, 0.72f, 0.35f));
        rule.Rect().TopStrip(1, HeaderHeight, 22, 22);
        rule.RaycastTarget = false;
        UiFactory.CreateRect(card.Transform, "Header").TopStrip(HeaderHeight).GameObject.AddComponent<PanelHeader>();
        var body = UiFactory.CreateRect(card.Transform, "Body").Stretch(top: HeaderHeight + 1);

        var window = root.GameObject.AddComponent<PanelWindow>();
        window.card = card;
        close.OnClick.AddListener(window.Close);
        UiLook.Clicks(clicks, close);
        root.GameObject.SetActive(false);
        return new PanelFrame(root.GameObject, card, body, window, close, counter, counterIcon);
    }

    /// <summary>Gives a slider the panels' look: a framed track, a filled bar in <paramref name="fill"/> and a raised knob.</summary>
    public static void StyleSlider(Slider slider, Color fill)
    {
        var track = slider.GetComponent<UIImage>()!;
        track.Sprite = GameArt.BarFrame;
        track.Type = ImageType.Sliced;
        track.PixelsPerUnitMultiplier = 2f;
        track.Color = Color.White;
        var fillImage = slider.FillRect!.GameObject.GetComponent<UIImage>()!;
        fillImage.Sprite = GameArt.BarFill;
        fillImage.Type = ImageType.Sliced;
        fillImage.PixelsPerUnitMultiplier = 2.5f;
        fillImage.Color = fill;
        slider.FillRect.Transform.Parent!.GameObject.Rect().Stretch(3, 3, 3, 3);
        var handle = slider.HandleRect!;
        handle.SizeDelta = new Vector2(22, 12);
        var knob = handle.GameObject.GetComponent<UIImage>()!;
        knob.Sprite = GameArt.ButtonFace;
        knob.Type = ImageType.Sliced;
        knob.PixelsPerUnitMultiplier = 3f;
        slider.Colors = new ColorBlock(Color.White, new Color(1.1f, 1.1f, 1.1f), new Color(0.85f, 0.85f, 0.85f), new Color(0.6f, 0.6f, 0.6f, 0.6f));
    }

    /// <summary>
    /// The percentage control under the header: its label on the left, a whole-number slider from
    /// 0 to 100 starting at <paramref name="start"/>, and a line saying what the percentage means.
    /// </summary>
    public static (Slider slider, UIText label) PercentSlider(Transform body, float start, string hint, Color fill)
    {
        var strip = UiFactory.CreateRect(body, "Percentage").TopStrip(56, 10, 24, 24);
        var label = UiLook.Label(strip.Transform, "Label", "", 24, UiLook.Pale);
        label.Rect().Place(UiAnchor.Left, Vector2.Zero, new Vector2(170, 44));

        var slider = UiFactory.Slider(strip.Transform, "Slider", 0, 100, start, wholeNumbers: true);
        slider.Rect().Place(UiAnchor.Left, new Vector2(176, 0), new Vector2(400, 26));
        StyleSlider(slider, fill);

        var note = UiLook.Label(strip.Transform, "Hint", hint, 16, UiLook.Muted);
        note.Rect().Stretch(left: 600);
        note.Wrap = true;
        return (slider, label);
    }
}
