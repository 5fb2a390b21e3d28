/*
 * Sets up and runs the demo: Run parses the options, creates the engine, registers the scene's
 * builder under SceneName and hands control to the window host. Once the host reports that it has
 * started, the callback connects the window's input and loads the scene by that name, which leads
 * to Build. Build fills the engine with objects from fixed numbers and a seeded generator; the
 * demo components attached there then animate them.
 */
using System.Numerics;
using HollowIsle.Platform.Engine;
using Color = HollowIsle.Platform.Engine.Color;
using Material = HollowIsle.Platform.Engine.Material;

namespace HollowIsle.Platform.Rendering;

/// <summary>
/// A small night scene that exercises the window host: fogged lit ground, static boxes drawn instanced,
/// moving spheres, a torch on the camera, four coloured point lights, embers and drifting mist, and a
/// UI panel with a button (lights on and off) and a typed text line.
/// </summary>
public static class DemoScene
{
    public const string SceneName = "Demo";

    /// <summary>Runs the demo in a window; takes the host's options (--screenshot, --after ...).</summary>
    public static int Run(string[] args)
    {
        var options = WindowOptions.Parse(args, out _, out var error);
        // Bad options end the run with code 2 before an engine or window host exists.
        if (error != null) { Console.Error.WriteLine(error); return 2; }
        var engine = new GameEngine();
        engine.Log.AddSink(new TextLogSink(Console.Error));
        Register(engine);
        var host = new WindowHost(engine, options);
        var overlay = new DemoOverlay(host);
        host.DrawOverlay = overlay.Draw;
        host.Started = h =>
        {
            // The input source is set before the scene loads, so components such as DemoInputLog
            // find the window's input in place.
            h.Engine.Input.Source = new WindowInputSource(h.Input);
            h.Engine.Scenes.LoadScene(SceneName);
        };
        return host.Run();
    }

    public static void Register(GameEngine engine) => engine.Scenes.Register(SceneName, (_, e) => Build(e));

