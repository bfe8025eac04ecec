namespace Corebreaker.Game.records;

/// <summary>
/// The keys the records keep. All start with "records", which no resource, stat, upgrade, pet or
/// planet is named after; the content check refuses any table row that would store one of them.
/// </summary>
public static class RecordsKeys
{
    /// <summary>Text: the lifetime counters the game keeps nowhere else (play time, coins earned, runs, the deepest point).</summary>
    public const string Lifetime = "recordslifetime";

    /// <summary>Text: the history of samples the charts draw.</summary>
    public const string History = "recordshistory";

    /// <summary>Text: the wall clock of the last write, in milliseconds since 1970 (UTC).</summary>
    public const string LastSeen = "recordslastseen";

    /// <summary>Integer: the number notation (<see cref="core.NumberNotation"/>); missing reads the short form.</summary>
    public const string Notation = "recordsnotation";

    /// <summary>Float 1 or 0: whether farms and crafting go on while the game is closed; missing reads on.</summary>
    public const string AwayProgress = "recordsawayprogress";

    public static readonly IReadOnlyList<string> Fixed = new[] { Lifetime, History, LastSeen, Notation, AwayProgress };
}
