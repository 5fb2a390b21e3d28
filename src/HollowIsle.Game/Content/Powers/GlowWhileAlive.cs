using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Content.Powers;

/// <summary>A light that burns while a particle system shows particles, as bright as the share of them still alive.</summary>
public sealed class GlowWhileAlive : Component
{
    public ParticleSystem? Particles;
    public Light? Glow;
    public float Intensity = 2.5f;
    /// <summary>The particle count that gives full brightness.</summary>
    public int Full = 120;

    protected override void Update()
    {
        if (Particles == null || Glow == null) return;
        var on = Particles.ParticleCount > 0;
        if (Glow.Enabled != on) Glow.Enabled = on;
        if (on) Glow.Intensity = Intensity * MathUtil.Clamp01(Particles.ParticleCount / (float)Full);
    }
}
