using System.Diagnostics;
using Corebreaker.Platform.Core;

namespace Corebreaker.Bench;

public partial class DrillBench
{
    /// <summary>
    /// The two steps of this bench measured in one process, taking turns: a step after a plain
    /// frame, then a step after a frame that also built its draw list, and so on. On a shared
    /// machine the load changes between two benchmark processes minutes apart; here both halves
    /// see the same load, so the cost the draw list adds to the next step shows through the noise.
    /// </summary>
    public static int Pairs(string planet, Depth at, int pairs)
    {
        var bench = new DrillBench { Planet = planet, At = at };
        bench.Setup();
        var plain = new double[pairs];
        var drawn = new double[pairs];
        var build = new double[pairs];
        for (int i = 0; i < pairs; i++)
        {
            bench.BetweenSteps();
            plain[i] = Timed(bench.RunStep);

            bench._game.FrameTick();
            build[i] = Timed(() => bench._builder.Build(bench._game.Scene, bench._list, 1280, 720));
            bench.AimAtCentre();
            drawn[i] = Timed(bench.RunStep);
        }
        bench.CheckRun();
        double p = Median(plain), d = Median(drawn);
        Console.WriteLine($"{planet} {at}: step {p:0.0} us, step after a draw list {d:0.0} us ({(d / p - 1) * 100:+0;-0} %), " +
                          $"draw list {Median(build):0.0} us for {bench._list.Quads.Count} quads, medians of {pairs} pairs");
        return 0;
    }

    private static double Timed(Action action)
    {
        long start = Stopwatch.GetTimestamp();
        action();
        return Stopwatch.GetElapsedTime(start).TotalMicroseconds;
    }

    private static double Median(double[] values)
    {
        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        return sorted[sorted.Length / 2];
    }
}
