using System.Runtime.InteropServices;

namespace Corebreaker.Host;

/// <summary>Settings that must reach native libraries through the process environment before they start.</summary>
internal static class NativeEnvironment
{
    /// <summary>
    /// With DISPLAY set and no driver chosen, tells SDL to use X11 only: otherwise an X server that
    /// cannot be reached makes SDL fall back to an invisible off-screen window instead of failing.
    /// </summary>
    public static void PinX11Driver()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return;
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("SDL_VIDEODRIVER"))) return;
        // .NET keeps its own copy of the environment; native code reads the C library's.
        try
        {
            _ = setenv("SDL_VIDEODRIVER", "x11", 0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without it SDL picks its own driver, which works whenever the display does.
        }
    }

    [DllImport("libc", CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
    private static extern int setenv(string name, string value, int overwrite);
}
