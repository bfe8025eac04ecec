namespace Corebreaker.Host.Rendering;

/// <summary>
/// The outline round a glyph, baked once into the font atlas instead of drawing the glyph eight
/// more times, shifted, in the outline's colour. The font system lays the glyph's coverage into a
/// box widened by the outline's thickness on every side; the outline is what those eight shifted
/// copies would have covered together, as white premultiplied texels that the draw tints.
/// </summary>
internal static class GlyphOutline
{
    /// <summary>Where the eight copies of the old outline sat, in steps of the thickness.</summary>
    private static readonly (int X, int Y)[] Shifts =
    {
        (-1, 0), (1, 0), (0, -1), (0, 1), (-1, -1), (1, -1), (-1, 1), (1, 1),
    };

    /// <summary>
    /// Writes into <paramref name="rgba"/> (4 bytes a texel) the outline of the coverage in
    /// <paramref name="coverage"/> (one byte a texel), both <paramref name="width"/> by
    /// <paramref name="height"/> texels, for an outline <paramref name="thickness"/> texels thick.
    /// </summary>
    public static void Bake(byte[] coverage, byte[] rgba, int width, int height, int thickness)
    {
        for (int y = 0; y < height; y++)
        for (int x = 0; x < width; x++)
        {
            // Each shifted copy lets through what the others left: (1 - a1)(1 - a2)... shows through.
            float through = 1f;
            foreach (var (dx, dy) in Shifts)
            {
                int sx = x - dx * thickness, sy = y - dy * thickness;
                if ((uint)sx >= (uint)width || (uint)sy >= (uint)height) continue;
                through *= 1f - coverage[sy * width + sx] / 255f;
            }
            byte a = (byte)MathF.Round((1f - through) * 255f);
            int o = (y * width + x) * 4;
            rgba[o] = rgba[o + 1] = rgba[o + 2] = rgba[o + 3] = a;
        }
    }

    /// <summary>
    /// The opacity to tint a baked outline with so that it matches the old eight copies of
    /// <paramref name="alpha"/>: beside a straight stroke three copies overlap, and three layers of
    /// a translucent colour are denser than one.
    /// </summary>
    public static float Opacity(float alpha)
    {
        float a = Math.Clamp(alpha, 0f, 1f);
        float through = 1f - a;
        return 1f - through * through * through;
    }
}
