using System.Runtime.InteropServices;

namespace HollowIsle.Platform.Rendering;

/// <summary>
/// Keeps the C heap from handing freed memory back to the system at every free. Software GL allocates and
/// frees its per-draw and per-frame buffers on the main thread; with the default trim threshold the top of
/// the heap is returned and faulted in again (zeroed by the kernel) many times a frame, which was measured
/// to double the main thread's time once a second set of GL objects (a second renderer, a benchmark loop)
/// lived in the same context. A process-wide setting of the C library, so it is set once per window.
/// </summary>
public static partial class NativeHeap
{
    private const int TrimThreshold = -1;
    /// <summary>Freed memory at the top of the heap is kept up to this size.</summary>
    public const int KeptBytes = 512 << 20;

    [LibraryImport("libc.so.6", EntryPoint = "mallopt")]
    private static partial int Mallopt(int param, int value);

    /// <summary>Sets the trim threshold on glibc; true when it was applied.</summary>
    public static bool KeepFreedMemory()
    {
        if (!OperatingSystem.IsLinux()) return false;
        try { return Mallopt(TrimThreshold, KeptBytes) == 1; }
        catch (DllNotFoundException) { return false; }
        catch (EntryPointNotFoundException) { return false; }
    }
}
