/*
 * Turns an index, a base colour and a text hint into a repeatable 32x32 icon. ShapeFor settles the
 * family, and Paint seeds a random generator from index and family and hands it, with a canvas and
 * a colour ramp, to most family painters; Circuit works from the index alone. A painter layers its
 * fills back to front and queues single pixels, the glints, which Paint writes only after
 * rendering. Since one generator feeds a whole icon, adding, removing or reordering a random draw
 * changes everything drawn after it.
 */
using Corebreaker.Platform.Mathematics;
using Corebreaker.Platform.Rendering;

namespace Corebreaker.Game.art;

/// <summary>
/// Paints 32x32 resource icons that differ by silhouette as well as colour: a shape family chosen
/// from a text hint (ore, gem, ingot, droplet, leaf, cat...), coloured from the resource's base colour,
/// with small per-index variations so two resources of one family still look different.
/// </summary>
public static class ResourceIcons
{
    public const int Size = 32;

    /// <summary>The shape families, in the order unknown hints fall back to them by index.</summary>
    public static IReadOnlyList<string> Shapes { get; } = new[]
    {
        "ore", "gem", "crystal", "ingot", "liquid", "gas", "plant", "circuit", "atom", "rock", "powder", "dust", "organic", "cat",
    };

    /// <summary>
    /// Keys match in any letter case. Every value must also be in Shapes and have a case in Paint:
    /// a family missing from Shapes would be seeded as number 0, and one without a case would be
    /// drawn as a cat.
    /// </summary>
    private static readonly Dictionary<string, string> Aliases = new(StringComparer.OrdinalIgnoreCase)
    {
        ["ore"] = "ore", ["nugget"] = "ore", ["vein"] = "ore",
        ["gem"] = "gem", ["jewel"] = "gem", ["diamond"] = "gem", ["ruby"] = "gem",
        ["crystal"] = "crystal", ["quartz"] = "crystal", ["shard"] = "crystal",
        ["ingot"] = "ingot", ["bar"] = "ingot", ["metal"] = "ingot", ["alloy"] = "ingot",
        ["liquid"] = "liquid", ["droplet"] = "liquid", ["drop"] = "liquid", ["water"] = "liquid", ["oil"] = "liquid",
        ["gas"] = "gas", ["bubble"] = "gas", ["air"] = "gas", ["vapor"] = "gas", ["vapour"] = "gas",
        ["plant"] = "plant", ["leaf"] = "plant", ["wood"] = "plant", ["herb"] = "plant",
        ["circuit"] = "circuit", ["chip"] = "circuit", ["tech"] = "circuit", ["electronics"] = "circuit",
        ["atom"] = "atom", ["energy"] = "atom", ["nuclear"] = "atom", ["plasma"] = "atom",
        ["rock"] = "rock", ["stone"] = "rock", ["boulder"] = "rock",
        ["powder"] = "powder", ["sand"] = "powder", ["pile"] = "powder", ["salt"] = "powder",
        ["dust"] = "dust", ["ash"] = "dust", ["cloud"] = "dust", ["spore"] = "dust",
        ["organic"] = "organic", ["mushroom"] = "organic", ["bio"] = "organic", ["fungus"] = "organic",
        ["cat"] = "cat", ["kitty"] = "cat",
    };

    /// <summary>The shape family a hint names; an unknown or empty hint picks a family by index.</summary>
    public static string ShapeFor(string? shapeHint, int index)
    {
        // The whole trimmed hint must equal a key: " Ruby " gives gem, but "iron ore" is no key
        // and falls through to the index.
        if (!string.IsNullOrWhiteSpace(shapeHint) && Aliases.TryGetValue(shapeHint.Trim(), out var family)) return family;
        // The remainder keeps the sign of the index, so negative values are shifted up: with 14
        // shapes, 15 gives gem and -1 becomes 13, cat.
        int i = index % Shapes.Count;
        return Shapes[i < 0 ? i + Shapes.Count : i];
    }

    /// <summary>Paints the icon's pixels (the same arguments always give the same pixels).</summary>
    public static PixelBuffer Paint(int index, Color baseColor, string? shapeHint)
    {
        string family = ShapeFor(shapeHint, index);
        int familyId = IndexOf(family);
        // The family number is part of the seed, so one index varies differently in each family.
        // Index 2 as crystal, number 2, gives 15838 + 209458 + 17 = 225313. Large indexes wrap
        // round instead of throwing. Reordering Shapes changes these numbers and with them the
        // look of existing icons.
        var rng = new GameRandom(unchecked(index * 7919 + familyId * 104729 + 17));
        var main = Ramp.From(baseColor);
        var cv = new IconCanvas(Size, Size);
        // Glints are applied in list order, so a later entry wins where two share a pixel. The
        // cat's eye highlight relies on this.
        var glints = new List<(int x, int y, Color c)>();
        switch (family)
        {
            case "ore": Ore(cv, main, rng, glints); break;
            case "gem": Gem(cv, main, rng, glints); break;
            case "crystal": Crystal(cv, main, rng, glints); break;
            case "ingot": Ingot(cv, main, rng, glints); break;
            case "liquid": Liquid(cv, main, rng, glints); break;
            case "gas": Gas(cv, main, rng, glints); break;
            case "plant": Plant(cv, main, rng, glints); break;
            case "circuit": Circuit(cv, main, index, glints); break;
            case "atom": Atom(cv, main, rng, glints); break;
            case "rock": Rock(cv, main, rng, glints, index); break;
            case "powder": Powder(cv, main, rng, glints, index); break;
            case "dust": Dust(cv, main, rng, glints); break;
            case "organic": Organic(cv, main, rng, glints); break;
            default: Cat(cv, main, rng, glints); break;
        }
        // Glints go in after rendering so that no fill or outline can cover them, and before the
        // edge bleed so that it sees the finished pixels, including glints that lie outside the
        // silhouette.
        var p = cv.Render();
        foreach (var (x, y, c) in glints) p.Set(x, y, c);
        PixelArt.BleedEdges(p, main[0]);
        return p;
    }

