/*
 * Paints the sky's images pixel by pixel on the CPU. Each maker creates its own texture, fills it
 * through SetPixel and calls Apply once after the last pixel. Shapes come from distance falloffs,
 * with SkyNoise adding variation where a seed is taken, so equal seeds give equal images. The
 * makers share no mutable state, which lets SkyTextureSet run them on a worker thread.
 */
using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Sky;

/// <summary>
/// The sky's procedural images: a 22-cell atlas of soft clouds, an 8-cell star atlas, the sun flare,
/// the moon, a contrail puff and the dome's gradient source (columns from clear to overcast).
/// </summary>
public static class SkyTextures
{
    /// <summary>
    /// Six by four gives 24 cells in a 768 × 512 atlas, so VisSky.CloudTemplates must not exceed
    /// 24.
    /// </summary>
    public const int CloudCell = 128, CloudColumns = 6, CloudRows = 4;
    public const int StarCell = 32;

    /// <summary>Cell rectangle of cloud template <paramref name="index"/> (0..21) in UV space.</summary>
    public static (float U0, float V0, float U1, float V1) CloudCellUV(int index)
    {
        // Cells fill row by row: index 8 is column 2, row 1, giving U from 1/3 to 1/2 and V from
        // 1/4 to 1/2.
        int cx = index % CloudColumns, cy = index / CloudColumns;
        return ((float)cx / CloudColumns, (float)cy / CloudRows, (float)(cx + 1) / CloudColumns, (float)(cy + 1) / CloudRows);
    }

    public static Texture2D CloudAtlas(int seed)
    {
        var tex = new Texture2D(CloudCell * CloudColumns, CloudCell * CloudRows) { Name = "cloud atlas", Wrap = WrapMode.Clamp };
        // Eight places are enough: the puff count below is at most 7, and that only if Scatter
        // returns exactly 1. Allocating outside the loop keeps the stack from growing with each
        // template.
        Span<float> bx = stackalloc float[8], by = stackalloc float[8], br = stackalloc float[8];
        for (var k = 0; k < VisSky.CloudTemplates; k++)
        {
            var (u0, v0, _, _) = CloudCellUV(k);
            int ox = (int)(u0 * tex.Width), oy = (int)(v0 * tex.Height);
            // A few overlapping puffs give each cloud its own outline; noise breaks it up.
            var blobs = 3 + (int)(SkyNoise.Scatter(seed + k, 0) * 4);
            for (var b = 0; b < blobs; b++)
            {
                // Index 0 chose the count, so puff b uses indices 1 + 3b to 3 + 3b and no two
                // values share a number.
                bx[b] = 0.3f + 0.4f * SkyNoise.Scatter(seed + k, 1 + b * 3);
                by[b] = 0.3f + 0.4f * SkyNoise.Scatter(seed + k, 2 + b * 3);
                br[b] = 0.12f + 0.14f * SkyNoise.Scatter(seed + k, 3 + b * 3);
            }
            for (var y = 0; y < CloudCell; y++)
                for (var x = 0; x < CloudCell; x++)
                {
                    // The half-pixel offset samples pixel centres, which keeps the image symmetric
                    // in its cell.
                    float fx = (x + 0.5f) / CloudCell, fy = (y + 0.5f) / CloudCell;
                    var shape = 0f;
                    for (var b = 0; b < blobs; b++)
                    {
                        float dx = fx - bx[b], dy = fy - by[b];
                        shape += MathF.Exp(-(dx * dx + dy * dy) / (br[b] * br[b]));
                    }
                    // Falls from 1 at the cell's centre to 0 at its border. Multiplied by 6 and
                    // capped below, it fades only the outer twelfth on each side, so no cloud is
                    // cut off hard at its cell.
                    var edge = MathF.Max(0, 1 - 2 * MathF.Max(MathF.Abs(fx - 0.5f), MathF.Abs(fy - 0.5f)));
                    var n = SkyNoise.Fractal(fx * 6, fy * 6, seed * 7 + k, 4);
                    var density = Smooth(0.35f, 1.1f, shape * (0.45f + 0.9f * n)) * MathF.Min(1, edge * 6);
                    // Thick parts darken, down to 0.78 at full density, while thin edges stay near
                    // white.
                    var shade = 1f - 0.22f * density * density;
                    tex.SetPixel(ox + x, oy + y, new Color(shade, shade, shade * 1.02f, density));
                }
        }
        tex.Apply();
        return tex;
    }

