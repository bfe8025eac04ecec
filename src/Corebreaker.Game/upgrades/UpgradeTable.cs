/*
 * Gives typed access to the upgrade rows and refuses data that the tree could not be built from.
 * Check makes two passes over the rows: the first tests each row by itself and gathers the IDs,
 * the second tests the reveals against the full set of IDs. Only then does it walk the tree from
 * its root, because that walk looks rows up by ID and counts on finding them. The first fault
 * throws and ends the check. UpgradeTreeBuilder and the Root property lean on these rules and do
 * not test them again.
 */
using Corebreaker.Game.content;
using Corebreaker.Game.core;

namespace Corebreaker.Game.upgrades;

/// <summary>
/// The upgrade tree, "upgrades.json": one row per upgrade button. Checked at load: every cost
/// list as long as its resource and multiplier lists and not empty, no resource named twice in
/// one upgrade, every resource known to the ledger, every reveal naming a known upgrade with its
/// level, the tree grown from one root, every text and picture there, and (with the other tables)
/// no stored key shared.
/// </summary>
public sealed class UpgradeTable : ContentTable<UpgradeTable.FileShape>, progression.IRecipeUnlocks
{
    /// <summary>The cost entry paid in coins rather than a resource.</summary>
    public const string Coins = "coins";

    public override string File => "upgrades.json";

    /// <summary>
    /// A file without the list reads as zero rows, so Check can report it as having no upgrades
    /// instead of failing on null.
    /// </summary>
    public IReadOnlyList<UpgradeRow> Rows => Data.upgrades ?? (IReadOnlyList<UpgradeRow>)Array.Empty<UpgradeRow>();

    /// <summary>The row with <paramref name="id"/>, or null.</summary>
    /// <summary>Each recipe upgrade (the recipe kind) and the recipe type it unlocks, for the recipe table's check.</summary>
    public IEnumerable<(string row, string type)> RecipeUnlocks =>
        Rows.Select((r, i) => (r, i)).Where(x => x.r.recipe && !x.r.pet).Select(x => ($"row {x.i} ({x.r.ID})", x.r.stattoboost));

    /// <summary>
    /// Scans the rows in file order; the match is exact, case included.
    /// </summary>
    public UpgradeRow? Find(string id) => Rows.FirstOrDefault(r => r.ID == id);

    /// <summary>The one row no other row reveals: where the tree grows from.</summary>
    public UpgradeRow Root => Rows.First(r => !Rows.Any(o => o.unlock.Contains(r.ID)));

