using System.Diagnostics;
using System.Text;

namespace Corebreaker.Tests.Smoke;

/// <summary>What a run of the built game printed and how it ended.</summary>
public sealed record HostRun(int ExitCode, string Output, string Errors, bool TimedOut, TimeSpan Elapsed, string CommandLine)
{
    /// <summary>Everything needed to see why a run failed.</summary>
    public string Describe() =>
        $"{CommandLine}\nexit code {ExitCode}{(TimedOut ? " (killed after the time-out)" : "")} after {Elapsed.TotalSeconds:0.0} s\n" +
        $"--- stdout ---\n{Output}\n--- stderr ---\n{Errors}";

    /// <summary>Whether the error stream holds a .NET stack trace ("   at Some.Method(...)").</summary>
    public bool HasStackTrace => System.Text.RegularExpressions.Regex.IsMatch(Errors, @"^\s+at [\w.`<>\[\],]+\(", System.Text.RegularExpressions.RegexOptions.Multiline);

    /// <summary>Lines the game logged as errors.</summary>
    public IReadOnlyList<string> ErrorLines => Errors.Split('\n').Where(l => l.StartsWith("[error]", StringComparison.Ordinal)).ToList();
}

/// <summary>
/// Runs the built game (Corebreaker.dll, copied next to the tests) as a child process with a
/// fresh save folder: in a real window on the current display, or under xvfb-run when there is
/// none. Where neither exists the test is skipped, unless COREBREAKER_REQUIRE_SMOKE=1 (as in CI),
/// which makes that a failure.
/// </summary>
public static class SmokeRunner
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(90);

    public const string XvfbScreen = "-screen 0 1280x720x24";

    public static string HostAssembly => Path.Combine(AppContext.BaseDirectory, "Corebreaker.dll");

    /// <summary>Whether a missing display must fail the test rather than skip it.</summary>
    public static bool Required => Environment.GetEnvironmentVariable("COREBREAKER_REQUIRE_SMOKE") == "1";

    /// <summary>How a window can be shown here: "display", "xvfb-run", or null with the reason there is no way.</summary>
    public static (string? Route, string Reason) FindDisplay()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return ("display", "");
        if (FindOnPath("xvfb-run") != null) return ("xvfb-run", "");
        return (null, "there is no DISPLAY and xvfb-run is not installed (apt-get install xvfb xauth libgl1-mesa-dri)");
    }

    /// <summary>Skips the calling test (or fails it where the smoke test is required) when no window can be shown.</summary>
    public static string RequireDisplay()
    {
        var (route, reason) = FindDisplay();
        if (route != null) return route;
        if (Required) Assert.Fail($"The smoke test must run here, but {reason}.");
        Skip.If(true, $"No window can be opened: {reason}.");
        return "";
    }

    /// <summary>Runs the game with <paramref name="args"/> and a temporary --save-dir (unless one is given); in a window when <paramref name="window"/>.</summary>
    public static HostRun Run(IEnumerable<string> args, bool window, TimeSpan? timeout = null, IDictionary<string, string?>? environment = null,
        string xvfbScreen = XvfbScreen)
    {
        Assert.True(File.Exists(HostAssembly), $"The game is not built next to the tests: {HostAssembly} is missing.");
        var list = args.ToList();
        DirectoryInfo? saveDir = null;
        if (!list.Contains("--save-dir"))
        {
            saveDir = Directory.CreateTempSubdirectory("corebreaker-smoke-");
            list.AddRange(new[] { "--save-dir", saveDir.FullName });
        }
        try
        {
            return Start(list, window, timeout ?? DefaultTimeout, environment, xvfbScreen);
        }
        finally
        {
            try
            {
                saveDir?.Delete(recursive: true);
            }
            catch (IOException)
            {
                // A leftover temporary folder is harmless.
            }
        }
    }

    /// <summary>Renders <paramref name="frames"/> frames of <paramref name="scene"/> in a window and returns the screenshot's pixels.</summary>
    public static (ScreenPixels Pixels, HostRun Run) Capture(string scene, int frames, params string[] extraArgs)
    {
        RequireDisplay();
        var dir = Directory.CreateTempSubdirectory("corebreaker-shot-");
        try
        {
            string png = Path.Combine(dir.FullName, "shot.png");
            var args = new List<string> { "--screenshot", png, "--frames", frames.ToString(), "--scene", scene };
            args.AddRange(extraArgs);
            var run = Run(args, window: true);
            Assert.True(run.ExitCode == 0 && !run.TimedOut, "The game did not end cleanly:\n" + run.Describe());
            Assert.True(File.Exists(png), "The game ended without writing a screenshot:\n" + run.Describe());
            return (ScreenPixels.FromPng(File.ReadAllBytes(png)), run);
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    private static HostRun Start(List<string> args, bool window, TimeSpan timeout, IDictionary<string, string?>? environment, string xvfbScreen)
    {
        string dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } p && File.Exists(p) ? p : "dotnet";
        var psi = new ProcessStartInfo
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        bool xvfb = window && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        if (xvfb)
        {
            psi.FileName = FindOnPath("xvfb-run") ?? "xvfb-run";
            psi.ArgumentList.Add("-a");
            psi.ArgumentList.Add("-s");
            psi.ArgumentList.Add(xvfbScreen);
            psi.ArgumentList.Add(dotnet);
        }
        else
        {
            psi.FileName = dotnet;
        }
        psi.ArgumentList.Add(HostAssembly);
        foreach (var a in args) psi.ArgumentList.Add(a);
        // A silent sound device: the smoke test is about the picture, and CI has no sound card.
        psi.Environment["ALSOFT_DRIVERS"] = "null";
        if (environment != null)
            foreach (var (k, v) in environment)
            {
                if (v == null) psi.Environment.Remove(k);
                else psi.Environment[k] = v;
            }

        string commandLine = string.Join(' ', new[] { psi.FileName }.Concat(psi.ArgumentList).Select(Quote));
        var watch = Stopwatch.StartNew();
        using var process = Process.Start(psi) ?? throw new InvalidOperationException("The game could not be started: " + commandLine);
        process.StandardInput.Close();
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        bool timedOut = !process.WaitForExit(timeout);
        if (timedOut)
        {
            try
            {
                process.Kill(entireProcessTree: true);
            }
            catch (InvalidOperationException)
            {
                // It ended just now.
            }
            process.WaitForExit();
        }
        else
        {
            process.WaitForExit(); // lets the output readers finish
        }
        return new HostRun(timedOut ? -1 : process.ExitCode, stdout.Result, stderr.Result, timedOut, watch.Elapsed, commandLine);
    }

    private static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (dir.Length == 0) continue;
            string candidate = Path.Combine(dir, name);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    private static string Quote(string s)
    {
        if (s.Length > 0 && s.All(c => char.IsLetterOrDigit(c) || "-_./=:".Contains(c))) return s;
        var sb = new StringBuilder("'");
        sb.Append(s.Replace("'", "'\\''"));
        sb.Append('\'');
        return sb.ToString();
    }
}
