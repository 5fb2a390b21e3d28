/*
 * Builds the blast, teleport and shield effects as children of the player, with meshes and
 * materials shared through PowerAssets. Each method returns the handles that LevelPowers gives to
 * the PowersManager, and nothing plays by itself: the particle systems have PlayOnAwake off and
 * the shield starts inactive. The blast's ring and flash and the teleport's glow are not returned,
 * because BlastWave and GlowWhileAlive watch the particle systems and drive them from there.
 */
using System.Numerics;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Content.Powers;

/// <summary>The powers' particle systems and the shield sphere, built on the player.</summary>
internal static class PowerEffects
{
    /// <summary>A layer of the levels' free ones: the shield as others see it, left out of the player's own camera.</summary>
    public const int ShieldOutsideLayer = 8;

    /// <summary>A ring of fire bursting out from the player along the ground, and embers thrown up.</summary>
    public static ParticleSystem NovaBlast(GameEngine engine, Transform player)
    {
        var a = PowerAssets.Of(engine);
        var go = engine.CreateObject("KillAllParticle", player);
        go.Transform.LocalPosition = new Vector3(0, 0.9f, 0);
        var ring = go.AddComponent<ParticleSystem>(p =>
        {
            // With no steady rate and no loop, everything comes from the single burst of 260,
            // which has to stay within MaxParticles (300).
            p.PlayOnAwake = false; p.Loop = false; p.Duration = 1.2f; p.RateOverTime = 0;
            p.Bursts.Add(new ParticleBurst(0, 260));
            p.Shape = ParticleShape.Sphere; p.ShapeRadius = 0.4f;
            p.StartSpeed = new Vector2(11, 19); p.StartLifetime = new Vector2(0.55f, 1.0f); p.StartSize = new Vector2(0.5f, 1.1f);
            p.StartColor = new Color(1f, 0.82f, 0.45f, 1f); p.EndColor = new Color(0.7f, 0.08f, 0.02f, 0f); p.EndSizeFactor = 2.2f;
            p.Drag = 2.2f; p.MaxParticles = 300; p.Material = a.Spark; p.Seed = 11;
        });
        var embers = engine.CreateObject("Embers", go.Transform);
        embers.AddComponent<ParticleSystem>(p =>
        {
            p.PlayOnAwake = false; p.Loop = false; p.Duration = 1f; p.RateOverTime = 0;
            // Follows the main burst by 0.05 seconds, so the embers seem thrown up by it.
            p.Bursts.Add(new ParticleBurst(0.05f, 90));
            p.Shape = ParticleShape.Sphere; p.ShapeRadius = 1.2f;
            p.StartSpeed = new Vector2(2, 6); p.StartLifetime = new Vector2(1.2f, 2.2f); p.StartSize = new Vector2(0.08f, 0.18f);
            p.StartColor = new Color(1f, 0.6f, 0.2f, 1f); p.EndColor = new Color(0.5f, 0.05f, 0f, 0f);
            // Gravity points up here, so the embers keep drifting upwards while drag slows them.
            p.Gravity = new Vector3(0, 2.5f, 0); p.Drag = 0.8f; p.MaxParticles = 120; p.Material = a.Spark; p.Seed = 12;
        });
        // A separate child of the player because BlastWave rescales this very object as the ring
        // grows; the particles or the flash would be stretched with it if they hung below.
        var wave = engine.CreateObject("BlastWave", player);
        wave.Transform.LocalPosition = new Vector3(0, 0.25f, 0);
        var waveRing = wave.AddComponent<MeshRenderer>(r => { r.Mesh = a.GroundQuad; r.SharedMaterial = a.FireRing; });
        var flashGo = engine.CreateObject("BlastFlash", go.Transform);
        var flash = flashGo.AddComponent<Light>(l => { l.Type = LightType.Point; l.Color = new Color(1f, 0.55f, 0.25f); l.Range = 22; });
        // The references are set in the callback because BlastWave's Awake reads Ring and Flash to
        // hide them until the first blast. It also sets the flash's intensity, so none is given
        // above. With the default Reach of 18 the ring's scale runs from 1 towards 36.
        wave.AddComponent<BlastWave>(w => { w.Blast = ring; w.Ring = waveRing; w.Flash = flash; });
        return ring;
    }

