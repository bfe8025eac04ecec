namespace Corebreaker.Game.records;

/// <summary>One point of the history: the play time it was taken at, the coins held then and the coins earned up to then.</summary>
public readonly record struct HistorySample(double PlaySeconds, double Coins, double Earned);
