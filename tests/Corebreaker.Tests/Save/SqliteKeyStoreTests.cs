/*
 * Proves the store by writing through one SqliteKeyStore, closing it and reading from a second one
 * opened on the same path, so that the answers must come from the file. The tests that care about
 * layout or timing also look at the table itself through Saves.RawRows. Reopen gives each store,
 * Write and TypeWord serve the type mismatch test, and Settle decides how far earlier writes have
 * got before DeleteAll runs. Within a test the first store must be closed before the second opens,
 * because closing is what brings pending writes into the file.
 */
using Corebreaker.Platform.Diagnostics;
using Corebreaker.Platform.Save;

namespace Corebreaker.Tests.Save;

/// <summary>What the SQLite store keeps across a close and reopen, and how it reads and orders writes.</summary>
public sealed class SqliteKeyStoreTests : IDisposable
{
    private readonly SaveFolder _folder = new();

    /// <summary>
    /// xUnit builds a new instance for each case, so no case sees another's save. The stores are
    /// locals of the test methods and are closed before this removes the folder.
    /// </summary>
    public void Dispose() => _folder.Dispose();

    private SqliteKeyStore Reopen(DebugLog? log = null) => Saves.Open(_folder.DbPath, log);

    // As bit patterns, because 0 and -0 are equal floats and a theory would see one case twice.
    public static TheoryData<int> FloatBits() => new(
        new[]
        {
            0f, -0f, 0.1f, -123456.79f, 16777217f, float.Epsilon, float.MaxValue, float.MinValue,
            float.PositiveInfinity, float.NegativeInfinity, float.NaN,
        }.Select(BitConverter.SingleToInt32Bits));

    [Theory]
    [MemberData(nameof(FloatBits))]
    public void Float_comes_back_with_the_same_bits(int bits)
    {
        var value = BitConverter.Int32BitsToSingle(bits);
        using (var store = Reopen()) store.SetFloat("stat", value);

        using var reopened = Reopen();
        // The default 42 is not among the cases, so a lost key cannot pass for a good read.
        var read = reopened.GetFloat("stat", 42f);
        // NaN has many bit patterns, so any NaN will do. Other values must match bit for bit,
        // which is what tells -0 (sign bit set) from 0.
        if (float.IsNaN(value)) Assert.True(float.IsNaN(read), $"read {read}");
        else Assert.Equal(bits, BitConverter.SingleToInt32Bits(read));
        Assert.Null(reopened.StartupNotice);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(123456789)]
    [InlineData(int.MinValue)]
    [InlineData(int.MaxValue)]
    public void Int_comes_back_unchanged(int value)
    {
        using (var store = Reopen()) store.SetInt("skin3", value);

        using var reopened = Reopen();
        // None of the cases is 7, so getting the stored value proves that the key was found.
        Assert.Equal(value, reopened.GetInt("skin3", 7));
    }

    [Theory]
    [InlineData("")]
    [InlineData("space")]
    [InlineData("深度核心 and 🚀")]
    [InlineData("it's \"quoted\"'); DROP TABLE kv; --")]
    [InlineData("tab\tnew\nline\0nul")]
    public void Text_comes_back_unchanged(string value)
    {
        // The cases cover an empty text, which must not read as a missing key, quotes that would
        // break a statement built by pasting, and a nul character that would cut the text short if
        // it were taken as the end.
        using (var store = Reopen()) store.SetString("name", value);

        using var reopened = Reopen();
        Assert.Equal(value, reopened.GetString("name", "default"));
    }

    [Fact]
    public void Keys_differing_only_in_case_or_spacing_stay_apart()
    {
        // Each key stores its own index, so two keys folded into one show up as a wrong number: if
        // case were ignored, "coins" would read 2, the value of "COINS", instead of 0. The empty
        // string counts as a key too.
        string[] keys = ["coins", "Coins", "COINS", "coins ", " coins", "cöins", ""];
        using (var store = Reopen())
        {
            for (int i = 0; i < keys.Length; i++) store.SetInt(keys[i], i);
        }

        using var reopened = Reopen();
        for (int i = 0; i < keys.Length; i++) Assert.Equal(i, reopened.GetInt(keys[i], -1));
        // This spelling was not written, so finding it would mean that the lookup ignores case.
        Assert.False(reopened.HasKey("coinS"));
    }

