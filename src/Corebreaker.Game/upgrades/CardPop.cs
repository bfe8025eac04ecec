using System.Numerics;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.UI;

namespace Corebreaker.Game.upgrades;

/// <summary>The panel's appearance each time it is shown: it fades in and settles from a little smaller.</summary>
public sealed class CardPop : Component
{
    public const float Seconds = 0.16f;

    [NoCopy] private float _age;

    protected override void OnEnable()
    {
        _age = 0;
        Apply();
    }

    protected override void Update()
    {
        _age += Time.UnscaledDeltaTime;
        Apply();
    }

    private void Apply()
    {
        float t = Math.Clamp(_age / Seconds, 0f, 1f);
        float ease = 1 - (1 - t) * (1 - t);
        Transform.LocalScale = new Vector3(0.94f + 0.06f * ease, 0.94f + 0.06f * ease, 1);
        if (GetComponent<CanvasGroup>() is { } group) group.Alpha = ease;
    }
}
