namespace HollowIsle.Platform.Engine;

/// <summary>
/// Exact walking distances from a few far-apart cells ("landmarks") to every cell. By the triangle
/// inequality |d(L, goal) - d(L, n)| never overestimates the way from n to the goal, and unlike the
/// straight-line estimate it knows about walls, so A* through a maze expands a thin band instead of
/// the whole level. Computed once per grid (a few Dijkstra sweeps at bake time).
/// </summary>
internal sealed class NavLandmarks
{
    private const float Diagonal = 1.41421356f;
    // Distances interleaved per cell ([cell * Count + landmark]) so one estimate reads one cache line.
    private readonly float[] _distance;
    private readonly float[] _goal = new float[Active], _bound = new float[Active];
    private readonly int[] _active = new int[Active];
    private int _activeCount;

    public NavLandmarks(NavGrid grid, int count)
    {
        var n = grid.CellCount;
        var heap = new CellHeap();
        var nearest = new float[n]; // distance to the closest landmark chosen so far
        Array.Fill(nearest, float.PositiveInfinity);
        var list = new List<float[]>();
        // Start from the open cell farthest from an arbitrary one, then keep taking the cell farthest from all chosen.
        var seed = FirstOpen(grid);
        if (seed >= 0)
        {
            var probe = Sweep(grid, seed, heap);
            var next = Farthest(probe, null);
            for (var k = 0; k < count && next >= 0; k++)
            {
                var d = Sweep(grid, next, heap);
                list.Add(d);
                for (var i = 0; i < n; i++) if (d[i] < nearest[i]) nearest[i] = d[i];
                next = Farthest(nearest, d);
                if (next >= 0 && nearest[next] <= 0) break;
            }
        }
        Count = list.Count;
        _distance = new float[n * Count];
        for (var k = 0; k < Count; k++)
            for (var i = 0; i < n; i++) _distance[i * Count + k] = list[k][i];
    }

    public int Count { get; }

    /// <summary>How many of the landmarks one query consults: those that bound its start best.</summary>
    public const int Active = 3;

    /// <summary>
    /// Fixes the goal of the estimates that follow and picks the landmarks that give the start the
    /// tightest bound. Landmarks that cannot reach the goal are skipped; start and goal share an area,
    /// so every cell the search reaches has finite distances to the ones kept.
    /// </summary>
    public void SetGoal(int goal, int start)
    {
        _activeCount = 0;
        for (var k = 0; k < Count; k++)
        {
            var dg = _distance[goal * Count + k];
            var ds = _distance[start * Count + k];
            if (float.IsPositiveInfinity(dg) || float.IsPositiveInfinity(ds)) continue;
            var bound = MathF.Abs(dg - ds);
            // Insertion into the short list of the best bounds so far.
            var i = Math.Min(_activeCount, Active - 1);
            if (_activeCount == Active && bound <= _bound[i]) continue;
            while (i > 0 && _bound[i - 1] < bound) { _bound[i] = _bound[i - 1]; _active[i] = _active[i - 1]; _goal[i] = _goal[i - 1]; i--; }
            _bound[i] = bound; _active[i] = k; _goal[i] = dg;
            if (_activeCount < Active) _activeCount++;
        }
    }

    /// <summary>Lower bound of the walking distance from a cell to the goal (in cells).</summary>
    public float Estimate(int cell)
    {
        var best = 0f;
        var row = cell * Count;
        for (var i = 0; i < _activeCount; i++)
        {
            var e = MathF.Abs(_distance[row + _active[i]] - _goal[i]);
            if (e > best) best = e;
        }
        return best;
    }

    // A cell of the largest connected area, so the landmarks spread over the main level, not a pocket.
    private static int FirstOpen(NavGrid g)
    {
        if (g.RegionCount == 0) return -1;
        var size = new int[g.RegionCount];
        var first = new int[g.RegionCount];
        Array.Fill(first, -1);
        for (var i = 0; i < g.CellCount; i++)
        {
            if (!g.IsWalkableIndex(i)) continue;
            var r = g.RegionOf(i);
            size[r]++;
            if (first[r] < 0) first[r] = i;
        }
        return first[Array.IndexOf(size, size.Max())];
    }

    // The reachable cell with the largest finite distance (ties to the lowest index); in a region of its own when given.
    private static int Farthest(float[] distance, float[]? sameRegionAs)
    {
        var best = -1; var bestD = -1f;
        for (var i = 0; i < distance.Length; i++)
        {
            var d = distance[i];
            if (float.IsPositiveInfinity(d) || (sameRegionAs != null && float.IsPositiveInfinity(sameRegionAs[i]))) continue;
            if (d > bestD) { bestD = d; best = i; }
        }
        return best;
    }

    /// <summary>Dijkstra over the grid's moves from one cell; unreachable cells stay infinite.</summary>
    private static float[] Sweep(NavGrid g, int from, CellHeap heap)
    {
        var w = g.Width;
        var dist = new float[g.CellCount];
        Array.Fill(dist, float.PositiveInfinity);
        dist[from] = 0;
        heap.Clear();
        heap.Push(from, 0);
        while (heap.Count > 0)
        {
            var cur = heap.Pop();
            var dc = dist[cur];
            var moves = g.MovesOf(cur);
            int cx = cur % w, cz = cur / w;
            for (var d = 0; d < 8; d++)
            {
                if ((moves & (1 << d)) == 0) continue;
                var n = cx + NavGrid.StepX[d] + (cz + NavGrid.StepZ[d]) * w;
                var nd = dc + (d >= 4 ? Diagonal : 1f);
                if (nd >= dist[n]) continue;
                dist[n] = nd;
                heap.Push(n, nd);
            }
        }
        return dist;
    }
}
