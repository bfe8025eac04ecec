using Corebreaker.Platform.Diagnostics;
using Corebreaker.Platform.Save;

// A save writer for the kill test: opens the store at the path given, then writes k0, k1, ...
// (each holding its index) every few milliseconds until it is killed, printing
// "wrote <i> <unix ms>" after each write so the test knows what was written when.
if (args.Length < 1)
{
    Console.Error.WriteLine("usage: Corebreaker.StoreWriter <database path> [interval ms]");
    return 2;
}

int intervalMs = args.Length > 1 && int.TryParse(args[1], out var parsed) ? parsed : 3;
var log = new DebugLog();
log.LineWritten += line => Console.Error.WriteLine($"{line.Level}: {line.Text}");
using var store = SqliteKeyStore.Open(args[0], log);
if (store.StartupNotice is { } notice) Console.Error.WriteLine($"notice: {notice}");

var output = Console.Out;
for (int i = 0; ; i++)
{
    store.SetInt($"k{i}", i);
    output.WriteLine($"wrote {i} {DateTimeOffset.UtcNow.ToUnixTimeMilliseconds()}");
    output.Flush();
    Thread.Sleep(intervalMs);
}
