/*
 * Renders twelve blended quads that share one mesh and one unordered material, first as a batch
 * and then one by one, and compares the two pictures and their draw counts. Both shots come from
 * one engine, renderer and window, so the batching switch flipped between them is the one setting
 * that differs. The pixels are copied out while the window is open and compared once it has
 * closed.
 */
using System.Numerics;
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.Rendering;
using RL = Raylib_cs.Raylib;

namespace HollowIsle.Tests.Rendering;

/// <summary>Blended quads of an unordered material (the sky's stars) drawn as one instanced call, in a real window.</summary>
[Collection("Window")]
public class UnorderedBatchWindowTests
{
    [WindowFact]
    public void Unordered_blended_quads_draw_as_one_call_and_look_as_drawn_one_by_one()
    {
        XDisplay.Ensure();
        var engine = new GameEngine();
        engine.CreateObject("Main Camera").AddComponent<Camera>(c => { c.FieldOfView = 60; c.BackgroundColor = Color.Black; });
        var stars = new Material(ShaderKind.Transparent) { Name = "stars", Unordered = true, DoubleSided = true };
        stars.SetColor("_TintColor", new Color(0.5f, 0.45f, 0.3f, 0.5f));
        var quad = Primitives.Quad(0.6f, 0.6f);
        for (var i = 0; i < 12; i++)
        {
            var star = engine.CreateObject($"star {i}");
            // Spreads the quads over columns, rows and depths: star 0 sits at (-3.3, -0.9, -6) and
            // star 11 at (3.3, 0.9, -9).
            star.Transform.Position = new Vector3(-3.3f + i * 0.6f, (i % 3 - 1) * 0.9f, -6 - i % 4);
            star.AddComponent<MeshRenderer>(r => { r.Mesh = quad; r.SharedMaterial = stars; });
        }
        RL.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        RL.InitWindow(320, 240, "Hollow Isle batch test");
        Assert.True(RL.IsWindowReady(), "the window did not open");
        var renderer = new RaylibRenderer(engine) { RenderScale = 1f, Vignette = 0, BlackLift = 0 };
        var host = new HeadlessHost(engine);
        (RgbImage Image, int Draws) Shot()
        {
            engine.Renderer = renderer;
            host.Step(1);
            engine.Renderer = null;
            var img = renderer.ReadScreen()!;
            return (new RgbImage(img.Width, img.Height, img.Pixels.ToArray()), renderer.Stats.DrawCalls);
        }
        (RgbImage Image, int Draws) batched, single;
        try
        {
            batched = Shot();
            renderer.BatchUnordered = false;
            single = Shot();
        }
        finally
        {
            // The renderer goes first, while the window's GL context still exists to free its
            // resources in.
            renderer.Dispose();
            RL.CloseWindow();
        }
        Assert.Equal((1, 12), (batched.Draws, single.Draws));
        var lit = 0;
        for (var i = 0; i < batched.Image.Pixels.Length; i++)
        {
            // Two steps out of 255 are allowed per colour byte, for rounding in the blend.
            Assert.True(Math.Abs(batched.Image.Pixels[i] - single.Image.Pixels[i]) <= 2, $"byte {i}: {batched.Image.Pixels[i]} batched, {single.Image.Pixels[i]} one by one");
            if (batched.Image.Pixels[i] > 100) lit++;
        }
        Assert.True(lit > 1000, $"only {lit} bright bytes: the quads were not drawn");
    }
}
