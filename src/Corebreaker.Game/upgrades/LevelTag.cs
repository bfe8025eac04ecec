using Corebreaker.Platform.Core;
using Corebreaker.Platform.Mathematics;
using Corebreaker.Platform.Rendering;

namespace Corebreaker.Game.upgrades;

/// <summary>The small level figure under a button ("3/10"): gold once finished, blank on a locked teaser.</summary>
public sealed class LevelTag : Component
{
    public UpgradeButton? button;
    public WorldText? label;

    public static readonly Color Finished = new(1f, 0.84f, 0.4f);
    public static readonly Color Going = new(0.82f, 0.88f, 1f);

    protected override void Update()
    {
        if (button == null || label == null) return;
        label.Text = button.allow ? "" : button.LevelLine();
        label.Color = button.currentup >= button.max ? Finished : Going;
    }
}
