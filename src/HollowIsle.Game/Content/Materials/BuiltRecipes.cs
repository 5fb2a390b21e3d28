/*
 * Paints eight building surfaces onto a SurfaceCanvas from maths and noise alone, with no image
 * files. Each method stands alone: it sets the canvas's Bump, then hands Paint a function that
 * turns a position (u, v) into a colour, a relief value and a shine value. The functions keep no
 * state between points, so whatever belongs to a whole brick, plank or tile is hashed from its
 * wrapped index and comes out the same at each of its points. Different salts keep the noise
 * layers of a recipe from lining up, so reusing one can make two effects coincide.
 */
using System.Runtime.CompilerServices;
using static HollowIsle.Game.Content.Materials.Shade;

namespace HollowIsle.Game.Content.Materials;

/// <summary>Recipes of what people built: cobbles, brick, plaster, planks, shingles, sheet metal, concrete and tiles.</summary>
internal static class BuiltRecipes
{
    public static void WetCobblestone(SurfaceCanvas c)
    {
        var n = c.Noise;
        c.Bump = 10;
        // The attribute has the JIT optimise the lambda fully when it first compiles it, skipping
        // the tiers, which suits arithmetic repeated for point after point.
        c.Paint([MethodImpl(MethodImplOptions.AggressiveOptimization)] (u, v) =>
        {
            var (f1, f2, cell) = n.Worley(u, v, 7, 7, 0.75f);
            // The two nearest cell points are equally far on a border between stones, so f2 - f1
            // is near 0 in the joints and grows inwards; stone is 0 in a joint and 1 on the
            // cobble.
            var stone = Smooth(0.04f, 0.22f, f2 - f1);
            var d = n.Fbm(u, v, 16, 16, 3, salt: 4);
            // Worn flat on top, rough with pits, each stone at its own height.
            var dome = stone * (0.5f + 0.25f * Smooth(0.9f, 0.3f, f1) + 0.25f * n.CellHash(cell, 5)) + 0.18f * (d - 0.5f) * stone;
            var tint = n.CellHash(cell);
            var rock = Scale(Mix((0.3f, 0.3f, 0.32f), (0.4f, 0.36f, 0.32f), tint), 0.75f + 0.4f * d);
            var col = Mix((0.07f, 0.07f, 0.065f), rock, stone);
            // The coarse noise makes a few broad pools, and the narrow 0.6 to 0.68 ramp gives them
            // a definite shoreline.
            var puddle = Smooth(0.6f, 0.68f, n.Fbm(u, v, 3, 3, 3, salt: 6));
            // Wet stone is darker, and water stands in the joints and the puddles.
            col = Scale(col, 0.75f - 0.25f * puddle);
            var spec = Mix(0.95f, 0.45f + 0.35f * d, stone);
            // Water levels what it covers: a full puddle pulls the relief 80% of the way to 0.25,
            // so a stone top at 1 drops to 0.4. The maximum lets a puddle raise the shine but not
            // lower it.
            return T(col, Mix(dome, 0.25f, puddle * 0.8f), Math.Max(spec, puddle));
        });
    }

    public static void Brick(SurfaceCanvas c)
    {
        var n = c.Noise;
        c.Bump = 8;
        // The factor 4 in the edge distance below is rows / perRow, so changing either count means
        // changing it too, or the upright joints get a different width from the level ones. Keep
        // rows even, or the half-brick offset breaks where the pattern repeats.
        const int rows = 20, perRow = 5;
        c.Paint([MethodImpl(MethodImplOptions.AggressiveOptimization)] (u, v) =>
        {
            var ry = v * rows;
            var row = (int)MathF.Floor(ry);
            // Odd rows move half a brick along. The parity is taken before row is wrapped, which
            // gives the same answer because rows is even: row -1 is odd, and so is 19, which it
            // wraps to.
            var bx = u * perRow + (row & 1) * 0.5f;
            var col0 = (int)MathF.Floor(bx);
            float lx = bx - col0, ly = ry - row;
            // The remainder keeps its sign in C#, so rows is added and the remainder taken again:
            // -1 becomes 19, and 20 becomes 0.
            row = ((row % rows) + rows) % rows;
            // Edge distance in metres-ish units: bricks are four times longer than high.
            var edge = MathF.Min(MathF.Min(lx, 1 - lx) * 4f, MathF.Min(ly, 1 - ly));
            var chip = n.Fbm(u, v, 32, 32, 3, salt: 3);
            var body = Smooth(0.06f, 0.14f, edge + 0.06f * (chip - 0.5f));
            // One number per brick, 0 to 99: column 7 of row 3 is 2 + 15 = 17.
            var id = ((col0 % perRow) + perRow) % perRow + row * perRow;
            var k = n.Hash(id, 1);
            var brick = Mix((0.46f, 0.2f, 0.14f), (0.56f, 0.32f, 0.22f), k);
            // About one brick in eight is burnt darker; the second hash salt keeps this choice
            // apart from the tint above.
            if (n.Hash(id, 2) < 0.12f) brick = Scale(brick, 0.6f);
            var d = n.Fbm(u, v, 24, 24, 4, salt: 5);
            brick = Scale(brick, 0.8f + 0.35f * d);
            var mortar = Scale((0.42f, 0.4f, 0.36f), 0.8f + 0.3f * chip);
            var col = Mix(mortar, brick, body);
            var grime = Smooth(0.5f, 0.8f, n.Fbm(u, v, 2, 2, 4, salt: 9));
            col = Scale(col, 1 - 0.35f * grime);
            return T(col, body * (0.8f + 0.2f * d), 0.05f + 0.08f * body * d);
        });
    }

