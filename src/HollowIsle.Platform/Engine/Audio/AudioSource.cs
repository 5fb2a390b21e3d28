namespace HollowIsle.Platform.Engine;

/// <summary>
/// Plays clips from its object: one main clip (play, stop, pause, loop, seek) and fire-and-forget one-shots.
/// Playback time runs on real time (a time scale of 0 does not pause sounds: the game pauses what it must),
/// counted on the main thread so the game sees the same times with or without a sound card.
/// </summary>
public sealed class AudioSource : Component
{
    private const int MaxOneShots = 8;
    private AudioClip? _clip;
    private float _volume = 1, _pitch = 1;
    // Play state belongs to this instance only; OnCloned gives a copy its own.
    private Voice _main = new();
    private Voice[] _oneShots = NewLanes();
    private AudioSystem? _system;
    internal int SystemIndex = -1;

    /// <summary>One sounding clip: its voice slot, where it is, and whether it still has to reach the mixer.</summary>
    internal sealed class Voice
    {
        public AudioClip? Clip;
        public int Slot = -1;
        public double Time;
        public float Scale = 1;
        public bool Active, Paused, PendingStart, PendingSeek;
    }

    private static Voice[] NewLanes()
    {
        var lanes = new Voice[MaxOneShots];
        for (var i = 0; i < MaxOneShots; i++) lanes[i] = new Voice();
        return lanes;
    }

    /// <summary>The main clip; changing it while playing stops the old one.</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set { if (value == _clip) return; if (_main.Active) Stop(); _clip = value; }
    }
    public float Volume { get => _volume; set => _volume = Math.Clamp(value, 0f, 1f); }
    /// <summary>Playback speed; 1 is normal, 0 holds the sound still.</summary>
    public float Pitch { get => _pitch; set => _pitch = Math.Clamp(value, 0f, 3f); }
    public bool Loop { get; set; }
    public bool PlayOnAwake { get; set; } = true;
    /// <summary>Silences the source while its sounds keep running.</summary>
    public bool Mute { get; set; }
    /// <summary>0 plays as a flat 2D sound, 1 fades and pans from the listener.</summary>
    public float SpatialBlend { get; set; }
    /// <summary>-1 left to 1 right, for the 2D part of the sound.</summary>
    public float PanStereo { get; set; }
    public float MinDistance { get; set; } = 1;
    public float MaxDistance { get; set; } = 500;
    public AudioRolloffMode Rolloff { get; set; } = AudioRolloffMode.Logarithmic;
    public AudioGroup Group { get; set; } = AudioGroup.Effects;

    /// <summary>True from <see cref="Play"/> until the clip ends (never for a loop) or is stopped or paused.</summary>
    public bool IsPlaying => _main.Active && !_main.Paused;

    /// <summary>Seconds into the main clip; setting it seeks.</summary>
    public new float Time
    {
        get => (float)_main.Time;
        set
        {
            _main.Time = _clip == null ? 0 : Math.Clamp(value, 0, _clip.Length);
            if (_main.Active && !_main.PendingStart) _main.PendingSeek = true;
        }
    }

    protected internal override void OnEnable()
    {
        _system = AudioSystem.For(Engine);
        _system.AddSource(this);
        if (PlayOnAwake && _clip != null) Play();
    }

    protected internal override void OnCloned(Component original)
    {
        _main = new Voice();
        _oneShots = NewLanes();
        _system = null;
        SystemIndex = -1;
    }

    protected internal override void OnDisable()
    {
        Stop();
        for (var i = 0; i < MaxOneShots; i++) End(_oneShots[i]);
        _system?.RemoveSource(this);
    }

    /// <summary>Plays the main clip from the start (again, if it was playing).</summary>
    public void Play()
    {
        if (_clip == null) return;
        _main.Clip = _clip;
        _main.Time = 0;
        _main.Active = _main.PendingStart = true;
        _main.Paused = _main.PendingSeek = false;
        if (_clip.Caption != null) SoundCues.Of(Engine).Raise(this, _clip);
    }

    public void Stop()
    {
        End(_main);
    }

    public void Pause()
    {
        if (!_main.Active || _main.Paused) return;
        _main.Paused = true;
        if (_main.Slot >= 0 && !_main.PendingStart) _system?.Mixer.PauseVoice(_main.Slot, true);
    }

    public void UnPause()
    {
        if (!_main.Active || !_main.Paused) return;
        _main.Paused = false;
        if (_main.Slot >= 0 && !_main.PendingStart) _system?.Mixer.PauseVoice(_main.Slot, false);
    }

    /// <summary>Plays <paramref name="clip"/> once over whatever else plays, at the source's volume times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null || !IsActiveAndEnabled) return;
        // With every one-shot lane busy the one furthest along makes room.
        var lane = _oneShots[0];
        foreach (var v in _oneShots)
        {
            if (!v.Active) { lane = v; break; }
            if (v.Time / Math.Max(v.Clip!.Length, 1e-6f) > lane.Time / Math.Max(lane.Clip!.Length, 1e-6f)) lane = v;
        }
        lane.Clip = clip;
        lane.Time = 0;
        lane.Scale = Math.Max(0f, volumeScale);
        lane.Active = lane.PendingStart = true;
        lane.Paused = false;
        if (clip.Caption != null) SoundCues.Of(Engine).Raise(this, clip);
    }

    // Called by the audio system once a frame.
    internal void Tick(AudioMixer mixer, float realDelta, AudioListener? listener)
    {
        var (left, right) = listener == null
            ? AudioSpatial.Pan(PanStereo)
            : AudioSpatial.Gains(Transform.Position, listener.Transform.Position, listener.Transform.Rotation,
                SpatialBlend, MinDistance, MaxDistance, Rolloff, PanStereo);
        var level = Mute ? 0f : _volume;
        Step(mixer, _main, realDelta, Loop, left * level, right * level);
        for (var i = 0; i < MaxOneShots; i++)
            if (_oneShots[i].Active) Step(mixer, _oneShots[i], realDelta, false, left * level * _oneShots[i].Scale, right * level * _oneShots[i].Scale);
    }

    private void Step(AudioMixer mixer, Voice v, float realDelta, bool loop, float left, float right)
    {
        if (!v.Active) return;
        var clip = v.Clip!;
        // The mixer has sounded the voice for the frame just gone; count that before taking this frame's changes.
        if (!v.PendingStart && !v.Paused)
        {
            v.Time += realDelta * _pitch;
            if (v.Time >= clip.Length)
            {
                if (!loop || clip.Length <= 0) { End(v); return; }
                v.Time %= clip.Length;
            }
        }
        if (v.Slot < 0) v.Slot = mixer.AcquireVoice();
        if (v.Slot < 0) { End(v); return; } // every voice is busy: this sound is dropped (the mixer logged it)
        mixer.SetVoice(v.Slot, left, right, _pitch, loop);
        if (v.PendingStart)
        {
            mixer.StartVoice(v.Slot, clip, v.Time * clip.Frequency, Group);
            if (v.Paused) mixer.PauseVoice(v.Slot, true);
            v.PendingStart = v.PendingSeek = false;
        }
        else if (v.PendingSeek)
        {
            mixer.SeekVoice(v.Slot, v.Time * clip.Frequency);
            v.PendingSeek = false;
        }
    }

    private void End(Voice v)
    {
        if (v.Slot >= 0) _system?.Mixer.ReleaseVoice(v.Slot);
        v.Slot = -1;
        v.Time = 0;
        v.Active = v.Paused = v.PendingStart = v.PendingSeek = false;
        v.Clip = null;
    }
}
