using Corebreaker.Game.drill;
using Corebreaker.Game.progression;
using Corebreaker.Platform.Core;

namespace Corebreaker.Game.weapons;

/// <summary>One missile of a volley, with the damage and blast size the drill gave it; its flight arrives with the weapons.</summary>
public sealed class missles : Component
{
    public GameObject? spawnables;
    public float damage;
    public float size;
    public Drill? drl;
    public MilestoneManager? mile;
    public FarmingSystem? farm;
}
