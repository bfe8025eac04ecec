/*
 * Checks the backup shelf on its own, then the whole-store swap that a restore relies on. A shelf
 * is built either over an open database store or over snapshots of a memory store; Make writes a
 * dated file and trims its kind, List orders the files newest first, and Read returns the keys of
 * one. Times are passed in, so file names, rotation and day limits come out the same on every run.
 * The swap tests look at both the store in memory and the rows in the file, because commits happen
 * later than the calls.
 */
using Corebreaker.Platform.Save;

namespace Corebreaker.Tests.Save;

/// <summary>Backups beside the save: what a copy holds, how the rotations keep five each, and a swap of the whole store.</summary>
public sealed class BackupShelfTests : IDisposable
{
    /// <summary>
    /// Passed as the current time. Midday leaves room on both sides: up to eight hourly backups
    /// from here, or one made eleven hours earlier, still fall on the same UTC day.
    /// </summary>
    private static readonly DateTime Noon = new(2026, 12, 23, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no case sees another's
    /// backups.
    /// </summary>
    private readonly SaveFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_backup_of_the_live_store_holds_writes_not_yet_committed_and_stands_alone()
    {
        using var store = Saves.Open(_folder.DbPath);
        foreach (var (key, value) in SaveTextTests.EveryKind()) Put(store, key, value);
        store.SetFloat("coins", 42); // made just now: still in the writer's window, not in the file
        var shelf = BackupShelf.Of(store);

        var entry = shelf.Make(BackupKind.Hourly, Noon);

        // The name is made of the kind and the UTC time to the second, so Noon gives
        // 20261223T120000Z.
        Assert.Equal(Path.Combine(_folder.Path, "backups", "hourly-20261223T120000Z.db"), entry.Path);
        Assert.False(File.Exists(entry.Path + "-wal"), "a backup must be one file, not a file and its log");
        // A copy is written under a .part name, so none may be left once Make has returned.
        Assert.Empty(Directory.GetFiles(shelf.BackupFolder, "*.part"));
        var copy = shelf.Read(entry);
        Assert.Equal(42f, copy["coins"].Float);
        // Both sides are sorted because the order of keys is no part of what a backup promises.
        Assert.Equal(store.Snapshot().OrderBy(p => p.Key, StringComparer.Ordinal), copy.OrderBy(p => p.Key, StringComparer.Ordinal));
    }

    [Fact]
    public void A_store_that_runs_from_memory_is_backed_up_from_memory()
    {
        var blocked = _folder.File("blocked");
        // A file stands where a folder is needed, so the database cannot be created and the store
        // falls back to memory. The SaveProblem check proves that it did before the backup is
        // tried.
        File.WriteAllText(blocked, "a file where the save folder should be");
        using var store = Saves.Open(Path.Combine(blocked, "save.db"));
        Assert.NotNull(store.SaveProblem);
        store.SetInt("skin2", 1);
        var target = _folder.File("copy.db");

        store.BackupTo(target);

        Assert.Equal(1, SaveCopy.Read(target)["skin2"].Int);
    }

    [Fact]
    public void Each_rotation_keeps_its_newest_five_and_leaves_other_files_alone()
    {
        var shelf = BackupShelf.OfSnapshots(_folder.Path, new MemoryKeyStore());
        Directory.CreateDirectory(shelf.BackupFolder);
        var stranger = Path.Combine(shelf.BackupFolder, "my-notes.db");
        File.WriteAllText(stranger, "not ours");

        // Hours 0 to 7 make eight backups, and the rotation keeps 3 to 7. Days 0 to 5 make six,
        // and it keeps 1 to 5. Each kind is counted by itself, so the hourly backups do not push
        // out daily ones.
        for (int h = 0; h < 8; h++) shelf.Make(BackupKind.Hourly, Noon.AddHours(h));
        for (int d = 0; d < 6; d++) shelf.Make(BackupKind.Daily, Noon.AddDays(d));
        shelf.Make(BackupKind.Replaced, Noon);

        var listed = shelf.List();
        // Range(3, 5) yields 3, 4, 5, 6, 7; reversed, it matches the newest-first order of List.
        Assert.Equal(Enumerable.Range(3, 5).Reverse().Select(h => Noon.AddHours(h)), listed.Where(e => e.Kind == BackupKind.Hourly).Select(e => e.MadeUtc));
        Assert.Equal(Enumerable.Range(1, 5).Reverse().Select(d => Noon.AddDays(d)), listed.Where(e => e.Kind == BackupKind.Daily).Select(e => e.MadeUtc));
        Assert.Single(listed, e => e.Kind == BackupKind.Replaced);
        // Five hourly, five daily and one replaced make 11; the 1 taken off is the stranger's
        // file.
        Assert.Equal(11, Directory.GetFiles(shelf.BackupFolder, "*.db").Length - 1);
        Assert.True(File.Exists(stranger));
    }

    [Fact]
    public void A_backup_made_under_a_clock_set_back_is_kept_and_a_copy_cut_short_is_cleared()
    {
        var shelf = BackupShelf.OfSnapshots(_folder.Path, new MemoryKeyStore());
        for (int h = 0; h < BackupShelf.KeepPerKind; h++) shelf.Make(BackupKind.Hourly, Noon.AddHours(h));
        // Its time differs from that of the backup made next, so it can only vanish by being
        // cleared, not by being overwritten or renamed.
        var cut = Path.Combine(shelf.BackupFolder, "hourly-20261223T180000Z.db.part");
        File.WriteAllText(cut, "half a copy");

        // Dated a year before the others, this one would be the first to go if the rotation went
        // by date alone. The backup just made must be spared, and the one at Noon goes instead.
        var made = shelf.Make(BackupKind.Hourly, Noon.AddYears(-1));

        var hourly = shelf.List().Where(e => e.Kind == BackupKind.Hourly).ToList();
        Assert.Equal(BackupShelf.KeepPerKind, hourly.Count);
        Assert.Contains(hourly, e => e.Path == made.Path);
        Assert.DoesNotContain(hourly, e => e.MadeUtc == Noon); // the oldest of the others went
        Assert.False(File.Exists(cut));
    }

    [Fact]
    public void Two_backups_in_one_second_are_both_kept_and_the_later_lists_first()
    {
        var store = new MemoryKeyStore();
        var shelf = BackupShelf.OfSnapshots(_folder.Path, store);
        store.SetInt("run", 1);
        var first = shelf.Make(BackupKind.Manual, Noon);
        store.SetInt("run", 2);
        // Same kind and same second, so the time alone cannot tell the two apart. The shelf must
        // give the second another path and still list it first.
        var second = shelf.Make(BackupKind.Manual, Noon);

        Assert.NotEqual(first.Path, second.Path);
        Assert.Equal(new[] { second.Path, first.Path }, shelf.List().Select(e => e.Path));
        Assert.Equal(2, shelf.Read(shelf.List()[0])["run"].Int);
    }

    [Fact]
    public void A_snapshot_shelf_copies_the_store_as_it_was_when_the_backup_was_asked_for()
    {
        var store = new MemoryKeyStore();
        var shelf = BackupShelf.OfSnapshots(_folder.Path, store);
        store.SetFloat("coins", 10);
        // Prepare takes the snapshot at once and returns a delegate that writes it later. Calling
        // make() after the change to 99 must still write 10.
        var make = shelf.Prepare(BackupKind.Manual, Noon);
        store.SetFloat("coins", 99); // after the request, before the copy runs on its thread
        Assert.Equal(10f, shelf.Read(make())["coins"].Float);
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData(-1, true)]
    [InlineData(0, false)]
    [InlineData(1, false)] // a clock set back behind the last daily backup makes none
    public void A_daily_backup_is_due_when_none_was_made_on_this_day(int? lastDaysFromNow, bool due)
    {
        var shelf = BackupShelf.OfSnapshots(_folder.Path, new MemoryKeyStore());
        // Eleven hours before noon is 01:00. So -1 is a backup at 01:00 the day before, 0 is one
        // from earlier today, and 1 lies 13 hours in the future. With null nothing is made.
        if (lastDaysFromNow is { } days) shelf.Make(BackupKind.Daily, Noon.AddDays(days).AddHours(-11));
        Assert.Equal(due, shelf.DailyDue(Noon));
    }

    [Theory]
    [InlineData("garbage")]
    [InlineData("foreign database")]
    [InlineData("missing")]
    public void Reading_a_backup_that_is_not_a_save_throws_and_changes_nothing(string what)
    {
        var shelf = BackupShelf.OfSnapshots(_folder.Path, new MemoryKeyStore());
        // Makes a genuine entry first, then swaps the file under it, so Read gets a well-formed
        // entry whose content is wrong. "missing" matches neither branch below and leaves no file.
        var entry = shelf.Make(BackupKind.Manual, Noon);
        File.Delete(entry.Path);
        if (what == "garbage") File.WriteAllBytes(entry.Path, Enumerable.Repeat((byte)0x5A, 8192).ToArray());
        if (what == "foreign database")
        {
            // Without pooling the connection lets go of the file when disposed, so its bytes can
            // be read below.
            using var other = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={entry.Path};Pooling=False");
            other.Open();
            using var command = other.CreateCommand();
            command.CommandText = "CREATE TABLE photos(id INTEGER)";
            command.ExecuteNonQuery();
        }
        byte[]? before = File.Exists(entry.Path) ? File.ReadAllBytes(entry.Path) : null;

        var error = Record.Exception(() => shelf.Read(entry));

        // A missing file may surface as FileNotFoundException, which is an IOException.
        Assert.True(error is InvalidDataException or IOException, error?.ToString() ?? "no exception");
        if (before != null) Assert.Equal(before, File.ReadAllBytes(entry.Path));
    }

    [Fact]
    public void Replacing_the_whole_store_commits_exactly_the_new_keys_and_survives_a_reopen()
    {
        var restored = SaveTextTests.EveryKind();
        using (var store = Saves.Open(_folder.DbPath))
        {
            store.SetFloat("coins", 5);
            store.SetString("onlyinold", "gone after the swap");
            // Commits the old keys first, so the swap has to delete a row already in the file, not
            // just drop a waiting write.
            store.Flush();
            store.ReplaceAll(restored);
            Assert.False(store.HasKey("onlyinold"));
            Assert.Equal(restored["coins"].Float, store.GetFloat("coins"));
        }
        using var reopened = Saves.Open(_folder.DbPath);
        Assert.Equal(restored.OrderBy(p => p.Key, StringComparer.Ordinal), reopened.Snapshot().OrderBy(p => p.Key, StringComparer.Ordinal));
    }

    [Fact]
    public void A_swap_whose_commit_fails_leaves_the_old_save_whole_in_the_file_until_it_commits_whole()
    {
        using var store = Saves.Open(_folder.DbPath);
        store.SetFloat("coins", 5);
        store.SetInt("oldonly", 1);
        store.Flush();
        var restored = new Dictionary<string, StoredValue> { ["coins"] = StoredValue.Of(100f), ["newonly"] = StoredValue.Of("x") };

        // A second connection to the same file. Disposing it at the end of the block closes it,
        // which rolls back its transaction and frees the write lock.
        using (var holder = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={_folder.DbPath};Pooling=False"))
        {
            holder.Open();
            using (var begin = holder.CreateCommand())
            {
                begin.CommandText = "BEGIN IMMEDIATE"; // another program holds the write lock past the busy timeout
                begin.ExecuteNonQuery();
            }
            // The swap changes memory at once, but its commit has to wait for the lock and fails.
            // The file must still hold the old rows, with neither the new key added nor the old
            // one removed.
            store.ReplaceAll(restored);
            Assert.True(Saves.WaitUntil(() => store.SaveProblem != null, TimeSpan.FromSeconds(15)), "the swap's batch never failed");
            Assert.Equal(new[] { "coins", "oldonly" }, Saves.RawRows(_folder.DbPath).Select(r => r.Key));
        }

        // The store tries again by itself, and the problem clears once the batch is in. The rows
        // are then exactly the new set, with no mix of the two saves.
        Assert.True(Saves.WaitUntil(() => store.SaveProblem == null, TimeSpan.FromSeconds(15)), $"still: {store.SaveProblem}");
        var rows = Saves.RawRows(_folder.DbPath);
        Assert.Equal(new[] { "coins", "newonly" }, rows.Select(r => r.Key));
        Assert.Equal(100.0, rows[0].Value);
    }

    [Fact]
    public void A_backup_restored_into_the_store_brings_its_keys_back()
    {
        using var store = Saves.Open(_folder.DbPath);
        var shelf = BackupShelf.Of(store);
        store.SetFloat("coins", 100);
        store.SetInt("skin3", 1);
        var entry = shelf.Make(BackupKind.Hourly, Noon);
        store.SetFloat("coins", 3);
        store.SetInt("skin4", 1);

        // The store is replaced, not merged, so skin4, set after the backup, must disappear.
        store.ReplaceAll(shelf.Read(entry));

        Assert.Equal(100f, store.GetFloat("coins"));
        Assert.Equal(1, store.GetInt("skin3"));
        Assert.False(store.HasKey("skin4"));
    }

    /// <summary>
    /// Writes a value through the setter of its type. The default arm takes everything else as text
    /// and needs Text to be set, so a new stored type needs a case here.
    /// </summary>
    private static void Put(IKeyStore store, string key, StoredValue value)
    {
        switch (value.Type)
        {
            case StoredType.Float: store.SetFloat(key, value.Float); break;
            case StoredType.Int: store.SetInt(key, value.Int); break;
            default: store.SetString(key, value.Text!); break;
        }
    }
}
