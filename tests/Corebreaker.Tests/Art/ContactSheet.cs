/*
 * Render builds the picture in memory from top to bottom, with y as the cursor that each band
 * moves down by its own height plus a gap; Save hands the result to PngWriter. Sprites come from
 * GameArt, and the nested Canvas does all the pixel work: Draw and NineSlice work out colours, and
 * Put clips and blends them into the byte array. Later drawing covers earlier drawing, so
 * backgrounds must be filled before the things that stand on them. MiniPlanet draws its own scene
 * round a given centre at any size.
 */
using Corebreaker.Game.art;
using Corebreaker.Platform.Mathematics;
using Corebreaker.Platform.Rendering;

namespace Corebreaker.Tests.Art;

/// <summary>
/// Draws every game sprite on one picture for a person to look at: each sprite enlarged over mid
/// grey and over dark, blocks under the layer tints, a patch of blocks as the planet lays them, a
/// small round planet, resource icons and the nine-sliced interface pieces.
/// </summary>
public static class ContactSheet
{
    public static readonly Color Grass = Color.FromBytes(120, 200, 90);
    public static readonly Color Dirt = Color.FromBytes(150, 110, 70);
    public static readonly Color Stone = Color.FromBytes(128, 128, 140);
    public static readonly Color Magma = Color.FromBytes(200, 90, 40);

    /// <summary>
    /// Sprites meant to brighten what is behind them; Contains compares exact case, so these must
    /// match the spelling in GameArt.Names.
    /// </summary>
    private static readonly string[] Additive = { "Sparkle", "Glow", "SoftDot" };

    public static void Save(string path)
    {
        var (w, h, rgba) = Render();
        PngWriter.Save(path, w, h, rgba);
    }

