using System.Numerics;
using Corebreaker.Game.art;
using Corebreaker.Game.modules;
using Corebreaker.Game.ui;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Mathematics;
using Corebreaker.Platform.Rendering;
using Corebreaker.Platform.UI;

namespace Corebreaker.Game.drill;

/// <summary>
/// Builds the drill's on-screen controls and the input state that reads them. Laid out for
/// thumbs on the 1280 x 720 canvas: steering left and right at the bottom left with the depth
/// pair beside them, the laser and the grenade at the bottom right with the smaller restart
/// beside them, the middle of the bottom edge left free. Every button is also held by its keyboard keys (<see cref="ButtonKeys"/>).
/// </summary>
public static class ControlsHud
{
    /// <summary>Margin from the window's edges, in canvas units.</summary>
    public const float Margin = 16f;

    /// <summary>Height of the band the controls keep to, from the bottom edge.</summary>
    public const float BandHeight = 140f;

    public const float Gap = 10f;

    /// <summary>Drawn above the world, below the HUD (whose prestige panel covers the controls).</summary>
    public const int SortingOrder = 5;

    private static readonly Vector2 Big = new(116, 112);
    private static readonly Vector2 Small = new(92, 51);
    private static readonly Vector2 Laser = new(132, 112);
    private static readonly Vector2 Grenade = new(112, 112);

    private static readonly Color SteerFace = new(0.34f, 0.56f, 0.95f, 0.88f);
    private static readonly Color DepthFace = new(0.28f, 0.72f, 0.7f, 0.88f);
    private static readonly Color LaserFace = new(0.96f, 0.36f, 0.3f, 0.9f);
    private static readonly Color GrenadeFace = new(0.95f, 0.66f, 0.26f, 0.9f);
    private static readonly Color RestartFace = new(0.62f, 0.6f, 0.7f, 0.88f);

    /// <summary>A little smaller than the depth pair's captions: "Restart T" is longer than theirs and must fit the same width.</summary>
    private const float RestartCaptionSize = 13f;

    /// <summary>Builds the controls' canvas and the input manager wired to its buttons.</summary>
    public static W_InputManager Build(InstallKit kit)
    {
        var canvas = kit.Canvas(SortingOrder, "Controls");
        var root = canvas.Transform;
        var manager = kit.Manager<W_InputManager>("Input Manager");

        // Bottom left: the steering pair, and beside it the depth pair (live once depth steering is bought).
        manager.Btn_A = MakeButton(root, "Steer Left", W_Button.KeyCode.A, SteerFace, ControlIcons.ArrowLeft, kit.Text("steerleft"),
            UiAnchor.BottomLeft, new Vector2(Margin, Margin), Big);
        manager.Btn_D = MakeButton(root, "Steer Right", W_Button.KeyCode.D, SteerFace, ControlIcons.ArrowRight, kit.Text("steerright"),
            UiAnchor.BottomLeft, new Vector2(Margin + Big.X + Gap, Margin), Big);
        float depthX = Margin + 2 * (Big.X + Gap);
        manager.Btn_W = MakeSmallButton(root, "Rise", W_Button.KeyCode.W, DepthFace, ControlIcons.ArrowUp, kit.Text("rise"),
            new Vector2(depthX, Margin + Small.Y + Gap), Small);
        manager.Btn_S = MakeSmallButton(root, "Dig In", W_Button.KeyCode.S, DepthFace, ControlIcons.ArrowDown, kit.Text("digin"),
            new Vector2(depthX, Margin), Small);

        // Bottom right: the laser at the edge under the thumb, the grenade inside it, and the
        // restart, smaller and in a muted face, beyond the grenade at the height of the upper
        // depth button, out of the way of a thumb that throws.
        manager.Btn_Shift = MakeButton(root, "Laser", W_Button.KeyCode.Shift, LaserFace, ControlIcons.Laser, kit.Text("laser"),
            UiAnchor.BottomRight, new Vector2(-Margin, Margin), Laser);
        manager.Btn_R = MakeButton(root, "Grenade", W_Button.KeyCode.R, GrenadeFace, ControlIcons.Grenade, kit.Text("grenade"),
            UiAnchor.BottomRight, new Vector2(-(Margin + Laser.X + Gap), Margin), Grenade);
        manager.Btn_Restart = MakeSmallButton(root, "Restart", W_Button.KeyCode.Restart, RestartFace, ControlIcons.Restart, kit.Text("restart"),
            UiAnchor.BottomRight, new Vector2(-(Margin + Laser.X + Gap + Grenade.X + Gap), Margin + Small.Y + Gap), Small, RestartCaptionSize);

        // Nothing reads Space, so it takes no room on screen: the key alone holds it.
        var space = kit.Create("Space Key", manager.Transform).AddComponent<W_Button>();
        space.Type = W_Button.KeyCode.Space;
        manager.Btn_Space = space.BindDefaultKeys();

        foreach (var depth in new[] { manager.Btn_W, manager.Btn_S })
            depth.GetComponent<HeldButtonLook>()!.needsDepthSteering = true;
        return manager;
    }

