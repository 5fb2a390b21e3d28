using System.Numerics;

namespace HollowIsle.Platform.Engine;

/// <summary>Collects vertices and triangles for a <see cref="Mesh"/> (primitives, characters made of parts).</summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _vertices = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Vector2> _uvs = new();
    private readonly List<int> _triangles = new();

    public int Count => _vertices.Count;

    /// <summary>Where vertex <paramref name="index"/> was put, to join later faces to it.</summary>
    public Vector3 PositionOf(int index) => _vertices[index];

    public int Vertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        _vertices.Add(position); _normals.Add(normal); _uvs.Add(uv);
        return _vertices.Count - 1;
    }

    public void Triangle(int a, int b, int c) { _triangles.Add(a); _triangles.Add(b); _triangles.Add(c); }

    /// <summary>Four corners counter-clockwise seen from the side <paramref name="normal"/> points to.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal)
    {
        var i = Vertex(a, normal, new Vector2(0, 0));
        Vertex(b, normal, new Vector2(1, 0));
        Vertex(c, normal, new Vector2(1, 1));
        Vertex(d, normal, new Vector2(0, 1));
        Triangle(i, i + 1, i + 2);
        Triangle(i, i + 2, i + 3);
    }

    /// <summary>Adds a whole mesh moved by <paramref name="transform"/> (normals turned with it).</summary>
    public void Append(Mesh mesh, Matrix4x4 transform)
    {
        var start = _vertices.Count;
        for (var i = 0; i < mesh.Vertices.Length; i++)
        {
            _vertices.Add(Vector3.Transform(mesh.Vertices[i], transform));
            var n = i < mesh.Normals.Length ? Vector3.TransformNormal(mesh.Normals[i], transform) : Vector3.UnitY;
            _normals.Add(n.LengthSquared() > 0 ? Vector3.Normalize(n) : Vector3.UnitY);
            _uvs.Add(i < mesh.UVs.Length ? mesh.UVs[i] : Vector2.Zero);
        }
        foreach (var t in mesh.Triangles) _triangles.Add(start + t);
    }

    public Mesh ToMesh(string name) => new Mesh
    {
        Name = name,
        Vertices = _vertices.ToArray(),
        Normals = _normals.ToArray(),
        UVs = _uvs.ToArray(),
        Triangles = _triangles.ToArray(),
    }.Changed();
}
