/*
 * Plants files of seeded random bytes where a save or its logs belong, opens the store over them,
 * and compares what the folder holds afterwards with what was planted. One test plants logs with
 * no save.db, the other a ruined save.db together with its log. Both look for the moved files by
 * name, so the naming pattern is checked along with the bytes.
 */
using System.Text.RegularExpressions;

namespace Corebreaker.Tests.Save;

/// <summary>
/// A kill between the renames of a move aside leaves save.db-wal or save.db-shm without their
/// save.db. SQLite deletes such a log when it creates a new save, so the store moves it aside,
/// unchanged, before it starts the fresh one.
/// </summary>
public sealed partial class OrphanLogTests : IDisposable
{
    private readonly SaveFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData("-wal")]
    [InlineData("-shm")]
    [InlineData("-wal", "-shm")]
    public void A_log_without_its_save_is_moved_aside_unchanged_before_a_fresh_save_starts(params string[] left)
    {
        var random = new Random(4);
        var originals = new Dictionary<string, byte[]>();
        foreach (var suffix in left)
        {
            var bytes = new byte[suffix == "-wal" ? 5000 : 32768];
            random.NextBytes(bytes);
            File.WriteAllBytes(_folder.DbPath + suffix, bytes);
            originals[suffix] = bytes;
        }

        // The block closes the store before the folder is listed and the save is opened again, so
        // the checks below see the files at rest.
        using (var store = Saves.Open(_folder.DbPath))
        {
            Assert.Null(store.SaveProblem);
            store.SetInt("fresh", 1);
        }

        // The pattern leaves out save.db itself; matching the count to the planted logs catches
        // one lost as well as one too many.
        var aside = Directory.GetFiles(_folder.Path).Select(Path.GetFileName).Where(n => OrphanName().IsMatch(n!)).ToList();
        Assert.Equal(left.Length, aside.Count);
        foreach (var (suffix, bytes) in originals)
            Assert.Equal(bytes, File.ReadAllBytes(_folder.File(aside.Single(n => n!.EndsWith(suffix))!)));
        using var reopened = Saves.Open(_folder.DbPath);
        Assert.Equal(1, reopened.GetInt("fresh"));
    }

    [Fact]
    public void A_damaged_save_moved_aside_takes_its_log_with_it()
    {
        Saves.WriteRealSave(_folder.DbPath, 50);
        var garbage = new byte[3 * 4096];
        new Random(9).NextBytes(garbage);
        File.WriteAllBytes(_folder.DbPath, garbage);
        var log = new byte[5000];
        new Random(10).NextBytes(log);
        File.WriteAllBytes(_folder.DbPath + "-wal", log);

        using (var store = Saves.Open(_folder.DbPath)) Assert.NotNull(store.StartupNotice);

        // The wildcard also matches logs moved along with the save, so both suffixes are filtered
        // out before Single. The log must then carry exactly this name plus "-wal".
        var moved = Directory.GetFiles(_folder.Path, "save.db.corrupt-*").Single(f => !f.EndsWith("-wal") && !f.EndsWith("-shm"));
        Assert.Equal(garbage, File.ReadAllBytes(moved));
        Assert.Equal(log, File.ReadAllBytes(moved + "-wal"));
    }

    [GeneratedRegex(@"^save\.db\.orphan-\d{8}T\d{6}Z-(wal|shm)$")]
    private static partial Regex OrphanName();
}
