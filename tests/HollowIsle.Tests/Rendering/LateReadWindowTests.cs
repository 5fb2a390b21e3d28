/*
 * Renders four colours in turn into a small target and asks for a late read after each, so that
 * every read should return the colour of the render before it. The outcomes are collected while
 * the window is open and judged after it has closed, which keeps a failed comparison from leaving
 * the window behind.
 */
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.Rendering;
using RL = Raylib_cs.Raylib;

namespace HollowIsle.Tests.Rendering;

/// <summary>A target read late in a real window: each read gives what the camera drew before the last one.</summary>
[Collection("Window")]
public class LateReadWindowTests
{
    [WindowFact]
    public void A_late_read_gives_the_image_drawn_one_render_before()
    {
        XDisplay.Ensure();
        var engine = new GameEngine();
        var target = new RenderTexture(8, 8) { Name = "late target" };
        var cam = engine.CreateObject("target camera").AddComponent<Camera>(c =>
        {
            // An empty culling mask leaves only the clear, so the target is one flat colour. The
            // camera is then disabled, and draws only when asked below.
            c.ClearFlags = CameraClearFlags.SolidColor; c.CullingMask = 0; c.TargetTexture = target;
        });
        cam.Enabled = false;
        var into = new Texture2D(8, 8) { MipMaps = false };
        var colours = new[] { new Color(1, 0, 0), new Color(0, 1, 0), new Color(0, 0, 1), new Color(1, 1, 1) };
        var results = new List<(bool Read, Color Seen)>();
        RL.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        RL.InitWindow(64, 64, "Hollow Isle late read test");
        Assert.True(RL.IsWindowReady(), "the window did not open");
        try
        {
            using var renderer = new RaylibRenderer(engine);
            IRenderBackend backend = renderer;
            foreach (var c in colours)
            {
                cam.BackgroundColor = c;
                backend.RenderCamera(cam);
                // Grey overwrites the last result, so a read that copies nothing cannot pass on a
                // leftover colour.
                into.SetPixel(3, 5, new Color(0.5f, 0.5f, 0.5f, 0.5f));
                var read = backend.ReadPixelsLate(target, 2, 4, 3, 3, into, 2, 4);
                results.Add((read, into.GetPixel(3, 5)));
            }
        }
        finally { RL.CloseWindow(); }
        Assert.Equal(0, engine.ErrorCount);
        // Nothing was drawn before the first render, so the first read must report false.
        Assert.False(results[0].Read);
        for (var i = 1; i < colours.Length; i++)
        {
            Assert.True(results[i].Read, $"read {i} copied nothing");
            // Read 1 follows the green render and must show red.
            var (want, seen) = (colours[i - 1], results[i].Seen);
            Assert.True(MathF.Abs(seen.R - want.R) < 0.02f && MathF.Abs(seen.G - want.G) < 0.02f && MathF.Abs(seen.B - want.B) < 0.02f,
                $"read {i} gave {seen}, not the colour drawn before ({want})");
        }
    }
}
