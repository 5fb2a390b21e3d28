using System.Numerics;

namespace HollowIsle.Platform.Engine;

/// <summary>Closest points between the cores of world shapes (points, segments, oriented boxes).</summary>
internal static class ShapeMath
{
    public static Vector3 ClosestOnSegment(Vector3 a, Vector3 b, Vector3 p)
    {
        var ab = b - a;
        var len2 = ab.LengthSquared();
        if (len2 < 1e-12f) return a;
        var t = Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0f, 1f);
        return a + ab * t;
    }

    /// <summary>Closest points between segments p1..q1 and p2..q2.</summary>
    public static void ClosestSegmentSegment(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        var d1 = q1 - p1; var d2 = q2 - p2; var r = p1 - p2;
        float a = d1.LengthSquared(), e = d2.LengthSquared(), f = Vector3.Dot(d2, r);
        float s, t;
        if (a < 1e-12f && e < 1e-12f) { c1 = p1; c2 = p2; return; }
        if (a < 1e-12f) { s = 0; t = Math.Clamp(f / e, 0, 1); }
        else
        {
            var c = Vector3.Dot(d1, r);
            if (e < 1e-12f) { t = 0; s = Math.Clamp(-c / a, 0, 1); }
            else
            {
                var b = Vector3.Dot(d1, d2);
                var denom = a * e - b * b;
                s = denom > 1e-12f ? Math.Clamp((b * f - c * e) / denom, 0, 1) : 0;
                t = (b * s + f) / e;
                if (t < 0) { t = 0; s = Math.Clamp(-c / a, 0, 1); }
                else if (t > 1) { t = 1; s = Math.Clamp((b - c) / a, 0, 1); }
            }
        }
        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
    }

    public static Vector3 ClosestOnBox(in WorldShape box, Vector3 p)
    {
        var l = box.ToLocal(p);
        l = Vector3.Clamp(l, -box.Extents, box.Extents);
        return box.ToWorld(l);
    }

    public static bool InsideBox(in WorldShape box, Vector3 p, float margin = 0)
    {
        var l = Vector3.Abs(box.ToLocal(p));
        var e = box.Extents + new Vector3(margin);
        return l.X <= e.X && l.Y <= e.Y && l.Z <= e.Z;
    }

    /// <summary>
    /// Closest points between a segment and a box by alternating projections (both are convex, so this
    /// converges; a few rounds are plenty at game scale).
    /// </summary>
    public static void ClosestSegmentBox(Vector3 a, Vector3 b, in WorldShape box, out Vector3 onSeg, out Vector3 onBox)
    {
        onSeg = ClosestOnSegment(a, b, box.Center);
        onBox = ClosestOnBox(box, onSeg);
        if ((a - b).LengthSquared() < 1e-12f) return;
        for (var i = 0; i < 8; i++)
        {
            var s = ClosestOnSegment(a, b, onBox);
            var q = ClosestOnBox(box, s);
            var moved = (s - onSeg).LengthSquared() + (q - onBox).LengthSquared();
            onSeg = s; onBox = q;
            if (moved < 1e-10f) break;
        }
    }

    /// <summary>Closest point of a collider shape to <paramref name="p"/>; <paramref name="p"/> itself when inside.</summary>
    public static Vector3 ClosestPoint(in WorldShape s, Vector3 p)
    {
        if (s.Kind == ShapeKind.Box) return ClosestOnBox(s, p);
        var core = ClosestOnSegment(s.A, s.B, p);
        var d = p - core;
        var len = d.Length();
        return len <= s.Radius ? p : core + d / len * s.Radius;
    }

    /// <summary>For a point inside a box: the face to leave by, as an outward world normal and the distance to it.</summary>
    public static void ShallowestFace(in WorldShape box, Vector3 p, out Vector3 normal, out float depth)
    {
        var l = box.ToLocal(p);
        var pen = box.Extents - Vector3.Abs(l);
        if (pen.X <= pen.Y && pen.X <= pen.Z) { depth = pen.X; normal = box.AxisX * (l.X < 0 ? -1 : 1); }
        else if (pen.Y <= pen.Z) { depth = pen.Y; normal = box.AxisY * (l.Y < 0 ? -1 : 1); }
        else { depth = pen.Z; normal = box.AxisZ * (l.Z < 0 ? -1 : 1); }
    }

    /// <summary>Any unit vector at right angles to <paramref name="v"/>.</summary>
    public static Vector3 Perpendicular(Vector3 v)
    {
        var p = MathF.Abs(v.X) < 0.9f ? Vector3.Cross(v, Vector3.UnitX) : Vector3.Cross(v, Vector3.UnitY);
        return p.LengthSquared() > 1e-12f ? Vector3.Normalize(p) : Vector3.UnitY;
    }
}
