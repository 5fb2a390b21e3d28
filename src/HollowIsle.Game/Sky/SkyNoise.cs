namespace HollowIsle.Game.Sky;

/// <summary>Seeded value noise for the sky's procedural textures (no state: the seed goes in every call).</summary>
internal static class SkyNoise
{
    private static float Hash(int x, int y, int seed)
    {
        unchecked
        {
            var h = (uint)(x * 374761393 + y * 668265263 + seed * 1442695041);
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / 16777215f;
        }
    }

    /// <summary>Smooth value noise in [0, 1], tiling every <paramref name="period"/> cells when period &gt; 0.</summary>
    public static float Value(float x, float y, int seed, int period = 0)
    {
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        fx = fx * fx * (3 - 2 * fx); fy = fy * fy * (3 - 2 * fy);
        int x1 = x0 + 1, y1 = y0 + 1;
        if (period > 0) { x0 = Mod(x0, period); x1 = Mod(x1, period); y0 = Mod(y0, period); y1 = Mod(y1, period); }
        var a = Hash(x0, y0, seed) + (Hash(x1, y0, seed) - Hash(x0, y0, seed)) * fx;
        var b = Hash(x0, y1, seed) + (Hash(x1, y1, seed) - Hash(x0, y1, seed)) * fx;
        return a + (b - a) * fy;
    }

    /// <summary>Fractal sum of <paramref name="octaves"/> noise layers, normalised to [0, 1].</summary>
    public static float Fractal(float x, float y, int seed, int octaves)
    {
        float sum = 0, amp = 1, norm = 0;
        for (var o = 0; o < octaves; o++)
        {
            sum += Value(x, y, seed + o * 31) * amp;
            norm += amp;
            amp *= 0.5f; x *= 2f; y *= 2f;
        }
        return sum / norm;
    }

    /// <summary>A uniform number in [0, 1) for the given seed and index.</summary>
    public static float Scatter(int seed, int index) => Hash(index, seed, 977);

    private static int Mod(int v, int m) { var r = v % m; return r < 0 ? r + m : r; }
}
