using Corebreaker.Game.content;

namespace Corebreaker.Game.progression;

/// <summary>
/// The mastery levels, "mastery.json": one row per level from 0, with the threshold for leaving it
/// and the bonuses reaching it adds. Every level the climb can reach has its row, and none lies
/// beyond the level where the climb stops, so a level-up never reads past the table.
/// </summary>
public sealed class MasteryTable : ContentTable<MasteryTable.FileShape>
{
    public const string FileName = "mastery.json";

    /// <summary>The most rows that can be reached: levels 0 to <see cref="MasteryManager.LastClimbingLevel"/> + 1.</summary>
    public const int MostRows = MasteryManager.LastClimbingLevel + 2;

    /// <summary>Block health may not fall to nothing: the durability bonuses of all levels stay below this.</summary>
    public const float MostDurable = 90f;

    public override string File => FileName;

    public IReadOnlyList<MasteryRow> Rows => Data.levels ?? (IReadOnlyList<MasteryRow>)Array.Empty<MasteryRow>();

    public override void Check(GameContent content)
    {
        if (Rows.Count < 2) throw Fail("needs at least two levels (level 0 and one to reach).");
        if (Rows.Count > MostRows)
            throw Fail($"row {MostRows}", $"the climb stops at level {MostRows - 1}, so rows beyond it are never reached.");
        float durableSum = 0;
        for (int i = 0; i < Rows.Count; i++)
        {
            var r = Rows[i];
            string where = $"row {i}";
            if (r.level != i) throw Fail(where, $"level is {r.level}, expected {i} (levels are listed in order from 0).");
            if (!(r.need > 0) || !float.IsFinite(r.need)) throw Fail(where, "need must be above 0.");
            if (i > 0 && !(r.need > Rows[i - 1].need)) throw Fail(where, $"need must rise from level to level ({r.need} after {Rows[i - 1].need}).");
            foreach (var (name, v) in new[] { ("doubledrop", r.doubledrop), ("durable", r.durable), ("price", r.price) })
            {
                if (!(v >= 0) || !float.IsFinite(v)) throw Fail(where, $"{name} must be 0 or more.");
                if (i == 0 && v != 0) throw Fail(where, $"{name} must be 0: level 0 is where every resource starts, so nothing pays it.");
            }
            durableSum += r.durable;
        }
        if (durableSum >= MostDurable)
            throw Fail($"the durable bonuses add up to {durableSum}%; they must stay below {MostDurable}% or blocks lose all their health.");
    }

    public sealed record FileShape(List<MasteryRow>? levels);
}
