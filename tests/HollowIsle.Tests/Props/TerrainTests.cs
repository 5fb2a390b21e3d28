using HollowIsle.Game.Content.Props;

namespace HollowIsle.Tests.Props;

public class TerrainTests
{
    [Fact]
    public void Cells_buried_under_the_level_ground_are_left_out_with_their_vertices_and_the_slopes_stay_whole()
    {
        // Flat at -0.4 inside 10 m of the middle, rising outside.
        static float Height(float x, float z) => MathF.Max(MathF.Abs(x), MathF.Abs(z)) < 10 ? -0.4f : MathF.Max(MathF.Abs(x), MathF.Abs(z)) - 10;
        var whole = Terrain.Grid(40, 20, Height);
        var slopes = Terrain.Grid(40, 20, Height, hiddenBelow: -0.4f);

        Assert.Equal(800, whole.TriangleCount);
        Assert.Equal(441, whole.Vertices.Length);
        // The 8 x 8 cells strictly inside (corners from -8 to 8 m) go, and the vertices only they used.
        Assert.Equal(800 - 2 * 64, slopes.TriangleCount);
        Assert.Equal(441 - 49, slopes.Vertices.Length);
        Assert.All(slopes.Triangles, i => Assert.InRange(i, 0, slopes.Vertices.Length - 1));
        Assert.Equal(whole.Vertices.Max(v => v.Y), slopes.Vertices.Max(v => v.Y));
    }
}
