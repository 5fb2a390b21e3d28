using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Capture;

/// <summary>
/// Everything one recording holds. There is one per run of the engine (kept in <c>engine.Run</c>), shared
/// by every <see cref="VexloCapture"/> of that run, so one recording exists at a time.
/// Field names follow the recorder's design; the frame lists are filled by the encoding workers under
/// <see cref="framesLock"/>, the sample buffer by the mixer's thread under <see cref="audioLock"/>.
/// </summary>
internal sealed class CaptureState
{
    public int imageQuality = 50;
    public int frameWidth, frameHeight;
    /// <summary>The grab buffers with their encoding workers; null until PrepareVideo, destroyed by GetBinary.</summary>
    public FrameGrabber? tex;
    public int frameIndex = -1;
    /// <summary>Per grabbed frame its finished video chunk; null until its worker is done.</summary>
    public readonly List<byte[]?> byteFrame = new(1024);
    public readonly List<int> sizes = new(1024);
    public readonly List<int> padds = new(1024);
    public int biggestFrame;
    public int audioRate;
    public PcmBuffer? byteSamples = new();
    public readonly List<byte[]> byteSample = new();
    public volatile bool recOutput;
    public float totalTime;
    public int videoRate;
    public int microSecs;

    public readonly object framesLock = new();
    public readonly object audioLock = new();

    /// <summary>Real time of the first and of the latest grab: the frame rate of a recording without sound.</summary>
    public double firstGrabTime, lastGrabTime;

    /// <summary>Makes one JPEG encoder per worker; null picks libjpeg-turbo when it loads, else the managed one.</summary>
    public Func<IJpegEncoder>? encoderFactory;
    public int encodeWorkers = 2;

    public bool grabbing => tex is { Pending: > 0 };

    /// <summary>Forgets every frame, so the next recording starts from empty lists.</summary>
    public void ClearFrames()
    {
        lock (framesLock)
        {
            frameIndex = -1;
            byteFrame.Clear();
            sizes.Clear();
            padds.Clear();
            byteSample.Clear();
            biggestFrame = 0;
        }
    }

    /// <summary>Called by a worker when frame <paramref name="index"/> is encoded into its chunk.</summary>
    public void FrameDone(int index, byte[] chunk, int jpegLength)
    {
        lock (framesLock)
        {
            if (index >= byteFrame.Count) return; // the lists were cleared under it
            byteFrame[index] = chunk;
            sizes[index] = jpegLength;
            padds[index] = jpegLength & 1;
            if (jpegLength > biggestFrame) biggestFrame = jpegLength;
        }
    }
}
