/*
 * Records short captures with known frame lengths and sound bytes, then checks the assembled AVI
 * image through AviBytes. A test prepares a CaptureRig, grabs frames, adds sound and calls Finish,
 * which turns recording off and builds the file. The last grabbed frame is not written, so n grabs
 * give n - 1 video chunks. The fake encoder makes these predictable: screen read k becomes a
 * chosen number of bytes of value k + 1, plus an optional mark.
 */
using System.Text;

namespace HollowIsle.Tests.Capture;

public class AviLayoutTests
{
    private static byte[] Ascii(string s) => Encoding.ASCII.GetBytes(s);
    private static byte[] Le(int v) => BitConverter.GetBytes(v);

    [Fact]
    public void Three_frames_and_ten_audio_bytes_write_two_frames_with_padding_and_a_short_last_sound_chunk()
    {
        var rig = new CaptureRig();
        rig.ShowLengths([5, 6, 7]);
        rig.Prepare();
        rig.Grab(3);
        rig.AddRawAudio([100, 101, 102, 103, 104, 105, 106, 107, 108, 109]);
        var avi = new AviBytes(rig.Finish());

        var movi = new List<byte>();
        // Chunks start at even offsets, so the 5-byte frame is followed by one zero byte that its
        // size field does not count.
        movi.AddRange(Ascii("00dc")); movi.AddRange(Le(5)); movi.AddRange(Enumerable.Repeat((byte)1, 5)); movi.Add(0);
        movi.AddRange(Ascii("01wb")); movi.AddRange(Le(8)); movi.AddRange(new byte[] { 100, 101, 102, 103, 104, 105, 106, 107 });
        movi.AddRange(Ascii("00dc")); movi.AddRange(Le(6)); movi.AddRange(Enumerable.Repeat((byte)2, 6));
        movi.AddRange(Ascii("01wb")); movi.AddRange(Le(2)); movi.AddRange(new byte[] { 108, 109 });
        Assert.Equal(movi.ToArray(), avi.File.AsSpan(AviBytes.Movi + 4, avi.MoviLength).ToArray());

        // The odd frame's index size is its JPEG length; the next offset skips the padding byte.
        Assert.Equal(new[] { ("00dc", 16, 4, 5), ("01wb", 16, 18, 8), ("00dc", 16, 34, 6), ("01wb", 16, 48, 2) }, avi.Index());
        Assert.Equal(2, avi.Frames);
        // Two frames with one sound chunk each make four index entries of 16 bytes.
        Assert.Equal(32 * 2, avi.Int32(avi.Idx1 + 4));
        Assert.Equal(avi.File.Length - 8, avi.Int32(4));
        // The index ends the file: 8 bytes of chunk header and 64 bytes of entries.
        Assert.Equal(avi.Idx1 + 8 + 64, avi.File.Length);
        Assert.Equal(7, avi.Int32(AviBytes.VideoStrh + 36)); // the biggest grabbed frame, written or not
        Assert.Equal(-1, rig.Capture.frameIndex); // emptied after assembly
    }

    [Fact]
    public void Header_matches_the_layout_byte_for_byte()
    {
        var rig = new CaptureRig(width: 8, height: 4, sampleRate: 1000);
        rig.ShowLengths([20, 37, 12, 9]);
        rig.Prepare();
        rig.Grab(11);
        rig.Tap!.Push(new float[2000]); // one second of stereo at 1000 Hz: 4000 bytes
        var avi = new AviBytes(rig.Finish());

        // Eleven grabs give ten frames. Spread over one second of sound that is 10 frames a
        // second, and 4000 / 10 gives 400 sound bytes per frame. The biggest frame is the second,
        // with 37 bytes.
        const int frames = 10, big = 37, rate = 10, share = 400;
        var movi = avi.MoviLength;
        var h = new MemoryStream();
        var w = new BinaryWriter(h);
        void C(string c) => w.Write(Ascii(c));
        // The size leaves out its own first 8 bytes: 326 bytes through the "movi" code, the
        // chunks, 8 bytes of index header and two 16-byte entries per frame, less 8.
        C("RIFF"); w.Write(movi + 32 * frames + 326); C("AVI ");
        // 294 is the 314 header bytes less the 12 of the RIFF header and the 8 of this list's code
        // and size.
        C("LIST"); w.Write(294); C("hdrl");
        C("avih"); w.Write(56);
        // 272 is 0x110, the AVI flags for a file that has an index and is interleaved.
        foreach (var v in new[] { 100000, big * rate + 5880, 0, 272, frames, 0, 2, big + 5880, 8, 4, 0, 0, 0, 0 }) w.Write(v);
        C("LIST"); w.Write(116); C("strl");
        C("strh"); w.Write(56); C("vids"); C("MJPG");
        // The frame rate is stored as a fraction: 10000 over a scale of 1000 is 10 frames a
        // second.
        foreach (var v in new[] { 0, 0, 0, 1000, rate * 1000, 0, frames, big, 0, 0, 0 }) w.Write(v);
        w.Write((short)8); w.Write((short)4);
        C("strf"); w.Write(40); w.Write(40); w.Write(8); w.Write(4); w.Write((short)1); w.Write((short)24); C("MJPG");
        for (var i = 0; i < 5; i++) w.Write(0);
        C("LIST"); w.Write(94); C("strl");
        C("strh"); w.Write(56); C("auds");
        // Sound length is counted in 4-byte stereo samples, so 4000 bytes give 1000.
        foreach (var v in new[] { 0, 0, 0, 0, 1, 1000, 0, 1000, share, -1, 4, 0, 0 }) w.Write(v);
        C("strf"); w.Write(18); w.Write((short)1); w.Write((short)2); w.Write(1000); w.Write(4000);
        w.Write((short)4); w.Write((short)16); w.Write((short)0);
        C("LIST"); w.Write(movi + 4); C("movi");
        w.Flush();

        Assert.Equal(h.ToArray(), avi.File.AsSpan(0, AviBytes.Movi + 4).ToArray());
        Assert.Equal((rate, 100000, 1f), (rig.Capture.videoRate, rig.Capture.microSecs, rig.Capture.totalTime));
    }

