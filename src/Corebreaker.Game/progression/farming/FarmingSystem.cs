using Corebreaker.Platform.Core;

namespace Corebreaker.Game.progression;

/// <summary>
/// Farming: broken blocks get a chance to drop seeds. The seed drop itself arrives with farming;
/// for now each chance is only counted, with the last block that asked.
/// </summary>
public sealed class FarmingSystem : Component
{
    /// <summary>How many chances broken blocks have asked for.</summary>
    public int chances;

    /// <summary>Resource id of the last block that asked.</summary>
    public int lasttype = -1;

    /// <summary>Where the last seed would drop.</summary>
    public GameObject? lastspawnpoint;

    /// <summary>A broken block of resource <paramref name="type"/> at <paramref name="spawnpoint"/> asks for a seed.</summary>
    public void CheckChance(int type, GameObject spawnpoint)
    {
        chances++;
        lasttype = type;
        lastspawnpoint = spawnpoint;
    }
}
