/*
 * Paints the outdoor surfaces onto a SurfaceCanvas as functions of u and v, using only the
 * canvas's own noise and hashes for variety. A recipe sets Bump, then gives Paint a function that
 * works out masks from noise, mixes colours by them and packs colour, height and specular into a
 * Texel with Shade.T. Bark, mud, path, sand and rock are finished there. Needles, leaves and grass
 * paint only a dark ground that way, then lay thousands of strokes over it, so their Paint call
 * has to come first.
 */
using System.Runtime.CompilerServices;
using static HollowIsle.Game.Content.Materials.Shade;

namespace HollowIsle.Game.Content.Materials;

/// <summary>Recipes of the outdoors: bark, needles, leaves, grass, mud, path, sand and rock.</summary>
internal static class NatureRecipes
{
    public static void Bark(SurfaceCanvas c)
    {
        var n = c.Noise;
        c.Bump = 10;
        c.Paint([MethodImpl(MethodImplOptions.AggressiveOptimization)] (u, v) =>
        {
            // The noise nudges u sideways, by 0.01 where it reads 0.75, so plate edges wander
            // instead of running straight. Asking for 12 by 2 cells stretches the plates along v.
            var wu = u + 0.04f * (n.Fbm(u, v, 4, 2, 3) - 0.5f);
            var (f1, f2, cell) = n.Worley(wu, v, 12, 2, 0.7f);
            // The two nearest distances are equal where cells meet, so plate is 0 in a furrow and
            // 1 well inside a plate; a difference of 0.085 is halfway and gives 0.5. Height,
            // colour and lichen all depend on it, which keeps furrows low, dark and free of
            // lichen.
            var plate = Smooth(0.01f, 0.16f, f2 - f1);
            var streak = n.Fbm(u, v, 48, 3, 4, salt: 5);
            var h = plate * (0.65f + 0.35f * streak);
            // Hashing the cell rather than the position gives a whole plate one tone.
            var tone = 0.7f + 0.5f * n.CellHash(cell);
            var bark = Scale((0.3f, 0.23f, 0.17f), tone * (0.8f + 0.4f * streak));
            var col = Mix((0.06f, 0.045f, 0.035f), bark, plate);
            var lichen = Smooth(0.62f, 0.75f, n.Fbm(u, v, 3, 3, 4, salt: 9)) * plate;
            col = Mix(col, (0.3f, 0.34f, 0.22f), lichen * 0.6f);
            return T(col, h, 0.06f + 0.06f * h);
        });
    }

    public static void PineNeedles(SurfaceCanvas c)
    {
        var n = c.Noise;
        c.Bump = 6;
        c.Paint([MethodImpl(MethodImplOptions.AggressiveOptimization)] (u, v) =>
        {
            var d = n.Fbm(u, v, 8, 8, 4);
            return T(Scale((0.07f, 0.08f, 0.045f), 0.7f + 0.6f * d), 0.15f * d, 0.02f);
        });
        for (var i = 0; i < 5200; i++)
        {
            // The second argument picks a separate hash per trait; reusing a number would tie two
            // traits together, such as place and angle. A needle starting near an edge can end
            // outside 0 to 1.
            float x = n.Hash(i, 1), y = n.Hash(i, 2), a = n.Hash(i, 3) * MathF.Tau, len = 0.02f + 0.03f * n.Hash(i, 4);
            var dry = n.Hash(i, 5) < 0.12f;
            var k = 0.7f + 0.6f * n.Hash(i, 6);
            var (r, g, b) = dry ? (0.32f * k, 0.22f * k, 0.1f * k) : (0.09f * k, 0.2f * k, 0.09f * k);
            // The value after the colour climbs with i from 0.3 to just under 1, so a later needle
            // passes a higher one than those before it and the litter builds up in layers.
            c.Stroke(x, y, x + MathF.Cos(a) * len, y + MathF.Sin(a) * len, 1.7f, r, g, b, 0.3f + 0.7f * (i / 5200f), dry ? 0.05f : 0.2f);
        }
    }

