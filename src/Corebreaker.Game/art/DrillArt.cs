/*
 * Builds a small side view of a drill as a stack of shaded layers and renders it to a pixel
 * buffer. Paint picks the colour ramps and a Shape for the look, then runs the part methods from
 * back to front. Each part fills an area given by an inside test and a shade function, and may
 * then reshade the layer whose number Fill returned. Painter sits between the parts and the canvas
 * and converts coordinates, so the parts are written for full size only.
 */
using Corebreaker.Platform.Mathematics;
using Corebreaker.Platform.Rendering;

namespace Corebreaker.Game.art;

/// <summary>
/// Paints the player's drill seen from the side, nose to the right: tracked chassis, a chunky
/// painted hull with a glass cockpit, a roof piece, and a bit at the nose. The skins are this
/// drill painted from a <see cref="DrillLook"/>: another frame, bit, roof, pattern and colours.
/// </summary>
internal static class DrillArt
{
    /// <summary>
    /// The parts are placed by literal coordinates on this grid, with rows running downward, so
    /// changing the size does not rescale them. The cones' tips, for example, end just inside
    /// column 48.
    /// </summary>
    public const int Width = 48, Height = 32;

    /// <summary>
    /// Serves the standard look only; other looks derive their hull ramp from look.hull.
    /// </summary>
    private static readonly Ramp Orange = new(
        new Color(0.16f, 0.07f, 0.1f), new Color(0.55f, 0.2f, 0.08f), new Color(0.8f, 0.38f, 0.08f),
        new Color(0.96f, 0.6f, 0.12f), new Color(1f, 0.8f, 0.3f), new Color(1f, 0.95f, 0.68f));

    private static readonly Ramp Steel = new(
        new Color(0.08f, 0.08f, 0.12f), new Color(0.27f, 0.29f, 0.36f), new Color(0.45f, 0.48f, 0.56f),
        new Color(0.64f, 0.68f, 0.75f), new Color(0.82f, 0.86f, 0.9f), new Color(0.97f, 0.98f, 1f));

    /// <summary>
    /// Shared by every look, so the tracks and other parts filled with it do not follow the look's
    /// colours.
    /// </summary>
    private static readonly Ramp Dark = new(
        new Color(0.06f, 0.05f, 0.09f), new Color(0.13f, 0.13f, 0.18f), new Color(0.2f, 0.2f, 0.27f),
        new Color(0.29f, 0.3f, 0.37f), new Color(0.4f, 0.42f, 0.5f), new Color(0.56f, 0.58f, 0.66f));

    private static readonly Ramp Glass = new(
        new Color(0.06f, 0.1f, 0.2f), new Color(0.1f, 0.25f, 0.42f), new Color(0.15f, 0.45f, 0.62f),
        new Color(0.3f, 0.7f, 0.82f), new Color(0.58f, 0.9f, 0.95f), new Color(0.92f, 1f, 1f));

    public static PixelBuffer PaintDrill() => Paint(DrillLook.Standard);

    /// <summary>The drill in <paramref name="look"/>; the same look always gives the same pixels.</summary>
    public static PixelBuffer Paint(DrillLook look)
    {
        bool standard = look == DrillLook.Standard;
        // Only the mini frame is scaled; its Shape is the default one, and Painter does the
        // shrinking.
        var painter = new Painter(new IconCanvas(Width, Height), look.frame == "mini" ? 0.74f : 1f,
            standard ? Orange : Ramp.From(look.hull), standard ? Steel : Ramp.From(look.trim, 0.45f), standard ? Glass : Ramp.From(look.glass, 0.5f));
        var shape = Shape.Of(look.frame);

        // The order is back to front: the hull goes over the roof piece's foot and the top of the
        // tracks, and the cockpit and bit go over the hull.
        Roof(painter, look.top, shape);
        Tracks(painter, shape);
        // The layer number is kept because the pattern is not a fill of its own; it only changes
        // shades inside the hull.
        int body = Hull(painter, look.frame, shape);
        Pattern(painter, body, look.pattern, shape);
        Cockpit(painter, look.frame, shape);
        Bit(painter, look.bit, shape);

        var p = painter.Canvas.Render();
        // The glints are written straight into the rendered pixels, so they are pure white
        // whatever the glass ramp. The round frame has eyes instead of a dome and gets none.
        if (look.frame != "round")
        {
            // Glints on the glass.
            painter.Set(p, 17, 5, Color.White); painter.Set(p, 18, 4 - shape.Lift, Color.White);
        }
        return p;
    }

