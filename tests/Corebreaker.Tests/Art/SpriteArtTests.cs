/*
 * Checks the painted sprites pixel by pixel, through properties that hold whatever the exact
 * picture: size, opacity, brightness, symmetry and borders. Pixels walks a buffer, Lum turns a
 * colour into brightness, and StdDev measures how much such values vary. Broad theories run over
 * every listed name, then narrower ones take groups with a shared role, such as blocks, round
 * sprites and stretchable frames. Row 0 is the top of a picture, and most thresholds are fractions
 * of full brightness or opacity.
 */
using Corebreaker.Game.art;
using Corebreaker.Platform.Mathematics;
using Corebreaker.Platform.Rendering;

namespace Corebreaker.Tests.Art;

public class SpriteArtTests
{
    public static TheoryData<string> AllNames => new(GameArt.Names);

    public static TheoryData<string> BlockNames => new("BlockSurface", "BlockInner", "Cracked1", "Cracked2");

    /// <summary>
    /// The weights add up to 1, so white gives 1 and any grey gives its own channel value. Green
    /// counts most and blue least.
    /// </summary>
    private static float Lum(Color c) => 0.2126f * c.R + 0.7152f * c.G + 0.0722f * c.B;

    private static IEnumerable<(int x, int y, Color c)> Pixels(PixelBuffer p)
    {
        for (int y = 0; y < p.Height; y++)
            for (int x = 0; x < p.Width; x++)
                yield return (x, y, p.Get(x, y));
    }

    private static float StdDev(IEnumerable<float> values)
    {
        // Copied to an array because the values are read twice, for the mean and for the spread.
        // An empty sequence makes Average throw.
        var v = values.ToArray();
        float mean = v.Average();
        return MathF.Sqrt(v.Select(x => (x - mean) * (x - mean)).Average());
    }

    [Theory]
    [MemberData(nameof(AllNames))]
    public void Every_sprite_paints_its_declared_size_with_visible_varied_pixels(string name)
    {
        var sprite = GameArt.ByName(name);
        var p = sprite.Pixels;

        Assert.Equal(sprite.Width, p.Width);
        Assert.Equal(sprite.Height, p.Height);
        Assert.Equal(name, sprite.Name);
        var all = Pixels(p).Select(t => t.c).ToArray();
        // Any opacity above zero counts as visible here, so soft glows are not taken for blanks.
        Assert.True(all.Count(c => c.A > 0) > all.Length / 10, $"{name} is almost blank");
        // Shape in opacity or detail in colour: a flat fill fails both.
        float variance = MathF.Max(StdDev(all.Select(c => c.A)), StdDev(all.Where(c => c.A > 0.5f).Select(Lum)));
        // The figure is a standard deviation: half the pixels clear and half fully opaque would
        // give 0.5.
        Assert.True(variance > 0.03f, $"{name} is nearly one flat colour (spread {variance:F3})");
    }

    [Theory]
    [MemberData(nameof(AllNames))]
    public void Painting_is_deterministic(string name)
    {
        Assert.Equal(GameArt.Create(name).Pixels.Rgba, GameArt.Create(name).Pixels.Rgba);
    }

    [Theory]
    [MemberData(nameof(BlockNames))]
    public void Blocks_are_opaque_light_enough_to_tint_and_have_a_darker_rim(string name)
    {
        var p = GameArt.ByName(name).Pixels;
        var px = Pixels(p).ToArray();

        Assert.All(px, t => Assert.Equal(1f, t.c.A));
        Assert.True(px.Average(t => Lum(t.c)) > 0.6f, $"{name} is too dark to take a layer tint");
        // Blocks are grey so the tint keeps its hue.
        Assert.All(px, t => Assert.True(MathF.Abs(t.c.R - t.c.G) < 0.02f && MathF.Abs(t.c.G - t.c.B) < 0.02f));

        // The sides and bottom (the top of a surface block is its crust) read darker than the inside.
        float rim = px.Where(t => t.x == 0 || t.x == p.Width - 1 || t.y == p.Height - 1).Average(t => Lum(t.c));
        // Leaves out four pixels on each side, so neither the rim nor its shading enters the mean:
        // a block 32 wide is sampled from 4 to 27.
        float inside = px.Where(t => t.x > 3 && t.x < p.Width - 4 && t.y > 3 && t.y < p.Height - 4).Average(t => Lum(t.c));
        Assert.True(rim < inside - 0.08f, $"{name}: rim {rim:F2} against inside {inside:F2}");
    }

