/*
 * Builds each icon from code, with no randomness and no input, so an icon has the same pixels on
 * every call. A public method hands a drawing callback to Paint, which creates the canvas, runs
 * the callback, renders the result and bleeds its edges. Inside a callback, a fill pairs a test
 * that selects pixels with a function that gives their shade on a colour ramp. Fills are layered
 * back to front, so their order decides what covers what. Coordinates run right and down, with 16
 * as the middle.
 */
using Corebreaker.Platform.Mathematics;
using Corebreaker.Platform.Rendering;

namespace Corebreaker.Game.art;

/// <summary>
/// Paints the 32x32 icons of the progression panels: the stat rewards (a fist of damage, a fuel
/// can, a hull shield, a drop of coins and an arrow for any other stat), the menu pictures of the
/// milestones (a trophy), the pets (a paw) and the farms (a sprout), a seed, a padlock and the
/// close cross.
/// </summary>
internal static class ProgressionIcons
{
    public const int Size = 32;

    /// <summary>
    /// The painters share these ramps. A shade near 1 takes the light end of a ramp and a shade
    /// near 0 the dark end.
    /// </summary>
    private static readonly Ramp Red = Ramp.From(new Color(0.95f, 0.32f, 0.25f));
    private static readonly Ramp Amber = Ramp.From(new Color(0.98f, 0.7f, 0.2f));
    private static readonly Ramp Blue = Ramp.From(new Color(0.35f, 0.6f, 0.98f));
    private static readonly Ramp Green = Ramp.From(new Color(0.4f, 0.85f, 0.35f));
    private static readonly Ramp Gold = Ramp.From(new Color(1f, 0.78f, 0.22f));
    private static readonly Ramp Brown = Ramp.From(new Color(0.62f, 0.42f, 0.24f));
    private static readonly Ramp Steel = Ramp.From(new Color(0.7f, 0.74f, 0.82f));
    private static readonly Ramp Pink = Ramp.From(new Color(1f, 0.62f, 0.7f));
    private static readonly Ramp Violet = Ramp.From(new Color(0.7f, 0.5f, 0.98f));

    /// <summary>Damage: a bolt striking down.</summary>
    public static PixelBuffer Damage() => Paint(cv =>
    {
        (float, float)[] bolt = { (19, 2), (7, 18), (15, 18), (11, 30), (25, 12), (17, 12), (22, 2) };
        // The shade falls with height, from 0.9 at y = 2 to 0.2 at y = 30, so the bolt darkens
        // towards its point.
        cv.Fill((x, y) => PixelArt.InPolygon(x, y, bolt), (x, y) => 0.95f - y / 40f, Red);
    });

    /// <summary>Fuel: a jerrycan.</summary>
    public static PixelBuffer Fuel() => Paint(cv =>
    {
        cv.Fill((x, y) => PixelArt.RoundedRectDistance(x, y, 6, 8, 26, 30, 3) < 0, (x, y) => IconCanvas.SphereShade(x, y, 16, 19, 14, 16, 0.3f), Amber);
        // The cap reaches down to y = 9 while the can starts at y = 8, so the overlap leaves no
        // gap between them.
        cv.Fill((x, y) => PixelArt.RoundedRectDistance(x, y, 17, 3, 24, 9, 1.5f) < 0, (_, y) => y < 5 ? 0.9f : 0.5f, Steel);
        cv.Fill((x, y) => PixelArt.SegmentDistance(x, y, 10, 13, 22, 25) < 1.3f || PixelArt.SegmentDistance(x, y, 22, 13, 10, 25) < 1.3f, (_, _) => 0.2f, Amber, outline: false);
    });

    /// <summary>Hull: a shield.</summary>
    public static PixelBuffer Hull() => Paint(cv =>
    {
        // The half width stays 12 down to y = 16, then shrinks in a straight line: 6 at y = 23 and
        // under 1 just before the cut at y = 29.
        cv.Fill((x, y) => y > 4 && y < 29 && MathF.Abs(x - 16) < 12 * (y < 16 ? 1 : 1 - (y - 16) / 14f), (x, y) => x < 16 ? 0.85f : 0.45f, Blue);
        cv.Fill((x, y) => y > 8 && y < 24 && MathF.Abs(x - 16) < 1.2f, (_, _) => 0.98f, Blue, outline: false);
    });

