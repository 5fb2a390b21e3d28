using HollowIsle.Platform.Engine;
using HollowIsle.Platform.Outside;

namespace HollowIsle.Game.Services;

/// <summary>
/// The services facade: the one object the game talks to for ads, remote switches, analytics, consent,
/// review and the connection check. It lives on the start-up scene's "Corvanta" object and survives every
/// scene load. Its requests, ad routing and checks are in the other two files of this class.
/// </summary>
[ExecutionOrder(-1000)]
public sealed partial class Corvanta : Component
{
    public string sdkVersion = "Corvantics_2_0";
    public string SplashSceneName = "Splash";
    public string MainMenuSceneName = "MainMenu";
    public bool GetValuesFromFirebase = true;
    public bool EnableBannerOnInit;
    public bool isChildDirected;
    public string AdmobOpenAdID = "", AdmobBannerID = "", AdmobBigBannerID = "", AdmobInterID = "", AdmobRVideoID = "";
    public string ApplovinSDKKey = "";
    public string ApplovinOpenAdID = "", ApplovinBannerUnitID = "", ApplovinBigBannerUnitID = "",
        ApplovoinInterestitialUnitID = "", ApplovoinRewardedVideoUnitID = "";
    public GameObject? OpenAdBG, RateUsDialog, NoInternetDialog;

    // Remote switches, at their start values until the remote apply step writes them.
    public bool EnableLogs = true;
    public bool DoubleBannerAds;
    public bool EnableOpenAds = true;
    public bool ShowMultipleOpenAds;
    public bool isTestModeEnabled = true;
    public bool EnableQualityControl;
    public int adTimerInter;
    public bool isBannerAdaptive = true;
    public bool enableFirebaseLogs = true;
    public float maxWaitToShowOpenAd = 10f;
    public int UserReviewLevelNo = 3;
    public bool isBannerAdmob;
    public bool isOpenAdsAdmob;
    public bool EnableForceUpdate;
    public bool EnableNoInternetCheck = true;
    public bool areIntertitialsAdmob;
    public bool areRewardedAdmob;

    public bool AdShowingAtTheMoment;
    public string currentActiveSceneName = "";
    public DateTime lastAdShownTime = DateTime.UtcNow;
    public bool Consent = true;
    public bool AdsSDKInitialized, SDKInitCallSent;
    public bool bannerCalledBeforeInit, bannerHideCallSent, bigBannerHideCallSent;
    public bool bannerBeingShown, BigbannerBeingShown, OpenAdCheck_BannerBeingShown, OpenAdCheck_BigBannerBeingShown;
    private bool logOnce = true;
    public Action? SDKInitSuccessCallback;
    // Set by consent callbacks on other threads, served by Update on the main thread.
    public volatile bool StartFirebaseInitialization;
    private bool runOnce;
    public volatile bool flg_openGoogleReviewDialog;
    public bool pauseOpenAds;
    public Sequence? OpenAdWaitCoroutineTemp;
    public bool AdmobSDKInitialized;
    public bool isDay0;

    /// <summary>The managers of the ad formats, review and update, as they register.</summary>
    public AdPorts Ports { get; } = new();
    /// <summary>Consent handling has ended, whatever its outcome (the start-up exit waits for it).</summary>
    public bool ConsentHandled => _consentHandled;
    private volatile bool _consentHandled;
    private bool _leavingStartup;
    private bool _started, _listening;

    /// <summary>The shared facade: found in the loaded scenes on first use, and kept across scene loads.</summary>
    public static Corvanta? Instance(GameEngine engine)
    {
        var facade = engine.Shared.Get<Corvanta>();
        if (facade != null) engine.Scenes.DontDestroyOnLoad(facade.GameObject);
        return facade;
    }

    internal TimeProvider Clock => Engine.Services.Get<TimeProvider>() ?? TimeProvider.System;
    internal DateTime UtcNow => Clock.GetUtcNow().UtcDateTime;
    internal ProgressStore? Store => Engine.Services.Get<ProgressStore>();
    internal Application? App => Engine.Services.Get<Application>();
    internal FirebaseManager Firebase => FirebaseManager.Instance(Engine);

