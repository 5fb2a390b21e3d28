using HollowIsle.Platform.Engine;
using static Raylib_cs.Raylib;
using RlTexture = Raylib_cs.Texture2D;

namespace HollowIsle.Platform.Rendering;

/// <summary>
/// Reads render textures back to the CPU. GL stores them bottom row first: that is the engine's texture
/// order already, and upside down for <see cref="RgbImage"/>, whose rows run top to bottom.
/// </summary>
internal sealed unsafe class ImageReader
{
    private RgbImage? _cached;
    private int _cachedStamp = -1;

    public void Invalidate() => _cachedStamp = -1;

    /// <summary>The texture as RGB rows top to bottom; read once per frame however often it is asked.</summary>
    public RgbImage ReadRgb(RlTexture tex, int stamp)
    {
        if (_cached != null && _cachedStamp == stamp) return _cached;
        var img = LoadImageFromTexture(tex);
        try
        {
            var w = img.Width; var h = img.Height;
            var src = (byte*)img.Data;
            var rgb = new RgbImage(w, h);
            var dst = rgb.Pixels;
            for (var y = 0; y < h; y++)
            {
                var from = src + (h - 1 - y) * w * 4;
                var to = y * w * 3;
                for (var x = 0; x < w; x++)
                {
                    dst[to + x * 3] = from[x * 4];
                    dst[to + x * 3 + 1] = from[x * 4 + 1];
                    dst[to + x * 3 + 2] = from[x * 4 + 2];
                }
            }
            _cached = rgb;
            _cachedStamp = stamp;
            return rgb;
        }
        finally { UnloadImage(img); }
    }

    /// <summary>Copies a block (origin bottom-left, as texture space) into an engine texture.</summary>
    public void CopyInto(RlTexture tex, int x, int y, int width, int height, Texture2D destination, int destX, int destY)
    {
        var img = LoadImageFromTexture(tex);
        try
        {
            var src = (byte*)img.Data;
            for (var j = 0; j < height; j++)
            {
                var sy = y + j;
                if (sy < 0 || sy >= img.Height) continue;
                for (var i = 0; i < width; i++)
                {
                    var sx = x + i;
                    if (sx < 0 || sx >= img.Width) continue;
                    var p = src + (sy * img.Width + sx) * 4;
                    destination.SetPixel(destX + i, destY + j, new Color(p[0] / 255f, p[1] / 255f, p[2] / 255f, p[3] / 255f));
                }
            }
        }
        finally { UnloadImage(img); }
    }
}
