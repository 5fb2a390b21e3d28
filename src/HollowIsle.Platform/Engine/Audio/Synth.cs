namespace HollowIsle.Platform.Engine;

/// <summary>
/// Building blocks for sounds made in code: oscillators, sweeps, noise, envelopes, filters and mixing.
/// Every helper works on mono sample arrays at <see cref="Rate"/> and returns a new array (or the one it was given,
/// where it says it works in place); <see cref="ToClip"/> makes the result playable. Noise takes a seed, so the
/// same call always makes the same sound.
/// </summary>
public static class Synth
{
    public const int Rate = AudioMixer.DefaultSampleRate;

    public static int FramesFor(double seconds) => Math.Max(0, (int)Math.Round(seconds * Rate));

    public static AudioClip ToClip(string name, float[] mono) => new(name, mono, 1, Rate);

    /// <summary>A stereo clip from a left and a right part (the shorter one padded with silence).</summary>
    public static AudioClip ToStereoClip(string name, float[] left, float[] right)
    {
        var n = Math.Max(left.Length, right.Length);
        var s = new float[n * 2];
        for (var i = 0; i < n; i++) { s[i * 2] = i < left.Length ? left[i] : 0; s[i * 2 + 1] = i < right.Length ? right[i] : 0; }
        return new AudioClip(name, s, 2, Rate);
    }

    /// <summary>A steady tone of <paramref name="frequency"/> Hz with peak <paramref name="amplitude"/>.</summary>
    public static float[] Tone(double frequency, double seconds, Waveform wave = Waveform.Sine, float amplitude = 1f) =>
        Sweep(frequency, frequency, seconds, wave, amplitude);

    /// <summary>A tone gliding exponentially from <paramref name="from"/> to <paramref name="to"/> Hz (roars, sirens, zaps).</summary>
    public static float[] Sweep(double from, double to, double seconds, Waveform wave = Waveform.Sine, float amplitude = 1f)
    {
        var n = FramesFor(seconds);
        var s = new float[n];
        double phase = 0;
        var ratio = from > 0 && to > 0 ? Math.Log(to / from) : 0;
        for (var i = 0; i < n; i++)
        {
            s[i] = amplitude * Shape(wave, phase);
            var f = ratio != 0 ? from * Math.Exp(ratio * i / n) : from + (to - from) * i / Math.Max(1, n);
            phase += f / Rate;
            phase -= Math.Floor(phase);
        }
        return s;
    }

    private static float Shape(Waveform wave, double phase) => wave switch
    {
        Waveform.Square => phase < 0.5 ? 1f : -1f,
        Waveform.Triangle => (float)(phase < 0.5 ? 4 * phase - 1 : 3 - 4 * phase),
        Waveform.Saw => (float)(2 * phase - 1),
        _ => (float)Math.Sin(2 * Math.PI * phase),
    };

    /// <summary>White noise (hiss, shot cracks, wind); <paramref name="brown"/> integrates it into a deep rumble.</summary>
    public static float[] Noise(double seconds, int seed, float amplitude = 1f, bool brown = false)
    {
        var rng = new Random(seed);
        var s = new float[FramesFor(seconds)];
        float walk = 0;
        for (var i = 0; i < s.Length; i++)
        {
            var white = (float)(rng.NextDouble() * 2 - 1);
            if (brown) { walk = Math.Clamp(walk * 0.995f + white * 0.05f, -1f, 1f); s[i] = walk * amplitude; }
            else s[i] = white * amplitude;
        }
        if (brown) Normalize(s, amplitude);
        return s;
    }

    /// <summary>Attack-decay-sustain-release envelope over the whole array, in place.</summary>
    public static float[] Envelope(float[] s, double attack, double decay, float sustain, double release)
    {
        int a = FramesFor(attack), d = FramesFor(decay), r = FramesFor(release);
        var releaseStart = Math.Max(0, s.Length - r);
        for (var i = 0; i < s.Length; i++)
        {
            float g;
            if (i < a) g = (float)i / a;
            else if (i < a + d) g = 1f - (1f - sustain) * (i - a) / d;
            else g = sustain;
            if (i >= releaseStart && r > 0) g *= (float)(s.Length - i) / r;
            s[i] *= g;
        }
        return s;
    }

    /// <summary>Exponential fade that halves every <paramref name="halfLife"/> seconds (plucks, clinks, gun tails), in place.</summary>
    public static float[] Decay(float[] s, double halfLife)
    {
        var k = Math.Pow(0.5, 1.0 / Math.Max(1, halfLife * Rate));
        double g = 1;
        for (var i = 0; i < s.Length; i++) { s[i] *= (float)g; g *= k; }
        return s;
    }

    /// <summary>One-pole low-pass at <paramref name="cutoff"/> Hz (muffles: footsteps, growls), in place.</summary>
    public static float[] LowPass(float[] s, double cutoff)
    {
        var alpha = (float)(1 - Math.Exp(-2 * Math.PI * cutoff / Rate));
        float y = 0;
        for (var i = 0; i < s.Length; i++) { y += alpha * (s[i] - y); s[i] = y; }
        return s;
    }

    /// <summary>One-pole high-pass at <paramref name="cutoff"/> Hz (thins: clicks, metal), in place.</summary>
    public static float[] HighPass(float[] s, double cutoff)
    {
        var rc = 1 / (2 * Math.PI * cutoff);
        var alpha = (float)(rc / (rc + 1.0 / Rate));
        float prevX = 0, y = 0;
        for (var i = 0; i < s.Length; i++) { y = alpha * (y + s[i] - prevX); prevX = s[i]; s[i] = y; }
        return s;
    }

    /// <summary>Amplitude wobble at <paramref name="rate"/> Hz by <paramref name="depth"/> 0..1 (screams, engines), in place.</summary>
    public static float[] Tremolo(float[] s, double rate, float depth)
    {
        for (var i = 0; i < s.Length; i++) s[i] *= 1f - depth * 0.5f * (1f + (float)Math.Sin(2 * Math.PI * rate * i / Rate));
        return s;
    }

    /// <summary>Sums parts, each starting at its offset in seconds; the result is as long as the furthest part.</summary>
    public static float[] Mix(params (float[] Part, double At)[] parts)
    {
        var n = 0;
        foreach (var (p, at) in parts) n = Math.Max(n, FramesFor(at) + p.Length);
        var s = new float[n];
        foreach (var (p, at) in parts)
        {
            var o = FramesFor(at);
            for (var i = 0; i < p.Length; i++) s[o + i] += p[i];
        }
        return s;
    }

    /// <summary>Parts one after another (melodies, music loops).</summary>
    public static float[] Concat(params float[][] parts)
    {
        var s = new float[parts.Sum(p => p.Length)];
        var o = 0;
        foreach (var p in parts) { p.CopyTo(s, o); o += p.Length; }
        return s;
    }

    public static float[] Gain(float[] s, float gain) { for (var i = 0; i < s.Length; i++) s[i] *= gain; return s; }

    /// <summary>Scales so the loudest sample is <paramref name="peak"/>, in place; silence stays silence.</summary>
    public static float[] Normalize(float[] s, float peak = 1f)
    {
        var max = 0f;
        foreach (var x in s) max = Math.Max(max, Math.Abs(x));
        return max > 0 ? Gain(s, peak / max) : s;
    }

    /// <summary>Frequency in Hz of a note counted in semitones from A4 (440 Hz).</summary>
    public static double Note(int semitonesFromA4) => 440.0 * Math.Pow(2, semitonesFromA4 / 12.0);
}
