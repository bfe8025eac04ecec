namespace Corebreaker.Game.art;

/// <summary>Tiny synthesis kit for the game's sounds: seeded noise, a state-variable filter, edge fades and levelling.</summary>
internal static class Synth
{
    public const int Rate = 44100;

    public static float[] Buffer(float seconds) => new float[(int)MathF.Round(seconds * Rate)];

    /// <summary>Raised-cosine fades at both ends so a clip never starts or stops with a click.</summary>
    public static void FadeEdges(float[] s, float inSeconds, float outSeconds)
    {
        int fin = Math.Min(s.Length, (int)(inSeconds * Rate)), fout = Math.Min(s.Length, (int)(outSeconds * Rate));
        for (int i = 0; i < fin; i++) s[i] *= 0.5f - 0.5f * MathF.Cos(MathF.PI * i / fin);
        for (int i = 0; i < fout; i++) s[s.Length - 1 - i] *= 0.5f - 0.5f * MathF.Cos(MathF.PI * i / fout);
        if (fin > 0) s[0] = 0;
        if (fout > 0) s[^1] = 0;
    }

    /// <summary>Scales the clip so its loudest sample is <paramref name="peak"/>.</summary>
    public static void Normalize(float[] s, float peak)
    {
        float max = 0;
        foreach (float v in s) max = MathF.Max(max, MathF.Abs(v));
        if (max <= 0) return;
        float k = peak / max;
        for (int i = 0; i < s.Length; i++) s[i] *= k;
    }

    /// <summary>Gentle saturation: adds grit and rounds off peaks.</summary>
    public static float SoftClip(float x, float drive) => MathF.Tanh(x * drive) / MathF.Tanh(drive);

    /// <summary>Deterministic white noise from -1 to 1 (xorshift).</summary>
    public sealed class Noise
    {
        private uint _state;

        public Noise(uint seed) { _state = seed == 0 ? 0x9E3779B9u : seed; }

        public float Next()
        {
            _state ^= _state << 13;
            _state ^= _state >> 17;
            _state ^= _state << 5;
            return (_state & 0xFFFFFF) / 8388607.5f - 1f;
        }

        public float Value => (Next() + 1) * 0.5f;
    }

    /// <summary>A topology-preserving state-variable filter; cutoff and resonance may change every sample.</summary>
    public sealed class Filter
    {
        private float _ic1, _ic2;

        public float Low { get; private set; }
        public float Band { get; private set; }
        public float High { get; private set; }

        public void Process(float input, float cutoffHz, float q)
        {
            float g = MathF.Tan(MathF.PI * Math.Clamp(cutoffHz, 10f, Rate * 0.45f) / Rate);
            float k = 1f / MathF.Max(0.05f, q);
            float a1 = 1f / (1f + g * (g + k));
            float a2 = g * a1, a3 = g * a2;
            float v3 = input - _ic2;
            float v1 = a1 * _ic1 + a2 * v3;
            float v2 = _ic2 + a2 * _ic1 + a3 * v3;
            _ic1 = 2 * v1 - _ic1;
            _ic2 = 2 * v2 - _ic2;
            Low = v2;
            Band = v1;
            High = input - k * v1 - v2;
        }
    }

    /// <summary>An envelope with a short linear attack and an exponential decay.</summary>
    public static float Pluck(float t, float attack, float decay) =>
        t < 0 ? 0 : t < attack ? t / attack : MathF.Exp(-(t - attack) / decay);
}
