/*
 * Checks the built-in shapes by their geometry: size, centre, the direction their triangles face,
 * and for the terrain its repeatability and height function. The facing comes from the cross
 * product of two triangle edges, which points to the side from which the corners run
 * counter-clockwise.
 */
using System.Numerics;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Tests.Rendering;

public class PrimitivesTests
{
    /// <summary>
    /// Full extents along each axis: the cylinder and the capsule are 2 high and 1 across.
    /// </summary>
    public static TheoryData<string, Vector3> Solids => new()
    {
        { "cube", new Vector3(1, 1, 1) },
        { "sphere", new Vector3(1, 1, 1) },
        { "cylinder", new Vector3(1, 2, 1) },
        { "capsule", new Vector3(1, 2, 1) },
        { "cone", new Vector3(1, 1, 1) },
    };

    /// <summary>
    /// A name without a shape throws, so a new row in the table cannot pass unchecked.
    /// </summary>
    private static Mesh Make(string name) => name switch
    {
        "cube" => Primitives.Cube(),
        "sphere" => Primitives.Sphere(),
        "cylinder" => Primitives.Cylinder(),
        "capsule" => Primitives.Capsule(),
        "cone" => Primitives.Cone(),
        _ => throw new ArgumentException(name),
    };

    // The GL side culls back faces, so a triangle wound the wrong way is a hole in the model.
    [Theory]
    [MemberData(nameof(Solids))]
    public void Solids_have_documented_size_and_every_face_winds_outwards(string name, Vector3 size)
    {
        var m = Make(name);
        var (min, max) = m.Bounds;
        Assert.True(Vector3.Distance(max - min, size) < 1e-3f, $"{name} size {max - min}");
        // The centre must be the origin, because the winding check below uses the position of a
        // face as its outward direction.
        Assert.True(Vector3.Distance((min + max) / 2, Vector3.Zero) < 1e-3f, $"{name} centre {(min + max) / 2}");
        var inwards = 0;
        for (var i = 0; i < m.Triangles.Length; i += 3)
        {
            Vector3 a = m.Vertices[m.Triangles[i]], b = m.Vertices[m.Triangles[i + 1]], c = m.Vertices[m.Triangles[i + 2]];
            var face = Vector3.Cross(b - a, c - a);
            if (face.LengthSquared() < 1e-12f) continue; // poles of lat-long lattices
            var centre = (a + b + c) / 3;
            var normals = m.Normals[m.Triangles[i]] + m.Normals[m.Triangles[i + 1]] + m.Normals[m.Triangles[i + 2]];
            // The face must point away from the origin and also agree with its stored normals, so
            // this catches reversed winding as well as normals turned inwards.
            if (Vector3.Dot(face, centre) <= 0 || Vector3.Dot(face, normals) <= 0) inwards++;
        }
        Assert.Equal(0, inwards);
    }

    [Fact]
    public void Flat_pieces_face_their_documented_way()
    {
        foreach (var (m, facing) in new[] { (Primitives.Plane(), Vector3.UnitY), (Primitives.Quad(), Vector3.UnitZ) })
            for (var i = 0; i < m.Triangles.Length; i += 3)
            {
                Vector3 a = m.Vertices[m.Triangles[i]], b = m.Vertices[m.Triangles[i + 1]], c = m.Vertices[m.Triangles[i + 2]];
                // Normalised, so the dot product is the cosine of the angle to the expected
                // direction, and 0.99 allows about 8 degrees.
                Assert.True(Vector3.Dot(Vector3.Normalize(Vector3.Cross(b - a, c - a)), facing) > 0.99f, $"{m.Name} triangle {i / 3}");
            }
    }

    [Fact]
    public void Terrain_is_repeatable_faces_up_and_matches_its_height_function()
    {
        var t = Primitives.Terrain(200, 141, 3f, seed: 4);
        Assert.InRange(t.TriangleCount, 39_000, 41_000);
        // The same seed must give identical vertices and another seed different ones.
        Assert.Equal(t.Vertices, Primitives.Terrain(200, 141, 3f, seed: 4).Vertices);
        Assert.NotEqual(t.Vertices, Primitives.Terrain(200, 141, 3f, seed: 5).Vertices);
        // A sample of every 97th vertex is enough to tie the mesh to the function, which takes the
        // same height and seed.
        foreach (var v in t.Vertices.Where((_, i) => i % 97 == 0))
            Assert.Equal(Primitives.TerrainHeight(v.X, v.Z, 3f, 4), v.Y, 4);
        var ys = t.Vertices.Select(v => v.Y).ToArray();
        Assert.True(ys.Max() - ys.Min() > 1f, "the ground should roll");
        for (var i = 0; i < t.Triangles.Length; i += 3)
        {
            Vector3 a = t.Vertices[t.Triangles[i]], b = t.Vertices[t.Triangles[i + 1]], c = t.Vertices[t.Triangles[i + 2]];
            // Only the sign matters: on a slope the cross product leans sideways but must still
            // have an upward part.
            Assert.True(Vector3.Cross(b - a, c - a).Y > 0, $"terrain triangle {i / 3} faces down");
        }
    }
}
