using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Content.Levels;

/// <summary>
/// The levels' background sounds, made once per run: wind and a hum to loop, crickets, drips and a far bell to
/// scatter. Making them is tens of milliseconds of arithmetic, so a level can have a worker start on them
/// (<see cref="MakeAhead"/>) while it lays out its ground; each sound waits for the worker only when first asked for.
/// </summary>
public sealed class AmbienceSounds
{
    private AudioClip? _wind, _hum, _crickets, _drip, _bell;
    private Task<AudioClip>[]? _ahead;

    public static AmbienceSounds Of(GameEngine engine) => engine.Run.Get<AmbienceSounds>();

    /// <summary>Starts making every sound on workers, once; the samples are plain arrays, nothing shared with the main thread.</summary>
    public void MakeAhead() => _ahead ??= new[] { Task.Run(MakeWind), Task.Run(MakeHum), Task.Run(MakeCrickets), Task.Run(MakeDrip), Task.Run(MakeBell) };

    /// <summary>Eight seconds of gusting wind that loops without a seam (it fades in and out at its ends to a low floor).</summary>
    public AudioClip Wind => _wind ??= _ahead?[0].Result ?? MakeWind();

    private static AudioClip MakeWind() => Synth.ToClip("wind", Seamless(Synth.Normalize(Synth.Tremolo(Synth.LowPass(Synth.Noise(8, 41, brown: true), 420), 0.25, 0.55f), 0.5f)));

    /// <summary>Mains hum of old lights, for the hospital.</summary>
    public AudioClip Hum => _hum ??= _ahead?[1].Result ?? MakeHum();

    private static AudioClip MakeHum() => Synth.ToClip("hum", Synth.Normalize(Synth.Mix((Synth.Tone(60, 4), 0.0), (Synth.Tone(120, 4, Waveform.Sine, 0.5f), 0.0), (Synth.Tone(180, 4, Waveform.Sine, 0.15f), 0.0)), 0.25f));

    /// <summary>A cricket's chirp: four quick pulses near 4.5 kHz, twice.</summary>
    public AudioClip Crickets => _crickets ??= _ahead?[2].Result ?? MakeCrickets();

    private static AudioClip MakeCrickets() => Synth.ToClip("crickets", Synth.Normalize(Synth.Mix(Pulses(4500, 4, 0.045, 0.0).Concat(Pulses(4400, 4, 0.045, 0.35)).ToArray()), 0.35f));

    /// <summary>A water drop in a cold room: a falling plink with a short echo.</summary>
    public AudioClip Drip => _drip ??= _ahead?[3].Result ?? MakeDrip();

    private static AudioClip MakeDrip() => Synth.ToClip("drip", Synth.Normalize(Synth.Mix(
        (Synth.Decay(Synth.Sweep(1500, 700, 0.09), 0.025), 0.0), (Synth.Decay(Synth.Sweep(1500, 700, 0.09, Waveform.Sine, 0.3f), 0.025), 0.18)), 0.5f));

    /// <summary>A church bell far off: inharmonic partials that die slowly, dulled by the distance.</summary>
    public AudioClip FarBell => _bell ??= _ahead?[4].Result ?? MakeBell();

    private static AudioClip MakeBell() => Synth.ToClip("far bell", Synth.Normalize(Synth.LowPass(Synth.Mix(
        (Synth.Decay(Synth.Tone(196, 5), 1.4), 0.0), (Synth.Decay(Synth.Tone(392 * 1.02, 5, Waveform.Sine, 0.6f), 0.9), 0.0),
        (Synth.Decay(Synth.Tone(466, 5, Waveform.Sine, 0.4f), 0.7), 0.0), (Synth.Decay(Synth.Tone(740, 5, Waveform.Sine, 0.25f), 0.4), 0.0)), 1400), 0.5f));

    private static IEnumerable<(float[] Part, double At)> Pulses(double hz, int count, double gap, double start)
    {
        for (var i = 0; i < count; i++)
            yield return (Synth.Envelope(Synth.Tone(hz, 0.018), 0.002, 0.006, 0.5f, 0.008), start + i * gap);
    }

    private static float[] Seamless(float[] s)
    {
        var fade = Math.Min(s.Length / 4, Synth.FramesFor(0.5));
        for (var i = 0; i < fade; i++)
        {
            // Cross-fade the tail into the head so the loop point has no click.
            var t = (float)i / fade;
            var tail = s.Length - fade + i;
            s[i] = s[i] * t + s[tail] * (1 - t);
        }
        Array.Resize(ref s, s.Length - fade);
        return s;
    }
}
