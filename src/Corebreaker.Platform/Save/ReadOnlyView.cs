namespace Corebreaker.Platform.Save;

/// <summary>
/// A store that reads through to another and drops every write: what the components of a scene
/// see once the save was wiped under them, so that none of their timed or closing saves can
/// bring the wiped values back before the next scene replaces them.
/// </summary>
public sealed class ReadOnlyView : IKeyStore
{
    private readonly IKeyStore _inner;

    public ReadOnlyView(IKeyStore inner) => _inner = inner;

    public float GetFloat(string key, float defaultValue = 0f) => _inner.GetFloat(key, defaultValue);

    public int GetInt(string key, int defaultValue = 0) => _inner.GetInt(key, defaultValue);

    public string GetString(string key, string defaultValue = "") => _inner.GetString(key, defaultValue);

    public bool HasKey(string key) => _inner.HasKey(key);

    public void SetFloat(string key, float value) { }

    public void SetInt(string key, int value) { }

    public void SetString(string key, string value) { }

    public void DeleteAll() { }

    public IReadOnlyDictionary<string, StoredValue> Snapshot() => _inner.Snapshot();

    public void ReplaceAll(IReadOnlyDictionary<string, StoredValue> values) { }
}
