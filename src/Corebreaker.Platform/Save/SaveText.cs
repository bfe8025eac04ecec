using System.Buffers.Binary;
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Corebreaker.Platform.Save;

/// <summary>
/// The whole key store as one line of text a player can copy, keep and paste back: a prefix that
/// names the layout version, then base64 of a SHA-256 checksum followed by Brotli-compressed JSON
/// of every key with its kind. Floats travel as their 32 bits, so NaN, negative zero and the
/// infinities come back exactly. A text is untrusted input: its size, what it unpacks to, the
/// number and length of its keys and values are all bounded, and anything unknown is refused.
/// </summary>
public static partial class SaveText
{
    /// <summary>The layout written here; texts of a higher number come from a newer game.</summary>
    public const int Version = 1;

    public const string PrefixStem = "CBSAVE";

    /// <summary>Far above a finished game's save (tens of kilobytes), far below what would strain memory.</summary>
    public const int MaxTextLength = 8 * 1024 * 1024;

    /// <summary>What the JSON may unpack to: a bound against a small text that unpacks to gigabytes.</summary>
    public const int MaxJsonBytes = 32 * 1024 * 1024;

    public const int MaxKeys = 200_000;

    public const int MaxKeyLength = 1024;

    public const int MaxTextValueLength = 64 * 1024;

    private const int ChecksumBytes = 32;

    public static string Prefix => $"{PrefixStem}{Version}:";

    /// <summary>The text of <paramref name="values"/>, stamped with <paramref name="madeUtc"/>.</summary>
    public static string Encode(IReadOnlyDictionary<string, StoredValue> values, DateTime madeUtc)
    {
        var json = WriteJson(values, madeUtc);
        var packed = Compress(json);
        var body = new byte[ChecksumBytes + packed.Length];
        Checksum(Version, packed).CopyTo(body, 0);
        packed.CopyTo(body, ChecksumBytes);
        return Prefix + Convert.ToBase64String(body);
    }

    /// <summary>Reads a text made by <see cref="Encode"/>; spaces and line breaks a paste may add are ignored.</summary>
    public static SaveTextResult Decode(string? text)
    {
        if (text is null) return SaveTextResult.Fail(SaveTextProblem.Foreign, "there is no text");
        if (text.Length > MaxTextLength) return SaveTextResult.Fail(SaveTextProblem.TooLarge, $"the text is longer than {MaxTextLength} characters");
        var compact = Whitespace().Replace(text, "");
        var head = Head().Match(compact);
        if (!head.Success) return SaveTextResult.Fail(SaveTextProblem.Foreign, "the text does not begin like a save text of this game");
        if (!int.TryParse(head.Groups[1].ValueSpan, out int version) || version < 1)
            return SaveTextResult.Fail(SaveTextProblem.Foreign, "the text names no layout version this game ever made");
        if (version > Version) return SaveTextResult.Fail(SaveTextProblem.Newer, $"the text was made in layout {version}; this game reads up to {Version}");

        byte[] body;
        try
        {
            body = Convert.FromBase64String(compact[head.Length..]);
        }
        catch (FormatException)
        {
            return SaveTextResult.Fail(SaveTextProblem.Damaged, "the text has characters or a length no save text has");
        }
        if (body.Length <= ChecksumBytes) return SaveTextResult.Fail(SaveTextProblem.Damaged, "the text is cut short");
        var packed = body.AsSpan(ChecksumBytes).ToArray();
        if (!CryptographicOperations.FixedTimeEquals(body.AsSpan(0, ChecksumBytes), Checksum(version, packed)))
            return SaveTextResult.Fail(SaveTextProblem.Damaged, "the checksum does not match the content");

        byte[] json;
        try
        {
            json = Decompress(packed);
        }
        catch (InvalidDataException e)
        {
            return SaveTextResult.Fail(e.Message == TooLargeMessage ? SaveTextProblem.TooLarge : SaveTextProblem.Invalid, e.Message);
        }
        return ReadJson(json);
    }

    private static byte[] Checksum(int version, byte[] packed)
    {
        using var sha = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        sha.AppendData(Encoding.ASCII.GetBytes($"{PrefixStem}{version}:"));
        sha.AppendData(packed);
        return sha.GetHashAndReset();
    }

    private static byte[] Compress(byte[] data)
    {
        using var output = new MemoryStream();
        using (var brotli = new BrotliStream(output, CompressionLevel.Optimal, leaveOpen: true))
            brotli.Write(data);
        return output.ToArray();
    }

    private const string TooLargeMessage = "the content unpacks to more than a save may hold";

    // Reads at most MaxJsonBytes; one byte more means the text is refused rather than unpacked whole.
    private static byte[] Decompress(byte[] packed)
    {
        using var input = new BrotliStream(new MemoryStream(packed), CompressionMode.Decompress);
        using var output = new MemoryStream();
        var buffer = new byte[64 * 1024];
        while (true)
        {
            int read;
            try
            {
                read = input.Read(buffer);
            }
            catch (Exception e) when (e is IOException or InvalidOperationException)
            {
                throw new InvalidDataException("the content does not unpack", e);
            }
            if (read == 0) break;
            if (output.Length + read > MaxJsonBytes) throw new InvalidDataException(TooLargeMessage);
            output.Write(buffer, 0, read);
        }
        return output.ToArray();
    }

    private static byte[] WriteJson(IReadOnlyDictionary<string, StoredValue> values, DateTime madeUtc)
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream))
        {
            w.WriteStartObject();
            w.WriteString("made", madeUtc.ToUniversalTime().ToString("O", System.Globalization.CultureInfo.InvariantCulture));
            w.WriteStartArray("keys");
            foreach (var (key, value) in values.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                w.WriteStartArray();
                w.WriteStringValue(key);
                switch (value.Type)
                {
                    case StoredType.Float:
                        w.WriteStringValue("f");
                        w.WriteNumberValue(BitConverter.SingleToInt32Bits(value.Float));
                        break;
                    case StoredType.Int:
                        w.WriteStringValue("i");
                        w.WriteNumberValue(value.Int);
                        break;
                    default:
                        w.WriteStringValue("s");
                        w.WriteStringValue(value.Text ?? "");
                        break;
                }
                w.WriteEndArray();
            }
            w.WriteEndArray();
            w.WriteEndObject();
        }
        return stream.ToArray();
    }

    [GeneratedRegex(@"\s+")]
    private static partial Regex Whitespace();

    [GeneratedRegex(@"^CBSAVE([0-9]{1,9}):")]
    private static partial Regex Head();
}
