using System.Globalization;
using System.Text.RegularExpressions;
using Corebreaker.Tests.Smoke;
using Microsoft.Data.Sqlite;

namespace Corebreaker.Tests.Host;

/// <summary>
/// The built game, run as a player runs it, keeps on disk what was earned since the ledger's last
/// timed save (every 2 s), whichever way it ends. With a seed and fixed frames a run is the same
/// in the window as headless, so a window run's save can be checked against a headless replay of
/// as many frames.
/// </summary>
[Collection(SmokeCollection.Name)]
public sealed partial class ExitSaveSmokeTests : IDisposable
{
    private readonly List<DirectoryInfo> _saves = new();

    public void Dispose()
    {
        foreach (var dir in _saves) dir.Delete(recursive: true);
    }

    private static readonly string[] GameScene = ["--scene", "SampleScene", "--seed", "7"];

    [Fact]
    public void A_longer_headless_run_leaves_more_coins_on_disk_than_the_last_timed_save()
    {
        double shortRun = Coins(Headless("2.1"));
        double longRun = Coins(Headless("3.9"));
        Assert.True(longRun > shortRun, $"3.9 s left {longRun} coins, 2.1 s left {shortRun}");
    }

    [SkippableFact]
    public void A_window_run_that_ends_between_timed_saves_keeps_every_coin()
    {
        SmokeRunner.RequireDisplay();
        var windowed = Run(["--frames", "210", .. GameScene], window: true); // 3.5 s: the next timed save would be at 4 s
        var replay = Headless("3.5");
        var timedSaveOnly = Headless("2.1");
        Assert.Equal(Rows(replay), Rows(windowed));
        Assert.True(Coins(windowed) > Coins(timedSaveOnly), $"{Coins(windowed)} coins on disk, as many as the timed save at 2 s");
    }

    [Fact]
    public async Task Sigterm_ends_a_headless_run_with_everything_saved()
    {
        var dir = Directory.CreateTempSubdirectory("corebreaker-sigterm-");
        try
        {
            var psi = new System.Diagnostics.ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
                UseShellExecute = false,
            };
            foreach (var a in new[] { SmokeRunner.HostAssembly, "--headless", "--seconds", "800000", "--verbose", "--save-dir", dir.FullName }.Concat(GameScene))
                psi.ArgumentList.Add(a);
            using var game = System.Diagnostics.Process.Start(psi)!;
            var errors = game.StandardError.ReadToEndAsync();
            string db = Path.Combine(dir.FullName, "save.db");
            Assert.True(Save.Saves.WaitUntil(() => TryCoins(db) > 0, TimeSpan.FromSeconds(60)), "no timed save");
            using (var kill = System.Diagnostics.Process.Start("kill", ["-TERM", game.Id.ToString(CultureInfo.InvariantCulture)])) kill.WaitForExit();
            Assert.True(game.WaitForExit(TimeSpan.FromSeconds(60)), "SIGTERM did not end the run");
            Assert.Equal(0, game.ExitCode);

            var frames = long.Parse(ClosingLine().Match(await errors).Groups[1].Value, CultureInfo.InvariantCulture);
            var replay = Headless((frames / 60.0).ToString("R", CultureInfo.InvariantCulture));
            Assert.Equal(Rows(replay), Rows(db));
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    // Runs the game with its own save folder, kept, and returns the save's path.
    private string Run(string[] args, bool window)
    {
        var dir = Directory.CreateTempSubdirectory("corebreaker-exit-");
        _saves.Add(dir);
        var run = SmokeRunner.Run([.. args, "--save-dir", dir.FullName], window);
        Assert.True(run.ExitCode == 0 && !run.TimedOut, run.Describe());
        return Path.Combine(dir.FullName, "save.db");
    }

    private string Headless(string seconds) => Run(["--headless", "--seconds", seconds, .. GameScene], window: false);

    private static double Coins(string db) => TryCoins(db);

    private static double TryCoins(string db)
    {
        try
        {
            if (!File.Exists(db)) return 0;
            using var connection = new SqliteConnection($"Data Source={db};Mode=ReadOnly;Pooling=False");
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = "SELECT value FROM kv WHERE key = 'coins'";
            return command.ExecuteScalar() is { } v and not DBNull ? Convert.ToDouble(v, CultureInfo.InvariantCulture) : 0;
        }
        catch (SqliteException)
        {
            return 0; // read while the game was creating it
        }
    }

    // Every row but the wall-clock stamp of the last write, which two runs of the same frames
    // cannot share.
    private static List<string> Rows(string db) =>
        Save.Saves.RawRows(db)
            .Where(r => r.Key != Corebreaker.Game.records.RecordsKeys.LastSeen)
            .Select(r => FormattableString.Invariant($"{r.Key}={r.Kind}:{r.Value}")).ToList();

    [GeneratedRegex(@"Closing after (\d+) frames")]
    private static partial Regex ClosingLine();
}
