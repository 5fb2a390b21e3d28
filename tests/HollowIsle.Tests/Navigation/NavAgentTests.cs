/*
 * Drives NavAgent through simulated frames on a headless engine and checks its paths, movement and
 * replanning. Most tests call Yard for a host with a baked grid, place walkers with Agent, set
 * destinations and step the host before looking at positions and path state. The grid belongs to
 * the NavSystem of that host's engine, so the agents of one test share it, along with the limit on
 * path searches per frame. Distances are taken on the ground plane through Flat.
 */
using System.Numerics;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Tests.Navigation;

public class NavAgentTests
{
    // A 20 x 20 m yard with a wall across it from z = 4 to z = 20 at x = 9..11: the way round is at the south end.
    private static readonly Aabb Wall = new(new Vector3(9, 0, 4), new Vector3(11, 3, 20));

    /// <summary>
    /// Bakes the standard wall plus any extra boxes and installs the grid before agents exist, so
    /// their first SetDestination already has something to search. The 0.4 m radius closes cells
    /// beside a box too: next to the wall, the last open cell centres are at x = 8.25 and x =
    /// 11.75.
    /// </summary>
    private static (HeadlessHost Host, NavGrid Grid) Yard(params Aabb[] extra)
    {
        var host = new HeadlessHost();
        var grid = NavGrid.Bake(new Vector2(0, 0), new Vector2(20, 20), extra.Append(Wall), agentRadius: 0.4f);
        NavSystem.Of(host.Engine).Grid = grid;
        return (host, grid);
    }

    private static NavAgent Agent(HeadlessHost host, Vector3 at, Action<NavAgent>? init = null)
    {
        var go = host.Engine.CreateObject("agent");
        go.Position = at;
        return go.AddComponent<NavAgent>(init);
    }

