namespace Corebreaker.Game.planet;

/// <summary>One layer of a planet: it starts below radius <see cref="below"/>.</summary>
public sealed record LayerRow(int below, string color, string resource, float health);
