namespace Corebreaker.Game.progression;

/// <summary>
/// A table whose rows unlock recipes (the upgrade tree's recipe kind). When such a table is
/// loaded, the recipe table holds the two to each other: every recipe has an upgrade that
/// unlocks it, and every such upgrade names a recipe.
/// </summary>
public interface IRecipeUnlocks
{
    /// <summary>The table's file, for messages.</summary>
    string File { get; }

    /// <summary>Each recipe upgrade: its row (for messages) and the recipe type it unlocks (its <c>stattoboost</c>).</summary>
    IEnumerable<(string row, string type)> RecipeUnlocks { get; }
}
