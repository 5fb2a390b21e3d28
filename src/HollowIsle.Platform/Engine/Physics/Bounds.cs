/*
 * Stores a box as centre and half sizes, so the overlap tests only compare centre distances with
 * half sizes, while corners are derived on demand. Both Encapsulate overloads work on corners and
 * rebuild the whole value through FromMinMax. Being a mutable struct, it grows only the copy the
 * call is made on.
 */
using System.Numerics;

namespace HollowIsle.Platform.Engine;

/// <summary>An axis-aligned box in world space, given by its centre and half sizes.</summary>
public struct Bounds : IEquatable<Bounds>
{
    public Vector3 Center;
    public Vector3 Extents;

    public Bounds(Vector3 center, Vector3 size)
    {
        Center = center;
        // The absolute value keeps half sizes from going negative, so FromMinMax accepts swapped
        // corners.
        Extents = Vector3.Abs(size) * 0.5f;
    }

    public static Bounds FromMinMax(Vector3 min, Vector3 max) => new((min + max) * 0.5f, max - min);

    public readonly Vector3 Size => Extents * 2f;
    public readonly Vector3 Min => Center - Extents;
    public readonly Vector3 Max => Center + Extents;

    public readonly bool Contains(Vector3 p)
    {
        var d = Vector3.Abs(p - Center);
        return d.X <= Extents.X && d.Y <= Extents.Y && d.Z <= Extents.Z;
    }

    public readonly bool Intersects(in Bounds o)
    {
        var d = Vector3.Abs(o.Center - Center);
        // Touching counts as overlap: half sizes 1 and 2 with centres 3 apart still pass.
        var e = Extents + o.Extents;
        return d.X <= e.X && d.Y <= e.Y && d.Z <= e.Z;
    }

    /// <summary>Grows the box to take in <paramref name="p"/>.</summary>
    public void Encapsulate(Vector3 p)
    {
        // A default box is a point at the origin, which stays inside as it grows; start from a
        // real point instead.
        var min = Vector3.Min(Min, p);
        var max = Vector3.Max(Max, p);
        this = FromMinMax(min, max);
    }

    public void Encapsulate(in Bounds b)
    {
        var min = Vector3.Min(Min, b.Min);
        var max = Vector3.Max(Max, b.Max);
        this = FromMinMax(min, max);
    }

    /// <summary>
    /// The amount is added to the full size: 0.02 moves each face out by 0.01.
    /// </summary>
    public void Expand(float amount) => Extents += new Vector3(amount * 0.5f);

    public readonly Vector3 ClosestPoint(Vector3 p) => Vector3.Clamp(p, Min, Max);

    public readonly bool Equals(Bounds other) => Center == other.Center && Extents == other.Extents;
    public override readonly bool Equals(object? obj) => obj is Bounds b && Equals(b);
    public override readonly int GetHashCode() => HashCode.Combine(Center, Extents);
    public static bool operator ==(Bounds a, Bounds b) => a.Equals(b);
    public static bool operator !=(Bounds a, Bounds b) => !a.Equals(b);
    public override readonly string ToString() => $"Center: {Center}, Extents: {Extents}";
}
