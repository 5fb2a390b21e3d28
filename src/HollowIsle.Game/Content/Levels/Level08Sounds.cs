using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Content.Levels;

/// <summary>The town's warning: the church bell rung hard and close, made once per run.</summary>
public sealed class Level08Sounds
{
    private AudioClip? _alarm;

    public static Level08Sounds Of(GameEngine engine) => engine.Run.Get<Level08Sounds>();

    /// <summary>Four heavy strokes of a cracked bell over a low drone, about six seconds.</summary>
    public AudioClip AlarmBell => _alarm ??= Synth.ToClip("alarm bell", Synth.Normalize(Synth.Mix(
        (Stroke(), 0.0), (Stroke(), 1.3), (Stroke(), 2.6), (Stroke(), 3.9),
        (Synth.Envelope(Synth.LowPass(Synth.Tone(49, 6, Waveform.Saw, 0.35f), 300), 0.8, 1, 0.8f, 2), 0.0)), 0.9f));

    private static float[] Stroke() => Synth.Mix(
        (Synth.Decay(Synth.Tone(233, 2.4), 0.7), 0.0),
        (Synth.Decay(Synth.Tone(233 * 2.09, 2.4, Waveform.Sine, 0.55f), 0.45), 0.0),
        (Synth.Decay(Synth.Tone(233 * 2.76, 2.4, Waveform.Sine, 0.35f), 0.3), 0.0),
        (Synth.Decay(Synth.Tone(233 * 5.4, 1.2, Waveform.Sine, 0.2f), 0.08), 0.0),
        (Synth.Decay(Synth.LowPass(Synth.Noise(0.2, 83), 2000), 0.03), 0.0));
}
