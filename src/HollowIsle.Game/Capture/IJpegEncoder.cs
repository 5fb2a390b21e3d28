namespace HollowIsle.Game.Capture;

/// <summary>Encodes RGB frames (8 bits per channel, rows top to bottom) as baseline JPEG. One per thread.</summary>
internal interface IJpegEncoder : IDisposable
{
    /// <summary>Short name for the log ("libjpeg-turbo", "managed").</summary>
    string Name { get; }

    /// <summary>The JPEG bytes of the frame; the span is valid until the next call.</summary>
    ReadOnlySpan<byte> Encode(byte[] rgb, int width, int height, int quality);
}
