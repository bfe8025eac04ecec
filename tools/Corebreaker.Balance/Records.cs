namespace Corebreaker.Balance;

/// <summary>One run of the drill: when it started, how long it lasted, how deep it got (in rings below the surface), what it broke and earned (coins, and value: coins and resources at their selling price), and on which planet and level.</summary>
public sealed record RunRecord(int Index, double Start, double Length, float Depth, int BlocksBroken, float CoinsEarned, bool CoreBroken, string Planet, float Level, double Value = 0);

/// <summary>One purchase: when, which upgrade, the level it reached, what it cost in coins.</summary>
public sealed record PurchaseRecord(double Time, string Upgrade, float Level, float Coins);

/// <summary>The state of the game every few seconds of play.</summary>
public sealed record Sample(double Time, float Coins, IReadOnlyList<float> Held, int Purchases, int Run, double LastRunLength, float Depth, int BlocksBroken);
