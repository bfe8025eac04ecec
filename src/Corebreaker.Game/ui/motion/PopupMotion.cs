using System.Numerics;
using Corebreaker.Game.core;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Mathematics;
using Corebreaker.Platform.UI;

namespace Corebreaker.Game.ui;

/// <summary>
/// Lets a collection pop-up slide in from the right and fade in each time it appears, and fade
/// out just before it hides (after <see cref="ResourceManager.PopupLife"/> seconds of game time,
/// which this follows).
/// </summary>
public sealed class PopupMotion : Component
{
    public const float InSeconds = 0.22f;
    public const float OutSeconds = 0.35f;
    public const float SlideDistance = 40f;

    [NoCopy] private float _age;

    protected override void OnEnable()
    {
        _age = 0;
        Apply();
    }

    protected override void Update()
    {
        _age += Time.DeltaTime;
        Apply();
    }

    private void Apply()
    {
        float t = Mathf.Clamp01(_age / InSeconds);
        float eased = 1 - (1 - t) * (1 - t);
        Transform.LocalPosition = new Vector3(SlideDistance * (1 - eased), 0, 0);
        float fadeOut = Mathf.Clamp01((ResourceManager.PopupLife - _age) / OutSeconds);
        var group = GetComponent<CanvasGroup>();
        if (group != null) group.Alpha = eased * fadeOut;
    }
}
