/*
 * Measures how dark each level looks by drawing it in a real window and counting near-black
 * pixels. For every level a fresh engine is started, the intro skipped and the objective panel
 * waited out; then Shot draws the start at three brightness settings and the middle of the route
 * at the default one, and Black turns each picture into a percentage. The window and the texture
 * cache are shared by all fifteen runs, while engine, renderer and data folder belong to one
 * level. Findings are gathered and asserted at the end.
 */
using HollowIsle.Game;
using HollowIsle.Game.Content.Levels;
using HollowIsle.Game.Content.Materials;
using HollowIsle.Game.Level;
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.Rendering;
using HollowIsle.Platform.ShooterKit;
using Xunit.Abstractions;
using RL = Raylib_cs.Raylib;

namespace HollowIsle.Tests.Level;

/// <summary>
/// Every level drawn in a real window as a player first sees it (generated materials, default brightness and
/// render scale), at its start and halfway along its route: dark, but never mostly black.
/// </summary>
[Collection("Window")]
public class LevelDarknessWindowTests(ITestOutputHelper output)
{
    private const int W = 640, H = 360;
    /// <summary>Pixels darker than this luma (of 255) count as black to a player.</summary>
    private const double BlackLuma = 20;
    /// <summary>
    /// The largest share of black pixels allowed, in percent. Of the 230,400 pixels in a 640 by 360
    /// frame, up to 138,240 may be black.
    /// </summary>
    private const double MostBlack = 60;

    [WindowFact]
    public void Every_level_reads_in_the_dark_at_its_start_and_halfway_and_the_brightness_option_moves_it()
    {
        // The display has to be there before InitWindow is called.
        output.WriteLine($"display {XDisplay.Ensure()}");
        using var cache = new TempDir();
        RL.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        RL.InitWindow(W, H, "Hollow Isle darkness test");
        Assert.True(RL.IsWindowReady(), "the window did not open");
        // Collected instead of asserted at once, so that a single run lists every level that is
        // too dark.
        var failures = new List<string>();
        try
        {
            for (var level = 1; level <= 15; level++)
            {
                using var dir = new TempDir();
                var log = new Log { Level = LogLevel.Warn };
                // The engine runs headless; drawing happens only while Shot has the window's
                // renderer attached.
                var engine = GameBoot.CreateEngine(new DataPaths(dir.Path), log, new GameOptions { Headless = true, Level = level });
                // One texture cache for all fifteen runs: generated once, then loaded.
                engine.Run.Set(new MaterialLibrary(new DataPaths(cache.Path), engine.Log) { Textured = true });
                var host = new HeadlessHost(engine);
                Assert.True(host.StepUntil(() => engine.Scenes.ActiveScene.BuildIndex == 2, 60), $"level {level}: the level scene was not reached");
                host.Step();
                foreach (var intro in engine.FindObjectsOfType<cutsceneManager>()) intro.Skip(); // the view of play, not of the intro
                host.StepSeconds(3.5); // the objective panel has closed
                var renderer = new RaylibRenderer(engine);
                try
                {
                    var start = Black(Shot(engine, host, renderer));
                    engine.RenderSettings.Brightness = 0.6f;
                    var dim = Black(Shot(engine, host, renderer));
                    engine.RenderSettings.Brightness = 1.6f;
                    var bright = Black(Shot(engine, host, renderer));
                    // Back to the default before the middle of the route is measured, so that both
                    // limits apply to the same setting.
                    engine.RenderSettings.Brightness = 1f;

                    var root = engine.FindObjectOfType<GameManager>()!.Levels[level - 1];
                    var (at, facing) = LevelViews.Middle(root);
                    var player = engine.FindObjectOfType<FirstPersonPlayer>()!;
                    // The player is moved straight to the halfway point and turned along the
                    // route; Shot then steps the engine, so the picture is taken from there.
                    player.Transform.Position = at;
                    player.GetComponent<PlayerMovement>()!.LookAlong(facing);
                    var middle = Black(Shot(engine, host, renderer));

                    output.WriteLine($"level {level,2}: start {start:F1}% black (brightness 0.6: {dim:F1}%, 1.6: {bright:F1}%), middle {middle:F1}%");
                    if (start > MostBlack) failures.Add($"level {level} start: {start:F1}% of the frame is black");
                    if (middle > MostBlack) failures.Add($"level {level} middle: {middle:F1}% of the frame is black");
                    // The order must be strict: 40, 30 and 20 percent pass, but equal values fail,
                    // as they would mean that the option has no effect.
                    if (!(dim > start && start > bright)) failures.Add($"level {level}: the brightness option does not move the dark ({dim:F1}% / {start:F1}% / {bright:F1}%)");
                    Assert.Equal(0, engine.ErrorCount);
                }
                finally
                {
                    // The renderer is released before its engine shuts down and while the window
                    // is still open, since its graphics resources belong to the window's context.
                    renderer.Dispose();
                    GameBoot.Shutdown(engine);
                }
            }
        }
        finally
        {
            RL.CloseWindow();
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    /// <summary>
    /// Attaches the renderer for two steps only, so the frames stepped in between cost no drawing,
    /// then reads the picture back. ToArray copies the pixels, which keeps the result independent
    /// of later shots.
    /// </summary>
    private static RgbImage Shot(GameEngine engine, HeadlessHost host, RaylibRenderer renderer)
    {
        engine.Renderer = renderer;
        host.Step(2);
        engine.Renderer = null;
        var img = renderer.ReadScreen()!;
        return new RgbImage(img.Width, img.Height, img.Pixels.ToArray());
    }

    /// <summary>Percentage of pixels with a luma under <see cref="BlackLuma"/>.</summary>
    private static double Black(RgbImage img)
    {
        // Pixels are three bytes each, weighted by the Rec. 709 luma factors, so green counts
        // most. A pixel of (30, 10, 30) has a luma of about 15.7 and is black; (10, 30, 10) has
        // about 24.3 and is not.
        var dark = 0;
        var p = img.Pixels;
        for (var i = 0; i + 2 < p.Length; i += 3)
            if (0.2126 * p[i] + 0.7152 * p[i + 1] + 0.0722 * p[i + 2] < BlackLuma) dark++;
        return 100.0 * dark / (img.Width * img.Height);
    }
}
