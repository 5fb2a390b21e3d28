using System.Numerics;
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.Rendering;

namespace HollowIsle.Tests.Rendering;

public class LevelOfDetailTests
{
    // A coarse ring of n sides cuts deepest into the round shape halfway between two corners, by
    // r(1 - cos(pi/n)), and the fine ring has a vertex exactly there.
    [Theory]
    [InlineData(16, 8)]
    [InlineData(10, 5)]
    public void Distance_between_a_cylinder_and_its_stand_in_is_the_depth_of_the_flat_faces(int segments, int coarse)
    {
        var full = Primitives.Cylinder(0.5f, 2f, segments);
        // Two triangles for each side and one for each side in both caps make four per side, so 8
        // sides have 32.
        Assert.Equal(coarse * 4, full.Coarse!.TriangleCount);
        // For 8 sides this is 0.5 * (1 - cos 22.5°), about 0.038; for 5 sides it is about 0.095.
        var expected = 0.5f * (1 - MathF.Cos(MathF.PI / coarse));
        Assert.Equal(expected, MeshDistance.Between(full, full.Coarse), 4);
        Assert.Equal(0f, MeshDistance.Between(full, full), 5);
    }

    // The measure stops a sample early once it cannot raise the answer; it must still match the plain search.
    [Fact]
    public void Distance_matches_a_plain_search_over_every_sample_and_triangle()
    {
        // Tries each triangle and keeps the nearest, with no early exit, so it can serve as the
        // reference for the faster measure.
        static float Plain(Vector3 p, Mesh m)
        {
            var best = float.MaxValue;
            for (var i = 0; i + 2 < m.Triangles.Length; i += 3)
                best = MathF.Min(best, Vector3.Distance(p, MeshDistance.Closest(p, m.Vertices[m.Triangles[i]], m.Vertices[m.Triangles[i + 1]], m.Vertices[m.Triangles[i + 2]])));
            return best;
        }
        foreach (var full in new[] { Primitives.Sphere(0.5f, 12, 8), Primitives.Capsule(0.5f, 2f, 10, 4), Primitives.Cone(0.5f, 1f, 10) })
        {
            var coarse = full.Coarse!;
            // The distance is taken both ways: from the fine vertices to the coarse mesh here,
            // then from samples on the coarse triangles back to the fine mesh. The larger one
            // counts.
            var worst = full.Vertices.Max(v => Plain(v, coarse));
            for (var i = 0; i + 2 < coarse.Triangles.Length; i += 3)
            {
                Vector3 a = coarse.Vertices[coarse.Triangles[i]], b = coarse.Vertices[coarse.Triangles[i + 1]], c = coarse.Vertices[coarse.Triangles[i + 2]];
                // Corners alone could lie on both surfaces and hide a gap, so the edge midpoints
                // and the centroid are sampled too.
                foreach (var p in new[] { a, (a + b) / 2, (b + c) / 2, (c + a) / 2, (a + b + c) / 3 }) worst = MathF.Max(worst, Plain(p, full));
            }
            // Guards against a comparison of two zeros, which would prove nothing.
            Assert.True(worst > 0.001f);
            Assert.Equal(worst, MeshDistance.Between(full, coarse), 5);
        }
    }

    [Fact]
    public void Point_to_triangle_distance_covers_face_edge_and_corner()
    {
        Vector3 a = Vector3.Zero, b = Vector3.UnitX, c = Vector3.UnitY;
        // In turn: a point above the face drops straight down, one below the edge ab lands on that
        // edge, one past b is held at the corner, and (2, 2) falls back to the middle of the
        // slanted edge.
        Assert.Equal(new Vector3(0.25f, 0.25f, 0), MeshDistance.Closest(new Vector3(0.25f, 0.25f, 3), a, b, c));
        Assert.Equal(new Vector3(0.5f, 0, 0), MeshDistance.Closest(new Vector3(0.5f, -2, 1), a, b, c));
        Assert.Equal(b, MeshDistance.Closest(new Vector3(4, -1, 0), a, b, c));
        Assert.Equal(new Vector3(0.5f, 0.5f, 0), MeshDistance.Closest(new Vector3(2, 2, 0), a, b, c));
    }

    [Fact]
    public void Round_primitives_carry_coarser_stand_ins_that_still_wind_outwards_and_the_cube_none()
    {
        Assert.Null(Primitives.Cube().Coarse);
        foreach (var full in new[] { Primitives.Sphere(0.5f, 12, 8), Primitives.Capsule(0.5f, 2f, 10, 4), Primitives.Cylinder(0.5f, 1f, 20), Primitives.Cone(0.5f, 1f, 10) })
        {
            Assert.NotNull(full.Coarse);
            for (var m = full; m.Coarse != null; m = m.Coarse)
            {
                Assert.True(m.Coarse.TriangleCount < m.TriangleCount, $"{m.Name}: {m.Coarse.TriangleCount} after {m.TriangleCount}");
                var c = m.Coarse;
                for (var i = 0; i < c.Triangles.Length; i += 3)
                {
                    Vector3 p = c.Vertices[c.Triangles[i]], q = c.Vertices[c.Triangles[i + 1]], r = c.Vertices[c.Triangles[i + 2]];
                    var face = Vector3.Cross(q - p, r - p);
                    // The solids surround the origin, so the centroid of a triangle points
                    // outwards and must agree with the face normal. Triangles with almost no area
                    // have no usable normal and are skipped.
                    if (face.LengthSquared() > 1e-12f) Assert.True(Vector3.Dot(face, (p + q + r) / 3) > 0, $"{c.Name} triangle {i / 3} winds inwards");
                }
            }
        }
    }

