using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace HollowIsle.Platform.Rendering;

/// <summary>
/// The ALSA library prints a page of "cannot find card" lines to standard error when the machine has no
/// sound card. Its error handler is replaced by one that drops them; the sink already logs one clear
/// warning when no device opens.
/// </summary>
public static class AlsaQuiet
{
    /// <summary>Installs the silent handler where the library exists; elsewhere (no ALSA) it does nothing.</summary>
    public static unsafe bool Install()
    {
        if (!OperatingSystem.IsLinux()) return false;
        if (!NativeLibrary.TryLoad("libasound.so.2", out var lib) && !NativeLibrary.TryLoad("libasound.so", out lib)) return false;
        if (!NativeLibrary.TryGetExport(lib, "snd_lib_error_set_handler", out var set)) return false;
        var setHandler = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>, int>)set;
        return setHandler(&Drop) == 0;
    }

    // The library's handler is variadic; the formatted arguments after fmt are left unread.
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void Drop(nint file, int line, nint function, int err, nint fmt) { }
}