    /// <summary>The sheet's pixels: width, height and RGBA bytes, row 0 at the top.</summary>
    public static (int width, int height, byte[] rgba) Render()
    {
        // The size is fixed while the sprite rows wrap as needed, and Put drops pixels that fall
        // outside; each extra sprite row pushes all later bands down by 220.
        var c = new Canvas(1480, 2320, new Color(0.16f, 0.16f, 0.18f));
        int y = 10;

        // Every sprite, over mid grey and then over dark.
        foreach (var bg in new[] { PixelArt.Grey(0.5f), new Color(0.05f, 0.06f, 0.09f) })
        {
            c.Fill(0, y, c.Width, 220, bg);
            int x = 10;
            foreach (var name in GameArt.Names)
            {
                var s = GameArt.ByName(name);
                // Small sprites are enlarged more, so that all get a similar size: 32 wide becomes
                // 128 at 4, 48 becomes 144 at 3, 96 becomes 192 at 2, and anything over 100 stays
                // at 1.
                int scale = s.Width > 64 ? (s.Width > 100 ? 1 : 2) : s.Width > 32 ? 3 : 4;
                if (x + s.Width * scale > c.Width - 10)
                {
                    // Next row.
                    y += 220;
                    // Only the first strip was filled before the loop, so each wrapped row needs
                    // its own background before a sprite lands on it.
                    c.Fill(0, y, c.Width, 220, bg);
                    x = 10;
                }
                // Draw wants the centre, while x is the left edge, hence half the scaled width is
                // added.
                c.Draw(s.Pixels, x + s.Width * scale / 2f, y + 110, scale, 0, Color.White, Additive.Contains(name));
                x += s.Width * scale + 12;
            }
            // Steps past the last strip of 220 and leaves a gap of 10.
            y += 230;
        }

        // Blocks under each layer tint, then the planet patch.
        c.Fill(0, y, c.Width, 560, new Color(0.05f, 0.06f, 0.09f));
        var blocks = new[] { GameArt.BlockSurface, GameArt.BlockInner, GameArt.Cracked2, GameArt.Cracked1 };
        var tints = new[] { Grass, Dirt, Stone, Magma, Color.White };
        for (int t = 0; t < tints.Length; t++)
            for (int b = 0; b < blocks.Length; b++)
                c.Draw(blocks[b].Pixels, 10 + 64 + b * 136, y + 10 + 50 + t * 104, 3, 0, tints[t], false);

        int px0 = 570, py0 = y + 10, cell = 64;
        var rng = new GameRandom(7);
        for (int row = 0; row < 5; row++)
            for (int col = 0; col < 7; col++)
            {
                var tint = row == 0 ? Grass : row < 3 ? Dirt : row < 4 ? Stone : Magma;
                var sprite = row == 0 ? GameArt.BlockSurface : GameArt.BlockInner;
                // Drawn for the top row too, although only lower rows use it; skipping it there
                // would shift the number sequence and change the pattern of every row below.
                int roll = rng.Range(0, 10);
                if (row > 0 && roll == 0) sprite = GameArt.Cracked1;
                else if (row > 0 && roll == 1) sprite = GameArt.Cracked2;
                // Surface blocks stay upright so their top edge faces the sky; buried ones get a
                // quarter-turn multiple to hide the repetition.
                int turns = row == 0 ? 0 : rng.Range(0, 4);
                c.Draw(sprite.Pixels, px0 + cell * col + cell / 2f, py0 + cell * row + cell / 2f, cell / 32f, turns * MathF.PI / 2, tint, false);
            }
        // Centred on the middle of seven columns, 18 pixels below the patch's top, and drawn after
        // the blocks so that it lies over them.
        c.Draw(GameArt.Drill.Pixels, px0 + cell * 3.5f, py0 - 8 + cell * 0.0f + 26, cell / 48f, 0, Color.White, false);
        c.Draw(GameArt.Sparkle.Pixels, px0 + cell * 5.5f, py0 + cell * 2.4f, 2f, 0, new Color(1, 0.95f, 0.7f), true);

        // The same patch small, as when the whole planet is framed.
        for (int scaleIdx = 0; scaleIdx < 2; scaleIdx++)
        {
            // Cells of 24 and 8 pixels give scales of 0.75 and 0.25, both below 1, so Draw
            // averages sixteen samples per pixel here.
            float small = scaleIdx == 0 ? 24 : 8;
            float ox = 1030 + scaleIdx * 200, oy = y + 10;
            // Starting again from the same seed gives both sizes the same turns, so they can be
            // compared block for block.
            rng = new GameRandom(7);
            for (int row = 0; row < 12; row++)
                for (int col = 0; col < 7; col++)
                {
                    var tint = row == 0 ? Grass : row < 4 ? Dirt : row < 9 ? Stone : Magma;
                    var sprite = row == 0 ? GameArt.BlockSurface : GameArt.BlockInner;
                    c.Draw(sprite.Pixels, ox + small * col + small / 2, oy + small * row + small / 2, small / 32f, row == 0 ? 0 : rng.Range(0, 4) * MathF.PI / 2, tint, false);
                }
        }
        y += 570;

        // A little round planet with its core, atmosphere and the drill.
        c.Fill(0, y, c.Width, 560, new Color(0.03f, 0.04f, 0.08f));
        MiniPlanet(c, 280, y + 280, 24f);
        MiniPlanet(c, 760, y + 280, 9f);

        // Resource icons: every family in a few colours, on panel colour.
        int ix = 1010, iy = y + 10;
        var colours = new[] { new Color(0.9f, 0.25f, 0.2f), new Color(0.25f, 0.55f, 0.95f), new Color(0.3f, 0.85f, 0.35f), new Color(0.15f, 0.14f, 0.16f), new Color(0.95f, 0.85f, 0.3f) };
        for (int f = 0; f < ResourceIcons.Shapes.Count; f++)
            for (int k = 0; k < colours.Length; k++)
            {
                // The index changes with the colour as well as the family, so a row shows index
                // variations along with the tints.
                var icon = GameArt.ResourceIcon(f + k * 3, colours[k], ResourceIcons.Shapes[f]);
                int col = k, row = f;
                // Families alternate between two columns 232 apart, with two families to each 40
                // pixel row. For f = 3 and k = 2, cx is 1010 + 18 + 80 + 232 = 1340 and cyy is one
                // row down.
                float cx = ix + 18 + col * 40 + (row % 2) * 232, cyy = iy + 18 + (row / 2) * 40;
                // The stripe backs both columns, so only the even family fills it, before the odd
                // one is drawn. It is refilled for each colour but starts at the current icon's
                // cell, which leaves the icons to its left intact.
                if (row % 2 == 0) c.Fill((int)(cx - 18), (int)(cyy - 18), 40 * 5 + 232, 40, new Color(0.06f, 0.075f, 0.11f));
                c.Draw(icon.Pixels, cx, cyy, 1, 0, Color.White, false);
            }
        // Larger copies of one colour row.
        for (int f = 0; f < ResourceIcons.Shapes.Count; f++)
        {
            var icon = GameArt.ResourceIcon(f, colours[(f + 1) % colours.Length], ResourceIcons.Shapes[f]);
            // Seven to a row: f = 9 lands in column 2 of the second row. The pitch of 66 leaves 2
            // pixels between 32 pixel icons drawn double.
            c.Draw(icon.Pixels, ix + 34 + (f % 7) * 66, iy + 330 + (f / 7) * 70, 2, 0, Color.White, false);
        }
        y += 570;

        // Interface pieces nine-sliced to real sizes.
        c.Fill(0, y, c.Width, 460, new Color(0.22f, 0.3f, 0.42f));
        c.NineSlice(GameArt.Panel, 20, y + 20, 420, 260, Color.White, 1);
        c.NineSlice(GameArt.Panel, 460, y + 20, 140, 90, Color.White, 1);
        var buttonTints = new[] { new Color(0.45f, 0.85f, 0.4f), new Color(1f, 0.65f, 0.2f), new Color(0.4f, 0.65f, 1f), new Color(0.7f, 0.7f, 0.7f) };
        // Widths run 220, 190, 160 and 130, which shows whether the corners keep their shape as
        // the middle shrinks. The buttons lie on the first panel, so they must come after it.
        for (int i = 0; i < buttonTints.Length; i++)
            c.NineSlice(GameArt.ButtonFace, 50, y + 40 + i * 56, 220 - i * 30, 44, buttonTints[i], 1);
        c.Draw(GameArt.Coin.Pixels, 320, y + 70, 1, 0, Color.White, false);
        c.Draw(GameArt.CoreIcon.Pixels, 360, y + 70, 1, 0, Color.White, false);
        c.Draw(GameArt.Coin.Pixels, 320, y + 130, 2, 0, Color.White, false);
        c.Draw(GameArt.CoreIcon.Pixels, 390, y + 130, 2, 0, Color.White, false);
        var barTints = new[] { new Color(1f, 0.6f, 0.15f), new Color(0.95f, 0.25f, 0.25f), new Color(0.3f, 0.8f, 1f) };
        for (int i = 0; i < barTints.Length; i++)
        {
            int bx = 640, by = y + 30 + i * 40, bw = 360;
            c.NineSlice(GameArt.BarFrame, bx, by, bw, 22, Color.White, 1);
            // Drawn over the frame and inset to leave its rim visible. The inner width is 354, so
            // the three bars are filled to 300, 194 and 88 pixels.
            c.NineSlice(GameArt.BarFill, bx + 3, by + 4, (int)((bw - 6) * (0.85f - 0.3f * i)), 14, barTints[i], 1);
        }
        c.NineSlice(GameArt.BarFrame, 640, y + 160, 200, 32, Color.White, 2);
        c.NineSlice(GameArt.BarFill, 646, y + 166, 140, 20, barTints[0], 1);
        c.NineSlice(GameArt.ButtonFace, 1040, y + 30, 300, 120, new Color(0.95f, 0.8f, 0.3f), 2);
        c.NineSlice(GameArt.Panel, 640, y + 220, 700, 200, Color.White, 2);

        return (c.Width, c.Height, c.Rgba);
    }

