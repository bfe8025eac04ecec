/*
 * Exposes the rows of the loaded resource data, validates them and lists the save keys they
 * occupy. Check throws at the first bad row and holds each id to its row's position. IdOf relies
 * on that, since it returns a position, and Keys derives two save keys from each name.
 */
using Corebreaker.Game.content;

namespace Corebreaker.Game.core;

/// <summary>
/// The resource table, "resources.json": the ledger's parallel lists by id. Names are lower-case
/// English without spaces, because each is a save key and the stem of several more.
/// </summary>
public sealed class ResourceTable : ContentTable<ResourceTable.FileShape>
{
    public override string File => "resources.json";

    /// <summary>
    /// A file without the list reads as empty rather than null, so Check can reject it by count.
    /// </summary>
    public IReadOnlyList<ResourceRow> Rows => Data.resources ?? (IReadOnlyList<ResourceRow>)Array.Empty<ResourceRow>();

    /// <summary>The id of the resource named <paramref name="name"/>, or -1.</summary>
    public int IdOf(string name)
    {
        for (int i = 0; i < Rows.Count; i++)
            if (Rows[i].name == name) return i;
        return -1;
    }

    public override void Check(GameContent content)
    {
        if (Rows.Count == 0) throw Fail("has no resources.");
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < Rows.Count; i++)
        {
            var row = Rows[i];
            string where = $"row {i} ({row.name})";
            if (row.id != i) throw Fail(where, $"id is {row.id}, expected {i} (ids are listed in order).");
            // The null test comes first because the later tests dereference the name.
            if (string.IsNullOrEmpty(row.name) || row.name != row.name.ToLowerInvariant() || row.name.Any(char.IsWhiteSpace))
                throw Fail(where, "a resource name is lower-case English without spaces.");
            if (!seen.Add(row.name)) throw Fail(where, "the name is used twice.");
            // NaN passes a "less than 0" test, since its comparisons are false; IsFinite stops it,
            // and infinity too.
            if (row.price < 0 || !float.IsFinite(row.price)) throw Fail(where, "the price must be 0 or more.");
            if (row.mastery <= 0 || !float.IsFinite(row.mastery)) throw Fail(where, "the mastery pace must be above 0.");
            GameContent.ParseColor(File, where, row.color);
        }
        ResourceIds.Check(Rows);
    }

    public override IEnumerable<StoredKey> Keys(GameContent content)
    {
        for (int i = 0; i < Rows.Count; i++)
        {
            string row = $"row {i} ({Rows[i].name})", name = Rows[i].name;
            // One key for the amount held, one for the lifetime total.
            yield return new(row, LedgerKeys.Held(name));
            yield return new(row, LedgerKeys.Total(name));
        }
    }

    public sealed record FileShape(List<ResourceRow>? resources);
}
