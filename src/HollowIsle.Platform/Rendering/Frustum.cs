using System.Numerics;

namespace HollowIsle.Platform.Rendering;

/// <summary>The six planes of a view-projection (row-vector System.Numerics layout), for box culling.</summary>
internal struct Frustum
{
    private Vector4 _left, _right, _bottom, _top, _near, _far;

    public static Frustum From(Matrix4x4 viewProjection)
    {
        var m = viewProjection;
        var c0 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c1 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c2 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c3 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        // System.Numerics projections map depth to 0..1, so the near plane is the third column alone.
        return new Frustum { _left = c3 + c0, _right = c3 - c0, _bottom = c3 + c1, _top = c3 - c1, _near = c2, _far = c3 - c2 };
    }

    /// <summary>False when the box lies wholly outside one plane; <paramref name="skipFar"/> ignores the far plane.</summary>
    public readonly bool Intersects(Vector3 min, Vector3 max, bool skipFar = false) =>
        Inside(_left, min, max) && Inside(_right, min, max) && Inside(_bottom, min, max) && Inside(_top, min, max)
        && Inside(_near, min, max) && (skipFar || Inside(_far, min, max));

    private static bool Inside(Vector4 p, Vector3 min, Vector3 max)
    {
        // The box corner farthest along the plane normal.
        var x = p.X >= 0 ? max.X : min.X;
        var y = p.Y >= 0 ? max.Y : min.Y;
        var z = p.Z >= 0 ? max.Z : min.Z;
        return p.X * x + p.Y * y + p.Z * z + p.W >= 0;
    }
}
