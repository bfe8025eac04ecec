using System.Runtime.InteropServices;
using Corebreaker.Platform.Diagnostics;
using Corebreaker.Platform.Services;

namespace Corebreaker.Host.Window;

/// <summary>
/// The system clipboard through SDL, which the window already runs on. The functions are taken
/// from the SDL that MonoGame loaded (looked up by its soname, which finds the loaded copy), not
/// from a second copy of the library, whose video would never have been started. A failure is
/// logged once and the game goes on without a clipboard.
/// </summary>
internal sealed class SdlClipboard : IClipboard
{
    private const string Library = "libSDL2-2.0.so.0";

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int SetClipboardText(byte[] text);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate IntPtr NoArguments();

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int Flag();

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void Free(IntPtr memory);

    private readonly DebugLog _log;
    private bool _reported;
    private Functions? _sdl;
    private bool _looked;

    private sealed record Functions(SetClipboardText Set, NoArguments Get, Flag Has, Free Free, NoArguments Error);

    public SdlClipboard(DebugLog log) => _log = log;

    public bool SetText(string text)
    {
        if (Sdl() is not { } sdl) return false;
        // SDL takes UTF-8 ending in a zero byte.
        if (sdl.Set(System.Text.Encoding.UTF8.GetBytes(text + "\0")) == 0) return true;
        Report($"the clipboard refused the text ({Marshal.PtrToStringUTF8(sdl.Error())})");
        return false;
    }

    public string? GetText()
    {
        if (Sdl() is not { } sdl || sdl.Has() == 0) return null;
        var pointer = sdl.Get();
        if (pointer == IntPtr.Zero) return null;
        try
        {
            return Marshal.PtrToStringUTF8(pointer);
        }
        finally
        {
            sdl.Free(pointer);
        }
    }

    private Functions? Sdl()
    {
        if (_looked) return _sdl;
        _looked = true;
        try
        {
            var handle = NativeLibrary.Load(Library);
            T Export<T>(string name) where T : Delegate => Marshal.GetDelegateForFunctionPointer<T>(NativeLibrary.GetExport(handle, name));
            _sdl = new Functions(Export<SetClipboardText>("SDL_SetClipboardText"), Export<NoArguments>("SDL_GetClipboardText"),
                Export<Flag>("SDL_HasClipboardText"), Export<Free>("SDL_free"), Export<NoArguments>("SDL_GetError"));
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            Report(e.Message);
        }
        return _sdl;
    }

    private void Report(string why)
    {
        if (_reported) return;
        _reported = true;
        _log.Warning($"The clipboard cannot be used: {why}. Exports still go to the file.");
    }
}
