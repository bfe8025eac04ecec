/*
 * Paints 32 x 32 block pictures as arrays of brightness, row by row from the top, and turns them
 * into pixels at the end. InnerField makes the plain stone that the three public painters start
 * from; the surface painter then draws a crust over its top rows. The cracked painter gathers its
 * damage in a second array, and ApplyCracks lays that over the stone with lit and shaded edges.
 * Noise and random numbers start from fixed seeds, so adding, removing or reordering a random draw
 * changes what is painted after it.
 */
using Corebreaker.Platform.Mathematics;
using Corebreaker.Platform.Rendering;

namespace Corebreaker.Game.art;

/// <summary>
/// Paints the planet's block sprites: light grey stone with pebbles and speckles (the layer tint
/// gives the colour), a crusted top for the surface ring, and cracked versions for damaged blocks.
/// </summary>
internal static class BlockArt
{
    /// <summary>
    /// Pebble, crack and chip positions further down are written as plain numbers for 32 pixels
    /// (29.5, 30.5, 26), so they have to change along with this.
    /// </summary>
    public const int Size = 32;
    private const int TextureSeed = 11;

    // A short grey palette: snapping to it keeps the texture crisp instead of smeared.
    private static readonly float[] Palette = { 0.22f, 0.32f, 0.42f, 0.52f, 0.6f, 0.67f, 0.73f, 0.79f, 0.845f, 0.895f, 0.94f, 0.98f };

    /// <summary>
    /// Brightness of the outermost ring of pixels and of its four corners. Both are entries of the
    /// palette.
    /// </summary>
    private const float Rim = 0.67f, RimCorner = 0.6f;

    public static PixelBuffer PaintInner() => ToBuffer(InnerField());

    public static PixelBuffer PaintSurface()
    {
        var v = InnerField();
        // The crust goes on last because it overwrites the stone's rim and pebbles along the top;
        // its seed differs from the stone's so the two noises do not line up.
        AddCrust(v, TextureSeed + 1);
        return ToBuffer(v);
    }

    /// <summary>Damaged block: a few cracks from the edges (<paramref name="heavy"/> false) or a shattered face with chipped edges.</summary>
    public static PixelBuffer PaintCracked(bool heavy)
    {
        var v = InnerField();
        var rng = new GameRandom(heavy ? 4021 : 3907);
        // The values are brightness, so a smaller one is darker: 0.22 is a deeper crack than 0.42.
        // A mark must be above 0 to count.
        var crack = new float[Size * Size]; // 0 none, otherwise the crack's darkness
        if (heavy)
        {
            // Fractures run from an impact point out to the edges; corners and edges are chipped away.
            float ix = rng.Range(12f, 20f), iy = rng.Range(12f, 20f);
            const int arms = 5;
            float start = rng.Range(0f, MathF.Tau);
            for (int a = 0; a < arms; a++)
            {
                // Five arms stand 72 degrees apart, each turned by up to 0.35 radians (20
                // degrees), so two neighbours stay at least about 32 degrees apart.
                float dir = start + a * MathF.Tau / arms + rng.Range(-0.35f, 0.35f);
                Walk(crack, rng, ix, iy, dir, 24, 0.22f, wideSteps: 6, branchChance: 0.07f);
            }
            Crater(crack, ix, iy, 1.9f);
            // Two chips at corners, then three along the edges; places are drawn independently, so
            // chips may overlap.
            for (int c = 0; c < 5; c++) Chip(crack, rng, corner: c < 2);
        }
        else
        {
            for (int c = 0; c < 3; c++)
            {
                // One crack each from the top, right and bottom edges, for c = 0, 1 and 2.
                var (x, y, dir) = EdgeStart(rng, c);
                Walk(crack, rng, x, y, dir, rng.Range(8, 13), 0.32f, wideSteps: 0, branchChance: 0.08f);
            }
        }
        ApplyCracks(v, crack);
        return ToBuffer(v);
    }

    // The shared stone: blotchy mottling, small embossed pebbles, pits and specks, and a darker rim.
    private static float[] InnerField()
    {
        var v = new float[Size * Size];
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                float n = PixelArt.Fbm(x / 7f, y / 7f, TextureSeed, 3);
                float fine = PixelArt.Fbm(x / 2.2f, y / 2.2f, TextureSeed + 3, 1);
                // Both noises are centred on 0.5, where the stone is 0.862. The coarse one weighs
                // about five times the fine one: a coarse value of 0.7 adds 0.052.
                v[y * Size + x] = 0.862f + (n - 0.5f) * 0.26f + (fine - 0.5f) * 0.05f;
            }

