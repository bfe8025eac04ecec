using Corebreaker.Host;

namespace Corebreaker.Tests.Host;

public sealed class FrameHistogramTests
{
    [Fact]
    public void Percentiles_come_to_the_bucket_and_the_worst_frame_is_exact()
    {
        var h = new FrameHistogram();
        Assert.Equal(0, h.Median);
        Assert.Equal(0, h.Percentile(99));
        for (int i = 1; i <= 100; i++) h.Add(i * 0.1234);
        h.Add(57.891); // one hitch
        Assert.Equal(101, h.Count);
        Assert.Equal(6.29, h.Median, 2); // frame 51 of 101: 6.2934 ms, read to its 10 µs bucket
        Assert.Equal(12.34, h.Percentile(99), 2);
        Assert.Equal(57.891, h.Worst, 3);
        Assert.Equal(57.891, h.Percentile(100), 3);
        Assert.Contains("worst 57.89 ms over 101 frames", h.Summary("test"));
    }

    [Theory]
    [InlineData(-3.0, 0.0)]       // a clock that went back counts as nothing
    [InlineData(double.NaN, 0.0)]
    [InlineData(250.4, 250.0)]    // past 100 ms the buckets are 1 ms wide
    [InlineData(1e12, 10_000.0)]  // beyond 10 s everything shares the last bucket; the worst stays exact
    public void Odd_and_long_frames_land_in_a_bucket_without_growing_anything(double ms, double median)
    {
        var h = new FrameHistogram();
        for (int i = 0; i < 3; i++) h.Add(ms);
        Assert.Equal(median, h.Median, 3);
        Assert.Equal(3, h.Count);
    }

    [Fact]
    public void Marks_measure_the_wall_time_between_frames_and_the_first_only_starts_the_clock()
    {
        var h = new FrameHistogram();
        h.Mark();
        Assert.Equal(0, h.Count);
        Thread.Sleep(20);
        h.Mark();
        Assert.Equal(1, h.Count);
        Assert.InRange(h.Worst, 19, 500);
        h.End(); // no span begun: nothing counted
        Assert.Equal(1, h.Count);
    }
}
