using Corebreaker.Platform.Core;
using Corebreaker.Platform.UI;

namespace Corebreaker.Game.ui;

/// <summary>
/// Marks a card of the interface that the companions' screen markers keep clear of while it shows:
/// the markers are drawn in the world, under every canvas, so a marker behind the tutorial card at
/// the left of the screen was hidden by it.
/// </summary>
public sealed class ClearOfMarkers : Component
{
    /// <summary>Adds to <paramref name="into"/> the window rect, in pixels from the bottom left, of every marked card showing in <paramref name="scene"/>.</summary>
    public static void Collect(Scene scene, List<UiRect> into)
    {
        var all = scene.Registry.AllOfType(typeof(ClearOfMarkers));
        for (int i = 0; i < all.Count; i++)
        {
            var c = all[i];
            if (c.IsDestroyed || !c.GameObject.ActiveInHierarchy || c.GetComponent<RectTransform>() is not { } rect) continue;
            float s = rect.Canvas?.ScaleFactor ?? 1f;
            var r = rect.Rect;
            into.Add(new UiRect(r.X * s, r.Y * s, r.Width * s, r.Height * s));
        }
    }
}