    public static void Foliage(SurfaceCanvas c)
    {
        var n = c.Noise;
        c.Bump = 7;
        c.Paint([MethodImpl(MethodImplOptions.AggressiveOptimization)] (u, v) => T(Scale((0.05f, 0.08f, 0.04f), 0.7f + 0.6f * n.Fbm(u, v, 6, 6, 3)), 0.1f, 0.02f));
        for (var i = 0; i < 1900; i++)
        {
            float x = n.Hash(i, 1), y = n.Hash(i, 2), a = n.Hash(i, 3) * MathF.Tau, len = 0.035f + 0.03f * n.Hash(i, 4);
            var k = 0.65f + 0.7f * n.Hash(i, 6);
            var yellow = n.Hash(i, 5) < 0.15f;
            var (r, g, b) = yellow ? (0.3f * k, 0.3f * k, 0.1f * k) : (0.12f * k, 0.24f * k, 0.08f * k);
            // Leaf and midrib share start, angle and colour. The midrib passes 0.05 more than its
            // own leaf, a lead that leaves about 136 places later in the loop overtake, so ribs
            // show on upper leaves without riding over the whole pile.
            c.Stroke(x, y, x + MathF.Cos(a) * len, y + MathF.Sin(a) * len, 7f + 5f * n.Hash(i, 7), r, g, b, 0.3f + 0.7f * (i / 1900f), 0.25f);
            // The midrib, a shade lighter, catches the torch.
            c.Stroke(x, y, x + MathF.Cos(a) * len * 0.9f, y + MathF.Sin(a) * len * 0.9f, 1f, r * 1.3f, g * 1.3f, b * 1.2f, 0.35f + 0.7f * (i / 1900f), 0.3f);
        }
    }

    public static void Grass(SurfaceCanvas c)
    {
        var n = c.Noise;
        c.Bump = 5;
        c.Paint([MethodImpl(MethodImplOptions.AggressiveOptimization)] (u, v) =>
        {
            var d = n.Fbm(u, v, 10, 10, 4);
            return T(Scale((0.14f, 0.12f, 0.07f), 0.7f + 0.5f * d), 0.1f * d, 0.02f);
        });
        for (var i = 0; i < 9000; i++)
        {
            float x = n.Hash(i, 1), y = n.Hash(i, 2), a = n.Hash(i, 3) * MathF.Tau, len = 0.012f + 0.028f * n.Hash(i, 4);
            // Sampled at the blade's root, so neighbouring blades dry out together in patches,
            // while the blade's own hash varies how far: clump 0.65 gives 0.5, and with a hash of
            // 0.8 the blade is 0.4 dry.
            var clump = n.Fbm(x, y, 3, 3, 3, salt: 40);
            var dry = Smooth(0.55f, 0.75f, clump) * n.Hash(i, 5);
            var k = 0.7f + 0.6f * n.Hash(i, 6);
            var green = Mix((0.14f, 0.26f, 0.08f), (0.1f, 0.2f, 0.1f), n.Hash(i, 8));
            var (r, g, b) = Scale(Mix(green, (0.38f, 0.34f, 0.16f), dry), k);
            c.Stroke(x, y, x + MathF.Cos(a) * len, y + MathF.Sin(a) * len, 1.5f, r, g, b, 0.25f + 0.75f * (i / 9000f), 0.12f);
        }
    }

    public static void Mud(SurfaceCanvas c)
    {
        var n = c.Noise;
        c.Bump = 6;
        c.Paint([MethodImpl(MethodImplOptions.AggressiveOptimization)] (u, v) =>
        {
            var w = n.Fbm(u, v, 3, 3, 3, salt: 3);
            var h = n.Fbm(u + 0.25f * w, v + 0.25f * w, 5, 5, 5);
            var (f1, _, cell) = n.Worley(u, v, 28, 28, 0.9f, 11);
            // The edges run downwards, so the mask is 1 near a cell's centre and 0 beyond 0.22;
            // the added noise roughens the outline. The cell hash then keeps or drops a pebble
            // whole, never in part.
            var pebble = Smooth(0.22f, 0.1f, f1 + 0.15f * n.Fbm(u, v, 64, 64, 2, salt: 12)) * (n.CellHash(cell) < 0.18f ? 1 : 0);
            // Low ground fills: h of 0.3 or less is all puddle, 0.36 or more is none, and 0.33 is
            // half.
            var puddle = Smooth(0.36f, 0.3f, h);
            var mud = Mix((0.15f, 0.11f, 0.075f), (0.3f, 0.23f, 0.16f), h);
            var col = Mix(mud, Scale((0.26f, 0.23f, 0.19f), 0.7f + 0.5f * n.CellHash(cell, 2)), pebble);
            col = Mix(col, (0.12f, 0.095f, 0.07f), puddle * 0.8f);
            // Mixing towards a constant 0.3 gives puddles a level surface and sinks the pebbles in
            // them. Pebbles must be added before this mix, or they would stand out of the water.
            var height = Mix(h + 0.25f * pebble, 0.3f, puddle);
            return T(col, height, Mix(0.3f + 0.1f * h, 0.95f, puddle));
        });
    }

