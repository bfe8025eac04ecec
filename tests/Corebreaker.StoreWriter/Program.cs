using System.Globalization;
using Corebreaker.Platform.Diagnostics;
using Corebreaker.Platform.Save;

// A child process for the store tests.
//
// Corebreaker.StoreWriter <database path> [interval ms] [seconds]
//   opens the store, then writes k0, k1, ... (each holding its index) every few milliseconds until
//   it is killed (or the seconds have passed: then it closes the store, which logs its timings), printing "wrote <i> <unix ms>" after each write so the kill test knows what was
//   written when.
//
// Corebreaker.StoreWriter --session <database path>
//   opens the store and answers one command per line of standard input, so a test can play a
//   session as another user: "get KEY", "set KEY FLOAT", "notice", "problem", "flush", "quit".
//   Every answer is one line; a missing value is "<none>".
if (args.Length < 1)
{
    Console.Error.WriteLine("usage: Corebreaker.StoreWriter <database path> [interval ms] [seconds] | --session <database path>");
    return 2;
}

var log = new DebugLog();
log.LineWritten += line => Console.Error.WriteLine($"{line.Level}: {line.Text}");

if (args[0] == "--session") return Session(args[1], log);

int intervalMs = args.Length > 1 && int.TryParse(args[1], out var parsed) ? parsed : 3;
double seconds = args.Length > 2 && double.TryParse(args[2], CultureInfo.InvariantCulture, out var s) ? s : double.PositiveInfinity;
using var store = SqliteKeyStore.Open(args[0], log);
if (store.StartupNotice is { } notice) Console.Error.WriteLine($"notice: {notice}");

var output = Console.Out;
var clock = System.Diagnostics.Stopwatch.StartNew();
for (int i = 0; clock.Elapsed.TotalSeconds < seconds; i++)
{
    store.SetInt($"k{i}", i);
    output.WriteLine($"wrote {i} {DateTimeOffset.UtcNow.ToUnixTimeMilliseconds()}");
    output.Flush();
    Thread.Sleep(intervalMs);
}
return 0;

static int Session(string path, DebugLog log)
{
    using var store = SqliteKeyStore.Open(path, log);
    string? line;
    while ((line = Console.In.ReadLine()) != null)
    {
        var parts = line.Split(' ', 3);
        string answer = parts[0] switch
        {
            "get" => store.HasKey(parts[1]) ? store.GetFloat(parts[1]).ToString(CultureInfo.InvariantCulture) : "<none>",
            "set" => Set(store, parts[1], parts[2]),
            "notice" => store.StartupNotice ?? "<none>",
            "problem" => store.SaveProblem ?? "<none>",
            "flush" => Flush(store),
            "quit" => "bye",
            _ => $"unknown command '{parts[0]}'",
        };
        Console.Out.WriteLine(answer.Replace('\n', ' '));
        Console.Out.Flush();
        if (parts[0] == "quit") break;
    }
    return 0;
}

static string Set(SqliteKeyStore store, string key, string value)
{
    store.SetFloat(key, float.Parse(value, CultureInfo.InvariantCulture));
    return "ok";
}

static string Flush(SqliteKeyStore store)
{
    store.Flush();
    return "ok";
}
