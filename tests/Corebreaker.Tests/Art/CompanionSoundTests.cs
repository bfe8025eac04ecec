/*
 * Holds three generated clips to one standard: brief, finite samples, a clear peak and near-silent
 * ends. Clip turns each theory name into a clip, and a name other than zap or chomp yields the
 * scrape.
 */
using Corebreaker.Game.art;
using Corebreaker.Platform.Audio;

namespace Corebreaker.Tests.Art;

/// <summary>The companions' clips: short, audible, and free of clicks at both ends.</summary>
public class CompanionSoundTests
{
    public static TheoryData<string> Clips => new() { "zap", "chomp", "scrape" };

    private static AudioClip Clip(string name) => name switch
    {
        "zap" => CompanionSounds.Zap.Value,
        "chomp" => CompanionSounds.Chomp.Value,
        _ => CompanionSounds.Scrape.Value,
    };

    [Theory]
    [MemberData(nameof(Clips))]
    public void A_companion_clip_is_short_audible_and_starts_and_ends_in_silence(string name)
    {
        var clip = Clip(name);
        var s = clip.Samples;
        Assert.InRange(clip.Length, 0.05f, 0.25f); // heard many times a second, so brief
        Assert.All(s, v => Assert.True(float.IsFinite(v)));
        Assert.InRange(s.Max(MathF.Abs), 0.3f, 1f);
        Assert.True(MathF.Abs(s[0]) < 0.01f && MathF.Abs(s[^1]) < 0.01f);
        // Whole samples in one millisecond, such as 44 at 44100 Hz; checking that many rejects a
        // loud tail whose very last sample happens to be near zero.
        int ms = clip.SampleRate / 1000;
        Assert.True(s.Skip(s.Length - ms).Max(MathF.Abs) < 0.1f, $"{name} is still loud at its end");
    }
}
