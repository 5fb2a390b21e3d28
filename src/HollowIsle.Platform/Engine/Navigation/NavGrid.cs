using System.Numerics;

namespace HollowIsle.Platform.Engine;

/// <summary>
/// The walkable cells of one level: a grid over an XZ rectangle, baked from obstacle boxes inflated by the
/// agents' radius and from an optional ground sampler. Each cell has a ground height so agents follow the
/// ground; neighbours whose heights differ by more than <see cref="MaxClimb"/> are not connected.
/// </summary>
public sealed class NavGrid
{
    private readonly bool[] _walkable;
    private readonly float[] _height;
    private readonly int[] _region;
    private readonly byte[] _moves;

    /// <param name="min">Lower corner of the rectangle (X, Z).</param>
    /// <param name="max">Upper corner of the rectangle (X, Z).</param>
    public NavGrid(Vector2 min, Vector2 max, float cellSize = 0.5f) : this(min, max, cellSize, rebuild: true) { }

    private NavGrid(Vector2 min, Vector2 max, float cellSize, bool rebuild)
    {
        if (!(cellSize > 0)) throw new ArgumentOutOfRangeException(nameof(cellSize), "cell size must be positive");
        if (!(max.X > min.X && max.Y > min.Y)) throw new ArgumentException("the rectangle is empty");
        Min = min;
        CellSize = cellSize;
        Width = Math.Max(1, (int)MathF.Ceiling((max.X - min.X) / cellSize - 1e-4f));
        Depth = Math.Max(1, (int)MathF.Ceiling((max.Y - min.Y) / cellSize - 1e-4f));
        _walkable = new bool[Width * Depth];
        _height = new float[Width * Depth];
        _region = new int[Width * Depth];
        _moves = new byte[Width * Depth];
        Array.Fill(_walkable, true);
        if (rebuild) Rebuild();
    }

    public Vector2 Min { get; }
    public float CellSize { get; }
    public int Width { get; }
    public int Depth { get; }
    public int CellCount => Width * Depth;
    /// <summary>Radius the obstacles were inflated by at the last bake.</summary>
    public float AgentRadius { get; private set; }
    /// <summary>Obstacles whose bottom is at least this far above the ground leave the cell open.</summary>
    public float AgentHeight { get; set; } = 1.8f;
    /// <summary>Largest height step between neighbouring cells an agent walks over; obstacles lower than this are stepped on.</summary>
    public float MaxClimb { get; set; } = 0.45f;

    /// <summary>Makes and bakes a grid in one go.</summary>
    public static NavGrid Bake(Vector2 min, Vector2 max, IEnumerable<Aabb> obstacles, float agentRadius = 0.4f,
        float cellSize = 0.5f, Func<float, float, float?>? ground = null)
    {
        // The bake works out which cells reach which itself: once is enough.
        var grid = new NavGrid(min, max, cellSize, rebuild: false);
        grid.Rebake(obstacles, agentRadius, ground);
        return grid;
    }

    /// <summary>
    /// Recomputes every cell: ground from <paramref name="ground"/> (x, z → height, null for no ground: not
    /// walkable; without a sampler the ground is flat at 0), then each obstacle closes the cells whose centre
    /// is within <paramref name="agentRadius"/> of its footprint and whose ground it stands above.
    /// </summary>
    public void Rebake(IEnumerable<Aabb> obstacles, float agentRadius = 0.4f, Func<float, float, float?>? ground = null)
    {
        AgentRadius = MathF.Max(0, agentRadius);
        for (var z = 0; z < Depth; z++)
            for (var x = 0; x < Width; x++)
            {
                var i = x + z * Width;
                var c = CellCenter(x, z);
                var h = ground == null ? 0f : ground(c.X, c.Z);
                _walkable[i] = h.HasValue && float.IsFinite(h.Value);
                _height[i] = _walkable[i] ? h!.Value : 0f;
            }

        var r2 = AgentRadius * AgentRadius;
        foreach (var box in obstacles)
        {
            CellOf(box.Min.X - AgentRadius, box.Min.Z - AgentRadius, out var x0, out var z0);
            CellOf(box.Max.X + AgentRadius, box.Max.Z + AgentRadius, out var x1, out var z1);
            for (var z = z0; z <= z1; z++)
                for (var x = x0; x <= x1; x++)
                {
                    var i = x + z * Width;
                    if (!_walkable[i]) continue;
                    var c = CellCenter(x, z);
                    if (box.FootprintDistanceSquared(c.X, c.Z) > r2) continue;
                    var floor = _height[i];
                    // Boxes under the feet (kerbs, the floor slab itself) and ones hanging above the head leave it open.
                    if (box.Max.Y <= floor + MaxClimb || box.Min.Y >= floor + AgentHeight) continue;
                    _walkable[i] = false;
                }
        }
        Rebuild();
    }

