using System.Numerics;
using Corebreaker.Platform.Mathematics;
using Corebreaker.Platform.Rendering;

namespace Corebreaker.Game.art;

/// <summary>
/// Paints the planet's core: a faceted, molten-gold crystal sphere glowing from within, with hot
/// seams between its plates, a dark rim and a faint halo. The same painter makes the small icon.
/// </summary>
internal static class CoreArt
{
    // Heat ramp, dark rim to white-hot centre.
    private static readonly Color[] Heat =
    {
        new(0.16f, 0.04f, 0.07f), new(0.36f, 0.07f, 0.07f), new(0.6f, 0.14f, 0.06f), new(0.82f, 0.3f, 0.06f),
        new(0.96f, 0.5f, 0.1f), new(1f, 0.7f, 0.2f), new(1f, 0.86f, 0.42f), new(1f, 0.97f, 0.78f),
    };

    private static readonly Color Outline = new(0.12f, 0.03f, 0.06f);
    private static readonly Color HaloColor = new(1f, 0.55f, 0.15f);

    public static PixelBuffer Paint(int size, int facets, float halo, int seed, float seamWidth)
    {
        var p = new PixelBuffer(size, size);
        float c = size / 2f;
        float radius = c - 1 - halo;
        var points = FacetPoints(facets, seed);
        var light = Vector3.Normalize(new Vector3(IconCanvas.LightX, IconCanvas.LightY, IconCanvas.LightZ));

        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = (x + 0.5f - c) / radius, dy = (y + 0.5f - c) / radius;
                float r = MathF.Sqrt(dx * dx + dy * dy);
                float edgePx = (r - 1) * radius; // pixels outside the sphere's edge
                if (r < 1)
                {
                    var n = new Vector3(dx, dy, MathF.Sqrt(1 - r * r));
                    // The facet is the nearest of the points on the sphere; the gap to the second nearest is the seam.
                    int best = 0, second = 0;
                    float d1 = -2, d2 = -2;
                    for (int i = 0; i < points.Length; i++)
                    {
                        float d = Vector3.Dot(n, points[i]);
                        if (d > d1) { d2 = d1; second = best; d1 = d; best = i; }
                        else if (d > d2) { d2 = d; second = i; }
                    }
                    var fn = points[best];
                    float diffuse = MathF.Max(0, Vector3.Dot(fn, light));
                    float inner = 1 - r;
                    float jitter = (PixelArt.Hash01(best, 0, seed) - 0.5f) * 0.14f;
                    float t = 0.12f + 0.5f * MathF.Pow(inner, 0.7f) + 0.36f * diffuse + jitter;
                    // Seams between plates glow hotter. Their distance is measured in screen pixels (the
                    // plate boundary's gradient on the projected sphere), so they stay thin up to the limb.
                    var q = points[best] - points[second];
                    float gx = q.X - q.Z * dx / n.Z, gy = q.Y - q.Z * dy / n.Z;
                    float seam = (d1 - d2) * radius / MathF.Max(0.001f, MathF.Sqrt(gx * gx + gy * gy));
                    if (seam < seamWidth) t = t * 0.5f + 0.66f;
                    else if (seam < seamWidth + 1) t += 0.1f;
                    // Darken towards the limb so the sphere reads round.
                    t *= 1 - 0.55f * PixelArt.Smoothstep(0.72f, 1f, r);
                    // A specular glint on plates that face the light.
                    if (Vector3.Dot(fn, light) > 0.985f && seam > seamWidth + 1) t = 1.1f;
                    int tone = Math.Clamp((int)(t * Heat.Length), 0, Heat.Length - 1);
                    p.Set(x, y, Heat[tone]);
                }
                else if (edgePx < 1.1f)
                {
                    p.Set(x, y, Outline);
                }
                else if (halo > 0 && edgePx < 1 + halo)
                {
                    float a = 0.45f * (1 - (edgePx - 1) / halo);
                    p.Set(x, y, HaloColor.WithAlpha(a * a * 2.2f));
                }
            }
        PixelArt.BleedEdges(p, HaloColor);
        return p;
    }

    // Evenly spread points on the sphere (a Fibonacci spiral), nudged per seed so plates vary in size.
    private static Vector3[] FacetPoints(int count, int seed)
    {
        var rng = new GameRandom(seed);
        var pts = new Vector3[count];
        float golden = MathF.PI * (3 - MathF.Sqrt(5));
        for (int i = 0; i < count; i++)
        {
            float z = 1 - (i + 0.5f) * 2f / count;
            float rr = MathF.Sqrt(1 - z * z);
            float a = i * golden;
            var v = new Vector3(MathF.Cos(a) * rr, MathF.Sin(a) * rr, z);
            v += new Vector3(rng.Range(-0.18f, 0.18f), rng.Range(-0.18f, 0.18f), rng.Range(-0.18f, 0.18f));
            pts[i] = Vector3.Normalize(v);
        }
        return pts;
    }
}
