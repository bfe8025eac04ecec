namespace Corebreaker.Platform.Save;

/// <summary>
/// The persistent key store: named floats, 32-bit integers and texts that survive restarts.
/// Writes take effect at once for reads; a store decides when they reach the disk.
/// A read of a key that holds another type than the one read returns the read's default.
/// </summary>
public interface IKeyStore
{
    float GetFloat(string key, float defaultValue = 0f);

    int GetInt(string key, int defaultValue = 0);

    string GetString(string key, string defaultValue = "");

    void SetFloat(string key, float value);

    void SetInt(string key, int value);

    void SetString(string key, string value);

    bool HasKey(string key);

    /// <summary>Removes every key.</summary>
    void DeleteAll();

    /// <summary>A copy of every key with its value, as the store holds them now.</summary>
    IReadOnlyDictionary<string, StoredValue> Snapshot();

    /// <summary>
    /// Replaces the whole store with <paramref name="values"/> in one step: no read ever sees a mix
    /// of the old and the new, and a store on disk commits the swap in one transaction.
    /// </summary>
    void ReplaceAll(IReadOnlyDictionary<string, StoredValue> values);
}
