using System.Globalization;
using System.Text;

namespace Corebreaker.Balance;

/// <summary>The few figures that say whether the start plays well, taken from a finished simulation.</summary>
public sealed record Milestones(
    double? FirstPurchase,
    double? Run1, double? Run5, double? Run20,
    int PurchasesBy10Minutes, int PurchasesBy60Minutes,
    double? FirstCore,
    int Runs, int Purchases, double Minutes)
{
    public static Milestones Of(Simulation sim)
    {
        double? RunLength(int n) => sim.Runs.Count >= n ? sim.Runs[n - 1].Length : null;
        return new Milestones(
            sim.Purchases.Count > 0 ? sim.Purchases[0].Time : null,
            RunLength(1), RunLength(5), RunLength(20),
            sim.Purchases.Count(p => p.Time <= 600), sim.Purchases.Count(p => p.Time <= 3600),
            sim.FirstCore,
            sim.Runs.Count, sim.Purchases.Count, sim.Elapsed / 60);
    }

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
        s.AppendLine(CultureInfo.InvariantCulture, $"  runs {Runs}, purchases {Purchases}");
        return s.ToString();
    }
}
