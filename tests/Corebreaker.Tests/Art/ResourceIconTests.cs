/*
 * Checks the resource icons at two levels: ResourceIcons.Paint for the picture itself, and
 * GameArt.ResourceIcon for the shared sprite made from it. Mask reduces an icon to its silhouette
 * so that shape can be judged apart from colour. Most theories run once per entry in
 * ResourceIcons.Shapes, so a new family is tested as soon as it is listed there.
 */
using Corebreaker.Game.art;
using Corebreaker.Platform.Mathematics;
using Corebreaker.Platform.Rendering;

namespace Corebreaker.Tests.Art;

public class ResourceIconTests
{
    private static readonly Color Red = new(0.9f, 0.2f, 0.2f);
    private static readonly Color Blue = new(0.2f, 0.3f, 0.9f);

    public static TheoryData<string> Shapes => new(ResourceIcons.Shapes);

    /// <summary>
    /// One flag per pixel in row order, true where alpha is above one half, so faint edges and soft
    /// shading do not count as shape.
    /// </summary>
    private static bool[] Mask(PixelBuffer p)
    {
        var m = new bool[p.Width * p.Height];
        for (int y = 0; y < p.Height; y++)
            for (int x = 0; x < p.Width; x++)
                m[y * p.Width + x] = p.Get(x, y).A > 0.5f;
        return m;
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Each_family_paints_a_filled_32_pixel_icon(string shape)
    {
        var icon = GameArt.ResourceIcon(0, Red, shape);
        var p = icon.Pixels;
        Assert.Equal((32, 32), (p.Width, p.Height));
        // The allowed range works out at 204 to 819 of the 1024 pixels.
        int filled = Mask(p).Count(b => b);
        // Big enough to read, with clear space round it.
        Assert.InRange(filled, 32 * 32 / 5, 32 * 32 * 4 / 5);
        Assert.Equal(0f, p.Get(0, 0).A);
    }

    [Fact]
    public void Families_differ_by_silhouette_not_just_colour()
    {
        // Index and colour are held constant, so any difference between masks comes from the
        // family.
        var masks = ResourceIcons.Shapes.Select(s => (s, m: Mask(ResourceIcons.Paint(0, Red, s)))).ToArray();
        for (int i = 0; i < masks.Length; i++)
            for (int j = i + 1; j < masks.Length; j++)
            {
                // Counts the pixels filled in one silhouette but not in the other.
                int differ = masks[i].m.Zip(masks[j].m).Count(t => t.First != t.Second);
                Assert.True(differ >= 40, $"{masks[i].s} and {masks[j].s} differ in only {differ} pixels");
            }
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Resources_of_one_family_still_differ_by_index(string shape)
    {
        var paintings = Enumerable.Range(0, 6).Select(i => ResourceIcons.Paint(i, Red, shape).Rgba).ToArray();
        for (int i = 0; i < paintings.Length; i++)
            for (int j = i + 1; j < paintings.Length; j++)
                Assert.False(paintings[i].AsSpan().SequenceEqual(paintings[j]), $"{shape} icons {i} and {j} are identical");
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_icon_takes_its_colour_from_the_base_colour(string shape)
    {
        // Sums red minus blue over the icon, weighted by alpha. An opaque pixel of plain Red adds
        // 0.7 and one of plain Blue takes 0.7 away, so the margin of 20 demands a shift over much
        // of the icon.
        float Warmth(PixelBuffer p)
        {
            float sum = 0;
            for (int y = 0; y < p.Height; y++)
                for (int x = 0; x < p.Width; x++)
                {
                    var c = p.Get(x, y);
                    sum += (c.R - c.B) * c.A;
                }
            return sum;
        }
        Assert.True(Warmth(ResourceIcons.Paint(3, Red, shape)) > Warmth(ResourceIcons.Paint(3, Blue, shape)) + 20);
    }

    [Theory]
    [InlineData("gem", 5, "gem")]
    [InlineData("  Jewel ", 5, "gem")]
    [InlineData("SAND", 0, "powder")]
    [InlineData("kitty", 0, "cat")]
    [InlineData("no such shape", 3, null)]
    [InlineData("", 17, null)]
    [InlineData(null, -1, null)]
    public void Hints_choose_a_family_and_unknown_hints_fall_back_by_index(string? hint, int index, string? expected)
    {
        int n = ResourceIcons.Shapes.Count;
        // In C# the remainder of -1 is -1, so n is added and the remainder taken again: index -1
        // picks the last family, and large indexes wrap round.
        string fallback = ResourceIcons.Shapes[((index % n) + n) % n];
        Assert.Equal(expected ?? fallback, ResourceIcons.ShapeFor(hint, index));
    }

    [Fact]
    public void Unknown_hints_still_paint_an_icon()
    {
        var p = GameArt.ResourceIcon(4, new Color(0.5f, 0.8f, 0.3f), "mystery").Pixels;
        Assert.Contains(Mask(p), b => b);
    }

    [Fact]
    public void Icons_are_shared_per_index_colour_and_family()
    {
        var gem = GameArt.ResourceIcon(2, Red, "gem");
        Assert.Same(gem, GameArt.ResourceIcon(2, Red, "gem"));
        // An alias must reach the same sprite, so sharing goes by the resolved family and not by
        // the hint's text.
        Assert.Same(gem, GameArt.ResourceIcon(2, Red, "Jewel"));
        Assert.NotSame(gem, GameArt.ResourceIcon(2, Blue, "gem"));
        Assert.NotSame(gem, GameArt.ResourceIcon(3, Red, "gem"));
        Assert.NotSame(gem, GameArt.ResourceIcon(2, Red, "ore"));
    }

    [Fact]
    public void Painting_an_icon_is_deterministic()
    {
        // Calls Paint directly, since the sprites from GameArt are shared and would match
        // themselves.
        foreach (var shape in ResourceIcons.Shapes)
            Assert.Equal(ResourceIcons.Paint(7, Blue, shape).Rgba, ResourceIcons.Paint(7, Blue, shape).Rgba);
    }

    [Fact]
    public void Very_dark_base_colours_still_give_a_readable_icon()
    {
        // The base is only 0.02 per channel, so passing the 0.35 threshold means the painter lifts
        // dark colours instead of merely scaling them.
        var p = ResourceIcons.Paint(0, new Color(0.02f, 0.02f, 0.02f), "rock");
        float brightest = 0;
        for (int y = 0; y < 32; y++)
            for (int x = 0; x < 32; x++)
                brightest = MathF.Max(brightest, p.Get(x, y).R);
        Assert.True(brightest > 0.35f, "a black resource's icon has no highlights");
    }
}
