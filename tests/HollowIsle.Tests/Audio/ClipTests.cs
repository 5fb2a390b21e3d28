/*
 * Checks loading WAV data into audio clips: conversion of samples to floats, resampling to the
 * mixer's rate, and refusal of formats and shapes that cannot be played. Wav writes a file image
 * in memory from a format description and raw bytes, which Pcm16 and Float32 make from sample
 * values. The tests feed that stream to AudioClip.FromWav and compare the resulting samples or the
 * exception.
 */
using System.Text;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Tests.Audio;

public class ClipTests
{
    /// <summary>A WAV file image: format, channels, rate, bits and the raw data bytes, with an extra chunk before the data.</summary>
    private static MemoryStream Wav(ushort format, ushort channels, int rate, ushort bits, byte[] data, bool oddJunk = true)
    {
        var ms = new MemoryStream();
        // leaveOpen matters because the stream outlives the writer and is returned to the caller.
        var w = new BinaryWriter(ms, Encoding.ASCII, leaveOpen: true);
        w.Write("RIFF"u8); w.Write(0); w.Write("WAVE"u8);
        // The 16 is the size of the format chunk's body: 2 + 2 + 4 + 4 + 2 + 2 bytes.
        w.Write("fmt "u8); w.Write(16); w.Write(format); w.Write(channels); w.Write(rate);
        w.Write(rate * channels * bits / 8); w.Write((ushort)(channels * bits / 8)); w.Write(bits);
        // The size field says 3 while four bytes follow, as chunks are padded to an even length. A
        // reader that skips only three would look for "data" one byte early.
        if (oddJunk) { w.Write("LIST"u8); w.Write(3); w.Write(new byte[] { 1, 2, 3, 0 }); } // odd size, padded
        w.Write("data"u8); w.Write(data.Length); w.Write(data);
        w.Flush();
        // The size at offset 4 was written as 0 and is filled in now that the length is known. It
        // leaves out the first 8 bytes, the tag and the size itself.
        ms.Position = 4; w.Write((int)ms.Length - 8); w.Flush();
        ms.Position = 0;
        return ms;
    }

    private static byte[] Pcm16(params short[] s) => s.SelectMany(BitConverter.GetBytes).ToArray();
    private static byte[] Float32(params float[] s) => s.SelectMany(BitConverter.GetBytes).ToArray();

    [Fact]
    public void Sixteen_bit_stereo_at_half_the_rate_is_resampled_to_the_mixer_rate()
    {
        // Left rises, right falls; at 24 kHz each frame becomes two, the new ones half way between.
        var clip = AudioClip.FromWav(Wav(1, 2, 24000, 16, Pcm16(0, 16384, 8192, 0, 16384, -16384)), "ramp");
        // No rate is given, so 48000 is the default: three frames at 24000 become six.
        Assert.Equal((2, 48000, 6), (clip.Channels, clip.Frequency, clip.Frames));
        var left = Enumerable.Range(0, 6).Select(i => clip.Samples[i * 2]).ToArray();
        var right = Enumerable.Range(0, 6).Select(i => clip.Samples[i * 2 + 1]).ToArray();
        // 16384 / 32768 = 0.5, so the left input is 0, 0.25, 0.5 with midpoints 0.125 and 0.375
        // between. The last frame has no successor and is repeated.
        Assert.Equal(new[] { 0f, 0.125f, 0.25f, 0.375f, 0.5f, 0.5f }, left);
        Assert.Equal(new[] { 0.5f, 0.25f, 0f, -0.25f, -0.5f, -0.5f }, right);
    }

    [Fact]
    public void Float_mono_at_the_mixer_rate_is_taken_as_it_is()
    {
        var clip = AudioClip.FromWav(Wav(3, 1, 48000, 32, Float32(0.1f, -0.7f, 1f)), "f", rate: 48000);
        Assert.Equal(new[] { 0.1f, -0.7f, 1f }, clip.Samples.ToArray());
        Assert.Equal(3 / 48000f, clip.Length);
    }

    /// <summary>
    /// Each row breaks one rule and matches the others, so the message shows which check fired. The
    /// 48 data bytes make whole frames in all three shapes.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 8, "only 16-bit PCM")]
    [InlineData(1, 3, 16, "only mono and stereo")]
    [InlineData(3, 1, 64, "only 16-bit PCM")]
    public void Unsupported_wav_files_are_refused_with_a_reason(int format, int channels, int bits, string reason)
    {
        var e = Assert.Throws<InvalidDataException>(() => AudioClip.FromWav(Wav((ushort)format, (ushort)channels, 44100, (ushort)bits, new byte[48]), "x"));
        Assert.Contains(reason, e.Message);
        // Data without the RIFF heading is refused with the same exception type as an unsupported
        // format.
        Assert.Throws<InvalidDataException>(() => AudioClip.FromWav(new MemoryStream("OggS not a wave file"u8.ToArray()), "x"));
    }

    [Fact]
    public void Clips_refuse_shapes_the_mixer_cannot_play()
    {
        // Six samples divide evenly into three channels, so only the channel count can be at
        // fault. In the last case five samples do not make whole stereo frames.
        Assert.Throws<ArgumentOutOfRangeException>(() => new AudioClip("x", new float[6], 3, 48000));
        Assert.Throws<ArgumentOutOfRangeException>(() => new AudioClip("x", new float[6], 2, 0));
        Assert.Throws<ArgumentException>(() => new AudioClip("x", new float[5], 2, 48000));
    }
}
