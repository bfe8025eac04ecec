using System.Diagnostics;
using Corebreaker.Platform.Diagnostics;
using Corebreaker.Platform.Save;
using Microsoft.Data.Sqlite;

namespace Corebreaker.Tests.Save;

/// <summary>A temporary folder for one test's save files, removed (permissions restored) afterwards.</summary>
public sealed class SaveFolder : IDisposable
{
    public SaveFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "corebreaker-save-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public string DbPath => System.IO.Path.Combine(Path, "save.db");

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        try
        {
            if (!OperatingSystem.IsWindows())
            {
                foreach (var dir in Directory.EnumerateDirectories(Path, "*", SearchOption.AllDirectories).Prepend(Path))
                    System.IO.File.SetUnixFileMode(dir, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            }
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
            // A temp folder left behind must not fail the test that used it.
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}

/// <summary>Helpers shared by the save tests.</summary>
internal static class Saves
{
    /// <summary>How often a failing store retries in tests, so recovery shows quickly.</summary>
    public static readonly TimeSpan FastRetry = TimeSpan.FromMilliseconds(100);

    public static SqliteKeyStore Open(string path, DebugLog? log = null) =>
        SqliteKeyStore.Open(path, log ?? new DebugLog(), FastRetry);

    /// <summary>Every row of the kv table as (key, kind, SQL type of the value, value), read past the store.</summary>
    public static List<(string Key, long Kind, string SqlType, object? Value)> RawRows(string path)
    {
        Assert.True(System.IO.File.Exists(path), $"no database at {path}");
        using var connection = new SqliteConnection($"Data Source={path};Mode=ReadWrite;Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, kind, typeof(value), value FROM kv ORDER BY key";
        using var reader = command.ExecuteReader();
        var rows = new List<(string, long, string, object?)>();
        while (reader.Read())
            rows.Add((reader.GetString(0), reader.GetInt64(1), reader.GetString(2), reader.IsDBNull(3) ? null : reader.GetValue(3)));
        return rows;
    }

    public static object? Scalar(string path, string sql)
    {
        using var connection = new SqliteConnection($"Data Source={path};Mode=ReadWrite;Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    /// <summary>Polls a condition that depends on the background writer; false when it never held.</summary>
    public static bool WaitUntil(Func<bool> condition, TimeSpan timeout)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < timeout)
        {
            if (condition()) return true;
            Thread.Sleep(20);
        }
        return condition();
    }

    /// <summary>Writes a real save with <paramref name="keys"/> long text values, closed cleanly.</summary>
    public static void WriteRealSave(string path, int keys)
    {
        using var store = Open(path);
        for (int i = 0; i < keys; i++) store.SetString($"key{i}", new string((char)('a' + i % 26), 200));
    }

    /// <summary>Lines of the log at <paramref name="level"/>.</summary>
    public static List<string> Lines(DebugLog log, LogLevel level) =>
        log.Recent().Where(l => l.Level == level).Select(l => l.Text).ToList();
}
