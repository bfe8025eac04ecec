using Corebreaker.Game.art;
using Corebreaker.Platform.Mathematics;
using Corebreaker.Platform.Rendering;

namespace Corebreaker.Game.upgrades;

/// <summary>
/// Paints a picture from shapes: each part filled with a ramp of its colour, lit from the top left
/// (lighter at the top of the part and near its edge on the lit side), ringed by a dark outline,
/// with smooth edges since the tree is seen at every zoom.
/// </summary>
internal sealed class IconPainter
{
    private readonly PixelBuffer _pixels;
    private readonly int _size;

    public IconPainter(int size)
    {
        _size = size;
        _pixels = new PixelBuffer(size, size);
    }

    /// <summary>Paints a part over what is there; <paramref name="flat"/> skips the top-left lighting.</summary>
    public IconPainter Part(IconShapes.Shape shape, Color colour, bool flat = false, float outline = 1.6f)
    {
        var ramp = Ramp.From(colour);
        for (int y = 0; y < _size; y++)
            for (int x = 0; x < _size; x++)
            {
                float d = Sample(shape, x, y);
                float cover = Mathf.Clamp01(0.5f - d);
                if (cover <= 0) continue;
                Color c;
                if (d > -outline) c = ramp[0];
                else
                {
                    // Light from the top left: the top of the picture and the rim facing the light are lighter.
                    float height = 1f - (y + 0.5f) / _size;
                    float rim = Mathf.Clamp01(1f + (d + outline) / 3f);
                    float lit = flat ? 0.55f : 0.25f + 0.55f * height + 0.25f * rim * (x < _size / 2 ? 1 : -0.6f);
                    c = ramp.Shade(Mathf.Clamp01(lit));
                }
                _pixels.Blend(x, y, c.WithAlpha(cover));
            }
        return this;
    }

    /// <summary>A soft white glint, the shine of a hard surface.</summary>
    public IconPainter Glint(float cx, float cy, float r)
    {
        for (int y = 0; y < _size; y++)
            for (int x = 0; x < _size; x++)
            {
                float d = MathF.Sqrt((x + 0.5f - cx) * (x + 0.5f - cx) + (y + 0.5f - cy) * (y + 0.5f - cy));
                float a = Mathf.Clamp01(1 - d / r);
                if (a > 0 && _pixels.Get(x, y).A > 0.5f) _pixels.Blend(x, y, new Color(1, 1, 1, a * a * 0.85f));
            }
        return this;
    }

    public PixelBuffer Done()
    {
        PixelArt.BleedEdges(_pixels, Color.Black);
        return _pixels;
    }

    private static float Sample(IconShapes.Shape shape, int x, int y) => shape(x + 0.5f, y + 0.5f);
}
