/*
 * Checks the laser's clips as plain sample arrays: duration, finite values, peak and RMS level,
 * near-zero end samples, and a charge whose pitch rises, judged by counting sign changes.
 */
using Corebreaker.Game.weapons;

namespace Corebreaker.Tests.Weapons;

public class LaserSoundTests
{
    [Theory]
    [InlineData("Charge", 0.9, 1.2)]
    [InlineData("Beam", 1.8, 2.5)]
    [InlineData("Zap", 0.05, 0.15)]
    public void Each_clip_has_its_length_a_healthy_level_and_silent_edges(string name, double min, double max)
    {
        var clip = LaserSounds.All.Single(c => c.Name == name);
        var s = clip.Samples;
        Assert.InRange(clip.Length, min, max);
        Assert.All(s, v => Assert.True(float.IsFinite(v)));
        Assert.InRange(s.Max(MathF.Abs), 0.5f, 1f);
        Assert.True(MathF.Sqrt(s.Average(v => v * v)) > 0.03f, $"{name} is nearly silent");
        Assert.True(MathF.Abs(s[0]) < 0.01f && MathF.Abs(s[^1]) < 0.01f, $"{name} clicks at an edge");
    }

    [Fact]
    public void The_charge_climbs_in_pitch_toward_the_shot()
    {
        var s = LaserSounds.Charge.Samples;
        int quarter = s.Length / 4;
        Assert.True(Crossings(s, 3 * quarter, s.Length) > 1.4f * Crossings(s, 0, quarter));
    }

    /// <summary>
    /// Counts neighbouring samples whose signs differ, zero counting as positive. A full cycle
    /// gives about two, so over spans of equal length the count follows the frequency.
    /// </summary>
    private static int Crossings(float[] s, int from, int to)
    {
        int n = 0;
        for (int i = from + 1; i < to; i++) if ((s[i - 1] < 0) != (s[i] < 0)) n++;
        return n;
    }
}
