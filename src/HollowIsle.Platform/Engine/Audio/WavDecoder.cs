/*
 * Turns a WAV stream into interleaved float samples and can change their sample rate. Decode
 * checks the RIFF header, then walks the chunks in file order, keeping the format fields until the
 * data chunk arrives and Convert turns its bytes into floats. Chunks of other kinds are skipped,
 * and nothing after the data chunk is read. Resample is a separate step that works on such an
 * array with its channel count and rates. No state is kept between calls.
 */
using System.Buffers.Binary;

namespace HollowIsle.Platform.Engine;

/// <summary>Reads WAV files (16-bit PCM or 32-bit float, mono or stereo) and resamples them.</summary>
internal static class WavDecoder
{
    private const ushort FormatPcm = 1, FormatFloat = 3, FormatExtensible = 0xFFFE;

    public static (float[] Samples, int Channels, int Rate) Decode(Stream stream)
    {
        using var reader = new BinaryReader(stream, System.Text.Encoding.ASCII, leaveOpen: true);
        if (ReadTag(reader) != "RIFF") throw new InvalidDataException("not a WAV file: no RIFF header");
        // The overall RIFF size is read only to step over it; the walk ends at the data chunk or
        // when the stream runs out.
        reader.ReadUInt32();
        if (ReadTag(reader) != "WAVE") throw new InvalidDataException("not a WAV file: RIFF of another kind");

        int channels = 0, rate = 0, bits = 0, format = 0;
        while (true)
        {
            string tag;
            uint size;
            try { tag = ReadTag(reader); size = reader.ReadUInt32(); }
            catch (EndOfStreamException) { throw new InvalidDataException("WAV file without a data chunk"); }

            if (tag == "fmt ")
            {
                var fmt = reader.ReadBytes((int)size);
                // Sixteen bytes reach just past the bit depth, the last field read below, at
                // offset 14.
                if (fmt.Length < 16) throw new InvalidDataException("WAV format chunk too short");
                format = BinaryPrimitives.ReadUInt16LittleEndian(fmt);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(fmt.AsSpan(2));
                rate = BinaryPrimitives.ReadInt32LittleEndian(fmt.AsSpan(4));
                bits = BinaryPrimitives.ReadUInt16LittleEndian(fmt.AsSpan(14));
                // The extensible form carries the real format in the first two bytes of its sub-format id.
                if (format == FormatExtensible && fmt.Length >= 26) format = BinaryPrimitives.ReadUInt16LittleEndian(fmt.AsSpan(24));
            }
            else if (tag == "data")
            {
                if (channels == 0) throw new InvalidDataException("WAV data chunk before its format chunk");
                if (channels is not (1 or 2)) throw new InvalidDataException($"WAV with {channels} channels; only mono and stereo are played");
                if (rate <= 0) throw new InvalidDataException("WAV with no sample rate");
                // ReadBytes returns what is left when the stream ends early, so a truncated file
                // gives a shorter sound instead of an error.
                var data = reader.ReadBytes((int)Math.Min(size, int.MaxValue));
                return (Convert(data, format, bits, channels), channels, rate);
            }
            else Skip(reader, size);

            if ((size & 1) == 1) Skip(reader, 1); // chunks are padded to even lengths
        }
    }

    private static float[] Convert(byte[] data, int format, int bits, int channels)
    {
        if (format == FormatPcm && bits == 16)
        {
            // Rounds down to whole frames: 7 bytes of stereo hold 3 samples, of which 2 are kept
            // as one frame.
            var n = data.Length / 2 / channels * channels;
            var s = new float[n];
            // Dividing by 32768 maps -32768 to exactly -1 and 32767 to just under 1.
            for (var i = 0; i < n; i++) s[i] = BinaryPrimitives.ReadInt16LittleEndian(data.AsSpan(i * 2)) / 32768f;
            return s;
        }
        if (format == FormatFloat && bits == 32)
        {
            var n = data.Length / 4 / channels * channels;
            var s = new float[n];
            for (var i = 0; i < n; i++) s[i] = BinaryPrimitives.ReadSingleLittleEndian(data.AsSpan(i * 4));
            return s;
        }
        throw new InvalidDataException($"WAV format {format} with {bits} bits; only 16-bit PCM and 32-bit float are read");
    }

    /// <summary>Linear-interpolation resampling, good enough for game effects.</summary>
    public static float[] Resample(float[] samples, int channels, int fromRate, int toRate)
    {
        var frames = samples.Length / channels;
        if (frames == 0) return samples;
        // The long product avoids int overflow on long sounds. Three frames from 22050 to 44100 Hz
        // become 6, with a step of 0.5.
        var outFrames = (int)Math.Max(1, Math.Round((long)frames * toRate / (double)fromRate));
        var result = new float[outFrames * channels];
        var step = (double)fromRate / toRate;
        for (var f = 0; f < outFrames; f++)
        {
            var pos = f * step;
            var i0 = Math.Min((int)pos, frames - 1);
            // At the end both indices rest on the last frame, so its value is held: in that
            // example output frame 5 reads position 2.5, and both are 2.
            var i1 = Math.Min(i0 + 1, frames - 1);
            var t = (float)(pos - i0);
            for (var c = 0; c < channels; c++)
            {
                var a = samples[i0 * channels + c];
                result[f * channels + c] = a + (samples[i1 * channels + c] - a) * t;
            }
        }
        return result;
    }

    private static string ReadTag(BinaryReader r)
    {
        var b = r.ReadBytes(4);
        // ReadBytes comes back short at the end of the stream without throwing; this exception is
        // what lets the chunk loop report a missing data chunk.
        if (b.Length < 4) throw new EndOfStreamException();
        return System.Text.Encoding.ASCII.GetString(b);
    }

    private static void Skip(BinaryReader r, long count)
    {
        // A seek may land beyond the end; the next tag read then comes up short and ends the walk.
        if (r.BaseStream.CanSeek) r.BaseStream.Seek(count, SeekOrigin.Current);
        else r.ReadBytes((int)count);
    }
}