    public static void WornPath(SurfaceCanvas c)
    {
        var n = c.Noise;
        c.Bump = 6;
        c.Paint([MethodImpl(MethodImplOptions.AggressiveOptimization)] (u, v) =>
        {
            var d = n.Fbm(u, v, 6, 6, 5);
            var (f1, _, cell) = n.Worley(u, v, 40, 40, 0.9f, 5);
            var grit = Smooth(0.26f, 0.1f, f1 + 0.2f * n.Fbm(u, v, 80, 80, 2, salt: 6)) * (n.CellHash(cell) < 0.3f ? 1 : 0);
            // A second, coarser set of cells for larger stones. It has its own salt, so stones do
            // not line up with the grit.
            var (s1, _, stone) = n.Worley(u, v, 9, 9, 0.8f, 9);
            var rock = Smooth(0.2f, 0.1f, s1 + 0.1f * n.Fbm(u, v, 40, 40, 2, salt: 10)) * (n.CellHash(stone) < 0.15f ? 1 : 0);
            var col = Mix((0.25f, 0.2f, 0.14f), (0.42f, 0.35f, 0.26f), d);
            col = Mix(col, Scale((0.38f, 0.35f, 0.31f), 0.75f + 0.4f * n.CellHash(cell, 3)), grit * 0.7f);
            // Mixed after the grit, so a stone hides the grit's colour where they overlap, though
            // their heights still add up.
            col = Mix(col, Scale((0.4f, 0.38f, 0.35f), 0.8f + 0.3f * n.CellHash(stone, 3)), rock);
            return T(col, 0.3f * d + 0.3f * grit + 0.5f * rock, 0.04f + 0.1f * rock);
        });
    }

    public static void Sand(SurfaceCanvas c)
    {
        var n = c.Noise;
        c.Bump = 7;
        c.Paint([MethodImpl(MethodImplOptions.AggressiveOptimization)] (u, v) =>
        {
            var warp = n.Fbm(u, v, 3, 3, 3);
            // Seven ripples along v, bent by noise and by a two-period wave in u. Both counts are
            // whole, so the ripples meet at the texture's edges.
            var ripple = 0.5f + 0.5f * Wave(v + 0.15f * warp + 0.03f * Wave(u, 2), 7);
            var d = n.Fbm(u, v, 8, 8, 4, salt: 2);
            // The masks wrap the grain grid: u = 1 gives 4096, which becomes 0, the same grain as
            // u = 0.
            var grain = n.Hash((int)(u * 4096) & 4095, (int)(v * 4096) & 4095, 77);
            var col = Scale(Mix((0.5f, 0.44f, 0.33f), (0.64f, 0.57f, 0.44f), d), 0.92f + 0.16f * grain);
            // The brightest grains double as shell specks: nothing up to 0.9, rising to a mix of
            // at most 0.3 from 0.95.
            var shell = Smooth(0.9f, 0.95f, grain) * 0.3f;
            col = Mix(col, (0.8f, 0.77f, 0.7f), shell);
            return T(col, 0.55f * ripple + 0.1f * d + 0.05f * grain, 0.05f + 0.1f * shell);
        });
    }

    public static void Rock(SurfaceCanvas c)
    {
        var n = c.Noise;
        c.Bump = 9;
        c.Paint([MethodImpl(MethodImplOptions.AggressiveOptimization)] (u, v) =>
        {
            var w = n.Fbm(u, v, 3, 3, 4, salt: 1);
            var h = n.Fbm(u + 0.35f * w, v + 0.35f * w, 4, 4, 6);
            // Ridged noise of warped noise: thin, wandering cracks that branch, not a grid of cells.
            var r = n.Fbm(u + 0.2f * w, v - 0.2f * w, 5, 5, 4, salt: 2);
            // A crack follows the line where r crosses 0.5 and fades out 0.035 either side. The
            // second factor switches cracks off where another noise is below 0.4, so they break
            // off instead of covering the rock.
            var crack = Smooth(0.035f, 0f, MathF.Abs(r - 0.5f)) * Smooth(0.4f, 0.55f, n.Fbm(u, v, 3, 3, 3, salt: 4));
            var strata = 0.5f + 0.5f * Wave(v + 0.25f * w, 4);
            var col = Scale(Mix((0.22f, 0.22f, 0.21f), (0.42f, 0.41f, 0.39f), h), 0.85f + 0.2f * strata);
            var lichen = Smooth(0.6f, 0.72f, n.Fbm(u, v, 4, 4, 4, salt: 8));
            col = Mix(col, (0.34f, 0.37f, 0.22f), lichen * 0.55f);
            col = Mix(col, (0.08f, 0.08f, 0.075f), crack * 0.85f);
            return T(col, h + 0.15f * strata - 0.35f * crack, 0.12f + 0.15f * (1 - lichen) * h);
        });
    }
}
