using Corebreaker.Game.content;
using Corebreaker.Game.core;

namespace Corebreaker.Game.progression;

/// <summary>
/// The milestone lists, "milestones.json": blocks broken and cores broken, each in the order they
/// are reached. A resource reward names "coins" or a resource, a stat reward a stat of the stat
/// table (with a shown name in the milestones' texts), a skin reward a row of the skin table.
/// </summary>
public sealed class MilestoneTable : ContentTable<MilestoneTable.FileShape>
{
    /// <summary>Rows the milestone panel shows of the block list; the list needs at least these.</summary>
    public const int BlockRows = 41;

    /// <summary>Rows the panel shows of the core list; the core level stops at <see cref="MilestoneManager.CoreLevelCap"/> + 1, so no more can ever be reached.</summary>
    public const int CoreRows = 80;

    public override string File => "milestones.json";

    public IReadOnlyList<MilestoneRow> Blocks => Data.blocks ?? (IReadOnlyList<MilestoneRow>)Array.Empty<MilestoneRow>();

    public IReadOnlyList<MilestoneRow> Cores => Data.cores ?? (IReadOnlyList<MilestoneRow>)Array.Empty<MilestoneRow>();

    public override void Check(GameContent content)
    {
        if (Blocks.Count < BlockRows) throw Fail($"the block list has {Blocks.Count} milestones; the panel shows {BlockRows}.");
        int reachable = MilestoneManager.CoreLevelCap + 1;
        if (Cores.Count < CoreRows || Cores.Count > reachable)
            throw Fail($"the core list has {Cores.Count} milestones; it needs {CoreRows} for the panel and no more than {reachable} can be reached.");
        CheckList("blocks", Blocks, content);
        CheckList("cores", Cores, content);
    }

    private void CheckList(string list, IReadOnlyList<MilestoneRow> rows, GameContent content)
    {
        var stats = content.Stats().Select(s => s.name).ToHashSet(StringComparer.Ordinal);
        var skins = content.Table<SkinTable>().Rows.Select(s => s.name).ToHashSet(StringComparer.Ordinal);
        float before = 0;
        for (int i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            string where = $"{list} row {i}";
            if (row == null) throw Fail(where, "is empty.");
            if (!(row.need > 0) || !float.IsFinite(row.need)) throw Fail(where, "the count it needs must be above 0.");
            if (row.need < before) throw Fail(where, $"needs {row.need}, less than the milestone before ({before}); a list is in the order it is reached.");
            before = row.need;
            if (!float.IsFinite(row.amount)) throw Fail(where, "the amount is not a number.");
            if (string.IsNullOrEmpty(row.reward)) throw Fail(where, "the reward has no name.");
            switch (row.kind)
            {
                case RewardKind.Resource:
                    if (row.reward != RewardKind.Coins && content.ResourceId(row.reward) < 0)
                        throw Fail(where, $"the reward \"{row.reward}\" is neither \"coins\" nor a resource of resources.json.");
                    break;
                case RewardKind.Stat:
                    if (!stats.Contains(row.reward)) throw Fail(where, $"the stat reward \"{row.reward}\" is no stat name of stats.json.");
                    if (!content.Texts.Has(MilestoneTexts.StatId(row.reward)))
                        throw Fail(where, $"the stat \"{row.reward}\" has no shown name (\"{MilestoneTexts.StatId(row.reward)}\" in milestones.texts.json).");
                    break;
                case RewardKind.Skin:
                    if (!skins.Contains(row.reward)) throw Fail(where, $"the skin \"{row.reward}\" is no skin of skins.json.");
                    break;
                default:
                    throw Fail(where, $"the kind is {row.kind}; a reward is 0 (resource or coins), 1 (stat) or 2 (skin).");
            }
        }
    }

    public sealed record FileShape(List<MilestoneRow>? blocks, List<MilestoneRow>? cores);
}
