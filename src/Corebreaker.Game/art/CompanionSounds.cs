using Corebreaker.Platform.Audio;
using static Corebreaker.Game.art.Synth;

namespace Corebreaker.Game.art;

/// <summary>
/// The companions' sounds, synthesised on first use: the drone's beam (a short falling zap), the
/// buddy's bite (a wet little chomp) and the small guy's dig (a light, high scrape).
/// </summary>
public static class CompanionSounds
{
    private const float Peak = 0.8f;

    public static readonly Lazy<AudioClip> Zap = new(() => new AudioClip("DroneZap", MakeZap(), Rate));

    public static readonly Lazy<AudioClip> Chomp = new(() => new AudioClip("BuddyChomp", MakeChomp(), Rate));

    public static readonly Lazy<AudioClip> Scrape = new(() => new AudioClip("SmallGuyScrape", MakeScrape(), Rate));

    // A square-ish tone sweeping down fast, with a breath of noise: a little laser.
    internal static float[] MakeZap()
    {
        var s = Buffer(0.12f);
        var noise = new Noise(909);
        double phase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            float f = 2400 * MathF.Exp(-t / 0.03f) + 500;
            phase += MathF.Tau * f / Rate;
            float tone = SoftClip(MathF.Sin((float)phase) * 3f, 2f);
            s[i] = (tone * 0.8f + noise.Next() * 0.15f) * Pluck(t, 0.001f, 0.035f);
        }
        Normalize(s, Peak * 0.6f);
        FadeEdges(s, 0.001f, 0.01f);
        return s;
    }

    // Two quick low knocks under a damp band of noise: jaws closing.
    internal static float[] MakeChomp()
    {
        var s = Buffer(0.16f);
        var noise = new Noise(1010);
        var band = new Filter();
        double phase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            band.Process(noise.Next(), 900 + 600 * MathF.Exp(-t / 0.02f), 1.2f);
            float env = Pluck(t, 0.002f, 0.025f) + 0.7f * Pluck(t - 0.06f, 0.002f, 0.03f);
            phase += MathF.Tau * (160 + 120 * MathF.Exp(-t / 0.015f)) / Rate;
            s[i] = SoftClip((band.Band * 1.5f + MathF.Sin((float)phase)) * env, 1.5f);
        }
        Normalize(s, Peak * 0.6f);
        FadeEdges(s, 0.001f, 0.02f);
        return s;
    }

    // A bright band of noise with a fast flutter: a tiny bit grinding into stone.
    internal static float[] MakeScrape()
    {
        var s = Buffer(0.1f);
        var noise = new Noise(1111);
        var band = new Filter();
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            band.Process(noise.Next(), 5200, 2f);
            float flutter = 0.6f + 0.4f * MathF.Sin(MathF.Tau * 90 * t);
            s[i] = band.Band * flutter * Pluck(t, 0.002f, 0.03f);
        }
        Normalize(s, Peak * 0.5f);
        FadeEdges(s, 0.001f, 0.01f);
        return s;
    }
}
