namespace Corebreaker.Platform.Save;

/// <summary>
/// Forces the save's write-ahead log to the disk every <see cref="Period"/>, on a timer of its own.
/// Commits run with synchronous = NORMAL: each is written to the log (so the operating system
/// holds it, and a killed process loses nothing committed) but not synced, because a sync on a busy
/// disk can take hundreds of milliseconds and would hold up every write behind it. This timer syncs
/// the log off the writer's path, so a power cut loses at most the last couple of seconds, never a
/// consistent state: SQLite ignores a torn tail of the log by its checksums.
/// </summary>
internal sealed class LogSyncer : IDisposable
{
    public static readonly TimeSpan Period = TimeSpan.FromSeconds(2);

    private readonly string _logPath;
    private readonly Func<long> _commits;
    private readonly Timer _timer;
    private long _synced;
    private int _busy;

    /// <param name="databasePath">The save file; its log is this path plus -wal.</param>
    /// <param name="commits">How many batches have been committed so far; the log is synced only when it grew.</param>
    public LogSyncer(string databasePath, Func<long> commits)
    {
        _logPath = databasePath + "-wal";
        _commits = commits;
        _timer = new Timer(_ => Sync(), null, Period, Period);
    }

    /// <summary>Syncs the log when batches were committed since the last time; never throws.</summary>
    public void Sync()
    {
        if (Interlocked.Exchange(ref _busy, 1) == 1) return; // a slow sync is still running
        try
        {
            long commits = _commits();
            if (commits == _synced) return;
            // Opening for writing changes nothing; a stream that may write is one .NET will sync.
            using var log = new FileStream(_logPath, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite | FileShare.Delete);
            log.Flush(flushToDisk: true);
            _synced = commits;
        }
        catch (Exception)
        {
            // No log (checkpointed and removed at close, or the folder is gone): nothing to sync,
            // and the writer reports real trouble itself.
        }
        finally
        {
            Volatile.Write(ref _busy, 0);
        }
    }

    public void Dispose() => _timer.Dispose();
}
