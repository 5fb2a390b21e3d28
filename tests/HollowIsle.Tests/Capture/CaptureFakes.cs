using HollowIsle.Game.Capture;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Tests.Capture;

/// <summary>A screen that shows frame k as <see cref="Frames"/>(k); k counts reads.</summary>
internal sealed class FakeScreen(int width, int height, Func<int, RgbImage> frames) : IScreenCapture
{
    private int _reads;
    public int Width => width;
    public int Height => height;
    public Func<int, RgbImage> Frames { get; set; } = frames;
    public RgbImage? ReadScreen() => Frames(_reads++);

    /// <summary>Every pixel (r, g, b).</summary>
    public static RgbImage Filled(int width, int height, byte r, byte g, byte b)
    {
        var img = new RgbImage(width, height);
        for (var i = 0; i < img.Pixels.Length; i += 3) { img.Pixels[i] = r; img.Pixels[i + 1] = g; img.Pixels[i + 2] = b; }
        return img;
    }
}

/// <summary>A mixer tap that delivers the blocks a test pushes, on the caller's thread.</summary>
internal sealed class FakeTap(int sampleRate, int channels = 2) : IMixedAudioTap
{
    public int SampleRate => sampleRate;
    public int Channels => channels;
    public event MixedAudioHandler? BlockMixed;
    public void Push(ReadOnlySpan<float> block, int blockChannels) => BlockMixed?.Invoke(block, blockChannels);
    public void Push(float[] block) => Push(block, channels);
}

/// <summary>
/// A stand-in JPEG encoder whose output is readable: a frame whose first pixel is (n, m, _) encodes to
/// n bytes of value m, so a test picks each frame's length (odd or even) and can tell frames apart.
/// </summary>
internal sealed class FakeJpegEncoder : IJpegEncoder
{
    private readonly byte[] _out = new byte[256];
    public string Name => "fake";
    public ReadOnlySpan<byte> Encode(byte[] rgb, int width, int height, int quality)
    {
        var n = rgb[0];
        _out.AsSpan(0, n).Fill(rgb[1]);
        return _out.AsSpan(0, n);
    }
    public void Dispose() { }
}

/// <summary>A headless engine with a fake screen and tap and one VexloCapture on the listener's object.</summary>
internal sealed class CaptureRig
{
    public CaptureRig(int width = 8, int height = 4, int sampleRate = 1000, bool withTap = true, bool fakeJpeg = true,
        Func<int, RgbImage>? frames = null)
    {
        Engine = new GameEngine(new Log());
        Engine.Log.AddSink(Log);
        Host = new HeadlessHost(Engine, 1.0 / 30.0);
        Screen = new FakeScreen(width, height, frames ?? (k => FakeScreen.Filled(width, height, 4, (byte)(k + 1), 0)));
        Engine.Services.Set<IScreenCapture>(Screen);
        if (withTap) { Tap = new FakeTap(sampleRate); Engine.Services.Set<IMixedAudioTap>(Tap); }
        Engine.Scenes.Register("Capture", (_, e) => e.CreateObject("Listener").AddComponent<VexloCapture>());
        Engine.Scenes.LoadScene(0);
        Capture = Engine.FindObjectOfType<VexloCapture>()!;
        if (fakeJpeg) Capture.State.encoderFactory = () => new FakeJpegEncoder();
    }

    public GameEngine Engine { get; }
    public HeadlessHost Host { get; }
    public FakeScreen Screen { get; }
    public FakeTap? Tap { get; }
    public VexloCapture Capture { get; }
    public MemoryLogSink Log { get; } = new();

    /// <summary>Frames of the given JPEG lengths; frame k's bytes all have the value k + 1 (+ <paramref name="mark"/>).</summary>
    public void ShowLengths(int[] lengths, int mark = 0) =>
        Screen.Frames = k => FakeScreen.Filled(Screen.Width, Screen.Height, (byte)lengths[k % lengths.Length], (byte)(k + 1 + mark), 0);

    public void Prepare(int quality = 50)
    {
        Capture.PrepareVideo(quality);
        Capture.PrepareAudio();
        Capture.recOutput = true;
    }

    /// <summary>Starts AddFrame and steps one frame, <paramref name="frames"/> times.</summary>
    public void Grab(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            Capture.StartSequence(Capture.AddFrame());
            Host.Step();
        }
    }

    public void AddRawAudio(ReadOnlySpan<byte> pcm)
    {
        lock (Capture.State.audioLock) Capture.State.byteSamples!.AppendBytes(pcm);
    }

    public byte[] Finish()
    {
        Capture.recOutput = false;
        return Capture.GetBinary();
    }
}
