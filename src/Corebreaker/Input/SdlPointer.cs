using System.Runtime.InteropServices;
using Corebreaker.Host.Window;

namespace Corebreaker.Host.Input;

/// <summary>
/// Where SDL's own motion events put the pointer in the window that has the mouse. The framework
/// reports the pointer from the desktop-wide pointer query minus the window's corner, and on some
/// X servers (Xvfb with synthetic input among them) that query stops following the pointer while
/// a button is held, so a drag saw no movement until the release. The window's event-fed position
/// follows the pointer in every case, and is the same figure whenever both are right.
/// </summary>
internal static class SdlPointer
{
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate uint MouseState(out int x, out int y);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate IntPtr MouseFocus();

    private static readonly MouseState? State = SdlWindow.Get<MouseState>("SDL_GetMouseState");
    private static readonly MouseFocus? Focus = SdlWindow.Get<MouseFocus>("SDL_GetMouseFocus");

    /// <summary>The pointer in window pixels (origin top left) while a window has the mouse; null otherwise or without SDL.</summary>
    public static (int X, int Y)? InFocusedWindow()
    {
        if (State == null || Focus == null || Focus() == IntPtr.Zero) return null;
        State(out int x, out int y);
        return (x, y);
    }
}
