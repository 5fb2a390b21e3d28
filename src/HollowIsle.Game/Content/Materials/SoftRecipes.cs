/*
 * Paints cloth, bedding and water as opaque textures, and blood and dirt as shapes cut out by
 * alpha. The fabrics share Weave for their threads. The decals start with Splat, which sets colour
 * and alpha together, then add strokes or thin the alpha, and end with ClearBorder so that nothing
 * reaches the texture's edge.
 */
using System.Runtime.CompilerServices;
using static HollowIsle.Game.Content.Materials.Shade;

namespace HollowIsle.Game.Content.Materials;

/// <summary>Recipes of cloth, bedding, water and the two decals.</summary>
internal static class SoftRecipes
{
    public static void Cloth(SurfaceCanvas c)
    {
        var n = c.Noise;
        c.Bump = 5;
        c.Paint([MethodImpl(MethodImplOptions.AggressiveOptimization)] (u, v) =>
        {
            var weave = Weave(u, v, 128);
            // Folds shape only the height, where they outweigh the weave 0.7 to 0.3; the colour
            // takes no shading from them.
            var folds = n.Fbm(u, v, 2, 3, 3);
            var d = n.Fbm(u, v, 12, 12, 3, salt: 2);
            var col = Scale((0.34f, 0.31f, 0.28f), (0.8f + 0.3f * d) * (0.85f + 0.15f * weave));
            var stain = Smooth(0.58f, 0.7f, n.Fbm(u, v, 3, 3, 4, salt: 3));
            col = Mix(col, (0.2f, 0.16f, 0.12f), stain * 0.6f);
            return T(col, 0.3f * weave + 0.7f * folds, 0.02f);
        });
    }

    public static void Bedding(SurfaceCanvas c)
    {
        var n = c.Noise;
        c.Bump = 7;
        c.Paint([MethodImpl(MethodImplOptions.AggressiveOptimization)] (u, v) =>
        {
            var weave = Weave(u, v, 160);
            var w = n.Fbm(u, v, 2, 2, 3);
            // Half of each wave keeps the sum within -1 to 1. Taking the absolute value puts a
            // sharp crease where the sum crosses zero, and 1 - wrinkle below turns that crease
            // into a ridge.
            var wrinkle = MathF.Abs(Wave(u + 0.4f * w, 3) * 0.5f + Wave(v + 0.3f * w, 2) * 0.5f);
            var col = Scale((0.76f, 0.75f, 0.7f), 0.9f + 0.1f * weave - 0.12f * wrinkle);
            var stain = Smooth(0.6f, 0.7f, n.Fbm(u, v, 3, 3, 5, salt: 4));
            col = Mix(col, (0.62f, 0.55f, 0.36f), stain * 0.5f);
            // The higher threshold makes blood rarer than the yellow stain, and its own salt
            // places it independently.
            var blood = Smooth(0.74f, 0.78f, n.Fbm(u, v, 4, 4, 5, salt: 5));
            col = Mix(col, (0.36f, 0.05f, 0.04f), blood * 0.8f);
            return T(col, 0.15f * weave + 0.6f * (1 - wrinkle), 0.03f);
        });
    }

    public static void Water(SurfaceCanvas c)
    {
        var n = c.Noise;
        c.Bump = 7f;
        c.Paint([MethodImpl(MethodImplOptions.AggressiveOptimization)] (u, v) =>
        {
            // The factors of u and v are whole numbers, so a step of 1 in either adds full turns
            // and the waves tile. Keep them whole when changing direction or size.
            var h = 0.32f * MathF.Sin((3 * u + 1 * v) * MathF.Tau + 0.3f)
                  + 0.22f * MathF.Sin((1 * u - 4 * v) * MathF.Tau + 1.7f)
                  + 0.16f * MathF.Sin((-5 * u + 3 * v) * MathF.Tau + 2.1f)
                  + 0.1f * MathF.Sin((7 * u + 6 * v) * MathF.Tau + 0.4f);
            // The four amplitudes add up to 0.8, so the waves move h by at most 0.256 around 0.5,
            // which leaves room for the finer noise.
            h = 0.5f + 0.4f * h * 0.8f + 0.35f * (n.Fbm(u, v, 16, 16, 4) - 0.5f);
            var col = Mix((0.03f, 0.05f, 0.065f), (0.06f, 0.1f, 0.11f), h);
            return T(col, h, 1f);
        });
    }

