/*
 * Turns the unpacked JSON of a save text back into a dictionary of stored values and the time it
 * was made. Decode calls ReadJson last, once the checksum has matched and the unpacked size is
 * within bounds. ReadJson checks the outer object, then hands each entry to ReadEntry, which adds
 * it to the shared dictionary or returns what is wrong. The first bad entry ends the reading with
 * a failed result, so a partly filled dictionary is not handed out.
 */
using System.Globalization;
using System.Text.Json;

namespace Corebreaker.Platform.Save;

// The checked reading of a save text's JSON: {"made": ISO time, "keys": [[key, kind, value], ...]}
// with kind "f" (a float's 32 bits as an integer), "i" (a 32-bit integer) or "s" (a text).
public static partial class SaveText
{
    private static SaveTextResult ReadJson(byte[] json)
    {
        JsonDocument document;
        try
        {
            // Valid content nests three deep (object, list, entry). A fourth level still parses,
            // so ReadEntry can refuse it by index; a fifth throws here.
            document = JsonDocument.Parse(json, new JsonDocumentOptions { MaxDepth = 4 });
        }
        catch (JsonException e)
        {
            return Invalid($"the content is not readable JSON ({e.Message})");
        }
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return Invalid("the content is not an object");
            // RoundtripKind keeps a trailing Z as UTC, so ToUniversalTime below leaves that time
            // unchanged.
            if (!root.TryGetProperty("made", out var made) || made.ValueKind != JsonValueKind.String ||
                !DateTime.TryParse(made.GetString(), CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var madeUtc))
                return Invalid("the content says nowhere when it was made");
            if (!root.TryGetProperty("keys", out var keys) || keys.ValueKind != JsonValueKind.Array)
                return Invalid("the content holds no list of keys");
            // Counted before any entry is read, and reported as TooLarge rather than Invalid.
            if (keys.GetArrayLength() > MaxKeys) return SaveTextResult.Fail(SaveTextProblem.TooLarge, $"the content holds more than {MaxKeys} keys");

            var values = new Dictionary<string, StoredValue>(StringComparer.Ordinal);
            int index = 0;
            foreach (var entry in keys.EnumerateArray())
            {
                // The index counts from zero: a fault in the third entry reads "entry 2".
                var error = ReadEntry(entry, values);
                if (error != null) return Invalid($"entry {index}: {error}");
                index++;
            }
            return new SaveTextResult(SaveTextProblem.None, values, madeUtc.ToUniversalTime(), "");
        }
    }

    // Null when the entry was added; otherwise what is wrong with it.
    private static string? ReadEntry(JsonElement entry, Dictionary<string, StoredValue> values)
    {
        // The indexing below throws on a non-array or a shorter one, so this check must come
        // first.
        if (entry.ValueKind != JsonValueKind.Array || entry.GetArrayLength() != 3) return "is not a key, a kind and a value";
        var key = entry[0].ValueKind == JsonValueKind.String ? entry[0].GetString() : null;
        if (string.IsNullOrEmpty(key)) return "has no key";
        if (key.Length > MaxKeyLength) return $"has a key longer than {MaxKeyLength} characters";
        // Keys compare ordinally, so "a" and "A" are two keys.
        if (values.ContainsKey(key)) return $"repeats the key '{key}'";
        var kind = entry[1].ValueKind == JsonValueKind.String ? entry[1].GetString() : null;
        var value = entry[2];
        // TryGetInt32 refuses fractions and overflow: 2147483648 falls through to null, while "f"
        // with 1065353216 gives 1.0.
        StoredValue? read = kind switch
        {
            "f" when value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int bits) => StoredValue.Of(BitConverter.Int32BitsToSingle(bits)),
            "i" when value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int number) => StoredValue.Of(number),
            "s" when value.ValueKind == JsonValueKind.String && value.GetString() is { Length: <= MaxTextValueLength } text => StoredValue.Of(text),
            _ => null,
        };
        if (read is null) return $"key '{key}' has a kind or value this game does not store";
        values[key] = read.Value;
        return null;
    }

    private static SaveTextResult Invalid(string detail) => SaveTextResult.Fail(SaveTextProblem.Invalid, detail);
}
