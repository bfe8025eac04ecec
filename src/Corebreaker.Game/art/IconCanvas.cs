using Corebreaker.Platform.Mathematics;
using Corebreaker.Platform.Rendering;

namespace Corebreaker.Game.art;

/// <summary>
/// A layered pixel-art canvas: parts are filled back to front with a ramp and a shading value per
/// pixel, then rendered with one-pixel outlines around the parts that ask for them (also where a
/// front part overlaps a back one), the way hand-made sprites separate their pieces.
/// </summary>
internal sealed class IconCanvas
{
    private readonly int[] _layer;
    private readonly float[] _shade;
    private readonly List<Part> _parts = new();

    private readonly record struct Part(Ramp Ramp, bool Outline, float Alpha, int Group);

    public IconCanvas(int width, int height)
    {
        Width = width;
        Height = height;
        _layer = new int[width * height];
        _shade = new float[width * height];
        Array.Fill(_layer, -1);
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>
    /// Adds a part: every pixel whose centre <paramref name="inside"/> accepts gets the part, shaded by
    /// <paramref name="shade"/> (0 deep shadow .. 1 highlight; below 0 paints the ramp's outline tone).
    /// Parts sharing a <paramref name="group"/> (0 or more) merge into one silhouette without outlines
    /// between them. Returns the part's layer, for <see cref="Owns"/>.
    /// </summary>
    public int Fill(Func<float, float, bool> inside, Func<float, float, float> shade, Ramp ramp, bool outline = true, float alpha = 1f, int group = -1)
    {
        int layer = _parts.Count;
        _parts.Add(new Part(ramp, outline, alpha, group));
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                float cx = x + 0.5f, cy = y + 0.5f;
                if (!inside(cx, cy)) continue;
                int i = y * Width + x;
                _layer[i] = layer;
                _shade[i] = shade(cx, cy);
            }
        return layer;
    }

    /// <summary>Changes the shading of pixels of one part (details such as grooves or spots).</summary>
    public void Reshade(int layer, Func<int, int, float, float> reshade)
    {
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                int i = y * Width + x;
                if (_layer[i] == layer) _shade[i] = reshade(x, y, _shade[i]);
            }
    }

    public bool Owns(int x, int y, int layer) =>
        (uint)x < (uint)Width && (uint)y < (uint)Height && _layer[y * Width + x] == layer;

    public bool IsEmpty(int x, int y) =>
        (uint)x >= (uint)Width || (uint)y >= (uint)Height || _layer[y * Width + x] < 0;

    public PixelBuffer Render()
    {
        var p = new PixelBuffer(Width, Height);
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                int i = y * Width + x, own = _layer[i];
                // The front-most outlined neighbour in front of this pixel claims it as its outline.
                int front = -1;
                Probe(x - 1, y); Probe(x + 1, y); Probe(x, y - 1); Probe(x, y + 1);
                if (front >= 0)
                {
                    var part = _parts[front];
                    p.Set(x, y, part.Ramp[0].WithAlpha(own >= 0 ? MathF.Max(part.Alpha, _parts[own].Alpha) : part.Alpha));
                }
                else if (own >= 0)
                {
                    var part = _parts[own];
                    float s = _shade[i];
                    var c = s < 0 ? part.Ramp[0] : part.Ramp.Shade(s);
                    p.Set(x, y, c.WithAlpha(part.Alpha));
                }

                void Probe(int nx, int ny)
                {
                    if ((uint)nx >= (uint)Width || (uint)ny >= (uint)Height) return;
                    int l = _layer[ny * Width + nx];
                    if (l <= own || l <= front || !_parts[l].Outline) return;
                    if (own >= 0 && _parts[l].Group >= 0 && _parts[l].Group == _parts[own].Group) return;
                    front = l;
                }
            }
        return p;
    }

    /// <summary>Lambert shading of a sphere-like bump centred at (cx, cy) with radii (rx, ry), lit from the top left.</summary>
    public static float SphereShade(float x, float y, float cx, float cy, float rx, float ry, float ambient = 0.15f)
    {
        float nx = (x - cx) / rx, ny = (y - cy) / ry;
        float r2 = nx * nx + ny * ny;
        float nz = MathF.Sqrt(MathF.Max(0, 1 - r2));
        float l = nx * LightX + ny * LightY + nz * LightZ;
        return Mathf.Clamp01(ambient + (1 - ambient) * Mathf.Clamp01(l));
    }

    // Light from the upper left and towards the viewer (row 0 is the top, so up is -y).
    public const float LightX = -0.48f, LightY = -0.58f, LightZ = 0.66f;
}
