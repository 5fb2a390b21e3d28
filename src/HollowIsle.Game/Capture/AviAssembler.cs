using System.Buffers.Binary;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Capture;

/// <summary>
/// Turns a finished recording into the AVI file: every grabbed frame but the last one, each followed by
/// its share of the sound, then the header in front and the index behind.
/// </summary>
internal static class AviAssembler
{
    /// <summary>Builds the file, or returns an empty array (with a log line) when fewer than two frames were grabbed.</summary>
    public static byte[] Build(CaptureState s, Log log)
    {
        // Destroy tex: every queued frame is finished first, so the lists are complete.
        s.tex?.Dispose();
        s.tex = null;
        lock (s.audioLock)
        lock (s.framesLock)
        {
            try { return Assemble(s, log); }
            finally
            {
                s.byteSamples = null;
                s.ClearFrames();
            }
        }
    }

    private static byte[] Assemble(CaptureState s, Log log)
    {
        var frames = s.frameIndex;
        if (frames < 1)
        {
            // A file needs at least one written frame, and the last grab is never written.
            log.Warn($"video capture: nothing to write, {frames + 1} frame(s) grabbed; a recording needs at least two");
            return [];
        }
        var samples = s.byteSamples != null ? s.byteSamples.Bytes : default;
        var total = samples.Length;
        var share = AudioShare(total, frames);

        // Frames past the end of the sound get no sound chunk: an empty one ("01wb", size 0) reaches a player's
        // decoder as the end of the stream, and the next one as an error.
        s.byteSample.Clear();
        for (var i = 0; i < frames; i++)
        {
            var o = i * share;
            var n = o + share <= total ? share : Math.Max(0, total - o);
            var chunk = new byte[8 + n];
            "01wb"u8.CopyTo(chunk);
            BinaryPrimitives.WriteInt32LittleEndian(chunk.AsSpan(4), n);
            if (n > 0) samples.Slice(o, n).CopyTo(chunk.AsSpan(8));
            s.byteSample.Add(chunk);
        }

        s.totalTime = s.audioRate > 0 ? total / (s.audioRate * 4f) : 0f;
        s.videoRate = VideoRate(s, frames);
        s.microSecs = s.videoRate == 0 ? 0 : 1000000 / s.videoRate;

        var movi = 0L;
        var entries = frames;
        for (var i = 0; i < frames; i++)
        {
            movi += s.byteFrame[i]!.Length;
            if (s.byteSample[i].Length <= 8) continue;
            movi += s.byteSample[i].Length;
            entries++;
        }
        var fileLength = 8 + 326 + movi + 16L * entries;
        if (fileLength > int.MaxValue)
        {
            log.Error($"video capture: recording too long for one AVI file ({fileLength} bytes)");
            return [];
        }

        var w = new AviWriter(new byte[fileLength]);
        WriteHeader(w, s, frames, share, (int)movi, 16 * entries);
        w.FourCC("LIST"); w.Int32((int)movi + 4); w.FourCC("movi");
        for (var i = 0; i < frames; i++)
        {
            w.Bytes(s.byteFrame[i]);
            if (s.byteSample[i].Length > 8) w.Bytes(s.byteSample[i]);
        }
        WriteIndex(w, s, frames, 16 * entries);
        return w.Target;
    }

    /// <summary>Sound bytes per frame: the even share of the recorded bytes, rounded up to whole stereo samples.</summary>
    public static int AudioShare(int totalBytes, int frames)
    {
        var q = frames == 0 ? 0 : totalBytes / frames;
        return q % 4 < 1 ? q : q - q % 4 + 4;
    }

    private static int VideoRate(CaptureState s, int frames)
    {
        if (s.totalTime > 0) return (int)Math.Round(frames / s.totalTime);
        // No sound to time the frames by: use the real time the written frames spanned.
        var span = s.lastGrabTime - s.firstGrabTime;
        return span > 0 ? (int)Math.Round(frames / span) : 30;
    }

    private static void WriteHeader(AviWriter w, CaptureState s, int frames, int share, int movi, int indexBytes)
    {
        var big = s.biggestFrame;
        w.FourCC("RIFF"); w.Int32(movi + indexBytes + 326); w.FourCC("AVI ");
        w.FourCC("LIST"); w.Int32(294); w.FourCC("hdrl");

        w.FourCC("avih"); w.Int32(56);
        w.Int32(s.microSecs); w.Int32(big * s.videoRate + 5880); w.Int32(0); w.Int32(272);
        w.Int32(frames); w.Int32(0); w.Int32(2); w.Int32(big + 5880);
        w.Int32(s.frameWidth); w.Int32(s.frameHeight); w.Int32(0); w.Int32(0); w.Int32(0); w.Int32(0);

        w.FourCC("LIST"); w.Int32(116); w.FourCC("strl");
        w.FourCC("strh"); w.Int32(56); w.FourCC("vids"); w.FourCC("MJPG");
        w.Int32(0); w.Int32(0); w.Int32(0); w.Int32(1000); w.Int32(s.videoRate * 1000); w.Int32(0);
        w.Int32(frames); w.Int32(big); w.Int32(0); w.Int32(0); w.Int32(0);
        w.Int16(s.frameWidth); w.Int16(s.frameHeight);
        w.FourCC("strf"); w.Int32(40);
        w.Int32(40); w.Int32(s.frameWidth); w.Int32(s.frameHeight); w.Int16(1); w.Int16(24); w.FourCC("MJPG");
        for (var i = 0; i < 5; i++) w.Int32(0);

        w.FourCC("LIST"); w.Int32(94); w.FourCC("strl");
        w.FourCC("strh"); w.Int32(56); w.FourCC("auds"); w.Int32(0);
        w.Int32(0); w.Int32(0); w.Int32(0); w.Int32(1); w.Int32(s.audioRate); w.Int32(0);
        w.Int32((s.byteSamples?.Length ?? 0) / 4); w.Int32(share); w.Int32(-1); w.Int32(4); w.Int32(0); w.Int32(0);
        w.FourCC("strf"); w.Int32(18);
        w.Int16(1); w.Int16(2); w.Int32(s.audioRate); w.Int32(s.audioRate * 4); w.Int16(4); w.Int16(16); w.Int16(0);
    }

    /// <summary>
    /// An entry per frame and one per sound chunk written, offsets from the "movi" code. Each entry gives the chunk
    /// as written, so the short sound chunk at the end is listed with its real size and later offsets stay right.
    /// </summary>
    private static void WriteIndex(AviWriter w, CaptureState s, int frames, int indexBytes)
    {
        w.FourCC("idx1"); w.Int32(indexBytes);
        var g = 4;
        for (var i = 0; i < frames; i++)
        {
            w.FourCC("00dc"); w.Int32(16); w.Int32(g); w.Int32(s.sizes[i]);
            g += s.sizes[i] + s.padds[i] + 8;
            var audioBytes = s.byteSample[i].Length - 8;
            if (audioBytes <= 0) continue;
            w.FourCC("01wb"); w.Int32(16); w.Int32(g); w.Int32(audioBytes);
            g += audioBytes + 8;
        }
    }
}
