using Corebreaker.Game.content;
using Corebreaker.Game.core;

namespace Corebreaker.Game.progression;

/// <summary>
/// The farms, "farming.json": the base seed odds of every resource of the resource table, one row
/// each; and the three keys every resource's farm stores (seeds, upgrades, prestige).
/// </summary>
public sealed class FarmingTable : ContentTable<FarmingTable.FileShape>
{
    public override string File => "farming.json";

    public IReadOnlyList<SeedRow> Rows => Data.seeds ?? (IReadOnlyList<SeedRow>)Array.Empty<SeedRow>();

    /// <summary>The base odds of resource <paramref name="name"/>.</summary>
    public float ChanceOf(string name) => Rows.First(r => r.resource == name).chance;

    public override void Check(GameContent content)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < Rows.Count; i++)
        {
            var row = Rows[i];
            string where = $"row {i} ({row?.resource})";
            if (row == null || content.ResourceId(row.resource) < 0) throw Fail(where, "names no resource of resources.json.");
            if (!seen.Add(row.resource)) throw Fail(where, "the resource has two rows.");
            if (!(row.chance > 0) || !float.IsFinite(row.chance)) throw Fail(where, "the odds must be above 0 (one seed in that many blocks).");
        }
        foreach (var r in content.Resources())
            if (!seen.Contains(r.name)) throw Fail($"the resource \"{r.name}\" has no seed odds; every resource has a seed.");
    }

    public override IEnumerable<StoredKey> Keys(GameContent content)
    {
        foreach (var r in content.Resources())
            foreach (var key in FarmingKeys.For(r.name))
                yield return new($"the farm of {r.name}", key);
    }

    public sealed record FileShape(List<SeedRow>? seeds);
}
