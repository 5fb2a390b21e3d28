/*
 * Measures generated sample arrays instead of comparing them with stored ones: pitch by counting
 * zero crossings, level by peaks and single samples.
 */
using HollowIsle.Platform.Engine;

namespace HollowIsle.Tests.Audio;

public class SynthTests
{
    private static int UpCrossings(float[] s, int from, int to)
    {
        var n = 0;
        // Starts at 1 or later because each step reads s[i - 1].
        for (var i = Math.Max(1, from); i < to; i++) if (s[i - 1] < 0 && s[i] >= 0) n++;
        return n;
    }

    [Fact]
    public void A_sweep_starts_and_ends_at_its_frequencies()
    {
        var s = Synth.Sweep(200, 800, 1.0);
        Assert.Equal(48000, s.Length);
        // Over the first and last tenth of a second the pitch is within a few percent of the ends.
        Assert.InRange(UpCrossings(s, 0, 4800), 19, 23);
        // A steady 800 Hz has 80 cycles in these 4800 samples; the range reaches lower because the
        // pitch is still rising.
        Assert.InRange(UpCrossings(s, 43200, 48000), 74, 81);
    }

    [Fact]
    public void Noise_repeats_for_a_seed_and_shaping_keeps_within_the_peak()
    {
        Assert.Equal(Synth.Noise(0.1, 3), Synth.Noise(0.1, 3));
        Assert.NotEqual(Synth.Noise(0.1, 3), Synth.Noise(0.1, 4));
        var brown = Synth.Noise(0.5, 3, 0.7f, brown: true);
        Assert.Equal(0.7f, brown.Max(Math.Abs), 1e-5f);

        var shaped = Synth.Envelope(Synth.Tone(300, 1, Waveform.Square, 0.5f), 0.1, 0.1, 0.5f, 0.2);
        Assert.Equal(0f, shaped[0]);
        // Half a second is past attack and decay and before the release, so 0.5 amplitude times
        // 0.5 sustain leaves 0.25.
        Assert.Equal(0.25f, Math.Abs(shaped[Synth.FramesFor(0.5)]), 1e-5f); // sustain level
        Assert.True(Math.Abs(shaped[^1]) < 0.01f);
        var low = Synth.LowPass(Synth.Tone(8000, 0.2, amplitude: 1f), 200);
        // Skips the first 0.1 s, where the filter is still settling.
        Assert.True(low.Skip(4800).Max(Math.Abs) < 0.05f, "a 200 Hz low-pass lets 8 kHz through");
    }
}
