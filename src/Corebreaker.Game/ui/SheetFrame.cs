using System.Numerics;
using Corebreaker.Game.art;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Mathematics;
using Corebreaker.Platform.Rendering;
using Corebreaker.Platform.UI;

namespace Corebreaker.Game.ui;

/// <summary>
/// The frame every full panel of the game sits in: a dim backdrop over the game that keeps clicks
/// off the planet, a card inset from the window's edges (so it fits every window shape), a title,
/// and a close control at the top right; Escape closes it too. Content goes into <see cref="Body"/>.
/// </summary>
public sealed class SheetFrame
{
    /// <summary>Height of the card's title band.</summary>
    public const float TitleHeight = 64f;

    private SheetFrame(GameObject root, RectTransform card, RectTransform body, UIText title, Button close)
    {
        Root = root;
        Card = card;
        Body = body;
        Title = title;
        CloseButton = close;
    }

    public GameObject Root { get; }
    public RectTransform Card { get; }
    public RectTransform Body { get; }
    public UIText Title { get; }
    public Button CloseButton { get; }

    /// <summary>
    /// A panel under <paramref name="parent"/>, inset by <paramref name="margin"/> on every
    /// side; <paramref name="close"/> is what the close control and Escape do. The builder hides
    /// <see cref="Root"/> once it has filled the panel (controls look their parts up among active objects).
    /// </summary>
    public static SheetFrame Build(Transform parent, string name, string title, Action close, float margin = 36f, Vector2? size = null)
    {
        var root = UiFactory.CreateRect(parent, name).Stretch();
        root.GameObject.AddComponent<UIImage>().Color = new Color(0.01f, 0.015f, 0.04f, 0.72f);
        var card = size is { } s
            ? UiFactory.CreateRect(root.Transform, "Card").Place(UiAnchor.Center, Vector2.Zero, s)
            : UiFactory.CreateRect(root.Transform, "Card").Stretch(margin, margin, margin, margin);
        UiLook.Panel(card.Transform, "Face").Rect().Stretch();
        var heading = UiLook.Title(card.Transform, "Title", title, 34, UiLook.Gold, TextAnchor.MiddleCenter, heavy: false);
        heading.Transform.Parent!.GameObject.Rect().TopStrip(TitleHeight - 14, 12, 80, 80);

        var closeButton = UiLook.Button(card.Transform, "Close", "", new Color(0.85f, 0.3f, 0.28f), Color.White, 20, new Vector2(48, 48));
        closeButton.Rect().Place(UiAnchor.TopRight, new Vector2(-14, -12), new Vector2(48, 48));
        UiLook.Icon(closeButton.Transform, "Cross", GameArt.CloseCross, UiAnchor.Center, new Vector2(0, 2), new Vector2(28, 28));
        closeButton.OnClick.AddListener(close);

        UiFactory.CreateRect(card.Transform, "Header").TopStrip(TitleHeight).GameObject.AddComponent<PanelHeader>();
        var body = UiFactory.CreateRect(card.Transform, "Body").Stretch(20, 20, TitleHeight + 6, 20);
        root.GameObject.AddComponent<EscapeToClose>().close = close;
        return new SheetFrame(root.GameObject, card, body, heading, closeButton);
    }
}
