using System.Diagnostics;
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;

/// <summary>
/// Frame time of a lit night scene in a 1280x720 window (run under xvfb-run): the engine's renderer and a
/// bare raylib loop doing the same GPU work (see <see cref="BareLoop"/>), measured side by side in blocks
/// that take turns, so both see the same machine; then a run with every pass waited for, to show where
/// the time goes; then the main-thread cost of a screen read-back. Args: [frames] (default 300 each)
/// [--block N] (frames per turn, default 20) [--engine-only | --bare-only] [--default-heap] (leave the C
/// heap's trim threshold as it is, see <see cref="NativeHeap"/>) [--full-detail] (no coarser stand-ins)
/// [--lod-pixels P] (the stand-ins' allowed error on screen).
/// </summary>
public static class WindowBench
{
    private const int Warmup = 60;

    public static void Run(string[] args)
    {
        if (WindowHost.CheckDisplay() is { } msg) { Console.Error.WriteLine(msg); return; }
        var frames = args.Length > 0 && int.TryParse(args[0], out var f) ? f : 300;
        var block = Arg(args, "--block") is { } b ? int.Parse(b) : 20;
        var alone = args.Contains("--engine-only") ? "engine" : args.Contains("--bare-only") ? "bare" : null;
        SetConfigFlags(0);
        SetTraceLogLevel(TraceLogLevel.Warning);
        // As the game's window host does; --default-heap shows the cost of leaving it out.
        var heapKept = !args.Contains("--default-heap") && NativeHeap.KeepFreedMemory();
        InitWindow(1280, 720, "window bench");
        try
        {
            var scene = new BenchScene();
            var engine = new GameEngine();
            var renderer = new RaylibRenderer(engine) { RenderScale = 0.75f };
            if (args.Contains("--full-detail")) renderer.Lod.MaxPixelError = 0;
            if (Arg(args, "--lod-pixels") is { } px) renderer.Lod.MaxPixelError = float.Parse(px, System.Globalization.CultureInfo.InvariantCulture);
            using var bare = new BareLoop(scene, renderer.Lod.MaxPixelError);
            Console.WriteLine($"cores={Environment.ProcessorCount} window={GetScreenWidth()}x{GetScreenHeight()} render scale 0.75, far 100 m, fog 10..90 m, blocks of {block} frames in turn, freed heap kept: {heapKept}, stand-ins within {renderer.Lod.MaxPixelError} px");
            engine.Renderer = renderer;
            engine.Scenes.Register("bench", (_, e) => scene.BuildEngineScene(e));
            engine.Scenes.LoadScene(0);
            var cam = engine.FindWithTag("MainCamera")!.Transform;
            void EngineFrame(int i)
            {
                var (pos, look) = BenchScene.CameraAt(i);
                cam.Position = pos; cam.LookAt(look);
                engine.Frame(1 / 60.0);
            }

            var bareStats = new BenchStats("bare raylib loop (same GPU work)");
            var engineStats = new BenchStats("engine frame (Frame + render + present)");
            var sw = new Stopwatch();
            var proc = Process.GetCurrentProcess();
            double bareCpu = 0, engineCpu = 0, bareMain = 0, engineMain = 0;
            for (var i = 0; i < Warmup; i++) { if (alone != "engine") bare.Frame(i); if (alone != "bare") EngineFrame(i); }
            for (var start = Warmup; start < Warmup + frames; start += block)
            {
                var c0 = Cpu(proc); var m0 = ThreadClock.Milliseconds();
                if (alone != "engine")
                    for (var i = start; i < start + block; i++) { sw.Restart(); bare.Frame(i); bareStats.Add(sw.Elapsed.TotalMilliseconds); }
                var c1 = Cpu(proc); var m1 = ThreadClock.Milliseconds();
                if (alone != "bare")
                    for (var i = start; i < start + block; i++) { sw.Restart(); EngineFrame(i); engineStats.Add(sw.Elapsed.TotalMilliseconds); }
                var c2 = Cpu(proc); var m2 = ThreadClock.Milliseconds();
                bareCpu += c1 - c0; engineCpu += c2 - c1; bareMain += m1 - m0; engineMain += m2 - m1;
            }
            bareStats.Print();
            engineStats.Print();
            Console.WriteLine($"CPU per frame, all threads: bare {bareCpu / frames:F1} ms, engine {engineCpu / frames:F1} ms; main thread: bare {bareMain / frames:F1} ms, engine {engineMain / frames:F1} ms (ratio {engineMain / bareMain:F3})");
            Console.WriteLine($"engine / bare (median): {engineStats.Median / bareStats.Median:F3}  (p99: {engineStats.P99 / bareStats.P99:F3})");
            Console.WriteLine($"last engine frame: {renderer.Stats}");

            PrintPasses(renderer, EngineFrame, frames);
            PrintReadBack(renderer, EngineFrame);
            renderer.Dispose();
        }
        finally { CloseWindow(); }
    }

    private static string? Arg(string[] args, string name)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }

    private static double Cpu(Process p) { p.Refresh(); return p.TotalProcessorTime.TotalMilliseconds; }

    /// <summary>Mean time per pass with each pass waiting for its GL work, over the same camera walk.</summary>
    private static void PrintPasses(RaylibRenderer renderer, Action<int> frame, int frames)
    {
        var s = renderer.Stats;
        s.SyncPasses = true;
        var sum = new double[8];
        var total = new BenchStats("engine frame, passes waited for");
        var sw = new Stopwatch();
        for (var i = Warmup; i < Warmup + frames; i++)
        {
            sw.Restart();
            frame(i);
            var ms = sw.Elapsed.TotalMilliseconds;
            total.Add(ms);
            sum[0] += s.CollectMs; sum[1] += s.OpaqueMs; sum[2] += s.BlendedMs; sum[3] += s.EffectsMs;
            sum[4] += s.PostMs; sum[5] += s.OverlayMs; sum[6] += s.PresentMs; sum[7] += ms - s.TotalMs;
        }
        s.SyncPasses = false;
        total.Print();
        string M(int k) => (sum[k] / frames).ToString("F2");
        Console.WriteLine($"  mean ms per pass: engine update {M(7)}, collect {M(0)}, opaque {M(1)}, blended {M(2)}, effects {M(3)}, post {M(4)}, overlay {M(5)}, present {M(6)}");
    }

    private static void PrintReadBack(RaylibRenderer renderer, Action<int> frame)
    {
        var readStats = new BenchStats("screen read-back 1280x720 (main thread)");
        frame(0);
        renderer.ReadScreen();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            frame(i);
            readStats.Time(() => renderer.ReadScreen());
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        readStats.Print();
        Console.WriteLine($"  allocated over 100 frames and read-backs: {allocated / 1024.0:F0} KiB");
    }
}
