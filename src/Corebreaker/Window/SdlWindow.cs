using System.Runtime.InteropServices;

namespace Corebreaker.Host.Window;

/// <summary>
/// The few window calls the framework does not offer, made on the SDL library it already loaded:
/// maximise and restore, and the desktop's usable area. Each call does nothing where the library
/// or the function cannot be found.
/// </summary>
internal static class SdlWindow
{
    [StructLayout(LayoutKind.Sequential)]
    private struct Rect
    {
        public int X, Y, W, H;
    }

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void WindowCall(IntPtr window);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int DisplayOf(IntPtr window);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int UsableBounds(int display, out Rect rect);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void SetPair(IntPtr window, int a, int b);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate uint Flags(IntPtr window);

    /// <summary>SDL_WINDOW_MAXIMIZED.</summary>
    private const uint Maximised = 0x80;

    private static readonly IntPtr Library = Load();

    /// <summary>
    /// The copy of SDL the framework runs on. The game's folder holds more than one file of it, and
    /// a second copy would know none of the framework's windows, so on Linux the one already in the
    /// process is taken by its name (RTLD_NOLOAD); elsewhere the library is looked up by name.
    /// </summary>
    private static IntPtr Load()
    {
        if (OperatingSystem.IsLinux())
        {
            const int now = 2, noLoad = 4;
            foreach (string lib in new[] { "libc.so.6", "libdl.so.2" })
            {
                try
                {
                    if (NativeLibrary.TryLoad(lib, out var libc) && NativeLibrary.TryGetExport(libc, "dlopen", out var f))
                    {
                        var dlopen = Marshal.GetDelegateForFunctionPointer<DlOpen>(f);
                        var loaded = dlopen("libSDL2-2.0.so.0", now | noLoad);
                        if (loaded != IntPtr.Zero) return loaded;
                    }
                }
                catch (Exception)
                {
                    // No dlopen here: fall through to the plain look-up.
                }
            }
            return IntPtr.Zero;
        }
        foreach (string name in new[] { "SDL2", "libSDL2-2.0.0.dylib", "SDL2.dll" })
            if (NativeLibrary.TryLoad(name, typeof(SdlWindow).Assembly, null, out var handle)) return handle;
        return IntPtr.Zero;
    }

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate IntPtr DlOpen([MarshalAs(UnmanagedType.LPUTF8Str)] string file, int flags);

    /// <summary>A function of the framework's SDL by name, or null where it cannot be found.</summary>
    internal static T? Get<T>(string name) where T : Delegate =>
        Library != IntPtr.Zero && NativeLibrary.TryGetExport(Library, name, out var f) ? Marshal.GetDelegateForFunctionPointer<T>(f) : null;

    public static bool Available => Library != IntPtr.Zero;

    /// <summary>Asks the window manager to maximise the window; false where the call is missing.</summary>
    public static bool Maximise(IntPtr window)
    {
        if (window == IntPtr.Zero || Get<WindowCall>("SDL_MaximizeWindow") is not { } maximise) return false;
        maximise(window);
        return true;
    }

    /// <summary>Sets the window over the desktop's usable area: a maximised window where no window manager makes one.</summary>
    public static void FillUsableArea(IntPtr window)
    {
        if (window == IntPtr.Zero || UsableArea(window) is not { } area) return;
        Get<SetPair>("SDL_SetWindowPosition")?.Invoke(window, area.X, area.Y);
        Get<SetPair>("SDL_SetWindowSize")?.Invoke(window, area.W, area.H);
    }

    /// <summary>Takes the window out of its maximised state.</summary>
    public static void Restore(IntPtr window)
    {
        if (window != IntPtr.Zero) Get<WindowCall>("SDL_RestoreWindow")?.Invoke(window);
    }

    /// <summary>The window manager says the window is maximised.</summary>
    public static bool IsMaximised(IntPtr window) =>
        window != IntPtr.Zero && ((Get<Flags>("SDL_GetWindowFlags")?.Invoke(window) ?? 0) & Maximised) != 0;

    /// <summary>The usable area (the desktop less its panels) of the display the window is on.</summary>
    public static (int X, int Y, int W, int H)? UsableArea(IntPtr window)
    {
        var display = Get<DisplayOf>("SDL_GetWindowDisplayIndex");
        var bounds = Get<UsableBounds>("SDL_GetDisplayUsableBounds");
        if (display == null || bounds == null) return null;
        int index = Math.Max(0, display(window));
        if (bounds(index, out var r) != 0 || r.W <= 0 || r.H <= 0) return null;
        return (r.X, r.Y, r.W, r.H);
    }
}
