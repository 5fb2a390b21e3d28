/*
 * Pushes float blocks through a fake mixer tap and compares them with the 16-bit samples the
 * capture component stored. A push runs the handler on the test thread, so the result can be read
 * straight after it. Prepare must come before any push or read, as it sets up the audio side and
 * turns recOutput on.
 */
using System.Buffers.Binary;

namespace HollowIsle.Tests.Capture;

public class AudioHookTests
{
    private static short[] Recorded(CaptureRig rig)
    {
        // Holds the lock that also guards appends, until the bytes have been decoded into an array
        // of their own.
        lock (rig.Capture.State.audioLock)
        {
            var bytes = rig.Capture.State.byteSamples!.Bytes;
            var samples = new short[bytes.Length / 2];
            for (var i = 0; i < samples.Length; i++) samples[i] = BinaryPrimitives.ReadInt16LittleEndian(bytes[(2 * i)..]);
            return samples;
        }
    }

    // Bit patterns of floats whose product with 32767 is exactly 2.5, 4.5 and -2.5 in single precision.
    [Theory]
    [InlineData(1.0f, 32767)]
    [InlineData(-1.0f, -32767)]
    [InlineData(-2.0f, -32768)]
    [InlineData(2.0f, 32767)]
    [InlineData(0.0f, 0)]
    [InlineData(0.5f, 16384)]
    [InlineData(0x38a00140, 2)]
    [InlineData(0x39100120, 4)]
    [InlineData(unchecked((int)0xb8a00140), -2)]
    public void Samples_are_scaled_clamped_and_rounded_half_to_even(object sample, short expected)
    {
        // An int argument carries a float's raw bits, for inputs whose product must land exactly
        // on a half: 2.5 gives 2 and 4.5 gives 4. Likewise 0.5 * 32767 = 16383.5 gives 16384.
        var s = sample is int bits ? BitConverter.Int32BitsToSingle(bits) : (float)sample;
        var rig = new CaptureRig();
        rig.Prepare();
        rig.Tap!.Push([s, s, s, s]);
        Assert.Equal(new[] { expected, expected, expected, expected }, Recorded(rig));
    }

    [Theory]
    [InlineData(1, new[] { 0.1f, 0.2f }, new short[] { 3277, 3277, 6553, 6553 })]
    [InlineData(2, new[] { 0.1f, 0.2f, 0.3f, 0.4f }, new short[] { 3277, 6553, 9830, 13107 })]
    [InlineData(4, new[] { 0.1f, 0.2f, 0.9f, 0.9f, 0.3f, 0.4f, 0.9f, 0.9f }, new short[] { 3277, 6553, 9830, 13107 })]
    [InlineData(2, new[] { 0.1f, 0.2f, 0.3f }, new short[] { 3277, 6553 })] // a partial frame is dropped
    public void Blocks_are_recorded_as_stereo_whatever_the_channel_count(int channels, float[] block, short[] expected)
    {
        var rig = new CaptureRig();
        rig.Prepare();
        rig.Tap!.Push(block, channels);
        // Mono is doubled to both sides, and of four channels only the first two are kept.
        Assert.Equal(expected, Recorded(rig));
        Assert.Equal(1000, rig.Capture.audioRate);
    }

    [Fact]
    public void Nothing_is_recorded_while_recOutput_is_off_or_after_the_listener_is_disabled()
    {
        var rig = new CaptureRig();
        rig.Prepare();
        rig.Capture.recOutput = false;
        rig.Tap!.Push([0.5f, 0.5f]);
        Assert.Empty(Recorded(rig));

        rig.Capture.recOutput = true;
        rig.Tap.Push([0.5f, 0.5f]);
        rig.Capture.Enabled = false;
        rig.Tap.Push([0.5f, 0.5f]);
        // Only the middle push counts: the first met recOutput off, the last a disabled component.
        Assert.Equal(2, Recorded(rig).Length);
    }
}
