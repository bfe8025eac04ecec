using Corebreaker.Platform.Audio;
using static Corebreaker.Game.art.Synth;

namespace Corebreaker.Game.weapons;

/// <summary>
/// The orbital laser's and the energy balls' sounds, synthesised once on first use like the
/// game's others: the strike's rising charge hum, the beam's searing roar, and the ball's short
/// electric zap.
/// </summary>
public static class LaserSounds
{
    private const float Peak = 0.8f;

    private static readonly Lazy<AudioClip> ChargeClip = new(() => new AudioClip("Charge", MakeCharge(), Rate));
    private static readonly Lazy<AudioClip> BeamClip = new(() => new AudioClip("Beam", MakeBeam(), Rate));
    private static readonly Lazy<AudioClip> ZapClip = new(() => new AudioClip("Zap", MakeZap(), Rate));

    /// <summary>The laser taking aim: a hum that climbs and quickens for a second.</summary>
    public static AudioClip Charge => ChargeClip.Value;

    /// <summary>The beam firing: a deep buzzing roar under a hiss, fading over two seconds.</summary>
    public static AudioClip Beam => BeamClip.Value;

    /// <summary>An energy ball striking: a tiny crackle with a falling whine.</summary>
    public static AudioClip Zap => ZapClip.Value;

    /// <summary>Every clip with its name, for the checks of their shape.</summary>
    public static IReadOnlyList<AudioClip> All => new[] { Charge, Beam, Zap };

    // Two detuned saws sliding up an octave, their buzz opening as a filter sweeps, with a tremolo that speeds up.
    internal static float[] MakeCharge()
    {
        var s = Buffer(1.05f);
        var lp = new Filter();
        double a = 0, b = 0, trem = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            float f = 110 * MathF.Pow(2, t); // up an octave over the second
            a += f / Rate;
            b += f * 1.007f / Rate;
            float saw = (float)(2 * (a - Math.Floor(a)) - 1 + 2 * (b - Math.Floor(b)) - 1) * 0.5f;
            lp.Process(saw, 300 + 2600 * t * t, 2.2f);
            trem += (6 + 18 * t) / Rate;
            float wobble = 0.7f + 0.3f * MathF.Sin((float)(MathF.Tau * trem));
            s[i] = SoftClip(lp.Low * wobble * (0.25f + 0.75f * t), 1.6f);
        }
        Normalize(s, Peak * 0.8f);
        FadeEdges(s, 0.03f, 0.04f);
        return s;
    }

    // A low square buzz beating against a fifth, a band of hiss for the burn, a hard start and a long fade.
    internal static float[] MakeBeam()
    {
        var s = Buffer(2.2f);
        var noise = new Noise(2205);
        var band = new Filter();
        var body = new Filter();
        double p1 = 0, p2 = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            p1 += 55 / (double)Rate;
            p2 += 82.7 / (double)Rate;
            float sq = (p1 - Math.Floor(p1) < 0.5 ? 1 : -1) + 0.6f * (p2 - Math.Floor(p2) < 0.5 ? 1 : -1);
            body.Process(sq, 900, 0.9f);
            band.Process(noise.Next(), 2400 + 600 * MathF.Sin(MathF.Tau * 3 * t), 1.2f);
            float env = MathF.Min(1, t / 0.02f) * MathF.Exp(-t / 1.1f);
            float crack = MathF.Exp(-t / 0.05f);
            s[i] = SoftClip((body.Low * 0.7f + band.Band * (0.6f + 0.8f * crack)) * env, 2f);
        }
        Normalize(s, Peak);
        FadeEdges(s, 0.002f, 0.15f);
        return s;
    }

    // A burst of high crackle with a quick downward sine chirp.
    internal static float[] MakeZap()
    {
        var s = Buffer(0.09f);
        var noise = new Noise(909);
        var hp = new Filter();
        double phase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            hp.Process(noise.Next(), 5000, 0.9f);
            float f = 1800 * MathF.Exp(-t / 0.03f) + 400;
            phase += MathF.Tau * f / Rate;
            float chirp = MathF.Sin((float)phase) * Pluck(t, 0.001f, 0.03f);
            s[i] = SoftClip(hp.High * Pluck(t, 0.0005f, 0.012f) * 0.8f + chirp * 0.6f, 1.5f);
        }
        Normalize(s, Peak * 0.7f);
        FadeEdges(s, 0.001f, 0.01f);
        return s;
    }
}
