using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Content.Levels;

/// <summary>The town's warning: the church bell rung hard and close, made once per run.</summary>
public sealed class Level08Sounds
{
    private AudioClip? _alarm;

    public static Level08Sounds Of(GameEngine engine) => engine.Run.Get<Level08Sounds>();

    /// <summary>Four heavy strokes of a cracked bell over a low drone, about six seconds.</summary>
    public AudioClip AlarmBell => _alarm ??= Synth.ToClip("alarm bell", Alarm());

    private static float[] Alarm()
    {
        // One stroke, struck four times: the strokes are the same bell.
        var stroke = Synth.Mix(
            (Synth.Decay(Synth.Tone(233, 2), 0.6), 0.0),
            (Synth.Decay(Synth.Tone(233 * 2.09, 1.4, Waveform.Sine, 0.55f), 0.4), 0.0),
            (Synth.Decay(Synth.Tone(233 * 2.76, 1, Waveform.Sine, 0.35f), 0.25), 0.0),
            (Synth.Decay(Synth.Tone(233 * 5.4, 0.4, Waveform.Sine, 0.2f), 0.08), 0.0),
            (Synth.Decay(Synth.Noise(0.1, 83), 0.03), 0.0));
        var drone = Synth.Envelope(Synth.Tone(49, 5.5, Waveform.Sine, 0.35f), 0.8, 1, 0.8f, 1.5);
        return Synth.Normalize(Synth.Mix((stroke, 0.0), (stroke, 1.3), (stroke, 2.6), (stroke, 3.9), (drone, 0.0)), 0.9f);
    }
}
