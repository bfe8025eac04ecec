using System.Collections.Concurrent;
using System.Diagnostics;
using Corebreaker.Platform.Diagnostics;
using Microsoft.Data.Sqlite;
using static SQLitePCL.raw;

namespace Corebreaker.Platform.Save;

// The background half of the store: batching, the writer thread, reconnecting and reporting.
//
// Threads: the game thread touches _values, _pending and the flags only under _gate, and never
// waits for the disk. Whoever talks to the database (the writer thread, or Flush/Dispose on the
// game thread) holds _dbLock, so batches commit in the order they were taken.
public sealed partial class SqliteKeyStore
{
    // Long enough for a frame's burst of writes to share one transaction (a commit costs about
    // 0.2 ms without a sync), short enough that a write is committed within about 35 ms even on a
    // disk saturated with syncs (see docs/save-format.md for the figures).
    private static readonly TimeSpan BatchWindow = TimeSpan.FromMilliseconds(25);

    private readonly object _dbLock = new();
    private readonly TimeSpan _retryInterval;
    private readonly int _ownerThread;
    private readonly ConcurrentQueue<(LogLevel Level, string Text)> _deferredLog = new();
    private readonly List<KeyValuePair<string, StoredValue>> _snapshot = new();
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    private Dictionary<string, StoredValue> _pending = new(StringComparer.Ordinal);
    private Dictionary<string, StoredValue> _inFlight = new(StringComparer.Ordinal);
    private readonly ConcurrentQueue<string> _playerNotices = new();
    private SaveDatabase? _db;
    private LogSyncer? _syncer;
    private bool _vanishReported;
    private long _batchOpened;

    /// <summary>How long batches waited to be gathered and took to commit, for measuring the durability bound.</summary>
    internal SaveTimings Timings { get; } = new();

    /// <summary>Takes the next notice for the player that came up during play (the save re-created, and the like).</summary>
    public bool TryTakeNotice(out string text)
    {
        DrainDeferredLog();
        return _playerNotices.TryDequeue(out text!);
    }
    private Thread? _writer;
    private volatile string? _saveProblem;
    private volatile bool _hasDeferredLog;

    // Under _gate.
    private bool _pendingClear;
    private bool _dirty;
    private bool _stopping;

    // Set when the file no longer matches memory as far as we know (a failed batch, or a
    // session that runs from memory); the next successful write replaces every row from memory.
    private bool _fullWrite;

    // Under _dbLock. False while the file on disk holds rows this session never read.
    private bool _loaded;
    private bool _newerSave;
    private bool _disposed;

    /// <summary>Writes everything pending now, on the calling thread. Used at exit; never throws.</summary>
    public void Flush()
    {
        lock (_dbLock)
        {
            if (!_disposed) FlushLocked();
        }
        DrainDeferredLog();
    }

