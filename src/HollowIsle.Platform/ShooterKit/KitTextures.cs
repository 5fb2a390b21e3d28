/*
 * Each drawing method first rolls its random shape values from the seed, then hands Draw a shading
 * function that turns a position into a colour. Draw calls that function once per pixel, with both
 * coordinates running from -1 to 1 and 0 at the centre. Shading uses no random numbers, so the
 * picture does not depend on the order of the pixels. KitAssets calls these methods from its
 * material cache, so each texture is drawn once per engine run.
 */
using HollowIsle.Platform.Engine;

namespace HollowIsle.Platform.ShooterKit;

/// <summary>The kit's sprites, drawn by code: the muzzle flash star, a bullet hole, a blood splash and a puff.</summary>
internal static class KitTextures
{
    /// <summary>A hot white core with uneven flame petals; drawn additively, so black is nothing.</summary>
    public static Texture2D MuzzleFlash(int seed)
    {
        const int n = 64;
        var rng = new Random(seed);
        var petals = new float[7];
        for (var i = 0; i < petals.Length; i++) petals[i] = 0.55f + rng.NextSingle() * 0.45f;
        return Draw("muzzle flash", n, (dx, dy) =>
        {
            var r = MathF.Sqrt(dx * dx + dy * dy);
            // Atan2 gives -0.5 to 0.5 of a turn; adding 1 before the remainder lifts the negative
            // half, so -0.25 becomes 0.75 and a is 5.25: petal 5, a quarter of the way across.
            var a = (MathF.Atan2(dy, dx) / MathF.Tau + 1) % 1 * petals.Length;
            var i = (int)a;
            var reach = Lerp(petals[i], petals[(i + 1) % petals.Length], a - i);
            // The cosine is 1 mid-petal and 0 at both borders, where rounding can take it just
            // below 0; without the Max, Pow would then return NaN.
            var petal = MathF.Pow(MathF.Max(0, MathF.Cos((a - i - 0.5f) * MathF.PI)), 1.5f) * reach;
            var flame = Clamp(1 - r / MathF.Max(0.3f, petal));
            var core = Clamp(1 - r / 0.42f);
            var halo = Clamp(1 - r) * 0.35f;
            var v = Clamp(flame * 0.95f + core * core + halo);
            return new Color(1f, 0.55f + 0.45f * core, 0.2f + 0.8f * core * core, v);
        });
    }

    /// <summary>A dark hole with a ring of torn, lighter material round it; alpha-blended over the wall.</summary>
    public static Texture2D BulletHole(int seed)
    {
        var rng = new Random(seed);
        var cracks = new float[9];
        for (var i = 0; i < cracks.Length; i++) cracks[i] = 0.6f + rng.NextSingle() * 0.4f;
        return Draw("bullet hole", 32, (dx, dy) =>
        {
            var r = MathF.Sqrt(dx * dx + dy * dy);
            var a = (MathF.Atan2(dy, dx) / MathF.Tau + 1) % 1 * cracks.Length;
            var edge = 0.55f * cracks[(int)a % cracks.Length];
            if (r < 0.16f) return new Color(0.02f, 0.02f, 0.02f, 1f);
            if (r < 0.24f) return new Color(0.08f, 0.07f, 0.06f, 0.95f);
            // Edge lies between 0.33 and 0.55, so alpha falls from 0.8 at radius 0.24 to 0 there.
            var ring = Clamp(1 - (r - 0.24f) / MathF.Max(0.01f, edge - 0.24f));
            return new Color(0.18f, 0.16f, 0.14f, ring * 0.8f);
        });
    }

    /// <summary>A splash of blood: a blotch with droplets round it.</summary>
    public static Texture2D BloodSplash(int seed)
    {
        var rng = new Random(seed);
        var drops = new (float X, float Y, float R)[10];
        for (var i = 0; i < drops.Length; i++)
        {
            var ang = rng.NextSingle() * MathF.Tau;
            var d = 0.45f + rng.NextSingle() * 0.45f;
            drops[i] = (MathF.Cos(ang) * d, MathF.Sin(ang) * d, 0.04f + rng.NextSingle() * 0.08f);
        }
        return Draw("blood splash", 32, (dx, dy) =>
        {
            // Solid up to radius 0.295, gone at 0.42.
            var v = Clamp((0.42f - MathF.Sqrt(dx * dx + dy * dy)) * 8);
            foreach (var (x, y, r) in drops) v = MathF.Max(v, Clamp((r - MathF.Sqrt((dx - x) * (dx - x) + (dy - y) * (dy - y))) * 30));
            return new Color(0.6f, 0.03f, 0.02f, v);
        });
    }

    private static Texture2D Draw(string name, int n, Func<float, float, Color> shade)
    {
        var t = new Texture2D(n, n) { Name = name, Wrap = WrapMode.Clamp };
        // Sampling at pixel centres keeps the picture symmetric: with n = 32, x runs from -0.96875
        // to 0.96875.
        for (var y = 0; y < n; y++)
            for (var x = 0; x < n; x++)
                t.SetPixel(x, y, shade((x + 0.5f) / n * 2 - 1, (y + 0.5f) / n * 2 - 1));
        t.Apply();
        return t;
    }

    private static float Clamp(float v) => v < 0 ? 0 : v > 1 ? 1 : v;
    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
