using Corebreaker.Game.drill;
using Corebreaker.Game.progression;
using Corebreaker.Game.shell;
using Corebreaker.Platform.Core;

namespace Corebreaker.Game.weapons;

/// <summary>A thrown grenade with the damage and blast size the drill gave it; its fuse and blast arrive with the weapons.</summary>
public sealed class Grenade : Component
{
    public float damage;

    /// <summary>Whether the blast also throws shrapnel.</summary>
    public bool yep;

    public float size;
    public bool shake;
    public MilestoneManager? mile;
    public Drill? drl;
    public FarmingSystem? farm;
    public SettingsManager? settymetty;
}
