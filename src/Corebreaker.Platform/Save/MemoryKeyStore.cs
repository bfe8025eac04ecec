using Corebreaker.Platform.Diagnostics;

namespace Corebreaker.Platform.Save;

/// <summary>
/// A key store held only in memory: what tests and the no-save fallback use. Reading a key with
/// another type than it holds returns the read's default and writes one line to the log.
/// </summary>
public sealed class MemoryKeyStore : IKeyStore
{
    private readonly Dictionary<string, StoredValue> _values = new(StringComparer.Ordinal);
    private readonly DebugLog? _log;

    public MemoryKeyStore(DebugLog? log = null) => _log = log;

    public int Count => _values.Count;

    public IEnumerable<string> Keys => _values.Keys;

    public float GetFloat(string key, float defaultValue = 0f) =>
        Read(key, StoredType.Float, out var v) ? v.Float : defaultValue;

    public int GetInt(string key, int defaultValue = 0) =>
        Read(key, StoredType.Int, out var v) ? v.Int : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        Read(key, StoredType.Text, out var v) ? v.Text! : defaultValue;

    public void SetFloat(string key, float value) => _values[key] = StoredValue.Of(value);

    public void SetInt(string key, int value) => _values[key] = StoredValue.Of(value);

    public void SetString(string key, string value) => _values[key] = StoredValue.Of(value ?? "");

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void DeleteAll() => _values.Clear();

    public IReadOnlyDictionary<string, StoredValue> Snapshot() => new Dictionary<string, StoredValue>(_values, StringComparer.Ordinal);

    public void ReplaceAll(IReadOnlyDictionary<string, StoredValue> values)
    {
        _values.Clear();
        foreach (var (key, value) in values) _values[key] = value;
    }

    private bool Read(string key, StoredType wanted, out StoredValue value)
    {
        if (!_values.TryGetValue(key, out value)) return false;
        if (value.Type == wanted) return true;
        _log?.Warning($"Key '{key}' holds a {value.Type.ToString().ToLowerInvariant()}, read as a {wanted.ToString().ToLowerInvariant()}; the default is used.");
        return false;
    }
}

/// <summary>The three kinds of value a key can hold.</summary>
public enum StoredType : byte
{
    Float = 0,
    Int = 1,
    Text = 2,
}

/// <summary>One stored value with its kind.</summary>
public readonly record struct StoredValue(StoredType Type, float Float, int Int, string? Text)
{
    public static StoredValue Of(float v) => new(StoredType.Float, v, 0, null);
    public static StoredValue Of(int v) => new(StoredType.Int, 0, v, null);
    public static StoredValue Of(string v) => new(StoredType.Text, 0, 0, v);
}
