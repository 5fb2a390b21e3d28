using System.Runtime.CompilerServices;

namespace HollowIsle.Game.Content.Materials;

/// <summary>One texel while a surface is painted: colour, coverage, height (0..1) and specular mask.</summary>
public struct Texel(float r, float g, float b, float height, float specular = 0f, float alpha = 1f)
{
    public float R = r, G = g, B = b, A = alpha, H = height, S = specular;
}

/// <summary>
/// The float planes a recipe paints into (row 0 at the bottom, v upwards) before they are baked into 8-bit
/// albedo and normal textures. Painting a whole plane runs its rows in parallel; strokes run in order.
/// </summary>
public sealed class SurfaceCanvas
{
    public SurfaceCanvas(int size, TileNoise noise, bool tiles = true, int shift = 0)
    {
        Size = size;
        Shift = shift;
        Noise = noise;
        Tiles = tiles;
        Texels = new Texel[size * size];
    }

    public int Size { get; }
    /// <summary>
    /// Texels the painting is moved by along both axes, wrapping: a tiling recipe painted shifted by half its size
    /// must give its own image rolled round by half, which is how its seams are checked.
    /// </summary>
    public int Shift { get; }
    public TileNoise Noise { get; }
    /// <summary>False for decals: their edges are clear, and normals clamp at the border instead of wrapping.</summary>
    public bool Tiles { get; }
    public Texel[] Texels { get; }
    /// <summary>
    /// How deep the normal map reads: the height difference, in texels of a 512 texture, that a full 0..1 height
    /// step stands for (so a smaller texture of the same recipe keeps the same relief).
    /// </summary>
    public float Bump { get; set; } = 4f;

    public ref Texel At(int x, int y) => ref Texels[Wrap(y) * Size + Wrap(x)];

    public int Wrap(int i) => ((i % Size) + Size) % Size;

    /// <summary>Paints every texel from its coordinate (u, v at the texel centre, 0..1).</summary>
    public void Paint(Func<float, float, Texel> texel)
    {
        _strokes.Clear(); // a new paint covers everything before it
        var n = Size;
        var inv = 1f / n;
        Parallel.For(0, n, y =>
        {
            var v = (y + Shift + 0.5f) * inv;
            for (var x = 0; x < n; x++) Texels[y * n + x] = texel((x + Shift + 0.5f) * inv, v);
        });
    }

    /// <summary>Changes every texel in place, with its coordinate.</summary>
    public void Modify(Func<Texel, float, float, Texel> change)
    {
        Flush();
        var n = Size;
        var inv = 1f / n;
        Parallel.For(0, n, y =>
        {
            var v = (y + Shift + 0.5f) * inv;
            for (var x = 0; x < n; x++) Texels[y * n + x] = change(Texels[y * n + x], (x + Shift + 0.5f) * inv, v);
        });
    }

    /// <summary>
    /// A soft line from (u0, v0) to (u1, v1) in texture units, <paramref name="width"/> texels of a 512 texture wide, wrapping across
    /// the edges: its colour covers the texels by its soft coverage and its height rises to at least <paramref name="height"/>;
    /// with <paramref name="covers"/> it also adds to their alpha (a decal's drips). Strokes are drawn in the order
    /// given, before the next paint or the bake.
    /// </summary>
    public void Stroke(float u0, float v0, float u1, float v1, float width, float r, float g, float b, float height, float specular = 0f, bool covers = false) =>
        _strokes.Add(new Line(u0 * Size - Shift, v0 * Size - Shift, u1 * Size - Shift, v1 * Size - Shift, width * 0.5f * Size / 512f, r, g, b, height, specular, covers));

    /// <summary>Draws the strokes waiting: bands of rows in parallel, each band every stroke in order, so the result never depends on threads.</summary>
    public void Flush()
    {
        if (_strokes.Count == 0) return;
        const int band = 16;
        Parallel.For(0, (Size + band - 1) / band, k =>
        {
            var y0 = k * band;
            var y1 = Math.Min(Size, y0 + band);
            foreach (var line in _strokes) Draw(line, y0, y1);
        });
        _strokes.Clear();
    }

    private readonly record struct Line(float X0, float Y0, float X1, float Y1, float Half, float R, float G, float B, float Height, float Specular, bool Covers);

    private readonly List<Line> _strokes = new();

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Draw(in Line l, int bandStart, int bandEnd)
    {
        var n = Size;
        var dx = l.X1 - l.X0; var dy = l.Y1 - l.Y0;
        var len2 = MathF.Max(dx * dx + dy * dy, 1e-4f);
        int minY = (int)MathF.Floor(MathF.Min(l.Y0, l.Y1) - l.Half - 1), maxY = (int)MathF.Ceiling(MathF.Max(l.Y0, l.Y1) + l.Half + 1);
        if (maxY - minY < n && !Overlaps(minY, maxY, bandStart, bandEnd)) return;
        int minX = (int)MathF.Floor(MathF.Min(l.X0, l.X1) - l.Half - 1), maxX = (int)MathF.Ceiling(MathF.Max(l.X0, l.X1) + l.Half + 1);
        for (var y = minY; y <= maxY; y++)
        {
            if (!Tiles && (y < 0 || y >= n)) continue;
            var wy = Wrap(y);
            if (wy < bandStart || wy >= bandEnd) continue;
            for (var x = minX; x <= maxX; x++)
            {
                if (!Tiles && (x < 0 || x >= n)) continue;
                float px = x + 0.5f - l.X0, py = y + 0.5f - l.Y0;
                var t = Math.Clamp((px * dx + py * dy) / len2, 0f, 1f);
                float ex = px - dx * t, ey = py - dy * t;
                var d = MathF.Sqrt(ex * ex + ey * ey);
                // Thicker in the middle of its length, like a blade or a needle.
                var w = l.Half * (0.55f + 0.45f * MathF.Sin(MathF.PI * t));
                var cover = Math.Clamp(w + 0.5f - d, 0f, 1f);
                if (cover <= 0) continue;
                ref var p = ref Texels[wy * n + Wrap(x)];
                p.R += (l.R - p.R) * cover; p.G += (l.G - p.G) * cover; p.B += (l.B - p.B) * cover;
                var ridge = l.Height * (1 - d / MathF.Max(w + 0.5f, 0.5f) * 0.5f);
                if (ridge > p.H) p.H += (ridge - p.H) * cover;
                p.S += (l.Specular - p.S) * cover;
                if (l.Covers) p.A += (1 - p.A) * cover;
            }
        }
    }

    // Rows minY..maxY (unwrapped) touch the band once wrapped into 0..Size.
    private bool Overlaps(int minY, int maxY, int bandStart, int bandEnd)
    {
        var a = Wrap(minY);
        var b = a + (maxY - minY);
        return (a < bandEnd && b >= bandStart) || (b >= Size && b - Size >= bandStart && a - Size < bandEnd);
    }
}
