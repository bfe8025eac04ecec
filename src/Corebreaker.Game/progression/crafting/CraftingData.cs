using Corebreaker.Platform.Core;

namespace Corebreaker.Game.progression;

/// <summary>
/// One recipe: two ingredients with the amount of each per crafted unit, the product, how long a
/// production cycle lasts and how dear its level raises are in gems. <see cref="level"/> is the
/// number of units a finished cycle delivers; the crafting manager loads it (1 in a new game).
/// </summary>
public sealed class CraftingData : Component
{
    /// <summary>English names of the two ingredients.</summary>
    public List<string> resourcesneed = new();

    /// <summary>Amount of each ingredient per crafted unit, parallel to <see cref="resourcesneed"/>.</summary>
    public List<float> resourcesneedF = new();

    /// <summary>Gem-cost factor of a level raise: a raise costs level × level × this.</summary>
    public float costmultiplier = 1;

    /// <summary>Units delivered per finished cycle; also the level shown.</summary>
    public float level = 1;

    /// <summary>English name of the product.</summary>
    public string produce = "";

    public float produceF;

    /// <summary>Length of one cycle in progress units; every production pass adds 0.5.</summary>
    public float timepercraft = 1;

    /// <summary>This recipe's index in the manager's lists.</summary>
    public int id;
}
