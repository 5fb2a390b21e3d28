using System.Runtime.InteropServices;

namespace HollowIsle.Platform.Rendering;

/// <summary>
/// The few GL 1.x calls rlgl does not offer in the form needed: a depth-only clear (rlgl clears colour and
/// depth together), finishing queued work (for per-pass timings), reading pixels into a caller's buffer and
/// replacing a texture's mip levels (rlgl updates the first level only), switching colour writes off,
/// squeezing the depth range, and reading a texture without binding it as a framebuffer.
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

    [LibraryImport("libGL.so.1", EntryPoint = "glGetTexImage")]
    private static partial void GlGetTexImage(uint target, int level, uint format, uint type, void* pixels);

    /// <summary>
    /// Reads the first level of a texture, rows bottom first and tightly packed. Unlike a read of a bound framebuffer,
    /// this waits only for drawing that writes the texture.
    /// </summary>
    public static void ReadTexture(uint texture, void* into)
    {
        GlBindTexture(Texture2D, texture);
        GlPixelStorei(PackAlignment, 1);
        GlGetTexImage(Texture2D, 0, Rgba, UnsignedByte, into);
        GlPixelStorei(PackAlignment, 4);
        GlBindTexture(Texture2D, 0);
    }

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
}