    public static Texture2D StarAtlas(int seed)
    {
        var tex = new Texture2D(StarCell * VisSky.StarTemplates, StarCell) { Name = "star atlas", Wrap = WrapMode.Clamp };
        for (var k = 0; k < VisSky.StarTemplates; k++)
        {
            // Four radii, 0.06 to 0.21, repeat every four cells; from cell 4 on they also get
            // spikes.
            var radius = 0.06f + 0.05f * (k % 4);
            var spikes = k >= 4;
            // Runs from -0.5 to 0.5 and moves red and blue in opposite directions.
            var warm = SkyNoise.Scatter(seed, k) - 0.5f;
            var tint = new Color(1 + 0.15f * warm, 1, 1 - 0.2f * warm);
            for (var y = 0; y < StarCell; y++)
                for (var x = 0; x < StarCell; x++)
                {
                    float dx = (x + 0.5f) / StarCell - 0.5f, dy = (y + 0.5f) / StarCell - 0.5f;
                    var a = MathF.Exp(-(dx * dx + dy * dy) / (radius * radius));
                    // Each streak is thin on one axis (0.02) and long on the other (0.25); taking
                    // the maximum keeps the round glow where it is brighter.
                    if (spikes) a = MathF.Max(a, 0.6f * MathF.Exp(-MathF.Abs(dx) / 0.02f - MathF.Abs(dy) / 0.25f)
                                               + 0.6f * MathF.Exp(-MathF.Abs(dy) / 0.02f - MathF.Abs(dx) / 0.25f));
                    tex.SetPixel(k * StarCell + x, y, tint.WithAlpha(MathF.Min(1, a)));
                }
        }
        tex.Apply();
        return tex;
    }

    public static Texture2D SunFlare()
    {
        const int n = 128;
        var tex = new Texture2D(n, n) { Name = "sun flare", Wrap = WrapMode.Clamp };
        for (var y = 0; y < n; y++)
            for (var x = 0; x < n; x++)
            {
                float dx = (x + 0.5f) / n - 0.5f, dy = (y + 0.5f) / n - 0.5f;
                // 0 at the centre, 1 at the middle of each side and about 1.41 in the corners.
                var r = MathF.Sqrt(dx * dx + dy * dy) * 2;
                var core = MathF.Exp(-r * r / 0.004f);
                var halo = MathF.Exp(-r * r / 0.08f) * 0.55f;
                // The absolute cosine of six times the angle peaks twelve times per turn; the
                // power of 24 narrows those peaks into rays.
                var rays = MathF.Pow(MathF.Abs(MathF.Cos(MathF.Atan2(dy, dx) * 6)), 24) * MathF.Max(0, 1 - r) * 0.25f;
                // The last factor forces the flare to 0 at r = 1, so the quad's square outline
                // does not show.
                var v = MathF.Min(1, core + halo + rays) * MathF.Max(0, 1 - r * r);
                tex.SetPixel(x, y, new Color(v, v, v, v));
            }
        tex.Apply();
        return tex;
    }

