namespace Corebreaker.Game.progression;

/// <summary>The seed odds of one resource: one seed in <c>chance</c> broken blocks of it, before the seed luck stat.</summary>
public sealed record SeedRow(string resource, float chance);
