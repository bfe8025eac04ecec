using System.Numerics;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Mathematics;
using Corebreaker.Platform.Rendering;

namespace Corebreaker.Game.ui;

/// <summary>
/// A field of faint stars far behind the play plane that drift slowly sideways (the far ones
/// slower) and twinkle; a star that leaves one side comes back on the other.
/// </summary>
public sealed class StarField : Component
{
    public float drift = 0.25f;
    public float halfWidth = 40f;

    [NoCopy] private readonly List<(Transform t, SpriteRenderer sr, float alpha, float phase, float rate)> _stars = new();
    [NoCopy] private float _time;

    /// <summary>Fills the field with <paramref name="count"/> stars between depths <paramref name="near"/> and <paramref name="far"/>.</summary>
    public static StarField Build(Transform parent, string name, int count, float near, float far, int seed, Sprite dot)
    {
        var scene = parent.GameObject.Scene!;
        var root = scene.CreateObject(name, parent);
        var field = root.AddComponent<StarField>();
        var rng = new GameRandom(seed);
        // Wide enough for a very wide window at the far depth.
        float visibleHalf = (far + 10) * MathF.Tan(30 * Angles.Deg2Rad);
        field.halfWidth = visibleHalf * 2.6f;
        for (int i = 0; i < count; i++)
        {
            var s = scene.CreateObject("star", root.Transform);
            float z = rng.Range(near, far);
            float spreadY = (z + 10) * MathF.Tan(30 * Angles.Deg2Rad) * 1.15f;
            s.Transform.Position = new Vector3(rng.Range(-field.halfWidth, field.halfWidth), rng.Range(-spreadY, spreadY), z);
            float size = rng.Range(0.12f, 0.34f) * ((z + 10) / 40f);
            if (rng.Value < 0.06f) size *= 1.8f; // a few bright ones
            s.Transform.LocalScale = new Vector3(size / dot.WorldSize.X);
            var sr = s.AddComponent<SpriteRenderer>();
            sr.Sprite = dot;
            sr.Material = "additive";
            float warmth = rng.Value;
            float alpha = rng.Range(0.3f, 0.95f);
            sr.Color = new Color(0.72f + 0.28f * warmth, 0.8f + 0.12f * warmth, 1f - 0.22f * warmth, alpha);
            field._stars.Add((s.Transform, sr, alpha, rng.Range(0f, MathF.Tau), rng.Range(0.6f, 2.2f)));
        }
        return field;
    }

    protected override void Update()
    {
        _time += Time.UnscaledDeltaTime;
        float dt = Time.UnscaledDeltaTime;
        float span = halfWidth * 2;
        foreach (var (t, sr, alpha, phase, rate) in _stars)
        {
            var p = t.Position;
            p.X -= drift * dt * (30f / MathF.Max(5f, p.Z + 10f));
            if (p.X < -halfWidth) p.X += span;
            t.Position = p;
            sr.Color = sr.Color.WithAlpha(alpha * (0.72f + 0.28f * MathF.Sin(_time * rate + phase)));
        }
    }
}
