using HollowIsle.Game.Content.Startup;
using HollowIsle.Game.Services;
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.Outside;

namespace HollowIsle.Tests.Services;

/// <summary>
/// One run of the game's start-up with the real desktop stand-ins in a data folder: engine, store,
/// settings file, services, the start-up and placeholder menu scenes, a headless host that settles the
/// services' replies each frame. Several runs can share one folder to see what survives a restart.
/// The ad networks serve no ads unless a test asks for another `--ads` mode, so no ad holds the game.
/// </summary>
internal sealed class ServicesRig : IDisposable
{
    /// <summary>A remote-config template setting the given keys.</summary>
    public static string Template(params (string Key, string Value)[] values) =>
        "{\"parameters\": {" + string.Join(",", values.Select(v => $"\"{v.Key}\": {{\"defaultValue\": {{\"value\": \"{v.Value}\"}}}}")) + "}}";

    public readonly GameEngine Engine;
    public readonly HeadlessHost Host;
    public readonly MemoryLogSink Lines = new();
    public readonly ServicesSetup Setup;
    public readonly ProgressStore Store;
    public readonly Application App;
    public readonly DataPaths Paths;

    public ServicesRig(string dataDir, TimeProvider? clock = null, Action<ServicesSettings>? configure = null,
        string? remoteConfig = null, IConsentPrompt? prompt = null, IReviewPrompt? review = null, IUpdatePrompt? update = null,
        Action<AdsSettings>? ads = null, string? adsMode = "none")
    {
        Paths = new DataPaths(dataDir);
        Directory.CreateDirectory(Paths.DataDir);
        Directory.CreateDirectory(Paths.ConfigDir);
        var log = new Log();
        log.AddSink(Lines);
        Engine = new GameEngine(log);
        if (clock is SteppedClock stepped) stepped.Engine = Engine;
        if (clock != null) Engine.Services.Set<TimeProvider>(clock);
        Store = new ProgressStore(Paths.ProgressFile, log);
        Engine.Services.Set(Store);
        App = new Application(Engine);
        Engine.Services.Set(App);

        var settingsFile = new SettingsFile(Paths.SettingsFile, log);
        // Every section is read (and the file written) before the test's changes, so they last for this run only.
        var adsSection = settingsFile.Section<AdsSettings>(AdsSettings.SectionName);
        configure?.Invoke(settingsFile.Section<ServicesSettings>(ServicesSettings.SectionName));
        ads?.Invoke(adsSection);
        Setup = ServicesSetup.Install(Engine, Paths, settingsFile, remoteConfig, prompt, settleOutsideWork: true, adsMode: adsMode);
        StoreServicesSetup.Install(Engine, Paths, review, update);

        Engine.Scenes.Register("Splash", StartupScene.Build);
        Engine.Scenes.Register("MainMenu", MenuPlaceholderScene.Build);
        Host = new HeadlessHost(Engine);
        Engine.Scenes.LoadScene(0);
    }

    public Corvanta Facade => Corvanta.Instance(Engine)!;
    public FirebaseManager Firebase => FirebaseManager.Instance(Engine);
    public string ActiveScene => Engine.Scenes.ActiveScene.Name;

    /// <summary>Steps until the main menu is up and has started (it initialises the ad layer); fails the test if it never comes.</summary>
    public void RunToMenu(double maxSeconds = 30)
    {
        Assert.True(Host.StepUntil(() => ActiveScene == "MainMenu", maxSeconds), "the main menu was not reached:\n" + string.Join("\n", Lines.Lines));
        Host.Step();
    }

    public int EventCount(string name)
    {
        Setup.Analytics.Flush();
        return AnalyticsDatabase.CountByName(Setup.Analytics.Path, null).Where(c => c.Name == name).Select(c => (int)c.Count).SingleOrDefault();
    }

    public void Dispose()
    {
        Setup.Dispose();
        Store.Dispose();
    }
}
