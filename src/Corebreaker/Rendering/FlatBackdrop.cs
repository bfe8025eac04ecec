using Microsoft.Xna.Framework;
using NVector2 = System.Numerics.Vector2;
using NVector4 = System.Numerics.Vector4;

namespace Corebreaker.Host.Rendering;

/// <summary>
/// A sky glow folded into the cleared background. A planet's atmosphere is one sprite stretched
/// far past the window and added over the background; drawn magnified it is point-sampled, so
/// what shows is a few texels, each a flat square of colour hundreds of pixels wide. Blending that
/// texture over every pixel is the most expensive fill of a frame with a software rasteriser.
/// The same squares, already added to the background's colour and drawn as plain quads with
/// blending off, give the same picture for a fraction of the cost. Additive entries drawn before
/// the glow stay correct when drawn after it, since adding is the same in any order.
/// </summary>
internal static class FlatBackdrop
{
    /// <summary>Texel squares at most; a glow seen from far away (small texels) is drawn the usual way.</summary>
    public const int MaxSquares = 1024;

    /// <summary>
    /// Squares drawn in flat colour at most; with more, one quad of a pre-added copy of the
    /// texture (<see cref="PreAdded"/>) costs the rasteriser's setup less than hundreds of squares.
    /// </summary>
    public const int FewSquares = 64;

    /// <summary>
    /// Fills <paramref name="squares"/> with the texel squares of quad <paramref name="corners"/>
    /// (showing <paramref name="source"/> of a sprite of <paramref name="width"/> by
    /// <paramref name="height"/> premultiplied <paramref name="texels"/>; zero size for all, with
    /// texture coordinates mirrored as <paramref name="uv"/> says) that a window of
    /// <paramref name="windowWidth"/> by <paramref name="windowHeight"/> pixels shows, each coloured as
    /// <paramref name="background"/> plus the texel tinted by premultiplied <paramref name="tint"/>.
    /// False, with nothing filled, when the quad does not cover the whole window or has too many texels in it.
    /// </summary>
    public static bool Squares(in Corners corners, NVector4 source, bool flipX, bool flipY, byte[] texels, int width, int height,
        Color tint, Color background, int windowWidth, int windowHeight, List<(Corners Corners, Color Color)> squares)
    {
        squares.Clear();
        float sx = 0, sy = 0, sw = width, sh = height;
        if (source.Z > 0 && source.W > 0) (sx, sy, sw, sh) = (source.X, source.Y, source.Z, source.W);
        var origin = corners.TopLeft;
        var across = corners.TopRight - origin;
        var down = corners.BottomLeft - origin;
        float det = across.X * down.Y - across.Y * down.X;
        if (!(MathF.Abs(det) > 1e-3f) || !(sw > 0) || !(sh > 0)) return false;

        // The window's corners in the quad's own fractions (0..1 from its top left).
        float u0 = float.MaxValue, v0 = float.MaxValue, u1 = float.MinValue, v1 = float.MinValue;
        foreach (var p in new NVector2[] { new(0, 0), new(windowWidth, 0), new(0, windowHeight), new(windowWidth, windowHeight) })
        {
            var d = p - origin;
            float u = (d.X * down.Y - d.Y * down.X) / det, v = (across.X * d.Y - across.Y * d.X) / det;
            if (!(u >= 0 && u <= 1 && v >= 0 && v <= 1)) return false;
            u0 = MathF.Min(u0, u);
            u1 = MathF.Max(u1, u);
            v0 = MathF.Min(v0, v);
            v1 = MathF.Max(v1, v);
        }
        // Texel columns and rows of the source the window sees, counted from the quad's top left.
        int columns = (int)sw, rows = (int)sh;
        int c0 = Math.Clamp((int)MathF.Floor(u0 * sw), 0, columns - 1), c1 = Math.Clamp((int)MathF.Floor(u1 * sw), 0, columns - 1);
        int r0 = Math.Clamp((int)MathF.Floor(v0 * sh), 0, rows - 1), r1 = Math.Clamp((int)MathF.Floor(v1 * sh), 0, rows - 1);
        if ((long)(c1 - c0 + 1) * (r1 - r0 + 1) > MaxSquares) return false;

        for (int r = r0; r <= r1; r++)
        for (int c = c0; c <= c1; c++)
        {
            int tx = (int)sx + (flipX ? columns - 1 - c : c), ty = (int)sy + (flipY ? rows - 1 - r : r);
            if ((uint)tx >= (uint)width || (uint)ty >= (uint)height) continue;
            Corners square;
            square.TopLeft = At(origin, across, down, c / sw, r / sh);
            square.TopRight = At(origin, across, down, (c + 1) / sw, r / sh);
            square.BottomLeft = At(origin, across, down, c / sw, (r + 1) / sh);
            square.BottomRight = At(origin, across, down, (c + 1) / sw, (r + 1) / sh);
            squares.Add((square, Added(background, texels, (ty * width + tx) * 4, tint)));
        }
        return true;
    }

    /// <summary>
    /// A copy of premultiplied <paramref name="texels"/>, each tinted by premultiplied
    /// <paramref name="tint"/> and added to <paramref name="background"/> as the additive blend
    /// would, fully opaque: drawn without blending where the glow was, point-sampled, it leaves
    /// every pixel as the glow added over the cleared background did.
    /// </summary>
    public static byte[] PreAdded(byte[] texels, Color tint, Color background)
    {
        // One table per channel: every texel value added as Added would, looked up instead of
        // rounded texel by texel (the copy is made in the frame that first needs it).
        var r = new byte[256];
        var g = new byte[256];
        var b = new byte[256];
        var one = new byte[4];
        for (int v = 0; v < 256; v++)
        {
            one[0] = one[1] = one[2] = (byte)v;
            var c = Added(background, one, 0, tint);
            (r[v], g[v], b[v]) = (c.R, c.G, c.B);
        }
        var result = new byte[texels.Length];
        for (int at = 0; at + 3 < texels.Length; at += 4)
        {
            result[at] = r[texels[at]];
            result[at + 1] = g[texels[at + 1]];
            result[at + 2] = b[texels[at + 2]];
            result[at + 3] = 255;
        }
        return result;
    }

    private static NVector2 At(NVector2 origin, NVector2 across, NVector2 down, float u, float v) => origin + across * u + down * v;

    /// <summary>What adding the tinted texel at <paramref name="at"/> to <paramref name="background"/> leaves, as the blend would round it.</summary>
    private static Color Added(Color background, byte[] texels, int at, Color tint)
    {
        static byte Channel(byte under, byte texel, byte tint) =>
            (byte)Math.Min(255, MathF.Round(under + texel * tint / 255f));
        return new Color(Channel(background.R, texels[at], tint.R), Channel(background.G, texels[at + 1], tint.G), Channel(background.B, texels[at + 2], tint.B), (byte)255);
    }
}
