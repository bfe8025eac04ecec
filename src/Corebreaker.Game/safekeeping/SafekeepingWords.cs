/*
 * Holds the panel's runtime texts, read from the install kit once so that SafekeepingUI can write
 * messages later without it. From fills the plain fields by name and the two dictionaries by
 * walking their enums.
 */
using Corebreaker.Game.modules;
using Corebreaker.Platform.Save;

namespace Corebreaker.Game.safekeeping;

/// <summary>The texts the safekeeping panel writes as it runs, from its text table ("{0}" and on are the figures).</summary>
public sealed class SafekeepingWords
{
    public string exported = "", exportedFileOnly = "", exportFailed = "", working = "";
    /// <summary>
    /// SafekeepingUI fills "holds" with coins, planets owned and date, in that order; a translation
    /// may reorder the figures but not renumber them.
    /// </summary>
    public string clipboardEmpty = "", noExportFile = "", holds = "", replace = "", confirm = "";
    public string backupFailed = "", replaced = "", backupRow = "", backupMade = "";
    /// <summary>
    /// dateFormat is a .NET date format string, applied to local time with the invariant culture.
    /// </summary>
    public string unreadableBackup = "", noShelf = "", dateFormat = "", unknownCoins = "";
    /// <summary>
    /// Read by indexer, which throws on a missing key, so each problem that can be refused needs an
    /// entry.
    /// </summary>
    public readonly Dictionary<SaveTextProblem, string> refused = new();
    public readonly Dictionary<BackupKind, string> kinds = new();

    public static SafekeepingWords From(InstallKit kit)
    {
        var w = new SafekeepingWords
        {
            exported = kit.Text("exported"),
            exportedFileOnly = kit.Text("exportedFileOnly"),
            exportFailed = kit.Text("exportFailed"),
            working = kit.Text("working"),
            clipboardEmpty = kit.Text("clipboardEmpty"),
            noExportFile = kit.Text("noExportFile"),
            holds = kit.Text("holds"),
            replace = kit.Text("replace"),
            confirm = kit.Text("confirm"),
            backupFailed = kit.Text("backupFailed"),
            replaced = kit.Text("replaced"),
            backupRow = kit.Text("backupRow"),
            backupMade = kit.Text("backupMade"),
            unreadableBackup = kit.Text("unreadableBackup"),
            noShelf = kit.Text("noShelf"),
            dateFormat = kit.Text("dateFormat"),
            unknownCoins = kit.Text("unknownCoins"),
        };
        // The text key is the prefix plus the enum member's name, so TooLarge reads
        // "refusedTooLarge"; renaming or adding a member changes which keys are looked up.
        foreach (var problem in Enum.GetValues<SaveTextProblem>())
            if (problem != SaveTextProblem.None) w.refused[problem] = kit.Text("refused" + problem);
        foreach (var kind in Enum.GetValues<BackupKind>()) w.kinds[kind] = kit.Text("kind" + kind);
        return w;
    }
}
