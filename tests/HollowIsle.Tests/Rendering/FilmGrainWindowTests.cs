/*
 * Draws an empty grey view three times in a real window, once without grain and twice with the
 * same amount, and compares the screens by their statistics. The shot without grain gives the
 * level, the first with grain is measured for mean and spread about it, and the second shows
 * whether the pattern moves.
 */
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.Rendering;
using RL = Raylib_cs.Raylib;

namespace HollowIsle.Tests.Rendering;

/// <summary>The post pass's film grain, in a real window.</summary>
[Collection("Window")]
public class FilmGrainWindowTests
{
    [WindowFact]
    public void Grain_scatters_every_pixel_a_little_about_its_level_and_moves_every_frame()
    {
        XDisplay.Ensure();
        var engine = new GameEngine();
        engine.CreateObject("Main Camera").AddComponent<Camera>(c => c.BackgroundColor = new Color(0.4f, 0.4f, 0.4f));
        RL.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        RL.InitWindow(160, 120, "Hollow Isle grain test");
        Assert.True(RL.IsWindowReady(), "the window did not open");
        // Vignette and black lift are off so that the picture without grain is one even level.
        var renderer = new RaylibRenderer(engine) { RenderScale = 1f, Vignette = 0, BlackLift = 0 };
        var host = new HeadlessHost(engine);
        byte[] Shot(float grain)
        {
            engine.RenderSettings.FilmGrain = grain;
            engine.Renderer = renderer;
            host.Step(1);
            engine.Renderer = null;
            return renderer.ReadScreen()!.Pixels.ToArray();
        }
        byte[] flat, first, second;
        try
        {
            flat = Shot(0);
            first = Shot(0.06f);
            second = Shot(0.06f);
        }
        finally
        {
            renderer.Dispose();
            RL.CloseWindow();
        }
        // One value over all pixels and channels, so flat[0] can stand for the whole picture
        // below.
        Assert.Single(flat.Distinct());
        var mean = first.Average(b => (double)b);
        // About its level: the grain adds no light and takes none.
        Assert.InRange(mean - flat[0], -1.5, 1.5);
        // The standard deviation in byte levels: under 2 the grain would hardly show, over 8 it
        // would be more than a little.
        var spread = Math.Sqrt(first.Average(b => (b - mean) * (b - mean)));
        Assert.InRange(spread, 2, 8);
        // Another pattern each frame, not the same one shifted in level.
        var moved = first.Zip(second).Count(p => p.First != p.Second);
        Assert.True(moved > first.Length / 2, $"only {moved} of {first.Length} bytes changed between two frames");
    }
}
