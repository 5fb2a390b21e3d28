using System.Numerics;

namespace HollowIsle.Game.Content.Levels;

/// <summary>
/// A hospital floor drawn on a grid of 2 m cells: the rooms and corridors are listed as rectangles of cells
/// (column, row from the north-west corner), and everything else is solid wall, raised in as few blocks as
/// the rectangles allow.
/// </summary>
internal sealed class Level13Plan
{
    public const float Cell = 2f;

    private readonly bool[,] _open;

    public Level13Plan(float halfSize, params (int C0, int R0, int C1, int R1)[] floors)
    {
        HalfSize = halfSize;
        Size = (int)(halfSize * 2 / Cell);
        _open = new bool[Size, Size];
        foreach (var (c0, r0, c1, r1) in floors)
            for (var c = c0; c <= c1; c++)
                for (var r = r0; r <= r1; r++)
                    _open[c, r] = true;
    }

    public float HalfSize { get; }
    public int Size { get; }

    public bool IsOpen(int c, int r) => c >= 0 && r >= 0 && c < Size && r < Size && _open[c, r];

    /// <summary>The middle of cell (c, r) on the ground.</summary>
    public Vector3 At(float c, float r) => new(-HalfSize + Cell * (c + 0.5f), 0, HalfSize - Cell * (r + 0.5f));

    /// <summary>
    /// Raises the walls: each solid run along a row, grown down over the rows below it that have the same run. A
    /// <paramref name="surface"/> given faces them plainly, without the theme's dressing.
    /// </summary>
    public void Raise(Blockout b, float height, Materials.Surface? surface = null, Platform.Engine.Color? tint = null)
    {
        var done = new bool[Size, Size];
        for (var r = 0; r < Size; r++)
            for (var c = 0; c < Size; c++)
            {
                if (_open[c, r] || done[c, r]) continue;
                var c1 = c;
                while (c1 + 1 < Size && !_open[c1 + 1, r] && !done[c1 + 1, r]) c1++;
                var r1 = r;
                while (r1 + 1 < Size && Solid(c, c1, r1 + 1, done)) r1++;
                for (var x = c; x <= c1; x++)
                    for (var y = r; y <= r1; y++)
                        done[x, y] = true;
                // Cells that touch no floor are never seen: they only need to be in the way.
                var centre = (At(c, r) + At(c1, r1)) / 2;
                float sx = (c1 - c + 1) * Cell, sz = (r1 - r + 1) * Cell;
                if (Seen(c, c1, r, r1)) b.Wall(centre.X, centre.Z, sx, sz, height, surface, tint);
                else b.Block(centre.X, centre.Z, sx, sz, height);
            }
    }

    private bool Solid(int c0, int c1, int r, bool[,] done)
    {
        for (var c = c0; c <= c1; c++) if (_open[c, r] || done[c, r]) return false;
        // The run must end where the row's run ends, or the block would cut a longer run in two.
        return (c0 == 0 || _open[c0 - 1, r] || done[c0 - 1, r]) && (c1 == Size - 1 || _open[c1 + 1, r] || done[c1 + 1, r]);
    }

    private bool Seen(int c0, int c1, int r0, int r1)
    {
        for (var c = c0 - 1; c <= c1 + 1; c++)
            for (var r = r0 - 1; r <= r1 + 1; r++)
                if (IsOpen(c, r)) return true;
        return false;
    }
}
