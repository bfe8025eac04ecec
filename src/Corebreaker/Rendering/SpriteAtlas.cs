using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Corebreaker.Host.Rendering;

/// <summary>
/// Shared pages that small sprites are packed onto, so that blocks, cracks, particles and icons
/// drawn one after another share a texture and a draw call. Sprites go on shelves, left to right;
/// each is ringed by a gutter repeating its edge texels, so that smooth sampling at its border
/// reads its own colours and never a neighbour's.
/// </summary>
internal sealed class SpriteAtlas : IDisposable
{
    /// <summary>Side of a page in texels.</summary>
    public const int PageSize = 1024;

    /// <summary>Sprites larger than this on either side get a texture of their own.</summary>
    public const int MaxSide = 128;

    /// <summary>Texels of repeated edge round each sprite.</summary>
    public const int Gutter = 2;

    private readonly GraphicsDevice _device;
    private readonly List<Texture2D> _pages = new();
    private int _x, _y, _shelf; // the next free place on the last page and the height of its shelf

    public SpriteAtlas(GraphicsDevice device) => _device = device;

    public int PageCount => _pages.Count;

    public IReadOnlyList<Texture2D> Pages => _pages;

    public static bool Fits(int width, int height) => width <= MaxSide && height <= MaxSide;

    /// <summary>Puts premultiplied texels of the given size on a page and says where.</summary>
    public SpriteTexture Add(byte[] premultiplied, int width, int height)
    {
        int w = width + 2 * Gutter, h = height + 2 * Gutter;
        if (_pages.Count == 0 || !Reserve(w, h)) NewPage();
        if (!Reserve(w, h)) throw new InvalidOperationException($"A {width}x{height} sprite does not fit an atlas page.");
        var page = _pages[^1];
        var padded = Pad(premultiplied, width, height);
        page.SetData(0, new Rectangle(_x, _y, w, h), padded, 0, padded.Length);
        var region = new Rectangle(_x + Gutter, _y + Gutter, width, height);
        _x += w;
        _shelf = Math.Max(_shelf, h);
        return new SpriteTexture(page, region);
    }

    /// <summary>Makes room for a w x h box at (_x, _y), opening a new shelf when the row is full; false when the page is.</summary>
    private bool Reserve(int w, int h)
    {
        if (_x + w > PageSize)
        {
            _x = 0;
            _y += _shelf;
            _shelf = 0;
        }
        return _y + h <= PageSize && _x + w <= PageSize;
    }

    private void NewPage()
    {
        var page = new Texture2D(_device, PageSize, PageSize, false, SurfaceFormat.Color) { Name = $"Atlas{_pages.Count}" };
        _pages.Add(page);
        _x = _y = _shelf = 0;
    }

    /// <summary>The texels with their edge repeated <see cref="Gutter"/> times all round.</summary>
    public static byte[] Pad(byte[] rgba, int width, int height)
    {
        int w = width + 2 * Gutter, h = height + 2 * Gutter;
        var result = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
        {
            int sy = Math.Clamp(y - Gutter, 0, height - 1);
            for (int x = 0; x < w; x++)
            {
                int sx = Math.Clamp(x - Gutter, 0, width - 1);
                Buffer.BlockCopy(rgba, (sy * width + sx) * 4, result, (y * w + x) * 4, 4);
            }
        }
        return result;
    }

    public void Dispose()
    {
        foreach (var p in _pages) p.Dispose();
        _pages.Clear();
    }
}
