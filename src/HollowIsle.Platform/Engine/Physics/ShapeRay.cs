/*
 * Finds where a ray, or a sphere swept along it, first meets a world shape, giving the distance
 * and the surface normal there. Cast picks the test by shape kind and grows the shape by the sweep
 * radius. The tests build on one another: a rounded box falls back on capsules for its edges, and
 * a capsule on spheres for its ends. Directions must be unit length, since the sphere test leaves
 * out the squared length of dir and distances are compared with maxDist. Use t and normal only
 * when the result is true.
 */
using System.Numerics;

namespace HollowIsle.Platform.Engine;

/// <summary>
/// Rays and swept spheres against world shapes. A swept sphere of radius R is a ray against the shape grown
/// by R. Rays that start inside a shape do not hit it, so a shot from inside a trigger still finds the wall.
/// </summary>
internal static class ShapeRay
{
    public static bool Cast(in WorldShape s, Vector3 o, Vector3 dir, float maxDist, float inflate, out float t, out Vector3 normal)
    {
        // A box grown by a radius has round edges, so a swept sphere needs the rounded test; a
        // plain ray takes the cheaper slab test.
        var hit = s.Kind switch
        {
            ShapeKind.Sphere => Sphere(s.Center, s.Radius + inflate, o, dir, out t, out normal),
            ShapeKind.Capsule => Capsule(s.A, s.B, s.Radius + inflate, o, dir, out t, out normal),
            _ => inflate > 0 ? RoundedBox(s, inflate, o, dir, out t, out normal) : Box(s, 0, o, dir, out t, out normal),
        };
        return hit && t <= maxDist;
    }

    public static bool Sphere(Vector3 c, float r, Vector3 o, Vector3 dir, out float t, out Vector3 normal)
    {
        t = 0; normal = default;
        var m = o - c;
        var cc = m.LengthSquared() - r * r;
        // Starting inside or exactly on the surface is a miss; past this point, b > 0 means the
        // sphere lies behind the ray.
        if (cc <= 0) return false;
        var b = Vector3.Dot(m, dir);
        if (b > 0) return false;
        var disc = b * b - cc;
        if (disc < 0) return false;
        // The smaller root is the entry point. With radius 1 at the origin and a ray from x = -3
        // towards +X, cc = 8, b = -3, disc = 1, so t = 2.
        t = -b - MathF.Sqrt(disc);
        normal = Vector3.Normalize(o + dir * t - c);
        return true;
    }

    public static bool Capsule(Vector3 a, Vector3 b, float r, Vector3 o, Vector3 dir, out float t, out Vector3 normal)
    {
        t = float.MaxValue; normal = default;
        var ab = b - a;
        var len2 = ab.LengthSquared();
        // A segment this short has no usable axis, and dividing by its length would spoil the
        // normal.
        if (len2 < 1e-12f) return Sphere(a, r, o, dir, out t, out normal);
        // Inside the capsule: no hit.
        var core = ShapeMath.ClosestOnSegment(a, b, o);
        if ((o - core).LengthSquared() <= r * r) return false;

        var found = false;
        var axis = ab / MathF.Sqrt(len2);
        var len = MathF.Sqrt(len2);
        // Side of the cylinder.
        var ao = o - a;
        // Removing the part along the axis turns the side test into a ray against a circle. A ray
        // parallel to the axis leaves qa near 0 and can enter only through an end.
        var dPerp = dir - axis * Vector3.Dot(dir, axis);
        var oPerp = ao - axis * Vector3.Dot(ao, axis);
        var qa = dPerp.LengthSquared();
        if (qa > 1e-12f)
        {
            var qb = 2 * Vector3.Dot(dPerp, oPerp);
            var qc = oPerp.LengthSquared() - r * r;
            var disc = qb * qb - 4 * qa * qc;
            if (disc >= 0)
            {
                var tc = (-qb - MathF.Sqrt(disc)) / (2 * qa);
                var along = Vector3.Dot(ao + dir * tc, axis);
                // The quadratic describes an endless cylinder, so hits beyond either end are
                // dropped and left to the end spheres.
                if (tc >= 0 && along >= 0 && along <= len)
                {
                    t = tc; found = true;
                    var p = o + dir * tc;
                    normal = Vector3.Normalize(p - (a + axis * along));
                }
            }
        }
        if (Sphere(a, r, o, dir, out var ta, out var na) && ta < t) { t = ta; normal = na; found = true; }
        if (Sphere(b, r, o, dir, out var tb, out var nb) && tb < t) { t = tb; normal = nb; found = true; }
        return found;
    }