    /// <summary>Opens or closes one cell (doors, tests) and refreshes which cells reach which.</summary>
    public void SetWalkable(int x, int z, bool walkable, float? height = null)
    {
        var i = Index(x, z);
        _walkable[i] = walkable;
        if (height.HasValue) _height[i] = height.Value;
        Rebuild();
    }

    public bool InBounds(int x, int z) => (uint)x < (uint)Width && (uint)z < (uint)Depth;
    public int Index(int x, int z) => x + z * Width;
    public bool IsWalkable(int x, int z) => InBounds(x, z) && _walkable[x + z * Width];
    internal bool IsWalkableIndex(int i) => _walkable[i];
    public float HeightOf(int x, int z) => _height[Index(x, z)];
    internal float HeightOfIndex(int i) => _height[i];
    internal int RegionOf(int i) => _region[i];

    public Vector3 CellCenter(int x, int z) =>
        new(Min.X + (x + 0.5f) * CellSize, InBounds(x, z) ? _height[x + z * Width] : 0f, Min.Y + (z + 0.5f) * CellSize);

    /// <summary>The cell under a world point, clamped into the grid; false when the point lies outside it.</summary>
    public bool CellOf(float wx, float wz, out int x, out int z)
    {
        var fx = (wx - Min.X) / CellSize;
        var fz = (wz - Min.Y) / CellSize;
        x = Math.Clamp((int)MathF.Floor(fx), 0, Width - 1);
        z = Math.Clamp((int)MathF.Floor(fz), 0, Depth - 1);
        return fx >= 0 && fz >= 0 && fx < Width && fz < Depth;
    }

    public bool IsWalkable(Vector3 world) => CellOf(world.X, world.Z, out var x, out var z) && _walkable[x + z * Width];

    /// <summary>Ground height under a point, blended between the centres of the neighbouring walkable cells.</summary>
    public float SampleHeight(Vector3 world)
    {
        CellOf(world.X, world.Z, out var cx, out var cz);
        var own = _height[cx + cz * Width];
        var fx = (world.X - Min.X) / CellSize - 0.5f;
        var fz = (world.Z - Min.Y) / CellSize - 0.5f;
        var x0 = (int)MathF.Floor(fx); var z0 = (int)MathF.Floor(fz);
        var tx = fx - x0; var tz = fz - z0;
        float sum = 0, weight = 0;
        for (var k = 0; k < 4; k++)
        {
            var x = x0 + (k & 1); var z = z0 + (k >> 1);
            if (!InBounds(x, z) || !_walkable[x + z * Width]) continue;
            var h = _height[x + z * Width];
            if (MathF.Abs(h - own) > MaxClimb) continue; // a cliff edge does not pull the agent up or down
            var w = ((k & 1) == 1 ? tx : 1 - tx) * ((k >> 1) == 1 ? tz : 1 - tz);
            sum += h * w; weight += w;
        }
        return weight > 1e-6f ? sum / weight : own;
    }

    /// <summary>True when an agent walks from cell a to the neighbouring cell b (both open, step small enough).</summary>
    internal bool CanStep(int a, int b) => _walkable[b] && MathF.Abs(_height[a] - _height[b]) <= MaxClimb;

    /// <summary>
    /// True when the straight segment between two points crosses only walkable, connected cells; a segment
    /// through a cell corner needs both cells beside the corner open (no cutting corners).
    /// </summary>
    public bool LineOfSight(Vector3 from, Vector3 to)
    {
        var ax = (from.X - Min.X) / CellSize; var az = (from.Z - Min.Y) / CellSize;
        var bx = (to.X - Min.X) / CellSize; var bz = (to.Z - Min.Y) / CellSize;
        CellOf(from.X, from.Z, out var x, out var z);
        var cur = x + z * Width;
        if (!_walkable[cur]) return false;
        float dx = bx - ax, dz = bz - az;
        int sx = Math.Sign(dx), sz = Math.Sign(dz);
        var tdx = sx != 0 ? MathF.Abs(1f / dx) : float.PositiveInfinity;
        var tdz = sz != 0 ? MathF.Abs(1f / dz) : float.PositiveInfinity;
        var tmx = sx > 0 ? (x + 1 - ax) * tdx : sx < 0 ? (ax - x) * tdx : float.PositiveInfinity;
        var tmz = sz > 0 ? (z + 1 - az) * tdz : sz < 0 ? (az - z) * tdz : float.PositiveInfinity;
        // Walk the cells the segment crosses until the next crossing lies beyond its end.
        while (MathF.Min(tmx, tmz) < 1f - 1e-6f)
        {
            if (MathF.Abs(tmx - tmz) < 1e-5f)
            {
                // Through a corner: both side cells must be open, then the diagonal one.
                var side1 = x + sx + z * Width; var side2 = x + (z + sz) * Width;
                if (!InBounds(x + sx, z) || !InBounds(x, z + sz) || !CanStep(cur, side1) || !CanStep(cur, side2)) return false;
                x += sx; z += sz; tmx += tdx; tmz += tdz;
            }
            else if (tmx < tmz) { x += sx; tmx += tdx; }
            else { z += sz; tmz += tdz; }
            if (!InBounds(x, z)) return false;
            var next = x + z * Width;
            if (!CanStep(cur, next)) return false;
            cur = next;
        }
        return true;
    }

