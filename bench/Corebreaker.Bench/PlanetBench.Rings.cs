using System.Diagnostics;
using Corebreaker.Game.content;
using Corebreaker.Game.planet;
using Corebreaker.Game.scenes;
using Corebreaker.Platform.Core;

namespace Corebreaker.Bench;

public partial class PlanetBench
{
    /// <summary>
    /// Lays a whole planet ring by ring in one fresh process, as a run's first seconds do, and
    /// prints the time and the bytes of each tenth of the rings, the collections on the way, and
    /// the same again for a second planet laid after the first was cleared. BenchmarkDotNet's
    /// iterations start warm; this shows what a player's first planet and the next one cost.
    /// <paramref name="planet"/> names a planet of the game's table, or "Big" for the benches' 60 x 400 planet.
    /// </summary>
    public static int Rings(string planet, int planets)
    {
        var row = planet == "Big" ? BigPlanet() : GameContent.Default.Planet(planet);
        for (int run = 0; run < planets; run++)
        {
            var (engine, g) = StartedPlanet(row);
            int gc0 = GC.CollectionCount(0), gc1 = GC.CollectionCount(1), gc2 = GC.CollectionCount(2);
            long bytes0 = GC.GetAllocatedBytesForCurrentThread();
            var pause0 = GC.GetTotalPauseDuration();
            var times = new List<double>();
            double total = 0, ticks = 0;
            for (int r = g.size; r > 2 - g.deepness; r--)
            {
                long t = Stopwatch.GetTimestamp();
                g.er = r;
                g.InstantiateCircle(r, g.amount, g.LayerAt(r), r == g.size);
                double ms = Stopwatch.GetElapsedTime(t).TotalMilliseconds;
                times.Add(ms);
                total += ms;
                // The frame between two rings is timed apart: it is the scene's tick, not the laying.
                long f = Stopwatch.GetTimestamp();
                BenchTicks.FrameTick(engine, engine.ActiveScene!);
                ticks += Stopwatch.GetElapsedTime(f).TotalMilliseconds;
            }
            long bytes = GC.GetAllocatedBytesForCurrentThread() - bytes0;
            int blocks = engine.ActiveScene!.Registry.FindAllWithTag("block").Count;
            times.Sort();
            Console.WriteLine($"{planet} planet {run + 1}: {times.Count} rings, {blocks} blocks in {total:0.0} ms " +
                              $"({total * 1000 / Math.Max(1, blocks):0.00} us a block), ring median {times[times.Count / 2]:0.00} ms, " +
                              $"p90 {times[times.Count * 9 / 10]:0.00}, worst {times[^1]:0.00}; {bytes / (double)Math.Max(1, blocks):0} B a block; " +
                              $"collections {GC.CollectionCount(0) - gc0}/{GC.CollectionCount(1) - gc1}/{GC.CollectionCount(2) - gc2}, " +
                              $"paused {(GC.GetTotalPauseDuration() - pause0).TotalMilliseconds:0} ms; the frames between the rings {ticks:0.0} ms");
        }
        return 0;
    }
}