    public static void BloodDecal(SurfaceCanvas c)
    {
        var n = c.Noise;
        c.Bump = 3;
        Splat(c, 0.3f, 0.14f, (0.24f, 0.01f, 0.01f), (0.45f, 0.03f, 0.025f), 0.7f);
        for (var i = 0; i < 30; i++)
        {
            // Droplets ring the stain at 0.28 to 0.44 from the middle, around its ragged edge.
            var a = n.Hash(i, 11) * MathF.Tau;
            var r = 0.28f + 0.16f * n.Hash(i, 12);
            float x = 0.5f + MathF.Cos(a) * r, y = 0.5f + MathF.Sin(a) * r;
            var size = 2 + 7 * n.Hash(i, 13);
            c.Stroke(x, y, x + 0.002f, y, size, 0.3f, 0.015f, 0.01f, 0.4f, 0.6f, covers: true);
        }
        for (var i = 0; i < 6; i++)
        {
            var x = 0.38f + 0.24f * n.Hash(i, 21);
            // Runs are 0.1 to 0.32 long, so the longest ends at v = 0.04, inside the band that
            // ClearBorder fades.
            var len = 0.1f + 0.22f * n.Hash(i, 22);
            c.Stroke(x, 0.36f, x + 0.01f * (n.Hash(i, 23) - 0.5f), 0.36f - len, 3 + 3 * n.Hash(i, 24), 0.26f, 0.01f, 0.01f, 0.5f, 0.7f, covers: true);
        }
        ClearBorder(c);
    }

    public static void DirtDecal(SurfaceCanvas c)
    {
        c.Bump = 5;
        Splat(c, 0.36f, 0.22f, (0.16f, 0.12f, 0.08f), (0.28f, 0.22f, 0.15f), 0.05f);
        // Has to follow Splat, whose Paint sets the alpha this multiplies. The factor stays at 0.5
        // or more for noise from 0 up, just above the library's 0.45 cutoff, so the solid middle
        // survives and the soft rim is eaten away.
        c.Modify([MethodImpl(MethodImplOptions.AggressiveOptimization)] (t, u, v) => { t.A *= 0.5f + 0.5f * c.Noise.Fbm(u, v, 8, 8, 4, salt: 9); return t; });
        ClearBorder(c);
    }

    /// <summary>Threads over and under each other, <paramref name="threads"/> each way.</summary>
    private static float Weave(float u, float v, int threads)
    {
        float x = u * threads, y = v * threads;
        // Squares alternate like a chessboard between the two thread directions. The thread count
        // must be even for the pattern to carry on across the texture's edge, as 128 and 160 do.
        var over = (((int)x + (int)y) & 1) == 0;
        var across = MathF.Sin((x - MathF.Floor(x)) * MathF.PI);
        var along = MathF.Sin((y - MathF.Floor(y)) * MathF.PI);
        return over ? across * (0.6f + 0.4f * along) : along * (0.6f + 0.4f * across);
    }

    /// <summary>A stain round the middle with a ragged edge: darker where it pooled, lighter at the rim.</summary>
    private static void Splat(SurfaceCanvas c, float radius, float ragged, (float, float, float) pool, (float, float, float) rim, float wetness)
    {
        var n = c.Noise;
        c.Paint([MethodImpl(MethodImplOptions.AggressiveOptimization)] (u, v) =>
        {
            float dx = u - 0.5f, dy = v - 0.5f;
            var r = MathF.Sqrt(dx * dx + dy * dy);
            // Noise from 0 to 1 moves the edge by ragged either way: 0.3 and 0.14 give 0.16 to
            // 0.44. Dirt can reach 0.58, past the border, and relies on ClearBorder.
            var edge = radius + ragged * (n.Fbm(u, v, 6, 6, 5) - 0.5f) * 2;
            var a = Smooth(edge, edge - 0.03f, r);
            // Alpha is full 0.03 inside the edge, but depth builds slowly to 40% of it: with the
            // edge at 0.3, r = 0.21 is opaque yet only half pooled.
            var depth = Smooth(edge, edge * 0.4f, r);
            var col = Mix(rim, pool, depth);
            return T(col, 0.3f * a + 0.2f * depth, wetness * a, a);
        });
    }

    /// <summary>
    /// Runs last, after whatever writes alpha. Decal textures are clamped, so an opaque texel left
    /// on the border would smear outwards.
    /// </summary>
    private static void ClearBorder(SurfaceCanvas c) =>
        c.Modify([MethodImpl(MethodImplOptions.AggressiveOptimization)] (t, u, v) =>
        {
            // The larger of the two offsets makes the fade a square frame: full up to 0.43 from
            // the middle, half at 0.46, nothing from 0.49.
            t.A *= Smooth(0.49f, 0.43f, MathF.Max(MathF.Abs(u - 0.5f), MathF.Abs(v - 0.5f)));
            return t;
        });
}
