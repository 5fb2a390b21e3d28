using HollowIsle.Platform.Engine;
using HollowIsle.Platform.ShooterKit;

namespace HollowIsle.Game.Content.Hud;

/// <summary>
/// Below a third of the hit points the player hears their heart (through the mixer, louder as health falls)
/// and the screen's rim pulses red with each beat. Silent while the game is paused and after death.
/// </summary>
public sealed class Heartbeat : Component
{
    public const float LowFraction = 1f / 3f;
    public const float BeatSeconds = 0.8f;
    public FirstPersonPlayer? Player;
    public AudioSource? Audio;
    public EdgeGlow? Rim;

    private float _phase;

    public bool Beating { get; private set; }

    protected override void Start()
    {
        if (Audio != null) { Audio.Clip = HudSounds.Of(Engine).Heartbeat; Audio.Loop = true; Audio.PlayOnAwake = false; }
        if (Rim != null) Rim.Alpha = 0;
    }

    protected override void Update()
    {
        var f = Player?.HitPointFraction ?? 1f;
        var beat = Player is { IsDead: false } && f < LowFraction && Time.TimeScale > 0;
        if (beat != Beating)
        {
            Beating = beat;
            if (beat) { _phase = 0; Audio?.Play(); } else Audio?.Stop();
            if (!beat && Rim != null) Rim.Alpha = 0;
        }
        if (!beat) return;
        var urgency = 1f - f / LowFraction;
        if (Audio != null) Audio.Volume = 0.45f + 0.55f * urgency;
        _phase = (_phase + Time.DeltaTime / BeatSeconds) % 1f;
        // Two pulses a beat, as the clip's two thumps, the first the stronger.
        var pulse = MathF.Max(MathF.Exp(-_phase * 14f), 0.7f * MathF.Exp(-MathF.Max(0, _phase - 0.25f) * 14f) * (_phase >= 0.25f ? 1 : 0));
        if (Rim != null) Rim.Alpha = (0.15f + 0.35f * urgency) * (0.35f + 0.65f * pulse);
    }
}
