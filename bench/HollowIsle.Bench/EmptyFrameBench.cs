using System.Diagnostics;
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.Rendering;
using static Raylib_cs.Raylib;

/// <summary>
/// What a frame with nothing in it costs in a 1280x720 window at render scale 0.75 (run under xvfb-run): a camera
/// and a one-line UI, composed through the frame image and copied to the window (before) or straight into the
/// window (after), with the post pass at the game's settings and with nothing for it to do. The variants take
/// turns in blocks so all see the same machine. Args: [frames] (default 300 per variant) [--block N] (default 20).
/// </summary>
public static class EmptyFrameBench
{
    public static void Run(string[] args)
    {
        if (WindowHost.CheckDisplay() is { } msg) { Console.Error.WriteLine(msg); return; }
        var frames = args.Length > 0 && int.TryParse(args[0], out var f) ? f : 300;
        var block = Array.IndexOf(args, "--block") is var i and >= 0 && i + 1 < args.Length ? int.Parse(args[i + 1]) : 20;
        SetConfigFlags(0);
        SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        NativeHeap.KeepFreedMemory();
        InitWindow(1280, 720, "empty frame bench");
        try
        {
            var engine = new GameEngine();
            var renderer = new RaylibRenderer(engine) { RenderScale = 0.75f };
            var ui = new HollowIsle.Platform.Rendering.Ui.UiRenderer(engine.Log, null);
            renderer.DrawOverlay = (w, h) => ui.Draw(engine, w, h);
            engine.Renderer = renderer;
            engine.CreateObject("Main Camera").AddComponent<Camera>();
            var canvas = engine.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            var label = engine.CreateObject("Label", canvas.Transform);
            label.AddComponent<RectTransform>(r => r.Place(new System.Numerics.Vector2(0, 1), new System.Numerics.Vector2(30, -30), new System.Numerics.Vector2(600, 50), new System.Numerics.Vector2(0, 1)));
            label.AddComponent<Text>(t => { t.Value = "COINS 120"; t.FontSize = 30; });
            var variants = new (string Name, bool Direct, bool Post)[]
            {
                ("before: post into the frame image, UI, copy to the window", false, true),
                ("after: post straight into the window, UI over it", true, true),
                ("after, post with nothing to do (plain copy)", true, false),
            };
            var stats = variants.Select(v => new BenchStats(v.Name)).ToArray();
            var sw = new Stopwatch();
            Console.WriteLine($"cores={Environment.ProcessorCount} load={File.ReadAllText("/proc/loadavg").Trim()} window 1280x720, scene 960x540, film grain {HollowIsle.Game.Frontend.OptionsPanel.FilmGrainStrength}, vignette {renderer.Vignette}");
            for (var warm = 0; warm < 60; warm++) engine.Frame(1 / 60.0);
            for (var done = 0; done < frames; done += block)
                for (var v = 0; v < variants.Length; v++)
                {
                    renderer.DirectCompose = variants[v].Direct;
                    engine.RenderSettings.FilmGrain = variants[v].Post ? HollowIsle.Game.Frontend.OptionsPanel.FilmGrainStrength : 0;
                    renderer.Vignette = variants[v].Post ? 0.35f : 0;
                    renderer.BlackLift = variants[v].Post ? 0.012f : 0;
                    engine.Frame(1 / 60.0); // the switch settles outside the timing
                    for (var k = 0; k < block; k++)
                    {
                        sw.Restart();
                        engine.Frame(1 / 60.0);
                        stats[v].Add(sw.Elapsed.TotalMilliseconds);
                    }
                }
            foreach (var s in stats) s.Print();
            Console.WriteLine($"  after/before median: {stats[1].Median / stats[0].Median:F2}");
            ui.Dispose();
            renderer.Dispose();
        }
        finally { CloseWindow(); }
    }
}
