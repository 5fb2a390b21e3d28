/*
 * Runs the capture with working JPEG encoders and checks that frames keep the quality given to
 * PrepareVideo. The quality is read back from the quantisation table in the written bytes, so no
 * decoder is needed. The remaining tests cover grabbing without PrepareVideo and the choice
 * between the native and the managed encoder.
 */
using HollowIsle.Game.Capture;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Tests.Capture;

public class JpegEncodingTests
{
    /// <summary>The first (DC) entry of the first quantisation table in a JPEG: 16 at quality 50 for the standard tables.</summary>
    private static int LuminanceDc(byte[] jpeg)
    {
        // Starts past the two-byte start marker. After FF DB come two length bytes and one table
        // id byte, so the first entry is at i + 5.
        for (var i = 2; i + 4 < jpeg.Length; i++)
            if (jpeg[i] == 0xFF && jpeg[i + 1] == 0xDB) return jpeg[i + 5];
        throw new Xunit.Sdk.XunitException("no quantisation table");
    }

    private static RgbImage Gradient(int w, int h, int k)
    {
        var img = new RgbImage(w, h);
        for (var y = 0; y < h; y++)
        for (var x = 0; x < w; x++)
        {
            var i = (y * w + x) * 3;
            // k shifts the red channel, so successive frames differ. The casts keep the low eight
            // bits: 63 * 8 = 504 becomes 248.
            img.Pixels[i] = (byte)(x * 4 + k); img.Pixels[i + 1] = (byte)(y * 4); img.Pixels[i + 2] = (byte)((x ^ y) * 8);
        }
        return img;
    }

    /// <summary>
    /// By the usual JPEG scaling, quality 50 leaves the entry at 16, while quality 80 scales it by
    /// 200 - 2 * 80 = 40 percent: (16 * 40 + 50) / 100 = 6.
    /// </summary>
    public static TheoryData<string, int, int> Qualities => new()
    {
        { "turbo", 50, 16 }, { "turbo", 80, 6 }, { "managed", 50, 16 }, { "managed", 80, 6 },
    };

    [Theory, MemberData(nameof(Qualities))]
    public void Frames_are_encoded_at_the_prepared_quality(string encoder, int quality, int dc)
    {
        var rig = new CaptureRig(width: 64, height: 48, fakeJpeg: false, frames: k => Gradient(64, 48, k));
        // Set before Prepare and the first grab; the turbo rows keep the component's own factory.
        if (encoder == "managed") rig.Capture.State.encoderFactory = () => new ManagedJpegEncoder();
        rig.Prepare(quality);
        rig.Grab(3);
        rig.Tap!.Push(new float[400]);
        var chunks = new AviBytes(rig.Finish()).Chunks().Where(c => c.Code == "00dc").ToList();
        Assert.Equal(2, chunks.Count);
        Assert.All(chunks, c =>
        {
            Assert.Equal(new byte[] { 0xFF, 0xD8 }, c.Data[..2]);
            Assert.Equal(new byte[] { 0xFF, 0xD9 }, c.Data[^2..]);
            Assert.Equal(dc, LuminanceDc(c.Data));
        });
        Assert.Equal(quality, rig.Capture.imageQuality);
    }

    [Fact]
    public void Grabs_without_PrepareVideo_add_nothing()
    {
        var rig = new CaptureRig();
        rig.Capture.PrepareAudio();
        rig.Capture.recOutput = true;
        // AddFrame is still started three times, but stores nothing, so Finish has no frames and
        // returns an empty array.
        rig.Grab(3);
        Assert.False(rig.Capture.CanGrab);
        Assert.False(rig.Capture.grabbing);
        Assert.Equal(-1, rig.Capture.frameIndex);
        Assert.Empty(rig.Capture.State.byteFrame);
        Assert.Empty(rig.Finish());
    }

    [ToolFact("libturbojpeg.so.0")]
    public void Libjpeg_turbo_is_used_where_it_loads_and_the_managed_encoder_where_it_does_not()
    {
        var log = new MemoryLogSink();
        var engineLog = new Log();
        engineLog.AddSink(log);

        using (var native = JpegEncoders.Choose(engineLog)())
            Assert.Equal("libjpeg-turbo", native.Name);
        // The only library name offered is one that should not load, which forces the fallback
        // even where the native library is installed. Choose returns a factory, and the extra call
        // makes the encoder that using disposes.
        using (var fallback = JpegEncoders.Choose(engineLog, ["libturbojpeg-missing.so.9"])())
            Assert.Equal("managed (ImageSharp)", fallback.Name);
        Assert.True(log.Contains("JPEG encoder libjpeg-turbo"));
        Assert.True(log.Contains("JPEG encoder managed (ImageSharp); libturbojpeg not found"));
    }
}