    [Fact]
    public void The_last_write_decides_the_type_of_a_key()
    {
        using (var store = Reopen())
        {
            // The key-binding save writes the key code and at once the key's name.
            store.SetInt("settingkeybind0", 32);
            store.SetString("settingkeybind0", "space");
            // The same change the other way round, from text to number.
            store.SetString("flag", "yes");
            store.SetFloat("flag", 1f);
            // Read before closing, because the values in memory must change type as well as the
            // row.
            Assert.Equal("space", store.GetString("settingkeybind0"));
            Assert.Equal(1f, store.GetFloat("flag"));
        }

        var log = new DebugLog();
        using var reopened = Reopen(log);
        Assert.Equal("space", reopened.GetString("settingkeybind0"));
        Assert.Equal(1f, reopened.GetFloat("flag"));
        Assert.Empty(log.Recent());
        // One row per key shows that the second write replaced the first, kind included. The rows
        // are compared in order, and "flag" comes first although it was written later.
        Assert.Equal(
            [("flag", 0L, "real"), ("settingkeybind0", 2L, "text")],
            Saves.RawRows(_folder.DbPath).Select(r => (r.Key, r.Kind, r.SqlType)));
    }

    public static TheoryData<StoredType, StoredType> Mismatches()
    {
        // Pairs each type with every other one. A new StoredType member joins by itself, but
        // Write, TypeWord and the switch in the test would treat it as text until they get an arm
        // for it.
        var data = new TheoryData<StoredType, StoredType>();
        foreach (var held in Enum.GetValues<StoredType>())
        foreach (var read in Enum.GetValues<StoredType>())
            if (held != read) data.Add(held, read);
        return data;
    }

    [Theory]
    [MemberData(nameof(Mismatches))]
    public void Reading_another_type_gives_the_default_and_one_warning(StoredType held, StoredType read)
    {
        using (var store = Reopen()) Write(store, "pet1level", held);

        var log = new DebugLog();
        using var reopened = Reopen(log);
        for (int round = 1; round <= 2; round++)
        {
            // First from the loaded file, then once more after a write in this session.
            var before = log.Recent().Count;
            // The defaults differ from what Write stores (2, 2 and "two"), so a value converted
            // from the held type cannot pass for the default.
            switch (read)
            {
                case StoredType.Float: Assert.Equal(4.5f, reopened.GetFloat("pet1level", 4.5f)); break;
                case StoredType.Int: Assert.Equal(77, reopened.GetInt("pet1level", 77)); break;
                default: Assert.Equal("fallback", reopened.GetString("pet1level", "fallback")); break;
            }
            // Only lines added since this round began are counted, so each round must give its own
            // warning.
            var lines = log.Recent().Skip(before).ToList();
            var line = Assert.Single(lines);
            Assert.Equal(LogLevel.Warning, line.Level);
            Assert.Contains("'pet1level'", line.Text);
            Assert.Contains(TypeWord(held), line.Text);
            Assert.Contains(TypeWord(read), line.Text);
            Assert.True(reopened.HasKey("pet1level"));
            // Prepares the second round: the value then comes from a write in this session, not
            // from the file.
            Write(reopened, "pet1level", held);
        }
    }

    /// <summary>
    /// What happens around DeleteAll: with Nothing the earlier writes may still be waiting, with
    /// the other two they are in the file already. The result must be the same.
    /// </summary>
    public enum Between
    {
        Nothing,
        Flush,
        BackgroundWriter,
    }

