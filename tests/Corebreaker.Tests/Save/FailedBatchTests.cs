using Microsoft.Data.Sqlite;

namespace Corebreaker.Tests.Save;

/// <summary>
/// A batch fails (here because another program holds the write lock past the busy timeout): the
/// next success writes the whole of memory again. It does so by upsert, so a row this game could
/// not read stays in the file; only a wipe the game asked for removes every row.
/// </summary>
public sealed class FailedBatchTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(15);

    private readonly SaveFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData(false, new[] { "after", "coins", "mystery" })]
    [InlineData(true, new[] { "after" })]
    public void The_rewrite_after_a_failed_batch_keeps_unreadable_rows_unless_the_game_wiped(bool wipe, string[] expectedKeys)
    {
        using (var earlier = Saves.Open(_folder.DbPath)) earlier.SetFloat("coins", 5f);
        Execute("INSERT INTO kv(key, kind, value) VALUES ('mystery', 9, x'00ff')"); // a kind of a later version

        using (var store = Saves.Open(_folder.DbPath))
        {
            Assert.False(store.HasKey("mystery"));
            using (var holder = HoldWriteLock())
            {
                if (wipe) store.DeleteAll();
                store.SetFloat("after", 1f);
                Assert.True(Saves.WaitUntil(() => store.SaveProblem != null, Patience), "the batch never failed");
            }
            Assert.True(Saves.WaitUntil(() => store.SaveProblem == null, Patience), $"still: {store.SaveProblem}");
        }

        Assert.Equal(expectedKeys, Saves.RawRows(_folder.DbPath).Select(r => r.Key));
    }

    private SqliteConnection HoldWriteLock()
    {
        var connection = new SqliteConnection($"Data Source={_folder.DbPath};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "BEGIN IMMEDIATE";
        command.ExecuteNonQuery();
        return connection;
    }

    private void Execute(string sql)
    {
        using var connection = new SqliteConnection($"Data Source={_folder.DbPath};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
