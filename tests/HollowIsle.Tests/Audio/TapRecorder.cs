/*
 * Copies each mixed block into one growing list under a lock, so a test can read samples while
 * another thread is still mixing.
 */
using HollowIsle.Platform.Engine;

namespace HollowIsle.Tests.Audio;

/// <summary>Keeps everything the mixer hands to its tap.</summary>
internal sealed class TapRecorder
{
    private readonly List<float> _samples = new();
    public int Blocks { get; private set; }
    public int LastChannels { get; private set; }

    /// <summary>
    /// The block is a span, valid only during the call, so its samples are copied out.
    /// </summary>
    public TapRecorder(IMixedAudioTap tap) => tap.BlockMixed += (block, channels) =>
    {
        lock (_samples) { _samples.AddRange(block.ToArray()); Blocks++; LastChannels = channels; }
    };

    public float[] Samples { get { lock (_samples) return _samples.ToArray(); } }
    public int Frames { get { lock (_samples) return _samples.Count / 2; } }

    /// <summary>Peak of each channel over the last <paramref name="frames"/> frames.</summary>
    public (float Left, float Right) Peak(int frames)
    {
        var s = Samples;
        float l = 0, r = 0;
        // Asking for more frames than were recorded starts at 0. With 10 samples and frames = 2, i
        // is 3 and 4, which reads samples 6 to 9.
        for (var i = Math.Max(0, s.Length / 2 - frames); i < s.Length / 2; i++)
        {
            l = Math.Max(l, Math.Abs(s[i * 2]));
            r = Math.Max(r, Math.Abs(s[i * 2 + 1]));
        }
        return (l, r);
    }
}
