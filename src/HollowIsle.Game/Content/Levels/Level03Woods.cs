using System.Numerics;
using HollowIsle.Game.Content.Materials;
using HollowIsle.Game.Content.Props;

namespace HollowIsle.Game.Content.Levels;

/// <summary>
/// The pines round the hollow, planted on a jittered grid and kept off the paths, the hollow, the bog and the
/// start; and the dead grove behind the hollow, where nothing green grows and the witches' victims lie.
/// </summary>
internal static class Level03Woods
{
    /// <summary>The ways through the trees: the two paths from the fork and the one to the grove.</summary>
    private static readonly (float X, float Z)[][] Paths =
    {
        new (float, float)[] { (0, -32), (0, -23), (-8, -19), (-14, -15.5f), (-12, -8.5f) },
        new (float, float)[] { (0, -23), (6, -19), (10, -13), (12, -8) },
    };

    public static void Plant(Blockout b)
    {
        for (var gx = -37f; gx <= 37f; gx += 5.2f)
            for (var gz = -37f; gz <= 37f; gz += 5.2f)
            {
                var h = Hash(gx, gz);
                var x = gx + (h % 100 / 100f - 0.5f) * 3.2f;
                var z = gz + (h / 100 % 10 / 10f - 0.5f) * 3.2f;
                if (!Open(x, z)) continue;
                if (z > 21 && MathF.Abs(x) < 26) continue; // the grove has trees of its own
                b.Tree(x, z, 5.5f + h % 7 * 0.6f);
            }
        Grove(b);
    }

    /// <summary>True where a tree may stand.</summary>
    private static bool Open(float x, float z)
    {
        var p = new Vector2(x, z);
        if (Vector2.Distance(p, new Vector2(Level03.Hollow.X, Level03.Hollow.Z)) < Level03.BankRadius + 2.8f) return false;
        if (Vector2.Distance(p, new Vector2(0, -32)) < 6 || Vector2.Distance(p, new Vector2(0, -22)) < 6.5f) return false;
        if (x > 12 && x < 26 && z > -23 && z < -11) return false; // the bog and its shore
        if (x > -28 && x < -17 && z > -25 && z < -14) return false; // the hut's yard
        foreach (var path in Paths)
            for (var i = 1; i < path.Length; i++)
                if (SegmentDistance(p, new Vector2(path[i - 1].X, path[i - 1].Z), new Vector2(path[i].X, path[i].Z)) < 3.4f) return false;
        return true;
    }

    /// <summary>Dead trees, crosses over shallow graves and a trail of blood into the grove.</summary>
    private static void Grove(Blockout b)
    {
        (float X, float Z)[] dead = { (-14, 26), (-7, 33), (1, 36), (12, 27), (17, 34), (-19, 35), (22, 24), (-22, 23), (7, 24) };
        for (var i = 0; i < dead.Length; i++) b.Prop(PropKind.DeadTree, dead[i].X, dead[i].Z, i * 47 % 360, 0.9f + i % 3 * 0.15f);
        (float X, float Z)[] graves = { (-6, 28.5f), (-3.5f, 29.2f), (-1, 28.7f), (2.2f, 29.5f), (14.5f, 31), (-12, 30) };
        foreach (var (x, z) in graves) b.Prop(PropKind.Cross, x, z, Hash(x, z) % 16 - 8, 0.85f);
        (float X, float Z)[] blood = { (-3.5f, 22.5f), (-2, 25), (0.5f, 26.8f), (-1.2f, 31.5f) };
        foreach (var (x, z) in blood) b.Decal(Surface.BloodDecal, x, z, 1.3f, 0.9f);
        b.Rock(-9, 24, 1.5f);
        b.Rock(9.5f, 31.5f, 2.4f);
    }

    private static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-6f), 0, 1);
        return Vector2.Distance(p, a + ab * t);
    }

    private static int Hash(float x, float z) => (int)((uint)((int)(x * 73.1f) * 73856093 ^ (int)(z * 91.7f) * 19349663) % 1000);
}
