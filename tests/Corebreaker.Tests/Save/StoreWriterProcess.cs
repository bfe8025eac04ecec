using System.Diagnostics;

namespace Corebreaker.Tests.Save;

/// <summary>
/// Starts the store writer (tests/Corebreaker.StoreWriter, built next to the tests), optionally as
/// an unprivileged user: the tests run as root, for whom no permission ever blocks a write, so a
/// folder the player may not write is only real for a process that gave up root.
/// </summary>
internal static class StoreWriterProcess
{
    // nobody:nogroup on Debian and most other systems.
    private const string UnprivilegedId = "65534";

    /// <summary>Why this machine cannot run the writer unprivileged, or null when it can.</summary>
    public static string? WhyNoUnprivilegedUser()
    {
        if (!OperatingSystem.IsLinux()) return "dropping privileges is only arranged on Linux";
        if (!Environment.IsPrivilegedProcess) return null; // already unprivileged: permissions apply to the tests themselves
        return FindOnPath("setpriv") is null ? "the tests run as root and setpriv is not installed" : null;
    }

    /// <summary>The writer with <paramref name="args"/>, as an unprivileged user when asked and when the tests run as root.</summary>
    public static ProcessStartInfo StartInfo(IEnumerable<string> args, bool unprivileged = false)
    {
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        var info = new ProcessStartInfo
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        if (unprivileged && Environment.IsPrivilegedProcess)
        {
            info.FileName = FindOnPath("setpriv")!;
            foreach (var a in new[] { $"--reuid={UnprivilegedId}", $"--regid={UnprivilegedId}", "--clear-groups", "--", dotnet })
                info.ArgumentList.Add(a);
            // The runtime wants a home it may write; root's is not one.
            info.Environment["HOME"] = Path.GetTempPath();
            info.Environment["DOTNET_CLI_HOME"] = Path.GetTempPath();
        }
        else
        {
            info.FileName = dotnet;
        }
        info.ArgumentList.Add(WriterDll());
        foreach (var a in args) info.ArgumentList.Add(a);
        return info;
    }

    // The writer is built next to the tests (bin/<Configuration>/net10.0) by the test project's build.
    private static string WriterDll()
    {
        var output = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        var configuration = output.Parent!.Name;
        var root = output;
        while (root is not null && !File.Exists(Path.Combine(root.FullName, "Corebreaker.sln"))) root = root.Parent;
        Assert.NotNull(root);
        var dll = Path.Combine(root.FullName, "tests", "Corebreaker.StoreWriter", "bin", configuration, output.Name, "Corebreaker.StoreWriter.dll");
        Assert.True(File.Exists(dll), $"the store writer is not built at {dll}");
        return dll;
    }

    private static string? FindOnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Where(d => d.Length > 0)
            .Select(d => Path.Combine(d, name))
            .FirstOrDefault(File.Exists);
}
