using System.Numerics;

namespace HollowIsle.Game.Content.Levels;

/// <summary>Woods and fields of graves planted over a level without lining them up, kept off its ways through.</summary>
public sealed partial class Blockout
{
    /// <summary>
    /// Calls <paramref name="place"/> at points of a grid <paramref name="spacing"/> apart over the level, each moved
    /// off its grid point by up to <paramref name="jitter"/> of the spacing (the same every run), where
    /// <paramref name="open"/> allows; the third argument is a small number from the place, to vary what is put there.
    /// </summary>
    public void Scatter(float spacing, Func<float, float, bool> open, Action<float, float, int> place, float jitter = 0.6f)
    {
        var edge = HalfSize - 3;
        for (var gx = -edge; gx <= edge; gx += spacing)
            for (var gz = -edge; gz <= edge; gz += spacing)
            {
                var h = Hash(gx, gz);
                var x = gx + (h % 100 / 100f - 0.5f) * spacing * jitter;
                var z = gz + (h / 100 % 10 / 10f - 0.5f) * spacing * jitter;
                if (open(x, z)) place(x, z, h);
            }
    }

    /// <summary>True when (x, z) lies within <paramref name="width"/> of the line through <paramref name="path"/>'s points.</summary>
    public static bool Near((float X, float Z)[] path, float x, float z, float width)
    {
        var p = new Vector2(x, z);
        for (var i = 1; i < path.Length; i++)
        {
            var a = new Vector2(path[i - 1].X, path[i - 1].Z);
            var ab = new Vector2(path[i].X, path[i].Z) - a;
            var t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-6f), 0, 1);
            if (Vector2.Distance(p, a + ab * t) < width) return true;
        }
        return false;
    }
}
