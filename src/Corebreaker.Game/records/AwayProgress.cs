using System.Globalization;
using Corebreaker.Game.core;
using Corebreaker.Game.progression;

namespace Corebreaker.Game.records;

/// <summary>
/// Progress while the game was closed: the farms and the crafting queues go on for the time away,
/// up to <see cref="Cap"/>, by running their own passes once for every second they would have run,
/// in the order a live second runs them (the mastery climb, the production pass, the harvest), so
/// a long absence pays exactly what the same time left open would have. Nothing else moves: the
/// drill, the weapons and the timed rewards need the player.
/// </summary>
public static class AwayProgress
{
    /// <summary>The longest absence that pays: a night's sleep. Longer ones pay this much.</summary>
    public static readonly TimeSpan Cap = TimeSpan.FromHours(8);

    /// <summary>The stamp text of <paramref name="now"/>: whole milliseconds since 1970, UTC.</summary>
    public static string Stamp(DateTimeOffset now) => now.ToUnixTimeMilliseconds().ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Seconds from the <paramref name="stamp"/> of the last write to <paramref name="now"/>; 0 when
    /// there is no readable stamp or the clock reads earlier than it (a clock set back gives nothing).
    /// </summary>
    public static double SecondsSince(string stamp, DateTimeOffset now)
    {
        if (!long.TryParse(stamp, NumberStyles.Integer, CultureInfo.InvariantCulture, out long ms)) return 0;
        double seconds = (now.ToUnixTimeMilliseconds() - (double)ms) / 1000;
        return seconds > 0 && double.IsFinite(seconds) ? seconds : 0;
    }

    /// <summary>
    /// Runs the passes of <paramref name="awaySeconds"/> (capped) and saves what they changed.
    /// Any of the managers may be missing; the ledger is needed for anything to be paid.
    /// </summary>
    public static AwayReport Advance(double awaySeconds, ResourceManager ledger, CraftingManager? crafting, FarmingSystem? farming, MasteryManager? mastery)
    {
        double credited = Math.Min(Math.Max(0, awaySeconds), Cap.TotalSeconds);
        // The production pass, the harvest and the mastery pass share the one-second period.
        int passes = (int)Math.Floor(credited / CraftingManager.PassPeriod);
        if (passes == 0) return AwayReport.Nothing with { AwaySeconds = awaySeconds };
        var before = ledger.resourceamount.ToArray();
        bool farms = farming != null && farming.seedupgrades.Any(u => u > 0);
        for (int pass = 0; pass < passes; pass++)
        {
            bool queued = crafting != null && crafting.currentamount.Any(q => q > 0);
            if (!queued && !farms) break; // nothing left that a pass would change
            if (mastery != null) Climb(mastery, ledger);
            if (queued) crafting!.ProductionPass();
            if (farms) farming!.Harvest();
        }
        crafting?.Save();
        farming?.Save();
        ledger.Save();
        var earned = new List<(int, float)>();
        for (int id = 0; id < before.Length && id < ledger.resourceamount.Count; id++)
        {
            float gain = ledger.resourceamount[id] - before[id];
            if (gain > 0) earned.Add((id, gain));
        }
        return new AwayReport(awaySeconds, credited, passes, earned);
    }

    /// <summary>The mastery pass without its pop-up: the news of levels gained while away is the away panel's.</summary>
    private static void Climb(MasteryManager mastery, ResourceManager ledger)
    {
        int count = Math.Min(mastery.IDs.Count, mastery.currentlevel.Count);
        for (int id = 0; id < count && id < ledger.resourcetotal.Count; id++) mastery.Climb(ledger, id);
    }
}
