using System.Text;
using StbImageSharp;

namespace Corebreaker.Tests.Smoke;

/// <summary>An opaque colour of the screen in 8-bit channels.</summary>
public readonly record struct Rgb(byte R, byte G, byte B)
{
    /// <summary>A colour given as the game writes it (channels 0..1), rounded to 8 bits as the renderer does.</summary>
    public static Rgb FromFloats(float r, float g, float b) =>
        new(ToByte(r), ToByte(g), ToByte(b));

    private static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);

    /// <summary>The largest difference of one channel.</summary>
    public int Distance(Rgb o) => Math.Max(Math.Abs(R - o.R), Math.Max(Math.Abs(G - o.G), Math.Abs(B - o.B)));

    public bool Near(Rgb o, int tolerance) => Distance(o) <= tolerance;

    /// <summary>The brightest channel.</summary>
    public int Max => Math.Max(R, Math.Max(G, B));

    public override string ToString() => $"#{R:x2}{G:x2}{B:x2}";
}

/// <summary>
/// The pixels of a screenshot (or a part of one), with the questions a smoke test asks of them:
/// is it blank, how much of it has a colour, which colours are there.
/// </summary>
public sealed class ScreenPixels
{
    private readonly Rgb[] _pixels;

    public ScreenPixels(int width, int height, Rgb[] pixels)
    {
        if (pixels.Length != width * height) throw new ArgumentException($"Expected {width * height} pixels, got {pixels.Length}.", nameof(pixels));
        Width = width;
        Height = height;
        _pixels = pixels;
    }

    public int Width { get; }
    public int Height { get; }
    public int Count => _pixels.Length;

    public Rgb this[int x, int y] => _pixels[y * Width + x];

    public static ScreenPixels FromPng(byte[] png)
    {
        var image = ImageResult.FromMemory(png, ColorComponents.RedGreenBlue);
        var pixels = new Rgb[image.Width * image.Height];
        for (int i = 0; i < pixels.Length; i++)
            pixels[i] = new Rgb(image.Data[i * 3], image.Data[i * 3 + 1], image.Data[i * 3 + 2]);
        return new ScreenPixels(image.Width, image.Height, pixels);
    }

    /// <summary>The rectangle from (<paramref name="x"/>, <paramref name="y"/>), top left origin, clipped to the picture.</summary>
    public ScreenPixels Region(int x, int y, int width, int height)
    {
        int x0 = Math.Clamp(x, 0, Width), y0 = Math.Clamp(y, 0, Height);
        int x1 = Math.Clamp(x + width, 0, Width), y1 = Math.Clamp(y + height, 0, Height);
        var part = new Rgb[(x1 - x0) * (y1 - y0)];
        int k = 0;
        for (int yy = y0; yy < y1; yy++)
            for (int xx = x0; xx < x1; xx++)
                part[k++] = this[xx, yy];
        return new ScreenPixels(x1 - x0, y1 - y0, part);
    }

    /// <summary>True when every pixel has the same colour.</summary>
    public bool IsBlank => _pixels.Length == 0 || Array.TrueForAll(_pixels, p => p == _pixels[0]);

    /// <summary>Share of the pixels (0..1) for which <paramref name="match"/> holds.</summary>
    public double Fraction(Func<Rgb, bool> match)
    {
        if (_pixels.Length == 0) return 0;
        int n = 0;
        foreach (var p in _pixels) if (match(p)) n++;
        return n / (double)_pixels.Length;
    }

    public int CountWhere(Func<Rgb, bool> match)
    {
        int n = 0;
        foreach (var p in _pixels) if (match(p)) n++;
        return n;
    }

    /// <summary>Share of the pixels within <paramref name="tolerance"/> (per channel) of <paramref name="colour"/>.</summary>
    public double FractionNear(Rgb colour, int tolerance) => Fraction(p => p.Near(colour, tolerance));

    /// <summary>Whether at least <paramref name="minPixels"/> pixels are within <paramref name="tolerance"/> of <paramref name="colour"/>.</summary>
    public bool HasColour(Rgb colour, int tolerance, int minPixels = 1) => CountWhere(p => p.Near(colour, tolerance)) >= minPixels;

    /// <summary>
    /// Colours counted in cubes of <paramref name="quantum"/> levels per channel (so shading
    /// and edge blending fall together), most frequent first; each key is a cube's average colour.
    /// </summary>
    public IReadOnlyList<(Rgb Colour, int Pixels)> Histogram(int quantum = 16)
    {
        var bins = new Dictionary<int, (long r, long g, long b, int n)>();
        foreach (var p in _pixels)
        {
            int key = (p.R / quantum) << 16 | (p.G / quantum) << 8 | (p.B / quantum);
            bins.TryGetValue(key, out var acc);
            bins[key] = (acc.r + p.R, acc.g + p.G, acc.b + p.B, acc.n + 1);
        }
        return bins.Values
            .Select(v => (new Rgb((byte)(v.r / v.n), (byte)(v.g / v.n), (byte)(v.b / v.n)), v.n))
            .OrderByDescending(e => e.n)
            .ToList();
    }

    /// <summary>
    /// Colours of the histogram with at least <paramref name="minPixels"/> pixels that are not
    /// within <paramref name="tolerance"/> of any colour in <paramref name="except"/>.
    /// </summary>
    public IReadOnlyList<Rgb> DistinctColours(int minPixels, int tolerance, params Rgb[] except) =>
        Histogram()
            .Where(e => e.Pixels >= minPixels && !except.Any(x => e.Colour.Near(x, tolerance)))
            .Select(e => e.Colour)
            .ToList();

    /// <summary>The most frequent colours with their shares, for failure messages.</summary>
    public string Describe(int top = 8)
    {
        var sb = new StringBuilder($"{Width}x{Height}:");
        foreach (var (colour, n) in Histogram().Take(top))
            sb.Append($" {colour} {n * 100.0 / Math.Max(1, Count):0.##}%");
        return sb.ToString();
    }
}