    /// <summary>
    /// A linear search that gives the position used in the seed. Names from ShapeFor are all in the
    /// list, so the final 0 is only a fallback.
    /// </summary>
    private static int IndexOf(string family)
    {
        for (int i = 0; i < Shapes.Count; i++) if (Shapes[i] == family) return i;
        return 0;
    }

    private static readonly Ramp RockRamp = Ramp.From(new Color(0.52f, 0.48f, 0.46f));
    private static readonly Ramp MetalRamp = Ramp.From(new Color(0.78f, 0.8f, 0.84f));
    private static readonly Ramp CreamRamp = Ramp.From(new Color(0.93f, 0.87f, 0.74f));
    private static readonly Ramp PinkRamp = Ramp.From(new Color(0.96f, 0.55f, 0.62f));

    private static float Dist(float x, float y, float cx, float cy) => MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy));

    /// <summary>
    /// Stays below 1 inside the ellipse and grows with the square of the distance, so callers can
    /// compare it with 1 without taking a root.
    /// </summary>
    private static float Ellipse(float x, float y, float cx, float cy, float rx, float ry)
    {
        float u = (x - cx) / rx, v = (y - cy) / ry;
        return u * u + v * v;
    }

    // Flat shading of a facet whose outward direction is (dx, dy): brighter the more it faces the top left.
    private static float Facing(float dx, float dy)
    {
        // The floor on the length avoids dividing zero by zero, and a zero direction then gives
        // 0.5. The light vector (0.6, 0.8) has length 1, so results span 0 to 1: up gives 0.9,
        // left 0.8, right 0.2 and down 0.1.
        float len = MathF.Max(0.001f, MathF.Sqrt(dx * dx + dy * dy));
        return Mathf.Clamp01(0.5f - 0.5f * (dx * 0.6f + dy * 0.8f) / len);
    }

    /// <summary>
    /// Places corners at even steps round an ellipse from a random start, then shifts each angle by
    /// up to 0.2 and scales its radius by up to jitter. Neighbours can close in by 0.4 in total, so
    /// up to 15 corners, a step of about 0.42, they keep their order and the outline does not fold.
    /// </summary>
    private static (float x, float y)[] Blob(GameRandom rng, float cx, float cy, float rx, float ry, int corners, float jitter)
    {
        var pts = new (float x, float y)[corners];
        float start = rng.Range(0f, MathF.Tau);
        for (int i = 0; i < corners; i++)
        {
            float a = start + i * MathF.Tau / corners + rng.Range(-0.2f, 0.2f);
            float k = 1 + rng.Range(-jitter, jitter);
            pts[i] = (cx + MathF.Cos(a) * rx * k, cy + MathF.Sin(a) * ry * k);
        }
        return pts;
    }

    private static void Ore(IconCanvas cv, Ramp main, GameRandom rng, List<(int, int, Color)> glints)
    {
        var rock = Blob(rng, 16, 17, 12.5f, 10.5f, 8, 0.12f);
        cv.Fill((x, y) => PixelArt.InPolygon(x, y, rock), (x, y) =>
        {
            // Chunky planes: shade by the direction from the middle, snapped to a few angles.
            float a = MathF.Atan2(y - 16, x - 16);
            // Rounds the angle to a seventh of a turn, so pixels in one wedge of about 51 degrees
            // share one flat shade.
            a = MathF.Round(a / (MathF.Tau / 7)) * (MathF.Tau / 7);
            float r = Dist(x, y, 16, 16);
            return r < 4.5f ? 0.55f : 0.15f + 0.75f * Facing(MathF.Cos(a), MathF.Sin(a));
        }, RockRamp);
        int nuggets = 4 + rng.Range(0, 2);
        for (int n = 0; n < nuggets; n++)
        {
            float a = n * MathF.Tau / nuggets + rng.Range(-0.3f, 0.3f);
            // The first nugget sits in the middle and is the largest. The others form a ring round
            // it, starting at 4.5 so they do not pile up on the centre.
            float r = n == 0 ? 0 : rng.Range(4.5f, 7.5f);
            float cx = 16 + MathF.Cos(a) * r * 1.1f, cy = 16.5f + MathF.Sin(a) * r * 0.85f;
            float s = n == 0 ? 3.6f : rng.Range(2.2f, 3.1f);
            var gem = Blob(rng, cx, cy, s, s * 0.9f, 5, 0.15f);
            cv.Fill((x, y) => PixelArt.InPolygon(x, y, gem), (x, y) => Facing(x - cx + 0.4f, y - cy + 0.4f) * 0.9f + 0.1f, main);
            // The glint lies up and left of the nugget's middle by about a third of its size: the
            // first nugget, centred on (16, 16.5) with size 3.6, gets it at (14, 15).
            glints.Add(((int)(cx - s * 0.35f), (int)(cy - s * 0.35f), main[5]));
        }
    }

    private static void Gem(IconCanvas cv, Ramp main, GameRandom rng, List<(int, int, Color)> glints)
    {
        // Half of the draws give a step cut and the rest a pointed brilliant cut. Both share the
        // half width w and the sparkle at the end.
        bool emerald = rng.Value < 0.5f;
        float w = rng.Range(10.5f, 12.5f);
        if (emerald)
        {
            // A step-cut stone: an octagon with a nested table.
            float h = 10.5f;
            (float, float)[] outer = { (16 - w + 3, 16 - h), (16 + w - 3, 16 - h), (16 + w, 16 - h + 3), (16 + w, 16 + h - 3), (16 + w - 3, 16 + h), (16 - w + 3, 16 + h), (16 - w, 16 + h - 3), (16 - w, 16 - h + 3) };
            cv.Fill((x, y) => PixelArt.InPolygon(x, y, outer), (x, y) =>
            {
                float dx = x - 16, dy = y - 16;
                // The table is shaded with the direction reversed, so it brightens towards the
                // lower right, against the bevels around it. Diagonals where x + y divides by 7
                // are darkened as reflections.
                if (MathF.Abs(dx) < w - 4.5f && MathF.Abs(dy) < h - 4.5f)
                    return 0.62f + 0.2f * Facing(-dx, -dy) - ((int)(x + y) % 7 == 0 ? 0.2f : 0);
                // Comparing the offsets as fractions of w and h picks the nearest side. The left
                // bevel gets 0.8, the right 0.2, the top about 0.86 and the bottom about 0.1.
                return MathF.Abs(dx) / w > MathF.Abs(dy) / h ? Facing(dx, 0) : Facing(0, dy) * 0.95f;
            }, main);
            glints.Add((11, 10, main[5])); glints.Add((12, 9, main[5])); glints.Add((11, 9, main[5]));
        }
        else
        {
            float top = 6, girdle = 12.5f, tip = 28;
            (float, float)[] outline = { (16 - w, girdle), (16 - w * 0.55f, top), (16 + w * 0.55f, top), (16 + w, girdle), (16, tip) };
            cv.Fill((x, y) => PixelArt.InPolygon(x, y, outline), (x, y) =>
            {
                float dx = x - 16;
                if (y < girdle)
                {
                    // Follows the sloping side of the outline, so the table keeps its share of
                    // each row. With w = 12 the half width grows from 6.6 at the top to 12 at the
                    // girdle.
                    float edge = w * 0.55f + (w - w * 0.55f) * (y - top) / (girdle - top);
                    if (MathF.Abs(dx) < edge * 0.55f) return y < top + 1.5f ? 0.95f : 0.78f; // table
                    return dx < 0 ? 1f : 0.48f;
                }
                if (y < girdle + 1) return 0.9f; // girdle line
                // Position across the narrowing lower part, -1 at the left edge and 1 at the
                // right, which splits it into four facets that meet at the tip. With w = 12, y =
                // 20 and dx = -4 it is about -0.65, the lightest facet. The floor of 0.5 prevents
                // a division by zero at the tip.
                float u = dx / MathF.Max(0.5f, w * (tip - y) / (tip - girdle));
                return u < -0.5f ? 0.68f : u < 0 ? 0.42f : u < 0.5f ? 0.24f : 0.08f;
            }, main);
            glints.Add((11, 8, main[5])); glints.Add((12, 8, main[5])); glints.Add((10, 9, main[5]));
        }
        // A small star with a white centre over the upper right shoulder, at the same place for
        // both cuts.
        glints.Add((25, 5, new Color(1, 1, 1))); glints.Add((25, 4, main[5])); glints.Add((24, 5, main[5])); glints.Add((26, 5, main[5])); glints.Add((25, 6, main[5]));
    }

    private static void Crystal(IconCanvas cv, Ramp main, GameRandom rng, List<(int, int, Color)> glints)
    {
        // Back prisms first, then the tall one in front.
        float lean = rng.Range(0.35f, 0.6f);
        Prism(cv, main, 10.5f, 28, -lean, rng.Range(12f, 15f), 6.2f);
        Prism(cv, main, 21.5f, 28, lean * 0.9f, rng.Range(11f, 14f), 5.8f);
        // The front prism leans at most 0.08 radians, so the fixed glints below land on it
        // whatever the draws are.
        Prism(cv, main, 15.5f, 29, rng.Range(-0.08f, 0.08f), rng.Range(23f, 25.5f), 7.6f);
        glints.Add((13, 12, main[5])); glints.Add((13, 13, main[5])); glints.Add((13, 14, main[4]));
    }

    // A hexagonal prism standing on (bx, by), leaning by `angle` radians, with a pointed top.
    private static void Prism(IconCanvas cv, Ramp ramp, float bx, float by, float angle, float length, float width)
    {
        // An angle of 0 gives the axis (0, -1), straight up. A positive angle leans the prism to
        // the right.
        float ax = MathF.Sin(angle), ay = -MathF.Cos(angle); // axis, pointing up
        float px = -ay, py = ax;                            // across, to the right
        // The point takes up 1.3 half widths of the length. Width 7.6 and length 24 give a point
        // of 4.94 on a body of 19.06.
        float half = width / 2, bodyLen = length - half * 1.3f;
        cv.Fill((x, y) =>
        {
            float dx = x - bx, dy = y - by;
            float u = dx * ax + dy * ay, v = dx * px + dy * py;
            if (u < 0 || u > length) return false;
            // Along the point the half width falls evenly from half to 0 at the full length. The
            // divisor equals half * 1.3, so the width must be above zero.
            float hw = u < bodyLen ? half : half * (length - u) / (length - bodyLen);
            return MathF.Abs(v) <= hw;
        }, (x, y) =>
        {
            float dx = x - bx, dy = y - by;
            float u = dx * ax + dy * ay, v = dx * px + dy * py;
            bool tipFace = u > bodyLen;
            // Three visible faces split the width at 0.3 of the half width either side of the
            // axis, lit from the left. The point repeats the split in lighter shades.
            if (v < -half * 0.3f) return tipFace ? 1f : 0.74f;
            if (v < half * 0.3f) return tipFace ? 0.8f : 0.5f;
            return tipFace ? 0.5f : 0.22f;
        }, ramp);
    }

    private static void Ingot(IconCanvas cv, Ramp main, GameRandom rng, List<(int, int, Color)> glints)
    {
        float inset = rng.Range(2.5f, 4f), top = rng.Range(9f, 11f);
        (float, float)[] topFace = { (7 + inset, top), (25 - inset, top), (25, top + 5), (7, top + 5) };
        (float, float)[] front = { (7, top + 5), (25, top + 5), (29, 25), (3, 25) };
        // The front is filled before the top face. The two rows under the shared edge are lighter
        // and the foot is darker, which gives the bar thickness.
        cv.Fill((x, y) => PixelArt.InPolygon(x, y, front), (x, y) => y < top + 7 ? 0.62f : y > 23 ? 0.2f : 0.45f, main);
        // The returned number identifies this region, so the cast mark can be limited to the top
        // face. With top = 10 the mark is row 12, from x = 13 to 19.
        int face = cv.Fill((x, y) => PixelArt.InPolygon(x, y, topFace), (x, y) => 0.92f, main);
        if (rng.Value < 0.6f)
            cv.Reshade(face, (x, y, s) => (y == (int)(top + 2.5f) && x > 12 && x < 20) ? 0.62f : s); // a cast mark
        glints.Add(((int)(8 + inset), (int)top + 1, main[5])); glints.Add(((int)(9 + inset), (int)top + 1, main[5]));
        glints.Add((5, 23, main[4])); glints.Add((6, 21, main[4]));
    }

    private static void Liquid(IconCanvas cv, Ramp main, GameRandom rng, List<(int, int, Color)> glints)
    {
        // The bottom of the drop stays fixed near y = 28 while the radius and tip vary, and the
        // centre shifts so little that the fixed shine below stays inside.
        float cx = 15 + rng.Range(-0.6f, 0.6f), cy = 19.5f, r = rng.Range(8f, 9f), tipY = rng.Range(3f, 5f);
        Drop(cv, main, cx, cy, r, tipY);
        if (rng.Value < 0.55f) Drop(cv, main, 25, 25.5f, 3f, 19.5f);
        // Shine: a curved streak and a bright dot.
        foreach (var (x, y) in new[] { (10, 17), (10, 18), (10, 19), (11, 15), (11, 16), (12, 14) }) glints.Add((x, y, main[5]));
        glints.Add((19, 24, main[4]));
    }

    /// <summary>
    /// Joins a disc to a tapering tail. tipY must lie above cy, otherwise the division for t fails
    /// to give a share of the tail.
    /// </summary>
    private static void Drop(IconCanvas cv, Ramp ramp, float cx, float cy, float r, float tipY)
    {
        cv.Fill((x, y) =>
        {
            if (Dist(x, y, cx, cy) < r) return true;
            // Rows above the tip are rejected first, which also keeps t from going negative, where
            // the fractional power would give no number.
            if (y >= cy || y < tipY) return false;
            float t = (y - tipY) / (cy - tipY);
            // A power above 1 pulls the sides inwards: halfway down the tail the half width is
            // about 0.38 of r, not 0.5.
            return MathF.Abs(x - cx) < r * MathF.Pow(t, 1.4f);
        }, (x, y) => IconCanvas.SphereShade(x, y, cx, cy - r * 0.2f, r, r * 1.25f, 0.18f), ramp);
    }

    private static void Gas(IconCanvas cv, Ramp main, GameRandom rng, List<(int, int, Color)> glints)
    {
        var bubbles = new List<(float x, float y, float r)> { (13.5f, 18.5f, 8.5f) };
        bubbles.Add((23.5f + rng.Range(-1f, 0.5f), 10.5f + rng.Range(-1f, 1f), 5f));
        bubbles.Add((23.5f, 24 + rng.Range(-1f, 0.5f), 3.4f));
        if (rng.Value < 0.5f) bubbles.Add((8.5f, 6.5f, 2.6f));
        // Bubbles are painted in list order, so the large one lies at the back. Their partial
        // alpha keeps them see-through.
        foreach (var (bx, by, br) in bubbles)
        {
            cv.Fill((x, y) => Dist(x, y, bx, by) < br, (x, y) =>
            {
                // Runs from 0 in the middle to 1 at the rim. The cube keeps the inside dark, about
                // 0.27 halfway out, before the rim term is added. That term points inwards, so it
                // is strongest at the lower right, and the sum can pass 1, hence the clamp.
                float t = Dist(x, y, bx, by) / br;
                // Bubbles are bright at the rim and clear in the middle.
                return Mathf.Clamp01(0.18f + 0.75f * t * t * t + 0.2f * Facing(bx - x, by - y) * t);
            }, main, alpha: 0.82f);
            int sx = (int)(bx - br * 0.5f), sy = (int)(by - br * 0.5f);
            glints.Add((sx, sy, main[5]));
            // Only bubbles wider than radius 4 have room for the two extra pixels that turn the
            // dot into a diagonal streak.
            if (br > 4) { glints.Add((sx + 1, sy - 1, main[5])); glints.Add((sx - 1, sy + 1, main[5])); }
        }
    }

    private static void Plant(IconCanvas cv, Ramp main, GameRandom rng, List<(int, int, Color)> glints)
    {
        // Stem first so the leaf overlaps it.
        cv.Fill((x, y) => PixelArt.SegmentDistance(x, y, 4, 29, 10, 22) < 1.1f, (x, y) => 0.3f, main);
        Leaf(cv, main, 8.5f, 23.5f, 27f, rng.Range(4f, 7f), rng.Range(6.4f, 7.6f));
        // The optional second leaf starts near the same joint and is drawn last, so it covers the
        // base of the first.
        if (rng.Value < 0.6f) Leaf(cv, main, 9, 24, 3.5f, rng.Range(10.5f, 13.5f), rng.Range(3.2f, 4f));
    }

    private static void Leaf(IconCanvas cv, Ramp ramp, float x0, float y0, float x1, float y1, float width)
    {
        // The two ends must differ, because a length of zero would make the axis undefined.
        float lx = x1 - x0, ly = y1 - y0, len = MathF.Sqrt(lx * lx + ly * ly);
        float ax = lx / len, ay = ly / len;
        cv.Fill((x, y) =>
        {
            float dx = x - x0, dy = y - y0;
            // u is the share of the way from base to tip, while v is the distance from the midrib
            // in pixels, with its sign telling the side.
            float u = (dx * ax + dy * ay) / len, v = dx * -ay + dy * ax;
            // Besides closing the leaf at both ends, this keeps the sine below from going
            // negative, which the fractional power cannot take.
            if (u <= 0 || u >= 1) return false;
            // The sine makes both ends pointed and the last factor slims the tip. Halfway along, a
            // width of 7 gives a half width of about 6.1.
            return MathF.Abs(v) < width * MathF.Pow(MathF.Sin(MathF.PI * u), 0.85f) * (1 - 0.25f * u);
        }, (x, y) =>
        {
            float dx = x - x0, dy = y - y0;
            float u = (dx * ax + dy * ay) / len, v = dx * -ay + dy * ax;
            if (MathF.Abs(v) < 0.7f && u < 0.92f) return 0.95f;                 // midrib
            // A vein is drawn where this value has just passed a whole number. Subtracting a part
            // of |v| slants the veins towards the tip: at |v| = 2 and u = 0.52 it is 3.06, which
            // lies on a vein.
            float vein = u * 6.5f - MathF.Abs(v) * 0.16f;
            if (vein - MathF.Floor(vein) < 0.12f && MathF.Abs(v) > 1.2f && u > 0.15f) return v < 0 ? 0.88f : 0.55f;
            return v < 0 ? 0.68f : 0.32f;                                          // the upper half faces the light
        }, ramp);
    }

    private static void Circuit(IconCanvas cv, Ramp main, int index, List<(int, int, Color)> glints)
    {
        // Chips vary by a few discrete choices, picked from the index so neighbouring resources never match.
        int v = ((index % 32) + 32) % 32;
        bool allSides = v % 2 == 0, trace = (v / 2) % 2 == 0;
        int die = 3 + (v / 4) % 2, mark = (v / 8) % 4;
        int markX = mark % 2 == 0 ? 9 : 22, markY = mark < 2 ? 9 : 22;
        int[] pins = { 10, 14, 18, 22 };
        foreach (int p in pins)
        {
            // Each pin is a bar right across the chip. The body, drawn later from 7 to 25, hides
            // the middle and leaves stubs of four pixels at both ends.
            cv.Fill((x, y) => x >= p && x < p + 2 && y >= 3 && y < 29, (x, y) => y < 16 ? 0.8f : 0.55f, MetalRamp);
            if (allSides)
                cv.Fill((x, y) => y >= p && y < p + 2 && x >= 3 && x < 29, (x, y) => x < 16 ? 0.8f : 0.55f, MetalRamp);
        }
        int body = cv.Fill((x, y) => PixelArt.RoundedRectDistance(x, y, 7, 7, 25, 25, 2f) < 0,
            (x, y) => x + y < 20 ? 0.45f : 0.3f, main);
        // The first match wins, so the bevel goes over the mark and the traces. Returning s keeps
        // the shade from the fill.
        cv.Reshade(body, (x, y, s) =>
        {
            if (x == 7 || y == 7) return 0.62f;      // lit top and left bevel
            if (x == 24 || y == 24) return 0.1f;
            if (x == markX && y == markY) return 0.95f; // pin-one mark
            // Copper-like traces from the die to the edges.
            if ((y == 12 || y == 19) && (x < 12 || x > 19) && trace) return 0.7f;
            if ((x == 12 || x == 19) && (y < 12 || y > 19)) return 0.7f;
            return s;
        });
        // The die comes after the reshading, so it covers the middle of the chip. The range is
        // half open, so a value of 3 gives 6 pixels, 13 to 18.
        cv.Fill((x, y) => x >= 16 - die && x < 16 + die && y >= 16 - die && y < 16 + die, (x, y) => x + y < 30 ? 0.9f : 0.66f, main);
        glints.Add((13, 13, main[5]));
    }

    private static void Atom(IconCanvas cv, Ramp main, GameRandom rng, List<(int, int, Color)> glints)
    {
        float tilt = rng.Range(-0.2f, 0.2f);
        var orbitRamp = main;
        for (int k = 0; k < 3; k++)
        {
            // An ellipse looks the same after half a turn, so steps of a sixth of a turn spread
            // the three orbits evenly.
            float a = tilt + k * MathF.PI / 3;
            float cs = MathF.Cos(a), sn = MathF.Sin(a);
            cv.Fill((x, y) =>
            {
                float dx = x - 16, dy = y - 16;
                float u = dx * cs + dy * sn, v = -dx * sn + dy * cs;
                float e = MathF.Sqrt(u * u / (13.2f * 13.2f) + v * v / (4.6f * 4.6f));
                // Keeps e between about 0.86 and 1.14. As e scales with the radii, the line is
                // about 1.3 pixels thick at the flat sides and nearly 4 at the far ends.
                return MathF.Abs(e - 1) * 5.2f < 0.75f;
            }, (x, y) => 0.85f, orbitRamp, outline: false);
            float ea = 0.7f + k * 2.1f;
            // Takes a point on the flat ellipse and turns it by the orbit's angle, the inverse of
            // the turn used in the test above, so the electron sits on its own line.
            float ex = 16 + (MathF.Cos(ea) * 13.2f) * cs - (MathF.Sin(ea) * 4.6f) * sn;
            float ey = 16 + (MathF.Cos(ea) * 13.2f) * sn + (MathF.Sin(ea) * 4.6f) * cs;
            cv.Fill((x, y) => Dist(x, y, ex, ey) < 1.9f, (x, y) => 1f, main);
        }
        // The nucleus is filled last so that it lies over the orbits where they pass close to the
        // middle.
        cv.Fill((x, y) => Dist(x, y, 16, 16) < 4.6f, (x, y) => IconCanvas.SphereShade(x, y, 16, 16, 4.6f, 4.6f, 0.2f), main);
        glints.Add((14, 14, main[5]));
    }

    private static void Rock(IconCanvas cv, Ramp main, GameRandom rng, List<(int, int, Color)> glints, int index)
    {
        // The noise depends on the index alone, while the cracks come from rng, so the stone's
        // outline and grain ignore the random draws.
        int seed = index * 31 + 5;
        float cx = 16, cy = 17.5f;
        cv.Fill((x, y) =>
        {
            if (y > 28) return false;
            float a = MathF.Atan2(y - cy, x - cx);
            // Sampling the noise on a circle rather than by angle makes the outline close without
            // a seam where the angle jumps from pi to -pi. A noise value of 0.5 gives the middle
            // radius of 11.2.
            float r = 11.2f + (PixelArt.Fbm(MathF.Cos(a) * 1.3f, MathF.Sin(a) * 1.3f, seed, 2) - 0.5f) * 7f;
            return Ellipse(x, y, cx, cy, r * 1.08f, r * 0.92f) < 1;
        }, (x, y) =>
        {
            float s = IconCanvas.SphereShade(x, y, cx - 1, cy - 1, 12.5f, 11f, 0.1f);
            s += (PixelArt.Fbm(x / 3.5f, y / 3.5f, seed + 1, 2) - 0.5f) * 0.5f;
            if (PixelArt.Hash01((int)x, (int)y, seed) < 0.05f) s -= 0.2f;
            // Grain and dark specks are added on top of the round shading and can push it out of
            // range, so the sum is clamped.
            return Mathf.Clamp01(s);
        }, main);
        // A couple of cracks.
        float sx = rng.Range(12f, 20f), sy = rng.Range(11f, 15f);
        // Both cracks leave from one point, the second turned a further 1.2 radians on average,
        // and each wanders six pixels in dark glints.
        for (int k = 0; k < 2; k++)
        {
            float dir = rng.Range(0.6f, 2.4f) + k * 1.2f;
            float px = sx, py = sy;
            for (int i = 0; i < 6; i++)
            {
                glints.Add(((int)px, (int)py, main[1]));
                dir += rng.Range(-0.5f, 0.5f);
                px += MathF.Cos(dir); py += MathF.Sin(dir);
            }
        }
    }

    private static void Powder(IconCanvas cv, Ramp main, GameRandom rng, List<(int, int, Color)> glints, int index)
    {
        // The falling grains at the end use the same peak and height, so they stay just above the
        // pile. Height 16 puts them on rows 8 to 10, with the top at 12.5.
        float peak = 16 + rng.Range(-2f, 2f), height = rng.Range(15f, 18f), spread = rng.Range(12.5f, 14f);
        // A rounded cone: steep flanks and a soft top.
        float Top(float x) => 28.5f - height * MathF.Max(0, 1 - MathF.Pow(MathF.Abs(x - peak) / spread, 1.5f));
        // Outside the spread Top returns 28.5, the floor, so nothing is filled there. With height
        // 16, halfway out it gives about 18.2.
        cv.Fill((x, y) => x > 1.5f && x < 30.5f && y < 28.5f && y > Top(x), (x, y) =>
        {
            // y grows downwards, so the left flank has a negative slope and subtracting it
            // brightens that side.
            float slope = (Top(x + 0.5f) - Top(x - 0.5f)); // negative on the left flank
            float s = 0.58f - slope * 0.3f - (y - Top(x)) * 0.02f - (y > 26.5f ? 0.2f : 0);
            // The hash picks single pixels as light or dark grains. Including the index gives each
            // resource its own speckle.
            float h = PixelArt.Hash01((int)x, (int)y, 91 + index);
            if (h < 0.09f) s += 0.3f;
            else if (h > 0.9f) s -= 0.25f;
            return Mathf.Clamp01(s);
        }, main);
        // A few grains still falling on to the pile.
        foreach (var (x, y) in new[] { (int)peak, (int)peak + 2, (int)peak - 3 }.Select((x, i) => (x, 4 + i * 3)))
            glints.Add((x, (int)(28.5f - height) - 5 + y / 3, main[4]));
    }

    private static void Dust(IconCanvas cv, Ramp main, GameRandom rng, List<(int, int, Color)> glints)
    {
        // One billowing silhouette of soft puffs, palest on top, with loose specks drifting off it.
        (float x, float y, float r)[] puffs =
        {
            (9.5f, 21.5f, 5f), (22.5f, 21.5f, 5.2f), (16, 20.5f, 6.8f), (12, 14.5f, 5f), (20, 13.5f, 5.6f), (16, 25, 4.5f),
        };
        foreach (var (px, py, pr) in puffs)
        {
            float fx = px + rng.Range(-0.8f, 0.8f), fy = py + rng.Range(-0.8f, 0.8f), fr = pr;
            // All puffs pass the same group so that they count as one silhouette, and later puffs
            // lie over earlier ones.
            cv.Fill((x, y) => Dist(x, y, fx, fy) < fr, (x, y) =>
            {
                float s = IconCanvas.SphereShade(x, y, fx, fy, fr, fr, 0.35f) * 0.8f + 0.2f;
                // The lowest 1.2 pixels of a puff's rim are cut to 60 percent, so a shade of 0.7
                // drops to 0.42 and the puffs stay distinct without lines between them.
                return Dist(x, y, fx, fy) > fr - 1.2f && y > fy ? s * 0.6f : s;
            }, main, alpha: 0.9f, group: 1);
        }
        for (int i = 0; i < 8; i++)
        {
            // The angles run from the upper left over the top to slightly below the right, so the
            // specks stay clear of the ground. Every third is brighter and two pixels wide.
            float a = rng.Range(-2.6f, 0.3f), r = rng.Range(12.5f, 15f);
            int x = (int)(16 + MathF.Cos(a) * r), y = (int)(18 + MathF.Sin(a) * r * 0.9f);
            glints.Add((x, y, i % 3 == 0 ? main[5] : main[3]));
            if (i % 3 == 0) glints.Add((x + 1, y, main[3]));
        }
    }

    private static void Organic(IconCanvas cv, Ramp main, GameRandom rng, List<(int, int, Color)> glints)
    {
        bool twin = rng.Value < 0.5f;
        // The small mushroom is drawn first, behind the large one, which moves left and shrinks to
        // make room.
        if (twin) Mushroom(cv, main, 25, 29, 5.5f, rng, glints);
        Mushroom(cv, main, twin ? 13 : 16, 29, twin ? 10.5f : 12.5f, rng, glints);
    }

    private static void Mushroom(IconCanvas cv, Ramp cap, float cx, float baseY, float capR, GameRandom rng, List<(int, int, Color)> glints)
    {
        // All parts scale with the cap radius. For 12.5 and a base at 29 the stem top is about
        // 14.6, the cap's flat underside 17.75 and its top 5.9.
        float stemW = capR * 0.42f, capY = baseY - capR * 1.15f;
        cv.Fill((x, y) => MathF.Abs(x - cx) < stemW * (1 + (y - capY) / (baseY - capY) * 0.25f) && y > capY && y < baseY,
            (x, y) => x < cx ? 0.85f : 0.5f, CreamRamp);
        // Only the upper half of the ellipse is kept. The region number is needed below to clip
        // the spots.
        int c = cv.Fill((x, y) => y < capY + capR * 0.25f && Ellipse(x, y, cx, capY + capR * 0.25f, capR, capR * 0.95f) < 1,
            (x, y) => IconCanvas.SphereShade(x, y, cx, capY + capR * 0.25f, capR, capR * 0.95f, 0.2f), cap);
        // Pale spots on the cap, clipped to it.
        float capCy = capY + capR * 0.25f;
        for (int i = 0; i < 4; i++)
        {
            float a = -MathF.PI / 2 + (i - 1.5f) * 0.75f + rng.Range(-0.2f, 0.2f);
            float sx = cx + MathF.Cos(a) * capR * 0.55f, sy = capCy + MathF.Sin(a) * capR * 0.6f;
            float sr = capR * (i % 2 == 0 ? 0.17f : 0.12f) + 0.5f;
            // The ownership test stops a spot near the rim from spilling on to the stem or the
            // background.
            cv.Fill((x, y) => Dist(x, y, sx, sy) < sr && cv.Owns((int)x, (int)y, c),
                (x, y) => x < sx && y < sy ? 1f : 0.75f, CreamRamp, outline: false);
        }
    }

    private static void Cat(IconCanvas cv, Ramp fur, GameRandom rng, List<(int, int, Color)> glints)
    {
        float cx = 16, cy = 18.5f;
        (float, float)[] earL = { (5, 16), (7, 3.5f), (15, 11) };
        (float, float)[] earR = { (27, 16), (25, 3.5f), (17, 11) };
        (float, float)[] innerL = { (7.2f, 13), (8.2f, 6.5f), (12.2f, 10.6f) };
        (float, float)[] innerR = { (24.8f, 13), (23.8f, 6.5f), (19.8f, 10.6f) };
        // The ears go first so that the head, filled later, covers their lower edges.
        cv.Fill((x, y) => PixelArt.InPolygon(x, y, earL) || PixelArt.InPolygon(x, y, earR), (x, y) => x < cx ? 0.7f : 0.4f, fur);
        cv.Fill((x, y) => PixelArt.InPolygon(x, y, innerL) || PixelArt.InPolygon(x, y, innerR), (x, y) => 0.55f, PinkRamp, outline: false);
        int head = cv.Fill((x, y) => Ellipse(x, y, cx, cy, 11.8f, 9.6f) < 1,
            (x, y) => IconCanvas.SphereShade(x, y, cx, cy - 1, 12.5f, 11f, 0.25f), fur);
        bool stripes = rng.Value < 0.5f;
        cv.Reshade(head, (x, y, s) =>
        {
            // The half pixel moves the test to the pixel's centre. Taking the larger shade means
            // the muzzle can only lighten the fur, and checking it first keeps stripes off it.
            if (Ellipse(x + 0.5f, y + 0.5f, cx, cy + 4.2f, 5.6f, 3.6f) < 1) return MathF.Max(s, 0.9f); // muzzle
            if (stripes && y < 14 && (x == 14 || x == 17) && y > 9) return 0.1f;                      // tabby marks
            return s;
        });
        // Eyes, nose, mouth and whiskers painted on top.
        var dark = fur[0];
        var eye = new Color(0.08f, 0.07f, 0.1f);
        // The iris blends between green and yellow by a random share, independent of the fur
        // colour.
        var iris = Color.Lerp(new Color(0.55f, 0.85f, 0.35f), new Color(0.95f, 0.8f, 0.25f), rng.Value);
        foreach (int ex in new[] { 10, 20 })
        {
            for (int y = 16; y <= 19; y++)
                for (int x = ex; x <= ex + 2; x++)
                    glints.Add((x, y, (x == ex + 1) ? eye : iris));
            // Added after the iris pixel at the same place, so the white highlight replaces it.
            glints.Add((ex, 16, new Color(1, 1, 1)));
        }
        glints.Add((15, 21, PinkRamp[3])); glints.Add((16, 21, PinkRamp[3])); glints.Add((15, 22, PinkRamp[2])); glints.Add((16, 22, PinkRamp[2]));
        glints.Add((14, 24, dark)); glints.Add((15, 23, dark)); glints.Add((16, 23, dark)); glints.Add((17, 24, dark));
        foreach (var (x0, dir) in new[] { (9, -1), (22, 1) })
        {
            for (int i = 0; i < 4; i++)
            {
                // Each whisker pair starts at the cheek and runs outwards for four pixels. The
                // outer two step one row away, up for the upper and down for the lower, so the
                // pair fans out.
                glints.Add((x0 + dir * i, 21 - (i > 1 ? 1 : 0), dark));
                glints.Add((x0 + dir * i, 23 + (i > 1 ? 1 : 0), dark));
            }
        }
    }
}
