/*
 * Serves interstitial requests from AdMob or MAX and tells the caller when the ad has closed.
 * ShowInterestitial stores the callback, checks the time gate, then shows a ready ad or starts a
 * load; the network's close handler sets the facade's ad clock, loads the next ad and gets the
 * callback run. MAX handlers are attached once in Start, while AdMob handlers are attached to each
 * ad object as it loads. Both sets share InterAdClosedCallBack and write lastAdShownTime and
 * AdShowingAtTheMoment on the facade, which the app-open gate reads.
 */
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.Outside;

namespace HollowIsle.Game.Services;

/// <summary>
/// Loads and shows interstitials from the network `areIntertitialsAdmob` picks: the time gate, the pause of
/// app-open ads around the ad, a reload after every close, the MAX retry back-off in game time, the revenue
/// events, and the caller's closed callback (kept across refused requests, run at the next close).
/// </summary>
public sealed class InterestitialsManager : Component, IInterstitialAdManager
{
    public Action? InterAdClosedCallBack;
    public int retryAttempt;
    public double retryDelay;
    public AdmobFullScreenAd? AdmobInterestitialAd;
    /// <summary>
    /// Set by OnAdmobClosed and consumed by the next Update, which then runs the stored callback;
    /// the MAX path runs it directly.
    /// </summary>
    public bool interAdClosed;

    public static InterestitialsManager? Instance(GameEngine engine) => engine.Shared.Get<InterestitialsManager>();

    /// <summary>
    /// Looked up on each use, so the handlers work with the facade shared at that moment and do
    /// nothing when there is none.
    /// </summary>
    private Corvanta? F => Corvanta.Instance(Engine);
    private AdmobNetwork? Admob => Engine.Services.Get<AdmobNetwork>();
    private MaxNetwork? Max => Engine.Services.Get<MaxNetwork>();

    protected override void Awake()
    {
        Engine.Shared.Set(this);
        if (F is { } f) f.Ports.Interstitials = this;
    }

    // The switch is read once, here: moving interstitials to MAX later in the run reaches no handler.
    protected override void Start()
    {
        if (F is not { areIntertitialsAdmob: false } || Max is not { } max) return;
        var e = max.Interstitial;
        e.OnAdLoadedEvent += (_, _) => F?.log("Inter Ad Loaded.");
        e.OnAdLoadFailedEvent += OnMaxLoadFailed;
        e.OnAdDisplayedEvent += (_, _) => F?.log("InterHandleAdOpening event received");
        e.OnAdClickedEvent += (_, _) => F?.logSimpleEvent("SDK_InterestitialClicked");
        e.OnAdRevenuePaidEvent += OnMaxRevenuePaid;
        e.OnAdHiddenEvent += OnMaxHidden;
        e.OnAdDisplayFailedEvent += (_, _, _) => F?.enableOpenAdsWhichWereTemporarilyPaused();
    }

    // An AdMob close is handed to the caller one frame later.
    protected override void Update()
    {
        if (!interAdClosed) return;
        interAdClosed = false;
        var callback = InterAdClosedCallBack;
        // The field is emptied before the call, so a callback that asks for another interstitial
        // can store its own without losing it.
        InterAdClosedCallBack = null;
        callback?.Invoke();
    }

    public bool ShowInterestitial(Action? InterestitialAdClosedEvent)
    {
        var f = F;
        if (f == null) return false;
        // Stored ahead of the gate, so a refused request keeps its callback. A null argument
        // leaves the earlier one in place and a new one replaces it: if A is refused and a later
        // call with null shows an ad, A runs at that close.
        if (InterestitialAdClosedEvent != null) InterAdClosedCallBack = InterestitialAdClosedEvent;
        if (!f.canShowInterBecauseOfTimeCheck)
        {
            f.log("Cannot Show Ads because of time.");
            return false;
        }
        f.logSimpleEvent("SDK_InterShowRequested");
        if (f.areIntertitialsAdmob)
        {
            if (AdmobInterestitialAd is { } ad && ad.CanShowAd())
            {
                // App-open ads are paused before the ad takes the screen; the close and
                // show-failure handlers lift the pause.
                f.pauseOpenAdsTemporarily();
                ad.Show();
                return true;
            }
        }
        else if (Max is { } max && max.IsInterstitialReady(f.ApplovoinInterestitialUnitID))
        {
            f.pauseOpenAdsTemporarily();
            max.ShowInterstitial(f.ApplovoinInterestitialUnitID);
            return true;
        }
        // Reached when the chosen network has no ad ready. The load started here serves a later
        // request, not this one.
        f.log("Inter Ad Failed to Show.");
        loadInterestitials();
        return false;
    }

    public void loadInterestitials()
    {
        var f = F;
        if (f == null) return;
        if (f.areIntertitialsAdmob) loadAdmobInterAd();
        else Max?.LoadInterstitial(f.ApplovoinInterestitialUnitID);
    }

