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
    private readonly float[] _g;
    private readonly int[] _parent;
    private readonly int[] _seen;   // generation stamp: g and parent are valid for this query
    private readonly int[] _closed; // generation stamp: expanded in this query
    private int _generation;
    private int[] _heapNode = new int[1024];
    private float[] _heapKey = new float[1024];
    private int _heapCount;
    private readonly List<int> _cells = new(256);

    public NavPathfinder(NavGrid grid)
    {
        _grid = grid;
        var n = grid.CellCount;
        _g = new float[n]; _parent = new int[n]; _seen = new int[n]; _closed = new int[n];
    }

    public NavGrid Grid => _grid;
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

        var reached = Search(startCell, goalCell);
        if (reached != goalCell)
        {
            status = NavPathStatus.Partial;
            goalPoint = g.CellCenter(reached % g.Width, reached / g.Width);
        }
        goalPoint.Y = g.SampleHeight(goalPoint);

        _cells.Clear();
        for (var c = reached; c != startCell; c = _parent[c]) _cells.Add(c);
        _cells.Reverse();
        Smooth(startPoint, goalPoint, corners);
        return status;
    }

    /// <summary>Runs A*; returns the goal, or the expanded cell nearest to it when the goal cannot be reached.</summary>
    private int Search(int start, int goal)
    {
        var g = _grid;
        var w = g.Width;
        if (++_generation == int.MaxValue) { Array.Clear(_seen); Array.Clear(_closed); _generation = 1; }
        var gen = _generation;
        int gx = goal % w, gz = goal / w;
        _heapCount = 0;
        _g[start] = 0; _parent[start] = start; _seen[start] = gen;
        Push(start, Heuristic(start % w, start / w, gx, gz));
        var best = start; var bestH = float.PositiveInfinity;
        var expanded = 0;
        while (_heapCount > 0)
        {
            var cur = Pop();
            if (_closed[cur] == gen) continue;
            _closed[cur] = gen;
            expanded++;
            if (cur == goal) { best = goal; break; }
            int cx = cur % w, cz = cur / w;
            var h = Heuristic(cx, cz, gx, gz);
            if (h < bestH) { bestH = h; best = cur; }
            var gc = _g[cur];
            for (var d = 0; d < 8; d++)
            {
                int ox = d switch { 0 => 1, 1 => -1, 4 or 6 => 1, 5 or 7 => -1, _ => 0 };
                int oz = d switch { 2 => 1, 3 => -1, 4 or 5 => 1, 6 or 7 => -1, _ => 0 };
                int nx = cx + ox, nz = cz + oz;
                if (!g.InBounds(nx, nz)) continue;
                var n = nx + nz * w;
                if (_closed[n] == gen || !g.CanStep(cur, n)) continue;
                var cost = 1f;
                if (d >= 4)
                {
                    // No cutting corners: both cells beside the diagonal must be open.
                    var a = cx + ox + cz * w; var b = cx + (cz + oz) * w;
                    if (!g.CanStep(cur, a) || !g.CanStep(cur, b) || !g.CanStep(a, n) || !g.CanStep(b, n)) continue;
                    cost = Diagonal;
                }
                var ng = gc + cost;
                if (_seen[n] == gen && _g[n] <= ng) continue;
                _seen[n] = gen; _g[n] = ng; _parent[n] = cur;
                Push(n, ng + Heuristic(nx, nz, gx, gz));
            }
        }
        LastExpanded = expanded;
        return best;
    }

    // Octile distance, nudged up a hair so ties favour cells nearer the goal (fewer expansions).
    private static float Heuristic(int x, int z, int gx, int gz)
    {
        var dx = Math.Abs(x - gx); var dz = Math.Abs(z - gz);
        var h = dx > dz ? dx - dz + Diagonal * dz : dz - dx + Diagonal * dx;
        return h * 1.0001f;
    }

    /// <summary>String pulling: from each corner, the farthest cell of the path still in sight is the next corner.</summary>
    private void Smooth(Vector3 startPoint, Vector3 goalPoint, List<Vector3> corners)
    {
        var g = _grid;
        corners.Add(startPoint);
        var anchor = startPoint;
        var i = -1; // index into _cells of the anchor; -1 is the start
        var last = _cells.Count - 1;
        while (i < last)
        {
            var next = i + 1;
            for (var m = i + 2; m <= last; m++)
            {
                if (!g.LineOfSight(anchor, PointOf(m, last, goalPoint))) break;
                next = m;
            }
            anchor = PointOf(next, last, goalPoint);
            corners.Add(anchor);
            i = next;
        }
        if (last < 0 && Vector3.DistanceSquared(startPoint, goalPoint) > 1e-8f) corners.Add(goalPoint);
    }

    private Vector3 PointOf(int m, int last, Vector3 goalPoint)
    {
        if (m == last) return goalPoint;
        var c = _cells[m];
        return _grid.CellCenter(c % _grid.Width, c / _grid.Width);
    }

    private void Push(int node, float key)
    {
        if (_heapCount == _heapNode.Length)
        {
            Array.Resize(ref _heapNode, _heapCount * 2);
            Array.Resize(ref _heapKey, _heapCount * 2);
        }
        var i = _heapCount++;
        while (i > 0)
        {
            var p = (i - 1) >> 1;
            if (_heapKey[p] <= key) break;
            _heapNode[i] = _heapNode[p]; _heapKey[i] = _heapKey[p];
            i = p;
        }
        _heapNode[i] = node; _heapKey[i] = key;
    }

    private int Pop()
    {
        var top = _heapNode[0];
        var n = --_heapCount;
        if (n == 0) return top;
        var node = _heapNode[n]; var key = _heapKey[n];
        var i = 0;
        while (true)
        {
            var c = 2 * i + 1;
            if (c >= n) break;
            if (c + 1 < n && _heapKey[c + 1] < _heapKey[c]) c++;
            if (_heapKey[c] >= key) break;
            _heapNode[i] = _heapNode[c]; _heapKey[i] = _heapKey[c];
            i = c;
        }
        _heapNode[i] = node; _heapKey[i] = key;
        return top;
    }
}
