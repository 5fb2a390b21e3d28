using System.Numerics;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Content.Props;

/// <summary>Ground with height: a grid over a square whose heights come from a function, normals from its slopes.</summary>
public static class Terrain
{
    public static Mesh Grid(float size, int cells, Func<float, float, float> height, string name = "Terrain")
    {
        var b = new MeshBuilder();
        for (var j = 0; j <= cells; j++)
            for (var i = 0; i <= cells; i++)
            {
                float x = -size / 2 + size * i / cells, z = -size / 2 + size * j / cells;
                const float e = 0.25f;
                var n = Vector3.Normalize(new Vector3(height(x - e, z) - height(x + e, z), 2 * e, height(x, z - e) - height(x, z + e)));
                b.Vertex(new Vector3(x, height(x, z), z), n, new Vector2(x / 3f, z / 3f));
            }
        var row = cells + 1;
        for (var j = 0; j < cells; j++)
            for (var i = 0; i < cells; i++)
            {
                int a = j * row + i, c = a + row;
                b.Triangle(a, c, a + 1);
                b.Triangle(a + 1, c, c + 1);
            }
        return b.ToMesh(name);
    }

    /// <summary>Smooth value noise in 0..1 (the same seed, the same hills).</summary>
    public static float Noise(float x, float z, int seed)
    {
        int xi = (int)MathF.Floor(x), zi = (int)MathF.Floor(z);
        float fx = x - xi, fz = z - zi;
        fx = fx * fx * (3 - 2 * fx); fz = fz * fz * (3 - 2 * fz);
        float a = Hash(xi, zi, seed), b = Hash(xi + 1, zi, seed), c = Hash(xi, zi + 1, seed), d = Hash(xi + 1, zi + 1, seed);
        return a + (b - a) * fx + (c - a) * fz + (a - b - c + d) * fx * fz;
    }

    private static float Hash(int x, int z, int seed)
    {
        var h = (uint)(x * 374761393 + z * 668265263 + seed * 982451653);
        h = (h ^ (h >> 13)) * 1274126177u;
        return ((h ^ (h >> 16)) & 0xffff) / 65535f;
    }
}
