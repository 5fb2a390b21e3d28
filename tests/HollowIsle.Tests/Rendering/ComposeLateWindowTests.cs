using System.Numerics;
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.Rendering;
using RL = Raylib_cs.Raylib;

namespace HollowIsle.Tests.Rendering;

/// <summary>
/// A frame composed late (at the start of the next render) in a real window: every frame is still shown once and
/// in order, a read of the screen gives the frame just drawn, and a screen camera drawn between two frames does
/// not paint over the one still waiting (it is shown first).
/// </summary>
[Collection("Window")]
public class ComposeLateWindowTests
{
    [WindowTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void Each_frame_is_shown_once_in_order_and_a_read_gives_the_frame_just_drawn(bool late)
    {
        XDisplay.Ensure();
        var engine = new GameEngine();
        engine.CreateObject("Main Camera").AddComponent<Camera>(c =>
        {
            c.FieldOfView = 60; c.ClearFlags = CameraClearFlags.SolidColor; c.BackgroundColor = new Color(0, 0, 0);
        });
        var paint = new Material(ShaderKind.Unlit, new Color(1, 0, 0));
        engine.CreateObject("wall").AddComponent<MeshRenderer>(r =>
        {
            r.Transform.Position = new Vector3(0, 0, -5); r.Transform.LocalScale = new Vector3(20, 20, 1);
            r.Mesh = Primitives.Cube(); r.SharedMaterial = paint;
        });
        // A second screen camera, rendered by hand between frames as a script might: it sees nothing but its grey.
        var extra = engine.CreateObject("extra camera").AddComponent<Camera>(c =>
        {
            c.ClearFlags = CameraClearFlags.SolidColor; c.BackgroundColor = new Color(0.5f, 0.5f, 0.5f); c.CullingMask = 0;
        });
        extra.Enabled = false;

        RL.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        RL.InitWindow(160, 120, "Hollow Isle late compose test");
        Assert.True(RL.IsWindowReady(), "the window did not open");
        var renderer = new RaylibRenderer(engine) { RenderScale = 1f, Vignette = 0, BlackLift = 0, ComposeLate = late };
        engine.RenderSettings.FilmGrain = 0;
        engine.Renderer = renderer;
        var host = new HeadlessHost(engine);
        var colours = new[] { new Color(1, 0, 0), new Color(0, 1, 0), new Color(0, 0, 1) };
        var seen = new List<(int R, int G, int B)>();
        var presented = new List<long>();
        (int, int, int) Centre()
        {
            var img = renderer.ReadScreen()!;
            var i = (img.Height / 2 * img.Width + img.Width / 2) * 3;
            return (img.Pixels[i], img.Pixels[i + 1], img.Pixels[i + 2]);
        }
        (int, int, int) afterExtra;
        long presentedAtEnd;
        try
        {
            foreach (var c in colours)
            {
                paint.Color = c;
                host.Step(1);
                presented.Add(renderer.FramesPresented);
                seen.Add(Centre());
            }
            paint.Color = new Color(1, 1, 0);
            host.Step(1);
            renderer.RenderCamera(extra);
            afterExtra = renderer.ReadScreen() is { } shot ? Rgb(shot, 80, 60) : default;
            renderer.ComposePending();
            presentedAtEnd = renderer.FramesPresented;
        }
        finally
        {
            engine.Renderer = null;
            renderer.Dispose();
            RL.CloseWindow();
        }
        Assert.Equal(0, engine.ErrorCount);
        Assert.Equal(late ? new long[] { 0, 1, 2 } : new long[] { 1, 2, 3 }, presented);
        Assert.Equal(4, presentedAtEnd);
        for (var i = 0; i < colours.Length; i++)
        {
            var (r, g, b) = seen[i];
            var want = colours[i];
            Assert.True(Math.Abs(r - want.R * 255) < 8 && Math.Abs(g - want.G * 255) < 8 && Math.Abs(b - want.B * 255) < 8,
                $"frame {i} read back as {r},{g},{b}");
        }
        // The yellow frame was shown (and is the last frame composed) before the grey camera drew over the scene image.
        Assert.True(afterExtra is (> 245, > 245, < 10), $"the last frame shown read back as {afterExtra}, not yellow");
    }

    private static (int, int, int) Rgb(RgbImage img, int x, int y)
    {
        var i = (y * img.Width + x) * 3;
        return (img.Pixels[i], img.Pixels[i + 1], img.Pixels[i + 2]);
    }
}