    // (audio bytes, frames grabbed, expected share b, expected data size of each written sound chunk)
    public static TheoryData<int, int, int, int[]> Shares => new()
    {
        { 10, 3, 8, [8, 2] },
        { 48, 4, 16, [16, 16, 16] },
        { 4000, 10, 444, Enumerable.Repeat(444, 9).ToArray() },                       // share exact: the 4 leftover bytes are not written
        { 100, 31, 4, Enumerable.Repeat(4, 25).ToArray() },   // the share overshoots: the last five frames get no sound chunk
        { 0, 4, 0, [] },                                      // no sound: no sound chunks
    };

    /// <summary>
    /// The rows follow one rule: divide the bytes by the written frames, rounding down, then round
    /// up to a multiple of 4 so that no stereo sample is split. For 10 bytes and 3 grabs, 10 / 2 =
    /// 5 becomes 8; for 4000 and 10, 4000 / 9 = 444 is already a multiple.
    /// </summary>
    [Theory, MemberData(nameof(Shares))]
    public void Sound_is_shared_per_frame_and_the_index_points_at_every_chunk_as_written(int bytes, int grabs, int share, int[] sizes)
    {
        var rig = new CaptureRig();
        rig.ShowLengths([3, 4]);
        rig.Prepare();
        rig.Grab(grabs);
        // Neighbouring bytes differ, so a lost or shifted stretch of sound shows up in the
        // comparison.
        var pcm = Enumerable.Range(0, bytes).Select(i => (byte)(i * 7)).ToArray();
        rig.AddRawAudio(pcm);
        var avi = new AviBytes(rig.Finish());

        Assert.Equal(share, avi.Int32(AviBytes.AudioStrh + 36));
        var chunks = avi.Chunks();
        Assert.Equal(sizes, chunks.Where(c => c.Code == "01wb").Select(c => c.Size));
        Assert.Equal(pcm.Take(sizes.Sum()), chunks.Where(c => c.Code == "01wb").SelectMany(c => c.Data));
        Assert.Equal(chunks.Select(c => (c.Code, 16, c.Offset, c.Size)), avi.Index());
        // Every frame, each followed by its sound while the sound lasts; never an empty sound chunk.
        Assert.Equal(Enumerable.Range(0, grabs - 1).SelectMany(i => i < sizes.Length ? new[] { "00dc", "01wb" } : new[] { "00dc" }), chunks.Select(c => c.Code));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Fewer_than_two_frames_are_refused_with_an_empty_result(int grabs)
    {
        var rig = new CaptureRig();
        rig.Prepare();
        rig.Grab(grabs);
        // Sound is present, so the refusal comes from the frame count alone.
        rig.Tap!.Push(new float[200]);
        Assert.Empty(rig.Finish());
        Assert.True(rig.Log.Contains("a recording needs at least two"));
    }

    [Fact]
    public void A_silent_recording_takes_its_frame_rate_from_the_grab_times()
    {
        var rig = new CaptureRig(withTap: false);
        rig.Prepare();
        rig.Grab(7); // 1/30 s apart in the stepped clock
        var avi = new AviBytes(rig.Finish());
        Assert.Equal(6, avi.Frames);
        // There is no sound length to divide by, so the times count: seven grabs span 6/30 s,
        // which gives 30 frames a second and 33333 microseconds each.
        Assert.Equal(1000000 / 30, avi.Int32(AviBytes.Avih));
        Assert.Equal(30 * 1000, avi.Int32(AviBytes.VideoStrh + 24));
        Assert.Equal(48000, avi.Int32(AviBytes.AudioStrf + 4));
        // This also passes when there are no sound chunks at all.
        Assert.All(avi.Chunks().Where(c => c.Code == "01wb"), c => Assert.Equal(0, c.Size));
        Assert.True(rig.Log.Contains("silent"));
    }

    [Fact]
    public void A_second_recording_in_the_same_run_starts_from_empty_lists()
    {
        var rig = new CaptureRig();
        rig.ShowLengths([50]);
        rig.Prepare();
        rig.Grab(3);
        rig.Tap!.Push(new float[40]);
        Assert.Equal(2, new AviBytes(rig.Finish()).Frames);

        rig.ShowLengths([5, 6], mark: 100);
        rig.Prepare();
        rig.Grab(4);
        rig.Tap.Push(new float[40]);
        var avi = new AviBytes(rig.Finish());
        Assert.Equal(3, avi.Frames);
        Assert.Equal(6, avi.Int32(AviBytes.VideoStrh + 36)); // biggest frame of this recording, not 50
        var video = avi.Chunks().Where(c => c.Code == "00dc").ToList();
        // The screen's read count runs on from the first recording, so k is 3 to 6 here. lengths[k
        // % 2] gives 6, 5, 6 for the three written frames, and k + 101 gives their byte values.
        Assert.Equal(new[] { 6, 5, 6 }, video.Select(c => c.Size));
        Assert.Equal(new[] { 104, 105, 106 }, video.Select(c => (int)c.Data[0]));
        Assert.Equal(80, avi.Chunks().Where(c => c.Code == "01wb").Sum(c => c.Size)); // 20 stereo samples: this recording's sound only
    }
}
