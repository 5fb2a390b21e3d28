using System.Runtime.InteropServices;

namespace HollowIsle.Platform.Rendering;

/// <summary>
/// The few GL 1.x calls rlgl does not offer in the form needed: a depth-only clear (rlgl clears colour and
/// depth together), finishing queued work (for per-pass timings), reading pixels into a caller's buffer and
/// replacing a texture's mip levels (rlgl updates the first level only), switching colour writes off,
/// squeezing the depth range, and reads into a pixel-pack buffer with a fence, which do not wait for drawing.
/// They go to the same GL library, and so the same current context, that raylib loaded.
/// </summary>
internal static unsafe partial class GlDirect
{
    private const uint DepthBufferBit = 0x00000100;
    private const uint PackAlignment = 0x0D05, FramebufferBinding = 0x8CA6;
    public const uint Rgb = 0x1907, Rgba = 0x1908, UnsignedByte = 0x1401;

    [LibraryImport("libGL.so.1", EntryPoint = "glClear")]
    private static partial void GlClear(uint mask);

    [LibraryImport("libGL.so.1", EntryPoint = "glFinish")]
    private static partial void GlFinish();

    [LibraryImport("libGL.so.1", EntryPoint = "glPixelStorei")]
    private static partial void GlPixelStorei(uint name, int value);

    [LibraryImport("libGL.so.1", EntryPoint = "glGetIntegerv")]
    private static partial void GlGetIntegerv(uint name, int* value);

    [LibraryImport("libGL.so.1", EntryPoint = "glReadPixels")]
    private static partial void GlReadPixels(int x, int y, int width, int height, uint format, uint type, void* pixels);

    [LibraryImport("libGL.so.1", EntryPoint = "glBindTexture")]
    private static partial void GlBindTexture(uint target, uint texture);

    [LibraryImport("libGL.so.1", EntryPoint = "glTexSubImage2D")]
    private static partial void GlTexSubImage2D(uint target, int level, int x, int y, int width, int height, uint format, uint type, void* pixels);

    private const uint Texture2D = 0x0DE1;

    public static void ClearDepth() => GlClear(DepthBufferBit);

    [LibraryImport("libGL.so.1", EntryPoint = "glColorMask")]
    private static partial void GlColorMask(byte r, byte g, byte b, byte a);

    [LibraryImport("libGL.so.1", EntryPoint = "glDepthRange")]
    private static partial void GlDepthRange(double near, double far);

    /// <summary>Where the view's near and far planes land in the depth buffer (0 and 1 unless squeezed).</summary>
    public static void DepthRange(double near, double far) => GlDepthRange(near, far);

    /// <summary>Colour writes on or off for everything drawn until switched back (depth writes stay as they are).</summary>
    public static void ColorWrites(bool on) { var v = (byte)(on ? 1 : 0); GlColorMask(v, v, v, v); }

    /// <summary>Replaces every level of an RGBA8 texture from a chain laid out as <see cref="MipChain"/> makes it.</summary>
    public static void ReplaceLevels(uint texture, int width, int height, int levels, byte* chain)
    {
        GlBindTexture(Texture2D, texture);
        var offset = 0;
        for (var level = 0; level < levels; level++)
        {
            GlTexSubImage2D(Texture2D, level, 0, 0, width, height, Rgba, UnsignedByte, chain + offset);
            offset += width * height * 4;
            width = Math.Max(1, width / 2); height = Math.Max(1, height / 2);
        }
        GlBindTexture(Texture2D, 0);
    }

    public static void Finish() => GlFinish();

    [LibraryImport("libGL.so.1", EntryPoint = "glFlush")]
    private static partial void GlFlush();

    /// <summary>Hands everything queued so far to the rasterizer without waiting for it.</summary>
    public static void Flush() => GlFlush();

    /// <summary>The framebuffer bound now (0 for the window), to put back after a read.</summary>
    public static uint BoundFramebuffer()
    {
        int id;
        GlGetIntegerv(FramebufferBinding, &id);
        return (uint)id;
    }

