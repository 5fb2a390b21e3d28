using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Content.Powers;

/// <summary>The powers' textures, drawn in code: the teleport points' rune circle, the shield's honeycomb, the blast's ring.</summary>
internal static class PowerTextures
{
    /// <summary>Two thin rings with eight marks between them, brightest at the rim.</summary>
    public static Texture2D RuneCircle() => Radial("rune circle", (r, a) =>
    {
        var outer = MathF.Max(0, 1 - MathF.Abs(r - 0.9f) / 0.05f);
        var inner = MathF.Max(0, 1 - MathF.Abs(r - 0.62f) / 0.035f);
        var mark = r > 0.66f && r < 0.86f && MathF.Abs(MathF.Sin(a * 4)) > 0.97f ? 0.8f : 0f;
        var core = MathF.Max(0, 0.25f * (1 - r / 0.6f));
        return outer + inner * 0.8f + mark + core;
    });

    /// <summary>A lattice of bright cell edges over faint cells (a honeycomb at a glance), wrapped round the shield sphere.</summary>
    public static Texture2D HexCells()
    {
        const int w = 256, h = 128;
        var t = new Texture2D(w, h) { Name = "shield cells" };
        const float cell = 1f / 12f;
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
            {
                // Two offset grids of cells; a texel is bright near the edge of the nearer one (u wraps once round the sphere).
                var u = x / (float)w / cell; var v = y / (float)h / cell * 0.5f * 1.1547f * 2f;
                var q = new System.Numerics.Vector2(u, v);
                var a = Hex(q);
                var b = Hex(q - new System.Numerics.Vector2(0.5f, 0.8660f));
                var d = MathF.Min(a, b);
                var edge = MathF.Max(0, 1 - d / 0.06f);
                var value = 0.08f + 0.92f * edge;
                t.SetPixel(x, y, new Color(value, value, value, 1));
            }
        t.Apply();
        return t;

        static float Hex(System.Numerics.Vector2 p)
        {
            // Cell centres on a grid of 1 x 1.732; distance from the cell's edge, 0 on it.
            var cx = p.X - MathF.Floor(p.X) - 0.5f;
            var cy = p.Y - MathF.Floor(p.Y / 1.732f) * 1.732f - 0.866f;
            var ax = MathF.Abs(cx); var ay = MathF.Abs(cy);
            var r = MathF.Max(ax * 0.866f * 2f / 1.732f + ay * 0.5f, ay);
            return MathF.Abs(0.5f - MathF.Max(ax, r * 0.577f + ax * 0.5f));
        }
    }

    /// <summary>A soft band at the rim of a disc, faintly filled inside.</summary>
    public static Texture2D SoftRing() => Radial("soft ring", (r, _) =>
    {
        var band = MathF.Max(0, 1 - MathF.Abs(r - 0.86f) / 0.12f);
        return band * band + (r < 0.86f ? 0.15f * r : 0f);
    });

    /// <summary>A white disc texture whose alpha is a function of the distance from the centre (0..1 at the rim) and the angle.</summary>
    private static Texture2D Radial(string name, Func<float, float, float> alpha)
    {
        const int n = 128;
        var t = new Texture2D(n, n) { Name = name, Wrap = WrapMode.Clamp };
        for (var y = 0; y < n; y++)
            for (var x = 0; x < n; x++)
            {
                var dx = (x + 0.5f) / n * 2 - 1; var dy = (y + 0.5f) / n * 2 - 1;
                t.SetPixel(x, y, new Color(1, 1, 1, MathUtil.Clamp01(alpha(MathF.Sqrt(dx * dx + dy * dy), MathF.Atan2(dy, dx)))));
            }
        t.Apply();
        return t;
    }
}