    public override void Check(GameContent content)
    {
        if (Rows.Count == 0) throw Fail("has no upgrades.");
        var ids = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < Rows.Count; i++)
        {
            var row = Rows[i];
            string where = $"row {i} ({row.ID})";
            if (string.IsNullOrWhiteSpace(row.ID)) throw Fail($"row {i}", "the ID is empty.");
            // Add returns false for an ID already in the set, so the second row with it is the one
            // reported; the row number in the message tells the two apart.
            if (!ids.Add(row.ID)) throw Fail(where, "the ID is used twice.");
            CheckLevels(row, where);
            CheckCosts(content, row, where);
            CheckEffect(content, row, where);
            CheckLooks(content, row, where);
        }
        // Needs a pass of its own: a row may reveal one further down the file, whose ID is not in
        // the set until the first loop has ended.
        for (int i = 0; i < Rows.Count; i++) CheckReveals(Rows[i], $"row {i} ({Rows[i].ID})", ids);
        CheckOneRoot();
    }

    private void CheckLevels(UpgradeRow row, string where)
    {
        // The negated comparison also refuses NaN, for which a plain "max < 1" would be false. A
        // max of 2.5 fails the second half, since its floor is 2.
        if (!(row.max >= 1) || row.max != MathF.Floor(row.max)) throw Fail(where, $"max is {row.max}; the highest level is a whole number of 1 or more.");
        if (!float.IsFinite(row.plus)) throw Fail(where, "plus is not a number.");
        if (!(row.buffmulti > 0) || !float.IsFinite(row.buffmulti)) throw Fail(where, "buffmulti must be above 0.");
    }

    private void CheckCosts(GameContent content, UpgradeRow row, string where)
    {
        if (row.cost.Count == 0) throw Fail(where, "has no cost entry; an upgrade costs at least one thing.");
        // Entry j of the three lists describes one payment, and the loop below indexes all three
        // by j, so unequal lengths must be stopped here.
        if (row.type.Count != row.cost.Count || row.multiplier.Count != row.cost.Count)
            throw Fail(where, $"cost, type and multiplier have {row.cost.Count}, {row.type.Count} and {row.multiplier.Count} entries; they go in step.");
        var named = new HashSet<string>(StringComparer.Ordinal);
        for (int j = 0; j < row.cost.Count; j++)
        {
            string entry = $"{where} cost entry {j}";
            string type = row.type[j];
            // Coins are tested first because they are not looked up as a resource; for other names
            // a negative id means unknown.
            if (type != Coins && content.ResourceId(type) < 0) throw Fail(entry, $"\"{type}\" is neither \"{Coins}\" nor a resource of resources.json.");
            if (!named.Add(type)) throw Fail(entry, $"\"{type}\" is named twice; one upgrade pays each resource in one entry.");
            if (!(row.cost[j] > 0) || !float.IsFinite(row.cost[j])) throw Fail(entry, "the price must be above 0.");
            if (!(row.multiplier[j] >= 1) || !float.IsFinite(row.multiplier[j])) throw Fail(entry, "the multiplier must be 1 or more, so prices never fall.");
        }
    }

    private void CheckEffect(GameContent content, UpgradeRow row, string where)
    {
        if (row.recipe) return; // recipe and pet upgrades name a recipe or a pet, not a stat
        if (!content.Stats().Any(s => s.name == row.stattoboost))
            throw Fail(where, $"stattoboost \"{row.stattoboost}\" is no stat of stats.json, so buying it would change nothing.");
    }

    private void CheckLooks(GameContent content, UpgradeRow row, string where)
    {
        foreach (var (field, id) in new[] { ("name", row.name), ("description", row.description), ("buffbefore", row.buffbefore), ("buffafter", row.buffafter) })
        {
            // Only the two buff texts may be left empty, and UpgradeTreeBuilder then gives the
            // button an empty string. An empty name or description goes on to the lookup.
            if (id.Length == 0 && field is "buffbefore" or "buffafter") continue;
            if (!content.Texts.Has(UpgradesModule.TextsName + "." + id))
                throw Fail(where, $"{field} names the text \"{id}\", which {UpgradesModule.TextsName}.texts.json does not have.");
        }
        if (!UpgradeIcons.Names.Contains(row.icon)) throw Fail(where, $"icon \"{row.icon}\" is not one of {string.Join(", ", UpgradeIcons.Names)}.");
        // The parsed colour is dropped here; UpgradeTreeBuilder parses the same value again when
        // it tints the picture.
        GameContent.ParseColor(File, where, row.color);
    }

    private void CheckReveals(UpgradeRow row, string where, HashSet<string> ids)
    {
        if (row.unlock.Count != row.at.Count) throw Fail(where, $"unlock has {row.unlock.Count} entries and at {row.at.Count}; each revealed upgrade has its level.");
        for (int i = 0; i < row.unlock.Count; i++)
        {
            if (!ids.Contains(row.unlock[i])) throw Fail(where, $"unlock entry {i} names \"{row.unlock[i]}\", which no row has.");
            if (row.unlock[i] == row.ID) throw Fail(where, "it reveals itself.");
            // Level 0 and max itself are both allowed: with max 5, an entry of 5 passes and 6
            // fails. NaN fails the negated comparison.
            if (!(row.at[i] >= 0) || row.at[i] > row.max) throw Fail(where, $"at entry {i} is {row.at[i]}; a reveal level lies from 0 to max.");
        }
    }

    /// <summary>
    /// Counting roots is not enough to prove one tree. If A reveals nothing while B and C reveal
    /// each other, A is the single root, yet B and C could never be reached; the walk below finds
    /// them.
    /// </summary>
    private void CheckOneRoot()
    {
        var revealed = Rows.SelectMany(r => r.unlock).ToHashSet(StringComparer.Ordinal);
        var roots = Rows.Where(r => !revealed.Contains(r.ID)).Select(r => r.ID).ToList();
        if (roots.Count != 1)
            throw Fail(roots.Count == 0 ? "has no root: every upgrade is revealed by another." : $"has {roots.Count} roots ({string.Join(", ", roots)}); the tree grows from one.");
        // Walks the reveals depth first with an explicit stack, starting from the single root.
        var reached = new HashSet<string>(StringComparer.Ordinal);
        var todo = new Stack<string>(roots);
        while (todo.Count > 0)
        {
            string id = todo.Pop();
            // An upgrade can be pushed more than once, when two others reveal it or when reveals
            // form a loop; skipping those already reached makes the walk end.
            if (!reached.Add(id)) continue;
            // Find cannot give null here, because CheckReveals has already matched each revealed
            // ID to a row.
            foreach (var next in Find(id)!.unlock) todo.Push(next);
        }
        var cut = Rows.Where(r => !reached.Contains(r.ID)).Select(r => r.ID).ToList();
        if (cut.Count > 0) throw Fail($"upgrades {string.Join(", ", cut)} reveal each other but are not reached from the root {roots[0]}.");
    }

    /// <summary>
    /// The number of cost entries goes in with the ID, so the keys asked for depend on both; each
    /// key carries its row's label so that a clash can be traced to the row.
    /// </summary>
    public override IEnumerable<StoredKey> Keys(GameContent content)
    {
        for (int i = 0; i < Rows.Count; i++)
            foreach (var key in UpgradeKeys.All(Rows[i].ID, Rows[i].cost.Count))
                yield return new($"row {i} ({Rows[i].ID})", key);
    }

    public sealed record FileShape(List<UpgradeRow>? upgrades);
}
