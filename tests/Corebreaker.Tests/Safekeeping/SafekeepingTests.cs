/*
 * Plays the safekeeping panel against a real scene and checks the store, the backup shelf and the
 * status line afterwards. Each test builds a SafekeepingScene, optionally seeded before the scene
 * loads, acts through Ui, and calls Settle so that the disk jobs finish before it asserts.
 * Replacing a save takes a candidate and two presses: the first arms, the second backs up the
 * current save and swaps the store. Scene managers keep writing while frames step, so the tests
 * compare either marker keys or snapshots taken at a chosen moment.
 */
using Corebreaker.Game.core;
using Corebreaker.Game.safekeeping;
using Corebreaker.Game.scenes;
using Corebreaker.Platform.Save;
using Corebreaker.Tests.Save;

namespace Corebreaker.Tests.Safekeeping;

/// <summary>Export, import and restore as the player does them in the safekeeping panel, and the rotating backups the game keeps.</summary>
public sealed class SafekeepingTests
{
    /// <summary>
    /// Seeds at least one key of each stored type. The coin amount is large enough to show if a
    /// smaller pasted save replaces it, and NaN is a float that must survive the trip through text.
    /// </summary>
    private static void Marked(IKeyStore store)
    {
        store.SetFloat(LedgerKeys.Coins, 123456);
        store.SetFloat("Dunebought", 1);
        store.SetInt("skin4", 1);
        store.SetString("settingkeybind6", "space");
        store.SetFloat("oddity", float.NaN);
    }

    // The keys of Marked that no manager of the scene rewrites while the test steps frames.
    private static readonly string[] Markers = { "Dunebought", "skin4", "settingkeybind6", "oddity" };

    /// <summary>
    /// Copies the markers into a new dictionary, so a result taken before an action does not change
    /// with the store. A lost marker is missing from the result and fails the comparison too.
    /// </summary>
    private static Dictionary<string, StoredValue> MarkersOf(IKeyStore store) =>
        store.Snapshot().Where(p => Markers.Contains(p.Key)).ToDictionary();

    /// <summary>
    /// Ordinal order makes two snapshots comparable entry by entry, and lets the keys be compared
    /// with an ordinally sorted backup.
    /// </summary>
    private static IReadOnlyDictionary<string, StoredValue> Sorted(IKeyStore store) =>
        new SortedDictionary<string, StoredValue>(store.Snapshot().ToDictionary(), StringComparer.Ordinal);

    [Fact]
    public void An_export_imported_into_a_fresh_save_folder_replaces_the_save_with_every_key_after_a_second_press()
    {
        using var from = new SafekeepingScene(saved: Marked);
        from.Open();
        from.Ui.Export();
        // Taken before Settle steps any frame, so it is the store as it stood when Export was
        // pressed. The imported save must equal this, not what the managers write later.
        var exported = Sorted(from.Store);
        from.Settle();
        Assert.True(File.Exists(from.Shelf.ExportPath));
        Assert.Equal(File.ReadAllText(from.Shelf.ExportPath), from.Clipboard.Text);

        using var to = new SafekeepingScene();
        // The second scene has a folder of its own. File.Copy without overwrite throws if an
        // export already exists there, so the import can only read the copied one.
        File.Copy(from.Shelf.ExportPath, to.Shelf.ExportPath);
        to.Open();
        to.Ui.ImportFile();
        to.Settle();
        Assert.True(to.Ui.HasCandidate);
        // The wording is a format string, so only the text before its first placeholder can be
        // looked for in the filled-in preview.
        Assert.Contains(to.Ui.words.holds.Split('{')[0], to.Ui.preview!.Text);
        Assert.Contains("123.456K", to.Ui.preview.Text);

        to.Ui.PressReplace();
        to.Settle();
        Assert.True(to.Ui.armed);
        Assert.False(to.Store.HasKey("oddity"), "one press only arms");
        // Taken while armed, as the save about to be replaced. Further down only its keys are
        // compared with the backup, so a value that a manager rewrites in between does not matter.
        var fresh = Sorted(to.Store);

        to.Ui.PressReplace();
        to.Settle();
        // Compared at once: the old scene can no longer write, and the next one has not loaded yet.
        Assert.Equal(exported, Sorted(to.Store));
        var before = Assert.Single(to.Shelf.List(), e => e.Kind == BackupKind.Replaced);
        Assert.Equal(fresh.Keys, to.Shelf.Read(before).Keys.Order(StringComparer.Ordinal));

        // Running on lets the next scene load, which shows that the imported coins also survive
        // the managers starting up on them.
        to.Screens.Run(2);
        Assert.Equal(SceneCatalog.MapScene, to.Engine.ActiveSceneName);
        Assert.Equal(123456f, to.Store.GetFloat(LedgerKeys.Coins));
    }

