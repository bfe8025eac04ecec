using Corebreaker.Platform.Core;
using Corebreaker.Platform.UI;

namespace Corebreaker.Game.ui;

/// <summary>
/// Marks a column of readouts that a card floating over the game (the tutorial's) must not cover:
/// the drill's readouts on the left (grenades, beacons, battery, depth) sat under the tutorial card.
/// </summary>
public sealed class KeepUncovered : Component
{
    /// <summary>Canvas units above the window's foot that a card moved out of the column's way stays above (the steering buttons' band).</summary>
    public float floor;

    /// <summary>The first marked column showing with something in it, or null.</summary>
    public static KeepUncovered? Shown(Scene scene)
    {
        var all = scene.Registry.AllOfType(typeof(KeepUncovered));
        for (int i = 0; i < all.Count; i++)
        {
            var c = (KeepUncovered)all[i];
            if (!c.IsDestroyed && c.GameObject.ActiveInHierarchy && c.GetComponent<RectTransform>() is { Rect.Height: > 0 }) return c;
        }
        return null;
    }

    /// <summary>The column's rect in window pixels from the bottom left.</summary>
    public UiRect Pixels
    {
        get
        {
            var rect = GetComponent<RectTransform>()!;
            float s = rect.Canvas?.ScaleFactor ?? 1f;
            var r = rect.Rect;
            return new UiRect(r.X * s, r.Y * s, r.Width * s, r.Height * s);
        }
    }
}
