using Corebreaker.Platform.Core;
using Corebreaker.Platform.Mathematics;
using Corebreaker.Platform.UI;

namespace Corebreaker.Game.progression;

/// <summary>The banner under the planet's name that tells the player a milestone has just paid, and what it paid; it fades after a few seconds.</summary>
public sealed class MilestoneToast : Component
{
    public const float Life = 3f;

    public MilestoneManager? mile;
    public UIText? line;

    /// <summary>The banner's caption before the reward.</summary>
    public string caption = "";

    [NoCopy] private float _age = Life;
    [NoCopy] private bool _subscribed;

    protected override void Start()
    {
        if (mile == null || _subscribed) return;
        mile.Granted += Show;
        _subscribed = true;
    }

    protected override void OnDestroy()
    {
        if (mile != null && _subscribed) mile.Granted -= Show;
    }

    /// <summary>Shows milestone <paramref name="index"/> of <paramref name="list"/> (0 blocks, 1 cores).</summary>
    public void Show(int list, int index)
    {
        if (mile == null) return;
        var (names, kinds) = list == 0 ? (mile.reward, mile.type) : (mile.rewardC, mile.typeC);
        if (line != null && index < names.Count) line.Text = caption + mile.words.Shown(kinds[index], names[index]);
        _age = 0;
    }

    protected override void Update()
    {
        _age += Time.UnscaledDeltaTime;
        var group = GetComponent<CanvasGroup>();
        if (group == null) return;
        // In quickly, hold, then fade over the last second.
        group.Alpha = Mathf.Clamp01(MathF.Min(_age / 0.15f, (Life - _age) / 1f));
    }

    /// <summary>True while the banner is showing.</summary>
    public bool Showing => _age < Life;
}
