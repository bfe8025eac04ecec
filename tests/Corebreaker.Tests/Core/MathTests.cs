/*
 * Checks the numeric helpers: number text, rounding, seeded random ranges, noise, interpolation
 * and damping. Each test calls them directly, without an engine or a scene, so the tests share no
 * state.
 */
using System.Numerics;
using Corebreaker.Platform.Mathematics;

namespace Corebreaker.Tests.Core;

public class MathTests
{
    /// <summary>
    /// Text keeps seven significant digits, so 1.2345678 reads 1.234568. The pairs mark where the
    /// exponent form takes over: 9999999 stays plain but 10000000 does not, and 0.0001 stays plain
    /// but 0.00005 does not.
    /// </summary>
    [Theory]
    [InlineData(3.0f, "3")]
    [InlineData(2.50f, "2.5")]
    [InlineData(12345678f, "1.234568E+07")]
    [InlineData(9999999f, "9999999")]
    [InlineData(10000000f, "1E+07")]
    [InlineData(0.0001f, "0.0001")]
    [InlineData(0.00005f, "5E-05")]
    [InlineData(-1500f, "-1500")]
    [InlineData(0f, "0")]
    [InlineData(1.2345678f, "1.234568")]
    [InlineData(999.999f, "999.999")]
    public void Plain_number_text(float value, string expected) => Assert.Equal(expected, NumberText.Plain(value));

    [Fact]
    public void Negative_zero_reads_as_zero() => Assert.Equal("0", NumberText.Plain(-0f));

    [Theory]
    [InlineData(2.5f, 2f)]
    [InlineData(3.5f, 4f)]
    [InlineData(-2.5f, -2f)]
    [InlineData(0.5f, 0f)]
    [InlineData(1.5f, 2f)]
    [InlineData(2.6f, 3f)]
    public void Rounding_takes_halves_to_the_even_neighbour(float value, float expected) =>
        Assert.Equal(expected, Mathf.RoundHalfEven(value));

    [Fact]
    public void Whole_number_ranges_exclude_the_top_and_float_ranges_include_both_ends()
    {
        var rng = new GameRandom(7);
        var seen = new HashSet<int>();
        // With 2000 draws over four values each one is bound to turn up, and the fixed seed makes
        // the outcome repeatable.
        for (int i = 0; i < 2000; i++) seen.Add(rng.Range(-2, 2));
        Assert.Equal(new[] { -2, -1, 0, 1 }, seen.OrderBy(x => x));
        // An empty range gives back its lower bound instead of throwing.
        Assert.Equal(5, rng.Range(5, 5));

        for (int i = 0; i < 2000; i++) Assert.InRange(rng.Range(0.25f, 0.5f), 0.25f, 0.5f);
        Assert.Equal(1f, new GameRandom(1).Range(1f, 1f));
    }

    [Fact]
    public void Random_sources_with_the_same_seed_agree()
    {
        var a = new GameRandom(99);
        var b = new GameRandom(99);
        for (int i = 0; i < 50; i++) Assert.Equal(a.Range(0, 1000), b.Range(0, 1000));
    }

    [Fact]
    public void Perlin_noise_stays_in_range_is_smooth_and_varies()
    {
        // Each starts at the far end of the range from 0 to 1, so the first sample replaces both.
        float min = 1, max = 0;
        for (int i = 0; i < 5000; i++)
        {
            float x = i * 0.173f - 400, y = i * 0.071f + 12345;
            float v = Perlin.Noise(x, y);
            min = MathF.Min(min, v);
            max = MathF.Max(max, v);
            Assert.True(MathF.Abs(v - Perlin.Noise(x + 0.001f, y)) < 0.01f);
        }
        Assert.InRange(min, 0f, 0.3f);
        Assert.InRange(max, 0.7f, 1f);
        // At whole-number coordinates the noise is exactly the midpoint.
        Assert.Equal(0.5f, Perlin.Noise(3, -7));
    }

    [Fact]
    public void Inverse_interpolation_is_clamped()
    {
        Assert.Equal(0.5f, Mathf.InverseLerp(10, 20, 15));
        Assert.Equal(0f, Mathf.InverseLerp(10, 20, 5));
        Assert.Equal(1f, Mathf.InverseLerp(10, 20, 25));
        // A range of no width gives 0, where a plain division of 0 by 0 would give NaN.
        Assert.Equal(0f, Mathf.InverseLerp(3, 3, 3));
    }

    [Fact]
    public void Smooth_damp_reaches_the_target_without_overshoot()
    {
        var pos = Vector3.Zero;
        var vel = Vector3.Zero;
        var target = new Vector3(10, -4, 0);
        float last = float.MaxValue;
        for (int i = 0; i < 300; i++)
        {
            // The velocity is carried from call to call through the ref argument. The loop covers
            // 6 seconds, twenty times the smoothing time.
            pos = Mathf.SmoothDamp(pos, target, ref vel, 0.3f, 0.02f);
            float d = Vector3.Distance(pos, target);
            Assert.True(d <= last + 1e-5f, "moved away from the target");
            Assert.True(pos.X <= 10.0001f);
            last = d;
        }
        Assert.True(last < 0.01f);

        float x = 0, v = 0;
        for (int i = 0; i < 300; i++) x = Mathf.SmoothDamp(x, 1, ref v, 0.1f, 0.02f);
        Assert.Equal(1f, x, 3);
    }
}