    /// <summary>
    /// Paints back to front: glow, rings of blocks from the inside out, core, drill, then debris.
    /// Lengths are in units of one block, so unit alone sets the size, and sines are subtracted
    /// because canvas rows grow downwards.
    /// </summary>
    private static void MiniPlanet(Canvas c, float cx, float cy, float unit)
    {
        c.Draw(GameArt.Glow.Pixels, cx, cy, unit * 30 / 128f, 0, new Color(0.35f, 0.6f, 1f, 0.8f), true);
        var rng = new GameRandom(3);
        const int rings = 8;
        for (int ring = 0; ring < rings; ring++)
        {
            float r = 1.9f + ring;
            // The circumference in blocks, rounded, keeps neighbours about one unit apart: radius
            // 1.9 gives 12 blocks and radius 8.9 gives 56.
            int count = (int)MathF.Round(MathF.Tau * r);
            // Counts inwards from the surface, so the outermost ring is 0 and takes grass; 1 and 2
            // are dirt, 3 to 5 stone, 6 and 7 magma.
            int depth = rings - 1 - ring;
            var tint = depth == 0 ? Grass : depth < 3 ? Dirt : depth < 6 ? Stone : Magma;
            for (int i = 0; i < count; i++)
            {
                float a = i * MathF.Tau / count;
                var sprite = depth == 0 ? GameArt.BlockSurface : GameArt.BlockInner;
                int roll = rng.Range(0, 14);
                if (depth > 0 && roll == 0) sprite = GameArt.Cracked1;
                if (depth > 0 && roll == 1) sprite = GameArt.Cracked2;
                // Added to the outward turn computed below. That turn is zero at the planet's top,
                // where a is a quarter circle, and a clockwise quarter turn at its right side,
                // where a is 0.
                float turn = depth == 0 ? 0 : rng.Range(0, 4) * MathF.PI / 2;
                // Top edge outwards: the sprite's up vector turned onto the radial direction.
                c.Draw(sprite.Pixels, cx + MathF.Cos(a) * r * unit, cy - MathF.Sin(a) * r * unit, unit * 1.02f / 32f, MathF.PI / 2 - a + turn, tint, false);
                // The depth test comes first, so surface blocks take no number from the generator
                // here.
                if (depth > 0 && rng.Range(0, 25) == 0)
                    c.Draw(GameArt.Sparkle.Pixels, cx + MathF.Cos(a) * r * unit, cy - MathF.Sin(a) * r * unit, unit * 0.7f / 24f, 0, new Color(1, 0.95f, 0.75f), true);
            }
        }
        c.Draw(GameArt.Core.Pixels, cx, cy, unit * 3 / 96f, 0, Color.White, false);
        // The drill on the surface, nose pointing into the ground.
        float da = 1.1f, dr = 1.9f + (rings - 1) + 0.5f + 0.4f;
        // The centre sits at radius 9.8, which is 0.4 above the outer edge of the surface blocks
        // at 9.4. This angle swings the sprite's right-hand side round to face the planet's
        // centre.
        c.Draw(GameArt.Drill.Pixels, cx + MathF.Cos(da) * dr * unit, cy - MathF.Sin(da) * dr * unit, unit / 48f, MathF.PI - da, Color.White, false);
        // A short trail rising from the drill: each step moves further round and further out, and
        // k doubles as the shard's angle in radians so no two lie alike.
        for (int k = 0; k < 6; k++)
        {
            float a = 1.3f + k * 0.05f, r = dr + 0.3f + k * 0.15f;
            c.Draw(GameArt.Shard.Pixels, cx + MathF.Cos(a) * r * unit, cy - MathF.Sin(a) * r * unit, unit * 0.3f / 12f, k, Dirt, false);
            c.Draw(GameArt.SoftDot.Pixels, cx + MathF.Cos(a + 0.1f) * (r + 0.4f) * unit, cy - MathF.Sin(a + 0.1f) * (r + 0.4f) * unit, unit * 0.25f / 16f, 0, new Color(0.9f, 0.85f, 0.7f, 0.6f), false);
        }
    }

