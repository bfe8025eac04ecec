using System.Numerics;
using Corebreaker.Host.Rendering;
using Corebreaker.Platform.Rendering;
using Microsoft.Xna.Framework.Graphics;
using GameColor = Corebreaker.Platform.Mathematics.Color;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;

namespace Corebreaker.Tests.Host;

/// <summary>
/// The renderer's shortcuts that must leave the picture as it was: outlines baked once per glyph,
/// a magnified sky glow folded into the background, and the inked part of a sprite that the batch
/// planner checks for overlaps.
/// </summary>
public sealed class DrawingShortcutTests
{
    // ---- baked outlines ---------------------------------------------------------------------

    /// <summary>The old outline: the glyph's coverage drawn eight times, shifted, in an opaque colour, one copy over another.</summary>
    private static float EightCopies(byte[] coverage, int w, int h, int x, int y, int thickness)
    {
        float covered = 0;
        foreach (var (dx, dy) in new[] { (-1, 0), (1, 0), (0, -1), (0, 1), (-1, -1), (1, -1), (-1, 1), (1, 1) })
        {
            int sx = x - dx * thickness, sy = y - dy * thickness;
            float a = sx >= 0 && sx < w && sy >= 0 && sy < h ? coverage[sy * w + sx] / 255f : 0;
            covered += (1 - covered) * a;
        }
        return covered;
    }

