using Microsoft.Data.Sqlite;

namespace Corebreaker.Platform.Save;

/// <summary>
/// One open connection to the save file: checks and loads it, and commits batches of key writes.
/// Used by one thread at a time (the store serialises access).
/// </summary>
internal sealed class SaveDatabase : IDisposable
{
    /// <summary>The layout this code reads and writes, kept in PRAGMA user_version.</summary>
    public const int SchemaVersion = 1;

    // Seconds a statement waits for another connection's lock before it gives up.
    private const int BusyTimeoutSeconds = 2;

    private readonly SqliteConnection _connection;
    private readonly SqliteCommand _upsert;
    private readonly SqliteCommand _deleteAll;
    private readonly SqliteParameter _key;
    private readonly SqliteParameter _kind;
    private readonly SqliteParameter _value;
    private readonly string _path;

    /// <summary>The file this connection opened, as it was named at open.</summary>
    public FileIdentity Identity { get; }

    /// <summary>
    /// False when the save path no longer names the open file (its folder was deleted or renamed,
    /// or the file was replaced): commits would then go to a file nobody will ever open again.
    /// </summary>
    public bool StillAtPath() => Identity.SameFileAs(FileIdentity.Of(_path));

    private SaveDatabase(SqliteConnection connection, string path)
    {
        _connection = connection;
        _path = path;
        // Taken after the open and the first write, so it names the file SQLite has open.
        Identity = FileIdentity.Of(path);
        _upsert = connection.CreateCommand();
        _upsert.CommandText =
            "INSERT INTO kv(key, kind, value) VALUES ($key, $kind, $value) " +
            "ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, value = excluded.value";
        _key = _upsert.Parameters.Add("$key", SqliteType.Text);
        _kind = _upsert.Parameters.Add("$kind", SqliteType.Integer);
        // No declared type: each value binds as what it is (REAL, INTEGER or TEXT).
        _value = _upsert.Parameters.Add(new SqliteParameter { ParameterName = "$value" });
        _deleteAll = connection.CreateCommand();
        _deleteAll.CommandText = "DELETE FROM kv";
    }

    /// <summary>Loads the native SQLite library, or throws <see cref="SaveLibraryMissingException"/>.</summary>
    public static void EnsureLibrary()
    {
        try
        {
            // Touching the connection type runs SQLitePCL's start-up, which loads the library.
            using var probe = new SqliteConnection("Data Source=:memory:");
            probe.Open();
        }
        catch (Exception e) when (e is DllNotFoundException or TypeInitializationException or EntryPointNotFoundException or BadImageFormatException)
        {
            throw new SaveLibraryMissingException(e);
        }
    }

    /// <summary>Opens, checks and loads the save at <paramref name="path"/>, creating it when absent.</summary>
    public static OpenOutcome Open(string path)
    {
        // SQLite reads an empty name as "a temporary database", which would silently save nothing.
        if (string.IsNullOrWhiteSpace(path)) return OpenOutcome.Unavailable(new IOException("no save file was named"));
        try
        {
            var directory = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(directory)) Directory.CreateDirectory(directory);
        }
        catch (Exception e)
        {
            return OpenOutcome.Unavailable(e);
        }

        var warnings = new List<string>();
        try
        {
            if (Directory.Exists(path)) return OpenOutcome.Unavailable(new SaveFileException(SaveFileProblem.IsFolder, path));
            // A log without its database was left by a kill in the middle of moving a save aside.
            // SQLite would delete it when it creates the new file, so it goes aside first.
            if (!File.Exists(path) && !SaveFiles.MoveOrphanLogs(path, warnings, out var orphanError))
                return OpenOutcome.Unavailable(new IOException($"a save log without its save could not be moved aside: {orphanError}"));
            // SQLite deletes the log of an empty database file at open; here the log is all that is left.
            if (File.Exists(path) && new FileInfo(path).Length == 0 &&
                File.Exists(path + "-wal") && new FileInfo(path + "-wal").Length > 0)
                return OpenOutcome.Corrupt(new CorruptSaveException("the save file is empty but its log is not"));
            if (File.Exists(path) && !CanRead(path)) return OpenOutcome.Unavailable(new SaveFileException(SaveFileProblem.Unreadable, path));
        }
        catch (Exception e)
        {
            return OpenOutcome.Unavailable(e);
        }

