/*
 * Decides whether two world shapes touch and how to part them. Contact picks a routine by shape:
 * round shapes are a core segment A to B with a radius, and the rest are oriented boxes. The round
 * cases measure the distance between closest points from ShapeMath, while two boxes are compared
 * by their projections on a set of axes. Overlaps puts a bounds check in front and keeps just the
 * yes or no, which is what the scene queries use.
 */
using System.Numerics;

namespace HollowIsle.Platform.Engine;

/// <summary>Overlap and penetration between two world shapes.</summary>
internal static class ShapeContact
{
    /// <summary>
    /// True when the shapes overlap; <paramref name="normal"/> is the direction that moves A out of B,
    /// <paramref name="depth"/> how far, <paramref name="point"/> a point of the contact on B's surface.
    /// </summary>
    public static bool Contact(in WorldShape a, in WorldShape b, out Vector3 normal, out float depth, out Vector3 point)
    {
        if (a.IsRound && b.IsRound) return RoundRound(a, b, out normal, out depth, out point);
        if (a.IsRound) return RoundBox(a, b, out normal, out depth, out point);
        if (b.IsRound)
        {
            // RoundBox wants the round shape first, so the arguments are swapped; its normal
            // pushes B out of A and must be negated.
            var hit = RoundBox(b, a, out var pushB, out depth, out point);
            normal = -pushB;
            return hit;
        }
        return BoxBox(a, b, out normal, out depth, out point);
    }

    public static bool Overlaps(in WorldShape a, in WorldShape b)
    {
        if (!a.Bounds.Intersects(b.Bounds)) return false;
        return Contact(a, b, out _, out _, out _);
    }

    private static bool RoundRound(in WorldShape a, in WorldShape b, out Vector3 normal, out float depth, out Vector3 point)
    {
        ShapeMath.ClosestSegmentSegment(a.A, a.B, b.A, b.B, out var ca, out var cb);
        var d = ca - cb;
        var dist2 = d.LengthSquared();
        var r = a.Radius + b.Radius;
        // Exact touching counts as contact, with depth 0. Radii 0.5 and 1 with cores 1.2 apart
        // give depth 0.3.
        if (dist2 > r * r) { normal = default; depth = 0; point = default; return false; }
        var dist = MathF.Sqrt(dist2);
        normal = dist > 1e-6f ? d / dist : Fallback(a, b);
        depth = r - dist;
        point = cb + normal * b.Radius;
        return true;
    }

    private static bool RoundBox(in WorldShape a, in WorldShape box, out Vector3 normal, out float depth, out Vector3 point)
    {
        ShapeMath.ClosestSegmentBox(a.A, a.B, box, out var onSeg, out var onBox);
        var d = onSeg - onBox;
        var dist2 = d.LengthSquared();
        if (dist2 > a.Radius * a.Radius) { normal = default; depth = 0; point = default; return false; }
        // The core is outside the box, so the gap gives the normal: radius 0.5 at distance 0.3 has
        // depth 0.2.
        if (dist2 > 1e-12f)
        {
            var dist = MathF.Sqrt(dist2);
            normal = d / dist;
            depth = a.Radius - dist;
            point = onBox;
            return true;
        }
        // The core is inside the box: leave by the nearest face.
        ShapeMath.ShallowestFace(box, onSeg, out normal, out var faceDepth);
        // The core must first reach the face and then clear it by the radius: 0.2 inside with
        // radius 0.5 gives 0.7.
        depth = faceDepth + a.Radius;
        point = onSeg + normal * faceDepth;
        return true;
    }

    private static bool BoxBox(in WorldShape a, in WorldShape b, out Vector3 normal, out float depth, out Vector3 point)
    {
        normal = default; point = default;
        depth = float.MaxValue;
        var t = a.Center - b.Center;
        // Room for three face axes from each box and nine edge cross products; n counts those in
        // use.
        Span<Vector3> axes = stackalloc Vector3[15];
        axes[0] = a.AxisX; axes[1] = a.AxisY; axes[2] = a.AxisZ;
        axes[3] = b.AxisX; axes[4] = b.AxisY; axes[5] = b.AxisZ;
        var n = 6;
        for (var i = 0; i < 3; i++)
            for (var j = 0; j < 3; j++)
            {
                var c = Vector3.Cross(axes[i], axes[3 + j]);
                var len2 = c.LengthSquared();
                // Parallel edges have a cross product near zero, which cannot be normalised and
                // adds no new direction.
                if (len2 > 1e-6f) axes[n++] = c / MathF.Sqrt(len2);
            }
        for (var i = 0; i < n; i++)
        {
            var ax = axes[i];
            var overlap = Radius(a, ax) + Radius(b, ax) - MathF.Abs(Vector3.Dot(t, ax));
            // One axis with a gap proves the boxes apart. The normal may hold an earlier axis by
            // then, so use it only on true.
            if (overlap < 0) { depth = 0; return false; }
            // Face axes win ties over edge axes: more stable resting contacts.
            if (overlap < depth - (i >= 6 ? 1e-4f : 0))
            {
                depth = overlap;
                // t runs from B to A, so the flip makes the normal push A away from B.
                normal = Vector3.Dot(t, ax) < 0 ? -ax : ax;
            }
        }
        point = ShapeMath.ClosestOnBox(b, a.Center);
        return true;
    }

    /// <summary>
    /// Half the length of the box's shadow on a unit axis: extents (1, 2, 3), unrotated, on (0.6,
    /// 0.8, 0) give 0.6 + 1.6 = 2.2.
    /// </summary>
    private static float Radius(in WorldShape box, Vector3 axis) =>
        box.Extents.X * MathF.Abs(Vector3.Dot(box.AxisX, axis)) +
        box.Extents.Y * MathF.Abs(Vector3.Dot(box.AxisY, axis)) +
        box.Extents.Z * MathF.Abs(Vector3.Dot(box.AxisZ, axis));

    /// <summary>
    /// When the cores meet there is no gap to take a direction from: try centre to centre, then a
    /// perpendicular to B's core, then world up.
    /// </summary>
    private static Vector3 Fallback(in WorldShape a, in WorldShape b)
    {
        var c = a.Center - b.Center;
        if (c.LengthSquared() > 1e-12f) return Vector3.Normalize(c);
        var axis = b.B - b.A;
        return axis.LengthSquared() > 1e-12f ? ShapeMath.Perpendicular(Vector3.Normalize(axis)) : Vector3.UnitY;
    }
}