    public static Texture2D Moon(int seed)
    {
        const int n = 128;
        var tex = new Texture2D(n, n) { Name = "moon", Wrap = WrapMode.Clamp };
        for (var y = 0; y < n; y++)
            for (var x = 0; x < n; x++)
            {
                float dx = (x + 0.5f) / n - 0.5f, dy = (y + 0.5f) / n - 0.5f;
                // 1 at the moon's rim, which lies 0.3 of the texture from the centre and leaves
                // room for the glow.
                var r = MathF.Sqrt(dx * dx + dy * dy) / 0.3f;
                var maria = SkyNoise.Fractal(x / 18f, y / 18f, seed, 4);
                var surface = 0.75f + 0.25f * Smooth(0.35f, 0.7f, maria);
                // The edges are given in falling order, so Smooth returns 1 inside 0.96 and 0
                // beyond 1.02; at r = 1 it gives about 0.26.
                var disc = Smooth(1.02f, 0.96f, r);
                var glow = MathF.Exp(-MathF.Max(0, r - 1) * 3) * 0.35f * (1 - disc);
                var v = disc * surface + glow;
                tex.SetPixel(x, y, new Color(MathF.Min(1, v), MathF.Min(1, v), MathF.Min(1, v * 1.05f), MathF.Min(1, disc + glow)));
            }
        tex.Apply();
        return tex;
    }

    public static Texture2D ContrailPuff(int seed)
    {
        const int n = 64;
        var tex = new Texture2D(n, n) { Name = "contrail puff", Wrap = WrapMode.Clamp };
        for (var y = 0; y < n; y++)
            for (var x = 0; x < n; x++)
            {
                float dx = (x + 0.5f) / n - 0.5f, dy = (y + 0.5f) / n - 0.5f;
                var a = MathF.Exp(-(dx * dx + dy * dy) / 0.04f) * (0.7f + 0.3f * SkyNoise.Fractal(x / 8f, y / 8f, seed, 3));
                // The subtraction cuts values of a below about 0.077 to 0, so the puff ends before
                // the texture's edge.
                tex.SetPixel(x, y, new Color(1, 1, 1, MathF.Max(0, a * 1.3f - 0.1f)));
            }
        tex.Apply();
        return tex;
    }

    /// <summary>
    /// Dome gradients: column u runs from a clear sky (0) to a fully overcast one (last column); row v from
    /// the ground haze (0) through the horizon at <paramref name="horizonRow"/> to the zenith (top).
    /// </summary>
    public static Texture2D GradientSource(int columns = 512, int rows = 512, int horizonRow = 128)
    {
        var tex = new Texture2D(columns, rows) { Name = "sky gradient source", Wrap = WrapMode.Clamp };
        Color clearZenith = new(0.28f, 0.48f, 0.95f), clearHorizon = new(0.82f, 0.9f, 0.98f), ground = new(0.42f, 0.42f, 0.45f);
        Color greyZenith = new(0.6f, 0.62f, 0.66f), greyHorizon = new(0.74f, 0.75f, 0.77f);
        for (var x = 0; x < columns; x++)
        {
            // A single column would divide by zero, so it counts as clear sky.
            var cover = columns == 1 ? 0 : (float)x / (columns - 1);
            var zenith = Color.Lerp(clearZenith, greyZenith, cover);
            var horizon = Color.Lerp(clearHorizon, greyHorizon, cover);
            for (var y = 0; y < rows; y++)
            {
                Color c;
                // The cube holds the ground colour until near the horizon: row 64 of 128 is
                // blended by only 0.125. Above, the power 0.45 leaves the horizon colour quickly,
                // over half blended a quarter of the way up. horizonRow must stay below rows - 1,
                // or that division has no valid range.
                if (y < horizonRow) c = Color.Lerp(ground, horizon, MathF.Pow((float)y / horizonRow, 3));
                else c = Color.Lerp(horizon, zenith, MathF.Pow((float)(y - horizonRow) / (rows - 1 - horizonRow), 0.45f));
                tex.SetPixel(x, y, c);
            }
        }
        tex.Apply();
        return tex;
    }

    /// <summary>
    /// Smoothstep from 0 at e0 to 1 at e1, clamped outside; e0 may be the larger for a falling
    /// curve, but the two must differ.
    /// </summary>
    private static float Smooth(float e0, float e1, float v)
    {
        var t = Math.Clamp((v - e0) / (e1 - e0), 0f, 1f);
        return t * t * (3 - 2 * t);
    }
}
