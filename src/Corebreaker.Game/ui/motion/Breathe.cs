using System.Numerics;
using Corebreaker.Platform.Core;

namespace Corebreaker.Game.ui;

/// <summary>Breathes an interface object's scale a little about its pivot, to draw the eye to a control.</summary>
public sealed class Breathe : Component
{
    public float period = 2.6f;
    public float amount = 0.025f;

    [NoCopy] private float _time;

    protected override void Update()
    {
        _time += Time.UnscaledDeltaTime;
        float s = 1 + amount * MathF.Sin(_time / period * MathF.Tau);
        Transform.LocalScale = new Vector3(s, s, 1);
    }
}