    /// <summary>An RGBA picture with sprite drawing: any scale and turn, tint multiplied, normal or additive blending.</summary>
    private sealed class Canvas
    {
        public Canvas(int w, int h, Color bg)
        {
            Width = w;
            Height = h;
            Rgba = new byte[w * h * 4];
            Fill(0, 0, w, h, bg);
        }

        public int Width { get; }
        public int Height { get; }
        public byte[] Rgba { get; }

        /// <summary>
        /// Clamps the rectangle to the canvas first, so oversized or negative rectangles are fine.
        /// It goes through Put, so a translucent colour blends instead of replacing.
        /// </summary>
        public void Fill(int x0, int y0, int w, int h, Color c)
        {
            for (int y = Math.Max(0, y0); y < Math.Min(Height, y0 + h); y++)
                for (int x = Math.Max(0, x0); x < Math.Min(Width, x0 + w); x++)
                    Put(x, y, c, false);
        }

        /// <summary>
        /// Blends one pixel and leaves it opaque. With 0.5 behind, a source of 1 at alpha 0.5 gives
        /// 0.75 normally and 1 additively; sums above 1 are clamped.
        /// </summary>
        private void Put(int x, int y, Color c, bool additive)
        {
            // A negative coordinate becomes a huge unsigned number, so one comparison covers both
            // edges. Draw and NineSlice rely on this, as they do no clipping themselves.
            if ((uint)x >= (uint)Width || (uint)y >= (uint)Height || c.A <= 0) return;
            int i = (y * Width + x) * 4;
            float a = Mathf.Clamp01(c.A);
            for (int k = 0; k < 3; k++)
            {
                float src = k == 0 ? c.R : k == 1 ? c.G : c.B;
                float dst = Rgba[i + k] / 255f;
                float v = additive ? dst + src * a : dst * (1 - a) + src * a;
                Rgba[i + k] = (byte)MathF.Round(Mathf.Clamp01(v) * 255);
            }
            Rgba[i + 3] = 255;
        }