    public static void Plaster(SurfaceCanvas c)
    {
        var n = c.Noise;
        c.Bump = 4;
        c.Paint([MethodImpl(MethodImplOptions.AggressiveOptimization)] (u, v) =>
        {
            var d = n.Fbm(u, v, 8, 8, 5);
            var w = n.Fbm(u, v, 2, 2, 3, salt: 2);
            var stainField = n.Fbm(u + 0.3f * w, v + 0.3f * w, 3, 3, 5, salt: 3);
            var stain = Smooth(0.52f, 0.62f, stainField);
            // The difference of two ramps leaves a thin outline round a stain: 0 at 0.5, full at
            // 0.53 and 0 again at 0.58.
            var rim = Smooth(0.5f, 0.53f, stainField) - Smooth(0.53f, 0.58f, stainField);
            var drip = Smooth(0.55f, 0.8f, n.Fbm(u, v, 28, 2, 3, salt: 4)) * Smooth(0.4f, 0.6f, stainField);
            var col = Scale((0.62f, 0.59f, 0.52f), 0.88f + 0.2f * d);
            col = Mix(col, (0.5f, 0.43f, 0.3f), 0.4f * stain + 0.3f * drip);
            col = Mix(col, (0.32f, 0.27f, 0.2f), 0.35f * Math.Max(rim, 0));
            var (f1, f2, _) = n.Worley(u, v, 4, 4, 0.9f, 6);
            // Cell borders would give a closed net of cracks; the second, coarser noise keeps them
            // only in patches.
            var crack = Smooth(0.025f, 0f, f2 - f1) * Smooth(0.55f, 0.7f, n.Fbm(u, v, 3, 3, 3, salt: 7));
            var peel = Smooth(0.74f, 0.76f, n.Fbm(u, v, 5, 5, 4, salt: 8));
            col = Mix(col, (0.36f, 0.33f, 0.3f), peel);
            // Mixed in last, so cracks also show across peeled patches.
            col = Mix(col, (0.12f, 0.1f, 0.08f), crack);
            return T(col, 0.5f + 0.1f * d - 0.35f * peel - 0.3f * crack, 0.04f + 0.04f * stain);
        });
    }

