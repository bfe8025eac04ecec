using Corebreaker.Platform.Core;
using Corebreaker.Platform.Mathematics;
using Corebreaker.Platform.Rendering;

namespace Corebreaker.Game.ui;

/// <summary>Fades a world text out over the second half of its life, then removes its object.</summary>
public sealed class FadingText : Component
{
    /// <summary>Seconds from appearing to removal.</summary>
    public float life = 1.2f;

    [NoCopy] private float _age;
    [NoCopy] private float _alpha = -1;

    /// <summary>A text taken out of a pool again starts its life over, at its first opacity.</summary>
    protected override void OnEnable()
    {
        _age = 0;
        if (_alpha >= 0 && GetComponent<WorldText>() is { } text) text.Color = text.Color.WithAlpha(_alpha);
    }

    protected override void Update()
    {
        var text = GetComponent<WorldText>();
        if (text == null) return;
        if (_alpha < 0) _alpha = text.Color.A;
        _age += Time.DeltaTime;
        float fade = Mathf.Clamp01((life - _age) / (life * 0.5f));
        text.Color = text.Color.WithAlpha(_alpha * fade);
        if (_age >= life) Destroy(GameObject);
    }
}
