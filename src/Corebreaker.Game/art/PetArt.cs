/*
 * Draws a pet on a 32x32 canvas as a stack of filled shapes and returns it as a pixel buffer.
 * Paint turns the two colours into ramps and calls the painter for the kind, which fills its
 * shapes from back to front and returns the point midway between the eyes. Eyes then draws over
 * the body, and the clear pixels are recoloured once the canvas is rendered. Shapes are yes-or-no
 * tests on a point, built from Ellipse, Leaf, StarShape and the PixelArt helpers, in a space where
 * y grows downwards.
 */
using Corebreaker.Platform.Mathematics;
using Corebreaker.Platform.Rendering;

namespace Corebreaker.Game.art;

/// <summary>
/// Paints the pets, 32x32 and facing right: a kind of body (a rock pup, a leaf sprite, a fire
/// bird, a little robot, a cat, a mole, a moth, a star spirit) in a body and an accent colour,
/// with the big eyes every pet shares.
/// </summary>
public static class PetArt
{
    /// <summary>
    /// The painters use literal coordinates on this grid, so a new size here would change the
    /// canvas without scaling the pets.
    /// </summary>
    public const int Size = 32;

    /// <summary>
    /// A name added here also needs an arm in Paint, or it is drawn as the star spirit, which takes
    /// every name the switch doesn't list.
    /// </summary>
    public static readonly IReadOnlyList<string> Kinds = new[] { "pup", "sprite", "bird", "bot", "cat", "mole", "moth", "star" };

    private static readonly Ramp White = Ramp.From(new Color(0.97f, 0.97f, 1f), 0.95f);
    /// <summary>
    /// Built tone by tone, since Ramp.From would lift so dark a colour to a value of 0.3 unless
    /// given a lower floor.
    /// </summary>
    private static readonly Ramp Ink = new(
        new Color(0.05f, 0.04f, 0.08f), new Color(0.08f, 0.07f, 0.12f), new Color(0.12f, 0.1f, 0.16f),
        new Color(0.16f, 0.14f, 0.22f), new Color(0.2f, 0.18f, 0.28f), new Color(0.3f, 0.28f, 0.4f));

    public static PixelBuffer Paint(string kind, Color body, Color accent)
    {
        var b = Ramp.From(body);
        var a = Ramp.From(accent);
        var cv = new IconCanvas(Size, Size);
        var (ex, ey) = kind switch
        {
            "pup" => Pup(cv, b, a),
            "sprite" => Sprite(cv, b, a),
            "bird" => Bird(cv, b, a),
            "bot" => Bot(cv, b, a),
            "cat" => Cat(cv, b, a),
            "mole" => Mole(cv, b, a),
            "moth" => Moth(cv, b, a),
            _ => Star(cv, b, a),
        };
        // Eyes go on after the body so that no part of it covers them.
        Eyes(cv, ex, ey, kind == "mole" ? 1.4f : 2.4f);
        var p = cv.Render();
        // Needs the final opacity, so it follows Render. Only clear pixels change: they take the
        // average colour of their visible neighbours, or the body's outline tone where there are
        // none.
        PixelArt.BleedEdges(p, b[0]);
        return p;
    }

    /// <summary>
    /// Fill order gives the depth: the back ear goes under the head and the front ear over it. The
    /// eye point is tied to the head ellipse: the right eye ends at x = 23 + 3.2 + 2.4 = 28.6, just
    /// inside the head's edge at 29.
    /// </summary>
    private static (float, float) Pup(IconCanvas cv, Ramp b, Ramp a)
    {
        cv.Fill((x, y) => Ellipse(x, y, 9, 9, 3, 6) < 1, (_, _) => 0.35f, a); // back ear
        cv.Fill((x, y) => Ellipse(x, y, 15, 20, 12, 9) < 1, (x, y) => Sphere(x, y, 15, 20, 12, 9), b);
        cv.Fill((x, y) => Ellipse(x, y, 21, 14, 8, 7) < 1, (x, y) => Sphere(x, y, 21, 14, 8, 7), b);
        cv.Fill((x, y) => Ellipse(x, y, 16, 8, 2.6f, 5) < 1, (_, _) => 0.6f, a); // front ear
        cv.Fill((x, y) => Ellipse(x, y, 28, 16, 2, 1.6f) < 1, (_, _) => 0.1f, a); // nose
        Rocks(cv, b, 15, 22);
        return (23, 12);
    }

    private static (float, float) Sprite(IconCanvas cv, Ramp b, Ramp a)
    {
        // Splitting the shade at the leaf's own centre, x = 9, gives it a light half and a darker
        // half; move both numbers together.
        cv.Fill((x, y) => Leaf(x, y, 9, 8, -0.8f, 6, 2.6f), (x, _) => x < 9 ? 0.85f : 0.55f, a);
        cv.Fill((x, y) => Leaf(x, y, 21, 5, 0.7f, 6, 2.6f), (x, _) => x < 21 ? 0.85f : 0.55f, a);
        cv.Fill((x, y) => Ellipse(x, y, 16, 19, 10, 11) < 1, (x, y) => Sphere(x, y, 16, 19, 10, 11), b);
        return (19, 17);
    }

