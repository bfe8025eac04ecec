/*
 * Checks PngWriter by parsing a tiny file it wrote, chunk by chunk, and comparing the inflated
 * rows with the input. A second test only produces the contact sheet on request, and passes
 * without doing anything otherwise.
 */
using System.IO.Compression;

namespace Corebreaker.Tests.Art;

public class ContactSheetTests
{
    /// <summary>
    /// Writes the sheet of every sprite to the path in CB_ART_SHEET (for example /tmp/art-sheet.png) so a
    /// person can look at the art; without the variable there is nothing to do.
    /// </summary>
    [Fact]
    public void Writes_the_contact_sheet_when_asked()
    {
        var path = Environment.GetEnvironmentVariable("CB_ART_SHEET");
        if (string.IsNullOrWhiteSpace(path)) return;
        ContactSheet.Save(path);
        Assert.True(new FileInfo(path).Length > 10_000);
    }

    [Fact]
    public void Png_writer_stores_the_pixels_it_was_given()
    {
        // The 24 bytes run 0, 11, 22 up to 253 without wrapping, so all differ and any swapped
        // channel, pixel or row shows up.
        byte[] rgba = Enumerable.Range(0, 3 * 2 * 4).Select(i => (byte)(i * 11)).ToArray();
        var path = Path.Combine(Path.GetTempPath(), $"cb-png-{Guid.NewGuid():N}.png");
        try
        {
            PngWriter.Save(path, 3, 2, rgba);
            var bytes = File.ReadAllBytes(path);
            Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A }, bytes[..8]);

            // Walk the chunks, check each checksum, and inflate the image data.
            int at = 8;
            var data = new MemoryStream();
            (int w, int h) size = default;
            while (at < bytes.Length)
            {
                int len = bytes[at] << 24 | bytes[at + 1] << 16 | bytes[at + 2] << 8 | bytes[at + 3];
                string type = System.Text.Encoding.ASCII.GetString(bytes, at + 4, 4);
                var body = bytes.AsSpan(at + 8, len);
                uint stored = (uint)(bytes[at + 8 + len] << 24 | bytes[at + 9 + len] << 16 | bytes[at + 10 + len] << 8 | bytes[at + 11 + len]);
                // The checksum covers the type and the body but not the length field, hence the
                // start at +4 and the 4 extra bytes.
                Assert.Equal(Crc32(bytes.AsSpan(at + 4, len + 4)), stored);
                if (type == "IHDR") size = (body[0] << 24 | body[1] << 16 | body[2] << 8 | body[3], body[4] << 24 | body[5] << 16 | body[6] << 8 | body[7]);
                // The image data is one zlib stream that PNG allows to be split over several
                // chunks, so bodies are joined before inflating.
                if (type == "IDAT") data.Write(body);
                // Length, type and checksum take 4 bytes each around the body.
                at += 12 + len;
            }
            Assert.Equal((3, 2), size);
            data.Position = 0;
            using var z = new ZLibStream(data, CompressionMode.Decompress);
            var raw = new MemoryStream();
            z.CopyTo(raw);
            var rows = raw.ToArray();
            // Each row is a filter byte plus 12 pixel bytes, 26 in total; the slices below step
            // over the filter bytes at 0 and 13.
            Assert.Equal(2 * (1 + 3 * 4), rows.Length);
            Assert.Equal(rgba[..12], rows[1..13]);
            Assert.Equal(rgba[12..], rows[14..]);
        }
        finally
        {
            File.Delete(path);
        }
    }

    /// <summary>
    /// Computed bit by bit, separately from the writer's table, so a mistake in that table cannot
    /// cancel itself out here.
    /// </summary>
    private static uint Crc32(ReadOnlySpan<byte> data)
    {
        uint crc = 0xFFFFFFFFu;
        foreach (byte b in data)
        {
            crc ^= b;
            for (int k = 0; k < 8; k++) crc = (crc & 1) != 0 ? 0xEDB88320u ^ (crc >> 1) : crc >> 1;
        }
        return crc ^ 0xFFFFFFFFu;
    }
}
