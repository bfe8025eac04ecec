/*
 * Puts an obstacle in the way of the save, opens a store on it and checks that reads and writes
 * still work from memory. StartupNotice speaks of an existing save that could not be used, while
 * SaveProblem describes the present state and turns null once writing works. Where the obstacle
 * can be lifted, the test lifts it and waits for the store's own retry, then reopens the file to
 * see what arrived. Where it stays, the test compares the file's bytes from before and after
 * instead.
 */
using Corebreaker.Platform.Diagnostics;
using Microsoft.Data.Sqlite;

namespace Corebreaker.Tests.Save;

/// <summary>
/// When the save cannot be written (a read-only folder, a locked or newer file, a move that
/// fails) the game goes on from memory, says so, and writes everything once it can.
/// </summary>
public sealed class UnwritableSaveTests : IDisposable
{
    /// <summary>
    /// Upper limit for a retry to succeed; the polling ends as soon as the condition holds.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    private readonly SaveFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_folder_that_cannot_be_written_keeps_the_game_going_until_it_can()
    {
        var saveDir = _folder.File("saves");
        // Must come before the store is opened, so that it meets the blocked folder from the
        // start.
        var fix = BlockWrites(saveDir);
        var path = Path.Combine(saveDir, "save.db");

        var log = new DebugLog();
        using (var store = Saves.Open(path, log))
        {
            // There was no earlier save to lose, so only SaveProblem has something to report.
            Assert.Null(store.StartupNotice);
            Assert.NotNull(store.SaveProblem);
            Assert.StartsWith("Progress is not being saved: ", store.SaveProblem);
            Assert.EndsWith("Retrying.", store.SaveProblem);

            store.SetFloat("coins", 10f);
            store.SetInt("old", 1);
            // The delete sits between two writes of "coins", so what is saved later must respect
            // the order: 10 is wiped, 25 stays and "old" is gone.
            store.DeleteAll();
            store.SetFloat("coins", 25f);
            store.SetString("settingkeybind1", "w");
            // Nothing can be written here, yet Flush must return without throwing and leave the
            // values readable.
            store.Flush();
            Assert.Equal(25f, store.GetFloat("coins"));
            Assert.Equal("w", store.GetString("settingkeybind1"));
            Assert.False(store.HasKey("old"));
            Assert.NotNull(store.SaveProblem);
            Assert.False(File.Exists(path));

            fix();
            // No call is made on the store after the repair apart from reading SaveProblem, so the
            // recovery has to come from its own retries.
            Assert.True(Saves.WaitUntil(() => store.SaveProblem is null, Patience), $"still: {store.SaveProblem}");
            store.SetInt("afterFix", 3);
        }

        Assert.Contains(Saves.Lines(log, LogLevel.Warning), l => l.StartsWith("Progress is not being saved"));
        Assert.Contains(Saves.Lines(log, LogLevel.Info), l => l.StartsWith("Saving works again"));
        using var reopened = Saves.Open(path);
        Assert.Null(reopened.StartupNotice);
        Assert.Equal(25f, reopened.GetFloat("coins"));
        Assert.Equal("w", reopened.GetString("settingkeybind1"));
        Assert.Equal(3, reopened.GetInt("afterFix"));
        Assert.False(reopened.HasKey("old"));
    }

    [Fact]
    public void A_save_locked_by_another_program_is_kept_aside_before_this_session_replaces_it()
    {
        using (var earlier = Saves.Open(_folder.DbPath))
        {
            earlier.SetFloat("coins", 900f);
            earlier.SetFloat("iron", 12f);
        }

        // Without pooling, Dispose really closes the file and gives up the lock; a pooled
        // connection would stay open and hold it.
        var holder = new SqliteConnection($"Data Source={_folder.DbPath};Pooling=False");
        holder.Open();
        using (var take = holder.CreateCommand())
        {
            // In WAL mode an exclusive transaction still lets readers in. The exclusive locking
            // mode shuts them out too, so the store cannot even load the save.
            take.CommandText = "PRAGMA locking_mode = EXCLUSIVE; BEGIN EXCLUSIVE;";
            take.ExecuteNonQuery();
        }

        using (var store = Saves.Open(_folder.DbPath))
        {
            Assert.NotNull(store.StartupNotice);
            Assert.Contains(_folder.DbPath, store.StartupNotice);
            Assert.Contains("left untouched", store.StartupNotice);
            Assert.Contains("in use", store.SaveProblem);
            // The old save could not be read, so the session starts empty.
            Assert.False(store.HasKey("coins"));
            store.SetFloat("coins", 5f);

            holder.Dispose();
            Assert.True(Saves.WaitUntil(() => store.SaveProblem is null, Patience), $"still: {store.SaveProblem}");
        }

        using (var reopened = Saves.Open(_folder.DbPath))
        {
            Assert.Equal(5f, reopened.GetFloat("coins"));
            // The two saves are not merged: "iron" lives on only in the file kept aside.
            Assert.False(reopened.HasKey("iron"));
        }
        // The -wal and -shm files are SQLite's companions to a database, so they are left out of
        // the count of kept saves.
        var kept = Assert.Single(Directory.GetFiles(_folder.Path, "save.db.previous-*"), f => !f.EndsWith("-wal") && !f.EndsWith("-shm"));
        using var old = Saves.Open(kept);
        Assert.Null(old.StartupNotice);
        Assert.Equal(900f, old.GetFloat("coins"));
        Assert.Equal(12f, old.GetFloat("iron"));
    }

