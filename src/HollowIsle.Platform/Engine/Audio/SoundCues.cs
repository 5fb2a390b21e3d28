namespace HollowIsle.Platform.Engine;

/// <summary>
/// Tells listeners (the captions) each time a clip with a <see cref="AudioClip.Caption"/> starts, with the
/// source that plays it, so a player who cannot hear reads what made the sound and where. One per engine.
/// </summary>
public sealed class SoundCues
{
    public event Action<AudioSource, AudioClip>? Started;

    public static SoundCues Of(GameEngine engine)
    {
        var c = engine.Services.Get<SoundCues>();
        if (c == null) { c = new SoundCues(); engine.Services.Set(c); }
        return c;
    }

    internal void Raise(AudioSource source, AudioClip clip) => Started?.Invoke(source, clip);
}
