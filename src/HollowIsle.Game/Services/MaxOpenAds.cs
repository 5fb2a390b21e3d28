/*
 * Plugs MAX into the app-open flow of OpenAdsManager and starts the ad networks. The base Update
 * calls InternalOpeanAdOnStartup, which initialises MAX; OnMaxInitialized then takes the start-up
 * decision, loads the full-screen formats that are on MAX and initialises AdMob if a format needs
 * it, with the AdMob loads waiting for OnAdmobInitialized. The MAX events attached in Start feed
 * the base class, partly through flags that its Update acts on.
 */
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.Outside;

namespace HollowIsle.Game.Services;

/// <summary>
/// App-open ads through MAX, and the network start-up with MAX first (the default): MAX, then AdMob when any
/// format is on AdMob. It listens to the MAX app-open events whichever manager the remote switch picks.
/// </summary>
public sealed class MaxOpenAds : OpenAdsManager
{
    /// <summary>
    /// True from MarkStartupLoad until a load succeeds or fails; it tells the start-up load from
    /// later ones.
    /// </summary>
    public bool flg_loadOpenAdonStartUpForInterLoading;

    public static MaxOpenAds? Instance(GameEngine engine) => engine.Shared.Get<MaxOpenAds>();

    private AdmobNetwork? Admob => Engine.Services.Get<AdmobNetwork>();
    private MaxNetwork? Max => Engine.Services.Get<MaxNetwork>();
    private bool _maxSubscribed;

    protected override void Awake()
    {
        base.Awake();
        if (F is { } f) f.Ports.MaxOpenAds = this;
    }

    protected override void Start()
    {
        if (Max is not { } max) return;
        var e = max.AppOpen;
        e.OnAdLoadedEvent += (_, _) => OnLoaded();
        e.OnAdLoadFailedEvent += (_, error) => OnLoadFailed(error);
        e.OnAdDisplayedEvent += (_, _) =>
        {
            AdOpened();
            if (F is { } f && f.Firebase.isFirebaseOkToUse()) f.logSimpleEvent("OpenAdShown");
        };
        e.OnAdDisplayFailedEvent += (_, error, _) => AdFailedToShow(error.Message);
        e.OnAdHiddenEvent += (_, _) => AdClosed(maxLines: true);
        e.OnAdRevenuePaidEvent += (_, info) =>
        {
            if (F is not { } f) return;
            if (f.Firebase.isFirebaseOkToUse()) f.Firebase.logAdImpression(info.NetworkName, info.AdUnitIdentifier, info.AdFormat, info.Revenue);
            if (f.isDay0) f.logSimpleEvent("D0_OpenAd_Imp");
            f.log("OnAdRevenuePaidEvent done");
        };
    }

    private protected override bool AdHeld => F is { } f && Max?.IsAppOpenAdReady(f.ApplovinOpenAdID) == true;
    private protected override void MarkStartupLoad() => flg_loadOpenAdonStartUpForInterLoading = true;

    public override void InternalOpeanAdOnStartup()
    {
        if (F is not { } f) return;
        if (Max is not { } max) { f.log("No MAX network in this build."); return; }
        // Keeps a repeated start request from adding a second handler, which would run
        // OnMaxInitialized twice for one event.
        if (!_maxSubscribed) { max.OnSdkInitializedEvent += OnMaxInitialized; _maxSubscribed = true; }
        max.SetSdkKey(f.ApplovinSDKKey);
        // Consent and the age flag are given before InitializeSdk, so the network starts with them
        // already known.
        max.SetHasUserConsent(f.Consent);
        max.SetUserId("USER_ID");
        max.SetIsAgeRestrictedUser(f.isChildDirected);
        max.InitializeSdk();
    }

    private void OnMaxInitialized()
    {
        if (F is not { } f) return;
        f.log("Max SDK Initted.");
        StartupDecision();
        if (!f.areIntertitialsAdmob) InterestitialsManager.Instance(Engine)?.loadInterestitials();
        if (!f.areRewardedAdmob) RVManager.Instance(Engine)?.loadRewardedVideoAds();
        if (f.isTestModeEnabled) Max?.ShowMediationDebugger();
        if (!(f.isBannerAdmob || f.areRewardedAdmob || f.areIntertitialsAdmob))
        {
            f.log("Admob Not Inited for Banners.");
            return;
        }
        if (Admob is not { } admob) return;
        admob.RaiseAdEventsOnMainThread = true;
        // The rest is posted to the engine's main thread, as it changes facade state and starts
        // loads and must not depend on the thread AdMob calls back on.
        admob.Initialize(() => Engine.MainThread.Post(OnAdmobInitialized));
    }

    private void OnAdmobInitialized()
    {
        if (F is not { } f) return;
        f.log(f.areIntertitialsAdmob || f.areRewardedAdmob ? "Admob Inited for Inters or Rewarded." : "Admob Inited for Banners.");
        f.AdmobSDKInitialized = true;
        if (f.areIntertitialsAdmob) InterestitialsManager.Instance(Engine)?.loadInterestitials();
        if (f.areRewardedAdmob) RVManager.Instance(Engine)?.loadRewardedVideoAds();
    }

    public override void LoadOpenAds()
    {
        if (F is not { } f) return;
        f.log("Loading Open Ads. ");
        Max?.LoadAppOpenAd(f.ApplovinOpenAdID);
    }

    private void OnLoadFailed(AdError error)
    {
        if (F is not { } f) return;
        f.log("Failed to load the open ad. (reason: {0}) " + error.Message);
        // Nothing is left to wait for, so the next Update stops the wait and leaves for the main
        // menu without using up maxWaitToShowOpenAd.
        if (OnStartupScene) flg_stopSceneWaitCoroutines = true;
        if (!flg_loadOpenAdonStartUpForInterLoading) return;
        flg_loadOpenAdonStartUpForInterLoading = false;
        // No start-up ad will close to set the clock, so it is moved back by the full gap here:
        // with adTimerInter at 40, the last ad counts as 40 seconds old.
        f.lastAdShownTime = f.UtcNow.AddSeconds(-f.adTimerInter);
        f.log("Setting LAST at onOpenAdFailed");
    }

    private void OnLoaded()
    {
        if (F is not { } f) return;
        // Start of the four hours for which IsOpenAdAvailable accepts the ad.
        loadTime = f.UtcNow;
        LoadedOnStartup();
        if (!flg_loadOpenAdonStartUpForInterLoading) return;
        // Makes AdClosed move the ad clock back by adTimerInter instead of starting it at the
        // close.
        flg_temp = true;
        flg_loadOpenAdonStartUpForInterLoading = false;
    }

    public override void showOpenAdInternal()
    {
        if (F is not { } f) return;
        f.logSimpleEvent("OpenAdShowRequested");
        // Asked again because showOpenAds lets 0.2 seconds pass between its own check and this
        // call.
        if (Max?.IsAppOpenAdReady(f.ApplovinOpenAdID) == true)
        {
            // Switched on before the ad; the base Update switches it off once AdClosed or
            // AdFailedToShow has set OpenAdDismissed.
            f.OpenAdBG?.SetActive(true);
            Max.ShowAppOpenAd(f.ApplovinOpenAdID);
            return;
        }
        f.log("Cannot Show OpenAd, Either its Null of Its Not Loaded.");
    }
}
