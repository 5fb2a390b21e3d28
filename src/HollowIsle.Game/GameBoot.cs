using System.Globalization;
using HollowIsle.Game.Capture;
using HollowIsle.Game.Services;
using HollowIsle.Game.Sky;
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.Rendering;
using HollowIsle.Platform.ShooterKit;
using HollowIsle.Platform.Rendering.Ui;

namespace HollowIsle.Game;

/// <summary>Makes the engine with the game's services and scenes, and runs it in the chosen host.</summary>
public static class GameBoot
{
    /// <summary>A developer's scene (the sky viewer, a creature arena, a gallery) added after the game's three scenes and opened first.</summary>
    public const string DevScene = "DevScene";

    public static int Run(CommandLine cl)
    {
        var paths = new DataPaths(cl.DataDir);
        // Standard error shows warnings unless asked for more; the log file keeps info lines and up whatever the console shows.
        var consoleLevel = ParseLevel(cl.LogLevel);
        var log = new Log { Level = consoleLevel < LogLevel.Info ? consoleLevel : LogLevel.Info };
        log.AddSink(new TextLogSink(Console.Error, minLevel: consoleLevel));
        using var fileSink = OpenLogFile(paths, log);

        if (cl.SubCommand == "analytics") return RunAnalytics(cl, paths);

        var options = GameOptions.From(cl);
        var engine = CreateEngine(paths, log, options, loadFirstScene: false);
        if (cl.Sky) engine.Scenes.Register(DevScene, (s, e) => SkyViewerScene.Build(s, e, SkyOptions(cl)));
        else if (cl.Arena is { } kind) engine.Scenes.Register(DevScene, (s, e) => Content.Arenas.ArenaScene.Build(s, e, kind));
        else if (cl.Gallery is { } gallery) engine.Scenes.Register(DevScene, (s, e) => Content.Gallery.GalleryScene.Build(s, e, gallery, cl.Exhibit));
        if (cl.Room is { } room) Content.Arenas.ScriptingArena.Progress(engine).Room = room;
        var code = cl.Headless ? RunHeadless(engine, cl) : RunWindow(engine, cl);
        Shutdown(engine);
        return options.ExitCode ?? code;
    }