    /// <summary>Where a frame puts its parts: how high the hull's roof is, where the nose is, and whether it runs on tracks.</summary>
    private readonly record struct Shape(float Roof, float Nose, float Bottom, int Lift, bool Round)
    {
        /// <summary>
        /// Roof and Nose repeat the corners of the polygons in Hull and must be changed with them.
        /// Lift counts rows upward from the default: the tall roof is at 3 instead of 8, so its
        /// Lift is 5, and the dozer's at 11 gives -3. Any other frame name, mini included, takes
        /// the last case.
        /// </summary>
        public static Shape Of(string frame) => frame switch
        {
            "dozer" => new(11, 33, 22.5f, -3, false),
            "tall" => new(3, 31, 22.5f, 5, false),
            "round" => new(7, 31, 22.5f, 0, true),
            _ => new(8, 32, 22.5f, 0, false),
        };
    }

    private static void Roof(Painter pt, string top, Shape s)
    {
        float roof = s.Roof;
        // Heights are taken from the roof line, so a piece follows the frame up or down. A name
        // that matches no case adds no piece.
        switch (top)
        {
            case "stack":
                // The pipe reaches two rows below the roof line so that the hull, painted later,
                // hides its foot.
                pt.Fill((x, y) => x >= 6 && x < 10 && y >= roof - 5 && y < roof + 2, (x, y) => x < 7 ? 0.85f : x < 9 ? 0.55f : 0.3f, Dark);
                pt.Fill((x, y) => x >= 5 && x < 11 && y >= roof - 6 && y < roof - 4, (x, y) => x < 8 ? 0.8f : 0.5f, pt.Trim);
                break;
            case "scope":
                // A sighting tube on a post, lens forward.
                pt.Fill((x, y) => x >= 9 && x < 11 && y >= roof - 3 && y < roof + 1, (_, _) => 0.4f, Dark);
                pt.Fill((x, y) => x >= 4 && x < 17 && y >= roof - 6 && y < roof - 2.5f, (x, y) => y < roof - 5 ? 0.85f : 0.5f, pt.Trim);
                pt.Fill((x, y) => x >= 16 && x < 18 && y >= roof - 6.5f && y < roof - 2, (_, y) => y < roof - 5 ? 0.95f : 0.6f, pt.Glass);
                break;
            case "antenna":
                pt.Fill((x, y) => x >= 8 && x < 9 && y >= roof - 7 && y < roof + 1, (_, _) => 0.5f, pt.Trim);
                pt.Fill((x, y) => Dist(x, y, 8.5f, roof - 7.5f) < 1.6f, (x, y) => IconCanvas.SphereShade(x, y, 8.5f, roof - 7.5f, 1.6f, 1.6f), Ramp.From(new Color(1f, 0.25f, 0.2f)));
                break;
            case "fin":
                (float, float)[] fin = { (4, roof + 1), (7, roof - 6), (12, roof - 6), (14, roof + 1) };
                pt.Fill((x, y) => PixelArt.InPolygon(x, y, fin), (_, y) => y < roof - 3 ? 0.85f : 0.5f, pt.Hull);
                break;
        }
    }

    private static void Tracks(Painter pt, Shape s)
    {
        int track = pt.Fill((x, y) => PixelArt.RoundedRectDistance(x, y, 2, 21, 33, 30, 4.3f) < 0, (x, y) => y < 23 ? 0.5f : 0.3f, Dark);
        // Darkens every third column of the belt's top and bottom rows, which gives it separate
        // links.
        pt.Reshade(track, (x, y, sh) => (y == 21 || y == 29) && (x % 3 == 0) ? 0.05f : sh);
        foreach (float wx in new[] { 7f, 13f, 19f, 25f })
        {
            // Centres lie 6 apart and the radius is 2.6, which leaves a gap of 0.8 between wheels.
            float cx = wx + 0.5f;
            pt.Fill((x, y) => Dist(x, y, cx, 25.5f) < 2.6f,
                (x, y) => Dist(x, y, cx, 25.5f) < 0.8f ? 0.1f : IconCanvas.SphereShade(x, y, cx, 25.5f, 3f, 3f, 0.2f), pt.Trim);
        }
    }

