using System.Numerics;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Tests.Navigation;

public class NavGridTests
{
    private static readonly Vector2 Lo = new(0, 0), Hi = new(10, 10);

    [Theory]
    // box in the middle of the floor, 1 m high: cells within the radius of its footprint close
    [InlineData(0f, 1f, 5.25f, 5.25f, false)]
    [InlineData(0f, 1f, 4.25f, 5.25f, false)] // 0.25 m from the box side: inside the 0.4 m inflation
    [InlineData(0f, 1f, 3.75f, 5.25f, true)]  // 0.75 m away: open
    [InlineData(0f, 0.3f, 5.25f, 5.25f, true)] // a kerb lower than the climb is stepped on
    [InlineData(2.0f, 3f, 5.25f, 5.25f, true)] // a beam above head height leaves the floor open
    [InlineData(1.5f, 3f, 5.25f, 5.25f, false)] // a beam at head height closes it
    public void Obstacles_close_cells_within_the_agent_radius_and_the_agent_height(float bottom, float top, float x, float z, bool open)
    {
        var box = new Aabb(new Vector3(4.5f, bottom, 4.5f), new Vector3(6f, top, 6f));
        var grid = NavGrid.Bake(Lo, Hi, new[] { box }, agentRadius: 0.4f);
        Assert.Equal(20, grid.Width);
        Assert.Equal(open, grid.IsWalkable(new Vector3(x, 0, z)));
    }

    [Fact]
    public void Ground_sampler_sets_cell_heights_and_no_ground_is_not_walkable()
    {
        // A ramp rising 0.1 per metre, with a hole in the ground for x < 2.
        var grid = NavGrid.Bake(Lo, Hi, Array.Empty<Aabb>(), ground: (x, z) => x < 2 ? null : 0.1f * x);
        Assert.False(grid.IsWalkable(new Vector3(1, 0, 5)));
        Assert.True(grid.IsWalkable(new Vector3(3, 0, 5)));
        Assert.Equal(0.1f * 7.25f, grid.HeightOf(14, 3), 4);
        Assert.Equal(0.6f, grid.SampleHeight(new Vector3(6, 0, 5)), 3);
    }

    [Fact]
    public void Straight_path_in_the_open_is_one_leg_and_a_path_around_a_wall_keeps_out_of_it()
    {
        var wall = new Aabb(new Vector3(4.5f, 0, 1f), new Vector3(5.5f, 2, 10f));
        var grid = NavGrid.Bake(Lo, Hi, new[] { wall });
        var finder = new NavPathfinder(grid);
        var corners = new List<Vector3>();

        Assert.Equal(NavPathStatus.Complete, finder.FindPath(new(1, 0, 9), new(3, 0, 2), corners));
        Assert.Equal(2, corners.Count);

        Assert.Equal(NavPathStatus.Complete, finder.FindPath(new(2, 0, 8), new(8, 0, 8), corners));
        Assert.True(corners.Count >= 3, "the path must bend round the wall's open end");
        Assert.Equal(new Vector3(8, 0, 8), corners[^1]);
        for (var i = 1; i < corners.Count; i++)
        {
            Assert.True(grid.LineOfSight(corners[i - 1], corners[i]), $"leg {i} crosses a closed cell");
            if (i < corners.Count - 1) Assert.True(corners[i].Z < 1f, $"corner {corners[i]} should pass below the wall");
        }
    }

    [Fact]
    public void No_cutting_between_two_cells_that_only_touch_at_a_corner()
    {
        var grid = new NavGrid(new Vector2(0, 0), new Vector2(2, 2), 0.5f);
        grid.SetWalkable(1, 0, false);
        grid.SetWalkable(0, 1, false);
        var corners = new List<Vector3>();
        var status = new NavPathfinder(grid).FindPath(new(0.25f, 0, 0.25f), new(1.75f, 0, 1.75f), corners);
        Assert.Equal(NavPathStatus.Partial, status);
        Assert.Equal(new Vector3(0.25f, 0, 0.25f), corners[^1]); // stays in its own cell
        Assert.False(grid.LineOfSight(new(0.25f, 0, 0.25f), new(0.75f, 0, 0.75f)));
    }

    [Fact]
    public void Steps_higher_than_the_climb_split_the_ground()
    {
        // A plateau 1 m up for x >= 5: walkable on top but not reachable from below.
        var grid = NavGrid.Bake(Lo, Hi, Array.Empty<Aabb>(), ground: (x, _) => x >= 5 ? 1f : 0f);
        var corners = new List<Vector3>();
        var status = new NavPathfinder(grid).FindPath(new(1, 0, 5), new(8, 1, 5), corners);
        Assert.Equal(NavPathStatus.Partial, status);
        Assert.True(corners[^1].X < 5 && corners[^1].X > 4.5f, $"ends at the foot of the step, got {corners[^1]}");
    }

    [Fact]
    public void A_rotated_wall_is_baked_from_the_box_round_its_corners()
    {
        // A 4 x 1 m wall turned 90 degrees about Y at (5, 0, 5) runs along Z.
        var world = Matrix4x4.CreateRotationY(MathF.PI / 2) * Matrix4x4.CreateTranslation(5, 0, 5);
        var box = Aabb.FromBox(world, new Vector3(0, 1, 0), new Vector3(4, 2, 1));
        Assert.Equal(new Vector3(4.5f, 0, 3), box.Min, new ApproxVec(1e-4f));
        Assert.Equal(new Vector3(5.5f, 2, 7), box.Max, new ApproxVec(1e-4f));
    }

    private sealed class ApproxVec(float eps) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= eps;
        public int GetHashCode(Vector3 v) => 0;
    }
}
