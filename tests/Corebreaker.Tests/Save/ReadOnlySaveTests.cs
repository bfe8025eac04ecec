using System.Globalization;
using System.Runtime.Versioning;
using Corebreaker.Platform.Diagnostics;
using Microsoft.Data.Sqlite;

namespace Corebreaker.Tests.Save;

/// <summary>
/// A save the player may read but whose folder they may not write (a root-owned folder of mode
/// 755, say) is played from, the player is told progress is not being saved, and once the folder
/// can be written the played state goes over it: the save is never replaced by a new game. The
/// sessions run as an unprivileged user, since root writes anywhere.
/// </summary>
[SupportedOSPlatform("linux")]
public sealed class ReadOnlySaveTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(15);

    private const UnixFileMode ReadOnlyFolder = UnixFileMode.UserRead | UnixFileMode.UserExecute | UnixFileMode.GroupRead |
                                                UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute;

    private const UnixFileMode Everyone = (UnixFileMode)0b111_111_111;

    private readonly SaveFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    public enum Left
    {
        ClosedCleanly,
        LogOfAKilledSession,
    }

    [SkippableTheory]
    [InlineData(Left.ClosedCleanly)]
    [InlineData(Left.LogOfAKilledSession)]
    public void A_save_in_a_folder_that_cannot_be_written_is_played_and_then_written_over(Left left)
    {
        var why = StoreWriterProcess.WhyNoUnprivilegedUser();
        Skip.If(why != null, why);
        string db = _folder.DbPath;
        WriteSave(db, left);
        var before = FolderListing();
        var bytes = File.ReadAllBytes(db);
        File.SetUnixFileMode(_folder.Path, ReadOnlyFolder);

        using var session = new StoreSession(db, unprivileged: true);
        Assert.Equal(NoticeTexts.SaveReadOnly.ForPlayer(db), session.Ask("notice"));
        Assert.Equal(left == Left.ClosedCleanly ? "120" : "130", session.Ask("get coins"));
        Assert.Equal("7", session.Ask("get iron"));
        Assert.StartsWith("Progress is not being saved: ", session.Ask("problem"));
        session.Ask("set coins 150");
        session.Ask("flush");
        Assert.Equal(before, FolderListing());
        Assert.Equal(bytes, File.ReadAllBytes(db));

        // The owner mends the permissions during the session.
        foreach (var f in Directory.GetFiles(_folder.Path)) File.SetUnixFileMode(f, Everyone);
        File.SetUnixFileMode(_folder.Path, Everyone);
        Assert.True(session.WaitFor("problem", "<none>", Patience), session.Errors);
        session.Quit();

        Assert.Equal(["save.db"], FolderListing());
        var rows = Saves.RawRows(db).ToDictionary(r => r.Key, r => r.Value);
        Assert.Equal(150.0, rows["coins"]);
        Assert.Equal(7.0, rows["iron"]);
    }

    public enum Blocker
    {
        FolderInItsPlace,
        NoReadPermission,
    }

    [SkippableTheory]
    [InlineData(Blocker.FolderInItsPlace, "是一个文件夹", "is a folder, not a save file")]
    [InlineData(Blocker.NoReadPermission, "没有读取存档", "no permission to read")]
    public void A_save_path_that_is_no_readable_file_is_named_as_such(Blocker blocker, string notice, string problem)
    {
        string db = _folder.DbPath;
        if (blocker == Blocker.FolderInItsPlace)
        {
            Directory.CreateDirectory(db);
        }
        else
        {
            var why = StoreWriterProcess.WhyNoUnprivilegedUser();
            Skip.If(why != null, why);
            WriteSave(db, Left.ClosedCleanly);
            File.SetUnixFileMode(db, UnixFileMode.None);
        }

        using var session = new StoreSession(db, unprivileged: blocker == Blocker.NoReadPermission);
        Assert.Contains(notice, session.Ask("notice"));
        Assert.Contains(db, session.Ask("notice"));
        var saving = session.Ask("problem");
        Assert.Contains(problem, saving);
        Assert.DoesNotContain("folder cannot be written", saving);
        Assert.Equal("<none>", session.Ask("get coins"));
        session.Quit();
        if (blocker == Blocker.NoReadPermission)
        {
            File.SetUnixFileMode(db, UnixFileMode.UserRead | UnixFileMode.UserWrite);
            Assert.Equal(120.0, Saves.RawRows(db).Single(r => r.Key == "coins").Value);
        }
    }

    // A save with coins 120 and iron 7; with a log, a later batch (coins 130) sits in the log and
    // its index, not yet folded into the file, as a killed session leaves it.
    private static void WriteSave(string db, Left left)
    {
        using (var store = Saves.Open(db))
        {
            store.SetFloat("coins", 120f);
            store.SetFloat("iron", 7f);
        }
        if (left == Left.ClosedCleanly) return;

        using var connection = new SqliteConnection($"Data Source={db};Pooling=False");
        connection.Open();
        SQLitePCL.raw.sqlite3_db_config(connection.Handle, SQLitePCL.raw.SQLITE_DBCONFIG_NO_CKPT_ON_CLOSE, 1, out _);
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA wal_autocheckpoint = 0; UPDATE kv SET value = 130.0 WHERE key = 'coins'";
        command.ExecuteNonQuery();
        connection.Close();
        Assert.True(new FileInfo(db + "-wal").Length > 0, "the log holds nothing");
        Assert.Equal(120.0, ImmutableCoins(db));
    }

    // The file alone, read past its log, still says 120: the 130 really lives only in the log.
    private static double ImmutableCoins(string db)
    {
        using var connection = new SqliteConnection($"Data Source={new Uri(db).AbsoluteUri}?immutable=1;Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT value FROM kv WHERE key = 'coins'";
        return Convert.ToDouble(command.ExecuteScalar(), CultureInfo.InvariantCulture);
    }

    private List<string> FolderListing() =>
        Directory.GetFileSystemEntries(_folder.Path).Select(p => Path.GetFileName(p)!).Order(StringComparer.Ordinal).ToList();
}
