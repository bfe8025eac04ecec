using Corebreaker.Game.ui;
using Corebreaker.Platform.Save;

namespace Corebreaker.Game.safekeeping;

// The list of backups: read off the frame with the coins of each, and a restore control per row.
public sealed partial class SafekeepingUI
{
    /// <summary>How many rows the list shows, newest first: what fits the panel.</summary>
    public const int MaxRows = 15;

    /// <summary>Reads the backups again and rebuilds the list; <paramref name="then"/> is said once it is shown.</summary>
    public void RefreshBackups(string then = "")
    {
        if (Shelf is not { } shelf) return;
        Run(() => shelf.List().Take(MaxRows).Select(e => (e, CoinsOf(shelf, e))).ToList(), (result, error) =>
        {
            Say(then, UiLook.Pale);
            if (error != null)
            {
                Log.Warning($"The backups could not be listed: {error.Message}");
                return;
            }
            ShowRows((List<(BackupEntry, float)>)result!);
        });
    }

    /// <summary>Asks the keeper for a backup now; the list shows it when it is made.</summary>
    public void BackUpNow()
    {
        if (!NeedShelf()) return;
        keeper?.Request(BackupKind.Manual);
        Say(words.working, UiLook.Muted);
    }

    /// <summary>Reads <paramref name="entry"/> and offers it to replace the save, like an import.</summary>
    public void Restore(BackupEntry entry)
    {
        if (!NeedShelf() || Busy) return;
        var shelf = Shelf!;
        ShowCandidate(null, default);
        Run(() => shelf.Read(entry), (result, error) =>
        {
            if (error != null)
            {
                Log.Warning($"The backup {entry.Path} could not be read: {error.Message}");
                Refuse(words.unreadableBackup);
                return;
            }
            ShowCandidate((IReadOnlyDictionary<string, StoredValue>)result!, entry.MadeUtc);
        });
    }

    private void OnBackupFinished(BackupEntry? entry, Exception? error)
    {
        if (error != null)
        {
            Refuse(words.backupFailed);
            return;
        }
        if (GameObject.ActiveInHierarchy) RefreshBackups(words.backupMade);
    }

    // NaN when the backup cannot be read; the row still shows, and restoring it says why it cannot.
    private static float CoinsOf(BackupShelf shelf, BackupEntry entry)
    {
        try
        {
            return SaveSummary.Of(shelf.Read(entry), Array.Empty<Corebreaker.Game.planet.PlanetRow>(), entry.MadeUtc).Coins;
        }
        catch (Exception)
        {
            return float.NaN;
        }
    }

    private void ShowRows(List<(BackupEntry Entry, float Coins)> found)
    {
        foreach (var (_, button) in rows) Destroy(button.Transform.Parent!.GameObject);
        rows.Clear();
        if (list == null) return;
        empty?.GameObject.SetActive(found.Count == 0);
        for (int i = 0; i < found.Count; i++)
        {
            var (entry, coins) = found[i];
            var text = string.Format(words.backupRow, words.kinds[entry.Kind], Date(entry.MadeUtc), float.IsNaN(coins) ? words.unknownCoins : Coins(coins));
            var restore = SafekeepingPanel.BackupRow(list.Transform, i, text, restoreWord);
            var chosen = entry;
            restore.OnClick.AddListener(() => Restore(chosen));
            rows.Add((entry, restore));
        }
    }
}