    [Theory]
    [InlineData(Between.Nothing)]
    [InlineData(Between.Flush)]
    [InlineData(Between.BackgroundWriter)]
    public void DeleteAll_removes_what_came_before_and_keeps_what_comes_after(Between between)
    {
        using (var earlier = Reopen()) earlier.SetFloat("fromLastSession", 3f);

        using (var store = Reopen())
        {
            store.SetFloat("coins", 100f);
            store.SetInt("both", 1);
            // Three rows: "fromLastSession" from the earlier store, then "coins" and "both".
            Settle(store, between, expectRows: 3);

            store.DeleteAll();
            Assert.False(store.HasKey("coins"));
            Assert.False(store.HasKey("fromLastSession"));
            Assert.Equal(0f, store.GetFloat("coins"));
            Settle(store, between, expectRows: 0);

            // "both" is written on each side of the delete, so the order shows: 1 would mean the
            // delete was lost, a missing key that it was applied last.
            store.SetInt("both", 2);
            store.SetString("after", "kept");
        }

        using var reopened = Reopen();
        Assert.False(reopened.HasKey("fromLastSession"));
        Assert.False(reopened.HasKey("coins"));
        Assert.Equal(2, reopened.GetInt("both"));
        Assert.Equal("kept", reopened.GetString("after"));
        Assert.Equal(["after", "both"], Saves.RawRows(_folder.DbPath).Select(r => r.Key));
    }

    [Fact]
    public void A_write_reaches_the_file_without_flush_or_close()
    {
        using var store = Reopen();
        store.SetInt("cores", 5);
        store.SetInt("cores", 6);

        // SQLite integers come back as long, so the comparison needs 6L; a boxed int 6 would not
        // be equal. Five seconds is only the upper limit of the polling.
        Assert.True(
            Saves.WaitUntil(() => Saves.RawRows(_folder.DbPath).Any(r => r.Key == "cores" && Equals(r.Value, 6L)), TimeSpan.FromSeconds(5)),
            "the background writer never stored the write");
        Assert.Null(store.SaveProblem);
    }

    [Fact]
    public void The_file_holds_kinds_and_plain_sql_types()
    {
        using (var store = Reopen())
        {
            store.SetFloat("f", 2.5f);
            store.SetInt("i", -3);
            store.SetString("t", "x");
        }

        Assert.Equal(1L, Saves.Scalar(_folder.DbPath, "PRAGMA user_version"));
        Assert.Equal("wal", Saves.Scalar(_folder.DbPath, "PRAGMA journal_mode"));
        // 2.5 is exact in binary, so the float widened to a double still compares equal.
        Assert.Equal(
            [("f", 0L, "real", (object?)2.5), ("i", 1L, "integer", -3L), ("t", 2L, "text", "x")],
            Saves.RawRows(_folder.DbPath));
    }

    [Fact]
    public void Missing_keys_and_text_are_logged_not_thrown()
    {
        var log = new DebugLog();
        using (var store = Reopen(log))
        {
            store.SetFloat(null!, 1f);
            store.SetString("name", null!);
            Assert.Equal(3f, store.GetFloat(null!, 3f));
            Assert.False(store.HasKey(null!));
            // A null text is kept as an empty one, so the key exists and the default is not used.
            Assert.Equal("", store.GetString("name", "default"));
        }
        // Three calls above pass a null key but two warnings are expected, so this is not one per
        // call.
        Assert.Equal(2, Saves.Lines(log, LogLevel.Warning).Count(l => l.Contains("no key")));

        using var reopened = Reopen();
        Assert.Equal("", reopened.GetString("name", "default"));
    }

    /// <summary>
    /// Brings the file to a known row count before the test goes on. Between.Nothing has no case
    /// and returns at once, leaving the writes wherever they are.
    /// </summary>
    private void Settle(SqliteKeyStore store, Between between, int expectRows)
    {
        switch (between)
        {
            case Between.Flush:
                store.Flush();
                // Checked once without polling, because Flush must have written everything by the
                // time it returns.
                Assert.Equal(expectRows, Saves.RawRows(_folder.DbPath).Count);
                break;
            case Between.BackgroundWriter:
                Assert.True(
                    Saves.WaitUntil(() => Saves.RawRows(_folder.DbPath).Count == expectRows, TimeSpan.FromSeconds(5)),
                    $"the background writer never reached {expectRows} rows");
                break;
        }
    }

    private static void Write(SqliteKeyStore store, string key, StoredType type)
    {
        switch (type)
        {
            case StoredType.Float: store.SetFloat(key, 2f); break;
            case StoredType.Int: store.SetInt(key, 2); break;
            default: store.SetString(key, "two"); break;
        }
    }

    private static string TypeWord(StoredType type) => type switch
    {
        StoredType.Float => "a float",
        StoredType.Int => "an int",
        _ => "a text",
    };
}
