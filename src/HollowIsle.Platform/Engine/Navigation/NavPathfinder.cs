using System.Numerics;

namespace HollowIsle.Platform.Engine;

/// <summary>
/// A* over a <see cref="NavGrid"/> (8 neighbours, no cutting corners, binary heap) followed by string
/// pulling along lines of sight. Its buffers are kept between queries, so a query allocates nothing once
/// they have grown to the grid's size. Not thread-safe: one per engine (see <see cref="NavSystem"/>).
/// </summary>
public sealed class NavPathfinder
{
    private const float Diagonal = 1.41421356f;
    private readonly NavGrid _grid;
    private readonly Node[] _nodes;
    private int _generation;
    private readonly CellHeap _heap = new();
    private NavLandmarks? _landmarks;
    private int _landmarkVersion = -1;
    private readonly List<int> _cells = new(256);

    public NavPathfinder(NavGrid grid, int landmarks = 6)
    {
        LandmarkCount = Math.Max(0, landmarks);
        _grid = grid;
        var n = grid.CellCount;
        _nodes = new Node[n];
        RefreshLandmarks();
    }

    private void RefreshLandmarks()
    {
        if (_landmarkVersion == _grid.Version) return;
        _landmarks = LandmarkCount > 0 ? new NavLandmarks(_grid, LandmarkCount) : null;
        _landmarkVersion = _grid.Version;
    }

    public NavGrid Grid => _grid;
    /// <summary>How many landmark distance tables guide the search (more: fewer cells expanded, longer bakes).</summary>
    public int LandmarkCount { get; }
    /// <summary>Cells expanded by the last query (for benchmarks and tuning).</summary>
    public int LastExpanded { get; private set; }

    /// <summary>
    /// Fills <paramref name="corners"/> with the smoothed path from <paramref name="start"/> to
    /// <paramref name="destination"/>, starting at the start point. An unreachable or blocked destination
    /// gives a <see cref="NavPathStatus.Partial"/> path to the reachable cell nearest to it.
    /// </summary>
    public NavPathStatus FindPath(Vector3 start, Vector3 destination, List<Vector3> corners)
    {
        corners.Clear();
        var g = _grid;
        g.CellOf(start.X, start.Z, out var sx, out var sz);
        var startCell = g.Index(sx, sz);
        var startPoint = new Vector3(start.X, g.SampleHeight(start), start.Z);
        if (!g.IsWalkableIndex(startCell))
        {
            // Standing off the grid's open cells (warped, pushed): walk to the nearest open one first.
            startCell = g.NearestWalkable(start);
            if (startCell < 0) return NavPathStatus.Invalid;
            corners.Add(start);
            startPoint = g.CellCenter(startCell % g.Width, startCell / g.Width);
        }

        var region = g.RegionOf(startCell);
        var inGrid = g.CellOf(destination.X, destination.Z, out var dx, out var dz);
        var goalCell = g.Index(dx, dz);
        var status = NavPathStatus.Complete;
        var goalPoint = new Vector3(destination.X, 0, destination.Z);
        if (!inGrid || !g.IsWalkableIndex(goalCell) || g.RegionOf(goalCell) != region)
        {
            goalCell = g.NearestWalkable(destination, region);
            status = NavPathStatus.Partial;
            goalPoint = g.CellCenter(goalCell % g.Width, goalCell / g.Width);
        }

        goalPoint.Y = g.SampleHeight(goalPoint);
        if (status == NavPathStatus.Complete && corners.Count == 0 && g.LineOfSight(startPoint, goalPoint))
        {
            // In plain sight (the common case for a chase): one straight leg, no search.
            corners.Add(startPoint);
            if (Vector3.DistanceSquared(startPoint, goalPoint) > 1e-8f) corners.Add(goalPoint);
            LastExpanded = 0;
            return status;
        }

        var reached = Search(startCell, goalCell);
        if (reached != goalCell)
        {
            status = NavPathStatus.Partial;
            goalPoint = g.CellCenter(reached % g.Width, reached / g.Width);
        }
        goalPoint.Y = g.SampleHeight(goalPoint);

        _cells.Clear();
        for (var c = reached; c != startCell; c = _nodes[c].Parent) _cells.Add(c);
        _cells.Reverse();
        Smooth(startPoint, goalPoint, corners);
        return status;
    }

