using System.Numerics;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Content.Props;

/// <summary>Ground with height: a grid over a square whose heights come from a function, normals from its slopes.</summary>
public static class Terrain
{
    /// <summary>
    /// A grid of <paramref name="cells"/> x <paramref name="cells"/> over a square of <paramref name="size"/> metres. With
    /// <paramref name="hiddenBelow"/>, cells whose four corners all lie at or below that height are left out (they lie
    /// under a level's own ground): nothing sees them, and every vertex costs the same to draw seen or not.
    /// </summary>
    public static Mesh Grid(float size, int cells, Func<float, float, float> height, string name = "Terrain", float? hiddenBelow = null)
    {
        var row = cells + 1;
        var heights = new float[row * row];
        for (var j = 0; j <= cells; j++)
            for (var i = 0; i <= cells; i++)
                heights[j * row + i] = height(-size / 2 + size * i / cells, -size / 2 + size * j / cells);
        var b = new MeshBuilder();
        var index = new int[row * row];
        Array.Fill(index, -1);
        int At(int i, int j)
        {
            var k = j * row + i;
            if (index[k] >= 0) return index[k];
            float x = -size / 2 + size * i / cells, z = -size / 2 + size * j / cells;
            const float e = 0.25f;
            var n = Vector3.Normalize(new Vector3(height(x - e, z) - height(x + e, z), 2 * e, height(x, z - e) - height(x, z + e)));
            return index[k] = b.Vertex(new Vector3(x, heights[k], z), n, new Vector2(x / 3f, z / 3f));
        }
        for (var j = 0; j < cells; j++)
            for (var i = 0; i < cells; i++)
            {
                if (hiddenBelow is { } floor && heights[j * row + i] <= floor && heights[j * row + i + 1] <= floor
                    && heights[(j + 1) * row + i] <= floor && heights[(j + 1) * row + i + 1] <= floor) continue;
                int a = At(i, j), a1 = At(i + 1, j), c = At(i, j + 1), c1 = At(i + 1, j + 1);
                b.Triangle(a, c, a1);
                b.Triangle(a1, c, c1);
            }
        return b.ToMesh(name);
    }
}
