using System.Numerics;
using Corebreaker.Game.core;
using Corebreaker.Game.planet;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Mathematics;
using Corebreaker.Platform.UI;

namespace Corebreaker.Game.scenes;

/// <summary>
/// Lets a collection pop-up slide in from the right and fade in when it appears, and fade out
/// just before the ledger removes it (after <see cref="ResourceManager.PopupLife"/> seconds of
/// game time, which this follows).
/// </summary>
public sealed class PopupMotion : Component
{
    public const float InSeconds = 0.22f;
    public const float OutSeconds = 0.35f;
    public const float SlideDistance = 40f;

    [NoCopy] private float _age;

    protected override void Awake() => Apply();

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

/// <summary>Writes the prestige panel's prize line: one core, and the planet's level now and after the claim.</summary>
public sealed class PrestigePrize : Component
{
    public UIText? prize;

    protected override void OnEnable() => Refresh();

    protected override void Update() => Refresh();

    private void Refresh()
    {
        if (prize == null) return;
        var manager = FindWithTag("planetgen")?.GetComponent<PlanetGeneratorManager>();
        float level = manager?.actualprestige ?? 1;
        prize.Text = $"+1 核心   ·   星球等级 {NumberText.Plain(level)} → {NumberText.Plain(level + 1)}";
    }
}
