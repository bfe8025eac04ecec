using System.Diagnostics;
using System.Globalization;
using Corebreaker.Balance;
using Corebreaker.Game.content;
using Corebreaker.Platform.Diagnostics;
using Corebreaker.Platform.Save;

// Plays the game scene headless and reports how the start plays:
//   dotnet run --project tools/Corebreaker.Balance -c Release -- --minutes 60 --seed 1 --out DIR
// With --save DIR the game is saved into DIR as the desktop game keeps it (--save-dir DIR opens it there),
// and at each checkpoint M into DIR/at-M; --resume DIR/at-M plays on from such a save, the clock at its play time.
double minutes = 60;
int seed = 1;
string outDir = "balance-out";
string? saveDir = null;
string? contentDir = null;
string? resumeDir = null;
var checkpoints = new List<double>();
for (int i = 0; i < args.Length; i++)
{
    string? Next() => i + 1 < args.Length ? args[++i] : null;
    switch (args[i])
    {
        case "--minutes" when double.TryParse(Next(), NumberStyles.Float, CultureInfo.InvariantCulture, out var m) && m > 0: minutes = m; break;
        case "--seed" when int.TryParse(Next(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var s): seed = s; break;
        case "--out" when Next() is { } o: outDir = o; break;
        case "--save" when Next() is { } d: saveDir = d; break;
        // A save written by --save (its end, or a checkpoint's DIR/at-M), played on from where it stood.
        case "--resume" when Next() is { } r: resumeDir = r; break;
        // A folder of tables (planets.json, upgrades.json, ...) played instead of the shipped ones of the same name, checked as at load: a tuning tried without a build.
        case "--content" when Next() is { } c: contentDir = c; break;
        case "--checkpoints" when Next() is { } list:
            // Minutes at which a summary and a chart are written on the way (summary-M.txt, balance-M.png), so one long run also gives the short ones.
            foreach (var part in list.Split(','))
                if (double.TryParse(part, NumberStyles.Float, CultureInfo.InvariantCulture, out var c) && c > 0) checkpoints.Add(c);
            break;
        default:
            Console.Error.WriteLine("Usage: Corebreaker.Balance [--minutes M] [--seed N] [--out DIR] [--save DIR] [--resume DIR] [--content DIR] [--checkpoints M1,M2,...]");
            return 2;
    }
}

var clock = Stopwatch.StartNew();
SqliteKeyStore? save = null;
if (saveDir != null)
{
    Directory.CreateDirectory(saveDir);
    save = SqliteKeyStore.Open(SaveLocation.DatabasePath(saveDir), new DebugLog());
}
GameContent? content;
ResumePoint? resume = null;
IKeyStore? store = save;
try
{
    content = contentDir == null ? null : TableFolder.Load(contentDir);
    if (resumeDir != null) resume = Simulation.LoadCheckpoint(resumeDir, store ??= new MemoryKeyStore(new DebugLog()));
}
catch (Exception e) when (e is ContentException or DirectoryNotFoundException or FileNotFoundException or System.Text.Json.JsonException or InvalidDataException)
{
    Console.Error.WriteLine(e.Message);
    return 2;
}
var sim = new Simulation(seed, store, content, resume) { Progress = line => Console.Error.WriteLine(line) };
if (resume != null) Console.Error.WriteLine($"resumed from {resumeDir} at {resume.Played / 60:0.0} min");
Directory.CreateDirectory(outDir);
foreach (var at in checkpoints.Where(c => c < minutes && c * 60 > sim.Elapsed).Order())
{
    sim.Play(at * 60);
    string tag = at.ToString(CultureInfo.InvariantCulture);
    if (saveDir != null) sim.WriteCheckpoint(Path.Combine(saveDir, $"at-{tag}"), seed);
    File.WriteAllText(Path.Combine(outDir, $"summary-{tag}.txt"), Milestones.Of(sim).Text(seed, clock.Elapsed.TotalSeconds) + BranchIncome.Text(sim));
    // The tables so far too, so that a long run can be looked into while it goes on (the last ones are written at the end).
    Reports.Write(sim, outDir);
    Chart.Write(sim, Path.Combine(outDir, $"balance-{tag}.png"));
    Console.Error.WriteLine($"{sim.Elapsed / 60:0.0} min: wrote summary-{tag}.txt and balance-{tag}.png");
}
sim.Play(minutes * 60);
double wall = clock.Elapsed.TotalSeconds;
if (save != null)
{
    sim.SaveEverything();
    sim.Capture(seed).Write(saveDir!);
    save.Dispose();
}

Reports.Write(sim, outDir);
Chart.Write(sim, Path.Combine(outDir, "balance.png"));
string summary = Milestones.Of(sim).Text(seed, wall) + BranchIncome.Text(sim);
File.WriteAllText(Path.Combine(outDir, "summary.txt"), summary);
Console.Write(summary);
Console.WriteLine($"  wrote timeline.csv, runs.csv, purchases.csv, progress.csv, balance.png and summary.txt to {Path.GetFullPath(outDir)}");
return 0;
