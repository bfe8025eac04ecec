/*
 * Tests SaveText.Encode and Decode from three sides: values that must survive the round trip, good
 * texts damaged afterwards, and forged texts whose checksum is right but whose content is not.
 * EveryKind supplies the values for the round trip and for the texts that get damaged. Forge
 * builds the layout by hand, so it can wrap JSON that Encode would not be asked to make. A refusal
 * is expected as a Problem with null Values, not as an exception.
 */
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;
using Corebreaker.Platform.Save;

namespace Corebreaker.Tests.Save;

/// <summary>The save as one text: every key and kind survives the trip, and a text that is damaged, foreign or hostile is refused.</summary>
public sealed class SaveTextTests
{
    /// <summary>
    /// Whole seconds in UTC, because the round trip compares the date for equality.
    /// </summary>
    private static readonly DateTime Made = new(2026, 12, 23, 14, 30, 5, DateTimeKind.Utc);

    /// <summary>Every kind with the values that break naive encodings: the float edge cases, the integer bounds, empty and unusual texts.</summary>
    internal static Dictionary<string, StoredValue> EveryKind() => new(StringComparer.Ordinal)
    {
        ["coins"] = StoredValue.Of(1.2345678e9f),
        ["nan"] = StoredValue.Of(float.NaN),
        ["negzero"] = StoredValue.Of(-0f),
        ["inf"] = StoredValue.Of(float.PositiveInfinity),
        ["-inf"] = StoredValue.Of(float.NegativeInfinity),
        ["tiny"] = StoredValue.Of(float.Epsilon),
        ["intmin"] = StoredValue.Of(int.MinValue),
        ["intmax"] = StoredValue.Of(int.MaxValue),
        ["Coins"] = StoredValue.Of(7),
        [" spaced key "] = StoredValue.Of("x"),
        ["empty"] = StoredValue.Of(""),
        ["quotes"] = StoredValue.Of("a \"quoted\" \\ text\nwith a line break"),
        ["chinese"] = StoredValue.Of("翠野星 🚀"),
        ["long"] = StoredValue.Of(new string('z', SaveText.MaxTextValueLength)),
        ["settingkeybind3"] = StoredValue.Of("space"),
    };

    [Fact]
    public void Every_key_and_kind_comes_back_exactly_with_the_date_it_was_made()
    {
        var values = EveryKind();
        var read = SaveText.Decode(SaveText.Encode(values, Made));

        Assert.True(read.Ok, read.Detail);
        Assert.Equal(Made, read.MadeUtc);
        // Equal counts rule out extra keys, and the lookup in the loop throws on a missing one.
        // "coins" and "Coins" must therefore stay two entries.
        Assert.Equal(values.Count, read.Values!.Count);
        foreach (var (key, value) in values)
        {
            var back = read.Values[key];
            Assert.Equal(value.Type, back.Type);
            // Bits, not float equality: -0 must not come back as 0, nor one NaN as another.
            Assert.Equal(BitConverter.SingleToInt32Bits(value.Float), BitConverter.SingleToInt32Bits(back.Float));
            // Int and Text are compared whatever the type, so the fields a value does not use must
            // come back the same too.
            Assert.Equal(value.Int, back.Int);
            Assert.Equal(value.Text, back.Text);
        }
    }

    [Fact]
    public void A_text_broken_over_lines_and_padded_with_spaces_by_a_paste_still_reads()
    {
        var text = SaveText.Encode(EveryKind(), Made);
        // Whitespace goes in front of the prefix, after every 76 characters and at the end, so a
        // break may fall anywhere, even within a group of four base64 characters.
        var wrapped = "  " + string.Join("\r\n", text.Chunk(76).Select(c => new string(c))) + "\n\t";
        Assert.True(SaveText.Decode(wrapped).Ok);
    }

    /// <summary>
    /// If the text were refused, Values would be null and Assert.Empty would throw, so this also
    /// proves that the text was accepted.
    /// </summary>
    [Fact]
    public void An_empty_save_makes_a_text_that_reads_back_empty() =>
        Assert.Empty(SaveText.Decode(SaveText.Encode(new Dictionary<string, StoredValue>(), Made)).Values!);

