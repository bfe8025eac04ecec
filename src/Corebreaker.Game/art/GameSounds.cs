using System.Collections.Concurrent;
using Corebreaker.Platform.Audio;
using static Corebreaker.Game.art.Synth;

namespace Corebreaker.Game.art;

/// <summary>
/// The game's sounds, synthesised on first use (one shared clip each; safe from any thread): dig
/// ticks, crumbling, interface clicks, pickups, a prestige chime, a scene whoosh, an explosion and a
/// calm looping music pad, and
/// the crafting and mastery cues.
/// </summary>
public static class GameSounds
{
    private const float Peak = 0.8f;

    private static readonly (string name, Func<float[]> make)[] Catalogue =
    {
        ("Hit", MakeHit),
        ("Break", MakeBreak),
        ("Click", MakeClick),
        ("Coin", MakeCoin),
        ("Prestige", MakePrestige),
        ("Whoosh", MakeWhoosh),
        ("Explosion", MakeExplosion),
        ("Hiss", MakeHiss),
        ("Launch", MakeLaunch),
        ("Purchase", MakePurchase),
        ("Refuse", MakeRefuse),
        ("Forge", MakeForge),
        ("Deliver", MakeDeliver),
        ("Mastery", MakeMastery),
        ("Music", MakeMusic),
    };

    private static readonly Dictionary<string, Func<float[]>> Makers =
        Catalogue.ToDictionary(e => e.name, e => e.make, StringComparer.OrdinalIgnoreCase);

    private static readonly ConcurrentDictionary<string, Lazy<AudioClip>> Cache = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>Every clip name <see cref="ByName"/> knows, in catalogue order.</summary>
    public static IReadOnlyList<string> Names { get; } = Catalogue.Select(e => e.name).ToArray();

    public static AudioClip Hit => Get("Hit");
    public static AudioClip Break => Get("Break");
    public static AudioClip Click => Get("Click");
    public static AudioClip Coin => Get("Coin");
    public static AudioClip Prestige => Get("Prestige");
    public static AudioClip Whoosh => Get("Whoosh");
    public static AudioClip Explosion => Get("Explosion");

    /// <summary>A cloud of caustic gas let out: a soft, bubbling hiss.</summary>
    public static AudioClip Hiss => Get("Hiss");

    /// <summary>A missile leaving the drill: a quick rising rush over a pop.</summary>
    public static AudioClip Launch => Get("Launch");

    /// <summary>An upgrade bought: a bright rising triad over a soft thump.</summary>
    public static AudioClip Purchase => Get("Purchase");

    /// <summary>A purchase refused: two low, muted buzzes.</summary>
    public static AudioClip Refuse => Get("Refuse");

    /// <summary>Crafting: a hammer on an anvil (a craft queued, a recipe levelled).</summary>
    public static AudioClip Forge => Get("Forge");

    /// <summary>A crafted batch arriving in the ledger: a soft rising pop.</summary>
    public static AudioClip Deliver => Get("Deliver");

    /// <summary>A mastery level-up: a short fanfare of two bell chords.</summary>
    public static AudioClip Mastery => Get("Mastery");

    /// <summary>A seamless loop: its last sample leads straight back into its first.</summary>
    public static AudioClip Music => Get("Music");

    /// <summary>The shared clip with this name (any letter case); unknown names throw with the list of known ones.</summary>
    public static AudioClip ByName(string name)
    {
        if (string.IsNullOrWhiteSpace(name) || !Makers.ContainsKey(name.Trim()))
            throw new ArgumentException($"Unknown sound '{name}'. Known sounds: {string.Join(", ", Names)}.", nameof(name));
        return Get(name.Trim());
    }

    /// <summary>A fresh, uncached clip of this name (tests compare two syntheses).</summary>
    internal static AudioClip Create(string name) =>
        Makers.TryGetValue(name, out var make)
            ? new AudioClip(Canonical(name), make(), Rate)
            : throw new ArgumentException($"Unknown sound '{name}'.", nameof(name));

    private static string Canonical(string name) => Names.First(n => string.Equals(n, name, StringComparison.OrdinalIgnoreCase));

    private static AudioClip Get(string name) =>
        Cache.GetOrAdd(name, n => new Lazy<AudioClip>(() => Create(n), LazyThreadSafetyMode.ExecutionAndPublication)).Value;