    public static void Planks(SurfaceCanvas c)
    {
        var n = c.Noise;
        c.Bump = 6;
        const int planks = 6;
        c.Paint([MethodImpl(MethodImplOptions.AggressiveOptimization)] (u, v) =>
        {
            var pv = v * planks;
            var p0 = (int)MathF.Floor(pv);
            var lv = pv - p0;
            var p = ((p0 % planks) + planks) % planks;
            // Each plank slides along by its own amount, so the end joints of neighbouring planks
            // do not line up.
            var shift = n.Hash(p, 3);
            var su = u + shift;
            var joint = su - MathF.Floor(su);
            var seam = Smooth(0f, 0.05f, lv) * Smooth(1f, 0.95f, lv) * Smooth(0f, 0.004f, joint) * Smooth(1f, 0.996f, joint);
            // With 2 cells along the plank and 64 across, the noise stretches into fibres; using
            // su and the plank's number as salt gives each plank its own grain.
            var grain = n.Fbm(su, v, 2, 64, 4, salt: p);
            var rings = 0.5f + 0.5f * MathF.Sin((lv * 9 + grain * 6 + n.Hash(p, 4) * 20) * MathF.PI);
            var k = 0.75f + 0.45f * n.Hash(p, 5);
            var wood = Scale(Mix((0.3f, 0.21f, 0.13f), (0.46f, 0.34f, 0.22f), 0.6f * grain + 0.4f * rings), k);
            var weather = n.Fbm(u, v, 3, 6, 3, salt: 6);
            wood = Mix(wood, (0.36f, 0.34f, 0.31f), Smooth(0.5f, 0.8f, weather) * 0.6f);
            var col = Mix((0.04f, 0.03f, 0.02f), wood, seam);
            // Two nails at each end of a plank.
            var du = MathF.Min(MathF.Abs(joint - 0.015f), MathF.Abs(joint - 0.985f));
            // lv counts in plank widths but joint in whole repeats, so dividing by planks brings
            // both to one scale and keeps the nails round.
            var dv = MathF.Min(MathF.Abs(lv - 0.3f), MathF.Abs(lv - 0.7f)) / planks;
            var nail = Smooth(0.006f, 0.003f, MathF.Sqrt(du * du + dv * dv));
            col = Mix(col, (0.12f, 0.1f, 0.09f), nail * 0.9f);
            return T(col, seam * (0.7f + 0.15f * grain + 0.1f * rings), 0.08f + 0.1f * seam * rings + 0.3f * nail);
        });
    }

    public static void RoofShingles(SurfaceCanvas c)
    {
        var n = c.Noise;
        c.Bump = 9;
        const int rows = 10, perRow = 7;
        c.Paint([MethodImpl(MethodImplOptions.AggressiveOptimization)] (u, v) =>
        {
            var ry = v * rows;
            var row0 = (int)MathF.Floor(ry);
            var ly = ry - row0;
            var row = ((row0 % rows) + rows) % rows;
            // The offset hashes the wrapped row, so row 10 is shifted exactly as row 0 and the
            // pattern meets itself at the repeat.
            var bx = u * perRow + n.Hash(row, 1) * 0.9f;
            var cx = (int)MathF.Floor(bx);
            var lx = bx - cx;
            var id = ((cx % perRow) + perRow) % perRow + row * perRow;
            var gap = Smooth(0f, 0.04f, lx) * Smooth(1f, 0.96f, lx);
            // Each shingle is thickest at its lower edge and lies under the row above near its top.
            var thick = 1 - 0.6f * ly;
            var shadow = Smooth(0.92f, 1f, ly);
            var k = n.Hash(id, 2);
            var slate = Mix((0.2f, 0.2f, 0.22f), (0.3f, 0.26f, 0.24f), k);
            var d = n.Fbm(u, v, 20, 20, 4, salt: 3);
            slate = Scale(slate, 0.8f + 0.35f * d);
            var moss = Smooth(0.58f, 0.72f, n.Fbm(u, v, 3, 3, 4, salt: 4)) * (0.5f + 0.5f * ly);
            var col = Mix(slate, (0.2f, 0.26f, 0.12f), moss * 0.7f);
            // The 0.15 floor keeps gaps from going fully black; an open shingle gets 1, and one in
            // full shadow 0.4 * 0.85 + 0.15 = 0.49.
            col = Scale(col, gap * (1 - 0.6f * shadow) * 0.85f + 0.15f);
            return T(col, gap * thick * (0.85f + 0.15f * d), 0.06f + 0.12f * (1 - moss) * gap);
        });
    }

    public static void RustedMetal(SurfaceCanvas c)
    {
        var n = c.Noise;
        c.Bump = 6;
        c.Paint([MethodImpl(MethodImplOptions.AggressiveOptimization)] (u, v) =>
        {
            var ridge = 0.5f + 0.5f * Wave(u, 10);
            var w = n.Fbm(u, v, 3, 3, 3, salt: 1);
            var rustField = n.Fbm(u + 0.3f * w, v + 0.3f * w, 4, 4, 6, salt: 2);
            var streak = Smooth(0.5f, 0.75f, n.Fbm(u, v, 36, 2, 3, salt: 3));
            // Streaks start at a lower field value (0.3) than the patches (0.42), so they run out
            // past the patch edges. The sum can reach 1.6, hence the clamp before it serves as a
            // mixing weight.
            var rust = Math.Clamp(Smooth(0.42f, 0.52f, rustField) + 0.6f * streak * Smooth(0.3f, 0.45f, rustField), 0, 1);
            var pit = n.Fbm(u, v, 64, 64, 2, salt: 4);
            var metal = Scale((0.44f, 0.45f, 0.46f), 0.85f + 0.25f * n.Fbm(u, v, 8, 8, 3, salt: 5));
            var rustCol = Mix((0.24f, 0.11f, 0.05f), (0.5f, 0.26f, 0.1f), pit);
            var col = Mix(metal, rustCol, rust);
            return T(col, 0.6f * ridge + 0.15f * rust * pit, Mix(0.75f, 0.12f, rust));
        });
    }

