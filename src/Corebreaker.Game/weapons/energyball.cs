using Corebreaker.Game.drill;
using Corebreaker.Game.progression;
using Corebreaker.Platform.Core;

namespace Corebreaker.Game.weapons;

/// <summary>An energy ball circling the drill; its strikes arrive with the weapons.</summary>
public sealed class energyball : Component
{
    public float currentsize;

    /// <summary>Percent of the drill's damage a strike deals.</summary>
    public float damagedevide;

    public MilestoneManager? mile;
    public Drill? drl;
    public FarmingSystem? farm;
}
