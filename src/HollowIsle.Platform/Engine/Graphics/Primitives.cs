using System.Numerics;

namespace HollowIsle.Platform.Engine;

/// <summary>
/// Mesh builders for the low-poly look. Triangles wind counter-clockwise seen from outside (the side
/// the normals point to). Sizes: cube 1, sphere diameter 1, cylinder and capsule diameter 1 and height 2,
/// cone base diameter 1 and height 1, all centred on the origin; plane 10 x 10 facing up; quad 1 x 1
/// facing +Z.
/// </summary>
public static class Primitives
{
    /// <summary>Round shapes get a coarser stand-in (half the segments) while that keeps at least this many.</summary>
    public const int MinCoarseSegments = 5;

    public static Mesh Cube(float size = 1f)
    {
        var b = new MeshBuilder();
        var h = size / 2;
        // One face per axis direction: normal, then the two in-face axes (u x v = normal).
        Face(b, Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY, h);
        Face(b, -Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY, h);
        Face(b, Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ, h);
        Face(b, -Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ, h);
        Face(b, Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY, h);
        Face(b, -Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY, h);
        return b.ToMesh("Cube");
    }

    private static void Face(MeshBuilder b, Vector3 n, Vector3 u, Vector3 v, float h)
    {
        var c = n * h;
        b.Quad(c - u * h - v * h, c + u * h - v * h, c + u * h + v * h, c - u * h + v * h, n);
    }

    public static Mesh Quad(float width = 1f, float height = 1f)
    {
        var b = new MeshBuilder();
        float x = width / 2, y = height / 2;
        b.Quad(new(-x, -y, 0), new(x, -y, 0), new(x, y, 0), new(-x, y, 0), Vector3.UnitZ);
        return b.ToMesh("Quad");
    }

    /// <summary>A flat grid in XZ facing up, <paramref name="cells"/> squares a side.</summary>
    public static Mesh Plane(float size = 10f, int cells = 10) => Grid(size, size, cells, cells, (_, _) => 0f, "Plane");

    /// <summary>
    /// Rolling ground: a grid of <paramref name="cells"/> squares a side over size x size, heights from
    /// smooth value noise (the same seed gives the same ground). 141 cells give about 40k triangles.
    /// </summary>
    public static Mesh Terrain(float size, int cells, float height, int seed = 1, float featureSize = 25f) =>
        Grid(size, size, cells, cells, (x, z) => TerrainHeight(x, z, height, seed, featureSize), "Terrain");

    /// <summary>Height of <see cref="Terrain"/> at a local point, so objects can be set on the ground.</summary>
    public static float TerrainHeight(float x, float z, float height, int seed = 1, float featureSize = 25f)
    {
        var f = 1f / featureSize;
        var n = ValueNoise(x * f, z * f, seed) * 0.6f + ValueNoise(x * f * 2.1f, z * f * 2.1f, seed + 7) * 0.3f
              + ValueNoise(x * f * 4.3f, z * f * 4.3f, seed + 13) * 0.1f;
        return (n - 0.5f) * 2f * height;
    }

    private static Mesh Grid(float sx, float sz, int cx, int cz, Func<float, float, float> heightAt, string name)
    {
        cx = Math.Max(1, cx); cz = Math.Max(1, cz);
        var b = new MeshBuilder();
        for (var j = 0; j <= cz; j++)
            for (var i = 0; i <= cx; i++)
            {
                float x = -sx / 2 + sx * i / cx, z = -sz / 2 + sz * j / cz;
                // Normal from central differences of the height field.
                const float e = 0.05f;
                var n = Vector3.Normalize(new Vector3(heightAt(x - e, z) - heightAt(x + e, z), 2 * e, heightAt(x, z - e) - heightAt(x, z + e)));
                b.Vertex(new Vector3(x, heightAt(x, z), z), n, new Vector2((float)i / cx, (float)j / cz));
            }
        var row = cx + 1;
        for (var j = 0; j < cz; j++)
            for (var i = 0; i < cx; i++)
            {
                int a = j * row + i, c = a + row;
                // z grows towards the viewer: (a, c, a+1) winds counter-clockwise seen from above.
                b.Triangle(a, c, a + 1);
                b.Triangle(a + 1, c, c + 1);
            }
        return b.ToMesh(name);
    }