    /// <summary>Drop boost: a falling stack of coins.</summary>
    public static PixelBuffer Drop() => Paint(cv =>
    {
        foreach (var (cx, cy) in new[] { (11f, 22f), (21f, 24f), (16f, 14f) })
        {
            // Each coin gets its face before the next coin is drawn, so a later coin covers the
            // rim and face of an earlier one together.
            cv.Fill((x, y) => Ellipse(x, y, cx, cy, 7, 5.5f) < 1, (x, y) => IconCanvas.SphereShade(x, y, cx, cy, 7, 5.5f, 0.3f), Gold);
            cv.Fill((x, y) => Ellipse(x, y, cx, cy, 3.5f, 2.6f) < 1, (_, _) => 0.35f, Gold, outline: false);
        }
    });

    /// <summary>Any other stat: an arrow pointing up.</summary>
    public static PixelBuffer Raise() => Paint(cv =>
    {
        (float, float)[] arrow = { (16, 3), (28, 16), (20, 16), (20, 29), (12, 29), (12, 16), (4, 16) };
        cv.Fill((x, y) => PixelArt.InPolygon(x, y, arrow), (x, _) => x < 16 ? 0.9f : 0.55f, Green);
    });

    /// <summary>The milestones: a trophy cup.</summary>
    public static PixelBuffer Trophy() => Paint(cv =>
    {
        // The handles are rings, inside the 4.5 ellipse but outside the 2.2 one. They come first
        // so that the cup hides their inner halves.
        cv.Fill((x, y) => (Ellipse(x, y, 7, 10, 4.5f, 4.5f) < 1 && Ellipse(x, y, 7, 10, 2.2f, 2.2f) > 1) || (Ellipse(x, y, 25, 10, 4.5f, 4.5f) < 1 && Ellipse(x, y, 25, 10, 2.2f, 2.2f) > 1), (_, _) => 0.5f, Gold);
        // Below y = 11 the half width of 9.5 loses 0.6 per unit, which leaves about 4.7 at y = 19,
        // where the stem takes over.
        cv.Fill((x, y) => y > 3 && y < 19 && MathF.Abs(x - 16) < 9.5f - MathF.Max(0, y - 11) * 0.6f, (x, y) => IconCanvas.SphereShade(x, y, 13, 8, 11, 12, 0.3f), Gold);
        cv.Fill((x, y) => y >= 18 && y < 24 && MathF.Abs(x - 16) < 2.2f, (_, _) => 0.5f, Gold);
        cv.Fill((x, y) => y >= 24 && y < 29 && MathF.Abs(x - 16) < 8, (_, y) => y < 26 ? 0.7f : 0.4f, Brown);
    });

    /// <summary>The pets: a paw print.</summary>
    public static PixelBuffer Paw() => Paint(cv =>
    {
        cv.Fill((x, y) => Ellipse(x, y, 16, 21, 8, 7) < 1, (x, y) => IconCanvas.SphereShade(x, y, 16, 21, 8, 7, 0.35f), Pink);
        foreach (var (cx, cy) in new[] { (7f, 12f), (13f, 7f), (19f, 7f), (25f, 12f) })
            cv.Fill((x, y) => Ellipse(x, y, cx, cy, 3.4f, 4f) < 1, (x, y) => IconCanvas.SphereShade(x, y, cx, cy, 3.4f, 4f, 0.35f), Pink);
    });

    /// <summary>The farms: a sprout with two leaves over a mound of soil.</summary>
    public static PixelBuffer Sprout() => Paint(cv =>
    {
        cv.Fill((x, y) => y > 22 && Ellipse(x, y, 16, 30, 14, 8) < 1, (x, y) => y < 25 ? 0.7f : 0.35f, Brown);
        // The sine bends the stem by at most one pixel. It runs to y = 24, past the top of the
        // mound at 22, so it looks rooted.
        cv.Fill((x, y) => MathF.Abs(x - 16 - MathF.Sin(y * 0.3f)) < 1.3f && y > 9 && y < 24, (_, _) => 0.5f, Green);
        cv.Fill((x, y) => Leaf(x, y, 9, 10, -0.5f), (x, y) => x < 10 ? 0.9f : 0.6f, Green);
        cv.Fill((x, y) => Leaf(x, y, 23, 7, 0.5f), (x, y) => x < 23 ? 0.85f : 0.55f, Green);
    });

