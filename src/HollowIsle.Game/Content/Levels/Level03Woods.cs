using System.Numerics;
using HollowIsle.Game.Content.Materials;
using HollowIsle.Game.Content.Props;

namespace HollowIsle.Game.Content.Levels;

/// <summary>
/// The pines round the hollow, kept off the paths, the hollow, the bog and the start; and the dead grove behind
/// the hollow, where nothing green grows and the witches' victims lie.
/// </summary>
internal static class Level03Woods
{
    /// <summary>The ways through the trees: the two paths from the fork.</summary>
    private static readonly (float X, float Z)[][] Paths =
    {
        new (float, float)[] { (0, -32), (0, -23), (-8, -19), (-14, -15.5f), (-12, -8.5f) },
        new (float, float)[] { (0, -23), (6, -19), (10, -13), (12, -8) },
    };

    public static void Plant(Blockout b)
    {
        b.Scatter(5.2f, Open, (x, z, h) => b.Tree(x, z, 5.5f + h % 7 * 0.6f));
        Grove(b);
    }

    /// <summary>True where a pine may stand.</summary>
    private static bool Open(float x, float z)
    {
        var p = new Vector2(x, z);
        if (Vector2.Distance(p, new Vector2(Level03.Hollow.X, Level03.Hollow.Z)) < Level03.BankRadius + 2.8f) return false;
        if (Vector2.Distance(p, new Vector2(0, -32)) < 6 || Vector2.Distance(p, new Vector2(0, -22)) < 6.5f) return false;
        if (x > 12 && x < 26 && z > -23 && z < -11) return false; // the bog and its shore
        if (x > -28 && x < -17 && z > -25 && z < -14) return false; // the hut's yard
        if (z > 21 && MathF.Abs(x) < 26) return false; // the grove has trees of its own
        return !Paths.Any(path => Blockout.Near(path, x, z, 3.4f));
    }

    /// <summary>Dead trees, crosses over shallow graves and a trail of blood into the grove.</summary>
    private static void Grove(Blockout b)
    {
        (float X, float Z)[] dead = { (-14, 26), (-7, 33), (1, 36), (12, 27), (17, 34), (-19, 35), (22, 24), (-22, 23), (7, 24) };
        for (var i = 0; i < dead.Length; i++) b.Prop(PropKind.DeadTree, dead[i].X, dead[i].Z, i * 47 % 360, 0.9f + i % 3 * 0.15f);
        (float X, float Z)[] graves = { (-6, 28.5f), (-3.5f, 29.2f), (-1, 28.7f), (2.2f, 29.5f), (14.5f, 31), (-12, 30) };
        for (var i = 0; i < graves.Length; i++) b.Prop(PropKind.Cross, graves[i].X, graves[i].Z, i * 5 % 16 - 8, 0.85f);
        (float X, float Z)[] blood = { (-3.5f, 22.5f), (-2, 25), (0.5f, 26.8f), (-1.2f, 31.5f) };
        foreach (var (x, z) in blood) b.Decal(Surface.BloodDecal, x, z, 1.3f, 0.9f);
        b.Rock(-9, 24, 1.5f);
        b.Rock(17f, 28.5f, 2.4f);
    }
}