    /// <summary>
    /// Leaves out Y, so ground height does not count towards a distance.
    /// </summary>
    private static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new(a.X, a.Z), new(b.X, b.Z));

    [Fact]
    public void Agent_walks_round_the_wall_to_its_destination_without_entering_it_and_remaining_distance_falls()
    {
        var (host, _) = Yard();
        var agent = Agent(host, new Vector3(3, 0, 15));
        var goal = new Vector3(17, 0, 15);
        Assert.True(agent.SetDestination(goal));
        Assert.Equal(NavPathStatus.Complete, agent.PathStatus);
        Assert.False(agent.PathPending);
        var first = agent.RemainingDistance;
        // From z = 15 down to the wall's end at z = 4 is 11 m, and the same again back up, so any
        // way round is longer than 22 m.
        Assert.True(first > 2 * 11, $"the way round is much longer than the 14 m straight line, got {first}");

        var last = first;
        var frames = 0;
        // The frame cap, 20 seconds at 60 frames each, ends the loop if the agent gets stuck; the
        // arrival check below then fails.
        while (agent.RemainingDistance > 1e-4f && frames++ < 60 * 20)
        {
            host.Step();
            var p = agent.Transform.Position;
            // The 0.3 m margin is a little less than the 0.4 m used in baking, which allows slight
            // corner cutting. No upper Z limit is needed because the wall runs to the edge of the
            // yard.
            Assert.False(p.X > Wall.Min.X - 0.3f && p.X < Wall.Max.X + 0.3f && p.Z > Wall.Min.Z - 0.3f,
                $"frame {frames}: agent at {p} is inside the wall");
            // Comparing samples half a second apart asks for steady progress without failing on a
            // single frame that gains nothing.
            if (frames % 30 == 0)
            {
                Assert.True(agent.RemainingDistance < last, $"remaining distance did not fall: {agent.RemainingDistance} >= {last}");
                last = agent.RemainingDistance;
            }
        }
        Assert.True(Flat(agent.Transform.Position, goal) <= 0.01f, $"did not arrive: {agent.Transform.Position}");
        Assert.Equal(0, agent.RemainingDistance, 3);
        // At 3.5 m/s the ~30 m detour takes about 9 s; a sprint or a teleport would be far quicker.
        Assert.InRange(frames / 60f, first / agent.Speed, first / agent.Speed + 2f);
        host.Step(5);
        Assert.Equal(Vector3.Zero, agent.Velocity);
    }

    [Theory]
    [InlineData(10f, 10f)]   // inside the wall
    [InlineData(10f, 30f)]   // beyond the grid
    [InlineData(16f, 16f)]   // inside a closed room
    public void Unreachable_destination_ends_at_the_nearest_reachable_cell(float x, float z)
    {
        // A walled room on the east side at 14..18: its inside is cut off.
        var room = new[]
        {
            new Aabb(new(14, 0, 14), new(18, 3, 14.5f)), new Aabb(new(14, 0, 17.5f), new(18, 3, 18)),
            new Aabb(new(14, 0, 14), new(14.5f, 3, 18)), new Aabb(new(17.5f, 0, 14), new(18, 3, 18)),
        };
        // The room's inside spans 14.5 to 17.5, and the radius still leaves open cells in its
        // middle. The goal (16, 16) is therefore on walkable ground that is merely cut off, unlike
        // the goal inside the wall.
        var (host, grid) = Yard(room);
        var start = new Vector3(3, 0, 15);
        var agent = Agent(host, start);
        var goal = new Vector3(x, 0, z);
        agent.SetDestination(goal);
        Assert.Equal(NavPathStatus.Partial, agent.PathStatus);

        var expected = NearestReachable(grid, start, goal);
        host.StepUntil(() => agent.RemainingDistance < 1e-3f, 30);
        var end = agent.Transform.Position;
        // Distances are compared instead of positions because cells can tie: for the goal (10,
        // 30), the columns at x = 8.25 and x = 11.75 are equally near.
        Assert.Equal(expected, Flat(end, goal), 2);
        Assert.True(grid.IsWalkable(end));
    }

    // Brute force: flood the open cells from the start and take the one closest to the goal.
    private static float NearestReachable(NavGrid grid, Vector3 start, Vector3 goal)
    {
        // The start cell is queued unchecked, so the result is at least its own distance. Cells
        // are marked when queued, which keeps them from being queued twice.
        grid.CellOf(start.X, start.Z, out var sx, out var sz);
        var seen = new bool[grid.Width, grid.Depth];
        var queue = new Queue<(int, int)>();
        queue.Enqueue((sx, sz)); seen[sx, sz] = true;
        var best = float.MaxValue;
        while (queue.Count > 0)
        {
            var (x, z) = queue.Dequeue();
            best = Math.Min(best, Flat(grid.CellCenter(x, z), goal));
            // Side neighbours are enough, since a path may not slip between two closed cells that
            // touch at a corner. IsWalkable has to come first: it turns away indices outside the
            // grid before they reach the seen array.
            foreach (var (nx, nz) in new[] { (x + 1, z), (x - 1, z), (x, z + 1), (x, z - 1) })
                if (grid.IsWalkable(nx, nz) && !seen[nx, nz]) { seen[nx, nz] = true; queue.Enqueue((nx, nz)); }
        }
        return best;
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1.5f)]
    [InlineData(4f)]
    public void Agent_brakes_and_stops_at_the_stopping_distance(float stopping)
    {
        var (host, _) = Yard();
        var agent = Agent(host, new Vector3(2, 0, 2), a => a.StoppingDistance = stopping);
        var goal = new Vector3(2, 0, 12);
        agent.SetDestination(goal);
        // Six seconds is ample for 10 m at 3.5 m/s, so the agent is at rest when checked. With a
        // stopping distance of 4 it should stand near z = 8 and still hold its path.
        host.StepSeconds(6);
        Assert.Equal(stopping, Flat(agent.Transform.Position, goal), 1);
        Assert.True(agent.HasPath);
        Assert.Equal(Vector3.Zero, agent.Velocity);
    }

    [Fact]
    public void Stopping_keeps_the_path_and_resuming_walks_on()
    {
        var (host, _) = Yard();
        var agent = Agent(host, new Vector3(2, 0, 2));
        agent.SetDestination(new Vector3(2, 0, 12));
        host.StepSeconds(1);
        agent.IsStopped = true;
        // One frame lets the stop take hold; from then on the position must stay exactly equal.
        // After one second of walking at most 3.5 of the 10 m are done, so there is still way left
        // to resume.
        host.Step();
        var held = agent.Transform.Position;
        host.StepSeconds(2);
        Assert.Equal(held, agent.Transform.Position);
        Assert.True(agent.HasPath);
        agent.IsStopped = false;
        host.StepSeconds(5);
        Assert.Equal(0, Flat(agent.Transform.Position, new Vector3(2, 0, 12)), 2);

        // Unlike IsStopped, this drops the path itself, and the remaining distance then reads 0.
        agent.ResetPath();
        Assert.False(agent.HasPath);
        Assert.Equal(0, agent.RemainingDistance);
    }

    [Fact]
    public void Moving_the_destination_by_more_than_a_cell_replans()
    {
        var (host, _) = Yard();
        var agent = Agent(host, new Vector3(3, 0, 15));
        agent.SetDestination(new Vector3(6, 0, 15));     // same side of the wall: one straight leg
        // Two corners are just the start and the goal. No frame is stepped in this test, so each
        // new destination must show in Corners as soon as SetDestination returns.
        Assert.Equal(2, agent.Corners.Count);
        agent.SetDestination(new Vector3(6.3f, 0, 15));  // small move: the leg stretches
        Assert.Equal(new Vector3(6.3f, 0, 15), agent.Corners[^1]);
        agent.SetDestination(new Vector3(15, 0, 15));    // across the wall: a new path round it
        Assert.True(agent.Corners.Count > 2);
        Assert.Equal(new Vector3(15, 0, 15), agent.Corners[^1]);
    }

    [Fact]
    public void Agents_sent_to_one_point_spread_out_and_stay_on_open_cells()
    {
        var (host, grid) = Yard();
        var goal = new Vector3(5, 0, 10);
        var agents = Enumerable.Range(0, 6).Select(i => Agent(host, new Vector3(1 + i * 0.6f, 0, 1))).ToList();
        foreach (var a in agents) a.SetDestination(goal);
        host.StepSeconds(10);
        for (var i = 0; i < agents.Count; i++)
        {
            Assert.True(grid.IsWalkable(agents[i].Transform.Position));
            Assert.True(Flat(agents[i].Transform.Position, goal) < 2f, $"agent {i} strayed to {agents[i].Transform.Position}");
            // Starting j at i + 1 checks each pair once and never an agent against itself.
            for (var j = i + 1; j < agents.Count; j++)
                Assert.True(Flat(agents[i].Transform.Position, agents[j].Transform.Position) > 0.25f, $"agents {i} and {j} stacked");
        }
    }

    [Fact]
    public void Agent_follows_the_ground_height_and_turns_toward_its_way()
    {
        var host = new HeadlessHost();
        NavSystem.Of(host.Engine).Grid = NavGrid.Bake(new(0, 0), new(20, 20), Array.Empty<Aabb>(), ground: (x, _) => 0.1f * x);
        var agent = Agent(host, new Vector3(2, 0, 5), a => a.AngularSpeed = 720);
        agent.SetDestination(new Vector3(12, 0, 5));
        // At 3.5 m/s the agent covers at most 5.25 of the 10 m by now, so height and heading are
        // checked while it is still walking up the slope.
        host.StepSeconds(1.5);
        var p = agent.Transform.Position;
        Assert.Equal(0.1f * p.X, p.Y, 2);
        // Heading +X: forward (-Z in local space) must point along +X.
        Assert.True(Vector3.Dot(agent.Transform.Forward, Vector3.UnitX) > 0.99f, $"forward {agent.Transform.Forward}");
    }

    [Fact]
    public void A_crowd_replanning_in_one_frame_shares_the_budget_and_the_rest_follow_on_the_next()
    {
        var (host, _) = Yard();
        NavSystem.Of(host.Engine).MaxPathsPerFrame = 8;
        var agents = Enumerable.Range(0, 12).Select(i => Agent(host, new Vector3(2 + i * 0.5f, 0, 15))).ToList();
        foreach (var a in agents) a.SetDestination(new Vector3(6, 0, 17)); // first paths are never put off
        Assert.All(agents, a => Assert.True(a.HasPath && !a.PathPending));
        // Stepping starts a new frame, so the replans below have the full budget of 8 searches.
        host.Step();
        foreach (var a in agents) a.SetDestination(new Vector3(15, 0, 15)); // across the wall: a full search each
        // Twelve agents ask and eight are served, which leaves four waiting for the next frame.
        Assert.Equal(4, agents.Count(a => a.PathPending));
        Assert.All(agents.Where(a => a.PathPending), a => Assert.True(a.HasPath, "a waiting agent keeps its old path"));
        host.Step();
        Assert.All(agents, a => Assert.False(a.PathPending));
        Assert.All(agents, a => Assert.Equal(new Vector3(15, 0, 15), a.Corners[^1]));
    }

    [Fact]
    public void A_new_grid_for_the_level_makes_walking_agents_replan_round_what_it_closes()
    {
        var (host, _) = Yard();
        var agent = Agent(host, new Vector3(3, 0, 2));
        agent.SetDestination(new Vector3(3, 0, 18));
        // Half a second moves the agent at most 1.75 m, to z = 3.75, so it is still well short of
        // the fence line at z = 8.
        host.StepSeconds(0.5);
        // A fence goes up across the way, leaving a gap between its east end and the wall.
        var fence = new Aabb(new Vector3(0, 0, 8), new Vector3(6, 2, 8.5f));
        var grid = NavGrid.Bake(new Vector2(0, 0), new Vector2(20, 20), new[] { Wall, fence });
        // The destination is not set again, so replacing the grid is all that can make the agent
        // replan.
        NavSystem.Of(host.Engine).Grid = grid;
        var crossedAt = float.NaN;
        // The condition doubles as a probe: it notes X at the first frame beyond z = 8. NaN means
        // not crossed yet, and since NaN > 6 is false, an agent that never crosses fails the check
        // as well.
        host.StepUntil(() =>
        {
            var p = agent.Transform.Position;
            if (p.Z > 8 && float.IsNaN(crossedAt)) crossedAt = p.X;
            return agent.RemainingDistance < 1e-3f;
        }, 30);
        Assert.True(crossedAt > 6, $"crossed the fence line at x = {crossedAt}, inside the fence");
        Assert.Equal(0, Flat(agent.Transform.Position, new Vector3(3, 0, 18)), 2);
    }
}
