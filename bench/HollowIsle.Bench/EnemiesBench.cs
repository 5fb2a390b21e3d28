using System.Diagnostics;
using System.Numerics;
using HollowIsle.Game.Content.Arenas;
using HollowIsle.Game.Enemies;
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.Rendering;

/// <summary>
/// 50 zombies chasing the player round a wall in one arena.
/// "sim [frames]": the headless simulation (no renderer), median and p99 per frame, plus how many reached the player.
/// "window [seconds]": the same crowd in a 1280x720 window (run under xvfb-run), frames per second.
/// "show KIND [host options]": opens an arena in a window (--screenshot P --after S saves a picture).
/// </summary>
public static class EnemiesBench
{
    public static void Run(string[] args)
    {
        var mode = args.Length > 0 ? args[0] : "sim";
        switch (mode)
        {
            case "sim": Simulate(args.Length > 1 && int.TryParse(args[1], out var f) ? f : 600); break;
            case "window": Window(args.Length > 1 && double.TryParse(args[1], out var s) ? s : 10, args.Contains("sync")); break;
            case "show" when args.Length > 1: Show(args[1], args[2..]); break;
            default: Console.Error.WriteLine("usage: enemies sim [frames] | window [seconds] | show KIND [host options]"); break;
        }
    }

    private static GameEngine Horde()
    {
        var engine = new GameEngine();
        engine.Scenes.Register(ArenaScene.SceneName, (sc, e) => ArenaScene.Build(sc, e, "horde"));
        engine.Scenes.LoadScene(ArenaScene.SceneName);
        return engine;
    }

    private static void Simulate(int frames)
    {
        var engine = Horde();
        var host = new HeadlessHost(engine, 1 / 60.0);
        host.Step(120); // warm up: first paths, JIT
        var stats = new BenchStats($"50 chasing zombies, headless frame ({Environment.ProcessorCount} cores)");
        // The chase and the crowd round the player cost differently, so each third is reported too.
        var thirds = new[] { new BenchStats("  first third"), new BenchStats("  second third"), new BenchStats("  last third") };
        var thirdBytes = new long[3];
        var thirdFrames = new int[3];
        var sw = new Stopwatch();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
        {
            var third = Math.Min(2, i * 3 / frames);
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            sw.Restart();
            engine.Frame(1 / 60.0);
            var ms = sw.Elapsed.TotalMilliseconds;
            thirdBytes[third] += GC.GetAllocatedBytesForCurrentThread() - bytes;
            thirdFrames[third]++;
            stats.Add(ms);
            thirds[third].Add(ms);
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        stats.Print();
        for (var t = 0; t < 3; t++)
        {
            thirds[t].Print();
            Console.WriteLine($"    allocated {thirdBytes[t]} bytes in {thirdFrames[t]} frames");
        }
        var player = engine.FindWithTag("Player")!.Transform.Position;
        var zombies = engine.FindObjectsOfType<ZombieAI>();
        var near = zombies.Count(z => Vector3.Distance(z.Transform.Position, player) < 2.5f);
        var attacking = zombies.Count(z => z.anim != null && z.anim.GetBool("Attack") && !z.anim.GetBool("Run"));
        Console.WriteLine($"after {frames} frames: {near} of {zombies.Count} within 2.5 m of the player, {attacking} attacking; " +
            $"allocated {allocated / (double)frames:F0} bytes per frame");
    }

    /// <summary>With <paramref name="sync"/> every render pass waits for its GL work, so the pass times show where the frame goes.</summary>
    private static void Window(double seconds, bool sync)
    {
        if (WindowHost.CheckDisplay() is { } msg) { Console.Error.WriteLine(msg); return; }
        var engine = new GameEngine();
        engine.Scenes.Register(ArenaScene.SceneName, (sc, e) => ArenaScene.Build(sc, e, "horde"));
        var host = new WindowHost(engine, new WindowOptions { Vsync = false, Title = "enemies bench" });
        var frames = new BenchStats("50 chasing zombies, window frame 1280x720");
        var sw = new Stopwatch();
        var start = 0.0;
        host.Started = h =>
        {
            h.Engine.Scenes.LoadScene(ArenaScene.SceneName);
            if (h.Renderer != null) h.Renderer.Stats.SyncPasses = sync;
            sw.Start();
        };
        var last = "";
        host.FrameDone = h =>
        {
            var t = sw.Elapsed.TotalSeconds;
            if (start > 0) frames.Add((t - start) * 1000);
            start = t;
            if (t > seconds) { last = h.Renderer?.Stats.ToString() ?? ""; h.Engine.Quit(); }
        };
        host.Run();
        frames.Print();
        Console.WriteLine($"median {1000 / frames.Median:F1} fps, slowest 1% {1000 / frames.P99:F1} fps");
        Console.WriteLine("last frame: " + last);
    }

    private static void Show(string kind, string[] hostArgs)
    {
        if (WindowHost.CheckDisplay() is { } msg) { Console.Error.WriteLine(msg); return; }
        var options = WindowOptions.Parse(hostArgs, out var rest, out var error);
        if (error != null) { Console.Error.WriteLine(error); return; }
        var engine = new GameEngine();
        engine.Log.AddSink(new TextLogSink(Console.Error));
        engine.Scenes.Register(ArenaScene.SceneName, (sc, e) => ArenaScene.Build(sc, e, kind));
        var host = new WindowHost(engine, options);
        host.Started = h => h.Engine.Scenes.LoadScene(ArenaScene.SceneName);
        // "--at X,Y,Z" puts the player there and "--look X,Y,Z" turns it toward a point, so a screenshot frames a creature.
        var at = Point(rest, "--at");
        var look = Point(rest, "--look");
        var placed = false;
        host.FrameDone = h =>
        {
            if (placed) return;
            var player = h.Engine.FindWithTag("Player")?.GetComponent<HollowIsle.Platform.ShooterKit.PlayerMovement>();
            if (player == null) return;
            if (at is { } a) player.Transform.Position = a;
            if (look is { } l) player.LookAlong(l - (player.Transform.Position + new Vector3(0, 1.6f, 0)));
            placed = true;
        };
        host.Run();
    }

    private static Vector3? Point(List<string> args, string name)
    {
        var i = args.IndexOf(name);
        if (i < 0 || i + 1 >= args.Count) return null;
        var p = args[i + 1].Split(',').Select(v => float.Parse(v, System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        return new Vector3(p[0], p[1], p[2]);
    }
}
