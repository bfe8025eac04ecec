namespace Corebreaker.Balance;

/// <summary>
/// How the bot farms. Seeds buy nothing but their own farm's upgrades, so every farm is upgraded
/// as far as its seeds reach. Cores buy nothing but farm prestige, and a prestige is refunded
/// whole, so the cores always sit in the farms: each free core goes to the farm whose yield a
/// second (valued at the resource's selling price) would grow the most, and a core moves from
/// one farm to another when the move gains more than <see cref="MoveGain"/> times what it loses
/// (so that two nearly equal farms do not trade a core back and forth).
/// </summary>
public static class FarmPolicy
{
    /// <summary>A core moves only when the farm it goes to gains this many times what the farm it leaves loses.</summary>
    public const double MoveGain = 1.25;

    /// <summary>One move of a core: from a farm (or null for a free core) to a farm.</summary>
    public readonly record struct Move(int? From, int To);

    /// <summary>
    /// The next core to place, or null when none gains. <paramref name="value"/> gives a farm's
    /// yield a second in coins at a prestige; <paramref name="farms"/> are the farms that have an
    /// upgrade (prestige multiplies only the upgrades' part), with their prestige now.
    /// </summary>
    public static Move? Next(IReadOnlyDictionary<int, float> farms, float freeCores, Func<int, float, double> value)
    {
        if (farms.Count == 0) return null;
        double Gain(int f) => value(f, farms[f] + 1) - value(f, farms[f]);
        double Loss(int f) => value(f, farms[f]) - value(f, farms[f] - 1);
        int best = farms.Keys.OrderByDescending(Gain).ThenBy(f => f).First();
        if (Gain(best) <= 0) return null;
        if (freeCores >= 1) return new Move(null, best);
        var givers = farms.Keys.Where(f => f != best && farms[f] >= 1).ToList();
        if (givers.Count == 0) return null;
        int cheapest = givers.OrderBy(Loss).ThenBy(f => f).First();
        return Gain(best) > MoveGain * Loss(cheapest) ? new Move(cheapest, best) : null;
    }
}