    private static (float, float) Bird(IconCanvas cv, Ramp b, Ramp a)
    {
        (float, float)[] tail = { (2, 12), (10, 17), (9, 22), (1, 22) };
        cv.Fill((x, y) => PixelArt.InPolygon(x, y, tail), (_, y) => y < 17 ? 0.9f : 0.6f, a);
        cv.Fill((x, y) => Ellipse(x, y, 15, 18, 10, 9) < 1, (x, y) => Sphere(x, y, 15, 18, 10, 9), b);
        cv.Fill((x, y) => Leaf(x, y, 13, 19, 0.4f, 6, 3), (x, _) => 0.75f, a); // wing
        (float, float)[] beak = { (24, 15), (30, 17), (24, 19) };
        // The beak has a fixed yellow ramp, so it doesn't follow the caller's accent.
        cv.Fill((x, y) => PixelArt.InPolygon(x, y, beak), (_, _) => 0.8f, Ramp.From(new Color(1f, 0.8f, 0.2f)));
        (float, float)[] crest = { (16, 10), (18, 3), (20, 9), (23, 5), (22, 11) };
        cv.Fill((x, y) => PixelArt.InPolygon(x, y, crest), (_, _) => 0.85f, a);
        return (20, 15);
    }

    private static (float, float) Bot(IconCanvas cv, Ramp b, Ramp a)
    {
        cv.Fill((x, y) => MathF.Abs(x - 16) < 0.8f && y > 2 && y < 8, (_, _) => 0.6f, a);
        cv.Fill((x, y) => Ellipse(x, y, 16, 3, 2, 2) < 1, (_, _) => 0.95f, a);
        // Three flat bands instead of a sphere's shading make the head look boxy. The visor filled
        // below spans y 10 to 19, the same limits as the middle band.
        cv.Fill((x, y) => PixelArt.RoundedRectDistance(x, y, 5, 7, 27, 22, 4) < 0, (x, y) => y < 10 ? 0.9f : y < 19 ? 0.6f : 0.35f, b);
        cv.Fill((x, y) => PixelArt.RoundedRectDistance(x, y, 9, 22, 23, 28, 2) < 0, (_, y) => y < 24 ? 0.6f : 0.35f, a);
        cv.Fill((x, y) => PixelArt.RoundedRectDistance(x, y, 8, 10, 24, 19, 2.5f) < 0, (_, _) => 0.1f, Ink);
        return (16, 14);
    }

    private static (float, float) Cat(IconCanvas cv, Ramp b, Ramp a)
    {
        cv.Fill((x, y) => PixelArt.SegmentDistance(x, y, 4, 24, 2, 12) < 1.6f, (_, _) => 0.55f, b); // tail
        cv.Fill((x, y) => Ellipse(x, y, 13, 22, 10, 7) < 1, (x, y) => Sphere(x, y, 13, 22, 10, 7), b);
        (float, float)[] ears = { (14, 9), (16, 2), (20, 7), (24, 2), (27, 10) };
        // One polygon makes both ears: its middle point (20, 7) is the notch between them, and the
        // head filled next hides most of its base.
        cv.Fill((x, y) => PixelArt.InPolygon(x, y, ears), (_, _) => 0.8f, b);
        cv.Fill((x, y) => Ellipse(x, y, 21, 13, 7.5f, 6.5f) < 1, (x, y) => Sphere(x, y, 21, 13, 7.5f, 6.5f), b);
        cv.Fill((x, y) => Ellipse(x, y, 13, 24, 5, 3) < 1, (_, _) => 0.9f, a, outline: false); // belly spot
        return (22, 12);
    }

    private static (float, float) Mole(IconCanvas cv, Ramp b, Ramp a)
    {
        cv.Fill((x, y) => Ellipse(x, y, 14, 19, 12, 10) < 1, (x, y) => Sphere(x, y, 14, 19, 12, 10), b);
        cv.Fill((x, y) => Ellipse(x, y, 27, 18, 3.2f, 2.6f) < 1, (x, y) => Sphere(x, y, 27, 18, 3.2f, 2.6f), a); // pink snout
        foreach (float cx in new[] { 9f, 19f })
            cv.Fill((x, y) => Ellipse(x, y, cx, 28, 4, 2.2f) < 1, (_, _) => 0.75f, a); // digging claws
        (float, float)[] hat = { (8, 10), (12, 4), (20, 4), (23, 10) };
        cv.Fill((x, y) => PixelArt.InPolygon(x, y, hat), (_, y) => y < 6 ? 0.95f : 0.7f, Ramp.From(new Color(1f, 0.82f, 0.2f))); // hard hat
        cv.Fill((x, y) => Ellipse(x, y, 15, 5, 1.6f, 1.4f) < 1, (_, _) => 1f, White, outline: false);
        return (22, 15);
    }

