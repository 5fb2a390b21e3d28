using System.Diagnostics;
using HollowIsle.Game;
using HollowIsle.Game.Frontend;
using HollowIsle.Game.Progress;
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.Rendering;

/// <summary>
/// How long each level takes to load in a 1280x720 window at the default render scale (run under xvfb-run):
/// from the frame that asks for the level scene to the first frame the level is playable, and the longest
/// frame on the way. As a player does: the menu has been up a few seconds (its own start is over) when the
/// level is picked, its loading cover goes up and the level scene is asked for. Each level gets a fresh
/// game, so every load is a first one in its run. Args: [--level N] (that level only) [--runs N] (loads per
/// level, default 1; the table shows the worst) [--steps] (each load step's own time, each frame's, and the
/// first frame's drawing) [--shots DIR] (saves the second loading frame and the first frame of the level)
/// [--menu S] (seconds in the menu first, default 3) [--cold] (the code is not compiled ahead while the menu is up,
/// as the game's window does).
/// </summary>
public static class LevelLoadBench
{
    public static void Run(string[] args)
    {
        if (WindowHost.CheckDisplay() is { } msg) { Console.Error.WriteLine(msg); return; }
        var only = Arg(args, "--level") is { } l ? int.Parse(l) : (int?)null;
        var runs = Arg(args, "--runs") is { } r ? int.Parse(r) : 1;
        var menu = Arg(args, "--menu") is { } m ? double.Parse(m, System.Globalization.CultureInfo.InvariantCulture) : 3.0;
        var steps = args.Contains("--steps");
        var shots = Arg(args, "--shots");
        var cold = args.Contains("--cold");
        Console.WriteLine($"cores={Environment.ProcessorCount} load={GameRuns.Load()} window 1280x720, render scale 0.75, {runs} load(s) a level, picked after {menu} s in the menu");
        // Wall time swings with the machine's load; the main thread's own CPU time much less (software GL
        // rasterises on other threads, so it leaves part of the drawing out).
        Console.WriteLine("level   load ms (main-thread CPU)   longest frame ms (its CPU)   frames while loading");
        double worstLoad = 0, worstFrame = 0;
        for (var level = only ?? 1; level <= (only ?? 15); level++)
        {
            Figures? worst = null;
            for (var i = 0; i < runs; i++)
            {
                var named = steps ? new List<string>() : null;
                var f = Load(level, menu, named, shots, cold);
                if (named != null) Console.WriteLine($"  level {level}: " + string.Join(", ", named));
                worst = worst == null ? f : new Figures(
                    Math.Max(worst.LoadMs, f.LoadMs), f.LoadMs > worst.LoadMs ? f.LoadCpuMs : worst.LoadCpuMs,
                    Math.Max(worst.LongestMs, f.LongestMs), f.LongestMs > worst.LongestMs ? f.LongestCpuMs : worst.LongestCpuMs,
                    f.LoadMs > worst.LoadMs ? f.Frames : worst.Frames);
            }
            Console.WriteLine($"{level,5}  {worst!.LoadMs,8:F1} ({worst.LoadCpuMs,6:F1})   {worst.LongestMs,12:F1} ({worst.LongestCpuMs,6:F1})   {worst.Frames,6}");
            worstLoad = Math.Max(worstLoad, worst.LoadMs); worstFrame = Math.Max(worstFrame, worst.LongestMs);
        }
        Console.WriteLine($"worst: load {worstLoad:F1} ms (target 300), longest loading frame {worstFrame:F1} ms (target 100); load now {GameRuns.Load()}");
    }

