/*
 * Compresses RGB frames to JPEG in memory, keeping one stream and one encoder object across calls.
 */
using SixLabors.ImageSharp;
using SixLabors.ImageSharp.Formats.Jpeg;
using SixLabors.ImageSharp.PixelFormats;

namespace HollowIsle.Game.Capture;

/// <summary>JPEG in managed code (ImageSharp), for machines without libturbojpeg. Encodes our own frames only.</summary>
internal sealed class ManagedJpegEncoder : IJpegEncoder
{
    private readonly MemoryStream _out = new(1 << 18);
    private JpegEncoder? _encoder;

    public string Name => "managed (ImageSharp)";

    public ReadOnlySpan<byte> Encode(byte[] rgb, int width, int height, int quality)
    {
        // The encoder object carries the quality, so a changed value needs a new one.
        if (_encoder == null || _encoder.Quality != quality)
            _encoder = new JpegEncoder { Quality = quality, ColorType = JpegColorType.YCbCrRatio420 };
        using var image = Image.WrapMemory<Rgb24>(rgb.AsMemory(0, width * height * 3), width, height);
        // Keeps the grown buffer for reuse; the span returned below points into it, so the next
        // call overwrites it.
        _out.SetLength(0);
        image.SaveAsJpeg(_out, _encoder);
        return _out.GetBuffer().AsSpan(0, (int)_out.Length);
    }

    public void Dispose() => _out.Dispose();
}