    /// <summary>
    /// Each word picks an arm of the switch in the test below. Only "foreign" relies on the default
    /// arm, so a new word without an arm of its own would be tested as foreign text.
    /// </summary>
    public static TheoryData<string, SaveTextProblem> Broken() => new()
    {
        { "flip", SaveTextProblem.Damaged },
        { "truncate", SaveTextProblem.Damaged },
        { "newer", SaveTextProblem.Newer },
        { "foreign", SaveTextProblem.Foreign },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_damaged_or_foreign_paste_is_refused_with_a_clear_message_and_nothing_changes(string damage, SaveTextProblem problem)
    {
        using var game = new SafekeepingScene(saved: Marked);
        // A valid text holding 1 coin. If any broken form of it were applied, the seeded 123456
        // coins would drop and the coin check at the end would fail.
        var good = SaveText.Encode(new Dictionary<string, StoredValue> { ["coins"] = StoredValue.Of(1f) }, DateTime.UtcNow);
        int body = SaveText.Prefix.Length;
        // "flip" changes one character and keeps the length: ABCDEFGH becomes ABQDEFGH. The Q and
        // R choice guarantees that the character really differs. "newer" swaps only the prefix and
        // keeps the valid body.
        game.Clipboard.Text = damage switch
        {
            "flip" => good[..^6] + (good[^6] == 'Q' ? 'R' : 'Q') + good[^5..],
            "truncate" => good[..^8],
            "newer" => "CBSAVE9:" + good[body..],
            _ => "Progress: 3 planets, 1e9 coins",
        };
        game.Open();
        var before = MarkersOf(game.Store);
        int backups = game.Shelf.List().Count;

        game.Ui.Paste();
        game.Settle();
        // With no candidate, even two presses must do nothing: the refusal stays in the status
        // line and no backup is added.
        game.Ui.PressReplace();
        game.Ui.PressReplace();
        game.Settle();

        Assert.Equal(game.Ui.words.refused[problem], game.Status);
        Assert.False(game.Ui.HasCandidate);
        Assert.False(game.Ui.replaceRow!.ActiveSelf);
        Assert.Equal(before, MarkersOf(game.Store));
        Assert.True(game.Store.GetFloat(LedgerKeys.Coins) >= 123456, "the coins of the pasted text must not have replaced the save's");
        Assert.Equal(backups, game.Shelf.List().Count);
    }

    [Fact]
    public void An_empty_clipboard_and_a_missing_export_file_say_so()
    {
        using var game = new SafekeepingScene();
        game.Open();
        // The fake clipboard starts with null text, which the panel must report as empty.
        game.Ui.Paste();
        game.Settle();
        Assert.Equal(game.Ui.words.clipboardEmpty, game.Status);
        game.Ui.ImportFile();
        game.Settle();
        Assert.Equal(string.Format(game.Ui.words.noExportFile, game.Shelf.ExportPath), game.Status);
        Assert.False(game.Ui.HasCandidate);
    }

    [Fact]
    public void A_listed_backup_is_restored_after_two_presses_and_the_save_it_replaced_is_kept()
    {
        const string Marker = "restoremarker"; // a key no manager rewrites
        using var game = new SafekeepingScene();
        game.Store.SetInt(Marker, 1);
        game.Screens.Run(2.1f); // the ledger's first timed save puts the coins in the store
        game.Open();
        game.Ui.BackUpNow();
        game.Settle();
        game.Settle();
        // From here 1 in the marker means the backed-up save and 2 means the live one.
        game.Store.SetInt(Marker, 2);

        var row = Assert.Single(game.Ui.rows, r => r.Entry.Kind == BackupKind.Manual);
        float backedCoins = game.Shelf.Read(row.Entry)[LedgerKeys.Coins].Float;
        var rowText = row.Restore.Transform.Parent!.GameObject.GetComponentsInChildren<Corebreaker.Platform.UI.UIText>().First().Text;
        Assert.Contains(game.Ui.words.kinds[BackupKind.Manual], rowText);
        Assert.Contains(ResourceManager.Instance!.numberconverter(backedCoins), rowText);
        // Restore on a row only loads the backup as a candidate. The marker stays 2 until the
        // replace control is pressed twice.
        game.Screens.Click(row.Restore);
        game.Settle();
        Assert.True(game.Ui.HasCandidate);
        Assert.Equal(2, game.Store.GetInt(Marker));

        game.Ui.PressReplace();
        game.Ui.PressReplace();
        game.Settle();

        Assert.Equal(1, game.Store.GetInt(Marker));
        Assert.Equal(backedCoins, game.Store.GetFloat(LedgerKeys.Coins));
        var replaced = Assert.Single(game.Shelf.List(), e => e.Kind == BackupKind.Replaced);
        Assert.Equal(2, game.Shelf.Read(replaced)[Marker].Int);
    }

    [Fact]
    public void The_replace_control_disarms_by_itself_so_a_late_second_press_only_arms_it_again()
    {
        using var game = new SafekeepingScene();
        game.Clipboard.Text = SaveText.Encode(new Dictionary<string, StoredValue> { ["coins"] = StoredValue.Of(5f) }, DateTime.UtcNow);
        game.Open();
        game.Ui.Paste();
        game.Settle();
        game.Ui.PressReplace();
        // Half a second past the armed time, so the control has disarmed and the next press counts
        // as a first one.
        game.Screens.Run(SafekeepingUI.ArmedSeconds + 0.5f);
        Assert.False(game.Ui.armed);
        game.Ui.PressReplace();
        game.Settle();
        Assert.True(game.Ui.armed);
        Assert.NotEqual(5f, game.Store.GetFloat(LedgerKeys.Coins));
    }

    [Fact]
    public void One_daily_backup_is_made_on_a_day_however_often_the_game_starts()
    {
        using var folder = new SaveFolder();
        using (var first = new SafekeepingScene(folder))
            Assert.Single(first.Shelf.List(), e => e.Kind == BackupKind.Daily);
        using var second = new SafekeepingScene(folder);
        Assert.Single(second.Shelf.List(), e => e.Kind == BackupKind.Daily);
    }

    [Fact]
    public void An_hour_of_play_counted_across_restarts_makes_an_hourly_backup()
    {
        // Starts 30 seconds short of the hour, so the 31 seconds run below cross it.
        using var game = new SafekeepingScene(saved: s => s.SetFloat(SafekeepingKeys.PlaySinceBackup, SaveKeeper.HourOfPlay - 30));
        Assert.DoesNotContain(game.Shelf.List(), e => e.Kind == BackupKind.Hourly);
        Assert.True(game.Keeper.playSeconds >= SaveKeeper.HourOfPlay - 30, "the clock starts from the stored play time");

        game.Screens.Run(31);
        game.Settle();

        Assert.Single(game.Shelf.List(), e => e.Kind == BackupKind.Hourly);
        // The clock started again at the hour, a few seconds ago, and the store knows it.
        Assert.True(game.Keeper.playSeconds < 30, $"{game.Keeper.playSeconds} s since the backup");
        // The stored time may lag behind the running clock but not lead it. The seeded value,
        // close to an hour, would fail here if it had stayed in the store.
        Assert.True(game.Store.GetFloat(SafekeepingKeys.PlaySinceBackup) <= game.Keeper.playSeconds);
    }

    [Fact]
    public void A_backup_that_cannot_be_made_blocks_the_replacement()
    {
        using var game = new SafekeepingScene(saved: Marked);
        game.Clipboard.Text = SaveText.Encode(new Dictionary<string, StoredValue> { ["coins"] = StoredValue.Of(5f) }, DateTime.UtcNow);
        game.Open();
        game.Ui.Paste();
        game.Settle();
        var before = MarkersOf(game.Store);
        // A file where the backups folder should be: no backup can be written.
        Directory.Delete(game.Shelf.BackupFolder, recursive: true);
        File.WriteAllText(game.Shelf.BackupFolder, "in the way");

        game.Ui.PressReplace();
        game.Ui.PressReplace();
        game.Settle();

        // The swap depends on its backup succeeding, so the failure is reported and neither the
        // markers nor the coins change.
        Assert.Equal(game.Ui.words.backupFailed, game.Status);
        Assert.Equal(before, MarkersOf(game.Store));
        Assert.NotEqual(5f, game.Store.GetFloat(LedgerKeys.Coins));
    }
}
