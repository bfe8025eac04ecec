namespace Corebreaker.Game.safekeeping;

/// <summary>The keys the safekeeping module stores.</summary>
public static class SafekeepingKeys
{
    /// <summary>Seconds of play since the last hourly backup, carried across sessions.</summary>
    public const string PlaySinceBackup = "safekeepingplayseconds";

    public static readonly string[] Fixed = { PlaySinceBackup };
}
