using Corebreaker.Game.core;
using Corebreaker.Game.drill;
using Corebreaker.Game.progression;
using Corebreaker.Platform.Core;

namespace Corebreaker.Game.weapons;

/// <summary>A small drill released by a broken block; its digging arrives with the weapons.</summary>
public sealed class SmallGuy : Component
{
    public Drill? drl;
    public Stats? stat;
    public MilestoneManager? mile;
    public FarmingSystem? farm;

    /// <summary>The planet's centre (the object tagged "generator").</summary>
    public GameObject? core;
}