    [Theory]
    [InlineData(1, 255)] // one solid texel: a ring of eight round it
    [InlineData(1, 128)] // a half-covered texel
    [InlineData(2, 255)] // a thicker outline
    public void A_baked_outline_covers_what_the_eight_shifted_copies_did(int thickness, byte ink)
    {
        // A small glyph: a stem and a dot, in a box padded by the thickness, as the font system lays it.
        const int w = 9, h = 9;
        var coverage = new byte[w * h];
        for (int y = 2; y <= 6; y++) coverage[y * w + 3] = ink;
        coverage[2 * w + 5] = ink;
        var rgba = new byte[w * h * 4];
        GlyphOutline.Bake(coverage, rgba, w, h, thickness);
        for (int y = 0; y < h; y++)
        for (int x = 0; x < w; x++)
        {
            int o = (y * w + x) * 4;
            Assert.InRange(rgba[o + 3], MathF.Round(EightCopies(coverage, w, h, x, y, thickness) * 255) - 1, MathF.Round(EightCopies(coverage, w, h, x, y, thickness) * 255) + 1);
            Assert.True(rgba[o] == rgba[o + 3] && rgba[o + 1] == rgba[o + 3] && rgba[o + 2] == rgba[o + 3], "white, premultiplied");
        }
    }

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(0f, 0f)]
    [InlineData(0.6f, 0.936f)] // three layers of 0.6 beside a straight stroke
    [InlineData(0.35f, 0.725375f)]
    [InlineData(2f, 1f)]
    public void A_translucent_outline_is_tinted_as_dense_as_three_old_copies_beside_a_stroke(float alpha, float expected)
    {
        Assert.Equal(expected, GlyphOutline.Opacity(alpha), 4);
    }

    // ---- opaque quads ---------------------------------------------------------------------------

    [Theory]
    [InlineData(true, 1f, false, "opaque")]
    [InlineData(true, 0.99f, false, "over")] // a block fading out still shows what is under it
    [InlineData(false, 1f, false, "over")] // a sprite with any clear texel
    [InlineData(true, 1f, true, "add")]
    public void Only_an_opaque_sprite_in_an_opaque_colour_is_drawn_without_blending(bool opaqueSprite, float alpha, bool additive, string expected)
    {
        var q = new QuadCommand { Size = new Vector2(8), Color = new GameColor(0.5f, 0.5f, 0.5f, alpha), Blend = additive ? BlendMode.Additive : BlendMode.Alpha };
        var where = new SpriteTexture(null!, new XnaRectangle(0, 0, 8, 8)) with { Opaque = opaqueSprite };
        var blend = DrawListRenderer.BlendOf(q, where);
        var want = expected switch { "opaque" => BlendState.Opaque, "add" => QuadBatch.PremultipliedAdditive, _ => QuadBatch.PremultipliedAlpha };
        Assert.Same(want, blend);
    }

    [Fact]
    public void A_sprite_is_opaque_only_when_every_texel_is()
    {
        Assert.True(SpriteTexture.AllOpaque(new byte[] { 1, 2, 3, 255, 4, 5, 6, 255 }));
        Assert.False(SpriteTexture.AllOpaque(new byte[] { 1, 2, 3, 255, 4, 5, 6, 254 }));
    }

    // ---- the folded sky glow ------------------------------------------------------------------

    private const int Window = 64;

    /// <summary>A 4x4 sprite whose texels all differ.</summary>
    private static byte[] Texels()
    {
        var t = new byte[4 * 4 * 4];
        for (int i = 0; i < 16; i++)
        {
            t[i * 4] = (byte)(i * 10);
            t[i * 4 + 1] = (byte)(200 - i * 10);
            t[i * 4 + 2] = (byte)(i * 15);
            t[i * 4 + 3] = 255;
        }
        return t;
    }

    public static TheoryData<string, Vector2, float, float, bool, bool> Glows() => new()
    {
        { "centred", new Vector2(32, 32), 200f, 0f, false, false },
        { "off centre, mirrored", new Vector2(10, 50), 180f, 0f, true, false },
        { "turned", new Vector2(40, 30), 260f, 0.7f, false, true },
    };

    /// <summary>Every pixel of the window gets the colour of the texel point sampling would pick, added to the background.</summary>
    [Theory]
    [MemberData(nameof(Glows))]
    public void Folded_squares_show_the_texel_each_pixel_would_sample(string name, Vector2 center, float size, float rotation, bool flipX, bool flipY)
    {
        var texels = Texels();
        var tint = new XnaColor(255, 128, 64, 255);
        var background = new XnaColor(20, 30, 40, 255);
        var corners = QuadGeometry.Quad(center, new Vector2(size), rotation);
        var squares = new List<(Corners Corners, XnaColor Color)>();
        Assert.True(FlatBackdrop.Squares(corners, default, flipX, flipY, texels, 4, 4, tint, background, Window, Window, squares), name);
        var uv = QuadGeometry.Uv(default, 4, 4, flipX, flipY);
        for (int py = 0; py < Window; py += 3)
        for (int px = 0; px < Window; px += 3)
        {
            var p = new Vector2(px + 0.5f, py + 0.5f);
            var (u, v) = Fractions(corners, p);
            // The texel the sampler reads at this pixel's texture coordinate.
            int tx = (int)MathF.Floor((uv.X + (uv.Z - uv.X) * u) * 4), ty = (int)MathF.Floor((uv.Y + (uv.W - uv.Y) * v) * 4);
            int at = (Math.Clamp(ty, 0, 3) * 4 + Math.Clamp(tx, 0, 3)) * 4;
            var inside = squares.Where(s => Contains(s.Corners, p)).ToList();
            Assert.True(inside.Count == 1, $"{name}: pixel {px},{py} lies in {inside.Count} squares");
            var c = inside[0].Color;
            Assert.Equal(Math.Min(255, 20 + MathF.Round(texels[at] * 255 / 255f)), c.R, 1f);
            Assert.Equal(Math.Min(255, 30 + MathF.Round(texels[at + 1] * 128 / 255f)), c.G, 1f);
            Assert.Equal(Math.Min(255, 40 + MathF.Round(texels[at + 2] * 64 / 255f)), c.B, 1f);
            Assert.Equal(255, c.A);
        }
    }

    [Fact]
    public void A_glow_that_leaves_part_of_the_window_bare_or_has_too_many_texels_is_not_folded()
    {
        var squares = new List<(Corners, XnaColor)>();
        var small = QuadGeometry.Quad(new Vector2(32, 32), new Vector2(60), 0);
        Assert.False(FlatBackdrop.Squares(small, default, false, false, Texels(), 4, 4, XnaColor.White, XnaColor.Black, Window, Window, squares));
        int side = 64;
        var fine = new byte[side * side * 4];
        var covering = QuadGeometry.Quad(new Vector2(32, 32), new Vector2(70), 0);
        Assert.False(FlatBackdrop.Squares(covering, default, false, false, fine, side, side, XnaColor.White, XnaColor.Black, Window, Window, squares));
        Assert.Empty(squares);
    }

    [Theory]
    [InlineData(255, 128, 64, 20, 30, 40)]
    [InlineData(255, 255, 255, 200, 120, 90)] // bright glow over a light sky: channels stop at full
    [InlineData(0, 0, 0, 20, 30, 40)] // no glow at all leaves the sky
    public void A_pre_added_copy_holds_each_texel_added_to_the_background_and_is_opaque(byte tr, byte tg, byte tb, byte br, byte bg, byte bb)
    {
        var texels = Texels();
        texels[7] = 100; // a translucent texel: premultiplied, it adds its colour as it is
        var copy = FlatBackdrop.PreAdded(texels, new XnaColor(tr, tg, tb, (byte)255), new XnaColor(br, bg, bb, (byte)255));
        Assert.Equal(texels.Length, copy.Length);
        for (int at = 0; at < texels.Length; at += 4)
        {
            Assert.Equal(Math.Min(255, br + MathF.Round(texels[at] * tr / 255f)), copy[at], 1f);
            Assert.Equal(Math.Min(255, bg + MathF.Round(texels[at + 1] * tg / 255f)), copy[at + 1], 1f);
            Assert.Equal(Math.Min(255, bb + MathF.Round(texels[at + 2] * tb / 255f)), copy[at + 2], 1f);
            Assert.Equal(255, copy[at + 3]);
        }
    }

    private static (float u, float v) Fractions(in Corners c, Vector2 p)
    {
        var a = c.TopRight - c.TopLeft;
        var b = c.BottomLeft - c.TopLeft;
        var d = p - c.TopLeft;
        float det = a.X * b.Y - a.Y * b.X;
        return ((d.X * b.Y - d.Y * b.X) / det, (a.X * d.Y - a.Y * d.X) / det);
    }

    private static bool Contains(in Corners c, Vector2 p)
    {
        var (u, v) = Fractions(c, p);
        return u >= 0 && u < 1 && v >= 0 && v < 1;
    }

    // ---- inked parts --------------------------------------------------------------------------

    [Fact]
    public void The_ink_box_holds_every_texel_with_any_opacity()
    {
        var rgba = new byte[6 * 5 * 4];
        rgba[(1 * 6 + 2) * 4 + 3] = 1;
        rgba[(3 * 6 + 4) * 4 + 3] = 255;
        Assert.Equal(new XnaRectangle(2, 1, 3, 3), SpriteTexture.InkBox(rgba, 6, 5));
        Assert.Equal(XnaRectangle.Empty, SpriteTexture.InkBox(new byte[16], 2, 2));
    }

    // A 20x20 sprite inked in columns 2..11 and rows 5..14.
    public static TheoryData<string, Vector4, bool, Vector4?> InkedParts() => new()
    {
        // one texel of smooth sampling round the ink: columns 1..12, rows 4..15
        { "whole", default, false, new Vector4(0.05f, 0.2f, 0.65f, 0.8f) },
        { "mirrored", default, true, new Vector4(0.35f, 0.2f, 0.95f, 0.8f) },
        // a slice of the right margin, as a nine-slice edge: no ink at all
        { "clear slice", new Vector4(14, 0, 6, 20), false, null },
        // a slice cutting through the ink keeps only its own part
        { "slice", new Vector4(10, 0, 10, 20), false, new Vector4(0f, 0.2f, 0.3f, 0.8f) },
    };

    [Theory]
    [MemberData(nameof(InkedParts))]
    public void Only_the_part_of_a_quad_its_sprite_inks_counts_for_overlaps(string name, Vector4 source, bool flipX, Vector4? expected)
    {
        var part = QuadGeometry.InkedPart(source, 20, 20, new XnaRectangle(2, 5, 10, 10), flipX, false);
        Assert.True(expected.HasValue == part.HasValue, name);
        if (expected is { } e) Assert.True(Vector4.Distance(e, part!.Value) < 1e-5f, $"{name}: {part}");
    }

    [Theory]
    [InlineData(0f, 0f, 20f, 20f, 40f)]
    [InlineData(MathF.PI / 2, 10f, 10f, 30f, 30f)] // a quarter turn clockwise puts the left half on top
    public void The_bounds_of_part_of_a_quad_follow_its_turn(float rotation, float x0, float y0, float x1, float y1)
    {
        // A 40x20 quad centred at (20, 30); the part is its left half.
        var b = QuadGeometry.Bounds(new Vector2(20, 30), new Vector2(40, 20), rotation, new Vector4(0, 0, 0.5f, 1));
        Assert.True(Vector4.Distance(new Vector4(x0, y0, x1, y1), b) < 1e-4f, $"{b}");
    }
}
