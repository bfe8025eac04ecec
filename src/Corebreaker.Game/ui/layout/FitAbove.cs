using System.Numerics;
using Corebreaker.Game.art;
using Corebreaker.Game.content;
using Corebreaker.Game.core;
using Corebreaker.Game.drill;
using Corebreaker.Game.planet;
using Corebreaker.Game.progression;
using Corebreaker.Game.shell;
using Corebreaker.Game.weapons;
using Corebreaker.Platform.Audio;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Mathematics;
using Corebreaker.Platform.Physics;
using Corebreaker.Platform.Rendering;
using Corebreaker.Platform.UI;
using CausticCloud = Corebreaker.Game.weapons.causticgas;
using EnergyBall = Corebreaker.Game.weapons.energyball;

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
