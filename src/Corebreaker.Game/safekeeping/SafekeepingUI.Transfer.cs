using Corebreaker.Game.scenes;
using Corebreaker.Game.shell;
using Corebreaker.Game.ui;
using Corebreaker.Platform.Save;

namespace Corebreaker.Game.safekeeping;

// Export and import, and the confirmed replacement of the save that an import or a restore ends in.
public sealed partial class SafekeepingUI
{
    /// <summary>Writes the whole save as one text to the export file, then puts it on the clipboard.</summary>
    public void Export()
    {
        if (!NeedShelf()) return;
        var values = Engine.Store.Snapshot();
        var path = Shelf!.ExportPath;
        var now = clock();
        Run(() =>
        {
            var text = SaveText.Encode(values, now);
            WriteWhole(path, text);
            return text;
        }, (result, error) =>
        {
            if (error != null)
            {
                Log.Warning($"The save could not be exported to {path}: {error.Message}");
                Refuse(words.exportFailed);
                return;
            }
            var text = (string)result!;
            bool copied = Engine.Clipboard.SetText(text);
            Say(string.Format(copied ? words.exported : words.exportedFileOnly, path, text.Length), UiLook.Pale);
        });
    }

    /// <summary>Reads the clipboard's text as a save to import.</summary>
    public void Paste()
    {
        if (!NeedShelf() || Busy) return;
        var text = Engine.Clipboard.GetText();
        if (string.IsNullOrWhiteSpace(text))
        {
            Refuse(words.clipboardEmpty);
            return;
        }
        Read(() => SaveText.Decode(text));
    }

    /// <summary>Reads the export file in the save folder as a save to import.</summary>
    public void ImportFile()
    {
        if (!NeedShelf()) return;
        var path = Shelf!.ExportPath;
        Read(() =>
        {
            if (!File.Exists(path)) return null;
            // Refused before it is read whole: no save text is anywhere near this long.
            if (new FileInfo(path).Length > SaveText.MaxTextLength * 4L)
                return new SaveTextResult(SaveTextProblem.TooLarge, null, default, "the file is too large");
            return SaveText.Decode(File.ReadAllText(path));
        }, path);
    }

    private void Read(Func<SaveTextResult?> decode, string? path = null)
    {
        if (Busy) return;
        ShowCandidate(null, default);
        Run(() => decode(), (result, error) =>
        {
            if (error != null)
            {
                Log.Warning($"A save text could not be read: {error.Message}");
                Refuse(words.refused[SaveTextProblem.Damaged]);
                return;
            }
            if (result is not SaveTextResult read)
            {
                Refuse(string.Format(words.noExportFile, path));
                return;
            }
            if (!read.Ok)
            {
                Log.Info($"A save text was refused: {read.Detail}.");
                Refuse(words.refused[read.Problem]);
                return;
            }
            ShowCandidate(read.Values, read.MadeUtc);
        });
    }

    /// <summary>Shows what <paramref name="values"/> holds and offers to replace the save with it; null hides the offer.</summary>
    private void ShowCandidate(IReadOnlyDictionary<string, StoredValue>? values, DateTime madeUtc)
    {
        _candidate = values;
        Disarm();
        replaceRow?.SetActive(values != null);
        if (preview == null) return;
        if (values == null)
        {
            preview.Text = "";
            return;
        }
        var summary = SaveSummary.Of(values, planets, madeUtc);
        preview.Text = string.Format(words.holds, Coins(summary.Coins), summary.PlanetsOwned, Date(summary.MadeUtc));
        Say("", UiLook.Pale);
    }

    /// <summary>The replace control: the first press arms it, the second backs up the current save and replaces it.</summary>
    public void PressReplace()
    {
        if (_candidate == null || Busy) return;
        if (!armed)
        {
            armed = true;
            _armedFor = 0;
            if (replaceLabel != null) replaceLabel.Text = words.confirm;
            return;
        }
        Disarm();
        var values = _candidate;
        Func<BackupEntry> backup;
        try
        {
            backup = Shelf!.Prepare(BackupKind.Replaced, clock());
        }
        catch (Exception e)
        {
            FailBackup(e);
            return;
        }
        Run(() => backup(), (_, error) =>
        {
            if (error != null)
            {
                FailBackup(error);
                return;
            }
            Replace(values);
        });
    }

    private void FailBackup(Exception e)
    {
        Log.Warning($"The save was not replaced: it could not be backed up first ({e.Message}).");
        Refuse(words.backupFailed);
    }

    // The swap itself: the store takes the new keys in one step, this scene can write none of its
    // old state back, and the map loads from the new save as after a wipe.
    private void Replace(IReadOnlyDictionary<string, StoredValue> values)
    {
        _candidate = null;
        replaceRow?.SetActive(false);
        Scene.ReplaceSave(values);
        Log.Info($"The save was replaced ({values.Count} keys).");
        Say(words.replaced, UiLook.Gold);
        var settings = FindObjectOfType<SettingsManager>();
        if (settings != null) settings.changescene(SceneCatalog.MapScene);
        else Engine.LoadScene(SceneCatalog.MapScene);
    }

    private void Disarm()
    {
        armed = false;
        if (replaceLabel != null) replaceLabel.Text = words.replace;
    }

    // Written beside the target and renamed over it, so a file cut short by a crash is never left as the export.
    private static void WriteWhole(string path, string text)
    {
        var temp = path + ".part";
        File.WriteAllText(temp, text);
        File.Move(temp, path, overwrite: true);
    }
}
