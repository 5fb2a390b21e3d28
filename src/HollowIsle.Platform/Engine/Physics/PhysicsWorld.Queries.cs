/*
 * Answers ray, swept-sphere and overlap questions about the registered colliders. The ray, line
 * and sphere casts go through Cast, which walks the spatial hash and hands each cell's candidates
 * to Test; the overlap and check methods go through Overlap. Both paths call SyncMovers before
 * reading the hash, then Sync each accepted candidate so that its shape is current when tested.
 * They share _queryHits as scratch space, so one query must finish before the next begins.
 */
using System.Numerics;

namespace HollowIsle.Platform.Engine;

// Scene queries. Rays walk the hash cell by cell and stop once the best hit is nearer than the next cell;
// swept spheres look at the neighbouring cells too. Queries see colliders where they stand now.
public sealed partial class PhysicsWorld
{
    private readonly List<RaycastHit> _castHits = new();

    /// <summary>The nearest collider along the ray within <paramref name="maxDistance"/>.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = ~(1 << LayerMask.IgnoreRaycastLayer), bool includeTriggers = false) =>
        Cast(origin, direction, 0, maxDistance, layerMask, includeTriggers, null, out hit);

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit, bool includeTriggers = false) =>
        Cast(origin, direction, 0, maxDistance, layerMask, includeTriggers, null, out hit);

    /// <summary>Every collider along the ray, nearest first, into <paramref name="results"/> (cleared first); returns the count.</summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, List<RaycastHit> results, float maxDistance = float.PositiveInfinity,
        int layerMask = ~(1 << LayerMask.IgnoreRaycastLayer), bool includeTriggers = false)
    {
        results.Clear();
        Cast(origin, direction, 0, maxDistance, layerMask, includeTriggers, results, out _);
        // Hits arrive in cell order, and a collider spanning several cells can be met before a
        // nearer one. Equal distances come out in no set order.
        results.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        return results.Count;
    }

    /// <summary>Like <see cref="RaycastAll(Vector3, Vector3, List{RaycastHit}, float, int, bool)"/>, into a new array.</summary>
    public RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = ~(1 << LayerMask.IgnoreRaycastLayer), bool includeTriggers = false)
    {
        RaycastAll(origin, direction, _castHits, maxDistance, layerMask, includeTriggers);
        return _castHits.ToArray();
    }

    /// <summary>Whether anything lies on the segment from <paramref name="start"/> to <paramref name="end"/>.</summary>
    public bool Linecast(Vector3 start, Vector3 end, out RaycastHit hit, int layerMask = ~(1 << LayerMask.IgnoreRaycastLayer), bool includeTriggers = false)
    {
        var d = end - start;
        var len = d.Length();
        // The ends practically coincide, so no direction can be formed: dividing by a zero length
        // would give NaN.
        if (len < 1e-7f) { hit = default; return false; }
        return Cast(start, d / len, 0, len, layerMask, includeTriggers, null, out hit);
    }

    /// <summary>Sweeps a sphere along the ray; the hit point is where it first touches a collider.</summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = ~(1 << LayerMask.IgnoreRaycastLayer), bool includeTriggers = false) =>
        Cast(origin, direction, MathF.Max(0, radius), maxDistance, layerMask, includeTriggers, null, out hit);

    /// <summary>Colliders overlapping the sphere into <paramref name="results"/> (cleared first); returns the count.</summary>
    public int OverlapSphere(Vector3 center, float radius, int layerMask, List<Collider> results, bool includeTriggers = false)
    {
        results.Clear();
        Overlap(WorldShape.Sphere(center, MathF.Max(0, radius)), layerMask, includeTriggers, results);
        return results.Count;
    }

    public bool CheckSphere(Vector3 center, float radius, int layerMask = ~(1 << LayerMask.IgnoreRaycastLayer), bool includeTriggers = false) =>
        Overlap(WorldShape.Sphere(center, MathF.Max(0, radius)), layerMask, includeTriggers, null);

    /// <summary>Colliders overlapping an oriented box (half sizes <paramref name="halfExtents"/>) into <paramref name="results"/>.</summary>
    public int OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion rotation, int layerMask, List<Collider> results, bool includeTriggers = false)
    {
        results.Clear();
        Overlap(WorldShape.Box(center, rotation, halfExtents), layerMask, includeTriggers, results);
        return results.Count;
    }

    public bool CheckBox(Vector3 center, Vector3 halfExtents, Quaternion rotation, int layerMask = ~(1 << LayerMask.IgnoreRaycastLayer), bool includeTriggers = false) =>
        Overlap(WorldShape.Box(center, rotation, halfExtents), layerMask, includeTriggers, null);

    /// <summary>
    /// The hash yields candidates by bounding box; layer and trigger flag are checked before the
    /// exact shape test. A null list means a yes at the first overlap.
    /// </summary>
    private bool Overlap(in WorldShape shape, int mask, bool triggers, List<Collider>? results)
    {
        SyncMovers();
        _queryHits.Clear();
        _hash.Query(shape.Bounds, _queryHits);
        var any = false;
        foreach (var id in _queryHits)
        {
            var c = _slots[id];
            if (c == null || !Accepts(c, mask, triggers)) continue;
            Sync(c);
            if (!ShapeContact.Overlaps(shape, c.Shape)) continue;
            any = true;
            if (results == null) return true;
            results.Add(c);
        }
        return any;
    }

    /// <summary>
    /// The mask has one bit per layer: a collider on layer 3 needs bit 3 (value 8) set.
    /// </summary>
    private static bool Accepts(Collider c, int mask, bool triggers) =>
        (triggers || !c.IsTrigger) && (mask & (1 << c.GameObject.Layer)) != 0;

    /// <summary>
    /// An inflate of 0 casts a thin ray, a positive one a sphere of that radius. With a list, hits
    /// go there and best stays default.
    /// </summary>
    private bool Cast(Vector3 o, Vector3 dir, float inflate, float maxDist, int mask, bool triggers, List<RaycastHit>? all, out RaycastHit best)
    {
        best = default;
        var len2 = dir.LengthSquared();
        // The negated comparison refuses a NaN distance along with zero and negative ones;
        // infinity passes and is cut by the clip.
        if (len2 < 1e-12f || float.IsNaN(len2) || !(maxDist > 0)) return false;
        dir /= MathF.Sqrt(len2);
        SyncMovers();
        var found = false;
        var bestT = maxDist;
        _queryHits.Clear();
        // Test does not look for repeats, so one hit per collider in RaycastAll rests on the hash
        // and this shared stamp.
        var stamp = _hash.NextStamp();
        _hash.QueryBig(stamp, _queryHits);
        Test(o, dir, inflate, mask, triggers, all, ref best, ref bestT, ref found);

        // Clip the ray to the space anything was ever placed in, then walk it cell by cell.
        var extent = _hash.Extent;
        extent.Expand(2 * (inflate + _hash.CellSize));
        // The colliders from QueryBig are already tested, so a ray that misses the box returns
        // found, not false.
        if (!ClipToBox(extent, o, dir, maxDist, out var t0, out var t1)) return found;
        var cell = _hash.CellSize;
        var p = o + dir * t0;
        int x = _hash.CellOf(p.X), y = _hash.CellOf(p.Y), z = _hash.CellOf(p.Z);
        int sx = Math.Sign(dir.X), sy = Math.Sign(dir.Y), sz = Math.Sign(dir.Z);
        // Distances from the ray's origin to the next cell boundary on each axis; dx, dy and dz
        // are the gaps between boundaries. With cells of 4 and dir.X of 0.5, dx is 8. An axis
        // without movement gets infinity and is never stepped.
        float tx = Boundary(p.X, dir.X, x, sx, cell, t0), ty = Boundary(p.Y, dir.Y, y, sy, cell, t0), tz = Boundary(p.Z, dir.Z, z, sz, cell, t0);
        float dx = sx != 0 ? cell / MathF.Abs(dir.X) : float.PositiveInfinity;
        float dy = sy != 0 ? cell / MathF.Abs(dir.Y) : float.PositiveInfinity;
        float dz = sz != 0 ? cell / MathF.Abs(dir.Z) : float.PositiveInfinity;
        // Cells to search each way round the centre's cell: radius 0.5 with cells of 4 gives 1, so
        // 27 cells per step.
        var k = inflate > 0 ? (int)MathF.Ceiling(inflate / cell) : 0;
        for (var guard = 0; guard < 100_000; guard++)
        {
            _queryHits.Clear();
            for (var ix = x - k; ix <= x + k; ix++)
                for (var iy = y - k; iy <= y + k; iy++)
                    for (var iz = z - k; iz <= z + k; iz++)
                        _hash.QueryCell(ix, iy, iz, stamp, _queryHits);
            Test(o, dir, inflate, mask, triggers, all, ref best, ref bestT, ref found);
            var exit = MathF.Min(tx, MathF.Min(ty, tz));
            // A hit beyond this cell's exit is not final: with a hit at 9 and an exit at 4, the
            // next cell may hold a collider at 6. Collecting all hits goes on past the first.
            if ((found && all == null && bestT <= exit) || exit > t1) break;
            if (tx <= ty && tx <= tz) { x += sx; tx += dx; }
            else if (ty <= tz) { y += sy; ty += dy; }
            else { z += sz; tz += dz; }
        }
        return found;
    }

    /// <summary>
    /// Each better hit lowers bestT, which limits the reach of later tests; while collecting, it
    /// stays at the full distance.
    /// </summary>
    private void Test(Vector3 o, Vector3 dir, float inflate, int mask, bool triggers, List<RaycastHit>? all,
        ref RaycastHit best, ref float bestT, ref bool found)
    {
        foreach (var id in _queryHits)
        {
            var c = _slots[id];
            if (c == null || !Accepts(c, mask, triggers)) continue;
            Sync(c);
            if (!ShapeRay.Cast(c.Shape, o, dir, bestT, inflate, out var t, out var n)) continue;
            // The sphere's centre at first touch, moved back one radius along the normal. Radius
            // 0.5 dropped from height 2.5 onto a floor at 0 gives t = 2, centre 0.5 and point 0.
            var h = new RaycastHit { Distance = t, Normal = n, Point = o + dir * t - n * inflate, Collider = c };
            if (all != null) { all.Add(h); found = true; continue; }
            if (!found || t < bestT) { best = h; bestT = t; found = true; }
        }
    }

    /// <summary>
    /// The face ahead is the upper one when moving up, else the lower: from p = 5 in cell 1 of size
    /// 4, it is 3 away at 8, or 1 away at 4.
    /// </summary>
    private static float Boundary(float p, float d, int cell, int sign, float size, float t0) =>
        sign == 0 ? float.PositiveInfinity : t0 + ((cell + (sign > 0 ? 1 : 0)) * size - p) / d;

    /// <summary>
    /// Narrows 0..maxDist to the stretch inside the box on all three axes; an origin inside keeps
    /// t0 at 0.
    /// </summary>
    private static bool ClipToBox(in Bounds b, Vector3 o, Vector3 dir, float maxDist, out float t0, out float t1)
    {
        t0 = 0; t1 = maxDist;
        var min = b.Min; var max = b.Max;
        for (var i = 0; i < 3; i++)
        {
            // Nearly parallel to this pair of faces: dividing would blow up, so the origin must
            // already lie between them.
            if (MathF.Abs(dir[i]) < 1e-12f)
            {
                if (o[i] < min[i] || o[i] > max[i]) return false;
                continue;
            }
            var a = (min[i] - o[i]) / dir[i];
            var c = (max[i] - o[i]) / dir[i];
            // Moving backwards meets the max face first: from 10 towards a box from 0 to 4, 10 and
            // 6 become 6 and 10.
            if (a > c) (a, c) = (c, a);
            t0 = MathF.Max(t0, a);
            t1 = MathF.Min(t1, c);
            if (t0 > t1) return false;
        }
        return true;
    }
}
