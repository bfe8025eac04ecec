namespace Corebreaker.Game.upgrades;

/// <summary>
/// What a recipe upgrade needs of crafting: the crafting manager (the object tagged "craft")
/// implements it. No scene has one yet, and the tree holds no recipe upgrade until crafting
/// comes; a recipe upgrade bought without one logs that it found none.
/// </summary>
public interface IRecipeUnlock
{
    /// <summary>Sets the unlocked flag of the recipe of type <paramref name="type"/> and saves it.</summary>
    void SetValue(string type, float set);
}