    /// <summary>A large button: the icon above, a caption with the action and the key below.</summary>
    private static W_Button MakeButton(Transform parent, string name, W_Button.KeyCode type, Color face, Sprite icon, string caption,
        UiAnchor anchor, Vector2 position, Vector2 size)
    {
        var button = Face(parent, name, type, face, anchor, position, size);
        UiLook.Icon(button.Transform, "Icon", icon, UiAnchor.Top, new Vector2(0, -10), new Vector2(58, 58));
        var label = UiLook.Label(button.Transform, "Caption", caption, 17, Color.White, TextAnchor.MiddleCenter);
        label.Rect().BottomStrip(28, 10, 4, 4);
        return button;
    }

    /// <summary>A low button for the depth pair: the icon at the left, the caption beside it.</summary>
    private static W_Button MakeSmallButton(Transform parent, string name, W_Button.KeyCode type, Color face, Sprite icon, string caption,
        Vector2 position, Vector2 size) => MakeSmallButton(parent, name, type, face, icon, caption, UiAnchor.BottomLeft, position, size);

    private static W_Button MakeSmallButton(Transform parent, string name, W_Button.KeyCode type, Color face, Sprite icon, string caption,
        UiAnchor anchor, Vector2 position, Vector2 size, float fontSize = 15)
    {
        var button = Face(parent, name, type, face, anchor, position, size);
        UiLook.Icon(button.Transform, "Icon", icon, UiAnchor.Left, new Vector2(5, 2), new Vector2(28, 28));
        var label = UiLook.Label(button.Transform, "Caption", caption, fontSize, Color.White, TextAnchor.MiddleCenter);
        label.Rect().Stretch(left: 32, right: 3, bottom: 4);
        return button;
    }

    private static W_Button Face(Transform parent, string name, W_Button.KeyCode type, Color face, UiAnchor anchor, Vector2 position, Vector2 size)
    {
        var image = UiFactory.Image(parent, name, face, GameArt.ButtonFace, ImageType.Sliced);
        var rt = image.Rect().Place(anchor, position, size);
        // Pivot at the middle, so that the held button sinks about its centre.
        rt.AnchoredPosition += (UiAnchors.Center - rt.Pivot) * size;
        rt.Pivot = UiAnchors.Center;
        image.PixelsPerUnitMultiplier = 0.8f;
        var obj = image.GameObject;
        var button = obj.AddComponent<W_Button>();
        button.Type = type;
        button.BindDefaultKeys();
        var look = obj.AddComponent<HeldButtonLook>();
        look.button = button;
        look.face = image;
        look.normal = face;
        obj.AddComponent<CanvasGroup>();
        return button;
    }
}