    [Fact]
    public void A_save_from_a_newer_version_is_left_untouched()
    {
        using (var connection = new SqliteConnection($"Data Source={_folder.DbPath};Pooling=False"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            // Version 2 is one above the version the store writes itself, and the extra column
            // stands for a layout it does not know.
            command.CommandText =
                "CREATE TABLE kv(key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value, extra); " +
                "INSERT INTO kv VALUES ('coins', 0, 5.0, 1); PRAGMA user_version = 2";
            command.ExecuteNonQuery();
        }
        var before = File.ReadAllBytes(_folder.DbPath);

        using (var store = Saves.Open(_folder.DbPath))
        {
            Assert.Contains("newer version", store.StartupNotice);
            Assert.NotNull(store.SaveProblem);
            store.SetFloat("coins", 1f);
            Assert.Equal(1f, store.GetFloat("coins"));
            store.Flush();
        }

        // Compared after the store is closed, so a write made while closing would be caught as
        // well.
        Assert.Equal(before, File.ReadAllBytes(_folder.DbPath));
    }

    [Fact]
    public void A_damaged_save_that_cannot_be_moved_is_neither_touched_nor_replaced()
    {
        // A name so long that adding ".corrupt-<time>" passes the file system's limit of 255.
        var path = _folder.File(new string('s', 235) + ".db");
        // The name has 238 characters and ".corrupt-" adds 9, which makes 247; a time of nine or
        // more characters passes 255.
        var garbage = new byte[8192];
        // The fixed seed gives the same bytes on every run.
        new Random(7).NextBytes(garbage);
        File.WriteAllBytes(path, garbage);

        using (var store = Saves.Open(path))
        {
            Assert.Contains("could not be moved aside", store.StartupNotice);
            Assert.Contains(path, store.StartupNotice);
            Assert.NotNull(store.SaveProblem);
            store.SetInt("level", 4);
            Assert.Equal(4, store.GetInt("level"));

            // Several retries pass; each must leave the file alone.
            Thread.Sleep(Saves.FastRetry * 5);
            Assert.NotNull(store.SaveProblem);
        }

        Assert.Equal(garbage, File.ReadAllBytes(path));
        // No other file may appear either, such as a half-made copy or a replacement.
        Assert.Equal([path], Directory.GetFiles(_folder.Path));
    }

    // Makes `saveDir` unwritable and returns the action that repairs it. Permissions do not stop
    // root, so there a file stands where the folder should be.
    private static Action BlockWrites(string saveDir)
    {
        Directory.CreateDirectory(saveDir);
        if (!OperatingSystem.IsWindows())
        {
            const UnixFileMode readOnly = UnixFileMode.UserRead | UnixFileMode.UserExecute | UnixFileMode.GroupRead |
                                          UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute;
            File.SetUnixFileMode(saveDir, readOnly);
            try
            {
                // Tries whether the permissions hold. If the write is refused, the folder stays
                // read-only and the repair adds the write bit; if it succeeds, as it does for
                // root, the code goes on to the second way.
                File.WriteAllText(Path.Combine(saveDir, "probe"), "");
            }
            catch (UnauthorizedAccessException)
            {
                return () =>
                {
                    if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(saveDir, readOnly | UnixFileMode.UserWrite);
                };
            }
        }

        // Recursive, because the probe file may be inside. The folder has to go before a file can
        // take its name, and the repair undoes this in the same order.
        Directory.Delete(saveDir, recursive: true);
        File.WriteAllText(saveDir, "a file where the save folder should be");
        return () =>
        {
            File.Delete(saveDir);
            Directory.CreateDirectory(saveDir);
        };
    }
}
