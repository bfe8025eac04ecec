using Corebreaker.Game.drill;
using Corebreaker.Game.progression;
using Corebreaker.Game.shell;
using Corebreaker.Platform.Core;

namespace Corebreaker.Game.weapons;

/// <summary>
/// A blast set off by the drill (explosive tip, ram, lightning). It carries what the drill gives it;
/// the blast itself arrives with the weapons.
/// </summary>
public sealed class explosion : Component
{
    public float size;
    public float damage;
    public bool actuallyhit;
    public bool shake;
    public MilestoneManager? mile;
    public Drill? drl;
    public FarmingSystem? farm;
    public SettingsManager? settymetty;
}