    /// <summary>The painted hull, lit from above; returns its layer for the pattern.</summary>
    private static int Hull(Painter pt, string frame, Shape s)
    {
        // Light falls in flat bands: the top two follow the roof, the lower ones stay at fixed
        // rows. With the roof at 8 the steps come at rows 10, 13, 18 and 20.
        Func<float, float, float> light = (x, y) => y < s.Roof + 2 ? 0.92f : y < s.Roof + 5 ? 0.7f : y < 18 ? 0.55f : y < 20 ? 0.36f : 0.2f;
        if (s.Round)
            return pt.Fill((x, y) => Ellipse(x, y, 17.5f, 15.5f, 15.5f, 8.6f) < 1,
                (x, y) => IconCanvas.SphereShade(x, y, 17.5f, 15.5f, 15.5f, 8.6f, 0.22f), pt.Hull);
        (float, float)[] hull = frame switch
        {
            "dozer" => new[] { (2f, 14f), (5, 11), (27, 11), (33, 13), (33, 22.5f), (2, 22.5f) },
            "tall" => new[] { (4f, 6f), (8, 3), (22, 3), (25, 8), (32, 11.5f), (32, 22.5f), (3, 22.5f), (3, 8) },
            _ => new[] { (3f, 12f), (7, 8), (25, 8), (32, 11.5f), (32, 22.5f), (3, 22.5f) },
        };
        int body = pt.Fill((x, y) => PixelArt.InPolygon(x, y, hull), light, pt.Hull);
        // The first match wins, and anything else keeps its band of light. The round hull has
        // already returned, so it has no seam, rivets or headlamp.
        pt.Reshade(body, (x, y, sh) =>
        {
            if (x == 15 && y >= s.Roof + 3 && y <= 20) return 0.15f;                // panel seam
            if (x == 16 && y >= s.Roof + 3 && y <= 20) return Math.Min(sh + 0.2f, 0.95f);
            if ((x == 5 || x == 13) && y == (int)s.Roof + 5) return 0.98f;         // rivets
            if (x >= 28 && x <= 30 && y >= 12 && y <= 13) return 1f;                // headlamp
            return sh;
        });
        return body;
    }

    private static void Pattern(Painter pt, int body, string pattern, Shape s)
    {
        // Works on top of the seam and rivets: cases that return a fixed shade wipe them out where
        // they overlap, while camo scales the shade and lets them show through. An unknown name
        // leaves the hull plain.
        switch (pattern)
        {
            case "stripe":
                // Integer division groups the diagonals in pairs: x + y of 20 or 21 gives 10 and
                // is dark, 22 or 23 gives 11 and is light.
                pt.Reshade(body, (x, y, sh) => y >= 16 && y <= 18 && x >= 4 && x <= 30 ? ((x + y) / 2 % 2 == 0 ? 0.15f : 0.6f) : sh);
                break;
            case "camo":
                // Dividing by 6 stretches the noise into blotches several pixels wide; the fixed
                // last argument keeps them the same on each paint.
                pt.Reshade(body, (x, y, sh) => PixelArt.Fbm(x / 6f, y / 6f, 7) > 0.55f ? sh * 0.55f : sh);
                break;
            case "flames":
                pt.Reshade(body, (x, y, sh) =>
                {
                    // Tongues of flame licking back from the nose along the lower hull.
                    float tongue = 19 - 4.5f * MathF.Abs(MathF.Sin((x - 4) * 0.42f)) * (x - 2) / 30f;
                    // The factor (x - 2) / 30 makes tongues taller toward the nose. At x = 4 the
                    // sine is zero and the flame starts at row 19; at x = 23 it starts near 15.9,
                    // so rows 16 and 17 are the bright edge and 18 to 21 the body.
                    return y >= tongue && y <= 21 && x >= 3 && x <= 31 ? (y < tongue + 1.2f ? 1f : 0.9f) : sh;
                });
                break;
            case "dots":
                pt.Reshade(body, (x, y, sh) => (x % 5 == 2 && y % 4 == 1) ? 0.05f : sh);
                break;
            case "checker":
                // Squares are 3 by 3, and rows 15 to 20 hold exactly two rows of them.
                pt.Reshade(body, (x, y, sh) => y >= 15 && y <= 20 && x >= 4 && x <= 31 && ((x / 3 + y / 3) % 2 == 0) ? 0.1f : sh);
                break;
        }
    }