    protected override void Awake()
    {
        Engine.Shared.Set(this);
        Engine.Scenes.DontDestroyOnLoad(GameObject);
        lastAdShownTime = UtcNow;
    }

    protected override void Start()
    {
        log("Start Method Called.");
        currentActiveSceneName = SplashSceneName;
        _started = true;
        ListenToSceneLoads(true);
        if (App is { } app) app.KeepAwake = true;

        EnableQualityControl = false; DoubleBannerAds = false; EnableOpenAds = true; EnableNoInternetCheck = true;
        adTimerInter = 0; isBannerAdmob = false; isBannerAdaptive = true; ShowMultipleOpenAds = false;
        isOpenAdsAdmob = false; isTestModeEnabled = true; enableFirebaseLogs = true; UserReviewLevelNo = 3;
        maxWaitToShowOpenAd = 10f; EnableForceUpdate = false;
        AdShowingAtTheMoment = AdsSDKInitialized = SDKInitCallSent = bannerCalledBeforeInit = false;
        bannerHideCallSent = bigBannerHideCallSent = bannerBeingShown = BigbannerBeingShown = false;
        OpenAdCheck_BannerBeingShown = OpenAdCheck_BigBannerBeingShown = false;
        Consent = true;
        lastAdShownTime = UtcNow;

        RequestConsent();
    }

    protected override void Update()
    {
        if (StartFirebaseInitialization)
        {
            StartFirebaseInitialization = false;
            Firebase.InitializeFirebase();
        }
        if (flg_openGoogleReviewDialog)
        {
            flg_openGoogleReviewDialog = false;
            Ports.Review?.LaunchReview();
        }
    }

    // Start subscribes once; a facade disabled and enabled again must go on hearing scene loads.
    protected override void OnEnable()
    {
        if (_started) ListenToSceneLoads(true);
    }

    protected override void OnDisable() => ListenToSceneLoads(false);

    // Whatever the ad managers still had queued must reach the file before the process ends.
    protected override void OnApplicationQuit() => Engine.Services.Get<AnalyticsService>()?.Flush();

    private void OnSceneLoaded(Scene scene) => currentActiveSceneName = Engine.Scenes.ActiveScene.Name;

    private void ListenToSceneLoads(bool on)
    {
        if (on == _listening) return;
        _listening = on;
        if (on) Engine.Scenes.SceneLoaded += OnSceneLoaded;
        else Engine.Scenes.SceneLoaded -= OnSceneLoaded;
    }

    private void RequestConsent()
    {
        var consent = Engine.Services.Get<ConsentService>();
        if (consent == null)
        {
            log("No consent service in this build; consent counts as given.");
            _consentHandled = true;
            StartFirebaseInitialization = true;
            return;
        }
        // The replies come on the service's thread: they only set flags and hand log lines to the main thread.
        consent.RequestInfoUpdate(isChildDirected, error =>
        {
            if (error != null)
            {
                Engine.MainThread.Post(() => log("Error in OnConsentInfoUpdated " + error.Message));
                _consentHandled = true;
                StartFirebaseInitialization = true;
                return;
            }
            consent.LoadAndShowConsentFormIfRequired(formError =>
            {
                if (formError != null)
                {
                    Engine.Log.Error(formError.Message);
                    StartFirebaseInitialization = true;
                }
                else if (consent.CanRequestAds) StartFirebaseInitialization = true;
                _consentHandled = true;
            });
        });
    }

    /// <summary>
    /// Loads the main menu from the start-up scene, once; the app-open ad managers and the start-up scene's
    /// safety exit both come here.
    /// </summary>
    public void LeaveStartupScene(string why)
    {
        if (_leavingStartup || currentActiveSceneName != SplashSceneName) return;
        _leavingStartup = true;
        log(why);
        if (Engine.Scenes.IndexOf(MainMenuSceneName) < 0)
        {
            Engine.Log.Error($"Corvanta: no scene named '{MainMenuSceneName}' in the build list; staying on the start-up scene");
            return;
        }
        Engine.Scenes.LoadSceneAsync(MainMenuSceneName);
    }
}
