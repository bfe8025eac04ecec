/*
 * Measures the game's sound clips as sample arrays. Rms gives the level of a stretch and Crossings
 * its rough pitch, and the tests compare such figures between parts of one clip to check decay,
 * swell, rising notes and the music's loop point. Most tests read clips through ByName or a
 * property, while the determinism test calls Create twice. Stretches are counted in samples at
 * Rate, which the length test holds equal to each clip's own sample rate.
 */
using Corebreaker.Game.art;

namespace Corebreaker.Tests.Art;

public class SoundTests
{
    private const int Rate = 44100;

    public static TheoryData<string> AllNames => new(GameSounds.Names);

    /// <summary>
    /// Root mean square over from up to but not including to. An empty stretch gives 0, because the
    /// divisor is never below 1.
    /// </summary>
    private static float Rms(float[] s, int from, int to)
    {
        double sum = 0;
        for (int i = from; i < to; i++) sum += s[i] * s[i];
        return (float)Math.Sqrt(sum / Math.Max(1, to - from));
    }

    // Zero crossings per second over a stretch: a rough pitch measure.
    private static float Crossings(float[] s, int from, int to)
    {
        // Starts at from + 1 so that the pair compared stays inside the stretch. A pure tone
        // changes sign twice a cycle, so 440 Hz reads as about 880; only ratios between two
        // readings matter here. The stretch must not be empty, as its length is the divisor.
        int n = 0;
        for (int i = from + 1; i < to; i++) if ((s[i - 1] < 0) != (s[i] < 0)) n++;
        return n * (float)Rate / (to - from);
    }

    [Theory]
    [InlineData("Hit", 0.04, 0.09)]
    [InlineData("Break", 0.15, 0.3)]
    [InlineData("Click", 0.02, 0.08)]
    [InlineData("Coin", 0.2, 0.5)]
    [InlineData("Prestige", 0.6, 1.3)]
    [InlineData("Whoosh", 0.4, 0.6)]
    [InlineData("Explosion", 0.5, 0.8)]
    [InlineData("Forge", 0.4, 0.6)]
    [InlineData("Deliver", 0.1, 0.25)]
    [InlineData("Mastery", 0.8, 1.1)]
    [InlineData("Music", 8, 16)]
    public void Clips_have_their_length_and_a_healthy_level(string name, double min, double max)
    {
        var clip = GameSounds.ByName(name);
        Assert.Equal(Rate, clip.SampleRate);
        Assert.InRange(clip.Length, min, max);
        // Comes before the peak check because Max passes over NaN when any real number is present.
        Assert.All(clip.Samples, v => Assert.True(float.IsFinite(v)));
        float peak = clip.Samples.Max(MathF.Abs);
        Assert.InRange(peak, 0.6f, 1f);
        // A single spike can reach the peak on its own; the level over the whole clip shows that
        // there is sound around it.
        Assert.True(Rms(clip.Samples, 0, clip.Samples.Length) > 0.03f, $"{name} is nearly silent");
    }

    [Theory]
    [MemberData(nameof(AllNames))]
    public void Clips_start_from_silence_and_effects_end_in_silence(string name)
    {
        var s = GameSounds.ByName(name).Samples;
        Assert.True(MathF.Abs(s[0]) < 0.01f, $"{name} starts at {s[0]}");
        if (name == "Music") return; // it loops instead; see the seam test
        Assert.True(MathF.Abs(s[^1]) < 0.01f, $"{name} ends at {s[^1]}");
        // The last millisecond has faded out: no click when the sound is cut.
        int ms = Rate / 1000;
        Assert.True(s.Skip(s.Length - ms).Max(MathF.Abs) < 0.1f, $"{name} is still loud at its end");
    }

