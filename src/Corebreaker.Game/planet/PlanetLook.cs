using System.Numerics;
using Corebreaker.Game.art;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Mathematics;
using Corebreaker.Platform.Rendering;
using Corebreaker.Platform.UI;

namespace Corebreaker.Game.planet;

/// <summary>
/// Keeps the game's look on the planet being mined: when a start brings another planet (a travel
/// from the map), the HUD's title takes its name and the glow of air behind it takes its colour and size.
/// </summary>
public sealed class PlanetLook : Component
{
    public Generation? planet;
    public UIText? title;
    public SpriteRenderer? glow;

    /// <summary>The name a player sees for a planet ID.</summary>
    public Func<string, string>? shownName;

    [NoCopy] private string? _shown;

    protected override void FixedUpdate()
    {
        if (planet == null || planet.ID == _shown || planet.ID.Length == 0) return;
        _shown = planet.ID;
        if (title != null && shownName != null) title.Text = shownName(planet.ID);
        if (glow != null)
        {
            float span = (planet.size + planet.strength) * 2.9f / GameArt.Glow.WorldSize.X;
            glow.Transform.LocalScale = new Vector3(span, span, 1);
            glow.Color = Color.Lerp(planet.atmosphere, Color.White, 0.35f).WithAlpha(0.55f);
        }
    }
}
