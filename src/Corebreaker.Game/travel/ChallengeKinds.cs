namespace Corebreaker.Game.travel;

/// <summary>The challenge identifiers the run acts on and the rewards a completed challenge grows.</summary>
public static class ChallengeKinds
{
    public const string BlockHealth = "blockhealth", Frozen = "frozen", FuelDivision = "fueldivision",
        HitCount = "hitcount", TimeLimit = "timelimit", FuelTake = "fueltake";

    public const string BlockDrops = "block drops", DrillDamage = "drill damage", DrillFuel = "drill fuel";

    public static readonly IReadOnlyList<string> Challenges = new[] { BlockHealth, Frozen, FuelDivision, HitCount, TimeLimit, FuelTake };

    public static readonly IReadOnlyList<string> Boosts = new[] { BlockDrops, DrillDamage, DrillFuel };

    /// <summary>Challenges a planet offers: the panel has three switches.</summary>
    public const int PerPlanet = 3;
}
