/*
 * Checks what opening a save does when the database is damaged or is not the game's.
 * MakeDamagedSave writes one kind of damage and returns the bytes of each file; the test then
 * opens the store on that path and compares the files moved aside with those bytes. A second open
 * shows that the fresh save persists and is not moved in turn. Single unreadable rows are a
 * separate case: they are skipped with a warning and the database stays in place.
 */
using System.Text.RegularExpressions;
using Corebreaker.Platform.Diagnostics;
using Microsoft.Data.Sqlite;

namespace Corebreaker.Tests.Save;

/// <summary>A save that cannot be read is moved aside untouched and a fresh one takes its place.</summary>
public sealed partial class CorruptSaveTests : IDisposable
{
    /// <summary>
    /// SQLite's default page size, which the offsets of the overwritten pages are counted in.
    /// </summary>
    private const int PageSize = 4096;

    private readonly SaveFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Each member needs a case in MakeDamagedSave and an InlineData row. Without a case no file is
    /// written, and reading the bytes back throws.
    /// </summary>
    public enum Damage
    {
        RandomBytes,
        RandomBytesWithLogFiles,
        TruncatedDatabase,
        OverwrittenPages,
        ForeignDatabase,
        OurTableWithoutItsColumns,
    }

    [Theory]
    [InlineData(Damage.RandomBytes)]
    [InlineData(Damage.RandomBytesWithLogFiles)]
    [InlineData(Damage.TruncatedDatabase)]
    [InlineData(Damage.OverwrittenPages)]
    [InlineData(Damage.ForeignDatabase)]
    [InlineData(Damage.OurTableWithoutItsColumns)]
    public void A_damaged_save_is_moved_aside_byte_for_byte_and_a_fresh_one_works(Damage damage)
    {
        // The bytes are read before the store opens, since opening moves the files.
        var originals = MakeDamagedSave(damage);

        var log = new DebugLog();
        using (var store = Saves.Open(_folder.DbPath, log))
        {
            // A notice without a save problem means that the damage was reported and the store is
            // nonetheless working on disk.
            Assert.NotNull(store.StartupNotice);
            Assert.Null(store.SaveProblem);
            Assert.False(store.HasKey("key3"));
            store.SetInt("fresh", 1);

            // The pattern ends at the time stamp, so moved -wal and -shm files are not counted and
            // one damaged save gives one match.
            var aside = Directory.GetFiles(_folder.Path)
                .Select(Path.GetFileName)
                .Where(n => CorruptName().IsMatch(n!))
                .ToList();
            var moved = Assert.Single(aside);
            var movedPath = _folder.File(moved!);
            Assert.Contains(movedPath, store.StartupNotice);
            Assert.Contains(Saves.Lines(log, LogLevel.Error), l => l.Contains(movedPath));

            // The shared-memory file is an index SQLite rebuilds on open, so only its move is checked.
            foreach (var (suffix, bytes) in originals)
            {
                if (suffix == "-shm") Assert.True(File.Exists(movedPath + suffix));
                else Assert.Equal(bytes, File.ReadAllBytes(movedPath + suffix));
            }
            // Nothing else was left: the fresh save and the moved set.
            var expected = originals.Keys.Select(k => moved + k).Append("save.db").Order(StringComparer.Ordinal);
            // Leaves out the log files of the fresh save, which is still open. Moved files begin
            // with "save.db.corrupt-", not "save.db-", so they stay in the comparison.
            var actual = Directory.GetFiles(_folder.Path).Select(Path.GetFileName).Where(n => !n!.StartsWith("save.db-"));
            Assert.Equal(expected, actual.Order(StringComparer.Ordinal));
        }

        using var reopened = Saves.Open(_folder.DbPath);
        Assert.Null(reopened.StartupNotice);
        Assert.Equal(1, reopened.GetInt("fresh"));
        // Single throws if the second open had moved another save aside.
        var movedAgain = Directory.GetFiles(_folder.Path).Single(f => CorruptName().IsMatch(Path.GetFileName(f)));
        Assert.Equal(originals[""], File.ReadAllBytes(movedAgain));
    }

