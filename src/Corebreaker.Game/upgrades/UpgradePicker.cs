using System.Numerics;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Rendering;

namespace Corebreaker.Game.upgrades;

/// <summary>
/// The pointer for the tree's buttons, which are objects of the world rather than interface
/// controls: every frame tick it finds the button under the pointer as the upgrade camera shows
/// it, moves the hover to it, and hands it a press. Nothing is under the pointer while it is
/// over an interface control.
/// </summary>
public sealed class UpgradePicker : Component
{
    /// <summary>A button's reach at its set-up scale, in world units from its centre (its badge's half-width).</summary>
    public float radius = 0.8f;

    public Camera? cam;

    [NoCopy] public UpgradeButton? hovered;

    protected override void Update()
    {
        var hit = Input.PointerOverControl ? null : ButtonAt(Input.MousePosition);
        if (!ReferenceEquals(hit, hovered))
        {
            if (hovered.IsAlive()) hovered!.PointerExit();
            hovered = hit;
            hit?.PointerEnter();
        }
        if (hit != null && Input.GetMouseButtonDown(0)) hit.PointerDown();
    }

    /// <summary>The nearest shown button whose badge covers <paramref name="pointer"/> (window pixels, origin at the bottom left).</summary>
    public UpgradeButton? ButtonAt(Vector2 pointer)
    {
        if (cam == null) return null;
        int w = Engine.Screen.Width, h = Engine.Screen.Height;
        UpgradeButton? best = null;
        float bestDistance = float.MaxValue;
        foreach (var button in Scene.FindObjectsOfType<UpgradeButton>())
        {
            var screen = cam.WorldToScreenPoint(button.Transform.Position, w, h);
            if (screen.Z <= cam.NearClip) continue;
            float reach = radius * MathF.Abs(button.Transform.LossyScale.X) * cam.PixelsPerUnit(screen.Z, h);
            float d = Vector2.Distance(new Vector2(screen.X, screen.Y), pointer);
            if (d <= reach && d < bestDistance)
            {
                best = button;
                bestDistance = d;
            }
        }
        return best;
    }
}
