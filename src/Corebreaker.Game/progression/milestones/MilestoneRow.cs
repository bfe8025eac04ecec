namespace Corebreaker.Game.progression;

/// <summary>One milestone: the count it needs, and the reward it pays (a name, an amount and a <see cref="RewardKind"/>).</summary>
public sealed record MilestoneRow(float need, string reward, float amount, int kind);
