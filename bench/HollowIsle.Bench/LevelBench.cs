using System.Diagnostics;
using HollowIsle.Game;
using HollowIsle.Game.Level;
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.Rendering;
using HollowIsle.Platform.Rendering.Ui;
using HollowIsle.Platform.ShooterKit;

/// <summary>
/// Frame time of the blockout levels. First the simulation alone in the headless host for every level (all
/// creatures hunting a shielded player), which picks the busiest level; then that level in a 1280x720 window
/// at the default render scale (run under xvfb-run). Args: [frames] (default 600) [--level N] [--shots DIR]:
/// with --shots it saves level 1 at its start (the objective typing) and its complete panel counting up, or
/// with --level N as well one view of level N, then stops. With --vision it runs only the window, twice: without
/// wall vision and then with it held for the whole run (level 11 unless --level N).
/// </summary>
public static class LevelBench
{
    public static void Run(string[] args)
    {
        var frames = args.Length > 0 && int.TryParse(args[0], out var f) ? f : 600;
        var shots = Arg(args, "--shots");
        if (shots != null) { Screenshots(shots, Arg(args, "--level") is { } n ? int.Parse(n) : 1); return; }
        if (args.Contains("--vision"))
        {
            if (WindowHost.CheckDisplay() is { } why) { Console.Error.WriteLine(why); return; }
            var level = Arg(args, "--level") is { } v ? int.Parse(v) : 11;
            Window(level, frames, vision: false);
            Window(level, frames, vision: true);
            return;
        }
        Console.WriteLine($"cores={Environment.ProcessorCount}");

        var busiest = 1;
        var most = -1;
        for (var level = 1; level <= 15; level++)
        {
            var (stats, renderers, lights, creatures) = Headless(level, frames);
            Console.Write($"level {level,2}: {renderers,4} renderers {lights,2} lights {creatures} creatures  ");
            stats.Print();
            // Lights and creatures cost the most per object (lighting passes; brains, paths and animation).
            var load = renderers + 20 * lights + 30 * creatures;
            if (load > most) { most = load; busiest = level; }
        }
        if (Arg(args, "--level") is { } l) busiest = int.Parse(l);
        Console.WriteLine($"busiest level: {busiest}");
        if (WindowHost.CheckDisplay() is { } msg) { Console.Error.WriteLine(msg); return; }
        Window(busiest, frames);
    }

