using Corebreaker.Platform.Core;
using Corebreaker.Platform.Save;

namespace Corebreaker.Game.safekeeping;

/// <summary>
/// Keeps the rotating backups: one after each hour of play (counted across sessions) and one on
/// each day the game is played, each rotation keeping its last five. Copies are made on the
/// thread pool; the frame only starts them and later looks whether they are done.
/// </summary>
public sealed class SaveKeeper : Component
{
    /// <summary>Seconds of play between hourly backups.</summary>
    public const float HourOfPlay = 3600f;

    /// <summary>How often the play clock is stored: often enough that a crash loses little of the hour.</summary>
    public const float StoreEvery = 15f;

    /// <summary>The wall clock; tests set their own.</summary>
    public Func<DateTime> clock = () => DateTime.UtcNow;

    /// <summary>Seconds of play since the last hourly backup.</summary>
    [NoCopy] public float playSeconds;

    [NoCopy] private float _sinceStored;
    [NoCopy] private BackgroundJob<BackupEntry?>? _job;
    [NoCopy] private readonly Queue<BackupKind> _due = new();

    /// <summary>Raised on the game thread when a backup was made (the panel lists it) or failed.</summary>
    public event Action<BackupEntry?, Exception?>? Finished;

    /// <summary>True while a backup is being written.</summary>
    public bool Busy => _job != null;

    protected override void Start()
    {
        playSeconds = Store.GetFloat(SafekeepingKeys.PlaySinceBackup);
        if (Engine.Backups != null) _due.Enqueue(BackupKind.Daily);
    }

    protected override void Update()
    {
        Collect();
        if (_job == null && _due.Count > 0) Begin(_due.Dequeue());
    }

    // Play time counts in fixed steps, like every timed save: it stops while the game is paused.
    protected override void FixedUpdate()
    {
        playSeconds += Time.DeltaTime;
        _sinceStored += Time.DeltaTime;
        if (playSeconds >= HourOfPlay)
        {
            playSeconds = 0;
            if (Engine.Backups != null) _due.Enqueue(BackupKind.Hourly);
            StorePlay();
        }
        if (_sinceStored >= StoreEvery) StorePlay();
    }

    protected override void OnApplicationQuit() => StorePlay();

    protected override void OnSceneUnload() => StorePlay();

    /// <summary>Asks for a backup of <paramref name="kind"/> as soon as the one being written (if any) is done.</summary>
    public void Request(BackupKind kind)
    {
        if (Engine.Backups != null) _due.Enqueue(kind);
    }

    private void Begin(BackupKind kind)
    {
        var shelf = Engine.Backups!;
        var now = clock();
        Func<BackupEntry> make;
        try
        {
            make = shelf.Prepare(kind, now);
        }
        catch (Exception e)
        {
            Report(null, e);
            return;
        }
        // The daily one is made only when none was made today; the check reads the folder, so it runs off the frame too.
        _job = BackgroundJob<BackupEntry?>.Run(() => kind == BackupKind.Daily && !shelf.DailyDue(now) ? null : make());
    }

    private void Collect()
    {
        if (_job is not { Done: true } job) return;
        _job = null;
        var (entry, error) = job.Outcome();
        if (entry == null && error == null) return;
        Report(entry, error);
    }

    private void Report(BackupEntry? entry, Exception? error)
    {
        if (error != null) Log.Warning($"A backup of the save could not be made: {error.Message}");
        else Log.Info($"Backup made: {entry!.Path}");
        Finished?.Invoke(entry, error);
    }

    private void StorePlay()
    {
        _sinceStored = 0;
        Store.SetFloat(SafekeepingKeys.PlaySinceBackup, playSeconds);
    }
}
