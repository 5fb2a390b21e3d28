using System.Numerics;
using HollowIsle.Game.Content.Props;

namespace HollowIsle.Game.Content.Levels;

/// <summary>A stand of pines drawn as a few models, one a patch of ground, each trunk still in the way.</summary>
public sealed partial class Blockout
{
    /// <summary>Side in metres of the square patches a stand of pines is drawn in.</summary>
    public const float WoodsPatch = 16f;

    /// <summary>
    /// Pines on a jittered grid of <paramref name="spacing"/> metres over the rectangle, 5 to 8 m high, except
    /// where <paramref name="keepClear"/> says a path or a clearing runs. Pines away from where
    /// <paramref name="near"/> says the player goes are drawn with fewer faces. Returns how many stand.
    /// </summary>
    public int Woods(float x0, float z0, float x1, float z1, float spacing, int seed, Func<float, float, bool> keepClear, Func<float, float, bool>? near = null)
    {
        var spots = new List<(float X, float Z, float Scale, float Yaw)>();
        var rng = new Random(seed);
        for (var z = z0; z <= z1; z += spacing)
            for (var x = x0; x <= x1; x += spacing)
            {
                var px = x + (float)(rng.NextDouble() - 0.5) * spacing * 0.8f;
                var pz = z + (float)(rng.NextDouble() - 0.5) * spacing * 0.8f;
                var height = 5f + (float)rng.NextDouble() * 3f;
                var yaw = (float)rng.NextDouble() * MathF.Tau;
                if (keepClear(px, pz) || MathF.Abs(px) > HalfSize - 1 || MathF.Abs(pz) > HalfSize - 1) continue;
                spots.Add((px, pz, height / Nature.PineHeight, yaw));
            }
        var pine = _kit.Model(PropKind.Pine);
        // One model a patch of ground: the patches behind the eye are culled, and far ones, dimmed by the fog, are
        // drawn with their pines' stand-ins (a stand of the whole level as one mesh was drawn whole every frame).
        foreach (var patch in spots.GroupBy(p => ((int)MathF.Floor(p.X / WoodsPatch), (int)MathF.Floor(p.Z / WoodsPatch))))
        {
            var model = _kit.Model($"Woods {seed} {x0} {z0} {x1} {z1} {spacing} {spots.Count} patch {patch.Key}", s =>
            {
                foreach (var (x, z, k, yaw) in patch)
                {
                    s.Include(pine, Matrix4x4.CreateScale(k) * Matrix4x4.CreateRotationY(yaw) * Matrix4x4.CreateTranslation(x, 0, z),
                        standIn: near != null && !near(x, z), compact: true);
                    s.Solid(new Vector3(x, 1.5f, z), new Vector3(0.5f, 3f, 0.5f));
                }
            });
            Model(model, 0, 0);
        }
        return spots.Count;
    }

    /// <summary>How far (x, z) lies from the segment a-b, on the ground.</summary>
    public static float DistanceToSegment(float x, float z, (float X, float Z) a, (float X, float Z) b)
    {
        float dx = b.X - a.X, dz = b.Z - a.Z;
        var len2 = dx * dx + dz * dz;
        var t = len2 < 1e-6f ? 0 : Math.Clamp(((x - a.X) * dx + (z - a.Z) * dz) / len2, 0, 1);
        float cx = a.X + t * dx - x, cz = a.Z + t * dz - z;
        return MathF.Sqrt(cx * cx + cz * cz);
    }

    /// <summary>How far (x, z) lies from the nearest leg of a path through <paramref name="points"/>.</summary>
    public static float DistanceToPath(float x, float z, (float X, float Z)[] points)
    {
        var best = float.MaxValue;
        for (var i = 1; i < points.Length; i++) best = MathF.Min(best, DistanceToSegment(x, z, points[i - 1], points[i]));
        return best;
    }
}