    private static string? Arg(string[] args, string name)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }

    internal static (GameEngine Engine, string Dir) Engine(int level)
    {
        var dir = Path.Combine(Path.GetTempPath(), "hollow-isle-bench", Guid.NewGuid().ToString("N"));
        var log = new Log { Level = LogLevel.Warn };
        log.AddSink(new TextLogSink(Console.Error));
        // Headless options in the window too: no consent form on the fresh data folder, and the services settle
        // at once; the benchmark is about the level, not the start-up.
        var engine = GameBoot.CreateEngine(new DataPaths(dir), log, new GameOptions { Headless = true, Level = level });
        return (engine, dir);
    }

    internal static void Finish(GameEngine engine, string dir)
    {
        GameBoot.Shutdown(engine);
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    /// <summary>Every creature of the level hunts the player, whose shield keeps the level running.</summary>
    internal static void Provoke(GameEngine engine)
    {
        // Play, not a level's opening shots, is what is measured: the player is hidden while they run.
        foreach (var intro in engine.FindObjectsOfType<cutsceneManager>()) intro.Skip();
        var player = engine.FindObjectOfType<FirstPersonPlayer>()!;
        player.shieldEquip = true;
        foreach (var brain in engine.FindObjectsOfType<NpcBrain>()) brain.Provoke(player.GameObject);
    }

    private static (BenchStats, int, int, int) Headless(int level, int frames)
    {
        var (engine, dir) = Engine(level);
        var host = new HeadlessHost(engine);
        host.StepUntil(() => engine.Scenes.ActiveScene.BuildIndex == 2, 60);
        host.Step(30);
        Provoke(engine);
        var stats = new BenchStats("simulation frame");
        var sw = new Stopwatch();
        for (var i = 0; i < frames; i++)
        {
            sw.Restart();
            engine.Frame(1 / 60.0);
            stats.Add(sw.Elapsed.TotalMilliseconds);
        }
        var renderers = engine.FindObjectsOfType<Renderer>().Count;
        var lights = engine.FindObjectsOfType<Light>().Count;
        var creatures = engine.FindObjectsOfType<NpcBrain>().Count;
        Finish(engine, dir);
        return (stats, renderers, lights, creatures);
    }

    /// <summary>A 1280x720 window at the default render scale that also draws the HUD's canvases.</summary>
    internal static WindowHost OpenWindow(GameEngine engine)
    {
        var host = new WindowHost(engine, new WindowOptions { Width = 1280, Height = 720, Vsync = false, RenderScale = 0.75f, ComposeLate = true });
        // As the game's window does: the generated materials.
        HollowIsle.Game.Content.Materials.MaterialLibrary.Of(engine).Textured = true;
        var ui = new UiRenderer(engine.Log, engine.Services.Get<SettingsFile>());
        host.DrawOverlay = (w, h) => ui.Draw(engine, w, h);
        return host;
    }

    private static void Window(int level, int frames, bool vision = false)
    {
        var (engine, dir) = Engine(level);
        var host = OpenWindow(engine);
        var stats = new BenchStats($"level {level} window frame 1280x720, render scale 0.75 (Frame + render + present){(vision ? ", wall vision held" : "")}");
        var sw = new Stopwatch();
        var warm = 0;
        var measured = 0;
        double mainStart = 0, mainEnd = 0;
        var last = "";
        host.FrameDone = h =>
        {
            if (engine.Scenes.ActiveScene.BuildIndex != 2) return;
            if (warm++ < 60)
            {
                if (warm == 30) Provoke(engine);
                if (warm == 30 && vision) engine.FindObjectOfType<HollowIsle.Game.Level.WallVision.WallVisionOn>()!.OnPressVision();
                sw.Restart(); mainStart = ThreadClock.Milliseconds(); return;
            }
            stats.Add(sw.Elapsed.TotalMilliseconds);
            sw.Restart();
            if (++measured < frames) return;
            // The main thread's own time holds still on a loaded machine, where wall time does not.
            mainEnd = ThreadClock.Milliseconds();
            last = h.Renderer!.Stats.ToString();
            engine.Quit();
        };
        host.Run();
        stats.Print();
        Console.WriteLine($"  main thread CPU per frame {(mainEnd - mainStart) / frames:F2} ms; last frame: {last}");
        Finish(engine, dir);
    }

    private static void Screenshots(string folder, int level)
    {
        if (WindowHost.CheckDisplay() is { } msg) { Console.Error.WriteLine(msg); return; }
        Directory.CreateDirectory(folder);
        var (engine, dir) = Engine(level);
        var host = OpenWindow(engine);
        var clock = new Stopwatch();
        var step = 0;
        host.FrameDone = h =>
        {
            if (engine.Scenes.ActiveScene.BuildIndex != 2) return;
            if (!clock.IsRunning)
            {
                clock.Start();
                engine.FindObjectOfType<FirstPersonPlayer>()!.Torch?.SetOn(true);
            }
            var t = clock.Elapsed.TotalSeconds;
            if (level != 1)
            {
                // Other levels: one look once the objective panel has closed.
                if (t > 3.0) { h.SaveScreenshot(Path.Combine(folder, $"level{level}-view.png")); engine.Quit(); }
                return;
            }
            if (step == 0 && t > 0.35) { h.SaveScreenshot(Path.Combine(folder, "level1-start.png")); step++; }
            else if (step == 1 && t > 1.2) { engine.FindObjectOfType<UIController>()!.LevelComplete(); step++; }
            else if (step == 2 && t > 1.42) { h.SaveScreenshot(Path.Combine(folder, "level1-complete-counting.png")); step++; }
            else if (step == 3 && t > 2.2) { h.SaveScreenshot(Path.Combine(folder, "level1-complete.png")); engine.Quit(); }
        };
        host.Run();
        Finish(engine, dir);
    }
}
