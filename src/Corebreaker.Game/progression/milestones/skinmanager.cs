using Corebreaker.Platform.Core;
using Corebreaker.Platform.Mathematics;
using Corebreaker.Platform.UI;

namespace Corebreaker.Game.progression;

/// <summary>One button of the skin panel: shows an unlocked skin, and a click makes the drill wear it from the next run on.</summary>
public sealed class skinmanager : Component
{
    /// <summary>The skin's index.</summary>
    public int ver;

    public MilestoneManager? mile;

    /// <summary>The skin's picture.</summary>
    public UIImage? sself;

    /// <summary>The skin's shown name.</summary>
    public UIText? label;

    /// <summary>The frame that marks the worn skin.</summary>
    public UIImage? worn;

    /// <summary>Shows skin <see cref="ver"/>.</summary>
    public void DOIT()
    {
        mile = FindObjectOfType<MilestoneManager>();
        if (mile == null || ver < 0 || ver >= mile.skins.Count) return;
        if (sself != null) sself.Sprite = mile.skins[ver];
        if (label != null && ver < mile.skinnames.Count) label.Text = mile.words.Shown(RewardKind.Skin, mile.skinnames[ver]);
    }

    public void Click() => mile?.Select(ver);

    protected override void Update()
    {
        if (worn != null) worn.Color = mile != null && mile.skinselected == ver ? new Color(1f, 0.84f, 0.45f, 1f) : Color.Clear;
    }
}
