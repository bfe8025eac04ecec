using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Corebreaker.Host.Rendering;

/// <summary>
/// Where a sprite's texels are: a texture of its own, or its place on a shared atlas page; and
/// <see cref="Inked"/>, the part of the sprite (in its own texels) with any opacity, so that the
/// batch planner can tell that an icon's clear margin overlaps nothing; <see cref="Opaque"/> when every
/// texel is fully opaque, so that it may be drawn without blending.
/// </summary>
internal readonly record struct SpriteTexture(Texture2D Texture, Rectangle Region, Rectangle Inked, bool Opaque = false)
{
    public SpriteTexture(Texture2D texture, Rectangle region) : this(texture, region, new Rectangle(0, 0, region.Width, region.Height))
    {
    }

    /// <summary>Whether every texel of <paramref name="rgba"/> is fully opaque.</summary>
    public static bool AllOpaque(byte[] rgba)
    {
        for (int i = 3; i < rgba.Length; i += 4)
            if (rgba[i] != 255) return false;
        return rgba.Length >= 4;
    }

    public static SpriteTexture Whole(Texture2D texture) => new(texture, new Rectangle(0, 0, texture.Width, texture.Height));

    /// <summary>The smallest box holding every texel of <paramref name="rgba"/> with an opacity above zero; empty for a clear sprite.</summary>
    public static Rectangle InkBox(byte[] rgba, int width, int height)
    {
        int x0 = width, y0 = height, x1 = -1, y1 = -1;
        for (int y = 0; y < height; y++)
        for (int x = 0; x < width; x++)
        {
            if (rgba[(y * width + x) * 4 + 3] == 0) continue;
            if (x < x0) x0 = x;
            if (x > x1) x1 = x;
            if (y < y0) y0 = y;
            if (y > y1) y1 = y;
        }
        return x1 < 0 ? Rectangle.Empty : new Rectangle(x0, y0, x1 - x0 + 1, y1 - y0 + 1);
    }
}
