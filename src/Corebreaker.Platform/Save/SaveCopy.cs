using Microsoft.Data.Sqlite;

namespace Corebreaker.Platform.Save;

/// <summary>
/// Standalone copies of a save in the save's own layout (a backup): one file without a log
/// beside it, so it can be copied, kept and read on its own.
/// </summary>
public static class SaveCopy
{
    /// <summary>Writes <paramref name="values"/> into a new save file at <paramref name="path"/>.</summary>
    public static void Write(string path, IReadOnlyDictionary<string, StoredValue> values)
    {
        var outcome = SaveDatabase.Open(path);
        if (outcome.Database is not { } db)
            throw outcome.Error ?? new IOException($"a copy of the save could not be made at {path}");
        using (db) db.Write(false, values.ToList());
        MakeStandalone(path);
    }

    /// <summary>
    /// Every key of the save file at <paramref name="path"/>, read without changing it. Throws
    /// <see cref="InvalidDataException"/> for a file that is damaged, newer or not a save.
    /// </summary>
    public static IReadOnlyDictionary<string, StoredValue> Read(string path)
    {
        try
        {
            return SaveDatabase.ReadFile(path);
        }
        catch (Exception e) when (SaveDatabase.IsCorruption(e))
        {
            throw new InvalidDataException($"{path} is damaged or not a save: {e.Message}", e);
        }
    }

    /// <summary>Folds a copy's log into it and leaves it in rollback-journal mode: one self-contained file.</summary>
    internal static void MakeStandalone(string path)
    {
        using var connection = new SqliteConnection(SaveDatabase.ConnectionString(path));
        connection.Open();
        MakeStandalone(connection);
    }

    internal static void MakeStandalone(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA journal_mode = DELETE";
        command.ExecuteNonQuery();
    }
}
