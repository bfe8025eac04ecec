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
    double CraftingShare, double SellingShare,
    Projection BlackHole)
{
    public static Milestones Of(Simulation sim)
    {
        double? RunLength(int n) => sim.Runs.Count >= n ? sim.Runs[n - 1].Length : null;
        return new Milestones(
            sim.Purchases.Count > 0 ? sim.Purchases[0].Time : null,
            RunLength(1), RunLength(5), RunLength(20),
            sim.Purchases.Count(p => p.Time <= 600), sim.Purchases.Count(p => p.Time <= 3600),
            sim.FirstCore,
            sim.Runs.Count, sim.Purchases.Count, sim.Elapsed / 60,
            sim.FirstPrestige, sim.Prestiges,
            sim.Arrivals.ToList(),
            sim.MasteryLevels(),
            Share(sim.CraftedValue, sim.RunValue + sim.CraftedValue),
            Share(sim.SoldCoins, sim.Runs.Sum(r => (double)r.CoinsEarned) + sim.SoldCoins),
            Projection.Of(sim.Arrivals, sim.Elapsed, sim.PlanetsToBlackHole()));
    }

    private static double Share(double part, double whole) => whole > 0 ? part / whole : 0;

    /// <summary>The one-screen summary.</summary>
    public string Text(int seed, double wallSeconds)
    {
        var s = new StringBuilder();
        string T(double? seconds) => seconds is { } v ? string.Create(CultureInfo.InvariantCulture, $"{v:0.0} s ({v / 60:0.0} min)") : "not reached";
        s.AppendLine(CultureInfo.InvariantCulture, $"Corebreaker balance run: {Minutes:0.#} minutes of play, seed {seed}");
        s.AppendLine(CultureInfo.InvariantCulture, $"  simulated in {wallSeconds:0.0} s of wall time ({Minutes * 60 / Math.Max(wallSeconds, 1e-6):0}x real time)");
        s.AppendLine(CultureInfo.InvariantCulture, $"  first purchase        {T(FirstPurchase)}");
        s.AppendLine(CultureInfo.InvariantCulture, $"  run 1 lasted          {T(Run1)}");
        s.AppendLine(CultureInfo.InvariantCulture, $"  run 5 lasted          {T(Run5)}");
        s.AppendLine(CultureInfo.InvariantCulture, $"  run 20 lasted         {T(Run20)}");
        s.AppendLine(CultureInfo.InvariantCulture, $"  purchases by 10 min   {PurchasesBy10Minutes}");
        s.AppendLine(CultureInfo.InvariantCulture, $"  purchases by 60 min   {PurchasesBy60Minutes}");
        s.AppendLine(CultureInfo.InvariantCulture, $"  first core broken     {T(FirstCore)}");
        s.AppendLine(CultureInfo.InvariantCulture, $"  second planet         {T(Arrivals.Count > 1 ? Arrivals[1].Time : null)}");
        s.AppendLine(CultureInfo.InvariantCulture, $"  first prestige        {T(FirstPrestige)}");
        foreach (var (planet, time) in Arrivals.Skip(2))
            s.AppendLine(CultureInfo.InvariantCulture, $"  {planet,-21} {T(time)}");
        s.AppendLine(CultureInfo.InvariantCulture, $"  prestiges claimed     {Prestiges}");
        s.AppendLine(CultureInfo.InvariantCulture, $"  mastery levels        {(Mastery.Count == 0 ? "none" : string.Join(", ", Mastery.Select(m => $"{m.Resource} {m.Level}")))}");
        s.AppendLine(CultureInfo.InvariantCulture, $"  income from crafting  {CraftingShare:0.0%} of the value gained");
        s.AppendLine(CultureInfo.InvariantCulture, $"  income from selling   {SellingShare:0.0%} of the coins gained");
        s.AppendLine(CultureInfo.InvariantCulture, $"  black hole (projected) {BlackHole.Text}");
        s.AppendLine(CultureInfo.InvariantCulture, $"  runs {Runs}, purchases {Purchases}");
        return s.ToString();
    }
}