    // Over a walk away from the camera the picker takes the coarsest stand-in that strays less than a pixel.
    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(1f, 0.3f)]
    [InlineData(0.5f, 2f)]
    public void Picks_the_coarsest_mesh_within_the_allowed_pixels_at_every_distance(float maxPixels, float scale)
    {
        var full = Primitives.Cylinder(0.5f, 2f, 20);
        var lod = new LodPicker { MaxPixelError = maxPixels };
        var errors = lod.Errors(full);
        Assert.Equal(2, errors.Count);
        // Finest first, so an index into this array is the level, and errors[level - 1] belongs to
        // that level.
        var chain = new[] { full, full.Coarse!, full.Coarse!.Coarse! };
        var ppm = LodPicker.PixelsPerMetre(60, 540);
        var seen = new HashSet<Mesh>();
        // Steps grow by a tenth, which samples near distances finely and still reaches 200 m in
        // about sixty steps.
        for (var d = 0.5f; d < 200; d *= 1.1f)
        {
            var pick = Array.IndexOf(chain, lod.Pick(full, scale, d, ppm));
            Assert.True(pick >= 0);
            seen.Add(chain[pick]);
            float Pixels(int level) => level == 0 ? 0 : errors[level - 1] * scale * ppm / d;
            Assert.True(Pixels(pick) <= maxPixels, $"at {d:F1} m level {pick} strays {Pixels(pick):F2} px");
            // The coarsest level has no next one to rule out. For the others, the next level must
            // break the limit, or the picker was too cautious.
            if (pick < 2) Assert.True(Pixels(pick + 1) > maxPixels, $"at {d:F1} m level {pick + 1} would do ({Pixels(pick + 1):F2} px)");
        }
        // Without this the walk could pass while one of the levels was never chosen.
        Assert.Equal(3, seen.Count);
        // With no error allowed, even a kilometre away keeps the full mesh.
        Assert.Same(full, new LodPicker { MaxPixelError = 0 }.Pick(full, scale, 1000, ppm));
    }

    /// <summary>
    /// Worked values: linear fog at 35 leaves (60 - 35) / (60 - 10) = 0.5, exponential leaves
    /// exp(-0.04 * 20) = 0.4493, and squared leaves exp(-0.8 * 0.8) = 0.5273.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 50f, 1f)]       // no fog
    [InlineData(1f, 10f, 60f, 5f, 1f)]      // linear, before it starts
    [InlineData(1f, 10f, 60f, 35f, 0.5f)]   // halfway in
    [InlineData(1f, 10f, 60f, 90f, 0f)]     // past its end
    [InlineData(2f, 0f, 0f, 20f, 0.449329f)] // exponential, density 0.04
    [InlineData(3f, 0f, 0f, 20f, 0.527292f)] // exponential squared
    public void Fog_leaves_the_share_of_colour_the_surface_shader_leaves(float mode, float start, float end, float distance, float expected) =>
        Assert.Equal(expected, LodPicker.FogVisibility(new Vector4(mode, start, end, 0.04f), distance), 4);

    [Fact]
    public void Through_fog_a_coarser_mesh_is_drawn_nearer_but_never_past_ten_times_the_clear_air_allowance()
    {
        var full = Primitives.Cylinder(0.5f, 2f, 20);
        var lod = new LodPicker();
        var ppm = LodPicker.PixelsPerMetre(60, 540);
        var coarseFrom = lod.Errors(full)[0] * ppm;
        Assert.Same(full, lod.Pick(full, 1, coarseFrom * 0.9f, ppm));
        Assert.NotSame(full, lod.Pick(full, 1, coarseFrom * 0.9f, ppm, visibility: 0.5f));
        Assert.NotSame(full, lod.Pick(full, 1, coarseFrom * 0.11f, ppm, visibility: 0f));
        Assert.Same(full, lod.Pick(full, 1, coarseFrom * 0.09f, ppm, visibility: 0f));
    }

    [Fact]
    public void Largest_axis_scale_of_a_world_matrix()
    {
        // Rotation and translation leave the lengths of the scaled axes at 0.2, 3 and 0.5, so the
        // answer is 3.
        var m = Matrix4x4.CreateScale(0.2f, 3f, 0.5f) * Matrix4x4.CreateRotationZ(0.7f) * Matrix4x4.CreateTranslation(5, 6, 7);
        Assert.Equal(3f, LodPicker.MaxScale(m), 4);
    }
}
