using Corebreaker.Platform.Core;
using Corebreaker.Platform.Mathematics;
using Corebreaker.Platform.UI;

namespace Corebreaker.Game.progression;

/// <summary>The seed pop-up: it shows as it is turned on, rises a little, fades, and turns itself off after a couple of seconds.</summary>
public sealed class SeedPopup : Component
{
    public const float Life = 2.2f;

    [NoCopy] private float _age;

    protected override void OnEnable() => _age = 0;

    protected override void Update()
    {
        _age += Time.UnscaledDeltaTime;
        if (GetComponent<CanvasGroup>() is { } group) group.Alpha = Mathf.Clamp01(MathF.Min(_age / 0.12f, (Life - _age) / 0.6f));
        Transform.LocalPosition = new System.Numerics.Vector3(0, MathF.Min(_age, 0.3f) * 40, 0);
        if (_age >= Life) GameObject.SetActive(false);
    }
}
