using Corebreaker.Platform.Core;
using Corebreaker.Platform.Rendering;

namespace Corebreaker.Game.progression;

/// <summary>
/// Milestones: the count of blocks broken toward them and the drill skins they unlock, with the
/// one selected. Rewards and saving arrive with the milestone panel.
/// </summary>
public sealed class MilestoneManager : Component
{
    /// <summary>Blocks broken while milestones are on.</summary>
    public float blocksbroken;

    /// <summary>The drill's pictures; entry 0 is the default drill.</summary>
    public List<Sprite> skins = new();

    public int skinselected;
}
