using System.Diagnostics;
using System.Numerics;
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Color = HollowIsle.Platform.Engine.Color;
using Material = HollowIsle.Platform.Engine.Material;
using Mesh = HollowIsle.Platform.Engine.Mesh;

/// <summary>
/// Frame time of a lit night scene in a 1280x720 window (run under xvfb-run): the engine's renderer, then a
/// bare raylib loop drawing the same meshes with the same shaders, render scale and culling; then the
/// main-thread cost of one screen read-back. Args: [frames] (default 300).
/// </summary>
public static class WindowBench
{
    public static void Run(string[] args)
    {
        if (WindowHost.CheckDisplay() is { } msg) { Console.Error.WriteLine(msg); return; }
        var frames = args.Length > 0 && int.TryParse(args[0], out var f) ? f : 300;
        SetConfigFlags(0);
        SetTraceLogLevel(TraceLogLevel.Warning);
        InitWindow(1280, 720, "window bench");
        Console.WriteLine($"cores={Environment.ProcessorCount} window={GetScreenWidth()}x{GetScreenHeight()} render scale 0.75, far 100 m, fog 10..90 m");
        try
        {
            var scene = new BenchScene();
            var bare = new BareLoop(scene);
            var bareStats = bare.Measure(frames);
            var bareInstances = bare.LastInstances;
            bare.Dispose();
            var (engineStats, readStats, stats) = MeasureEngine(scene, frames);
            bareStats.Print();
            engineStats.Print();
            Console.WriteLine($"engine / bare (median): {engineStats.Median / bareStats.Median:F3}  (p99: {engineStats.P99 / bareStats.P99:F3})");
            Console.WriteLine($"last engine frame: {stats}; last bare frame: {bareInstances} instances, 4 lights on every object");
            readStats.Print();
        }
        finally { CloseWindow(); }
    }

    private static (BenchStats, BenchStats, string) MeasureEngine(BenchScene scene, int frames)
    {
        var engine = new GameEngine();
        var renderer = new RaylibRenderer(engine) { RenderScale = 0.75f };
        engine.Renderer = renderer;
        engine.Scenes.Register("bench", (_, e) => scene.BuildEngineScene(e));
        engine.Scenes.LoadScene(0);
        var cam = engine.FindWithTag("MainCamera")!.Transform;
        var frameStats = new BenchStats("engine frame (Frame + render + present)");
        var sw = new Stopwatch();
        for (var i = 0; i < frames + 60; i++)
        {
            var (pos, look) = BenchScene.CameraAt(i);
            cam.Position = pos; cam.LookAt(look);
            sw.Restart();
            engine.Frame(1 / 60.0);
            if (i >= 60) frameStats.Add(sw.Elapsed.TotalMilliseconds);
        }
        var s = renderer.Stats;
        var summary = $"{s.DrawCalls} draw calls, {s.Instances} instances, {s.Particles} particles";
        var readStats = new BenchStats("screen read-back 1280x720 (main thread)");
        for (var i = 0; i < 50; i++)
        {
            engine.Frame(1 / 60.0);
            readStats.Time(() => renderer.ReadScreen());
        }
        renderer.Dispose();
        return (frameStats, readStats, summary);
    }
}
