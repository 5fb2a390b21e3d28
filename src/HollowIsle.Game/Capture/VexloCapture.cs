using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Capture;

/// <summary>
/// Records what the game shows and plays: screen frames as motion-JPEG, the mixed sound as 16-bit stereo
/// PCM, and on request the whole AVI file in memory. Put it on the object that hears the game's output;
/// its state is the run's, so every instance of one engine shares the one recording.
/// Order of use: PrepareVideo, PrepareAudio, set recOutput, start AddFrame once per frame to record,
/// clear recOutput, then GetBinary (it waits for frames still being encoded).
/// </summary>
public sealed class VexloCapture : Component
{
    private CaptureState? _state;
    private IMixedAudioTap? _tap;
    private MixedAudioHandler? _hook;

    internal CaptureState State => _state ??= Engine.Run.Get<CaptureState>();

    public int imageQuality => State.imageQuality;
    public int frameWidth => State.frameWidth;
    public int frameHeight => State.frameHeight;
    public int frameIndex => State.frameIndex;
    public int biggestFrame => State.biggestFrame;
    public int audioRate => State.audioRate;
    /// <summary>While true, the audio hook records.</summary>
    public bool recOutput { get => State.recOutput; set => State.recOutput = value; }
    /// <summary>True while grabbed frames are still being encoded.</summary>
    public bool grabbing => State.grabbing;
    public float totalTime => State.totalTime;
    public int videoRate => State.videoRate;
    public int microSecs => State.microSecs;
    /// <summary>True once PrepareVideo made the grab buffers (the host reads a screen).</summary>
    public bool CanGrab => State.tex != null;

    protected override void Awake() => _ = State;

    protected override void OnEnable()
    {
        _tap = Engine.Services.Get<IMixedAudioTap>();
        if (_tap == null) return;
        _hook ??= OnAudioBlock;
        _tap.BlockMixed += _hook;
    }

    protected override void OnDisable()
    {
        if (_tap != null && _hook != null) _tap.BlockMixed -= _hook;
        _tap = null;
    }

    /// <summary>Takes the screen size and makes the grab buffers; a new recording starts from empty frame lists.</summary>
    public void PrepareVideo(int qlty)
    {
        var s = State;
        s.tex?.Dispose();
        s.tex = null;
        s.ClearFrames();
        s.imageQuality = Math.Clamp(qlty, 1, 100);
        var screen = Engine.Services.Get<IScreenCapture>();
        if (screen == null)
        {
            Engine.Log.Warn("video capture: the host reads no screen; frames will not be recorded");
            return;
        }
        s.frameWidth = screen.Width;
        s.frameHeight = screen.Height;
        var factory = s.encoderFactory ?? JpegEncoders.Choose(Engine.Log);
        s.tex = new FrameGrabber(s.frameWidth, s.frameHeight, s.imageQuality, factory, s.encodeWorkers, s.FrameDone, Engine.Log);
    }

    /// <summary>Takes the output sample rate and starts an empty sound buffer.</summary>
    public void PrepareAudio()
    {
        var s = State;
        var tap = Engine.Services.Get<IMixedAudioTap>();
        if (tap == null) Engine.Log.Warn("video capture: no mixed output to record; the file will be silent");
        lock (s.audioLock)
        {
            s.audioRate = tap?.SampleRate ?? 48000;
            s.byteSamples = new PcmBuffer();
        }
    }

    /// <summary>Grabs one frame once the current frame has been rendered.</summary>
    public IEnumerator<Wait> AddFrame()
    {
        yield return Wait.EndOfFrame;
        GrabFrame();
    }

    /// <summary>Builds and returns the whole AVI file; empty when fewer than two frames were grabbed.</summary>
    public byte[] GetBinary() => AviAssembler.Build(State, Engine.Log);

    /// <summary>The low two bytes of <paramref name="value"/>, little-endian.</summary>
    public static byte[] ByteShort(int value) => [(byte)value, (byte)(value >> 8)];

    /// <summary>The grab step of <see cref="AddFrame"/>; callers that already run at the end of the frame call it directly.</summary>
    internal void GrabFrame()
    {
        var s = State;
        var tex = s.tex;
        if (tex == null) return;
        int index;
        lock (s.framesLock)
        {
            index = ++s.frameIndex;
            s.byteFrame.Add(null);
            s.sizes.Add(0);
            s.padds.Add(0);
        }
        var now = Time.RealtimeSinceStartup;
        if (index == 0) s.firstGrabTime = now;
        s.lastGrabTime = now;
        tex.Submit(index, Engine.Services.Get<IScreenCapture>()?.ReadScreen());
    }

    // On the mixer's thread.
    private void OnAudioBlock(ReadOnlySpan<float> interleaved, int channels)
    {
        var s = _state;
        if (s == null || !s.recOutput) return;
        lock (s.audioLock) s.byteSamples?.Append(interleaved, channels);
    }
}
