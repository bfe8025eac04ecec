namespace Corebreaker.Game.progression;

/// <summary>
/// One recipe as the content gives it: its type (the prefix of its keys, and what its unlocking
/// upgrade names), the two ingredients with their amounts per unit, the product, the cycle length
/// and the gem-cost factor of its level raises.
/// </summary>
public sealed record RecipeRow(string type, List<string> resourcesneed, List<float> resourcesneedF, string produce,
    float timepercraft, float costmultiplier);
