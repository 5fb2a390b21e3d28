namespace HollowIsle.Platform.Rendering;

/// <summary>
/// A texture's RGBA8 bytes followed by every smaller level down to 1x1, each a 2x2 box average of the one above
/// (sizes round down, so an odd last row or column is left out; a side of 1 is read twice), laid out as GL takes them in one upload. Made on the CPU because asking
/// the driver to make them costs far more on a software renderer, and in one frame.
/// </summary>
internal static class MipChain
{
    /// <summary>How many levels a full chain of <paramref name="width"/> x <paramref name="height"/> has.</summary>
    public static int Levels(int width, int height)
    {
        var n = 1;
        while (width > 1 || height > 1) { width = Math.Max(1, width / 2); height = Math.Max(1, height / 2); n++; }
        return n;
    }

    /// <summary>Bytes of the whole chain.</summary>
    public static int Size(int width, int height)
    {
        var total = 0;
        for (var i = Levels(width, height); i > 0; i--)
        {
            total += width * height * 4;
            width = Math.Max(1, width / 2); height = Math.Max(1, height / 2);
        }
        return total;
    }

    /// <summary>Writes the chain of <paramref name="top"/> into <paramref name="chain"/> (at least <see cref="Size"/> bytes).</summary>
    public static void Build(ReadOnlySpan<byte> top, int width, int height, Span<byte> chain)
    {
        top[..(width * height * 4)].CopyTo(chain);
        var src = 0;
        var dst = width * height * 4;
        for (var level = Levels(width, height) - 1; level > 0; level--)
        {
            int w = Math.Max(1, width / 2), h = Math.Max(1, height / 2);
            Halve(chain.Slice(src, width * height * 4), width, height, chain.Slice(dst, w * h * 4), w, h);
            src = dst; dst += w * h * 4;
            width = w; height = h;
        }
    }

    private static void Halve(ReadOnlySpan<byte> from, int fw, int fh, Span<byte> to, int w, int h)
    {
        for (var y = 0; y < h; y++)
        {
            var r0 = Math.Min(2 * y, fh - 1) * fw * 4;
            var r1 = Math.Min(2 * y + 1, fh - 1) * fw * 4;
            var o = y * w * 4;
            for (var x = 0; x < w; x++)
            {
                var c0 = Math.Min(2 * x, fw - 1) * 4;
                var c1 = Math.Min(2 * x + 1, fw - 1) * 4;
                for (var k = 0; k < 4; k++)
                    to[o + x * 4 + k] = (byte)((from[r0 + c0 + k] + from[r0 + c1 + k] + from[r1 + c0 + k] + from[r1 + c1 + k] + 2) >> 2);
            }
        }
    }
}
