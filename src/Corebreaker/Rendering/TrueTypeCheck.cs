using System.Buffers.Binary;

namespace Corebreaker.Host.Rendering;

/// <summary>
/// A look at a font file's table directory before the rasteriser sees it. The rasteriser reads
/// the file through raw pointers and trusts every offset in it, so a truncated or foreign file
/// would crash the process instead of failing with a message.
/// </summary>
internal static class TrueTypeCheck
{
    private static readonly string[] RequiredTables = { "cmap", "head", "hhea", "hmtx", "maxp" };

    /// <summary>Null when the data looks like a usable TrueType font, else what is wrong with it.</summary>
    public static string? Problem(ReadOnlySpan<byte> data)
    {
        if (data.Length < 12) return "the file is too short to be a font";
        uint version = BinaryPrimitives.ReadUInt32BigEndian(data);
        if (version != 0x00010000 && version != 0x74727565 /* "true" */)
            return version == 0x74746366 /* "ttcf" */ ? "font collections (.ttc) are not supported; use a .ttf file" : "it does not start like a TrueType font";
        int tables = BinaryPrimitives.ReadUInt16BigEndian(data[4..]);
        if (tables == 0 || 12 + tables * 16 > data.Length) return "its table directory does not fit in the file";

        var found = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < tables; i++)
        {
            var entry = data.Slice(12 + i * 16, 16);
            string tag = System.Text.Encoding.ASCII.GetString(entry[..4]);
            uint offset = BinaryPrimitives.ReadUInt32BigEndian(entry[8..]);
            uint length = BinaryPrimitives.ReadUInt32BigEndian(entry[12..]);
            if ((ulong)offset + length > (ulong)data.Length) return $"its '{tag}' table lies outside the file";
            found.Add(tag);
        }
        foreach (var tag in RequiredTables)
            if (!found.Contains(tag)) return $"it has no '{tag}' table";
        if (!found.Contains("glyf") && !found.Contains("CFF ")) return "it has no glyph outlines";
        if (found.Contains("glyf") && !found.Contains("loca")) return "it has no 'loca' table";
        return null;
    }
}
