using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Content.Hud;

/// <summary>The HUD's own sounds, made once per run: the low-health heartbeat and the hit marker's tick.</summary>
public sealed class HudSounds
{
    private AudioClip? _heartbeat, _hitTick, _killTick;

    public static HudSounds Of(GameEngine engine) => engine.Run.Get<HudSounds>();

    /// <summary>One "lub-dub" and its rest, 0.8 s (75 beats a minute) so it loops in time.</summary>
    public AudioClip Heartbeat => _heartbeat ??= Synth.ToClip("heartbeat", Synth.Normalize(Synth.Mix(
        (Thump(58, 0.16), 0.0), (Thump(50, 0.13), 0.2), (new float[Synth.FramesFor(0.8)], 0.0)), 0.9f));

    public AudioClip HitTick => _hitTick ??= Synth.ToClip("hit tick", Synth.Normalize(Synth.Decay(Synth.Tone(1900, 0.06, Waveform.Triangle), 0.012), 0.35f));
    public AudioClip KillTick => _killTick ??= Synth.ToClip("kill tick", Synth.Normalize(Synth.Mix(
        (Synth.Decay(Synth.Tone(1400, 0.1, Waveform.Triangle), 0.02), 0.0), (Synth.Decay(Synth.Tone(2100, 0.1, Waveform.Triangle), 0.02), 0.05)), 0.4f));

    private static float[] Thump(double hz, double seconds) =>
        Synth.LowPass(Synth.Envelope(Synth.Sweep(hz * 1.6, hz, seconds), 0.005, 0.05, 0.4f, seconds * 0.5), 180);
}
