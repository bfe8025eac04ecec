/*
 * Checks how sprites are packed into shared textures: Pad surrounds a sprite with copies of its
 * edge, ShelfPacker finds it a place, and QuadGeometry.Uv maps a source rectangle into that place.
 * The last test ties the constants together, so that the band kept for sprites, the room left for
 * glyphs and the largest allowed sprite agree. All of it is arithmetic on arrays and rectangles,
 * without a texture.
 */
using Corebreaker.Host.Rendering;
using Microsoft.Xna.Framework;
using NVector4 = System.Numerics.Vector4;

namespace Corebreaker.Tests.Host;

public sealed class SpriteAtlasTests
{
    [Fact]
    public void The_gutter_repeats_each_edge_texel_so_smooth_sampling_never_reads_a_neighbour()
    {
        // A 2x2 sprite whose texels are 1, 2 / 3, 4 (every channel alike).
        var rgba = new byte[] { 1, 1, 1, 1, 2, 2, 2, 2, 3, 3, 3, 3, 4, 4, 4, 4 };
        var padded = SpriteAtlas.Pad(rgba, 2, 2);
        int w = 2 + 2 * SpriteAtlas.Gutter;
        Assert.Equal(w * w * 4, padded.Length);
        // Reading the first channel is enough, as all four channels of a texel hold the same
        // number.
        byte At(int x, int y) => padded[(y * w + x) * 4];
        var rows = Enumerable.Range(0, w).Select(y => string.Concat(Enumerable.Range(0, w).Select(x => At(x, y)))).ToArray();
        // Six columns from two texels mean a gutter of 2 on each side; corners repeat the nearest
        // corner texel.
        Assert.Equal(new[] { "111222", "111222", "111222", "333444", "333444", "333444" }, rows);
    }

    /// <summary>
    /// The source is relative to the sprite, not the page. In the second case u runs from (10 + 5)
    /// / 100 = 0.15 to (15 + 10) / 100 = 0.25, and v from 20 / 50 = 0.4 to 25 / 50 = 0.5.
    /// </summary>
    public static TheoryData<NVector4, bool, NVector4> UvCases() => new()
    {
        // source (zero: the whole sprite), flip x, expected u0 v0 u1 v1 on a 100x50 page for a sprite at (10, 20) of 20x10
        { NVector4.Zero, false, new NVector4(0.1f, 0.4f, 0.3f, 0.6f) },
        { new NVector4(5, 0, 10, 5), false, new NVector4(0.15f, 0.4f, 0.25f, 0.5f) },
        { NVector4.Zero, true, new NVector4(0.3f, 0.4f, 0.1f, 0.6f) },
    };

    [Theory]
    [MemberData(nameof(UvCases))]
    public void A_sprite_on_a_page_is_sampled_from_its_own_region(NVector4 source, bool flipX, NVector4 expected)
    {
        var uv = QuadGeometry.Uv(source, new Rectangle(10, 20, 20, 10), 100, 50, flipX, false);
        Assert.Equal(expected.X, uv.X, 5);
        Assert.Equal(expected.Y, uv.Y, 5);
        Assert.Equal(expected.Z, uv.Z, 5);
        Assert.Equal(expected.W, uv.W, 5);
    }

    // Boxes placed in turn on a 10x8 area, as "x,y" or "full".
    public static TheoryData<string, (int w, int h)[], string[]> Shelves() => new()
    {
        { "a row fills left to right", new[] { (4, 2), (4, 3), (2, 1) }, new[] { "0,0", "4,0", "8,0" } },
        { "a box past the row's end opens a shelf below the row's tallest", new[] { (4, 2), (4, 3), (3, 1) }, new[] { "0,0", "4,0", "0,3" } },
        { "a box below the last shelf's room is refused, the next that fits still goes", new[] { (10, 6), (5, 3), (5, 2) }, new[] { "0,0", "full", "0,6" } },
        { "a box larger than the area is refused", new[] { (11, 1), (1, 9), (1, 1) }, new[] { "full", "full", "0,0" } },
    };

    /// <summary>
    /// In the second case 4 + 4 + 3 passes the width of 10, so a shelf opens at y = 3, under the
    /// tallest box. In the third only 2 rows remain below y = 6: a height of 3 is refused without
    /// using up the room, and a height of 2 then fits.
    /// </summary>
    [Theory]
    [MemberData(nameof(Shelves))]
    public void Sprites_go_on_shelves_and_never_outside_their_area(string name, (int w, int h)[] boxes, string[] expected)
    {
        var packer = new ShelfPacker(10, 8);
        var placed = boxes.Select(b => packer.Place(b.w, b.h) is { } p ? $"{p.X},{p.Y}" : "full").ToArray();
        Assert.True(expected.SequenceEqual(placed), $"{name}: {string.Join(" ", placed)}");
    }

    [Fact]
    public void The_sprites_band_of_the_shared_page_leaves_the_glyphs_room_and_fits_the_largest_sprite()
    {
        var band = SpriteAtlas.SpriteBand;
        Assert.Equal(Point.Zero, band.Location); // the font system keeps clear of a used part at the top left
        Assert.True(band.Right <= SpriteAtlas.SharedWidth && band.Bottom <= SpriteAtlas.SharedHeight);
        // The products are taken as long so that large page sizes cannot overflow an int.
        long glyphRoom = (long)SpriteAtlas.SharedWidth * SpriteAtlas.SharedHeight - (long)band.Width * band.Height;
        Assert.True(glyphRoom >= 2048L * 2048, "at least the glyphs' own page of before");
        Assert.True(band.Width * band.Height >= SpriteAtlas.PageSize * SpriteAtlas.PageSize, "at least a sprite page of before");
        // A sprite takes its gutter on both sides, so the band must hold the largest side plus two
        // gutters; raising MaxSide or Gutter can break this.
        Assert.NotNull(new ShelfPacker(band.Width, band.Height).Place(SpriteAtlas.MaxSide + 2 * SpriteAtlas.Gutter, SpriteAtlas.MaxSide + 2 * SpriteAtlas.Gutter));
    }
}
