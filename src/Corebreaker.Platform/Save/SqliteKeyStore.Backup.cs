namespace Corebreaker.Platform.Save;

// Copies of the save for safekeeping, made from any thread.
public sealed partial class SqliteKeyStore
{
    /// <summary>
    /// Writes a copy of the save as it stands to <paramref name="targetPath"/>: what is pending is
    /// committed first, then SQLite's online backup copies the file while the game goes on writing
    /// to memory. The writer waits meanwhile; the game thread never does. A session that runs from
    /// memory (no usable file) is copied from memory instead. Throws when the copy cannot be written.
    /// </summary>
    public void BackupTo(string targetPath)
    {
        lock (_dbLock)
        {
            if (!_disposed) FlushLocked();
            if (_db is { } db && !_disposed)
            {
                db.CopyTo(targetPath);
                return;
            }
        }
        Dictionary<string, StoredValue> values;
        lock (_gate) values = new Dictionary<string, StoredValue>(_values, StringComparer.Ordinal);
        SaveCopy.Write(targetPath, values);
    }
}
