namespace HollowIsle.Platform.Engine;

/// <summary>
/// The game's software mixer: stereo float at 48 kHz, one per engine. The main thread starts, stops and
/// steers voices (through a lock-free command queue and per-voice values it writes in place); a sink's thread
/// mixes blocks and hands each one to <see cref="BlockMixed"/> on that thread. Nothing here takes a lock.
/// </summary>
public sealed class AudioMixer : IMixedAudioTap
{
    public const int DefaultSampleRate = 48000;
    public const int DefaultBlockFrames = 1024;
    public const int MaxVoices = 128;

    private readonly Log? _log;
    private readonly VoiceCommandQueue _commands = new(2048);
    // Written by the main thread every frame, read by the mixer each block; a torn pair costs one block at most.
    private readonly float[] _targetLeft = new float[MaxVoices], _targetRight = new float[MaxVoices], _pitch = new float[MaxVoices];
    private readonly bool[] _loop = new bool[MaxVoices];
    // Main thread only.
    private readonly int[] _free = new int[MaxVoices];
    private int _freeCount;
    private bool _queueFullLogged, _voicesFullLogged;
    // Mixer thread only.
    private readonly VoiceState[] _voices = new VoiceState[MaxVoices];
    private int _mixing;
    private long _framesMixed;
    private float _master = 1, _music = 1, _effects = 1;

    private struct VoiceState
    {
        public AudioClip? Clip;
        public double Position;
        public float Left, Right;
        public bool Playing, Paused;
        public AudioGroup Group;
    }