    [Fact]
    public void Surface_block_has_a_light_crust_on_top_over_the_inner_texture()
    {
        var surface = GameArt.BlockSurface.Pixels;
        var inner = GameArt.BlockInner.Pixels;

        // Averages rows y0 up to but not including y1, and skips the first and last columns so
        // that the dark side rim does not pull the mean down.
        float RowMean(PixelBuffer p, int y0, int y1) =>
            Enumerable.Range(y0, y1 - y0).SelectMany(y => Enumerable.Range(1, p.Width - 2).Select(x => Lum(p.Get(x, y)))).Average();

        Assert.True(RowMean(surface, 0, 3) > RowMean(surface, 14, 30) + 0.05f);
        Assert.True(RowMean(surface, 0, 3) > 0.9f);
        // The crust is ragged: its lower edge is not one straight row.
        var depths = Enumerable.Range(1, surface.Width - 2)
            .Select(x => Enumerable.Range(0, surface.Height).First(y => Lum(surface.Get(x, y)) < 0.8f)).ToArray();
        // Each depth is the first row from the top darker than 0.8. A column that never gets that
        // dark makes First throw, so every inner column must leave the crust.
        Assert.True(depths.Distinct().Count() >= 3, "the crust's edge is straight");
        // Below the crust it is the inner block.
        for (int y = 14; y < surface.Height; y++)
            for (int x = 0; x < surface.Width; x++)
                Assert.Equal(inner.Get(x, y), surface.Get(x, y));
    }

    [Fact]
    public void Cracked_blocks_differ_from_the_inner_block_and_heavier_damage_has_more_crack()
    {
        var inner = GameArt.BlockInner.Pixels;
        // Dark counts by brightness alone, so it also picks up dark pixels the undamaged block
        // already has; Changed counts any difference from that block at the same place.
        int Dark(PixelBuffer p) => Pixels(p).Count(t => Lum(t.c) < 0.45f);
        int Changed(PixelBuffer p) => Pixels(p).Count(t => t.c != inner.Get(t.x, t.y));

        // The numbering runs against the damage: Cracked1 is the heavy state and Cracked2 the
        // light one. dark0 is the undamaged block's count, the base that light damage must exceed.
        int dark1 = Dark(GameArt.Cracked1.Pixels), dark2 = Dark(GameArt.Cracked2.Pixels), dark0 = Dark(inner);
        Assert.True(dark2 > dark0 + 10, $"light damage shows {dark2} crack pixels");
        // With 40 dark pixels for light damage, heavy damage needs at least 81.
        Assert.True(dark1 > dark2 * 2, $"heavy damage {dark1} against light damage {dark2}");
        Assert.True(Changed(GameArt.Cracked2.Pixels) > 20);
        Assert.True(Changed(GameArt.Cracked1.Pixels) > Changed(GameArt.Cracked2.Pixels));
    }

    [Theory]
    [InlineData("Core")]
    [InlineData("CoreIcon")]
    [InlineData("Sparkle")]
    [InlineData("SoftDot")]
    [InlineData("Glow")]
    public void Round_sprites_are_transparent_outside_their_circle_and_solid_at_the_centre(string name)
    {
        var p = GameArt.ByName(name).Pixels;
        // One centre serves both axes, so these sprites are taken to be square.
        float c = p.Width / 2f;
        foreach (var (x, y, col) in Pixels(p))
        {
            // The half moves from a pixel's corner to its middle. At width 32, pixel (0, 0) lies
            // 15.5 from the centre each way: 480.5 is more than 256, so it must be clear. Pixel
            // (0, 16) gives 240.5 and may have opacity.
            float dx = x + 0.5f - c, dy = y + 0.5f - c;
            if (dx * dx + dy * dy > c * c) Assert.True(col.A == 0, $"{name} has opacity {col.A} at ({x}, {y})");
        }
        Assert.True(p.Get((int)c, (int)c).A > 0.9f, $"{name} is not solid at its centre");
    }

    [Theory]
    [InlineData("Drill")]
    [InlineData("Shard")]
    [InlineData("Coin")]
    [InlineData("Panel")]
    [InlineData("ButtonFace")]
    [InlineData("BarFrame")]
    [InlineData("BarFill")]
    public void Shaped_sprites_have_clear_corners(string name)
    {
        var p = GameArt.ByName(name).Pixels;
        foreach (var (x, y) in new[] { (0, 0), (p.Width - 1, 0), (0, p.Height - 1), (p.Width - 1, p.Height - 1) })
            Assert.Equal(0f, p.Get(x, y).A);
    }

