using System.Runtime.InteropServices;

namespace HollowIsle.Platform.Rendering;

/// <summary>
/// A depth-only clear for cameras that draw over earlier ones; rlgl only clears colour and depth together.
/// The call goes to the same GL library (and so the same current context) that raylib loaded.
/// </summary>
internal static partial class GlDepth
{
    private const uint DepthBufferBit = 0x00000100;

    [LibraryImport("libGL.so.1", EntryPoint = "glClear")]
    private static partial void GlClear(uint mask);

    public static void Clear() => GlClear(DepthBufferBit);
}