    public AudioMixer(int sampleRate = DefaultSampleRate, int blockFrames = DefaultBlockFrames, Log? log = null)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        if (blockFrames <= 0) throw new ArgumentOutOfRangeException(nameof(blockFrames));
        SampleRate = sampleRate;
        BlockFrames = blockFrames;
        _log = log;
        for (var i = 0; i < MaxVoices; i++) _free[i] = MaxVoices - 1 - i;
        _freeCount = MaxVoices;
    }

    public int SampleRate { get; }
    public int Channels => 2;
    /// <summary>Frames a sink mixes at a time (sinks may ask for fewer).</summary>
    public int BlockFrames { get; }
    public event MixedAudioHandler? BlockMixed;

    public float MasterVolume { get => Volatile.Read(ref _master); set => Volatile.Write(ref _master, Math.Clamp(value, 0f, 1f)); }
    public float MusicVolume { get => Volatile.Read(ref _music); set => Volatile.Write(ref _music, Math.Clamp(value, 0f, 1f)); }
    public float EffectsVolume { get => Volatile.Read(ref _effects); set => Volatile.Write(ref _effects, Math.Clamp(value, 0f, 1f)); }

    /// <summary>Frames mixed since the mixer was made.</summary>
    public long FramesMixed => Interlocked.Read(ref _framesMixed);
    /// <summary>Voices sounding after the last block (read from the mixer's thread or after it stopped).</summary>
    public int SoundingVoices { get; private set; }

    // The calls below come from the main thread.
    /// <summary>A free voice slot, or -1 when all are in use.</summary>
    internal int AcquireVoice()
    {
        if (_freeCount > 0) return _free[--_freeCount];
        if (!_voicesFullLogged) { _voicesFullLogged = true; _log?.Warn($"audio: all {MaxVoices} voices are in use; new sounds are dropped"); }
        return -1;
    }

    /// <summary>Stops the voice and gives its slot back.</summary>
    internal void ReleaseVoice(int slot)
    {
        Send(new VoiceCommand { Kind = VoiceCommandKind.Stop, Slot = slot });
        _free[_freeCount++] = slot;
    }

    internal void StartVoice(int slot, AudioClip clip, double startFrame, AudioGroup group) =>
        Send(new VoiceCommand { Kind = VoiceCommandKind.Start, Slot = slot, Clip = clip, Position = startFrame, Group = group });

    internal void PauseVoice(int slot, bool paused) =>
        Send(new VoiceCommand { Kind = paused ? VoiceCommandKind.Pause : VoiceCommandKind.Resume, Slot = slot });

    internal void SeekVoice(int slot, double frame) => Send(new VoiceCommand { Kind = VoiceCommandKind.Seek, Slot = slot, Position = frame });

    /// <summary>The voice's gains per channel, pitch and loop flag; picked up at the next block.</summary>
    internal void SetVoice(int slot, float left, float right, float pitch, bool loop)
    {
        Volatile.Write(ref _targetLeft[slot], left);
        Volatile.Write(ref _targetRight[slot], right);
        Volatile.Write(ref _pitch[slot], pitch);
        Volatile.Write(ref _loop[slot], loop);
    }

    private void Send(in VoiceCommand command)
    {
        if (_commands.TryEnqueue(command) || _queueFullLogged) return;
        _queueFullLogged = true;
        _log?.Warn("audio: the mixer is not taking commands (no sink running?); sound changes are dropped");
    }

    // The calls below run on the mixer's thread.
    /// <summary>Mixes <c>interleaved.Length / 2</c> frames into <paramref name="interleaved"/> and raises <see cref="BlockMixed"/>.</summary>
    public void MixBlock(Span<float> interleaved)
    {
        if (Interlocked.Exchange(ref _mixing, 1) == 1)
            throw new InvalidOperationException("two threads are mixing the same mixer; a mixer has one sink");
        try
        {
            var frames = interleaved.Length / 2;
            var output = interleaved[..(frames * 2)];
            output.Clear();
            ApplyCommands();
            var master = MasterVolume;
            var sounding = 0;
            for (var v = 0; v < MaxVoices; v++)
            {
                ref var voice = ref _voices[v];
                if (!voice.Playing || voice.Paused) continue;
                var group = voice.Group == AudioGroup.Music ? MusicVolume : EffectsVolume;
                MixVoice(ref voice, v, output, frames, master * group);
                if (voice.Playing) sounding++;
            }
            for (var i = 0; i < output.Length; i++) output[i] = Math.Clamp(output[i], -1f, 1f);
            SoundingVoices = sounding;
            Interlocked.Add(ref _framesMixed, frames);
            BlockMixed?.Invoke(output, 2);
        }
        finally { Volatile.Write(ref _mixing, 0); }
    }

    /// <summary>True while something listens to <see cref="BlockMixed"/>.</summary>
    public bool IsTapped => BlockMixed != null;

    /// <summary>
    /// Moves every voice on by <paramref name="frames"/> without making sound: what a sink that nobody hears
    /// (the stepped sink with no tap) does, so long headless runs do not pay for mixing.
    /// </summary>
    public void Skip(int frames)
    {
        if (Interlocked.Exchange(ref _mixing, 1) == 1)
            throw new InvalidOperationException("two threads are mixing the same mixer; a mixer has one sink");
        try
        {
            ApplyCommands();
            var sounding = 0;
            for (var v = 0; v < MaxVoices; v++)
            {
                ref var voice = ref _voices[v];
                if (!voice.Playing || voice.Paused) continue;
                var clip = voice.Clip!;
                voice.Position += frames * Math.Max(0f, Volatile.Read(ref _pitch[v])) * (double)clip.Frequency / SampleRate;
                voice.Left = Volatile.Read(ref _targetLeft[v]);
                voice.Right = Volatile.Read(ref _targetRight[v]);
                if (voice.Position >= clip.Frames)
                {
                    if (Volatile.Read(ref _loop[v]) && clip.Frames > 0) voice.Position %= clip.Frames;
                    else { voice = default; continue; }
                }
                sounding++;
            }
            SoundingVoices = sounding;
            Interlocked.Add(ref _framesMixed, frames);
        }
        finally { Volatile.Write(ref _mixing, 0); }
    }

    private void ApplyCommands()
    {
        while (_commands.TryDequeue(out var c))
        {
            ref var voice = ref _voices[c.Slot];
            switch (c.Kind)
            {
                case VoiceCommandKind.Start:
                    voice = new VoiceState
                    {
                        Clip = c.Clip, Position = c.Position, Playing = true, Group = c.Group,
                        // A new sound starts at its own level instead of gliding in from the last one.
                        Left = Volatile.Read(ref _targetLeft[c.Slot]), Right = Volatile.Read(ref _targetRight[c.Slot]),
                    };
                    break;
                case VoiceCommandKind.Stop: voice = default; break;
                case VoiceCommandKind.Pause: voice.Paused = true; break;
                case VoiceCommandKind.Resume: voice.Paused = false; break;
                case VoiceCommandKind.Seek: voice.Position = c.Position; break;
            }
        }
    }

    private void MixVoice(ref VoiceState voice, int slot, Span<float> output, int frames, float scale)
    {
        var clip = voice.Clip!;
        var data = clip.Data;
        var length = clip.Frames;
        var loop = Volatile.Read(ref _loop[slot]);
        var step = Math.Max(0f, Volatile.Read(ref _pitch[slot])) * (double)clip.Frequency / SampleRate;
        // Gains glide to their new values over the block so moving sounds do not click.
        var left = voice.Left; var right = voice.Right;
        var endLeft = Volatile.Read(ref _targetLeft[slot]); var endRight = Volatile.Read(ref _targetRight[slot]);
        var dLeft = (endLeft - left) / frames; var dRight = (endRight - right) / frames;
        var pos = voice.Position;
        var stereo = clip.Channels == 2;

        for (var f = 0; f < frames; f++)
        {
            if (pos >= length)
            {
                if (!loop || length == 0) { voice.Playing = false; break; }
                pos %= length;
            }
            var i0 = (int)pos;
            var t = (float)(pos - i0);
            var i1 = i0 + 1 < length ? i0 + 1 : loop ? 0 : i0;
            float l, r;
            if (stereo)
            {
                l = data[i0 * 2] + (data[i1 * 2] - data[i0 * 2]) * t;
                r = data[i0 * 2 + 1] + (data[i1 * 2 + 1] - data[i0 * 2 + 1]) * t;
            }
            else l = r = data[i0] + (data[i1] - data[i0]) * t;
            output[f * 2] += l * left * scale;
            output[f * 2 + 1] += r * right * scale;
            left += dLeft; right += dRight;
            pos += step;
        }
        voice.Position = pos;
        voice.Left = endLeft; voice.Right = endRight;
        if (!voice.Playing) voice.Clip = null;
    }
}
