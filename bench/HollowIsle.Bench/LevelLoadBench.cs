using System.Diagnostics;
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.Rendering;

/// <summary>
/// How long each level takes to load in a 1280x720 window at the default render scale (run under xvfb-run):
/// from the frame that asks for the level scene to the first frame the level is playable (the loading cover
/// down), and the longest frame on the way. The game starts as `--level N` does, through the start-up and
/// the menu; the materials' cache is warm after the first level, as on a player's second start. Args:
/// [--level N] (that level only) [--runs N] (loads per level, default 1; the table shows the worst) [--steps]
/// (each load step's time: the scene's build steps, the upload slices, the wake-up, the first frame).
/// </summary>
public static class LevelLoadBench
{
    public static void Run(string[] args)
    {
        if (WindowHost.CheckDisplay() is { } msg) { Console.Error.WriteLine(msg); return; }
        var only = Arg(args, "--level") is { } l ? int.Parse(l) : (int?)null;
        var runs = Arg(args, "--runs") is { } r ? int.Parse(r) : 1;
        var steps = args.Contains("--steps");
        Console.WriteLine($"cores={Environment.ProcessorCount} load={GameRuns.Load()} window 1280x720, render scale 0.75, {runs} load(s) a level");
        Console.WriteLine("level   load ms   longest frame ms   frames while loading");
        double worstLoad = 0, worstFrame = 0;
        for (var level = only ?? 1; level <= (only ?? 15); level++)
        {
            var load = 0.0; var longest = 0.0; var frames = 0;
            for (var i = 0; i < runs; i++)
            {
                var named = steps ? new List<string>() : null;
                var (ms, frame, n) = Load(level, named);
                if (named != null) Console.WriteLine($"  level {level}: " + string.Join(", ", named));
                if (ms > load) { load = ms; frames = n; }
                longest = Math.Max(longest, frame);
            }
            Console.WriteLine($"{level,5}  {load,8:F1}   {longest,16:F1}   {frames,6}");
            worstLoad = Math.Max(worstLoad, load); worstFrame = Math.Max(worstFrame, longest);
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
    private static (double LoadMs, double LongestMs, int Frames) Load(int level, List<string>? steps = null)
    {
        var (engine, dir) = LevelBench.Engine(level);
        var host = LevelBench.OpenWindow(engine);
        var clock = Stopwatch.StartNew();
        var frameStart = 0.0; var requestFrameStart = -1.0; var stepStart = 0.0;
        var longest = 0.0; var frames = 0; var result = double.NaN; var wokeAt = -1;
        engine.Scenes.LoadStarted += i =>
        {
            // A load starts at the end of the frame that asked for it.
            if (i == 2 && requestFrameStart < 0) { requestFrameStart = frameStart; stepStart = clock.Elapsed.TotalMilliseconds; }
        };
        engine.Scenes.LoadStepDone += name =>
        {
            if (requestFrameStart < 0 || steps == null) return;
            var now = clock.Elapsed.TotalMilliseconds;
            steps.Add($"{name} {now - stepStart:F1}");
            stepStart = now;
        };
        engine.Scenes.SceneLoaded += s => { if (s.BuildIndex == 2 && wokeAt < 0) wokeAt = frames; };
        host.FrameDone = h =>
        {
            var now = clock.Elapsed.TotalMilliseconds;
            if (requestFrameStart >= 0 && double.IsNaN(result))
            {
                frames++;
                longest = Math.Max(longest, now - frameStart);
                // The frame after the scene woke is the first one that plays and draws it.
                if (wokeAt >= 0 && frames > wokeAt + 1)
                {
                    result = now - requestFrameStart;
                    steps?.Add($"first frame {now - frameStart:F1}");
                    engine.Quit();
                }
                else if (now - requestFrameStart > 30_000) engine.Quit();
            }
            frameStart = now;
        };
        host.Run();
        LevelBench.Finish(engine, dir);
        return (result, longest, frames);
    }
}