    /// <summary>
    /// The strings are only names: the switch in the test turns each into a text, and a name
    /// without an arm there throws. A new case needs both.
    /// </summary>
    public static TheoryData<string, SaveTextProblem> Damage() => new()
    {
        { "flip", SaveTextProblem.Damaged },
        { "truncate", SaveTextProblem.Damaged },
        { "cut to the checksum", SaveTextProblem.Damaged },
        { "not base64", SaveTextProblem.Damaged },
        { "newer version", SaveTextProblem.Newer },
        { "version zero", SaveTextProblem.Foreign },
        { "no prefix", SaveTextProblem.Foreign },
        { "foreign text", SaveTextProblem.Foreign },
        { "empty", SaveTextProblem.Foreign },
        { "too long", SaveTextProblem.TooLarge },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_or_foreign_text_is_refused_with_its_reason(string damage, SaveTextProblem expected)
    {
        var good = SaveText.Encode(EveryKind(), Made);
        // Index of the first base64 character, just past the prefix.
        int body = SaveText.Prefix.Length;
        // Four base64 characters hold three bytes, and the checksum takes the first 32. Character
        // 60 starts at byte 45, so the flip hits the packed data, and swapping A for B guarantees
        // a real change. Cutting after 44 characters leaves 33 bytes: the whole checksum and a
        // single packed byte. The version cases keep the old checksum, which covers the prefix, so
        // the version has to be judged first to give their expected reasons.
        string text = damage switch
        {
            "flip" => good[..(body + 60)] + (good[body + 60] == 'A' ? 'B' : 'A') + good[(body + 61)..],
            "truncate" => good[..(good.Length / 2)],
            "cut to the checksum" => good[..(body + 44)],
            "not base64" => good[..body] + "!!!!" + good[(body + 4)..],
            "newer version" => "CBSAVE2:" + good[body..],
            "version zero" => "CBSAVE0:" + good[body..],
            "no prefix" => good[body..],
            "foreign text" => "{\"coins\": 1e30}",
            "empty" => "",
            "too long" => good + new string('A', SaveText.MaxTextLength),
            _ => throw new ArgumentException(damage),
        };
        var read = SaveText.Decode(text);
        Assert.Equal(expected, read.Problem);
        Assert.Null(read.Values);
        Assert.False(string.IsNullOrEmpty(read.Detail));
    }

    /// <summary>
    /// Each entry under "keys" is [key, kind, value]. 4294967296 is 2^32, too big for 32 bits even
    /// unsigned. The two length cases go one past their limits, while EveryKind holds a text of
    /// exactly the allowed length that must be accepted. The bomb's spaces alone fill MaxJsonBytes,
    /// so the JSON around them takes it over, yet it packs very small.
    /// </summary>
    public static TheoryData<string, string, SaveTextProblem> Hostile() => new()
    {
        { "unknown kind", """{"made":"2026-12-23T00:00:00Z","keys":[["coins","d",1]]}""", SaveTextProblem.Invalid },
        { "repeated key", """{"made":"2026-12-23T00:00:00Z","keys":[["coins","i",1],["coins","s","x"]]}""", SaveTextProblem.Invalid },
        { "integer past 32 bits", """{"made":"2026-12-23T00:00:00Z","keys":[["coins","i",4294967296]]}""", SaveTextProblem.Invalid },
        { "float given as a number", """{"made":"2026-12-23T00:00:00Z","keys":[["coins","f",1.5]]}""", SaveTextProblem.Invalid },
        { "text of the wrong type", """{"made":"2026-12-23T00:00:00Z","keys":[["name","s",3]]}""", SaveTextProblem.Invalid },
        { "empty key", """{"made":"2026-12-23T00:00:00Z","keys":[["","i",1]]}""", SaveTextProblem.Invalid },
        { "key too long", "{\"made\":\"2026-12-23T00:00:00Z\",\"keys\":[[\"" + new string('k', SaveText.MaxKeyLength + 1) + "\",\"i\",1]]}", SaveTextProblem.Invalid },
        { "text value too long", "{\"made\":\"2026-12-23T00:00:00Z\",\"keys\":[[\"k\",\"s\",\"" + new string('v', SaveText.MaxTextValueLength + 1) + "\"]]}", SaveTextProblem.Invalid },
        { "no date", """{"keys":[]}""", SaveTextProblem.Invalid },
        { "not an object", """[1,2,3]""", SaveTextProblem.Invalid },
        { "not JSON", "DROP TABLE kv; --", SaveTextProblem.Invalid },
        { "an unpacking bomb", "{\"made\":\"2026-12-23T00:00:00Z\",\"keys\":[],\"pad\":\"" + new string(' ', SaveText.MaxJsonBytes) + "\"}", SaveTextProblem.TooLarge },
    };

    // The checksum proves only that the text is whole; a text made to pass it is still checked entry by entry.
    [Theory]
    [MemberData(nameof(Hostile))]
    public void A_text_with_a_valid_checksum_but_hostile_content_is_refused(string why, string json, SaveTextProblem expected)
    {
        var read = SaveText.Decode(Forge(json));
        // Assert.True is used for its message, which names the case and shows the reason Decode
        // gave instead.
        Assert.True(expected == read.Problem, $"{why}: {read.Problem} ({read.Detail})");
        Assert.Null(read.Values);
    }

    /// <summary>A text of this layout around any JSON, with a checksum that matches it.</summary>
    internal static string Forge(string json)
    {
        using var output = new MemoryStream();
        // Disposing the Brotli stream writes its last bytes, so it has to end before the output is
        // copied; leaveOpen keeps the memory stream usable after that.
        using (var brotli = new BrotliStream(output, CompressionLevel.Fastest, leaveOpen: true))
            brotli.Write(Encoding.UTF8.GetBytes(json));
        var packed = output.ToArray();
        // The sum covers the prefix as well as the packed bytes, so a body moved under another
        // prefix no longer matches.
        var sum = SHA256.HashData(Encoding.ASCII.GetBytes(SaveText.Prefix).Concat(packed).ToArray());
        // The 32 checksum bytes come first and are encoded together with the packed bytes as one
        // base64 run.
        return SaveText.Prefix + Convert.ToBase64String(sum.Concat(packed).ToArray());
    }
}
