/*
 * Quantises the float texels of a SurfaceCanvas into the two byte planes of a SurfaceImages. Rows
 * run in parallel without locks, since each writes only its own bytes and the heights read across
 * rows no longer change.
 */
using System.Runtime.CompilerServices;

namespace HollowIsle.Game.Content.Materials;

/// <summary>Turns a painted canvas into 8-bit albedo and a normal map derived from its height by central differences.</summary>
internal static class SurfaceBaker
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static SurfaceImages Bake(SurfaceCanvas c)
    {
        // Strokes still queued would otherwise be missing from both images.
        c.Flush();
        var n = c.Size;
        var albedo = new byte[n * n * 4];
        var normal = new byte[n * n * 4];
        var t = c.Texels;
        // Half the size doubles the height step between neighbours, so the factor halves: Bump 4
        // gives 4 at 512 and 2 at 256.
        var k = c.Bump * n / 512f;
        Parallel.For(0, n, y =>
        {
            for (var x = 0; x < n; x++)
            {
                var i = y * n + x;
                ref var p = ref t[i];
                albedo[i * 4] = B(p.R); albedo[i * 4 + 1] = B(p.G); albedo[i * 4 + 2] = B(p.B); albedo[i * 4 + 3] = B(p.A);
                var dx = (H(c, x + 1, y) - H(c, x - 1, y)) * 0.5f * k;
                var dy = (H(c, x, y + 1) - H(c, x, y - 1)) * 0.5f * k;
                // Scales (-dx, -dy, 1) to unit length; flat ground gives bytes 128, 128, 255.
                var inv = 1f / MathF.Sqrt(dx * dx + dy * dy + 1);
                normal[i * 4] = B((-dx * inv) * 0.5f + 0.5f);
                normal[i * 4 + 1] = B((-dy * inv) * 0.5f + 0.5f);
                normal[i * 4 + 2] = B(inv * 0.5f + 0.5f);
                normal[i * 4 + 3] = B(p.S);
            }
        });
        return new SurfaceImages(n, albedo, normal);
    }

    // Tiling surfaces wrap round for their slopes; decals stop at their border.
    private static float H(SurfaceCanvas c, int x, int y) =>
        c.Tiles ? c.At(x, y).H : c.Texels[Math.Clamp(y, 0, c.Size - 1) * c.Size + Math.Clamp(x, 0, c.Size - 1)].H;

    private static byte B(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
