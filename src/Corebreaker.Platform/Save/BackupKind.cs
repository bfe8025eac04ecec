namespace Corebreaker.Platform.Save;

/// <summary>The rotations of backups, each keeping its own last few copies.</summary>
public enum BackupKind
{
    /// <summary>Made after each hour of play.</summary>
    Hourly,

    /// <summary>Made once on each day the game is played.</summary>
    Daily,

    /// <summary>The save as it was just before an import or a restore replaced it.</summary>
    Replaced,

    /// <summary>Made when the player asked for one.</summary>
    Manual,
}
