using System.Numerics;

namespace HollowIsle.Platform.Engine;

/// <summary>Triangle mesh data. The renderer uploads it on first use and again when <see cref="Version"/> changes.</summary>
public sealed class Mesh
{
    public string Name { get; set; } = "mesh";
    public Vector3[] Vertices { get; set; } = Array.Empty<Vector3>();
    public Vector3[] Normals { get; set; } = Array.Empty<Vector3>();
    public Vector2[] UVs { get; set; } = Array.Empty<Vector2>();
    /// <summary>Optional per-vertex colours, multiplied with the material colour.</summary>
    public Color[]? Colors { get; set; }
    public int[] Triangles { get; set; } = Array.Empty<int>();
    /// <summary>
    /// Optional stand-in with fewer triangles, itself possibly with a coarser one. The renderer measures how
    /// far each stand-in strays from this mesh and draws the coarsest that strays less than a pixel, so a
    /// distant object costs fewer triangles and looks the same.
    /// </summary>
    public Mesh? Coarse { get; set; }
    public int Version { get; private set; }
    /// <summary>Local bounds, recomputed by <see cref="Changed"/>.</summary>
    public (Vector3 Min, Vector3 Max) Bounds { get; private set; }
    public int TriangleCount => Triangles.Length / 3;

    /// <summary>Marks the data as changed: recomputes bounds (and normals when none were given).</summary>
    public Mesh Changed()
    {
        if (Normals.Length != Vertices.Length) RecalculateNormals();
        var min = new Vector3(float.MaxValue); var max = new Vector3(float.MinValue);
        foreach (var v in Vertices) { min = Vector3.Min(min, v); max = Vector3.Max(max, v); }
        Bounds = Vertices.Length == 0 ? (Vector3.Zero, Vector3.Zero) : (min, max);
        Version++;
        return this;
    }

    public void RecalculateNormals()
    {
        var n = new Vector3[Vertices.Length];
        for (var i = 0; i + 2 < Triangles.Length; i += 3)
        {
            int a = Triangles[i], b = Triangles[i + 1], c = Triangles[i + 2];
            var fn = Vector3.Cross(Vertices[b] - Vertices[a], Vertices[c] - Vertices[a]);
            n[a] += fn; n[b] += fn; n[c] += fn;
        }
        for (var i = 0; i < n.Length; i++) n[i] = n[i].LengthSquared() > 0 ? Vector3.Normalize(n[i]) : Vector3.UnitY;
        Normals = n;
    }
}
