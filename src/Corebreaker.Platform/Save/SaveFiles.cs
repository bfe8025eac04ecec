using System.Globalization;

namespace Corebreaker.Platform.Save;

/// <summary>
/// Moves a save file that cannot be used out of the way, together with its write-ahead log and
/// shared-memory files, so that nothing the player had is ever deleted.
/// </summary>
internal static class SaveFiles
{
    // SQLite finds a database's companions by these suffixes, so a moved set keeps them.
    private static readonly string[] Companions = ["-wal", "-shm"];

    /// <summary>
    /// A free name next to <paramref name="path"/> of the form path.tag-yyyyMMddTHHmmssZ, with a
    /// counter appended when that name (or one of its companions) is taken.
    /// </summary>
    public static string AsideName(string path, string tag, DateTime utcNow)
    {
        var stamp = utcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var baseName = $"{path}.{tag}-{stamp}";
        for (int n = 1; ; n++)
        {
            var candidate = n == 1 ? baseName : $"{baseName}-{n}";
            if (!File.Exists(candidate) && !Directory.Exists(candidate) && Companions.All(c => !File.Exists(candidate + c)))
                return candidate;
        }
    }

    /// <summary>
    /// With no file at <paramref name="path"/>, moves a -wal or -shm left there to an "orphan"
    /// aside name (the companions of a name that has no main file), because SQLite deletes such a
    /// log when it creates the new database. Adds a line to <paramref name="warnings"/> for each
    /// one moved. False, with <paramref name="error"/>, when one is there and could not be moved.
    /// </summary>
    public static bool MoveOrphanLogs(string path, List<string> warnings, out string? error)
    {
        error = null;
        var orphans = Companions.Where(c => File.Exists(path + c)).ToList();
        if (orphans.Count == 0) return true;
        try
        {
            var target = AsideName(path, "orphan", DateTime.UtcNow);
            foreach (var suffix in orphans)
            {
                File.Move(path + suffix, target + suffix);
                warnings.Add($"{path + suffix} was there without its save (a move aside was interrupted); it was moved, unchanged, to {target + suffix}.");
            }
            return true;
        }
        catch (Exception e)
        {
            error = e.Message;
            return false;
        }
    }

    /// <summary>
    /// Renames the file and its companions to <see cref="AsideName"/>. Returns the new path of the
    /// main file, or null with <paramref name="error"/> set when it could not be done; then every
    /// file is back where it was, because a fresh database next to a stale log would replay it.
    /// </summary>
    public static string? MoveAside(string path, string tag, out string? error)
    {
        var moved = new List<(string From, string To)>();
        try
        {
            var target = AsideName(path, tag, DateTime.UtcNow);
            File.Move(path, target);
            moved.Add((path, target));
            foreach (var suffix in Companions)
            {
                if (!File.Exists(path + suffix)) continue;
                File.Move(path + suffix, target + suffix);
                moved.Add((path + suffix, target + suffix));
            }
            error = null;
            return target;
        }
        catch (Exception e)
        {
            error = e.Message;
            for (int i = moved.Count - 1; i >= 0; i--)
            {
                try
                {
                    File.Move(moved[i].To, moved[i].From);
                }
                catch (Exception back)
                {
                    error += $"; moving {moved[i].To} back failed too: {back.Message}";
                }
            }
            return null;
        }
    }
}
