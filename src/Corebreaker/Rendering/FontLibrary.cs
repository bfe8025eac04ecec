using System.Numerics;
using Corebreaker.Platform.UI;
using FontStashSharp;
using Microsoft.Xna.Framework.Graphics;

namespace Corebreaker.Host.Rendering;

/// <summary>
/// The game's fonts: one font system with DejaVu Sans for Latin text and Droid Sans Fallback for
/// Chinese (it has no Latin glyphs, so it comes second), a font per whole pixel size, and the
/// measurer the interface lays out with, so layout and drawing agree to the pixel.
/// </summary>
internal sealed class FontLibrary : ITextMeasurer, IDisposable
{
    public const string RegularFile = "DejaVuSans.ttf";
    public const string FallbackFile = "DroidSansFallbackFull.ttf";

    /// <summary>Distance between the tops of two lines, in font sizes (the same as the interface's estimate).</summary>
    public const float LineAdvance = 1.2f;

    /// <summary>Larger texts are drawn from this size scaled up, so a zoomed-in label does not fill the glyph atlas.</summary>
    public const int MaxRasterSize = 160;

    private FontSystem _system;
    private readonly IReadOnlyList<byte[]> _files;
    private readonly Dictionary<int, SpriteFontBase> _fonts = new();

    private FontLibrary(FontSystem system, IReadOnlyList<byte[]> files)
    {
        _system = system;
        _files = files;
    }

    /// <summary>The fonts shipped next to the executable.</summary>
    public static string DefaultDirectory => Path.Combine(AppContext.BaseDirectory, "assets", "fonts");

    /// <summary>Loads the two fonts from <paramref name="directory"/>; a missing or unreadable file is a <see cref="HostError"/>.</summary>
    // Glyphs looked up to prove a file covers its script; never drawn. U+91D1 is a common Han
    // character every Chinese font has.
    private const string LatinProbe = "A";
    private const string HanProbe = "\u91D1";

    public static FontLibrary Load(string directory)
    {
        var system = new FontSystem(Settings(null, default));
        var files = new List<byte[]>();
        // Each file must bring the glyphs it is there for; the font system itself only notices a
        // bad file when a glyph is first looked up. Each check uses its own size, since a font
        // remembers missing glyphs per size.
        foreach (var (file, sample, checkSize) in new[] { (RegularFile, LatinProbe, 23), (FallbackFile, HanProbe, 29) })
        {
            string path = Path.Combine(directory, file);
            byte[] data;
            try
            {
                data = File.ReadAllBytes(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                system.Dispose();
                throw new HostError($"The font {path} cannot be read ({e.Message}); reinstall the game or copy the fonts back to assets/fonts.", ExitCodes.Failure, e);
            }
            string? problem = TrueTypeCheck.Problem(data);
            Exception? error = null;
            if (problem == null)
            {
                try
                {
                    system.AddFont(data);
                    files.Add(data);
                    problem = system.GetFont(checkSize).MeasureString(sample).X > 0 ? null : $"it has no glyph for '{sample}'";
                }
                catch (Exception e)
                {
                    problem = e.Message;
                    error = e;
                }
            }
            if (problem != null)
            {
                system.Dispose();
                throw new HostError($"The font {path} is not a usable TrueType font ({problem}).", ExitCodes.Failure, error);
            }
        }
        return new FontLibrary(system, files);
    }

    /// <summary>
    /// The font system's settings; with a <paramref name="page"/>, its glyphs go on that texture
    /// round the part <paramref name="used"/> (from its top left) that holds other things.
    /// </summary>
    private static FontSystemSettings Settings(Texture2D? page, Microsoft.Xna.Framework.Rectangle used) => new()
    {
        PremultiplyAlpha = true,
        // Room for every size's glyphs and their baked outlines on one page: glyphs on a second
        // page would split each outlined text into two draw calls, outline and fill.
        TextureWidth = page?.Width ?? 2048,
        TextureHeight = page?.Height ?? 2048,
        ExistingTexture = page,
        ExistingTextureUsedSpace = used,
        // Outlines are the stroke effect's glyphs, baked as the game's own outline (GlyphOutline).
        GlyphRenderer = (input, output, o) =>
        {
            if (o.Effect == FontSystemEffect.Stroked) GlyphOutline.Bake(input, output, o.Size.X, o.Size.Y, o.EffectAmount);
            else GlyphRenderers.Default(input, output, o);
        },
    };

    /// <summary>
    /// Puts the glyphs from now on onto <paramref name="page"/>, outside its part <paramref name="used"/>:
    /// the window shares its first sprite page this way, so text and sprites drawn in turn keep one
    /// texture. The font system is made again with the same fonts (their measures do not change);
    /// glyphs rasterised before are rasterised again when next drawn.
    /// </summary>
    public void ShareTexture(Texture2D page, Microsoft.Xna.Framework.Rectangle used)
    {
        var system = new FontSystem(Settings(page, used));
        foreach (var data in _files) system.AddFont(data);
        var old = _system;
        _system = system;
        _fonts.Clear();
        old.Dispose();
    }

    /// <summary>Up to this size every whole pixel size gets its own glyphs; above it sizes step by <see cref="LargeSizeStep"/>.</summary>
    public const int ExactSizeLimit = 32;

    /// <summary>
    /// Step between raster sizes of large texts: a label that zooms smoothly would otherwise
    /// rasterise its glyphs at every whole size on the way and fill atlas after atlas.
    /// </summary>
    public const int LargeSizeStep = 4;

    /// <summary>The size glyphs are rasterised at for a text of <paramref name="pixelSize"/>.</summary>
    public static int RasterSize(float pixelSize)
    {
        int size = (int)MathF.Round(pixelSize);
        if (size > ExactSizeLimit) size = (int)MathF.Round(pixelSize / LargeSizeStep) * LargeSizeStep;
        return Math.Clamp(size, 1, MaxRasterSize);
    }

    /// <summary>The font to draw <paramref name="pixelSize"/> with and the scale that brings it to exactly that size.</summary>
    public SpriteFontBase Font(float pixelSize, out float scale)
    {
        int size = RasterSize(pixelSize);
        scale = pixelSize / size;
        if (!_fonts.TryGetValue(size, out var font))
        {
            font = _system.GetFont(size);
            _fonts[size] = font;
        }
        return font;
    }

    /// <summary>Width of one line (no line breaks) at <paramref name="pixelSize"/>, from the glyphs' advances.</summary>
    public float LineWidth(string line, float pixelSize)
    {
        if (line.Length == 0 || !(pixelSize > 0)) return 0;
        var font = Font(pixelSize, out float scale);
        return font.MeasureString(line).X * scale;
    }

    public Vector2 Measure(string text, float pixelSize)
    {
        if (string.IsNullOrEmpty(text) || !(pixelSize > 0)) return Vector2.Zero;
        float widest = 0;
        int lines = 0;
        foreach (var range in text.AsSpan().Split('\n'))
        {
            lines++;
            var line = text[range].TrimEnd('\r');
            widest = MathF.Max(widest, LineWidth(line, pixelSize));
        }
        return new Vector2(widest, lines * LineAdvance * pixelSize);
    }

    /// <summary>The pages the glyphs drawn so far are on.</summary>
    public IEnumerable<Texture2D> GlyphPages()
    {
        foreach (var atlas in _system.Atlases)
            if (atlas.Texture is Texture2D page) yield return page;
    }

    public void Dispose() => _system.Dispose();
}
