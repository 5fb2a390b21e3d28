using System.Diagnostics;
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.Rendering;

/// <summary>
/// How long each level takes to load in a 1280x720 window at the default render scale (run under xvfb-run):
/// from the frame that asks for the level scene to the first frame the level is playable (the loading cover
/// down), and the longest frame on the way. The game starts as `--level N` does, through the start-up and
/// the menu; the materials' cache is warm after the first level, as on a player's second start. Args:
/// [--level N] (that level only) [--runs N] (loads per level, default 1; the table shows the worst) [--steps]
/// (each load step's time: the scene's build steps, the upload slices, the wake-up, the first frame) [--shots DIR]
/// (saves the second loading frame and the first frame of the level).
/// </summary>
public static class LevelLoadBench
{
    public static void Run(string[] args)
    {
        if (WindowHost.CheckDisplay() is { } msg) { Console.Error.WriteLine(msg); return; }
        var only = Arg(args, "--level") is { } l ? int.Parse(l) : (int?)null;
        var runs = Arg(args, "--runs") is { } r ? int.Parse(r) : 1;
        var steps = args.Contains("--steps");
        var shots = Arg(args, "--shots");
        Console.WriteLine($"cores={Environment.ProcessorCount} load={GameRuns.Load()} window 1280x720, render scale 0.75, {runs} load(s) a level");
        // Wall time swings with the machine's load; the main thread's own CPU time much less (software GL
        // rasterises on other threads, so it leaves part of the drawing out).
        Console.WriteLine("level   load ms (main-thread CPU)   longest frame ms (its CPU)   frames while loading");
        double worstLoad = 0, worstFrame = 0;
        for (var level = only ?? 1; level <= (only ?? 15); level++)
        {
            var load = new Figures(0, 0, 0, 0, 0);
            for (var i = 0; i < runs; i++)
            {
                var named = steps ? new List<string>() : null;
                var f = Load(level, named, shots);
                if (named != null) Console.WriteLine($"  level {level}: " + string.Join(", ", named));
                if (f.LoadMs > load.LoadMs) load = load with { LoadMs = f.LoadMs, LoadCpuMs = f.LoadCpuMs, Frames = f.Frames };
                if (f.LongestMs > load.LongestMs) load = load with { LongestMs = f.LongestMs, LongestCpuMs = f.LongestCpuMs };
            }
            var (loadMs, longest) = (load.LoadMs, load.LongestMs);
            Console.WriteLine($"{level,5}  {loadMs,8:F1} ({load.LoadCpuMs,6:F1})   {longest,12:F1} ({load.LongestCpuMs,6:F1})   {load.Frames,6}");
            worstLoad = Math.Max(worstLoad, loadMs); worstFrame = Math.Max(worstFrame, longest);
        }
        Console.WriteLine($"worst: load {worstLoad:F1} ms (target 300), longest loading frame {worstFrame:F1} ms (target 100); load now {GameRuns.Load()}");
    }

    private static string? Arg(string[] args, string name)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }

    /// <summary>
    /// One load of the level: (ms from the start of the frame that asked for it to the end of the first frame
    /// that shows it, the longest of those frames, how many there were). With --steps, each step's time.
    /// </summary>
    private sealed record Figures(double LoadMs, double LoadCpuMs, double LongestMs, double LongestCpuMs, int Frames);

    private static Figures Load(int level, List<string>? steps, string? shots)
    {
        if (shots != null) Directory.CreateDirectory(shots);
        var (engine, dir) = LevelBench.Engine(level);
        var host = LevelBench.OpenWindow(engine);
        var clock = Stopwatch.StartNew();
        var frameStart = 0.0; var requestFrameStart = -1.0;
        var cpuStart = 0.0; var requestCpuStart = 0.0; var longestCpu = 0.0; var cpuResult = 0.0;
        var longest = 0.0; var frames = 0; var result = double.NaN; var wokeAt = -1;
        engine.Scenes.LoadStarted += i =>
        {
            // A load starts at the end of the frame that asked for it.
            if (i == 2 && requestFrameStart < 0) { requestFrameStart = frameStart; requestCpuStart = cpuStart; }
        };
        engine.Scenes.LoadStepDone += (name, ms) => { if (requestFrameStart >= 0) steps?.Add($"{name} {ms:F1}"); };
        engine.Scenes.SceneLoaded += s => { if (s.BuildIndex == 2 && wokeAt < 0) wokeAt = frames; };
        host.Started = h => h.Renderer!.Stats.SyncPasses = steps != null;
        host.FrameDone = h =>
        {
            var now = clock.Elapsed.TotalMilliseconds;
            var cpu = ThreadClock.Milliseconds();
            if (requestFrameStart >= 0 && double.IsNaN(result))
            {
                frames++;
                if (now - frameStart > longest) { longest = now - frameStart; longestCpu = cpu - cpuStart; }
                if (shots != null && frames == 2) h.SaveScreenshot(Path.Combine(shots, $"level{level}-loading.png"));
                if (steps != null && wokeAt < 0) steps.Add($"[frame {now - frameStart:F1}, drawing {h.Renderer!.Stats.TotalMs:F1}]");
                // The frame after the scene woke is the first one that plays and draws it.
                if (wokeAt >= 0 && frames > wokeAt + 1)
                {
                    result = now - requestFrameStart;
                    cpuResult = cpu - requestCpuStart;
                    if (shots != null) h.SaveScreenshot(Path.Combine(shots, $"level{level}-first-frame.png"));
                    steps?.Add($"first frame {now - frameStart:F1} (drawing {h.Renderer!.Stats})");
                    engine.Quit();
                }
                else if (now - requestFrameStart > 30_000) engine.Quit();
            }
            frameStart = now; cpuStart = cpu;
        };
        host.Run();
        LevelBench.Finish(engine, dir);
        return new Figures(result, cpuResult, longest, longestCpu, frames);
    }
}
