using System.Numerics;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Platform.Rendering;

/// <summary>
/// How far two meshes stray from each other: the largest distance from a sample of one to the surface of
/// the other, both ways. Samples are the vertices, and for the coarse side also edge midpoints and
/// triangle centres, where a flat face cuts deepest into a round one. Brute force, meant for the small
/// meshes that get stand-ins and measured once, but a sample stops looking as soon as it is known not to
/// raise the answer, and starts where the last one found its nearest triangle: the same result, many times
/// sooner (a stand-in's first sight must not cost a frame).
/// </summary>
public static class MeshDistance
{
    public static float Between(Mesh full, Mesh coarse)
    {
        var worst = 0f;
        var toCoarse = 0; var toFull = 0;
        foreach (var v in full.Vertices) worst = MathF.Max(worst, ToSurface(v, coarse, worst, ref toCoarse));
        var cv = coarse.Vertices; var ct = coarse.Triangles;
        for (var i = 0; i + 2 < ct.Length; i += 3)
        {
            Vector3 a = cv[ct[i]], b = cv[ct[i + 1]], c = cv[ct[i + 2]];
            worst = MathF.Max(worst, ToSurface(a, full, worst, ref toFull));
            worst = MathF.Max(worst, ToSurface((a + b) / 2, full, worst, ref toFull));
            worst = MathF.Max(worst, ToSurface((b + c) / 2, full, worst, ref toFull));
            worst = MathF.Max(worst, ToSurface((c + a) / 2, full, worst, ref toFull));
            worst = MathF.Max(worst, ToSurface((a + b + c) / 3, full, worst, ref toFull));
        }
        return worst;
    }

    /// <summary>Distance from a point to the nearest triangle of a mesh (infinity for a mesh without any).</summary>
    public static float ToSurface(Vector3 p, Mesh mesh)
    {
        var start = 0;
        return ToSurface(p, mesh, -1f, ref start);
    }

    /// <summary>
    /// As <see cref="ToSurface(Vector3, Mesh)"/>, but it may stop early with any distance at or under
    /// <paramref name="floor"/> once one is found. The search starts at triangle <paramref name="start"/>, which
    /// is left at the nearest triangle found.
    /// </summary>
    private static float ToSurface(Vector3 p, Mesh mesh, float floor, ref int start)
    {
        var best = float.MaxValue;
        var v = mesh.Vertices; var t = mesh.Triangles;
        var count = t.Length / 3;
        if (count == 0) return float.PositiveInfinity;
        var floor2 = floor < 0 ? -1f : floor * floor;
        var first = Math.Clamp(start, 0, count - 1);
        for (var k = 0; k < count; k++)
        {
            var tri = first + k < count ? first + k : first + k - count;
            var i = tri * 3;
            var d = Vector3.DistanceSquared(p, Closest(p, v[t[i]], v[t[i + 1]], v[t[i + 2]]));
            if (d >= best) continue;
            best = d; start = tri;
            if (best <= floor2) break;
        }
        return MathF.Sqrt(best);
    }

    /// <summary>The point of triangle abc nearest to p (by the triangle's Voronoi regions).</summary>
    public static Vector3 Closest(Vector3 p, Vector3 a, Vector3 b, Vector3 c)
    {
        Vector3 ab = b - a, ac = c - a, ap = p - a;
        float d1 = Vector3.Dot(ab, ap), d2 = Vector3.Dot(ac, ap);
        if (d1 <= 0 && d2 <= 0) return a;
        var bp = p - b;
        float d3 = Vector3.Dot(ab, bp), d4 = Vector3.Dot(ac, bp);
        if (d3 >= 0 && d4 <= d3) return b;
        var vc = d1 * d4 - d3 * d2;
        if (vc <= 0 && d1 >= 0 && d3 <= 0) return a + ab * (d1 / (d1 - d3));
        var cp = p - c;
        float d5 = Vector3.Dot(ab, cp), d6 = Vector3.Dot(ac, cp);
        if (d6 >= 0 && d5 <= d6) return c;
        var vb = d5 * d2 - d1 * d6;
        if (vb <= 0 && d2 >= 0 && d6 <= 0) return a + ac * (d2 / (d2 - d6));
        var va = d3 * d6 - d5 * d4;
        if (va <= 0 && d4 - d3 >= 0 && d5 - d6 >= 0) return b + (c - b) * ((d4 - d3) / (d4 - d3 + (d5 - d6)));
        var sum = va + vb + vc;
        // A degenerate triangle (a pole of a sphere) has no area: fall back to its corners.
        if (MathF.Abs(sum) < 1e-20f) return Vector3.DistanceSquared(p, a) < Vector3.DistanceSquared(p, c) ? a : c;
        var denom = 1 / sum;
        return a + ab * (vb * denom) + ac * (vc * denom);
    }
}
