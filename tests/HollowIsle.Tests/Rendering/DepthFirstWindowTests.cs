/*
 * Draws one room twice in a real window, first with the depth-first pass and then without, and
 * compares the two screens byte by byte. Scene, host and renderer are the same for both shots;
 * only the renderer's DepthFirst switch changes between them. The draw count taken with each shot
 * proves that the pass ran in the first and not in the second, since equal pictures alone would
 * not show it.
 */
using System.Numerics;
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.Rendering;
using RL = Raylib_cs.Raylib;

namespace HollowIsle.Tests.Rendering;

/// <summary>The big near objects drawn into the depth buffer before the lit pass, in a real window.</summary>
[Collection("Window")]
public class DepthFirstWindowTests
{
    [WindowFact]
    public void A_room_drawn_depth_first_looks_as_drawn_in_one_pass_and_its_big_pieces_go_first()
    {
        XDisplay.Ensure();
        var engine = new GameEngine();
        engine.RenderSettings.AmbientLight = new Color(0.08f, 0.08f, 0.1f);
        var cam = engine.CreateObject("Main Camera");
        cam.Transform.Position = new Vector3(0, 1.6f, 0);
        cam.AddComponent<Camera>(c => { c.FieldOfView = 60; c.BackgroundColor = Color.Black; });
        var cube = Primitives.Cube();
        var stone = new Material(ShaderKind.Lit, new Color(0.7f, 0.7f, 0.7f)) { Specular = 0.6f, Shininess = 24 };
        var red = new Material(ShaderKind.Lit, new Color(0.8f, 0.2f, 0.15f));
        // All boxes share one cube and get their size from the scale; instanced is passed on as
        // the renderer's Static flag.
        void Box(Vector3 at, Vector3 size, Material m, bool instanced = false) =>
            engine.CreateObject("box").AddComponent<MeshRenderer>(r =>
            {
                r.Transform.Position = at; r.Transform.LocalScale = size; r.Mesh = cube; r.SharedMaterial = m; r.Static = instanced;
            });
        // A floor and a wall that fill the view, drawn after things they hide (nearest corner first), and props
        // half behind the wall, one of them instanced.
        Box(new Vector3(0, -0.5f, -10), new Vector3(20, 1, 20), stone);
        Box(new Vector3(0, 2, -8), new Vector3(20, 4, 0.4f), stone);
        // Spans z from -8.7 to -7.7 while the wall spans -8.2 to -7.8, so 0.1 m stands out in
        // front of the wall and the rest is inside or behind it.
        Box(new Vector3(-1.5f, 0.6f, -8.2f), new Vector3(1, 1.2f, 1), red);
        Box(new Vector3(1.5f, 0.6f, -8.2f), new Vector3(1, 1.2f, 1), red, instanced: true);
        Box(new Vector3(0, 0.5f, -4), new Vector3(0.8f, 1, 0.8f), red);
        var lamp = engine.CreateObject("lamp");
        lamp.Transform.Position = new Vector3(-2, 2.5f, -5);
        lamp.AddComponent<Light>(l => { l.Type = LightType.Point; l.Range = 8; l.Intensity = 1.5f; l.Color = new Color(1f, 0.8f, 0.5f); });
        var torch = engine.CreateObject("torch");
        torch.Transform.Position = cam.Transform.Position;
        torch.Transform.Rotation = MathUtil.LookRotation(Vector3.Normalize(new Vector3(0.2f, -0.3f, -1)), Vector3.UnitY);
        torch.AddComponent<Light>(l => { l.Type = LightType.Spot; l.Range = 20; l.Intensity = 2; l.SpotAngle = 40; });

        RL.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        RL.InitWindow(320, 240, "Hollow Isle depth-first test");
        Assert.True(RL.IsWindowReady(), "the window did not open");
        // Made only once the window is open, as raylib needs its graphics context; for the same
        // reason it is disposed before the window closes.
        var renderer = new RaylibRenderer(engine) { RenderScale = 1f, Vignette = 0, BlackLift = 0 };
        // Grain differs from frame to frame and would break the comparison of the two shots.
        engine.RenderSettings.FilmGrain = 0;
        var host = new HeadlessHost(engine);
        (byte[] Pixels, int DepthFirst) Shot()
        {
            engine.Renderer = renderer;
            host.Step(1);
            engine.Renderer = null;
            // Copied, so the first shot's bytes stay as they are while the second is taken.
            return (renderer.ReadScreen()!.Pixels.ToArray(), renderer.Stats.DepthFirstDraws);
        }
        (byte[] Pixels, int DepthFirst) twoPass, onePass;
        try
        {
            twoPass = Shot();
            renderer.DepthFirst = false;
            onePass = Shot();
        }
        finally
        {
            renderer.Dispose();
            RL.CloseWindow();
        }
        Assert.Equal(0, onePass.DepthFirst);
        // Some but not all of the five boxes: the big pieces go first, the small props need not.
        Assert.InRange(twoPass.DepthFirst, 2, 4);
        var bright = 0;
        for (var i = 0; i < twoPass.Pixels.Length; i++)
        {
            // One level of difference is allowed for rounding.
            Assert.True(Math.Abs(twoPass.Pixels[i] - onePass.Pixels[i]) <= 1, $"byte {i}: {twoPass.Pixels[i]} depth first, {onePass.Pixels[i]} in one pass");
            if (twoPass.Pixels[i] > 60) bright++;
        }
        // Guards against two black pictures passing as equal: 20000 is about a tenth of the 230400
        // bytes of a 320 x 240 screen.
        Assert.True(bright > 20000, $"only {bright} lit bytes: the room was not drawn");
    }
}