    public static void Build(GameEngine e)
    {
        var fog = new Color(0.06f, 0.07f, 0.1f);
        var rs = e.RenderSettings;
        rs.AmbientLight = new Color(0.12f, 0.12f, 0.16f);
        // Fog shares its colour with the camera background and is complete at 60, inside the far
        // clip of 100, so distant ground fades out before it would be cut off.
        rs.Fog = true; rs.FogMode = FogMode.Linear; rs.FogStart = 8; rs.FogEnd = 60; rs.FogColor = fog;

        var cam = e.CreateObject("Main Camera");
        cam.Tag = "MainCamera";
        cam.AddComponent<Camera>(c => { c.BackgroundColor = fog; c.FarClip = 100; c.FieldOfView = 60; });
        cam.AddComponent<DemoOrbit>();
        cam.AddComponent<DemoFocusLog>();
        cam.AddComponent<DemoInputLog>();
        // Parented to the camera, so the torch follows DemoOrbit without code of its own.
        var torch = e.CreateObject("Torch", cam.Transform);
        torch.Transform.LocalPosition = new Vector3(0.3f, -0.2f, 0);
        torch.AddComponent<Light>(l => { l.Type = LightType.Spot; l.Range = 30; l.SpotAngle = 40; l.Intensity = 1.6f; l.Color = new Color(1f, 0.9f, 0.7f); });

        var moon = e.CreateObject("Moon");
        moon.Transform.EulerAngles = new Vector3(-50, 30, 0);
        moon.AddComponent<Light>(l => { l.Type = LightType.Directional; l.Intensity = 0.35f; l.Color = new Color(0.6f, 0.7f, 1f); });

        var ground = e.CreateObject("Ground");
        ground.AddComponent<MeshRenderer>(r => { r.Mesh = Primitives.Terrain(200, 80, 1.2f, seed: 3); r.SharedMaterial = new Material(ShaderKind.Lit, new Color(0.25f, 0.3f, 0.2f)); });

        var cube = Primitives.Cube();
        var crate = new Material(ShaderKind.Lit, new Color(0.55f, 0.45f, 0.35f)) { Name = "crate" };
        // The fixed seed repeats the layout on each run; adding or removing a draw in the loop
        // shifts the crates that follow.
        var rnd = new Random(7);
        for (var i = 0; i < 80; i++)
        {
            var p = new Vector3(rnd.NextSingle() * 80 - 40, 0, rnd.NextSingle() * 80 - 40);
            // Keeps the middle clear for the balls, which stand at radius 5. Y is still 0 here, so
            // this is horizontal distance, and skipped positions mean there can be fewer than 80
            // crates.
            if (p.Length() < 6) continue;
            var s = 0.6f + rnd.NextSingle() * 1.6f;
            var box = e.CreateObject("Crate");
            // The 1.2 and 3 repeat the values given to Primitives.Terrain for the ground; change
            // both places together or the crates no longer follow the surface.
            box.Transform.Position = p + new Vector3(0, Primitives.TerrainHeight(p.X, p.Z, 1.2f, 3) + s / 2, 0);
            box.Transform.LocalScale = new Vector3(s, s * (0.6f + rnd.NextSingle()), s);
            box.Transform.EulerAngles = new Vector3(0, rnd.NextSingle() * 90, 0);
            box.AddComponent<MeshRenderer>(r => { r.Mesh = cube; r.SharedMaterial = crate; r.Static = true; });
        }

        var sphere = Primitives.Sphere();
        for (var i = 0; i < 8; i++)
        {
            // Eight steps of 45 degrees make a full ring; i = 2 gives about (0, 1, 5).
            var a = i * MathF.PI / 4;
            var ball = e.CreateObject("Ball");
            ball.Transform.Position = new Vector3(MathF.Cos(a) * 5, 1, MathF.Sin(a) * 5);
            ball.AddComponent<MeshRenderer>(r => { r.Mesh = sphere; r.SharedMaterial = new Material(ShaderKind.Lit, new Color(0.8f, 0.8f, 0.85f)); });
            // The index serves as a phase in radians, so neighbours bob out of step.
            ball.AddComponent<DemoBob>(b => b.Phase = i);
        }

        var colours = new[] { new Color(1, 0.2f, 0.1f), new Color(0.2f, 0.4f, 1), new Color(1, 0.6f, 0.1f), new Color(0.2f, 1, 0.3f) };
        for (var i = 0; i < 4; i++)
        {
            var lamp = e.CreateObject("Lamp");
            lamp.Tag = "Untagged";
            // The callbacks capture the loop variable itself, so they must run before i advances;
            // run after the loop, colours[4] would be out of range.
            lamp.AddComponent<Light>(l => { l.Type = LightType.Point; l.Range = 9; l.Intensity = 2f; l.Color = colours[i]; });
            // Quarter-turn phases with a common speed keep the lamps evenly spaced. DemoCircle
            // writes the position on each update, so none is set here.
            lamp.AddComponent<DemoCircle>(c => { c.Radius = 9; c.Phase = i * MathF.PI / 2; c.Height = 1.6f; });
            // Unlit and in the lamp's colour, the sphere marks the light's place; the overlay's
            // button disables the Light, not this renderer.
            lamp.AddComponent<MeshRenderer>(r => { r.Mesh = sphere; r.SharedMaterial = new Material(ShaderKind.Unlit, colours[i]); });
            lamp.Transform.LocalScale = new Vector3(0.25f);
        }

        var fire = e.CreateObject("Embers");
        fire.Transform.Position = new Vector3(0, 0.2f, 0);
        fire.Transform.EulerAngles = new Vector3(90, 0, 0);
        fire.AddComponent<ParticleSystem>(p =>
        {
            p.RateOverTime = 80; p.StartLifetime = new Vector2(1, 2.5f); p.StartSpeed = new Vector2(1, 2.5f);
            // Gravity has a positive Y, so it speeds the embers upward.
            p.StartSize = new Vector2(0.08f, 0.2f); p.ConeAngle = 20; p.ShapeRadius = 0.4f; p.Gravity = new Vector3(0, 0.5f, 0);
            // The end colour has zero alpha, so embers fade out as they age.
            p.StartColor = new Color(1, 0.6f, 0.2f); p.EndColor = new Color(1, 0.1f, 0, 0); p.Material = new Material(ShaderKind.Additive);
        });
        var mist = e.CreateObject("Mist");
        mist.Transform.Position = new Vector3(0, 0.5f, 0);
        mist.AddComponent<ParticleSystem>(p =>
        {
            p.Shape = ParticleShape.Box; p.BoxSize = new Vector3(30, 0.5f, 30); p.RateOverTime = 12; p.StartSpeed = new Vector2(0.1f, 0.4f);
            // At 12 particles a second living 6 to 9 seconds, the mist settles at roughly 72 to
            // 108 particles.
            p.StartLifetime = new Vector2(6, 9); p.StartSize = new Vector2(2, 4); p.EndSizeFactor = 1.6f; p.Seed = 5;
            p.StartColor = new Color(0.6f, 0.65f, 0.75f, 0.12f); p.EndColor = new Color(0.6f, 0.65f, 0.75f, 0);
            p.Material = new Material(ShaderKind.Transparent);
        });
        // Emitted after the settings are in place, these 40 give the mist a body at once; the rate
        // alone would need over 3 seconds to produce as many.
        mist.GetComponent<ParticleSystem>()!.Emit(40);
    }
}