    [Fact]
    public void Music_loops_without_a_seam()
    {
        var s = GameSounds.Music.Samples;
        int n = s.Length;
        // Across the loop point the wave carries on as smoothly as it moves anywhere inside the clip:
        // compare the jump and the bend there with the largest ones inside.
        float maxStep = 0, maxBend = 0;
        // The bend needs two earlier samples, hence the start at 2. It measures the change in
        // slope: 0.1, 0.2, 0.3 gives 0.3 - 0.4 + 0.1 = 0, a straight line.
        for (int i = 2; i < n; i++)
        {
            maxStep = MathF.Max(maxStep, MathF.Abs(s[i] - s[i - 1]));
            maxBend = MathF.Max(maxBend, MathF.Abs(s[i] - 2 * s[i - 1] + s[i - 2]));
        }
        Assert.True(MathF.Abs(s[0] - s[n - 1]) <= maxStep, "the loop point jumps");
        // This bend is centred on the last sample and the next one on the first, the two places
        // where three neighbours span the loop point.
        Assert.True(MathF.Abs(s[0] - 2 * s[n - 1] + s[n - 2]) <= maxBend, "the loop point kinks");
        Assert.True(MathF.Abs(s[1] - 2 * s[0] + s[n - 1]) <= maxBend, "the loop point kinks");
        // The level right before the loop point matches the level right after it.
        int second = Rate;
        float end = Rms(s, n - second, n), start = Rms(s, 0, second);
        // A silent start makes the ratio infinite or NaN, and both fall outside the range.
        Assert.InRange(end / start, 0.6f, 1.6f);
    }

    [Theory]
    [MemberData(nameof(AllNames))]
    public void Synthesis_is_deterministic(string name)
    {
        Assert.Equal(GameSounds.Create(name).Samples, GameSounds.Create(name).Samples);
    }

    [Theory]
    [InlineData("Hit")]
    [InlineData("Break")]
    [InlineData("Explosion")]
    [InlineData("Click")]
    public void Impacts_are_loudest_at_the_start_and_die_away(string name)
    {
        var s = GameSounds.ByName(name).Samples;
        // Whole-number division may leave up to three samples over; the last quarter runs to
        // s.Length and takes them in.
        int q = s.Length / 4;
        Assert.True(Rms(s, 0, q) > 2 * Rms(s, 3 * q, s.Length), $"{name} does not decay");
    }

    [Fact]
    public void Whoosh_swells_in_the_middle()
    {
        var s = GameSounds.Whoosh.Samples;
        int tenth = s.Length / 10;
        float middle = Rms(s, 4 * tenth, 6 * tenth);
        Assert.True(middle > 2 * Rms(s, 0, tenth) && middle > 2 * Rms(s, 9 * tenth, s.Length));
    }

    [Theory]
    [InlineData("Coin")]
    [InlineData("Prestige")]
    public void Pickup_and_prestige_rise_in_pitch(string name)
    {
        var s = GameSounds.ByName(name).Samples;
        // Gives 44 samples, slightly under a millisecond. The latest stretches end at 8800 samples
        // for Coin and 26400 for Prestige, just inside the shortest lengths the length test
        // allows, 8820 and 26460.
        int ms = Rate / 1000;
        // The first note against a later one.
        var (early, late) = name == "Coin" ? (Crossings(s, 5 * ms, 60 * ms), Crossings(s, 90 * ms, 200 * ms))
                                           : (Crossings(s, 5 * ms, 90 * ms), Crossings(s, 480 * ms, 600 * ms));
        Assert.True(late > early * 1.2f, $"{name}: {early:F0} then {late:F0} crossings per second");
    }

    [Fact]
    public void Named_clips_are_shared_and_unknown_names_are_refused()
    {
        // The lower-case name shows that lookup ignores case, and Same demands one shared object,
        // not just equal samples.
        Assert.Same(GameSounds.Hit, GameSounds.ByName("hit"));
        Assert.Same(GameSounds.Music, GameSounds.ByName("Music"));
        var e = Assert.Throws<ArgumentException>(() => GameSounds.ByName("Boing"));
        Assert.Equal("name", e.ParamName);
        Assert.Contains("'Boing'", e.Message);
        Assert.Contains("Explosion", e.Message);
    }
}
