/*
 * Records scale and alpha at start, then derives both each update from one sine of unscaled time,
 * so changes never accumulate.
 */
using System.Numerics;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Mathematics;
using Corebreaker.Platform.Rendering;

namespace Corebreaker.Game.ui;

/// <summary>Breathes its object's scale and its sprite's opacity gently, for glows and highlights.</summary>
public sealed class Pulse : Component
{
    public float period = 3f;
    public float scaleAmount = 0.06f;
    public float alphaAmount = 0.15f;
    public float phase;

    [NoCopy] private Vector3 _baseScale;
    /// <summary>
    /// Stays negative if Start finds no sprite renderer, and Update then leaves opacity alone.
    /// </summary>
    [NoCopy] private float _baseAlpha = -1;
    [NoCopy] private float _time;

    protected override void Start()
    {
        _baseScale = Transform.LocalScale;
        var sr = GetComponent<SpriteRenderer>();
        if (sr != null) _baseAlpha = sr.Color.A;
    }

    protected override void Update()
    {
        _time += Time.UnscaledDeltaTime;
        // Phase is in cycles, not radians: period 3, time 0.75 and phase 0 give s = 1, a scale of
        // 1.06.
        float s = MathF.Sin((_time / MathF.Max(0.01f, period) + phase) * MathF.Tau);
        Transform.LocalScale = _baseScale * (1 + scaleAmount * s);
        var sr = GetComponent<SpriteRenderer>();
        // A base alpha of 1 would peak at 1.15, hence the clamp.
        if (sr != null && _baseAlpha >= 0) sr.Color = sr.Color.WithAlpha(Mathf.Clamp01(_baseAlpha * (1 + alphaAmount * s)));
    }
}
