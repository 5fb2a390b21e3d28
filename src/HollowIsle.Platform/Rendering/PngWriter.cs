/*
 * Creates the target folder if needed, then hands the pixels to raylib, which picks the file
 * format from the path's extension.
 */
using HollowIsle.Platform.Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace HollowIsle.Platform.Rendering;

/// <summary>Writes an <see cref="RgbImage"/> as a PNG file through raylib's image export.</summary>
public static unsafe class PngWriter
{
    public static bool Write(string path, RgbImage image)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        fixed (byte* p = image.Pixels)
        {
            // Borrows the pinned array, so it must not be unloaded or outlive the fixed block.
            var img = new Image { Data = p, Width = image.Width, Height = image.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8 };
            return ExportImage(img, path);
        }
    }
}
