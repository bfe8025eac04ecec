using Corebreaker.Game.art;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Mathematics;
using Corebreaker.Platform.UI;

namespace Corebreaker.Game.ui;

/// <summary>
/// The soft rounded face the panels' rows, cards, stages and banners sit on: the button face,
/// sliced finely so its corners stay small, tinted, and letting the pointer through unless the
/// face is itself a control.
/// </summary>
public static class SoftFace
{
    /// <summary>The dark well a picture stands in.</summary>
    public static readonly Color Stage = new(0.05f, 0.07f, 0.12f, 0.9f);

    /// <summary>A face as a child of <paramref name="parent"/>, filling it until placed.</summary>
    public static UIImage Under(Transform parent, string name, Color colour)
    {
        var image = UiFactory.Image(parent, name, colour, GameArt.ButtonFace, ImageType.Sliced);
        return Finish(image, raycast: false);
    }

    /// <summary>A face on <paramref name="obj"/> itself (a row or card template); <paramref name="raycast"/> when the whole face takes clicks.</summary>
    public static UIImage On(GameObject obj, Color colour, bool raycast = false)
    {
        var image = obj.AddComponent<UIImage>();
        image.Sprite = GameArt.ButtonFace;
        image.Type = ImageType.Sliced;
        image.Color = colour;
        return Finish(image, raycast);
    }

    private static UIImage Finish(UIImage image, bool raycast)
    {
        image.PixelsPerUnitMultiplier = 2.5f;
        image.RaycastTarget = raycast;
        return image;
    }
}
