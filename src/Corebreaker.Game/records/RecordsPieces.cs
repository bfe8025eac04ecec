using Corebreaker.Game.modules;
using Corebreaker.Game.ui;

namespace Corebreaker.Game.records;

/// <summary>What the records' installer hands on (to tests, and to any later module).</summary>
public static class RecordsPieces
{
    public static readonly Piece<RecordsKeeper> Keeper = new("records.keeper");
    public static readonly Piece<PanelFrame> Page = new("records.page");
    public static readonly Piece<StatsView> View = new("records.view");
    public static readonly Piece<RecordsOptions> Options = new("records.options");
    public static readonly Piece<AwayPanel> Away = new("records.away");
}
