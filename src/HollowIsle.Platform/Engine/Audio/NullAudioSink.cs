using System.Diagnostics;

namespace HollowIsle.Platform.Engine;

/// <summary>
/// A sink with no device: its own thread mixes blocks at the pace of the wall clock and throws the sound away,
/// so the mixed-output tap and the game's timing behave as with a sound card.
/// </summary>
public sealed class NullAudioSink : IAudioSink
{
    // After a stall longer than this the sink skips ahead instead of mixing a burst of catch-up blocks.
    private const double MaxBehindSeconds = 0.5;
    private AudioMixer? _mixer;
    private Thread? _thread;
    private volatile bool _stop;

    public string Name => "null (real time)";

    public bool Start(AudioMixer mixer)
    {
        if (_thread != null) throw new InvalidOperationException("the null sink is already running");
        _mixer = mixer;
        _thread = new Thread(Run) { IsBackground = true, Name = "audio mixer (null sink)" };
        _thread.Start();
        return true;
    }

    private void Run()
    {
        var mixer = _mixer!;
        var buffer = new float[mixer.BlockFrames * 2];
        var clock = Stopwatch.StartNew();
        long mixed = 0;
        while (!_stop)
        {
            var due = (long)(clock.Elapsed.TotalSeconds * mixer.SampleRate);
            if (due - mixed > MaxBehindSeconds * mixer.SampleRate) mixed = due - mixer.BlockFrames;
            if (due - mixed >= mixer.BlockFrames)
            {
                mixer.MixBlock(buffer);
                mixed += mixer.BlockFrames;
                continue;
            }
            var waitMs = (mixer.BlockFrames - (due - mixed)) * 1000.0 / mixer.SampleRate;
            Thread.Sleep(Math.Max(1, (int)waitMs));
        }
    }

    public void Dispose()
    {
        _stop = true;
        _thread?.Join();
        _thread = null;
    }
}
