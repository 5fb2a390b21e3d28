using System.Numerics;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Platform.Rendering;

/// <summary>
/// Cuts a big mesh (terrain, a long wall) into pieces on a grid across its widest two axes, by the centre
/// of each triangle. Each piece is culled and lit on its own: software GL pays for every vertex of a draw
/// and every light of every pixel, and most of a big mesh lies outside the view or out of reach of the
/// lights. The pieces together hold exactly the source's triangles, so nothing drawn changes.
/// </summary>
public static class MeshSplitter
{
    /// <summary>Meshes below this many triangles are drawn whole.</summary>
    public const int MinTriangles = 4096;
    /// <summary>About this many triangles go into one piece.</summary>
    public const int TrianglesPerPiece = 512;

    /// <summary>The pieces, or null when the mesh is small enough to draw whole.</summary>
    public static Mesh[]? Split(Mesh source)
    {
        var tris = source.TriangleCount;
        if (tris < MinTriangles) return null;
        var (min, max) = source.Bounds;
        var size = max - min;
        // The grid lies across the two widest axes.
        int a, b;
        if (size.Y <= size.X && size.Y <= size.Z) (a, b) = (0, 2);
        else if (size.X <= size.Z) (a, b) = (1, 2);
        else (a, b) = (0, 1);
        float ea = MathF.Max(size[a], 1e-3f), eb = MathF.Max(size[b], 1e-3f);
        var side = MathF.Sqrt(ea * eb * TrianglesPerPiece / tris);
        int na = Math.Clamp((int)MathF.Ceiling(ea / side), 1, 64), nb = Math.Clamp((int)MathF.Ceiling(eb / side), 1, 64);
        if (na * nb == 1) return null;

        var cellOf = new int[tris];
        var counts = new int[na * nb];
        var v = source.Vertices;
        var t = source.Triangles;
        for (var i = 0; i < tris; i++)
        {
            var c = (v[t[i * 3]] + v[t[i * 3 + 1]] + v[t[i * 3 + 2]]) / 3 - min;
            int ca = Math.Clamp((int)(c[a] / ea * na), 0, na - 1), cb = Math.Clamp((int)(c[b] / eb * nb), 0, nb - 1);
            cellOf[i] = ca * nb + cb;
            counts[cellOf[i]]++;
        }
        var pieces = new List<Mesh>();
        var remap = new int[v.Length];
        for (var cell = 0; cell < counts.Length; cell++)
        {
            if (counts[cell] == 0) continue;
            Array.Fill(remap, -1);
            var verts = new List<int>();
            var idx = new int[counts[cell] * 3];
            var k = 0;
            for (var i = 0; i < tris; i++)
            {
                if (cellOf[i] != cell) continue;
                for (var j = 0; j < 3; j++)
                {
                    var s = t[i * 3 + j];
                    if (remap[s] < 0) { remap[s] = verts.Count; verts.Add(s); }
                    idx[k++] = remap[s];
                }
            }
            pieces.Add(Piece(source, verts, idx, pieces.Count));
        }
        return pieces.ToArray();
    }

    private static Mesh Piece(Mesh src, List<int> verts, int[] idx, int n)
    {
        T[] Pick<T>(T[] from, T fallback) => verts.Select(s => s < from.Length ? from[s] : fallback).ToArray();
        return new Mesh
        {
            Name = $"{src.Name} piece {n}",
            Vertices = Pick(src.Vertices, Vector3.Zero),
            Normals = Pick(src.Normals, Vector3.UnitY),
            UVs = Pick(src.UVs, Vector2.Zero),
            Colors = src.Colors == null ? null : Pick(src.Colors, src.Colors.Length > 0 ? src.Colors[0] : Color.White),
            Triangles = idx,
        }.Changed();
    }
}