        var pebble = new int[Size * Size]; // 0 none, 1 light pebble, 2 dark pebble
        var rng = new GameRandom(TextureSeed);
        var placed = new List<(float x, float y, float r)>();
        // Tries are capped as well as pebbles, so the loop ends even when no free place is left.
        for (int tries = 0; tries < 300 && placed.Count < 13; tries++)
        {
            float cx = rng.Range(2.5f, 29.5f), cy = rng.Range(2.5f, 29.5f);
            float rx = rng.Range(1.4f, 2.9f), ry = rng.Range(1.1f, 2.1f), ang = rng.Range(0f, MathF.PI);
            float r = MathF.Max(rx, ry);
            // Pebbles are compared as circles of their longer radius, with 2.2 pixels between
            // them. The gap matters because the mask stores a pebble's kind and not which pebble
            // it is: two touching ones of a kind would be embossed as one.
            if (placed.Any(p => MathF.Sqrt((p.x - cx) * (p.x - cx) + (p.y - cy) * (p.y - cy)) < p.r + r + 2.2f)) continue;
            placed.Add((cx, cy, r));
            // The count already includes this pebble, so the 3rd, 6th, 9th and 12th are dark.
            int kind = placed.Count % 3 == 0 ? 2 : 1;
            float cs = MathF.Cos(ang), sn = MathF.Sin(ang);
            for (int y = 0; y < Size; y++)
                for (int x = 0; x < Size; x++)
                {
                    float dx = x + 0.5f - cx, dy = y + 0.5f - cy;
                    // Turns the pixel's centre into the pebble's own axes and divides by its
                    // radii, so the ellipse becomes a circle of radius 1.
                    float u = (dx * cs + dy * sn) / rx, w = (-dx * sn + dy * cs) / ry;
                    if (u * u + w * w < 1) pebble[y * Size + x] = kind;
                }
        }
        // Emboss each pebble: lit upper-left edge, shaded lower-right edge, a shadow cast just outside.
        var shaded = (float[])v.Clone();
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                int i = y * Size + x, k = pebble[i];
                if (k != 0)
                {
                    // Pixels off the canvas read as 0, so a pebble cut by the border has an edge
                    // there. A pixel on both edges counts as lit.
                    bool litEdge = At(pebble, x, y - 1) != k || At(pebble, x - 1, y) != k;
                    bool darkEdge = At(pebble, x, y + 1) != k || At(pebble, x + 1, y) != k;
                    shaded[i] = k == 1
                        ? (litEdge ? 0.985f : darkEdge ? 0.86f : 0.94f)
                        : (litEdge ? 0.86f : darkEdge ? 0.7f : 0.77f);
                }
                else if (At(pebble, x, y - 1) != 0 || At(pebble, x - 1, y) != 0)
                {
                    shaded[i] = 0.7f;
                }
            }
        v = shaded;

        for (int y = 1; y < Size - 1; y++)
            for (int x = 1; x < Size - 1; x++)
            {
                int i = y * Size + x;
                // A pit also writes the pixels to its right and below, so all three must be free
                // of pebbles; the loop stops one short of the border to keep those two inside the
                // array.
                if (pebble[i] != 0 || pebble[i + 1] != 0 || pebble[i + Size] != 0) continue;
                float h = PixelArt.Hash01(x, y, TextureSeed);
                if (h < 0.022f) { v[i] = 0.68f; v[i + 1] = MathF.Max(v[i + 1], 0.94f); v[i + Size] = MathF.Max(v[i + Size], 0.92f); } // a pit
                else if (h < 0.04f) v[i] = 0.975f;                                                                                  // a fleck
                else if (h < 0.05f) v[i] = 0.76f;
            }

        // The rim comes after pebbles and specks so that they cannot break it. The second ring is
        // capped first, so it ends at 0.8455 at most.
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                int ring = Math.Min(Math.Min(x, y), Math.Min(Size - 1 - x, Size - 1 - y));
                int i = y * Size + x;
                if (ring == 0) v[i] = IsCorner(x, y) ? RimCorner : Rim;
                else if (ring == 1) v[i] = MathF.Min(v[i], 0.89f) * 0.95f;
            }
        return v;
    }

    /// <summary>
    /// The cast turns a negative coordinate into a huge one, so one comparison checks both ends.
    /// </summary>
    private static int At(int[] mask, int x, int y) => (uint)x < Size && (uint)y < Size ? mask[y * Size + x] : 0;

    private static bool IsCorner(int x, int y) => (x == 0 || x == Size - 1) && (y == 0 || y == Size - 1);

    // A bright, ragged crust along the top edge with hanging tufts and a shadow line under it.
    private static void AddCrust(float[] v, int seed)
    {
        var depth = new int[Size];
        for (int x = 0; x < Size; x++)
        {
            float n = PixelArt.Fbm(x / 5f, 2.7f, seed, 2);
            // Six rows deep where the noise is 0.5, and one row more or less for each sixth it
            // departs from that.
            depth[x] = 6 + (int)MathF.Round((n - 0.5f) * 6f);
        }
        // Tufts: short hanging points a pixel or two wide.
        for (int x = 2; x < Size - 2; x++)
        {
            float h = PixelArt.Hash01(x, 0, seed);
            // A tuft on a column of depth 6 makes it 9 and raises a neighbour of 6 to 7. The
            // neighbour is visited next and may grow further.
            if (h < 0.12f) { depth[x] += 3; depth[x + 1] = Math.Max(depth[x + 1], depth[x] - 2); }
            else if (h < 0.22f) depth[x] += 1;
        }
        for (int x = 0; x < Size; x++)
        {
            // Tufts can pile up, so the depth is limited after them.
            int d = Math.Clamp(depth[x], 4, 11);
            bool side = x == 0 || x == Size - 1;
            bool blade = PixelArt.Hash01(x, 1, seed) < 0.3f;
            for (int y = 0; y < d; y++)
            {
                float c = y == 0 ? 1f : 0.965f;
                // Later lines win: the lip replaces a blade stroke, and the side seam replaces
                // both. A crust of 4 rows has no room for a stroke, one of 5 gets a single row.
                if (blade && (y == 2 || y == 3) && y < d - 2) c = 0.9f; // blade strokes in the crust
                if (y == d - 1) c = 0.92f;                               // the crust's lower lip
                if (side) c = y == 0 ? 0.94f : 0.88f;                    // a faint seam between neighbouring tops
                v[y * Size + x] = c;
            }
            if (d < Size) v[d * Size + x] = side ? RimCorner : 0.58f;
            if (d + 1 < Size && !side) v[(d + 1) * Size + x] = MathF.Min(v[(d + 1) * Size + x], 0.86f) * 0.9f;
        }
    }

    /// <summary>
    /// Gives a start on one side and a direction into the block, within 0.5 radians of straight in;
    /// y grows downwards, so a quarter turn points down. The starts at 1 and 30.5 fall in the
    /// outermost pixels that Walk accepts; any nearer the border and it would return without a
    /// mark.
    /// </summary>
    private static (float x, float y, float dir) EdgeStart(GameRandom rng, int side)
    {
        float t = rng.Range(7f, 25f);
        return (side % 4) switch
        {
            0 => (t, 1f, MathF.PI / 2 + rng.Range(-0.5f, 0.5f)),
            1 => (30.5f, t, MathF.PI + rng.Range(-0.5f, 0.5f)),
            2 => (t, 30.5f, -MathF.PI / 2 + rng.Range(-0.5f, 0.5f)),
            _ => (1f, t, rng.Range(-0.5f, 0.5f)),
        };
    }

    // A jagged crack: straight runs with sharp turns, thicker near its start, sometimes splitting.
    private static void Walk(float[] crack, GameRandom rng, float x, float y, float dir, int length, float dark, int wideSteps, float branchChance)
    {
        int run = rng.Range(2, 5);
        float heading = dir;
        for (int i = 0; i < length; i++)
        {
            int px = (int)MathF.Floor(x), py = (int)MathF.Floor(y);
            // The crack ends before the outermost ring, so length is only an upper limit.
            if (px < 1 || py < 1 || px > Size - 2 || py > Size - 2) return;
            Mark(crack, px, py, dark);
            if (i < wideSteps)
            {
                // Widen across the direction of travel.
                int ox = MathF.Abs(MathF.Sin(heading)) > 0.7f ? 1 : 0, oy = 1 - ox;
                // The second pixel lies beside a steep run and below a flat one, and is slightly
                // lighter than the crack's middle.
                Mark(crack, px + ox, py + oy, dark + 0.08f);
            }
            // A branch gets half the steps left, at most 6, and a chance of 0 to split, so the
            // recursion is one level deep. With 8 steps left it runs for 4.
            if (rng.Value < branchChance && length - i > 5)
                Walk(crack, rng, x, y, dir + (rng.Value < 0.5f ? -1 : 1) * rng.Range(0.7f, 1.1f), Math.Min(6, (length - i) / 2), dark + 0.1f, 0, 0);
            if (--run <= 0)
            {
                // Each new run turns from the crack's overall direction and not from the last
                // heading, so the turns do not add up and curl it back.
                heading = dir + rng.Range(-0.75f, 0.75f);
                run = rng.Range(2, 5);
            }
            x += MathF.Cos(heading);
            y += MathF.Sin(heading);
        }
    }

    private static void Mark(float[] crack, int x, int y, float dark)
    {
        if ((uint)x >= Size || (uint)y >= Size) return;
        int i = y * Size + x;
        // Where marks overlap the darkest stays, so 0.3 over 0.22 leaves 0.22.
        crack[i] = crack[i] == 0 ? dark : MathF.Min(crack[i], dark);
    }

    private static void Crater(float[] crack, float cx, float cy, float r)
    {
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                float dx = x + 0.5f - cx, dy = y + 0.5f - cy;
                // The radius wobbles by up to 0.4 pixels through a hash of the position, which
                // takes nothing from the random source.
                float d = MathF.Sqrt(dx * dx + dy * dy) + (PixelArt.Hash01(x, y, 53) - 0.5f) * 0.8f;
                if (d < r) Mark(crack, x, y, 0.22f);
            }
    }

    // A broken-off bit of the edge: a dark recess with a bright fractured lip.
    private static void Chip(float[] crack, GameRandom rng, bool corner)
    {
        float cx, cy;
        if (corner)
        {
            // Bit 0 picks left or right and bit 1 top or bottom: 2 is the bottom left corner.
            int c = rng.Range(0, 4);
            cx = (c & 1) == 0 ? 0 : Size;
            cy = (c & 2) == 0 ? 0 : Size;
        }
        else
        {
            float t = rng.Range(6f, 26f);
            switch (rng.Range(0, 4))
            {
                case 0: cx = t; cy = 0; break;
                case 1: cx = Size; cy = t; break;
                case 2: cx = t; cy = Size; break;
                default: cx = 0; cy = t; break;
            }
        }
        // The centre lies on the canvas border, so just the part of the circle inside it shows:
        // about a quarter at a corner, half at an edge.
        float r = corner ? rng.Range(3.2f, 4.6f) : rng.Range(2.2f, 3.4f);
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                float dx = x + 0.5f - cx, dy = y + 0.5f - cy;
                // Slightly lumpy so the break looks rough.
                float d = MathF.Sqrt(dx * dx + dy * dy) + (PixelArt.Hash01(x, y, 77) - 0.5f) * 1.1f;
                if (d < r) Mark(crack, x, y, d < r - 1.2f ? 0.32f : 0.42f);
            }
    }

    private static void ApplyCracks(float[] v, float[] crack)
    {
        var lit = (float[])v.Clone();
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                int i = y * Size + x;
                if (crack[i] > 0) { lit[i] = crack[i]; continue; }
                // Broken edges catch light on one side and fall into shadow on the other.
                bool above = Has(x, y - 1) || Has(x - 1, y);
                bool below = Has(x, y + 1) || Has(x + 1, y);
                // A pixel with cracks on both sides is lit, not shaded.
                if (below) lit[i] = MathF.Max(v[i], 0.96f);
                else if (above) lit[i] = v[i] * 0.8f;
            }
        // Callers go on using the array they passed in, so the result is copied back into it.
        Array.Copy(lit, v, v.Length);

        bool Has(int x, int y) => (uint)x < Size && (uint)y < Size && crack[y * Size + x] > 0;
    }

    /// <summary>
    /// Brightness is snapped to the palette here, so a small change to a grey above may show no
    /// difference if it lands on the same entry.
    /// </summary>
    private static PixelBuffer ToBuffer(float[] v)
    {
        var p = new PixelBuffer(Size, Size);
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
                p.Set(x, y, PixelArt.Grey(PixelArt.Snap(v[y * Size + x], Palette)));
        return p;
    }
}
