/*
 * Computes vertices, normals, texture coordinates and triangles for boxes, tubes, lumps and gables
 * and appends them to the caller's builder. Nothing is kept between calls: each shape takes the
 * index of its first vertex from Count or from Vertex and numbers its triangles from there, so
 * many shapes can share one builder. Corners are ordered so that (second - first) x (third -
 * first) points the way the surface faces, and a new shape has to keep to that.
 */
using System.Numerics;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Content.Props;

/// <summary>
/// The shapes props are made of, written into a <see cref="MeshBuilder"/> with UVs in texture repeats: metres
/// along the surface over <c>tile</c>, so every part shows its material at the same scale.
/// </summary>
public static class PropMeshes
{
    /// <summary>
    /// Each row is a face's normal and two axes in its plane with U x V = N, for example -Z x Y =
    /// X. Negating one axis alone would turn that face inside out.
    /// </summary>
    private static readonly (Vector3 N, Vector3 U, Vector3 V)[] Faces =
    {
        (Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY), (-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY),
        (Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ), (-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ),
        (Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY), (-Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY),
    };

    public static void Box(MeshBuilder b, Vector3 centre, Vector3 size, Quaternion rot, float tile)
    {
        var h = size / 2;
        foreach (var (n, u, v) in Faces)
        {
            // Half extents along the face's own axes, made positive because some axes are
            // negative. A size of (2, 4, 6) gives the +X face hu 3, hv 2 and hn 1.
            var hu = MathF.Abs(Vector3.Dot(u, h)); var hv = MathF.Abs(Vector3.Dot(v, h)); var hn = MathF.Abs(Vector3.Dot(n, h));
            var c = n * hn;
            var normal = Vector3.Transform(n, rot);
            // Offsetting each face by its centre keeps neighbouring faces' textures from lining up into stripes.
            var uo = Vector3.Dot(c, Vector3.One) * 0.37f;
            var i = b.Count;
            for (var k = 0; k < 4; k++)
            {
                float su = k is 1 or 2 ? 1 : -1, sv = k >= 2 ? 1 : -1;
                var p = c + u * hu * su + v * hv * sv;
                b.Vertex(centre + Vector3.Transform(p, rot), normal, new Vector2((hu * su + hu + uo) / tile, (hv * sv + hv) / tile));
            }
            b.Triangle(i, i + 1, i + 2);
            b.Triangle(i, i + 2, i + 3);
        }
    }

    /// <summary>
    /// Joins a ring of radius r0 at a to one of radius r1 at e and closes the ends. Below a length
    /// of 1e-5 there is no usable axis to divide by, so nothing is written.
    /// </summary>
    public static void Tube(MeshBuilder b, Vector3 a, Vector3 e, float r0, float r1, int segments, float tile)
    {
        var axis = e - a;
        var len = axis.Length();
        if (len < 1e-5f) return;
        var up = axis / len;
        // The cross product with Y shrinks towards zero as the tube nears vertical and could not
        // be normalized, so steep tubes start their rings from X instead.
        var side = MathF.Abs(up.Y) < 0.95f ? Vector3.Normalize(Vector3.Cross(up, Vector3.UnitY)) : Vector3.UnitX;
        var fwd = Vector3.Cross(side, up);
        // Leans the normals towards the narrower end: 0.5 to 0.25 over a length of 1 adds 0.25 of
        // up, and a straight tube adds none.
        var slope = (r0 - r1) / len;
        var around = MathF.PI * (r0 + r1);
        var start = b.Count;
        // Each ring repeats its first position at s == segments with u at the full circumference.
        // Reusing vertex 0 there would squeeze the whole texture backwards into the last strip.
        for (var ring = 0; ring < 2; ring++)
            for (var s = 0; s <= segments; s++)
            {
                var t = 2 * MathF.PI * s / segments;
                var dir = side * MathF.Cos(t) + fwd * MathF.Sin(t);
                var n = Vector3.Normalize(dir + up * slope);
                var r = ring == 0 ? r0 : r1;
                b.Vertex((ring == 0 ? a : e) + dir * r, n, new Vector2(around * s / segments / tile, ring * len / tile));
            }
        var row = segments + 1;
        for (var s = 0; s < segments; s++)
        {
            int i = start + s, j = i + row;
            b.Triangle(i, j, i + 1);
            b.Triangle(i + 1, j, j + 1);
        }
        Cap(b, a, -up, side, fwd, r0, segments, tile);
        if (r1 > 0.001f) Cap(b, e, up, side, fwd, r1, segments, tile);
    }

