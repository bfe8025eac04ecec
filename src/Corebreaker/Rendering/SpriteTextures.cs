using Corebreaker.Platform.Diagnostics;
using Corebreaker.Platform.Rendering;
using Microsoft.Xna.Framework.Graphics;

namespace Corebreaker.Host.Rendering;

/// <summary>
/// Turns sprites into textures once, the first time each is drawn, and keeps where they went on
/// the sprite (<see cref="Sprite.HostData"/>): small sprites on the shared pages of a
/// <see cref="SpriteAtlas"/>, large ones in a texture of their own. Pixels are premultiplied by
/// their opacity, which is what the blend states and smooth scaling expect. Also holds the plain
/// white texture used for lines (and a white patch on the atlas for untextured quads), and the
/// soft profile that beams glow with.
/// </summary>
internal sealed class SpriteTextures : IDisposable
{
    /// <summary>Texels across a beam's soft profile.</summary>
    public const int GlowProfileSize = 64;

    private readonly GraphicsDevice _device;
    private readonly DebugLog _log;
    private readonly List<Texture2D> _made = new();
    private readonly HashSet<string> _failed = new(StringComparer.Ordinal);
    private readonly SpriteAtlas _atlas;
    private readonly SpriteTexture _plain;
    private readonly Dictionary<Sprite, byte[]> _texels = new(ReferenceEqualityComparer.Instance);

    public SpriteTextures(GraphicsDevice device, DebugLog log)
    {
        _device = device;
        _log = log;
        White = new Texture2D(device, 1, 1, false, SurfaceFormat.Color) { Name = "White" };
        White.SetData(new byte[] { 255, 255, 255, 255 });
        Glow = new Texture2D(device, 1, GlowProfileSize, false, SurfaceFormat.Color) { Name = "GlowProfile" };
        Glow.SetData(GlowProfile(GlowProfileSize));
        _atlas = new SpriteAtlas(device);
        // Untextured quads sample the middle of a white patch on the atlas, so they batch with sprites.
        var white = _atlas.Add(Enumerable.Repeat((byte)255, 4 * 4 * 4).ToArray(), 4, 4);
        _plain = white with { Region = new Microsoft.Xna.Framework.Rectangle(white.Region.X + 1, white.Region.Y + 1, 2, 2), Opaque = true };
    }

    public Texture2D White { get; }

    /// <summary>A 1-pixel-wide column, white, whose opacity falls off smoothly from the middle to both ends.</summary>
    public Texture2D Glow { get; }

    /// <summary>Sprites with a texture of their own so far (not counting the white and glow ones).</summary>
    public int Count => _made.Count;

    /// <summary>The first atlas page, which the glyphs share (see <see cref="SpriteAtlas"/>).</summary>
    public Texture2D SharedPage => _atlas.SharedPage;

    /// <summary>Atlas pages made so far.</summary>
    public int AtlasPages => _atlas.PageCount;

    /// <summary>Every texture made so far: the atlas pages, sprites' own textures, the white and glow ones.</summary>
    public IEnumerable<Texture2D> All()
    {
        foreach (var page in _atlas.Pages) yield return page;
        foreach (var t in _made) yield return t;
        yield return White;
        yield return Glow;
    }

    public SpriteTexture Get(Sprite? sprite)
    {
        if (sprite == null) return _plain;
        if (sprite.HostData is Placed placed && !placed.Where.Texture.IsDisposed && ReferenceEquals(placed.Where.Texture.GraphicsDevice, _device)) return placed.Where;
        if (sprite.HostData is FailedSprite) return _plain;

        PixelBuffer pixels;
        try
        {
            pixels = sprite.Pixels;
        }
        catch (Exception e)
        {
            // A broken painter shows as a plain quad; the game goes on.
            if (_failed.Add(sprite.Name)) _log.Error($"Sprite '{sprite.Name}' could not be painted: {e.Message}");
            sprite.HostData = FailedSprite.Instance;
            return _plain;
        }
        var texels = Premultiply(pixels.Rgba);
        SpriteTexture where;
        if (SpriteAtlas.Fits(pixels.Width, pixels.Height)) where = _atlas.Add(texels, pixels.Width, pixels.Height);
        else
        {
            var texture = new Texture2D(_device, pixels.Width, pixels.Height, false, SurfaceFormat.Color) { Name = sprite.Name };
            texture.SetData(texels);
            _made.Add(texture);
            where = SpriteTexture.Whole(texture);
        }
        where = where with { Inked = SpriteTexture.InkBox(texels, pixels.Width, pixels.Height), Opaque = SpriteTexture.AllOpaque(texels) };
        sprite.HostData = new Placed(where);
        return where;
    }

    /// <summary>The premultiplied texels of <paramref name="sprite"/>, kept for the few sprites the renderer reads on the processor.</summary>
    public byte[]? Texels(Sprite sprite)
    {
        if (_texels.TryGetValue(sprite, out var texels)) return texels;
        if (sprite.HostData is FailedSprite) return null;
        try
        {
            texels = Premultiply(sprite.Pixels.Rgba);
        }
        catch (Exception)
        {
            return null; // reported once by Get, which draws it as a plain quad
        }
        _texels[sprite] = texels;
        return texels;
    }

    /// <summary>A copy of straight RGBA bytes with each colour multiplied by its opacity (rounded).</summary>
    public static byte[] Premultiply(byte[] rgba)
    {
        var result = new byte[rgba.Length];
        for (int i = 0; i + 3 < rgba.Length; i += 4)
        {
            int a = rgba[i + 3];
            result[i] = (byte)((rgba[i] * a + 127) / 255);
            result[i + 1] = (byte)((rgba[i + 1] * a + 127) / 255);
            result[i + 2] = (byte)((rgba[i + 2] * a + 127) / 255);
            result[i + 3] = (byte)a;
        }
        return result;
    }

    /// <summary>Premultiplied white texels of a bell-shaped opacity across <paramref name="size"/> texels.</summary>
    public static byte[] GlowProfile(int size)
    {
        var data = new byte[size * 4];
        for (int i = 0; i < size; i++)
        {
            // -1 at one edge, 1 at the other; a smooth bump that reaches 0 exactly at the edges.
            float x = (i + 0.5f) / size * 2f - 1f;
            float a = MathF.Pow(MathF.Max(0, 1 - x * x), 2f);
            byte b = (byte)MathF.Round(a * 255f);
            data[i * 4] = data[i * 4 + 1] = data[i * 4 + 2] = data[i * 4 + 3] = b;
        }
        return data;
    }

    public void Dispose()
    {
        foreach (var t in _made) t.Dispose();
        _made.Clear();
        _atlas.Dispose();
        White.Dispose();
        Glow.Dispose();
    }

    /// <summary>Where a sprite's texels went, kept on the sprite.</summary>
    private sealed record Placed(SpriteTexture Where);

    /// <summary>Marks a sprite whose painter failed, so it is not tried again every frame.</summary>
    private sealed class FailedSprite
    {
        public static readonly FailedSprite Instance = new();
    }
}
