/*
 * Write makes one multiplot, hands each of its four plots to a panel method and saves the result
 * as a PNG. The panel methods only read the simulation's lists and keep no state between them, so
 * each can be changed alone. Times arrive in seconds and are turned into minutes before they are
 * plotted, which gives the panels the same x unit.
 */
using ScottPlot;

namespace Corebreaker.Balance;

/// <summary>
/// The simulation as one picture of four panels over the minutes played: what the player holds
/// (coins and the first planet's resources, on a log scale), the length and depth of each run,
/// the planet and level of each run, and the purchases made so far.
/// </summary>
public static class Chart
{
    public static void Write(Simulation sim, string path)
    {
        var multiplot = new Multiplot();
        multiplot.AddPlots(4);
        Holdings(multiplot.GetPlot(0), sim);
        RunsPanel(multiplot.GetPlot(1), sim);
        WherePanel(multiplot.GetPlot(2), sim);
        PurchasesPanel(multiplot.GetPlot(3), sim);
        multiplot.SavePng(path, 1200, 1400);
    }

    /// <summary>
    /// Order and count are kept, so the result pairs index by index with the y values taken from
    /// the same list; 90 s becomes 1.5.
    /// </summary>
    private static double[] Minutes(IEnumerable<double> seconds) => seconds.Select(s => s / 60).ToArray();

    /// <summary>
    /// Amounts below 1 are raised to 1 and drawn at 0, since the logarithm of zero is minus
    /// infinity; 1000 is drawn at 3.
    /// </summary>
    private static double Log(float v) => Math.Log10(Math.Max(1, v));

    private static void Holdings(Plot plot, Simulation sim)
    {
        var x = Minutes(sim.Timeline.Select(s => s.Time));
        var coins = plot.Add.ScatterLine(x, sim.Timeline.Select(s => Log(s.Coins)).ToArray());
        coins.LegendText = "coins";
        coins.LineWidth = 2;
        for (int i = 0; i < Simulation.Followed.Length; i++)
        {
            // Held is read by the index of Followed, so both must keep the same order.
            var line = plot.Add.ScatterLine(x, sim.Timeline.Select(s => Log(s.Held[i])).ToArray());
            line.LegendText = Simulation.Followed[i];
        }
        plot.Title("What the player holds (log10)");
        plot.YLabel("log10 amount");
        plot.ShowLegend(Alignment.UpperLeft);
    }

    private static void RunsPanel(Plot plot, Simulation sim)
    {
        // A run is placed at its end here but at its start in WherePanel: one begun at 120 s and
        // lasting 60 s stands at 3 here and at 2 there.
        var x = Minutes(sim.Runs.Select(r => r.Start + r.Length));
        var length = plot.Add.Scatter(x, sim.Runs.Select(r => r.Length).ToArray());
        length.LegendText = "run length (s)";
        var depth = plot.Add.Scatter(x, sim.Runs.Select(r => (double)r.Depth).ToArray());
        depth.LegendText = "depth reached (rings)";
        // Rings get their own scale on the right, apart from the seconds on the left.
        depth.Axes.YAxis = plot.Axes.Right;
        if (sim.FirstCore is { } core)
        {
            var mark = plot.Add.VerticalLine(core / 60);
            mark.LegendText = "first core broken";
        }
        plot.Title("Each run: how long, how deep");
        plot.YLabel("seconds");
        plot.Axes.Right.Label.Text = "rings below the surface";
        plot.ShowLegend(Alignment.UpperLeft);
    }

    /// <summary>Each run's planet (numbered in the order the bot first played them) and its prestige level.</summary>
    private static void WherePanel(Plot plot, Simulation sim)
    {
        // Numbers start at 1. ToDictionary throws on a repeated key, so a planet may occur only
        // once in Arrivals.
        var order = sim.Arrivals.Select((a, i) => (a.Planet, i)).ToDictionary(p => p.Planet, p => p.i + 1);
        var x = Minutes(sim.Runs.Select(r => r.Start));
        // A run whose planet is not in Arrivals is drawn at 0.
        var planet = plot.Add.Scatter(x, sim.Runs.Select(r => (double)order.GetValueOrDefault(r.Planet)).ToArray());
        planet.LegendText = "planet (1 = first played)";
        var level = plot.Add.Scatter(x, sim.Runs.Select(r => (double)r.Level).ToArray());
        level.LegendText = "prestige level";
        plot.Title("Where each run plays");
        plot.YLabel("planet number / level");
        plot.ShowLegend(Alignment.UpperLeft);
    }

    private static void PurchasesPanel(Plot plot, Simulation sim)
    {
        var x = Minutes(sim.Purchases.Select(p => p.Time));
        // The nth purchase gets height n, so the line climbs steadily through time only if
        // Purchases is in time order.
        var y = Enumerable.Range(1, sim.Purchases.Count).Select(i => (double)i).ToArray();
        var line = plot.Add.ScatterLine(x, y);
        line.LegendText = "purchases made";
        line.LineWidth = 2;
        plot.Title("Upgrades bought");
        plot.XLabel("minutes played");
        plot.YLabel("purchases");
        plot.ShowLegend(Alignment.UpperLeft);
    }
}