    // A crunchy tick: a pitched-down knock under a band of gritty noise, with a second tiny crack.
    private static float[] MakeHit()
    {
        var s = Buffer(0.065f);
        var noise = new Noise(101);
        var band = new Filter();
        float held = 0;
        double phase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            float n = noise.Next();
            if (i % 7 == 0) held = n; // sample-and-hold grit
            band.Process(n * 0.7f + held * 0.5f, 3200 * MathF.Exp(-t / 0.03f) + 900, 1.4f);
            float env = Pluck(t, 0.0008f, 0.011f) + 0.55f * Pluck(t - 0.019f, 0.0005f, 0.008f);
            float f = 90 + 260 * MathF.Exp(-t / 0.012f);
            phase += MathF.Tau * f / Rate;
            float knock = MathF.Sin((float)phase) * Pluck(t, 0.001f, 0.016f);
            s[i] = SoftClip(band.Band * 2.2f * env + 0.8f * knock, 1.8f);
        }
        Normalize(s, Peak);
        FadeEdges(s, 0.001f, 0.01f);
        return s;
    }

    // Crumbling: a darkening rush of noise, pebbles ticking and a low thump.
    private static float[] MakeBreak()
    {
        var s = Buffer(0.22f);
        var noise = new Noise(202);
        var body = new Filter();
        var pebble = new Filter();
        double phase = 0;
        float pebbleFreq = 2000;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            float n = noise.Next();
            body.Process(n, 4200 * MathF.Exp(-t / 0.05f) + 350, 0.8f);
            float rush = body.Low * Pluck(t, 0.002f, 0.07f);
            // Sparse clicks ring a resonant band: little stones falling away.
            float impulse = 0;
            if (noise.Value < 0.006f * MathF.Exp(-t / 0.09f))
            {
                impulse = noise.Next() > 0 ? 1 : -1;
                pebbleFreq = 1400 + noise.Value * 2400;
            }
            pebble.Process(impulse, pebbleFreq, 9f);
            float f = 42 + 80 * MathF.Exp(-t / 0.03f);
            phase += MathF.Tau * f / Rate;
            float thump = MathF.Sin((float)phase) * Pluck(t, 0.003f, 0.055f);
            s[i] = SoftClip(rush * 1.3f + pebble.Band * 0.9f + thump * 0.9f, 1.5f);
        }
        Normalize(s, Peak);
        FadeEdges(s, 0.002f, 0.03f);
        return s;
    }

    // A soft, woody UI tick: two damped partials and a breath of noise.
    private static float[] MakeClick()
    {
        var s = Buffer(0.045f);
        var noise = new Noise(303);
        var hp = new Filter();
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            hp.Process(noise.Next(), 5000, 0.7f);
            s[i] = MathF.Sin(MathF.Tau * 1850 * t) * Pluck(t, 0.0005f, 0.006f)
                 + 0.6f * MathF.Sin(MathF.Tau * 920 * t) * Pluck(t, 0.0008f, 0.011f)
                 + 0.35f * hp.High * Pluck(t, 0.0002f, 0.0015f);
        }
        Normalize(s, Peak * 0.9f);
        FadeEdges(s, 0.0005f, 0.008f);
        return s;
    }

    // The pickup: a quick bright note stepping up a fourth into a ringing one.
    private static float[] MakeCoin()
    {
        var s = Buffer(0.36f);
        const float split = 0.07f, f1 = 987.77f, f2 = 1318.51f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            float a = t < split ? Pluck(t, 0.002f, 0.2f) * Fade(split - t, 0.004f) : 0;
            float b = Pluck(t - split, 0.002f, 0.11f);
            s[i] = a * Bright(f1, t) + b * Bright(f2, t - split);
        }
        Normalize(s, Peak);
        FadeEdges(s, 0.001f, 0.04f);
        return s;

        // A square-ish tone from a few odd harmonics (no aliasing at these pitches) plus a soft octave.
        static float Bright(float f, float t)
        {
            float w = MathF.Tau * f * t;
            return MathF.Sin(w) + 0.3f * MathF.Sin(3 * w) + 0.12f * MathF.Sin(5 * w) + 0.2f * MathF.Sin(2 * w);
        }
    }

    private static float Fade(float remaining, float length) => Math.Clamp(remaining / length, 0f, 1f);

    // A rising arpeggio of bell tones (slightly inharmonic partials) that rings out.
    private static float[] MakePrestige()
    {
        var s = Buffer(1.15f);
        float[] notes = { 523.25f, 659.26f, 783.99f, 1046.5f, 1318.51f, 1567.98f };
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate, v = 0;
            for (int n = 0; n < notes.Length; n++)
            {
                float tn = t - n * 0.095f;
                if (tn < 0) continue;
                float decay = n == notes.Length - 1 ? 0.45f : 0.3f;
                float f = notes[n], w = MathF.Tau * f * tn;
                v += (MathF.Sin(w) * Pluck(tn, 0.004f, decay)
                    + 0.35f * MathF.Sin(w * 2.0f) * Pluck(tn, 0.002f, decay * 0.5f)
                    + 0.16f * MathF.Sin(w * 2.76f) * Pluck(tn, 0.002f, decay * 0.3f)
                    + 0.06f * MathF.Sin(w * 5.4f) * Pluck(tn, 0.001f, decay * 0.15f)) * (0.75f + 0.05f * n);
            }
            s[i] = v;
        }
        Normalize(s, Peak);
        FadeEdges(s, 0.002f, 0.25f);
        return s;
    }

    // Air rushing past: noise through a band that sweeps up and back down, swelling in the middle.
    private static float[] MakeWhoosh()
    {
        var s = Buffer(0.5f);
        var noise = new Noise(404);
        var band = new Filter();
        var low = new Filter();
        for (int i = 0; i < s.Length; i++)
        {
            float u = i / (float)s.Length;
            float arc = MathF.Sin(MathF.PI * u);
            float n = noise.Next();
            band.Process(n, 260 * MathF.Pow(11f, arc), 1.1f);
            low.Process(n, 420, 0.7f);
            s[i] = (band.Band * 1.2f + low.Low * 0.5f) * MathF.Pow(arc, 1.6f);
        }
        Normalize(s, Peak);
        FadeEdges(s, 0.01f, 0.02f);
        return s;
    }

    // A boom: a bright crack falling into a rumble, a sinking sub tone and scattered crackle.
    private static float[] MakeExplosion()
    {
        var s = Buffer(0.65f);
        var noise = new Noise(505);
        var body = new Filter();
        var rumble = new Filter();
        double phase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            float n = noise.Next();
            body.Process(n, 5200 * MathF.Exp(-t / 0.045f) + 160, 0.9f);
            rumble.Process(n, 180, 1.2f);
            float f = 30 + 45 * MathF.Exp(-t / 0.12f);
            phase += MathF.Tau * f / Rate;
            float sub = MathF.Sin((float)phase) * Pluck(t, 0.004f, 0.22f);
            float crackle = noise.Value < 0.004f * MathF.Exp(-t / 0.2f) ? noise.Next() * 0.8f : 0;
            s[i] = SoftClip(body.Low * 1.6f * Pluck(t, 0.002f, 0.12f)
                          + rumble.Low * 2.2f * Pluck(t, 0.01f, 0.25f)
                          + sub * 0.9f + crackle, 2.2f);
        }
        Normalize(s, Peak);
        FadeEdges(s, 0.002f, 0.12f);
        return s;
    }

    // Gas let out: high noise swelling and fading, with a slow bubbling wobble in its band.
    private static float[] MakeHiss()
    {
        var s = Buffer(0.7f);
        var noise = new Noise(606);
        var band = new Filter();
        for (int i = 0; i < s.Length; i++)
        {
            float u = i / (float)s.Length;
            float t = i / (float)Rate;
            float wobble = 1 + 0.25f * MathF.Sin(MathF.Tau * 7 * t);
            band.Process(noise.Next(), 3200 * wobble, 0.6f);
            s[i] = band.Band * MathF.Pow(MathF.Sin(MathF.PI * u), 1.3f) * (1 - 0.5f * u);
        }
        Normalize(s, Peak * 0.7f);
        FadeEdges(s, 0.01f, 0.05f);
        return s;
    }

    // A missile away: a pop, then a rush of noise whose band climbs as it leaves.
    private static float[] MakeLaunch()
    {
        var s = Buffer(0.35f);
        var noise = new Noise(707);
        var band = new Filter();
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            float u = i / (float)s.Length;
            band.Process(noise.Next(), 600 + 3400 * u, 1.4f);
            float pop = MathF.Sin(MathF.Tau * 140 * t) * Pluck(t, 0.002f, 0.03f);
            s[i] = SoftClip(band.Band * 1.4f * Pluck(t, 0.02f, 0.2f) + pop, 1.6f);
        }
        Normalize(s, Peak * 0.8f);
        FadeEdges(s, 0.002f, 0.06f);
        return s;
    }

    // Three quick bell notes climbing a major triad, the last one held, over a low thump that says "done".
    private static float[] MakePurchase()
    {
        var s = Buffer(0.62f);
        float[] notes = { 659.26f, 830.61f, 987.77f, 1318.51f };
        double thumpPhase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate, v = 0;
            for (int n = 0; n < notes.Length; n++)
            {
                float tn = t - n * 0.055f;
                if (tn < 0) continue;
                float decay = n == notes.Length - 1 ? 0.32f : 0.12f;
                float w = MathF.Tau * notes[n] * tn;
                v += (MathF.Sin(w) + 0.3f * MathF.Sin(2 * w) * MathF.Exp(-tn / 0.05f) + 0.12f * MathF.Sin(3.01f * w)) * Pluck(tn, 0.002f, decay);
            }
            float f = 70 + 90 * MathF.Exp(-t / 0.02f);
            thumpPhase += MathF.Tau * f / Rate;
            v += 0.9f * MathF.Sin((float)thumpPhase) * Pluck(t, 0.002f, 0.05f);
            s[i] = v;
        }
        Normalize(s, Peak);
        FadeEdges(s, 0.001f, 0.12f);
        return s;
    }

    // A dull "nuh-uh": two short low square-ish buzzes through a closing low-pass.
    private static float[] MakeRefuse()
    {
        var s = Buffer(0.34f);
        var low = new Filter();
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            float second = t - 0.15f;
            float env = Pluck(t, 0.004f, 0.05f) * (t < 0.13f ? 1 : 0) + (second > 0 ? Pluck(second, 0.004f, 0.07f) : 0);
            float f = t < 0.15f ? 196f : 164.81f;
            float w = MathF.Tau * f * t;
            float buzz = MathF.Sin(w) + 0.45f * MathF.Sin(3 * w) + 0.25f * MathF.Sin(5 * w);
            low.Process(buzz, 900, 0.9f);
            s[i] = SoftClip(low.Low * env, 1.4f);
        }
        Normalize(s, Peak * 0.85f);
        FadeEdges(s, 0.002f, 0.03f);
        return s;
    }

    // A hammer on an anvil: a hard click, then a ring of inharmonic metal partials and a dull body thud.
    private static float[] MakeForge()
    {
        var s = Buffer(0.5f);
        var noise = new Noise(606);
        var strike = new Filter();
        float[] partials = { 1.0f, 2.76f, 5.40f, 8.93f };
        float[] weights = { 1.0f, 0.55f, 0.3f, 0.14f };
        const float baseFreq = 880f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            strike.Process(noise.Next(), 6500, 0.8f);
            float ring = 0;
            for (int k = 0; k < partials.Length; k++)
                ring += weights[k] * MathF.Sin(MathF.Tau * baseFreq * partials[k] * t) * Pluck(t, 0.0008f, 0.16f / (1 + k * 0.8f));
            float thud = MathF.Sin(MathF.Tau * 140 * t) * Pluck(t, 0.001f, 0.025f);
            s[i] = SoftClip(ring * 0.7f + strike.Band * 1.4f * Pluck(t, 0.0003f, 0.004f) + thud * 0.8f, 1.4f);
        }
        Normalize(s, Peak * 0.85f);
        FadeEdges(s, 0.0005f, 0.08f);
        return s;
    }

    // A bubble-like pop: a sine gliding up an octave under a quick decay, and a faint sparkle on top.
    private static float[] MakeDeliver()
    {
        var s = Buffer(0.18f);
        double phase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            float f = 420 * MathF.Pow(2f, Math.Clamp(t / 0.06f, 0f, 1f));
            phase += MathF.Tau * f / Rate;
            float body = MathF.Sin((float)phase) * Pluck(t, 0.003f, 0.05f);
            float sparkle = MathF.Sin(MathF.Tau * 2637f * t) * Pluck(t - 0.045f, 0.002f, 0.035f);
            s[i] = body + 0.35f * sparkle;
        }
        Normalize(s, Peak * 0.8f);
        FadeEdges(s, 0.001f, 0.03f);
        return s;
    }

    // Two bell chords, the second a fourth higher and held: a small fanfare for a mastery level.
    private static float[] MakeMastery()
    {
        var s = Buffer(0.95f);
        (float at, float[] notes, float decay)[] chords =
        {
            (0f, new[] { 659.26f, 830.61f, 987.77f }, 0.18f),
            (0.16f, new[] { 880.00f, 1108.73f, 1318.51f, 1760.00f }, 0.42f),
        };
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate, v = 0;
            foreach (var (at, notes, decay) in chords)
            {
                float tc = t - at;
                if (tc < 0) continue;
                for (int n = 0; n < notes.Length; n++)
                {
                    float tn = tc - n * 0.018f; // a quick strum
                    if (tn < 0) continue;
                    float w = MathF.Tau * notes[n] * tn;
                    v += MathF.Sin(w) * Pluck(tn, 0.003f, decay) + 0.22f * MathF.Sin(w * 2.76f) * Pluck(tn, 0.002f, decay * 0.3f);
                }
            }
            s[i] = v;
        }
        Normalize(s, Peak * 0.85f);
        FadeEdges(s, 0.002f, 0.2f);
        return s;
    }

    private const float MusicSeconds = 12f;

    // A calm pad over four chords, a low drone and sparse glassy notes. Every oscillator makes a whole
    // number of cycles over the loop (all start at phase zero), and the chord fades and notes wrap
    // round the loop, so the clip repeats without a seam and starts from silence.
    private static float[] MakeMusic()
    {
        int length = (int)(MusicSeconds * Rate);
        var s = new float[length];
        float[][] chords =
        {
            new[] { 146.83f, 220.00f, 277.18f, 369.99f },            // Dmaj7
            new[] { 123.47f, 185.00f, 220.00f, 293.66f, 329.63f },   // Bm7 add 11
            new[] { 98.00f, 146.83f, 185.00f, 246.94f, 277.18f },    // Gmaj7 #11
            new[] { 110.00f, 164.81f, 246.94f, 277.18f, 329.63f },   // A sus 2 add 6
        };
        float slot = MusicSeconds / chords.Length, crossfade = 1.2f;
        for (int c = 0; c < chords.Length; c++)
        {
            float centre = (c + 0.5f) * slot;
            foreach (float f in chords[c])
            {
                long k = (long)MathF.Round(f * MusicSeconds);
                for (int i = 0; i < length; i++)
                {
                    float t = i / (float)Rate;
                    float w = ChordWeight(t, centre, slot, crossfade);
                    if (w <= 0) continue;
                    // Two voices a hair apart beat slowly; a little second and third harmonic warm them.
                    float v = Sign(k, 0) * LoopSin(k - 2, i, length) + Sign(k, 1) * LoopSin(k + 2, i, length)
                            + 0.22f * Sign(k, 2) * LoopSin(2 * k + 1, i, length) + 0.07f * Sign(k, 3) * LoopSin(3 * k, i, length);
                    s[i] += w * v * (f < 130 ? 0.9f : 0.55f);
                }
            }
        }
        long drone = (long)MathF.Round(73.42f * MusicSeconds);
        for (int i = 0; i < length; i++)
        {
            // The pad breathes twice per loop.
            float breathe = 0.85f + 0.15f * LoopCos(2, i, length);
            s[i] = s[i] * breathe + 0.8f * LoopSin(drone, i, length) * (0.8f + 0.2f * LoopCos(3, i, length));
        }
        (float at, float f)[] bells =
        {
            // The last one leaves its tail time to die away before the loop point.
            (0.8f, 739.99f), (2.0f, 880.00f), (3.3f, 1174.66f), (4.5f, 987.77f), (5.6f, 739.99f), (6.5f, 659.25f), (7.4f, 880.00f), (8.3f, 554.37f),
        };
        foreach (var (at, f) in bells)
        {
            for (int i = 0; i < length; i++)
            {
                float t = i / (float)Rate - at;
                if (t < 0) t += MusicSeconds; // tails wrap round to the loop's start
                float env = Pluck(t, 0.02f, 0.8f);
                if (env < 1e-4f) continue;
                float w = MathF.Tau * f * t;
                s[i] += 0.9f * env * (MathF.Sin(w) + 0.25f * MathF.Sin(2 * w) * MathF.Exp(-t / 0.3f));
            }
        }
        Normalize(s, 0.7f);
        return s;
    }

    // Oscillators start at zero but rise or fall at random, so they do not all swing together at the loop point.
    private static float Sign(long k, int voice) => (PixelArt.Hash((int)k, voice, 61) & 1) == 0 ? 1f : -1f;

    private static float LoopSin(long cycles, int i, int length) => MathF.Sin((float)(Math.Tau * ((cycles * i) % length) / length));

    private static float LoopCos(long cycles, int i, int length) => MathF.Cos((float)(Math.Tau * ((cycles * i) % length) / length));

    // Chord c sounds for its slot, handing over to its neighbours with smooth fades; the weights of all chords add up to one.
    private static float ChordWeight(float t, float centre, float slot, float crossfade)
    {
        float d = MathF.Abs(t - centre);
        d = MathF.Min(d, MusicSeconds - d);
        float x = Math.Clamp((slot / 2 + crossfade / 2 - d) / crossfade, 0f, 1f);
        return x * x * (3 - 2 * x);
    }
}
