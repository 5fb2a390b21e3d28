namespace HollowIsle.Platform.Engine;

/// <summary>
/// The headless host's sink: each frame it mixes exactly as many frames as the engine's stepped clock
/// advanced, on the main thread, with no thread and no sleep, so the mixed output is the same on every run.
/// While nothing taps the mixer it only moves the voices on, since nobody would hear the sound.
/// </summary>
public sealed class SteppedAudioSink : IAudioSink
{
    private AudioMixer? _mixer;
    private float[] _buffer = Array.Empty<float>();
    private double? _startTime;
    private long _mixed;

    public string Name => "stepped";

    public bool Start(AudioMixer mixer)
    {
        _mixer = mixer;
        _buffer = new float[mixer.BlockFrames * 2];
        return true;
    }

    public void OnFrame(GameEngine engine)
    {
        if (_mixer == null) return;
        var now = engine.Time.RealtimeSinceStartup;
        // The clock already counts this frame's time when the sink first hears it; that time belongs to the sound too.
        _startTime ??= now - engine.Time.UnscaledDeltaTime;
        var target = (long)Math.Round((now - _startTime.Value) * _mixer.SampleRate);
        while (_mixed < target)
        {
            var frames = (int)Math.Min(target - _mixed, _mixer.BlockFrames);
            if (_mixer.IsTapped) _mixer.MixBlock(_buffer.AsSpan(0, frames * 2));
            else _mixer.Skip(frames);
            _mixed += frames;
        }
    }

    public void Dispose() => _mixer = null;
}
