/*
 * Holds a collider's geometry in world space, with the bounds that enclose it. The factories fill
 * in the fields their kind uses and compute the bounds, so later changes to position must keep
 * both in step, as Translated does. The box axes stay zero for spheres and capsules, so the
 * conversions between local and world space make sense only for boxes.
 */
using System.Numerics;

namespace HollowIsle.Platform.Engine;

internal enum ShapeKind : byte { Sphere, Capsule, Box }

/// <summary>
/// A collider's shape placed in the world. Spheres and capsules are a core (point or segment A..B) plus a
/// radius; boxes are oriented boxes with radius 0.
/// </summary>
internal struct WorldShape
{
    public ShapeKind Kind;
    public Vector3 Center;
    public Vector3 A, B;
    public float Radius;
    public Vector3 AxisX, AxisY, AxisZ;
    public Vector3 Extents;
    public Bounds Bounds;

    /// <summary>
    /// A and B both sit at the centre, so a sphere also reads as a segment of no length. Bounds
    /// takes a full size, hence twice the radius.
    /// </summary>
    public static WorldShape Sphere(Vector3 c, float r) => new()
    {
        Kind = ShapeKind.Sphere, Center = c, A = c, B = c, Radius = r,
        Bounds = new Bounds(c, new Vector3(2 * r)),
    };

    public static WorldShape Capsule(Vector3 a, Vector3 b, float r)
    {
        var s = new WorldShape { Kind = ShapeKind.Capsule, Center = (a + b) * 0.5f, A = a, B = b, Radius = r };
        s.Bounds = Bounds.FromMinMax(Vector3.Min(a, b) - new Vector3(r), Vector3.Max(a, b) + new Vector3(r));
        return s;
    }

    /// <summary>
    /// Extents are half sizes, made non-negative because the slab test expects -e to e to run
    /// upwards. The rotation must be a unit quaternion for the axes to have length 1.
    /// </summary>
    public static WorldShape Box(Vector3 c, Quaternion rot, Vector3 extents)
    {
        var s = new WorldShape
        {
            Kind = ShapeKind.Box, Center = c, A = c, B = c, Extents = Vector3.Abs(extents),
            AxisX = Vector3.Transform(Vector3.UnitX, rot),
            AxisY = Vector3.Transform(Vector3.UnitY, rot),
            AxisZ = Vector3.Transform(Vector3.UnitZ, rot),
        };
        var e = s.Extents;
        // Each axis adds its reach along X, Y and Z. Extents of 1 turned 45 degrees about Z reach
        // about 1.41 on X and Y, and 1 on Z.
        var world = Vector3.Abs(s.AxisX) * e.X + Vector3.Abs(s.AxisY) * e.Y + Vector3.Abs(s.AxisZ) * e.Z;
        s.Bounds = new Bounds(c, world * 2f);
        return s;
    }

    public readonly bool IsRound => Kind != ShapeKind.Box;

    /// <summary>
    /// Dot products undo ToWorld only because the axes are perpendicular and of unit length.
    /// </summary>
    public readonly Vector3 ToLocal(Vector3 p)
    {
        var d = p - Center;
        return new Vector3(Vector3.Dot(d, AxisX), Vector3.Dot(d, AxisY), Vector3.Dot(d, AxisZ));
    }

    public readonly Vector3 ToWorld(Vector3 l) => Center + AxisX * l.X + AxisY * l.Y + AxisZ * l.Z;
    /// <summary>
    /// Directions have no position, so the centre is left out; lengths are kept, so a ray distance
    /// found locally holds in the world.
    /// </summary>
    public readonly Vector3 LocalDir(Vector3 d) => new(Vector3.Dot(d, AxisX), Vector3.Dot(d, AxisY), Vector3.Dot(d, AxisZ));
    public readonly Vector3 WorldDir(Vector3 l) => AxisX * l.X + AxisY * l.Y + AxisZ * l.Z;

    /// <summary>The same shape moved by <paramref name="d"/>.</summary>
    public readonly WorldShape Translated(Vector3 d)
    {
        var s = this;
        s.Center += d; s.A += d; s.B += d; s.Bounds.Center += d;
        return s;
    }
}
