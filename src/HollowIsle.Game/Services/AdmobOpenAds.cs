/*
 * Works along two paths. At start-up it initialises AdMob, returns to the main thread, loads the
 * formats AdMob serves and, if needed, starts MAX, whose own callback loads the others. For the
 * ads themselves, LoadOpenAds requests one, OnLoaded stores it with its handlers,
 * showOpenAdInternal displays it, and closing it empties the field again.
 */
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.Outside;

namespace HollowIsle.Game.Services;

/// <summary>
/// App-open ads through AdMob, and the network start-up with AdMob first: AdMob, then MAX only when one of the
/// full-screen formats is on MAX. AdMob's initialisation report may come on its own thread; the rest of the
/// start-up runs on the main thread.
/// </summary>
public sealed class AdmobOpenAds : OpenAdsManager
{
    public AdmobFullScreenAd? appOpenAd;
    public AdmobRequest? adRequest;

    public static AdmobOpenAds? Instance(GameEngine engine) => engine.Shared.Get<AdmobOpenAds>();

    private AdmobNetwork? Admob => Engine.Services.Get<AdmobNetwork>();
    private MaxNetwork? Max => Engine.Services.Get<MaxNetwork>();
    /// <summary>
    /// Keeps the MAX handler attached only once if AdMob start-up runs again; a second subscription
    /// would request the same ads twice for one initialisation.
    /// </summary>
    private bool _maxSubscribed;

    protected override void Awake()
    {
        base.Awake();
        if (F is { } f) f.Ports.AdmobOpenAds = this;
    }

    /// <summary>
    /// Says only that an ad is stored, not that it can still be shown; showOpenAdInternal asks the
    /// ad that separately.
    /// </summary>
    private protected override bool AdHeld => appOpenAd != null;
    private protected override void MarkStartupLoad() => flg_temp = true;

    public override void InternalOpeanAdOnStartup()
    {
        if (Admob is not { } admob) { F?.log("No AdMob network in this build."); return; }
        admob.Initialize(() => Engine.MainThread.Post(OnAdmobInitialized));
    }

    private void OnAdmobInitialized()
    {
        if (F is not { } f || Admob is not { } admob) return;
        // Set before the loads below, because ad handlers here touch scene objects and facade
        // flags that belong to the main thread.
        admob.RaiseAdEventsOnMainThread = true;
        f.AdmobSDKInitialized = true;
        StartupDecision();
        f.log("Admob SDK Initted.");
        if (f.areIntertitialsAdmob) InterestitialsManager.Instance(Engine)?.loadInterestitials();
        if (f.areRewardedAdmob) RVManager.Instance(Engine)?.loadRewardedVideoAds();
        // MAX is skipped only when both formats are on AdMob. With interstitials on AdMob and
        // rewarded on MAX, interstitials load above, MAX starts below, and OnMaxInitialized loads
        // just the rewarded ads.
        if (f.areIntertitialsAdmob && f.areRewardedAdmob)
        {
            f.log("Inters & RV from Admob.");
            return;
        }
        f.log("Inters or Rewarded are Max, Initing Max.");
        if (Max is not { } max) return;
        if (!_maxSubscribed) { max.OnSdkInitializedEvent += OnMaxInitialized; _maxSubscribed = true; }
        // The key, consent and age settings go in before InitializeSdk, so that MAX starts with
        // them already applied.
        max.SetSdkKey(f.ApplovinSDKKey);
        max.SetHasUserConsent(f.Consent);
        max.SetUserId("USER_ID");
        max.SetIsAgeRestrictedUser(f.isChildDirected);
        max.SetDoNotSell(f.isChildDirected);
        max.InitializeSdk();
    }

    private void OnMaxInitialized()
    {
        if (F is not { } f) return;
        // These tests are the negations of those in OnAdmobInitialized, so while the switches stay
        // unchanged each format is loaded by one of the two callbacks, not both.
        if (!f.areIntertitialsAdmob) InterestitialsManager.Instance(Engine)?.loadInterestitials();
        if (!f.areRewardedAdmob) RVManager.Instance(Engine)?.loadRewardedVideoAds();
        if (f.isTestModeEnabled) Max?.ShowMediationDebugger();
        f.log("Max SDK Initted.");
    }

    public override void LoadOpenAds()
    {
        if (F is not { } f || Admob is not { } admob) return;
        adRequest = new AdmobRequest();
        admob.LoadAppOpen(f.AdmobOpenAdID, adRequest, OnLoaded);
    }

    private void OnLoaded(AdmobFullScreenAd? ad, AdError? error)
    {
        if (F is not { } f) return;
        // The missing ad decides failure; the error only supplies the message and may itself be
        // null.
        if (ad == null)
        {
            f.log("Failed to load the open ad. (reason: {0}) " + (error?.Message ?? "no ad"));
            if (OnStartupScene) flg_stopSceneWaitCoroutines = true;
            f.logSimpleEvent("SDK_OpenAdFailedToLoad");
            return;
        }
        Engine.Log.Info("Admob App open ad loaded with response : " + ad.GetResponseInfo());
        appOpenAd = ad;
        ad.OnAdFullScreenContentOpened += () =>
        {
            AdOpened();
            F?.logSimpleEvent("SDK_OpenAdShown");
        };
        ad.OnAdFullScreenContentClosed += () =>
        {
            AdClosed(maxLines: false);
            // Cleared after AdClosed, so AdHeld is still true while that runs; afterwards a used
            // ad cannot be offered again.
            appOpenAd = null;
        };
        ad.OnAdFullScreenContentFailed += e => AdFailedToShow(e.Message);
        ad.OnAdPaid += v =>
        {
            if (F is not { } g) return;
            g.log("openAdPaid " + v.Value / 1_000_000.0 + " " + v.CurrencyCode);
            if (g.isDay0) g.logSimpleEvent("D0_OpenAd_Imp");
        };
        ad.OnAdImpressionRecorded += () => Engine.Log.Info("App open ad recorded an impression.");
        ad.OnAdClicked += () => Engine.Log.Info("App open ad was clicked.");
        // Stamped in UTC before LoadedOnStartup, so whatever that call triggers sees this ad's
        // load time and not the previous one's.
        loadTime = f.UtcNow;
        LoadedOnStartup();
    }

    public override void showOpenAdInternal()
    {
        if (F is not { } f) return;
        // Holding an ad is not enough, as it may no longer be showable. Either failure returns
        // before the request is logged or the background is switched on.
        if (appOpenAd is not { } ad || !ad.CanShowAd())
        {
            f.log("App open ad is not ready yet.");
            return;
        }
        f.logSimpleEvent("SDK_OpenAdShowRequested");
        f.OpenAdBG?.SetActive(true);
        ad.Show();
    }
}
