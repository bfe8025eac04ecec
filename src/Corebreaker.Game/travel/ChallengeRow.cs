namespace Corebreaker.Game.travel;

/// <summary>
/// One challenge of a planet: its kind (<see cref="ChallengeKinds"/>), its strength, the reward it
/// grows once completed and that reward's exponent.
/// </summary>
public sealed record ChallengeRow(string ID, float multiplier, string boost, float exponent);
