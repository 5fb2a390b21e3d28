/*
 * Builds everything the menu tests share and gives them short ways to find objects, click buttons
 * and read stored numbers. The constructor fills the store and registers the services before it
 * loads a scene, then runs Splash ahead of MainMenu so that the ad facade is set up first. Ad
 * requests, opened pages and log lines collect in lists for the tests to read. Time moves only
 * when a test steps the host, and the rig must be disposed to release its store and temp folder.
 */
using HollowIsle.Game.Progress;
using HollowIsle.Game.Content.Menu;
using HollowIsle.Game.Frontend;
using HollowIsle.Game.Services;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Tests.Frontend;

/// <summary>
/// The main-menu scene in a bare engine with a store and a settings file in a temp folder, and a facade
/// whose interstitial and rewarded managers are counters. The level scene is an empty stand-in.
/// </summary>
public sealed class MenuRig : IDisposable
{
    public sealed class Interstitials : IInterstitialAdManager
    {
        public readonly List<double> RequestedAt = new();
        /// <summary>
        /// Gives 0 until the rig's constructor puts the engine's game time here, as this object is
        /// created before the engine.
        /// </summary>
        public Func<double> Clock = () => 0;
        /// <summary>
        /// Notes the time and reports success but never calls closed, so code that waits for the ad
        /// to be closed would not go on.
        /// </summary>
        public bool ShowInterestitial(Action? closed) { RequestedAt.Add(Clock()); return true; }
        public bool isInterestitialReadyToShow() => true;
    }

    public sealed class Rewarded : IRewardedAdManager
    {
        public bool Available;
        /// <summary>
        /// Calls one of the two callbacks before returning, chosen by Available, so a test sees the
        /// outcome right after its click.
        /// </summary>
        public void showRewardedVideoAds(Action? completed, string? eventName, Action? failed) { if (Available) completed?.Invoke(); else failed?.Invoke(); }
        public bool isRewardedVideoAvailable() => Available;
    }

    private readonly TempDir _dir = new();
    public readonly GameEngine Engine;
    public readonly HeadlessHost Host;
    public readonly ProgressStore Store;
    public readonly MemoryLogSink Lines = new();
    public readonly Interstitials Inter = new();
    public readonly Rewarded Reward = new();
    public readonly List<string> Opened = new();
    public readonly ScriptedInput Input = new();

    /// <param name="askPrivacy">leave the menu's privacy question open, as on a first start (else it counts as answered)</param>
    public MenuRig(Action<ProgressStore>? seed = null, bool withFacade = true, bool askPrivacy = false)
    {
        var log = new Log();
        log.AddSink(Lines);
        Engine = new GameEngine(log);
        Engine.Tags.Declare("Player", "gun", "Selected", "Equipped");
        Engine.Input.Source = Input;
        Store = new ProgressStore(_dir.File("progress.db"), log);
        // Written before the seed runs, so a seed that sets the same key has the last word.
        if (!askPrivacy) Store.SetInt(ProgressKeys.ShowConsent, 1);
        seed?.Invoke(Store);
        Engine.Services.Set(Store);
        var settings = new SettingsFile(_dir.File("settings.json"), log);
        Engine.Services.Set(settings);
        Engine.Services.Set(settings.Section<DisplaySettings>(DisplaySettings.SectionName));
        Engine.Services.Set(settings.Section<SoundSettings>(SoundSettings.SectionName));
        Engine.Input.Actions.Load(settings, log);
        // Records what would be opened and reports success without starting anything. The address
        // is the last entry of the argument list or, if that list is empty, the whole argument
        // string.
        var app = new Application(Engine, psi => { Opened.Add(psi.ArgumentList.Count > 0 ? psi.ArgumentList[^1] : psi.Arguments); return true; });
        // Fixes the reported network state, so the tests do not depend on the machine's own
        // connection.
        app.ReachabilityOverride = NetworkReachability.ReachableViaLocalAreaNetwork;
        Engine.Services.Set(app);
        Host = new HeadlessHost(Engine);
        Inter.Clock = () => Engine.Time.GameTime;
        // Without the facade this scene stays empty, which lets a test run the menu with no ad
        // layer.
        Engine.Scenes.Register("Splash", (_, e) =>
        {
            if (!withFacade) return;
            var go = e.CreateObject("Corvanta");
            var facade = go.AddComponent<Corvanta>();
            facade.Ports.Interstitials = Inter;
            facade.Ports.Rewarded = Reward;
        });
        Engine.Scenes.Register("MainMenu", MainMenuScene.Build);
        Engine.Scenes.Register("Levels", (_, e) => e.CreateObject("LevelScene"));
        // Scenes are numbered in the order they were registered: 0 is Splash and 1 is MainMenu.
        // Each load is followed by a step, so the first scene has run before the second is asked
        // for.
        Engine.Scenes.LoadScene(0);
        Host.Step();
        Engine.Scenes.LoadScene(1);
        Host.Step();
    }

    public CameraControl2 Camera => Engine.FindObjectOfType<CameraControl2>()!;
    public UIController_Menu Menu => Engine.FindObjectOfType<UIController_Menu>()!;
    /// <summary>
    /// Finds hidden objects too, which the tests need for closed popups and panels. A wrong name
    /// throws here with that name in the message.
    /// </summary>
    public GameObject Object(string name) => Engine.FindIncludingInactive(name) ?? throw new InvalidOperationException("no object " + name);
    public T Component<T>() where T : class => Engine.FindObjectOfType<T>(includeInactive: true) ?? throw new InvalidOperationException("no " + typeof(T).Name);
    public int Get(string key) => Store.GetInt(key);

    /// <summary>Steps past the first opening's overlays (they end at 15.5 s).</summary>
    public void PastOverlays() => Host.StepSeconds(MenuOverlays.LoadingEnd + 0.5);

    /// <summary>
    /// False means that the UI refused the press, as with a locked level. A missing object or one
    /// without a button throws instead, so a mistyped name cannot pass for a refusal.
    /// </summary>
    public bool Click(string buttonPath)
    {
        var b = Object(buttonPath).GetComponent<Button>() ?? throw new InvalidOperationException(buttonPath + " is no button");
        return UiEventSystem.Of(Engine).Click(b);
    }

    public void Dispose()
    {
        // The store goes first, because its file lies in the folder that is disposed next.
        Store.Dispose();
        _dir.Dispose();
    }
}
