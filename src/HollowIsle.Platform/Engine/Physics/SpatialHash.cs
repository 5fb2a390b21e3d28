using System.Numerics;

namespace HollowIsle.Platform.Engine;

/// <summary>
/// Broad phase: a hash of cubic cells, each listing the entries whose bounds touch it. Entries wider than a
/// few cells (floors, terrain) sit in one list that every query checks. Cell lists are pooled, so moving
/// entries around does not allocate once the level has warmed up.
/// </summary>
internal sealed class SpatialHash
{
    private const int MaxCellsPerEntry = 64;
    private readonly float _cell, _inv;
    private readonly Dictionary<long, List<int>> _cells = new();
    private readonly Stack<List<int>> _pool = new();
    private readonly List<int> _big = new();
    private Range[] _ranges = new Range[256];
    private int[] _stamps = new int[256];
    private int _stamp;

    private struct Range { public int X0, Y0, Z0, X1, Y1, Z1; public bool Big, Present; }

    public SpatialHash(float cellSize) { _cell = cellSize; _inv = 1f / cellSize; }

    public float CellSize => _cell;
    /// <summary>Bounds of everything ever inserted (rays are clipped to it).</summary>
    public Bounds Extent { get; private set; }
    private bool _hasExtent;

    public void Set(int id, in Bounds b)
    {
        Grow(id);
        var r = ToRange(b);
        ref var cur = ref _ranges[id];
        if (cur.Present && cur.Big == r.Big && (r.Big || Same(cur, r))) return;
        if (cur.Present) Remove(id);
        r.Present = true;
        _ranges[id] = r;
        if (r.Big) _big.Add(id);
        else
            for (var x = r.X0; x <= r.X1; x++)
                for (var y = r.Y0; y <= r.Y1; y++)
                    for (var z = r.Z0; z <= r.Z1; z++)
                        CellFor(Key(x, y, z)).Add(id);
        if (!_hasExtent) { Extent = b; _hasExtent = true; }
        else { var e = Extent; e.Encapsulate(b); Extent = e; }
    }

    public void Remove(int id)
    {
        if (id >= _ranges.Length) return;
        ref var r = ref _ranges[id];
        if (!r.Present) return;
        r.Present = false;
        if (r.Big) { _big.Remove(id); return; }
        for (var x = r.X0; x <= r.X1; x++)
            for (var y = r.Y0; y <= r.Y1; y++)
                for (var z = r.Z0; z <= r.Z1; z++)
                {
                    var key = Key(x, y, z);
                    if (!_cells.TryGetValue(key, out var list)) continue;
                    list.Remove(id);
                    if (list.Count == 0) { _cells.Remove(key); _pool.Push(list); }
                }
    }

    /// <summary>Adds to <paramref name="into"/> every entry whose cells touch <paramref name="b"/>, each once.</summary>
    public void Query(in Bounds b, List<int> into)
    {
        var stamp = NextStamp();
        foreach (var id in _big) Take(id, stamp, into);
        var r = ToRange(b);
        if (r.Big)
        {
            // A huge query box: walking the cells that exist is cheaper than walking the box.
            foreach (var (key, list) in _cells)
                if (KeyInRange(key, r)) foreach (var id in list) Take(id, stamp, into);
            return;
        }
        for (var x = r.X0; x <= r.X1; x++)
            for (var y = r.Y0; y <= r.Y1; y++)
                for (var z = r.Z0; z <= r.Z1; z++)
                    if (_cells.TryGetValue(Key(x, y, z), out var list))
                        foreach (var id in list) Take(id, stamp, into);
    }

    /// <summary>Starts a walk along a ray; entries are then added cell by cell with <see cref="QueryCell"/>.</summary>
    public int NextStamp()
    {
        if (++_stamp == int.MaxValue) { Array.Clear(_stamps); _stamp = 1; }
        return _stamp;
    }

    public void QueryBig(int stamp, List<int> into) { foreach (var id in _big) Take(id, stamp, into); }

    public void QueryCell(int x, int y, int z, int stamp, List<int> into)
    {
        if (_cells.TryGetValue(Key(x, y, z), out var list)) foreach (var id in list) Take(id, stamp, into);
    }

    public int CellOf(float v) => (int)MathF.Floor(v * _inv);

    private void Take(int id, int stamp, List<int> into)
    {
        if (_stamps[id] == stamp) return;
        _stamps[id] = stamp;
        into.Add(id);
    }

    private List<int> CellFor(long key)
    {
        if (_cells.TryGetValue(key, out var list)) return list;
        list = _pool.Count > 0 ? _pool.Pop() : new List<int>(4);
        _cells[key] = list;
        return list;
    }

    private Range ToRange(in Bounds b)
    {
        var min = b.Min; var max = b.Max;
        var r = new Range
        {
            X0 = CellOf(min.X), Y0 = CellOf(min.Y), Z0 = CellOf(min.Z),
            X1 = CellOf(max.X), Y1 = CellOf(max.Y), Z1 = CellOf(max.Z),
        };
        long n = (long)(r.X1 - r.X0 + 1) * (r.Y1 - r.Y0 + 1) * (r.Z1 - r.Z0 + 1);
        r.Big = n > MaxCellsPerEntry || n < 0;
        return r;
    }

    private static bool Same(in Range a, in Range b) =>
        a.X0 == b.X0 && a.Y0 == b.Y0 && a.Z0 == b.Z0 && a.X1 == b.X1 && a.Y1 == b.Y1 && a.Z1 == b.Z1;

    private static long Key(int x, int y, int z) =>
        ((long)(x & 0x1FFFFF) << 42) | ((long)(y & 0x1FFFFF) << 21) | (long)(z & 0x1FFFFF);

    private static int Unpack(long v) => (int)(v << 43 >> 43);

    private static bool KeyInRange(long key, in Range r)
    {
        int x = Unpack(key >> 42), y = Unpack(key >> 21), z = Unpack(key);
        return x >= r.X0 && x <= r.X1 && y >= r.Y0 && y <= r.Y1 && z >= r.Z0 && z <= r.Z1;
    }

    private void Grow(int id)
    {
        if (id < _ranges.Length) return;
        var n = Math.Max(_ranges.Length * 2, id + 1);
        Array.Resize(ref _ranges, n);
        Array.Resize(ref _stamps, n);
    }
}