    /// <summary>The engine with every service and the build list (at the start-up scene unless told not to). Tests use it too.</summary>
    public static GameEngine CreateEngine(DataPaths paths, Log log, GameOptions options, bool loadFirstScene = true)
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
        // A bot run answers consent from the settings, as a headless one does: nobody is there to click the form.
        engine.Services.Set(ServicesSetup.Install(engine, paths, settings, options.RemoteConfig, consentPrompt: options.Headless || options.Autoplay ? null : new ConsentForm(engine), settleOutsideWork: options.Headless, adsMode: options.Ads, botWatchesAds: options.Autoplay));
        StoreServicesSetup.Install(engine, paths, options.Headless ? null : new ReviewPrompt(engine), options.Headless ? null : new UpdatePrompt(engine));
        settings.Save();
        GameScenes.Register(engine);
        // A level's short build steps share a loading frame and its uploads go in larger slices: fewer frames behind
        // the loading cover, each still far under a tenth of a second.
        engine.Scenes.ShareFrameBelowMs = 10;
        engine.Scenes.WarmBudgetMs = 35;
        Content.Levels.LevelLaunch.Install(engine, Console.Out);
        if (loadFirstScene) StartFirstScene(engine);
        return engine;
    }

    /// <summary>The recorder that lives for the run, then the first scene (a developer's scene when asked for, else the start-up scene).</summary>
    public static void StartFirstScene(GameEngine engine)
    {
        var recorder = engine.CreateObject("VideoRecorder");
        recorder.AddComponent<VideoRecorder>();
        recorder.AddComponent<RecorderControl>();
        engine.Scenes.DontDestroyOnLoad(recorder);
        var dev = engine.Scenes.IndexOf(DevScene);
        engine.Scenes.LoadScene(dev >= 0 ? dev : 0);
    }

    /// <summary>Writes what the run still holds (queued analytics, the store) and closes the services.</summary>
    public static void Shutdown(GameEngine engine)
    {
        engine.Services.Get<ServicesSetup>()?.Dispose();
        engine.Services.Get<ProgressStore>()?.Dispose();
        engine.GetSystem<AudioSystem>()?.Dispose();
    }

    private static int RunHeadless(GameEngine engine, CommandLine cl)
    {
        if (cl.RecordPath != null) Console.Error.WriteLine("hollow-isle: --record needs a window; recording nothing in this headless run");
        StartFirstScene(engine);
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
        if (WindowHost.CheckDisplay() is { } message)
        {
            // Opening a window without a display crashes the process, so say what to do instead.
            Console.Error.WriteLine(message);
            return WindowHost.NoDisplayExitCode;
        }
        var display = engine.Services.Require<DisplaySettings>();
        var sound = engine.Services.Require<SoundSettings>();
        var host = new WindowHost(engine, new WindowOptions
        {
            Width = cl.Width ?? display.Width,
            Height = cl.Height ?? display.Height,
            Fullscreen = cl.Fullscreen || (display.Fullscreen && !cl.Windowed),
            Vsync = display.VSync,
            RenderScale = Math.Clamp(display.RenderScale, 0.25f, 2f),
            // The next frame's update runs while the rasterizer still fills this frame's scene.
            ComposeLate = true,
            ScreenshotPath = cl.ScreenshotPath,
            ScreenshotAfter = cl.ScreenshotAfter,
        });
        UiRenderer? ui = null;
        host.Started = h =>
        {
            var audio = AudioSystem.Install(engine, new RaylibAudioSink(engine.Log), new NullAudioSink());
            audio.Mixer.MasterVolume = sound.Master;
            audio.Mixer.MusicVolume = sound.Music;
            audio.Mixer.EffectsVolume = sound.Effects;
            engine.RenderSettings.Brightness = display.Brightness;
            engine.RenderSettings.FilmGrain = display.FilmGrain ? Frontend.OptionsPanel.FilmGrainStrength : 0f;
            // Made or loaded on a worker while the start-up scene runs; the window answers from its first frame.
            Content.Materials.MaterialLibrary.Of(engine).BeginTexturing();
            Content.Weapons.KitLooks.Dress(engine);
            engine.Input.Source = new WindowInputSource(h.Input);
            ui = new UiRenderer(engine.Log, engine.Services.Get<SettingsFile>());
            StartFirstScene(engine);
            // While the menu is up the first level's code is compiled, so picking it does not wait for the compiler.
            CodeWarmer.Start(typeof(GameBoot).Assembly, typeof(GameEngine).Assembly);
            if (cl.RecordPath != null)
                engine.Find("VideoRecorder")?.GetComponent<RecorderControl>()?.RecordAndQuit(cl.RecordPath, cl.RecordSeconds ?? 10, (ok, why) =>
                {
                    var options = engine.Run.Get<GameOptions>();
                    if (!ok) { options.ExitCode = 1; options.ExitReason = why; }
                });
        };
        host.DrawOverlay = (w, h) => ui?.Draw(engine, w, h);
        // Mouse look while the player is in play; a free cursor in the menus and whenever play stands still
        // (pause, level end, dialogs). The player is looked up once per scene, not every frame.
        FirstPersonPlayer? player = null;
        engine.Scenes.SceneLoaded += _ => player = engine.FindObjectOfType<FirstPersonPlayer>(includeInactive: true);
        host.FrameDone = h =>
        {
            Content.Materials.MaterialLibrary.Of(engine).Poll();
            h.CaptureMouse(player is { IsActiveAndEnabled: true } && engine.Time.TimeScale > 0 && h.Input.Current.Focused);
        };
        // Fonts and textures go while the window (and its GL context) still exists.
        host.Stopping = _ => { ui?.Dispose(); ui = null; };
        return host.Run();
    }

    private static SkyViewerOptions SkyOptions(CommandLine cl)
    {
        var o = new SkyViewerOptions { Speed = (float)(cl.SkySpeed ?? 1) };
        if (cl.SkyTime != null && TimeOnly.TryParseExact(cl.SkyTime, "H:mm", CultureInfo.InvariantCulture, DateTimeStyles.None, out var t))
            o = o with { Hour = t.Hour, Minute = t.Minute };
        return o;
    }

    private static int RunAnalytics(CommandLine cl, DataPaths paths) =>
        AnalyticsReport.Print(paths.DataDir, cl.Since, Console.Out);

    private static TextLogSink? OpenLogFile(DataPaths paths, Log log)
    {
        try
        {
            Directory.CreateDirectory(paths.LogsDir);
            var file = Path.Combine(paths.LogsDir, $"hollow-isle-{DateTime.Now:yyyyMMdd}.log");
            if (FileCheck.Problem(file) is { } why) { log.Warn($"no log file: {file} {why}"); return null; }
            var sink = new TextLogSink(new StreamWriter(file, append: true), ownsWriter: true, complaints: Console.Error);
            log.AddSink(sink);
            return sink;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warn($"no log file: {e.Message}");
            return null;
        }
    }

    private static LogLevel ParseLevel(string s) => s switch
    {
        "debug" => LogLevel.Debug, "info" => LogLevel.Info, "error" => LogLevel.Error, _ => LogLevel.Warn,
    };
}
