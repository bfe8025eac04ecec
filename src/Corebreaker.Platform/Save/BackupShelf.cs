using System.Globalization;
using System.Text.RegularExpressions;

namespace Corebreaker.Platform.Save;

/// <summary>
/// The folder of backups beside the save, and the file a save text is exported to. Each backup is
/// a standalone save file named after its rotation and the UTC time it was made
/// (backups/hourly-20261223T140000Z.db); each rotation keeps its newest <see cref="KeepPerKind"/>.
/// A backup is written under a temporary name and renamed when complete, so the shelf never lists
/// half a copy. Making one may take a while on a large save: call <see cref="Make"/> off the game's thread.
/// </summary>
public sealed partial class BackupShelf
{
    public const int KeepPerKind = 5;

    public const string BackupFolderName = "backups";

    public const string ExportFileName = "corebreaker-save.txt";

    private const string TempSuffix = ".part";

    private readonly Func<Action<string>> _capture;
    private readonly object _makeLock = new();

    /// <param name="saveFolder">The folder of the save; backups go in its "backups" folder.</param>
    /// <param name="capture">
    /// Called on the thread that asks for a backup; gives what writes the copy to a path, which
    /// then runs on the backup's own thread (a live store copies itself; a memory store hands over
    /// a snapshot taken at the call).
    /// </param>
    public BackupShelf(string saveFolder, Func<Action<string>> capture)
    {
        SaveFolder = saveFolder;
        _capture = capture;
    }

    /// <summary>The shelf of the store on disk: copies made with SQLite's online backup.</summary>
    public static BackupShelf Of(SqliteKeyStore store) =>
        new(Path.GetDirectoryName(store.DatabasePath) ?? ".", () => store.BackupTo);

    /// <summary>The shelf of any store, copied from a snapshot of its keys taken when a backup is asked for.</summary>
    public static BackupShelf OfSnapshots(string saveFolder, IKeyStore store) =>
        new(saveFolder, () =>
        {
            var values = store.Snapshot();
            return path => SaveCopy.Write(path, values);
        });

    public string SaveFolder { get; }

    public string BackupFolder => Path.Combine(SaveFolder, BackupFolderName);

    /// <summary>Where an export is written and an import from file is read.</summary>
    public string ExportPath => Path.Combine(SaveFolder, ExportFileName);

    /// <summary>Takes what the copy needs now, on the calling thread; running the result makes the backup.</summary>
    public Func<BackupEntry> Prepare(BackupKind kind, DateTime nowUtc)
    {
        var copy = _capture();
        return () => Make(kind, nowUtc, copy);
    }

    /// <summary>Makes a backup at once on the calling thread, then drops the oldest of its rotation beyond five.</summary>
    public BackupEntry Make(BackupKind kind, DateTime nowUtc) => Prepare(kind, nowUtc)();

    private BackupEntry Make(BackupKind kind, DateTime nowUtc, Action<string> copy)
    {
        lock (_makeLock)
        {
            Directory.CreateDirectory(BackupFolder);
            // Copies cut short by a process that died while writing them.
            foreach (var stale in Directory.EnumerateFiles(BackupFolder, "*" + TempSuffix + "*")) DeleteQuietly(stale);
            var entry = FreeEntry(kind, nowUtc);
            var temp = entry.Path + TempSuffix;
            try
            {
                copy(temp);
                File.Move(temp, entry.Path);
            }
            catch
            {
                DeleteQuietly(temp);
                DeleteQuietly(temp + "-journal");
                throw;
            }
            Prune(entry);
            return entry;
        }
    }

    /// <summary>Every complete backup, newest first.</summary>
    public IReadOnlyList<BackupEntry> List()
    {
        if (!Directory.Exists(BackupFolder)) return Array.Empty<BackupEntry>();
        var found = new List<BackupEntry>();
        foreach (var path in Directory.EnumerateFiles(BackupFolder))
            if (Parse(path) is { } entry) found.Add(entry);
        return found.OrderByDescending(e => e.MadeUtc).ThenByDescending(e => Counter(e.Path)).ToList();
    }

    /// <summary>The newest backup of <paramref name="kind"/>, or null.</summary>
    public BackupEntry? Newest(BackupKind kind) => List().FirstOrDefault(e => e.Kind == kind);

    /// <summary>True when no daily backup was made on the UTC day of <paramref name="nowUtc"/> (or later, by a clock set back).</summary>
    public bool DailyDue(DateTime nowUtc) => Newest(BackupKind.Daily) is not { } last || last.MadeUtc.Date < nowUtc.Date;

    /// <summary>Every key of a backup; throws for a file that is missing, damaged or not a save.</summary>
    public IReadOnlyDictionary<string, StoredValue> Read(BackupEntry entry) => SaveCopy.Read(entry.Path);

    // The copy just made always stays, even when a clock set back dates it before the others.
    private void Prune(BackupEntry made)
    {
        var others = List().Where(e => e.Kind == made.Kind && e.Path != made.Path);
        foreach (var old in others.Skip(KeepPerKind - 1))
            DeleteQuietly(old.Path);
    }

    private BackupEntry FreeEntry(BackupKind kind, DateTime nowUtc)
    {
        var stamp = nowUtc.ToUniversalTime().ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var stem = Path.Combine(BackupFolder, $"{Name(kind)}-{stamp}");
        for (int n = 1; ; n++)
        {
            var path = (n == 1 ? stem : $"{stem}-{n}") + ".db";
            if (!File.Exists(path)) return new BackupEntry(kind, DateTime.SpecifyKind(nowUtc.ToUniversalTime(), DateTimeKind.Utc), path);
        }
    }

    private static string Name(BackupKind kind) => kind.ToString().ToLowerInvariant();

    private static BackupEntry? Parse(string path)
    {
        var match = FileName().Match(Path.GetFileName(path));
        if (!match.Success) return null;
        if (!Enum.TryParse<BackupKind>(match.Groups[1].Value, ignoreCase: true, out var kind) || Name(kind) != match.Groups[1].Value) return null;
        if (!DateTime.TryParseExact(match.Groups[2].Value, "yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture,
                DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var made)) return null;
        return new BackupEntry(kind, made, path);
    }

    // Two backups of one rotation in the same second are told apart by a counter: -2, -3...
    private static int Counter(string path)
    {
        var match = FileName().Match(Path.GetFileName(path));
        return match.Groups[3].Success ? int.Parse(match.Groups[3].Value, CultureInfo.InvariantCulture) : 1;
    }

    private static void DeleteQuietly(string path)
    {
        try
        {
            if (File.Exists(path)) File.Delete(path);
        }
        catch (Exception)
        {
            // A leftover file is only clutter; the next rotation tries again.
        }
    }

    [GeneratedRegex(@"^([a-z]+)-([0-9]{8}T[0-9]{6}Z)(?:-([0-9]{1,6}))?\.db$")]
    private static partial Regex FileName();
}
