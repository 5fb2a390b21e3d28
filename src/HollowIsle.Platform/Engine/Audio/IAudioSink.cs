namespace HollowIsle.Platform.Engine;

/// <summary>
/// Where the mixed sound goes and what clocks the mixer: a device, the wall clock, or the engine's stepped clock.
/// A sink calls <see cref="AudioMixer.MixBlock"/> from one thread only.
/// </summary>
public interface IAudioSink : IDisposable
{
    string Name { get; }
    /// <summary>Starts pulling blocks from <paramref name="mixer"/>; false (with a log line) when this sink cannot run here.</summary>
    bool Start(AudioMixer mixer);
    /// <summary>Called on the main thread once per frame, before the sources' new state reaches the mixer.</summary>
    void OnFrame(GameEngine engine) { }
}