    private static (float, float) Moth(IconCanvas cv, Ramp b, Ramp a)
    {
        // The cast comes before the division, so each 3x3 block of pixels shares one hash, and
        // about 40% of blocks get the light tone. The fixed seeds, 4 here and 9 below, make the
        // wings differ but repeat on every call.
        cv.Fill((x, y) => Leaf(x, y, 10, 11, -0.6f, 9, 6), (x, y) => PixelArt.Hash01((int)x / 3, (int)y / 3, 4) > 0.6f ? 0.95f : 0.6f, a);
        cv.Fill((x, y) => Leaf(x, y, 22, 11, 0.6f, 9, 6), (x, y) => PixelArt.Hash01((int)x / 3, (int)y / 3, 9) > 0.6f ? 0.95f : 0.6f, a);
        cv.Fill((x, y) => Ellipse(x, y, 16, 19, 5, 10) < 1, (x, y) => Sphere(x, y, 16, 19, 5, 10), b);
        cv.Fill((x, y) => PixelArt.SegmentDistance(x, y, 14, 9, 10, 2) < 0.8f || PixelArt.SegmentDistance(x, y, 18, 9, 22, 2) < 0.8f, (_, _) => 0.4f, b);
        return (16, 15);
    }

    private static (float, float) Star(IconCanvas cv, Ramp b, Ramp a)
    {
        // The halo is what lies inside the circle of radius 15 but outside the one of 12.5.
        cv.Fill((x, y) => Ellipse(x, y, 16, 16, 15, 15) < 1 && Ellipse(x, y, 16, 16, 12.5f, 12.5f) > 1, (x, y) => 0.7f, a, alpha: 0.6f);
        cv.Fill((x, y) => StarShape(x, y, 16, 17, 13, 6.5f), (x, y) => Sphere(x, y, 16, 17, 12, 12), b);
        return (16, 16);
    }

    /// <summary>
    /// The eye centres stay 6.4 apart whatever the radius, so r must be under 3.2 to keep the
    /// whites from touching. Each pupil is shifted right and slightly down; for r = 2.4 it reaches
    /// 0.72 + 1.32 = 2.04 to the right, still within the white.
    /// </summary>
    private static void Eyes(IconCanvas cv, float cx, float cy, float r)
    {
        foreach (float dx in new[] { -3.2f, 3.2f })
        {
            cv.Fill((x, y) => Ellipse(x, y, cx + dx, cy, r, r * 1.15f) < 1, (_, _) => 0.95f, White, outline: true);
            cv.Fill((x, y) => Ellipse(x, y, cx + dx + r * 0.3f, cy + r * 0.15f, r * 0.55f, r * 0.7f) < 1, (_, _) => 0.1f, Ink, outline: false);
        }
    }

    private static void Rocks(IconCanvas cv, Ramp b, float cx, float cy)
    {
        foreach (var (dx, dy) in new[] { (-6f, 0f), (0f, 3f), (5f, -1f) })
            cv.Fill((x, y) => Ellipse(x, y, cx + dx, cy + dy, 2.2f, 1.6f) < 1, (_, _) => 0.2f, b, outline: false);
    }

    private static float Sphere(float x, float y, float cx, float cy, float rx, float ry) => IconCanvas.SphereShade(x, y, cx, cy, rx, ry, 0.25f);

    /// <summary>
    /// Tests an ellipse turned by tilt radians: the offset is rotated into the leaf's own axes, u
    /// along it and v across it. With y downwards a positive tilt lowers the right end, so 0.7 with
    /// length 6 puts that end about 4.6 right of and 3.9 below the centre.
    /// </summary>
    private static bool Leaf(float x, float y, float cx, float cy, float tilt, float length, float width)
    {
        float dx = x - cx, dy = y - cy;
        float u = dx * MathF.Cos(tilt) + dy * MathF.Sin(tilt), v = -dx * MathF.Sin(tilt) + dy * MathF.Cos(tilt);
        return u * u / (length * length) + v * v / (width * width) < 1;
    }

    private static bool StarShape(float x, float y, float cx, float cy, float outer, float inner)
    {
        // The quarter turn puts angle 0 straight up, so one point of the star faces the top.
        float a = MathF.Atan2(y - cy, x - cx) + MathF.PI / 2;
        float seg = MathF.Tau / 5;
        // The double remainder wraps negative angles, since % keeps the sign. Squaring t below
        // draws the sides inwards: with radii 13 and 6.5, an angle 18 degrees from a point has t =
        // 0.5 and a radius of 8.125, not 9.75.
        float t = MathF.Abs((a % seg + seg) % seg / seg - 0.5f) * 2; // 1 at a point, 0 between
        float r = inner + (outer - inner) * t * t;
        return MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) < r;
    }

    /// <summary>
    /// Gives the squared distance in units of the radii: under 1 is inside, 1 is the edge. It isn't
    /// a pixel distance, and neither radius may be zero.
    /// </summary>
    private static float Ellipse(float x, float y, float cx, float cy, float rx, float ry)
    {
        float u = (x - cx) / rx, v = (y - cy) / ry;
        return u * u + v * v;
    }
}