    /// <summary>Flushes, stops the writer and closes the file. Later writes stay in memory only.</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            if (_stopping) return;
            _stopping = true;
            Monitor.PulseAll(_gate);
        }
        AppDomain.CurrentDomain.ProcessExit -= OnProcessExit;
        _writer?.Join();
        _syncer?.Dispose();
        lock (_dbLock)
        {
            FlushLocked();
            CloseDatabase();
            _disposed = true;
        }
        Report(LogLevel.Info, $"Save writes this session: {Timings}.");
        DrainDeferredLog();
    }

    private void OnProcessExit(object? sender, EventArgs e) => Flush();

    private void FlushLocked()
    {
        try
        {
            WritePending();
        }
        catch (Exception e)
        {
            SetProblem(Describe(e), e);
        }
    }

    private void StartWriter()
    {
        _syncer = new LogSyncer(DatabasePath, () => Timings.Snapshot().Batches);
        _writer = new Thread(WriterLoop) { IsBackground = true, Name = "Save writer" };
        _writer.Start();
    }

    private void MarkDirtyLocked()
    {
        if (_dirty) return;
        _dirty = true;
        _batchOpened = Stopwatch.GetTimestamp();
        Monitor.Pulse(_gate);
    }

    private void WriterLoop()
    {
        while (true)
        {
            lock (_gate)
            {
                while (!_dirty && !_stopping) Monitor.Wait(_gate);
                if (_stopping) return;
                WaitLocked(BatchWindow);
                if (_stopping) return;
            }

            bool written = false;
            lock (_dbLock)
            {
                try
                {
                    written = WritePending();
                }
                catch (Exception e)
                {
                    SetProblem(Describe(e), e);
                }
            }
            if (!written)
            {
                lock (_gate) WaitLocked(_retryInterval);
            }
        }
    }

    // Waits on _gate until the span has passed or the store stops; writes made meanwhile join.
    private void WaitLocked(TimeSpan span)
    {
        var deadline = Stopwatch.GetTimestamp() + (long)(span.TotalSeconds * Stopwatch.Frequency);
        while (!_stopping)
        {
            var remaining = deadline - Stopwatch.GetTimestamp();
            if (remaining <= 0) return;
            Monitor.Wait(_gate, TimeSpan.FromSeconds((double)remaining / Stopwatch.Frequency));
        }
    }

    // Under _dbLock. True when everything taken was committed (or there was nothing to write).
    private bool WritePending()
    {
        if (_db is not null && !_db.StillAtPath()) LoseVanishedFile();
        if (_db is null)
        {
            if (_newerSave || !Connect(atStartup: false)) return false;
        }

        bool clearFirst;
        ICollection<KeyValuePair<string, StoredValue>> writes;
        long opened, gathered;
        lock (_gate)
        {
            opened = _batchOpened;
            gathered = Stopwatch.GetTimestamp();
            // A clear is owed until a batch that carries it commits; a full write puts every key
            // of memory over the rows, leaving rows this game could not read where they are.
            clearFirst = _pendingClear;
            if (_fullWrite)
            {
                _snapshot.AddRange(_values);
                _pending.Clear();
                writes = _snapshot;
            }
            else
            {
                (_pending, _inFlight) = (_inFlight, _pending);
                writes = _inFlight;
            }
            _pendingClear = false;
            _fullWrite = false;
            _dirty = false;
        }

        try
        {
            if (clearFirst || writes.Count > 0)
            {
                _db!.Write(clearFirst, writes);
                Timings.Record(opened, gathered, Stopwatch.GetTimestamp());
            }
            _loaded = true;
        }
        catch (Exception e)
        {
            // Memory holds the truth; rewriting it all later is simpler than merging the lost batch back.
            lock (_gate)
            {
                _fullWrite = true;
                _pendingClear |= clearFirst;
                _dirty = true;
            }
            CloseDatabase();
            SetProblem(Describe(e), e);
            return false;
        }
        finally
        {
            _inFlight.Clear();
            _snapshot.Clear();
        }
        SetProblem(null);
        return true;
    }

    // Under _dbLock. The save path no longer names the open file: its folder was deleted or
    // renamed, or the file replaced. Everything goes again from memory to whatever is at the path
    // now, made anew when nothing is; a file of someone else's put there is copied aside first.
    private void LoseVanishedFile()
    {
        CloseDatabase();
        bool replaced = FileIdentity.Of(DatabasePath).Exists;
        if (replaced) _loaded = false;
        lock (_gate)
        {
            _fullWrite = true;
            _dirty = true;
        }
        if (_vanishReported) return;
        _vanishReported = true;
        Report(LogLevel.Warning, NoticeTexts.SaveRecreated.ForLog(DatabasePath) +
                                 (replaced ? " Another file stood there; it is copied aside first." : ""));
        _playerNotices.Enqueue(NoticeTexts.SaveRecreated.ForPlayer(DatabasePath));
    }

    // Under _dbLock. Opens the file; at startup it also loads it into memory and sets the notice.
    // Returns true when a writable database is open.
    private bool Connect(bool atStartup)
    {
        var outcome = SaveDatabase.Open(DatabasePath);

        if (outcome.Status == OpenStatus.Corrupt)
        {
            var detail = CorruptionDetail(outcome.Error!);
            var moved = SaveFiles.MoveAside(DatabasePath, "corrupt", out var moveError);
            if (moved is null)
            {
                var notice =
                    $"Your saved game at {DatabasePath} could not be read ({detail}) and could not be moved aside " +
                    $"({moveError}). It is left as it is; this session is kept in memory until the file can be moved.";
                if (atStartup) StartupNotice = notice;
                ReportOnce(LogLevel.Error, notice);
                MarkUnsaved();
                SetProblem("the damaged save could not be moved aside", outcome.Error);
                return false;
            }

            var movedNotice =
                $"Your saved game could not be read ({detail}). It was moved aside, unchanged, to {moved}, " +
                "and a new game was started.";
            if (atStartup) StartupNotice = movedNotice;
            Report(LogLevel.Error, movedNotice);
            outcome = SaveDatabase.Open(DatabasePath);
            if (outcome.Status == OpenStatus.Corrupt)
                outcome = OpenOutcome.Unavailable(outcome.Error!);
        }

        foreach (var warning in outcome.Warnings) ReportOnce(LogLevel.Warning, warning);

        switch (outcome.Status)
        {
            case OpenStatus.Newer:
            {
                _newerSave = true;
                var notice =
                    $"Your saved game at {DatabasePath} was made by a newer version of Corebreaker. " +
                    "It is left untouched and this session is not saved.";
                if (atStartup) StartupNotice = notice;
                Report(LogLevel.Error, notice);
                MarkUnsaved();
                SetProblem("the save belongs to a newer version of the game", null, retrying: false);
                return false;
            }

            case OpenStatus.Unavailable:
            {
                if (atStartup && outcome.Error is SaveFileException fileProblem)
                {
                    var text = fileProblem.Problem == SaveFileProblem.IsFolder ? NoticeTexts.SaveIsFolder : NoticeTexts.SaveUnreadable;
                    StartupNotice = text.ForPlayer(DatabasePath);
                    Report(LogLevel.Error, text.ForLog(DatabasePath));
                }
                else if (atStartup && SaveFileHasContent())
                {
                    StartupNotice =
                        $"Your saved game at {DatabasePath} could not be opened ({Describe(outcome.Error!)}). " +
                        "It is left untouched and the game starts without it. If saving works later in this session, " +
                        "that file is first copied aside next to it with \".previous-\" and the time in its name.";
                    Report(LogLevel.Error, StartupNotice);
                }
                MarkUnsaved();
                SetProblem(Describe(outcome.Error!), outcome.Error);
                return false;
            }

            case OpenStatus.ReadOnly:
            {
                if (atStartup)
                {
                    lock (_gate) _values = outcome.Rows!;
                    _loaded = true;
                    StartupNotice = NoticeTexts.SaveReadOnly.ForPlayer(DatabasePath);
                    Report(LogLevel.Warning, NoticeTexts.SaveReadOnly.ForLog(DatabasePath));
                }
                MarkUnsaved();
                SetProblem(Describe(outcome.Error!), outcome.Error);
                return false;
            }

            default:
            {
                var db = outcome.Database!;
                if (atStartup)
                {
                    lock (_gate) _values = outcome.Rows!;
                    _loaded = true;
                }
                else if (!_loaded && outcome.Rows!.Count > 0 && !KeepUnreadSave(db))
                {
                    db.Dispose();
                    return false;
                }
                _db = db;
                return true;
            }
        }
    }

    // The file holds a save this session never read (it was locked or unreadable at start):
    // copy it aside before this session's progress replaces it.
    private bool KeepUnreadSave(SaveDatabase db)
    {
        string target = SaveFiles.AsideName(DatabasePath, "previous", DateTime.UtcNow);
        try
        {
            db.CopyTo(target);
        }
        catch (Exception e)
        {
            try
            {
                // Only the incomplete copy just made is removed; the save itself is untouched.
                if (File.Exists(target)) File.Delete(target);
            }
            catch (Exception)
            {
                // A leftover partial copy is harmless.
            }
            SetProblem("an earlier save could not be copied aside before overwriting it", e);
            return false;
        }
        _loaded = true;
        lock (_gate)
        {
            // The file's rows are safe in the copy; this session's state replaces them.
            _pendingClear = true;
            _fullWrite = true;
            MarkDirtyLocked();
        }
        Report(LogLevel.Warning,
            $"The save at {DatabasePath} held progress this session could not read at start; it was copied to {target} " +
            "before this session's progress was written.");
        return true;
    }

    private void MarkUnsaved()
    {
        lock (_gate)
        {
            _fullWrite = true;
            MarkDirtyLocked();
        }
    }

    private bool SaveFileHasContent()
    {
        try
        {
            return File.Exists(DatabasePath) && new FileInfo(DatabasePath).Length > 0;
        }
        catch (Exception)
        {
            return false;
        }
    }

    private void CloseDatabase()
    {
        var db = _db;
        _db = null;
        try
        {
            db?.Dispose();
        }
        catch (Exception)
        {
            // The handle is gone either way; the next write reconnects.
        }
    }

    private void SetProblem(string? reason, Exception? error = null, bool retrying = true)
    {
        string? message = reason is null
            ? null
            : $"Progress is not being saved: {reason}.{(retrying ? " Retrying." : "")}";
        if (message == _saveProblem) return;
        _saveProblem = message;
        if (message is null)
            Report(LogLevel.Info, $"Saving works again; progress is written to {DatabasePath}.");
        else
            Report(LogLevel.Warning, $"{message} ({DatabasePath}: {error?.Message ?? reason})");
    }

    // Under _dbLock. For what a retry would otherwise repeat every few seconds.
    private void ReportOnce(LogLevel level, string text)
    {
        if (_reported.Add(text)) Report(level, text);
    }

    // Log subscribers (the on-screen console) expect the game thread, so the writer's lines wait
    // for the store's next call there.
    private void Report(LogLevel level, string text)
    {
        if (Environment.CurrentManagedThreadId == _ownerThread)
        {
            SafeLog(level, text);
            return;
        }
        _deferredLog.Enqueue((level, text));
        _hasDeferredLog = true;
    }

    private void DrainDeferredLog()
    {
        if (!_hasDeferredLog || Environment.CurrentManagedThreadId != _ownerThread) return;
        _hasDeferredLog = false;
        while (_deferredLog.TryDequeue(out var line)) SafeLog(line.Level, line.Text);
    }

    // A failing log subscriber must not turn a key read into an exception for the game.
    private void SafeLog(LogLevel level, string text)
    {
        try
        {
            _log.Write(level, text);
        }
        catch (Exception)
        {
            // Nothing sensible is left to report it to.
        }
    }

    private static string CorruptionDetail(Exception e) => e switch
    {
        CorruptSaveException c => c.Message,
        SqliteException { SqliteErrorCode: SQLITE_NOTADB } => "the file is not a database",
        _ => "the database is damaged",
    };

    private static string Describe(Exception e) => e switch
    {
        SaveFileException f => f.Message,
        SqliteException s => s.SqliteErrorCode switch
        {
            SQLITE_FULL => "the disk is full",
            SQLITE_BUSY or SQLITE_LOCKED => "the save file is in use by another program",
            SQLITE_READONLY or SQLITE_PERM or SQLITE_CANTOPEN or SQLITE_AUTH => "the save folder cannot be written",
            SQLITE_IOERR => "the disk reported an error",
            _ => $"the save database reported error {s.SqliteErrorCode}",
        },
        IOException io when IsDiskFull(io) => "the disk is full",
        UnauthorizedAccessException or IOException => "the save folder cannot be written",
        DllNotFoundException or TypeInitializationException => "the SQLite library could not be loaded",
        _ => "an unexpected error occurred",
    };

    // ENOSPC on Unix; ERROR_DISK_FULL and ERROR_HANDLE_DISK_FULL on Windows.
    private static bool IsDiskFull(IOException e) =>
        e.HResult is 28 or unchecked((int)0x80070070) or unchecked((int)0x80070027);
}
