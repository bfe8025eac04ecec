using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Corebreaker.Host.Rendering;

/// <summary>
/// Shared pages that small sprites are packed onto, so that blocks, cracks, particles and icons
/// drawn one after another share a texture and a draw call. The first page is shared with the
/// font system too (<see cref="SharedPage"/>): sprites take its top left band, the glyphs the rest,
/// so that a label drawn between two sprites does not switch textures. Sprites go on shelves
/// (<see cref="ShelfPacker"/>); each is ringed by a gutter repeating its edge texels, so that
/// smooth sampling at its border reads its own colours and never a neighbour's.
/// </summary>
internal sealed class SpriteAtlas : IDisposable
{
    /// <summary>Side of a page after the first, in texels.</summary>
    public const int PageSize = 1024;

    /// <summary>Size of the first page, shared with the glyphs: twice the area the glyphs of every size and outline were seen to need.</summary>
    public const int SharedWidth = 4096, SharedHeight = 2048;

    /// <summary>The band of the shared page the sprites are packed in (from its top left); the glyphs go round it.</summary>
    public static readonly Rectangle SpriteBand = new(0, 0, 2048, 1024);

    /// <summary>Sprites larger than this on either side get a texture of their own.</summary>
    public const int MaxSide = 128;

    /// <summary>Texels of repeated edge round each sprite.</summary>
    public const int Gutter = 2;

    private readonly GraphicsDevice _device;
    private readonly List<(Texture2D Page, ShelfPacker Packer)> _pages = new();

    public SpriteAtlas(GraphicsDevice device)
    {
        _device = device;
        var shared = new Texture2D(device, SharedWidth, SharedHeight, false, SurfaceFormat.Color) { Name = "Atlas0" };
        _pages.Add((shared, new ShelfPacker(SpriteBand.Width, SpriteBand.Height)));
    }

    public int PageCount => _pages.Count;

    public IEnumerable<Texture2D> Pages => _pages.Select(p => p.Page);

    /// <summary>The first page, whose part outside <see cref="SpriteBand"/> the font system fills.</summary>
    public Texture2D SharedPage => _pages[0].Page;

    public static bool Fits(int width, int height) => width <= MaxSide && height <= MaxSide;

    /// <summary>Puts premultiplied texels of the given size on a page and says where.</summary>
    public SpriteTexture Add(byte[] premultiplied, int width, int height)
    {
        int w = width + 2 * Gutter, h = height + 2 * Gutter;
        var at = _pages[^1].Packer.Place(w, h);
        if (at == null)
        {
            NewPage();
            at = _pages[^1].Packer.Place(w, h) ?? throw new InvalidOperationException($"A {width}x{height} sprite does not fit an atlas page.");
        }
        var page = _pages[^1].Page;
        var padded = Pad(premultiplied, width, height);
        page.SetData(0, new Rectangle(at.Value.X, at.Value.Y, w, h), padded, 0, padded.Length);
        return new SpriteTexture(page, new Rectangle(at.Value.X + Gutter, at.Value.Y + Gutter, width, height));
    }

    private void NewPage()
    {
        var page = new Texture2D(_device, PageSize, PageSize, false, SurfaceFormat.Color) { Name = $"Atlas{_pages.Count}" };
        _pages.Add((page, new ShelfPacker(PageSize, PageSize)));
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
        foreach (var p in _pages) p.Page.Dispose();
        _pages.Clear();
    }
}
