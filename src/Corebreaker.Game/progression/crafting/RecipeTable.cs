using Corebreaker.Game.content;
using Corebreaker.Game.core;

namespace Corebreaker.Game.progression;

/// <summary>
/// The recipes, "recipes.json": each turns two resources of the ledger into a third. Checked at
/// load: every name is a resource, a recipe has exactly two different ingredients and makes
/// something else, and the numbers can run a cycle. Where a table of recipe upgrades is loaded
/// the recipe types and the upgrades' names must match both ways, and where tables of prices are
/// loaded every product must be asked for by one of them or by another recipe.
/// </summary>
public sealed class RecipeTable : ContentTable<RecipeTable.FileShape>
{
    public const string FileName = "recipes.json";

    public override string File => FileName;

    public IReadOnlyList<RecipeRow> Rows => Data.recipes ?? (IReadOnlyList<RecipeRow>)Array.Empty<RecipeRow>();

    private static string Where(int i, RecipeRow r) => $"row {i} ({r.type})";

    public override void Check(GameContent content)
    {
        if (Rows.Count == 0) throw Fail("has no recipes.");
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < Rows.Count; i++)
        {
            var r = Rows[i];
            string where = Where(i, r);
            if (string.IsNullOrEmpty(r.type) || r.type != r.type.ToLowerInvariant() || r.type.Any(char.IsWhiteSpace))
                throw Fail($"row {i}", "a recipe type is lower-case English without spaces.");
            if (!seen.Add(r.type)) throw Fail(where, "the type is used twice.");
            CheckIngredients(content, r, where);
            if (content.ResourceId(r.produce ?? "") < 0) throw Fail(where, $"there is no resource \"{r.produce}\" to produce.");
            if (r.resourcesneed.Contains(r.produce!)) throw Fail(where, $"\"{r.produce}\" cannot be both an ingredient and the product.");
            if (!(r.timepercraft > 0) || !float.IsFinite(r.timepercraft)) throw Fail(where, "timepercraft must be above 0.");
            if (!(r.costmultiplier > 0) || !float.IsFinite(r.costmultiplier)) throw Fail(where, "costmultiplier must be above 0.");
        }
        CheckUnlocks(content);
        CheckUses(content);
    }

    private void CheckIngredients(GameContent content, RecipeRow r, string where)
    {
        if (r.resourcesneed == null || r.resourcesneed.Count != 2)
            throw Fail(where, "a recipe has exactly two ingredients in resourcesneed.");
        if (r.resourcesneedF == null || r.resourcesneedF.Count != 2)
            throw Fail(where, "resourcesneedF gives the amount of each of the two ingredients.");
        if (r.resourcesneed[0] == r.resourcesneed[1])
            throw Fail(where, $"the two ingredients are both \"{r.resourcesneed[0]}\".");
        for (int k = 0; k < 2; k++)
        {
            if (content.ResourceId(r.resourcesneed[k] ?? "") < 0) throw Fail(where, $"there is no resource \"{r.resourcesneed[k]}\".");
            if (!(r.resourcesneedF[k] > 0) || !float.IsFinite(r.resourcesneedF[k]))
                throw Fail(where, $"the amount of \"{r.resourcesneed[k]}\" must be above 0.");
        }
    }

    /// <summary>Every recipe is unlocked by an upgrade, and every recipe upgrade unlocks a recipe.</summary>
    private void CheckUnlocks(GameContent content)
    {
        var unlockTables = content.Tables.OfType<IRecipeUnlocks>().ToList();
        if (unlockTables.Count == 0) return;
        var types = Rows.Select(r => r.type).ToHashSet(StringComparer.Ordinal);
        var unlocked = new HashSet<string>(StringComparer.Ordinal);
        foreach (var table in unlockTables)
            foreach (var (row, type) in table.RecipeUnlocks)
            {
                if (!types.Contains(type))
                    throw Fail($"{table.File} {row} unlocks the recipe \"{type}\", which is not a recipe type here.");
                unlocked.Add(type);
            }
        for (int i = 0; i < Rows.Count; i++)
            if (!unlocked.Contains(Rows[i].type))
                throw Fail(Where(i, Rows[i]), $"no upgrade of {string.Join(", ", unlockTables.Select(t => t.File))} unlocks it.");
    }

    /// <summary>Every product is asked for by a table of prices or by another recipe.</summary>
    private void CheckUses(GameContent content)
    {
        var spenders = content.Tables.OfType<IResourceSpender>().ToList();
        if (spenders.Count == 0) return;
        var asked = spenders.SelectMany(s => s.SpentResources).ToHashSet(StringComparer.Ordinal);
        for (int i = 0; i < Rows.Count; i++)
        {
            var r = Rows[i];
            bool usedByRecipe = Rows.Any(other => other != r && other.resourcesneed.Contains(r.produce));
            if (!usedByRecipe && !asked.Contains(r.produce))
                throw Fail(Where(i, r), $"nothing asks for its product \"{r.produce}\": no price and no other recipe.");
        }
    }

    public override IEnumerable<StoredKey> Keys(GameContent content)
    {
        for (int i = 0; i < Rows.Count; i++)
            foreach (var key in CraftingKeys.For(Rows[i].type))
                yield return new(Where(i, Rows[i]), key);
    }

    public sealed record FileShape(List<RecipeRow>? recipes);
}
