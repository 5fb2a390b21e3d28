using System.Numerics;
using HollowIsle.Game.Content.Props;

namespace HollowIsle.Game.Content.Levels;

/// <summary>
/// The burial ground the witch's path runs through: rows of old graves below the chapel and beyond the stream,
/// tombs to hide behind, and dead trees everywhere the path is not.
/// </summary>
internal static class Level04Graves
{
    /// <summary>The witch's path, and the long way round by the ford.</summary>
    private static readonly (float X, float Z)[][] Paths =
    {
        new (float, float)[] { (-32, -34), (-28, -25), (-30, -13), (-24, -7), (-21, -4.8f), (-20, 6.5f), (-13, 9.5f), (-11.5f, 11.5f), (-2, 16), (6, 12), (9, 8.3f), (14, 12), (13, 15), (17, 21), (20, 24) },
        new (float, float)[] { (-24, -7), (-6, -6), (8, -5), (15, -2), (15, 4), (13, 15) },
    };

    public static void Lay(Blockout b)
    {
        // Rows below the chapel, and the newer field beyond the stream.
        for (var row = 0; row < 4; row++)
            for (var i = 0; i < 6; i++)
                Grave(b, -36 + i * 1.9f + row % 2 * 0.6f, -29 + row * 3.2f);
        for (var row = 0; row < 3; row++)
            for (var i = 0; i < 7; i++)
                Grave(b, -1 + i * 2.1f + row % 2 * 0.7f, 4.5f + row * 2.6f);
        // Old graves gone crooked under the hanging tree's reach, either side of the path on from it.
        (float X, float Z)[] crooked = { (-5.5f, 19.5f), (-3.2f, 20.4f), (-0.8f, 19.8f), (1.6f, 20.6f), (-1.5f, 12.4f), (1f, 13.1f), (-6.2f, 10.5f) };
        foreach (var (x, z) in crooked) Grave(b, x, z);
        // The new field is fenced on the stream's side and the ford's; the north lies open to the path.
        b.Fence(4.3f, 3.9f, 13.4f, 0.3f, 1.1f);
        b.Fence(13.2f, 6.9f, 0.3f, 6f, 1.1f);
        b.Fence(-2.4f, 5.7f, 0.3f, 3.6f, 1.1f);
        (float X, float Z, float Yaw)[] tombs = { (-26, -17, 90), (3, 10.5f, 0), (4, 19.5f, 20), (-15, 16, 70), (-8, -12, 10) };
        foreach (var (x, z, yaw) in tombs) b.Prop(PropKind.Tomb, x, z, yaw);
        b.Scatter(6.5f, Open, (x, z, h) => b.Tree(x, z, 4.5f + h % 5 * 0.5f), 0.8f);
    }

    private static void Grave(Blockout b, float x, float z)
    {
        if (!Paths.Any(p => Blockout.Near(p, x, z, 2.2f))) b.Grave(x, z);
    }

    /// <summary>True where a dead tree may stand: off the paths, the stream, the chapel, the graves and the lair.</summary>
    private static bool Open(float x, float z)
    {
        if (MathF.Abs(z - Level04.StreamZ) < Level04.StreamWidth / 2 + 1.5f) return false;
        if (Vector2.Distance(new Vector2(x, z), new Vector2(Level04.LairCentre.X, Level04.LairCentre.Z)) < 13) return false;
        if (x > -28 && x < -15 && z > -21 && z < -7) return false; // the chapel
        if (x > -37 && x < -24 && z > -31 && z < -18) return false; // the old rows
        if (x > -3 && x < 15 && z > 2 && z < 12) return false; // the new field
        if (x > -12 && x < -4 && z > 10 && z < 18) return false; // the hanging tree stands alone
        return !Paths.Any(p => Blockout.Near(p, x, z, 3.2f));
    }
}
