using System.Collections.Concurrent;
using Corebreaker.Platform.Audio;

namespace Corebreaker.Game.art;

/// <summary>
/// The planets' themes and the ending's sounds, made by code: a theme is a seamless loop of a slow
/// pad over four chords of its mode with a soft arpeggio on top, rooted on the planet's note, so
/// each planet sounds its own. The same root and mode give the same shared clip.
/// </summary>
public static class ThemeMusic
{
    public const float LoopSeconds = 16f;

    private static readonly ConcurrentDictionary<(float, string), Lazy<AudioClip>> Themes = new();

    private static readonly Dictionary<string, int[]> Modes = new()
    {
        ["major"] = new[] { 0, 2, 4, 5, 7, 9, 11 },
        ["minor"] = new[] { 0, 2, 3, 5, 7, 8, 10 },
        ["dorian"] = new[] { 0, 2, 3, 5, 7, 9, 10 },
        ["phrygian"] = new[] { 0, 1, 3, 5, 7, 8, 10 },
        ["lydian"] = new[] { 0, 2, 4, 6, 7, 9, 11 },
    };

    public static IReadOnlyCollection<string> ModeNames => Modes.Keys;

    public static bool KnownMode(string mode) => Modes.ContainsKey(mode);

    /// <summary>The theme on <paramref name="root"/> Hz in <paramref name="mode"/>.</summary>
    public static AudioClip Theme(float root, string mode) =>
        Themes.GetOrAdd((root, mode), k => new Lazy<AudioClip>(() => new AudioClip($"Theme {k.Item2} {k.Item1:0.##}", MakeTheme(k.Item1, k.Item2), Synth.Rate))).Value;

    /// <summary>The black hole's swallow: a falling roar.</summary>
    public static readonly Lazy<AudioClip> Swallow = new(() => new AudioClip("Swallow", MakeSwallow(), Synth.Rate));

    private static float[] MakeTheme(float root, string mode)
    {
        var steps = Modes.TryGetValue(mode, out var m) ? m : Modes["major"];
        int length = (int)(LoopSeconds * Synth.Rate);
        var s = new float[length];
        int[] degrees = { 0, 5, 3, 4 }; // i, vi, iv, v of the mode
        float slot = LoopSeconds / degrees.Length;
        for (int c = 0; c < degrees.Length; c++)
        {
            var chord = new[] { Note(root, steps, degrees[c]), Note(root, steps, degrees[c] + 2), Note(root, steps, degrees[c] + 4), Note(root, steps, degrees[c] + 7) };
            int start = (int)(c * slot * Synth.Rate), end = (int)((c + 1) * slot * Synth.Rate);
            for (int i = start; i < end; i++)
            {
                float t = (i - start) / (float)Synth.Rate;
                float env = MathF.Min(1, t / 1.2f) * MathF.Min(1, (slot - t) / 1.2f);
                float v = 0;
                foreach (float f in chord) v += MathF.Sin(MathF.Tau * f * t) + 0.2f * MathF.Sin(MathF.Tau * 2.003f * f * t);
                s[i] += 0.16f * env * v;
                // A soft arpeggio, one note every half second, through the chord.
                float beat = t % 0.5f;
                int k = (int)(t / 0.5f) % chord.Length;
                s[i] += 0.22f * env * MathF.Exp(-beat * 5f) * MathF.Sin(MathF.Tau * chord[k] * 2 * t);
            }
        }
        // A low drone on the root holds the loop together; a whole number of cycles, so the loop has no seam.
        float drone = MathF.Round(root / 2 * LoopSeconds) / LoopSeconds;
        for (int i = 0; i < length; i++)
        {
            float t = i / (float)Synth.Rate;
            s[i] += 0.25f * MathF.Sin(MathF.Tau * drone * t) * (0.8f + 0.2f * MathF.Sin(MathF.Tau * t / LoopSeconds));
        }
        Synth.FadeEdges(s, 0.05f, 0.05f);
        Synth.Normalize(s, 0.6f);
        return s;
    }

    private static float Note(float root, int[] steps, int degree)
    {
        int octave = degree / steps.Length;
        int semis = steps[degree % steps.Length] + 12 * octave;
        return root * MathF.Pow(2, semis / 12f);
    }

    private static float[] MakeSwallow()
    {
        var s = Synth.Buffer(4f);
        var rng = new Random(29);
        float lp = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Synth.Rate;
            float f = 140 * MathF.Exp(-t * 0.9f) + 28;
            lp += (float)(rng.NextDouble() * 2 - 1 - lp) * 0.02f;
            float env = MathF.Min(1, t / 0.3f) * MathF.Exp(-t * 0.6f);
            s[i] = env * (0.6f * MathF.Sin(MathF.Tau * f * t) + 2.2f * lp);
        }
        Synth.Normalize(s, 0.8f);
        return s;
    }
}
