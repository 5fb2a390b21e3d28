namespace HollowIsle.Platform.Engine;

/// <summary>An image of 8-bit RGB pixels, rows top to bottom.</summary>
public sealed class RgbImage(int width, int height, byte[]? pixels = null)
{
    public int Width { get; } = width;
    public int Height { get; } = height;
    public byte[] Pixels { get; } = pixels ?? new byte[width * height * 3];

    public (byte R, byte G, byte B) GetPixel(int x, int y)
    {
        var i = (y * Width + x) * 3;
        return (Pixels[i], Pixels[i + 1], Pixels[i + 2]);
    }
}

/// <summary>Reads back what the game drew this frame.</summary>
public interface IScreenCapture
{
    int Width { get; }
    int Height { get; }
    /// <summary>
    /// The last rendered frame as RGB, or null when nothing has been drawn yet. The host may reuse the image
    /// for later frames: copy the pixels to keep them past the current frame.
    /// </summary>
    RgbImage? ReadScreen();
}
