/*
 * Keeps cells and costs in two parallel arrays, with the cheapest at index 0 and the children of i
 * at 2i+1 and 2i+2. Pushing a cell again adds a second entry.
 */
namespace HollowIsle.Platform.Engine;

/// <summary>A binary min-heap of grid cells by cost; grows once and is then reused without allocating.</summary>
internal sealed class CellHeap
{
    private int[] _node = new int[1024];
    private float[] _key = new float[1024];

    public int Count { get; private set; }

    public void Clear() => Count = 0;

    public void Push(int node, float key)
    {
        if (Count == _node.Length)
        {
            Array.Resize(ref _node, Count * 2);
            Array.Resize(ref _key, Count * 2);
        }
        var i = Count++;
        while (i > 0)
        {
            var p = (i - 1) >> 1;
            if (_key[p] <= key) break;
            _node[i] = _node[p]; _key[i] = _key[p];
            i = p;
        }
        _node[i] = node; _key[i] = key;
    }

    /// <summary>
    /// Call only while Count is above zero.
    /// </summary>
    public int Pop()
    {
        var top = _node[0];
        var n = --Count;
        if (n == 0) return top;
        // The last entry refills the gap left at the root: keys 1, 4, 2, 7 lift 2 to the top and
        // put 7 in its place, giving 2, 4, 7.
        var node = _node[n]; var key = _key[n];
        var i = 0;
        while (true)
        {
            var c = 2 * i + 1;
            if (c >= n) break;
            if (c + 1 < n && _key[c + 1] < _key[c]) c++;
            if (_key[c] >= key) break;
            _node[i] = _node[c]; _key[i] = _key[c];
            i = c;
        }
        _node[i] = node; _key[i] = key;
        return top;
    }
}
