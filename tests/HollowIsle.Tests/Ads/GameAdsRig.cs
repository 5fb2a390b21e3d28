using HollowIsle.Game;
using HollowIsle.Game.Services;
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.Outside;

namespace HollowIsle.Tests.Ads;

/// <summary>
/// The whole game headless from a fresh folder with the desktop networks in an `--ads` mode: start-up scene,
/// the real main menu and the level scene, scripted input, and the headless viewer that watches every ad.
/// </summary>
internal sealed class GameAdsRig : IDisposable
{
    public readonly TempDir Dir = new();
    public readonly GameEngine Engine;
    public readonly HeadlessHost Host;
    public readonly MemoryLogSink Lines = new();
    public readonly ProgressStore Store;
    public readonly ScriptedInput Input = new();
    public readonly ServicesSetup Services;

    public GameAdsRig(string mode, string viewer = "Watch", string consent = "Consent")
    {
        var paths = new DataPaths(Dir.Path);
        var log = new Log();
        log.AddSink(Lines);
        Engine = new GameEngine(log);
        var settings = new SettingsFile(paths.SettingsFile, log);
        Engine.Services.Set(settings);
        Engine.Services.Set(settings.Section<DisplaySettings>(DisplaySettings.SectionName));
        Engine.Services.Set(settings.Section<SoundSettings>(SoundSettings.SectionName));
        Engine.Input.Actions.Load(settings, log);
        settings.Section<AdsSettings>(AdsSettings.SectionName).HeadlessViewer = viewer;
        settings.Section<ServicesSettings>(ServicesSettings.SectionName).ConsentHeadlessAnswer = consent;
        Store = new ProgressStore(paths.ProgressFile, log);
        Engine.Services.Set(Store);
        Engine.Services.Set(new Application(Engine, _ => true) { ReachabilityOverride = NetworkReachability.ReachableViaLocalAreaNetwork });
        Engine.Input.Source = Input;
        Services = ServicesSetup.Install(Engine, paths, settings, null, consentPrompt: null, settleOutsideWork: true, adsMode: mode);
        Engine.Services.Set(Services);
        GameScenes.Register(Engine);
        Host = new HeadlessHost(Engine);
        Engine.Scenes.LoadScene(0);
    }

    public string Scene => Engine.Scenes.ActiveScene.Name;

    /// <summary>From the start-up to the menu's main panel: the start-up overlays, then the first start's privacy question answered.</summary>
    public void ToMainPanel()
    {
        Assert.True(Until(() => Scene == "MainMenu"), Log);
        // The start-up ad holds the menu's overlays while it is up; nobody closes it for a "Player" viewer.
        if (Until(() => Showing is { CloseOffered: true }, 3)) Showing?.Close();
        Host.StepSeconds(global::HollowIsle.Game.Content.Menu.MenuOverlays.LoadingEnd);
        Assert.True(Until(() => Engine.FindIncludingInactive("ConsentDialog") is { ActiveInHierarchy: true }, 10), Log);
        Assert.True(Click("ConsentYes"));
        Host.StepSeconds(1);
    }
    public FullScreenAdView? Showing => Services.Max.Showing is { IsAlive: true, IsOpen: true } m ? m : Services.Admob.Showing is { IsAlive: true, IsOpen: true } a ? a : null;
    public GameObject Object(string name) => Engine.FindIncludingInactive(name) ?? throw new InvalidOperationException("no object " + name);
    public bool Click(string name) => UiEventSystem.Of(Engine).Click(Object(name).GetComponent<Button>()!);
    public bool Until(Func<bool> condition, double seconds = 30) => Host.StepUntil(condition, seconds);
    public string Log => string.Join("\n", Lines.Lines.TakeLast(60));

    public void Dispose()
    {
        Services.Dispose();
        Store.Dispose();
        Dir.Dispose();
    }
}
