/*
 * Splits a large terrain, lying flat and stood upright, and checks that the pieces together hold
 * the same triangles as the source while each stays small and compact. The upright copy shows that
 * the split follows the wide axes of the mesh, whichever they are. Small meshes give null, which
 * means there are no pieces to draw.
 */
using System.Numerics;
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.Rendering;

namespace HollowIsle.Tests.Rendering;

public class MeshSplitterTests
{
    /// <summary>
    /// Changes the given mesh in place, so pass one that nothing else uses. A quarter turn about X
    /// takes (x, y, z) to (x, -z, y), which turns the depth of the ground into the height of a
    /// wall.
    /// </summary>
    private static Mesh Turned(Mesh m, Matrix4x4 turn)
    {
        m.Vertices = m.Vertices.Select(v => Vector3.Transform(v, turn)).ToArray();
        m.Normals = m.Normals.Select(n => Vector3.TransformNormal(n, turn)).ToArray();
        return m.Changed();
    }

    public static TheoryData<string> BigMeshes() => new() { "ground", "wall" };

    private static Mesh Make(string name) => name == "ground"
        ? Primitives.Terrain(120, 80, 2f, seed: 3)
        : Turned(Primitives.Terrain(120, 80, 2f, seed: 3), Matrix4x4.CreateRotationX(MathF.PI / 2));

    /// <summary>Each triangle as its three corners (position, normal, uv), in order.</summary>
    private static IEnumerable<string> Corners(Mesh m) =>
        Enumerable.Range(0, m.TriangleCount).Select(t => string.Join("|", Enumerable.Range(0, 3).Select(j =>
        {
            var i = m.Triangles[t * 3 + j];
            return $"{m.Vertices[i]}{m.Normals[i]}{m.UVs[i]}";
        })));

    [Theory]
    [MemberData(nameof(BigMeshes))]
    public void Pieces_hold_exactly_the_triangles_of_the_source_in_compact_parts(string name)
    {
        var source = Make(name);
        var pieces = MeshSplitter.Split(source);
        Assert.NotNull(pieces);
        Assert.True(pieces.Length > 4, $"only {pieces.Length} pieces");
        // Both sides are sorted because pieces may hold the triangles in another order. A lost,
        // doubled or rewound triangle still shows, as the corners keep their order within each
        // string.
        Assert.Equal(Corners(source).Order(), pieces.SelectMany(Corners).Order());
        // A piece is a patch, not a strip across the whole mesh: it spans a fraction of both wide axes.
        var size = source.Bounds.Max - source.Bounds.Min;
        foreach (var p in pieces)
        {
            var ps = p.Bounds.Max - p.Bounds.Min;
            Assert.True(p.TriangleCount <= 4 * MeshSplitter.TrianglesPerPiece, $"{p.Name} has {p.TriangleCount} triangles");
            Assert.True(ps.X < size.X / 2 && (name == "ground" ? ps.Z < size.Z / 2 : ps.Y < size.Y / 2), $"{p.Name} spans {ps} of {size}");
        }
    }

    [Fact]
    public void Small_meshes_are_drawn_whole()
    {
        Assert.Null(MeshSplitter.Split(Primitives.Sphere(0.5f, 32, 24)));
        Assert.Null(MeshSplitter.Split(Primitives.Cube()));
    }
}
