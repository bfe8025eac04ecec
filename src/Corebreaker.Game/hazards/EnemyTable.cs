/*
 * Holds the enemy kinds and stops at the first bad row, so HazardsModule can build one template
 * per row, keyed by name.
 */
using Corebreaker.Game.content;

namespace Corebreaker.Game.hazards;

/// <summary>The enemy kinds, "enemies.json": the templates the planets' waves are copied from.</summary>
public sealed class EnemyTable : ContentTable<EnemyTable.FileShape>
{
    public override string File => "enemies.json";

    /// <summary>
    /// Without an enemies list the table is empty, not null, and passes Check.
    /// </summary>
    public IReadOnlyList<EnemyRow> Rows => Data.enemies ?? (IReadOnlyList<EnemyRow>)Array.Empty<EnemyRow>();

    public override void Check(GameContent c)
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < Rows.Count; i++)
        {
            var e = Rows[i];
            string where = $"row {i} ({e.name})";
            if (string.IsNullOrWhiteSpace(e.name)) throw Fail($"row {i}", "the name is empty.");
            // Case counts, so "Bat" and "bat" both pass; a true repeat would make the installer's
            // ToDictionary throw.
            if (!names.Add(e.name)) throw Fail(where, "the name is used twice.");
            if (e.health <= 0) throw Fail(where, "health must be above 0.");
            // At 0 the timer in Enemies would trigger a lunge every frame tick.
            if (e.maxdel <= 0) throw Fail(where, "maxdel (seconds between lunges) must be above 0.");
            if (e.size <= 0) throw Fail(where, "size must be above 0.");
            GameContent.ParseColor(File, where, e.color);
            GameContent.ParseColor(File, where, e.eye);
        }
    }

    public sealed record FileShape(List<EnemyRow>? enemies);
}
