using HollowIsle.Game.Services;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Game;

/// <summary>Makes the engine with the game's services and scenes, and runs it in the chosen host.</summary>
public static class GameBoot
{
    public static int Run(CommandLine cl)
    {
        var paths = new DataPaths(cl.DataDir);
        var log = new Log { Level = ParseLevel(cl.LogLevel) };
        log.AddSink(new TextLogSink(Console.Error));
        using var fileSink = OpenLogFile(paths, log);

        if (cl.SubCommand == "analytics") return RunAnalytics(cl, paths, log);

        var options = GameOptions.From(cl);
        var engine = CreateEngine(paths, log, options);
        int code;
        if (cl.Headless) code = RunHeadless(engine, cl);
        else code = RunWindow(engine, cl);
        Shutdown(engine);
        return options.ExitCode ?? code;
    }

    /// <summary>The engine with every service and the build list, at the start-up scene. Tests use it too.</summary>
    public static GameEngine CreateEngine(DataPaths paths, Log log, GameOptions options)
    {
        var engine = new GameEngine(log);
        engine.Run.Set(options);
        engine.Run.Set(paths);
        engine.Services.Set(paths);
        var settings = new SettingsFile(paths.SettingsFile, log);
        engine.Services.Set(settings);
        // Reading every section once writes the file with all defaults on the first run.
        engine.Services.Set(settings.Section<DisplaySettings>(DisplaySettings.SectionName));
        engine.Services.Set(settings.Section<SoundSettings>(SoundSettings.SectionName));
        engine.Input.Actions.Load(settings, log);
        engine.Services.Set(new ProgressStore(paths.ProgressFile, log));
        var app = new Application(engine);
        if (options.Offline) app.ReachabilityOverride = NetworkReachability.NotReachable;
        engine.Services.Set(app);
        engine.Services.Set(ServicesSetup.Install(engine, paths, settings, options.RemoteConfig, consentPrompt: null, settleOutsideWork: options.Headless));
        settings.Save();
        GameScenes.Register(engine);
        Content.Levels.LevelLaunch.Install(engine, Console.Out);
        engine.Scenes.LoadScene(0);
        return engine;
    }

    /// <summary>Writes what the run still holds (queued analytics, the store) and closes the services.</summary>
    public static void Shutdown(GameEngine engine)
    {
        engine.Services.Get<ServicesSetup>()?.Dispose();
        engine.Services.Get<ProgressStore>()?.Dispose();
    }

    private static int RunHeadless(GameEngine engine, CommandLine cl)
    {
        var host = new HeadlessHost(engine);
        var frames = 0;
        while (!engine.QuitRequested && (cl.Frames == null || frames < cl.Frames))
        {
            host.Step();
            frames++;
        }
        engine.Log.Info($"headless run ended after {frames} frames, {engine.ErrorCount} errors");
        return engine.ErrorCount == 0 ? 0 : 1;
    }

    private static int RunWindow(GameEngine engine, CommandLine cl)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            // Opening a window without a display crashes the process, so say what to do instead.
            Console.Error.WriteLine("no display: run with --headless, or under xvfb-run");
            return 2;
        }
        Console.Error.WriteLine("hollow-isle: the window host is not available in this build; run with --headless");
        return 2;
    }

    private static int RunAnalytics(CommandLine cl, DataPaths paths, Log log) =>
        AnalyticsReport.Print(paths.DataDir, cl.Since, Console.Out);

    private static TextLogSink? OpenLogFile(DataPaths paths, Log log)
    {
        try
        {
            Directory.CreateDirectory(paths.LogsDir);
            var file = Path.Combine(paths.LogsDir, $"hollow-isle-{DateTime.Now:yyyyMMdd}.log");
            var sink = new TextLogSink(new StreamWriter(file, append: true), ownsWriter: true);
            log.AddSink(sink);
            return sink;
        }
        catch (Exception e)
        {
            log.Warn($"no log file: {e.Message}");
            return null;
        }
    }

    private static LogLevel ParseLevel(string s) => s switch
    {
        "debug" => LogLevel.Debug, "warn" => LogLevel.Warn, "error" => LogLevel.Error, _ => LogLevel.Info,
    };
}