    /// <summary>Slab test in the box's own frame, the box grown by <paramref name="grow"/> on every face.</summary>
    public static bool Box(in WorldShape box, float grow, Vector3 o, Vector3 dir, out float t, out Vector3 normal)
    {
        t = 0; normal = default;
        var lo = box.ToLocal(o);
        var ld = box.LocalDir(dir);
        var e = box.Extents + new Vector3(grow);
        float tMin = float.MinValue, tMax = float.MaxValue;
        var axis = -1; var sign = 0f;
        for (var i = 0; i < 3; i++)
        {
            float oi = lo[i], di = ld[i], ei = e[i];
            // A ray parallel to this pair of faces never crosses them: it misses if it starts
            // outside them, otherwise they set no limit.
            if (MathF.Abs(di) < 1e-9f)
            {
                if (oi < -ei || oi > ei) return false;
                continue;
            }
            var t1 = (-ei - oi) / di; var t2 = (ei - oi) / di;
            var s = -1f;
            // After the swap t1 is the entry and t2 the exit. Moving towards +, the ray enters by
            // the negative face, hence sign -1; moving towards -, by the positive one.
            if (t1 > t2) { (t1, t2) = (t2, t1); s = 1f; }
            if (t1 > tMin) { tMin = t1; axis = i; sign = s; }
            if (t2 < tMax) tMax = t2;
            // The ray is in the box only while inside all three slabs, so entering one after
            // leaving another is a miss.
            if (tMin > tMax) return false;
        }
        // Starting inside (tMin < 0) counts as no hit.
        if (axis < 0 || tMin < 0) return false;
        t = tMin;
        var ln = Vector3.Zero; ln[axis] = sign;
        normal = box.WorldDir(ln);
        return true;
    }

    /// <summary>Ray against a box with rounded edges: the grown box where a face is hit, else the edge capsules.</summary>
    private static bool RoundedBox(in WorldShape box, float r, Vector3 o, Vector3 dir, out float t, out Vector3 normal)
    {
        if (!Box(box, r, o, dir, out t, out normal)) return false;
        var l = box.ToLocal(o + dir * t);
        var e = box.Extents;
        var outside = (MathF.Abs(l.X) > e.X ? 1 : 0) + (MathF.Abs(l.Y) > e.Y ? 1 : 0) + (MathF.Abs(l.Z) > e.Z ? 1 : 0);
        // Beyond the original extents on one axis only, the point is on a flat face and the box's
        // answer stands. On two or three it is by an edge or corner, where the grown box sticks
        // out past the rounding.
        if (outside <= 1) return true;
        var found = false;
        // The grown box's distance must be cleared, or it would beat the capsules, which lie
        // inside that box.
        t = float.MaxValue;
        for (var axis = 0; axis < 3; axis++)
            for (var k = 0; k < 4; k++)
            {
                var c = Vector3.Zero;
                int u = (axis + 1) % 3, v = (axis + 2) % 3;
                // The two bits of k choose the signs on the other two axes, giving four parallel
                // edges per axis. For axis 0 and k = 1 the edge runs along X at +Y, -Z.
                c[u] = (k & 1) == 0 ? -e[u] : e[u];
                c[v] = (k & 2) == 0 ? -e[v] : e[v];
                var a = c; a[axis] = -e[axis];
                var b = c; b[axis] = e[axis];
                if (Capsule(box.ToWorld(a), box.ToWorld(b), r, o, dir, out var tc, out var nc) && tc < t)
                { t = tc; normal = nc; found = true; }
            }
        return found;
    }
}
