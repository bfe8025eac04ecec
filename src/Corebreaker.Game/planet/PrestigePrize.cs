using Corebreaker.Platform.Core;
using Corebreaker.Platform.Mathematics;
using Corebreaker.Platform.UI;

namespace Corebreaker.Game.planet;

/// <summary>Writes the prestige panel's prize line: one core, and the planet's level now and after the claim.</summary>
public sealed class PrestigePrize : Component
{
    public UIText? prize;

    /// <summary>The prize line with the level now ({0}) and after the claim ({1}), from the planet's texts.</summary>
    public string format = "{0} {1}";

    protected override void OnEnable() => Refresh();

    protected override void Update() => Refresh();

    private void Refresh()
    {
        if (prize == null) return;
        var manager = FindWithTag("planetgen")?.GetComponent<PlanetGeneratorManager>();
        float level = manager?.actualprestige ?? 1;
        prize.Text = string.Format(format, NumberText.Plain(level), NumberText.Plain(level + 1));
    }
}
