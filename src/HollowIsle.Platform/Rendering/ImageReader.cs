using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;
using HollowIsle.Platform.Engine;
using Raylib_cs;
using RlRenderTexture = Raylib_cs.RenderTexture2D;

namespace HollowIsle.Platform.Rendering;

/// <summary>
/// Reads render targets back to the CPU with glReadPixels straight into buffers it keeps, so a read costs
/// the copy and nothing else (no image allocated per call). GL stores targets bottom row first: that is
/// the engine's texture order already, and upside down for <see cref="RgbImage"/>, whose rows run top to
/// bottom.
/// </summary>
internal sealed unsafe class ImageReader : IDisposable
{
    private RgbImage? _image;
    private int _imageStamp = -1;
    private byte* _rows;
    private int _rowsBytes;

    public void Invalidate() => _imageStamp = -1;

    /// <summary>
    /// The target as RGB rows top to bottom; read once per frame however often it is asked. The image is
    /// reused by the next frame's read: callers copy what they keep.
    /// </summary>
    public RgbImage ReadRgb(RlRenderTexture target, int stamp)
    {
        if (_image != null && _imageStamp == stamp) return _image;
        int w = target.Texture.Width, h = target.Texture.Height, row = w * 3;
        if (_image == null || _image.Width != w || _image.Height != h) _image = new RgbImage(w, h);
        var src = Read(target, 0, 0, w, h, GlDirect.Rgba, 4);
        fixed (byte* dst = _image.Pixels)
            for (var y = 0; y < h; y++)
                RgbaToRgb(src + (long)(h - 1 - y) * w * 4, dst + (long)y * row, w);
        _imageStamp = stamp;
        return _image;
    }

    /// <summary>Copies a block (origin bottom-left, as texture space) into an engine texture; parts outside the target are left alone.</summary>
    public void CopyInto(RlRenderTexture target, int x, int y, int width, int height, Engine.Texture2D destination, int destX, int destY)
    {
        int x0 = Math.Max(x, 0), y0 = Math.Max(y, 0);
        int x1 = Math.Min(x + width, target.Texture.Width), y1 = Math.Min(y + height, target.Texture.Height);
        if (x1 <= x0 || y1 <= y0) return;
        int w = x1 - x0, h = y1 - y0;
        CopyPixels(Read(target, x0, y0, w, h, GlDirect.Rgba, 4), w, 0, 0, w, h, destination, destX + x0 - x, destY + y0 - y);
    }

    /// <summary>As <see cref="CopyInto"/>, reading the target's texture rather than its framebuffer (see <see cref="GlDirect.ReadTexture"/>).</summary>
    public void CopyTextureInto(RlRenderTexture target, int x, int y, int width, int height, Engine.Texture2D destination, int destX, int destY)
    {
        int tw = target.Texture.Width, th = target.Texture.Height;
        int x0 = Math.Max(x, 0), y0 = Math.Max(y, 0);
        int x1 = Math.Min(x + width, tw), y1 = Math.Min(y + height, th);
        if (x1 <= x0 || y1 <= y0) return;
        Grow(tw * th * 4);
        Rlgl.DrawRenderBatchActive();
        GlDirect.ReadTexture(target.Texture.Id, _rows);
        CopyPixels(_rows, tw, x0, y0, x1 - x0, y1 - y0, destination, destX + x0 - x, destY + y0 - y);
    }

    /// <summary>A w × h block at (x0, y0) of RGBA rows <paramref name="stride"/> pixels wide into the texture at (destX, destY).</summary>
    private static void CopyPixels(byte* src, int stride, int x0, int y0, int w, int h, Engine.Texture2D destination, int destX, int destY)
    {
        for (var j = 0; j < h; j++)
            for (var i = 0; i < w; i++)
            {
                var p = src + ((y0 + j) * stride + x0 + i) * 4;
                destination.SetPixel(destX + i, destY + j, new Engine.Color(p[0] / 255f, p[1] / 255f, p[2] / 255f, p[3] / 255f));
            }
    }

    private static void RgbaToRgb(byte* from, byte* to, int pixels)
    {
        var i = 0;
        if (Ssse3.IsSupported)
        {
            // Four pixels at a time: drop every fourth byte; the store writes 16 bytes, 4 past the 12 kept,
            // which the next step overwrites, so stop while a whole vector still fits in the row.
            var mask = Vector128.Create((byte)0, 1, 2, 4, 5, 6, 8, 9, 10, 12, 13, 14, 0x80, 0x80, 0x80, 0x80);
            for (; i + 6 <= pixels; i += 4)
                Sse2.Store(to + i * 3, Ssse3.Shuffle(Sse2.LoadVector128(from + i * 4), mask));
        }
        for (; i < pixels; i++)
        {
            to[i * 3] = from[i * 4]; to[i * 3 + 1] = from[i * 4 + 1]; to[i * 3 + 2] = from[i * 4 + 2];
        }
    }

    /// <summary>Reads a block of the target into the kept buffer (grown when needed) and returns it.</summary>
    private byte* Read(RlRenderTexture target, int x, int y, int w, int h, uint format, int bytesPerPixel)
    {
        Grow(w * h * bytesPerPixel);
        // Anything still queued is drawn before the read; a read from inside a pass leaves its target bound.
        Rlgl.DrawRenderBatchActive();
        var bound = GlDirect.BoundFramebuffer();
        Rlgl.EnableFramebuffer(target.Id);
        GlDirect.ReadPixels(x, y, w, h, format, _rows);
        Rlgl.EnableFramebuffer(bound);
        return _rows;
    }

    private void Grow(int bytes)
    {
        if (_rowsBytes >= bytes) return;
        NativeMemory.Free(_rows);
        _rows = (byte*)NativeMemory.Alloc((nuint)bytes);
        _rowsBytes = bytes;
    }

    public void Dispose()
    {
        NativeMemory.Free(_rows);
        _rows = null;
        _rowsBytes = 0;
    }
}
