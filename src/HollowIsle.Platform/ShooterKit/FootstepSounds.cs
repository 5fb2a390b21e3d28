using HollowIsle.Platform.Engine;

namespace HollowIsle.Platform.ShooterKit;

/// <summary>The player's steps on each kind of ground, two of each so a walk does not click like a clock. Made once per run.</summary>
public sealed class FootstepSounds
{
    private readonly Dictionary<SurfaceKind, AudioClip[]> _clips = new();

    public static FootstepSounds Of(GameEngine engine) => engine.Run.Get<FootstepSounds>();

    public AudioClip[] On(SurfaceKind kind)
    {
        if (!_clips.TryGetValue(kind, out var c))
            _clips[kind] = c = new[] { Synth.ToClip($"step {kind} a", Make(kind, 1)), Synth.ToClip($"step {kind} b", Make(kind, 2)) };
        return c;
    }

    private static float[] Make(SurfaceKind kind, int seed) => kind switch
    {
        // Soft crush of blades and earth: low noise with a brushed top.
        SurfaceKind.Grass => Synth.Normalize(Synth.Mix(
            (Synth.Decay(Synth.LowPass(Synth.Noise(0.16, seed * 7), 900), 0.04), 0.0),
            (Synth.Decay(Synth.HighPass(Synth.Noise(0.12, seed * 7 + 1), 3000), 0.025), 0.01)), 0.45f),
        // A hollow board: a low knock with a short body ring.
        SurfaceKind.Wood => Synth.Normalize(Synth.Mix(
            (Synth.Decay(Synth.Tone(95 + seed * 8, 0.18), 0.035), 0.0),
            (Synth.Decay(Synth.Tone(310 + seed * 20, 0.12, Waveform.Triangle), 0.02), 0.0),
            (Synth.Decay(Synth.LowPass(Synth.Noise(0.05, seed * 11), 2500), 0.01), 0.0)), 0.55f),
        // Hard grit under a heel: a dry click and a scrape.
        SurfaceKind.Stone => Synth.Normalize(Synth.Mix(
            (Synth.Decay(Synth.HighPass(Synth.Noise(0.08, seed * 13), 1500), 0.012), 0.0),
            (Synth.Decay(Synth.LowPass(Synth.Noise(0.14, seed * 13 + 5), 600), 0.03), 0.005)), 0.5f),
        // A bright tap with a little ring of the glazed floor.
        _ => Synth.Normalize(Synth.Mix(
            (Synth.Decay(Synth.HighPass(Synth.Noise(0.05, seed * 17), 2500), 0.008), 0.0),
            (Synth.Decay(Synth.Tone(1900 + seed * 140, 0.15, Waveform.Sine, 0.3f), 0.03), 0.0)), 0.5f),
    };
}
