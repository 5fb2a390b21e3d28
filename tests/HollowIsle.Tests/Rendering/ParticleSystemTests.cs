/*
 * Runs particle emitters in a headless host with fixed frames of 0.02 s, and compares the live
 * particles with what rate, lifetime, bursts and pauses should give. Each case sets up its emitter
 * through the helper, steps the host and then reads the counts or the particles. Speeds and
 * lifetimes get equal lower and upper bounds where a result must be predictable.
 */
using System.Numerics;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Tests.Rendering;

public class ParticleSystemTests
{
    /// <summary>
    /// Creates a host only when none is passed. A parent and its child must share one, or they
    /// would live in different engines.
    /// </summary>
    private static (HeadlessHost Host, ParticleSystem Ps) Emitter(Action<ParticleSystem> setup, GameObject? parent = null, HeadlessHost? host = null)
    {
        host ??= new HeadlessHost(frameSeconds: 0.02);
        var go = host.Engine.CreateObject("emitter", parent?.Transform);
        var ps = go.AddComponent<ParticleSystem>(setup);
        return (host, ps);
    }

    [Fact]
    public void Continuous_emission_follows_the_rate_and_particles_die_at_their_lifetime()
    {
        var (host, ps) = Emitter(p => { p.RateOverTime = 50; p.StartLifetime = new Vector2(0.5f, 0.5f); p.Duration = 10; });
        host.StepSeconds(0.4);
        // 50 a second for 0.4 s is 20, with one either way for rounding at the frame edges.
        Assert.InRange(ps.ParticleCount, 19, 21);
        host.StepSeconds(1.0);
        // Steady state: rate times lifetime.
        Assert.InRange(ps.ParticleCount, 24, 26);
    }

    [Fact]
    public void Bursts_fire_once_per_cycle_and_a_one_shot_system_ends_when_its_particles_die()
    {
        var (host, ps) = Emitter(p =>
        {
            p.RateOverTime = 0; p.Loop = false; p.Duration = 1; p.StartLifetime = new Vector2(0.3f, 0.3f);
            p.Bursts.Add(new ParticleBurst(0, 30)); p.Bursts.Add(new ParticleBurst(0.5f, 10));
        });
        host.Step(1);
        Assert.Equal(30, ps.ParticleCount);
        // Now at about 0.57 s: the first 30 died at 0.3 s, and the 10 from the burst at 0.5 s are
        // still alive.
        host.StepSeconds(0.55);
        Assert.Equal(10, ps.ParticleCount);
        host.StepSeconds(1.0);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsPlayingOrShowing);
        Assert.True(ps.IsAlive); // the component itself lives on
        // Playing again starts a new cycle, so the burst at time 0 fires once more.
        ps.Play();
        host.Step(1);
        Assert.Equal(30, ps.ParticleCount);
    }

    [Fact]
    public void Simulation_runs_in_game_time_and_stands_still_while_paused()
    {
        var (host, ps) = Emitter(p => { p.RateOverTime = 0; p.StartSpeed = new Vector2(2, 2); p.Shape = ParticleShape.Cone; p.ConeAngle = 0; p.StartLifetime = new Vector2(5, 5); });
        ps.Emit(1);
        host.StepSeconds(0.5);
        var z = ps.Particles[0].Position.Z;
        Assert.Equal(-1f, z, 2); // along the emitter's forward (-Z) at 2 m/s
        host.Engine.Time.TimeScale = 0;
        host.StepSeconds(1);
        // Exact equality holds because a time scale of 0 lets no game time pass, however long the
        // host steps.
        Assert.Equal(z, ps.Particles[0].Position.Z);
    }

    [Fact]
    public void Stop_and_play_reach_child_emitters_and_stop_lets_live_particles_finish()
    {
        var host = new HeadlessHost(frameSeconds: 0.02);
        var (_, parent) = Emitter(p => { p.RateOverTime = 20; p.StartLifetime = new Vector2(0.5f, 0.5f); }, host: host);
        var (_, child) = Emitter(p => { p.RateOverTime = 20; p.StartLifetime = new Vector2(0.5f, 0.5f); }, parent.GameObject, host);
        host.StepSeconds(0.3);
        parent.Stop();
        Assert.False(child.IsEmitting);
        var live = child.ParticleCount;
        Assert.True(live > 0);
        // Shorter than the lifetime of 0.5 s, so the younger particles must survive the stop; the
        // next 0.5 s outlasts them all.
        host.StepSeconds(0.2);
        Assert.InRange(child.ParticleCount, 1, live);
        host.StepSeconds(0.5);
        Assert.Equal((0, 0), (parent.ParticleCount, child.ParticleCount));
        parent.Play();
        host.StepSeconds(0.3);
        Assert.True(child.ParticleCount > 0 && parent.ParticleCount > 0);
        // Clearing takes effect at once, with no step in between.
        parent.Stop(clear: true);
        Assert.Equal((0, 0), (parent.ParticleCount, child.ParticleCount));
    }

    [Fact]
    public void Particles_never_exceed_the_maximum_and_fade_towards_the_end_colour()
    {
        var (host, ps) = Emitter(p => { p.MaxParticles = 50; p.RateOverTime = 1000; p.StartLifetime = new Vector2(2, 2); p.StartColor = Color.White; p.EndColor = Color.Clear; p.EndSizeFactor = 0; });
        host.StepSeconds(1);
        // At 1000 a second the limit is reached after about 0.05 s, and nothing dies within the
        // first second of a 2 s life. The first particle is therefore about halfway through, with
        // alpha and size near half.
        Assert.Equal(50, ps.ParticleCount);
        var (c, size) = ps.Appearance(ps.Particles[0]);
        Assert.InRange(c.A, 0.4f, 0.6f);
        Assert.InRange(size, ps.Particles[0].Size * 0.4f, ps.Particles[0].Size * 0.6f);
    }
}
