using System.Numerics;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Mathematics;
using Corebreaker.Platform.UI;

namespace Corebreaker.Game.ui;

/// <summary>
/// Shrinks an interface rect (about its pivot) just enough that its bottom stays above
/// <see cref="floor"/> canvas units from the bottom of its parent; at full size when it fits.
/// </summary>
public sealed class FitAbove : Component
{
    public float floor;

    protected override void Update()
    {
        var rt = GetComponent<RectTransform>();
        var parent = rt?.ParentRect;
        if (rt == null || parent == null) return;
        var r = rt.LayoutRect;
        float top = r.YMax - parent.Rect.Y;
        float scale = r.Height <= 0 || top - r.Height >= floor ? 1 : Mathf.Clamp((top - floor) / r.Height, 0.4f, 1);
        if (Transform.LocalScale.X != scale) Transform.LocalScale = new Vector3(scale, scale, 1);
    }
}
