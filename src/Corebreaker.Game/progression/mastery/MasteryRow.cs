namespace Corebreaker.Game.progression;

/// <summary>
/// One mastery level: <c>need</c> is the threshold factor for leaving it (times a resource's
/// mastery pace), and the three bonuses in percent are what reaching it adds.
/// </summary>
public sealed record MasteryRow(int level, float need, float doubledrop, float durable, float price);