    private static string? Arg(string[] args, string name)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }

    /// <summary>", collections 0/1/2: a/b/c" when the garbage collector ran since the last call.</summary>
    private static string Collections(ref (int, int, int) seen)
    {
        var now = (GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2));
        var text = now == seen ? "" : $", collections {now.Item1 - seen.Item1}/{now.Item2 - seen.Item2}/{now.Item3 - seen.Item3}";
        seen = now;
        return text;
    }

    private sealed record Figures(double LoadMs, double LoadCpuMs, double LongestMs, double LongestCpuMs, int Frames);

    /// <summary>
    /// One load of the level: ms from the start of the frame that asked for it to the end of the first frame
    /// that shows it, the longest of those frames, how many there were, and the main thread's CPU time of both.
    /// </summary>
    private static Figures Load(int level, double menuSeconds, List<string>? steps, string? shots, bool cold)
    {
        if (shots != null) Directory.CreateDirectory(shots);
        var dir = Path.Combine(Path.GetTempPath(), "hollow-isle-bench", Guid.NewGuid().ToString("N"));
        var log = new Log { Level = LogLevel.Warn };
        log.AddSink(new TextLogSink(Console.Error));
        // No ads: nothing stands over the menu when the level is picked; the benchmark is about the load.
        var engine = GameBoot.CreateEngine(new DataPaths(dir), log, new GameOptions { Headless = true, Ads = "none" });
        var host = LevelBench.OpenWindow(engine);
        // As the game's window does: its code is compiled while the menu is up.
        if (!cold) CodeWarmer.Start(typeof(GameBoot).Assembly, typeof(GameEngine).Assembly);
        var clock = Stopwatch.StartNew();
        double frameStart = 0, requestFrameStart = -1, menuSince = -1;
        double cpuStart = 0, requestCpuStart = 0, longestCpu = 0, cpuResult = 0;
        var longest = 0.0; var frames = 0; var result = double.NaN; var wokeAt = -1; var asked = false;
        var gcSeen = (0, 0, 0);
        engine.Scenes.LoadStarted += i =>
        {
            // A load starts at the end of the frame that asked for it.
            if (i == 2 && requestFrameStart < 0) { requestFrameStart = frameStart; requestCpuStart = cpuStart; }
        };
        engine.Scenes.LoadStepDone += (name, ms) => { if (requestFrameStart >= 0) steps?.Add($"{name} {ms:F1}"); };
        engine.Scenes.SceneLoaded += s => { if (s.BuildIndex == 2 && wokeAt < 0) wokeAt = frames; };
        host.FrameDone = h =>
        {
            var now = clock.Elapsed.TotalMilliseconds;
            var cpu = ThreadClock.Milliseconds();
            if (!asked && engine.Scenes.ActiveScene.BuildIndex == 1 && !engine.Scenes.IsLoading)
            {
                if (menuSince < 0) menuSince = now;
                if (now - menuSince >= menuSeconds * 1000)
                {
                    // As the level panel's button does: the choice is stored, the cover goes up, the scene is asked for.
                    asked = true;
                    engine.MainThread.Post(() =>
                    {
                        engine.Services.Get<ProgressStore>()?.SetInt(ProgressKeys.LevelSelected, level);
                        engine.FindObjectOfType<CameraControl2>()?.loading?.SetActive(true);
                        engine.Scenes.LoadScene(GameScenes.Levels);
                    });
                }
            }
            if (requestFrameStart >= 0 && double.IsNaN(result))
            {
                frames++;
                if (now - frameStart > longest) { longest = now - frameStart; longestCpu = cpu - cpuStart; }
                if (steps != null && wokeAt < 0) steps.Add($"[frame {now - frameStart:F1}, drawing {h.Renderer!.Stats.TotalMs:F1}{Collections(ref gcSeen)}]");
                if (shots != null && frames == 2) h.SaveScreenshot(Path.Combine(shots, $"level{level}-loading.png"));
                // The frame after the scene woke is the first one that plays and draws it.
                if (wokeAt >= 0 && frames > wokeAt + 1)
                {
                    result = now - requestFrameStart;
                    cpuResult = cpu - requestCpuStart;
                    steps?.Add($"first frame {now - frameStart:F1} (drawing {h.Renderer!.Stats})");
                    if (shots != null) h.SaveScreenshot(Path.Combine(shots, $"level{level}-first-frame.png"));
                    engine.Quit();
                }
            }
            if (now > 60_000) engine.Quit();
            frameStart = now; cpuStart = cpu;
        };
        host.Started = h => h.Renderer!.Stats.SyncPasses = steps != null;
        host.Run();
        LevelBench.Finish(engine, dir);
        return new Figures(result, cpuResult, longest, longestCpu, frames);
    }
}
