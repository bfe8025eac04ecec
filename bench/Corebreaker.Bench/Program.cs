using BenchmarkDotNet.Running;
using Corebreaker.Bench;

// Runs the benchmarks named on the command line, e.g.
//   dotnet run -c Release --project bench/Corebreaker.Bench -- --filter '*KeyStore*'
// or, with "dig-save DIR", writes a save in DIR whose drill never runs dry, for measuring runs
// that dig the whole time (the game's --dig); "stress-save DIR" adds every weapon and companion at
// the stress step's stats, for timing frames of that run on Titan, and prints a census of a
// headless play of it (how many drones, balls, strikes, small guys and pets were about);
// "drill-pairs PLANET DEPTH [PAIRS]" measures the fixed step with and without a draw list between
// steps in one process, taking turns (PLANET is 60x400 or Goliath, DEPTH Surface, Middle or Core);
// "map-save DIR", "blackhole-save DIR" and "late-save DIR" write the saves of PreparedSaves for looking at the map,
// the late planets and at the black hole's end.
// "lay-rings PLANET [PLANETS]" lays whole planets ring by ring in a fresh process and prints their cost.
if (args.Length == 2 && args[0] == "dig-save") return DigSave.Write(args[1]);
if (args.Length == 2 && args[0] == "map-save") return PreparedSaves.WriteMap(args[1]);
if (args.Length == 2 && args[0] == "blackhole-save") return PreparedSaves.WriteBlackhole(args[1]);
if (args.Length == 2 && args[0] == "late-save") return PreparedSaves.WriteLate(args[1]);
if (args.Length == 2 && args[0] == "stress-save") return StressSave.Write(args[1]);
if (args.Length >= 3 && args[0] == "drill-pairs")
    return DrillBench.Pairs(args[1], Enum.Parse<DrillBench.Depth>(args[2], ignoreCase: true), args.Length > 3 ? int.Parse(args[3]) : 400);
if (args.Length >= 2 && args[0] == "lay-rings") return PlanetBench.Rings(args[1], args.Length > 2 ? int.Parse(args[2]) : 2);
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;

public partial class Program { }