    [Fact]
    public void A_row_the_game_cannot_read_is_skipped_and_the_rest_loads()
    {
        using (var store = Saves.Open(_folder.DbPath))
        {
            store.SetInt("good", 5);
            store.SetInt("bad", 6);
            store.SetInt("huge", 7);
        }
        // Edits the rows directly in the closed database, since the store's typed setters could
        // not write such values.
        using (var connection = new SqliteConnection($"Data Source={_folder.DbPath};Pooling=False"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            // One row gets text where a number belongs; the other gets 9999999999, above the int
            // limit of 2147483647.
            command.CommandText = "UPDATE kv SET value = 'seven' WHERE key = 'bad'; UPDATE kv SET value = 9999999999 WHERE key = 'huge'";
            command.ExecuteNonQuery();
        }

        var log = new DebugLog();
        using var reopened = Saves.Open(_folder.DbPath, log);
        // Bad rows alone must not count as a corrupt save: there is no notice, and no file is
        // moved.
        Assert.Null(reopened.StartupNotice);
        Assert.Equal(5, reopened.GetInt("good"));
        Assert.False(reopened.HasKey("bad"));
        Assert.False(reopened.HasKey("huge"));
        var warnings = Saves.Lines(log, LogLevel.Warning);
        Assert.Contains(warnings, l => l.Contains("'bad'"));
        Assert.Contains(warnings, l => l.Contains("'huge'"));
        Assert.DoesNotContain(Directory.GetFiles(_folder.Path), f => f.Contains(".corrupt-"));
    }

    // Writes the damaged file(s) and returns each file's bytes by suffix ("" for the database).
    private Dictionary<string, byte[]> MakeDamagedSave(Damage damage)
    {
        // A fixed seed repeats the same noise on each run, so a failure can be reproduced.
        var random = new Random(20261223);
        var path = _folder.DbPath;
        switch (damage)
        {
            case Damage.RandomBytes:
            case Damage.RandomBytesWithLogFiles:
                File.WriteAllBytes(path, Bytes(random, 3 * PageSize));
                if (damage == Damage.RandomBytesWithLogFiles)
                {
                    File.WriteAllBytes(path + "-wal", Bytes(random, 5000));
                    File.WriteAllBytes(path + "-shm", Bytes(random, 32768));
                }
                break;

            case Damage.TruncatedDatabase:
            {
                Saves.WriteRealSave(path, 400);
                var whole = File.ReadAllBytes(path);
                // Half the file keeps a valid header but lacks pages that the database refers to.
                File.WriteAllBytes(path, whole[..(whole.Length / 2)]);
                break;
            }

            case Damage.OverwrittenPages:
            {
                Saves.WriteRealSave(path, 400);
                var bytes = File.ReadAllBytes(path);
                // The noise covers bytes 8192 to 24575. Requiring more than 49152 bytes keeps it
                // well inside the file, so it lands on existing pages.
                Assert.True(bytes.Length > 12 * PageSize, $"the real save is only {bytes.Length} bytes");
                // Four pages past the schema page become noise; the file header stays valid.
                random.NextBytes(bytes.AsSpan(2 * PageSize, 4 * PageSize));
                File.WriteAllBytes(path, bytes);
                break;
            }

            case Damage.ForeignDatabase:
            case Damage.OurTableWithoutItsColumns:
                using (var connection = new SqliteConnection($"Data Source={path};Pooling=False"))
                {
                    connection.Open();
                    using var command = connection.CreateCommand();
                    // Both are sound SQLite files. The first lacks the game's table; the second
                    // has kv and a version number, but its columns are k and v instead of key and
                    // value, so checking the table name alone would not be enough.
                    command.CommandText = damage == Damage.ForeignDatabase
                        ? "CREATE TABLE highscores(name TEXT, score INTEGER); INSERT INTO highscores VALUES ('ada', 3)"
                        : "CREATE TABLE kv(k TEXT, v); PRAGMA user_version = 1";
                    command.ExecuteNonQuery();
                }
                break;
        }

        // Read after the connections above are closed. A log file gets an entry only if it exists,
        // so the test expects just the files that were really there.
        var files = new Dictionary<string, byte[]> { [""] = File.ReadAllBytes(path) };
        foreach (var suffix in new[] { "-wal", "-shm" })
            if (File.Exists(path + suffix)) files[suffix] = File.ReadAllBytes(path + suffix);
        return files;
    }

    /// <summary>
    /// Draws from the caller's generator, so successive calls give different bytes and their order
    /// is part of what the seed repeats.
    /// </summary>
    private static byte[] Bytes(Random random, int count)
    {
        var bytes = new byte[count];
        random.NextBytes(bytes);
        return bytes;
    }

    /// <summary>
    /// Matches names such as save.db.corrupt-20261223T120000Z, and nothing with a further suffix.
    /// </summary>
    [GeneratedRegex(@"^save\.db\.corrupt-\d{8}T\d{6}Z$")]
    private static partial Regex CorruptName();
}