    private static void Cockpit(Painter pt, string frame, Shape s)
    {
        if (s.Round)
        {
            // Two big cartoon eyes instead of a dome.
            foreach (float ex in new[] { 17f, 25f })
            {
                pt.Fill((x, y) => Ellipse(x, y, ex, 12f, 3.4f, 4f) < 1, (x, y) => y < 10 ? 1f : 0.85f, Ramp.From(new Color(0.96f, 0.97f, 1f), 0.9f));
                // Filled after the white so it lies on top, and set forward and down so the eyes
                // look toward the nose.
                pt.Fill((x, y) => Dist(x, y, ex + 1.2f, 12.8f) < 1.7f, (_, _) => 0.05f, Dark, outline: false);
            }
            return;
        }
        // The dome's flat base: 9.5 by default, 4.5 for tall. The dozer's extra 3 sinks it to
        // 15.5, so its top at 9.2 rises less than two rows above the roof at 11.
        float cy = 9.5f - s.Lift + (frame == "dozer" ? 3 : 0);
        // The test y < cy keeps only the upper half of the ellipse.
        pt.Fill((x, y) => y < cy && Ellipse(x, y, 20.5f, cy, 6.2f, 6.3f) < 1,
            (x, y) => IconCanvas.SphereShade(x, y, 20.5f, cy, 6.2f, 6.3f, 0.25f), pt.Glass);
    }

    private static void Bit(Painter pt, string bit, Shape s)
    {
        float nose = s.Nose;
        if (bit == "blade")
        {
            // A tall curved blade with teeth at its front edge, on two arms.
            pt.Fill((x, y) => x >= nose - 1 && x < nose + 5 && y >= 17 && y < 19, (_, _) => 0.45f, Dark);
            // Both edges share the same parabola, so the blade stays 5 thick while its ends bend
            // forward: no shift at row 16.5, about 2 pixels at row 4.
            int blade = pt.Fill((x, y) => x >= nose + 4 + 0.1f * (y - 16.5f) * (y - 16.5f) / 8 && x < nose + 9 + 0.1f * (y - 16.5f) * (y - 16.5f) / 8 && y >= 4 && y < 30,
                (x, y) => x < nose + 5.5f ? 0.9f : 0.55f, pt.Trim);
            pt.Reshade(blade, (x, y, sh) => y % 4 == 0 && x >= (int)nose + 6 ? 0.1f : sh);
            return;
        }
        // The collar ends at nose + 3, exactly where the cones begin, and covers the joint with
        // the hull.
        int collar = pt.Fill((x, y) => x >= nose - 1 && x < nose + 3 && y >= 9 && y < 24, (x, y) => Cylinder(y, 16.5f, 7.5f), pt.Trim);
        pt.Reshade(collar, (x, y, sh) => x == (int)nose + 1 ? sh * 0.6f : sh);
        if (bit == "twin")
        {
            // Half heights of 3.6 around 12.5 and 20.5 bring the two cones almost together at the
            // base without touching.
            Cone(pt, nose + 3, 47.2f, 12.5f, 3.6f);
            Cone(pt, nose + 3, 47.2f, 20.5f, 3.6f);
        }
        else if (bit == "needle") Cone(pt, nose + 3, 47.8f, 16.5f, 3.4f, flutePitch: 3f);
        else Cone(pt, nose + 3, 47.6f, 16.5f, 6.6f);
    }

