namespace HollowIsle.Platform.Engine;

/// <summary>
/// A piece of sound in memory: interleaved float frames, one or two channels, at a frequency.
/// Clips are read-only once made, so the mixer thread can read them while the game plays them.
/// </summary>
public sealed class AudioClip
{
    private readonly float[] _data;

    /// <summary>Takes <paramref name="samples"/> (interleaved) as they are; do not change the array afterwards.</summary>
    public AudioClip(string name, float[] samples, int channels, int frequency)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels), channels, "a clip has 1 or 2 channels");
        if (frequency <= 0) throw new ArgumentOutOfRangeException(nameof(frequency), frequency, "the frequency must be positive");
        if (samples.Length % channels != 0) throw new ArgumentException($"{samples.Length} samples do not make whole {channels}-channel frames", nameof(samples));
        Name = name;
        _data = samples;
        Channels = channels;
        Frequency = frequency;
        Frames = samples.Length / channels;
    }

    /// <summary>
    /// What a player who cannot hear is told when the clip starts ("a witch shrieks"), or null for sounds
    /// that need no caption. Plays of a captioned clip are announced through <see cref="SoundCues"/>.
    /// </summary>
    public string? Caption { get; set; }

    /// <summary>A clip from a copy of <paramref name="samples"/>.</summary>
    public static AudioClip Create(string name, ReadOnlySpan<float> samples, int channels, int frequency) =>
        new(name, samples.ToArray(), channels, frequency);

    /// <summary>Loads a 16-bit PCM or 32-bit float WAV file (mono or stereo), resampled to <paramref name="rate"/>.</summary>
    public static AudioClip FromWav(string path, int rate = AudioMixer.DefaultSampleRate)
    {
        using var file = File.OpenRead(path);
        return FromWav(file, System.IO.Path.GetFileNameWithoutExtension(path), rate);
    }

    /// <inheritdoc cref="FromWav(string, int)"/>
    public static AudioClip FromWav(Stream wav, string name, int rate = AudioMixer.DefaultSampleRate)
    {
        var (samples, channels, fileRate) = WavDecoder.Decode(wav);
        if (fileRate != rate) samples = WavDecoder.Resample(samples, channels, fileRate, rate);
        return new AudioClip(name, samples, channels, rate);
    }

    public string Name { get; }
    public int Channels { get; }
    public int Frequency { get; }
    /// <summary>Sample frames (one sample per channel each).</summary>
    public int Frames { get; }
    /// <summary>Seconds at normal pitch.</summary>
    public float Length => (float)Frames / Frequency;
    /// <summary>The interleaved samples.</summary>
    public ReadOnlySpan<float> Samples => _data;

    internal float[] Data => _data;

    public override string ToString() => $"{Name} ({Channels} ch, {Frequency} Hz, {Length:F2} s)";
}
