using System.Diagnostics;
using HollowIsle.Platform.Engine;
using Raylib_cs;

namespace HollowIsle.Platform.Rendering;

/// <summary>
/// Plays the mixer through the sound device: opens it with raylib, and a feeder thread pushes each mixed block
/// into a raylib audio stream whenever the stream has room. The feeder also keeps to the wall clock, because
/// some devices (an ALSA null device) drain their buffers far faster than real time and would race the mixer.
/// Nothing here holds a lock while calling raylib, so raylib's own audio lock cannot deadlock with us.
/// </summary>
public sealed class RaylibAudioSink : IAudioSink
{
    // How far ahead of the wall clock the feeder may mix: the stream's two buffers and one spare block.
    private const int BlocksAhead = 3;
    private readonly Log _log;
    private AudioMixer? _mixer;
    private AudioStream _stream;
    private Thread? _thread;
    private volatile bool _stop;
    private bool _deviceOpen;

    public RaylibAudioSink(Log log) => _log = log;

    public string Name => "sound device";

    public bool Start(AudioMixer mixer)
    {
        if (_thread != null) throw new InvalidOperationException("the device sink is already running");
        // The sink's own warning below says it once, so the library's and ALSA's lines about a missing card stay off the console.
        AlsaQuiet.Install();
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!Raylib.IsAudioDeviceReady())
        {
            _log.Warn("audio: no sound device could be opened; the game plays on without sound");
            return false;
        }
        _deviceOpen = true;
        Raylib.SetAudioStreamBufferSizeDefault(mixer.BlockFrames);
        _stream = Raylib.LoadAudioStream((uint)mixer.SampleRate, 32, (uint)mixer.Channels);
        if (!Raylib.IsAudioStreamValid(_stream))
        {
            _log.Warn("audio: the sound device refused a float stereo stream; the game plays on without sound");
            Close();
            return false;
        }
        Raylib.PlayAudioStream(_stream);
        _mixer = mixer;
        _thread = new Thread(Feed) { IsBackground = true, Name = "audio mixer (device)" };
        _thread.Start();
        return true;
    }

    private unsafe void Feed()
    {
        var mixer = _mixer!;
        var block = mixer.BlockFrames;
        var buffer = new float[block * mixer.Channels];
        var clock = Stopwatch.StartNew();
        long mixed = 0;
        while (!_stop)
        {
            var due = (long)(clock.Elapsed.TotalSeconds * mixer.SampleRate) + BlocksAhead * block;
            if (mixed + block <= due && Raylib.IsAudioStreamProcessed(_stream))
            {
                mixer.MixBlock(buffer);
                fixed (float* p = buffer) Raylib.UpdateAudioStream(_stream, p, block);
                mixed += block;
                continue;
            }
            // A long stall (a debugger, a swapped-out machine) skips ahead rather than bursting catch-up blocks.
            if (due - mixed > mixer.SampleRate / 2) mixed = due - BlocksAhead * block;
            Thread.Sleep(2);
        }
    }

    public void Dispose()
    {
        _stop = true;
        _thread?.Join();
        _thread = null;
        Close();
    }

    private void Close()
    {
        if (!_deviceOpen) return;
        if (Raylib.IsAudioStreamValid(_stream)) Raylib.UnloadAudioStream(_stream);
        Raylib.CloseAudioDevice();
        _deviceOpen = false;
    }
}