    /// <summary>A fluted cone from <paramref name="baseX"/> to its tip, <paramref name="half"/> high at its base.</summary>
    private static void Cone(Painter pt, float baseX, float tipX, float cy, float half, float flutePitch = 4.2f)
    {
        // The half height falls in a straight line to zero at the tip; the extra 0.35 keeps the
        // last columns from thinning away to nothing.
        int bit = pt.Fill((x, y) => x >= baseX && x < tipX && MathF.Abs(y - cy) < half * (1 - (x - baseX) / (tipX - baseX)) + 0.35f,
            (x, y) => 0.8f * Cylinder(y, cy, MathF.Max(0.8f, half * (1 - (x - baseX) / (tipX - baseX)))), pt.Trim);
        pt.Reshade(bit, (x, y, s) =>
        {
            // The floor of 0.8 prevents a division by zero near the tip, and covers a pixel centre
            // that lies past it, where the slope turns negative.
            float h = MathF.Max(0.8f, half * (1 - (x + 0.5f - baseX) / (tipX - baseX)));
            // The outline's 0.35 margin lets pixels lie beyond h, and Asin gives NaN outside -1 to
            // 1.
            float v = Mathf.Clamp((y + 0.5f - cy) / h, -1, 1);
            // Flutes wind round the cone: on the side view they are slanted bands.
            float phase = (x - baseX) / flutePitch + MathF.Asin(v) * 0.55f;
            float f = phase - MathF.Floor(phase);
            // The first 28 percent of each turn is a dark groove and the next 14 percent a lit
            // edge. On the axis of a standard cone starting at 35 with pitch 4.2, columns 35 and
            // 36 are groove, 37 to 39 plain, and 40 is groove again.
            if (f < 0.28f) return s * 0.25f;
            if (f < 0.42f) return MathF.Min(1, s + 0.3f);
            return s;
        });
    }

    /// <summary>
    /// The canvas seen through the frame's scale: the mini frame paints the same parts shrunk
    /// about the middle of the tracks' bottom, so every part keeps its proportions.
    /// </summary>
    private sealed class Painter
    {
        /// <summary>
        /// The point that stays put under scaling.
        /// </summary>
        private const float Ox = 24, Oy = 30;
        private readonly float _scale;

        public Painter(IconCanvas canvas, float scale, Ramp hull, Ramp trim, Ramp glass)
        {
            Canvas = canvas;
            _scale = scale;
            Hull = hull;
            Trim = trim;
            Glass = glass;
        }

        public IconCanvas Canvas { get; }
        public Ramp Hull { get; }
        public Ramp Trim { get; }
        public Ramp Glass { get; }

        /// <summary>
        /// Goes from canvas to design coordinates, hence the division: at scale 0.74, canvas column
        /// 42 reads design column 48.3, just past the nose tip.
        /// </summary>
        private float X(float x) => Ox + (x - Ox) / _scale;
        private float Y(float y) => Oy + (y - Oy) / _scale;

        public int Fill(Func<float, float, bool> inside, Func<float, float, float> shade, Ramp ramp, bool outline = true) =>
            Canvas.Fill((x, y) => inside(X(x), Y(y)), (x, y) => shade(X(x), Y(y)), ramp, outline);

        /// <summary>
        /// Maps the pixel's centre, then floors, so callers can compare whole columns and rows. At
        /// full size this returns the same x and y; in the mini frame some design columns are
        /// skipped, so a detail one pixel wide may not show.
        /// </summary>
        public void Reshade(int layer, Func<int, int, float, float> reshade) =>
            Canvas.Reshade(layer, (x, y, s) => reshade((int)MathF.Floor(X(x + 0.5f)), (int)MathF.Floor(Y(y + 0.5f)), s));

        public void Set(PixelBuffer p, int x, int y, Color c)
        {
            // The opposite direction to X and Y, so it multiplies: in the mini frame (18, 4) lands
            // on (20, 11).
            int px = (int)MathF.Round(Ox + (x - Ox) * _scale), py = (int)MathF.Round(Oy + (y - Oy) * _scale);
            // Skips empty pixels, so a glint cannot float outside the drill.
            if (p.Get(px, py).A > 0) p.Set(px, py, c);
        }
    }

    private static float Dist(float x, float y, float cx, float cy) => MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy));

    /// <summary>
    /// Gives a squared ratio, not a distance: below 1 is inside, 1 is on the edge.
    /// </summary>
    private static float Ellipse(float x, float y, float cx, float cy, float rx, float ry)
    {
        float u = (x - cx) / rx, v = (y - cy) / ry;
        return u * u + v * v;
    }

    // Shading across a horizontal cylinder lit from above.
    private static float Cylinder(float y, float cy, float half)
    {
        // Runs from -1 at the top to 1 at the bottom; the clamp also keeps the square root below
        // from going negative.
        float v = Mathf.Clamp((y - cy) / half, -1, 1);
        // Brightest about three quarters of the way up from the axis, near 0.9 after the next
        // line; the axis gets 0.63 and the bottom edge 0.
        float l = -v * 0.7f + MathF.Sqrt(1 - v * v) * 0.6f;
        return Mathf.Clamp01(0.12f + 0.85f * l);
    }
}
