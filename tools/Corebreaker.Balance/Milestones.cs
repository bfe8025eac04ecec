/*
 * Boils a simulation down to a fixed set of figures and prints them as a text summary. Of reads
 * the counters and event lists of the Simulation in one go and copies the event lists, so a result
 * taken at a checkpoint keeps its figures while play goes on. Text then works from the record
 * alone and calls ProgressText for the milestone, pet, farm and challenge lines. Times are held in
 * seconds and turned into minutes or hours only when printed, except Minutes, which is already
 * divided. A null time means the event has not happened.
 */
using System.Globalization;
using System.Text;

namespace Corebreaker.Balance;

/// <summary>The few figures that say how the game plays, taken from a finished simulation: the start, the way through the solar system, the side incomes and how far the black hole lies.</summary>
public sealed record Milestones(
    double? FirstPurchase,
    double? Run1, double? Run5, double? Run20,
    int PurchasesBy10Minutes, int PurchasesBy60Minutes,
    double? FirstCore,
    int Runs, int Purchases, double Minutes,
    double? FirstPrestige, int Prestiges,
    IReadOnlyList<(string Planet, double Time)> Arrivals,
    IReadOnlyList<(string Resource, int Level)> Mastery,
    double CraftingShare, double CraftingGain, double SellingShare, double FarmingShare,
    IReadOnlyList<MilestoneRecord> MilestonesPaid,
    IReadOnlyList<PetRecord> PetLevels,
    IReadOnlyList<EquipRecord> PetsEquipped,
    IReadOnlyList<FarmRecord> FarmSteps,
    IReadOnlyList<ChallengeRecord> ChallengeRuns,
    Projection BlackHole,
    IReadOnlyList<(string Planet, double Time)> FirstCores,
    double? End)
{
    /// <summary>
    /// Only reads the simulation, so it can be called between two stretches of play as well as at
    /// the end. The first purchase is taken from the head of the list, which relies on purchases
    /// being kept in time order.
    /// </summary>
    public static Milestones Of(Simulation sim)
    {
        // Counts runs from 1, so run 5 is Runs[4]; with only four runs finished it gives null,
        // which Text prints as "not reached".
        double? RunLength(int n) => sim.Runs.Count >= n ? sim.Runs[n - 1].Length : null;
        // The 10 and 60 minute limits are inclusive, and the second count contains the first.
        // Crafting and farming are shares of one whole: with 600 from runs, 300 crafted and 100
        // farmed they are 0.3 and 0.1. Selling is measured against coins alone, so it does not add
        // up with those two. CraftingGain is a ratio, not a share, and stays 0 until ingredients
        // have been used.
        return new Milestones(
            sim.Purchases.Count > 0 ? sim.Purchases[0].Time : null,
            RunLength(1), RunLength(5), RunLength(20),
            sim.Purchases.Count(p => p.Time <= 600), sim.Purchases.Count(p => p.Time <= 3600),
            sim.FirstCore,
            sim.Runs.Count, sim.Purchases.Count, sim.Elapsed / 60,
            sim.FirstPrestige, sim.Prestiges,
            sim.Arrivals.ToList(),
            sim.MasteryLevels(),
            Share(sim.CraftedValue, sim.RunValue + sim.CraftedValue + sim.FarmedValue),
            sim.IngredientValue > 0 ? sim.CraftedValue / sim.IngredientValue : 0,
            Share(sim.SoldCoins, sim.Runs.Sum(r => (double)r.CoinsEarned) + sim.SoldCoins),
            Share(sim.FarmedValue, sim.RunValue + sim.CraftedValue + sim.FarmedValue),
            sim.MilestonesPaid.ToList(), sim.PetLevels.ToList(), sim.PetsEquipped.ToList(), sim.FarmSteps.ToList(), sim.ChallengeRuns.ToList(),
            Projection.Of(sim.Arrivals, sim.Elapsed, sim.PlanetsToBlackHole()),
            sim.FirstCores.Select(c => (c.Key, c.Value)).ToList(),
            sim.End);
    }

    /// <summary>The milestones, pets, farms and challenges in a few lines (every event is in progress.csv).</summary>
    private string ProgressText()
    {
        var inv = CultureInfo.InvariantCulture;
        var s = new StringBuilder();
        // Seconds to minutes with one decimal: 90 becomes "1.5".
        string M(double t) => (t / 60).ToString("0.0", inv);
        foreach (var list in new[] { "blocks", "cores" })
        {
            var paid = MilestonesPaid.Where(m => m.List == list).ToList();
            s.Append(inv, $"  {list} milestones      {paid.Count}");
            // Skipped when nothing was paid, since the first and last entries would not exist. At
            // most six rewards are listed, and ", ..." marks that there were more.
            if (paid.Count > 0) s.Append(inv, $" (first {M(paid[0].Time)} min, last {M(paid[^1].Time)} min; {string.Join(", ", paid.Take(6).Select(m => $"{m.Reward} {m.Amount:0.##} at {M(m.Time)}"))}{(paid.Count > 6 ? ", ..." : "")})");
            s.AppendLine();
        }
        var pets = PetLevels.GroupBy(p => p.Pet).Select(g => $"{g.Key} level {g.Max(p => p.Level):0} ({string.Join(" ", g.Select(p => $"{p.Level:0}@{M(p.Time)}"))})").ToList();
        // Takes the first time each pet was put on, even if it has been taken off since. The
        // change count printed after the list includes both putting on and taking off.
        var worn = PetsEquipped.Where(e => e.On).GroupBy(e => e.Pet).Select(g => $"{g.Key} from {M(g.First().Time)} min").ToList();
        s.AppendLine(inv, $"  pets equipped         {(worn.Count == 0 ? "none" : string.Join(", ", worn))} ({PetsEquipped.Count} changes)");
        s.AppendLine(inv, $"  pet levels            {(pets.Count == 0 ? "none gained" : string.Join("; ", pets))}");
        // The last step of a resource holds its current upgrade and prestige levels, while the
        // first one gives the time farming it began.
        var farms = FarmSteps.GroupBy(f => f.Resource).Select(g => $"{g.Key} {g.Last().Upgrades:0}/{g.Last().Prestige:0} (first at {M(g.First().Time)})").ToList();
        s.AppendLine(inv, $"  farms (upgrades/prestige) {(farms.Count == 0 ? "none" : string.Join(", ", farms))}");
        int met = ChallengeRuns.Count(c => c.Met);
        s.AppendLine(inv, $"  challenge runs        {ChallengeRuns.Count}, met {met}{(ChallengeRuns.Count == 0 ? "" : ": " + string.Join(", ", ChallengeRuns.Select(c => $"{c.Planet} {c.Level:0} {c.Challenge} {(c.Met ? "met" : "failed")} at {M(c.Time)}")))}");
        return s.ToString();
    }

    /// <summary>
    /// Gives 0 when the whole is zero, as before the first income, where the division would yield
    /// NaN.
    /// </summary>
    private static double Share(double part, double whole) => whole > 0 ? part / whole : 0;

    /// <summary>The one-screen summary.</summary>
    public string Text(int seed, double wallSeconds)
    {
        var s = new StringBuilder();
        string T(double? seconds) => seconds is { } v ? string.Create(CultureInfo.InvariantCulture, $"{v:0.0} s ({v / 60:0.0} min)") : "not reached";
        s.AppendLine(CultureInfo.InvariantCulture, $"Corebreaker balance run: {Minutes:0.#} minutes of play, seed {seed}");
        // Minutes goes back to seconds for the speed: 60 minutes played in 12 s is 300x. The small
        // floor keeps a zero wall time from dividing by zero.
        s.AppendLine(CultureInfo.InvariantCulture, $"  simulated in {wallSeconds:0.0} s of wall time ({Minutes * 60 / Math.Max(wallSeconds, 1e-6):0}x real time)");
        s.AppendLine(CultureInfo.InvariantCulture, $"  first purchase        {T(FirstPurchase)}");
        s.AppendLine(CultureInfo.InvariantCulture, $"  run 1 lasted          {T(Run1)}");
        s.AppendLine(CultureInfo.InvariantCulture, $"  run 5 lasted          {T(Run5)}");
        s.AppendLine(CultureInfo.InvariantCulture, $"  run 20 lasted         {T(Run20)}");
        s.AppendLine(CultureInfo.InvariantCulture, $"  purchases by 10 min   {PurchasesBy10Minutes}");
        s.AppendLine(CultureInfo.InvariantCulture, $"  purchases by 60 min   {PurchasesBy60Minutes}");
        s.AppendLine(CultureInfo.InvariantCulture, $"  first core broken     {T(FirstCore)}");
        // Arrivals[0] is the first planet, so the second needs two entries.
        s.AppendLine(CultureInfo.InvariantCulture, $"  second planet         {T(Arrivals.Count > 1 ? Arrivals[1].Time : null)}");
        s.AppendLine(CultureInfo.InvariantCulture, $"  first prestige        {T(FirstPrestige)}");
        // Starts at the third arrival because the second has its own line above. Padding the name
        // to 21 characters lines the times up with the fixed labels.
        foreach (var (planet, time) in Arrivals.Skip(2))
            s.AppendLine(CultureInfo.InvariantCulture, $"  {planet,-21} {T(time)}");
        s.AppendLine(CultureInfo.InvariantCulture, $"  prestiges claimed     {Prestiges}");
        s.AppendLine(CultureInfo.InvariantCulture, $"  first cores           {(FirstCores.Count == 0 ? "none" : string.Join(", ", FirstCores.Select(c => $"{c.Planet} {c.Time / 60:0.0}")))} (min)");
        s.AppendLine(CultureInfo.InvariantCulture, $"  mastery levels        {(Mastery.Count == 0 ? "none" : string.Join(", ", Mastery.Select(m => $"{m.Resource} {m.Level}")))}");
        // The percent format multiplies by 100, so the shares must stay fractions: 0.3 prints as
        // 30.0%.
        s.AppendLine(CultureInfo.InvariantCulture, $"  income from crafting  {CraftingShare:0.0%} of the value gained (products worth {CraftingGain:0.00}x their ingredients)");
        s.AppendLine(CultureInfo.InvariantCulture, $"  income from selling   {SellingShare:0.0%} of the coins gained");
        s.AppendLine(CultureInfo.InvariantCulture, $"  income from farming   {FarmingShare:0.0%} of the value gained");
        // Append rather than AppendLine, because each line of that text already ends in a line
        // break.
        s.Append(ProgressText());
        // Once the black hole's core has a time, that measured time replaces the projection.
        if (End is { } end) s.AppendLine(CultureInfo.InvariantCulture, $"  black hole's core     {T(end)} ({end / 3600:0.0} h): the end of the game");
        else s.AppendLine(CultureInfo.InvariantCulture, $"  black hole (projected) {BlackHole.Text}");
        s.AppendLine(CultureInfo.InvariantCulture, $"  runs {Runs}, purchases {Purchases}");
        return s.ToString();
    }
}
