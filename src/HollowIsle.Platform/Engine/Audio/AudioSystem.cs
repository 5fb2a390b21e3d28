namespace HollowIsle.Platform.Engine;

/// <summary>
/// Ties an engine to its mixer and sink: once per frame, after LateUpdate, it lets a stepped sink mix the
/// frame just gone and then pushes every enabled source's state (playing, placement, volume) to the mixer.
/// The window host calls <c>Install(engine, new RaylibAudioSink(log), new NullAudioSink())</c> before its first
/// scene; headless runs get the stepped sink from <see cref="For"/> (the first source or listener asks for it).
/// </summary>
public sealed class AudioSystem : IEngineSystem, IDisposable
{
    private readonly List<AudioSource> _sources = new();
    private readonly List<AudioListener> _listeners = new();

    private AudioSystem(AudioMixer mixer, IAudioSink sink) { Mixer = mixer; Sink = sink; }

    public AudioMixer Mixer { get; }
    public IAudioSink Sink { get; }
    /// <summary>The listener 3D sounds are heard from: the last one enabled.</summary>
    public AudioListener? Listener => _listeners.Count > 0 ? _listeners[^1] : null;
    public int Order => 1000;

    /// <summary>
    /// Gives <paramref name="engine"/> a mixer fed to the first of <paramref name="sinks"/> that starts
    /// (the window host passes the device sink, then the null sink) and registers it as a service.
    /// </summary>
    public static AudioSystem Install(GameEngine engine, params IAudioSink[] sinks)
    {
        if (engine.GetSystem<AudioSystem>() != null) throw new InvalidOperationException("this engine already has its audio");
        var mixer = new AudioMixer(log: engine.Log);
        IAudioSink? chosen = null;
        foreach (var sink in sinks)
        {
            if (sink.Start(mixer)) { chosen = sink; break; }
            sink.Dispose(); // it said why in the log

        }
        if (chosen == null)
        {
            chosen = new SteppedAudioSink();
            chosen.Start(mixer);
        }
        engine.Log.Info($"audio: mixing {mixer.SampleRate} Hz stereo into the {chosen.Name} sink");
        var system = new AudioSystem(mixer, chosen);
        engine.Services.Set(mixer);
        engine.Services.Set<IMixedAudioTap>(mixer);
        engine.AddSystem(system);
        return system;
    }

    /// <summary>The engine's audio, made with the stepped sink if the host set up none (headless runs and tests).</summary>
    public static AudioSystem For(GameEngine engine) => engine.GetSystem<AudioSystem>() ?? Install(engine, new SteppedAudioSink());

    public void LateUpdate(GameEngine engine)
    {
        Sink.OnFrame(engine);
        var dt = engine.Time.UnscaledDeltaTime;
        var listener = Listener;
        for (var i = 0; i < _sources.Count; i++) _sources[i].Tick(Mixer, dt, listener);
    }

    internal void AddSource(AudioSource source)
    {
        if (source.SystemIndex >= 0) return;
        source.SystemIndex = _sources.Count;
        _sources.Add(source);
    }

    internal void RemoveSource(AudioSource source)
    {
        var i = source.SystemIndex;
        if (i < 0) return;
        var last = _sources[^1];
        _sources[i] = last;
        last.SystemIndex = i;
        _sources.RemoveAt(_sources.Count - 1);
        source.SystemIndex = -1;
    }

    internal void AddListener(AudioListener listener) { _listeners.Remove(listener); _listeners.Add(listener); }
    internal void RemoveListener(AudioListener listener) => _listeners.Remove(listener);

    /// <summary>Stops the sink (and its thread).</summary>
    public void Dispose() => Sink.Dispose();
}
