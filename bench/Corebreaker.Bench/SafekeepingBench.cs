using BenchmarkDotNet.Attributes;
using Corebreaker.Balance;
using Corebreaker.Platform.Diagnostics;
using Corebreaker.Platform.Save;

namespace Corebreaker.Bench;

/// <summary>
/// Safekeeping of a late-game save: exporting it as one text (its size is printed at set-up),
/// importing that text, and one backup with SQLite's online backup off the game's thread.
/// The save is the one in the folder named by COREBREAKER_LATE_SAVE, made by the balance
/// simulator's --save; without it, thirty simulated minutes of seed 1 are played here first.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class SafekeepingBench
{
    private const double LateMinutes = 30;

    private string _folder = "";
    private SqliteKeyStore? _store;
    private BackupShelf? _shelf;
    private IReadOnlyDictionary<string, StoredValue> _values = new Dictionary<string, StoredValue>();
    private string _text = "";
    private readonly DateTime _made = new(2026, 12, 23, 12, 0, 0, DateTimeKind.Utc);
    private int _backups;

    [GlobalSetup]
    public void SetUp()
    {
        _folder = Path.Combine(Path.GetTempPath(), "corebreaker-bench", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_folder);
        var path = Path.Combine(_folder, SaveLocation.FileName);
        CopyLateSave(path);
        _store = SqliteKeyStore.Open(path, new DebugLog());
        _shelf = BackupShelf.Of(_store);
        _values = _store.Snapshot();
        _text = SaveText.Encode(_values, _made);
        Console.WriteLine($"// Late save: {_values.Count} keys, {new FileInfo(path).Length} bytes on disk; " +
                          $"its export is {_text.Length} characters.");
    }

    [GlobalCleanup]
    public void CleanUp()
    {
        _store?.Dispose();
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
            // A temp folder left behind does not matter to the results.
        }
    }

    /// <summary>The whole store as one text: JSON, compressed, checksummed, base64.</summary>
    [Benchmark]
    public int ExportLateSave() => SaveText.Encode(_store!.Snapshot(), _made).Length;

    /// <summary>Reading that text back with every check an import makes.</summary>
    [Benchmark]
    public int ImportLateSave() => SaveText.Decode(_text).Values!.Count;

    /// <summary>One backup: the pending writes committed, the online copy, the rename, the rotation.</summary>
    [Benchmark]
    public long BackupLateSave()
    {
        var entry = _shelf!.Make(BackupKind.Manual, _made.AddSeconds(_backups++));
        return entry.MadeUtc.Ticks;
    }

    // The simulator's save is read, not opened for writing, and its keys written into a save of the benchmark's own.
    private static void CopyLateSave(string target)
    {
        var source = Environment.GetEnvironmentVariable("COREBREAKER_LATE_SAVE");
        if (!string.IsNullOrEmpty(source))
        {
            SaveCopy.Write(target, SaveCopy.Read(Path.Combine(source, SaveLocation.FileName)));
            return;
        }
        using var store = SqliteKeyStore.Open(target, new DebugLog());
        var sim = new Simulation(1, store);
        sim.Play(LateMinutes * 60);
        sim.SaveAll();
    }
}
