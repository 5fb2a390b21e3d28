using System.Numerics;

namespace HollowIsle.Platform.Engine;

/// <summary>An axis-aligned box in world space, as the navigation bake reads obstacles.</summary>
public readonly struct Aabb
{
    public Aabb(Vector3 min, Vector3 max)
    {
        Min = Vector3.Min(min, max);
        Max = Vector3.Max(min, max);
    }

    public Vector3 Min { get; }
    public Vector3 Max { get; }
    public Vector3 Center => (Min + Max) * 0.5f;
    public Vector3 Size => Max - Min;

    public static Aabb FromCenter(Vector3 center, Vector3 size) => new(center - size * 0.5f, center + size * 0.5f);

    /// <summary>The world box around a (possibly rotated, scaled) local box, e.g. a wall's cube under its Transform.</summary>
    public static Aabb FromBox(Matrix4x4 localToWorld, Vector3 localCenter, Vector3 localSize)
    {
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        for (var i = 0; i < 8; i++)
        {
            var corner = localCenter + localSize * 0.5f * new Vector3((i & 1) == 0 ? -1 : 1, (i & 2) == 0 ? -1 : 1, (i & 4) == 0 ? -1 : 1);
            var w = Vector3.Transform(corner, localToWorld);
            min = Vector3.Min(min, w);
            max = Vector3.Max(max, w);
        }
        return new Aabb(min, max);
    }

    /// <summary>Squared distance in the ground plane (XZ) from a point to the box's footprint; 0 inside.</summary>
    public float FootprintDistanceSquared(float x, float z)
    {
        var dx = MathF.Max(MathF.Max(Min.X - x, 0), x - Max.X);
        var dz = MathF.Max(MathF.Max(Min.Z - z, 0), z - Max.Z);
        return dx * dx + dz * dz;
    }

    public bool Contains(Vector3 p) =>
        p.X >= Min.X && p.X <= Max.X && p.Y >= Min.Y && p.Y <= Max.Y && p.Z >= Min.Z && p.Z <= Max.Z;

    public override string ToString() => $"[{Min} .. {Max}]";
}