    public static void Concrete(SurfaceCanvas c)
    {
        var n = c.Noise;
        c.Bump = 4;
        c.Paint([MethodImpl(MethodImplOptions.AggressiveOptimization)] (u, v) =>
        {
            var d = n.Fbm(u, v, 6, 6, 5);
            var (f1, _, cell) = n.Worley(u, v, 70, 70, 0.9f, 2);
            // Only about three cells in ten hold a pore, which breaks up the regular spacing of
            // the 70 by 70 grid.
            var pore = Smooth(0.16f, 0.06f, f1) * (n.CellHash(cell) < 0.3f ? 1 : 0);
            // The mask wraps the index only because 2048 is a power of two: u = 1 gives 2048,
            // which becomes 0, the same speck as u = 0.
            var speck = n.Hash((int)(u * 2048) & 2047, (int)(v * 2048) & 2047, 9);
            var stain = Smooth(0.55f, 0.75f, n.Fbm(u, v, 2, 2, 4, salt: 3));
            var streak = Smooth(0.55f, 0.8f, n.Fbm(u, v, 20, 2, 3, salt: 4)) * stain;
            var fv = v - MathF.Floor(v);
            // One pour line per repeat in v, half of it on either side of the wrap, so it looks
            // whole when the surface is tiled.
            var seam = Smooth(0.004f, 0.0f, MathF.Min(fv, 1 - fv));
            var col = Scale((0.47f, 0.47f, 0.45f), 0.82f + 0.25f * d + 0.08f * speck);
            col = Scale(col, 1 - 0.3f * stain - 0.2f * streak - 0.5f * pore - 0.5f * seam);
            return T(col, 0.5f + 0.15f * d - 0.4f * pore - 0.4f * seam, 0.06f + 0.1f * stain);
        });
    }

    public static void HospitalTiles(SurfaceCanvas c)
    {
        var n = c.Noise;
        c.Bump = 6;
        const int tiles = 8;
        c.Paint([MethodImpl(MethodImplOptions.AggressiveOptimization)] (u, v) =>
        {
            float tx = u * tiles, ty = v * tiles;
            int ix = (int)MathF.Floor(tx), iy = (int)MathF.Floor(ty);
            float lx = tx - ix, ly = ty - iy;
            ix = ((ix % tiles) + tiles) % tiles; iy = ((iy % tiles) + tiles) % tiles;
            var edge = MathF.Min(MathF.Min(lx, 1 - lx), MathF.Min(ly, 1 - ly));
            var tile = Smooth(0.03f, 0.07f, edge);
            var id = ix + iy * tiles;
            var k = n.Hash(id, 1);
            var face = Mix((0.7f, 0.76f, 0.71f), (0.78f, 0.8f, 0.76f), k);
            var dirt = Smooth(0.45f, 0.8f, n.Fbm(u, v, 3, 3, 5, salt: 2));
            face = Mix(face, (0.55f, 0.53f, 0.42f), dirt * 0.55f);
            var (f1, f2, _) = n.Worley(u, v, 16, 16, 0.9f, 3);
            // One tile in ten is cracked, decided by its id, so the cell borders show as cracks on
            // that tile and not on its neighbours.
            var cracked = n.Hash(id, 4) < 0.1f ? Smooth(0.03f, 0f, f2 - f1) : 0;
            var grout = Scale((0.32f, 0.32f, 0.28f), 0.8f + 0.4f * n.Fbm(u, v, 32, 32, 2, salt: 5));
            var col = Mix(grout, face, tile);
            col = Mix(col, (0.2f, 0.2f, 0.18f), cracked * 0.8f);
            // Grout stays dull at 0.1, while the glaze falls from 0.85 when clean to 0.45 under
            // full dirt.
            return T(col, tile * (0.9f - 0.4f * cracked), Mix(0.1f, 0.85f - 0.4f * dirt, tile));
        });
    }
}
