using Corebreaker.Game.content;

namespace Corebreaker.Game.core;

/// <summary>
/// The stat table, "stats.json": one row per slot in slot order, each name unique; each name is
/// the slot's save key. A new drill must be able to dig and a new run must have fuel.
/// </summary>
public sealed class StatTable : ContentTable<StatTable.FileShape>
{
    /// <summary>The table must name at least this many slots; the game reads slots 0 to 84.</summary>
    public const int SlotCount = 85;

    public override string File => "stats.json";

    public IReadOnlyList<StatRow> Rows => Data.slots ?? (IReadOnlyList<StatRow>)Array.Empty<StatRow>();

    public override void Check(GameContent content)
    {
        if (Rows.Count < SlotCount) throw Fail($"has {Rows.Count} slots; the game reads {SlotCount} (0 to {SlotCount - 1}).");
        var seen = new Dictionary<string, int>(StringComparer.Ordinal);
        for (int i = 0; i < Rows.Count; i++)
        {
            var row = Rows[i];
            string where = $"row {i}";
            if (row.slot != i) throw Fail(where, $"slot is {row.slot}, expected {i} (slots are listed in order).");
            if (string.IsNullOrWhiteSpace(row.name)) throw Fail($"{where} (slot {i})", "the name is empty.");
            if (!float.IsFinite(row.value)) throw Fail($"{where} ({row.name})", "the value is not a number.");
            if (seen.TryGetValue(row.name, out int other)) throw Fail(where, $"the name \"{row.name}\" is already used by slot {other}.");
            seen[row.name] = i;
        }
        StatSlot.Check(Rows);
        if (Rows[StatSlot.drilldamage].value <= 0) throw Fail("row 0 (drill damage)", "must be above 0 so that a new drill can dig.");
        if (Rows[StatSlot.fuelcapacity].value <= 0) throw Fail("row 3 (fuel capacity)", "must be above 0 so that a new run lasts.");
    }

    public override IEnumerable<StoredKey> Keys(GameContent content)
    {
        for (int i = 0; i < Rows.Count; i++) yield return new($"row {i} ({Rows[i].name})", Rows[i].name);
    }

    public sealed record FileShape(List<StatRow>? slots);
}