    public static Mesh Sphere(float radius = 0.5f, int segments = 16, int rings = 12)
    {
        var b = new MeshBuilder();
        for (var r = 0; r <= rings; r++)
        {
            var phi = MathF.PI * r / rings;
            for (var s = 0; s <= segments; s++)
            {
                var theta = 2 * MathF.PI * s / segments;
                var n = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), -MathF.Sin(phi) * MathF.Sin(theta));
                b.Vertex(n * radius, n, new Vector2((float)s / segments, 1f - (float)r / rings));
            }
        }
        LatticeTriangles(b, 0, segments, rings);
        var mesh = b.ToMesh("Sphere");
        if (segments >= MinCoarseSegments * 2) mesh.Coarse = Sphere(radius, segments / 2, Math.Max(2, rings / 2));
        return mesh;
    }

    /// <summary>A lat-long lattice whose rows run from top to bottom and columns counter-clockwise seen from above.</summary>
    private static void LatticeTriangles(MeshBuilder b, int start, int segments, int rows)
    {
        var row = segments + 1;
        for (var r = 0; r < rows; r++)
            for (var s = 0; s < segments; s++)
            {
                int a = start + r * row + s, c = a + row;
                b.Triangle(a, c, a + 1);
                b.Triangle(a + 1, c, c + 1);
            }
    }

    public static Mesh Cylinder(float radius = 0.5f, float height = 2f, int segments = 16) =>
        Frustum(radius, radius, height, segments, "Cylinder");

    /// <summary>A cone standing on its base, apex up.</summary>
    public static Mesh Cone(float radius = 0.5f, float height = 1f, int segments = 16) =>
        Frustum(radius, 0f, height, segments, "Cone");

    private static Mesh Frustum(float bottom, float top, float height, int segments, string name)
    {
        var mesh = FrustumMesh(bottom, top, height, segments, name);
        if (segments >= MinCoarseSegments * 2) mesh.Coarse = Frustum(bottom, top, height, segments / 2, name);
        return mesh;
    }

    private static Mesh FrustumMesh(float bottom, float top, float height, int segments, string name)
    {
        var b = new MeshBuilder();
        float y0 = -height / 2, y1 = height / 2;
        var slope = (bottom - top) / height;
        var start = b.Count;
        for (var ring = 0; ring < 2; ring++)
            for (var s = 0; s <= segments; s++)
            {
                var t = 2 * MathF.PI * s / segments;
                var dir = new Vector3(MathF.Cos(t), 0, -MathF.Sin(t));
                var n = Vector3.Normalize(dir + new Vector3(0, slope, 0));
                var r = ring == 0 ? top : bottom;
                b.Vertex(dir * r + new Vector3(0, ring == 0 ? y1 : y0, 0), n, new Vector2((float)s / segments, ring == 0 ? 1 : 0));
            }
        LatticeTriangles(b, start, segments, 1);
        Cap(b, bottom, y0, segments, -1);
        if (top > 0) Cap(b, top, y1, segments, 1);
        return b.ToMesh(name);
    }

    private static void Cap(MeshBuilder b, float radius, float y, int segments, int side)
    {
        var n = new Vector3(0, side, 0);
        var centre = b.Vertex(new Vector3(0, y, 0), n, new Vector2(0.5f, 0.5f));
        var first = b.Count;
        for (var s = 0; s <= segments; s++)
        {
            var t = 2 * MathF.PI * s / segments;
            var d = new Vector3(MathF.Cos(t), 0, -MathF.Sin(t));
            b.Vertex(d * radius + new Vector3(0, y, 0), n, new Vector2(0.5f + d.X / 2, 0.5f - d.Z / 2));
        }
        for (var s = 0; s < segments; s++)
            if (side > 0) b.Triangle(centre, first + s, first + s + 1);
            else b.Triangle(centre, first + s + 1, first + s);
    }

    /// <summary>A cylinder with half-sphere ends; <paramref name="height"/> includes the ends.</summary>
    public static Mesh Capsule(float radius = 0.5f, float height = 2f, int segments = 16, int capRings = 6)
    {
        var b = new MeshBuilder();
        var half = MathF.Max(0, height / 2 - radius);
        var rows = capRings * 2 + 1;
        for (var r = 0; r <= rows; r++)
        {
            // Rows 0..capRings: top cap down to the equator; then the bottom cap from the equator down.
            var top = r <= capRings;
            var k = top ? r : r - 1;
            var phi = MathF.PI * k / (capRings * 2);
            var yOff = top ? half : -half;
            for (var s = 0; s <= segments; s++)
            {
                var theta = 2 * MathF.PI * s / segments;
                var n = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), -MathF.Sin(phi) * MathF.Sin(theta));
                b.Vertex(n * radius + new Vector3(0, yOff, 0), n, new Vector2((float)s / segments, 1f - (float)r / rows));
            }
        }
        LatticeTriangles(b, 0, segments, rows);
        var mesh = b.ToMesh("Capsule");
        if (segments >= MinCoarseSegments * 2) mesh.Coarse = Capsule(radius, height, segments / 2, Math.Max(1, capRings / 2));
        return mesh;
    }

    /// <summary>Smooth value noise in 0..1 over the plane: the same seed, the same hills.</summary>
    public static float ValueNoise(float x, float z, int seed)
    {
        int xi = (int)MathF.Floor(x), zi = (int)MathF.Floor(z);
        float fx = x - xi, fz = z - zi;
        fx = fx * fx * (3 - 2 * fx); fz = fz * fz * (3 - 2 * fz);
        float a = Hash(xi, zi, seed), b = Hash(xi + 1, zi, seed), c = Hash(xi, zi + 1, seed), d = Hash(xi + 1, zi + 1, seed);
        return a + (b - a) * fx + (c - a) * fz + (a - b - c + d) * fx * fz;
    }

    private static float Hash(int x, int z, int seed)
    {
        unchecked
        {
            var h = (uint)(x * 374761393 + z * 668265263 + seed * 144665);
            h = (h ^ (h >> 13)) * 1274126177u;
            return ((h ^ (h >> 16)) & 0xFFFFFF) / (float)0xFFFFFF;
        }
    }
}
