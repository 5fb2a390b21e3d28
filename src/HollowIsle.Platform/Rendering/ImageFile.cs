using HollowIsle.Platform.Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace HollowIsle.Platform.Rendering;

/// <summary>
/// Writes an <see cref="RgbImage"/> to a file: a binary PPM for ".ppm" (scripts and tests read it
/// without an image library), otherwise a PNG through raylib's image export.
/// </summary>
public static unsafe class ImageFile
{
    public static bool Write(string path, RgbImage image)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        if (path.EndsWith(".ppm", StringComparison.OrdinalIgnoreCase))
        {
            using var f = File.Create(path);
            var header = System.Text.Encoding.ASCII.GetBytes($"P6\n{image.Width} {image.Height}\n255\n");
            f.Write(header);
            f.Write(image.Pixels);
            return true;
        }
        fixed (byte* p = image.Pixels)
        {
            var img = new Raylib_cs.Image { Data = p, Width = image.Width, Height = image.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8 };
            return ExportImage(img, path);
        }
    }

    /// <summary>Reads a binary PPM written by <see cref="Write"/>.</summary>
    public static RgbImage ReadPpm(string path)
    {
        var data = File.ReadAllBytes(path);
        var pos = 0;
        string Token()
        {
            while (pos < data.Length && char.IsWhiteSpace((char)data[pos])) pos++;
            var start = pos;
            while (pos < data.Length && !char.IsWhiteSpace((char)data[pos])) pos++;
            return System.Text.Encoding.ASCII.GetString(data, start, pos - start);
        }
        if (Token() != "P6") throw new InvalidDataException($"{path} is not a binary PPM");
        var w = int.Parse(Token()); var h = int.Parse(Token()); Token();
        pos++;
        return new RgbImage(w, h, data.AsSpan(pos, w * h * 3).ToArray());
    }
}
