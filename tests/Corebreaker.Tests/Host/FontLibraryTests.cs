/*
 * Checks text measuring, the choice of raster size and the errors of loading against the real
 * shipped font files. xUnit builds one SharedFonts before the tests of FontLibraryTests, hands it
 * to each new test instance and disposes it after the last, so those tests read from one library
 * and must not free it. Failed loads go through separate Load calls on temporary folders instead.
 * TrueTypeCheckTests works on bare bytes: Problem answers null for a file it accepts and a reason
 * for one it refuses.
 */
using Corebreaker.Host;
using Corebreaker.Host.Rendering;

namespace Corebreaker.Tests.Host;

/// <summary>The shipped fonts, measured without a graphics device.</summary>
public sealed class FontLibraryTests : IClassFixture<FontLibraryTests.SharedFonts>
{
    /// <summary>
    /// One font library for the whole class: making and freeing a font system for every test
    /// once crashed inside the rasteriser, and the game itself loads its fonts once.
    /// </summary>
    public sealed class SharedFonts : IDisposable
    {
        internal FontLibrary Fonts { get; } = FontLibrary.Load(FontLibrary.DefaultDirectory);

        /// <summary>
        /// xUnit calls this once the last test of the class has run; a test that disposed the
        /// library itself would break those after it.
        /// </summary>
        public void Dispose() => Fonts.Dispose();
    }

    private readonly FontLibrary _fonts;

    public FontLibraryTests(SharedFonts shared) => _fonts = shared.Fonts;

    [Fact]
    public void Chinese_comes_from_the_fallback_and_latin_from_dejavu()
    {
        // Droid Sans Fallback has no Latin glyphs and DejaVu Sans no Chinese ones: both must be found.
        float han = _fonts.Measure("金", 20).X;
        float latin = _fonts.Measure("M", 20).X;
        Assert.InRange(han, 14, 24);
        Assert.InRange(latin, 12, 22);
        // The pair must be as wide as its two glyphs measured alone, to one decimal, so no extra
        // space slips in between neighbours.
        Assert.Equal(_fonts.Measure("金币", 20).X, _fonts.LineWidth("金", 20) + _fonts.LineWidth("币", 20), 1);
    }

    [Fact]
    public void Sizes_between_whole_pixels_scale_smoothly_and_lines_stack_at_the_line_advance()
    {
        float at20 = _fonts.Measure("Corebreaker", 20).X;
        float at21 = _fonts.Measure("Corebreaker", 20.5f).X;
        // Precision 0 compares whole pixels: the width at 20 is multiplied by 1.025, and a size
        // snapped to a whole pixel without scaling back would drift from that.
        Assert.Equal(at20 * 20.5f / 20f, at21, 0);
        Assert.True(_fonts.Measure("Corebreaker", 40).X > at20 * 1.8f);

        var two = _fonts.Measure("short\na much longer line", 20);
        // Height counts lines, not glyph extents: two lines at size 20 give 40 times the line
        // advance, while the width is that of the longest line.
        Assert.Equal(2 * 20 * FontLibrary.LineAdvance, two.Y, 3);
        Assert.Equal(_fonts.LineWidth("a much longer line", 20), two.X, 3);
        Assert.Equal(System.Numerics.Vector2.Zero, _fonts.Measure("", 20));
        Assert.Equal(System.Numerics.Vector2.Zero, _fonts.Measure("text", 0));
    }

    /// <summary>
    /// Sizes under one pixel are raised to 1 and small ones go to the nearest whole number. Above
    /// 32 some whole sizes are skipped: 33 falls to 32 and 35 rises to 36, so fewer glyph sizes
    /// need rasterising.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 1)]
    [InlineData(11.4f, 11)]
    [InlineData(11.6f, 12)]
    [InlineData(32f, 32)]
    [InlineData(33f, 32)]
    [InlineData(35f, 36)]
    [InlineData(101f, 100)]
    [InlineData(5000f, FontLibrary.MaxRasterSize)]
    public void Glyphs_are_rasterised_at_whole_sizes_and_coarser_steps_when_large(float pixelSize, int raster)
    {
        Assert.Equal(raster, FontLibrary.RasterSize(pixelSize));
    }

    [Fact]
    public void Huge_labels_are_drawn_from_a_capped_size_scaled_up()
    {
        var font = _fonts.Font(800, out float scale);
        Assert.Equal(FontLibrary.MaxRasterSize, font.FontSize);
        // The caller must draw with this scale, since the font returned is smaller than the 800
        // pixels asked for.
        Assert.Equal(800f / FontLibrary.MaxRasterSize, scale, 3);
    }

    [Fact]
    public void A_missing_font_folder_is_a_clear_error_naming_the_file()
    {
        // The folder is never created, and the random name keeps a leftover from another run from
        // standing in its place.
        var dir = Path.Combine(Path.GetTempPath(), "corebreaker-no-fonts-" + Guid.NewGuid().ToString("N"));
        var e = Assert.Throws<HostError>(() => FontLibrary.Load(dir));
        Assert.Contains(Path.Combine(dir, FontLibrary.RegularFile), e.Message);
    }

    [Fact]
    public void A_file_that_is_not_a_font_is_refused()
    {
        var dir = Directory.CreateTempSubdirectory("corebreaker-bad-fonts-");
        try
        {
            File.WriteAllText(Path.Combine(dir.FullName, FontLibrary.RegularFile), "not a font");
            // The fallback is a good copy, so the regular file is the only thing Load can object
            // to and the name in the message is a real finding.
            File.Copy(Path.Combine(FontLibrary.DefaultDirectory, FontLibrary.FallbackFile), Path.Combine(dir.FullName, FontLibrary.FallbackFile));
            var e = Assert.Throws<HostError>(() => FontLibrary.Load(dir.FullName));
            Assert.Contains(FontLibrary.RegularFile, e.Message);
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }
}

/// <summary>The check that keeps broken font files away from the rasteriser.</summary>
public sealed class TrueTypeCheckTests
{
    /// <summary>
    /// Each case gets past the checks before it and fails on one thing: 10 bytes are too few, the
    /// 31-byte sentence is long enough but has a wrong start, 4000 bytes keep the header but lose
    /// table data, and 20 bytes end inside the first table record. The last changes only the
    /// four-byte tag to that of a font collection, leaving the rest of the file whole.
    /// </summary>
    public static IEnumerable<object[]> BrokenFiles()
    {
        var real = File.ReadAllBytes(Path.Combine(FontLibrary.DefaultDirectory, FontLibrary.RegularFile));
        yield return new object[] { System.Text.Encoding.ASCII.GetBytes("not a font"), "too short" };
        yield return new object[] { System.Text.Encoding.ASCII.GetBytes("this is plainly not a font file"), "does not start" };
        yield return new object[] { real[..4000], "outside the file" };
        yield return new object[] { real[..20], "table directory" };
        var ttc = (byte[])real.Clone();
        ttc[0] = (byte)'t'; ttc[1] = (byte)'t'; ttc[2] = (byte)'c'; ttc[3] = (byte)'f';
        yield return new object[] { ttc, ".ttc" };
    }

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void Broken_files_are_named_before_the_rasteriser_reads_them(byte[] data, string reason) =>
        Assert.Contains(reason, TrueTypeCheck.Problem(data));

    [Theory]
    [InlineData(FontLibrary.RegularFile)]
    [InlineData(FontLibrary.FallbackFile)]
    public void The_shipped_fonts_pass(string file) =>
        Assert.Null(TrueTypeCheck.Problem(File.ReadAllBytes(Path.Combine(FontLibrary.DefaultDirectory, file))));
}