    /// <summary>A seed.</summary>
    public static PixelBuffer Seed() => Paint(cv =>
    {
        cv.Fill((x, y) => Ellipse(x, y, 16, 17, 8, 11) < 1 && y > 6, (x, y) => IconCanvas.SphereShade(x, y, 16, 17, 8, 11, 0.3f), Brown);
        cv.Fill((x, y) => MathF.Abs(x - 16 - (y - 17) * 0.15f) < 0.8f && y > 9 && y < 25, (_, _) => 0.2f, Brown, outline: false);
        cv.Fill((x, y) => Leaf(x, y, 20, 5, 0.8f), (_, _) => 0.8f, Green);
    });

    /// <summary>A padlock, for what is still locked.</summary>
    public static PixelBuffer Lock() => Paint(cv =>
    {
        // The shackle is a ring cut off at y = 17. The body starts at y = 14 and is drawn later,
        // which hides the cut ends.
        cv.Fill((x, y) => y < 17 && Ellipse(x, y, 16, 12, 7.5f, 8) < 1 && Ellipse(x, y, 16, 12, 4.5f, 5) > 1, (_, _) => 0.6f, Steel);
        cv.Fill((x, y) => PixelArt.RoundedRectDistance(x, y, 6, 14, 26, 29, 2.5f) < 0, (x, y) => IconCanvas.SphereShade(x, y, 14, 18, 14, 14, 0.3f), Violet);
        cv.Fill((x, y) => (Ellipse(x, y, 16, 20, 2.2f, 2.2f) < 1) || (MathF.Abs(x - 16) < 1 && y > 20 && y < 25), (_, _) => 0.05f, Violet, outline: false);
    });

    /// <summary>The close control: a cross.</summary>
    public static PixelBuffer Cross() => Paint(cv =>
        cv.Fill((x, y) => PixelArt.SegmentDistance(x, y, 8, 8, 24, 24) < 2.6f || PixelArt.SegmentDistance(x, y, 24, 8, 8, 24) < 2.6f,
            (x, y) => y < 16 ? 0.95f : 0.75f, Ramp.From(new Color(0.95f, 0.95f, 1f), 0.9f)));

    /// <summary>
    /// Rendering has to follow the callback, because only then are all layers on the canvas, and
    /// the edge bleed works on the rendered pixels. Nothing is cached, so a caller that needs an
    /// icon often should keep the buffer.
    /// </summary>
    private static PixelBuffer Paint(Action<IconCanvas> paint)
    {
        var cv = new IconCanvas(Size, Size);
        paint(cv);
        var p = cv.Render();
        PixelArt.BleedEdges(p, Color.Black);
        return p;
    }

    /// <summary>
    /// Turns the offset from the centre by tilt, then tests it against an ellipse about 6.5 long
    /// and 3 wide from its middle, the roots of 42 and 9. A positive tilt lowers the right end.
    /// </summary>
    private static bool Leaf(float x, float y, float cx, float cy, float tilt)
    {
        float dx = x - cx, dy = y - cy;
        float u = dx * MathF.Cos(tilt) + dy * MathF.Sin(tilt), v = -dx * MathF.Sin(tilt) + dy * MathF.Cos(tilt);
        return u * u / 42f + v * v / 9f < 1;
    }

    /// <summary>
    /// Gives 0 at the centre, 1 on the edge and more outside. The value is squared, so halfway out
    /// is 0.25, and both radii must be non-zero.
    /// </summary>
    private static float Ellipse(float x, float y, float cx, float cy, float rx, float ry)
    {
        float u = (x - cx) / rx, v = (y - cy) / ry;
        return u * u + v * v;
    }
}
