using Corebreaker.Platform.Core;
using Corebreaker.Platform.Mathematics;
using Corebreaker.Platform.UI;

namespace Corebreaker.Game.ui;

/// <summary>
/// Sizes a bottom bar to the free band between the side controls: as wide as the window leaves
/// after <see cref="sideSpace"/> on each side, between <see cref="minWidth"/> and <see cref="maxWidth"/>.
/// </summary>
public sealed class BarBand : Component
{
    public float sideSpace;
    public float minWidth = 240;
    public float maxWidth = 620;

    protected override void Update()
    {
        var rt = GetComponent<RectTransform>();
        var parent = rt?.ParentRect;
        if (rt == null || parent == null || parent.Rect.Width <= 0) return;
        float width = Mathf.Clamp(parent.Rect.Width - 2 * sideSpace, minWidth, maxWidth);
        if (rt.SizeDelta.X != width) rt.SizeDelta = rt.SizeDelta with { X = width };
    }
}
