using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Content.Levels;

/// <summary>The island's own sounds, made once per run: the surf on the shore and the cabin door slamming.</summary>
public sealed class Level01Sounds
{
    private AudioClip? _surf, _slam;

    public static Level01Sounds Of(GameEngine engine) => engine.Run.Get<Level01Sounds>();

    /// <summary>Six seconds of breaking waves: brown noise swelling and falling every few seconds, low-passed to a roar.</summary>
    public AudioClip Surf => _surf ??= Synth.ToClip("surf", Synth.Normalize(Synth.Mix(
        (Synth.Tremolo(Synth.LowPass(Synth.Noise(6, 71, brown: true), 700), 0.21, 0.8f), 0.0),
        (Synth.Tremolo(Synth.HighPass(Synth.LowPass(Synth.Noise(6, 72), 3000), 900), 0.13, 0.9f), 0.0)), 0.5f));

    /// <summary>A heavy wooden door banging shut: a low thud with a rattle of boards behind it.</summary>
    public AudioClip DoorSlam => _slam ??= Synth.ToClip("door slam", Synth.Normalize(Synth.Mix(
        (Synth.Decay(Synth.LowPass(Synth.Noise(0.6, 81, brown: true), 260), 0.08), 0.0),
        (Synth.Decay(Synth.Tone(70, 0.5, Waveform.Sine), 0.1), 0.0),
        (Synth.Decay(Synth.HighPass(Synth.Noise(0.4, 82, 0.4f), 1500), 0.05), 0.04)), 0.9f));
}