    /// <summary>
    /// The walkable cell nearest to a world point (straight-line distance), optionally only among cells that
    /// reach <paramref name="region"/>; -1 when there is none within <paramref name="maxRings"/> rings.
    /// </summary>
    public int NearestWalkable(Vector3 world, int region = -1, int maxRings = int.MaxValue)
    {
        CellOf(world.X, world.Z, out var cx, out var cz);
        var best = -1; var bestD2 = float.PositiveInfinity;
        var limit = Math.Min(maxRings, Math.Max(Width, Depth));
        for (var r = 0; r <= limit; r++)
        {
            // Every cell of ring r is at least (r - 1) cells from the point.
            if (best >= 0 && (r - 1) * CellSize > MathF.Sqrt(bestD2)) break;
            for (var z = cz - r; z <= cz + r; z++)
            {
                if (z < 0 || z >= Depth) continue;
                var edge = z == cz - r || z == cz + r;
                for (var x = cx - r; x <= cx + r; x += edge || r == 0 ? 1 : 2 * r)
                {
                    if (x < 0 || x >= Width) continue;
                    var i = x + z * Width;
                    if (!_walkable[i] || (region >= 0 && _region[i] != region)) continue;
                    var c = CellCenter(x, z);
                    var d2 = (c.X - world.X) * (c.X - world.X) + (c.Z - world.Z) * (c.Z - world.Z);
                    if (d2 < bestD2) { bestD2 = d2; best = i; }
                }
            }
        }
        return best;
    }

    /// <summary>Neighbour steps 0..7 (E, W, N, S, NE, NW, SE, SW) as cell index offsets and X/Z moves.</summary>
    internal static ReadOnlySpan<sbyte> StepX => [1, -1, 0, 0, 1, -1, 1, -1];
    internal static ReadOnlySpan<sbyte> StepZ => [0, 0, 1, -1, 1, 1, -1, -1];

    /// <summary>Bit d set: the agent may step from this cell to neighbour d (diagonals only with both sides open).</summary>
    internal byte MovesOf(int i) => _moves[i];

    /// <summary>Bumped whenever cells change, so path finders refresh what they derived from them.</summary>
    internal int Version { get; private set; }

    private void Rebuild()
    {
        Version++;
        for (var z = 0; z < Depth; z++)
            for (var x = 0; x < Width; x++)
            {
                var i = x + z * Width;
                byte mask = 0;
                if (_walkable[i])
                {
                    for (var d = 0; d < 4; d++)
                    {
                        int nx = x + StepX[d], nz = z + StepZ[d];
                        if (InBounds(nx, nz) && CanStep(i, nx + nz * Width)) mask |= (byte)(1 << d);
                    }
                    for (var d = 4; d < 8; d++)
                    {
                        int nx = x + StepX[d], nz = z + StepZ[d];
                        if (!InBounds(nx, nz)) continue;
                        int n = nx + nz * Width, a = nx + z * Width, b = x + nz * Width;
                        // No cutting corners: both cells beside the diagonal must be open on the way.
                        if (CanStep(i, n) && CanStep(i, a) && CanStep(i, b) && CanStep(a, n) && CanStep(b, n)) mask |= (byte)(1 << d);
                    }
                }
                _moves[i] = mask;
            }
        RebuildRegions();
    }

    /// <summary>Labels connected walkable areas so an unreachable goal is known before searching.</summary>
    private void RebuildRegions()
    {
        Array.Fill(_region, -1);
        var stack = new Stack<int>();
        var next = 0;
        for (var s = 0; s < _walkable.Length; s++)
        {
            if (!_walkable[s] || _region[s] >= 0) continue;
            _region[s] = next;
            stack.Push(s);
            while (stack.Count > 0)
            {
                var i = stack.Pop();
                int x = i % Width, z = i / Width;
                for (var d = 0; d < 4; d++)
                {
                    int nx = x + (d == 0 ? 1 : d == 1 ? -1 : 0), nz = z + (d == 2 ? 1 : d == 3 ? -1 : 0);
                    if (!InBounds(nx, nz)) continue;
                    var n = nx + nz * Width;
                    if (_region[n] >= 0 || !CanStep(i, n)) continue;
                    _region[n] = next;
                    stack.Push(n);
                }
            }
            next++;
        }
        RegionCount = next;
    }

    public int RegionCount { get; private set; }
}
