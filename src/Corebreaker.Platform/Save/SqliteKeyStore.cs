using Corebreaker.Platform.Diagnostics;

namespace Corebreaker.Platform.Save;

/// <summary>
/// The game's save: every key lives in memory, loaded whole at open, and a background writer
/// carries changes to a SQLite file in one transaction shortly after they are made. Nothing the
/// file or the disk does ever throws at the game; problems show in <see cref="StartupNotice"/>
/// and <see cref="SaveProblem"/>, and a save that cannot be used is moved aside, never deleted.
/// </summary>
public sealed partial class SqliteKeyStore : IKeyStore, IDisposable
{
    private static readonly TimeSpan DefaultRetryInterval = TimeSpan.FromSeconds(3);

    private readonly object _gate = new();
    private readonly DebugLog _log;
    private Dictionary<string, StoredValue> _values = new(StringComparer.Ordinal);

    private SqliteKeyStore(string databasePath, DebugLog log, TimeSpan retryInterval)
    {
        DatabasePath = databasePath;
        _log = log;
        _retryInterval = retryInterval;
        _ownerThread = Environment.CurrentManagedThreadId;
    }

    /// <summary>The save file this store writes (the full path when it could be resolved).</summary>
    public string DatabasePath { get; }

    /// <summary>Null normally; otherwise what the player must be told about the save found at start.</summary>
    public string? StartupNotice { get; private set; }

    /// <summary>Null while saving works; otherwise a short message for the player.</summary>
    public string? SaveProblem => _saveProblem;

    /// <summary>
    /// Opens (or creates) the save at <paramref name="databasePath"/>. Never throws for a bad file
    /// or folder; throws <see cref="SaveLibraryMissingException"/> when SQLite itself cannot be loaded.
    /// </summary>
    public static SqliteKeyStore Open(string databasePath, DebugLog log) =>
        Open(databasePath, log, DefaultRetryInterval);

    internal static SqliteKeyStore Open(string databasePath, DebugLog log, TimeSpan retryInterval)
    {
        log ??= new DebugLog();
        SaveDatabase.EnsureLibrary();
        string path = databasePath ?? "";
        try
        {
            path = Path.GetFullPath(path);
        }
        catch (Exception)
        {
            // Kept as given; opening it fails below and is reported like any unusable folder.
        }

        var store = new SqliteKeyStore(path, log, retryInterval);
        lock (store._dbLock)
        {
            try
            {
                store.Connect(atStartup: true);
            }
            catch (Exception e)
            {
                store.CloseDatabase();
                store.SetProblem(Describe(e), e);
            }
        }
        store.StartWriter();
        // A game that exits without disposing the store still gets its last writes onto disk.
        AppDomain.CurrentDomain.ProcessExit += store.OnProcessExit;
        return store;
    }

    public float GetFloat(string key, float defaultValue = 0f) =>
        Read(key, StoredType.Float, out var v) ? v.Float : defaultValue;

    public int GetInt(string key, int defaultValue = 0) =>
        Read(key, StoredType.Int, out var v) ? v.Int : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        Read(key, StoredType.Text, out var v) ? v.Text! : defaultValue;

    public void SetFloat(string key, float value) => Put(key, StoredValue.Of(value));

    public void SetInt(string key, int value) => Put(key, StoredValue.Of(value));

    public void SetString(string key, string value) => Put(key, StoredValue.Of(value ?? ""));

    public bool HasKey(string key)
    {
        DrainDeferredLog();
        if (key is null) return false;
        lock (_gate) return _values.ContainsKey(key);
    }

    /// <summary>Removes every key at once; the rows go in the next batch, before any later write.</summary>
    public void DeleteAll()
    {
        DrainDeferredLog();
        lock (_gate)
        {
            _values.Clear();
            _pending.Clear();
            _pendingClear = true;
            MarkDirtyLocked();
        }
    }

    public IReadOnlyDictionary<string, StoredValue> Snapshot()
    {
        DrainDeferredLog();
        lock (_gate) return new Dictionary<string, StoredValue>(_values, StringComparer.Ordinal);
    }

    /// <summary>
    /// Swaps every key for <paramref name="values"/> at once. The next batch carries the swap as a
    /// DELETE of every row and the new rows in one transaction, so the file holds either the old
    /// save or the new one, never part of each, whenever the process stops.
    /// </summary>
    public void ReplaceAll(IReadOnlyDictionary<string, StoredValue> values)
    {
        DrainDeferredLog();
        lock (_gate)
        {
            _values = new Dictionary<string, StoredValue>(StringComparer.Ordinal);
            _pending.Clear();
            foreach (var (key, value) in values)
            {
                if (key is null) continue;
                _values[key] = value;
                _pending[key] = value;
            }
            _pendingClear = true;
            MarkDirtyLocked();
        }
    }

    private bool Read(string key, StoredType wanted, out StoredValue value)
    {
        DrainDeferredLog();
        value = default;
        if (key is null)
        {
            SafeLog(LogLevel.Warning, "A key store read was given no key; the default is used.");
            return false;
        }
        bool found;
        lock (_gate) found = _values.TryGetValue(key, out value);
        if (!found) return false;
        if (value.Type == wanted) return true;
        SafeLog(LogLevel.Warning, $"Key '{key}' holds {Article(value.Type)}, read as {Article(wanted)}; the default is used.");
        return false;
    }

    private void Put(string key, StoredValue value)
    {
        DrainDeferredLog();
        if (key is null)
        {
            SafeLog(LogLevel.Warning, "A key store write was given no key; it is ignored.");
            return;
        }
        lock (_gate)
        {
            _values[key] = value;
            _pending[key] = value;
            MarkDirtyLocked();
        }
    }

    private static string Article(StoredType type) => type switch
    {
        StoredType.Float => "a float",
        StoredType.Int => "an int",
        _ => "a text",
    };
}
