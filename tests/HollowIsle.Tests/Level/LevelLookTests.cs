/*
 * Checks that the walking grid a LevelLook bakes ahead matches the obstacles present when the
 * level wakes. The wall is added either before or after BakeAhead, and the result must be the same
 * in both cases.
 */
using System.Numerics;
using HollowIsle.Game.Content.Levels;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Tests.Level;

public class LevelLookTests
{
    // The grid is baked on a worker while the level loads; a wall added after that began must still block.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_grid_baked_ahead_holds_every_obstacle_the_level_has_when_it_wakes(bool wallAfterBake)
    {
        var engine = new GameEngine();
        var host = new HeadlessHost(engine);
        var root = engine.CreateObject("Level");
        // Kept inactive so that LevelLook does not wake until the obstacles are in place and the
        // bake has been asked for.
        root.SetActive(false);
        var look = root.AddComponent<LevelLook>(l => l.HalfSize = 10);
        var pillar = new Aabb(new Vector3(-6, 0, -1), new Vector3(-4, 3, 1));
        var wall = new Aabb(new Vector3(4, 0, -1), new Vector3(6, 3, 1));
        look.Obstacles.Add(pillar);
        if (!wallAfterBake) look.Obstacles.Add(wall);
        look.BakeAhead();
        if (wallAfterBake) look.Obstacles.Add(wall);
        root.SetActive(true);
        host.Step();

        var nav = NavSystem.Of(engine);
        // The pathfinder must search the very grid that is checked below, not an earlier one.
        Assert.Same(nav.Grid, nav.Pathfinder!.Grid);
        // The points tested are the middle of the pillar, the middle of the wall and the open
        // origin between them.
        Assert.False(nav.Grid!.IsWalkable(new Vector3(-5, 0, 0)));
        Assert.False(nav.Grid.IsWalkable(new Vector3(5, 0, 0)));
        Assert.True(nav.Grid.IsWalkable(new Vector3(0, 0, 0)));
    }
}
