using Corebreaker.Game.content;

namespace Corebreaker.Game.progression;

/// <summary>The recipe table as the rest of the game reads it.</summary>
public static class CraftingContent
{
    public static IReadOnlyList<RecipeRow> Recipes(this GameContent c) => c.Table<RecipeTable>().Rows;
}
