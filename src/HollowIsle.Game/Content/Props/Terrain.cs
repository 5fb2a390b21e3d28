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
}
