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
        byte At(int x, int y) => padded[(y * w + x) * 4];
        var rows = Enumerable.Range(0, w).Select(y => string.Concat(Enumerable.Range(0, w).Select(x => At(x, y)))).ToArray();
        Assert.Equal(new[] { "111222", "111222", "111222", "333444", "333444", "333444" }, rows);
    }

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
}