        bool hadLog = File.Exists(path + "-wal");
        bool hadIndex = File.Exists(path + "-shm");
        SqliteConnection? connection = null;
        FileState state;
        Dictionary<string, StoredValue> rows;
        try
        {
            connection = new SqliteConnection(ConnectionString(path));
            connection.Open();
            // Until the file has passed its checks, closing must not fold the log into it: a file
            // that is moved aside stays exactly as it was found, log included.
            SetCheckpointOnClose(connection, false);
            state = Inspect(connection);
            if (state == FileState.Newer)
            {
                Close(connection);
                return OpenOutcome.Newer();
            }
            rows = state == FileState.Ours ? ReadAll(connection, warnings) : new(StringComparer.Ordinal);
        }
        catch (Exception e)
        {
            Close(connection);
            if (IsCorruption(e))
            {
                RemoveEmptyCompanions(path, hadLog, hadIndex);
                return OpenOutcome.Corrupt(e);
            }
            if (IsNoWriteAccess(e) && HasContent(path)) return OpenReadOnly(path, e, warnings);
            return OpenOutcome.Unavailable(e);
        }

        try
        {
            PrepareForWriting(connection, state == FileState.Fresh);
            SetCheckpointOnClose(connection, true);
            return OpenOutcome.Ready(new SaveDatabase(connection, path), rows, warnings);
        }
        catch (Exception e)
        {
            Close(connection);
            if (!IsCorruption(e)) return OpenOutcome.ReadOnly(rows, warnings, e);
            RemoveEmptyCompanions(path, hadLog, hadIndex);
            return OpenOutcome.Corrupt(e);
        }
    }

    /// <summary>
    /// Reads a save whose folder cannot be written. A file in WAL mode needs its -shm index, which
    /// SQLite cannot create in such a folder, so a save without a log is opened as immutable (no
    /// index, no locks: nothing can be written into that folder anyway). With a log beside it the
    /// log holds committed batches that an immutable read would miss, so then only a plain
    /// read-only open is tried, which works when the index is there too.
    /// </summary>
    private static OpenOutcome OpenReadOnly(string path, Exception writeError, List<string> warnings)
    {
        bool hasLog = HasContent(path + "-wal");
        SqliteConnection? connection = null;
        try
        {
            connection = new SqliteConnection(ReadOnlyConnectionString(path, immutable: !hasLog));
            connection.Open();
            var state = Inspect(connection);
            if (state == FileState.Newer) return OpenOutcome.Newer();
            var rows = state == FileState.Ours ? ReadAll(connection, warnings) : new(StringComparer.Ordinal);
            return OpenOutcome.ReadOnly(rows, warnings, writeError);
        }
        catch (Exception e)
        {
            return IsCorruption(e) ? OpenOutcome.Corrupt(e) : OpenOutcome.Unavailable(writeError);
        }
        finally
        {
            Close(connection);
        }
    }

    /// <summary>Commits one batch atomically: optionally every row removed first, then the writes.</summary>
    public void Write(bool clearFirst, ICollection<KeyValuePair<string, StoredValue>> writes)
    {
        using var transaction = _connection.BeginTransaction();
        if (clearFirst)
        {
            _deleteAll.Transaction = transaction;
            _deleteAll.ExecuteNonQuery();
        }
        _upsert.Transaction = transaction;
        foreach (var (key, value) in writes)
        {
            _key.Value = key;
            _kind.Value = (long)value.Type;
            _value.Value = value.Type switch
            {
                // SQLite keeps NaN as NULL; the kind column still says float.
                StoredType.Float => float.IsNaN(value.Float) ? DBNull.Value : (double)value.Float,
                StoredType.Int => (long)value.Int,
                _ => value.Text ?? "",
            };
            _upsert.ExecuteNonQuery();
        }
        transaction.Commit();
    }

    /// <summary>
    /// Writes a consistent copy of the whole database to a new file with SQLite's online backup,
    /// as one file without a log (the copy would otherwise take the save's WAL mode with it).
    /// </summary>
    public void CopyTo(string targetPath)
    {
        using var target = new SqliteConnection(ConnectionString(targetPath));
        target.Open();
        _connection.BackupDatabase(target);
        SaveCopy.MakeStandalone(target);
    }

    /// <summary>
    /// Every row of the save file at <paramref name="path"/>, opened read-only. Throws a
    /// <see cref="CorruptSaveException"/> for a damaged file, one of a newer layout, or one that is
    /// not a save, and an <see cref="IOException"/> when there is none.
    /// </summary>
    public static Dictionary<string, StoredValue> ReadFile(string path)
    {
        if (!File.Exists(path)) throw new IOException($"there is no save file at {path}");
        using var connection = new SqliteConnection(ReadOnlyConnectionString(path, immutable: false));
        connection.Open();
        var state = Inspect(connection);
        if (state == FileState.Newer) throw new CorruptSaveException("the file was made by a newer version of the game");
        var warnings = new List<string>();
        return state == FileState.Ours ? ReadAll(connection, warnings) : new(StringComparer.Ordinal);
    }

    /// <summary>How many rows the table holds now.</summary>
    public long RowCount()
    {
        using var command = _connection.CreateCommand();
        command.CommandText = "SELECT count(*) FROM kv";
        return (long)command.ExecuteScalar()!;
    }

    public void Dispose()
    {
        _upsert.Dispose();
        _deleteAll.Dispose();
        Close(_connection);
    }

    /// <summary>Failures that mean the file itself is damaged or is not a save, as opposed to unreachable.</summary>
    public static bool IsCorruption(Exception e) => e switch
    {
        CorruptSaveException => true,
        SqliteException s => s.SqliteErrorCode is SQLitePCL.raw.SQLITE_CORRUPT or SQLitePCL.raw.SQLITE_NOTADB,
        _ => false,
    };

    /// <summary>Failures that mean this process may not write the file or its folder.</summary>
    private static bool IsNoWriteAccess(Exception e) => e is SqliteException
    {
        SqliteErrorCode: SQLitePCL.raw.SQLITE_CANTOPEN or SQLitePCL.raw.SQLITE_READONLY or SQLitePCL.raw.SQLITE_PERM or SQLitePCL.raw.SQLITE_AUTH,
    };

    private static bool HasContent(string path)
    {
        try
        {
            var info = new FileInfo(path);
            return info.Exists && info.Length > 0;
        }
        catch (Exception)
        {
            return false;
        }
    }

    private static bool CanRead(string path)
    {
        try
        {
            using var probe = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            return true;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static string ReadOnlyConnectionString(string path, bool immutable)
    {
        var builder = new SqliteConnectionStringBuilder
        {
            // A URI, so that immutable=1 can be passed; its path is percent-encoded by Uri.
            DataSource = immutable ? new Uri(path).AbsoluteUri + "?immutable=1" : path,
            Mode = SqliteOpenMode.ReadOnly,
            Cache = SqliteCacheMode.Private,
            Pooling = false,
            DefaultTimeout = BusyTimeoutSeconds,
        };
        return builder.ToString();
    }

    internal static string ConnectionString(string path) => new SqliteConnectionStringBuilder
    {
        DataSource = path,
        Mode = SqliteOpenMode.ReadWriteCreate,
        Cache = SqliteCacheMode.Private,
        // A pooled handle would keep the file open after Dispose and block moving it aside.
        Pooling = false,
        DefaultTimeout = BusyTimeoutSeconds,
    }.ToString();

    private enum FileState
    {
        Fresh,
        Ours,
        Newer,
    }

    private static FileState Inspect(SqliteConnection connection)
    {
        using (var check = connection.CreateCommand())
        {
            check.CommandText = "PRAGMA quick_check";
            var first = check.ExecuteScalar() as string;
            if (!string.Equals(first, "ok", StringComparison.Ordinal))
                throw new CorruptSaveException($"the integrity check reports: {first ?? "no answer"}");
        }

        long version;
        using (var command = connection.CreateCommand())
        {
            command.CommandText = "PRAGMA user_version";
            version = (long)command.ExecuteScalar()!;
        }
        if (version > SchemaVersion) return FileState.Newer;

        var tables = new HashSet<string>(StringComparer.Ordinal);
        using (var command = connection.CreateCommand())
        {
            command.CommandText = "SELECT name FROM sqlite_schema WHERE type = 'table'";
            using var reader = command.ExecuteReader();
            while (reader.Read()) tables.Add(reader.GetString(0));
        }
        if (version == 0 && tables.Count == 0) return FileState.Fresh;
        if (version != SchemaVersion || !tables.Contains("kv"))
            throw new CorruptSaveException("the file is a database but not a Corebreaker save");

        var columns = new HashSet<string>(StringComparer.Ordinal);
        using (var command = connection.CreateCommand())
        {
            command.CommandText = "SELECT name FROM pragma_table_info($table)";
            command.Parameters.AddWithValue("$table", "kv");
            using var reader = command.ExecuteReader();
            while (reader.Read()) columns.Add(reader.GetString(0));
        }
        if (!columns.IsSupersetOf(["key", "kind", "value"]))
            throw new CorruptSaveException("the save's table lacks the key, kind and value columns");
        return FileState.Ours;
    }

    private static Dictionary<string, StoredValue> ReadAll(SqliteConnection connection, List<string> warnings)
    {
        var rows = new Dictionary<string, StoredValue>(StringComparer.Ordinal);
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, kind, value, typeof(value) FROM kv";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            if (reader.IsDBNull(0)) continue;
            var key = reader.GetString(0);
            var kind = reader.IsDBNull(1) ? -1 : reader.GetInt64(1);
            var sqlType = reader.GetString(3);
            StoredValue? value = (kind, sqlType) switch
            {
                (0, "real" or "integer") => StoredValue.Of((float)reader.GetDouble(2)),
                (0, "null") => StoredValue.Of(float.NaN),
                (1, "integer") when reader.GetInt64(2) is >= int.MinValue and <= int.MaxValue
                    => StoredValue.Of((int)reader.GetInt64(2)),
                (2, "text") => StoredValue.Of(reader.GetString(2)),
                _ => null,
            };
            if (value is { } v) rows[key] = v;
            else warnings.Add($"Saved key '{key}' has kind {kind} with a {sqlType} value, which this game cannot read; it is ignored.");
        }
        return rows;
    }

    private static void PrepareForWriting(SqliteConnection connection, bool fresh)
    {
        using (var command = connection.CreateCommand())
        {
            // WAL keeps the last committed batch intact whatever moment the process dies. NORMAL
            // writes each commit into the log without syncing it: the operating system holds it,
            // so a killed process loses nothing committed. The log is synced every two seconds off
            // the writer's path (LogSyncer), which bounds what a power cut can take.
            command.CommandText = "PRAGMA journal_mode = WAL";
            var mode = command.ExecuteScalar() as string;
            if (!string.Equals(mode, "wal", StringComparison.OrdinalIgnoreCase))
                throw new SqliteException($"the save file cannot use write-ahead logging (mode {mode})", SQLitePCL.raw.SQLITE_CANTOPEN);
            command.CommandText = "PRAGMA synchronous = NORMAL";
            command.ExecuteNonQuery();
        }

        using var transaction = connection.BeginTransaction();
        using (var command = connection.CreateCommand())
        {
            command.Transaction = transaction;
            if (fresh)
            {
                command.CommandText =
                    "CREATE TABLE kv(key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value) WITHOUT ROWID";
                command.ExecuteNonQuery();
            }
            // A constant of this code, not data: PRAGMA takes no parameters. On an existing save
            // this rewrite proves the file can be written now rather than at the first save, so
            // the player hears about a read-only save at once.
            command.CommandText = $"PRAGMA user_version = {SchemaVersion}";
            command.ExecuteNonQuery();
        }
        transaction.Commit();
    }

    // Opening a damaged file can leave an empty log and its index behind; they hold nothing, and
    // moving them aside with the file would only add clutter.
    private static void RemoveEmptyCompanions(string path, bool hadLog, bool hadIndex)
    {
        try
        {
            var log = new FileInfo(path + "-wal");
            bool logEmpty = !log.Exists || log.Length == 0;
            if (!hadLog && log.Exists && logEmpty) log.Delete();
            if (!hadIndex && logEmpty && File.Exists(path + "-shm")) File.Delete(path + "-shm");
        }
        catch (Exception)
        {
            // Then they are moved aside with the file.
        }
    }

    private static void SetCheckpointOnClose(SqliteConnection connection, bool enabled)
    {
        var rc = SQLitePCL.raw.sqlite3_db_config(
            connection.Handle, SQLitePCL.raw.SQLITE_DBCONFIG_NO_CKPT_ON_CLOSE, enabled ? 0 : 1, out _);
        SqliteException.ThrowExceptionForRC(rc, connection.Handle);
    }

    private static void Close(SqliteConnection? connection)
    {
        if (connection is null) return;
        try
        {
            connection.Dispose();
        }
        catch (SqliteException)
        {
            // Closing a connection to a broken file can fail; the handle is released either way.
        }
    }
}