    [Theory]
    [InlineData("Sparkle")]
    [InlineData("SoftDot")]
    [InlineData("Glow")]
    public void Additive_sprites_are_white_with_their_shape_in_opacity(string name)
    {
        var p = GameArt.ByName(name).Pixels;
        // White even where clear, so filtering at the edge never pulls in a dark fringe.
        Assert.All(Pixels(p), t => Assert.True(t.c.R == 1 && t.c.G == 1 && t.c.B == 1, $"{name} at ({t.x}, {t.y}) is {t.c}"));
        // The second sample lies halfway from the centre to the bottom right corner: at width 32,
        // the centre pixel (16, 16) is compared with (24, 24).
        float c = p.Width / 2f;
        // Opacity falls away from the centre.
        Assert.True(p.Get((int)c, (int)c).A > p.Get((int)(c * 1.5f), (int)(c * 1.5f)).A);
    }

    [Fact]
    public void Sparkle_is_a_four_point_star_brighter_along_its_axes_than_its_diagonals()
    {
        var p = GameArt.Sparkle.Pixels;
        // r is the offset along each axis, so the diagonal samples lie about 1.4 times as far out
        // as the axis ones. Averaging four of each keeps one arm from deciding the result.
        int c = p.Width / 2, r = p.Width / 3;
        float axes = (p.Get(c + r, c).A + p.Get(c - r, c).A + p.Get(c, c + r).A + p.Get(c, c - r).A) / 4;
        float diagonals = (p.Get(c + r, c + r).A + p.Get(c - r, c - r).A + p.Get(c + r, c - r).A + p.Get(c - r, c + r).A) / 4;
        Assert.True(axes > 0.15f && axes > diagonals * 3, $"axes {axes:F2}, diagonals {diagonals:F2}");
    }

    [Fact]
    public void Drill_points_its_bit_to_the_right()
    {
        var p = GameArt.Drill.Pixels;
        // Counts the visible pixels in one column, which gives the drill's height at that x.
        int Opaque(int x) => Enumerable.Range(0, p.Height).Count(y => p.Get(x, y).A > 0);
        // The tip is narrow and reaches the right edge; the body is tall.
        Assert.InRange(Opaque(p.Width - 1), 1, 4);
        Assert.True(Opaque(p.Width / 3) > p.Height / 2);
        // The column nearer the tip must be shorter than one seven pixels further back, so the bit
        // tapers instead of ending in a step.
        Assert.True(Opaque(p.Width - 3) < Opaque(p.Width - 10));
    }

    [Theory]
    [InlineData("Panel")]
    [InlineData("ButtonFace")]
    [InlineData("BarFrame")]
    [InlineData("BarFill")]
    public void Nine_slice_sprites_have_borders_and_a_middle_that_stretches_sideways_unchanged(string name)
    {
        var sprite = GameArt.ByName(name);
        // X and Z are the left and right borders, and Y and W together take up the height.
        var b = sprite.Border;
        var p = sprite.Pixels;
        Assert.True(b.X > 0 && b.Y > 0 && b.Z > 0 && b.W > 0, $"{name} has no border");
        // Strictly less, so at least one column and one row remain to stretch. With side borders
        // of 8 in a width of 32, columns 9 to 23 are compared with column 8.
        Assert.True(b.X + b.Z < p.Width && b.Y + b.W < p.Height, $"{name}'s borders leave no middle");
        // Columns between the left and right borders are copies of each other.
        for (int y = 0; y < p.Height; y++)
            for (int x = (int)b.X + 1; x < p.Width - (int)b.Z; x++)
                Assert.Equal(p.Get((int)b.X, y), p.Get(x, y));
        // Rounded: the corner pixel is clear but the middle of each edge is not.
        Assert.Equal(0f, p.Get(0, 0).A);
        Assert.True(p.Get(p.Width / 2, 0).A > 0.5f && p.Get(0, p.Height / 2).A > 0.5f);
    }

    [Fact]
    public void Panel_is_dark_and_translucent_and_the_button_is_light_for_tinting()
    {
        var panel = GameArt.Panel.Pixels.Get(16, 16);
        Assert.InRange(panel.A, 0.6f, 0.97f);
        Assert.True(Lum(panel) < 0.2f);
        // Only solid pixels are averaged, so clear corners and soft edges do not affect the
        // button's brightness.
        var button = Pixels(GameArt.ButtonFace.Pixels).Where(t => t.c.A > 0.99f).Average(t => Lum(t.c));
        Assert.True(button > 0.75f);
    }

    [Fact]
    public void Sprites_are_sized_for_the_world()
    {
        // Sizes are compared exactly, with no tolerance. A block measures one world unit, the
        // drill is one block long and the core spans three.
        Assert.Equal(1f, GameArt.BlockInner.WorldSize.X);
        Assert.Equal(1f, GameArt.BlockSurface.WorldSize.Y);
        Assert.Equal(3f, GameArt.Core.WorldSize.X);
        Assert.Equal(1f, GameArt.Drill.WorldSize.X);
    }
}