    /// <summary>A column of cold sparks rising round the player where the teleport lands.</summary>
    public static ParticleSystem Teleport(GameEngine engine, Transform player)
    {
        var a = PowerAssets.Of(engine);
        var go = engine.CreateObject("TeleportParticle", player);
        go.Transform.LocalPosition = new Vector3(0, 0.2f, 0);
        // The quarter turn about X stands the cone upright, so the sparks travel vertically
        // instead of along the ground.
        go.Transform.LocalEulerAngles = new Vector3(90, 0, 0);
        var sparks = go.AddComponent<ParticleSystem>(p =>
        {
            // Loops, so once started it goes on until something stops it.
            p.PlayOnAwake = false; p.Loop = true; p.Duration = 1f; p.RateOverTime = 400;
            p.Bursts.Add(new ParticleBurst(0, 80));
            p.Shape = ParticleShape.Cone; p.ConeAngle = 12; p.ShapeRadius = 0.7f;
            p.StartSpeed = new Vector2(1.5f, 4.5f); p.StartLifetime = new Vector2(0.5f, 1.1f); p.StartSize = new Vector2(0.12f, 0.3f);
            p.StartColor = new Color(0.55f, 0.95f, 1f, 1f); p.EndColor = new Color(0.1f, 0.3f, 0.9f, 0f); p.EndSizeFactor = 0.4f;
            // The cap sets the density: 400 sparks a second living about 0.8 seconds would give
            // some 320 at once, more than the 260 allowed.
            p.MaxParticles = 260; p.Material = a.Spark; p.Seed = 13;
        });
        // The arrival lights the ground round the player for as long as the sparks rise.
        var glow = engine.CreateObject("TeleportGlow", player);
        // Hung on the player and not on the tipped spark object, where this offset would be turned
        // away from vertical.
        glow.Transform.LocalPosition = new Vector3(0, 1f, 0);
        var light = glow.AddComponent<Light>(l => { l.Type = LightType.Point; l.Color = new Color(0.45f, 0.9f, 1f); l.Range = 9; l.Enabled = false; });
        // Switches the light on while sparks are left and scales it by their count: with the
        // defaults, 60 sparks give 1.25 and 120 or more give the full 2.5.
        glow.AddComponent<GlowWhileAlive>(g => { g.Particles = sparks; g.Glow = light; });
        return sparks;
    }

    /// <summary>The shield: an unrotated glass sphere round the player with lightning crawling over it; switched off.</summary>
    public static (GameObject Sphere, ParticleSystem Lightning) Shield(GameEngine engine, Transform player)
    {
        var a = PowerAssets.Of(engine);
        var sphere = engine.CreateObject("SphereSheild", player);
        sphere.Transform.LocalPosition = new Vector3(0, 1.0f, 0);
        // Seen from outside (the showcase) the honeycomb is bright; the player inside sees only a faint one.
        var shell = engine.CreateObject("Shell", sphere.Transform);
        // LevelPowers removes this layer from the player camera's culling mask, so changing it
        // here alone would put the bright shell in the player's view.
        shell.Layer = ShieldOutsideLayer;
        // The mesh has a radius of 0.5, so this gives 1.3 to the sides and 1.4 up and down. Keep
        // it equal to the inner shell's scale and in step with the lightning's ShapeRadius of 1.3.
        shell.Transform.LocalScale = new Vector3(2.6f, 2.8f, 2.6f);
        shell.AddComponent<MeshRenderer>(r => { r.Mesh = a.Sphere; r.SharedMaterial = a.ShieldGlass; });
        var inside = engine.CreateObject("ShellInside", sphere.Transform);
        inside.Layer = LayerNames.Player;
        inside.Transform.LocalScale = new Vector3(2.6f, 2.8f, 2.6f);
        // Uses the same honeycomb texture with a much darker tint, and is double-sided so that it
        // shows from within.
        inside.AddComponent<MeshRenderer>(r => { r.Mesh = a.Sphere; r.SharedMaterial = a.ShieldGlassInside; });
        sphere.AddComponent<Level.Powers.ShieldPowerLookAt>();
        var bolts = engine.CreateObject("Lightning", sphere.Transform);
        var lightning = bolts.AddComponent<ParticleSystem>(p =>
        {
            p.PlayOnAwake = false; p.Loop = true; p.Duration = 1f; p.RateOverTime = 90;
            p.Shape = ParticleShape.Sphere; p.ShapeRadius = 1.3f;
            p.StartSpeed = new Vector2(0.2f, 1.2f); p.StartLifetime = new Vector2(0.08f, 0.22f); p.StartSize = new Vector2(0.06f, 0.22f);
            p.StartRotationSpeed = new Vector2(-720, 720);
            p.StartColor = new Color(0.75f, 0.9f, 1f, 1f); p.EndColor = new Color(0.3f, 0.45f, 1f, 0f);
            // Simulated in the sphere's own space, so the bolts stay on the shield as the player
            // moves.
            p.WorldSpace = false; p.MaxParticles = 80; p.Material = a.Spark; p.Seed = 14;
        });
        var glow = engine.CreateObject("ShieldLight", sphere.Transform);
        glow.AddComponent<Light>(l => { l.Type = LightType.Point; l.Color = new Color(0.45f, 0.65f, 1f); l.Intensity = 0.9f; l.Range = 6; });
        // Switches off the shells, bolts and light together. Activating the sphere does not start
        // the lightning, as its PlayOnAwake is off, so the particle system is returned separately.
        sphere.SetActive(false);
        return (sphere, lightning);
    }
}