/// <summary>The save file is readable but damaged or not a save of this game.</summary>
internal sealed class CorruptSaveException(string message) : Exception(message);

/// <summary>What opening the save file found.</summary>
internal enum OpenStatus
{
    /// <summary>Loaded and writable.</summary>
    Ready,

    /// <summary>Loaded, but it cannot be written now.</summary>
    ReadOnly,

    /// <summary>Could not be reached (folder, permission, lock, disk).</summary>
    Unavailable,

    /// <summary>Damaged, or not a save of this game.</summary>
    Corrupt,

    /// <summary>Written by a newer version of the game; left alone.</summary>
    Newer,
}

/// <summary>The result of <see cref="SaveDatabase.Open"/>.</summary>
internal sealed record OpenOutcome(
    OpenStatus Status,
    SaveDatabase? Database,
    Dictionary<string, StoredValue>? Rows,
    IReadOnlyList<string> Warnings,
    Exception? Error)
{
    public static OpenOutcome Ready(SaveDatabase db, Dictionary<string, StoredValue> rows, List<string> warnings) =>
        new(OpenStatus.Ready, db, rows, warnings, null);

    public static OpenOutcome ReadOnly(Dictionary<string, StoredValue> rows, List<string> warnings, Exception e) =>
        new(OpenStatus.ReadOnly, null, rows, warnings, e);

    public static OpenOutcome Unavailable(Exception e) => new(OpenStatus.Unavailable, null, null, [], e);

    public static OpenOutcome Corrupt(Exception e) => new(OpenStatus.Corrupt, null, null, [], e);

    public static OpenOutcome Newer() => new(OpenStatus.Newer, null, null, [], null);
}
