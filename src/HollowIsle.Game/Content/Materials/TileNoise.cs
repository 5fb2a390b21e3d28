using System.Runtime.CompilerServices;

namespace HollowIsle.Game.Content.Materials;

/// <summary>
/// Noise that wraps: every function takes lattice coordinates and a period in lattice cells per axis, and repeats
/// after it, so a texture filled over one period tiles without a seam. Pure functions of the seed.
/// </summary>
public readonly struct TileNoise(int seed)
{
    public int Seed { get; } = seed;

    /// <summary>A hash of a lattice point and the seed, 0..1.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Hash(int x, int y, int salt = 0)
    {
        unchecked
        {
            var h = (uint)(x * 374761393 + y * 668265263 + Seed * 144665 + salt * 2246822519u);
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / 16777216f;
        }
    }

    private static int Wrap(int i, int period) => ((i % period) + period) % period;

    /// <summary>Smooth value noise 0..1 wrapping after <paramref name="px"/> x <paramref name="py"/> cells.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Value(float x, float y, int px, int py, int salt = 0)
    {
        var xf = MathF.Floor(x); var yf = MathF.Floor(y);
        int x0 = (int)xf, y0 = (int)yf;
        float tx = x - xf, ty = y - yf;
        tx = tx * tx * tx * (tx * (tx * 6 - 15) + 10);
        ty = ty * ty * ty * (ty * (ty * 6 - 15) + 10);
        // Coordinates mostly lie inside one period already: spare the divisions then.
        var xa = (uint)x0 < (uint)px ? x0 : Wrap(x0, px);
        var ya = (uint)y0 < (uint)py ? y0 : Wrap(y0, py);
        var xb = xa + 1 == px ? 0 : xa + 1;
        var yb = ya + 1 == py ? 0 : ya + 1;
        var a = Hash(xa, ya, salt); var b = Hash(xb, ya, salt);
        var c = Hash(xa, yb, salt); var d = Hash(xb, yb, salt);
        var top = a + (b - a) * tx;
        var bottom = c + (d - c) * tx;
        return top + (bottom - top) * ty;
    }

    /// <summary>
    /// Fractal sum of <paramref name="octaves"/> value noises over a unit texture coordinate (u, v in 0..1), the
    /// first with <paramref name="px"/> x <paramref name="py"/> cells, each next twice as fine; 0..1.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Fbm(float u, float v, int px, int py, int octaves, float gain = 0.5f, int salt = 0)
    {
        float sum = 0, amp = 1, norm = 0;
        for (var o = 0; o < octaves; o++)
        {
            sum += Value(u * px, v * py, px, py, salt + o * 31) * amp;
            norm += amp;
            amp *= gain;
            px *= 2; py *= 2;
        }
        return sum / norm;
    }

    /// <summary>
    /// Cellular noise over a unit coordinate with <paramref name="px"/> x <paramref name="py"/> jittered points:
    /// the distances (in cells) to the nearest and second-nearest point, and the nearest point's cell id.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public (float F1, float F2, int Cell) Worley(float u, float v, int px, int py, float jitter = 0.9f, int salt = 0)
    {
        var x = u * px; var y = v * py;
        var cx = (int)MathF.Floor(x); var cy = (int)MathF.Floor(y);
        float f1 = float.MaxValue, f2 = float.MaxValue;
        var cell = 0;
        for (var j = -1; j <= 1; j++)
            for (var i = -1; i <= 1; i++)
            {
                int gx = cx + i, gy = cy + j;
                var wx = (uint)gx < (uint)px ? gx : Wrap(gx, px);
                var wy = (uint)gy < (uint)py ? gy : Wrap(gy, py);
                var fx = gx + 0.5f + (Hash(wx, wy, salt + 7) - 0.5f) * jitter;
                var fy = gy + 0.5f + (Hash(wx, wy, salt + 13) - 0.5f) * jitter;
                var dx = fx - x; var dy = fy - y;
                var d = MathF.Sqrt(dx * dx + dy * dy);
                if (d < f1) { f2 = f1; f1 = d; cell = wy * px + wx; }
                else if (d < f2) f2 = d;
            }
        return (f1, f2, cell);
    }

    /// <summary>A 0..1 hash of a cell id from <see cref="Worley"/> (its tint, its height).</summary>
    public float CellHash(int cell, int salt = 0) => Hash(cell, cell >> 8, salt + 101);
}
