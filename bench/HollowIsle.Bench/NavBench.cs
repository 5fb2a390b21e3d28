/*
 * Times path finding on two generated maps, then crowds in a headless engine, and prints the
 * figures. For each map, Obstacles makes the boxes and Paths bakes them into a grid, times several
 * kinds of query on it and returns it. Agents then reuses that grid in an engine of its own, while
 * Animators needs no grid and runs once at the end. The random draws come from fixed seeds, so
 * maps, query pairs and start points repeat from run to run and timings can be compared.
 */
using System.Numerics;
using HollowIsle.Platform.Engine;

/// <summary>
/// Path finding across a 256 x 256 grid with obstacles, and the per-frame cost of 50 agents (and of
/// 50 posed animators) in a headless engine. Arguments: [iterations] (default 300).
/// </summary>
public static class NavBench
{
    private const float Cell = 0.5f;
    /// <summary>
    /// Tied to Cell so the grid stays 256 cells a side, as the printed labels say. A larger Cell
    /// makes a larger world, but rock sizes, gap widths and the clear zones are in metres and do
    /// not grow with it.
    /// </summary>
    private const float Size = 256 * Cell; // 128 m a side

    public static void Run(string[] args)
    {
        // A missing or unreadable count falls back to 300.
        var iterations = args.Length > 0 && int.TryParse(args[0], out var n) ? n : 300;
        foreach (var walls in new[] { false, true })
        {
            Console.WriteLine(walls
                ? "== winding level: six walls across, one gap each, plus rocks (worst case: the way across is ~4x the straight line)"
                : "== open level: 300 scattered rocks and huts");
            var grid = Paths(Obstacles(seed: 7, walls), iterations);
            Agents(grid, frames: 600);
        }
        Animators(frames: 600);
    }

    private static NavGrid Paths(List<Aabb> obstacles, int iterations)
    {
        var bake = new BenchStats("bake 256x256, " + obstacles.Count + " boxes");
        NavGrid grid = null!;
        // Ten bakes of the same boxes give the timing its samples; the last grid is the one used
        // from here on.
        for (var i = 0; i < 10; i++) grid = bake.Time(() => NavGrid.Bake(Vector2.Zero, new Vector2(Size, Size), obstacles, 0.4f, Cell));
        bake.Print();
        Console.WriteLine($"grid {grid.Width}x{grid.Depth}, open cells {CountOpen(grid)} of {grid.CellCount}");
        var landmarks = new BenchStats("path finder set-up (landmark tables)");
        NavPathfinder finder = null!;
        for (var i = 0; i < 5; i++) finder = landmarks.Time(() => new NavPathfinder(grid));
        landmarks.Print();

        // One list serves all the queries, so the allocation figure below does not include a new
        // list per query.
        var corners = new List<Vector3>(64);
        var from = new Vector3(1, 0, 1);
        var to = new Vector3(Size - 1, 0, Size - 1);
        var status = finder.FindPath(from, to, corners);
        Console.WriteLine($"across: {status}, {corners.Count} corners, {finder.LastExpanded} cells expanded, length {Length(corners):F1} m (straight {Vector3.Distance(from, to):F1} m)");
        for (var i = 0; i < 50; i++) finder.FindPath(from, to, corners); // warm up the JIT
        var across = new BenchStats("path across the grid");
        for (var i = 0; i < iterations; i++) across.Time(() => finder.FindPath(from, to, corners));
        across.Print();
        // Counted in a separate loop without the stopwatch wrapper, so what the timing itself
        // allocates stays out of the figure.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < iterations; i++) finder.FindPath(from, to, corners);
        var perQuery = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)iterations;
        Console.WriteLine($"  allocated per query: {perQuery:F0} bytes");

        var rng = new Random(11);
        var random = new BenchStats("random pairs");
        for (var i = 0; i < iterations; i++)
        {
            // Both points are drawn before the timed call, so the random generator's cost is not
            // measured.
            var a = new Vector3(rng.NextSingle() * Size, 0, rng.NextSingle() * Size);
            var b = new Vector3(rng.NextSingle() * Size, 0, rng.NextSingle() * Size);
            random.Time(() => finder.FindPath(a, b, corners));
        }
        random.Print();

