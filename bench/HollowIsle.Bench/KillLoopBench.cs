using System.Diagnostics;

/// <summary>
/// Kills the game (SIGKILL) around the moment a level completes, again and again, and reads the store after
/// each kill: a completion must be saved whole (one more level open and 1000 more coins) or not at all.
/// Usage: killloop [KILLS (default 240)] [WORKERS (default 4)]
/// </summary>
public static class KillLoopBench
{
    private const string Level = "14";

    public static void Run(string[] args)
    {
        var kills = args.Length > 0 ? int.Parse(args[0]) : 240;
        var workers = args.Length > 1 ? int.Parse(args[1]) : 4;
        var root = Path.Combine(Path.GetTempPath(), "hollow-isle-killloop");
        if (Directory.Exists(root)) Directory.Delete(root, true);
        Console.WriteLine($"load before: {GameRuns.Load()}");

        // When does the completion come? From the bot's first log line ("autoplay: N steps", the level is up)
        // to the "complete" line, a few runs; the kills then land from 60 % to 115 % of that time.
        var calibration = new List<double>();
        for (var i = 0; i < 3; i++) calibration.Add(CompletionSeconds(Path.Combine(root, "calibrate" + i)));
        var at = calibration.Average();
        Console.WriteLine($"completion {string.Join(", ", calibration.Select(s => s.ToString("0.000")))} s after the level is up; kills at {0.6 * at:0.000} to {1.15 * at:0.000} s");

        int killed = 0, whole = 0, none = 0, split = 0, finished = 0;
        var splits = new List<string>();
        var gate = new object();
        Parallel.For(0, workers, w =>
        {
            var dir = Path.Combine(root, "w" + w);
            var rng = new Random(1000 + w);
            while (true)
            {
                lock (gate) if (killed >= kills) return;
                var before = GameRuns.Progress(dir);
                if (before.Unlocked >= 12) { Directory.Delete(dir, true); before = (0, 0); }
                var delay = at * (0.6 + rng.NextDouble() * 0.55);
                using var p = GameRuns.Start("--level", Level, "--autoplay", "--headless", "--data-dir", dir);
                p.StandardOutput.ReadToEndAsync();
                WaitForLevel(p);
                var rest = p.StandardError.ReadToEndAsync();
                var done = p.WaitForExit(TimeSpan.FromSeconds(delay));
                if (!done) { p.Kill(); p.WaitForExit(); }
                var after = GameRuns.Progress(dir);
                lock (gate)
                {
                    if (done) { finished++; continue; }
                    killed++;
                    if (after == before) none++;
                    else if (after == (before.Unlocked + 1, before.Coins + 1000)) whole++;
                    else { split++; splits.Add($"{before} -> {after} (kill at {delay:0.000} s)"); }
                }
            }
        });
        Console.WriteLine($"kills {killed}: completion saved whole {whole}, not saved {none}, split {split}; runs that ended before their kill {finished}");
        foreach (var s in splits) Console.WriteLine("  split: " + s);
        Console.WriteLine($"load after: {GameRuns.Load()}");
    }

    private static void WaitForLevel(Process p)
    {
        while (p.StandardError.ReadLine() is { } line)
            if (line.Contains("autoplay:")) return;
    }

    private static double CompletionSeconds(string dir)
    {
        using var p = GameRuns.Start("--level", Level, "--autoplay", "--headless", "--data-dir", dir);
        var output = p.StandardOutput.ReadToEndAsync();
        WaitForLevel(p);
        var clock = Stopwatch.StartNew();
        double seen = -1;
        while (p.StandardError.ReadLine() is { } line)
            if (seen < 0 && line.Contains("complete")) seen = clock.Elapsed.TotalSeconds;
        p.WaitForExit();
        _ = output.Result;
        return seen;
    }
}
