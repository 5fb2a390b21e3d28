namespace HollowIsle.Platform.Engine;

public enum FilterMode { Point, Bilinear, Trilinear }
public enum WrapMode { Repeat, Clamp }

/// <summary>An image the game can read and write; <see cref="Apply"/> hands the changes to the renderer.</summary>
public sealed class Texture2D
{
    private readonly Color[] _pixels;

    public Texture2D(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "texture size must be positive");
        Width = width; Height = height;
        _pixels = new Color[width * height];
    }

    public string Name { get; set; } = "texture";
    public int Width { get; }
    public int Height { get; }
    public FilterMode Filter { get; set; } = FilterMode.Bilinear;
    public WrapMode Wrap { get; set; } = WrapMode.Repeat;
    /// <summary>Changes with each <see cref="Apply"/>; the renderer re-uploads when it differs.</summary>
    public int Version { get; private set; }
    /// <summary>Pixels row by row, row 0 at the bottom as in texture space.</summary>
    public Color[] Pixels => _pixels;

    public Color GetPixel(int x, int y) => _pixels[Math.Clamp(y, 0, Height - 1) * Width + Math.Clamp(x, 0, Width - 1)];
    public void SetPixel(int x, int y, Color c) { if (x >= 0 && y >= 0 && x < Width && y < Height) _pixels[y * Width + x] = c; }

    /// <summary>Copies a block of pixels (blockWidth x blockHeight) from another texture.</summary>
    public void CopyBlock(Texture2D source, int srcX, int srcY, int blockWidth, int blockHeight, int dstX, int dstY)
    {
        for (var y = 0; y < blockHeight; y++)
            for (var x = 0; x < blockWidth; x++)
                SetPixel(dstX + x, dstY + y, source.GetPixel(srcX + x, srcY + y));
    }

    public Color[] GetPixels(int x, int y, int w, int h)
    {
        var r = new Color[w * h];
        for (var j = 0; j < h; j++) for (var i = 0; i < w; i++) r[j * w + i] = GetPixel(x + i, y + j);
        return r;
    }

    public void SetPixels(int x, int y, int w, int h, ReadOnlySpan<Color> colors)
    {
        for (var j = 0; j < h; j++) for (var i = 0; i < w; i++) SetPixel(x + i, y + j, colors[j * w + i]);
    }

    public void Fill(Color c) => Array.Fill(_pixels, c);
    public void Apply() => Version++;
}
