using System.Buffers.Binary;

namespace HollowIsle.Game.Capture;

/// <summary>
/// The recorded sound as 16-bit little-endian stereo samples. Grows by doubling, so the mixer's thread
/// allocates only now and then. Not thread-safe: callers hold the capture's audio lock.
/// </summary>
internal sealed class PcmBuffer
{
    private byte[] _data;

    public PcmBuffer(int capacity = 1 << 16) => _data = new byte[capacity];

    public int Length { get; private set; }
    public ReadOnlySpan<byte> Bytes => _data.AsSpan(0, Length);

    /// <summary>
    /// Converts interleaved floats to 16-bit stereo: two channels as delivered, mono doubled onto both
    /// sides, more channels reduced to the first two (front left and right). A trailing partial frame is dropped.
    /// </summary>
    public void Append(ReadOnlySpan<float> interleaved, int channels)
    {
        if (channels <= 0) return;
        var frames = interleaved.Length / channels;
        Reserve(frames * 4);
        var dst = _data.AsSpan(Length, frames * 4);
        for (var f = 0; f < frames; f++)
        {
            var left = interleaved[f * channels];
            var right = channels >= 2 ? interleaved[f * channels + 1] : left;
            BinaryPrimitives.WriteInt16LittleEndian(dst[(f * 4)..], ToInt16(left));
            BinaryPrimitives.WriteInt16LittleEndian(dst[(f * 4 + 2)..], ToInt16(right));
        }
        Length += frames * 4;
    }

    /// <summary>Appends bytes that are already 16-bit PCM.</summary>
    public void AppendBytes(ReadOnlySpan<byte> pcm)
    {
        Reserve(pcm.Length);
        pcm.CopyTo(_data.AsSpan(Length));
        Length += pcm.Length;
    }

    /// <summary>s × 32767, clamped to the int16 range, rounded to the nearest integer with halves to even.</summary>
    public static short ToInt16(float sample)
    {
        var v = Math.Clamp(sample * 32767f, -32768f, 32767f);
        return (short)MathF.Round(v, MidpointRounding.ToEven);
    }

    private void Reserve(int more)
    {
        if (Length + more <= _data.Length) return;
        var size = Math.Max(_data.Length * 2, Length + more);
        Array.Resize(ref _data, size);
    }
}