    /// <summary>Runs A*; returns the goal, or the expanded cell nearest to it when the goal cannot be reached.</summary>
    private int Search(int start, int goal)
    {
        var g = _grid;
        var w = g.Width;
        RefreshLandmarks();
        var lm = _landmarks;
        lm?.SetGoal(goal, start);
        if (++_generation >= int.MaxValue / 2 - 1) { Array.Clear(_nodes); _generation = 1; }
        var open = _generation * 2; // stamp of a cell reached in this query; open + 1 once expanded
        var closed = open + 1;
        var nodes = _nodes;
        int gx = goal % w, gz = goal / w;
        var heap = _heap;
        heap.Clear();
        nodes[start] = new Node { G = 0, Parent = start, Stamp = open };
        heap.Push(start, Heuristic(start, start % w, start / w, goal, gx, gz, lm));
        var best = start; var bestH = float.PositiveInfinity;
        var expanded = 0;
        while (heap.Count > 0)
        {
            var cur = heap.Pop();
            ref var cn = ref nodes[cur];
            if (cn.Stamp == closed) continue;
            cn.Stamp = closed;
            expanded++;
            if (cur == goal) { best = goal; break; }
            int cz = cur / w, cx = cur - cz * w;
            var h = Octile(cx, cz, gx, gz);
            if (h < bestH) { bestH = h; best = cur; }
            var gc = cn.G;
            var moves = g.MovesOf(cur);
            for (var d = 0; d < 8; d++)
            {
                if ((moves & (1 << d)) == 0) continue;
                int nx = cx + NavGrid.StepX[d], nz = cz + NavGrid.StepZ[d];
                var n = nx + nz * w;
                ref var nn = ref nodes[n];
                if (nn.Stamp == closed) continue;
                var ng = gc + (d >= 4 ? Diagonal : 1f);
                if (nn.Stamp == open && nn.G <= ng) continue;
                nn.Stamp = open; nn.G = ng; nn.Parent = cur;
                heap.Push(n, ng + Heuristic(n, nx, nz, goal, gx, gz, lm));
            }
        }
        LastExpanded = expanded;
        return best;
    }

    // The larger of the straight-line (octile) and the landmark bound, nudged up a hair so ties favour
    // cells nearer the goal (fewer expansions).
    private static float Heuristic(int n, int x, int z, int goal, int gx, int gz, NavLandmarks? lm)
    {
        var h = Octile(x, z, gx, gz);
        if (lm != null) { var l = lm.Estimate(n); if (l > h) h = l; }
        return h * 1.0001f;
    }

    private static float Octile(int x, int z, int gx, int gz)
    {
        var dx = Math.Abs(x - gx); var dz = Math.Abs(z - gz);
        return dx > dz ? dx - dz + Diagonal * dz : dz - dx + Diagonal * dx;
    }

    /// <summary>
    /// String pulling: from each corner the next one is a far cell of the path still in sight, found by
    /// doubling the look-ahead and then halving back (a visible cell, if not always the farthest).
    /// </summary>
    private void Smooth(Vector3 startPoint, Vector3 goalPoint, List<Vector3> corners)
    {
        var g = _grid;
        corners.Add(startPoint);
        var anchor = startPoint;
        var i = -1; // index into _cells of the anchor; -1 is the start
        var last = _cells.Count - 1;
        while (i < last)
        {
            var good = i + 1; // a neighbouring cell is always in reach
            var step = 1;
            var bad = -1;
            while (good < last)
            {
                var m = Math.Min(last, good + step);
                if (g.LineOfSight(anchor, PointOf(m, last, goalPoint))) { good = m; step *= 2; }
                else { bad = m; break; }
            }
            while (bad > good + 1)
            {
                var m = (good + bad) >> 1;
                if (g.LineOfSight(anchor, PointOf(m, last, goalPoint))) good = m; else bad = m;
            }
            anchor = PointOf(good, last, goalPoint);
            corners.Add(anchor);
            i = good;
        }
        if (last < 0 && Vector3.DistanceSquared(startPoint, goalPoint) > 1e-8f) corners.Add(goalPoint);
    }

    private Vector3 PointOf(int m, int last, Vector3 goalPoint)
    {
        if (m == last) return goalPoint;
        var c = _cells[m];
        return _grid.CellCenter(c % _grid.Width, c / _grid.Width);
    }

    private struct Node
    {
        public float G;
        public int Parent;
        public int Stamp;
    }
}