    /// <summary>Reads a block of the bound read framebuffer, rows bottom first and tightly packed.</summary>
    public static void ReadPixels(int x, int y, int width, int height, uint format, void* into)
    {
        GlPixelStorei(PackAlignment, 1);
        GlReadPixels(x, y, width, height, format, UnsignedByte, into);
        GlPixelStorei(PackAlignment, 4);
    }

    private const uint PixelPackBuffer = 0x88EB, StreamRead = 0x88E1, MapReadBit = 0x0001;
    private const uint SyncGpuCommandsComplete = 0x9117, SyncFlushCommandsBit = 0x0001;
    private const uint AlreadySignaled = 0x911A, ConditionSatisfied = 0x911C;

    [LibraryImport("libGL.so.1", EntryPoint = "glGenBuffers")]
    private static partial void GlGenBuffers(int n, uint* buffers);

    [LibraryImport("libGL.so.1", EntryPoint = "glDeleteBuffers")]
    private static partial void GlDeleteBuffers(int n, uint* buffers);

    [LibraryImport("libGL.so.1", EntryPoint = "glBindBuffer")]
    private static partial void GlBindBuffer(uint target, uint buffer);

    [LibraryImport("libGL.so.1", EntryPoint = "glBufferData")]
    private static partial void GlBufferData(uint target, nint size, void* data, uint usage);

    [LibraryImport("libGL.so.1", EntryPoint = "glMapBufferRange")]
    private static partial void* GlMapBufferRange(uint target, nint offset, nint length, uint access);

    [LibraryImport("libGL.so.1", EntryPoint = "glUnmapBuffer")]
    private static partial byte GlUnmapBuffer(uint target);

    [LibraryImport("libGL.so.1", EntryPoint = "glFenceSync")]
    private static partial nint GlFenceSync(uint condition, uint flags);

    [LibraryImport("libGL.so.1", EntryPoint = "glClientWaitSync")]
    private static partial uint GlClientWaitSync(nint sync, uint flags, ulong timeout);

    [LibraryImport("libGL.so.1", EntryPoint = "glDeleteSync")]
    private static partial void GlDeleteSync(nint sync);

    /// <summary>A pixel-pack buffer of <paramref name="bytes"/> bytes.</summary>
    public static uint NewPackBuffer(int bytes)
    {
        uint id;
        GlGenBuffers(1, &id);
        GlBindBuffer(PixelPackBuffer, id);
        GlBufferData(PixelPackBuffer, bytes, null, StreamRead);
        GlBindBuffer(PixelPackBuffer, 0);
        return id;
    }

    public static void DeleteBuffer(uint id) => GlDeleteBuffers(1, &id);

    /// <summary>
    /// Queues a read of a block of the bound read framebuffer into a pack buffer and returns a fence that signals when
    /// it has landed; nothing waits for the drawing before it.
    /// </summary>
    public static nint ReadPixelsInto(uint packBuffer, int x, int y, int width, int height)
    {
        GlBindBuffer(PixelPackBuffer, packBuffer);
        GlPixelStorei(PackAlignment, 1);
        GlReadPixels(x, y, width, height, Rgba, UnsignedByte, null);
        GlPixelStorei(PackAlignment, 4);
        GlBindBuffer(PixelPackBuffer, 0);
        return GlFenceSync(SyncGpuCommandsComplete, 0);
    }

    /// <summary>Whether the fence has signalled, without waiting (the queued work is flushed so that it will).</summary>
    public static bool Signalled(nint fence) => GlClientWaitSync(fence, SyncFlushCommandsBit, 0) is AlreadySignaled or ConditionSatisfied;

    public static void DeleteFence(nint fence) => GlDeleteSync(fence);

    /// <summary>Maps a pack buffer for reading, hands its bytes to <paramref name="use"/>, and unmaps it.</summary>
    public static void WithPackBuffer(uint packBuffer, int bytes, Action<nint> use)
    {
        GlBindBuffer(PixelPackBuffer, packBuffer);
        var p = GlMapBufferRange(PixelPackBuffer, 0, bytes, MapReadBit);
        try { if (p != null) use((nint)p); }
        finally
        {
            if (p != null) GlUnmapBuffer(PixelPackBuffer);
            GlBindBuffer(PixelPackBuffer, 0);
        }
    }
}
