using System.Numerics;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Sky;

/// <summary>The sky's meshes: the dome, flat quads for clouds, puffs and stars, and the viewer's ground.</summary>
public static class SkyMeshes
{
    /// <summary>Elevation (degrees) at the dome's lower rim; the gradient's row 0 sits there.</summary>
    public const float DomeBottom = -30f;
    /// <summary>Fraction of the gradient below the horizon, matching <see cref="SkyTextures.GradientSource"/>'s default horizon row.</summary>
    public const float HorizonV = 0.25f;

    /// <summary>A sphere cap seen from inside, from <see cref="DomeBottom"/> to the zenith; v runs up the gradient.</summary>
    public static Mesh Dome(float radius, int segments = 48, int rings = 24)
    {
        var verts = new List<Vector3>(); var uvs = new List<Vector2>(); var normals = new List<Vector3>();
        for (var r = 0; r <= rings; r++)
        {
            var elevation = DomeBottom + (90f - DomeBottom) * r / rings;
            var e = elevation * MathUtil.Deg2Rad;
            for (var s = 0; s <= segments; s++)
            {
                var az = 2 * MathF.PI * s / segments;
                var p = new Vector3(MathF.Cos(e) * MathF.Cos(az), MathF.Sin(e), MathF.Cos(e) * MathF.Sin(az));
                verts.Add(p * radius);
                normals.Add(-p);
                // Below the horizon the gradient's lower quarter, above it the rest up to the zenith.
                var v = elevation < 0 ? HorizonV * (elevation - DomeBottom) / -DomeBottom : HorizonV + (1 - HorizonV) * elevation / 90f;
                uvs.Add(new Vector2((float)s / segments, v));
            }
        }
        var tris = new List<int>();
        var row = segments + 1;
        for (var r = 0; r < rings; r++)
            for (var s = 0; s < segments; s++)
            {
                int a = r * row + s, b = a + 1, c = a + row, d = c + 1;
                tris.AddRange([a, c, b, b, c, d]);
            }
        return new Mesh { Name = "sky dome", Vertices = verts.ToArray(), Normals = normals.ToArray(), UVs = uvs.ToArray(), Triangles = tris.ToArray() }.Changed();
    }

    /// <summary>A flat quad in the XZ plane (clouds and contrail puffs), facing down and up, with the given UV cell.</summary>
    public static Mesh FlatQuad(string name, float sizeX, float sizeZ, (float U0, float V0, float U1, float V1) uv)
    {
        float hx = sizeX / 2, hz = sizeZ / 2;
        return new Mesh
        {
            Name = name,
            Vertices = [new(-hx, 0, -hz), new(hx, 0, -hz), new(hx, 0, hz), new(-hx, 0, hz)],
            Normals = [-Vector3.UnitY, -Vector3.UnitY, -Vector3.UnitY, -Vector3.UnitY],
            UVs = [new(uv.U0, uv.V0), new(uv.U1, uv.V0), new(uv.U1, uv.V1), new(uv.U0, uv.V1)],
            Triangles = [0, 1, 2, 0, 2, 3],
        }.Changed();
    }

    /// <summary>A quad in the XY plane whose face looks along -Z (so an object turned with LookAt shows it to its target).</summary>
    public static Mesh FacingQuad(string name, float size, (float U0, float V0, float U1, float V1) uv)
    {
        var h = size / 2;
        return new Mesh
        {
            Name = name,
            Vertices = [new(-h, -h, 0), new(h, -h, 0), new(h, h, 0), new(-h, h, 0)],
            Normals = [-Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ],
            UVs = [new(uv.U0, uv.V0), new(uv.U1, uv.V0), new(uv.U1, uv.V1), new(uv.U0, uv.V1)],
            Triangles = [0, 2, 1, 0, 3, 2],
        }.Changed();
    }

    /// <summary>A box centred on its origin, for the viewer's landmarks.</summary>
    public static Mesh Box(Vector3 size)
    {
        var h = size / 2;
        var verts = new List<Vector3>(); var normals = new List<Vector3>(); var uvs = new List<Vector2>(); var tris = new List<int>();
        Span<Vector3> axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var n in axes)
        {
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(n, u);
            var start = verts.Count;
            foreach (var (a, b) in new[] { (-1f, -1f), (1f, -1f), (1f, 1f), (-1f, 1f) })
            {
                verts.Add((n + u * a + v * b) * h);
                normals.Add(n);
                uvs.Add(new Vector2((a + 1) / 2, (b + 1) / 2));
            }
            tris.AddRange([start, start + 1, start + 2, start, start + 2, start + 3]);
        }
        return new Mesh { Name = "box", Vertices = verts.ToArray(), Normals = normals.ToArray(), UVs = uvs.ToArray(), Triangles = tris.ToArray() }.Changed();
    }
}
