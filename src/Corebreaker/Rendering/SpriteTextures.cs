using Corebreaker.Platform.Diagnostics;
using Corebreaker.Platform.Rendering;
using Microsoft.Xna.Framework.Graphics;

namespace Corebreaker.Host.Rendering;

/// <summary>
/// Turns sprites into textures once, the first time each is drawn, and keeps the texture on the
/// sprite (<see cref="Sprite.HostData"/>). Pixels are premultiplied by their opacity, which is what
/// the blend states and smooth scaling expect. Also holds the plain white texture used for
/// untextured quads and lines, and the soft profile that beams glow with.
/// </summary>
internal sealed class SpriteTextures : IDisposable
{
    /// <summary>Texels across a beam's soft profile.</summary>
    public const int GlowProfileSize = 64;

    private readonly GraphicsDevice _device;
    private readonly DebugLog _log;
    private readonly List<Texture2D> _made = new();
    private readonly HashSet<string> _failed = new(StringComparer.Ordinal);

    public SpriteTextures(GraphicsDevice device, DebugLog log)
    {
        _device = device;
        _log = log;
        White = new Texture2D(device, 1, 1, false, SurfaceFormat.Color) { Name = "White" };
        White.SetData(new byte[] { 255, 255, 255, 255 });
        Glow = new Texture2D(device, 1, GlowProfileSize, false, SurfaceFormat.Color) { Name = "GlowProfile" };
        Glow.SetData(GlowProfile(GlowProfileSize));
    }

    public Texture2D White { get; }

    /// <summary>A 1-pixel-wide column, white, whose opacity falls off smoothly from the middle to both ends.</summary>
    public Texture2D Glow { get; }

    /// <summary>Textures made so far (not counting the white and glow ones).</summary>
    public int Count => _made.Count;

    public Texture2D Get(Sprite? sprite)
    {
        if (sprite == null) return White;
        if (sprite.HostData is Texture2D t && !t.IsDisposed && ReferenceEquals(t.GraphicsDevice, _device)) return t;
        if (sprite.HostData is FailedSprite) return White;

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
            return White;
        }
        var texture = new Texture2D(_device, pixels.Width, pixels.Height, false, SurfaceFormat.Color) { Name = sprite.Name };
        texture.SetData(Premultiply(pixels.Rgba));
        sprite.HostData = texture;
        _made.Add(texture);
        return texture;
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
        White.Dispose();
        Glow.Dispose();
    }

    /// <summary>Marks a sprite whose painter failed, so it is not tried again every frame.</summary>
    private sealed class FailedSprite
    {
        public static readonly FailedSprite Instance = new();
    }
}
