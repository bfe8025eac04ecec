using System.Diagnostics;

namespace Corebreaker;

/// <summary>
/// Opens a local page in the desktop's browser with the platform's standard opener (xdg-open on
/// Linux, open on macOS, the shell on Windows). Where there is none the game shows the page itself.
/// </summary>
internal static class BrowserOpener
{
    public static bool Open(string file)
    {
        try
        {
            if (OperatingSystem.IsWindows())
                return Process.Start(new ProcessStartInfo(file) { UseShellExecute = true }) != null;
            string tool = OperatingSystem.IsMacOS() ? "open" : "xdg-open";
            if (!OnPath(tool)) return false;
            var start = new ProcessStartInfo(tool) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            start.ArgumentList.Add(file);
            return Process.Start(start) != null;
        }
        catch (Exception)
        {
            return false;
        }
    }

    private static bool OnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
        .Any(dir => dir.Length > 0 && File.Exists(Path.Combine(dir, tool)));
}
