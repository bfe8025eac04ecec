/*
 * Checks the corner and texture arithmetic behind quads and lines, using plain vectors and no
 * graphics device. Quad and Line both yield four named corners in screen space, where y grows
 * downward, so "top" means the smaller y before turning. Uv yields the matching texture corners as
 * fractions of the texture.
 */
using System.Numerics;
using Corebreaker.Host.Rendering;

namespace Corebreaker.Tests.Host;

public sealed class QuadGeometryTests
{
    /// <summary>
    /// Sine and cosine leave tiny errors in the corners, so they are compared by distance and not
    /// for equality.
    /// </summary>
    private static void Near(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    [Fact]
    public void An_unturned_quad_spans_its_size_around_its_centre()
    {
        var c = QuadGeometry.Quad(new Vector2(100, 50), new Vector2(20, 10), 0);
        Near(new Vector2(90, 45), c.TopLeft);
        Near(new Vector2(110, 45), c.TopRight);
        Near(new Vector2(90, 55), c.BottomLeft);
        Near(new Vector2(110, 55), c.BottomRight);
    }

    [Fact]
    public void A_positive_rotation_turns_clockwise_on_screen()
    {
        // A quarter turn clockwise: the picture's top edge ends up on the right, pointing down.
        var c = QuadGeometry.Quad(Vector2.Zero, new Vector2(20, 10), MathF.PI / 2);
        // With y pointing down, a quarter turn takes (x, y) to (-y, x): the top left corner at
        // (-10, -5) lands on (5, -10).
        Near(new Vector2(5, -10), c.TopLeft);
        Near(new Vector2(5, 10), c.TopRight);
        Near(new Vector2(-5, -10), c.BottomLeft);
        Near(new Vector2(-5, 10), c.BottomRight);

        // A small turn: the top edge's direction gains a downward (positive y) part.
        var small = QuadGeometry.Quad(Vector2.Zero, new Vector2(20, 10), 0.1f);
        Assert.True((small.TopRight - small.TopLeft).Y > 0);
    }

    /// <summary>
    /// The source is x, y, width and height in texels of a 16x16 texture: 8 / 16 = 0.5 on the left
    /// and (8 + 8) / 16 = 1 on the right. A flip swaps the two ends of its axis and leaves the
    /// region as it is.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, false, false, 0f, 0f, 1f, 1f)]
    [InlineData(0f, 0f, 0f, 0f, true, false, 1f, 0f, 0f, 1f)]
    [InlineData(0f, 0f, 0f, 0f, false, true, 0f, 1f, 1f, 0f)]
    [InlineData(8f, 4f, 8f, 12f, false, false, 0.5f, 0.25f, 1f, 1f)]
    [InlineData(8f, 4f, 8f, 12f, true, true, 1f, 1f, 0.5f, 0.25f)]
    [InlineData(8f, 4f, 0f, 12f, false, false, 0f, 0f, 1f, 1f)] // no width: the whole texture
    public void Texture_coordinates_follow_the_source_rectangle_and_flips(
        float sx, float sy, float sw, float sh, bool flipX, bool flipY, float u0, float v0, float u1, float v1)
    {
        var uv = QuadGeometry.Uv(new Vector4(sx, sy, sw, sh), 16, 16, flipX, flipY);
        Assert.Equal(new Vector4(u0, v0, u1, v1), uv);
    }

    [Fact]
    public void A_line_is_a_trapezoid_with_each_ends_width()
    {
        Assert.True(QuadGeometry.Line(new Vector2(0, 0), new Vector2(100, 0), 4, 10, out var c));
        // Widths are centred on the line: 4 at the start gives 2 to each side, 10 at the end gives
        // 5.
        Near(new Vector2(0, -2), c.TopLeft);
        Near(new Vector2(0, 2), c.BottomLeft);
        Near(new Vector2(100, -5), c.TopRight);
        Near(new Vector2(100, 5), c.BottomRight);

        // Diagonal: each end's width is measured across the line, not along an axis.
        Assert.True(QuadGeometry.Line(new Vector2(0, 0), new Vector2(30, 40), 2, 6, out var d));
        Assert.Equal(2f, Vector2.Distance(d.TopLeft, d.BottomLeft), 3);
        Assert.Equal(6f, Vector2.Distance(d.TopRight, d.BottomRight), 3);
        // A zero dot product shows the end edge to be square to the line's direction.
        Assert.Equal(0f, Vector2.Dot(d.TopLeft - d.BottomLeft, new Vector2(30, 40)), 3);

        // Two equal points give no direction to measure a width across, so Line returns false and
        // its corners are not to be drawn.
        Assert.False(QuadGeometry.Line(new Vector2(3, 3), new Vector2(3, 3), 5, 5, out _));
    }
}
