using BenchmarkDotNet.Attributes;
using Corebreaker.Platform.Diagnostics;
using Corebreaker.Platform.Save;

namespace Corebreaker.Bench;

/// <summary>
/// The save as the game feels it: a timed save of 200 keys on the main thread against a real
/// SQLite store whose background writer is running (target: median at most 0.2 ms), and opening
/// a save of about 2000 keys (for information).
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class KeyStoreBench
{
    private const int WriteKeys = 200;
    private const int OpenKeys = 2000;

    private readonly string[] _keys = Enumerable.Range(0, WriteKeys).Select(i => $"stat{i}").ToArray();
    private string _folder = "";
    private SqliteKeyStore? _store;
    private float _value;

    [GlobalSetup(Target = nameof(TimedSaveOf200Keys))]
    public void SetUpWrites()
    {
        _folder = MakeFolder();
        _store = SqliteKeyStore.Open(Path.Combine(_folder, "save.db"), new DebugLog());
    }

    [GlobalSetup(Target = nameof(OpenSaveOf2000Keys))]
    public void SetUpOpen()
    {
        _folder = MakeFolder();
        using var store = SqliteKeyStore.Open(Path.Combine(_folder, "save.db"), new DebugLog());
        for (int i = 0; i < OpenKeys; i++)
        {
            switch (i % 3)
            {
                case 0: store.SetFloat($"resource{i}", i * 1.5f); break;
                case 1: store.SetInt($"skin{i}", i); break;
                default: store.SetString($"settingkeybind{i}", "space"); break;
            }
        }
    }

    [GlobalCleanup]
    public void CleanUp()
    {
        _store?.Dispose();
        _store = null;
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
            // A temp folder left behind does not matter to the results.
        }
    }

    /// <summary>What the stat table's save does every 5 s: 200 distinct float keys in one frame.</summary>
    [Benchmark]
    public void TimedSaveOf200Keys()
    {
        var store = _store!;
        var keys = _keys;
        float value = _value += 1f;
        for (int i = 0; i < keys.Length; i++) store.SetFloat(keys[i], value + i);
    }

    /// <summary>Open (check and load every key) and close a save of 2000 keys.</summary>
    [Benchmark]
    public int OpenSaveOf2000Keys()
    {
        using var store = SqliteKeyStore.Open(Path.Combine(_folder, "save.db"), new DebugLog());
        return store.GetInt("skin1");
    }

    private static string MakeFolder()
    {
        var folder = Path.Combine(Path.GetTempPath(), "corebreaker-bench", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        return folder;
    }
}
