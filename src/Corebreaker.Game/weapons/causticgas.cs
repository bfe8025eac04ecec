using Corebreaker.Game.core;
using Corebreaker.Game.drill;
using Corebreaker.Game.progression;
using Corebreaker.Platform.Core;

namespace Corebreaker.Game.weapons;

/// <summary>A cloud of caustic gas released by the drill; its drift and damage arrive with the weapons.</summary>
public sealed class causticgas : Component
{
    public Drill? drl;
    public Stats? stat;
    public FarmingSystem? farm;
    public MilestoneManager? mile;

    /// <summary>True once the drill has released the cloud.</summary>
    public bool started;

    /// <summary>Releases the cloud.</summary>
    public void DOIT() => started = true;
}