    private static void Cap(MeshBuilder b, Vector3 at, Vector3 n, Vector3 side, Vector3 fwd, float r, int segments, float tile)
    {
        var centre = b.Vertex(at, n, Vector2.Zero);
        var first = b.Count;
        for (var s = 0; s <= segments; s++)
        {
            var t = 2 * MathF.PI * s / segments;
            float c = MathF.Cos(t), sn = MathF.Sin(t);
            b.Vertex(at + (side * c + fwd * sn) * r, n, new Vector2(c * r / tile, sn * r / tile));
        }
        // Tube's side x fwd points along -up, so the cap at a winds forwards, while the one at e,
        // whose normal is up, needs the reverse order.
        var outward = Vector3.Dot(Vector3.Cross(side, fwd), n) > 0;
        for (var s = 0; s < segments; s++)
            if (outward) b.Triangle(centre, first + s, first + s + 1);
            else b.Triangle(centre, first + s + 1, first + s);
    }

    /// <summary>A lat-long ball pushed in and out by smooth bumps that depend on the direction only, so a stand-in with fewer segments keeps the shape.</summary>
    public static void Lump(MeshBuilder b, Vector3 centre, Vector3 radii, int segments, float bumps, int seed, float tile)
    {
        var rings = Math.Max(3, segments / 2);
        var start = b.Count;
        var size = (radii.X + radii.Y + radii.Z) / 3;
        for (var r = 0; r <= rings; r++)
        {
            var phi = MathF.PI * r / rings;
            for (var s = 0; s <= segments; s++)
            {
                var theta = 2 * MathF.PI * s / segments;
                var d = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), -MathF.Sin(phi) * MathF.Sin(theta));
                var k = 1 + bumps * Bump(d, seed);
                var p = d * radii * k;
                // Flattened underside: lumps sit on the ground instead of balancing on a point.
                if (p.Y < -radii.Y * 0.6f) p.Y = -radii.Y * 0.6f;
                // An ellipsoid's normal is the direction divided by the radii; multiplying would
                // tilt it the wrong way on a stretched lump. A positive k cancels in normalizing,
                // so bumps move positions only.
                var n = Vector3.Normalize(d / (radii * k));
                b.Vertex(centre + p, n, new Vector2(theta * size / tile, phi * size / tile));
            }
        }
        var row = segments + 1;
        for (var r = 0; r < rings; r++)
            for (var s = 0; s < segments; s++)
            {
                int a = start + r * row + s, c = a + row;
                b.Triangle(a, c, a + 1);
                b.Triangle(a + 1, c, c + 1);
            }
    }

    /// <summary>Smooth noise over directions in -1..1: a few waves of seeded frequency and phase.</summary>
    public static float Bump(Vector3 d, int seed)
    {
        var v = 0f;
        for (var i = 0; i < 4; i++)
        {
            // Each wave hashes the seed with its own index, then reads three whole frequencies of
            // 1..4 and a phase of 0..6.375 from separate bits.
            var h = (uint)(seed * 7919 + i * 104729) * 2654435761u;
            float fx = 1 + (h & 3), fy = 1 + ((h >> 2) & 3), fz = 1 + ((h >> 4) & 3), ph = ((h >> 8) & 255) / 40f;
            v += MathF.Sin(d.X * fx * 1.7f + d.Y * fy * 1.3f + d.Z * fz * 1.9f + ph) / (i + 1.5f);
        }
        // The four weights, 1/1.5 down to 1/4.5, add up to about 1.57, or 1.26 after scaling, so
        // the clamp is what guarantees the range.
        return Math.Clamp(v * 0.8f, -1, 1);
    }

    /// <summary>A triangular slab (the wall under a roof's end) in the xy plane, <paramref name="thickness"/> deep along z.</summary>
    public static void Gable(MeshBuilder b, Vector3 at, float width, float rise, float thickness, float tile)
    {
        var h = thickness / 2;
        Vector3 l = new(-width / 2, 0, 0), r = new(width / 2, 0, 0), t = new(0, rise, 0);
        // Writes two separate faces, half the thickness either side of the centre plane; the -z
        // one swaps its last two corners to face outwards.
        for (var side = -1; side <= 1; side += 2)
        {
            var n = new Vector3(0, 0, side);
            var o = at + n * h;
            var i = b.Vertex(o + l, n, new Vector2(0, 0));
            b.Vertex(o + r, n, new Vector2(width / tile, 0));
            b.Vertex(o + t, n, new Vector2(width / 2 / tile, rise / tile));
            if (side > 0) b.Triangle(i, i + 1, i + 2); else b.Triangle(i, i + 2, i + 1);
        }
    }
}
