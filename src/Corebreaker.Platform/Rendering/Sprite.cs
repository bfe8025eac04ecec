using System.Numerics;
using Corebreaker.Platform.Mathematics;

namespace Corebreaker.Platform.Rendering;

/// <summary>RGBA pixels, row 0 at the top; what a procedural sprite paints into.</summary>
public sealed class PixelBuffer
{
    public PixelBuffer(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A sprite needs at least one pixel.");
        Width = width;
        Height = height;
        Rgba = new byte[width * height * 4];
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Four bytes per pixel, red, green, blue, opacity, not premultiplied.</summary>
    public byte[] Rgba { get; }

    public void Set(int x, int y, Color c)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        int i = (y * Width + x) * 4;
        var (r, g, b, a) = c.ToBytes();
        Rgba[i] = r; Rgba[i + 1] = g; Rgba[i + 2] = b; Rgba[i + 3] = a;
    }

    public Color Get(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return Color.Clear;
        int i = (y * Width + x) * 4;
        return Color.FromBytes(Rgba[i], Rgba[i + 1], Rgba[i + 2], Rgba[i + 3]);
    }

    /// <summary>Draws <paramref name="c"/> over the pixel with its opacity.</summary>
    public void Blend(int x, int y, Color c)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height || c.A <= 0) return;
        var d = Get(x, y);
        float a = c.A + d.A * (1 - c.A);
        if (a <= 0) { Set(x, y, Color.Clear); return; }
        Set(x, y, new Color(
            (c.R * c.A + d.R * d.A * (1 - c.A)) / a,
            (c.G * c.A + d.G * d.A * (1 - c.A)) / a,
            (c.B * c.A + d.B * d.A * (1 - c.A)) / a,
            a));
    }
}

/// <summary>
/// A picture for sprite renderers and images: a size in pixels, how many pixels make one world
/// unit, and a painter that makes its pixels on first use. The host turns the pixels into a texture.
/// </summary>
public sealed class Sprite
{
    private readonly Func<PixelBuffer> _painter;
    private PixelBuffer? _pixels;
    private readonly object _gate = new();

    public Sprite(string name, int width, int height, Func<PixelBuffer> painter, float pixelsPerUnit = 32f)
    {
        Name = name;
        Width = width;
        Height = height;
        _painter = painter;
        PixelsPerUnit = pixelsPerUnit;
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public float PixelsPerUnit { get; }

    /// <summary>Pivot in 0..1 of the sprite's size, from the bottom left; the centre by default.</summary>
    public Vector2 Pivot { get; init; } = new(0.5f, 0.5f);

    /// <summary>Borders in pixels (left, bottom, right, top) kept unstretched when drawn as a panel.</summary>
    public Vector4 Border { get; init; }

    /// <summary>Size in world units at scale 1.</summary>
    public Vector2 WorldSize => new(Width / PixelsPerUnit, Height / PixelsPerUnit);

    /// <summary>The pixels, painted once.</summary>
    public PixelBuffer Pixels
    {
        get
        {
            if (_pixels != null) return _pixels;
            lock (_gate)
            {
                if (_pixels != null) return _pixels;
                var p = _painter();
                if (p.Width != Width || p.Height != Height)
                    throw new InvalidOperationException($"Sprite '{Name}' painted {p.Width}x{p.Height} pixels, expected {Width}x{Height}.");
                _pixels = p;
                return p;
            }
        }
    }

    /// <summary>Slot for the host's texture.</summary>
    public object? HostData { get; set; }

    public override string ToString() => Name;
}
