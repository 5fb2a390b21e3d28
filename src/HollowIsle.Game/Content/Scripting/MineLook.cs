/*
 * Assembles a mine as a small tree of objects: a trigger box on the root, a visible shell and pin,
 * and children for the halo, two sounds, smoke and blast. The halo, sounds and blast are left
 * inactive and handed to the Mine component, which is added last because it needs all four.
 * Activating the blast object restarts BlastEffect, which plays the smoke and drives the flash and
 * the fireball.
 */
using System.Numerics;
using HollowIsle.Game.Triggers;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Content.Scripting;

/// <summary>
/// A land mine half buried in the ground with everything its volume switches: the ticking fuse, a blinking
/// red halo, and the blast (a flash of light, a fireball, a bang and a cloud of smoke that outlives it).
/// </summary>
public static class MineLook
{
    public static Mine Build(GameEngine engine, Transform? parent, Vector3 at, float radius = 1.1f)
    {
        var a = ScriptingAssets.Of(engine);
        var mine = engine.CreateObject("Mine", parent);
        mine.Transform.Position = at;
        // The trigger is a square box from y 0 to 2 above the mine's origin. With radius 1.1 it is
        // 2.2 wide, so its corners reach about 1.56 from the centre.
        mine.AddComponent<BoxCollider>(b => { b.IsTrigger = true; b.Size = new Vector3(radius * 2, 2f, radius * 2); b.Center = new Vector3(0, 1f, 0); });

        var shell = engine.CreateObject("MineShell", mine.Transform);
        shell.Transform.LocalPosition = new Vector3(0, 0.04f, 0);
        shell.Transform.LocalScale = new Vector3(0.55f, 0.12f, 0.55f);
        shell.AddComponent<MeshRenderer>(r => { r.Mesh = a.Cylinder; r.SharedMaterial = a.Lit("mine_metal", new Color(0.22f, 0.24f, 0.2f)); });
        var pin = engine.CreateObject("MinePin", mine.Transform);
        pin.Transform.LocalPosition = new Vector3(0, 0.12f, 0);
        pin.Transform.LocalScale = new Vector3(0.12f, 0.06f, 0.12f);
        pin.AddComponent<MeshRenderer>(r => { r.Mesh = a.Cylinder; r.SharedMaterial = a.Lit("mine_pin", new Color(0.5f, 0.45f, 0.35f)); });

        var ticker = Sound(engine, mine.Transform, "TickerSound", a.Ticker, loop: true);
        var boom = Sound(engine, mine.Transform, "ExplosionSound", a.Explosion, loop: false);

        var halo = engine.CreateObject("Halo", mine.Transform);
        halo.Transform.LocalPosition = new Vector3(0, 0.18f, 0);
        halo.Transform.LocalScale = new Vector3(0.9f, 0.05f, 0.9f);
        halo.AddComponent<MeshRenderer>(r => { r.Mesh = a.Sphere; r.SharedMaterial = a.Additive("mine_halo", new Color(1f, 0.1f, 0.05f)); });
        halo.AddComponent<Light>(l => { l.Type = LightType.Point; l.Color = new Color(1f, 0.12f, 0.05f); l.Intensity = 1.6f; l.Range = 4f; });
        // Blink looks up the Light and the Renderer on its own object, so all three have to sit on
        // the halo to flash together.
        halo.AddComponent<Blink>(b => b.Period = 0.25f);
        halo.SetActive(false);

        // A child of the mine and not of the blast, so hiding the blast does not hide the smoke,
        // whose particles live up to 3.6 seconds.
        var smoke = engine.CreateObject("ExplosionSmoke", mine.Transform);
        smoke.Transform.LocalPosition = new Vector3(0, 0.3f, 0);
        smoke.Transform.EulerAngles = new Vector3(-90, 0, 0);
        var puff = smoke.AddComponent<ParticleSystem>(p =>
        {
            // With no rate and no looping, the burst of 48 at time 0 is the only emission for each
            // Play, which BlastEffect calls when it is enabled.
            p.PlayOnAwake = false; p.Loop = false; p.Duration = 0.6f; p.RateOverTime = 0;
            p.Bursts.Add(new ParticleBurst(0, 48));
            p.StartLifetime = new Vector2(2.2f, 3.6f); p.StartSpeed = new Vector2(1.2f, 3.4f); p.ConeAngle = 55;
            p.StartSize = new Vector2(1f, 1.8f); p.EndSizeFactor = 3.2f; p.Drag = 1.4f; p.Gravity = new Vector3(0, 0.6f, 0);
            p.StartColor = new Color(0.26f, 0.24f, 0.22f, 0.85f); p.EndColor = new Color(0.16f, 0.16f, 0.16f, 0f);
            p.Material = a.Smoke; p.Seed = 7;
        });

        var blast = engine.CreateObject("ExplosionEffect", mine.Transform);
        blast.Transform.LocalPosition = new Vector3(0, 0.5f, 0);
        // Starts dark because BlastEffect on the same object sets the intensity: 9 when enabled,
        // about 3.3 after 0.2 seconds.
        blast.AddComponent<Light>(l => { l.Type = LightType.Point; l.Color = new Color(1f, 0.65f, 0.3f); l.Intensity = 0; l.Range = 16f; });
        var ball = engine.CreateObject("Fireball", blast.Transform);
        ball.AddComponent<MeshRenderer>(r => { r.Mesh = a.Sphere; r.SharedMaterial = a.Additive("mine_fire", new Color(0.9f, 0.35f, 0.08f)); });
        blast.AddComponent<BlastEffect>(b => { b.Fireball = ball.Transform; b.Smoke = puff; });
        blast.SetActive(false);

        return mine.AddComponent<Mine>(m =>
        {
            m.ExplosionSound = boom;
            m.TickerSound = ticker;
            m.ExplosionEffect = blast;
            m.Halo = halo;
        });
    }

    /// <summary>
    /// Gives each clip an object of its own, returned inactive, so that a sound can be switched
    /// like the halo and the blast.
    /// </summary>
    private static GameObject Sound(GameEngine engine, Transform parent, string name, AudioClip clip, bool loop)
    {
        var go = engine.CreateObject(name, parent);
        go.AddComponent<AudioSource>(s => { s.Clip = clip; s.Loop = loop; s.PlayOnAwake = true; s.SpatialBlend = 0.8f; s.MinDistance = 3; s.MaxDistance = 40; });
        go.SetActive(false);
        return go;
    }
}
