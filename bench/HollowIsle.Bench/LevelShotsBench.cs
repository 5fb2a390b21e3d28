using HollowIsle.Game;
using HollowIsle.Game.Level;
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.Rendering;
using HollowIsle.Platform.Rendering.Ui;
using HollowIsle.Platform.ShooterKit;

/// <summary>
/// Screenshots of the levels as a player sees them at the default brightness: the start view once the
/// objective panel has closed, then the view halfway along the level's walkthrough. Prints the share of
/// near-black pixels (luma under 20) of each. Args: DIR [--level N] (default all fifteen, one process each
/// is the caller's choice: this runs one level per call) [--brightness B]. With --autoplay [--every S] the bot plays
/// the level instead, as `--level N --autoplay` does in the game's window, and a shot is saved every S real seconds
/// (default 4) and on the frame the run ends; the bot's last line ("level N complete") is printed.
/// </summary>
public static class LevelShotsBench
{
    public static void Run(string[] args)
    {
        if (args.Length == 0) { Console.Error.WriteLine("usage: levelshots DIR [--level N] [--brightness B]"); return; }
        if (WindowHost.CheckDisplay() is { } msg) { Console.Error.WriteLine(msg); return; }
        var folder = args[0];
        Directory.CreateDirectory(folder);
        var level = Arg(args, "--level") is { } n ? int.Parse(n) : 1;
        var brightness = Arg(args, "--brightness") is { } b ? float.Parse(b, System.Globalization.CultureInfo.InvariantCulture) : (float?)null;

        var dir = Path.Combine(Path.GetTempPath(), "hollow-isle-bench", Guid.NewGuid().ToString("N"));
        var log = new Log { Level = LogLevel.Warn };
        log.AddSink(new TextLogSink(Console.Error));
        var autoplay = args.Contains("--autoplay");
        var every = Arg(args, "--every") is { } e ? double.Parse(e, System.Globalization.CultureInfo.InvariantCulture) : 4.0;
        var engine = GameBoot.CreateEngine(new DataPaths(dir), log, new GameOptions { Headless = true, Level = level, Autoplay = autoplay });
        // As the game's window sets it: the default film grain (the window below brings the generated textures and the HUD).
        if (new DisplaySettings().FilmGrain) engine.RenderSettings.FilmGrain = HollowIsle.Game.Frontend.OptionsPanel.FilmGrainStrength;
        var host = LevelBench.OpenWindow(engine);
        var clock = new System.Diagnostics.Stopwatch();
        var step = 0;
        var next = 0.0;
        var placedAt = 0.0;
        host.FrameDone = h =>
        {
            if (engine.Scenes.ActiveScene.BuildIndex != 2) return;
            if (autoplay)
            {
                if (!clock.IsRunning) clock.Start();
                var options = engine.Run.Get<GameOptions>();
                if (clock.Elapsed.TotalSeconds < next && options.ExitCode == null) return;
                Shot(h, folder, level, options.ExitCode == null ? $"t{next:000}" : "ended");
                next += every;
                return;
            }
            if (!clock.IsRunning) { clock.Start(); if (brightness is { } v) engine.RenderSettings.Brightness = v; }
            var t = clock.Elapsed.TotalSeconds;
            if (step == 0 && t > 3.5) { Shot(h, folder, level, "start"); step++; }
            // Level 1's player comes in only after its opening shots: the move waits for it.
            else if (step == 1 && ToMiddle(engine, level)) { step++; placedAt = t; }
            else if (step == 2 && t > Math.Max(5.5, placedAt + 2)) { Shot(h, folder, level, "middle"); engine.Quit(); }
        };
        host.Run();
        GameBoot.Shutdown(engine);
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    private static void Shot(WindowHost h, string folder, int level, string name)
    {
        var path = Path.Combine(folder, $"l{level:00}-{name}.png");
        h.SaveScreenshot(path);
        var img = h.Renderer!.ReadScreen()!;
        var dark = 0;
        for (var i = 0; i < img.Pixels.Length; i += 3)
            if (0.2126f * img.Pixels[i] + 0.7152f * img.Pixels[i + 1] + 0.0722f * img.Pixels[i + 2] < 20) dark++;
        Console.WriteLine($"level {level,2} {name,-6}: {100.0 * dark / (img.Width * img.Height):F1}% of pixels under luma 20");
    }

    /// <summary>Puts the player halfway along the walkthrough's path, facing along it; false while there is no player in play yet.</summary>
    private static bool ToMiddle(GameEngine engine, int level)
    {
        var player = engine.FindObjectOfType<FirstPersonPlayer>();
        if (player == null) return false;
        var manager = engine.FindObjectOfType<GameManager>(includeInactive: true)!;
        var (at, facing) = HollowIsle.Game.Content.Levels.LevelViews.Middle(manager.Levels[level - 1]);
        player.Transform.Position = at;
        player.GetComponent<PlayerMovement>()!.LookAlong(facing);
        return true;
    }

    private static string? Arg(string[] args, string name)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }
}
