using System.Numerics;
using Corebreaker.Game.art;
using Corebreaker.Game.content;
using Corebreaker.Game.core;
using Corebreaker.Game.drill;
using Corebreaker.Game.planet;
using Corebreaker.Game.progression;
using Corebreaker.Game.shell;
using Corebreaker.Game.weapons;
using Corebreaker.Platform.Audio;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Mathematics;
using Corebreaker.Platform.Physics;
using Corebreaker.Platform.Rendering;
using Corebreaker.Platform.UI;
using CausticCloud = Corebreaker.Game.weapons.causticgas;
using EnergyBall = Corebreaker.Game.weapons.energyball;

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