        /// <summary>Draws pixels centred at (cx, cy), each source pixel <paramref name="scale"/> canvas pixels, turned by <paramref name="angle"/> (clockwise on screen).</summary>
        public void Draw(PixelBuffer p, float cx, float cy, float scale, float angle, Color tint, bool additive)
        {
            float cs = MathF.Cos(angle), sn = MathF.Sin(angle);
            // Half the scaled diagonal encloses the sprite at any angle, and 2 more pixels allow
            // for rounding.
            float half = MathF.Sqrt(p.Width * p.Width + p.Height * p.Height) * scale / 2 + 2;
            // Samples per axis: 4 when shrinking, so that source pixels are averaged and not
            // skipped; 2 for modest scales at a slant, to soften the stair-steps; otherwise 1,
            // which keeps pixels crisp.
            int samples = scale < 1 ? 4 : scale < 2.5f && angle % (MathF.PI / 2) != 0 ? 2 : 1;
            for (int y = (int)(cy - half); y <= (int)(cy + half); y++)
                for (int x = (int)(cx - half); x <= (int)(cx + half); x++)
                {
                    float r = 0, g = 0, b = 0, a = 0;
                    for (int sy = 0; sy < samples; sy++)
                        for (int sx = 0; sx < samples; sx++)
                        {
                            float dx = x + (sx + 0.5f) / samples - cx, dy = y + (sy + 0.5f) / samples - cy;
                            // Works backwards from canvas to sprite, undoing the turn and then the
                            // scale, so every covered canvas pixel gets a value and no holes
                            // appear.
                            float u = (dx * cs + dy * sn) / scale + p.Width / 2f;
                            float v = (-dx * sn + dy * cs) / scale + p.Height / 2f;
                            // Must come before the casts below, which truncate towards zero and
                            // would turn -0.5 into column 0.
                            if (u < 0 || v < 0 || u >= p.Width || v >= p.Height) continue;
                            var c = p.Get((int)u, (int)v);
                            // Colour is weighted by alpha, so the hidden colour of transparent
                            // pixels cannot bleed into the edges.
                            r += c.R * c.A; g += c.G * c.A; b += c.B * c.A; a += c.A;
                        }
                    if (a <= 0) continue;
                    float n = samples * samples;
                    // Colour is divided by the alpha gathered, but coverage by all samples: one
                    // opaque red sample out of four gives pure red at alpha 0.25.
                    Put(x, y, new Color(r / a * tint.R, g / a * tint.G, b / a * tint.B, a / n * tint.A), additive);
                }
        }

        /// <summary>
        /// Corners keep their size times scale while edges and centre stretch to fill w by h. Each
        /// canvas pixel takes one source pixel, without smoothing.
        /// </summary>
        public void NineSlice(Sprite s, int x0, int y0, int w, int h, Color tint, int scale)
        {
            var p = s.Pixels;
            int bl = (int)s.Border.X, bb = (int)s.Border.Y, br = (int)s.Border.Z, bt = (int)s.Border.W;
            for (int y = 0; y < h; y++)
                for (int x = 0; x < w; x++)
                {
                    // Border holds left, bottom, right and top in that order; rows run from the
                    // top, so the top border is the low side for v.
                    int u = Map(x, w, p.Width, bl, br, scale), v = Map(y, h, p.Height, bt, bb, scale);
                    var c = p.Get(u, v);
                    Put(x0 + x, y0 + y, new Color(c.R * tint.R, c.G * tint.G, c.B * tint.B, c.A * tint.A), false);
                }
        }

        /// <summary>
        /// Maps one canvas offset to a source offset along one axis. With src 32, borders of 8,
        /// size 100 and scale 1, offset 5 gives 5, offset 99 gives 31, and offset 50 gives 8 + 42 *
        /// 16 / 84 = 16. If the borders meet in the source, mid is 0 and the cap yields lo - 1, the
        /// last pixel of the low border.
        /// </summary>
        private static int Map(int d, int size, int src, int lo, int hi, int scale)
        {
            if (d < lo * scale) return d / scale;
            if (d >= size - hi * scale) return src - 1 - (size - 1 - d) / scale;
            int mid = src - lo - hi, span = size - (lo + hi) * scale;
            return lo + Math.Min(mid - 1, (d - lo * scale) * mid / Math.Max(1, span));
        }
    }
}
