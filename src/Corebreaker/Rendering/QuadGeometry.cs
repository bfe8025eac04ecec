using System.Numerics;

namespace Corebreaker.Host.Rendering;

/// <summary>Four corners in window pixels (y down), in the order top left, top right, bottom left, bottom right of the picture.</summary>
internal struct Corners
{
    public Vector2 TopLeft, TopRight, BottomLeft, BottomRight;
}

/// <summary>The corner arithmetic of the renderer, kept apart so it can be checked without a window.</summary>
internal static class QuadGeometry
{
    /// <summary>
    /// The corners of a quad of <paramref name="size"/> centred on <paramref name="center"/> and
    /// turned clockwise on screen by <paramref name="rotation"/> radians (y points down, so the
    /// usual rotation matrix turns clockwise).
    /// </summary>
    public static Corners Quad(Vector2 center, Vector2 size, float rotation)
    {
        float hx = size.X * 0.5f, hy = size.Y * 0.5f;
        Corners c;
        if (rotation == 0)
        {
            c.TopLeft = new Vector2(center.X - hx, center.Y - hy);
            c.TopRight = new Vector2(center.X + hx, center.Y - hy);
            c.BottomLeft = new Vector2(center.X - hx, center.Y + hy);
            c.BottomRight = new Vector2(center.X + hx, center.Y + hy);
            return c;
        }
        var (sin, cos) = MathF.SinCos(rotation);
        // The half-width and half-height axes after the turn.
        var ax = new Vector2(cos * hx, sin * hx);
        var ay = new Vector2(-sin * hy, cos * hy);
        c.TopLeft = center - ax - ay;
        c.TopRight = center + ax - ay;
        c.BottomLeft = center - ax + ay;
        c.BottomRight = center + ax + ay;
        return c;
    }

    /// <summary>
    /// The screen box (x0, y0, x1, y1) of the part <paramref name="part"/> (u0, v0, u1, v1 as
    /// fractions of the quad from its top left, before any turn) of the quad that
    /// <see cref="Quad"/> places.
    /// </summary>
    public static Vector4 Bounds(Vector2 center, Vector2 size, float rotation, Vector4 part)
    {
        var lo = new Vector2((part.X - 0.5f) * size.X, (part.Y - 0.5f) * size.Y);
        var hi = new Vector2((part.Z - 0.5f) * size.X, (part.W - 0.5f) * size.Y);
        var mid = (lo + hi) * 0.5f;
        var half = (hi - lo) * 0.5f;
        var (sin, cos) = rotation == 0 ? (0f, 1f) : MathF.SinCos(rotation);
        var at = center + new Vector2(mid.X * cos - mid.Y * sin, mid.X * sin + mid.Y * cos);
        float ex = MathF.Abs(cos) * half.X + MathF.Abs(sin) * half.Y, ey = MathF.Abs(sin) * half.X + MathF.Abs(cos) * half.Y;
        return new Vector4(at.X - ex, at.Y - ey, at.X + ex, at.Y + ey);
    }

    /// <summary>
    /// The part (u0, v0, u1, v1, as fractions of the quad) of a quad showing <paramref name="source"/>
    /// (sprite texels; zero size for the whole sprite of <paramref name="width"/> by
    /// <paramref name="height"/>) that can show anything of the texels in <paramref name="inked"/>,
    /// mirrored as the quad is; null when none can. Smooth sampling reaches one texel past the ink.
    /// </summary>
    public static Vector4? InkedPart(Vector4 source, int width, int height, Microsoft.Xna.Framework.Rectangle inked, bool flipX, bool flipY)
    {
        float sx = 0, sy = 0, sw = width, sh = height;
        if (source.Z > 0 && source.W > 0) (sx, sy, sw, sh) = (source.X, source.Y, source.Z, source.W);
        if (!(sw > 0) || !(sh > 0) || inked.Width <= 0 || inked.Height <= 0) return null;
        float x0 = MathF.Max(sx, inked.Left - 1), y0 = MathF.Max(sy, inked.Top - 1);
        float x1 = MathF.Min(sx + sw, inked.Right + 1), y1 = MathF.Min(sy + sh, inked.Bottom + 1);
        if (!(x0 < x1) || !(y0 < y1)) return null;
        var part = new Vector4((x0 - sx) / sw, (y0 - sy) / sh, (x1 - sx) / sw, (y1 - sy) / sh);
        if (flipX) (part.X, part.Z) = (1 - part.Z, 1 - part.X);
        if (flipY) (part.Y, part.W) = (1 - part.W, 1 - part.Y);
        return part;
    }

    /// <summary>
    /// Texture coordinates (u0, v0, u1, v1) for the part <paramref name="source"/> (x, y, width,
    /// height in pixels from the top left; zero width or height means all) of a texture, mirrored
    /// as asked.
    /// </summary>
    /// <summary>
    /// Texture coordinates of <paramref name="source"/> (sprite pixels; zero for the whole sprite)
    /// for a sprite whose texels are <paramref name="region"/> of a texture of the given size.
    /// </summary>
    public static Vector4 Uv(Vector4 source, Microsoft.Xna.Framework.Rectangle region, int textureWidth, int textureHeight, bool flipX, bool flipY)
    {
        float x = region.X, y = region.Y, w = region.Width, h = region.Height;
        if (source.Z > 0 && source.W > 0)
        {
            x += source.X;
            y += source.Y;
            w = source.Z;
            h = source.W;
        }
        float u0 = x / textureWidth, v0 = y / textureHeight, u1 = (x + w) / textureWidth, v1 = (y + h) / textureHeight;
        if (flipX) (u0, u1) = (u1, u0);
        if (flipY) (v0, v1) = (v1, v0);
        return new Vector4(u0, v0, u1, v1);
    }

    /// <summary>Texture coordinates of <paramref name="source"/> on a texture that holds the sprite alone.</summary>
    public static Vector4 Uv(Vector4 source, int textureWidth, int textureHeight, bool flipX, bool flipY)
    {
        if (textureWidth <= 0 || textureHeight <= 0)
        {
            var whole = new Vector4(0, 0, 1, 1);
            if (flipX) (whole.X, whole.Z) = (whole.Z, whole.X);
            if (flipY) (whole.Y, whole.W) = (whole.W, whole.Y);
            return whole;
        }
        return Uv(source, new Microsoft.Xna.Framework.Rectangle(0, 0, textureWidth, textureHeight), textureWidth, textureHeight, flipX, flipY);
    }

    /// <summary>
    /// A line as a quad with a width at each end: "top" is the left-hand edge seen from
    /// <paramref name="from"/> towards <paramref name="to"/> on screen. False for a line of no length.
    /// </summary>
    public static bool Line(Vector2 from, Vector2 to, float fromWidth, float toWidth, out Corners c)
    {
        var d = to - from;
        float len = d.Length();
        if (!(len > 1e-4f))
        {
            c = default;
            return false;
        }
        d /= len;
        // Left of the direction of travel in y-down pixels.
        var n = new Vector2(d.Y, -d.X);
        c.TopLeft = from + n * (fromWidth * 0.5f);
        c.BottomLeft = from - n * (fromWidth * 0.5f);
        c.TopRight = to + n * (toWidth * 0.5f);
        c.BottomRight = to - n * (toWidth * 0.5f);
        return true;
    }
}
