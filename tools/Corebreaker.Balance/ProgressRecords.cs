namespace Corebreaker.Balance;

/// <summary>A milestone paid: when, which list (blocks or cores), its index and its reward.</summary>
public sealed record MilestoneRecord(double Time, string List, int Index, string Reward, float Amount);

/// <summary>A pet's level reached: when, which pet, the level.</summary>
public sealed record PetRecord(double Time, string Pet, float Level);

/// <summary>A pet put on or taken off: when, which pet, its level then.</summary>
public sealed record EquipRecord(double Time, string Pet, bool On, float Level);

/// <summary>A farm upgrade or prestige: when, which resource, its upgrade level and prestige after it.</summary>
public sealed record FarmRecord(double Time, string Resource, float Upgrades, float Prestige);

/// <summary>A run played with a challenge on: when it started, where, at which level, the challenge, and whether the core broke (the result recorded).</summary>
public sealed record ChallengeRecord(double Time, string Planet, float Level, string Challenge, bool Met);
