using System.Runtime.InteropServices;

namespace Wordtale.Raylib;

/// <summary>
/// Without a sound card, libasound prints a dozen lines of its own while the device is
/// probed. The game says once that it runs silent; this hands ALSA an error handler that
/// prints nothing. Nothing happens where libasound is absent.
/// </summary>
internal static unsafe class AlsaQuiet
{
    private static bool _installed;

    public static void Install()
    {
        if (_installed || !OperatingSystem.IsLinux())
        {
            return;
        }
        _installed = true;
        if (!NativeLibrary.TryLoad("libasound.so.2", out var lib)
            || !NativeLibrary.TryGetExport(lib, "snd_lib_error_set_handler", out var setHandler))
        {
            return;
        }
        var set = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<IntPtr, int, IntPtr, int, IntPtr, void>, int>)setHandler;
        set(&Ignore);
    }

    // the handler is variadic in C; the fixed arguments come first, the rest are never read
    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static void Ignore(IntPtr file, int line, IntPtr function, int err, IntPtr format)
    {
    }
}