        var sealedOff = new BenchStats("unreachable goal (inside a box)");
        // The walls take the first twelve places in the list, so the middle entry is a rock in
        // both maps.
        var box = obstacles[obstacles.Count / 2].Center;
        for (var i = 0; i < iterations; i++) sealedOff.Time(() => finder.FindPath(from, box, corners));
        sealedOff.Print();
        return grid;
    }

    /// <summary>50 agents chasing a target that walks in a circle round the middle (replanning as it moves).</summary>
    private static void Agents(NavGrid grid, int frames)
    {
        var engine = new GameEngine();
        NavSystem.Of(engine).Grid = grid;
        var rng = new Random(3);
        var agents = new List<NavAgent>();
        for (var i = 0; i < 50; i++)
        {
            var go = engine.CreateObject("zombie" + i);
            agents.Add(go.AddComponent<NavAgent>(a => a.Speed = 3.5f + rng.NextSingle()));
            agents[^1].Warp(new Vector3(rng.NextSingle() * Size, 0, rng.NextSingle() * Size));
        }
        var center = new Vector3(Size / 2, 0, Size / 2);
        var nav = new BenchStats("frame with 50 chasing agents");
        for (var f = 0; f < frames; f++)
        {
            // The target turns 0.3 radians per simulated second at a radius of 20 m, which is 6
            // m/s. Agents get speeds from 3.5 to just under 4.5, so they cannot match its pace.
            // The 600 frames are ten seconds, a little under half a circle.
            var angle = f / 60f * 0.3f;
            var target = center + new Vector3(MathF.Cos(angle) * 20, 0, MathF.Sin(angle) * 20);
            nav.Time(() =>
            {
                foreach (var a in agents) a.SetDestination(target);
                engine.Frame(1 / 60.0);
            });
        }
        nav.Print();
    }

    /// <summary>50 humanoids with the stock clips, switching between walk and attack with cross-fades.</summary>
    private static void Animators(int frames)
    {
        Console.WriteLine("== animation");
        var engine = new GameEngine();
        var c = new AnimatorController("zombie");
        c.AddState("walk", HumanoidClips.Walk());
        c.AddState("attack", HumanoidClips.Attack());
        c.AddBool("Attack");
        c.AddTransition("walk", "attack").When("Attack").Blend(0.2f);
        c.AddTransition("attack", "walk").When("Attack", false).Blend(0.2f);
        var animators = new List<Animator>();
        for (var i = 0; i < 50; i++)
        {
            var go = engine.CreateObject("posed" + i);
            HumanoidRig.Build(go);
            animators.Add(go.AddComponent<Animator>(a => a.Controller = c));
        }
        var anim = new BenchStats("frame with 50 posed animators");
        for (var f = 0; f < frames; f++)
        {
            // Flips every 45 frames: attack in frames 0 to 44, walk in 45 to 89, attack again from
            // 90. All 50 animators switch on the same frame, so their cross-fades fall together
            // and show up in the slowest frames.
            var attack = f % 90 < 45;
            anim.Time(() =>
            {
                foreach (var a in animators) a.SetBool("Attack", attack);
                engine.Frame(1 / 60.0);
            });
        }
        anim.Print();
    }

    /// <summary>
    /// The wall gaps draw from the same generator before the rocks do, so the two maps get
    /// different rocks although they share a seed.
    /// </summary>
    private static List<Aabb> Obstacles(int seed, bool walls)
    {
        var rng = new Random(seed);
        var list = new List<Aabb>();
        var gaps = new List<Vector2>();
        // Six walls across the grid, each with one gap, alternating low and high, so the way across winds.
        for (var k = 1; k <= (walls ? 6 : 0); k++)
        {
            var at = k * Size / 7;
            // Odd walls open between 96 and 121.6 m, even ones between 6.4 and 32 m, which forces
            // a crossing of most of the map between one wall and the next.
            var gap = k % 2 == 1 ? Size * (0.75f + 0.2f * rng.NextSingle()) : Size * (0.05f + 0.2f * rng.NextSingle());
            gaps.Add(new Vector2(at, gap));
            // Two boxes leave a 4 m opening centred on the gap. The gap's range keeps it more than
            // 2 m from either edge, so neither box turns inside out.
            list.Add(new Aabb(new(at, 0, 0), new(at + 1, 3, gap - 2)));
            list.Add(new Aabb(new(at, 0, gap + 2), new(at + 1, 3, Size)));
        }
        // Scattered rocks and huts.
        for (var i = 0; i < 300; i++)
        {
            // A rejected spot is dropped, not drawn again, so a map can hold fewer than 300 rocks.
            var c = new Vector3(rng.NextSingle() * Size, 0, rng.NextSingle() * Size);
            // Keep the gaps and the two far corners open, so the way across exists.
            if (gaps.Any(g => Vector2.Distance(g, new Vector2(c.X, c.Z)) < 6) || c.X + c.Z < 8 || c.X + c.Z > 2 * Size - 8) continue;
            var s = new Vector3(0.5f + rng.NextSingle() * 3, 2, 0.5f + rng.NextSingle() * 3);
            list.Add(Aabb.FromCenter(c + new Vector3(0, 1, 0), s));
        }
        return list;
    }

    private static int CountOpen(NavGrid g)
    {
        var open = 0;
        for (var z = 0; z < g.Depth; z++) for (var x = 0; x < g.Width; x++) if (g.IsWalkable(x, z)) open++;
        return open;
    }

    /// <summary>
    /// Adds up the straight legs between neighbouring corners; with fewer than two corners the
    /// result is 0.
    /// </summary>
    private static float Length(List<Vector3> corners)
    {
        var sum = 0f;
        for (var i = 1; i < corners.Count; i++) sum += Vector3.Distance(corners[i - 1], corners[i]);
        return sum;
    }
}
