namespace HollowIsle.Platform.Engine;

/// <summary>Receives each block the mixer produced, on the mixer's thread: interleaved floats and their channel count.</summary>
public delegate void MixedAudioHandler(ReadOnlySpan<float> interleaved, int channels);

/// <summary>The mixed output of the game's sound, as a stream of float blocks.</summary>
public interface IMixedAudioTap
{
    int SampleRate { get; }
    int Channels { get; }
    event MixedAudioHandler? BlockMixed;
}
