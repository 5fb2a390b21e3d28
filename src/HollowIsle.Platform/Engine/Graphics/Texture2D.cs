namespace HollowIsle.Platform.Engine;

public enum FilterMode { Point, Bilinear, Trilinear }
public enum WrapMode { Repeat, Clamp }

/// <summary>
/// An image the game can read and write; <see cref="Apply"/> hands the changes to the renderer. Generated
/// materials keep their texels as 8-bit RGBA (a quarter of the memory of colours); such a texture turns into
/// colours the first time <see cref="Pixels"/> is asked for.
/// </summary>
public sealed class Texture2D
{
    private Color[]? _pixels;
    private byte[]? _rgba;

    public Texture2D(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "texture size must be positive");
        Width = width; Height = height;
        _pixels = new Color[width * height];
    }

    private Texture2D(int width, int height, byte[] rgba)
    {
        Width = width; Height = height;
        _rgba = rgba;
    }

    /// <summary>A texture over 8-bit RGBA texels, row 0 at the bottom; the array is kept, not copied.</summary>
    public static Texture2D FromRgba32(int width, int height, byte[] rgba)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "texture size must be positive");
        if (rgba.Length != width * height * 4) throw new ArgumentException($"{width}x{height} RGBA needs {width * height * 4} bytes, not {rgba.Length}", nameof(rgba));
        return new Texture2D(width, height, rgba);
    }

    public string Name { get; set; } = "texture";
    public int Width { get; }
    public int Height { get; }
    public FilterMode Filter { get; set; } = FilterMode.Trilinear;
    public WrapMode Wrap { get; set; } = WrapMode.Repeat;
    /// <summary>The renderer builds the mipmap chain on upload; off only for images drawn at one size (UI, read-backs).</summary>
    public bool MipMaps { get; set; } = true;
    /// <summary>Changes with each <see cref="Apply"/>; the renderer re-uploads when it differs.</summary>
    public int Version { get; private set; }

    /// <summary>The 8-bit texels of a texture made from them and not yet turned into colours; else null.</summary>
    public byte[]? Rgba32 => _rgba;

    /// <summary>Pixels row by row, row 0 at the bottom as in texture space.</summary>
    public Color[] Pixels
    {
        get
        {
            if (_pixels == null)
            {
                var px = new Color[Width * Height];
                var b = _rgba!;
                for (var i = 0; i < px.Length; i++) px[i] = new Color(b[i * 4] / 255f, b[i * 4 + 1] / 255f, b[i * 4 + 2] / 255f, b[i * 4 + 3] / 255f);
                _pixels = px;
                _rgba = null; // one store only, so writes through either never disagree
            }
            return _pixels;
        }
    }

    public Color GetPixel(int x, int y)
    {
        var i = Math.Clamp(y, 0, Height - 1) * Width + Math.Clamp(x, 0, Width - 1);
        if (_rgba is { } b) return new Color(b[i * 4] / 255f, b[i * 4 + 1] / 255f, b[i * 4 + 2] / 255f, b[i * 4 + 3] / 255f);
        return _pixels![i];
    }

    public void SetPixel(int x, int y, Color c) { if (x >= 0 && y >= 0 && x < Width && y < Height) Pixels[y * Width + x] = c; }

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

    public void Fill(Color c) => Array.Fill(Pixels, c);
    public void Apply() => Version++;
}