    public bool isInterestitialReadyToShow()
    {
        var f = F;
        if (f == null) return false;
        var ready = f.areIntertitialsAdmob
            ? AdmobInterestitialAd is { } ad && ad.CanShowAd()
            : Max?.IsInterstitialReady(f.ApplovoinInterestitialUnitID) == true;
        if (!ready) loadInterestitials();
        return ready;
    }

    public void loadAdmobInterAd()
    {
        if (F is not { } f || Admob is not { } admob) return;
        // The held ad, such as the one just closed, is released before the load, so there is none
        // to show until OnAdmobLoaded stores the next.
        AdmobInterestitialAd?.Destroy();
        AdmobInterestitialAd = null;
        admob.LoadInterstitial(f.AdmobInterID, new AdmobRequest(), OnAdmobLoaded);
    }

    private void OnMaxLoadFailed(string unit, AdError error)
    {
        F?.log("InterHandleFailedToReceiveAd event received with message: " + error.Message);
        retryAttempt++;
        // Seconds, doubling with each failure until the exponent reaches its cap: 2 after the
        // first, 8 after the third, 64 from the sixth on.
        retryDelay = Math.Pow(2, Math.Min(6, retryAttempt));
        F?.logSimpleEvent("SDK_InterFailtoLoad");
        // Game time: a retry due while the game stands still waits for it to run again.
        Invoke(loadInterestitials, (float)retryDelay);
    }

    private void OnMaxRevenuePaid(string unit, AdInfo info)
    {
        if (F is not { } f) return;
        if (f.Firebase.isFirebaseOkToUse())
        {
            f.Firebase.logAdImpression(info.NetworkName, info.AdUnitIdentifier, info.AdFormat, info.Revenue);
            f.log("OnAdRevenuePaidEvent done");
        }
        // Set at the paid impression and again at the close, so the 30 seconds the app-open gate
        // asks for end up counted from the close.
        f.lastAdShownTime = f.UtcNow;
        f.AdShowingAtTheMoment = true;
        f.logSimpleEvent("SDK_InterestitialShown");
        if (f.isDay0) f.logSimpleEvent("D0_Inter_Imp");
        f.log("OnAdRevenuePaidEvent done");
    }

    private void OnMaxHidden(string unit, AdInfo info)
    {
        if (F is not { } f) return;
        f.log("InterHandleAdClosed event received");
        f.lastAdShownTime = f.UtcNow;
        loadInterestitials();
        f.AdShowingAtTheMoment = false;
        var callback = InterAdClosedCallBack;
        InterAdClosedCallBack = null;
        callback?.Invoke();
        // Lifted after the callback has run, so app-open ads stay paused while the caller reacts
        // to the close.
        f.enableOpenAdsWhichWereTemporarilyPaused();
    }

    private void OnAdmobLoaded(AdmobFullScreenAd? ad, AdError? error)
    {
        if (F is not { } f) return;
        // No timed retry is set up as with MAX; a later show request or ready check that finds no
        // ad starts the next load.
        if (ad == null)
        {
            f.log("AdmobInterHandleFailedToReceiveAd event received with message: " + (error?.Message ?? "no ad"));
            f.logSimpleEvent("SDK_InterFailtoLoad");
            return;
        }
        AdmobInterestitialAd = ad;
        f.log("AdmobInterHandleAdLoaded event received");
        ad.OnAdFullScreenContentOpened += () => F?.log("AdmobInterHandleAdOpening event received");
        ad.OnAdFullScreenContentClosed += OnAdmobClosed;
        ad.OnAdImpressionRecorded += () => F?.log("AdmobInterHandleAdRecorded event received");
        ad.OnAdClicked += () =>
        {
            F?.log("AdmobInterHandleAdClicked event received");
            F?.logSimpleEvent("SDK_InterestitialClicked");
        };
        ad.OnAdFullScreenContentFailed += e =>
        {
            F?.log("AdmobInterHandleAdFailedToShowAd event received with error: " + e.Message);
            F?.enableOpenAdsWhichWereTemporarilyPaused();
        };
        ad.OnAdPaid += _ =>
        {
            if (F is not { } g) return;
            g.lastAdShownTime = g.UtcNow;
            g.AdShowingAtTheMoment = true;
            g.logSimpleEvent("SDK_InterestitialShown");
            if (g.isDay0) g.logSimpleEvent("D0_Inter_Imp");
        };
    }

    private void OnAdmobClosed()
    {
        if (F is not { } f) return;
        f.log("AdmobInterHandleAdClosed event received");
        f.lastAdShownTime = f.UtcNow;
        loadInterestitials();
        f.AdShowingAtTheMoment = false;
        interAdClosed = true;
        f.enableOpenAdsWhichWereTemporarilyPaused();
    }
}
