/*
 * Starts the game as a child process under conditions it cannot work in and checks what a user
 * would see: the exit code, the first line on standard error, and no save data left behind. The
 * theory turns a Broken value into arguments or environment variables, then runs the game through
 * SmokeRunner, or through RunWithoutSaveDir when the default save location has to be used. The
 * SQLite test builds its own damaged install and starts that copy directly. Files the tests make
 * go under one scratch folder, which Dispose deletes.
 */
using Corebreaker.Tests.Smoke;

namespace Corebreaker.Tests.Host;

/// <summary>Problems no retry can mend stop the start with one clear line and a non-zero exit, before anything is played.</summary>
public sealed class StartupErrorTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each case gets an empty
    /// folder of its own and no file name can clash with an earlier case.
    /// </summary>
    private readonly DirectoryInfo _scratch = Directory.CreateTempSubdirectory("corebreaker-startup-");

    public void Dispose() => _scratch.Delete(recursive: true);

    /// <summary>
    /// Each value is one way to spoil the start. The switch in the test maps it to arguments or
    /// environment, so a new value needs a case there and an InlineData row.
    /// </summary>
    public enum Broken
    {
        SaveDirIsAFile,
        NoAbsoluteHome,
        AbsurdSeconds,
        AbsurdFrames,
    }

    /// <summary>
    /// Mistakes on the command line are expected to exit with 2, while a faulty environment exits
    /// with 1, as the missing SQLite library does in the test below.
    /// </summary>
    [Theory]
    [InlineData(Broken.SaveDirIsAFile, 2, "--save-dir names a file")]
    [InlineData(Broken.NoAbsoluteHome, 1, "There is no home folder")]
    [InlineData(Broken.AbsurdSeconds, 2, "--seconds needs a number of seconds from 0 to 864000")]
    [InlineData(Broken.AbsurdFrames, 2, "--frames needs a whole number from 1 to 10000000")]
    public void A_start_that_cannot_work_says_why_in_one_line(Broken broken, int exitCode, string message)
    {
        // The order matters: index 2 is the value of --seconds, which the AbsurdSeconds case
        // overwrites in place.
        var args = new List<string> { "--headless", "--seconds", "1" };
        Dictionary<string, string?>? env = null;
        switch (broken)
        {
            case Broken.SaveDirIsAFile:
                var file = Path.Combine(_scratch.FullName, "not-a-folder");
                // The path must exist as a file before the start, since the expected message is
                // about a file standing where a folder is needed.
                File.WriteAllText(file, "");
                args.AddRange(["--save-dir", file]);
                break;
            case Broken.NoAbsoluteHome:
                // The default location is used, so no --save-dir: the runner adds one unless given.
                env = new() { ["HOME"] = "relative/home", ["XDG_DATA_HOME"] = null };
                break;
            case Broken.AbsurdSeconds:
                // 1e9 is 1,000,000,000 seconds, far above the limit of 864000 named in the
                // message.
                args[2] = "1e9";
                break;
            case Broken.AbsurdFrames:
                // Replaces the whole list, so --seconds is gone and only the frame count can be
                // refused: 20,000,000 against a limit of 10,000,000.
                args = ["--frames", "20000000"];
                break;
        }

        // env is set in the NoAbsoluteHome case, the same one that takes this branch, so it is not
        // null here.
        var run = broken == Broken.NoAbsoluteHome ? RunWithoutSaveDir(args, env!) : SmokeRunner.Run(args, window: false, environment: env);
        Assert.True(run.ExitCode == exitCode, run.Describe());
        // Only the first line is examined, so the reason has to come before any other error
        // output.
        Assert.Contains(message, run.Errors.Split('\n')[0]);
        Assert.False(run.HasStackTrace, run.Describe());
        // A relative HOME would be resolved against the child's working folder, so a wrongly
        // accepted one would show up there as a folder named relative.
        Assert.False(Directory.Exists(Path.Combine(SmokeRunnerWorkingFolder, "relative")), "a save folder was made under the working folder");
    }

    [Fact]
    public async Task A_missing_sqlite_library_is_a_start_up_error_not_endless_retries()
    {
        // A copy of the installed game without its SQLite library.
        var install = Path.Combine(_scratch.FullName, "install");
        foreach (var path in Directory.EnumerateFiles(AppContext.BaseDirectory, "*", SearchOption.AllDirectories))
        {
            // The path relative to the source is kept in the copy, because the runtime looks for
            // native libraries by their place under runtimes.
            var relative = Path.GetRelativePath(AppContext.BaseDirectory, path);
            // The native library only (runtimes/<rid>/native/libe_sqlite3.so and the like), as a broken install loses it.
            if (relative.StartsWith("runtimes", StringComparison.Ordinal) && Path.GetFileName(path).Contains("e_sqlite3", StringComparison.Ordinal)) continue;
            var target = Path.Combine(install, relative);
            // File.Copy does not create folders, so the target's folder has to exist first;
            // creating one that is already there does nothing.
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(path, target);
        }

        var psi = new System.Diagnostics.ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        // Passing arguments one by one through ArgumentList spares any quoting, even when the
        // temporary path contains spaces.
        foreach (var a in new[] { Path.Combine(install, "Corebreaker.dll"), "--headless", "--seconds", "1", "--save-dir", Path.Combine(_scratch.FullName, "save") })
            psi.ArgumentList.Add(a);
        using var game = System.Diagnostics.Process.Start(psi)!;
        // Reading starts before the wait, so the child cannot block on a full error pipe while the
        // test waits for it to exit.
        var errors = game.StandardError.ReadToEndAsync();
        // The time limit is what detects endless retries: a game that kept trying to open its save
        // would still be running after 60 seconds.
        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(60)), "the game did not stop");
        game.WaitForExit();
        Assert.Equal(1, game.ExitCode);
        var first = (await errors).Split('\n')[0];
        Assert.Contains("SQLite library", first);
        Assert.Contains("Reinstall", first);
        // The failure has to come before any database file is created in the save folder.
        Assert.False(File.Exists(Path.Combine(_scratch.FullName, "save", "save.db")));
    }

    /// <summary>
    /// Used both as the child's working folder and as the place searched for a stray save folder;
    /// the two must stay the same for that check to mean anything.
    /// </summary>
    private static string SmokeRunnerWorkingFolder => AppContext.BaseDirectory;

    // The runner gives every run its own --save-dir; this one must use the default location.
    private static HostRun RunWithoutSaveDir(List<string> args, Dictionary<string, string?> env)
    {
        var psi = new System.Diagnostics.ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
            WorkingDirectory = SmokeRunnerWorkingFolder,
        };
        psi.ArgumentList.Add(SmokeRunner.HostAssembly);
        foreach (var a in args) psi.ArgumentList.Add(a);
        foreach (var (k, v) in env)
        {
            // The child's environment starts as a copy of this process's own, so a null value has
            // to remove the variable. Otherwise an XDG_DATA_HOME set on the machine could supply
            // the location that the case needs to be missing.
            if (v == null) psi.Environment.Remove(k);
            else psi.Environment[k] = v;
        }
        using var game = System.Diagnostics.Process.Start(psi)!;
        var output = game.StandardOutput.ReadToEnd();
        var errors = game.StandardError.ReadToEnd();
        game.WaitForExit();
        return new HostRun(game.ExitCode, output, errors, false, TimeSpan.Zero, string.Join(' ', psi.ArgumentList));
    }
}
