using System.Numerics;
using Corebreaker.Game.art;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Mathematics;
using Corebreaker.Platform.Rendering;
using Corebreaker.Platform.UI;

namespace Corebreaker.Game.ui;

/// <summary>
/// The pieces of a list row in a panel over the game (a recipe, an ore on the market): the row
/// template with its face, the picture in its dark box at the left, and labels placed from the
/// row's top left corner.
/// </summary>
public static class PanelRows
{
    /// <summary>A row template (no scene) <paramref name="height"/> units high, as wide as its list, with the row's face.</summary>
    public static GameObject Template(string name, float height)
    {
        var row = new GameObject(name);
        row.AddComponent<RectTransform>().SizeDelta = new Vector2(0, height);
        var face = UiFactory.Image(row.Transform, "Face", new Color(0.2f, 0.25f, 0.38f, 0.5f), GameArt.ButtonFace, ImageType.Sliced);
        face.PixelsPerUnitMultiplier = 2.5f;
        face.RaycastTarget = false;
        return row;
    }

    /// <summary>The picture at the row's left, <paramref name="box"/> units square in a dark box; returns the picture.</summary>
    public static UIImage Picture(GameObject row, float box)
    {
        var back = UiFactory.Image(row.Transform, "Picture Back", new Color(0.08f, 0.1f, 0.16f, 0.7f), GameArt.ButtonFace, ImageType.Sliced);
        back.Rect().Place(UiAnchor.Left, new Vector2(12, 0), new Vector2(box, box));
        back.PixelsPerUnitMultiplier = 2f;
        back.RaycastTarget = false;
        return UiLook.Icon(row.Transform, "Picture", GameArt.Coin, UiAnchor.Left, new Vector2(17, 0), new Vector2(box - 10, box - 10));
    }

    /// <summary>A one-line label whose top left corner is (<paramref name="x"/>, <paramref name="y"/>) from the row's.</summary>
    public static UIText Text(GameObject row, string name, float size, Color colour, float x, float y, float w, float h)
    {
        var label = UiLook.Label(row.Transform, name, "", size, colour);
        label.Rect().Place(UiAnchor.TopLeft, new Vector2(x, y), new Vector2(w, h));
        return label;
    }
}
