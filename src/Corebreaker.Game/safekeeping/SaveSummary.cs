using Corebreaker.Game.core;
using Corebreaker.Game.planet;
using Corebreaker.Platform.Save;

namespace Corebreaker.Game.safekeeping;

/// <summary>What a save about to replace the current one holds, as the player is shown it before confirming.</summary>
public sealed record SaveSummary(float Coins, int PlanetsOwned, DateTime MadeUtc, int Keys)
{
    /// <summary>Reads the coins, and which of <paramref name="planets"/> are owned (from the start, or bought), from a save's keys.</summary>
    public static SaveSummary Of(IReadOnlyDictionary<string, StoredValue> values, IEnumerable<PlanetRow> planets, DateTime madeUtc)
    {
        float coins = values.TryGetValue(LedgerKeys.Coins, out var c) && c.Type == StoredType.Float ? c.Float : 0;
        int owned = planets.Count(p => p.bought ||
            (values.TryGetValue(PlanetKeys.Bought(p.ID), out var b) && b.Type == StoredType.Float && b.Float == 1));
        return new SaveSummary(coins, owned, madeUtc, values.Count);
    }
}
