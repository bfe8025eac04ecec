using Corebreaker.Platform.Diagnostics;

namespace Corebreaker.Tests.Save;

/// <summary>
/// The save folder is deleted or renamed, or the file replaced, while the game runs: SQLite would
/// go on writing into a file nobody will open again. The store notices at its next batch, writes
/// everything from memory at the path again (the folder included), and tells the player once.
/// </summary>
public sealed class VanishedSaveTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    private readonly SaveFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    public enum Loss
    {
        FolderDeleted,
        FolderRenamed,
        FileDeleted,
        FileReplaced,
    }

    [Theory]
    [InlineData(Loss.FolderDeleted)]
    [InlineData(Loss.FolderRenamed)]
    [InlineData(Loss.FileDeleted)]
    [InlineData(Loss.FileReplaced)]
    public void The_session_is_written_again_at_the_path_and_the_player_told_once(Loss loss)
    {
        var dir = _folder.File("corebreaker");
        var db = Path.Combine(dir, "save.db");
        var log = new DebugLog();
        using (var store = Saves.Open(db, log))
        {
            store.SetFloat("coins", 40f);
            store.SetFloat("iron", 3f);
            store.Flush();

            Lose(loss, dir, db);
            store.SetFloat("coins", 55f);
            Assert.True(Saves.WaitUntil(() => HasCoins(db, 55.0), Patience), "the save was not written again");
            if (loss == Loss.FileReplaced)
            {
                // Someone else's file at the path was kept, not written over.
                var kept = Assert.Single(Directory.GetFiles(dir, "save.db.previous-*"), f => !f.EndsWith("-wal") && !f.EndsWith("-shm"));
                Assert.Equal("theirs", Saves.RawRows(kept).Single().Key);
                Assert.DoesNotContain(Saves.RawRows(db), r => r.Key == "theirs");
            }

            // Lost a second time: written again, but the player has heard it once already.
            Lose(Loss.FolderDeleted, dir, db);
            store.SetFloat("coins", 60f);
            Assert.True(Saves.WaitUntil(() => HasCoins(db, 60.0), Patience), "the save was not written again the second time");

            Assert.True(store.TryTakeNotice(out var notice));
            Assert.Equal(NoticeTexts.SaveRecreated.ForPlayer(store.DatabasePath), notice);
            Assert.False(store.TryTakeNotice(out _));
            Assert.Null(store.SaveProblem);
        }

        Assert.Single(Saves.Lines(log, LogLevel.Warning), l => l.Contains("was deleted or moved during play"));
        var rows = Saves.RawRows(db).ToDictionary(r => r.Key, r => r.Value);
        Assert.Equal(60.0, rows["coins"]);
        Assert.Equal(3.0, rows["iron"]); // written before the loss, and only in memory since
    }

    private void Lose(Loss loss, string dir, string db)
    {
        switch (loss)
        {
            case Loss.FolderDeleted:
                Directory.Delete(dir, recursive: true);
                break;
            case Loss.FolderRenamed:
                Directory.Move(dir, _folder.File($"renamed-{Guid.NewGuid():N}"));
                break;
            case Loss.FileDeleted:
                foreach (var f in Directory.GetFiles(dir)) File.Delete(f);
                break;
            case Loss.FileReplaced:
                var other = _folder.File("other.db");
                using (var theirs = Saves.Open(other)) theirs.SetInt("theirs", 1);
                foreach (var f in Directory.GetFiles(dir)) File.Delete(f);
                File.Move(other, db);
                break;
        }
    }

    private static bool HasCoins(string db, double coins)
    {
        try
        {
            return File.Exists(db) && Saves.RawRows(db).Any(r => r.Key == "coins" && Equals(r.Value, coins));
        }
        catch (Exception)
        {
            return false; // caught between the folder's creation and the first commit
        }
    }
}
